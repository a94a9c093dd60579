using com.nax.brimvanemb.scenes.game.level2.minigames;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The father with his bag: the bag gives, one tap at a time, the first jigsaw piece and then the
/// small key, both dropping to the floor; afterwards it only clicks. He laughs when tapped.
/// </summary>
public class ElementDad : SLevelElement<Level2Resources>
{
    public const int HIT_DAD = 0;
    public const int HIT_BAG = 1;
    public const int FLOOR_Y = 630;

    public Level2 level;
    public FamilyMember face;
    public ItemInteractive itemBag;
    public ItemReward key;
    public ItemReward puzzle;

    public ElementDad(Level2 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
        hitAreasList.add(HIT_DAD, new Vector2(-4, 298), 51);
        hitAreasList.add(HIT_DAD, new Vector2(-4, 408), 73);
        hitAreasList.add(HIT_DAD, new Vector2(-1, 544), 53);
        hitAreasList.add(HIT_DAD, new Vector2(-4, 458), 73);
        hitAreasList.add(HIT_BAG, new Vector2(-64, 529), 38);
        face = new FamilyMember(resources.dad_eye, resources.dad_mouth);
        itemBag = new ItemInteractive(resources.dad_bag);
        key = new ItemReward(game, new ItemDropDown(resources.dd_items, -65, 551, FLOOR_Y, -2, -3), C.DD_KEY_SMALL,
            C.INVENTORY_KEY_SMALL, true, C.STATE_SMALL_KEY_SEARCHED, C.STATE_SMALL_KEY_TAKEN);
        puzzle = new ItemReward(game, new ItemDropDown(resources.dd_items, -65, 551, FLOOR_Y, 1, -3), C.DD_PUZZLE_1,
            C.INVENTORY_PUZZLE_1, false, C.STATE_PUZZLE_1_SEARCHED, C.STATE_PUZZLE_1_TAKEN);
    }

    public ItemDropDown itemKey => key.item;
    public ItemDropDown itemPuzzle => puzzle.item;

    public override bool hitTest(int hitX, int hitY)
    {
        int sx = game.toScreenX(x);
        if (key.tryPick(hitX, hitY, sx, y) || puzzle.tryPick(hitX, hitY, sx, y)) return true;
        int[] hits = hitAreasList.hitTest(hitX, hitY, sx, y);
        if (Common.findArrayValue(hits, HIT_BAG) >= 0)
        {
            if (!puzzle.searched) puzzle.release();
            else if (!key.searched) key.release();
            else game.gameSounds?.playSound(game.gameSounds.click);
            itemBag.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }
        return Common.findArrayValue(hits, HIT_DAD) >= 0 && face.laugh(game.gameSounds, game.gameSounds?.dadVoice);
    }

    public override void update()
    {
        // A piece left on the floor vanishes once the picture was finished by a paid skip.
        if (!puzzle.taken && level.modelPicPuzzle.gameCompleted) puzzle.vanish();
        face.update();
        itemBag.update();
        key.update();
        puzzle.update();
    }

    public override void redraw(GameCanvas canvas, int layerId)
    {
        int sx = game.toScreenX(x);
        if (layerId == 1)
        {
            key.draw(canvas, sx, y);
            puzzle.draw(canvas, sx, y);
            return;
        }
        if (layerId != 0) return;
        resources.dad.draw(canvas, sx - 90, y + 240, 0);
        face.drawFace(canvas, sx - 36, y + 281, sx - 21, y + 316);
        itemBag.draw(canvas, sx - 92, y + 470, 0);
        resources.dad_hand.draw(canvas, sx - 82, y + 460, 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BAG" => hitPosition(HIT_BAG),
        "itemKey" => getItemPosition(key.item),
        "itemPuzzle" => getItemPosition(puzzle.item),
        _ => ownPosition(id),
    };
}
