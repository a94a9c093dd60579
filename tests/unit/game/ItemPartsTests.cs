/*
 * Runs the animated parts frame by frame without a game scene and checks their public fields after
 * each update. Hops, shakes, doors, locks, dropping items and fountains are tested mainly by
 * counting frames, ropes by the positions of their points. The drawing tests build a small atlas
 * in a rig, draw one part and read the recorded batches back as boxes and texture positions. Where
 * a part behaves at random, the checks use ranges or collect many rounds instead of expecting one
 * value.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.Engine;
using com.nax.core.graphics;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>The animated parts elements are built from: hops, shakes, doors, locks, dropping items, ropes and puffs.</summary>
public class ItemPartsTests
{
    [Fact]
    public void theDefaultHopRisesTwentyTwoAndAHalfAndLandsOnItsTwentiethFrame()
    {
        // The host is not kept, so only what its construction sets up can matter to the part. The
        // rope tests do without it.
        new HeadlessHost(dataFolder: null);
        var part = new ItemInteractive(null);
        part.jump(0);
        float top = 0;
        int landed = 0;
        for (int frame = 1; frame <= 30 && landed == 0; frame++)
        {
            part.update();
            // A start speed of -5 that loses 0.5 before each move fits these numbers: 4.5 + 4 +
            // ... + 0.5 = 22.5.
            top = System.Math.Min(top, part.yOffset);
            // A second hop while in the air is ignored.
            if (frame == 5) part.jump(-20);
            // Both values are needed, because an offset of 0 alone may be met while the part is
            // still moving down.
            if (part.yOffset == 0 && part.ySpeed == 0) landed = frame;
        }
        Assert.Equal(-22.5f, top);
        Assert.Equal(20, landed);
    }

    [Fact]
    public void aShakeMovesAtMostThreeUnitsOnEveryOtherFrameAndAHopEndsIt()
    {
        new HeadlessHost(dataFolder: null);
        var part = new ItemInteractive(null);
        part.shake(ItemInteractive.SHAKE_TIME);
        var changes = 0;
        float lastX = part.xOffset, lastY = part.yOffset;
        for (int i = 0; i < ItemInteractive.SHAKE_TIME; i++)
        {
            part.update();
            Assert.InRange(part.xOffset, -3f, 3f);
            Assert.InRange(part.yOffset, -3f, 3f);
            if (part.xOffset != lastX || part.yOffset != lastY) changes++;
            // The count before this update is SHAKE_TIME - i. Only the even counts are checked
            // strictly: the offset must stay still there, while on odd counts it may change but
            // need not.
            bool changedOnOddCount = (ItemInteractive.SHAKE_TIME - i) % 2 == 1;
            if (!changedOnOddCount) Assert.True(part.xOffset == lastX && part.yOffset == lastY);
            lastX = part.xOffset;
            lastY = part.yOffset;
        }
        Assert.InRange(changes, 1, 10);
        Assert.False(part.isShaken());

        part.shake(ItemInteractive.SHAKE_TIME);
        part.update();
        // The part is still shaking here. The hop has to stop the shake and start at full speed,
        // -5, in the same call.
        part.jump(0);
        Assert.False(part.isShaken());
        Assert.Equal(-5, part.ySpeed);
    }

    [Fact]
    public void aDoorShowsItsInsideFromHalfOpenAndSettlesExactlyOpenOnTheEleventhFrame()
    {
        new HeadlessHost(dataFolder: null);
        var door = new ItemDoor(null, true, false, 0);
        door.open();
        var pastHalf = new List<bool>();
        for (int frame = 1; frame <= 12; frame++)
        {
            door.update();
            pastHalf.Add(door.openK > 0.5f);
            // The door moves by 0.1 a frame. Ten such steps in float can end just beside 1, so the
            // exact value is only required from the eleventh frame, when it is pinned.
            if (frame >= 11) Assert.Equal(1f, door.openK);
        }
        // After five frames openK is 0.5, which is not yet more than half. The sixth frame is the
        // first past it.
        Assert.Equal(new[] { false, false, false, false, false, true }, pastHalf.GetRange(0, 6));

        var turning = new ItemDoor(null, false, false, 0.2f);
        turning.open();
        for (int i = 0; i < 4; i++) turning.update();
        float halfWay = turning.openK;
        // Closing in the middle of opening goes back from where the door stands, without a jump to
        // either end.
        turning.close();
        turning.update();
        Assert.Equal(halfWay - 0.1f, turning.openK, 4);
        // Six more frames cover 0.6, enough to reach 0 from here and be pinned there exactly.
        for (int i = 0; i < 6; i++) turning.update();
        Assert.Equal(0f, turning.openK);
    }

    [Fact]
    public void anOpenedLockBlinksFiveTimesAndIsGone()
    {
        new HeadlessHost(dataFolder: null);
        var doorLock = new ItemLock(null, 1, false);
        Assert.True(doorLock.allowShowLock());
        doorLock.unlock();
        var shownAt = new List<int>();
        for (int i = 0; i < 45; i++)
        {
            // The state is read before the update, so the first recorded time is 40. The 45 rounds
            // run past time 0, so a lock that came back afterwards would be caught.
            if (doorLock.allowShowLock()) shownAt.Add(doorLock.time);
            doorLock.update();
        }
        var expected = new List<int>();
        for (int t = 40; t >= 31; t--) expected.Add(t);
        // From 30 down the times go in groups of six, hidden for remainders 0 to 2 and shown for 3
        // to 5. So 29, 28 and 27 show, 26, 25 and 24 do not, and five groups give five blinks.
        foreach (int high in new[] { 29, 23, 17, 11, 5 })
            for (int t = high; t > high - 3; t--) expected.Add(t);
        Assert.Equal(expected, shownAt);
        // A lock created as already open is hidden from the start and does not blink.
        Assert.False(new ItemLock(null, 2, true).allowShowLock());
    }

    [Fact]
    public void aDroppingItemHopsByThreeEvenInTheAirAndRestsExactlyOnItsFloor()
    {
        new HeadlessHost(dataFolder: null);
        var item = new ItemDropDown(null, 10, -50, 100, 4);
        Assert.False(item.isActive());
        item.setActive(true);
        Assert.Equal(-3, item.ySpeed);
        item.update();
        // The update has already changed the speed. Unlike the hop of ItemInteractive, this one is
        // not ignored in the air and sets -3 again.
        item.jump(0);
        Assert.Equal(-3, item.ySpeed);

        var restored = new ItemDropDown(null, 10, -50, 100, 4);
        // The item goes from y -50 straight to its floor at 100 with no speed, so a restored item
        // does not repeat its fall.
        restored.setActiveFast();
        Assert.True(restored.isActive());
        Assert.Equal(100f, restored.y);
        Assert.Equal(0, restored.xSpeed);
        Assert.Equal(0, restored.ySpeed);
    }

    [Theory]
    [InlineData(70, 80, false)]
    [InlineData(71, 80, true)]
    [InlineData(129, 80, true)]
    [InlineData(130, 80, false)]
    [InlineData(100, 40, false)]
    [InlineData(100, 41, true)]
    [InlineData(100, 99, true)]
    [InlineData(100, 100, false)]
    public void aDroppingItemIsTakenInsideTheSquareStandingOnIt(int x, int y, bool inside)
    {
        new HeadlessHost(dataFolder: null);
        var item = new ItemDropDown(null, 0, 0, 0, 0);
        item.setActive(true);
        // The item stands at 100, 100 and is taken for x between 70 and 130 and y between 40 and
        // 100, with every edge outside. The square lies above the point, not around it.
        Assert.Equal(inside, item.hitTest(x, y, 100, 100));
        item.setActive(false);
        // This point was inside the square while the item was active, so only the switch can
        // explain the miss.
        Assert.False(item.hitTest(100, 80, 100, 100));
    }

    [Theory]
    [InlineData(200, 20, 10, 20)]
    [InlineData(200, 30, 6, 33)]
    [InlineData(50, 80, 2, 25)]
    public void aRopeIsCutIntoBones(int length, int boneLength, int points, int restDistance)
    {
        // Whole divisions decide the cut: 200 / 30 gives 6 points, and 200 / 6 gives 33 between
        // them. 50 / 80 would give 0, but a rope has at least 2 points, so the distance is 50 / 2
        // = 25.
        var rope = new ItemSpring(null, null, length, boneLength);
        Assert.Equal(points, rope.boneCount);
        Assert.Equal(restDistance, rope.boneLength);
    }

    [Fact]
    public void aRopePulledStraightDoesNotSagButSagsWhenItsEndsComeCloser()
    {
        var rope = new ItemSpring(null, null, 200, 20);
        rope.setPosition(true, true, 0, 0);
        // Ten points with nine gaps of 20 make 180 at rest. Ends 250 apart stretch the rope, which
        // leaves nothing to sag.
        rope.setPosition(false, true, 250, 0);
        rope.reset();
        for (int i = 0; i < 10; i++) rope.update();
        foreach (float y in rope.pointY) Assert.InRange(y, -0.5f, 0.5f);

        // Now 180 units of rope hang between ends only 100 apart, so the middle has to drop. The
        // first argument picks the end, and the moved end must stay exactly where it was put.
        rope.setPosition(false, true, 100, 0);
        for (int i = 0; i < 30; i++) rope.update();
        Assert.True(rope.pointY[rope.boneCount / 2] > 40);
        Assert.Equal(new Vector2(100, 0), rope.getPosition(false));
    }

    [Fact]
    public void theDrawnRopeIgnoresMovesOfTwoUnitsOrLess()
    {
        var rope = new ItemSpring(null, null, 100, 50);
        rope.setPosition(true, true, 0, 0);
        rope.setPosition(false, true, 100, 0);
        rope.reset();
        Assert.Equal(100f, rope.drawX[1]);
        rope.setPosition(false, true, 102, 0);
        rope.update();
        Assert.Equal(100f, rope.drawX[1]);
        // This is only 1 unit from the last position but 3 from the drawn one. The distance is
        // measured from what is drawn, so a slow creep still shows in the end.
        rope.setPosition(false, true, 103, 0);
        rope.update();
        Assert.Equal(103f, rope.drawX[1]);
    }

    [Fact]
    public void aFountainStartsOnePuffAtATimeAndNeverMoreThanItsPool()
    {
        new HeadlessHost(dataFolder: null);
        // The horizontal start speed of -0.5 is spread by up to 0.5 either way, which gives the
        // range -1 to 0 checked below. The pool holds 4 puffs.
        var dust = new DustFountain(null, new Vector2(-0.5f, -2), 4);
        dust.update();
        Assert.Single(dust.dustPoints, p => p.liveTime > 0);
        int previous = 1;
        for (int i = 0; i < 200; i++)
        {
            dust.update();
            int alive = 0;
            foreach (PhysicsObject p in dust.dustPoints)
            {
                if (p.liveTime <= 0) continue;
                alive++;
                Assert.InRange(p.speedX, -1f, 0f);
                Assert.InRange(p.liveTime, 1, 74);
            }
            Assert.InRange(alive, 0, 4);
            // Puffs may die in the same frame, so the number can fall by any amount but rise by
            // one at most.
            Assert.True(alive <= previous + 1);
            previous = alive;
        }
    }

    /// <summary>A rig with an atlas of an 8-frame bird (10 by 10 cells), a rope segment (20 by 10) and a plug (10 by 10).</summary>
    private static (EngineRig rig, SimpleSprite bird, SimpleSprite segment, SimpleSprite plug) parts()
    {
        var rig = new EngineRig();
        // The bird and the plug start at different x in the atlas, as do the segment and the plug,
        // so the left texture edge alone tells what was drawn. The bird's frames are 10 wide, so
        // edge 60 means frame 6.
        TexturesAtlas atlas = rig.loadAtlas("parts/images", 128, 64, ("bird", 0, 0, 80, 10), ("segment", 0, 20, 20, 10), ("plug", 40, 20, 10, 10));
        return (rig, new SimpleSprite(atlas, "bird", 8, 1), new SimpleSprite(atlas, "segment", 1, 1), new SimpleSprite(atlas, "plug", 1, 1));
    }

    /// <summary>The box a batch covers on the canvas and the left edge of its texture rectangle in atlas pixels.</summary>
    private static (float x0, float y0, float x1, float y1, int u0) quad(EngineRig rig, RecordedBatch b)
    {
        // Starting from the extremes lets the first vertex set each bound. Taking the smallest and
        // largest over all vertices works for turned quads too.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, u = float.MaxValue;
        for (int i = 0; i < b.vertexCount; i++)
        {
            var (x, y) = rig.at(b, i);
            (x0, y0, x1, y1) = (System.Math.Min(x0, x), System.Math.Min(y0, y), System.Math.Max(x1, x), System.Math.Max(y1, y));
            u = System.Math.Min(u, rig.uv(b, i).u);
        }
        // 128 is the atlas width. The texture coordinate is a fraction, so it is rounded and not
        // cut, or 39.999 would become 39.
        return (x0, y0, x1, y1, (int)System.Math.Round(u * 128));
    }

    /// <summary>The frame the bird was drawn with, from where its cell lies in the atlas, and where its top-left corner went.</summary>
    private static (int frame, float x, float y) drawnBird(EngineRig rig, ItemBird bird)
    {
        // A new frame is begun before each draw, and exactly one batch is then expected from the
        // bird.
        rig.beginFrame();
        bird.draw(rig.canvas, 100, 200);
        var q = quad(rig, Assert.Single(rig.host.draw.batches));
        return (q.u0 / 10, q.x0, q.y0);
    }

    [Fact]
    public void aBirdTurnsTowardItsSideThreeTenthsOfAFrameAtATimeAndBlinksInEitherPose()
    {
        var (rig, sprite, _, _) = parts();
        var bird = new ItemBird(sprite);
        Assert.InRange(bird.time, 30, 59);
        Assert.Equal(bird.dir == 1 ? 3 : 0, bird.animation.currentFrame);

        // Facing one way, with no blink and no change of mind for a while.
        bird.dir = 1;
        // Both timers are set far ahead, so neither a new choice of side nor a blink can disturb
        // the turn being measured.
        bird.time = 1000;
        bird.eye.time = 1000;
        bird.animation.setFrame(0);
        var frames = new List<int>();
        for (int i = 0; i < 16; i++)
        {
            bird.update();
            frames.Add(drawnBird(rig, bird).frame);
        }
        // 0.3, 0.6, 0.9 show frame 0; 1.2 to 1.8 frame 1; 2.1 to 2.7 frame 2; from 3 on frame 3, where it stays.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 }, frames.Take(9));
        // The tenth frame is left out on purpose: ten float steps of 0.3 may end just below or
        // just above 3.
        Assert.All(frames.Skip(10), f => Assert.Equal(3, f));
        Assert.Equal((100f, 200f), (drawnBird(rig, bird).x, drawnBird(rig, bird).y));

        // A blink while turned shows frames 6 and 7.
        bird.eye.time = 0;
        var blink = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            bird.update();
            blink.Add(drawnBird(rig, bird).frame);
        }
        Assert.Contains(6, blink);
        Assert.Contains(7, blink);
        Assert.All(blink, f => Assert.True(f == 3 || f == 6 || f == 7, "frame " + f + " while turned"));

        // Back the other way to frame 0, where a blink shows frames 4 and 5.
        bird.dir = 0;
        bird.eye.time = 1000;
        // Turning back from frame 3 takes about ten updates at 0.3 each, so 20 are plenty.
        for (int i = 0; i < 20; i++) bird.update();
        Assert.Equal(0, drawnBird(rig, bird).frame);
        bird.eye.time = 0;
        blink.Clear();
        for (int i = 0; i < 12; i++)
        {
            bird.update();
            blink.Add(drawnBird(rig, bird).frame);
        }
        Assert.Contains(4, blink);
        Assert.Contains(5, blink);
        Assert.All(blink, f => Assert.True(f == 0 || f == 4 || f == 5, "frame " + f + " while facing front"));

        // When its time runs out it chooses a side again and waits 30 to 89 frames.
        var chosen = new HashSet<int>();
        for (int round = 0; round < 40; round++)
        {
            // With time 1 the next update uses up the wait and makes a new choice. If both sides
            // are equally likely, 40 rounds practically always show both.
            bird.time = 1;
            bird.update();
            Assert.InRange(bird.time, 30, 89);
            chosen.Add(bird.dir);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, chosen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void aRopeIsDrawnAlongEachSegmentPastBothEndsWithItsPlugsOnTheEnds(bool withPlug)
    {
        var (rig, _, segment, plug) = parts();
        // Two points 100 apart, level: one segment pointing right; then one pointing down.
        foreach (var (ex, ey) in new[] { (100, 0), (0, 100) })
        {
            // 100 / 50 gives two points, so the rope has one segment.
            var rope = new ItemSpring(segment, withPlug ? plug : null, 100, 50);
            rope.setPosition(true, true, 0, 0);
            rope.setPosition(false, true, ex, ey);
            rope.reset();
            rig.beginFrame();
            rope.draw(rig.canvas, 200, 300, 0);
            var quads = rig.host.draw.batches.Select(b => quad(rig, b)).ToList();
            Assert.Equal(withPlug ? 3 : 1, quads.Count);

            // The segment reaches 100 / 7 units before its first point and past its second, 10 units thick.
            float over = 100f / 7;
            var seg = Assert.Single(quads, q => q.u0 == 0);
            // The level segment covers x 185.71 to 314.29 and y 295 to 305. The box fits it
            // exactly because both ropes run along an axis.
            if (ey == 0) Assert.Equal((200 - over, 295f, 300 + over, 305f), (seg.x0, seg.y0, seg.x1, seg.y1), new Close());
            else Assert.Equal((195f, 300 - over, 205f, 400 + over), (seg.x0, seg.y0, seg.x1, seg.y1), new Close());

            // A plug centred on each end.
            var plugs = quads.Where(q => q.u0 == 40).Select(q => (q.x0, q.y0, q.x1, q.y1)).ToList();
            // The plug on the first end is drawn before the one on the second, and the comparison
            // depends on that order.
            if (withPlug) Assert.Equal(new[] { (195f, 295f, 205f, 305f), (195f + ex, 295f + ey, 205f + ex, 305f + ey) }, plugs);
            else Assert.Empty(plugs);
        }
    }

    private sealed class Close : IEqualityComparer<(float, float, float, float)>
    {
        private static bool near(float a, float b) => System.Math.Abs(a - b) < 0.01f;
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            near(a.Item1, b.Item1) && near(a.Item2, b.Item2) && near(a.Item3, b.Item3) && near(a.Item4, b.Item4);
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code. A constant
        /// is the simple way to guarantee it.
        /// </summary>
        public int GetHashCode((float, float, float, float) a) => 0;
    }

    [Fact]
    public void aPuffRisesOneUnitAFrameDriftsByItsOwnSpeedAndGrowsTowardItsSizeWhereItIsDrawn()
    {
        var (rig, _, _, plug) = parts();
        // A fountain of the pizza house's kind: its start speed's upward part does not move the puffs.
        var dust = new DustFountain(plug, new Vector2(0, -1), 4);
        dust.update();
        // The update that starts a puff does not move it yet: it still stands at 0, 0 with scale
        // 0.1.
        PhysicsObject puff = Assert.Single(dust.dustPoints, p => p.liveTime > 0);
        Assert.Equal((0f, 0f, 0.1f), (puff.x, puff.y, puff.scale));
        Assert.InRange(puff.targetScale, 0.4f, 1f);
        for (int frame = 1; frame <= 30; frame++)
        {
            float x = puff.x, y = puff.y, scale = puff.scale;
            dust.update();
            Assert.Equal(y - 1, puff.y);
            Assert.Equal(x + puff.speedX, puff.x, 4);
            // Each frame closes a tenth of the remaining gap. With a target of 1 the scale goes
            // 0.1, 0.19, 0.271 and slows down as it gets near.
            Assert.Equal(scale + (puff.targetScale - scale) * 0.1f, puff.scale, 4);
        }
        // Reaching -30 also shows that this puff lived through all the frames and was not started
        // again.
        Assert.Equal(-30f, puff.y);

        // Each puff is drawn centred on the fountain's point plus its own place, at its size.
        rig.beginFrame();
        dust.draw(rig.canvas, 300, 200);
        var quads = rig.host.draw.batches.Select(b => quad(rig, b)).ToList();
        Assert.Equal(dust.dustPoints.Count(p => p.liveTime > 0), quads.Count);
        // Other puffs are drawn as well, so one matching box is enough. Its centre is at y 200 -
        // 30 = 170, and its width is the plug's 10 units times the scale.
        Assert.Contains(quads, q => System.Math.Abs((q.x0 + q.x1) / 2 - (300 + puff.x)) < 0.01f && System.Math.Abs((q.y0 + q.y1) / 2 - 170) < 0.01f &&
            System.Math.Abs(q.x1 - q.x0 - 10 * puff.scale) < 0.01f);
    }
}
