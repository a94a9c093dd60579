/*
 * Lets the player shake a stick loose from the window bars and pick it up from the floor. Each tap
 * counts and saves one shake and starts stickShakeTime; update swings the stick and, when the
 * third shake ends, releases itemStick. From then on stickSearched hides the stick in the bars,
 * and takeDropped, tried first in hitTest, handles taking it.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The cell's window with a loose stick in its bars: three shakes bring the stick down for lock 1.</summary>
public class ElementWindow1 : Level3Element
{
    public const int HIT_STICK = 0;
    public const int SHAKES_NEEDED = 3;
    public const int SHAKE_TIME = 10;
    public const float SHAKE_SIZE = 10f;
    public const int FLOOR_Y = 630;

    private static readonly Vector2 STICK_PIVOT = new Vector2(0, 1);

    public ItemDropDown itemStick;
    public bool stickSearched;
    public bool stickTaken;
    public int clicksCount;
    public int stickShakeTime;
    public float stickShakeSize;
    public float stickShakeAngle;

    public ElementWindow1(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_STICK, (1, 233, 20), (4, 185, 20), (1, 209, 20));
        itemStick = new ItemDropDown(resources.dd_items, 4, 220, FLOOR_Y, -1);
        clicksCount = game.getState(C.STATE_WINDOW_STICK_CLICKS);
        // The third tap is saved before its shake ends, so a game left in between comes back with
        // the stick already down.
        stickSearched = clicksCount > 2;
        stickTaken = game.getState(C.STATE_WINDOW_STICK_TAKEN) == 1;
        layFoundReward(itemStick, stickSearched, stickTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref stickTaken, itemStick, hitX, hitY, C.INVENTORY_WINDOW_STICK, C.STATE_WINDOW_STICK_TAKEN, RewardKind.Item)) return true;
        // Every circle here belongs to the stick, so any id will do. Taps during a shake are not
        // counted.
        if (stickShakeTime == 0 && clicksCount < SHAKES_NEEDED && hitIds(hitX, hitY).Length > 0)
        {
            playSound(game.gameSounds?.rotate);
            clicksCount++;
            stickShakeTime = SHAKE_TIME;
            game.setState(C.STATE_WINDOW_STICK_CLICKS, clicksCount);
            game.saveState(true);
            return true;
        }
        return false;
    }

    public override void update()
    {
        float target = 0;
        if (stickShakeTime > 0)
        {
            stickShakeTime--;
            if (stickShakeTime > 0) target = SHAKE_SIZE;
            else if (clicksCount >= SHAKES_NEEDED && !stickSearched)
            {
                release(ref stickSearched, itemStick, game.gameSounds?.itemDropDown);
            }
        }
        // The swing grows by 0.3 of what is missing, 3, 5.1, 6.57 towards 10, and dies away the
        // same way once the target is 0. The angle runs on all the time, one swing in about 9
        // frames.
        stickShakeSize += (target - stickShakeSize) * 0.3f;
        stickShakeAngle += 0.7f;
        itemStick.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemStick.draw(canvas, dx, y, C.DD_WINDOW_STICK);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        WindowSky.draw(canvas, resources.window_bg, dx, 100, y + 133, dx - 58, y + 148, 120, 100);
        // WindowSky.draw leaves its mask on; without this the window frame would be cut to the
        // sky's rectangle.
        canvas.clearMask();
        resources.window1.draw(canvas, dx - 81, y + 133, 0);
        resources.wall_print2.draw(canvas, dx + 130, y + 90, 0);
        if (!stickSearched)
            resources.window1_stick.draw(canvas, dx - 3, y + 248, 0, Vector2.one, stickShakeSize * CMath.cos(stickShakeAngle), STICK_PIVOT);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_STICK" => hitPosition(HIT_STICK),
        "itemStick" => itemPoint(itemStick),
        _ => ownPosition(id),
    };
}
