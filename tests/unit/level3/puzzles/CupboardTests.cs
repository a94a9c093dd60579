using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>The cupboard's clothes sorted into their named boxes by dragging, as a player does.</summary>
public class CupboardTests
{
    /// <summary>Where each piece lies at the start, and the box centres (left, top, right).</summary>
    private static readonly (int x, int y)[] START =
    {
        (-109, 389), (147, 233), (-147, 182), (158, 537), (6, 381), (-189, 253), (135, 161), (-89, 283),
        (120, 423), (37, 524), (146, 316), (24, 275), (-109, 527),
    };
    private static readonly (int x, int y)[] BOXES = { (-268, 402), (0, 153), (279, 396) };
    /// <summary>Hats in the top box, shoes in the left one, gloves in the right one.</summary>
    private static readonly int[] HOME_BOX = { 1, 1, 1, 1, 1, 0, 0, 0, 0, 2, 2, 2, 2 };

    private static (ModelCupboard model, MiniGameCupboard screen) open(CloseUpKit k)
    {
        var model = new ModelCupboard(k.game);
        var screen = new MiniGameCupboard(k.game, k.atlas, model);
        k.open(screen);
        return (model, screen);
    }

    /// <summary>Drags piece i by its own place to the centre of a box, then lets it settle.</summary>
    private static void dragInto(CloseUpKit k, ModelCupboard model, int piece, int box)
    {
        Vector2 p = model.positions[piece];
        var b = BOXES[box];
        k.drag(30, (p.x, p.y), (b.x, b.y));
        k.host.step(12);
    }

    private static float distance(Vector2 p, (int x, int y) q) => Common.distance(p.x, p.y, q.x, q.y);

    [Fact]
    public void everyPieceDraggedIntoItsOwnBoxSolvesThePuzzleAndTheScreenClosesItselfAfterFiftyFrames()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        int mark = k.soundMark();
        // The top box first: its pieces then lie out of the way of the others.
        foreach (int i in Enumerable.Range(0, 13).OrderBy(i => HOME_BOX[i] == 1 ? 0 : 1))
        {
            dragInto(k, model, i, HOME_BOX[i]);
            Assert.True(distance(model.positions[i], BOXES[HOME_BOX[i]]) <= 90, "piece " + i + " lies in its box");
            Assert.True(model.lockedItems[i]);
        }
        Assert.True(model.gameCompleted);
        Assert.Equal(1, k.state(C.STATE_CUPBOARD_COMPLETED));
        var sounds = k.soundsSince(mark);
        Assert.Equal(13, sounds.Count(s => s == "click"));
        Assert.Equal("complete", sounds.Last());
        Assert.Equal(26, k.arrState(C.ARR_STATE_CUPBOARD).Length);
        k.host.step(40);
        Assert.False(k.isOpen());
    }

    [Fact]
    public void aPieceDroppedOutsideTheBoxesFliesHomeAndOneInTheWrongBoxStaysLockedUntilThatBoxIsTipped()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        // A shoe dropped in the middle of the shelf goes back where it lay.
        k.drag(30, (-189, 253), (-60, 290));
        k.host.step(12);
        Assert.True(distance(model.positions[5], START[5]) < 2);
        Assert.False(model.lockedItems[5]);

        // A hat in the gloves' box settles there and cannot be grabbed again.
        dragInto(k, model, 2, 2);
        Assert.True(model.lockedItems[2]);
        Vector2 settled = model.positions[2];
        Assert.True(distance(settled, (279 - 40, 396 + 40)) < 2, "it settles by its own offset in whatever box it lies");
        k.drag(30, (settled.x, settled.y), (-150, 180));
        k.host.step(5);
        Assert.Equal(settled, model.positions[2]);

        // A tap on that box tips it out: the hat goes home and is free again.
        int mark = k.soundMark();
        k.tap(278, 388);
        Assert.Contains("swap_01", k.soundsSince(mark));
        k.host.step(12);
        Assert.True(distance(model.positions[2], START[2]) < 2);
        Assert.False(model.lockedItems[2]);
        Assert.False(model.gameCompleted);
    }

    [Fact]
    public void draggingKeepsThePieceOnTheShelfAndTapsOutsideDoNotCloseTheScreen()
    {
        using var k = new CloseUpKit(3);
        var (model, screen) = open(k);
        k.press(-89, 283);
        k.moveTo(-300, 283);
        k.moveTo(-395, 10);
        Assert.Equal(7, screen.draggedItem);
        Assert.Equal(new Vector2(-300, 40), model.positions[7]);
        k.release(-395, 10);
        k.tap(390, 630);
        Assert.True(k.isOpen());
    }

    [Fact]
    public void wherePiecesOverlapThePressGrabsTheHighestNumberedFreeOne()
    {
        // A save with a glove lying on the straw hat.
        int[] layout = START.SelectMany(p => new[] { p.x, p.y }).ToArray();
        layout[22] = 6;
        layout[23] = 381;
        using var k = new CloseUpKit(3, c => c.setArrState(C.ARR_STATE_CUPBOARD, layout));
        var (_, screen) = open(k);
        k.press(10, 378);
        Assert.Equal(11, screen.draggedItem);
        k.release(15, 330);
    }

    [Fact]
    public void piecesLeftMidPuzzleComeBackFromTheSaveAndThoseInBoxesLockAgain()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        dragInto(k, model, 6, 0);
        k.drag(30, (-109, 527), (-20, 470));
        k.host.step(12);
        Vector2 inBox = model.positions[6];
        k.game.closeMiniGame();
        k.host.step();

        var again = new ModelCupboard(k.game);
        Assert.Equal(new Vector2((int)inBox.x, (int)inBox.y), again.positions[6]);
        Assert.False(again.lockedItems[6]);
        var screen = new MiniGameCupboard(k.game, k.atlas, again);
        k.open(screen);
        Assert.True(again.lockedItems[6]);
        // Saved as whole units the moment it came within 2 of home.
        Assert.True(distance(again.positions[12], START[12]) < 3);
    }

    [Fact]
    public void aPaidSkipPutsEveryPieceInItsBoxAndClosesTheOpenScreen()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        model.setGameComplete();
        for (int i = 0; i < 13; i++) Assert.True(distance(model.positions[i], BOXES[HOME_BOX[i]]) <= 90);
        Assert.Equal(1, k.state(C.STATE_CUPBOARD_COMPLETED));
        k.host.step(52);
        Assert.False(k.isOpen());
    }

    [Theory]
    [InlineData(6)]     // three pieces only
    [InlineData(27)]    // one number too many
    [InlineData(26)]    // the right length, one piece off the close-up
    public void aDamagedSavedLayoutPutsEveryPieceHomeAndSaysSo(int length)
    {
        int[] saved = new int[length];
        for (int i = 0; i + 1 < length; i += 2) { saved[i] = -200; saved[i + 1] = 100; }
        if (length == 26) saved[8] = 5000;
        using var k = new CloseUpKit(3, c => c.setArrState(C.ARR_STATE_CUPBOARD, saved));
        var model = new ModelCupboard(k.game);
        for (int i = 0; i < 13; i++) Assert.True(distance(model.positions[i], START[i]) < 1);
        Assert.True(k.host.log.contains("Cupboard: the saved pieces cannot be used"));
        // And it still plays to its end.
        var screen = new MiniGameCupboard(k.game, k.atlas, model);
        k.open(screen);
        model.setGameComplete();
        Assert.True(model.gameCompleted);
    }
}
