/*
 * Plays chapter 3 with seeded random input and asserts that nothing broke and that the run covered
 * enough to mean something. The Monkey does the playing and gathers faults and counters; the test
 * prints the counters first, so they can be read even when an assertion then fails.
 */
using System.Linq;
using Brimvane.Tests.robust;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.level3.e2e;

/// <summary>Random play kept in the cell chapter (chapters 1 and 2 played): taps, drags, flings, hint taps, back keys, resizes and kills.</summary>
[Trait("Speed", "Slow")]
public sealed class ChapterThreeMonkeyTests
{
    private readonly ITestOutputHelper output;

    public ChapterThreeMonkeyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void randomPlayInChapter3NeverBreaksTheGame()
    {
        var monkey = new Monkey(606, false, true, focusLevel: 3);
        monkey.play(MonkeyTests.framesPerSeed(30_000));
        output.WriteLine("seed 606: " + monkey.frames + " frames (" + monkey.framesInChapter + " in the chapter), " +
                         monkey.savesChecked + " saves checked, " + monkey.kills + " kills, " + monkey.elementTaps + " element taps, " +
                         monkey.hintTaps + " hint taps, mini-games " + string.Join(",", monkey.miniGamesSeen) +
                         ", panorama " + monkey.panoramaSeen.Count(b => b) + "/" + Monkey.PANORAMA_BINS);
        Assert.True(monkey.faults.Count == 0, string.Join("\n\n", monkey.faults.Take(5)));
        // The remaining checks guard against an empty success: a monkey stuck in a menu would
        // report no faults either. More than half of the frames must fall in the chapter.
        Assert.True(monkey.framesInChapter > monkey.frames / 2, "only " + monkey.framesInChapter + " frames were played in chapter 3");
        Assert.True(monkey.panoramaSeen.All(b => b), "some of chapter 3's panorama was never on screen");
        Assert.True(monkey.savesChecked > 0, "the game never wrote its save");
    }
}
