using System.Collections;
using System.Collections.Generic;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.sounds;

/// <summary>
/// Reads one library's list file, adds its sounds and starts loading all their clips at once.
/// Reports once, when the list has been read or could not be read; the clips arrive later, each by itself.
/// </summary>
public class SoundsLibLoader
{
    public delegate void SoundsLibDataLoadedAction(SoundsLibLoader loader);

    public event SoundsLibDataLoadedAction? onSoundsLibDataLoaded;
    public string libId;
    public string url;
    public bool loaded;
    public SoundsLib soundsLib;
    public object? activity;

    public SoundsLibLoader(object? activity, string libId, string url)
    {
        this.activity = activity;
        this.libId = libId;
        this.url = url;
        soundsLib = new SoundsLib(libId, url);
    }

    public void load()
    {
        if (loaded) return;
        Platform.current.tasks.start(loadSoundsConfig());
    }

    /// <summary>Where the clips of a library lie: the folder of its path ("Sounds" for "Sounds/common").</summary>
    public static string clipPath(string url, string fileName)
    {
        int slash = url.IndexOf('/');
        string folder = slash < 0 ? url : url.Substring(0, slash);
        return folder + "/" + fileName + ".ogg";
    }

    public IEnumerator loadSoundsConfig()
    {
        string path = url + ".json";
        AssetFileRead read = AssetFileRead.start(path);
        while (read.pending) yield return null;

        byte[]? data = read.data;
        if (data == null || data.Length == 0)
        {
            Debug.logWarning("Missing sound library: " + path);
            loaded = false;
        }
        else
        {
            JsonValue? sounds = JsonValue.parse(data)?.get("sounds");
            if (sounds == null || !sounds.isObject)
            {
                Debug.logError("Incorrect sound library: " + path);
                loaded = false;
            }
            else
            {
                IReadOnlyList<KeyValuePair<string, JsonValue>> members = sounds.entries;
                for (int i = 0; i < members.Count; i++)
                {
                    string name = members[i].Key;
                    JsonValue entry = members[i].Value;
                    if (!entry.isObject)
                    {
                        Debug.logError("Incorrect sound " + LogText.quote(name) + " in " + path);
                        continue;
                    }
                    string fileName = entry.get("fileName")?.asString() ?? name;
                    soundsLib.addSound(name);
                    Platform.current.tasks.start(loadSoundFile(name, fileName));
                }
                loaded = true;
            }
        }
        onSoundsLibDataLoaded?.Invoke(this);
    }

    public IEnumerator loadSoundFile(string name, string fileName) =>
        AudioClipFile.load(clipPath(url, fileName), name, false, "sound clip", clip =>
        {
            // The library may have been unloaded while the file was read; then nobody wants the clip.
            if (soundsLib.soundExist(name)) soundsLib.setClip(name, clip);
            else clip.release();
        });
}
