using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>
/// One image or clip being read and decoded by the host for a cooperative task: the task starts it
/// and yields while <see cref="pending"/> is true. A host that decodes on the frame completes it
/// inside the start; one with a worker completes it at the start of a later frame.
/// </summary>
public sealed class AssetLoad<T> where T : class
{
    public readonly string path;
    public AssetResult<T> result;
    public bool done;

    internal AssetLoad(string path) { this.path = path; }

    public bool pending => !done;

    internal void complete(AssetResult<T> value)
    {
        result = value;
        done = true;
    }
}

public static class AssetLoads
{
    /// <summary>Starts reading and decoding a PNG of the data folder into a texture named name.</summary>
    public static AssetLoad<ITexture> image(string path, string name)
    {
        var load = new AssetLoad<ITexture>(path);
        Platform.current.textures.loadPng(path, name, load.complete);
        return load;
    }

    /// <summary>Starts reading and decoding an Ogg Vorbis clip of the data folder (a music track as a stream).</summary>
    public static AssetLoad<IAudioClip> clip(string path, string name, bool stream)
    {
        var load = new AssetLoad<IAudioClip>(path);
        Platform.current.audio.loadClipFile(path, name, stream, load.complete);
        return load;
    }
}
