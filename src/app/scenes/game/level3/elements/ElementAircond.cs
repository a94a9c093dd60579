/*
 * Runs a puzzle in three stages: bolts, cover, close-up. Taps in hitTest take out bolts, while
 * update plays out their spin, unlocks the cover when the spin is done and watches the shared
 * model for the solution. The close-up reports back only through that model, so the key is
 * released from update and not from a tap. Saved states rebuild each stage in the constructor.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The air conditioner on the wall behind door 2. Its four bolts come out one tap each with the
/// screwdriver; then the cover blinks away and a tap opens the line drawing inside. Solved, it
/// drops the key of lock 9.
/// </summary>
public class ElementAircond : Level3Element
{
    /// <summary>
    /// CoverBolts is given only the first bolt's id and the count, so the four bolt ids must stay
    /// consecutive.
    /// </summary>
    public const int HIT_BOLT1 = 0;
    public const int HIT_BOLT2 = 1;
    public const int HIT_BOLT3 = 2;
    public const int HIT_BOLT4 = 3;
    public const int HIT_FRAME = 4;
    public const int BOLTS_COUNT = 4;
    /// <summary>
    /// The countdown runs two steps an update, so 30 steps last 15 updates.
    /// </summary>
    public const int BOLT_SPIN_FRAMES = 30;
    public const int BOLT_SPIN_STEP = 15;
    public const int FLOOR_Y = 630;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
    /// <summary>Where each bolt is drawn, relative to the element.</summary>
    private static readonly Vector2[] BOLTS_AT = { new(-27, 125), new(34, 126), new(-29, 176), new(33, 176) };

    public ModelAircond model;
    public ItemDropDown itemKey;
    public bool keySearched;
    public bool keyTaken;
    public ItemLock itemCover;
    public CoverBolts bolts;

    public ElementAircond(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelAircond;
        hitAreasList.add(HIT_BOLT1, (-27, 125, 15));
        hitAreasList.add(HIT_BOLT2, (33, 126, 15));
        hitAreasList.add(HIT_BOLT3, (-29, 175, 15));
        hitAreasList.add(HIT_BOLT4, (33, 176, 15));
        // The centre of each bolt lies within this area's reach of 43, so a tap on a bolt without
        // the screwdriver still counts as a tap on the frame.
        hitAreasList.add(HIT_FRAME, (2, 151, 43));
        itemKey = new ItemDropDown(resources.dd_items, 0, 148, FLOOR_Y, -1, -3);
        keySearched = game.getState(C.STATE_KEY_AIRCOND_SEARCHED) == 1;
        keyTaken = game.getState(C.STATE_KEY_AIRCOND_TAKEN) == 1;
        bolts = new CoverBolts(game, BOLTS_COUNT, HIT_BOLT1, C.STATE_AIRCOND_BOLT_1, BOLT_SPIN_FRAMES, BOLT_SPIN_STEP);
        // The bolts must be built first: when the save has them all out, the cover starts unlocked
        // and is not unlocked again with a sound.
        itemCover = new ItemLock(resources.aircond_frame, 1, bolts.allOut);
        layFoundReward(itemKey, keySearched, keyTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // A key on the floor is tried before anything else, so picking it up wins over the bolts
        // and the frame.
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, C.INVENTORY_KEY_AIRCOND, C.STATE_KEY_AIRCOND_TAKEN, RewardKind.Key)) return true;
        int[] ids = hitIds(hitX, hitY);
        if (game.inventory.activeItem == C.INVENTORY_SCREWDRIVER && bolts.unscrew(ids))
        {
            playSound(game.gameSounds?.rotate);
            // The screwdriver leaves the inventory with the last bolt, before the save, so one
            // save records both.
            if (bolts.allOut) game.inventory.removeItem(game.inventory.activeItem);
            game.saveState(true);
            return true;
        }
        if (!hasHit(ids, HIT_FRAME)) return false;
        // After the last bolt is tapped the cover stays locked until the spin ends; a tap in
        // between only shakes it.
        if (!itemCover.unlocked)
        {
            playSound(game.gameSounds?.doorShake);
            itemCover.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }
        // Once solved, the frame no longer claims the tap.
        if (model.gameCompleted) return false;
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(C.MINI_GAME_AIRCOND);
        return true;
    }

    public override void update()
    {
        releaseWhenSolved(ref keySearched, model.gameCompleted, itemKey, game.gameSounds?.itemDropDown, C.STATE_KEY_AIRCOND_SEARCHED);
        // Bolts spin at twice the step: the countdown runs two steps a frame.
        for (int pass = 0; pass < 2; pass++)
        {
            // The call to spin comes first so that the bolts advance even when the cover is
            // already unlocked; the second test keeps the sound and the unlocking from repeating.
            if (!bolts.spin() || itemCover.unlocked) continue;
            playSound(game.gameSounds?.unlock);
            itemCover.unlock();
        }
        itemKey.update();
        itemCover.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, C.DD_KEY_AIRCOND);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.aircond_base.draw(canvas, dx - 38, y + 114, 0);
        itemCover.draw(canvas, dx - 51, y + 108, 0);
        // The bolts get the cover's offsets so that they shake together with it.
        bolts.draw(canvas, resources.aircond_bolt, dx, y, BOLTS_AT, itemCover.xOffset, itemCover.yOffset, CENTRE);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BOLT1" => hitPosition(HIT_BOLT1),
        "HIT_BOLT2" => hitPosition(HIT_BOLT2),
        "HIT_BOLT3" => hitPosition(HIT_BOLT3),
        "HIT_BOLT4" => hitPosition(HIT_BOLT4),
        "HIT_FRAME" => hitPosition(HIT_FRAME),
        "itemKey" => itemPoint(itemKey),
        _ => ownPosition(id),
    };
}
