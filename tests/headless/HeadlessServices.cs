using System;
using System.Collections.Generic;
using System.IO;
using com.nax.core.graphics;
using com.nax.core.host;
using StbImageSharp;

namespace Brimvane.Headless;

/// <summary>A decoded PNG kept in memory with its pixels.</summary>
public sealed class HeadlessTexture : ITexture
{
    public int width { get; }
    public int height { get; }
    public readonly string name;
    public readonly byte[] rgba;
    public bool released;

    public HeadlessTexture(string name, int width, int height, byte[] rgba)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public byte getAlpha(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return 0;
        return rgba[(y * width + x) * 4 + 3];
    }

    public void release() => released = true;
}

public sealed class HeadlessTextureFactory : ITextureFactory
{
    public int decoded;

    // Decoded pixels by file contents, shared by every host of the test run: the same atlases are
    // decoded again for every test that enters a scene, and decoding is most of a test's time.
    // Textures made from one entry share its pixels, which nothing writes to.
    private static readonly Dictionary<(int length, ulong hash), ImageResult> CACHE = new Dictionary<(int, ulong), ImageResult>();

    private static ulong hash(byte[] data)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in data)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }

    public ITexture? decodePng(byte[] data, string name)
    {
        // The header's size first: a picture over the limit is never decoded.
        if (ImageLimits.pngProblem(data) != null) return null;
        try
        {
            var key = (data.Length, hash(data));
            ImageResult? img;
            lock (CACHE)
            {
                if (!CACHE.TryGetValue(key, out img)) img = null;
            }
            if (img == null)
            {
                img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
                lock (CACHE) CACHE[key] = img;
            }
            decoded++;
            return new HeadlessTexture(name, img.Width, img.Height, img.Data);
        }
        catch (Exception)
        {
            return null;
        }
    }
}

public sealed class HeadlessClip : IAudioClip
{
    public string name { get; }
    public float lengthSeconds { get; }
    public readonly bool stream;
    public bool released;

    public HeadlessClip(string name, float length, bool stream)
    {
        this.name = name;
        lengthSeconds = length;
        this.stream = stream;
    }

    public void release() => released = true;
}

public sealed class HeadlessSource : IAudioSource
{
    private readonly HeadlessAudio audio;
    public IAudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;
    public bool isPlaying { get; private set; }
    public int plays;
    private long startedFrame;

    public HeadlessSource(HeadlessAudio audio) { this.audio = audio; }

    public void play()
    {
        if (clip == null) return;
        isPlaying = true;
        plays++;
        startedFrame = audio.frame;
        audio.played.Add(new PlayedSound(clip.name, audio.frame, volume, loop));
    }

    public void stop() => isPlaying = false;

    /// <summary>Ends a one-shot sound once its length has passed.</summary>
    internal void advance()
    {
        if (isPlaying && !loop && clip != null && (audio.frame - startedFrame) / 30f >= clip.lengthSeconds) isPlaying = false;
    }
}

public readonly record struct PlayedSound(string name, long frame, float volume, bool loop);

/// <summary>Accepts any Ogg file (checked by its "OggS" signature) as a clip of half a second.</summary>
public sealed class HeadlessAudio : IAudio
{
    public readonly List<HeadlessSource> sources = new List<HeadlessSource>();
    public readonly List<PlayedSound> played = new List<PlayedSound>();
    public long frame;

    public IAudioClip? loadClip(byte[] oggData, string name, bool stream)
    {
        if (oggData.Length < 4 || oggData[0] != 'O' || oggData[1] != 'g' || oggData[2] != 'g' || oggData[3] != 'S') return null;
        return new HeadlessClip(name, 0.5f, stream);
    }

    public IAudioSource createSource()
    {
        var s = new HeadlessSource(this);
        sources.Add(s);
        return s;
    }

    internal void advance(long frame)
    {
        this.frame = frame;
        foreach (var s in sources) s.advance();
    }
}

/// <summary>
/// The data folder: in-memory files over an optional folder on disk. In phone-like mode a read
/// completes on the next frame instead of inside the call.
/// </summary>
public sealed class HeadlessFiles : IFiles
{
    private readonly Dictionary<string, byte[]?> overlay = new Dictionary<string, byte[]?>();
    private readonly List<(string path, Action<byte[]?> done)> pending = new List<(string, Action<byte[]?>)>();
    private readonly List<(string path, Action<byte[]?> done)> due = new List<(string, Action<byte[]?>)>();
    public string? root;
    public bool asynchronous;
    /// <summary>Where a refused file is reported, as the desktop build reports it.</summary>
    public ILog? log;
    public readonly List<string> reads = new List<string>();

    public HeadlessFiles(string? root) { this.root = root; }

    /// <summary>Puts a file in place of (or beside) the one on disk.</summary>
    public void set(string path, byte[] data) => overlay[path] = data;
    public void set(string path, string text) => overlay[path] = System.Text.Encoding.UTF8.GetBytes(text);
    /// <summary>Makes the file missing even if it is on disk.</summary>
    public void remove(string path) => overlay[path] = null;

