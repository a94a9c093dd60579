using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Brimvane.Desktop;
using Brimvane.Headless;
using Brimvane.Tests.Desktop;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

/// <summary>Damaged files through the desktop build's own decoders (raylib's PNG and Ogg Vorbis readers).</summary>
[Trait("Speed", "Slow")]
public sealed class DesktopDamagedFilesTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-desktop-damaged-" + Guid.NewGuid().ToString("N"));

    private readonly ITestOutputHelper output;

    public DesktopDamagedFilesTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(temp);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, true);
        }
        catch (IOException)
        {
        }
    }

    private static string assets => HeadlessHost.findAssets() ?? throw new InvalidOperationException("no data folder");

    [Fact]
    public void everyOggFileOfTheGameRunsToTheEndOfItsStreamAndACutOneIsTold()
    {
        string[] files = Directory.GetFiles(assets, "*.ogg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            byte[] data = File.ReadAllBytes(file);
            Assert.True(OggPages.problem(data) == null, file + " " + OggPages.problem(data));
            Assert.NotNull(OggPages.problem(data.Take(data.Length / 2).ToArray()));
            Assert.NotNull(OggPages.problem(data.Take(data.Length - 1).ToArray()));
            Assert.NotNull(OggPages.problem(data.Concat(new byte[] { 1, 2, 3 }).ToArray()));
        }
    }

    /// <summary>A copy of the data folder made of links to the real files, with one file damaged.</summary>
    private string damagedCopy(string name, string path, Damage damage)
    {
        string root = Path.Combine(temp, name);
        foreach (string file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(assets, file).Replace(Path.DirectorySeparatorChar, '/');
            string target = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (relative == path)
            {
                if (damage != Damage.Missing) File.WriteAllBytes(target, Damaged.apply(damage, File.ReadAllBytes(file), path));
            }
            else File.CreateSymbolicLink(target, file);
        }
        return root;
    }

    /// <summary>
    /// Each damaged file in a game of its own, all at once: the front end into chapter 1 (the
    /// title's music, the fade-out sound, the title's atlas, chapter 1's music and atlases), then
    /// a normal end; the game ends well and says what was wrong with the file.
    /// </summary>
    [WindowFact]
    public void aDamagedFileReadByTheDesktopDecodersIsLoggedAndTheGameEndsWell()
    {
        // The title cannot be shown without its atlas: its error line stays up and the walk ends there.
        var cases = new (string path, Damage damage, bool reachesChapter1)[]
        {
            ("Sounds/snd_swap_01.ogg", Damage.Truncated, true),
            ("Music/music_intro.ogg", Damage.Truncated, true),
            ("Music/music_level_1.ogg", Damage.Truncated, true),
            ("Music/music_level_1.ogg", Damage.Garbage, true),
            ("Images/introMain/images.png", Damage.Truncated, false),
            ("Images/level1_0/images.png", Damage.WrongShape, true),
            // Rectangles far outside their texture (a collision map among them), and a picture over the pixel limit.
            ("Images/level1_0/images.json", Damage.OutOfRange, true),
            ("Images/level1_1/images.json", Damage.OutOfRange, true),
            ("Images/level1_1/images.png", Damage.Oversized, true),
        };
        var lines = new ConcurrentBag<string>();
        string script = Path.Combine(temp, "walk.txt");
        File.WriteAllText(script, KilledSaveTests.script());
        string exe = DesktopRunner.executable();
        var faults = new ConcurrentBag<string>();
        using var display = new VirtualDisplay();
        Parallel.For(0, cases.Length, new ParallelOptions { MaxDegreeOfParallelism = cases.Length }, i =>
        {
            var (path, damage, reachesChapter1) = cases[i];
            string what = path + " " + damage;
            string folder = damagedCopy("assets" + i, path, damage);
            string data = Path.Combine(temp, "data" + i);
            var start = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { "--window", "320x256", "--fps", "120", "--ads", "off", "--assets", folder, "--data-dir", data,
                         "--input", script, "--frames", "650" })
                start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display.display;
            start.Environment["LP_NUM_THREADS"] = "1";
            // A burst of windows can have the virtual display refuse a connection: the game then
            // ends before it opens its data folder. Stagger the starts and try such a run again.
            Thread.Sleep(i * 250);
            string logPath = Path.Combine(data, DesktopLog.FILE_NAME);
            int exitCode = 0;
            string errors = "";
            for (int attempt = 0; attempt < 3; attempt++)
            {
                using Process game = Process.Start(start)!;
                Task<string> stderr = game.StandardError.ReadToEndAsync();
                Task<string> stdout = game.StandardOutput.ReadToEndAsync();
                if (!game.WaitForExit(90_000))
                {
                    game.Kill();
                    faults.Add(what + ": the game did not end");
                    return;
                }
                game.WaitForExit();
                exitCode = game.ExitCode;
                errors = stderr.Result;
                if (File.Exists(logPath)) break;
                Thread.Sleep(500);
            }
            if (!File.Exists(logPath))
            {
                faults.Add(what + ": the game never started: " + errors);
                return;
            }
            string log = File.ReadAllText(logPath);
            string name = Path.GetFileNameWithoutExtension(path);
            string stem = path.Substring(0, path.LastIndexOf('.'));
            var about = log.Split('\n').Where(l => (l.Contains("Warning") || l.Contains("Error")) && (l.Contains(stem) || l.Contains(": " + name + " "))).ToList();
            if (exitCode != 0) faults.Add(what + ": exit code " + exitCode + "\n" + errors.Split('\n').TakeLast(5).Aggregate("", (a, b) => a + "\n  " + b));
            if (log.Contains("stopped on an error")) faults.Add(what + ": the game stopped on an error");
            if (about.Count == 0) faults.Add(what + ": nothing was logged about it; the log:\n  " + string.Join("\n  ", log.Split('\n').Where(l => !l.Contains("Info: scene"))));
            foreach (string line in about) lines.Add(what + ": " + line);
            if (reachesChapter1 && !log.Contains("Info: scene 11")) faults.Add(what + ": the walk did not reach chapter 1");
        });
        foreach (string line in lines.OrderBy(l => l)) output.WriteLine(line);
        Assert.True(faults.IsEmpty, string.Join("\n\n", faults));
    }
}
