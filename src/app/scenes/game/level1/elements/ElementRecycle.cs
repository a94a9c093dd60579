/*
 * Collects three inventory items and pays out a key for the full set. There is no puzzle model:
 * three placed flags, each mirrored in a saved state, are the whole progress, and allPlaced
 * combines them. A tap in hitTest does all the work, from checking the active item to releasing
 * the key, so update only advances the animations. The constructor reads the same states back and
 * lays out the key if it was earned earlier.
 */
namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The recycling bin: it takes the three pieces of litter found around the chapter and, once all
/// three are in, throws out a key.
/// </summary>
public class ElementRecycle : Level1Element
{
    public const int HIT_BIN = 0;

    public bool keyTaken;
    public bool trash1Placed;
    public bool trash2Placed;
    public bool trash3Placed;
    public ItemDropDown itemKey;
    public ItemInteractive itemBin;

    public ElementRecycle(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_BIN, (0, 521, 72));
        itemKey = new ItemDropDown(resources.dd_items, -1, 480, 630, -1, -10);
        itemBin = new ItemInteractive(resources.recycle_bin);
        keyTaken = game.getState(Level1Constants.STATE_TRASH_KEY_TAKEN) == 1;
        trash1Placed = game.getState(Level1Constants.STATE_TRASH_1_PLACED) == 1;
        trash2Placed = game.getState(Level1Constants.STATE_TRASH_2_PLACED) == 1;
        trash3Placed = game.getState(Level1Constants.STATE_TRASH_3_PLACED) == 1;
        // Because the reward is derived from the placed flags, a game left after the third piece
        // but before the key was taken still offers the key on loading.
        layFoundReward(itemKey, allPlaced(), keyTaken);
    }

    private bool allPlaced() => trash1Placed && trash2Placed && trash3Placed;

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, Level1Constants.INVENTORY_KEY_TRASH, Level1Constants.STATE_TRASH_KEY_TAKEN, RewardKind.Key))
            return true;
        if (!hits(hitX, hitY, HIT_BIN)) return false;

        int item = game.inventory.activeItem;
        // Anything but the three pieces, including no fitting selection, only shakes the bin. The
        // tap still counts as handled, and the inventory is left alone.
        if (item != Level1Constants.INVENTORY_TRASH_1 && item != Level1Constants.INVENTORY_TRASH_2 &&
            item != Level1Constants.INVENTORY_TRASH_3)
        {
            playSound(game.gameSounds?.doorShake);
            itemBin.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }

        if (item == Level1Constants.INVENTORY_TRASH_1)
        {
            trash1Placed = true;
            game.setState(Level1Constants.STATE_TRASH_1_PLACED, 1);
        }
        else if (item == Level1Constants.INVENTORY_TRASH_2)
        {
            trash2Placed = true;
            game.setState(Level1Constants.STATE_TRASH_2_PLACED, 1);
        }
        else
        {
            // The check above leaves only the third piece for this branch; a further accepted item
            // would need its own case here.
            trash3Placed = true;
            game.setState(Level1Constants.STATE_TRASH_3_PLACED, 1);
        }
        playSound(game.gameSounds?.itemPick);
        // The piece leaves the inventory before the save, so the saved game does not show it both
        // in the bin and in the player's hands.
        game.inventory.removeItem(item);
        game.saveState(true);
        // The pieces may come in any order. With 1 and 3 already in, placing 2 makes this true,
        // and the key drops within the same tap.
        if (allPlaced())
        {
            itemBin.jump(0);
            playSound(game.gameSounds?.keyDropDown);
            itemKey.setActive(true);
        }
        return true;
    }

    public override void update()
    {
        itemBin.update();
        itemKey.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.recycle_shadow.draw(canvas, dx - 80, y + 550, 0);
        // The litter is drawn before the bin, which therefore covers it, and takes on the bin's
        // offsets so that it moves along when the bin shakes or jumps.
        float ox = itemBin.xOffset, oy = itemBin.yOffset;
        if (trash1Placed) resources.recycle_trash1.draw(canvas, dx + 2 + ox, y + 428 + oy, 0);
        if (trash2Placed) resources.recycle_trash2.draw(canvas, dx - 30 + ox, y + 428 + oy, 0);
        if (trash3Placed) resources.recycle_trash3.draw(canvas, dx - 56 + ox, y + 428 + oy, 0);
        itemBin.draw(canvas, dx - 56, y + 458, 0);
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, Level1Constants.DD_KEY_TRASH);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_BIN":
                return hitPosition(HIT_BIN);
            case "itemKey":
                return itemPoint(itemKey);
            default:
                return ownPosition(id);
        }
    }
}
