/*
 * Plays the table's puzzles in a headless chapter: chairs put on seats in the right order, a
 * candle set on a cake, a glass close-up, and two items to pick up. Each puzzle releases a key
 * that drops to the floor and is then picked up by a tap. Every test builds its own kit, with
 * inventory or saved states prepared in the callback, and then taps at offsets from the table's
 * anchor. Results are read from the chapter's states, the inventory and the sounds since a mark.
 * Falling keys and closing screens need frames stepped before the next tap.
 */
using Brimvane.Tests.level2;
using Brimvane.Tests.level2.puzzles;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The table: the chairs on its seats, the cake and its candle, the glass, the apple and the stick.</summary>
public class TableTests
{
    public const int TABLE_X = 1590;
    /// <summary>
    /// Offsets from the table's anchor, in the order of the slots of ARR_STATE_CHAIRS: a chair put
    /// on SEATS[0] shows up in slot 0.
    /// </summary>
    private static readonly (int x, int y)[] SEATS = { (-210, 530), (-61, 548), (71, 548), (214, 533) };

    /// <summary>
    /// What the callback sets is already there when the table is built, which the rebuild test
    /// relies on to get keys lying on the floor.
    /// </summary>
    private static Chapter2Kit table(System.Action<Chapter2Kit>? before = null) => Chapter2Kit.lookingAt(TABLE_X, before);

    private static void seat(Chapter2Kit c, ElementTable t, int seat, int chair)
    {
        // Chair numbers start at 1 and the four inventory ids have to be consecutive: chair 3 is
        // CHAIR_1 + 2. With chair 0 nothing is selected here and the tap uses whatever is active.
        if (chair > 0) c.select(C.INVENTORY_CHAIR_1 + chair - 1);
        c.tap(t, SEATS[seat].x, SEATS[seat].y);
    }

    [Fact]
    public void chairsInAWrongOrderAreTakenBackAndSetRightTheTableDropsItsKeyAndKeepsThem()
    {
        using var c = table(k => k.give(C.INVENTORY_CHAIR_1, C.INVENTORY_CHAIR_2, C.INVENTORY_CHAIR_3, C.INVENTORY_CHAIR_4));
        var t = c.element<ElementTable>();
        seat(c, t, 0, 2);
        seat(c, t, 1, 1);
        seat(c, t, 2, 3);
        seat(c, t, 3, 4);
        Assert.Equal(new[] { 2, 1, 3, 4 }, c.arrState(C.ARR_STATE_CHAIRS));
        // All four seats are full, but slot 0 holds chair 2 and slot 1 holds chair 1, so a full
        // table alone does not complete the puzzle.
        Assert.False(t.modelChairs.gameCompleted);
        // A tap on a taken seat gives its chair back, whatever is selected.
        c.tap(t, SEATS[0].x, SEATS[0].y);
        Assert.True(c.holds(C.INVENTORY_CHAIR_2));
        c.tap(t, SEATS[1].x, SEATS[1].y);
        Assert.True(c.holds(C.INVENTORY_CHAIR_1));
        // A freed seat goes back to 0, while the chairs on the other seats stay where they are.
        Assert.Equal(new[] { 0, 0, 3, 4 }, c.arrState(C.ARR_STATE_CHAIRS));
        // An empty seat without a chair selected is not the table's.
        c.game.inventory.activeItem = com.nax.brimvanemb.scenes.game.common.Inventory.NONE;
        Assert.False(t.hitTest((int)c.onScreen(t, SEATS[0].x, SEATS[0].y).x, SEATS[0].y));
        seat(c, t, 0, 1);
        c.select(C.INVENTORY_CHAIR_2);
        int mark = c.soundMark;
        // Chair 2 was selected before the mark, so 0 is passed and the recorded sounds start with
        // the tap itself.
        seat(c, t, 1, 0);
        // The key falls on the next frame of the panorama.
        Assert.Equal(new[] { "item_pick", "complete", "key_drop_down" }, c.heard(mark));
        Assert.Equal(1, c.state(C.STATE_CHAIRS_COMPLETED));
        Assert.True(t.itemChairsKey.isActive());
        c.host.step(60);
        c.tap(t, "itemChairsKey");
        Assert.True(c.holds(C.INVENTORY_KEY_CHAIRS));
        // Set: the seats no longer take taps and the chairs stay.
        Assert.False(t.hitTest((int)c.onScreen(t, SEATS[3].x, SEATS[3].y).x, SEATS[3].y));
        Assert.Equal(new[] { 1, 2, 3, 4 }, c.arrState(C.ARR_STATE_CHAIRS));
    }

