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
    public const int HIT_BOLT1 = 0;
    public const int HIT_BOLT2 = 1;
    public const int HIT_BOLT3 = 2;
    public const int HIT_BOLT4 = 3;
    public const int HIT_FRAME = 4;
    public const int BOLTS_COUNT = 4;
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
    public bool[] boltRemoved = new bool[BOLTS_COUNT];
    public int[] boltAngle = new int[BOLTS_COUNT];
    public int[] boltRemoveTime = new int[BOLTS_COUNT];

    public ElementAircond(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelAircond;
        hitAreasList.add(HIT_BOLT1, (-27, 125, 15));
        hitAreasList.add(HIT_BOLT2, (33, 126, 15));
        hitAreasList.add(HIT_BOLT3, (-29, 175, 15));
        hitAreasList.add(HIT_BOLT4, (33, 176, 15));
        hitAreasList.add(HIT_FRAME, (2, 151, 43));
        itemKey = new ItemDropDown(resources.dd_items, 0, 148, FLOOR_Y, -1, -3);
        keySearched = game.getState(C.STATE_KEY_AIRCOND_SEARCHED) == 1;
        keyTaken = game.getState(C.STATE_KEY_AIRCOND_TAKEN) == 1;
        bool allOut = true;
        for (int i = 0; i < BOLTS_COUNT; i++)
        {
            boltRemoved[i] = game.getState(C.STATE_AIRCOND_BOLT_1 + i) == 1;
            if (!boltRemoved[i]) allOut = false;
        }
        itemCover = new ItemLock(resources.aircond_frame, 1, allOut);
        layFoundReward(itemKey, keySearched, keyTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, C.INVENTORY_KEY_AIRCOND, C.STATE_KEY_AIRCOND_TAKEN, RewardKind.Key)) return true;
        int[] ids = hitIds(hitX, hitY);
        if (game.inventory.activeItem == C.INVENTORY_SCREWDRIVER)
        {
            int bolt = -1;
            for (int i = 0; i < BOLTS_COUNT; i++)
                if (!boltRemoved[i] && hasHit(ids, HIT_BOLT1 + i)) bolt = i;
            if (bolt != -1)
            {
                playSound(game.gameSounds?.rotate);
                boltRemoved[bolt] = true;
                boltRemoveTime[bolt] = BOLT_SPIN_FRAMES;
                game.setState(C.STATE_AIRCOND_BOLT_1 + bolt, 1);
                if (System.Array.TrueForAll(boltRemoved, b => b)) game.inventory.removeItem(game.inventory.activeItem);
                game.saveState(true);
                return true;
            }
        }
        if (!hasHit(ids, HIT_FRAME)) return false;
        if (!itemCover.unlocked)
        {
            playSound(game.gameSounds?.doorShake);
            itemCover.shake(ItemInteractive.SHAKE_TIME);
            return true;
        }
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
            for (int i = 0; i < BOLTS_COUNT; i++)
            {
                if (boltRemoveTime[i] <= 0) continue;
                boltRemoveTime[i]--;
                boltAngle[i] += BOLT_SPIN_STEP;
                if (boltRemoveTime[i] == 0 && !itemCover.unlocked && System.Array.TrueForAll(boltRemoved, b => b))
                {
                    playSound(game.gameSounds?.unlock);
                    itemCover.unlock();
                }
            }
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
        for (int i = 0; i < BOLTS_COUNT; i++)
        {
            if (boltRemoved[i] && boltRemoveTime[i] <= 0) continue;
            resources.aircond_bolt.draw(canvas, dx + BOLTS_AT[i].x + itemCover.xOffset, y + BOLTS_AT[i].y + itemCover.yOffset, 0,
                Vector2.one, boltAngle[i], CENTRE);
        }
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
