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
        // The host reads and decodes the file, on a worker where it has one; this task only waits for it.
        AssetLoad<IAudioClip> load = AssetLoads.clip(path, clipName, stream);
        while (load.pending) yield return null;

        switch (load.result.status)
        {
            case AssetStatus.Missing:
                Debug.logWarning("Missing " + what + ": " + path);
                break;
            case AssetStatus.Incorrect when load.result.error != null:
                Debug.logError(char.ToUpperInvariant(what[0]) + what.Substring(1) + " failed to decode: " + path + " (" + load.result.error + ")");
                break;
            case AssetStatus.Incorrect:
                Debug.logError("Incorrect " + what + ": " + path);
                break;
            default:
                use(load.result.asset!);
                break;
        }
    }
}