    [Fact]
    public void theCandleNeedsTheCakeFirstAndThenSetsOffConfettiAndAKeyFromAbove()
    {
        using var c = table(k => k.give(C.INVENTORY_CANDLE, C.INVENTORY_CAKE));
        var t = c.element<ElementTable>();
        c.select(C.INVENTORY_CANDLE);
        int mark = c.soundMark;
        c.tap(t, -37, 360);
        Assert.Equal(new[] { "item_jump" }, c.heard(mark));
        // A candle refused for want of the cake stays in the inventory, so it can be selected
        // again below.
        Assert.True(c.holds(C.INVENTORY_CANDLE));
        c.select(C.INVENTORY_CAKE);
        c.tap(t, 23, 360);
        Assert.Equal(1, c.state(C.STATE_CAKE_PLACED));
        c.select(C.INVENTORY_CANDLE);
        mark = c.soundMark;
        c.tap(t, -37, 360);
        // One tap places the candle, sets off the confetti and releases the key, in this order.
        Assert.Equal(new[] { "item_pick", "xmas_pop", "key_drop_down" }, c.heard(mark));
        Assert.Equal(1, c.state(C.STATE_CANDLE_PLACED));
        Assert.True(t.itemCakeKey.isActive());
        c.host.step(90);
        Assert.Equal(ElementTable.FLOOR_Y, t.itemCakeKey.getY());
        c.tap(t, "itemCakeKey");
        Assert.True(c.holds(C.INVENTORY_KEY_CAKE));
        Assert.Equal(1, c.state(C.STATE_CAKE_KEY_TAKEN));
    }

    [Fact]
    public void theAppleAndTheStickAreTakenOnceAndTheGlassKeyFallsAfterTheGlassCloses()
    {
        using var c = table();
        var t = c.element<ElementTable>();
        c.tap(t, 137, 361);
        c.tap(t, 4, 505);
        Assert.True(c.holds(C.INVENTORY_APPLE) && c.holds(C.INVENTORY_STICK));
        int mark = c.soundMark;
        c.tap(t, 137, 361);
        // Unlike the stick's place, the apple's spot still answers after the apple is gone, but
        // only with a hop.
        Assert.Equal(new[] { "item_jump" }, c.heard(mark));
        // The stick's place takes no more taps.
        Assert.False(t.hitTest((int)c.onScreen(t, 4, 573).x, 573));

        c.tap(t, -134, 374);
        var glass = Assert.IsType<MiniGameGlass>(c.miniGame);
        // The limit of 150 tries makes a glass that cannot be solved fail at the next check
        // instead of looping for ever.
        for (int i = 0; i < 150 && !glass.model.gameCompleted; i++) GlassPlay.tapUnderKey(c.host, glass, 3);
        Assert.True(glass.model.gameCompleted);
        // Solving the glass is not enough to release the key: it appears only after the close-up
        // has gone, within the 55 frames stepped next.
        Assert.False(t.itemGlassKey.isActive());
        c.host.step(55);
        Assert.Null(c.miniGame);
        Assert.True(t.itemGlassKey.isActive());
        c.host.step(60);
        c.tap(t, "itemGlassKey");
        Assert.True(c.holds(C.INVENTORY_KEY_GLASS));
        // The solved glass only hops.
        c.tap(t, -134, 374);
        Assert.Null(c.miniGame);
    }

    [Fact]
    public void aRebuiltTableLaysTheReleasedKeysOnTheFloorAndConfettiDoesNotFallAgain()
    {
        using var c = table(k =>
        {
            k.setState(C.STATE_CAKE_PLACED, 1);
            k.setState(C.STATE_CANDLE_PLACED, 1);
            k.setState(C.STATE_GLASS_COMPLETED, 1);
            // With the key marked as taken, the completed glass must not lay it out again; the
            // cake and chairs keys have no such mark and do appear.
            k.setState(C.STATE_GLASS_KEY_TAKEN, 1);
            k.setState(C.STATE_CHAIRS_COMPLETED, 1);
            // This order is not the solved 1, 2, 3, 4, so the chairs key below can only come from
            // the completed state, not from checking the seats again.
            k.setArrState(C.ARR_STATE_CHAIRS, new[] { 1, 3, 2, 4 });
        });
        var t = c.element<ElementTable>();
        Assert.True(t.itemCakeKey.isActive() && t.itemChairsKey.isActive());
        Assert.False(t.itemGlassKey.isActive());
        Assert.Equal(ElementTable.FLOOR_Y, t.itemCakeKey.getY());
        Assert.Equal(ElementTable.FLOOR_Y, t.itemChairsKey.getY());
        // A confetti piece counts as falling while its liveTime is above 0; a candle restored from
        // the state must start none.
        Assert.DoesNotContain(t.fountain.items, p => p.liveTime > 0);
    }
}
