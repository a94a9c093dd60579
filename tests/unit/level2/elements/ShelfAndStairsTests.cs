/*
 * Plays the shelf and the ladder in a headless house, each test building a kit at the element's
 * panorama x and acting on it only through taps, mouse moves and frame steps. A tap on the shelf's
 * box opens the path puzzle as a screen of its own. Solving it changes the saved state, and the
 * cake falls once that screen has closed. Checks read the inventory, the state values and the
 * sounds heard since a mark, so a mark has to be taken before the action it measures. Saved
 * preferences carry progress from one kit to the next, which shows what survives a restart.
 */
using System.Linq;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The shelf with the screwdriver and the path-puzzle box that drops the cake, and the ladder on its hooks.</summary>
public class ShelfAndStairsTests
{
    private const int SHELF_X = 4090, STAIRS_X = 3420;

    /// <summary>The one path through neighbouring cells that solves the board, as (column, row).</summary>
    private static readonly (int x, int y)[] SOLUTION =
    {
        (0, 0), (0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 3), (3, 2), (2, 2), (1, 2), (1, 1), (1, 0), (2, 0), (2, 1), (3, 1), (3, 0),
    };

    /// <summary>
    /// The centre comes back in the units the mouse calls take, so it is passed to them without
    /// conversion.
    /// </summary>
    private static Vector2 cell((int x, int y) p) => MiniGameShelfBox.cellCentre(p.x, p.y);

    /// <summary>Presses on the start cell and drags the finger through the given cells, a few frames in each.</summary>
    private static void drawPath(HouseKit k, (int x, int y)[] cells, bool release = true)
    {
        Vector2 start = cell(cells[0]);
        k.host.mouseDown(start.x, start.y);
        k.step();
        for (int i = 1; i < cells.Length; i++)
        {
            Vector2 a = cell(cells[i - 1]), b = cell(cells[i]);
            // Each leg between two centres takes four frames, a quarter of the way in each, so the
            // board also sees the finger between cells and s = 4 lands exactly on the next centre.
            for (int s = 1; s <= 4; s++)
            {
                k.host.mouseMove(a.x + (b.x - a.x) * s / 4, a.y + (b.y - a.y) * s / 4);
                k.step();
            }
        }
        // Without the release the button stays down, so a caller can check the board in mid-drag;
        // to go on from there it sends mouseUp itself.
        if (!release) return;
        Vector2 end = cell(cells[^1]);
        k.host.mouseUp(end.x, end.y);
        k.step();
    }

