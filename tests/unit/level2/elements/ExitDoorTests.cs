/*
 * Plays the exit door of the house through taps and checks the saved states, the sounds and the
 * door's own lock objects. Each test starts a HouseKit near the door, with keys or lock states put
 * into the save by prepare, and taps at offsets from the door's anchor. Padlocks open with the
 * selected key, while locks 11 and 12 open through close-ups that must close before the door shows
 * the change. Once all twelve are gone, the play timer stops and a tap on the door ends the
 * chapter.
 */
using System.Linq;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The exit door: ten keyed padlocks, the code lock of the flags, the keypad of the second picture, and the way out.</summary>
public class ExitDoorTests
{
    private const int DOOR_X = 590;

    // Tap points from the door's anchor (the middle of each lock's circle).
    private static readonly (int x, int y)[] LOCKS =
    {
        (-160, 291), (-118, 302), (-79, 276), (-165, 447), (-128, 460), (-82, 444), (61, 382), (15, 200), (-38, 190), (105, 389),
    };
    /// <summary>
    /// Only x counts from the anchor; y is the plain screen height, as in the hitTest call further
    /// down, which takes screenX(door) - 13 and 520.
    /// </summary>
    private static readonly (int x, int y) CODE_LOCK = (143, 376), KEYPAD = (-6, 318), DOOR = (-13, 520);

    /// <summary>
    /// Runs parallel to LOCKS: lock n takes KEYS[n - 1]. Id 8 is skipped, so id and index agree
    /// only up to lock 8; lock 9 takes KEYS[8], which is 9.
    /// </summary>
    private static readonly int[] KEYS = { 0, 1, 2, 3, 4, 5, 6, 7, 9, 10 };

    [Fact]
    public void eachPadlockTakesItsOwnKeyAndAWrongKeyOnlyClicks()
    {
        using var k = new HouseKit(DOOR_X, prepare: h =>
        {
            foreach (int key in KEYS) h.give(key);
            h.give(C.INVENTORY_KEY_SMALL);
        });
        var door = k.element<ElementDoor>();

        // The small key opens nothing: on lock 9 it clicks and shakes, and stays selected.
        k.selectItem(C.INVENTORY_KEY_SMALL);
        var mark = k.mark();
        k.tapAt(door, LOCKS[8].x, LOCKS[8].y);
        Assert.Equal(new[] { "snd_click" }, mark.names);
        Assert.True(door.itemLock9.isShaken());
        Assert.Equal(C.INVENTORY_KEY_SMALL, k.game.inventory.activeItem);
        Assert.Equal(0, k.state(C.STATE_LOCK_9));

        for (int n = 1; n <= 10; n++)
        {
            k.selectItem(KEYS[n - 1]);
            var m = k.mark();
            k.tapAt(door, LOCKS[n - 1].x, LOCKS[n - 1].y);
            Assert.Equal(new[] { "snd_unlock" }, m.names);
            // Counts on the ten lock states having consecutive ids. The key must also leave the
            // inventory, so each one serves a single lock.
            Assert.Equal(1, k.state(C.STATE_LOCK_1 + n - 1));
            Assert.False(k.holds(KEYS[n - 1]));
        }
        Assert.True(k.holds(C.INVENTORY_KEY_SMALL));

        // With locks 11 and 12 still there the door only shakes.
        var shake = k.mark();
        k.tapAt(door, DOOR.x, DOOR.y);
        Assert.Equal(new[] { "snd_door_shake" }, shake.names);
        Assert.True(k.game.gameTimerEnabled);
    }

    [Fact]
    public void theFlagsCodeOpensLockElevenAndTheSecondPicturesCodeOpensLockTwelve()
    {
        using var k = new HouseKit(DOOR_X);
        var door = k.element<ElementDoor>();
        k.tapAt(door, CODE_LOCK.x, CODE_LOCK.y);
        k.screenOf<MiniGameCodeLock11>();
        k.turnDisc(0, 2);
        k.turnDisc(1, 7);
        // Marked just before the third disc, because the lock is solved by the turn that completes
        // 2, 7, 4, with no separate confirming tap.
        var mark = k.mark();
        k.turnDisc(2, 4);
        Assert.Contains("snd_complete", mark.names);
        Assert.Equal(1, k.state(C.STATE_CODE_LOCK_11));
        Assert.Equal(new[] { 2, 7, 4 }, k.arrState(C.ARR_STATE_LOCK_11));
        // The state is saved at once, but the door lags behind: 52 frames see the close-up shut,
        // and 45 more let lock 11 come off. Checking unlocked without these steps would be too
        // early.
        k.step(52);
        Assert.Null(k.screen);
        k.step(45);
        Assert.True(door.itemLock11.unlocked);
        Assert.False(door.itemLock11.allowShowLock());

        // A tap inside the keypad's circle, which lies inside the door's too, opens the keypad.
        k.tapAt(door, KEYPAD.x, KEYPAD.y);
        k.screenOf<MiniGameElock12>();
        // The code is 7, 1, 5, 2. The keys 3, 7, 1, 5 open nothing, and the 2 pressed next
        // completes it, so a stray digit in front does not spoil the entry.
        foreach (int d in new[] { 3, 7, 1, 5 }) k.pressKey(d);
        Assert.Equal(0, k.state(C.STATE_ELOCK_12));
        var unlock = k.mark();
        k.pressKey(2);
        Assert.Equal(1, k.state(C.STATE_ELOCK_12));
        Assert.Contains("snd_code_unlock", unlock.names);
        k.step(55);
        Assert.Null(k.screen);
        Assert.True(door.itemLock12.unlocked);

        // With lock 12 gone the same tap reaches the door, which only shakes.
        var shake = k.mark();
        k.tapAt(door, KEYPAD.x, KEYPAD.y);
        Assert.Equal(new[] { "snd_door_shake" }, shake.names);
    }

