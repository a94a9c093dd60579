/*
 * Drives the models of four puzzles directly and checks both their fields and what they write into
 * the game's state. A model reads its saved state while it is being constructed, so the tests of
 * damaged saves set the arrays first and build the model afterwards. Building a second model over
 * the same Game stands for a reload, because the Game is the only thing the two share. xUnit makes
 * a new instance of the class for each test case, so the kit and the game start afresh and no case
 * sees another's save.
 */
using System;
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>
/// The rules of chapter 3's four puzzles, on models built over a chapter-3 save: the stick rails,
/// the tube lock's balls, the glue and bricks, the alarm's wire order, and what each takes back
/// from a save that is damaged.
/// </summary>
public sealed class ModelsTests : IDisposable
{
    private readonly GameSceneKit kit = new GameSceneKit();
    private readonly Game game;

    public ModelsTests()
    {
        // Chapter 3 must be the active level before a model is built, since the models and the
        // assertions go through this game's states.
        game = kit.enter(g => new TestLevel(g), activeLevel: 3);
        kit.settle();
    }

    public void Dispose() => kit.Dispose();

    /// <summary>A shortest play of the tube lock from its start: (from tube, to tube), 24 moves.</summary>
    internal static readonly (int from, int to)[] TUBE_SOLUTION =
    {
        (0, 5), (0, 7), (6, 0), (7, 6), (7, 0), (7, 4), (6, 7), (3, 7), (6, 7), (3, 6), (1, 6), (1, 3),
        (2, 6), (2, 3), (4, 2), (5, 2), (5, 1), (6, 1), (4, 5), (4, 6), (5, 4), (5, 4), (6, 5), (7, 5),
    };

    // ---- stick lock ----

    [Fact]
    public void sticksSlideOnlyOnceInsertedStayOnTheirRailsAndOpenTheLockTogether()
    {
        // Nothing is inserted yet, so a move aimed at the rail's far end (y 343) leaves stick 0 at
        // its start, (-3, 468).
        var m = new ModelLock1(game);
        m.moveStick(0, new Vector2(0, 343));
        Assert.Equal(new Vector2(-3, 468), m.sticksPositions[0]);

        // The item decides which stick goes in: the window stick is index 0, the two stair sticks
        // are 1 and 2.
        foreach (int item in new[] { C.INVENTORY_WINDOW_STICK, C.INVENTORY_STAIR_STICK1, C.INVENTORY_STAIR_STICK2 }) m.inserStick(item);
        Assert.True(m.allSticksInserted());
        // Past either end of the rail the stick holds at that end; the other coordinate follows the rail.
        m.moveStick(0, new Vector2(100, 100));
        // Stick 0 is led by y, which runs from 468 down to 343. A target y of 100 is held at 343,
        // and x becomes 2 from the rail, not the 100 asked for.
        Assert.Equal(343, m.sticksPositions[0].y);
        Assert.Equal(2, m.sticksPositions[0].x, 3);
        // Stick 1 is led by x instead: -500 lies before its start at -290, so it goes back to
        // exactly (-290, 304) and the lock stays shut although stick 0 is home.
        m.moveStick(1, new Vector2(-500, 0));
        Assert.Equal(new Vector2(-290, 304), m.sticksPositions[1]);
        Assert.False(m.gameCompleted);
        m.moveStick(1, new Vector2(-164.5f, 0));
        Assert.True(m.sticksComplete[1]);
        // Stick 2 starts at x 290, so a target of 0 pushes it to its inner end. It is the last of
        // the three, and this move alone completes the lock and writes both lock states.
        m.moveStick(2, new Vector2(0, 0));
        Assert.True(m.gameCompleted);
        Assert.Equal(1, game.getState(C.STATE_LOCK_1));
        Assert.Equal(1, game.getState(C.STATE_LOCK_1_COMPLETED));
        Assert.Equal(new Vector2(38, 58), m.getSmallStickPosition(0));
    }

