/*
 * Plays the puzzles of the first cell by taps and drags, checking the saved state and the
 * inventory after each step, and then how the same puzzles come back from a save. Chapter3Kit
 * places the view near an element and may fill the save first; taps on named points change the
 * element, its model and the saved state together. Many taps are ignored while an animation runs,
 * so the frames stepped after each one matter as much as the tap itself. The restart tests write
 * progress, start the game anew and compare what is restored.
 */
using System.Linq;
using Brimvane.Tests.level3;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>The family's cell played by taps: the toilet and its paper, lock 3's discs, the bed, the window's stick and the glued bricks.</summary>
public class CellTests
{
    /// <summary>
    /// Level x positions of the elements, passed to Chapter3Kit.at so that the element under test
    /// is on the screen and can be tapped.
    /// </summary>
    internal const int TOILET_X = 1260, BED_X = 275, WINDOW1_X = 640, BRICKS_X = 1130;

    /// <summary>Three flushes, each waited out, and the paper's rise and fall.</summary>
    internal static void flushThrice(Chapter3Kit c)
    {
        var toilet = c.element<ElementToilet>();
        // Twelve frames follow each tap because a tap during a running flush is dropped; with a
        // shorter wait fewer than three flushes would count.
        for (int i = 0; i < 3; i++) c.tapPoint(toilet, "HIT_HAND", 12);
        c.step(120);
    }

    [Fact]
    public void threeFlushesBringUpThePaperWhoseCodeOpensLock3()
    {
        using var c = Chapter3Kit.at(TOILET_X);
        var toilet = c.element<ElementToilet>();
        int mark = c.soundMark;
        // Three frames leave the flush still running, so the next tap is lost and the saved count
        // is still 0. Ten more frames end the flush and save 1, with a single flush sound.
        c.tapPoint(toilet, "HIT_HAND", 3);
        // A tap during the running flush is not taken; the count is saved when the flush ends.
        c.tapPoint(toilet, "HIT_HAND", 1);
        Assert.Equal(0, c.state(C.STATE_TOILET_FLUSHES));
        c.step(10);
        Assert.Equal(1, c.state(C.STATE_TOILET_FLUSHES));
        Assert.Equal(1, c.soundsSince(mark).Count(s => s == "flush"));
        c.tapPoint(toilet, "HIT_HAND", 12);
        c.tapPoint(toilet, "HIT_HAND", 12);
        Assert.Equal(3, c.state(C.STATE_TOILET_FLUSHES));
        // The paper is still rising: nothing to tap yet.
        Assert.False(toilet.itemPaper.isActive());
        c.step(100);
        Assert.True(toilet.itemPaper.isActive());
        Assert.Equal(2, toilet.waterFrame);

        c.tapPoint(toilet, "itemPaper", 2);
        Assert.True(c.miniGameOpen<MiniGamePaperCode>());
        Assert.Contains("837", c.screen().text());
        c.host.tap(60, 600, 2);
        Assert.False(c.anyMiniGameOpen);

        // The lock is opened straight through the mini-games and not by a tap on the door, which
        // keeps this test at the toilet. The code dialled is the 837 read from the paper, one
        // digit to a disc.
        c.level.miniGames.openGame(C.MINI_GAME_LOCK_3);
        c.step();
        CellMoves.dialCode(c.host);
        Assert.Equal(new[] { 8, 3, 7 }, c.arrState(C.ARR_STATE_LOCK_3));
        Assert.Equal(1, c.state(C.STATE_LOCK_3));
        // The solved lock stays open long enough to be seen: it is still there after 49 frames and
        // gone after 52. These two checks hold the delay from both sides.
        c.step(49);
        Assert.True(c.miniGameOpen<MiniGameCodeLock3>());
        c.step(3);
        Assert.False(c.anyMiniGameOpen);
    }

    [Fact]
    public void thePaperTapBoxSitsTenUnitsRightOfThePicture()
    {
        using var c = Chapter3Kit.at(TOILET_X, k => k.setState(C.STATE_TOILET_FLUSHES, 3));
        c.level.miniGames.openGame(C.MINI_GAME_PAPER_CODE);
        c.step();
        var paper = (MiniGamePaperCode)c.game.miniGameManager.activeGame!;
        // A tap outside the paper's box closes it. The box begins ten units to the right of the
        // picture, so left + w + 5 is past the picture but still inside the box, and left + 5 is
        // on the picture but outside it. On a canvas 800 wide left is 260, the box begins at 270,
        // and the tap at 265 closes the paper.
        int left = GameManager.GAME_WIDTH / 2 - 140, w = paper.background.width;
        c.host.tap(left + w + 5, 300, 2);
        Assert.True(c.miniGameOpen<MiniGamePaperCode>());
        c.host.tap(left + 5, 300, 2);
        Assert.False(c.anyMiniGameOpen);
    }

