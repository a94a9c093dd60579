using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.InteropServices;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

/// <summary>
/// A decoded Ogg Vorbis clip: a sound effect held whole as a raylib Sound, or a music track
/// streamed from a native copy of the file (raylib reads the file's bytes while it plays).
/// Without a sound device only the length is kept and nothing is heard.
/// </summary>
public sealed class RaylibClip : IAudioClip
{
    public string name { get; }
    public float lengthSeconds { get; }
    public readonly bool stream;
    internal Sound sound;
    internal bool hasSound;
    internal Music music;
    internal bool hasMusic;
    private IntPtr data;
    private readonly RaylibAudio audio;
    public bool released { get; private set; }

    internal RaylibClip(RaylibAudio audio, string name, float lengthSeconds, bool stream)
    {
        this.audio = audio;
        this.name = name;
        this.lengthSeconds = lengthSeconds;
        this.stream = stream;
    }

    internal void setSound(Sound sound)
    {
        this.sound = sound;
        hasSound = true;
    }

    internal void setMusic(Music music, IntPtr data)
    {
        this.music = music;
        this.data = data;
        hasMusic = true;
    }

    public void release()
    {
        if (released) return;
        released = true;
        audio.forget(this);
        freeNative();
    }

    internal void freeNative()
    {
        if (hasSound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
            hasSound = false;
        }
        if (hasMusic)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            hasMusic = false;
        }
        if (data != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(data);
            data = IntPtr.Zero;
        }
    }
}

/// <summary>A voice: one clip at a time, looping, volume. A looping sound effect is restarted when it ends.</summary>
public sealed class RaylibSource : IAudioSource
{
    private readonly RaylibAudio audio;
    private RaylibClip? current;
    private bool playing;
    private float volumeValue = 1f;
    private readonly Stopwatch started = new Stopwatch();

    internal RaylibSource(RaylibAudio audio)
    {
        this.audio = audio;
    }

    public IAudioClip? clip
    {
        get => current;
        set
        {
            if (ReferenceEquals(value, current)) return;
            if (playing) stop();
            current = value as RaylibClip;
        }
    }

    public bool loop { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            applyVolume();
        }
    }

    public void play()
    {
        RaylibClip? c = usable();
        if (c == null) return;
        applyVolume();
        if (c.hasMusic)
        {
            c.music.Looping = loop;
            Raylib.StopMusicStream(c.music);
            Raylib.PlayMusicStream(c.music);
        }
        else if (c.hasSound)
        {
            Raylib.PlaySound(c.sound);
        }
        playing = true;
        started.Restart();
        audio.track(this);
    }

    public void stop()
    {
        RaylibClip? c = usable();
        if (c != null)
        {
            if (c.hasMusic) Raylib.StopMusicStream(c.music);
            else if (c.hasSound) Raylib.StopSound(c.sound);
        }
        playing = false;
    }

    public bool isPlaying
    {
        get
        {
            if (!playing) return false;
            RaylibClip? c = usable();
            if (c == null) return playing = false;
            if (loop) return true;
            if (c.hasMusic) return playing = Raylib.IsMusicStreamPlaying(c.music);
            if (c.hasSound) return playing = Raylib.IsSoundPlaying(c.sound);
            // Silent: a one-shot clip plays for its length.
            return playing = started.Elapsed.TotalSeconds < c.lengthSeconds;
        }
    }

    /// <summary>Feeds a playing stream and restarts a looping sound effect; false once nothing is left to do.</summary>
    internal bool update()
    {
        if (!playing) return false;
        RaylibClip? c = usable();
        if (c == null) return playing = false;
        if (c.hasMusic)
        {
            c.music.Looping = loop;
            Raylib.UpdateMusicStream(c.music);
            if (!loop && !Raylib.IsMusicStreamPlaying(c.music)) playing = false;
            return playing;
        }
        if (c.hasSound)
        {
            if (Raylib.IsSoundPlaying(c.sound)) return true;
            if (!loop) return playing = false;
            Raylib.PlaySound(c.sound);
            return true;
        }
        return isPlaying;
    }

    private RaylibClip? usable() => current != null && !current.released ? current : null;

    private void applyVolume()
    {
        RaylibClip? c = usable();
        if (c == null) return;
        if (c.hasMusic) Raylib.SetMusicVolume(c.music, volumeValue);
        else if (c.hasSound) Raylib.SetSoundVolume(c.sound, volumeValue);
    }
}

