using System;
using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.physics;
using Xunit;

namespace Brimvane.Tests.Engine;

/// <summary>
/// A ball rolled through a small maze drawn into a generated atlas image, steered the way a
/// player tilts a maze: each frame its gravity points at the next bend of the path.
/// </summary>
public class PhysicsMazeTests
{
    private const int SIZE = 64;
    private const int MAP_X = -64, MAP_Y = -64;
    private const float SCALE = 2f;

    /// <summary>Border 3 pixels; a wall across the top half open at the right, one across the bottom half open at the left.</summary>
    private static bool solid(int x, int y)
    {
        if (x < 3 || y < 3 || x >= SIZE - 3 || y >= SIZE - 3) return true;
        if (y >= 20 && y < 24 && x < 48) return true;
        if (y >= 40 && y < 44 && x >= 16) return true;
        return false;
    }

    // The bends of the path in map pixels: start top-left, goal bottom-right.
    private static readonly (int x, int y)[] PATH = { (54, 11), (54, 32), (9, 32), (9, 52), (54, 52) };
    private static readonly (int x, int y) START = (10, 11);

    private static float unitX(int px) => MAP_X + px * SCALE;
    private static float unitY(int py) => MAP_Y + py * SCALE;

    private static SimplePhysics mazeWorld(EngineRig rig)
    {
        // The maze lies inside a bigger atlas whose other pixels are opaque.
        rig.host.files.set("Images/maze/images.json", EngineRig.frameList(("maze_map", 5, 7, SIZE, SIZE)));
        rig.host.files.set("Images/maze/images.png", TestPng.make(SIZE + 12, SIZE + 10, (x, y) =>
        {
            int mx = x - 5, my = y - 7;
            if (mx < 0 || my < 0 || mx >= SIZE || my >= SIZE) return 255;
            return solid(mx, my) ? (byte)255 : (byte)0;
        }));
        TexturesAtlas? atlas = null;
        var provider = new TexturesProvider(null);
        provider.onTexturesAtlasLoaded += (url, data) => atlas = data;
        provider.loadTexturesAtlas("maze/images", false);
        var world = new SimplePhysics(atlas!, "maze_map", MAP_X, MAP_Y);
        world.mapScaleX = SCALE;
        world.mapScaleY = SCALE;
        return world;
    }

    private sealed class Run
    {
        public int framesToGoal = -1;
        public readonly List<(float x, float y)> track = new List<(float, float)>();
        public int bendsPassed;
        public bool enteredWall;
    }

    private static Run roll(int maxFrames)
    {
        var rig = new EngineRig();
        SimplePhysics world = mazeWorld(rig);
        var ball = new PhysicsBall(unitX(START.x), unitY(START.y), 8) { maxSpeed = 4 };
        world.addBall(ball);
        var run = new Run();
        int bend = 0;
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            float tx = unitX(PATH[bend].x), ty = unitY(PATH[bend].y);
            ball.setGravity(0.4f, MathF.Atan2(ty - ball.y, tx - ball.x));
            world.update();
            run.track.Add((ball.x, ball.y));
            if (world.checkMapCollision(ball.x, ball.y)) run.enteredWall = true;

            float d = MathF.Sqrt((tx - ball.x) * (tx - ball.x) + (ty - ball.y) * (ty - ball.y));
            if (d < 10)
            {
                bend++;
                run.bendsPassed = bend;
                if (bend == PATH.Length)
                {
                    run.framesToGoal = frame;
                    break;
                }
            }
        }
        return run;
    }

    [Fact]
    public void theMapFollowsTheDrawnMaze()
    {
        var rig = new EngineRig();
        SimplePhysics world = mazeWorld(rig);
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                Assert.Equal(solid(x, y), world.checkMapCollision(unitX(x) + 1, unitY(y) + 1));
    }

    [Fact]
    public void aSteeredBallRollsThroughTheMazeToItsGoal()
    {
        Run run = roll(3000);
        Assert.Equal(PATH.Length, run.bendsPassed);
        Assert.InRange(run.framesToGoal, 1, 3000);
        Assert.False(run.enteredWall);
        // It never left the maze's inside.
        foreach (var (x, y) in run.track)
        {
            Assert.InRange(x, unitX(3), unitX(SIZE - 3));
            Assert.InRange(y, unitY(3), unitY(SIZE - 3));
        }
    }

    [Fact]
    public void theSameRunEveryTime()
    {
        Run first = roll(3000), second = roll(3000);
        Assert.Equal(first.framesToGoal, second.framesToGoal);
        Assert.Equal(first.track, second.track);
    }

    [Fact]
    public void withoutSteeringTheBallSettlesOnTheFirstWall()
    {
        var rig = new EngineRig();
        SimplePhysics world = mazeWorld(rig);
        var ball = new PhysicsBall(unitX(START.x), unitY(START.y), 8);
        world.addBall(ball);
        for (int i = 0; i < 300; i++) world.update();
        Assert.True(ball.inGround);
        // Its place no longer drifts, though it still trembles on the floor faster than "stopped" allows.
        Assert.True(ball.stopCheckEnabled && ball.stopped);
        Assert.Equal(unitX(START.x), ball.x, 3);
        // Resting on top of the wall across the top half (its top edge at map row 20).
        Assert.InRange(ball.y + 8, unitY(20) - 2, unitY(20) + 1);
    }

    [Fact]
    public void aStepAllocatesNothing()
    {
        var rig = new EngineRig();
        SimplePhysics world = mazeWorld(rig);
        var a = new PhysicsBall(unitX(10), unitY(10), 8);
        var b = new PhysicsBall(unitX(20), unitY(10), 8);
        var c = new PhysicsBall(unitX(30), unitY(30), 6);
        var d = new PhysicsBall(unitX(40), unitY(30), 6);
        foreach (var ball in new[] { a, b, c, d }) world.addBall(ball);
        world.linkBalls(c, d, 20);
        world.addWall(new PhysicsWall(PhysicsWall.KIND_ELLIPSE, unitX(30), unitY(50), 20, 10, 0.3f));
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, unitX(50), unitY(50), 10, 20, -0.2f));
        world.UPDATE_ITERATIONS = 2;
        for (int i = 0; i < 10; i++) world.update();

        Assert.Equal(0, Allocations.measure(() =>
        {
            for (int i = 0; i < 500; i++) world.update();
        }));
    }
}
