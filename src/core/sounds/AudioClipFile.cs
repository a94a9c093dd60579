using System;
using System.Collections;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.sounds;

/// <summary>
/// Reads one clip from the data folder and decodes it, for a cooperative task. A missing file, a
/// clip that fails to decode or one the audio device refuses is logged under its path and what it
/// is ("music track", "sound clip"); only a decoded clip reaches the caller.
/// </summary>
internal static class AudioClipFile
{
    public static IEnumerator load(string path, string clipName, bool stream, string what, Action<IAudioClip> use)
    {
        AssetFileRead read = AssetFileRead.start(path);
        while (read.pending) yield return null;

        if (read.data == null)
        {
            Debug.logWarning("Missing " + what + ": " + path);
            yield break;
        }
        IAudioClip? clip;
        try
        {
            clip = Platform.current.audio.loadClip(read.data, clipName, stream);
        }
        catch (Exception e)
        {
            Debug.logError(char.ToUpperInvariant(what[0]) + what.Substring(1) + " failed to decode: " + path + " (" + e.Message + ")");
            yield break;
        }
        if (clip == null)
        {
            Debug.logError("Incorrect " + what + ": " + path);
            yield break;
        }
        use(clip);
    }
}
