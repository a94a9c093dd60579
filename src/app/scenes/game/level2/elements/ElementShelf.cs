/*
 * Shows a shelf with a screwdriver and a locked box, and turns taps on them into items, sounds or
 * the box's close-up. The puzzle's progress lives in the ModelShelfBox taken from the level, so
 * the close-up and this element meet only through that model. update watches model.gameCompleted
 * to release the cake, after which hitTest can hand it over.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// A wall shelf with a screwdriver on it and a locked box below on the floor. The box opens the
/// path puzzle; once the path is drawn the lid jumps and a cake falls out for the table.
/// </summary>
public class ElementShelf : Level2Element
{
    public const int HIT_BOX = 0;
    public const int HIT_SCREWDRIVER = 1;
    public const int FLOOR_Y = 630;

    public ModelShelfBox model;
    public bool screwdriverTaken;
    public ItemDropDown itemCake;
    public bool cakeSearched, cakeTaken;
    public ItemInteractive itemTop;

    public ElementShelf(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelShelfBox;
        // Both circles carry the same id and their centres lie 40 apart with a radius of 60, so
        // together they form one wide target.
        hitAreasList.add(HIT_BOX, (-23, 532, 60), (17, 532, 60));
        hitAreasList.add(HIT_SCREWDRIVER, (-23, 161, 20), (10, 161, 20));
        itemTop = new ItemInteractive(resources.shelf_box_top);
        screwdriverTaken = game.getState(C.STATE_SCREWDRIVER_TAKEN) == 1;
        // The cake is out once the box is solved; only its taking is stored.
        itemCake = new ItemDropDown(resources.dd_items, 0, 524, FLOOR_Y, 1, -3);
        // Starting from the model means that a box solved earlier already counts as searched when
        // update first runs.
        cakeSearched = model.gameCompleted;
        cakeTaken = game.getState(C.STATE_CAKE_TAKEN) == 1;
        layFoundReward(itemCake, cakeSearched, cakeTaken);
    }

    /// <summary>
    /// The cake is asked first, then the screwdriver, then the box, and the first that answers ends
    /// the tap. False comes back only when none of them was hit.
    /// </summary>
    public override bool hitTest(int hitX, int hitY)
    {
        // The cake is picked up with the key sound.
        if (takeDropped(ref cakeTaken, itemCake, hitX, hitY, C.INVENTORY_CAKE, C.STATE_CAKE_TAKEN, RewardKind.Key)) return true;
        int[] hits = hitIds(hitX, hitY);
        if (takeLying(ref screwdriverTaken, hasHit(hits, HIT_SCREWDRIVER), C.INVENTORY_SCREWDRIVER, C.STATE_SCREWDRIVER_TAKEN, RewardKind.Item))
            return true;
        if (!hasHit(hits, HIT_BOX)) return false;
        if (model.gameCompleted)
        {
            playSound(game.gameSounds?.itemJump);
            itemTop.jump(0);
        }
        else
        {
            playSound(game.gameSounds?.click);
            level.miniGames.openGame(C.MINI_GAME_SHELF_BOX);
        }
        return true;
    }

    public override void update()
    {
        if (releaseWhenSolved(ref cakeSearched, model.gameCompleted, itemCake, game.gameSounds?.itemDropDown)) itemTop.jump(0);
        itemTop.update();
        itemCake.update();
    }

    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemCake.draw(canvas, sx, y, C.DD_CAKE);
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.shelf.draw(canvas, sx - 88, y + 161, 0);
        if (!screwdriverTaken) resources.shelf_screwdriver.draw(canvas, sx - 41, y + 148, 0);
        resources.shelf_box.draw(canvas, sx - 110, y + 506, 0);
        itemTop.draw(canvas, sx - 82, y + 448, 0);
        // The cells stand four to a row, 8 units apart: k = 6 is column 2, row 1, so it is drawn
        // at sx - 1, y + 516. The lid's offsets are added so that the cells ride along when it
        // jumps. Until the box is solved, cells without a number are left out.
        for (int k = 0; k < ModelShelfBox.LAST_STEP; k++)
        {
            bool numbered = model.FIELD[k] > 0;
            if (!model.gameCompleted && !numbered) continue;
            resources.shelf_box_cell.draw(canvas, sx - 17 + 8 * (k % 4) + itemTop.xOffset, y + 508 + 8 * (k / 4) + itemTop.yOffset,
                numbered ? 1 : 0);
        }
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BOX" => hitPosition(HIT_BOX),
        "HIT_SCREWDRIVER" => hitPosition(HIT_SCREWDRIVER),
        "itemCake" => itemPoint(itemCake),
        _ => ownPosition(id),
    };
}
