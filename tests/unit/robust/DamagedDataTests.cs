using System;
using System.Collections.Generic;
using System.Linq;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

public sealed class DamagedDataTests
{
    private readonly ITestOutputHelper output;

    public DamagedDataTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The damages that a reader can tell in a file: out-of-range rectangles only in an atlas's frame list.</summary>
    private static IEnumerable<object[]> damages(IEnumerable<string> files)
    {
        foreach (string f in files)
        {
            IEnumerable<Damage> kinds = f.EndsWith(".ogg", StringComparison.Ordinal)
                // The headless audio takes any file that starts like an Ogg stream; truncated clips are the
                // desktop decoder's business (see the desktop test of damaged files).
                ? new[] { Damage.Missing, Damage.Empty, Damage.Garbage }
                : Enum.GetValues<Damage>().Where(d => d != Damage.OutOfRange || f.StartsWith("Images/", StringComparison.Ordinal) && f.EndsWith(".json", StringComparison.Ordinal));
            foreach (Damage d in kinds) yield return new object[] { f, d };
        }
    }

    /// <summary>
    /// In the quick run, one file of each reader's kind that every start reads: the common atlas's frame
    /// list (every damage, out-of-range rectangles too) and a sound clip.
    /// </summary>
    public static IEnumerable<object[]> quickCases() => damages(new[] { "Images/common/images.json", "Sounds/snd_click.ogg" });

    /// <summary>
    /// The rest: the common picture, sounds and texts, the other clips and the music, and the files
    /// the scenes and the chapters read once they load them (their stand-ins load nothing).
    /// </summary>
    public static IEnumerable<object[]> otherCases()
    {
        var files = new List<string>
        {
            "Images/common/images.png", "Sounds/common.json", "Texts/en.json",
            "Sounds/snd_swap_01.ogg", "Music/music_level_1.ogg", "Music/music_intro.ogg",
        };
        if (GameParts.frontEnd)
            files.AddRange(new[]
            {
                "Images/introMain/images.json", "Images/menuChapters/images.json", "Images/level1_intro/images.json",
                "Images/introMain/images.png", "Images/menuChapters/images.png",
            });
        if (GameParts.chapter1)
            files.AddRange(new[]
            {
                "Images/level1_0/images.json", "Images/level1_miniGames/images.json", "Sounds/level1.json",
                "Images/level1_0/images.png", "Images/level1_1/images.png",
            });
        if (GameParts.chapter2)
            files.AddRange(new[]
            {
                "Images/level2_0/images.json", "Images/level2_miniGames/images.json", "Sounds/level2.json",
                "Images/level2_0/images.png", "Images/level2_miniGames/images.png",
            });
        if (GameParts.chapter3)
            files.AddRange(new[]
            {
                "Images/level3_0/images.json", "Images/level3_miniGames/images.json", "Sounds/level3.json",
                "Images/level3_0/images.png", "Images/level3_miniGames/images.png",
            });
        return damages(files);
    }

    [Theory]
    [MemberData(nameof(quickCases))]
    public void aDamagedDataFileIsLoggedAndTheGamePlaysOnWithTheSaveIntact(string path, Damage damage) => playsOnWith(path, damage);

    /// <summary>The same tour for every other file: fifteen times as many rows, so with the slow tests.</summary>
    [Theory]
    [Trait("Speed", "Slow")]
    [MemberData(nameof(otherCases))]
    public void anyOtherDamagedDataFileIsLoggedAndTheGamePlaysOnWithTheSaveIntact(string path, Damage damage) => playsOnWith(path, damage);

