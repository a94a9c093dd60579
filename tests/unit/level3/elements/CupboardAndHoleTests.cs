using Brimvane.Tests.level3;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>The cupboard's door, close-up and drawers, and the hole dug with the spoon, in the last room.</summary>
public class CupboardAndHoleTests
{

    [Fact]
    public void theDoorOpensThenTheClothesOpenAndOnceSortedEachDrawerDropsItsDressOnce()
    {
        using var k = Chapter3Kit.withDoorsOpen(3, 4595);
        var cupboard = k.element<ElementCupboard>();
        int mark = k.soundMark;
        k.tapPoint(cupboard, "HIT_DOOR");
        Assert.Equal(new[] { "door_open" }, k.soundsSince(mark));
        Assert.Equal(1, k.state(C.STATE_CUPBOARD_DOOR_OPENED));
        Assert.False(k.anyMiniGameOpen);
        k.step(10);

        k.tapPoint(cupboard, "HIT_DOOR");
        Assert.True(k.miniGameOpen<MiniGameCupboard>());
        // Taps outside do not close the clothes; the back key does.
        k.host.tap(20, 630);
        Assert.True(k.anyMiniGameOpen);
        k.level.modelCupboard.setGameComplete();
        k.step(52);
        Assert.False(k.anyMiniGameOpen);

        // Drawers: the lowest holds the first girl's dress, the middle one the father's, the top one the second girl's.
        int[] items = { C.INVENTORY_DRESS_GIRL1, C.INVENTORY_DRESS_DAD, C.INVENTORY_DRESS_GIRL2 };
        for (int d = 1; d <= 3; d++)
        {
            mark = k.soundMark;
            k.tapPoint(cupboard, "HIT_BOX" + d);
            Assert.Equal(new[] { "item_drop_down" }, k.soundsSince(mark));
            Assert.Equal(1, k.state(C.STATE_CUPBOARD_DRESS1_SEARCHED + d - 1));
            mark = k.soundMark;
            k.tapPoint(cupboard, "HIT_BOX" + d);
            Assert.Equal(new[] { "item_jump" }, k.soundsSince(mark));
        }
        k.step(90);
        for (int d = 1; d <= 3; d++)
        {
            k.tapPoint(cupboard, "itemDress" + d);
            Assert.True(k.holds(items[d - 1]), "dress " + d);
            Assert.Equal(1, k.state(C.STATE_CUPBOARD_DRESS1_TAKEN + d - 1));
        }

        // The open door shuts with a tap beside it, and the solved cupboard opens nothing.
        k.tap(cupboard, -176, 405);
        Assert.Equal(0, k.state(C.STATE_CUPBOARD_DOOR_OPENED));
    }

    [Fact]
    public void droppedDressesAndTheOpenDoorComeBackAfterARestart()
    {
        using var k = Chapter3Kit.withDoorsOpen(3, 4595, c =>
        {
            c.setState(C.STATE_CUPBOARD_DOOR_OPENED, 1);
            c.setState(C.STATE_CUPBOARD_COMPLETED, 1);
            c.setState(C.STATE_CUPBOARD_DRESS2_SEARCHED, 1);
        });
        var cupboard = k.element<ElementCupboard>();
        Assert.True(cupboard.itemDoor.opened);
        Assert.True(cupboard.itemDress2.isActive());
        Assert.Equal(630, cupboard.itemDress2.getY());
        Assert.False(cupboard.itemDress1.isActive());
    }

    [Fact]
    public void threeSpoonDigsBringTheKeyOutAndUseTheSpoonUp()
    {
        using var k = Chapter3Kit.withDoorsOpen(3, 4267, c => c.give(C.INVENTORY_SPOON));
        var hole = k.element<ElementHole>();
        // Without the spoon the sand takes no tap.
        k.tapPoint(hole, "HIT_HOLE");
        Assert.Equal(0, hole.digTime);

        k.select(C.INVENTORY_SPOON);
        for (int dig = 1; dig <= 3; dig++)
        {
            int mark = k.soundMark;
            k.tapPoint(hole, "HIT_HOLE");
            Assert.Equal(new[] { "dig_short" }, k.soundsSince(mark));
            // A tap during the dig is not taken.
            k.tapPoint(hole, "HIT_HOLE");
            k.step(10);
            Assert.Equal(dig, k.state(C.STATE_HOLE_DIGS));
            Assert.Equal(14f * dig, hole.sandYOffset, 3);
        }
        Assert.True(hole.keySearched);
        Assert.False(k.holds(C.INVENTORY_SPOON));
        k.step(60);
        k.tapPoint(hole, "itemKey");
        Assert.True(k.holds(C.INVENTORY_KEY_HOLE));
        Assert.Equal(1, k.state(C.STATE_KEY_HOLE_TAKEN));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]    // a count no dig can reach: three digs, the key out
    public void aReloadAfterSomeDigsShowsTheSandSunkAndCountsOnFromThere(int digs)
    {
        using var k = Chapter3Kit.withDoorsOpen(3, 4267, c => c.setState(C.STATE_HOLE_DIGS, digs));
        var hole = k.element<ElementHole>();
        int expected = System.Math.Min(3, digs);
        Assert.Equal(expected, hole.digCount);
        Assert.Equal(14f * expected, hole.sandYOffset, 3);
        Assert.Equal(expected == 3, hole.itemKey.isActive());
    }
}
