using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The father in the cell, in a hat with the brush inside it. He blinks and laughs when tapped; a
/// tap on the hat lets the brush fall out. Given his suit from the cupboard he is drawn dressed,
/// without the hat, and drops the spoon for the hole.
/// </summary>
public class ElementDad : SLevelElement<Level3Resources>
{
    public const int HIT_DAD = 0;
    public const int HIT_HAT = 1;
    public const int FLOOR_Y = 630;

    public Level3 level;
    public FamilyMember face;
    public ItemInteractive itemHat;
    public ItemReward brush;
    public ItemReward spoon;

    public ElementDad(Level3 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
        hitAreasList.add(HIT_DAD, new Vector2(-4, 298), 51);
        hitAreasList.add(HIT_DAD, new Vector2(-4, 408), 73);
        hitAreasList.add(HIT_DAD, new Vector2(-1, 544), 53);
        hitAreasList.add(HIT_DAD, new Vector2(-4, 458), 73);
        hitAreasList.add(HIT_HAT, new Vector2(-5, 237), 31);
        face = new FamilyMember(resources.dad_eye, resources.dad_mouth);
        itemHat = new ItemInteractive(resources.dad_hat);
        brush = new ItemReward(game, new ItemDropDown(resources.dd_items, -8, 260, FLOOR_Y, -1, -3), C.DD_BRUSH, C.INVENTORY_BRUSH, false,
            C.STATE_BRUSH_SEARCHED, C.STATE_BRUSH_TAKEN);
        spoon = new ItemReward(game, new ItemDropDown(resources.dd_items, -8, 440, FLOOR_Y, -1, -3), C.DD_SPOON, C.INVENTORY_SPOON, false,
            C.STATE_SPOON_SEARCHED, C.STATE_SPOON_TAKEN);
    }

    public bool dressed => spoon.searched;

    public override bool hitTest(int hitX, int hitY)
    {
        int dx = drawX;
        if (brush.tryPick(hitX, hitY, dx, y)) return true;
        if (spoon.tryPick(hitX, hitY, dx, y)) return true;
        int[] ids = hitIds(hitX, hitY);
        if (!dressed && hasHit(ids, HIT_HAT))
        {
            if (brush.searched) playSound(game.gameSounds?.itemJump);
            else brush.release();
            itemHat.jump(0);
            return true;
        }
        if (face.laughing || !hasHit(ids, HIT_DAD)) return false;
        if (game.inventory.activeItem == C.INVENTORY_DRESS_DAD)
        {
            playSound(game.gameSounds?.itemDropDown);
            spoon.searched = true;
            spoon.item.setActive(true);
            game.inventory.removeItem(C.INVENTORY_DRESS_DAD);
            game.setState(C.STATE_SPOON_SEARCHED, 1);
            game.saveState(true);
        }
        face.laugh(game.gameSounds, game.gameSounds?.dadVoice);
        return true;
    }

    public override void update()
    {
        face.update();
        itemHat.update();
        brush.update();
        spoon.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int dx = drawX;
        if (layerId == 1)
        {
            brush.draw(canvas, dx, y);
            spoon.draw(canvas, dx, y);
            return;
        }
        if (layerId != 0) return;
        resources.dad.draw(canvas, dx - 98, y + 240, dressed ? 1 : 0);
        face.drawFace(canvas, dx - 36, y + 281, dx - 21, y + 316);
        if (!dressed) itemHat.draw(canvas, dx - 41, y + 223, 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_HAT" => hitPosition(HIT_HAT),
        "HIT_DAD" => hitPosition(HIT_DAD),
        "itemBrush" => itemPoint(brush.item),
        "itemSpoon" => itemPoint(spoon.item),
        _ => new Vector2(x, y),
    };
}
