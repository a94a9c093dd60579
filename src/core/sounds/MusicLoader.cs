// Placeholder until the real class lands.
namespace com.nax.core.sounds;

/// <summary>The background music player (only the mute switch for now).</summary>
public class MusicLoader
{
    public bool muted;

    public MusicLoader(object activity) { }

    public void mute() => muted = true;

    public void unmute() => muted = false;
}
