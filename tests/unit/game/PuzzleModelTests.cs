using System;
using System.Linq;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>
/// The puzzle models' base: a saved array is taken up only when whole, and a damaged one is said
/// once, with what is wrong, and the puzzle starts afresh; the solved flag goes to the save with
/// the model's own progress and comes back with the next build.
/// </summary>
public sealed class PuzzleModelTests : IDisposable
{
    private const int STATE_SOLVED = 60;
    private const int ARR_DIALS = 3;

    private readonly GameSceneKit kit = new GameSceneKit();
    private readonly Game game;

    public PuzzleModelTests() => game = kit.enter(_ => { });

    public void Dispose() => kit.Dispose();

    /// <summary>Three dials of 0 to 9, no two alike; its progress is the dials.</summary>
    private sealed class Dials : SModel
    {
        public int[] dials = { 0, 1, 2 };

        public Dials(Game game) : base(game, "Dials", STATE_SOLVED) { }

        public int[]? load() => loadArray(ARR_DIALS, "dials", 3, 0, 9,
            a => a.Distinct().Count() == a.Length ? null : "two dials alike", "the dials start at 0, 1, 2");

        protected override void writeState() => game.setArrState(ARR_DIALS, dials);
    }

    private string[] warnings() => kit.host.log.lines.Where(l => l.Contains("Warning", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(new int[0], false)]            // nothing stored: a new puzzle, nothing to say
    [InlineData(new[] { 0, 9, 5 }, true)]      // whole, to the ends of the range
    public void aWholeOrAbsentArrayIsTakenAsItIsWithoutALogLine(int[] stored, bool taken)
    {
        game.setArrState(ARR_DIALS, stored);
        int[]? loaded = new Dials(game).load();
        Assert.Equal(taken ? stored : null, loaded);
        Assert.Empty(warnings());
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, "2 values instead of 3")]
    [InlineData(new[] { 1, 2, 3, 4 }, "4 values instead of 3")]
    [InlineData(new[] { 1, 10, 3 }, "value 10 at 1, outside 0 to 9")]
    [InlineData(new[] { -1, 2, 3 }, "value -1 at 0, outside 0 to 9")]
    [InlineData(new[] { 4, 4, 5 }, "two dials alike")]
    public void aDamagedArrayIsRefusedWithOneLogLineSayingWhatIsWrongAndHowThePuzzleStarts(int[] stored, string problem)
    {
        game.setArrState(ARR_DIALS, stored);
        Assert.Null(new Dials(game).load());
        string line = Assert.Single(warnings());
        Assert.Contains("Dials: the saved dials cannot be used (" + problem + "); the dials start at 0, 1, 2", line);
    }

    [Fact]
    public void theSolvedFlagIsSavedWithTheProgressAndReadByTheNextBuild()
    {
        var first = new Dials(game);
        Assert.False(first.gameCompleted);
        first.dials = new[] { 7, 8, 9 };
        first.setGameComplete();
        Assert.Equal(1, game.getState(STATE_SOLVED));
        Assert.Equal(new[] { 7, 8, 9 }, game.getArrState(ARR_DIALS));
        Assert.True(new Dials(game).gameCompleted);

        // Unsolved again (as the laser after a shot): the next save clears the flag.
        first.gameCompleted = false;
        first.saveState();
        Assert.Equal(0, game.getState(STATE_SOLVED));
    }
}