    [Fact]
    public void theScrewdriverIsTakenAndTheDrawnPathOpensTheBoxWhoseCakeLiesOnTheFloor()
    {
        // Declared outside the using blocks because each kit is disposed before the next one
        // starts from these preferences.
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(SHELF_X))
        {
            var shelf = k.element<ElementShelf>();
            var mark = k.mark();
            k.tapAt(shelf, -6, 161);
            Assert.Equal(new[] { "snd_item_pick" }, mark.names);
            Assert.True(k.holds(C.INVENTORY_SCREWDRIVER));
            Assert.Equal(1, k.state(C.STATE_SCREWDRIVER_TAKEN));

            k.tapAt(shelf, -3, 532);
            var screen = k.screenOf<MiniGameShelfBox>();
            var solve = k.mark();
            drawPath(k, SOLUTION, release: false);
            // Checked with the button still down: entering the last cell completes the puzzle, not
            // the release.
            Assert.True(k.level.modelShelfBox.gameCompleted);
            Assert.Equal(1, k.state(C.STATE_SHELF_BOX_COMPLETED));
            Assert.Contains("snd_complete", solve.names);
            // The path has 16 cells and the press on the first makes no swap sound, which leaves
            // 15 for the cells entered after it.
            Assert.Equal(15, solve.names.Count(n => n == "snd_swap_01"));
            var drop = k.mark();
            k.host.mouseUp(cell(SOLUTION[^1]).x, cell(SOLUTION[^1]).y);
            k.step(52);
            Assert.Null(k.screen);

            // Back on the panorama the lid jumps and the cake falls out and comes to rest on the floor.
            k.step(80);
            // The mark was set before the release, so this exact list covers the closing of the
            // screen and the whole fall: one sound in all.
            Assert.Equal(new[] { "snd_item_drop_down" }, drop.names);
            Assert.Equal(630, shelf.itemCake.getY());
            var jump = k.mark();
            k.tapAt(shelf, -3, 532);
            Assert.Equal(new[] { "snd_item_jump" }, jump.names);
            // A solved box only hops when tapped; the puzzle does not open a second time.
            Assert.Null(k.screen);
            saved = k.saveAndRestart();
        }
        using (var again = new HouseKit(SHELF_X, saved))
        {
            var shelf = again.element<ElementShelf>();
            Assert.True(shelf.itemCake.isActive());
            // The restarted shelf has the cake at its resting height at once, with no frames
            // stepped here for a fall.
            Assert.Equal(630, shelf.itemCake.getY());
            var pick = again.mark();
            again.pick(shelf, shelf.itemCake);
            Assert.Equal(new[] { "snd_key_pick" }, pick.names);
            Assert.True(again.holds(C.INVENTORY_CAKE));
            Assert.Equal(1, again.state(C.STATE_CAKE_TAKEN));
            // The screwdriver is gone from the shelf: its spot takes no tap.
            Assert.False(shelf.hitTest(again.screenX(shelf) - 6, 161));
            saved = again.saveAndRestart();
        }
        using var third = new HouseKit(SHELF_X, saved);
        Assert.False(third.element<ElementShelf>().itemCake.isActive());
    }

    [Fact]
    public void aStepOnTheWrongNumberEmptiesThePathAndGoingBackShortensIt()
    {
        using var k = new HouseKit(SHELF_X);
        var shelf = k.element<ElementShelf>();
        k.tapAt(shelf, -3, 532);
        var screen = k.screenOf<MiniGameShelfBox>();
        // A press 40 units from the start cell's centre starts nothing; 39 units does.
        Vector2 start = cell((0, 0));
        k.host.mouseDown(start.x + 40, start.y);
        k.step();
        Assert.False(screen.dragged);
        k.host.mouseUp(start.x + 40, start.y);
        k.step();

        drawPath(k, new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 3) }, release: false);
        // stepIndex counts the cells in the path with the start cell included, so five cells drawn
        // give 5.
        Assert.Equal(5, screen.stepIndex);
        var back = k.mark();
        Vector2 third = cell((0, 2));
        // The pointer goes straight from (1, 3) back to (0, 2) and is held there for four frames.
        // That cell is third in the path, so the count drops from 5 to 3, without a sound.
        for (int s = 0; s < 4; s++)
        {
            k.host.mouseMove(third.x, third.y);
            k.step();
        }
        Assert.Equal(3, screen.stepIndex);
        Assert.Empty(back.names);
        k.host.mouseUp(third.x, third.y);
        k.step();
        // Letting go of an unfinished path empties it, even when every step in it was right.
        Assert.Equal(0, screen.stepIndex);

        // Cell (1, 0) must be step 12: entered second it is an error.
        var error = k.mark();
        drawPath(k, new[] { (0, 0), (1, 0) }, release: false);
        Assert.Contains(error.names, n => n.StartsWith("snd_girl1_ouou"));
        Assert.Equal(0, screen.stepIndex);
        // The error ends the drag by itself: the button is still down here.
        Assert.False(screen.dragged);
        // The position of the error is kept as column and row, not in screen units.
        Assert.Equal(new Vector2(1, 0), screen.errorPosition);
        Assert.False(k.level.modelShelfBox.gameCompleted);
    }

    [Fact]
    public void theLadderIsTakenOnceAndThenItsHooksLetTapsThrough()
    {
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(STAIRS_X))
        {
            var stairs = k.element<ElementStairs>();
            var mark = k.mark();
            k.tapAt(stairs, 33, 155);
            Assert.Equal(new[] { "snd_item_pick" }, mark.names);
            Assert.True(k.holds(C.INVENTORY_STAIRS));
            Assert.True(stairs.stairsTaken);
            // Once the ladder is taken the same spot fails the hit test, so a tap there is left to
            // whatever else may want it.
            Assert.False(stairs.hitTest(k.screenX(stairs) + 33, 155));
            saved = k.saveAndRestart();
        }
        using var again = new HouseKit(STAIRS_X, saved);
        Assert.True(again.element<ElementStairs>().stairsTaken);
        var quiet = again.mark();
        again.tapAt(again.element<ElementStairs>(), 33, 155);
        Assert.Empty(quiet.names);
    }
}
