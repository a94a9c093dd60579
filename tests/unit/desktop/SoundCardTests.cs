using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using Brimvane.Desktop;
using NVorbis;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>
/// A private PulseAudio server with one null sink, a sound card that plays into nothing and whose
/// monitor can be recorded. It has its own folder for its socket, runtime files and state, reads
/// no configuration file and never exits by itself; it is ended by its process id.
/// </summary>
internal sealed class NullSinkServer : IDisposable
{
    public const string SINK = "brimvane";
    public const int RATE = 48000;
    public const int CHANNELS = 2;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "brimvane-pulse-" + Guid.NewGuid().ToString("N"));
    private readonly Process server;
    private readonly System.Text.StringBuilder serverLog = new System.Text.StringBuilder();
    private readonly string address;

    /// <summary>Why no sound server can be started here, or null when one can.</summary>
    public static string? whyNone()
    {
        foreach (string tool in new[] { "pulseaudio", "pactl", "parec" })
            if (DesktopRunner.onPath(tool) == null)
                return "no sound server: " + tool + " is not on PATH (Debian: apt-get install pulseaudio pulseaudio-utils)";
        return null;
    }

    public NullSinkServer()
    {
        Directory.CreateDirectory(Path.Combine(folder, "run"));
        string socket = Path.Combine(folder, "run", "native");
        address = "unix:" + socket;
        var start = new ProcessStartInfo(DesktopRunner.onPath("pulseaudio")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // -n: no default script, so nothing but the two modules below is loaded. As root (CI) it
        // warns that it is meant for a user session and runs all the same.
        foreach (string a in new[]
                 {
                     "--daemonize=no", "--system=false", "-n", "--exit-idle-time=-1", "--use-pid-file=false",
                     "--disallow-exit", "--log-target=stderr",
                     "-L", "module-null-sink sink_name=" + SINK + " rate=" + RATE + " channels=" + CHANNELS,
                     "-L", "module-native-protocol-unix socket=" + socket + " auth-anonymous=1",
                 })
            start.ArgumentList.Add(a);
        ownFolders(start.Environment);
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, e) => note(e.Data);
        server.ErrorDataReceived += (_, e) => note(e.Data);
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        waitUntilReady();
    }

    private void note(string? line)
    {
        if (line == null) return;
        lock (serverLog) serverLog.AppendLine(line);
    }

    private string said()
    {
        lock (serverLog) return serverLog.ToString();
    }

    /// <summary>Home, runtime and state inside the server's folder, and no session bus.</summary>
    private void ownFolders(IDictionary<string, string?> environment)
    {
        environment["HOME"] = folder;
        environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        environment["XDG_RUNTIME_DIR"] = Path.Combine(folder, "run");
        environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "run");
        environment["PULSE_STATE_PATH"] = Path.Combine(folder, "state");
        environment.Remove("DBUS_SESSION_BUS_ADDRESS");
    }

    /// <summary>What a client of this server needs: its socket and its sink, and nothing of a session's own server.</summary>
    public void client(IDictionary<string, string?> environment)
    {
        ownFolders(environment);
        environment["PULSE_SERVER"] = address;
        environment["PULSE_SINK"] = SINK;
    }

    private void waitUntilReady()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (server.HasExited) Assert.Fail("the sound server stopped as it started (exit code " + server.ExitCode + "):\n" + said());
            var info = new ProcessStartInfo(DesktopRunner.onPath("pactl")!, "info")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            client(info.Environment);
            using Process pactl = Process.Start(info)!;
            pactl.StandardOutput.ReadToEnd();
            pactl.StandardError.ReadToEnd();
            pactl.WaitForExit();
            if (pactl.ExitCode == 0) return;
            Thread.Sleep(100);
        }
        Assert.Fail("the sound server did not answer within 15 s:\n" + said());
    }

    /// <summary>Records the sink's monitor while play runs: 16-bit samples, the channels interleaved.</summary>
    public short[] record(Action play)
    {
        string file = Path.Combine(folder, "monitor-" + Guid.NewGuid().ToString("N") + ".raw");
        var start = new ProcessStartInfo(DesktopRunner.onPath("parec")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "-d", SINK + ".monitor", "--format=s16le", "--rate=" + RATE, "--channels=" + CHANNELS, "--raw", file })
            start.ArgumentList.Add(a);
        client(start.Environment);
        using Process parec = Process.Start(start)!;
        var parecSaid = parec.StandardError.ReadToEndAsync();
        try
        {
            play();
            // What the device had queued when the game closed reaches the monitor a moment later.
            Thread.Sleep(500);
            if (parec.HasExited) Assert.Fail("the recorder stopped before the game did: " + parecSaid.Result);
        }
        finally
        {
            if (!parec.HasExited) parec.Kill();
            parec.WaitForExit();
        }
        byte[] bytes = File.ReadAllBytes(file);
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
        finally
        {
            server.Dispose();
            Directory.Delete(folder, true);
        }
    }
}

