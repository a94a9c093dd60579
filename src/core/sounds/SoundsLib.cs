using System.Collections.Generic;
using com.nax.core.host;

namespace com.nax.core.sounds;

/// <summary>
/// The sounds of one library in the order of its list file. Each sound has exactly one audio
/// source, so a sound never plays twice at once; it stays silent until its clip has arrived.
/// </summary>
public class SoundsLib
{
    public string id { get; set; }
    public string url { get; set; }
    public bool initialized { get; set; }
    public List<SoundSettings> soundsList = new List<SoundSettings>();
    public float globalVolume;

    public SoundsLib(string id, string url)
    {
        this.id = id;
        this.url = url;
    }

    public void addSound(string name)
    {
        initialized = true;
        IAudioSource source = Platform.current.audio.createSource();
        source.volume = globalVolume;
        soundsList.Add(new SoundSettings(name, source));
    }

    public void setClip(string name, IAudioClip clip)
    {
        IAudioClip? replaced = null;
        for (int i = 0; i < soundsList.Count; i++)
        {
            SoundSettings sound = soundsList[i];
            if (sound.name != name) continue;
            if (sound.audioClip != null && sound.audioClip != clip) replaced = sound.audioClip;
            sound.audioClip = clip;
            if (sound.audioSource != null) sound.audioSource.clip = clip;
        }
        // A list naming the same sound twice loads its clip twice: keep the newer one only.
        replaced?.release();
    }

    public bool soundExist(string name) => findSound(name) != null;

    public void playSound(string name) => playSound(name, false);

    /// <summary>Starts the sound from its beginning, restarting it when it already plays.</summary>
    public void playSound(string name, bool loop)
    {
        SoundSettings? sound = findSound(name);
        if (sound?.audioClip == null || sound.audioSource == null) return;
        IAudioSource source = sound.audioSource;
        source.loop = loop;
        if (source.isPlaying) source.stop();
        source.play();
    }

    public void stopSound(string name)
    {
        SoundSettings? sound = findSound(name);
        if (sound?.audioClip == null || sound.audioSource == null) return;
        if (sound.audioSource.isPlaying) sound.audioSource.stop();
    }

    public void setSoundVolume(string name, float volume)
    {
        SoundSettings? sound = findSound(name);
        if (sound == null) return;
        sound.volume = volume;
        if (sound.audioSource != null) sound.audioSource.volume = volume * globalVolume;
    }

    public void setGlobalVolume(float globalVolume)
    {
        this.globalVolume = globalVolume;
        for (int i = 0; i < soundsList.Count; i++)
        {
            SoundSettings sound = soundsList[i];
            if (sound.audioSource != null) sound.audioSource.volume = sound.volume * globalVolume;
        }
    }

    /// <summary>Stops and drops every sound with its clip and player.</summary>
    public void unload()
    {
        for (int i = 0; i < soundsList.Count; i++)
        {
            SoundSettings sound = soundsList[i];
            if (sound.audioSource != null)
            {
                sound.audioSource.stop();
                sound.audioSource.clip = null;
                sound.audioSource = null;
            }
            if (sound.audioClip != null)
            {
                sound.audioClip.release();
                sound.audioClip = null;
            }
        }
        soundsList = new List<SoundSettings>();
    }

    private SoundSettings? findSound(string name)
    {
        for (int i = 0; i < soundsList.Count; i++)
            if (soundsList[i].name == name) return soundsList[i];
        return null;
    }
}
