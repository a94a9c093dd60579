/*
 * Drives the four barred doors through a Chapter3Kit: a test builds the kit with chosen saved
 * states and items, aims the view with one of the x constants, selects an item, taps a named
 * point, then reads states, sounds and the door's own fields. Locks come first and the door
 * second, since a tap on the leaf opens it only when its locks are gone. Close-ups are solved by
 * CellMoves, and steps between taps let closings and fades run. Sounds are compared from a
 * soundMark taken just before the action.
 */
using System.Linq;
using Brimvane.Tests.level3;
using Brimvane.Tests.level3.puzzles;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>
/// The barred doors played by taps and drags as a player would: door 1 from a new save, door 2
/// from the guard room, lock 7's tubes behind door 2, and the exit; their locks' refusals and what
/// a restart keeps.
/// </summary>
public class DoorsTests
{
    /// <summary>
    /// World x positions handed to lookAt or to the kit's factories, so that the element to be
    /// tapped is in view. WINDOW2_X also serves the bird test in GuardRoomTests.
    /// </summary>
    internal const int DOOR1_X = 1726, DOOR2_X = 2716, DOOR3_X = 3927, DOOR4_X = 4972, WINDOW2_X = 2096;

    /// <summary>
    /// Walks the whole chain that door 1 needs, from the bed to the code lock. No state is set by
    /// hand, so a break anywhere in the cell shows up here.
    /// </summary>
    [Fact]
    public void door1OpensByPlayFromANewSave()
    {
        using var c = new Chapter3Kit(0);
        c.lookAt(CellTests.BED_X);
        var bed = c.element<ElementBed>();
        c.tapPoint(bed, "HIT_PILLOW2", 60);
        foreach (string p in new[] { "itemFork", "HIT_STICK1", "HIT_STICK2", "HIT_STONE" }) c.tapPoint(bed, p);

        c.lookAt(CellTests.WINDOW1_X);
        var window = c.element<ElementWindow1>();
        for (int i = 0; i < 3; i++) c.tapPoint(window, "HIT_STICK", 14);
        c.step(60);
        c.tapPoint(window, "itemStick");

        c.lookAt(CellTests.BRICKS_X);
        var hole = c.element<ElementBricksHole>();
        c.select(C.INVENTORY_FORK);
        c.tapPoint(hole, "HIT_BRICKS");
        CellMoves.scrapeAll(c.host, c.level.modelBricksHole);
        c.step(85);
        c.tapPoint(hole, "HIT_KEY");

        c.lookAt(CellTests.TOILET_X);
        CellTests.flushThrice(c);

        c.lookAt(DOOR1_X);
        var door = c.element<ElementDoor1>();
        // The sticks go in one at a time, each used up as it goes, and the lock's close-up opens
        // only with all three in place; the refusal test below taps the same lock without them.
        foreach (int stick in new[] { C.INVENTORY_STAIR_STICK1, C.INVENTORY_WINDOW_STICK, C.INVENTORY_STAIR_STICK2 })
        {
            c.select(stick);
            c.tapPoint(door, "HIT_LOCK_1");
            Assert.False(c.holds(stick));
        }
        Assert.Equal(new[] { 1, 1, 1 }, c.arrState(C.ARR_STATE_LOCK_1_STICKS));
        c.tapPoint(door, "HIT_LOCK_1", 2);
        Assert.True(c.miniGameOpen<MiniGameLock1>());
        int mark = c.soundMark;
        CellMoves.pushSticks(c.host);
        Assert.Equal(1, c.state(C.STATE_LOCK_1));
        Assert.Equal(1, c.soundsSince(mark).Count(s => s == "complete"));
        c.step(52);
        Assert.False(c.anyMiniGameOpen);
        Assert.True(door.locks[0].unlocked);

        c.select(C.INVENTORY_KEY_BRICKS);
        c.tapPoint(door, "HIT_LOCK_2");
        Assert.Equal(1, c.state(C.STATE_LOCK_2));
        c.tapPoint(door, "HIT_LOCK_3", 2);
        Assert.True(c.miniGameOpen<MiniGameCodeLock3>());
        CellMoves.dialCode(c.host);
        c.step(53);
        Assert.True(door.locks[2].unlocked);

        mark = c.soundMark;
        c.tapPoint(door, "HIT_DOOR");
        Assert.Contains("prison_door", c.soundsSince(mark));
        Assert.Equal(1, c.state(C.STATE_DOOR_1_OPENED));
        // The first overlay in the list covers the room behind door 1 and the second the room
        // behind door 2, so picking them by position rests on the list's order.
        var overlay = c.level.elementsList.elementsList.OfType<ElementBlackOverlay>().First();
        c.step(14);
        Assert.True(overlay.alpha <= 0);
        Assert.Equal(1f, door.itemDoor.openK, 3);
        // The open leaf only rattles; the door never shuts again.
        mark = c.soundMark;
        c.tap(door, 170, 387);
        Assert.Equal(new[] { "door_shake" }, c.soundsSince(mark));
        Assert.True(door.itemDoor.opened);
    }

