/*
 * Drives a real game scene through simulated presses, moves, releases and taps, with a small
 * chapter whose elements count and log what they are offered. Each test adds its elements inside
 * the callback given to enter, settles the kit, sends the touches and then reads the counters, the
 * event log or the named positions. Touches are in screen units while elements are placed in level
 * units, so an element at LEFT + 300 is touched at x 300.
 */
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>Taps on the panorama: the tap distance, the order elements are offered a tap, and the named points.</summary>
public class TapAndElementsTests
{
    // With an 800-wide canvas and the start offset 500 the screen's left edge is level x 100.
    private const int LEFT = 100;

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(150, false)]
    public void aReleaseLessThanOneHundredUnitsFromThePressIsATap(int distance, bool isTap)
    {
        using var kit = new GameSceneKit();
        kit.enter(l =>
        {
            // The radius is read when the element is built, so it must be set before add. At 300
            // it keeps even the release at x 450 inside the circle, so only the distance from the
            // press decides.
            l.elementsList.nextRadius = 300;
            l.elementsList.add(TestLevel.KIND_TAP, LEFT + 300, 300);
        });
        kit.settle();
        kit.press(300, 300);
        kit.release(300 + distance, 300);
        Assert.Equal(isTap ? 1 : 0, kit.testLevel!.element<TapElement>(0).taps);
    }

    /// <summary>
    /// The pointer goes 300 units away, but the release is 30 from the press and inside the 50
    /// radius, so the path between them does not count.
    /// </summary>
    [Fact]
    public void aFingerThatWanderedFarButCameBackStillTaps()
    {
        using var kit = new GameSceneKit();
        kit.enter(l => l.elementsList.add(TestLevel.KIND_TAP, LEFT + 300, 300));
        kit.settle();
        kit.press(300, 300);
        kit.moveTo(600, 300);
        kit.moveTo(330, 300);
        kit.release(330, 300);
        Assert.Equal(1, kit.testLevel!.element<TapElement>(0).taps);
    }

    [Theory]
    [InlineData(true, new[] { "tap 410 took" })]
    [InlineData(false, new[] { "tap 410 passed", "tap 400 took" })]
    public void theElementAddedLastIsOfferedTheTapFirst(bool laterTakes, string[] expected)
    {
        // The circles are centred on screen x 300 and 310, so a tap at 305 is 5 units from both
        // centres.
        using var kit = new GameSceneKit();
        kit.enter(l =>
        {
            l.elementsList.add(TestLevel.KIND_TAP, 400, 300);
            l.elementsList.nextTakes = laterTakes;
            l.elementsList.add(TestLevel.KIND_TAP, 410, 300);
        });
        kit.settle();
        // Entering the chapter may already have logged lines such as "music", and the comparison
        // below is with the whole list.
        kit.testLevel!.events.Clear();
        kit.host.tap(305, 300);
        Assert.Equal(expected, kit.testLevel.events);
    }

    [Fact]
    public void aTapOnTheRimOfACircleMissesIt()
    {
        using var kit = new GameSceneKit();
        kit.enter(l => l.elementsList.add(TestLevel.KIND_TAP, LEFT + 300, 300));
        kit.settle();
        // With radius 50 round x 300, a distance of exactly 50 is outside and 49 is inside.
        kit.host.tap(350, 300);
        Assert.Equal(0, kit.testLevel!.element<TapElement>(0).taps);
        kit.host.tap(349, 300);
        Assert.Equal(1, kit.testLevel.element<TapElement>(0).taps);
    }

    [Fact]
    public void theInventoryBarTakesATapBeforeTheElementsUnderIt()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l => l.elementsList.add(TestLevel.KIND_TAP, LEFT + 400, 60));
        kit.settle();
        kit.host.tap(400, 60);
        Assert.Equal(1, kit.testLevel!.element<TapElement>(0).taps);
        // Once the bar holds an item, the same tap selects that item and the element's count stays
        // at 1.
        game.inventory.addItem(TestLevel.ITEM_KEY);
        kit.host.tap(400, 60);
        Assert.Equal(1, kit.testLevel.element<TapElement>(0).taps);
        Assert.Equal(TestLevel.ITEM_KEY, game.inventory.activeItem);
    }

    [Fact]
    public void namedPointsAreLevelPositionsOfHitAreasAndItems()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l => l.elementsList.add(TestLevel.KIND_CHEST, 600, 400));
        kit.settle();
        ILevel level = game.level!;
        // The chest's circles are (0, -60) r 40 and (50, -40) r 20: their box spans x -40..70, y -100..-20.
        Assert.Equal(new Vector2(615, 340), level.getElementPosition(TestLevel.KIND_CHEST, "HIT_CHEST"));
        Assert.Equal(new Vector2(600, 400), level.getElementPosition(TestLevel.KIND_CHEST, "somethingElse"));
        // No door was added to this chapter, so the answer is the zero vector, not a fallback to
        // some element's place.
        Assert.Equal(new Vector2(0, 0), level.getElementPosition(TestLevel.KIND_DOOR, "HIT_DOOR"));

        // The centre of the chest's first circle: level x 600 is screen x 500, and y is 400 - 60.
        // The tap drops the key, and the steps after it let the key come to rest.
        kit.host.tap(500, 340);
        kit.host.step(100);
        var chest = kit.testLevel!.element<ChestElement>(0);
        Assert.Equal(ChestElement.FLOOR, chest.key.y);
        Assert.Equal(new Vector2(600 + chest.key.getX(), 400 + ChestElement.FLOOR - 20), level.getElementPosition(TestLevel.KIND_CHEST, "itemKey"));
    }
}
