using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.brimvanemb.scenes.game.level1.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>The sliding blocks inside box 1, played by dragging blocks with the finger.</summary>
public class SlidingBlocksTests
{
    private static readonly int[] START =
    {
        2, 1, 0, 2, 1,
        1, -1, 0, -1, 2,
        2, 1, 0, 2, 1,
    };

    private static readonly int[] TARGET =
    {
        2, 2, 0, 1, 1,
        2, -1, 0, -1, 1,
        2, 2, 0, 1, 1,
    };

    /// <summary>Box 1 in the middle of the screen with its puzzle opened by a tap.</summary>
    private static Chapter1Kit open(int[]? saved = null)
    {
        var c = Chapter1Kit.lookingAt(Chapter1Kit.BOX1_X, saved == null ? null
            : k => k.kit.settings.setArrState(Chapter1Kit.LEVEL, C.ARR_STATE_BOX_1, saved));
        c.tap(c.element<ElementBox1>(), 0, 440);
        return c;
    }

    private static MiniGameBox1 screen(Chapter1Kit c) => Assert.IsType<MiniGameBox1>(c.game.miniGameManager.activeGame);

    private static (int x, int y) centre(int x, int y) => (MiniGameBox1.cellX(x) + 42, MiniGameBox1.cellY(y) + 43);

    /// <summary>Presses a block in the middle and drags it by the distance in a direction, one step a frame, and lets go.</summary>
    private static void slide(Chapter1Kit c, int x, int y, int dx, int dy, int distance = 60)
    {
        var (px, py) = centre(x, y);
        c.host.drag(px, py, px + dx * distance, py + dy * distance, 6);
    }

    /// <summary>The blocks drawn on the screen: the cell each lies in (from its corner) and its frame.</summary>
    private static List<(int x, int y, int frame, float offsetX, float offsetY)> drawnBlocks(Chapter1Kit c)
    {
        var list = new List<(int, int, int, float, float)>();
        foreach (DrawnSprite s in c.screen().sprites("big_box1_blocks"))
        {
            float left = s.cx - 42, top = s.cy - 43.5f;
            int x = (int)System.Math.Round((left - MiniGameBox1.cellX(0)) / 84f);
            int y = (int)System.Math.Round((top - MiniGameBox1.cellY(0)) / 87f);
            list.Add((x, y, s.fx / 84, (float)System.Math.Round(left - MiniGameBox1.cellX(x)), (float)System.Math.Round(top - MiniGameBox1.cellY(y))));
        }
        return list;
    }

    private static int[] layoutOnScreen(Chapter1Kit c)
    {
        int[] cells = new int[15];
        for (int i = 0; i < 15; i++) cells[i] = START[i] == -1 ? -1 : 0;
        foreach (var b in drawnBlocks(c)) cells[b.x + 5 * b.y] = b.frame + 1;
        return cells;
    }

    /// <summary>The blocks drawn on the lid of box 1, as a layout (walls from the start layout).</summary>
    private static int[] layoutOnLid(Chapter1Kit c)
    {
        int[] cells = new int[15];
        for (int i = 0; i < 15; i++) cells[i] = START[i] == -1 ? -1 : 0;
        foreach (DrawnSprite s in c.screen().sprites("box1_blocks"))
        {
            int x = (int)System.Math.Round((s.cx - 6 - (Chapter1Kit.SCREEN_MIDDLE - 29)) / 12f);
            int y = (int)System.Math.Round((s.cy - 6 - 461) / 12f);
            cells[x + 5 * y] = s.fx / 12 + 1;
        }
        return cells;
    }

    [Fact]
    public void aTapOnTheBoxOpensTheStartLayoutWhoseShortestSolutionTakesFortyTwoMoves()
    {
        using var c = open();
        Assert.Equal(1, c.plays(c.game.gameSounds!.click));
        MiniGameBox1 s = screen(c);
        Assert.Equal(C.HELP_BOX_1, s.helpSettingsId);
        Assert.Equal(START, s.model.layout());
        Assert.Equal(START, layoutOnScreen(c));
        Assert.Equal(START, layoutOnLid(c));
        Assert.Equal(42, SlidingSolver.solve(START, TARGET).Count);
    }