    [Fact]
    public void theBedGivesTheForkTheTwoLadderSticksAndTheStone()
    {
        using var c = Chapter3Kit.at(BED_X);
        var bed = c.element<ElementBed>();
        int mark = c.soundMark;
        // Forty frames let the pillow hop and the fork reach the floor, where it can be picked up
        // further down.
        c.tapPoint(bed, "HIT_PILLOW2", 40);
        Assert.Equal(1, c.state(C.STATE_FORK_SEARCHED));
        Assert.Equal(new[] { "item_drop_down" }, c.soundsSince(mark));
        // Again: only a hop, the fork does not drop twice.
        mark = c.soundMark;
        c.tapPoint(bed, "HIT_PILLOW2", 30);
        Assert.Equal(new[] { "item_jump" }, c.soundsSince(mark));
        c.tapPoint(bed, "itemFork");
        c.tapPoint(bed, "HIT_STICK1");
        c.tapPoint(bed, "HIT_STICK2");
        c.tapPoint(bed, "HIT_STONE");
        foreach (int item in new[] { C.INVENTORY_FORK, C.INVENTORY_STAIR_STICK1, C.INVENTORY_STAIR_STICK2, C.INVENTORY_STONE })
            Assert.True(c.holds(item), "missing item " + item);
        Assert.Equal(1, c.state(C.STATE_FORK_TAKEN));
        Assert.Equal(1, c.state(C.STATE_STONE_TAKEN));
        // What is taken is gone: the same taps take nothing more.
        Assert.False(bed.hitTest(c.onScreen(bed, -172, 572).x, 572));
    }

    [Fact]
    public void threeShakesOfTheWindowBringItsStickDown()
    {
        using var c = Chapter3Kit.at(WINDOW1_X);
        var window = c.element<ElementWindow1>();
        // The second tap comes three frames into the shake and is lost, so after both taps the
        // count is 1 and not 2. The later taps wait 12 frames each, and the last one 60, for the
        // stick to fall.
        c.tapPoint(window, "HIT_STICK", 3);
        // During a shake the stick takes no tap.
        c.tapPoint(window, "HIT_STICK", 12);
        Assert.Equal(1, c.state(C.STATE_WINDOW_STICK_CLICKS));
        c.tapPoint(window, "HIT_STICK", 12);
        c.tapPoint(window, "HIT_STICK", 60);
        Assert.Equal(3, c.state(C.STATE_WINDOW_STICK_CLICKS));
        Assert.True(window.itemStick.isActive());
        c.tapPoint(window, "itemStick");
        Assert.True(c.holds(C.INVENTORY_WINDOW_STICK));
        Assert.Equal(1, c.state(C.STATE_WINDOW_STICK_TAKEN));
    }

    [Fact]
    public void theForkScrapesTheGlueTheBricksFallAndTheKeyOfLock2IsInTheHole()
    {
        using var c = Chapter3Kit.at(BRICKS_X, k => k.give(C.INVENTORY_FORK));
        var hole = c.element<ElementBricksHole>();
        // Without the fork the patch does nothing.
        c.tapPoint(hole, "HIT_BRICKS");
        Assert.False(c.anyMiniGameOpen);
        c.select(C.INVENTORY_FORK);
        c.tapPoint(hole, "HIT_BRICKS");
        Assert.True(c.miniGameOpen<MiniGameBricksHole>());

        int a = GameManager.GAME_WIDTH / 2;
        var m = c.level.modelBricksHole;
        // One drag along the top edge of brick 0 scrapes its dots there and saves them.
        c.drag(a - 98, 101, a + 37, 101, 20);
        // A 0 in the saved array is a dot that has been scraped off. The save is written during
        // the work, before the puzzle is solved, while brick 0 still holds because other dots of
        // its glue remain.
        Assert.Contains(0, c.arrState(C.ARR_STATE_BRICKS_HOLE_GLUE));
        Assert.Equal(1, m.brickState[0]);

        int mark = c.soundMark;
        CellMoves.scrapeAll(c.host, c.level.modelBricksHole);
        // The fork is used up when the last glue goes, though the panel is still open. It closes
        // between 78 and 81 frames later, and by then all bricks have fallen.
        Assert.False(c.holds(C.INVENTORY_FORK));
        Assert.Contains("complete", c.soundsSince(mark));
        c.step(78);
        Assert.True(c.miniGameOpen<MiniGameBricksHole>());
        c.step(3);
        Assert.False(c.anyMiniGameOpen);
        Assert.All(m.brickState, s => Assert.Equal(0, s));

        c.step();
        c.tapPoint(hole, "HIT_KEY");
        Assert.True(c.holds(C.INVENTORY_KEY_BRICKS));
        Assert.Equal(1, c.state(C.STATE_BRICKS_HOLE_KEY_TAKEN));
    }

