/*
 * Runs the colour puzzle and its two pick-ups as one level element. The constructor rebuilds the
 * scene from the shared ModelIcecream and from saved states. After that hitTest turns taps into
 * colour steps or pick-ups, while update watches the model and lets the key go once the puzzle is
 * reported solved. The colours are held in the model, and drawScene reads them at each draw, so
 * there is no second copy here to keep in step.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The ice-cream stand: four coloured bands, each tap moving a band on to its next colour. With
/// the target colours on all four, the key drops out. A piece of litter lies on the stand.
/// </summary>
public class ElementIcecream : Level1Element
{
    /// <summary>
    /// The four band ids must stay consecutive: hitTest loops from HIT_COLOR_1 to HIT_COLOR_4 and
    /// hands each id unchanged to model.swapColor.
    /// </summary>
    public const int HIT_COLOR_1 = 0;
    public const int HIT_COLOR_2 = 1;
    public const int HIT_COLOR_3 = 2;
    public const int HIT_COLOR_4 = 3;
    public const int HIT_TRASH = 4;

    public ModelIcecream model;
    public bool keySearched;
    public bool keyTaken;
    public bool trashTaken;
    public ItemDropDown itemKey;

    public ElementIcecream(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        model = level.modelIcecream;

        hitAreasList.add(HIT_COLOR_4, (-90, 558, 28), (-53, 570, 24), (-16, 578, 21));
        hitAreasList.add(HIT_COLOR_3, (-94, 503, 29), (-48, 519, 29), (-10, 541, 27), (24, 562, 24));
        hitAreasList.add(HIT_COLOR_2, (-93, 456, 25), (-53, 466, 25), (-17, 483, 25), (16, 504, 25), (46, 531, 25));
        hitAreasList.add(HIT_COLOR_1, (-62, 426, 23), (-23, 436, 23), (13, 453, 23), (39, 473, 21), (56, 493, 17));
        hitAreasList.add(HIT_TRASH, (115, 243, 25));

        itemKey = new ItemDropDown(resources.dd_items, -28, 520, 630, 1);
        // No separate "searched" state is read for the key; a solved puzzle implies it. Starting
        // the flag as true keeps update from dropping the key again when a solved game is loaded.
        keySearched = model.gameCompleted;
        keyTaken = game.getState(Level1Constants.STATE_ICECREAM_KEY_TAKEN) == 1;
        layFoundReward(itemKey, model.gameCompleted, keyTaken);
        trashTaken = game.getState(Level1Constants.STATE_TRASH_3_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (itemKey.isActive() &&
            takeDropped(ref keyTaken, itemKey, hitX, hitY, Level1Constants.INVENTORY_KEY_ICECREAM, Level1Constants.STATE_ICECREAM_KEY_TAKEN, RewardKind.Key))
            return true;
        int[] hits = hitIds(hitX, hitY);
        if (!model.gameCompleted)
        {
            bool bandHit = false;
            for (int id = HIT_COLOR_1; id <= HIT_COLOR_4; id++)
            {
                // Neighbouring circles overlap, so one tap can move two bands. A tap at (-92, 531)
                // from the stand's origin is about 27 from the centre of a band 4 circle of size
                // 28 and about 28 from a band 3 circle of size 29.
                if (!hasHit(hits, id)) continue;
                bandHit = true;
                // If the first of two touched bands solves the puzzle, the second must stay put,
                // or it would leave its target colour.
                if (model.gameCompleted) continue;
                playSound(game.gameSounds?.click);
                model.swapColor(id);
            }
            if (bandHit)
            {
                if (model.gameCompleted) playSound(game.gameSounds?.complete);
                return true;
            }
        }
        // Reached when no band was touched or the puzzle is already solved; a solved stand no
        // longer holds back taps on its bands.
        return takeLying(ref trashTaken, hasHit(hits, HIT_TRASH), Level1Constants.INVENTORY_TRASH_3,
            Level1Constants.STATE_TRASH_3_TAKEN, RewardKind.Item);
    }

    public override void update()
    {
        releaseWhenSolved(ref keySearched, model.gameCompleted, itemKey, game.gameSounds?.keyDropDown);
        itemKey.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.icecream_shadow.draw(canvas, dx - 117, y + 549, 0);
        // Bands are painted from the fourth to the first and the top last, so later pictures cover
        // the edges of earlier ones.
        resources.icecream_color4.draw(canvas, dx - 125, y + 521, model.colors[3]);
        resources.icecream_color3.draw(canvas, dx - 132, y + 464, model.colors[2]);
        resources.icecream_color2.draw(canvas, dx - 130, y + 428, model.colors[1]);
        resources.icecream_color1.draw(canvas, dx - 113, y + 398, model.colors[0]);
        resources.icecream_top.draw(canvas, dx - 81, y + 242, 0);
        if (!trashTaken) resources.icecream_trash.draw(canvas, dx + 63, y + 206, 0);
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, Level1Constants.DD_KEY_ICECREAM);
    }

    public override Vector2 getPosition(string id)
    {
        return id switch
        {
            "HIT_COLOR" => hitPosition(HIT_COLOR_2),
            "HIT_TRASH" => hitPosition(HIT_TRASH),
            "itemKey" => itemPoint(itemKey),
            _ => ownPosition(id),
        };
    }
}
