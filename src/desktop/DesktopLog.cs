using System;
using System.IO;
using System.Text;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>The game's log: one line an event, "[frame] Level: message", on stderr and in game.log.</summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FILE_NAME = "game.log";

    private readonly Func<long> frame;
    private StreamWriter? file;
    private readonly TextWriter? console;

    public DesktopLog(Func<long> frame, TextWriter? console)
    {
        this.frame = frame;
        this.console = console;
    }

    /// <summary>
    /// Starts writing game.log in the folder, a new file each run: the old one (or a link put in
    /// its place) is removed, never opened. False when it cannot be written.
    /// </summary>
    public bool openFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            FileStream stream = SafeFile.createNew(Path.Combine(folder, FILE_NAME), out string? madeRoom, FileShare.Read);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            if (madeRoom != null) log(LogLevel.Warning, "Log: cleared the way for " + Path.Combine(folder, FILE_NAME) + ": " + madeRoom);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log(LogLevel.Warning, "Log: cannot write " + Path.Combine(folder, FILE_NAME) + " (" + e.Message + "); logging to stderr only");
            return false;
        }
    }

    private readonly object writing = new object();

    /// <summary>Writes one line; safe to call from the asset decoding thread as well.</summary>
    public void log(LogLevel level, string message)
    {
        lock (writing) write(level, message);
    }

    private void write(LogLevel level, string message)
    {
        // One event, one line: text from files and saves inside a message cannot start a line of its own.
        string line = LogText.line("[" + frame() + "] " + level + ": " + message);
        console?.WriteLine(line);
        if (file == null) return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException || e is ObjectDisposedException)
        {
            file = null;
            console?.WriteLine("[" + frame() + "] Warning: Log: game.log stopped (" + e.Message + ")");
        }
    }

    public void Dispose()
    {
        lock (writing)
        {
            file?.Dispose();
            file = null;
        }
    }
}

/// <summary>Uniform floats in a closed range: unseeded, or from a seed as the headless host draws them.</summary>
public sealed class DesktopRandom : IRandom
{
    private readonly Random rng;
    private readonly bool seeded;

    public DesktopRandom(int? seed = null)
    {
        seeded = seed != null;
        rng = seed is int s ? new Random(s) : new Random();
    }

    public float range(float min, float max)
    {
        if (seeded)
        {
            // The headless host's draw, so that a recorded play gets the same numbers in a window.
            float v = min + (float)rng.NextDouble() * (max - min);
            return v > max ? max : v;
        }
        // Next(0, int.MaxValue) gives 0 .. int.MaxValue - 1, so the fraction reaches both 0 and 1.
        double t = rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        float f = (float)(min + t * (max - min));
        if (f < min) f = min;
        if (f > max) f = max;
        return f;
    }
}
