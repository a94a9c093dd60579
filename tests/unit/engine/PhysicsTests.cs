/*
 * Checks SimplePhysics, PhysicsBall and PhysicsWall against small worlds whose results can be
 * worked out by hand. A test builds its world either without an atlas through emptyWorld, or with
 * a solid map cut from a generated picture through worldWithMap, then adds walls and balls and
 * steps it with update. Other tests call one stage directly, such as ballsCollision, checkLinks or
 * makeGroundCollision, so that movement and gravity do not alter the numbers. Here y grows
 * downward and contact angles are measured from straight down. Worlds are not shared between
 * tests, but loadedAtlas reads files that worldWithMap must already have put in the same rig.
 */
using System;
using com.nax.core.graphics;
using com.nax.core.physics;
using Xunit;
using CMath = com.nax.core.misc.Math;

namespace Brimvane.Tests.Engine;

public class PhysicsTests
{
    /// <summary>A world whose map is the rectangle "map" (placed at (ox, oy) in a larger opaque-edged atlas) with the given alpha.</summary>
    private static SimplePhysics worldWithMap(EngineRig rig, int w, int h, Func<int, int, byte> alpha, int mapX, int mapY,
        int ox = 3, int oy = 2)
    {
        rig.host.files.set("Images/phys/images.json", EngineRig.frameList(("map", ox, oy, w, h)));
        // The picture leaves margins of ox on the left, oy on top, 2 on the right and 3 at the
        // bottom. With the default 3 and 2, swapping the offsets would read opaque margin pixels
        // or shift the map.
        rig.host.files.set("Images/phys/images.png", TestPng.make(w + ox + 2, h + oy + 3, (x, y) =>
        {
            int mx = x - ox, my = y - oy;
            // Everything around the rectangle is opaque, so a map read off by a pixel shows.
            if (mx < 0 || my < 0 || mx >= w || my >= h) return 255;
            return alpha(mx, my);
        }));
        // The handler has to be attached before the load and has to run before loadTexturesAtlas
        // returns, because atlas is read straight afterwards. A later callback would hand null to
        // the constructor.
        TexturesAtlas? atlas = null;
        var provider = new TexturesProvider(null);
        provider.onTexturesAtlasLoaded += (url, data) => atlas = data;
        provider.loadTexturesAtlas("phys/images", false);
        return new SimplePhysics(atlas!, "map", mapX, mapY);
    }

    private static SimplePhysics emptyWorld(float gravity = 0f)
    {
        // A null atlas leaves hitMap null, so only walls, balls and links act in this world.
        // Gravity is set before any ball is added, since a ball copies it in addBall.
        var world = new SimplePhysics(null, "", 0, 0);
        world.gravity = gravity;
        return world;
    }

    /// <summary>
    /// The wall is 40 by 20 about (100, 100), so unrotated it reaches 20 sideways and 10 up and
    /// down, edges excluded. A quarter turn swaps the two reaches. The point (115, 108) would be
    /// inside the rectangle but is outside the ellipse: (15/20)² + (8/10)² = 1.2025, above 1. Kind
    /// 7 holds no point, not even the centre.
    /// </summary>
    [Theory]
    [InlineData(SimplePhysicsKinds.RECT, 0f, 120f, 100f, false)]
    [InlineData(SimplePhysicsKinds.RECT, 0f, 119.9f, 109.9f, true)]
    [InlineData(SimplePhysicsKinds.RECT, 0f, 100f, 110f, false)]
    [InlineData(SimplePhysicsKinds.RECT, 0f, 80f, 100f, false)]
    [InlineData(SimplePhysicsKinds.RECT, 1.5707964f, 100f, 119f, true)]
    [InlineData(SimplePhysicsKinds.RECT, 1.5707964f, 119f, 100f, false)]
    [InlineData(SimplePhysicsKinds.ELLIPSE, 0f, 120f, 100f, false)]
    [InlineData(SimplePhysicsKinds.ELLIPSE, 0f, 100f, 110f, false)]
    [InlineData(SimplePhysicsKinds.ELLIPSE, 0f, 119.5f, 100f, true)]
    [InlineData(SimplePhysicsKinds.ELLIPSE, 0f, 115f, 108f, false)]
    [InlineData(SimplePhysicsKinds.ELLIPSE, 1.5707964f, 100f, 119.5f, true)]
    [InlineData(7, 0f, 100f, 100f, false)]
    public void wallsHoldPointsStrictlyInside(int kind, float rotation, float x, float y, bool inside)
    {
        var wall = new PhysicsWall(kind, 100, 100, 40, 20, rotation);
        Assert.Equal(inside, wall.checkCollision(x, y));
    }

