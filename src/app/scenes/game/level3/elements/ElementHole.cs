/*
 * Turns taps with the spoon into timed digs. hitTest merely starts a dig by setting digTime;
 * update counts it down, sinks the sand, throws up grains and books the dig when the time runs
 * out. digCount is the one saved measure of progress: the sand's depth and whether the key is out
 * are both worked out from it on loading. The third dig uses up the spoon and releases the key,
 * which hitTest then lets the player take.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The patch of sand in the last room's floor. Each tap with the spoon digs for 10 frames; after
/// the third dig the key of lock 10 jumps out and the spoon is used up.
/// </summary>
public class ElementHole : Level3Element
{
    public const int HIT_HOLE = 0;
    public const int DIGS_NEEDED = 3;
    public const int DIG_FRAMES = 10;
    /// <summary>
    /// Times DIG_FRAMES this must equal SINK_PER_DIG (1.4 x 10 = 14); otherwise the sand would sit
    /// at another depth after a reload than after digging.
    /// </summary>
    public const float SINK_PER_FRAME = 1.4f;
    public const float SINK_PER_DIG = 14f;
    public const int FLOOR_Y = 630;

    public Fountain sandFountain;
    public ItemDropDown itemKey;
    public bool keySearched;
    public bool keyTaken;
    public int digCount;
    public int digTime;
    public float sandYOffset;

    public ElementHole(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_HOLE, (0, 592, 28), (47, 592, 22), (-49, 592, 22));
        sandFountain = new Fountain(resources.hole_particle, 20);
        itemKey = new ItemDropDown(resources.dd_items, -5, 613, FLOOR_Y, -1, -8);
        // Held between 0 and DIGS_NEEDED, so an odd saved value cannot sink the sand too far. A
        // count of 2 gives an offset of 28 and no key yet.
        digCount = CMath.max(0, CMath.min(DIGS_NEEDED, game.getState(C.STATE_HOLE_DIGS)));
        keySearched = digCount >= DIGS_NEEDED;
        keyTaken = game.getState(C.STATE_KEY_HOLE_TAKEN) == 1;
        sandYOffset = digCount * SINK_PER_DIG;
        layFoundReward(itemKey, keySearched, keyTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // A new dig needs digTime at 0, so quick taps during a dig do not add up.
        if (digTime == 0 && digCount < DIGS_NEEDED && game.inventory.activeItem == C.INVENTORY_SPOON && hits(hitX, hitY, HIT_HOLE))
        {
            playSound(game.gameSounds?.digShort);
            digTime = DIG_FRAMES;
            return true;
        }
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, C.INVENTORY_KEY_HOLE, C.STATE_KEY_HOLE_TAKEN, RewardKind.Key)) return true;
        return false;
    }

    public override void update()
    {
        if (digTime > 0)
        {
            digTime--;
            sandYOffset += SINK_PER_FRAME;
            // Five grains a frame, each going up to 2 sideways either way and 2 to 4 upwards, as y
            // grows downwards.
            for (int i = 0; i < 5; i++)
                sandFountain.addItems(1, new Vector2(0, 0), new Vector2(2 - 4 * CMath.random(), -(2 + 2 * CMath.random())));
            if (digTime == 0)
            {
                // The dig counts when its last frame is over, so one broken off by leaving the
                // level is not saved.
                digCount++;
                game.setState(C.STATE_HOLE_DIGS, digCount);
                if (digCount == DIGS_NEEDED)
                {
                    game.inventory.removeItem(C.INVENTORY_SPOON);
                    // No searched state is passed, because the saved dig count already tells that
                    // the key is out.
                    release(ref keySearched, itemKey, game.gameSounds?.keyDropDown);
                }
                // Saved last, so that one save holds the new count and, after the third dig, the
                // loss of the spoon too.
                game.saveState(true);
            }
        }
        sandFountain.update();
        itemKey.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, C.DD_KEY_HOLE);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.hole.draw(canvas, dx - 73, y + 570, 0);
        // Drawn between the hole and the sand, so the grains seem to come from behind the sand;
        // both sink by the same offset.
        sandFountain.draw(canvas, dx, y + 580 + sandYOffset);
        resources.hole_sand.draw(canvas, dx - 71, y + 570 + sandYOffset, 0);
        resources.hole_overlay.draw(canvas, dx - 74, y + 585, 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_HOLE" => hitPosition(HIT_HOLE),
        "itemKey" => itemPoint(itemKey),
        _ => ownPosition(id),
    };
}