    [Fact]
    public void anotherItemInsertsNoStickButStillSaves()
    {
        var m = new ModelLock1(game);
        m.inserStick(C.INVENTORY_FORK);
        Assert.Equal(new[] { 0, 0, 0 }, game.getArrState(C.ARR_STATE_LOCK_1_STICKS));
        // Three sticks with an x and a y each make six numbers. The array has that length only
        // because the call saved, even though no flag changed.
        Assert.Equal(6, game.getArrState(C.ARR_STATE_LOCK_1_STICKS_POSITIONS).Length);
    }

    [Fact]
    public void stickPositionsComeBackTruncatedAndTheFlagsWhole()
    {
        var m = new ModelLock1(game);
        m.inserStick(C.INVENTORY_STAIR_STICK1);
        // The fraction shows how the save rounds: -200.7 comes back as -200, cut towards zero,
        // where rounding down would give -201. The reloaded point can therefore lie slightly off
        // the rail and must still be accepted.
        m.moveStick(1, new Vector2(-200.7f, 0));
        m.saveState();
        var again = new ModelLock1(game);
        Assert.Equal(new[] { 0, 1, 0 }, again.sticks);
        Assert.Equal(-200, again.sticksPositions[1].x);
        Assert.Equal((int)m.sticksPositions[1].y, again.sticksPositions[1].y);
    }

    /// <summary>
    /// The first row is one flag short, the second holds a 2 where only 0 or 1 fits.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, "sticks")]
    [InlineData(new[] { 1, 2, 0 }, "sticks")]
    public void damagedStickFlagsAreRebuiltFromTheSticksFoundAndNoLongerHeld(int[] saved, string what)
    {
        game.setArrState(C.ARR_STATE_LOCK_1_STICKS, saved);
        game.setState(C.STATE_WINDOW_STICK_TAKEN, 1);
        game.setState(C.STATE_STICK1_TAKEN, 1);
        game.inventory.addItem(C.INVENTORY_STAIR_STICK1);
        var m = new ModelLock1(game);
        // A stick counts as inserted when it was taken and is no longer in the inventory. The
        // window stick passes; stair stick 1 was taken but is still held; stair stick 2 was never
        // taken. That gives 1, 0, 0.
        Assert.Equal(new[] { 1, 0, 0 }, m.sticks);
        Assert.True(kit.host.log.contains("Lock 1: the saved " + what + " cannot be used"));
    }

    /// <summary>
    /// The rows are, in turn, one stick's pair short, a y of 900 far beyond stick 0's 343 to 468,
    /// and an x of -100 beyond -164.5, where stick 1 is already complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { -3, 468, -290, 304 })]
    [InlineData(new[] { -3, 900, -290, 304, 290, 301 })]
    [InlineData(new[] { -3, 468, -100, 304, 290, 301 })]
    public void damagedStickPositionsStartAtTheRailsEnds(int[] saved)
    {
        game.setArrState(C.ARR_STATE_LOCK_1_STICKS_POSITIONS, saved);
        var m = new ModelLock1(game);
        Assert.Equal(m.INITIAL_POSITIONS, m.sticksPositions);
        Assert.True(kit.host.log.contains("Lock 1: the saved stick positions cannot be used"));
    }

    // ---- tube lock ----

    internal static void play(ModelLock7 m, int from, int to)
    {
        // Makes one whole move: turn to the source, lift its top ball, turn to the target, drop
        // it. The two assertions stop a listed move that takes from an empty tube or drops into a
        // full one at the step where it goes wrong.
        m.rotation = from;
        m.holdBall();
        Assert.NotEqual(ModelLock7.EMPTY, m.heldBall);
        m.rotation = to;
        Assert.True(m.ballsCount(to) < ModelLock7.SLOTS_COUNT);
        m.releaseBall();
        m.checkGameComplete();
    }