    [Fact]
    public void playingTheShortestSolutionSolvesTheBoxAndTheStarFallsOutOnceTheScreenCloses()
    {
        using var c = open();
        var sounds = c.game.gameSounds!;
        List<SlidingSolver.Move> moves = SlidingSolver.solve(START, TARGET);
        foreach (var m in moves.Take(moves.Count - 1)) slide(c, m.x, m.y, m.dx, m.dy);
        Assert.Equal(0, c.plays(sounds.complete));
        Assert.False(screen(c).model.gameCompleted);

        var last = moves[^1];
        slide(c, last.x, last.y, last.dx, last.dy);
        Assert.Equal(1, c.plays(sounds.complete));
        Assert.Equal(1, c.state(C.STATE_BOX1_COMPLETED));
        Assert.Equal(TARGET, c.arrState(C.ARR_STATE_BOX_1));
        Assert.Equal(TARGET, layoutOnScreen(c));

        // The solved picture stays up for 50 frames; the level does not run under it.
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        Assert.False(c.element<ElementBox1>().itemStar.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
        Assert.Equal(0, c.plays(sounds.keyDropDown));
        c.host.step();
        Assert.Equal(1, c.plays(sounds.keyDropDown));
        Assert.True(c.element<ElementBox1>().itemStar.isActive());
        Assert.True(c.element<ElementBox1>().itemTop.yOffset < 0);

        c.host.step(80);
        var star = c.element<ElementBox1>().itemStar;
        Assert.Equal(630, star.getY());
        Assert.True(star.getX() > 0, "the star drifts to the right");
        Assert.Equal(TARGET, layoutOnLid(c));

        // Taken where it lies over the box's own circle.
        c.host.tap(Chapter1Kit.SCREEN_MIDDLE + star.getX(), 585);
        Assert.Equal(1, c.plays(sounds.keyPick));
        Assert.False(star.isActive());
        Assert.True(c.game.inventory.isInventoryItemExist(C.INVENTORY_STAR_5));
        Assert.Equal(1, c.state(C.STATE_BOX1_STAR_TAKEN));

        // A solved box only makes its lid jump.
        c.host.step(30);
        c.tap(c.element<ElementBox1>(), 0, 440);
        Assert.Equal(1, c.plays(sounds.itemJump));
        Assert.False(c.game.miniGameManager.isActive());
        Assert.True(c.element<ElementBox1>().itemTop.yOffset < 0);
    }

    [Theory]
    [InlineData(1, 1, 1, 0)]   // a wall, dragged toward the empty middle column
    [InlineData(2, 0, -1, 0)]  // an empty cell
    [InlineData(2, -1, 0, 1)]  // above the grid, on the board
    public void aPressOnAWallAnEmptyCellOrBesideTheGridMovesNothing(int x, int y, int dx, int dy)
    {
        using var c = open();
        slide(c, x, y, dx, dy, 50);
        Assert.Equal(-1, screen(c).selectedX);
        Assert.Equal(START, screen(c).model.layout());
        Assert.Equal(START, layoutOnScreen(c));
    }

    [Fact]
    public void aBlockFollowsTheFingerAndHopsIntoTheEmptyCellOnlyPastAWholeCell()
    {
        using var c = open();
        var (px, py) = centre(1, 0);
        c.kit.press(px, py);
        for (int d = 21; d <= 84; d += 21) c.kit.moveTo(px + d, py);
        Assert.Equal(START, screen(c).model.layout());
        // Shifted a whole step: drawn over the empty cell, which it has not entered.
        Assert.Equal(84, screen(c).dragDistX);
        Assert.Contains((2, 0, 0, 0f, 0f), drawnBlocks(c));
        Assert.DoesNotContain(drawnBlocks(c), b => b.x == 1 && b.y == 0);

        c.kit.moveTo(px + 85, py);
        Assert.Equal(2, screen(c).selectedX);
        Assert.Equal(1, screen(c).model.field[2][0]);
        Assert.Equal(0, screen(c).model.field[1][0]);
        Assert.Contains((2, 0, 0, 0f, 0f), drawnBlocks(c));

        // The drag is measured afresh from the hop: letting go there moves it no further.
        c.kit.release(px + 85, py);
        Assert.Equal(1, screen(c).model.field[2][0]);
        Assert.Equal(c.kit.settings.getArrState(Chapter1Kit.LEVEL, C.ARR_STATE_BOX_1), screen(c).model.layout());
        Assert.True(c.game.miniGameManager.isActive());
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void lettingGoMovesTheBlockOnlyAfterMoreThanTenUnits(int distance, bool moves)
    {
        using var c = open();
        var (px, py) = centre(1, 0);
        c.host.drag(px, py, px + distance, py, 1);
        Assert.Equal(moves ? 0 : 1, screen(c).model.field[1][0]);
        Assert.Equal(moves ? 1 : 0, screen(c).model.field[2][0]);
        if (moves) return;

        // A block let go in its own cell glides back over a few frames.
        var offsets = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            offsets.Add(drawnBlocks(c).Single(b => b.x == 1 && b.y == 0).offsetX);
            c.host.step();
        }
        Assert.True(offsets[0] > 0 && offsets[0] < distance);
        Assert.Equal(offsets.OrderByDescending(o => o), offsets);
        Assert.Equal(0, offsets[^1]);
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]   // toward a wall
    [InlineData(0, 0, 1, 0)]   // toward a block
    [InlineData(0, 0, 0, -1)]  // off the top edge
    [InlineData(4, 2, 1, 0)]   // off the right edge
    public void aBlockNeverPassesAWallABlockOrTheEdge(int x, int y, int dx, int dy)
    {
        using var c = open();
        var (px, py) = centre(x, y);
        c.kit.press(px, py);
        for (int d = 30; d <= 90; d += 30) c.kit.moveTo(px + dx * d, py + dy * d);
        var held = drawnBlocks(c).Single(b => b.x == x && b.y == y);
        Assert.Equal((0f, 0f), (held.offsetX, held.offsetY));
        // Let go past the right edge of the board, the release counts as a tap outside and closes the screen.
        c.kit.release(px + dx * 90, py + dy * 90);
        Assert.Equal(START, c.level.modelBox1.layout());
    }

    [Fact]
    public void aBlockDraggedAlongTheMiddleColumnHopsCellByCell()
    {
        using var c = open();
        slide(c, 1, 0, 1, 0);
        Assert.Equal(1, screen(c).model.field[2][0]);

        var (px, py) = centre(2, 0);
        c.kit.press(px, py);
        var seen = new List<int>();
        for (int d = 22; d <= 198; d += 22)
        {
            c.kit.moveTo(px, py + d);
            seen.Add(screen(c).selectedY);
        }
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 2, 2 }, seen);
        c.kit.release(px, py + 198);
        Assert.Equal(new[] { 0, 0, 1 }, new[] { screen(c).model.field[2][0], screen(c).model.field[2][1], screen(c).model.field[2][2] });
    }

    [Theory]
    [InlineData(-254, 300, true)]  // left of the drawn board, within its five-unit margin
    [InlineData(-256, 300, false)]
    [InlineData(240, 300, true)]
    [InlineData(246, 300, false)]  // on the board's rightmost five units
    [InlineData(0, 180, true)]
    [InlineData(0, 600, false)]
    public void aTapOutsideTheBoardClosesTheScreen(int dx, int y, bool staysOpen)
    {
        using var c = open();
        c.host.tap(Chapter1Kit.SCREEN_MIDDLE + dx, y);
        Assert.Equal(staysOpen, c.game.miniGameManager.isActive());
        Assert.Equal(START, c.level.modelBox1.layout());
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(180, false)]
    public void aReleaseAfterAHopClosesTheScreenOnlyOutsideTheBoard(int past, bool staysOpen)
    {
        // The top-left corner is free, so the second block of the top row can move into it.
        int[] saved = { 0, 1, 2, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2, 1 };
        using var c = open(saved);
        var (px, py) = centre(1, 0);
        c.kit.press(px, py);
        c.kit.moveTo(px - 45, py);
        c.kit.moveTo(px - 85, py);
        Assert.Equal(1, c.level.modelBox1.field[0][0]);
        // On, less than a tap's distance from the hop, and let go: inside the board, or past its left edge.
        c.kit.moveTo(px - 140, py);
        c.kit.moveTo(px - past, py);
        Assert.Equal(staysOpen, px - past > Chapter1Kit.SCREEN_MIDDLE - 255);
        c.kit.release(px - past, py);
        Assert.Equal(staysOpen, c.game.miniGameManager.isActive());
        Assert.Equal(1, c.level.modelBox1.field[0][0]);
    }

    [Fact]
    public void aSkippedPuzzleShowsTheSolvedLayoutClosesItsScreenAndStaysSolvedAfterARestart()
    {
        var c = open();
        slide(c, 1, 0, 1, 0);
        c.help.processUnlockPuzzle(C.HELP_BOX_1);
        Assert.Equal(1, c.plays(c.game.gameSounds!.complete));
        Assert.Equal(TARGET, c.level.modelBox1.layout());
        c.host.step();
        Assert.Equal(TARGET, layoutOnScreen(c));
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
        c.host.step(60);
        Assert.Equal(TARGET, layoutOnLid(c));

        c = c.rebuild(quit: false);
        using (c)
        {
            Assert.True(c.level.modelBox1.gameCompleted);
            Assert.Equal(TARGET, c.level.modelBox1.layout());
            Assert.Equal(TARGET, layoutOnLid(c));
            Assert.Equal(0, c.plays(c.game.gameSounds!.keyDropDown));
            Assert.Equal(630, c.element<ElementBox1>().itemStar.getY());
        }
    }

    [Fact]
    public void aHalfPlayedBoxComesBackAsItWasLeft()
    {
        var c = open();
        List<SlidingSolver.Move> moves = SlidingSolver.solve(START, TARGET);
        foreach (var m in moves.Take(5)) slide(c, m.x, m.y, m.dx, m.dy);
        int[] left = c.level.modelBox1.layout();
        Assert.NotEqual(START, left);
        c.host.tap(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
        Assert.False(c.game.miniGameManager.isActive());

        c = c.rebuild(quit: false);
        using (c)
        {
            Assert.Equal(left, c.level.modelBox1.layout());
            Assert.False(c.level.modelBox1.gameCompleted);
            Assert.False(c.element<ElementBox1>().itemStar.isActive());
            Assert.Equal(left, layoutOnLid(c));
            c.tap(c.element<ElementBox1>(), 0, 440);
            Assert.Equal(left, layoutOnScreen(c));
            // The rest of the solution finishes it.
            foreach (var m in moves.Skip(5)) slide(c, m.x, m.y, m.dx, m.dy);
            Assert.True(c.level.modelBox1.gameCompleted);
        }
    }

    public static IEnumerable<object[]> damagedLayouts() => new[]
    {
        new object[] { new[] { 2, 1, 0, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2 } },
        new object[] { new[] { 2, 1, 0, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2, 1, 0 } },
        new object[] { new[] { 2, 1, 0, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2, 3 } },
        new object[] { new[] { -2, 1, 0, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2, 1 } },
        new object[] { new[] { 2, 1, 0, 2, 1, 1, 0, -1, -1, 2, 2, 1, 0, 2, 1 } },
        new object[] { new[] { 2, 1, 1, 2, 1, 1, -1, 0, -1, 2, 2, 1, 0, 2, 1 } },
    };

    [Theory]
    [MemberData(nameof(damagedLayouts))]
    public void aDamagedSavedLayoutStartsThePuzzleAfreshWithALogLine(int[] saved)
    {
        using var c = open(saved);
        Assert.Equal(START, c.level.modelBox1.layout());
        Assert.Equal(START, layoutOnScreen(c));
        Assert.True(c.host.log.contains("Sliding blocks of box 1"));
        // The fresh puzzle plays and saves as usual.
        slide(c, 1, 0, 1, 0);
        Assert.Equal(1, c.arrState(C.ARR_STATE_BOX_1)[2]);
    }
}
