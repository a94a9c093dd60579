namespace com.nax.core.host;

/// <summary>
/// The game's data folder (Images, Sounds, Music, Texts, Fonts). Paths are relative and use '/'.
/// On desktop a read completes inside the call; a phone-like host completes it in a later frame.
/// The callback receives null when the file is missing or unreadable.
/// </summary>
public interface IFiles
{
    void readFile(string path, System.Action<byte[]?> done);
}
