using System.Collections.Generic;
using com.nax.core.host;

namespace com.nax.core.sounds;

/// <summary>
/// The game's sound effects by name, from the loaded libraries in load order: a name is played
/// from the first library that lists it. A global volume of 0 or 1 follows the sound option.
/// </summary>
public class SoundsProvider
{
    public delegate void SoundsLibLoadedAction(string libId);

    public event SoundsLibLoadedAction? onSoundsLibLoaded;
    public List<SoundsLib> cachedLibs = new List<SoundsLib>();
    public object? activity;
    public float globalVolume;

    public SoundsProvider(object? activity)
    {
        this.activity = activity;
    }

    /// <summary>
    /// Starts loading a library, replacing one of the same id. Where files are read directly the
    /// library-loaded event is raised before this returns, so subscribe first.
    /// </summary>
    public void loadSoundsLib(string libId, string url)
    {
        unloadSoundsLib(libId);
        var loader = new SoundsLibLoader(activity, libId, url);
        loader.soundsLib.setGlobalVolume(globalVolume);
        loader.onSoundsLibDataLoaded += onSoundsLibDataLoaded;
        cachedLibs.Add(loader.soundsLib);
        loader.load();
    }

    public void unloadSoundsLib(string libId)
    {
        for (int i = 0; i < cachedLibs.Count; i++)
        {
            if (cachedLibs[i].id != libId) continue;
            SoundsLib lib = cachedLibs[i];
            cachedLibs.RemoveAt(i);
            lib.unload();
            return;
        }
    }

    /// <summary>True once the library's list has been read and named a sound; its clips may still be loading.</summary>
    public bool isLibLoaded(string libId)
    {
        for (int i = 0; i < cachedLibs.Count; i++)
            if (cachedLibs[i].id == libId && cachedLibs[i].initialized) return true;
        return false;
    }

    public void setGlobalVolume(float globalVolume)
    {
        this.globalVolume = globalVolume;
        for (int i = 0; i < cachedLibs.Count; i++) cachedLibs[i].setGlobalVolume(globalVolume);
    }

    public void onSoundsLibDataLoaded(SoundsLibLoader soundsLibLoader)
    {
        soundsLibLoader.onSoundsLibDataLoaded -= onSoundsLibDataLoaded;
        SoundsLib lib = soundsLibLoader.soundsLib;
        int index = cachedLibs.IndexOf(lib);
        if (index < 0)
        {
            // Replaced or unloaded while its list was being read: drop what it has just added.
            lib.unload();
        }
        else if (!soundsLibLoader.loaded)
        {
            // Only this loader's own library leaves; a newer one of the same id stays.
            cachedLibs.RemoveAt(index);
            lib.unload();
        }
        onSoundsLibLoaded?.Invoke(soundsLibLoader.libId);
    }

    public void playSound(string name) => playSound(name, false);

    public void playSound(string name, bool loop) => findLib(name)?.playSound(name, loop);

    public void stopSound(string name) => findLib(name)?.stopSound(name);

    public void setSoundVolume(string name, float volume) => findLib(name)?.setSoundVolume(name, volume);

    /// <summary>Sound names asked for that no loaded library lists; each is logged once.</summary>
    public readonly HashSet<string> missingSounds = new HashSet<string>();

    private SoundsLib? findLib(string name)
    {
        for (int i = 0; i < cachedLibs.Count; i++)
            if (cachedLibs[i].soundExist(name)) return cachedLibs[i];
        if (missingSounds.Add(name)) Debug.logWarning("Unknown sound: " + name);
        return null;
    }
}
