/*
 * Drives the inventory bar through a whole game scene, mostly with screen taps at y 60, and checks
 * what is held, shown and selected. Held items live in the settings per chapter, while the page
 * and the selection belong to the bar. The page index may be negative or beyond the list, because
 * the boxes wrap around the items. The last tests play small levels in which elements, saved
 * states and the bar work together. Each test makes its own kit and disposes of it.
 */
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>The inventory bar: its boxes, paging, selection and the rules for adding and removing items.</summary>
public class InventoryTests
{
    private const int A = 0, B = 1, C = 2, D = 3, E = 4, F = 5;

    /// <summary>
    /// Only the first inventoryCount entries are held items, so the array is cut there before
    /// comparing.
    /// </summary>
    private static int[] held(GameSceneKit kit) =>
        kit.settings.inventoryList[kit.game.levelId].Take(kit.settings.inventoryCount[kit.game.levelId]).ToArray();

    /// <summary>The items the four boxes show, read by tapping each box and looking at the selection.</summary>
    private static int[] visible(GameSceneKit kit)
    {
        Inventory inventory = kit.game.inventory;
        int count = System.Math.Min(4, inventory.getItemsCount());
        // The row is centred on 100 units per item, but the boxes stand 105 apart. With four items
        // x0 is 200 and the taps fall at 250, 355, 460 and 565.
        int x0 = (800 - count * 100) / 2;
        var shown = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Tapping the selected item deselects it, so a selection left from before could make a
            // filled box read as NONE.
            inventory.activeItem = Inventory.NONE;
            kit.host.tap(x0 + 105 * i + 50, 60);
            shown.Add(inventory.activeItem);
        }
        // The helper leaves nothing selected, whatever was selected before the call.
        inventory.activeItem = Inventory.NONE;
        return shown.ToArray();
    }

    /// <summary>
    /// The caller must dispose of the kit. Items go in one by one through addItem, so its paging
    /// rule decides their order: A to E end up as E, A, B, C, D with the page at -3.
    /// </summary>
    private static (GameSceneKit kit, Game game) enterHolding(params int[] items)
    {
        var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        foreach (int item in items) game.inventory.addItem(item);
        return (kit, game);
    }

    [Fact]
    public void withNoItemsTheBarTakesNoTap()
    {
        var (kit, game) = enterHolding();
        using (kit)
        {
            Assert.False(game.inventory.hitTest(400, 60));
            Assert.Equal(Inventory.NONE, game.inventory.activeItem);
        }
    }

    [Theory]
    [InlineData(201, A)]
    [InlineData(299, A)]
    [InlineData(302, Inventory.NONE)]
    [InlineData(306, B)]
    [InlineData(450, C)]
    [InlineData(614, D)]
    [InlineData(615, Inventory.NONE)]
    [InlineData(150, Inventory.NONE)]
    public void fourItemsStandAtTheirBoxesWithNoArrows(int x, int selected)
    {
        // The boxes cover 200 to 300, 305 to 405, 410 to 510 and 515 to 615, with the right edge
        // outside: 614 still takes D and 615 takes nothing. 302 falls in a gap, and 150 is where
        // the left arrow would be with five items.
        var (kit, game) = enterHolding(A, B, C, D);
        using (kit)
        {
            kit.host.tap(x, 60);
            Assert.Equal(selected, game.inventory.activeItem);
            Assert.Equal(0, game.inventory.pageIndex);
        }
    }

    [Fact]
    public void aFifthItemGoesAfterTheVisiblePageAndShowsInTheFourthBox()
    {
        var (kit, game) = enterHolding(A, B, C, D);
        using (kit)
        {
            // The slot after the visible page is (0 + 4) mod 4 = 0, so E goes to the front of the
            // list. The page moves to 0 - 3 = -3, and the boxes then read slots 2, 3, 4 and 0,
            // which are B, C, D and E.
            game.inventory.addItem(E);
            Assert.Equal(new[] { E, A, B, C, D }, held(kit));
            Assert.Equal(-3, game.inventory.pageIndex);
            Assert.Equal(new[] { B, C, D, E }, visible(kit));
        }
    }

    [Fact]
    public void aSixthItemIsInsertedRightAfterTheLastVisibleBox()
    {
        var (kit, game) = enterHolding(A, B, C, D);
        using (kit)
        {
            // Make the list a, b, c, d, e with the page at a.
            kit.settings.inventoryList[1][4] = E;
            // The count has to go up together with the direct write to the list. Going through
            // addItem would have put E in front instead of at the end.
            kit.settings.inventoryCount[1] = 5;
            game.inventory.pageIndex = 0;
            // With five items the slot after the page is (0 + 4) mod 5 = 4, so F pushes E back by
            // one. The page becomes 4 - 3 = 1, which puts F in the fourth box.
            game.inventory.addItem(F);
            Assert.Equal(new[] { A, B, C, D, F, E }, held(kit));
            Assert.Equal(1, game.inventory.pageIndex);
            Assert.Equal(new[] { B, C, D, F }, visible(kit));
        }
    }

    [Fact]
    public void addingAHeldItemChangesNoListButPagesToIt()
    {
        var (kit, game) = enterHolding(A, B, C, D, E);
        using (kit)
        {
            int[] before = held(kit);
            // Adding E in the setup already left the page at -3. Without this reset the last check
            // would pass even if addItem did nothing.
            game.inventory.pageIndex = 0;
            game.inventory.addItem(E);
            Assert.Equal(before, held(kit));
            Assert.Equal(System.Array.IndexOf(before, E) - 3, game.inventory.pageIndex);
        }
    }

    [Fact]
    public void theArrowsPageWithoutEnd()
    {
        var (kit, game) = enterHolding(A, B, C, D, E);
        using (kit)
        {
            game.inventory.pageIndex = 0;
            int[] list = held(kit);
            // Five items: boxes from x 200, the left arrow's box at 100..200, the right one's at 620..720.
            for (int i = 1; i <= 7; i++)
            {
                kit.host.tap(150, 60);
                Assert.Equal(-i, game.inventory.pageIndex);
            }
            // The remainder in C# keeps the sign of the left side, so 5 is added before the second
            // one: -7 % 5 is -2, then 3, and slot 3 holds C.
            Assert.Equal(list[((-7 % 5) + 5) % 5], visible(kit)[0]);
            kit.host.tap(650, 60);
            Assert.Equal(-6, game.inventory.pageIndex);
            Assert.Equal(Inventory.NONE, game.inventory.activeItem);
        }
    }

    [Fact]
    public void tappingTheSelectedItemAgainDeselectsIt()
    {
        var (kit, game) = enterHolding(A, B);
        using (kit)
        {
            // Two items: boxes at 300 and 405.
            kit.host.tap(350, 60);
            Assert.Equal(A, game.inventory.activeItem);
            kit.host.tap(450, 60);
            Assert.Equal(B, game.inventory.activeItem);
            kit.host.tap(450, 60);
            Assert.Equal(Inventory.NONE, game.inventory.activeItem);
        }
    }

    [Fact]
    public void removingTheSelectedItemClearsTheSelectionAndAnUnheldOneOnlyRaisesTheEvent()
    {
        var (kit, game) = enterHolding(A, B, C);
        using (kit)
        {
            var raised = new List<bool>();
            game.inventory.onInventoryUpdated += added => raised.Add(added);
            game.inventory.activeItem = B;
            game.inventory.removeItem(B);
            Assert.Equal(Inventory.NONE, game.inventory.activeItem);
            Assert.Equal(new[] { A, C }, held(kit));
            // F is not held, so the list stays as it is, yet the event is raised again with false.
            // Listeners cannot take the event as proof that an item left.
            game.inventory.removeItem(F);
            Assert.Equal(new[] { A, C }, held(kit));
            Assert.Equal(new[] { false, false }, raised);
        }
    }

    [Fact]
    public void removingBringsThePageBackIntoRange()
    {
        var (kit, game) = enterHolding(A, B, C, D, E, F);
        using (kit)
        {
            game.inventory.pageIndex = 13;
            // Five items remain. From page 1 the four boxes cover slots 1 to 4, the end of the
            // list, without wrapping.
            game.inventory.removeItem(A);
            Assert.Equal(1, game.inventory.pageIndex);
        }
    }

    [Fact]
    public void replacingKeepsThePlaceAndSelectsTheNewItem()
    {
        var (kit, game) = enterHolding(A, B, C);
        using (kit)
        {
            // Nothing was selected before, so the selection of F comes from replaceItem itself.
            game.inventory.replaceItem(B, F);
            Assert.Equal(new[] { A, F, C }, held(kit));
            Assert.Equal(F, game.inventory.activeItem);
        }
    }

    [Fact]
    public void itemsStayWithTheChapterAcrossVisitsButTheSelectionAndPageDoNot()
    {
        var (kit, game) = enterHolding(A, B, C, D, E);
        using (kit)
        {
            game.inventory.activeItem = C;
            // The first visit ends with the page at -3 and C selected. The checks read kit.game
            // and not the game captured before this second entry.
            kit.enter(_ => { });
            Assert.Equal(new[] { E, A, B, C, D }, held(kit));
            Assert.Equal(0, kit.game.inventory.pageIndex);
            Assert.Equal(Inventory.NONE, kit.game.inventory.activeItem);
        }
    }

    [Fact]
    public void thePlayerPicksADroppedKeyAndOpensALockWithIt()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l =>
        {
            l.elementsList.add(TestLevel.KIND_CHEST, 300, 400);
            l.elementsList.add(TestLevel.KIND_DOOR, 700, 500);
        });
        kit.settle();
        var chest = kit.testLevel!.element<ChestElement>(0);
        var door = kit.testLevel.element<DoorElement>(1);

        // The chest sits at screen x 200; its key hops up, falls, bounces and lies on the floor line.
        kit.host.tap(200, 340);
        Assert.True(chest.key.isActive());
        Assert.Equal(1, kit.state(TestLevel.STATE_KEY_DROPPED));
        float highest = chest.key.y;
        bool bounced = false;
        float lastY = chest.key.y;
        for (int i = 0; i < 90; i++)
        {
            kit.host.step();
            highest = System.Math.Min(highest, chest.key.y);
            // y grows downward, so a smaller y straight after resting exactly on FLOOR means the
            // key has left the floor again.
            if (chest.key.y < lastY && lastY == ChestElement.FLOOR) bounced = true;
            lastY = chest.key.y;
        }
        Assert.True(highest < -60);
        Assert.True(bounced);
        Assert.Equal(ChestElement.FLOOR, chest.key.y);

        // Tapping the door without the key only shakes it.
        kit.host.tap(600, 400);
        Assert.True(door.door.isShaken());
        Assert.False(door.doorLock.unlocked);

        // The key's place is relative to the chest, which stands at 200, 400 on the screen. The
        // tap goes 30 above the key's lower edge.
        kit.host.tap(200 + chest.key.getX(), 400 + ChestElement.FLOOR - 30);
        Assert.False(chest.key.isActive());
        Assert.True(game.inventory.isInventoryItemExist(TestLevel.ITEM_KEY));
        Assert.Equal(1, kit.state(TestLevel.STATE_KEY_TAKEN));

        // A single item has its box at 350 to 450.
        kit.host.tap(400, 60);
        Assert.Equal(TestLevel.ITEM_KEY, game.inventory.activeItem);
        // The same tap that only shook the door now opens the lock, because the key is selected.
        // It also uses the key up and clears the selection.
        kit.host.tap(600, 400);
        Assert.True(door.doorLock.unlocked);
        Assert.False(game.inventory.isInventoryItemExist(TestLevel.ITEM_KEY));
        Assert.Equal(Inventory.NONE, game.inventory.activeItem);

        // The lock blinks for 40 frames after it is opened. Only then does the next tap open the
        // door, which needs eleven frames to reach exactly 1, so 12 are run.
        kit.host.step(40);
        Assert.False(door.doorLock.allowShowLock());
        kit.host.tap(600, 400);
        kit.host.step(12);
        Assert.Equal(1f, door.door.openK);
    }

    [Fact]
    public void aKeyDroppedOnAnEarlierVisitLiesOnTheFloorAtOnce()
    {
        using var kit = new GameSceneKit();
        // The state is stored before the level is entered, so it is already there when the chest
        // is added.
        kit.settings.setState(1, TestLevel.STATE_KEY_DROPPED, 1);
        kit.enter(l => l.elementsList.add(TestLevel.KIND_CHEST, 300, 400));
        var chest = kit.testLevel!.element<ChestElement>(0);
        Assert.True(chest.key.isActive());
        Assert.Equal(ChestElement.FLOOR, chest.key.y);
        Assert.Equal(0, chest.key.ySpeed);
        Assert.Equal(0, chest.key.xSpeed);
    }

    [Fact]
    public void aBasketHopsWhenTappedAndShakesAtTheWrongItem()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l =>
        {
            l.elementsList.add(TestLevel.KIND_JUMPER, 500, 400);
            l.elementsList.add(TestLevel.KIND_ROPE, 700, 500);
        });
        kit.settle();
        var basket = kit.testLevel!.element<JumperElement>(0).basket;
        var rope = kit.testLevel.element<RopeElement>(1).rope;

        // The rope hangs below its pins, 100 apart, and keeps hanging as the frames pass.
        float sag = rope.pointY[rope.boneCount / 2];
        // The pins are at y -300, so the middle point must hang more than 40 below them.
        Assert.True(sag > -300 + 40);
        kit.host.step(30);
        Assert.InRange(rope.pointY[rope.boneCount / 2], sag - 2, sag + 2);

        kit.host.tap(400, 360);
        kit.host.step(5);
        Assert.True(basket.yOffset < -10);
        kit.host.step(20);
        Assert.Equal(0, basket.yOffset);

        game.inventory.addItem(TestLevel.ITEM_STONE);
        kit.host.tap(400, 60);
        Assert.Equal(TestLevel.ITEM_STONE, game.inventory.activeItem);
        // The basket does not accept the stone: it shakes, and the stone stays selected and is not
        // used up.
        kit.host.tap(400, 360);
        Assert.True(basket.isShaken());
        Assert.Equal(TestLevel.ITEM_STONE, game.inventory.activeItem);
    }
}
