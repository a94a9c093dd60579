/*
 * Follows the three pieces of litter into the recycling bin and the key that drops out once all
 * are in. Tests open a Chapter1Kit at the tree or the bin, select a piece before each tap on the
 * bin, and read the inventory, the saved state and the drawn sprites. Rebuild tests leave the
 * level at a chosen moment and check that the new one shows the same progress, with a released key
 * lying on the floor line.
 */
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The litter in the trash tree, the recycling bin that takes the three pieces, and its key.</summary>
public class TrashAndBinTests
{
    private const int TREE_X = 2225;
    private const int BIN_X = 1220;

    private static void tapBin(Chapter1Kit k, ElementRecycle bin) => k.tap(bin, 0, 521);

    [Fact]
    public void theLitterComesDownFromTheTreeIntoTheBinWithTheOtherTwoAndOutComesTheKey()
    {
        // Pieces 1 and 3 are handed over at the start, so only piece 2 has to come from the tree.
        using var k = Chapter1Kit.lookingAt(TREE_X, k => k.give(C.INVENTORY_TRASH_1, C.INVENTORY_TRASH_3));
        var tree = k.element<ElementTree2>();
        int mark = k.soundMark;
        k.tap(tree, 76, 286);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(C.INVENTORY_TRASH_2));
        Assert.Equal(1, k.state(C.STATE_TRASH_2_TAKEN));
        Assert.False(k.isDrawn(k.level.levelResources.tree2_trash, 0));
        mark = k.soundMark;
        k.tap(tree, 76, 286);
        Assert.Empty(k.soundsSince(mark));

        // Subtracting 400, half the 800-wide canvas, brings the bin to the middle of the view.
        k.scrollTo(BIN_X - 400);
        var bin = k.element<ElementRecycle>();
        // Piece 3 goes in before piece 1, so the order is shown not to matter. The key must stay
        // inactive while a piece is missing.
        foreach (int piece in new[] { C.INVENTORY_TRASH_3, C.INVENTORY_TRASH_1 })
        {
            k.select(piece);
            mark = k.soundMark;
            tapBin(k, bin);
            Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
            Assert.False(k.holds(piece));
            Assert.False(bin.itemKey.isActive());
        }
        Assert.Equal((1, 0, 1), (k.state(C.STATE_TRASH_1_PLACED), k.state(C.STATE_TRASH_2_PLACED), k.state(C.STATE_TRASH_3_PLACED)));

        // The last piece sets off two things in one tap: its own sound, then the key's fall. A
        // negative yOffset shows the bin lifted from its place.
        k.select(C.INVENTORY_TRASH_2);
        mark = k.soundMark;
        tapBin(k, bin);
        Assert.Equal(new[] { "snd_item_pick", "snd_key_drop_down" }, k.soundsSince(mark));
        Assert.True(bin.itemKey.isActive());
        Assert.True(bin.itemBin.yOffset < 0);
        k.step(120);
        Assert.Equal(Chapter1Kit.FLOOR_Y, bin.itemKey.getY());
        foreach (var piece in new[] { k.level.levelResources.recycle_trash1, k.level.levelResources.recycle_trash2, k.level.levelResources.recycle_trash3 })
            Assert.True(k.isDrawn(piece, 0));