    [Fact]
    public void theTubeLockOpensFromItsStartInTwentyFourMoves()
    {
        var m = new ModelLock7(game);
        Assert.Equal(m.INITIAL_STATE, m.state);
        for (int i = 0; i < TUBE_SOLUTION.Length; i++)
        {
            // Checked before each move, so the lock must open on the last move and not earlier.
            Assert.False(m.gameCompleted);
            play(m, TUBE_SOLUTION[i].from, TUBE_SOLUTION[i].to);
        }
        Assert.True(m.gameCompleted);
        Assert.Equal(1, game.getState(C.STATE_LOCK_7));
        Assert.Equal(m.TARGET_STATE, game.getArrState(C.ARR_STATE_LOCK_7_BALLS));
    }

    [Fact]
    public void aHeldBallIsNotInTheSaveAndTheSkipLetsGoOfIt()
    {
        var m = new ModelLock7(game);
        play(m, 0, 5);
        m.rotation = 3;
        m.holdBall();
        // Tube 3 starts as 1, 3, empty, so the ball lifted is the upper one, a 3.
        Assert.Equal(3, m.heldBall);
        var reloaded = new ModelLock7(game);
        // Tube t's slot s is at index t * 3 + s, so this is slot 1 of tube 3. The reloaded model
        // still has the ball there: lifting it did not change the save, and a reload in mid-move
        // loses no ball.
        Assert.Equal(3, reloaded.state[3 * 3 + 1]);
        m.setGameComplete();
        Assert.Equal(ModelLock7.EMPTY, m.heldBall);
        Assert.Equal(m.TARGET_STATE, m.state);
    }

    public static TheoryData<int[]> damagedBalls()
    {
        // Eight tubes of three slots, bottom slot first, with -1 for an empty one: 16 balls in
        // all. Each copy below breaks one rule.
        int[] start = { 4, 2, -1, 3, 7, -1, 4, 5, -1, 1, 3, -1, 6, 2, -1, 1, 7, -1, 9, 6, -1, 5, 8, -1 };
        int[] shortOne = start.Take(23).ToArray();
        // Fifteen balls instead of sixteen.
        int[] lostBall = (int[])start.Clone();
        lostBall[1] = -1;
        // Tube 0 becomes empty, 2, 4: the right balls, but with a hole beneath them.
        int[] gap = (int[])start.Clone();
        gap[0] = -1;
        gap[2] = 4;
        int[] wrongBall = (int[])start.Clone();
        wrongBall[0] = 12;
        // Still sixteen balls of known kinds, but with a 9 too many and a 4 too few, so counting
        // the balls alone would not catch it.
        int[] doubled = (int[])start.Clone();
        doubled[0] = 9;
        return new TheoryData<int[]> { shortOne, lostBall, gap, wrongBall, doubled };
    }

    [Theory]
    [MemberData(nameof(damagedBalls))]
    public void aDamagedBallLayoutStartsTheTubesAfresh(int[] saved)
    {
        game.setArrState(C.ARR_STATE_LOCK_7_BALLS, saved);
        var m = new ModelLock7(game);
        Assert.Equal(m.INITIAL_STATE, m.state);
        Assert.True(kit.host.log.contains("Lock 7: the saved balls cannot be used"));
    }

    // ---- bricks and glue ----

    [Fact]
    public void aScrapeTakesTheGlueWithinTenUnitsAndNothingElse()
    {
        var m = new ModelBricksHole(game);
        Assert.False(m.removeGlue(new Vector2(0, 0)));
        Assert.Empty(game.getArrState(C.ARR_STATE_BRICKS_HOLE_GLUE));
        // Brick 0's dot 0 lies at (-94, 106); dot 1 at (-81, 102), 13 units on.
        Assert.True(m.removeGlue(new Vector2(-94, 106)));
        // Dot 1 is 13 across and 4 down from the scrape, about 13.6 units away, so it stays
        // outside the reach of ten.
        Assert.Equal(0, m.glueVisible[0]);
        Assert.Equal(1, m.glueVisible[1]);
        // A scrape that hits saves the flags of all the dots, not just the changed one; the miss
        // above saved nothing.
        Assert.Equal(ModelBricksHole.GLUE_COUNT, game.getArrState(C.ARR_STATE_BRICKS_HOLE_GLUE).Length);
    }

