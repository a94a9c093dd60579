using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The tree with a piece of litter caught high in its branches. Its trunk also carries the code of
/// the keypad lock on the house door.
/// </summary>
public class ElementTree2 : SElement
{
    public const int HIT_TRASH = 0;

    /// <summary>Where on the tree the keypad code is written, from the element's anchor.</summary>
    public static readonly Vector2 CODE_POSITION = new Vector2(3, 430);

    public Game game;
    public Level1Resources resources;
    public HitAreasList hitAreasList = new HitAreasList();
    public bool trashTaken;

    public ElementTree2(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
        game = level.game;
        resources = level.levelResources;
        hitAreasList.add(HIT_TRASH, new Vector2(76, 286), 31);
        trashTaken = game.getState(Level1Constants.STATE_TRASH_2_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (trashTaken) return false;
        int[] ids = hitAreasList.hitTest(hitX, hitY, game.toScreenX(x), y);
        if (Common.findArrayValue(ids, HIT_TRASH) == -1) return false;
        game.gameSounds?.playSound(game.gameSounds.itemPick);
        trashTaken = true;
        game.inventory.addItem(Level1Constants.INVENTORY_TRASH_2);
        game.setState(Level1Constants.STATE_TRASH_2_TAKEN, 1);
        game.saveState(true);
        return true;
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        if (layerId != 0) return;
        int drawX = game.toScreenX(x);
        resources.tree2.draw(canvas, drawX - 105, y + 212, 0);
        if (!trashTaken) resources.tree2_trash.draw(canvas, drawX + 45, y + 246, 0);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_CODE":
                return new Vector2(x + CODE_POSITION.x, y + CODE_POSITION.y);
            case "HIT_TRASH":
                return getHitPosition(hitAreasList, HIT_TRASH);
            default:
                return new Vector2(x, y);
        }
    }
}