    [Fact]
    public void addedWallsAreFoundInOrderByTheirIds()
    {
        var world = emptyWorld();
        // The rectangle covers x from -5 to 5 and the ellipse x from -1 to 9. So x 2 lies in both
        // and the earlier wall wins, x 8 lies only in the second, and x 20 in neither.
        var first = new PhysicsWall(PhysicsWall.KIND_RECT, 0, 0, 10, 10, 0);
        var second = new PhysicsWall(PhysicsWall.KIND_ELLIPSE, 4, 0, 10, 10, 0);
        Assert.Equal(-1, first.id);
        world.addWall(first);
        world.addWall(second);
        // Adding a wall that is already in the world changes nothing, so the count stays at 2.
        world.addWall(first);
        Assert.Equal(2, world.walls.Count);
        Assert.Equal(0, world.checkWallCollision(2, 0));
        Assert.Equal(1, world.checkWallCollision(8, 0));
        Assert.Equal(-1, world.checkWallCollision(20, 0));
        world.removeWall(first);
        // checkWallCollision returns the wall's id, not its place in the list: after the removal
        // the second wall has index 0 but still answers 1. Ids are not handed out again, so the
        // first wall comes back with id 2.
        Assert.Equal(1, world.checkWallCollision(2, 0));
        Assert.Equal(0, world.getWallIndex(second));
        Assert.Equal(-1, world.getWallIndex(first));
        world.addWall(first);
        Assert.Equal(2, first.id);
        Assert.Same(world, first.physics);
    }

    /// <summary>
    /// The cell is the distance from the map's corner divided by the scale, cut toward zero. For x
    /// -219.5 that is -1.5 / 2 = -0.75, giving column 0, which is solid; for -220.5 it is -1.25,
    /// giving column -1, which is outside. The map therefore reaches almost one cell further on its
    /// left and top. On the right, -210 gives 8 / 2 = 4, one past the last column.
    /// </summary>
    [Theory]
    [InlineData(-217f, -209f, true)]
    [InlineData(-219.5f, -209f, true)]
    [InlineData(-220.5f, -209f, false)]
    [InlineData(-211.1f, -209f, true)]
    [InlineData(-210f, -209f, false)]
    [InlineData(-217f, -211.9f, true)]
    [InlineData(-217f, -212.1f, false)]
    [InlineData(-217f, -204.1f, true)]
    [InlineData(-217f, -203.9f, false)]
    public void mapCellsTruncateTowardZeroAndNothingOutsideIsSolid(float x, float y, bool solid)
    {
        var rig = new EngineRig();
        SimplePhysics world = worldWithMap(rig, 4, 3, (_, _) => 255, -218, -210);
        // The scale is set after construction and still counts, because it is applied when a point
        // is looked up and the map keeps its 4 by 3 cells.
        world.mapScaleX = 2;
        world.mapScaleY = 2;
        Assert.Equal(solid, world.checkMapCollision(x, y));
    }