/// <summary>Sound effects and music through raylib's audio device; silent, not failing, without one.</summary>
public sealed class RaylibAudio : IAudio
{
    private readonly ILog log;
    private readonly List<RaylibClip> clips = new List<RaylibClip>();
    private readonly List<RaylibSource> active = new List<RaylibSource>();
    public bool deviceReady { get; private set; }
    private bool open;

    /// <summary>
    /// Frames in each half of a music stream's double buffer: 8,192 frames, 0.19 s at the music's
    /// 44.1 kHz. raylib's own choice is a thirtieth of a second of the device's rate, so at 30 frames
    /// a second the half being refilled had to be fed within a few milliseconds of going empty, and
    /// any late frame (a save write, an upload) left the device a stretch of silence, a click. With
    /// this size a frame may run 0.19 s late before the music runs dry. A refill decodes 0.19 s of
    /// Vorbis, about half a millisecond on the frame five times a second.
    /// </summary>
    public const int MUSIC_BUFFER_FRAMES = 8192;

    /// <summary>
    /// The device's master volume. The loudest clips peak near full scale and the music at 0.71,
    /// so the music and the three loudest clips started together add up to 3.6. raylib mixes a
    /// centred voice at 0.6875 in each channel (its pan law; the title's music, 0.70 in its file,
    /// peaks at 0.13 of full scale at a master volume of 0.27), which makes 2.47; at 0.38 even
    /// that stays under full scale, and every sound keeps its level against the others and the music.
    /// </summary>
    public const float MASTER_VOLUME = 0.38f;

    public RaylibAudio(ILog log)
    {
        this.log = log;
    }

    /// <summary>
    /// Opens the sound device; without one the game runs silent and says so in one line. The
    /// sound library's own complaints (ALSA's screenful of "cannot find card", raylib's device
    /// and stream warnings) are kept off the terminal: the one line says it all.
    /// </summary>
    public void init()
    {
        AlsaQuiet.install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        deviceReady = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (deviceReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(MUSIC_BUFFER_FRAMES);
            Raylib.SetMasterVolume(MASTER_VOLUME);
        }
        open = true;
        if (!deviceReady) log.log(LogLevel.Warning, "Audio: no sound device; running silent");
    }

    public unsafe IAudioClip? loadClip(byte[] oggData, string name, bool stream)
    {
        if (!isOgg(oggData)) return null;
        IAudioClip? clip = stream ? loadMusic(oggData, name) : soundFromWave(decodeWave(oggData), name);
        // What raylib could decode plays; a file cut short is said so once, when it is loaded.
        if (clip != null) reportProblem(OggPages.problem(oggData), name);
        return clip;
    }

    private static bool isOgg(byte[]? oggData) =>
        oggData != null && oggData.Length >= 4 && oggData[0] == 'O' && oggData[1] == 'g' && oggData[2] == 'g' && oggData[3] == 'S';

    private void reportProblem(string? problem, string name)
    {
        if (problem != null) log.log(LogLevel.Warning, "Audio: " + name + " " + problem + "; playing what there is of it");
    }

    /// <summary>Decodes a sound effect's samples; CPU only, so it may run off the main thread. No wave: the bytes do not decode.</summary>
    private static Wave? decodeWave(byte[] oggData)
    {
        Wave wave = Raylib.LoadWaveFromMemory(".ogg", oggData);
        if (Raylib.IsWaveValid(wave)) return wave;
        Raylib.UnloadWave(wave);
        return null;
    }

