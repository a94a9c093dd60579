using System.Linq;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The attic: its door opened with the ladder and the stick, the owl fed, the web torn, the box, chairs and candle.</summary>
public class AtticTests
{
    public const int ATTIC_X = 2440;

    /// <summary>The attic with its anchor at a screen x chosen so the part under test is clear of the bar and the buttons.</summary>
    private static Chapter2Kit attic(int anchorOnScreen, System.Action<Chapter2Kit>? before = null) =>
        new Chapter2Kit(ATTIC_X - anchorOnScreen, before);

    [Fact]
    public void theDoorOpensOnlyWithTheLadderAndThenTheStickSetUpUnderIt()
    {
        using var c = attic(850, k => k.give(C.INVENTORY_STAIRS, C.INVENTORY_STICK));
        var a = c.element<ElementAttic>();
        // The stick cannot go up before the ladder; the door only shakes.
        c.select(C.INVENTORY_STICK);
        c.tap(a, -455, 462);
        Assert.Equal(0, c.state(C.STATE_STAIRS_STICK_PLACED));
        int mark = c.soundMark;
        c.tap(a, -434, 110);
        Assert.Equal(new[] { "door_shake" }, c.heard(mark));
        Assert.True(a.itemAtticDoor.isShaken());

        // With the ladder selected a tap where the door and the ladder's circles overlap shakes the door (the door comes first).
        c.select(C.INVENTORY_STAIRS);
        c.tap(a, -417, 232);
        Assert.Equal(0, c.state(C.STATE_STAIRS_PLACED));
        c.tap(a, -455, 462);
        Assert.Equal(1, c.state(C.STATE_STAIRS_PLACED));
        Assert.False(c.holds(C.INVENTORY_STAIRS));

        // The ladder alone: the door still shakes and nothing is saved.
        c.tap(a, -434, 110);
        Assert.Equal(0, c.state(C.STATE_ATTIC_OPENED));
        c.select(C.INVENTORY_STICK);
        c.tap(a, -469, 540);
        Assert.Equal(1, c.state(C.STATE_STAIRS_STICK_PLACED));
        mark = c.soundMark;
        c.tap(a, -434, 110);
        Assert.Equal(new[] { "big_door" }, c.heard(mark));
        Assert.Equal(1, c.state(C.STATE_ATTIC_OPENED));
        // The door swings from -8 degrees to rest at 122.
        c.host.step(20);
        Assert.Equal(122, a.atticDoorAngle);
    }

    [Fact]
    public void whileTheAtticIsClosedItsWindowAndInnerChairsTakeNoTapButChairOneAndTheCandleAreTaken()
    {
        using var c = attic(150);
        var a = c.element<ElementAttic>();
        foreach (var (x, y) in new[] { (2, 158), (-294, 262), (-167, 262), (139, 262) })
            Assert.False(a.hitTest((int)c.onScreen(a, x, y).x, y));
        c.tap(a, -7, 539);
        Assert.True(c.holds(C.INVENTORY_CHAIR_1));
        Assert.Equal(1, c.state(C.STATE_CHAIR_1_TAKEN));
        c.tap(a, 470, 214);
        Assert.True(c.holds(C.INVENTORY_CANDLE));
        Assert.Equal(1, c.state(C.STATE_CANDLE_TAKEN));
        // Taken: the same taps are passed on.
        Assert.False(a.hitTest((int)c.onScreen(a, -7, 539).x, 539));
    }

    [Fact]
    public void theCornOnTheOpenWindowBringsTheOwlToTheSillAndItsKeyDown()
    {
        using var c = attic(400, k =>
        {
            k.setState(C.STATE_ATTIC_OPENED, 1);
            k.give(C.INVENTORY_CORN);
        });
        var a = c.element<ElementAttic>();
        for (int n = 2; n <= 4; n++)
        {
            c.tap(a, n == 2 ? -294 : n == 3 ? -167 : 139, 262);
            Assert.True(c.holds(C.INVENTORY_CHAIR_1 + n - 1));
        }
        c.tap(a, 2, 158);
        Assert.Equal(1, c.state(C.STATE_WINDOW_OPENED));
        // The shutter closes on a tap beside the window, and opens again.
        c.tap(a, 170, 158);
        Assert.Equal(0, c.state(C.STATE_WINDOW_OPENED));
        c.tap(a, 2, 158);
        c.select(C.INVENTORY_CORN);
        int mark = c.soundMark;
        c.tap(a, 2, 158);
        Assert.Equal(new[] { "owl", "click" }, c.heard(mark));
        Assert.Equal(1, c.state(C.STATE_CORN_PLACED));
        Assert.False(c.holds(C.INVENTORY_CORN));
        // The owl flies left along the sill and sinks onto it, then lets its key fall: about 150 frames.
        int frames = 0;
        while (!a.itemOwlKey.isActive() && frames < 300) { c.host.step(); frames++; }
        Assert.InRange(frames, 120, 200);
        Assert.Equal(-35f, a.owlX);
        Assert.InRange(a.owlY, 150f, 151f);
        c.host.step(60);
        c.tap(a, "itemOwlKey");
        Assert.True(c.holds(C.INVENTORY_KEY_OWL));
        Assert.Equal(1, c.state(C.STATE_OWL_KEY_TAKEN));
        // The fed owl only hops when tapped.
        mark = c.soundMark;
        c.tap(a, 2, 158);
        Assert.Equal(new[] { "owl" }, c.heard(mark));
    }