    [Fact]
    public void theMapIsReadFromTheRectangleTopRowFirstWithAlphaAboveOneHalfSolid()
    {
        var rig = new EngineRig();
        // Column 0 holds the alpha 127 and 128 on either side of one half; row 2 is solid only at its right end.
        SimplePhysics world = worldWithMap(rig, 3, 3, (x, y) =>
            x == 0 ? (byte)(y == 0 ? 128 : 127) : y == 2 && x == 2 ? (byte)255 : (byte)0, 0, 0);

        // The map is indexed by row, then column. The solid cells at [0][0] and [2][2] alone would
        // look the same if the axes were swapped, so the lookup at x 3.5 also checks that a column
        // past the end is empty.
        bool[][] map = world.hitMap!;
        Assert.Equal(3, map.Length);
        Assert.Equal(new[] { true, false, false }, map[0]);
        Assert.Equal(new[] { false, false, false }, map[1]);
        Assert.Equal(new[] { false, false, true }, map[2]);
        Assert.True(world.checkMapCollision(2.5f, 2.5f));
        Assert.False(world.checkMapCollision(3.5f, 2.5f));
    }

    [Fact]
    public void aWorldWithoutAnAtlasOrWithAMissingRectangleHasNoMap()
    {
        var bare = emptyWorld();
        Assert.Null(bare.hitMap);
        Assert.False(bare.checkMapCollision(0, 0));

        var rig = new EngineRig();
        SimplePhysics solid = worldWithMap(rig, 4, 4, (_, _) => 255, 0, 0);
        // The same files have already given a map here, so the null hitMap below comes from the
        // unknown rectangle name and not from an atlas that failed to load.
        var missing = new SimplePhysics(solid.hitMap == null ? null : loadedAtlas(rig), "no_such_map", 0, 0);
        Assert.Null(missing.hitMap);
        Assert.False(missing.checkMapCollision(1, 1));
        Assert.True(rig.host.log.contains("Incorrect texture: no_such_map"));
    }

    /// <summary>
    /// Loads the atlas again through a new provider. It works only after worldWithMap has been
    /// called, because that call puts the json and png files in the host. As there, the callback
    /// must run before the load returns.
    /// </summary>
    private static TexturesAtlas loadedAtlas(EngineRig rig)
    {
        TexturesAtlas? atlas = null;
        var provider = new TexturesProvider(null);
        provider.onTexturesAtlasLoaded += (url, data) => atlas = data;
        provider.loadTexturesAtlas("phys/images", false);
        return atlas!;
    }

    [Fact]
    public void ballsTakeTheWorldGravityOnlyWhenTheyHaveNoneAndKeepIt()
    {
        var world = emptyWorld(1f);
        var plain = new PhysicsBall(0, 0, 5);
        var own = new PhysicsBall(100, 0, 5);
        // setGravity marks the gravity as the ball's own, so addBall leaves it alone, while the
        // plain ball takes strength 1 at angle π/2, which is straight down.
        own.setGravity(-0.5f, 0f);
        world.addBall(plain);
        world.addBall(own);
        world.addBall(plain);

        Assert.Equal(2, world.balls.Count);
        Assert.Equal((0, 1), (plain.id, own.id));
        Assert.Equal((1f, CMath.PI / 2), (plain.gravity, plain.gravityAngle));
        Assert.True(plain.gravityDefined);
        Assert.Equal((-0.5f, 0f), (own.gravity, own.gravityAngle));

        // The plain ball still counts as having a gravity after its removal, so it comes back with
        // the old strength 1 and not 3. Like walls, it gets a fresh id.
        world.gravity = 3f;
        world.removeBall(plain);
        Assert.Equal(0, world.getBallIndex(own));
        Assert.Equal(-1, world.getBallIndex(plain));
        world.addBall(plain);
        Assert.Equal(1f, plain.gravity);
        Assert.Equal(2, plain.id);

        // A negative strength makes the ball rise, a gravity along 0 pushes it right.
        world.update();
        // Gravity joins the speed before the ball moves, so one step already shows it: 100 - 0.5 =
        // 99.5 for the sideways ball and 0 + 1 for the plain one.
        Assert.Equal(99.5f, own.x, 5);
        Assert.Equal(0f, own.y, 5);
        Assert.Equal(1f, plain.y, 5);
    }

