/*
 * Plays the laser's wiring on its close-up and checks the laser levels on the model alone. The
 * model's state has one entry per cable: 0 for a hanging plug, otherwise the socket's index plus
 * one, and it is compared with the pattern of the current laser level. WiringPlay drags plugs as a
 * player would, starting from the simulated end of the cable, so the tests run some frames first
 * to let the cables hang still. A full pattern completes the wiring, a wrong plug clears it, and
 * levelUp moves on to the next pattern.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Xunit;
using static Brimvane.Tests.chapters.CloseUpKit;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>The laser's wiring: plugs dragged into sockets on its close-up, and the laser levels.</summary>
public class ElectroTests
{

    /// <summary>
    /// A test that has already built and checked a model passes it in, so that the screen works on
    /// that same one; otherwise a new model is read from the save.
    /// </summary>
    private static MiniGameElectro openWiring(CloseUpKit c, ModelLaser? model = null) =>
        c.open(new MiniGameElectro(c.game, c.atlas, model ?? new ModelLaser(c.game)));

    [Fact]
    public void theFirstPatternOneTwoThreeFourPowersTheLaserAndTheScreenCloses51FramesLater()
    {
        using var c = new CloseUpKit(2);
        MiniGameElectro wiring = openWiring(c);
        c.host.step(20);
        for (int k = 0; k < 3; k++)
        {
            // At level 0 cable k belongs in socket index k, which the state stores as k + 1: cable
            // 2 in socket index 2 gives 3.
            WiringPlay.plug(c.host, wiring, k, k);
            Assert.Equal(k + 1, wiring.model.state[k]);
        }
        Assert.Equal(new[] { 1, 2, 3, 0 }, c.arrState(Level2Constants.ARR_STATE_LASER_ELECTRO));
        Assert.False(wiring.model.gameCompleted);
        // Marked after three plugs, so the list holds only the sounds of the last one: the catch,
        // the plugging and the completion.
        int mark = c.soundMark();
        WiringPlay.plug(c.host, wiring, 3, 3);
        Assert.Equal(new[] { "click", "swap_01", "complete" }, c.soundsSince(mark));
        Assert.Equal(1, c.state(Level2Constants.STATE_LASER_ELECTRO_COMPLETED));
        // Each plug sits in its socket.
        for (int k = 0; k < 4; k++)
        {
            Vector2 end = wiring.springList[k].getPosition(false);
            Assert.True(Common.distance(end.x, end.y, WiringPlay.SOCKETS[k].x, WiringPlay.SOCKETS[k].y) < 2, "cable " + k + " at " + end.x + ", " + end.y);
        }
        // The frames run since the last plug are already counted in gameFinishTime, so only the
        // rest up to 50 is stepped.
        c.host.step(50 - wiring.gameFinishTime);
        Assert.True(c.isOpen(wiring));
        c.host.step();
        Assert.False(c.isOpen(wiring));
    }

    [Fact]
    public void aPlugInAWrongSocketShortsEveryCableOutAndSparksOnlyAtThePluggedSockets()
    {
        using var c = new CloseUpKit(2);
        MiniGameElectro wiring = openWiring(c);
        c.host.step(20);
        // This plug is right. It is there to show that a later mistake also throws out correct
        // plugs and makes their sockets spark.
        WiringPlay.plug(c.host, wiring, 2, 2);
        int mark = c.soundMark();
        // Cable 0 belongs in socket 1 at level 0: socket 2 is wrong.
        Vector2 end = wiring.springList[0].getPosition(false);
        // Dragged directly because WiringPlay.plug would run two more frames, and the checks below
        // look at the short just after the release.
        c.host.drag(mid(end.x), end.y, mid(WiringPlay.SOCKETS[1].x), WiringPlay.SOCKETS[1].y, 12);
        Assert.Equal(new[] { "click", "electro_short" }, c.soundsSince(mark));
        Assert.Equal(new[] { 0, 0, 0, 0 }, c.arrState(Level2Constants.ARR_STATE_LASER_ELECTRO));
        // electroTime is indexed by socket from 0: index 1 is the wrong plug just made and index 2
        // the plug that was already in.
        Assert.True(wiring.electroTime[1] > 0 && wiring.electroTime[2] > 0);
        Assert.Equal(0, wiring.electroTime[0]);
        Assert.Equal(0, wiring.electroTime[3]);
        // For the ten frames of the short no plug can be caught.
        Vector2 hanging = wiring.springList[3].getPosition(false);
        c.host.mouseDown(mid(hanging.x), hanging.y);
        c.host.step();
        Assert.Equal(-1, wiring.dragSpringId);
        c.host.mouseUp(mid(hanging.x), hanging.y);
        // These steps outlast the short and give the thrown-out cables time to fall back to rest,
        // 200 units below their anchors.
        c.host.step(30);
        // Every cable hangs again below its anchor.
        for (int k = 0; k < 4; k++)
        {
            Vector2 p = wiring.springList[k].getPosition(false);
            Assert.True(Common.distance(p.x, p.y, wiring.points[k].x, wiring.points[k].y + 200) < 3, "cable " + k + " at " + p.x + ", " + p.y);
        }
    }

    [Fact]
    public void aPlugDroppedOnATakenSocketOrOffTheSocketsSpringsBackAndNothingIsStored()
    {
        using var c = new CloseUpKit(2);
        MiniGameElectro wiring = openWiring(c);
        c.host.step(20);
        WiringPlay.plug(c.host, wiring, 0, 0);
        // Socket index 0 already holds cable 0. The drop is refused rather than treated as a wrong
        // plug, so no short clears the state.
        WiringPlay.plug(c.host, wiring, 1, 0);
        Assert.Equal(new[] { 1, 0, 0, 0 }, wiring.model.state);
        Assert.Equal(-1, wiring.dragSpringId);
        Vector2 end = wiring.springList[1].getPosition(false);
        // The sockets lie near y 466, so a drop at y 330 is well away from all of them.
        c.host.drag(mid(end.x), end.y, mid(0), 330, 12);
        c.host.step(30);
        Assert.Equal(new[] { 1, 0, 0, 0 }, c.arrState(Level2Constants.ARR_STATE_LASER_ELECTRO));
        end = wiring.springList[1].getPosition(false);
        // This is the rest point of cable 1: its anchor at (-37, 162) plus 200 down.
        Assert.True(Common.distance(end.x, end.y, -37, 362) < 3);
        // A release outside the panel closes the wiring; the plug in socket 1 is kept.
        c.host.tap(mid(0), 600);
        Assert.False(c.isOpen(wiring));
        Assert.Equal(new[] { 1, 0, 0, 0 }, new ModelLaser(c.game).state);
    }

    [Fact]
    public void aFingerHeldRightOnThePlugKeepsTheCableWhole()
    {
        using var c = new CloseUpKit(2);
        MiniGameElectro wiring = openWiring(c);
        c.host.step(20);
        Vector2 end = wiring.springList[2].getPosition(false);
        // Press exactly on the plug's simulated point and hold still there.
        c.host.mouseDown(mid(end.x), end.y);
        c.host.step(10);
        Assert.Equal(2, wiring.dragSpringId);
        // With the finger exactly on the plug the distance between them is zero, and dividing by
        // such a length would give NaN or infinity. Every point of the cable is checked, since
        // IsFinite rejects both.
        Assert.All(wiring.springList[2].pointX.Concat(wiring.springList[2].pointY), v => Assert.True(float.IsFinite(v)));
        c.host.mouseMove(mid(WiringPlay.SOCKETS[2].x), WiringPlay.SOCKETS[2].y);
        c.host.step(5);
        c.host.mouseUp(mid(WiringPlay.SOCKETS[2].x), WiringPlay.SOCKETS[2].y);
        c.host.step(5);
        Assert.Equal(3, wiring.model.state[2]);
        Vector2 p = wiring.springList[2].getPosition(false);
        Assert.True(Common.distance(p.x, p.y, WiringPlay.SOCKETS[2].x, WiringPlay.SOCKETS[2].y) < 2);
    }

    /// <summary>
    /// Where two plugs are within reach, the higher cable number wins. The test pins the plugs to
    /// known places and calls hitTest itself, with no frame in between that could move them.
    /// </summary>
    [Fact]
    public void aPressNearTwoHangingPlugsCatchesTheHigherNumberedCable()
    {
        using var c = new CloseUpKit(2);
        MiniGameElectro wiring = openWiring(c);
        c.host.step(20);
        WiringPlay.plug(c.host, wiring, 0, 0);
        // Unplugged cables hang 200 units under their anchors, (-37, 162) and (36, 162).
        Vector2 a = wiring.springList[1].getPosition(false), b = wiring.springList[2].getPosition(false);
        Assert.True(Common.distance(a.x, a.y, -37, 362) < 0.5f && Common.distance(b.x, b.y, 36, 362) < 0.5f, "plugs at " + a + " and " + b);
        // Cable 1's plug pinned 10 units left of cable 2's: a press 15 units left of it reaches only cable 1,
        // a press halfway between them reaches both.
        wiring.springTargetPositions[1] = new Vector2(b.x - 10, b.y);
        wiring.springList[1].setPosition(false, true, b.x - 10, b.y);
        // With cable 2's plug at x 36 and cable 1's at 26, this press at 11 is 15 units from cable
        // 1 and 25 from cable 2. The third argument is false for a press and true for a release.
        wiring.hitTest(mid(b.x - 25), (int)b.y, false, true);
        Assert.Equal(1, wiring.dragSpringId);
        wiring.hitTest(mid(b.x - 25), (int)b.y, true, true);
        // The release lets go of cable 1, so it is pinned again before the second press. That
        // press at x 31 is 5 units from both plugs.
        wiring.springTargetPositions[1] = new Vector2(b.x - 10, b.y);
        wiring.springList[1].setPosition(false, true, b.x - 10, b.y);
        wiring.hitTest(mid(b.x - 5), (int)b.y, false, true);
        Assert.Equal(2, wiring.dragSpringId);
    }

    /// <summary>
    /// The rows are the patterns of levels 0 to 6 followed by level 1 again, as level 6 is followed
    /// by level 1 and not by 0. Eight shots from level 0 therefore end at level 2.
    /// </summary>
    [Fact]
    public void eachShotMovesTheLaserToItsNextPatternAndAfterTheSixthLevelBackToTheFirst()
    {
        using var c = new CloseUpKit(2);
        var model = new ModelLaser(c.game);
        int[][] expected =
        {
            new[] { 1, 2, 3, 4 }, new[] { 2, 1, 4, 3 }, new[] { 4, 2, 1, 3 }, new[] { 2, 4, 3, 1 },
            new[] { 2, 1, 4, 3 }, new[] { 3, 2, 4, 1 }, new[] { 3, 1, 4, 2 }, new[] { 2, 1, 4, 3 },
        };
        foreach (int[] row in expected)
        {
            for (int k = 0; k < 4; k++) model.plugCable(k, row[k]);
            Assert.True(model.gameCompleted);
            // The help flag is raised first so that the check below can see levelUp clear it.
            c.setState(Level2Constants.HELP_ELECTRO, 1);
            model.levelUp();
            Assert.False(model.gameCompleted);
            Assert.Equal(new[] { 0, 0, 0, 0 }, c.arrState(Level2Constants.ARR_STATE_LASER_ELECTRO));
            Assert.Equal(0, c.state(Level2Constants.HELP_ELECTRO));
            Assert.Equal(model.laserLevel, c.state(Level2Constants.STATE_LASER_LEVEL));
        }
        Assert.Equal(2, model.laserLevel);
    }

    [Fact]
    public void thePaidSkipOnTheOpenWiringPlugsEveryCableOfTheCurrentPattern()
    {
        // The level must be in the save before openWiring builds the model, which picks its
        // pattern from it.
        using var c = new CloseUpKit(2, k => k.setState(Level2Constants.STATE_LASER_LEVEL, 6));
        MiniGameElectro wiring = openWiring(c);
        wiring.model.setGameComplete();
        Assert.Equal(new[] { 3, 1, 4, 2 }, c.arrState(Level2Constants.ARR_STATE_LASER_ELECTRO));
        // The 51 frames to closing are split into 40 and 11, so the cables can be checked at their
        // sockets while the screen is still open.
        c.host.step(40);
        // The pattern counts sockets from 1 and SOCKETS from 0: cable 0 has 3 in the pattern and
        // so ends at SOCKETS[2].
        for (int k = 0; k < 4; k++)
        {
            Vector2 p = wiring.springList[k].getPosition(false);
            (int x, int y) s = WiringPlay.SOCKETS[new[] { 3, 1, 4, 2 }[k] - 1];
            Assert.True(Common.distance(p.x, p.y, s.x, s.y) < 2);
        }
        c.host.step(11);
        Assert.False(c.isOpen(wiring));
    }

    /// <summary>
    /// Valid levels are 0 to 6 and valid plugs 0 to 4, one for each of four cables. Damage in
    /// either part drops the plugs and the completed flag together: level 7 also loses its valid
    /// plug 1, 0, 0, 0.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 0, 0, 0 })]
    [InlineData(-1, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 5, 0, 0 })]
    [InlineData(2, new[] { 1, -2, 0, 0 })]
    [InlineData(2, new[] { 1, 2 })]
    public void aDamagedLaserLevelOrPlugStartsTheWiringAfreshWithALogLine(int level, int[] plugs)
    {
        using var c = new CloseUpKit(2, k =>
        {
            k.setState(Level2Constants.STATE_LASER_LEVEL, level);
            k.setState(Level2Constants.STATE_LASER_ELECTRO_COMPLETED, 1);
            k.setArrState(Level2Constants.ARR_STATE_LASER_ELECTRO, plugs);
        });
        var model = new ModelLaser(c.game);
        Assert.True(c.logged("Laser: the saved"));
        Assert.Equal(new[] { 0, 0, 0, 0 }, model.state);
        Assert.False(model.gameCompleted);
        Assert.InRange(model.laserLevel, 0, 6);
        // The wiring opens and takes a plug of its pattern.
        MiniGameElectro wiring = openWiring(c, model);
        c.host.step(20);
        // Looks up the cable that the current pattern wants in the first socket, since any other
        // would cause a short. With the pattern 2, 1, 4, 3 that is cable 1.
        int cable = System.Array.IndexOf(model.TARGET_STATES[model.laserLevel], 1);
        WiringPlay.plug(c.host, wiring, cable, 0);
        Assert.Equal(1, model.state[cable]);
    }
}

/// <summary>How a player wires the laser: each hanging plug dragged into a socket.</summary>
public static class WiringPlay
{
    /// <summary>Socket centres from the middle of the canvas.</summary>
    public static readonly (int x, int y)[] SOCKETS = { (-111, 466), (-32, 466), (41, 468), (113, 466) };

    /// <summary>Drags the hanging plug of a cable, from where it is seen, into a socket (0 to 3).</summary>
    public static void plug(Brimvane.Headless.HeadlessHost host, MiniGameElectro wiring, int cable, int socket)
    {
        // Read at the moment of the drag, because the end is simulated and moves from frame to
        // frame.
        Vector2 end = wiring.springList[cable].getPosition(false);
        host.drag(mid(end.x), end.y, mid(SOCKETS[socket].x), SOCKETS[socket].y, 12);
        host.step(2);
    }
}