    [Fact]
    public void aLevelLeftDuringTheOwlsFlightComesBackWithTheOwlOnTheSillAndItsKeyOnTheFloor()
    {
        var c = attic(400, k =>
        {
            k.setState(C.STATE_ATTIC_OPENED, 1);
            k.setState(C.STATE_WINDOW_OPENED, 1);
            k.give(C.INVENTORY_CORN);
        });
        c.select(C.INVENTORY_CORN);
        c.tap(c.element<ElementAttic>(), 2, 158, 30);
        c = c.rebuild();
        using var _ = c;
        var a = c.element<ElementAttic>();
        Assert.Equal((-35f, 150f), (a.owlX, a.owlY));
        Assert.True(a.itemOwlKey.isActive());
        Assert.Equal(ElementAttic.FLOOR_Y, a.itemOwlKey.getY());
        Assert.Equal(0, c.state(C.STATE_OWL_KEY_TAKEN));
        Assert.Equal(120, a.atticDoorAngle);
    }

    [Fact]
    public void theBroomTearsTheWebEvenWhileTheSpiderSwingsAndTheNetKeyFalls()
    {
        using var c = attic(150, k => k.give(C.INVENTORY_BROOM, C.INVENTORY_APPLE));
        var a = c.element<ElementAttic>();
        int mark = c.soundMark;
        c.tap(a, 356, 130);
        Assert.Equal(new[] { "click" }, c.heard(mark));
        Assert.True(a.spiderAnimationTime > 0);
        // Another item on the swinging spider's web falls through to the box rule and, off the box, is not taken.
        c.select(C.INVENTORY_APPLE);
        Assert.False(a.hitTest((int)c.onScreen(a, 390, 60).x, 60));
        c.select(C.INVENTORY_BROOM);
        mark = c.soundMark;
        c.tap(a, 356, 130);
        Assert.Equal(new[] { "swap_01", "key_drop_down" }, c.heard(mark));
        Assert.Equal(1, c.state(C.STATE_NET_BROKEN));
        Assert.False(c.holds(C.INVENTORY_BROOM));
        c.host.step(80);
        Assert.Equal(ElementAttic.FLOOR_Y, a.itemNetKey.getY());
        c.tap(a, "itemNetKey");
        Assert.True(c.holds(C.INVENTORY_KEY_NET));
        Assert.Equal(1, c.state(C.STATE_NET_KEY_TAKEN));
    }

    [Fact]
    public void theBoxOpensItsDialsAndOnceSolvedDropsItsKeyAfterTheCloseUpCloses()
    {
        using var c = attic(300);
        var a = c.element<ElementAttic>();
        c.tap(a, 286, 233);
        var box = Assert.IsType<MiniGameAtticBox>(c.miniGame);
        (int x, int y)[] dials = { (-4, 235), (-88, 395), (88, 397) };
        int[] turns = { 2, 4, 7 };
        for (int d = 0; d < 3; d++)
            for (int t = 0; t < turns[d]; t++) c.host.tap(400 + dials[d].x, dials[d].y);
        Assert.True(c.level.modelAtticBox.gameCompleted);
        // The element is not updated while the close-up is open: the key is still in the box.
        Assert.False(a.itemBoxKey.isActive());
        c.host.step(52);
        Assert.Null(c.miniGame);
        Assert.True(a.itemBoxKey.isActive());
        c.host.step(60);
        c.tap(a, "itemBoxKey");
        Assert.True(c.holds(C.INVENTORY_KEY_ATTIC_BOX));
        Assert.Equal(1, c.state(C.STATE_ATTIC_BOX_KEY_TAKEN));
        // The solved box only lifts its lid.
        int mark = c.soundMark;
        c.tap(a, 286, 233);
        Assert.Equal(new[] { "item_jump" }, c.heard(mark));
        Assert.Null(c.miniGame);
    }

    [Fact]
    public void aRebuiltAtticLaysReleasedKeysOnTheFloorAndPointsTheHintsAtThem()
    {
        using var c = attic(400, k =>
        {
            k.setState(C.STATE_NET_BROKEN, 1);
            k.setState(C.STATE_ATTIC_BOX_COMPLETED, 1);
            k.setState(C.STATE_CORN_PLACED, 1);
            k.setState(C.STATE_OWL_KEY_TAKEN, 1);
        });
        var a = c.element<ElementAttic>();
        Assert.True(a.itemNetKey.isActive() && a.itemBoxKey.isActive());
        Assert.False(a.itemOwlKey.isActive());
        Assert.Equal(ElementAttic.FLOOR_Y, a.itemNetKey.getY());
        Assert.Equal(ElementAttic.FLOOR_Y, a.itemBoxKey.getY());
        Assert.Equal(ATTIC_X + 287, (int)a.getPosition("itemBoxKey").x);
        Assert.Equal(ElementAttic.FLOOR_Y - 20, (int)a.getPosition("itemBoxKey").y);
        // The ladder's point is the middle of its four circles.
        var p = a.getPosition("HIT_STAIRS");
        Assert.Equal((ATTIC_X - 442, 413), ((int)p.x, (int)p.y));
    }
}
