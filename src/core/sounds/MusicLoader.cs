using System.Collections;
using com.nax.core.host;

namespace com.nax.core.sounds;

/// <summary>
/// The background music: one looping track at a time, loaded by name from "Music/". Asking for
/// the playing track again leaves it running; asking for another silences the old one at once.
/// </summary>
public class MusicLoader
{
    public string? name { get; set; }
    public bool muted;
    public float globalVolume = 1f;
    public float volume = 1f;
    public IAudioSource audioSource;
    public object? activity;
    public bool autoPlay;

    public MusicLoader(object? activity)
    {
        this.activity = activity;
        audioSource = Platform.current.audio.createSource();
        audioSource.loop = true;
        audioSource.volume = 1f;
    }

    public void loadMusic(string? name, bool autoPlay)
    {
        if (!sameTrack(name, this.name))
        {
            this.name = name;
            stopMusic();
            dropClip();
            if (!string.IsNullOrEmpty(name))
            {
                this.autoPlay = autoPlay;
                Platform.current.tasks.start(startLoading());
            }
        }
        else if (autoPlay)
        {
            playMusic();
        }
    }

    public void stopMusic()
    {
        if (audioSource.clip != null) audioSource.stop();
    }

    /// <summary>Starts the track if it is in and not already playing; a playing track is not restarted.</summary>
    public void playMusic()
    {
        if (audioSource.clip == null || audioSource.isPlaying) return;
        audioSource.play();
        updateVolume();
    }

    public void setGlobalVolume(float globalVolume)
    {
        this.globalVolume = globalVolume;
        updateVolume();
    }

    public void setVolume(float volume)
    {
        this.volume = volume;
        updateVolume();
    }

    /// <summary>Silences the music (while an advertisement shows); the track keeps playing.</summary>
    public void mute()
    {
        muted = true;
        updateVolume();
    }

    public void unmute()
    {
        muted = false;
        updateVolume();
    }

    public void updateVolume()
    {
        audioSource.volume = muted ? 0f : volume * globalVolume;
    }

    public void destroy()
    {
        stopMusic();
        dropClip();
        audioSource.stop();
    }

    /// <summary>The loading task of the track asked for now.</summary>
    public IEnumerator startLoading() => loadTrack(name ?? "");

    private IEnumerator loadTrack(string trackName) =>
        AudioClipFile.load("Music/" + trackName + ".ogg", trackName, true, "music track", clip =>
        {
            // A load that a request for another track has overtaken must not replace the wanted
            // track; nor may a second load of the wanted one replace the copy already in place.
            if (name != trackName || audioSource.clip != null)
            {
                clip.release();
                return;
            }
            audioSource.clip = clip;
            if (autoPlay) playMusic();
        });

    private void dropClip()
    {
        IAudioClip? clip = audioSource.clip;
        if (clip == null) return;
        audioSource.clip = null;
        clip.release();
    }

    private static bool sameTrack(string? a, string? b)
    {
        bool aMissing = string.IsNullOrEmpty(a), bMissing = string.IsNullOrEmpty(b);
        if (aMissing || bMissing) return aMissing && bMissing;
        return a == b;
    }
}