    [Fact]
    public void door2OpensByPlayInTheGuardRoom()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, GuardRoomTests.ALARM_X, k => k.give(C.INVENTORY_STONE));
        var alarm = c.element<ElementAlarm>();
        c.tapPoint(alarm, "HIT_ALARM", 2);
        CellMoves.unscrewCover(c.host);
        foreach (int s in ModelsTests.WIRE_ORDER_SOCKETS) GuardRoomTests.pull(c, s);
        // Covers two waits in one: the close-up closing (45 steps in GuardRoomTests) and then the
        // key's fall (150 more), 195 in all.
        c.step(200);
        c.tapPoint(alarm, "itemKey");

        c.lookAt(WINDOW2_X);
        var window = c.element<ElementWindow2>();
        // Steps until the bird shows in the window and is past -60, where HIT_BIRD is tapped. The
        // cap of 600 keeps a bird that never comes from hanging the run and leaves the key
        // assertion to report it.
        for (int i = 0; i < 600 && !(window.isBirdVisible && window.birdX < -60); i++) c.step();
        c.tapPoint(window, "HIT_BIRD");
        Assert.True(c.holds(C.INVENTORY_KEY_BIRD));

        c.lookAt(GuardRoomTests.POLICEMAN_X);
        var cop = c.element<ElementPoliceman>();
        c.select(C.INVENTORY_STONE);
        c.tapPoint(cop, "HIT_BODY", 30);
        c.tapPoint(cop, "HIT_KEY");

        c.lookAt(DOOR2_X);
        var door = c.element<ElementDoor2>();
        // Still shut: the door rattles.
        int mark = c.soundMark;
        c.tapPoint(door, "HIT_DOOR");
        Assert.Equal(new[] { "door_shake" }, c.soundsSince(mark));
        foreach (var (key, point) in new[] { (C.INVENTORY_KEY_ALARM, "HIT_LOCK_4"), (C.INVENTORY_KEY_BIRD, "HIT_LOCK_5"), (C.INVENTORY_KEY_COP, "HIT_LOCK_6") })
        {
            c.select(key);
            c.tapPoint(door, point);
        }
        Assert.True(door.allLocksRemoved());
        c.tapPoint(door, "HIT_DOOR");
        Assert.Equal(1, c.state(C.STATE_DOOR_2_OPENED));
        var overlay2 = c.level.elementsList.elementsList.OfType<ElementBlackOverlay>().ElementAt(1);
        c.step(14);
        Assert.False(overlay2.visible);
        Assert.True(overlay2.alpha <= 0);
    }

    /// <summary>
    /// The alarm's key fits lock 4, so at door 1 it is a wrong one. It must stay held and active
    /// after the refusal and while the code lock opens.
    /// </summary>
    [Fact]
    public void aWrongKeyOrNoneShakesTheLockAndLock3OpensWhateverIsHeld()
    {
        using var c = Chapter3Kit.at(DOOR1_X, k => k.give(C.INVENTORY_KEY_ALARM));
        var door = c.element<ElementDoor1>();
        int mark = c.soundMark;
        c.tapPoint(door, "HIT_LOCK_2");
        Assert.Equal(new[] { "click" }, c.soundsSince(mark));
        Assert.True(door.locks[1].isShaken());
        // Lock 1 without the sticks in only shakes.
        c.tapPoint(door, "HIT_LOCK_1", 2);
        Assert.False(c.anyMiniGameOpen);
        Assert.True(door.locks[0].isShaken());
        c.select(C.INVENTORY_KEY_ALARM);
        c.tapPoint(door, "HIT_LOCK_2");
        Assert.Equal(0, c.state(C.STATE_LOCK_2));
        Assert.Equal(C.INVENTORY_KEY_ALARM, c.game.inventory.activeItem);
        c.tapPoint(door, "HIT_LOCK_3", 2);
        Assert.True(c.miniGameOpen<MiniGameCodeLock3>());
        Assert.Equal(C.INVENTORY_KEY_ALARM, c.game.inventory.activeItem);
    }

    [Fact]
    public void theTubeLockBehindDoor2OpensByTapsAndOpensLock7()
    {
        using var c = Chapter3Kit.at(DOOR3_X, k => k.setState(C.STATE_DOOR_1_OPENED, 1));
        var door = c.element<ElementDoor3>();
        c.tapPoint(door, "HIT_LOCK_7", 2);
        Assert.False(c.anyMiniGameOpen);
        Assert.True(door.locks[0].isShaken());

        // The state changes between two taps on the same element, so door 3 has to look at door 2
        // when it is tapped, not just when it is built.
        c.setState(C.STATE_DOOR_2_OPENED, 1);
        c.tapPoint(door, "HIT_LOCK_7", 2);
        var screen = (MiniGameLock7)c.game.miniGameManager.activeGame!;
        CellMoves.solveTubes(c.host, screen);
        Assert.True(c.level.modelLock7.gameCompleted);
        Assert.Equal(1, c.state(C.STATE_LOCK_7));
        c.step(60);
        Assert.False(c.anyMiniGameOpen);
        c.step();
        Assert.True(door.locks[0].unlocked);
    }

    [Fact]
    public void aFullTubeRefusesTheHeldBallAndTheSkipLetsGoOfIt()
    {
        using var c = Chapter3Kit.at(DOOR3_X, k =>
        {
            k.setState(C.STATE_DOOR_1_OPENED, 1);
            k.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        c.tapPoint(c.element<ElementDoor3>(), "HIT_LOCK_7", 2);
        var screen = (MiniGameLock7)c.game.miniGameManager.activeGame!;
        ModelLock7 m = c.level.modelLock7;
        // Taps lift and drop in turn, with tubes counted from 0: tube 0 gives up a ball, tube 1
        // takes it, and tube 2 gives up ball 5.
        CellMoves.tapTube(c.host, screen, 0);
        CellMoves.tapTube(c.host, screen, 1);
        CellMoves.tapTube(c.host, screen, 2);
        // Tube 1 now holds three: the ball taken from tube 2 is refused there.
        int mark = c.soundMark;
        CellMoves.tapTube(c.host, screen, 1);
        Assert.Equal(5, m.heldBall);
        Assert.Equal(new[] { "girl1_ouou" }, c.soundsSince(mark));
        // Sixteen balls are drawn with one in hand and again after the skip, so none disappears on
        // the refusal and none is doubled when the hand is emptied.
        Assert.Equal(16, c.screen().sprites("big_ballslock_ball").Count);

        // A skip is played in two halves, the model's completion and then the screen's onRewarded.
        // Afterwards the hand must be empty and the saved balls must equal the target.
        m.setGameComplete();
        screen.onRewarded();
        c.step(2);
        Assert.Equal(ModelLock7.EMPTY, m.heldBall);
        Assert.Equal(16, c.screen().sprites("big_ballslock_ball").Count);
        Assert.Equal(m.TARGET_STATE, c.arrState(C.ARR_STATE_LOCK_7_BALLS));
    }

    [Theory]
    [InlineData(1, C.STATE_LOCK_1, true)]
    [InlineData(4, C.STATE_LOCK_4, true)]
    [InlineData(7, C.STATE_LOCK_7, true)]
    [InlineData(10, C.STATE_LOCK_10, false)]
    public void aDoorBuiltWithItsThreeLocksOpenShowsNoneAndOnlyTheExitStopsTheClock(int firstLock, int firstState, bool clockRuns)
    {
        using var c = Chapter3Kit.at(DOOR1_X, k =>
        {
            // Three states from firstState cover one door, so the lock constants must be
            // consecutive: for lock 4 they are STATE_LOCK_4 to STATE_LOCK_6.
            for (int s = firstState; s < firstState + 3; s++) k.setState(s, 1);
        });
        ElementBarredDoor door = firstLock switch
        {
            1 => c.element<ElementDoor1>(),
            4 => c.element<ElementDoor2>(),
            7 => c.element<ElementDoor3>(),
            _ => c.element<ElementDoor4>(),
        };
        Assert.True(door.locks.All(l => l.unlocked && !l.allowShowLock()));
        c.step();
        Assert.Equal(clockRuns, c.game.gameTimerEnabled);
    }

    [Fact]
    public void theExitStopsTheClockWithItsLastLockAndCompletesTheChapter()
    {
        using var c = Chapter3Kit.at(DOOR4_X, k =>
        {
            // Relies on consecutive door states too: doors 1 to 3 are set open and the exit is
            // left shut.
            for (int s = C.STATE_DOOR_1_OPENED; s <= C.STATE_DOOR_3_OPENED; s++) k.setState(s, 1);
            k.give(C.INVENTORY_KEY_HOLE, C.INVENTORY_KEY_GIRL2, C.INVENTORY_KEY_GIRL1);
        });
        var door = c.element<ElementDoor4>();
        Assert.True(c.game.gameTimerEnabled);
        foreach (var (key, dy) in new[] { (C.INVENTORY_KEY_HOLE, 313), (C.INVENTORY_KEY_GIRL2, 424), (C.INVENTORY_KEY_GIRL1, 527) })
        {
            c.select(key);
            c.tap(door, dy == 527 ? -75 : -82, dy);
        }
        // The clock stops on the step after the last lock opens, before the door itself is tapped;
        // the best time is looked for only after that tap.
        c.step();
        Assert.False(c.game.gameTimerEnabled);
        Assert.Equal(1, c.state(C.STATE_LOCK_12));
        c.tap(door, -3, 390);
        Assert.True(door.itemDoor.opened);
        Assert.True(c.kit.settings.getBestTime(Chapter3Kit.LEVEL) > 0);
        // The open exit takes no more taps of its own.
        Assert.False(door.hitTest(c.onScreen(door, -3, 390).x, 390));
    }

    [Fact]
    public void openLocksAndDoorsComeBackAfterARestartAndTheDoorSwingsOpenAsItsRoomFades()
    {
        // Not a using variable, because c is reassigned by the restart and C# forbids that for
        // one; the using block below disposes of the restarted kit.
        var c = Chapter3Kit.at(DOOR1_X, k =>
        {
            k.setState(C.STATE_LOCK_1, 1);
            k.setState(C.STATE_LOCK_2, 1);
            k.setState(C.STATE_LOCK_3, 1);
            k.setState(C.STATE_DOOR_1_OPENED, 1);
            k.setState(C.STATE_LOCK_4, 1);
        });
        // With settle off the first moment after the load can be seen: opened is already true from
        // the save while openK is still 0, and the swing and the fade then run over the same 14
        // steps.
        c = c.restart(settle: false);
        using (c)
        {
            var door = c.element<ElementDoor1>();
            Assert.True(door.itemDoor.opened);
            Assert.Equal(0f, door.itemDoor.openK);
            Assert.True(door.locks.All(l => l.unlocked));
            Assert.True(c.element<ElementDoor2>().locks[0].unlocked);
            Assert.False(c.element<ElementDoor2>().locks[1].unlocked);
            var overlay = c.level.elementsList.elementsList.OfType<ElementBlackOverlay>().First();
            Assert.True(overlay.visible);
            c.step(14);
            Assert.False(overlay.visible);
            Assert.True(overlay.alpha <= 0);
            Assert.Equal(1f, door.itemDoor.openK, 3);
        }
    }
}
