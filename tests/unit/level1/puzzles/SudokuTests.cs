using System.Linq;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>The symbol grid of the first box on the stairs, played through its close-up screen.</summary>
public class SudokuTests
{
    /// <summary>The one grid the fixed cells allow, by rows from the top: 1 3 2 / 3 2 1 / 2 1 3.</summary>
    internal static readonly int[,] SOLUTION = { { 1, 3, 2 }, { 3, 2, 1 }, { 2, 1, 3 } };

    /// <summary>The centre of cell (column i, row j) on an 800-wide canvas.</summary>
    internal static (int x, int y) cell(int i, int j) =>
        (GameManager.GAME_WIDTH / 2 - 145 + 102 * i + 49, 187 + 98 * j + 49);

    internal static ElementStairs stairs(Chapter1Kit c) => c.element<ElementStairs>(Level1Elements.KIND_STAIRS);

    internal static void openSudoku(Chapter1Kit c) => c.tap(stairs(c), -125, 393);

    /// <summary>Taps every free cell of the open screen on to its symbol of the solution.</summary>
    internal static void solveByTaps(Chapter1Kit c)
    {
        ModelSudoku model = c.level.modelSudoku;
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (model.isHotPoint(i, j)) continue;
            // A cell comes round to every symbol within one turn of the cycle; more taps mean the
            // screen no longer takes them.
            for (int taps = 0; taps <= ModelSudoku.SYMBOLS_COUNT && model.field[i][j] != SOLUTION[j, i]; taps++)
            {
                var (x, y) = cell(i, j);
                c.host.tap(x, y);
            }
            Assert.Equal(SOLUTION[j, i], model.field[i][j]);
        }
    }

    private static int[] grid(ModelSudoku m) => Enumerable.Range(0, 9).Select(k => m.field[k % 3][k / 3]).ToArray();

    [Fact]
    public void aNewGridHoldsOnlyTheFixedCellsAndATapCyclesAFreeCellThroughTheSymbols()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelSudoku model = c.level.modelSudoku;
        Assert.Equal(new[] { 1, 0, 2, 0, 0, 0, 0, 0, 3 }, grid(model));
        Assert.Empty(c.arrState(C.ARR_STATE_SUDOKU));

        openSudoku(c);
        Assert.True(c.miniGameOpen<MiniGameSudoku>());
        var (x, y) = cell(1, 1);
        var seen = new System.Collections.Generic.List<int>();
        int mark = c.soundMark;
        for (int k = 0; k < 4; k++)
        {
            c.host.tap(x, y);
            seen.Add(model.field[1][1]);
            // Every tap reaches the save at once.
            Assert.Equal(model.field[1][1], c.arrState(C.ARR_STATE_SUDOKU)[1 + 3 * 1]);
        }
        Assert.Equal(new[] { 1, 2, 3, 0 }, seen);
        Assert.Equal(4, c.soundsSince(mark).Count(s => s == "snd_click"));
        Assert.True(c.miniGameOpen<MiniGameSudoku>());
    }

    [Theory]
    [InlineData(0, 0)]      // a fixed cell
    [InlineData(2, 2)]      // a fixed cell
    [InlineData(-1, -1)]    // between two cells across: the 4-unit gap
    public void tapsOnAFixedCellOrBetweenCellsChangeNothingAndAreSilent(int i, int j)
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        openSudoku(c);
        ModelSudoku model = c.level.modelSudoku;
        int[] before = grid(model);
        int mark = c.soundMark;
        var (x, y) = i >= 0 ? cell(i, j) : (GameManager.GAME_WIDTH / 2 - 145 + 98 + 2, 236);
        c.host.tap(x, y);
        Assert.Equal(before, grid(model));
        Assert.Empty(c.soundsSince(mark));
        Assert.True(c.miniGameOpen<MiniGameSudoku>(), "a tap on the board keeps the screen open");
    }

    [Fact]
    public void aTapOutsideTheBoardClosesTheScreenAndTheNextTapOnTheBoxOpensItAgain()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        int mark = c.soundMark;
        openSudoku(c);
        Assert.Equal(new[] { "snd_click" }, c.soundsSince(mark));
        c.host.tap(60, 600);
        Assert.False(c.game.miniGameManager.isActive());
        openSudoku(c);
        Assert.True(c.miniGameOpen<MiniGameSudoku>());
    }

    [Fact]
    public void solvingTheGridPlaysCompleteClosesAfterFiftyFramesAndTheBoxThrowsOutKeyOne()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        openSudoku(c);
        int mark = c.soundMark;
        solveByTaps(c);
        Assert.True(c.level.modelSudoku.gameCompleted);
        Assert.Equal(1, c.state(C.STATE_SUDOKU_COMPLETED));
        Assert.Equal("snd_complete", c.soundsSince(mark).Last());

        // Further taps are ignored while the solved grid stays up.
        int[] solved = grid(c.level.modelSudoku);
        var (x, y) = cell(1, 1);
        c.host.tap(x, y, 1);
        Assert.Equal(solved, grid(c.level.modelSudoku));
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step(46);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step(2);
        Assert.False(c.game.miniGameManager.isActive());

        // The key comes out once the panorama runs again, and falls to the floor line.
        Assert.False(s.itemKey.isActive());
        mark = c.soundMark;
        c.host.step();
        Assert.True(s.itemKey.isActive());
        Assert.Contains("snd_key_drop_down", c.soundsSince(mark));
        c.host.step(120);
        Assert.Equal(630, s.itemKey.getY());

        mark = c.soundMark;
        c.tap(s, "itemKey");
        Assert.False(s.itemKey.isActive());
        Assert.True(c.holds(C.INVENTORY_KEY_STAITS_BOX));
        Assert.Equal(1, c.state(C.STATE_STAIRS_BOX_KEY_TAKEN));
        Assert.Equal(new[] { "snd_key_pick" }, c.soundsSince(mark));

        // A solved box only lifts its lid.
        mark = c.soundMark;
        openSudoku(c);
        Assert.False(c.game.miniGameManager.isActive());
        Assert.Equal(new[] { "snd_item_jump" }, c.soundsSince(mark));
        Assert.True(s.itemTop1.yOffset < 0 || s.itemTop1.ySpeed < 0);
    }

    [Fact]
    public void aLineOfThreeTwosSatisfiesTheRuleButAGridWithAnEmptyCellNever()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelSudoku m = c.level.modelSudoku;
        int[][] twos = { new[] { 2, 2, 2 }, new[] { 2, 2, 2 }, new[] { 2, 2, 2 } };
        m.field = twos;
        m.checkGameComplete();
        Assert.True(m.gameCompleted);

        m.field = new[] { new[] { 1, 3, 2 }, new[] { 3, 2, 1 }, new[] { 2, 1, 0 } };
        m.checkGameComplete();
        Assert.False(m.gameCompleted);
    }

    [Fact]
    public void aPaidSkipSolvesWithoutTouchingTheGridAndTheScreenThenClosesItself()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        openSudoku(c);
        var (x, y) = cell(1, 0);
        c.host.tap(x, y);
        int[] before = grid(c.level.modelSudoku);
        int mark = c.soundMark;
        c.help.processUnlockPuzzle(C.HELP_SUDOKU);
        Assert.Contains("snd_complete", c.soundsSince(mark));
        Assert.True(c.level.modelSudoku.gameCompleted);
        Assert.Equal(before, grid(c.level.modelSudoku));
        Assert.Equal(1, c.state(C.STATE_SUDOKU_COMPLETED));
        c.host.step(52);
        Assert.False(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.True(stairs(c).itemKey.isActive());

        // The miniature on the lid still shows the player's grid: two symbols fixed, one set.
        var drawn = c.screen().sprites("stairs_box1_items");
        Assert.Equal(4, drawn.Count);
    }

    [Fact]
    public void aRestoredGridIsWrittenBackAndItsFixedCellsHoldWhateverTheSaveSays()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X, k => k.setArrState(C.ARR_STATE_SUDOKU, new[] { 3, 1, 3, 0, 2, 0, 1, 0, 1 }));
        ModelSudoku m = c.level.modelSudoku;
        Assert.Equal(new[] { 1, 1, 2, 0, 2, 0, 1, 0, 3 }, grid(m));
        // The grid as loaded went back into the save before the fixed cells were put back.
        Assert.Equal(new[] { 3, 1, 3, 0, 2, 0, 1, 0, 1 }, c.arrState(C.ARR_STATE_SUDOKU));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 })]                          // too short
    [InlineData(new[] { 1, 0, 2, 0, 0, 0, 0, 0, 3, 0 })]     // too long
    [InlineData(new[] { 1, 0, 2, 0, 7, 0, 0, 0, 3 })]        // no such symbol
    [InlineData(new[] { 1, 0, 2, 0, -1, 0, 0, 0, 3 })]
    public void aDamagedSavedGridStartsThePuzzleAfreshWithALogLine(int[] saved)
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X, k => k.setArrState(C.ARR_STATE_SUDOKU, saved));
        Assert.True(c.game.isInitialized());
        Assert.Equal(new[] { 1, 0, 2, 0, 0, 0, 0, 0, 3 }, grid(c.level.modelSudoku));
        Assert.True(c.host.log.contains("Sudoku: the saved grid cannot be used"));

        // And the puzzle plays on.
        openSudoku(c);
        solveByTaps(c);
        Assert.True(c.level.modelSudoku.gameCompleted);
    }
}