    public byte[]? read(string path)
    {
        if (overlay.TryGetValue(path, out byte[]? data))
        {
            if (data == null || data.Length <= FileLimits.forAsset(path)) return data;
            refused.Add(path + ": too large (" + data.Length + " bytes)");
            log?.log(LogLevel.Warning, "Files: cannot read " + path + ": it is too large (" + data.Length + " bytes)");
            return null;
        }
        if (root == null) return null;
        // As the desktop build reads: a regular file under the limit of its kind, else nothing.
        byte[]? bytes = Brimvane.Desktop.SafeFile.read(Path.Combine(root, path), FileLimits.forAsset(path), out string? problem, out bool missing);
        if (bytes == null && !missing)
        {
            refused.Add(path + ": " + problem);
            log?.log(LogLevel.Warning, "Files: cannot read " + path + ": it is " + problem);
        }
        return bytes;
    }

    /// <summary>The files on disk that were there but refused, with the reason.</summary>
    public readonly List<string> refused = new List<string>();

    public void readFile(string path, Action<byte[]?> done)
    {
        reads.Add(path);
        if (asynchronous) pending.Add((path, done));
        else done(read(path));
    }

    /// <summary>Completes the reads requested before this frame.</summary>
    internal void completePending()
    {
        if (pending.Count == 0) return;
        due.AddRange(pending);
        pending.Clear();
        foreach (var (path, done) in due) done(read(path));
        due.Clear();
    }
}

public sealed class HeadlessPreferences : IPreferences
{
    public readonly Dictionary<string, object> values = new Dictionary<string, object>();
    /// <summary>The store as it stood at the last save, as a phone would keep it on disk.</summary>
    public Dictionary<string, object> saved = new Dictionary<string, object>();
    public int saves;

    public bool hasKey(string key) => values.ContainsKey(key);
    public int getInt(string key, int defaultValue) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public string getString(string key, string defaultValue) => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    public void setInt(string key, int value) => values[key] = value;
    public void setString(string key, string value) => values[key] = value;

    public void save()
    {
        saves++;
        saved = new Dictionary<string, object>(values);
    }

    /// <summary>A fresh store holding only what was saved, as after the process was killed.</summary>
    public HeadlessPreferences afterRestart()
    {
        var p = new HeadlessPreferences();
        foreach (var kv in saved) p.values[kv.Key] = kv.Value;
        p.saved = new Dictionary<string, object>(saved);
        return p;
    }
}

public sealed class HeadlessUrls : IUrlOpener
{
    public readonly List<string> opened = new List<string>();
    public bool openUrl(string url)
    {
        opened.Add(url);
        return true;
    }
}

public sealed class HeadlessLocale : ILocale
{
    public string? localeLanguage { get; set; } = "en-US";
    public string systemLanguageName { get; set; } = "English";
}

public enum AdMode { Ready, Off, Fail }

/// <summary>
/// The advertising stand-in of the tests: loads at once (or never, or fails), and a show closes
/// at once unless <see cref="holdOpen"/> is set, in which case <see cref="closeShown"/> closes it.
/// </summary>
public sealed class HeadlessAdNetwork : IAdNetwork
{
    public AdMode mode = AdMode.Ready;
    public bool holdOpen;
    public string? appKey;
    public readonly Dictionary<string, string> metaData = new Dictionary<string, string>();
    public int loads, shows;
    public bool showing;
    private bool ready;

    public event Action? onInterstitialReady;
    public event Action<string>? onInterstitialLoadFailed;
    public event Action<string>? onInterstitialShowFailed;
    public event Action? onInterstitialClosed;

    public void init(string appKey) => this.appKey = appKey;
    public void setMetaData(string key, string value) => metaData[key] = value;

    public void loadInterstitial()
    {
        loads++;
        if (mode == AdMode.Ready)
        {
            ready = true;
            onInterstitialReady?.Invoke();
        }
        else if (mode == AdMode.Fail)
        {
            onInterstitialLoadFailed?.Invoke("no fill");
        }
    }

    public bool isInterstitialReady() => ready;

    public void showInterstitial()
    {
        shows++;
        if (!ready || mode == AdMode.Fail)
        {
            onInterstitialShowFailed?.Invoke("not ready");
            return;
        }
        ready = false;
        showing = true;
        if (!holdOpen) closeShown();
    }

    public void closeShown()
    {
        if (!showing) return;
        showing = false;
        onInterstitialClosed?.Invoke();
    }
}

public sealed class HeadlessRandom : IRandom
{
    private Random rng;
    public HeadlessRandom(int seed) { rng = new Random(seed); }
    public void reseed(int seed) => rng = new Random(seed);
    public float range(float min, float max)
    {
        float f = min + (float)rng.NextDouble() * (max - min);
        return f > max ? max : f;
    }
}

public sealed class HeadlessLog : ILog
{
    public readonly List<string> lines = new List<string>();
    public bool echo;
    public Func<long> frame = () => 0;

    public void log(LogLevel level, string message)
    {
        string line = LogText.line($"[{frame()}] {level}: {message}");
        lines.Add(line);
        if (echo) Console.Error.WriteLine(line);
    }

    public bool contains(string text) => lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
}
