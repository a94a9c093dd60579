/*
 * Checks how a list of circles answers taps, replacements and the middle of one id, and how an
 * element list fills up. Each test builds its own list, so no state passes between them. Circles
 * go in through add or replace and are read back through hitTest, which takes the tap and then the
 * origin the circles are measured from, or directly from the slots.
 */
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>Hit circles and the element list.</summary>
public class HitAreasTests
{
    [Fact]
    public void aTapReturnsEveryCircleHitInSlotOrderAndTheRimIsOutside()
    {
        var areas = new HitAreasList();
        areas.add(1, new Vector2(0, 0), 10);
        areas.add(2, new Vector2(5, 0), 10);
        areas.add(1, new Vector2(10, 0), 10);
        // Measured from the origin the tap is at 5, so the three centres are 5, 0 and 5 away. At
        // 114 they are 14, 9 and 4 away and the first circle drops out.
        Assert.Equal(new[] { 1, 2, 1 }, areas.hitTest(105, 50, 100, 50));
        Assert.Equal(new[] { 2, 1 }, areas.hitTest(114, 50, 100, 50));
        Assert.Empty(areas.hitTest(120, 50, 100, 50));
        Assert.Empty(areas.hitTest(90, 50, 100, 50));
    }

    [Fact]
    public void scaleOffsetsAndExtraRadiusApplyToTheTest()
    {
        var areas = new HitAreasList { scale = 2, xOffset = 10, extraRadius = 5 };
        areas.add(3, new Vector2(10, 0), 10);
        // Centre at 10 + 10 x 2 = 30, radius (5 + 10) x 2 = 30.
        Assert.Equal(new[] { 3 }, areas.hitTest(59, 0, 0, 0));
        Assert.Empty(areas.hitTest(60, 0, 0, 0));
    }

    [Fact]
    public void aSwitchedOffCircleIsNeverHitNorCountedAndReplaceSwitchesItBackOn()
    {
        var areas = new HitAreasList();
        areas.add(4, new Vector2(0, 0), 10);
        areas.add(4, new Vector2(100, 0), 10);
        // Radius 0 switches occurrence 0 off but keeps its slot, so the later replace finds it in
        // points[0] again.
        areas.replace(4, new Vector2(0, 0), 0, 0);
        Assert.Empty(areas.hitTest(0, 0, 0, 0));
        Assert.Equal(new Vector2(100, 0), areas.getMiddle(4));
        areas.replace(4, new Vector2(20, 0), 10, 0);
        Assert.Equal(new[] { 4 }, areas.hitTest(20, 0, 0, 0));
        Assert.Equal(new Vector2(20, 0), areas.points[0]);
    }

    [Fact]
    public void replacingAMissingOccurrenceAddsACircle()
    {
        var areas = new HitAreasList();
        areas.add(5, new Vector2(0, 0), 10);
        // There is no occurrence 2, so the circle takes the next free slot, 1, and not slot 2.
        areas.replace(5, new Vector2(50, 0), 10, 2);
        Assert.Equal(new Vector2(0, 0), areas.points[0]);
        Assert.Equal(new Vector2(50, 0), areas.points[1]);
        Assert.Equal(5, areas.ids[1]);
    }

    [Fact]
    public void theMiddleIsTheCentreOfTheBoundingBoxNotTheMean()
    {
        var areas = new HitAreasList();
        // The mean of the two centres would be (50, 10). Only the box with the radii gives (70,
        // 20).
        areas.add(6, new Vector2(0, 0), 10);
        areas.add(6, new Vector2(100, 20), 50);
        areas.add(7, new Vector2(-500, -500), 10);
        // x -10..150, y -30..70.
        Assert.Equal(new Vector2(70, 20), areas.getMiddle(6));
        Assert.Equal(new Vector2(0, 0), areas.getMiddle(8));
    }

    [Fact]
    public void aFullListIgnoresFurtherCircles()
    {
        var areas = new HitAreasList();
        for (int i = 0; i < HitAreasList.MAX_POINTS_COUNT; i++) areas.add(1, new Vector2(i, 0), 1);
        areas.add(9, new Vector2(1000, 0), 10);
        Assert.Empty(areas.hitTest(1000, 0, 0, 0));
    }

    private sealed class CountingList : ElementsList
    {
        public override SElement? createElement(int kind, int x, int y) => kind == 1 ? new SElement(kind, x, y) : null;
    }

    [Fact]
    public void theElementListDropsUnknownKindsAndTheFiftyFirstElement()
    {
        var list = new CountingList();
        list.add(2, 0, 0);
        Assert.Null(list.elementsList[0]);
        // The refused kind took no slot, so the first of these lands in slot 0 and slot 49 holds x
        // 49.
        for (int i = 0; i < 51; i++) list.add(1, i, 0);
        Assert.Equal(ElementsList.MAX_ELEMENTS_COUNT, list.elementsList.Length);
        Assert.Equal(49, list.elementsList[49]!.x);
        Assert.False(list.hitTest(0, 0));
        Assert.Equal(new Vector2(0, 0), list.getElementPosition(2, "HIT_X"));
    }
}
