/*
 * Flies a bird past the window in an endless loop and gives its key to a player who taps it.
 * update moves the bird and its hit circle and works out isBirdVisible, which hitTest needs before
 * it accepts a tap. After a tap birdTime counts 30 frames in which the bird calls and cannot be
 * tapped again.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The guard room's window: a bird flies past again and again with the key of lock 5; a tap on it takes the key.</summary>
public class ElementWindow2 : Level3Element
{
    public const int HIT_BIRD = 0;
    public const int BIRD_RADIUS = 30;
    public const int CALL_TIME = 30;
    public const float BIRD_START_X = 150;
    public const float BIRD_END_X = -230;
    public const float BIRD_SPEED = 0.7f;
    public const float VISIBLE_FROM = -190;
    public const float VISIBLE_TO = 5;

    private static readonly Vector2 WING_PIVOT = new Vector2(0, 0.5f);

    public bool keyTaken;
    public int birdTime;
    public float birdX = BIRD_START_X;
    public float birdY;
    public float birdWingTime;
    public bool isBirdVisible;

    public ElementWindow2(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        keyTaken = game.getState(C.STATE_KEY_BIRD_TAKEN) == 1;
        hitAreasList.add(HIT_BIRD, (90, 193, BIRD_RADIUS));
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (!isBirdVisible || birdTime != 0) return false;
        if (hitIds(hitX, hitY).Length == 0) return false;
        takeLying(ref keyTaken, true, C.INVENTORY_KEY_BIRD, C.STATE_KEY_BIRD_TAKEN, RewardKind.Item);
        // The call does not depend on a key being left, so later taps are answered as well.
        playSound(game.gameSounds?.bird4);
        birdTime = CALL_TIME;
        return true;
    }

    public override void update()
    {
        if (birdTime > 0) birdTime--;
        // One pass covers 380 at 0.7 a frame, about 543 frames, and the bird can be tapped only
        // between -190 and 5.
        if (birdX <= BIRD_END_X) birdX = BIRD_START_X;
        birdX -= BIRD_SPEED;
        birdY = 15 * CMath.cos(birdX / 10);
        birdWingTime += 1;
        isBirdVisible = VISIBLE_FROM < birdX && birdX < VISIBLE_TO;
        // The circle follows the bird, near (94, 208) when birdX is about 0, and waits at (90,
        // 193) while it is out of sight, so getPosition still has a point to give.
        Vector2 centre = isBirdVisible ? new Vector2(birdX + 94, birdY + 193) : new Vector2(90, 193);
        hitAreasList.replace(HIT_BIRD, centre, BIRD_RADIUS, 0);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        WindowSky.draw(canvas, resources.window_bg, dx, 130, y + 125, dx - 80, y + 130, 165, 140);
        // The call picture wins over the other two; after it the frame shows whether the key is
        // gone.
        int frame = birdTime > 0 ? 2 : keyTaken ? 1 : 0;
        resources.window2_bird.draw(canvas, birdX + dx + 59, birdY + y + 173, frame);
        resources.window2_bird_wing.draw(canvas, birdX + dx + 91, birdY + y + 194, 0, Vector2.one, 20 * CMath.cos(birdWingTime), WING_PIVOT);
        // The mask stays on until the bird and wing are drawn, so they are cut off at the window's
        // edge.
        canvas.clearMask();
        resources.window2.draw(canvas, dx - 107, y + 107, 0);
    }

    public override Vector2 getPosition(string id) =>
        id == "HIT_BIRD" ? hitPosition(HIT_BIRD) : ownPosition(id);
}
