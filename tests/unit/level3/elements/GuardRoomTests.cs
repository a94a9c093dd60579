/*
 * Plays the room behind door 1: the overlay that blocks taps until the door's state is set, then
 * the alarm box, the guard and the bird in the window. The alarm tests share one path: tap the box
 * to open MiniGameAlarm, unscrew the cover unless its state is already saved, then take wires out
 * by socket number through pull, while ModelAlarm keeps the progress. Wires must come out in a
 * fixed order; a wrong one starts the ringing, and the last right one closes the box and drops the
 * key.
 */
using System.Linq;
using Brimvane.Tests.level3;
using Brimvane.Tests.level3.puzzles;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;
using CMath = com.nax.core.misc.Math;

namespace Brimvane.Tests.level3.elements;

/// <summary>The room behind door 1 played by taps and drags: its darkness, the alarm box and its wires, the guard and his key.</summary>
public class GuardRoomTests
{
    internal const int ALARM_X = 2436, POLICEMAN_X = 2347;

    /// <summary>
    /// Needs the alarm's close-up to be open, since it casts whatever game is active. s is a socket
    /// number counted from 1.
    /// </summary>
    internal static void pull(Chapter3Kit c, int s) => CellMoves.pull(c.host, (MiniGameAlarm)c.game.miniGameManager.activeGame!, s);

    [Fact]
    public void theDarkRoomSwallowsTapsUntilItsDoorOpensAndThenFades()
    {
        using var c = Chapter3Kit.at(ALARM_X);
        var alarm = c.element<ElementAlarm>();
        var overlay = c.element<ElementBlackOverlay>();
        c.tapPoint(alarm, "HIT_ALARM", 2);
        Assert.False(c.anyMiniGameOpen);
        // The band's ends are not the overlay's: 500 units either side of its middle.
        int sx = c.game.toScreenX(overlay.x);
        Assert.False(overlay.hitTest(sx - 500, 300));
        Assert.True(overlay.hitTest(sx - 499, 300));

        // Setting the state is enough to start the fade. On the first step visible goes false with
        // alpha still at 0.65, so visible marks the start of the fade and alpha its end, 13 steps
        // later.
        c.setState(C.STATE_DOOR_1_OPENED, 1);
        c.step();
        Assert.False(overlay.visible);
        Assert.Equal(0.65f, overlay.alpha, 3);
        c.step(13);
        Assert.True(overlay.alpha <= 0);
        c.tapPoint(alarm, "HIT_ALARM", 2);
        Assert.True(c.miniGameOpen<MiniGameAlarm>());
        // Room 2 is still dark.
        Assert.True(c.level.elementsList.elementsList.OfType<ElementBlackOverlay>().ElementAt(1).visible);
    }