/// <summary>What a recording of the game's sound holds: how long it sounded, the silences inside, the samples at full scale.</summary>
internal sealed record Listening(double heardSeconds, IReadOnlyList<(double at, int frames)> silences, int fullScale, int peak)
{
    /// <summary>A run this long of exact zeros in every channel is a gap: the music never holds still so long.</summary>
    public const int GAP_FRAMES = 8;

    public static Listening of(short[] samples, int channels, int rate)
    {
        int frames = samples.Length / channels;
        bool silent(int f)
        {
            for (int c = 0; c < channels; c++)
                if (samples[f * channels + c] != 0) return false;
            return true;
        }
        int first = 0, last = frames - 1;
        while (first < frames && silent(first)) first++;
        while (last >= first && silent(last)) last--;
        var silences = new List<(double, int)>();
        for (int f = first; f <= last;)
        {
            if (!silent(f))
            {
                f++;
                continue;
            }
            int end = f;
            while (end <= last && silent(end)) end++;
            if (end - f >= GAP_FRAMES) silences.Add(((double)f / rate, end - f));
            f = end;
        }
        int fullScale = 0, peak = 0;
        foreach (short s in samples)
        {
            int size = Math.Abs((int)s);
            if (size >= short.MaxValue) fullScale++;
            peak = Math.Max(peak, size);
        }
        double heard = last >= first ? (double)(last - first + 1) / rate : 0;
        return new Listening(heard, silences, fullScale, peak);
    }

    public string describe() =>
        heardSeconds.ToString("F1") + " s heard, peak " + peak + ", " + fullScale + " samples at full scale, " + silences.Count + " silences" +
        string.Concat(silences.Take(20).Select(s => "\n  at " + s.at.ToString("F3") + " s: " + s.frames + " frames"));
}

/// <summary>The rules the listening check applies, on recordings made up to show each one.</summary>
public sealed class ListeningTests
{
    private const int RATE = 1000;

    private static short[] tone(int frames, short level = 1000)
    {
        var samples = new short[frames * 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i % 4 < 2 ? level : -level);
        return samples;
    }

    private static short[] join(params short[][] parts) => parts.SelectMany(p => p).ToArray();

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(48, 1)]
    public void aRunOfExactSilenceInsideTheSoundIsAGapFromEightFramesOn(int silentFrames, int gaps)
    {
        Listening heard = Listening.of(join(new short[200], tone(500), new short[silentFrames * 2], tone(500), new short[300]), 2, RATE);
        Assert.Equal(gaps, heard.silences.Count);
        // 100 silent frames, then 500 sounding: the gap starts 0.6 s into the recording.
        if (gaps > 0) Assert.Equal((0.6, silentFrames), heard.silences[0]);
        // The silence before the sound starts and after it ends is no gap, and not heard.
        Assert.Equal((1000 + silentFrames) / (double)RATE, heard.heardSeconds, 6);
    }

    [Fact]
    public void oneChannelSoundingIsNoSilence()
    {
        short[] samples = join(tone(100), new short[40], tone(100));
        for (int f = 100; f < 120; f++) samples[f * 2 + 1] = 5;
        Assert.Empty(Listening.of(samples, 2, RATE).silences);
    }

    [Theory]
    [InlineData(short.MaxValue, 1)]
    [InlineData(short.MinValue, 1)]
    [InlineData(short.MaxValue - 1, 0)]
    [InlineData(short.MinValue + 2, 0)]
    public void aSampleAtEitherEndOfTheRangeIsAtFullScale(short loudest, int fullScale)
    {
        short[] samples = tone(100);
        samples[77] = loudest;
        Listening heard = Listening.of(samples, 2, RATE);
        Assert.Equal(fullScale, heard.fullScale);
    }
}