    [Fact]
    public void bricksFallWhenNoGlueIsLeftOnOrNextToThemAndTheKeyIsBehindTheLast()
    {
        var m = new ModelBricksHole(game);
        game.inventory.addItem(C.INVENTORY_FORK);
        // All of brick 9's own dots; brick 9 (the bottom one) has no neighbour within its margin.
        for (int d = 0; d < ModelBricksHole.GLUE_PER_BRICK; d++) m.removeGlue(m.gluePositions[9 * 31 + d]);
        Assert.Equal(ModelBricksHole.BRICK_FALLING, m.brickState[9]);
        // 0 means that no key brick is chosen yet. Chosen bricks are stored as index + 1, which is
        // why brick 8 gives 9 below.
        Assert.Equal(0, m.keyBrickId);
        for (int i = 0; i < ModelBricksHole.GLUE_COUNT; i++)
            if (m.glueVisible[i] == 1) m.removeGlue(m.gluePositions[i]);
        Assert.True(m.gameCompleted);
        // Scraped in dot order, the last scrape is on one of brick 8's dots: brick 8 is the highest it frees.
        Assert.Equal(9, m.keyBrickId);
        Assert.False(game.inventory.isInventoryItemExist(C.INVENTORY_FORK));
        Assert.All(game.getArrState(C.ARR_STATE_BRICKS_HOLE_BRICKS), v => Assert.Equal(0, v));
        Assert.Equal(1, game.getState(C.STATE_BRICKS_HOLE_COMPLETED));
    }