    [Fact]
    public void theAlarmOpensWhenItsCoverIsUnscrewedAndTheWiresComeOutInOrder()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, ALARM_X);
        var alarm = c.element<ElementAlarm>();
        c.tapPoint(alarm, "HIT_ALARM", 2);
        // Clockwise first: the cover stays where it is.
        CellMoves.unscrewCover(c.host, -200);
        Assert.Equal(0, c.level.modelAlarm.coverRotation);
        CellMoves.unscrewCover(c.host);
        Assert.True(c.level.modelAlarm.coverOpened);
        Assert.Equal(1, c.state(C.STATE_ALARM_COVER_OPENED));

        int mark = c.soundMark;
        // Played in two parts to read the counter on the way: three right wires make
        // STATE_ALARM_WIRE 3, and the other five complete the box.
        foreach (int s in ModelsTests.WIRE_ORDER_SOCKETS.Take(3)) pull(c, s);
        Assert.Equal(3, c.state(C.STATE_ALARM_WIRE));
        foreach (int s in ModelsTests.WIRE_ORDER_SOCKETS.Skip(3)) pull(c, s);
        Assert.Equal(1, c.state(C.STATE_ALARM_COMPLETED));
        var heard = c.soundsSince(mark);
        Assert.Equal(8, heard.Count(h => h == "swap_01"));
        Assert.DoesNotContain("alarm_clock", heard);
        Assert.Contains("complete", heard);
        c.step(45);
        Assert.False(c.anyMiniGameOpen);
        c.step(150);
        Assert.True(alarm.itemKey.isActive());
        c.tapPoint(alarm, "itemKey");
        Assert.True(c.holds(C.INVENTORY_KEY_ALARM));
        // A disarmed box opens nothing.
        c.tapPoint(alarm, "HIT_ALARM", 2);
        Assert.False(c.anyMiniGameOpen);
    }

    [Fact]
    public void aWrongWireRingsThenPlugsEveryWireBack()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, ALARM_X, k => k.setState(C.STATE_ALARM_COVER_OPENED, 1));
        c.tapPoint(c.element<ElementAlarm>(), "HIT_ALARM", 2);
        // Socket 3 is the right first wire, but socket 1 is not the second. The saved count falls
        // to 0 at once, while the wires go back only after the ringing.
        pull(c, 3);
        int mark = c.soundMark;
        pull(c, 1);
        Assert.Contains("alarm_clock", c.soundsSince(mark));
        Assert.Equal(0, c.state(C.STATE_ALARM_WIRE));
        // While it rings the sockets take nothing.
        pull(c, 5);
        // The array lists the wires in the order they must come out, each entry a socket number,
        // or 0 once pulled. Index 1 is the second wire, in socket 5, so a 5 still there shows that
        // the pull was ignored.
        Assert.Equal(5, c.level.modelAlarm.state[1]);
        c.step(60);
        // TARGET_STATES is the array with every wire plugged in; the disarmed box is all zeros.
        Assert.Equal(c.level.modelAlarm.TARGET_STATES, c.level.modelAlarm.state);
    }

    [Fact]
    public void closingTheRingingAlarmAndOpeningItAgainPlugsTheWrongWireBack()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, ALARM_X, k => k.setState(C.STATE_ALARM_COVER_OPENED, 1));
        var alarm = c.element<ElementAlarm>();
        c.tapPoint(alarm, "HIT_ALARM", 2);
        pull(c, 3);
        pull(c, 1);
        // Back is pressed before the ringing has run out, so the wires have not been plugged back
        // yet. Opening the box again must do it, in the model and in the saved array alike.
        c.host.pressBack(2);
        Assert.False(c.anyMiniGameOpen);
        c.tapPoint(alarm, "HIT_ALARM", 2);
        Assert.True(c.miniGameOpen<MiniGameAlarm>());
        ModelAlarm m = c.level.modelAlarm;
        Assert.Equal(m.TARGET_STATES, m.state);
        Assert.Equal(m.TARGET_STATES, c.arrState(C.ARR_STATE_ALARM));
        Assert.Equal(0, m.nextWireIndex);
        // Repeating the trick with every wire pulled out of turn never disarms the box.
        foreach (int s in new[] { 1, 2, 4, 6, 7, 8, 5, 3 })
        {
            pull(c, s);
            // Every eighth close-up closed shows an advertisement, after which taps wait a little.
            c.host.pressBack(25);
            c.tapPoint(alarm, "HIT_ALARM", 2);
            Assert.True(c.miniGameOpen<MiniGameAlarm>());
        }
        Assert.False(m.gameCompleted);
        Assert.Equal(0, c.state(C.STATE_ALARM_COMPLETED));
    }

    [Fact]
    public void wiresPulledInOrderAndAnOpenCoverComeBackAfterARestart()
    {
        var c = Chapter3Kit.withDoorsOpen(1, ALARM_X, k => k.setState(C.STATE_ALARM_COVER_OPENED, 1));
        c.tapPoint(c.element<ElementAlarm>(), "HIT_ALARM", 2);
        foreach (int s in ModelsTests.WIRE_ORDER_SOCKETS.Take(4)) pull(c, s);
        c = c.restart();
        using (c)
        {
            ModelAlarm m = c.level.modelAlarm;
            Assert.True(m.coverOpened);
            Assert.Equal(4, m.nextWireIndex);
            // The four pulled wires read 0, and 6, 8, 2 and 1 are the sockets still to come, in
            // that order.
            Assert.Equal(new[] { 0, 0, 0, 0, 6, 8, 2, 1 }, m.state);
            c.tapPoint(c.element<ElementAlarm>(), "HIT_ALARM", 2);
            foreach (int s in ModelsTests.WIRE_ORDER_SOCKETS.Skip(4)) pull(c, s);
            Assert.True(m.gameCompleted);
        }
    }

    [Fact]
    public void aStoneStunsTheGuardAndOnlyThenIsHisKeyTaken()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, POLICEMAN_X, k => k.give(C.INVENTORY_STONE));
        var cop = c.element<ElementPoliceman>();
        int mark = c.soundMark;
        c.tapPoint(cop, "HIT_KEY");
        Assert.Equal(new[] { "key_pick", "angry" }, c.soundsSince(mark));
        Assert.False(c.holds(C.INVENTORY_KEY_COP));

        c.select(C.INVENTORY_STONE);
        c.tapPoint(cop, "HIT_BODY");
        Assert.Equal(1, c.state(C.STATE_COP_STONE_DROPPED));
        Assert.False(c.holds(C.INVENTORY_STONE));
        // The stone leaves the inventory and its state is set at the tap itself; the stun is
        // looked for only after these steps, and the key is tapped while stunTime is still above
        // 0.
        c.step(30);
        Assert.True(cop.stunTime > 0);
        c.tapPoint(cop, "HIT_KEY");
        Assert.True(c.holds(C.INVENTORY_KEY_COP));
        Assert.Equal(1, c.state(C.STATE_KEY_COP_TAKEN));
    }

    [Fact]
    public void theStoneLiesInTheRoomAfterARestartAndCanBeThrownAgain()
    {
        var c = Chapter3Kit.withDoorsOpen(1, POLICEMAN_X, k => k.give(C.INVENTORY_STONE));
        c.select(C.INVENTORY_STONE);
        c.tapPoint(c.element<ElementPoliceman>(), "HIT_BODY");
        // Restarts ten steps into the throw: the stone must come back lying at 270, 235, with the
        // guard not stunned.
        c.step(10);
        c = c.restart();
        using (c)
        {
            var cop = c.element<ElementPoliceman>();
            Assert.True(cop.stone.active);
            Assert.Equal(270, cop.stone.x);
            Assert.Equal(235, cop.stone.y);
            Assert.Equal(0, cop.stunTime);
            c.step();
            // Turns the stone's own coordinates into offsets from the guard, giving -180 and 570.
            // Picking the stone up clears its state, so it can be thrown again.
            c.tap(cop, 270 - 450, 235 + 335);
            Assert.True(c.holds(C.INVENTORY_STONE));
            Assert.Equal(0, c.state(C.STATE_COP_STONE_DROPPED));
        }
    }

    [Fact]
    public void theBirdGivesItsKeyOnceAndStillCallsAfterARestart()
    {
        var c = Chapter3Kit.withDoorsOpen(1, DoorsTests.WINDOW2_X);
        var window = c.element<ElementWindow2>();
        for (int i = 0; i < 600 && !(window.isBirdVisible && window.birdX < -60); i++) c.step();
        c.tapPoint(window, "HIT_BIRD");
        Assert.True(c.holds(C.INVENTORY_KEY_BIRD));
        c = c.restart();
        using (c)
        {
            window = c.element<ElementWindow2>();
            Assert.True(window.keyTaken);
            // The bird flies from its start again; taps before it shows in the window take nothing.
            Assert.False(window.hitTest(c.onScreen(window, 94, 193).x, 193));
            for (int i = 0; i < 600 && !(window.isBirdVisible && window.birdX < -60); i++) c.step();
            int mark = c.soundMark;
            c.tapPoint(window, "HIT_BIRD");
            Assert.Equal(new[] { "bird4" }, c.soundsSince(mark));
            Assert.Equal(1, c.game.inventory.getItemsCount());
        }
    }

    [Fact]
    public void aSkipWithTheCloseUpOpenDropsTheWiresClosesItAndTheKeyFalls()
    {
        using var c = Chapter3Kit.withDoorsOpen(1, ALARM_X);
        var alarm = c.element<ElementAlarm>();
        c.tapPoint(alarm, "HIT_ALARM", 2);
        var screen = (MiniGameAlarm)c.game.miniGameManager.activeGame!;
        // The skip comes with the cover still on, so completing has to unlock it and save it as
        // opened, as well as empty all eight wires.
        c.level.modelAlarm.setGameComplete();
        screen.onRewarded();
        c.step();
        Assert.True(screen.itemCover.unlocked);
        Assert.Equal(new int[8], c.arrState(C.ARR_STATE_ALARM));
        Assert.Equal(1, c.state(C.STATE_ALARM_COVER_OPENED));
        // Pins the closing time: after 1 + 48 = 49 steps the close-up is still there, and by 52 it
        // has gone. The mark is set in between, so the key's drop must sound within those last
        // three steps.
        c.step(48);
        Assert.True(c.miniGameOpen<MiniGameAlarm>());
        int mark = c.soundMark;
        c.step(3);
        Assert.False(c.anyMiniGameOpen);
        Assert.Contains("key_drop_down", c.soundsSince(mark));
        Assert.True(alarm.itemKey.isActive());
    }
}
