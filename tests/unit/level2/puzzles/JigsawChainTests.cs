using System.Linq;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>
/// The first picture's chain: the father's bag gives a piece and the small key, the bin throws out
/// the other two pieces, the pieces go into the picture, the jigsaw is put together by dragging
/// and the finished picture gives the key of lock 7. The girls give the corn and the broom.
/// </summary>
public class JigsawChainTests
{
    private const int DAD_X = 100, GIRL1_X = 290, GIRL2_X = 890, PIC1_X = 1180, BIN_X = 3420;
    private static readonly (int x, int y) BAG = (-64, 529), DAD = (-4, 408), BIN = (1, 530);

    [Fact]
    public void theBagGivesThePieceThenTheKeyThenOnlyClicksAndTheFatherLaughsOnce()
    {
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(DAD_X))
        {
            var dad = k.element<ElementDad>();
            var first = k.mark();
            k.tapAt(dad, BAG.x, BAG.y);
            Assert.Equal(new[] { "snd_item_drop_down" }, first.names);
            Assert.True(dad.itemBag.isShaken());
            Assert.Equal(1, k.state(C.STATE_PUZZLE_1_SEARCHED));
            k.step(25);
            var second = k.mark();
            k.tapAt(dad, BAG.x, BAG.y);
            Assert.Equal(new[] { "snd_key_drop_down" }, second.names);
            k.step(25);
            var third = k.mark();
            k.tapAt(dad, BAG.x, BAG.y);
            Assert.Equal(new[] { "snd_click" }, third.names);
            k.step(120);
            Assert.Equal(630, dad.itemPuzzle.getY());
            Assert.Equal(630, dad.itemKey.getY());
            Assert.True(dad.itemKey.getX() < dad.itemPuzzle.getX());

            var pick = k.mark();
            k.pick(dad, dad.itemKey);
            Assert.Equal(new[] { "snd_key_pick" }, pick.names);
            Assert.True(k.holds(C.INVENTORY_KEY_SMALL));
            // The laugh: a second tap while he laughs is not his.
            var laugh = k.mark();
            k.tapAt(dad, DAD.x, DAD.y);
            Assert.Single(laugh.names);
            Assert.StartsWith("snd_dad_haha", laugh.names[0]);
            Assert.False(dad.hitTest(k.screenX(dad) + DAD.x, DAD.y));
            saved = k.saveAndRestart();
        }
        // Resumed: the piece still lies where it fell, below the bag; the key is gone.
        using var again = new HouseKit(DAD_X, saved);
        var d = again.element<ElementDad>();
        Assert.True(d.itemPuzzle.isActive());
        Assert.Equal(630, d.itemPuzzle.getY());
        Assert.False(d.itemKey.isActive());
        again.pick(d, d.itemPuzzle);
        Assert.True(again.holds(C.INVENTORY_PUZZLE_1));
        Assert.Equal(1, again.state(C.STATE_PUZZLE_1_TAKEN));
    }

    [Fact]
    public void theBinThrowsOutTwoPiecesOneEachWayThenOnlyHops()
    {
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(BIN_X))
        {
            var bin = k.element<ElementBin>();
            var mark = k.mark();
            k.tapAt(bin, BIN.x, BIN.y);
            k.step(30);
            k.tapAt(bin, BIN.x, BIN.y);
            k.step(30);
            k.tapAt(bin, BIN.x, BIN.y);
            Assert.Equal(new[] { "snd_item_drop_down", "snd_item_drop_down", "snd_item_jump" }, mark.names);
            k.step(150);
            Assert.True(bin.itemPuzzle2.getX() > 2);
            Assert.True(bin.itemPuzzle3.getX() < 2);
            Assert.Equal(630, bin.itemPuzzle2.getY());
            k.pick(bin, bin.itemPuzzle2);
            Assert.True(k.holds(C.INVENTORY_PUZZLE_2));
            saved = k.saveAndRestart();
        }
        using var again = new HouseKit(BIN_X, saved);
        var b = again.element<ElementBin>();
        Assert.False(b.itemPuzzle2.isActive());
        Assert.True(b.itemPuzzle3.isActive());
        Assert.Equal(630, b.itemPuzzle3.getY());
        // Finished by a paid skip, the picture needs the piece no more: it vanishes from the floor.
        again.level.modelPicPuzzle.setGameComplete();
        again.step();
        Assert.False(b.itemPuzzle3.isActive());
        Assert.False(again.holds(C.INVENTORY_PUZZLE_2));
    }

    [Fact]
    public void theGirlsHandOverTheCornAndTheBroom()
    {
        using (var k = new HouseKit(GIRL1_X))
        {
            var girl = k.element<ElementGirl1>();
            var mark = k.mark();
            k.tapAt(girl, 83, 569);
            Assert.Equal(new[] { "snd_item_pick" }, mark.names);
            Assert.True(k.holds(C.INVENTORY_CORN));
            Assert.Equal(1, k.state(C.STATE_CORN_TAKEN));
            // A second tap there is now on her body: she laughs, and not again while laughing.
            var laugh = k.mark();
            k.tapAt(girl, 7, 489);
            k.tapAt(girl, 7, 489);
            Assert.Single(laugh.names);
            Assert.StartsWith("snd_girl1_haha", laugh.names[0]);
        }
        using var g2 = new HouseKit(GIRL2_X);
        var girl2 = g2.element<ElementGirl2>();
        g2.tapAt(girl2, 72, 323);
        Assert.True(g2.holds(C.INVENTORY_BROOM));
        Assert.True(girl2.broomTaken);
        Assert.Equal(1, g2.state(C.STATE_BROOM_TAKEN));
    }

    [Fact]
    public void thePiecesGoIntoThePictureTheJigsawIsDraggedTogetherAndItsKeyTaken()
    {
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(PIC1_X, prepare: h =>
        {
            h.give(C.INVENTORY_PUZZLE_1);
            h.give(C.INVENTORY_PUZZLE_2);
            h.give(C.INVENTORY_PUZZLE_3);
        }))
        {
            var pic = k.element<ElementPic1>();
            var model = k.level.modelPicPuzzle;
            foreach (int item in new[] { C.INVENTORY_PUZZLE_1, C.INVENTORY_PUZZLE_2, C.INVENTORY_PUZZLE_3 })
            {
                k.selectItem(item);
                var put = k.mark();
                k.tapAt(pic, 4, 300);
                Assert.Equal(new[] { "snd_click" }, put.names);
                Assert.False(k.holds(item));
            }
            Assert.True(model.visible.All(v => v));
            Assert.Null(k.screen);

            k.tapAt(pic, 4, 300);
            k.screenOf<MiniGamePicPuzzle>();
            int c = HouseKit.c;
            // A piece out of place is pressed at its centre; the piece the finger takes there (the one on
            // top) is dragged to its own place, until every piece lies in place.
            for (int drags = 0; drags < 60 && !model.gameCompleted; drags++)
            {
                int loose = Enumerable.Range(0, model.ITEMS_COUNT).First(i => !model.isNearTarget(i));
                Vector2 at = model.positions[loose];
                int taken = model.order.Reverse().First(i => Common.distance(model.positions[i].x, model.positions[i].y, at.x, at.y) < 60);
                Vector2 t = model.TARGET_POSITIONS[taken];
                Vector2 from = model.positions[taken];
                k.dragHeld(c + at.x, at.y, c + at.x + (t.x - from.x), at.y + (t.y - from.y));
                k.step(6);
            }
            Assert.True(model.gameCompleted);
            Assert.Equal(1, k.state(C.STATE_PIC1_COMPLETED));
            k.step(55);
            Assert.Null(k.screen);

            var take = k.mark();
            k.tapAt(pic, 4, 300);
            Assert.Equal(new[] { "snd_key_pick" }, take.names);
            Assert.True(k.holds(C.INVENTORY_KEY_PIC));
            Assert.False(pic.hitTest(k.screenX(pic) + 4, 300));
            saved = k.saveAndRestart();
        }
        using var again = new HouseKit(PIC1_X, saved);
        Assert.True(again.level.modelPicPuzzle.gameCompleted);
        Assert.True(again.element<ElementPic1>().keyTaken);
        Assert.Equal(32, again.arrState(C.ARR_STATE_PIC_PUZZLE).Length);
    }

    [Fact]
    public void aPieceLetGoNearItsPlaceGlidesInAndOneFurtherStaysWithinTheBoard()
    {
        using var k = new HouseKit(PIC1_X);
        var pic = k.element<ElementPic1>();
        var model = k.level.modelPicPuzzle;
        k.tapAt(pic, 4, 300);
        int c = HouseKit.c;
        // Piece 0 from (59, 468) to 10 left of its place (-136, 170).
        k.dragHeld(c + 59, 468, c - 146, 170);
        k.step(10);
        Assert.Equal(-136f, model.positions[0].x, 1);
        Assert.Equal(0, model.order[0]);
        // Piece 1 dragged far up and left is held inside the board.
        k.dragHeld(c + 63, 246, c - 300, 40);
        Assert.Equal(-160f, model.positions[1].x);
        Assert.Equal(150f, model.positions[1].y);
        // A press far from every piece drags nothing; the screen does not close on a press.
        k.host.mouseDown(c, 600);
        k.step();
        Assert.Equal(-1, k.screenOf<MiniGamePicPuzzle>().draggedItem);
        k.host.mouseUp(c, 600);
        k.step();
        Assert.False(model.gameCompleted);
    }
}