        // The key's lower edge rests on FLOOR_Y, so the tap aims 30 above the line to land on its
        // picture.
        k.tap(bin, bin.itemKey.getX(), Chapter1Kit.FLOOR_Y - 30);
        Assert.True(k.holds(C.INVENTORY_KEY_TRASH));
        Assert.Equal(1, k.state(C.STATE_TRASH_KEY_TAKEN));
        Assert.False(bin.itemKey.isActive());
    }

    /// <summary>
    /// The bin looks at the selected item, not at what is carried: INVENTORY_TRASH_1 is held in
    /// both cases, yet the bin only shakes and nothing is used up.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(C.INVENTORY_KEY_EGG)]
    public void aTapWithNoLitterSelectedShakesTheBin(int selected)
    {
        using var k = Chapter1Kit.lookingAt(BIN_X, k => k.give(C.INVENTORY_KEY_EGG, C.INVENTORY_TRASH_1));
        var bin = k.element<ElementRecycle>();
        if (selected >= 0) k.select(selected);
        int mark = k.soundMark;
        tapBin(k, bin);
        Assert.Equal(new[] { "snd_door_shake" }, k.soundsSince(mark));
        Assert.True(bin.itemBin.isShaken());
        Assert.True(k.holds(C.INVENTORY_KEY_EGG));
        Assert.True(k.holds(C.INVENTORY_TRASH_1));
        Assert.Equal(0, k.state(C.STATE_TRASH_1_PLACED));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void aRebuiltBinShowsItsKeyLyingOnTheFloorUntilItIsTaken(bool keyTaken)
    {
        // Two pieces are placed through the state and the third by a real tap, so the key is
        // released in play and not by the setup.
        using var first = Chapter1Kit.lookingAt(BIN_X, k =>
        {
            k.setState(C.STATE_TRASH_1_PLACED, 1);
            k.setState(C.STATE_TRASH_3_PLACED, 1);
            k.give(C.INVENTORY_TRASH_2);
        });
        var bin = first.element<ElementRecycle>();
        first.select(C.INVENTORY_TRASH_2);
        tapBin(first, bin);
        if (keyTaken)
        {
            // Waits until the key has landed, so that the tap meets it on the floor.
            first.step(120);
            first.tap(bin, bin.itemKey.getX(), Chapter1Kit.FLOOR_Y - 30);
            Assert.True(first.holds(C.INVENTORY_KEY_TRASH));
        }
        else
        {
            // After 3 updates the key has only just been released, so a rebuilt key found on the
            // floor line was put there by the restore.
            first.step(3);
        }

        using var k = first.rebuild();
        bin = k.element<ElementRecycle>();
        Assert.True(bin.trash1Placed && bin.trash2Placed && bin.trash3Placed);
        Assert.Equal(!keyTaken, bin.itemKey.isActive());
        Assert.Equal(!keyTaken, k.isDrawn(k.level.levelResources.dd_items, C.DD_KEY_TRASH));
        if (!keyTaken)
        {
            Assert.Equal(Chapter1Kit.FLOOR_Y, bin.itemKey.getY());
            var box = Assert.Single(k.drawn(k.level.levelResources.dd_items, C.DD_KEY_TRASH));
            // y1 is the lower edge of the drawn box, compared to one decimal place: the picture
            // stands on the line, not just the item's own y.
            Assert.Equal(Chapter1Kit.FLOOR_Y, box.y1, 1);
        }
        Assert.Equal(keyTaken, k.holds(C.INVENTORY_KEY_TRASH));
    }

    [Fact]
    public void theTreeRemembersItsLitterAndPointsAtTheCodeOnItsTrunk()
    {
        using var first = Chapter1Kit.lookingAt(TREE_X);
        var tree = first.element<ElementTree2>();
        var code = first.level.getElementPosition(Level1Elements.KIND_TREE_2, "HIT_CODE");
        Assert.Equal((TREE_X + 3f, 430f), (code.x, code.y));
        // The code's sign is drawn where the hint arrow points.
        var picture = Assert.Single(first.drawn(first.level.levelResources.tree2, 0));
        // The hint point is in level coordinates but the drawn box is in screen coordinates, so x
        // is converted here while y is used as it is.
        float cx = first.screenX(tree) + 3;
        Assert.InRange(cx, picture.x0, picture.x1);
        Assert.InRange(430f, picture.y0, picture.y1);
        first.tap(tree, 76, 286);

        // The rebuild must keep the litter off the tree and in the inventory, and the code's hint
        // point must not depend on whether the litter was taken.
        using var k = first.rebuild();
        tree = k.element<ElementTree2>();
        Assert.True(tree.trashTaken);
        Assert.False(k.isDrawn(k.level.levelResources.tree2_trash, 0));
        Assert.True(k.holds(C.INVENTORY_TRASH_2));
        code = tree.getPosition("HIT_CODE");
        Assert.Equal((TREE_X + 3f, 430f), (code.x, code.y));
    }
}
