/*
 * Lets the player search the father's bag for a jigsaw piece and a key, and makes him laugh when
 * touched elsewhere. The constructor restores a searched and a taken flag for each reward, hitTest
 * releases and collects them, and update advances the face, the bag and the falling items. The
 * piece belongs to the level's picture model, so update withdraws it when that picture is
 * completed; the key is not affected.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The father with his bag: the bag gives, one tap at a time, the first jigsaw piece and then the
/// small key, both dropping to the floor; afterwards it only clicks. He laughs when tapped.
/// </summary>
public class ElementDad : Level2Element
{
    public const int HIT_DAD = 0;
    public const int HIT_BAG = 1;
    public const int FLOOR_Y = 630;

    public FamilyMember face;
    public ItemInteractive itemBag;
    public ItemDropDown itemKey;
    public ItemDropDown itemPuzzle;
    public bool keySearched, keyTaken, puzzleSearched, puzzleTaken;

    public ElementDad(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_DAD, (-4, 298, 51), (-4, 408, 73), (-1, 544, 53), (-4, 458, 73));
        hitAreasList.add(HIT_BAG, (-64, 529, 38));
        face = new FamilyMember(resources.dad_eye, resources.dad_mouth);
        itemBag = new ItemInteractive(resources.dad_bag);
        // Key and piece leave from the same point at the bag, with opposite signs in the fifth
        // argument so that they do not land on top of each other.
        itemKey = new ItemDropDown(resources.dd_items, -65, 551, FLOOR_Y, -2, -3);
        itemPuzzle = new ItemDropDown(resources.dd_items, -65, 551, FLOOR_Y, 1, -3);
        restoreReward(itemKey, C.STATE_SMALL_KEY_SEARCHED, C.STATE_SMALL_KEY_TAKEN, out keySearched, out keyTaken);
        restoreReward(itemPuzzle, C.STATE_PUZZLE_1_SEARCHED, C.STATE_PUZZLE_1_TAKEN, out puzzleSearched, out puzzleTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // Fallen rewards come first, since they may lie within the areas of the father or his bag.
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, C.INVENTORY_KEY_SMALL, C.STATE_SMALL_KEY_TAKEN, RewardKind.Key) ||
            takeDropped(ref puzzleTaken, itemPuzzle, hitX, hitY, C.INVENTORY_PUZZLE_1, C.STATE_PUZZLE_1_TAKEN, RewardKind.Item))
            return true;
        int[] hits = hitIds(hitX, hitY);
        // The bag is tested before the father, so a tap that falls into both areas searches the
        // bag.
        if (hasHit(hits, HIT_BAG))
        {
            // The order is kept by the searched flags: the first tap releases the piece and the
            // second the key, whether or not the piece has been picked up. The state name passed
            // to release is the one the constructor reads back.
            if (!puzzleSearched) release(ref puzzleSearched, itemPuzzle, game.gameSounds?.itemDropDown, C.STATE_PUZZLE_1_SEARCHED);
            else if (!keySearched) release(ref keySearched, itemKey, game.gameSounds?.keyDropDown, C.STATE_SMALL_KEY_SEARCHED);
            else playSound(game.gameSounds?.click);
            // The bag shakes on each of the three outcomes, so a tap is answered even when the bag
            // is empty.
            itemBag.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }
        // laugh is called only if the father was hit, and its result decides whether the tap
        // counts as handled.
        return hasHit(hits, HIT_DAD) && face.laugh(game.gameSounds, game.gameSounds?.dadVoice);
    }

    public override void update()
    {
        // A piece left on the floor vanishes once the picture was finished by a paid skip.
        if (!puzzleTaken && level.modelPicPuzzle.gameCompleted) vanish(ref puzzleSearched, ref puzzleTaken, itemPuzzle);
        face.update();
        itemBag.update();
        itemKey.update();
        itemPuzzle.update();
    }

    /// <summary>
    /// The rewards are drawn apart from drawScene, each with its own cell of the shared
    /// dropping-items sheet.
    /// </summary>
    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemKey.draw(canvas, sx, y, C.DD_KEY_SMALL);
        itemPuzzle.draw(canvas, sx, y, C.DD_PUZZLE_1);
    }

    /// <summary>
    /// The bag is drawn over the body and the hand over the bag, so that he appears to hold it; the
    /// hand stays still while the bag shakes.
    /// </summary>
    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.dad.draw(canvas, sx - 90, y + 240, 0);
        face.drawFace(canvas, sx - 36, y + 281, sx - 21, y + 316);
        itemBag.draw(canvas, sx - 92, y + 470, 0);
        resources.dad_hand.draw(canvas, sx - 82, y + 460, 0);
    }

    /// <summary>
    /// The father's own area has no case here, so its name falls through to ownPosition with the
    /// unknown ones.
    /// </summary>
    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BAG" => hitPosition(HIT_BAG),
        "itemKey" => itemPoint(itemKey, whole: false),
        "itemPuzzle" => itemPoint(itemPuzzle, whole: false),
        _ => ownPosition(id),
    };
}