    private void playsOnWith(string path, Damage damage)
    {
        var run = new GameRun(Damaged.progressStore(), setup: h => Damaged.install(h, path, damage));
        string? problem = Tour.play(run);
        foreach (string line in run.host.log.lines.Where(l => !l.Contains("] Info: ")).Take(20)) output.WriteLine(line);

        Assert.Null(problem);
        string name = path.Substring(0, path.LastIndexOf('.'));
        var about = run.host.log.lines.Where(l => !l.Contains("] Info: ") && l.Contains(name, StringComparison.Ordinal)).ToList();
        Assert.True(about.Count > 0, "nothing was logged about the damaged " + path);
        // A few lines for each time it was read (the loader's, and the scene's that needed it), never one a frame.
        int reads = System.Math.Max(1, run.host.files.reads.Count(r => r == path));
        // The host's own line for a file it refused comes on top of the loaders'.
        int refused = run.host.log.lines.Count(l => l.Contains("Files: cannot read " + path + ":", StringComparison.Ordinal));
        Assert.True(about.Count <= 3 * reads + refused, "the damaged " + path + ", read " + reads + " time(s), was logged " + about.Count +
                                              " times:\n" + string.Join("\n", about.Take(8)));
        Assert.Null(Damaged.lostProgress(run.host.preferences.saved));
    }

    public static IEnumerable<object[]> notRegularCases()
    {
        foreach (string f in new[] { "Images/common/images.png", "Images/common/images.json", "Sounds/common.json", "Texts/en.json", "Music/music_intro.ogg" })
            foreach (string kind in new[] { "a named pipe", "a link to /dev/zero", "a folder", "a link to nothing" })
                yield return new object[] { f, kind };
    }

    /// <summary>
    /// A data folder on disk in which one file is not a regular file: the file is refused without
    /// being opened (a pipe would hang the start, /dev/zero would fill the memory), with a log line.
    /// Each row links a whole data folder on disk: with the slow tests.
    /// </summary>
    [Theory]
    [Trait("Speed", "Slow")]
    [MemberData(nameof(notRegularCases))]
    public void aDataFileThatIsNotARegularFileIsRefusedUnread(string path, string kind)
    {
        string assets = Brimvane.Headless.HeadlessHost.findAssets()!;
        string root = Path.Combine(Path.GetTempPath(), "brimvane-notregular-" + Guid.NewGuid().ToString("N"));
        bool hung = false, finished = false;
        var started = new ManualResetEventSlim();
        try
        {
            foreach (string file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(assets, file).Replace(Path.DirectorySeparatorChar, '/');
                string target = Path.Combine(root, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (relative != path) File.CreateSymbolicLink(target, file);
            }
            string damaged = Path.Combine(root, path);
            switch (kind)
            {
                case "a named pipe":
                    using (Process mk = Process.Start("mkfifo", new[] { damaged })) mk.WaitForExit();
                    // Whatever opens the pipe waits for a writer: the watchdog lets it go after 15 s, and the test fails.
                    new Thread(() =>
                    {
                        if (started.Wait(15_000)) return;
                        hung = true;
                        // Every later read would hang again: keep letting them go until the test ends.
                        while (!finished)
                        {
                            using var writer = new FileStream(damaged, FileMode.Open, FileAccess.Write);
                        }
                    }) { IsBackground = true }.Start();
                    break;
                case "a link to /dev/zero": File.CreateSymbolicLink(damaged, "/dev/zero"); break;
                case "a folder": Directory.CreateDirectory(Path.Combine(damaged, "inside")); break;
                default: File.CreateSymbolicLink(damaged, Path.Combine(root, "nowhere", "gone")); break;
            }

            var run = new GameRun(Damaged.progressStore(), setup: h => h.files.root = root);
            run.step(120);
            started.Set();
            Assert.False(hung, "the start hung on the named pipe");
            string? problem = Tour.play(run);
            foreach (string line in run.host.log.lines.Where(l => !l.Contains("] Info: ")).Take(20)) output.WriteLine(line);
            Assert.Null(problem);
            string name = path.Substring(0, path.LastIndexOf('.'));
            Assert.Contains(run.host.log.lines, l => !l.Contains("] Info: ") && l.Contains(name, StringComparison.Ordinal));
            Assert.Null(Damaged.lostProgress(run.host.preferences.saved));
        }
        finally
        {
            started.Set();
            finished = true;
            if (hung)
            {
                // A writer still waiting on the pipe is let go by a reader, given two seconds.
                var reader = new Thread(() =>
                {
                    try
                    {
                        new FileStream(Path.Combine(root, path), FileMode.Open, FileAccess.Read).Dispose();
                    }
                    catch (IOException)
                    {
                    }
                }) { IsBackground = true };
                reader.Start();
                reader.Join(2000);
            }
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