    [Fact]
    public void withEveryLockOpenTheTimerStopsAndTheDoorCompletesTheChapter()
    {
        using var k = new HouseKit(DOOR_X, prepare: h =>
        {
            // Covers all twelve locks, since the ids run without a gap from the first padlock
            // through code lock 11 to keypad 12.
            for (int s = C.STATE_LOCK_1; s <= C.STATE_ELOCK_12; s++) h.setState(s, 1);
        });
        var door = k.element<ElementDoor>();
        // Resumed with every lock gone: the door's constructor stops the play time at once; the door is shut.
        Assert.False(k.game.gameTimerEnabled);
        Assert.False(door.itemDoor.opened);
        var mark = k.mark();
        k.tapAt(door, DOOR.x, DOOR.y);
        Assert.Equal("snd_big_door", mark.names.First());
        Assert.True(door.itemDoor.opened);
        // Ten frames swing the door fully open, openK reaching 1. From then on it takes no tap, so
        // the ending cannot be started twice by tapping it again.
        k.step(10);
        Assert.Equal(1f, door.itemDoor.openK, 3);
        Assert.False(door.hitTest(k.screenX(door) + DOOR.x, DOOR.y));
        k.step(80);
        Assert.Equal(1, k.state(com.nax.brimvanemb.managers.SettingsManager.STATE_COMPLETE_TIMES));
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, k.kit.lastSceneCode());
    }

    [Fact]
    public void withTheTenKeysAndBothCodesEveryLockOpensAndTheDoorLetsThePlayerOut()
    {
        using var k = new HouseKit(DOOR_X, prepare: h =>
        {
            foreach (int key in KEYS) h.give(key);
        });
        var door = k.element<ElementDoor>();
        for (int n = 1; n <= 10; n++)
        {
            k.selectItem(KEYS[n - 1]);
            k.tapAt(door, LOCKS[n - 1].x, LOCKS[n - 1].y);
        }
        k.tapAt(door, CODE_LOCK.x, CODE_LOCK.y);
        k.turnDisc(0, 2);
        k.turnDisc(1, 7);
        k.turnDisc(2, 4);
        k.step(60);
        // Lock 11 alone is not enough: the timer runs on while the keypad is still locked.
        Assert.True(k.game.gameTimerEnabled);
        k.tapAt(door, KEYPAD.x, KEYPAD.y);
        foreach (int d in new[] { 7, 1, 5, 2 }) k.pressKey(d);
        k.step(60);
        Assert.Null(k.screen);
        // The last lock gone, the play time stops.
        Assert.True(door.allLocksRemoved());
        Assert.False(k.game.gameTimerEnabled);
        // Read after the timer has stopped, so the same value must hold 45 frames later and be the
        // best time saved at the end.
        int time = k.game.gameTime;
        k.step(45);
        Assert.Equal(time, k.game.gameTime);
        var mark = k.mark();
        k.tapAt(door, DOOR.x, DOOR.y);
        Assert.Equal("snd_big_door", mark.names.First());
        k.step(80);
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, k.kit.lastSceneCode());
        // Guards the next check, which would also pass with both times at 0.
        Assert.True(time > 0);
        Assert.Equal(time, k.kit.settings.getBestTime(HouseKit.LEVEL));
    }

    [Fact]
    public void openedLocksStayOpenWhenTheChapterIsResumed()
    {
        Brimvane.Headless.HeadlessPreferences? saved;
        using (var k = new HouseKit(DOOR_X, prepare: h => h.give(C.INVENTORY_KEY_PIC)))
        {
            k.selectItem(C.INVENTORY_KEY_PIC);
            k.tapAt(k.element<ElementDoor>(), LOCKS[6].x, LOCKS[6].y);
            // Saved straight after the tap, and the first kit is disposed before the second starts
            // from the same preferences. The resumed door must therefore show lock 7 as gone from
            // the saved state alone, with lock 8 still in place.
            saved = k.saveAndRestart();
        }
        using var again = new HouseKit(DOOR_X, saved);
        var door = again.element<ElementDoor>();
        Assert.True(door.itemLock7.unlocked);
        Assert.False(door.itemLock7.allowShowLock());
        Assert.False(door.itemLock8.unlocked);
        Assert.False(again.holds(C.INVENTORY_KEY_PIC));
        // Lock 7's spot now falls through to the door.
        var mark = again.mark();
        again.tapAt(door, LOCKS[6].x, LOCKS[6].y);
        Assert.Equal(new[] { "snd_door_shake" }, mark.names);
    }
}
