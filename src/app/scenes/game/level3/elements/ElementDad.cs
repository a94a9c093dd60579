/*
 * Handles the father's two gifts: the brush from his hat and the spoon in return for his suit.
 * Each gift goes from hidden to searched to taken, with both flags restored from saved states in
 * the constructor. hitTest tries fallen items first, then the hat, then the body. Being dressed is
 * not stored on its own: it follows from spoonSearched, which also decides the body frame and
 * whether the hat exists.
 */
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The father in the cell, in a hat with the brush inside it. He blinks and laughs when tapped; a
/// tap on the hat lets the brush fall out. Given his suit from the cupboard he is drawn dressed,
/// without the hat, and drops the spoon for the hole.
/// </summary>
public class ElementDad : Level3Element
{
    public const int HIT_DAD = 0;
    public const int HIT_HAT = 1;
    public const int FLOOR_Y = 630;

    public FamilyMember face;
    public ItemInteractive itemHat;
    public ItemDropDown itemBrush;
    public ItemDropDown itemSpoon;
    public bool brushSearched, brushTaken, spoonSearched, spoonTaken;

    public ElementDad(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        // Each entry is x, y and radius relative to the element; the four circles together make up
        // one body area.
        hitAreasList.add(HIT_DAD, (-4, 298, 51), (-4, 408, 73), (-1, 544, 53), (-4, 458, 73));
        hitAreasList.add(HIT_HAT, (-5, 237, 31));
        face = new FamilyMember(resources.dad_eye, resources.dad_mouth);
        itemHat = new ItemInteractive(resources.dad_hat);
        itemBrush = new ItemDropDown(resources.dd_items, -8, 260, FLOOR_Y, -1, -3);
        itemSpoon = new ItemDropDown(resources.dd_items, -8, 440, FLOOR_Y, -1, -3);
        // Both flags come back from the save, so a gift already given is not released a second
        // time.
        restoreReward(itemBrush, C.STATE_BRUSH_SEARCHED, C.STATE_BRUSH_TAKEN, out brushSearched, out brushTaken);
        restoreReward(itemSpoon, C.STATE_SPOON_SEARCHED, C.STATE_SPOON_TAKEN, out spoonSearched, out spoonTaken);
    }

    /// <summary>Given his suit he wears it; the spoon fell out of it.</summary>
    public bool dressed => spoonSearched;

    public override bool hitTest(int hitX, int hitY)
    {
        // Fallen items are tried first, so a tap on one that lies in front of him picks it up
        // instead of making him laugh.
        if (takeDropped(ref brushTaken, itemBrush, hitX, hitY, C.INVENTORY_BRUSH, C.STATE_BRUSH_TAKEN, RewardKind.Item)) return true;
        if (takeDropped(ref spoonTaken, itemSpoon, hitX, hitY, C.INVENTORY_SPOON, C.STATE_SPOON_TAKEN, RewardKind.Item)) return true;
        int[] ids = hitIds(hitX, hitY);
        // The hat must be tested before the body because their circles overlap: the hat reaches
        // down to y 268 and the head circle starts at 247.
        if (!dressed && hasHit(ids, HIT_HAT))
        {
            // The brush falls on the first tap; later taps just make the hat jump.
            if (brushSearched) playSound(game.gameSounds?.itemJump);
            else release(ref brushSearched, itemBrush, game.gameSounds?.itemDropDown, C.STATE_BRUSH_SEARCHED);
            itemHat.jump(0);
            return true;
        }
        // While he laughs the tap is passed on, so the suit cannot be handed over until the laugh
        // has ended.
        if (face.laughing || !hasHit(ids, HIT_DAD)) return false;
        if (game.inventory.activeItem == C.INVENTORY_DRESS_DAD)
        {
            game.inventory.removeItem(C.INVENTORY_DRESS_DAD);
            // spoonSearched is passed by reference; once it is true, dressed is true as well, and
            // the next draw shows the suit and leaves out the hat.
            release(ref spoonSearched, itemSpoon, game.gameSounds?.itemDropDown, C.STATE_SPOON_SEARCHED);
        }
        face.laugh(game.gameSounds, game.gameSounds?.dadVoice);
        return true;
    }

    public override void update()
    {
        face.update();
        itemHat.update();
        itemBrush.update();
        itemSpoon.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemBrush.draw(canvas, dx, y, C.DD_BRUSH);
        itemSpoon.draw(canvas, dx, y, C.DD_SPOON);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        // The order counts: the face goes over the body, and the hat over both.
        resources.dad.draw(canvas, dx - 98, y + 240, dressed ? 1 : 0);
        face.drawFace(canvas, dx - 36, y + 281, dx - 21, y + 316);
        if (!dressed) itemHat.draw(canvas, dx - 41, y + 223, 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_HAT" => hitPosition(HIT_HAT),
        "HIT_DAD" => hitPosition(HIT_DAD),
        "itemBrush" => itemPoint(itemBrush),
        "itemSpoon" => itemPoint(itemSpoon),
        _ => ownPosition(id),
    };
}
