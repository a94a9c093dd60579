/*
 * Checks the twelve locks that bar the exit house, from a single padlock up to leaving through the
 * door. Tests prepare saved states and inventory items, tap locks by number through one table of
 * points, and compare the lock objects with the saved states, the sounds and what is drawn. Locks
 * 1 to 9 take keys, 10 and 11 open a mini-game whose result the house picks up after it closes,
 * and 12 counts stars. When all twelve are open the game timer stops and the door can be opened.
 * The last tests rebuild the house from saved values.
 */
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using Brimvane.Tests.level1.puzzles;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The exit house: nine padlocks and their keys, the code lock, the keypad, the star lock and the door.</summary>
public class HouseLocksTests
{
    private const int HOUSE_X = 820;

    /// <summary>The hit circle centres of locks 1 to 12, from the house's anchor.</summary>
    private static readonly int[][] LOCK_SPOTS =
    {
        new[] { -197, 357 }, new[] { -153, 377 }, new[] { -108, 355 }, new[] { -200, 506 }, new[] { -153, 530 },
        new[] { -113, 504 }, new[] { 21, 468 }, new[] { 78, 468 }, new[] { -78, 270 }, new[] { -23, 265 },
        new[] { -28, 364 }, new[] { 24, 122 },
    };

    /// <summary>
    /// Takes the lock's number from 1 to 12, while the table of points counts from 0.
    /// </summary>
    private static void tapLock(Chapter1Kit k, ElementHouse house, int n) =>
        k.tap(house, LOCK_SPOTS[n - 1][0], LOCK_SPOTS[n - 1][1]);

    private static void tapDoor(Chapter1Kit k, ElementHouse house) => k.tap(house, -52, 560);