    /// <summary>The clip of a decoded wave, with its sound on the device when there is one; the wave is freed.</summary>
    private IAudioClip? soundFromWave(Wave? decoded, string name)
    {
        if (decoded is not Wave wave) return null;
        float length = wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f;
        var clip = new RaylibClip(this, name, length, false);
        if (deviceReady)
        {
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) clip.setSound(sound);
            else log.log(LogLevel.Warning, "Audio: cannot play " + name + " on this device");
        }
        Raylib.UnloadWave(wave);
        clips.Add(clip);
        return clip;
    }

    /// <summary>Where Ogg files are read and decoded off the frame; without one they are read and decoded on the frame.</summary>
    public AssetWorker? worker;

    public void loadClipFile(string path, string name, bool stream, Action<AssetResult<IAudioClip>> done)
    {
        if (worker != null) worker.add(new ClipJob(this, worker.files, path, name, stream, done));
        else Platform.current.files.readFile(path, data => done(AssetResult<IAudioClip>.decode(data, bytes => loadClip(bytes, name, stream))));
    }

    /// <summary>
    /// A clip read on the worker, a sound effect's samples decoded there too; the sound (or the music
    /// stream, which decodes as it plays) is made on the main thread, where the device is.
    /// </summary>
    private sealed class ClipJob : AssetWorker.Job
    {
        private readonly RaylibAudio audio;
        private readonly DesktopFiles files;
        private readonly string path, name;
        private readonly bool stream;
        private readonly Action<AssetResult<IAudioClip>> done;
        private byte[]? data;
        private Wave? wave;
        private string? problem, error;
        private AssetResult<IAudioClip> result;

        public ClipJob(RaylibAudio audio, DesktopFiles files, string path, string name, bool stream, Action<AssetResult<IAudioClip>> done)
        {
            this.audio = audio;
            this.files = files;
            this.path = path;
            this.name = name;
            this.stream = stream;
            this.done = done;
        }

        internal override void decode()
        {
            try
            {
                data = files.read(path);
                if (data == null || !isOgg(data)) return;
                if (!stream) wave = decodeWave(data);
                problem = OggPages.problem(data);
            }
            catch (Exception e)
            {
                error = e.Message;
            }
        }

        internal override bool finish(long deadline)
        {
            if (error != null) result = AssetResult<IAudioClip>.incorrect(error);
            else if (data == null) result = AssetResult<IAudioClip>.missing;
            else
            {
                IAudioClip? clip = null;
                if (isOgg(data)) clip = stream ? audio.loadMusic(data, name) : audio.soundFromWave(wave, name);
                if (clip != null) audio.reportProblem(problem, name);
                result = clip != null ? AssetResult<IAudioClip>.loaded(clip) : AssetResult<IAudioClip>.incorrect();
            }
            data = null;
            wave = null;
            return true;
        }

        internal override void deliver() => done(result);
    }

    private unsafe IAudioClip? loadMusic(byte[] oggData, string name)
    {
        // raylib streams from the memory it is given, so the bytes must stay put until the clip is released.
        IntPtr data = Marshal.AllocHGlobal(oggData.Length);
        Marshal.Copy(oggData, 0, data, oggData.Length);
        Music music;
        // Without a device raylib still opens a stream to read the length, and warns that it cannot play it.
        if (!deviceReady) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* type = ".ogg\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, oggData.Length);
        }
        if (!deviceReady) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsMusicValid(music))
        {
            Marshal.FreeHGlobal(data);
            return null;
        }
        float length = Raylib.GetMusicTimeLength(music);
        var clip = new RaylibClip(this, name, float.IsFinite(length) ? length : 0f, true);
        if (deviceReady)
        {
            clip.setMusic(music, data);
        }
        else
        {
            Raylib.UnloadMusicStream(music);
            Marshal.FreeHGlobal(data);
        }
        clips.Add(clip);
        return clip;
    }

    public IAudioSource createSource() => new RaylibSource(this);

    internal void track(RaylibSource source)
    {
        if (!active.Contains(source)) active.Add(source);
    }

    internal void forget(RaylibClip clip) => clips.Remove(clip);

    /// <summary>Once a frame: feeds the music streams and loops the sound effects.</summary>
    public void update()
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (!active[i].update()) active.RemoveAt(i);
    }

    /// <summary>Frees every clip and closes the device; called before the window closes.</summary>
    public void shutdown()
    {
        if (!open) return;
        active.Clear();
        foreach (RaylibClip c in clips.ToArray()) c.freeNative();
        clips.Clear();
        if (deviceReady) Raylib.CloseAudioDevice();
        open = false;
        deviceReady = false;
    }
}

/// <summary>
/// ALSA prints every failed lookup of a sound card to stderr itself, a dozen lines before raylib
/// can say that there is no device. A handler that drops them keeps the terminal to the game's
/// own line. Where there is no ALSA library there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    // ALSA calls it with a printf-style format and further arguments, which are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    private static bool installed;

    public static void install()
    {
        if (installed) return;
        installed = true;
        try
        {
            snd_lib_error_set_handler(&ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }
}