    [Fact]
    public void aLastScrapeThatFreesTwoBricksHidesTheKeyBehindTheHigher()
    {
        var m = new ModelBricksHole(game);
        // Brick 4's dot 26, at (45, 301) on its right edge, lies within 6 units of brick 5 too: with every
        // dot farther than 10 units from it scraped, bricks 4 and 5 are still held, and nothing else is.
        var last = new Vector2(45, 301);
        for (int i = 0; i < ModelBricksHole.GLUE_COUNT; i++)
            if (m.glueVisible[i] == 1 && Common.distance(m.gluePositions[i].x, m.gluePositions[i].y, last.x, last.y) > 10) m.removeGlue(m.gluePositions[i]);
        // Makes sure of the setup before the last scrape: a brick in any state other than glued
        // counts as 0, so only 4 and 5 are left to fall.
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 0, 0, 0, 0 }, m.brickState.Select(b => b == ModelBricksHole.BRICK_GLUED ? 1 : 0));
        Assert.Equal(0, m.keyBrickId);
        Assert.True(m.removeGlue(last));
        Assert.True(m.gameCompleted);
        // Brick 5 plus one; brick 4 would have given 5.
        Assert.Equal(6, m.keyBrickId);
    }

    [Fact]
    public void theSkipPutsTheKeyBehindTheHighestGluedBrick()
    {
        var m = new ModelBricksHole(game);
        for (int d = 0; d < ModelBricksHole.GLUE_PER_BRICK; d++) m.removeGlue(m.gluePositions[9 * 31 + d]);
        m.setGameComplete();
        // Brick 9 has already come loose, so the highest brick still glued is 8, stored as 9.
        Assert.Equal(9, m.keyBrickId);
        Assert.All(m.brickState, v => Assert.Equal(0, v));
    }

    /// <summary>
    /// Each row makes one array a single entry short and leaves the other at full length. Both are
    /// filled with zeros, so a model that kept either one would show bricks or glue missing; damage
    /// to one resets both.
    /// </summary>
    [Theory]
    [InlineData(9, 310, "bricks")]
    [InlineData(10, 309, "glue")]
    public void damagedBricksOrGlueStartTheWallWhole(int bricks, int glue, string damaged)
    {
        game.setArrState(C.ARR_STATE_BRICKS_HOLE_BRICKS, new int[bricks]);
        game.setArrState(C.ARR_STATE_BRICKS_HOLE_GLUE, new int[glue]);
        var m = new ModelBricksHole(game);
        Assert.All(m.brickState, v => Assert.Equal(1, v));
        Assert.All(m.glueVisible, v => Assert.Equal(1, v));
        Assert.True(kit.host.log.contains("Bricks hole: the saved " + damaged + " cannot be used"));
    }

    [Fact]
    public void glueOutOfRangeIsDamagedToo()
    {
        var glue = Enumerable.Repeat(1, 310).ToArray();
        // The length is right and only this value is wrong, so the check has to look at each
        // entry.
        glue[5] = 3;
        game.setArrState(C.ARR_STATE_BRICKS_HOLE_GLUE, glue);
        var m = new ModelBricksHole(game);
        Assert.Equal(1, m.glueVisible[5]);
        Assert.True(kit.host.log.contains("Bricks hole: the saved glue cannot be used"));
    }

    // ---- alarm ----

    /// <summary>The socket hit ids in the order the wires must come out: sockets 3, 5, 4, 7, 6, 8, 2, 1.</summary>
    internal static readonly int[] WIRE_ORDER_SOCKETS = { 3, 5, 4, 7, 6, 8, 2, 1 };

    [Fact]
    public void theWiresComeOutInOrderAndAWrongOneStartsTheOrderAgain()
    {
        var m = new ModelAlarm(game);
        // Sockets are numbered from 1 in the list, but the model takes an index from 0, hence the
        // - 1.
        m.unplugFromTarget(WIRE_ORDER_SOCKETS[0] - 1);
        m.unplugFromTarget(WIRE_ORDER_SOCKETS[1] - 1);
        Assert.Equal(2, m.nextWireIndex);
        Assert.False(m.wrongWire);
        // Index 0 is socket 1, the last in the order, while socket 4 is due. The count falls from
        // 2 to 0, and the wires already out stay out until plugAll.
        m.unplugFromTarget(0);
        Assert.True(m.wrongWire);
        Assert.Equal(0, m.nextWireIndex);
        Assert.True(m.hasWrongWireOut());
        // A socket whose wire is out changes nothing.
        m.unplugFromTarget(0);
        Assert.Equal(-1, m.justUnplugged);
        Assert.True(m.wrongWire);
        m.plugAll();
        Assert.False(m.hasWrongWireOut());
        foreach (int s in WIRE_ORDER_SOCKETS) m.unplugFromTarget(s - 1);
        Assert.True(m.gameCompleted);
    }

    [Fact]
    public void wiresPulledInOrderComeBackAfterAReload()
    {
        var m = new ModelAlarm(game);
        m.coverOpened = true;
        for (int i = 0; i < 3; i++) m.unplugFromTarget(WIRE_ORDER_SOCKETS[i] - 1);
        m.saveState();
        var again = new ModelAlarm(game);
        Assert.Equal(3, again.nextWireIndex);
        // The entries follow the pulling order, not the socket numbers: pulling sockets 3, 5 and 4
        // clears entries 0, 1 and 2, and the rest match the last five of WIRE_ORDER_SOCKETS.
        Assert.Equal(new[] { 0, 0, 0, 7, 6, 8, 2, 1 }, again.state);
        Assert.True(again.coverOpened);
    }

    /// <summary>
    /// The rows hold too few entries, a 9 that belongs to no socket, the last two wires swapped,
    /// and a next wire of 11 where there are only eight.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 0, 0, 7, 6 }, "wires")]
    [InlineData(3, new[] { 0, 0, 0, 7, 6, 8, 2, 9 }, "wires")]
    [InlineData(3, new[] { 0, 0, 0, 7, 6, 8, 1, 2 }, "wires")]
    [InlineData(11, new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, "next wire 11")]
    public void aDamagedWireSaveStartsWithEveryWirePluggedIn(int next, int[] wires, string what)
    {
        game.setState(C.STATE_ALARM_WIRE, next);
        game.setArrState(C.ARR_STATE_ALARM, wires);
        var m = new ModelAlarm(game);
        Assert.Equal(m.TARGET_STATES, m.state);
        Assert.Equal(0, m.nextWireIndex);
        Assert.True(kit.host.log.contains("Alarm: the saved " + what));
    }
}
