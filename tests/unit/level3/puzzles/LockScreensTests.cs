/*
 * Checks that a half-finished lock survives a restart of the game. Each test opens a lock from its
 * door, moves something by finger, restarts the kit and compares the new level's model with what
 * was there before. After restart the variable c holds another kit, so doors, screens and models
 * fetched earlier belong to the old run and must be fetched again.
 */
using Brimvane.Tests.level3;
using Brimvane.Tests.level3.elements;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>The close-ups of lock 1 and lock 7 left halfway and taken up again after a restart.</summary>
public class LockScreensTests
{
    [Fact]
    public void sticksLeftHalfwayInLock1AreWhereTheyWereAfterARestart()
    {
        var c = Chapter3Kit.at(DoorsTests.DOOR1_X, k => k.give(C.INVENTORY_STAIR_STICK1, C.INVENTORY_WINDOW_STICK, C.INVENTORY_STAIR_STICK2));
        var door = c.element<ElementDoor1>();
        // Each stick has to be selected before the tap that puts it in the lock; the later tap on
        // the same point, with all three in, finds the lock's screen open.
        foreach (int stick in new[] { C.INVENTORY_STAIR_STICK1, C.INVENTORY_WINDOW_STICK, C.INVENTORY_STAIR_STICK2 })
        {
            c.select(stick);
            c.tapPoint(door, "HIT_LOCK_1");
        }
        c.tapPoint(door, "HIT_LOCK_1", 2);
        Assert.True(c.miniGameOpen<MiniGameLock1>());
        int a = GameManager.GAME_WIDTH / 2;
        // A press beside the sticks takes none and is silent.
        int mark = c.soundMark;
        c.host.tap(a + 200, 560);
        Assert.Empty(c.soundsSince(mark));
        c.drag(a - 5, 548, a - 5, 488, 6);
        float y0 = c.level.modelLock1.sticksPositions[0].y;
        Assert.Equal(408, y0, 1);
        c.host.pressBack(2);

        c = c.restart();
        using (c)
        {
            ModelLock1 m = c.level.modelLock1;
            Assert.True(m.allSticksInserted());
            // Compared exactly here, while the value before the restart is only matched to one
            // decimal.
            Assert.Equal(408, m.sticksPositions[0].y);
            Assert.False(m.gameCompleted);
            // A frame has to run before the sprites on the door are read.
            c.step();
            // The small stick on the door has moved in step with the big one.
            Assert.Contains(c.screen().sprites("lock1_sticks"), s => s.fy == 0);
        }
    }

    [Fact]
    public void tubesMovedInLock7ComeBackAfterARestartAndAHeldBallReturnsToItsTube()
    {
        var c = Chapter3Kit.at(DoorsTests.DOOR3_X, k =>
        {
            k.setState(C.STATE_DOOR_1_OPENED, 1);
            k.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        c.tapPoint(c.element<ElementDoor3>(), "HIT_LOCK_7", 2);
        var screen = (MiniGameLock7)c.game.miniGameManager.activeGame!;
        CellMoves.tapTube(c.host, screen, 0);
        CellMoves.tapTube(c.host, screen, 5);
        // This second tap on tube 0 lifts ball 4 and leaves it in the hand, the state the restart
        // has to cope with.
        CellMoves.tapTube(c.host, screen, 0);
        Assert.Equal(4, c.level.modelLock7.heldBall);
        int[] saved = c.arrState(C.ARR_STATE_LOCK_7_BALLS);
        // Three slots make a tube, so tube 0 is 0 to 2 and tube 5 is 15 to 17. Ball 4 is held, yet
        // the save still lists it in slot 0, which is why it cannot be lost.
        Assert.Equal(new[] { 4, -1, -1 }, saved[..3]);
        Assert.Equal(new[] { 1, 7, 2 }, saved[15..18]);

        c = c.restart();
        using (c)
        {
            ModelLock7 m = c.level.modelLock7;
            Assert.Equal(ModelLock7.EMPTY, m.heldBall);
            Assert.Equal(saved, m.state);
            Assert.Equal(4, m.state[0]);
        }
    }
}
