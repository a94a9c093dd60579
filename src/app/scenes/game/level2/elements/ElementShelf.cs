using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// A wall shelf with a screwdriver on it and a locked box below on the floor. The box opens the
/// path puzzle; once the path is drawn the lid jumps and a cake falls out for the table.
/// </summary>
public class ElementShelf : SLevelElement<Level2Resources>
{
    public const int HIT_BOX = 0;
    public const int HIT_SCREWDRIVER = 1;
    public const int FLOOR_Y = 630;

    public Level2 level;
    public ModelShelfBox model;
    public bool screwdriverTaken;
    public ItemReward cake;
    public ItemInteractive itemTop;

    public ElementShelf(Level2 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
        model = level.modelShelfBox;
        hitAreasList.add(HIT_BOX, new Vector2(-23, 532), 60);
        hitAreasList.add(HIT_BOX, new Vector2(17, 532), 60);
        hitAreasList.add(HIT_SCREWDRIVER, new Vector2(-23, 161), 20);
        hitAreasList.add(HIT_SCREWDRIVER, new Vector2(10, 161), 20);
        itemTop = new ItemInteractive(resources.shelf_box_top);
        screwdriverTaken = game.getState(C.STATE_SCREWDRIVER_TAKEN) == 1;
        // The cake is out once the box is solved; only its taking is stored.
        cake = new ItemReward(game, new ItemDropDown(resources.dd_items, 0, 524, FLOOR_Y, 1, -3), C.DD_CAKE, C.INVENTORY_CAKE,
            false, -1, C.STATE_CAKE_TAKEN, model.gameCompleted);
    }

    public ItemDropDown itemCake => cake.item;

    public override bool hitTest(int hitX, int hitY)
    {
        int sx = game.toScreenX(x);
        // The cake is picked up with the key sound.
        if (cake.item.hitTest(hitX, hitY, sx, y))
        {
            game.gameSounds?.playSound(game.gameSounds.keyPick);
            cake.taken = true;
            cake.item.setActive(false);
            game.inventory.addItem(C.INVENTORY_CAKE);
            game.setState(C.STATE_CAKE_TAKEN, 1);
            game.saveState(true);
            return true;
        }
        int[] hits = hitAreasList.hitTest(hitX, hitY, sx, y);
        if (!screwdriverTaken && Common.findArrayValue(hits, HIT_SCREWDRIVER) >= 0)
        {
            game.gameSounds?.playSound(game.gameSounds.itemPick);
            screwdriverTaken = true;
            game.inventory.addItem(C.INVENTORY_SCREWDRIVER);
            game.setState(C.STATE_SCREWDRIVER_TAKEN, 1);
            game.saveState(true);
            return true;
        }
        if (Common.findArrayValue(hits, HIT_BOX) < 0) return false;
        if (model.gameCompleted)
        {
            game.gameSounds?.playSound(game.gameSounds.itemJump);
            itemTop.jump(0);
        }
        else
        {
            game.gameSounds?.playSound(game.gameSounds.click);
            level.miniGames.openGame(C.MINI_GAME_SHELF_BOX);
        }
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted && !cake.searched)
        {
            itemTop.jump(0);
            cake.release(false);
        }
        itemTop.update();
        cake.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int sx = game.toScreenX(x);
        if (layerId == 1)
        {
            cake.draw(canvas, sx, y);
            return;
        }
        if (layerId != 0) return;
        resources.shelf.draw(canvas, sx - 88, y + 161, 0);
        if (!screwdriverTaken) resources.shelf_screwdriver.draw(canvas, sx - 41, y + 148, 0);
        resources.shelf_box.draw(canvas, sx - 110, y + 506, 0);
        itemTop.draw(canvas, sx - 82, y + 448, 0);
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
        "itemCake" => getItemPosition(cake.item),
        _ => ownPosition(id),
    };
}