    /// <summary>
    /// The second key is a real one that belongs to lock 2, so the refusal shows that lock 3 looks
    /// at which key is selected and not just whether one is.
    /// </summary>
    [Theory]
    [InlineData(C.INVENTORY_KEY_ICECREAM, true)]
    [InlineData(C.INVENTORY_KEY_FAT_BIRD, false)]
    public void aPadlockOpensOnlyWithItsOwnKey(int key, bool opens)
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k => k.give(key));
        var house = k.element<ElementHouse>();
        k.select(key);
        int mark = k.soundMark;
        tapLock(k, house, 3);
        Assert.Equal(opens, house.itemLock3.unlocked);
        Assert.Equal(opens ? 1 : 0, k.state(C.STATE_LOCK_3));
        // A key is used up only when it opens the lock. After a refusal it must stay with the
        // player, or its own padlock could no longer be opened.
        Assert.Equal(!opens, k.holds(key));
        Assert.Equal(new[] { opens ? "snd_unlock" : "snd_click" }, k.soundsSince(mark));
        if (!opens) Assert.True(house.itemLock3.isShaken());
    }

    [Fact]
    public void theNineKeysOpenTheNinePadlocksAndAreUsedUp()
    {
        // The order is the rule being tested: the key at index n - 1 opens padlock n.
        int[] keys =
        {
            C.INVENTORY_KEY_STAITS_BOX, C.INVENTORY_KEY_FAT_BIRD, C.INVENTORY_KEY_ICECREAM, C.INVENTORY_KEY_GIRL,
            C.INVENTORY_KEY_PIZZA, C.INVENTORY_KEY_TRASH, C.INVENTORY_KEY_STRAUS, C.INVENTORY_KEY_MAZE, C.INVENTORY_KEY_EGG,
        };
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k => k.give(keys));
        var house = k.element<ElementHouse>();
        // Goes from 9 down to 1 to show that the padlocks do not depend on being opened in number
        // order.
        for (int n = 9; n >= 1; n--)
        {
            k.select(keys[n - 1]);
            tapLock(k, house, n);
            // Relies on the state ids of the padlocks being consecutive, so padlock 4 is
            // STATE_LOCK_1 + 3. Other tests here loop over the ids up to STATE_ELOCK_11 on the
            // same footing.
            Assert.Equal(1, k.state(C.STATE_LOCK_1 + n - 1));
        }
        Assert.Equal(0, k.game.inventory.getItemsCount());
        k.step(45);
        // Opened padlocks have blinked away and their planks with them; the code lock's plank stays.
        Assert.False(k.isDrawn(k.level.levelResources.lock1, 0));
        Assert.False(k.isDrawn(k.level.levelResources.lock9, 1));
        Assert.Single(k.drawn(k.level.levelResources.house_stick2, 0));
        Assert.Empty(k.drawn(k.level.levelResources.house_stick1, 0));
        // Locks 10, 11 and 12 are still closed, so the clock must go on running.
        Assert.True(k.game.gameTimerEnabled);
    }

    [Fact]
    public void eachLockIsDrawnWhereItsTapLands()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementHouse>();
        var r = k.level.levelResources;
        // Must stay in the same order as LOCK_SPOTS, since both are read with n - 1.
        var sprites = new[] { r.lock1, r.lock2, r.lock3, r.lock4, r.lock5, r.lock6, r.lock7, r.lock8, r.lock9, r.lock10, r.lock11, r.lock12 };
        for (int n = 1; n <= 12; n++)
        {
            var boxes = k.drawn(sprites[n - 1], 0);
            Assert.Single(boxes);
            // Only x is converted to the screen, as it depends on the view. The y values are
            // compared as they stand.
            float cx = k.screenX(house) + LOCK_SPOTS[n - 1][0], cy = LOCK_SPOTS[n - 1][1];
            var b = boxes[0];
            Assert.True(cx > b.x0 && cx < b.x1 && cy > b.y0 && cy < b.y1, "lock " + n + " is not drawn under its tap");
        }
    }

    [Fact]
    public void theCodeLockOpensAtThreeSixFourAndThenTheHouseDropsIt()
    {
        // A padlock key is held and selected on purpose: tapping the code lock must open its
        // mini-game all the same and leave the key unused.
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k => k.give(C.INVENTORY_KEY_EGG));
        var house = k.element<ElementHouse>();
        k.select(C.INVENTORY_KEY_EGG);
        tapLock(k, house, 10);
        Assert.True(k.game.miniGameManager.isActive());
        Assert.True(k.holds(C.INVENTORY_KEY_EGG));

        // The wrong code of the old clue does not open it: 7 3 6.
        CodeLockDiscs.turn(k, 0, 7);
        CodeLockDiscs.turn(k, 1, 3);
        CodeLockDiscs.turn(k, 2, 6);
        Assert.Equal(0, k.state(C.STATE_CODE_LOCK_10));
        Assert.Equal(new[] { 7, 3, 6 }, k.game.getArrState(C.ARR_STATE_LOCK_10));

        // From 7 3 6 the discs pass through 3 3 6 and 3 6 6, and only the last turn makes 3 6 4.
        // The mark is taken just before that turn so that the sounds belong to it.
        CodeLockDiscs.turn(k, 0, 3);
        CodeLockDiscs.turn(k, 1, 6);
        int mark = k.soundMark;
        CodeLockDiscs.turn(k, 2, 4);
        Assert.Equal(1, k.state(C.STATE_CODE_LOCK_10));
        Assert.Contains("snd_complete", k.soundsSince(mark));
        k.step(52);
        Assert.False(k.game.miniGameManager.isActive());
        // The saved state is set by the mini-game at once, but the house opens its own lock only
        // after the mini-game has closed, which is why one more step comes before the check.
        k.step();
        Assert.True(house.itemLock10.unlocked);
        Assert.Contains("snd_unlock", k.soundsSince(mark));
    }

    [Fact]
    public void theKeypadOpensWithSixEightNineFour()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementHouse>();
        tapLock(k, house, 11);
        Assert.True(k.game.miniGameManager.isActive());
        // 6 8 9 5 is a full wrong code and 6 8 9 starts the next try. The final 4 must open the
        // lock, so a failed attempt may not spoil the one after it.
        foreach (int digit in new[] { 6, 8, 9, 5, 6, 8, 9 })
        {
            Keypad.press(k, digit);
            Assert.Equal(0, k.state(C.STATE_ELOCK_11));
        }
        int mark = k.soundMark;
        Keypad.press(k, 4);
        Assert.Equal(1, k.state(C.STATE_ELOCK_11));
        Assert.Contains("snd_code_unlock", k.soundsSince(mark));
        k.step(52);
        Assert.False(k.game.miniGameManager.isActive());
        k.step();
        Assert.True(house.itemLock11.unlocked);
    }

    [Fact]
    public void theFifthStarOpensTheStarLockAndWithEverythingElseOpenStopsTheTimer()
    {
        int[] stars = { C.INVENTORY_STAR_1, C.INVENTORY_STAR_2, C.INVENTORY_STAR_3, C.INVENTORY_STAR_4, C.INVENTORY_STAR_5 };
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k =>
        {
            for (int id = C.STATE_LOCK_1; id <= C.STATE_ELOCK_11; id++) k.setState(id, 1);
            k.give(stars);
        });
        var house = k.element<ElementHouse>();
        // The stars go in out of order, 4, 1, 5, 2, because the lock only counts them. Each is
        // used up with a click, and four are not enough.
        foreach (int star in new[] { C.INVENTORY_STAR_4, C.INVENTORY_STAR_1, C.INVENTORY_STAR_5, C.INVENTORY_STAR_2 })
        {
            k.select(star);
            int before = k.soundMark;
            tapLock(k, house, 12);
            Assert.Equal(new[] { "snd_click" }, k.soundsSince(before));
            Assert.False(k.holds(star));
        }
        Assert.Equal(4, k.state(C.STATE_STARS_PLACED));
        Assert.False(house.itemLock12.unlocked);
        Assert.Equal(4, k.drawn(k.level.levelResources.house_star, 0).Count);
        Assert.True(k.game.gameTimerEnabled);

        k.select(C.INVENTORY_STAR_3);
        int mark = k.soundMark;
        // Presses and releases by hand at lock 12's point, with one step after each, so the sounds
        // and the stopped timer are checked after exactly these two steps.
        k.host.mouseDown(k.screenX(house) + 24, 122);
        k.step();
        k.host.mouseUp(k.screenX(house) + 24, 122);
        k.step();
        Assert.Equal(new[] { "snd_click", "snd_complete" }, k.soundsSince(mark));
        Assert.True(house.itemLock12.unlocked);
        Assert.Equal(5, k.state(C.STATE_STARS_PLACED));
        Assert.False(k.game.gameTimerEnabled);
        // Looks at the time itself as well as the flag: ten more steps must add nothing.
        int time = k.game.gameTime;
        k.step(10);
        Assert.Equal(time, k.game.gameTime);
        // Lock and stars blink away together.
        k.step(40);
        Assert.False(k.isDrawn(k.level.levelResources.lock12, 0));
        Assert.Empty(k.drawn(k.level.levelResources.house_star, 0));
    }

    [Fact]
    public void theDoorShakesWhileAnyLockIsClosedAndOpensTheWayOutOnceAllAre()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k =>
        {
            // Leaves padlock 5 as the only closed one, and the pizza key given below is the one
            // that opens it. Lock 12 has no flag in this loop and is opened by the star count of
            // 5.
            for (int id = C.STATE_LOCK_1; id <= C.STATE_ELOCK_11; id++)
                if (id != C.STATE_LOCK_5) k.setState(id, 1);
            k.setState(C.STATE_STARS_PLACED, 5);
            k.give(C.INVENTORY_KEY_PIZZA);
        });
        var house = k.element<ElementHouse>();
        int mark = k.soundMark;
        tapDoor(k, house);
        Assert.Equal(new[] { "snd_door_shake" }, k.soundsSince(mark));
        Assert.False(house.itemDoor.opened);

        k.select(C.INVENTORY_KEY_PIZZA);
        tapLock(k, house, 5);
        k.step();
        Assert.False(k.game.gameTimerEnabled);

        mark = k.soundMark;
        tapDoor(k, house);
        Assert.Equal(new[] { "snd_big_door" }, k.soundsSince(mark));
        Assert.True(house.itemDoor.opened);
        // Opening the door records the finish time and the best time straight away, before the
        // scene changes.
        Assert.True(k.game.gameCompleteTime > 0);
        Assert.True(k.settings.getBestTime(Chapter1Kit.LEVEL) > 0);

        mark = k.soundMark;
        // Once the way out is open, neither the door nor a lock answers a tap any more.
        tapDoor(k, house);
        tapLock(k, house, 11);
        Assert.Empty(k.soundsSince(mark));
        // The end comes in two stages: the completed game is counted by 51 steps, and the ending
        // scene has been asked for after 60 more.
        k.step(51);
        Assert.Equal(1, k.state(com.nax.brimvanemb.managers.SettingsManager.STATE_COMPLETE_TIMES));
        k.step(60);
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, k.kit.lastSceneCode());
    }

    [Fact]
    public void aResumedGameShowsOnlyTheLocksStillClosed()
    {
        // Mixes locks opened by saved state (2 and 11) with one opened by play (4) and one star
        // placed of the two held, so the rebuild must keep both kinds.
        using var first = Chapter1Kit.lookingAt(HOUSE_X, k =>
        {
            k.setState(C.STATE_LOCK_2, 1);
            k.setState(C.STATE_ELOCK_11, 1);
            k.give(C.INVENTORY_KEY_GIRL, C.INVENTORY_STAR_1, C.INVENTORY_STAR_2);
        });
        var house = first.element<ElementHouse>();
        first.select(C.INVENTORY_KEY_GIRL);
        tapLock(first, house, 4);
        first.select(C.INVENTORY_STAR_2);
        tapLock(first, house, 12);

        using var k = first.rebuild();
        house = k.element<ElementHouse>();
        var r = k.level.levelResources;
        // In lock order, only 2, 4 and 11 are open. Lock 12 stays closed with a single star.
        Assert.Equal(new[] { false, true, false, true, false, false, false, false, false, false, true, false },
            new[]
            {
                house.itemLock1.unlocked, house.itemLock2.unlocked, house.itemLock3.unlocked, house.itemLock4.unlocked,
                house.itemLock5.unlocked, house.itemLock6.unlocked, house.itemLock7.unlocked, house.itemLock8.unlocked,
                house.itemLock9.unlocked, house.itemLock10.unlocked, house.itemLock11.unlocked, house.itemLock12.unlocked,
            });
        Assert.Equal(1, house.starsCount);
        Assert.Single(k.drawn(r.house_star, 0));
        Assert.False(k.isDrawn(r.lock2, 0));
        Assert.False(k.isDrawn(r.lock4, 0));
        Assert.True(k.isDrawn(r.lock3, 0));
        Assert.True(k.holds(C.INVENTORY_STAR_1));
        Assert.False(k.holds(C.INVENTORY_KEY_GIRL));
        Assert.True(k.game.gameTimerEnabled);
    }

    [Fact]
    public void aGameSavedWithEveryLockOpenResumesUnbarredWithTheTimerStopped()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k =>
        {
            for (int id = C.STATE_LOCK_1; id <= C.STATE_ELOCK_11; id++) k.setState(id, 1);
            k.setState(C.STATE_STARS_PLACED, 5);
            // A known time makes it visible that a resumed game with all locks open adds nothing
            // to the clock, not even in its first frames.
            k.setState(com.nax.brimvanemb.managers.SettingsManager.STATE_GAME_TIME, 1234);
        });
        var house = k.element<ElementHouse>();
        var r = k.level.levelResources;
        Assert.True(house.allLocksRemoved());
        Assert.False(k.game.gameTimerEnabled);
        Assert.Equal(1234, k.game.gameTime);
        // Nothing has been stepped here to let locks blink away, so locks saved as open must be
        // missing from the start, along with the planks and stars.
        foreach (var sprite in new[] { r.lock1, r.lock5, r.lock9, r.lock10, r.lock11, r.lock12, r.house_stick1, r.house_stick2, r.house_star })
            Assert.False(k.isDrawn(sprite, 0));
        Assert.True(k.isDrawn(r.house_door, 0));
    }

    /// <summary>
    /// A count below the range becomes 0 and leaves the lock closed, while one above it becomes 5
    /// and opens the lock just as five placed stars would.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, false)]
    [InlineData(9, 5, true)]
    public void aDamagedStarCountIsKeptWithinTheFiveStarsWithALogLine(int saved, int kept, bool open)
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, k => k.setState(C.STATE_STARS_PLACED, saved));
        var house = k.element<ElementHouse>();
        Assert.Equal(kept, house.starsCount);
        Assert.Equal(open, house.itemLock12.unlocked);
        Assert.True(k.host.log.contains("House: saved star count"));
    }
}
