using com.nax.core.host;

namespace com.nax.core.sounds;

/// <summary>One sound of a library: its name, its own volume, its clip once loaded and its one player.</summary>
public class SoundSettings
{
    public string name;
    public float volume;
    public IAudioClip? audioClip;
    public IAudioSource? audioSource;

    public SoundSettings(string name, IAudioSource audioSource)
    {
        this.name = name;
        volume = 1f;
        this.audioSource = audioSource;
    }
}
