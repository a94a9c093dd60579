/*
 * Drives the whole game with seeded random play and fails when the monkey records a fault or when
 * a run covers too little. Each theory case builds one Monkey, plays it for the frame budget from
 * framesPerSeed, prints its counters and then asserts on them. The jumps and chapterFocus flags
 * choose which coverage checks apply, so a quiet run that never got anywhere fails too.
 */
using System;
using System.Linq;
using com.nax.brimvanemb.scenes;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

[Trait("Speed", "Slow")]
public sealed class MonkeyTests
{
    /// <summary>Frames each seed plays; BRIMVANE_MONKEY_FRAMES raises (or lowers) it for a longer run.</summary>
    public static long framesPerSeed(long normal)
    {
        string? env = Environment.GetEnvironmentVariable("BRIMVANE_MONKEY_FRAMES");
        // An unset, unparsable, zero or negative value falls back to normal: "200000" plays 200000
        // frames, "-5" plays the usual 50000.
        return long.TryParse(env, out long n) && n > 0 ? n : normal;
    }

    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(101, true, false)]
    [InlineData(202, true, false)]
    [InlineData(303, false, false)]
    [InlineData(404, false, false)]
    [InlineData(505, false, true)]
    [InlineData(606, false, true, 2)]
    [InlineData(707, false, true, 3)]
    public void randomPlayNeverBreaksTheGame(int seed, bool jumps, bool chapterFocus, int chapter = 1)
    {
        var monkey = new Monkey(seed, jumps, chapterFocus, chapter);
        monkey.play(framesPerSeed(50_000));

        // Printed before the first assertion, so a failing seed still shows how far it got.
        // framesByScene is shifted by two, so index 0 prints as scene -2; the ":0" filter drops
        // scenes with no frames but keeps a count such as 10.
        output.WriteLine("seed " + seed + ": " + monkey.frames + " frames (" + monkey.framesInChapter + " playing chapter " + chapter + "), scenes " + string.Join(",", monkey.scenesSeen.OrderBy(c => c)) +
                         ", " + monkey.savesChecked + " saves checked, " + monkey.backWalks + " walks back, " + monkey.quits + " quits, " +
                         monkey.kills + " kills, " + monkey.jumpsMade + " jumps, " + monkey.elementTaps + " element taps, " +
                         monkey.hintTaps + " hint taps, mini-games " + string.Join(",", monkey.miniGamesSeen) +
                         ", panorama " + monkey.panoramaSeen.Count(b => b) + "/" + Monkey.PANORAMA_BINS +
                         "; frames by scene " + string.Join(" ", monkey.framesByScene.Select((n, i) => (i - 2) + ":" + n).Where(x => !x.EndsWith(":0"))));
        Assert.True(monkey.faults.Count == 0, string.Join("\n\n", monkey.faults.Take(5)));
        if (!chapterFocus) Assert.True(monkey.quits > 0, "the monkey never quit from the title");
        if (jumps || monkey.realTitle)
        {
            Assert.True(monkey.savesChecked > 0, "the game never wrote its save");
            Assert.Contains(ScenesCodes.SCENE_GAME, monkey.scenesSeen);
        }
        if (chapterFocus)
        {
            // More than half the frames must fall in the chapter, otherwise a clean result would
            // say little about it.
            Assert.True(monkey.framesInChapter > monkey.frames / 2, "only " + monkey.framesInChapter + " frames were played in chapter " + chapter);
            Assert.True(monkey.panoramaSeen.All(b => b), "some of chapter " + chapter + "'s panorama was never on screen");
        }
        if (jumps)
        {
            for (int code = 0; code < ScenesCodes.SCENES_COUNT; code++)
                Assert.True(monkey.scenesSeen.Contains(code), "scene " + code + " was never reached");
            Assert.True(monkey.panoramaSeen.All(b => b), "some of chapter 1's panorama was never on screen");
        }
    }
}