    /// <summary>
    /// The radii add up to 20, and a distance of exactly 20 is only touching. At 19.99 the overlap
    /// of 0.01 plus the extra unit is shared out, which leaves the balls 21 apart.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(19.99f, true)]
    public void ballsCollideOnlyWhenTheyOverlap(float distance, bool collide)
    {
        var world = emptyWorld();
        var a = new PhysicsBall(0, 0, 10);
        var b = new PhysicsBall(distance, 0, 10);
        world.addBall(a);
        world.addBall(b);
        world.ballsCollision();
        Assert.Equal(collide, a.collision && b.collision);
        Assert.Equal(collide ? 21f : distance, b.x - a.x, 4);
    }

    [Fact]
    public void twoPushingBallsSplitTheOverlapAndShareTheSpeedByMass()
    {
        var world = emptyWorld();
        var a = new PhysicsBall(0, 0, 10) { xSpeed = 3, ySpeed = 4, mass = 1 };
        var b = new PhysicsBall(15, 0, 10) { xSpeed = 1, mass = 3 };
        world.addBall(a);
        world.addBall(b);
        world.ballsCollision();

        // Overlap 5 plus 1, half each way: they end one unit further apart than touching.
        Assert.Equal(-3f, a.x, 4);
        // S is the sum of the two speeds' lengths, |(3, 4)| = 5 and |(1, 0)| = 1. A ball's share
        // is its own mass over the total, so the heavier one leaves faster. The new speed lies
        // wholly along the line between the centres, which is why A's ySpeed drops to 0.
        Assert.Equal(18f, b.x, 4);
        // S = 5 + 1; A leaves with S·1/4·0.9 away from B, B with S·3/4·0.9 away from A.
        Assert.Equal(-1.35f, a.xSpeed, 4);
        Assert.Equal(0f, a.ySpeed, 4);
        Assert.Equal(4.05f, b.xSpeed, 4);
        Assert.True(a.collision && b.collision);
        Assert.False(a.inGround || b.inGround);
    }

    [Fact]
    public void aBallThatDoesNotPushTakesTheWholeOverlapAndKeepsOnlyItsOwnSpeed()
    {
        var world = emptyWorld();
        var a = new PhysicsBall(0, 0, 10) { xSpeed = 3, ySpeed = 4, mass = 1, allowPushBalls = false };
        var b = new PhysicsBall(15, 0, 10) { xSpeed = 1, mass = 3 };
        world.addBall(a);
        world.addBall(b);
        world.ballsCollision();

        // The whole 5 + 1 falls on A, and only A's speed of 5 counts: 5 · 1/4 · 0.9 = 1.125. B
        // keeps its place and speed although its own allowPushBalls is untouched.
        Assert.Equal(-6f, a.x, 4);
        Assert.Equal(-1.125f, a.xSpeed, 4);
        Assert.Equal(0f, a.ySpeed, 4);
        Assert.Equal((15f, 1f, 0f), (b.x, b.xSpeed, b.ySpeed));
    }

    [Fact]
    public void aBallLyingOnAnotherStandsOnIt()
    {
        var world = emptyWorld();
        var top = new PhysicsBall(0, 0, 10);
        var bottom = new PhysicsBall(0, 18, 10);
        world.addBall(top);
        world.addBall(bottom);
        world.ballsCollision();
        // The contact is straight below the upper ball, which is ground at angle 0. For the lower
        // ball the same contact is overhead, outside the ground cone, so it does not stand.
        Assert.True(top.inGround);
        Assert.Equal(0f, top.groundAngle, 5);
        Assert.False(bottom.inGround);
    }