    [Fact]
    public void halfScrapedGlueAndLooseBricksComeBackAfterARestart()
    {
        var c = Chapter3Kit.at(BRICKS_X, k => k.give(C.INVENTORY_FORK));
        c.select(C.INVENTORY_FORK);
        c.tapPoint(c.element<ElementBricksHole>(), "HIT_BRICKS");
        var m = c.level.modelBricksHole;
        int a = GameManager.GAME_WIDTH / 2;
        // The glue dots of all bricks lie in one array, GLUE_PER_BRICK to a brick, so brick 9
        // begins at 9 * GLUE_PER_BRICK. Dots that are already invisible are skipped, and each of
        // the others is pressed for two frames to scrape it.
        for (int d = 0; d < ModelBricksHole.GLUE_PER_BRICK; d++)
        {
            var g = m.gluePositions[9 * ModelBricksHole.GLUE_PER_BRICK + d];
            if (m.glueVisible[9 * ModelBricksHole.GLUE_PER_BRICK + d] == 0) continue;
            c.host.mouseDown(a + g.x, g.y);
            c.step(2);
            c.host.mouseUp(a + g.x, g.y);
            c.step();
        }
        // Here the brick only has to have left state 1, as it may still be on its way down. After
        // the restart below it must be exactly 0.
        Assert.NotEqual(1, m.brickState[9]);
        // Copied before the restart, so that the expected values cannot change along with the
        // model's own array.
        int[] glue = (int[])m.glueVisible.Clone();
        // A variable declared with using cannot be assigned again, so the kit is held in a plain
        // variable and the using block takes over the restarted one.
        c = c.restart();
        using (c)
        {
            var again = c.level.modelBricksHole;
            Assert.Equal(glue, again.glueVisible);
            Assert.Equal(0, again.brickState[9]);
            Assert.Equal(1, again.brickState[0]);
            Assert.False(again.gameCompleted);
        }
    }

    [Fact]
    public void foundThingsNotTakenLieOnTheFloorAfterARestart()
    {
        // The things are saved as found but not as taken. Each must lie ready at once, without its
        // falling or rising being played again, and still be open to a tap.
        var c = Chapter3Kit.at(BED_X, k =>
        {
            k.setState(C.STATE_FORK_SEARCHED, 1);
            k.setState(C.STATE_WINDOW_STICK_CLICKS, 3);
            k.setState(C.STATE_TOILET_FLUSHES, 3);
        });
        using (c)
        {
            Assert.True(c.element<ElementBed>().itemFork.isActive());
            Assert.True(c.element<ElementWindow1>().itemStick.isActive());
            Assert.True(c.element<ElementToilet>().itemPaper.isActive());
            Assert.Equal(630, c.element<ElementBed>().itemFork.getY());
            c.tapPoint(c.element<ElementBed>(), "itemFork");
            Assert.True(c.holds(C.INVENTORY_FORK));
        }
    }
}

/// <summary>Lock 3's discs taken back from the save.</summary>
public class CodeLock3RestoreTests
{
    /// <summary>
    /// One case has too few values, one a digit above 9 and one a digit below 0. A single bad value
    /// discards the whole code: 8, 12, 7 comes back as 0, 0, 0 and does not keep its 8 and 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 3 }, "hold 2 values")]
    [InlineData(new[] { 8, 12, 7 }, "not all from 0 to 9")]
    [InlineData(new[] { -1, 3, 7 }, "not all from 0 to 9")]
    public void damagedDigitsStartTheDiscsAtZero(int[] saved, string logged)
    {
        using var c = Chapter3Kit.at(DoorsTests.DOOR1_X, k => k.setArrState(C.ARR_STATE_LOCK_3, saved));
        c.tapPoint(c.element<ElementDoor1>(), "HIT_LOCK_3", 2);
        var screen = (MiniGameCodeLock3)c.game.miniGameManager.activeGame!;
        Assert.Equal(new[] { 0, 0, 0 }, screen.code);
        Assert.True(c.host.log.contains(logged));
    }

    [Fact]
    public void digitsTurnedEarlierComeBackAfterARestart()
    {
        var c = Chapter3Kit.at(DoorsTests.DOOR1_X);
        c.tapPoint(c.element<ElementDoor1>(), "HIT_LOCK_3", 2);
        int a = GameManager.GAME_WIDTH / 2;
        // A drag of 160 units upwards on the first disc leaves it at 8. The lock is not solved by
        // this, so the test shows that single digits are saved as they are turned.
        c.drag(a - 150 + 51, 400, a - 150 + 51, 240);
        c = c.restart();
        using (c)
        {
            c.tapPoint(c.element<ElementDoor1>(), "HIT_LOCK_3", 2);
            Assert.Equal(new[] { 8, 0, 0 }, ((MiniGameCodeLock3)c.game.miniGameManager.activeGame!).code);
        }
    }
}
