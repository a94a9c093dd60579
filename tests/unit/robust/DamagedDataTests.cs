using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

public sealed class DamagedDataTests
{
    private readonly ITestOutputHelper output;

    public DamagedDataTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Every kind of data file the game reads, each with the damages that its reader can tell.</summary>
    public static IEnumerable<object[]> cases()
    {
        var json = new List<string> { "Images/common/images.json", "Sounds/common.json", "Texts/en.json" };
        var png = new List<string> { "Images/common/images.png" };
        // The scenes' own atlases, once the scenes load them (their stand-ins load nothing).
        if (GameParts.frontEnd)
        {
            json.AddRange(new[] { "Images/introMain/images.json", "Images/menuChapters/images.json", "Images/level1_intro/images.json" });
            png.AddRange(new[] { "Images/introMain/images.png", "Images/menuChapters/images.png" });
        }
        if (GameParts.chapter1)
        {
            json.AddRange(new[] { "Images/level1_0/images.json", "Images/level1_miniGames/images.json", "Sounds/level1.json" });
            png.AddRange(new[] { "Images/level1_0/images.png", "Images/level1_1/images.png" });
        }
        // The headless audio takes any file that starts like an Ogg stream; truncated clips are the
        // desktop decoder's business (see the desktop test of damaged files).
        string[] ogg = { "Sounds/snd_click.ogg", "Sounds/snd_swap_01.ogg", "Music/music_level_1.ogg", "Music/music_intro.ogg" };
        foreach (string f in json.Concat(png))
            foreach (Damage d in Enum.GetValues<Damage>())
                yield return new object[] { f, d };
        foreach (string f in ogg)
            foreach (Damage d in new[] { Damage.Missing, Damage.Empty, Damage.Garbage })
                yield return new object[] { f, d };
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void aDamagedDataFileIsLoggedAndTheGamePlaysOnWithTheSaveIntact(string path, Damage damage)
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
        Assert.True(about.Count <= 3 * reads, "the damaged " + path + ", read " + reads + " time(s), was logged " + about.Count +
                                              " times:\n" + string.Join("\n", about.Take(8)));
        Assert.Null(Damaged.lostProgress(run.host.preferences.saved));
    }
}