/// <summary>
/// The game's loudest sounds together over its music stay under full scale at the device's
/// master volume, read from the generated clips themselves.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class HeadroomTests
{
    /// <summary>
    /// What raylib 5.5 gives a centred voice in each channel, 0.5 x (3 - x^2) at x = 0.5: recorded
    /// from a null sink, the title's music peaks at 0.687 of its file's peak times the master volume.
    /// </summary>
    private const double CENTRE_LEVEL = 0.6875;

    private static double peakOf(string file)
    {
        using var reader = new VorbisReader(file);
        var buffer = new float[8192];
        double peak = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        return peak;
    }

    private static double[] peaks(string folder) =>
        Directory.GetFiles(Path.Combine(DesktopRunner.repoRoot(), "assets", folder), "*.ogg").Select(peakOf).OrderByDescending(p => p).ToArray();

    [Fact]
    public void theMusicAndTheThreeLoudestSoundsTogetherStayUnderFullScale()
    {
        double[] music = peaks("Music"), sounds = peaks("Sounds");
        Assert.NotEmpty(music);
        Assert.True(sounds.Length >= 3, "fewer than three sounds in assets/Sounds");
        double together = (music[0] + sounds[0] + sounds[1] + sounds[2]) * CENTRE_LEVEL * RaylibAudio.MASTER_VOLUME;
        // One step of a 16-bit sample below full scale.
        Assert.True(together < 32767.0 / 32768.0, "the music and three sounds reach " + together.ToString("F3") + " of full scale");
    }
}

/// <summary>A test that plays the game into a sound card; skipped with the reason where there is no X server or no sound server.</summary>
public sealed class SoundCardTheoryAttribute : TheoryAttribute
{
    public SoundCardTheoryAttribute()
    {
        string? why = DesktopRunner.whyNoX() ?? NullSinkServer.whyNone();
        if (why != null) Skip = why;
    }
}

/// <summary>
/// The desktop game played into a null sink whose monitor is recorded: the music must sound
/// without a gap from its start until the game closes, and nothing may reach full scale.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SoundCardTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-sound-" + Guid.NewGuid().ToString("N"));
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public SoundCardTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(temp);
    }

    public void Dispose() => Directory.Delete(temp, true);

    private string[] argumentsFor(string stretch)
    {
        var args = new List<string> { "--window", "800x640", "--ads", "off", "--data-dir", Path.Combine(temp, "data") };
        switch (stretch)
        {
            case "title":
                // Past the logo to the title, then it rests there at the game's own 30 frames a second.
                string script = Path.Combine(temp, "to-title.txt");
                File.WriteAllText(script, "110 back\n");
                args.AddRange(new[] { "--input", script, "--frames", "1450" });
                break;
            case "chapter 1":
                // The chapter opens on frame 267; the play-through replays as recorded at --fps 30.
                args.AddRange(new[]
                {
                    "--fps", "30", "--input", Path.Combine(DesktopRunner.repoRoot(), "tools", "scripts", "chapter1-playthrough.txt"),
                    "--frames", "1850",
                });
                break;
            default:
                throw new ArgumentException(stretch);
        }
        return args.ToArray();
    }

    [SoundCardTheory]
    [InlineData("title", 40)]
    [InlineData("chapter 1", 55)]
    public void theMusicSoundsWithoutAGapAndNothingReachesFullScale(string stretch, double seconds)
    {
        using var server = new NullSinkServer();
        DesktopRunner.Result? result = null;
        short[] samples = server.record(() =>
        {
            var all = new List<string> { "-a", "-s", DesktopRunner.SCREEN, DesktopRunner.executable() };
            all.AddRange(argumentsFor(stretch));
            result = DesktopRunner.onPath("xvfb-run") != null && DesktopRunner.onPath("Xvfb") != null
                ? DesktopRunner.run(DesktopRunner.onPath("xvfb-run")!, all, server.client)
                : DesktopRunner.run(DesktopRunner.executable(), all.Skip(4), server.client);
        });
        Assert.True(result!.exitCode == 0, "exit code " + result.exitCode + "\n" + result.stderr);
        Assert.DoesNotContain("no sound device", result.stderr);
        Listening heard = Listening.of(samples, NullSinkServer.CHANNELS, NullSinkServer.RATE);
        string what = stretch + ": " + heard.describe();
        output.WriteLine(what);
        Assert.True(heard.heardSeconds >= seconds, "the music sounded for less than " + seconds + " s; " + what);
        Assert.True(heard.silences.Count == 0, "the music fell silent; " + what);
        Assert.True(heard.fullScale == 0, "samples at full scale; " + what);
    }
}
