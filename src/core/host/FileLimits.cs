namespace com.nax.core.host;

/// <summary>
/// The largest file of each kind the game reads. The game's own files are far below these (the
/// biggest image is under 1 MB, a full save under 20 KB); anything larger is taken as damaged
/// before it is read, so that no file can make the game hold gigabytes.
/// </summary>
public static class FileLimits
{
    public const long SAVE_BYTES = 4L << 20;
    public const long INPUT_SCRIPT_BYTES = 8L << 20;
    public const long IMAGE_BYTES = 32L << 20;
    public const long AUDIO_BYTES = 32L << 20;
    public const long DATA_BYTES = 4L << 20;

    /// <summary>The limit for a file of the data folder, by its kind (its name's ending).</summary>
    public static long forAsset(string path)
    {
        if (path.EndsWith(".png", System.StringComparison.OrdinalIgnoreCase)) return IMAGE_BYTES;
        if (path.EndsWith(".ogg", System.StringComparison.OrdinalIgnoreCase)) return AUDIO_BYTES;
        return DATA_BYTES;
    }
}
