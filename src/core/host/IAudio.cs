namespace com.nax.core.host;

/// <summary>A decoded (or streamable) Ogg Vorbis clip.</summary>
public interface IAudioClip
{
    string name { get; }
    float lengthSeconds { get; }
    void release();
}

/// <summary>A playing voice: one clip, looping, volume, play, stop and a playing flag.</summary>
public interface IAudioSource
{
    IAudioClip? clip { get; set; }
    bool loop { get; set; }
    float volume { get; set; }
    void play();
    void stop();
    bool isPlaying { get; }
}

public interface IAudio
{
    /// <summary>
    /// Decodes Ogg Vorbis bytes. A music track is kept as a stream (fed by the host each frame),
    /// a sound effect fully decoded. Null when the data is not a readable Ogg Vorbis file.
    /// </summary>
    IAudioClip? loadClip(byte[] oggData, string name, bool stream);
    IAudioSource createSource();

    /// <summary>
    /// Reads the Ogg Vorbis file at path in the data folder and decodes it as <see cref="loadClip"/>
    /// does. done runs on the main thread, inside this call or at the start of a later frame, in
    /// the order of the host's image and clip loads (see <see cref="ITextureFactory.loadPng"/>).
    /// </summary>
    void loadClipFile(string path, string name, bool stream, System.Action<AssetResult<IAudioClip>> done) =>
        Platform.current.files.readFile(path, data => done(AssetResult<IAudioClip>.decode(data, bytes => loadClip(bytes, name, stream))));
}
