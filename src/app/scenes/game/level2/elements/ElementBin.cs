/*
 * Gives out two jigsaw pieces in a fixed order, one per tap on the bin. Each piece has a searched
 * flag, set when it is thrown out, and a taken flag, set when it is picked up; both are restored
 * from the saved state. hitTest moves a piece from one stage to the next, and update removes
 * pieces left over once the shared picture model is completed.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// A waste bin: it hops when tapped and throws out the second and then the third jigsaw piece,
/// one to the right and one to the left; afterwards it only hops.
/// </summary>
public class ElementBin : Level2Element
{
    public const int HIT_BIN = 0;
    public const int FLOOR_Y = 630;

    /// <summary>
    /// The level's instance, also given to the jigsaw close-up, which is how this element learns
    /// that the picture is finished.
    /// </summary>
    public ModelPicPuzzle model;
    public ItemInteractive itemBin;
    public ItemDropDown itemPuzzle2;
    public ItemDropDown itemPuzzle3;
    public bool puzzle2Searched, puzzle2Taken, puzzle3Searched, puzzle3Taken;

    public ElementBin(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelPicPuzzle;
        hitAreasList.add(HIT_BIN, (1, 548, 38), (1, 518, 43));
        itemBin = new ItemInteractive(resources.bin);
        // Both pieces start at the same point inside the bin; the opposite signs of the fifth
        // argument send them to different sides.
        itemPuzzle2 = new ItemDropDown(resources.dd_items, 2, 519, FLOOR_Y, 1, -8);
        itemPuzzle3 = new ItemDropDown(resources.dd_items, 2, 519, FLOOR_Y, -1, -6);
        restoreReward(itemPuzzle2, C.STATE_PUZZLE_2_SEARCHED, C.STATE_PUZZLE_2_TAKEN, out puzzle2Searched, out puzzle2Taken);
        restoreReward(itemPuzzle3, C.STATE_PUZZLE_3_SEARCHED, C.STATE_PUZZLE_3_TAKEN, out puzzle3Searched, out puzzle3Taken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // Pieces on the floor are tried before the bin, so a tap where both overlap picks up the
        // piece and does not throw out the next one.
        if (takeDropped(ref puzzle2Taken, itemPuzzle2, hitX, hitY, C.INVENTORY_PUZZLE_2, C.STATE_PUZZLE_2_TAKEN, RewardKind.Item) ||
            takeDropped(ref puzzle3Taken, itemPuzzle3, hitX, hitY, C.INVENTORY_PUZZLE_3, C.STATE_PUZZLE_3_TAKEN, RewardKind.Item))
            return true;
        if (!hits(hitX, hitY, HIT_BIN)) return false;
        // The second piece need not be picked up before the third appears; the order depends on
        // the searched flags alone.
        if (!puzzle2Searched) release(ref puzzle2Searched, itemPuzzle2, game.gameSounds?.itemDropDown, C.STATE_PUZZLE_2_SEARCHED);
        else if (!puzzle3Searched) release(ref puzzle3Searched, itemPuzzle3, game.gameSounds?.itemDropDown, C.STATE_PUZZLE_3_SEARCHED);
        else playSound(game.gameSounds?.itemJump);
        itemBin.jump(0);
        return true;
    }

    public override void update()
    {
        // Pieces still lying about vanish once the picture has been finished by a paid skip.
        if (model.gameCompleted)
        {
            // The taken test keeps a collected piece out of this step, and the flags passed by ref
            // let vanish mark the piece as dealt with.
            if (!puzzle2Taken) vanish(ref puzzle2Searched, ref puzzle2Taken, itemPuzzle2);
            if (!puzzle3Taken) vanish(ref puzzle3Searched, ref puzzle3Taken, itemPuzzle3);
        }
        itemBin.update();
        itemPuzzle2.update();
        itemPuzzle3.update();
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.bin_shadow.draw(canvas, sx - 67, y + 540, 0);
        itemBin.draw(canvas, sx - 49, y + 480, 0);
    }

    protected override void drawDropped(GameCanvas canvas, int sx)
    {
        itemPuzzle2.draw(canvas, sx, y, C.DD_PUZZLE_2);
        itemPuzzle3.draw(canvas, sx, y, C.DD_PUZZLE_3);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BIN" => hitPosition(HIT_BIN),
        "itemPuzzle2" => itemPoint(itemPuzzle2, whole: false),
        "itemPuzzle3" => itemPoint(itemPuzzle3, whole: false),
        _ => ownPosition(id),
    };
}