    [Fact]
    public void linkedBallsAreHeldAtTheirDistanceAndNeverCollide()
    {
        var world = emptyWorld();
        var a = new PhysicsBall(0, 0, 10);
        var b = new PhysicsBall(40, 0, 10);
        var c = new PhysicsBall(100, 0, 10);
        var d = new PhysicsBall(104, 0, 10);
        foreach (var ball in new[] { a, b, c, d }) world.addBall(ball);
        world.linkBalls(a, b, 30);
        world.linkBalls(c, d, 25);

        // Calling checkLinks alone keeps movement out of the numbers. The pair is set about its
        // midpoint: a and b around 20 at 20 ± 15. A ball also gains a tenth of its shift as speed,
        // so moving 5 gives 0.5 and moving 10.5 gives 1.05.
        world.checkLinks();
        Assert.Equal((5f, 35f), (a.x, b.x));
        Assert.Equal(0.5f, a.xSpeed, 5);
        Assert.Equal(-0.5f, b.xSpeed, 5);
        // An odd length still stands whole about the midpoint; squeezed balls are pushed apart.
        Assert.Equal(89.5f, c.x, 4);
        Assert.Equal(114.5f, d.x, 4);
        Assert.Equal(-1.05f, c.xSpeed, 4);
        Assert.Equal(1.05f, d.xSpeed, 4);

        // Far closer than their radii: the link, not a collision, decides.
        c.xSpeed = d.xSpeed = 0;
        c.x = 100;
        d.x = 104;
        // At 4 apart with radii of 10 these balls would overlap by 16, so unchanged positions show
        // that ballsCollision skips linked pairs.
        world.ballsCollision();
        Assert.Equal((100f, 104f), (c.x, d.x));
        Assert.False(c.collision || d.collision);
    }

