using System.Collections.Generic;
using Brimvane.Headless;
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
        new HeadlessHost(dataFolder: null);
        var part = new ItemInteractive(null);
        part.jump(0);
        float top = 0;
        int landed = 0;
        for (int frame = 1; frame <= 30 && landed == 0; frame++)
        {
            part.update();
            top = System.Math.Min(top, part.yOffset);
            // A second hop while in the air is ignored.
            if (frame == 5) part.jump(-20);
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
            bool changedOnOddCount = (ItemInteractive.SHAKE_TIME - i) % 2 == 1;
            if (!changedOnOddCount) Assert.True(part.xOffset == lastX && part.yOffset == lastY);
            lastX = part.xOffset;
            lastY = part.yOffset;
        }
        Assert.InRange(changes, 1, 10);
        Assert.False(part.isShaken());

        part.shake(ItemInteractive.SHAKE_TIME);
        part.update();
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
            if (frame >= 11) Assert.Equal(1f, door.openK);
        }
        Assert.Equal(new[] { false, false, false, false, false, true }, pastHalf.GetRange(0, 6));

        var turning = new ItemDoor(null, false, false, 0.2f);
        turning.open();
        for (int i = 0; i < 4; i++) turning.update();
        float halfWay = turning.openK;
        turning.close();
        turning.update();
        Assert.Equal(halfWay - 0.1f, turning.openK, 4);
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
            if (doorLock.allowShowLock()) shownAt.Add(doorLock.time);
            doorLock.update();
        }
        var expected = new List<int>();
        for (int t = 40; t >= 31; t--) expected.Add(t);
        foreach (int high in new[] { 29, 23, 17, 11, 5 })
            for (int t = high; t > high - 3; t--) expected.Add(t);
        Assert.Equal(expected, shownAt);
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
        item.jump(0);
        Assert.Equal(-3, item.ySpeed);

        var restored = new ItemDropDown(null, 10, -50, 100, 4);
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
        Assert.Equal(inside, item.hitTest(x, y, 100, 100));
        item.setActive(false);
        Assert.False(item.hitTest(100, 80, 100, 100));
    }

    [Theory]
    [InlineData(200, 20, 10, 20)]
    [InlineData(200, 30, 6, 33)]
    [InlineData(50, 80, 2, 25)]
    public void aRopeIsCutIntoBones(int length, int boneLength, int points, int restDistance)
    {
        var rope = new ItemSpring(null, null, length, boneLength);
        Assert.Equal(points, rope.boneCount);
        Assert.Equal(restDistance, rope.boneLength);
    }

    [Fact]
    public void aRopePulledStraightDoesNotSagButSagsWhenItsEndsComeCloser()
    {
        var rope = new ItemSpring(null, null, 200, 20);
        rope.setPosition(true, true, 0, 0);
        rope.setPosition(false, true, 250, 0);
        rope.reset();
        for (int i = 0; i < 10; i++) rope.update();
        foreach (float y in rope.pointY) Assert.InRange(y, -0.5f, 0.5f);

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
        rope.setPosition(false, true, 103, 0);
        rope.update();
        Assert.Equal(103f, rope.drawX[1]);
    }

    [Fact]
    public void aFountainStartsOnePuffAtATimeAndNeverMoreThanItsPool()
    {
        new HeadlessHost(dataFolder: null);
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
            Assert.True(alive <= previous + 1);
            previous = alive;
        }
    }
}
