using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// A waste bin: it hops when tapped and throws out the second and then the third jigsaw piece,
/// one to the right and one to the left; afterwards it only hops.
/// </summary>
public class ElementBin : SLevelElement<Level2Resources>
{
    public const int HIT_BIN = 0;
    public const int FLOOR_Y = 630;

    public Level2 level;
    public ModelPicPuzzle model;
    public ItemInteractive itemBin;
    public ItemReward puzzle2;
    public ItemReward puzzle3;

    public ElementBin(Level2 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
        model = level.modelPicPuzzle;
        hitAreasList.add(HIT_BIN, new Vector2(1, 548), 38);
        hitAreasList.add(HIT_BIN, new Vector2(1, 518), 43);
        itemBin = new ItemInteractive(resources.bin);
        puzzle2 = new ItemReward(game, new ItemDropDown(resources.dd_items, 2, 519, FLOOR_Y, 1, -8), C.DD_PUZZLE_2,
            C.INVENTORY_PUZZLE_2, false, C.STATE_PUZZLE_2_SEARCHED, C.STATE_PUZZLE_2_TAKEN);
        puzzle3 = new ItemReward(game, new ItemDropDown(resources.dd_items, 2, 519, FLOOR_Y, -1, -6), C.DD_PUZZLE_3,
            C.INVENTORY_PUZZLE_3, false, C.STATE_PUZZLE_3_SEARCHED, C.STATE_PUZZLE_3_TAKEN);
    }

    public ItemDropDown itemPuzzle2 => puzzle2.item;
    public ItemDropDown itemPuzzle3 => puzzle3.item;

    public override bool hitTest(int hitX, int hitY)
    {
        int sx = game.toScreenX(x);
        if (puzzle2.tryPick(hitX, hitY, sx, y) || puzzle3.tryPick(hitX, hitY, sx, y)) return true;
        int[] hits = hitAreasList.hitTest(hitX, hitY, sx, y);
        if (Common.findArrayValue(hits, HIT_BIN) < 0) return false;
        if (!puzzle2.searched) puzzle2.release();
        else if (!puzzle3.searched) puzzle3.release();
        else game.gameSounds?.playSound(game.gameSounds.itemJump);
        itemBin.jump(0);
        return true;
    }

    public override void update()
    {
        // Pieces still lying about vanish once the picture has been finished by a paid skip.
        if (model.gameCompleted)
        {
            if (!puzzle2.taken) puzzle2.vanish();
            if (!puzzle3.taken) puzzle3.vanish();
        }
        itemBin.update();
        puzzle2.update();
        puzzle3.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int sx = game.toScreenX(x);
        if (layerId == 0)
        {
            resources.bin_shadow.draw(canvas, sx - 67, y + 540, 0);
            itemBin.draw(canvas, sx - 49, y + 480, 0);
        }
        else if (layerId == 1)
        {
            puzzle2.draw(canvas, sx, y);
            puzzle3.draw(canvas, sx, y);
        }
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BIN" => hitPosition(HIT_BIN),
        "itemPuzzle2" => getItemPosition(puzzle2.item),
        "itemPuzzle3" => getItemPosition(puzzle3.item),
        _ => ownPosition(id),
    };
}