    [Fact]
    public void aPassiveBallFallsThroughMapWallsAndBalls()
    {
        var rig = new EngineRig();
        SimplePhysics world = worldWithMap(rig, 40, 10, (_, _) => 255, -20, 50);
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, 0, 30, 40, 6, 0));
        // The limit of 2 plus the default gravity of 1 keeps a step to 3 units. That is less than
        // the thickness of the ball, wall and map in its way, so the ghost cannot merely jump over
        // them. After 60 steps it has fallen about 177.
        var ghost = new PhysicsBall(0, 0, 5) { passive = true, maxSpeed = 2 };
        var resting = new PhysicsBall(0, 20, 5);
        // Without gravity and 2 units clear of the wall, the resting ball has nothing to move it
        // except the ghost.
        resting.setGravity(0, 0);
        world.addBall(ghost);
        world.addBall(resting);

        for (int i = 0; i < 60; i++) world.update();
        Assert.True(ghost.y > 100);
        Assert.False(ghost.collision);
        Assert.Equal((0f, 20f), (resting.x, resting.y));
    }

    [Fact]
    public void aBallDroppedOnAFlatFloorStandsOnItAndKeepsFourFifthsOfTheBounce()
    {
        var rig = new EngineRig();
        SimplePhysics world = worldWithMap(rig, 100, 20, (_, _) => 255, 0, 100);
        var ball = new PhysicsBall(50, 88, 10) { ySpeed = 5 };
        world.addBall(ball);
        world.update();

        // Moved to y 94 at speed 6: the rim meets the floor in a straight-down arc.
        Assert.True(ball.inGround && ball.groundCollision && ball.collision);
        Assert.Equal(0f, ball.groundAngle, 4);
        Assert.Equal(-4.8f, ball.ySpeed, 4);
        Assert.Equal(0f, ball.xSpeed, 4);
        // Rim points sit 20 degrees apart, and those from 40 to 140 degrees reach below y 100 when
        // the centre is at 94. Their mean lies 8.312 below the centre, so the push is 10 - 8.312 +
        // 1 = 2.688 and the ball ends at 91.312.
        Assert.Equal(6, ball.hitCollisions);
        // Pushed out by the radius less the mean contact point's distance, plus one.
        Assert.Equal(91.312f, ball.y, 3);

        for (int i = 0; i < 200; i++) world.update();
        Assert.True(ball.inGround);
        // A push leaves the ball slightly clear of the floor and gravity brings it back, so it
        // hovers instead of reaching one fixed height. The range allows for that.
        Assert.InRange(ball.y, 88f, 91f);
        Assert.InRange(MathF.Abs(ball.ySpeed), 0f, 1.5f);
    }

    /// <summary>Sends the ball at speed 3 straight into a contact in direction (dx, dy) and checks the cone test and the factor.</summary>
    private static void bounceStraightInto(float groundAngleK, float dx, float dy, bool ground)
    {
        var world = emptyWorld();
        var ball = new PhysicsBall(0, 0, 10) { groundAngleK = groundAngleK };
        world.addBall(ball);
        // These fields are what a contact search would leave behind: the number of hits and the
        // sum of their offsets from the centre. One hit at the radius stands in for a whole
        // search, and makeGroundCollision must run after they are set.
        ball.hitCollisions = 1;
        ball.hitSummX = dx * 10;
        ball.hitSummY = dy * 10;
        ball.xSpeed = dx * 3;
        ball.ySpeed = dy * 3;
        ball.makeGroundCollision();

        float factor = ground ? 0.8f : 0.9f;
        Assert.Equal(ground, ball.inGround);
        // Straight into the contact: the speed comes straight back, times the factor.
        Assert.Equal(-dx * 3 * factor, ball.xSpeed, 4);
        Assert.Equal(-dy * 3 * factor, ball.ySpeed, 4);
    }

    /// <summary>
    /// Straight right and straight left lie exactly 0.5π from straight down. With a cone of 0.5
    /// they fall on its edge, which counts as wall; with 0.4 they are well outside it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, false)]
    [InlineData(0.5f, -1f, 0f, false)]
    [InlineData(0.4f, 0f, 1f, true)]
    [InlineData(0.4f, 1f, 0f, false)]
    public void contactsAlongTheAxesAgainstTheGroundCone(float groundAngleK, float dx, float dy, bool ground) =>
        bounceStraightInto(groundAngleK, dx, dy, ground);

    [Theory]
    [InlineData(-1f, 0.01f, true)]
    [InlineData(-1f, -0.01f, false)]
    [InlineData(1f, 0.01f, true)]
    [InlineData(1f, -0.01f, false)]
    public void contactsJustInsideTheConeAreGroundAndJustOutsideWall(float side, float inward, bool ground)
    {
        // Starts from the cone's edge on the chosen side, turns it so that 0 means straight down,
        // then moves inward radians toward the middle. A negative inward steps out of the cone by
        // 0.01.
        float a1 = side * 0.4f * CMath.PI + CMath.PI / 2 - side * inward;
        bounceStraightInto(0.4f, MathF.Cos(a1), MathF.Sin(a1), ground);
    }

    [Fact]
    public void aContactExactlyOnTheConeEdgeIsWall()
    {
        // The contact angle must come out as exactly −0.4π in floats: search the directions near it.
        float edge = -(0.4f * CMath.PI);
        float a1 = edge + CMath.PI / 2;
        // Rounding in Cos, Sin and Atan2 may miss the edge by a last digit, so the angle is
        // lowered one float at a time. If none of the 64 tries lands, the test fails rather than
        // passing without having checked anything.
        for (int k = 0; k < 64; k++)
        {
            float dx = MathF.Cos(a1), dy = MathF.Sin(a1);
            if (MathF.Atan2(dy, dx) - CMath.PI / 2 == edge)
            {
                bounceStraightInto(0.4f, dx, dy, false);
                return;
            }
            a1 = MathF.BitDecrement(a1);
        }
        Assert.Fail("no direction lands on the edge");
    }

    [Fact]
    public void aBallMovingAwayFromItsContactKeepsItsSpeed()
    {
        var world = emptyWorld();
        var ball = new PhysicsBall(0, 0, 10) { xSpeed = 0.5f, ySpeed = -2f };
        world.addBall(ball);
        ball.hitCollisions = 1;
        ball.hitSummX = 0;
        ball.hitSummY = 10;
        ball.makeGroundCollision();
        // The speed points up and the contact lies below, so there is nothing to reflect and no
        // factor is applied. The contact still counts as ground and still asks for the push.
        Assert.Equal((0.5f, -2f), (ball.xSpeed, ball.ySpeed));
        Assert.True(ball.inGround && ball.resetCoords);
    }

    [Fact]
    public void aBuriedBallBouncesByItsLastMovementButIsPushedFromTheMeanContact()
    {
        var rig = new EngineRig();
        // Solid left of x 60: after moving to x 52, 15 of the 18 rim points are inside.
        SimplePhysics world = worldWithMap(rig, 60, 100, (_, _) => 255, 0, 0);
        var ball = new PhysicsBall(50, 50, 10) { xSpeed = 2 };
        ball.setGravity(0, 0);
        world.addBall(ball);
        world.update();

        Assert.Equal(15, ball.hitCollisions);
        Assert.Equal(3, ball.hitHoles);
        // The last movement points right: a wall contact, so the wall factor, not the ground one.
        Assert.False(ball.inGround);
        Assert.Equal(-1.8f, ball.xSpeed, 4);
        Assert.Equal(0f, ball.ySpeed, 4);
        // The mean contact point lies left of the centre: the push goes right.
        Assert.True(ball.x > 60);
    }

    [Fact]
    public void aSqueezedBallIsPushedOutOneUnitAtATime()
    {
        var world = emptyWorld();
        // The walls' inner faces are at -7 and 8, while the ball reaches from -10 to 10, so it is
        // hit on both sides at once and no position between them is free.
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, -12, 0, 10, 40, 0));
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, 13, 0, 10, 40, 0));
        var ball = new PhysicsBall(0, 0, 10);
        world.addBall(ball);
        world.update();
        Assert.Equal(4, ball.hitHoles);
        // The usual push, the radius less the mean distance plus one, would be about 9 units here
        // and would drive the ball deep into a wall. Abs leaves the direction open.
        Assert.Equal(1f, MathF.Abs(ball.x), 3);
    }

    [Fact]
    public void aBallBouncesOffAWallWithTheWallFactor()
    {
        var world = emptyWorld();
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, 30, 0, 20, 100, 0));
        var ball = new PhysicsBall(0, 0, 10) { xSpeed = 11 };
        world.addBall(ball);
        world.update();
        // The ball moves to x 11, so its rim reaches 21, one unit past the wall's face at 20. The
        // speed comes back as 11 · 0.9, and the contact on the right lies at -π/2 from straight
        // down.
        Assert.Equal(-9.9f, ball.xSpeed, 3);
        Assert.Equal(0f, ball.ySpeed, 3);
        Assert.True(ball.collision && !ball.inGround);
        Assert.Equal(-CMath.PI / 2, ball.wallAngle, 3);
    }

    /// <summary>
    /// The starting speed is |(60, 80)| = 100. A limit of -1 means the ball has none and the
    /// world's 50 applies. A limit of its own replaces the world's even when it is higher, so 110
    /// leaves the speed at 100. Scaling keeps the direction, hence x is 0.6 of the speed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 50f)]
    [InlineData(110f, 100f)]
    [InlineData(30f, 30f)]
    public void speedIsLimitedByTheBallOrTheWorld(float maxSpeed, float expected)
    {
        var world = emptyWorld();
        var ball = new PhysicsBall(0, 0, 5) { xSpeed = 60, ySpeed = 80, maxSpeed = maxSpeed };
        world.addBall(ball);
        world.update();
        Assert.Equal(expected, ball.getSpeed(), 3);
        Assert.Equal(expected * 0.6f, ball.x, 3);
    }

    [Fact]
    public void gravityIsAddedAfterTheLimit()
    {
        var world = emptyWorld(1f);
        var ball = new PhysicsBall(0, 0, 5) { ySpeed = 70 };
        world.addBall(ball);
        world.update();
        // The speed is cut from 70 to 50 first and gravity then adds 1, so a falling ball may
        // exceed the limit by one step of gravity.
        Assert.Equal(51f, ball.ySpeed, 4);
    }

    [Fact]
    public void theStopDetectorSaysNothingDuringTheFirstThirtySteps()
    {
        var world = emptyWorld();
        var resting = new PhysicsBall(200, 100, 5);
        var rolling = new PhysicsBall(0, 300, 5) { xSpeed = 0.5f };
        world.addBall(resting);
        world.addBall(rolling);

        for (int i = 1; i <= 30; i++)
        {
            world.update();
            Assert.False(resting.stopCheckEnabled);
            Assert.False(resting.isStopped());
        }
        // Step 31 only switches the check on; the answer becomes true on step 32. The rolling ball
        // covers 0.5 per step, which is enough never to be taken for stopped during the next 60
        // steps.
        world.update();
        Assert.True(resting.stopCheckEnabled);
        world.update();
        Assert.True(resting.isStopped());
        Assert.Equal(200, resting.lastXList[0]);
        for (int i = 0; i < 60; i++)
        {
            world.update();
            Assert.False(rolling.isStopped());
        }

        // Resetting starts the waiting period again, so a ball that has not moved is no longer
        // reported as stopped.
        resting.resetCheckStopped();
        world.update();
        Assert.False(resting.isStopped());
        Assert.False(resting.stopCheckEnabled);
    }

    /// <summary>
    /// The view point starts at the origin. At a distance of 15, as for (15, 0) and (9, 12), it
    /// jumps to the ball. At 10, as for (6, 8), it covers two thirds of the way: 4 and 5.3333.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 100f)]
    [InlineData(15f, 0f, 15f, 0f)]
    [InlineData(9f, 12f, 9f, 12f)]
    [InlineData(6f, 8f, 4f, 5.3333f)]
    public void theViewPointJumpsFromAfarAndEasesInNearby(float x, float y, float viewX, float viewY)
    {
        var world = emptyWorld();
        var ball = new PhysicsBall(x, y, 5);
        world.addBall(ball);
        world.update();
        Assert.Equal(viewX, ball.viewX, 4);
        Assert.Equal(viewY, ball.viewY, 4);
    }

    [Fact]
    public void aBallRollingRightUnderGravityTurnsClockwise()
    {
        var rig = new EngineRig();
        SimplePhysics world = worldWithMap(rig, 400, 20, (_, _) => 255, 0, 100);
        var ball = new PhysicsBall(50, 90, 10) { xSpeed = 2 };
        // The second ball rolls the same way but 250 units off, so the two cannot touch, and
        // rotate = false must hold its angle at 0.
        var still = new PhysicsBall(300, 90, 10) { rotate = false, xSpeed = 2 };
        world.addBall(ball);
        world.addBall(still);
        world.update();
        // The step's movement across the gravity, times 300 over the radius, times 0.1.
        Assert.Equal((ball.x - ball.oldX) * 3f, ball.angleSpeed, 3);
        float before = ball.angle;
        world.update();
        Assert.True(ball.angle > before);
        Assert.Equal(0f, still.angle);
    }

    [Fact]
    public void withoutGravityABallSpinsFromTheTurnOfItsBounce()
    {
        var world = emptyWorld();
        world.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, 0, 30, 200, 20, 0));
        var ball = new PhysicsBall(0, 0, 10) { xSpeed = 3, ySpeed = 11 };
        // With no gravity there is no downward direction to measure rolling against, so the spin
        // has to come from the bounce. The ball moves to (3, 11), its rim reaching 21 against the
        // wall's top at 20. Only a spin other than 0 is required, not its sign.
        ball.setGravity(0, 0);
        world.addBall(ball);
        world.update();
        Assert.True(ball.collision);
        Assert.True(ball.ySpeed < 0);
        Assert.NotEqual(0f, ball.angleSpeed);
    }
}

/// <summary>The wall kinds as plain numbers for the test tables.</summary>
public static class SimplePhysicsKinds
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so these and the PhysicsWall values
    /// behind them have to stay const for the InlineData rows to compile.
    /// </summary>
    public const int RECT = PhysicsWall.KIND_RECT;
    public const int ELLIPSE = PhysicsWall.KIND_ELLIPSE;
}
