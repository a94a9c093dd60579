/*
 * Runs the guard, the key on his belt and the stone that stuns him. hitTest only starts things: it
 * sets the stone's speeds, takes the key or picks the stone up, and saves the outcome. update then
 * flies the stone, starts the stun when the stone gets far enough and counts it down, and
 * drawScene shows the result. The two sides meet in stone and stunTime: the key can be taken only
 * while stunTime is above 0, and the stone only when it is 0 and the stone lies still.
 */
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The guard with the key of lock 6 on his belt. Awake he will not give it up; a stone thrown at
/// his head stuns him for 120 frames, stars circling, and only then can the key be taken. The stone
/// lies on the floor afterwards and can be thrown again.
/// </summary>
public class ElementPoliceman : Level3Element
{
    public const int STARS_COUNT = 5;
    public const int HIT_BODY = 0;
    public const int HIT_KEY = 1;
    public const int HIT_STONE = 2;
    public const int STUN_TIME = 120;
    public const int STONE_RADIUS = 25;
    /// <summary>The stone's coordinates are counted from this point of the element.</summary>
    public const int STONE_ORIGIN_X = -450;
    public const int STONE_ORIGIN_Y = 335;
    public const float STONE_HIT_X = 410;
    public const float STONE_FLOOR_Y = 235;
    public const float STONE_STOP_X = 300;
    public const float STONE_GRAVITY = 0.7f;
    /// <summary>
    /// Where a stone from a saved game is laid, as only the fact that it was dropped is saved; one
    /// thrown in play stops at 279.
    /// </summary>
    public const float STONE_REST_X = 270;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public EyeAnimation eyeAnimation;
    public ItemInteractive itemHead;
    public ItemInteractive itemMouth;
    public ItemInteractive itemKey;
    public ItemInteractive itemStone;
    public PhysicsObject stone = new PhysicsObject(0, 0, 0);
    public int stunTime;
    public float starAngle;
    public bool keyTaken;
    public bool stoneDropped;

    public ElementPoliceman(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_KEY, (-36, 511, 32));
        hitAreasList.add(HIT_BODY, (3, 317, 61), (53, 549, 37), (-44, 549, 37), (3, 449, 94));
        eyeAnimation = new EyeAnimation(null, null);
        eyeAnimation.setPointPositions(new[] { new Vector2(0, 0), new Vector2(-2, 0), new Vector2(2, 0) });
        itemHead = new ItemInteractive(resources.policeman_head);
        itemMouth = new ItemInteractive(resources.policeman_mouth);
        itemKey = new ItemInteractive(resources.policeman_key);
        itemStone = new ItemInteractive(null);
        keyTaken = game.getState(C.STATE_KEY_COP_TAKEN) == 1;
        stoneDropped = game.getState(C.STATE_COP_STONE_DROPPED) == 1;
        if (stoneDropped)
        {
            stone.active = true;
            stone.x = STONE_REST_X;
            stone.y = STONE_FLOOR_Y;
            moveStoneCircle();
        }
    }

    /// <summary>
    /// Hit circles are counted from the element's own point, so the origin is added: a stone at
    /// rest at (270, 235) gets its circle at (-180, 570).
    /// </summary>
    private void moveStoneCircle() =>
        hitAreasList.replace(HIT_STONE, new Vector2(stone.x + STONE_ORIGIN_X, stone.y + STONE_ORIGIN_Y), STONE_RADIUS, 0);

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        bool hit(int id) => hasHit(ids, id);

        // The key goes first because its circle overlaps the body's; tested later, a tap on the
        // key would count as a tap on the guard. Once the key is taken, the same spot falls
        // through to the body.
        if (!keyTaken && hit(HIT_KEY))
        {
            playSound(game.gameSounds?.keyPick);
            if (stunTime >= 1)
            {
                keyTaken = true;
                game.inventory.addItem(C.INVENTORY_KEY_COP);
                game.setState(C.STATE_KEY_COP_TAKEN, 1);
                game.saveState(true);
            }
            else
            {
                playSound(game.gameSounds?.angry);
                itemMouth.shake(ItemInteractive.SHAKE_TIME);
                itemKey.shake(ItemInteractive.SHAKE_TIME);
            }
            return true;
        }
        if (hit(HIT_BODY))
        {
            if (game.inventory.activeItem == C.INVENTORY_STONE)
            {
                playSound(game.gameSounds?.throwSound);
                // Only the speeds are set, so the throw starts from wherever stone is, which is
                // (0, 0) for a fresh object. The drop is saved together with the stone's removal
                // from the inventory, so a game left in mid-flight comes back with the stone on
                // the floor and not lost.
                stone.active = true;
                stone.speedX = 15;
                stone.speedY = -10;
                stoneDropped = true;
                game.setState(C.STATE_COP_STONE_DROPPED, 1);
                game.inventory.removeItem(C.INVENTORY_STONE);
                game.saveState(true);
                return true;
            }
            // While he is stunned a tap on the body is not used up here and goes on to the stone
            // check.
            if (stunTime == 0)
            {
                playSound(game.gameSounds?.angry);
                itemMouth.shake(ItemInteractive.SHAKE_TIME);
                return true;
            }
        }
        // A speedX of 0 means the stone has stopped, as it is not 0 at any point of the flight.
        // After the key is taken the stone only hops and no longer returns to the inventory.
        if (stone.active && stone.speedX == 0 && stunTime == 0 && hit(HIT_STONE))
        {
            if (keyTaken)
            {
                playSound(game.gameSounds?.itemJump);
                itemStone.jump(0);
                return true;
            }
            playSound(game.gameSounds?.itemPick);
            stoneDropped = false;
            // A new object puts the stone back at its starting point, which the next throw relies
            // on.
            stone = new PhysicsObject(0, 0, 0);
            game.inventory.addItem(C.INVENTORY_STONE);
            game.setState(C.STATE_COP_STONE_DROPPED, 0);
            game.saveState(true);
            return true;
        }
        return false;
    }

    public override void update()
    {
        if (stone.active)
        {
            // Position moves before gravity is added. At 15 a frame x is 420 on the 28th frame,
            // the first past STONE_HIT_X, with y near -15, which is the height of the head.
            if (stone.speedX != 0)
            {
                stone.x += stone.speedX;
                stone.y += stone.speedY;
                stone.angle += 3;
                stone.speedY += STONE_GRAVITY;
            }
            if (stone.x >= STONE_HIT_X)
            {
                stone.speedX = -6;
                playSound(game.gameSounds?.punch1);
                playSound(game.gameSounds?.contusion);
                itemHead.shake(ItemInteractive.SHAKE_TIME);
                stunTime = STUN_TIME;
            }
            // The stone is set back on the floor and keeps a tenth of its falling speed, turned
            // upwards, for a small bounce.
            if (stone.y >= STONE_FLOOR_Y)
            {
                stone.y = STONE_FLOOR_Y;
                stone.speedY /= -10;
            }
            // The rebound runs at -6 until x is 294, then loses 1 a frame: 289, 285, 282, 280, and
            // 279 with speed 0. From then on the movement above is skipped.
            if (stone.speedX < 0 && stone.x < STONE_STOP_X) stone.speedX += 1;
            moveStoneCircle();
        }

        if (stunTime > 0)
        {
            stunTime--;
            starAngle += 0.1f;
            // Called after the countdown, so the frame that brings stunTime to 0 is also the one
            // that releases the eyes.
            eyeAnimation.setLockClosed(stunTime > 0);
        }
        itemHead.update();
        itemMouth.update();
        itemKey.update();
        itemStone.update();
        eyeAnimation.update();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        // The head's shake offset is added to the eyes and mouth too, or they would slide off the
        // face.
        float hx = itemHead.xOffset, hy = itemHead.yOffset;
        resources.policeman_body.draw(canvas, dx - 101, y + 350, 0);
        if (stunTime > 0) drawStars(canvas, dx, false);
        itemHead.draw(canvas, dx - 65, y + 248, 0);
        Vector2 pupil = eyeAnimation.pointPosition;
        resources.policeman_eye_point.draw(canvas, dx + 27 + hx + pupil.x, y + 330 + hy + pupil.y, 0);
        resources.policeman_eye_point.draw(canvas, dx - 22 + hx + pupil.x, y + 332 + hy + pupil.y, 0);
        resources.policeman_eye.draw(canvas, dx - 30 + hx, y + 321 + hy, eyeAnimation.getFrame());
        resources.policeman_mouth.draw(canvas, dx - 25 + hx + itemMouth.xOffset, y + 345 + hy + itemMouth.yOffset, 0);
        if (stunTime > 0) drawStars(canvas, dx, true);
        if (!keyTaken) itemKey.draw(canvas, dx - 49, y + 488, 0);
        if (stone.active)
            resources.bed_stone.draw(canvas, dx + STONE_ORIGIN_X + stone.x + itemStone.xOffset, y + STONE_ORIGIN_Y + stone.y + itemStone.yOffset,
                0, Vector2.one, stone.angle, CENTRE);
    }

    /// <summary>The stars behind the head (front false) or in front of it.</summary>
    private void drawStars(GameCanvas canvas, int dx, bool front)
    {
        for (int i = 0; i < STARS_COUNT; i++)
        {
            float theta = i * 2 * CMath.PI / STARS_COUNT + starAngle;
            float s = CMath.sin(theta);
            // A star with s of 0 or more is lower on the screen and counts as nearer, so it
            // belongs to the front pass. With starAngle 0, star 0 has s = 0 and is drawn in front;
            // star 3, at 216 degrees, has s of about -0.59 and goes behind the head at about y +
            // 263.
            if (front != s >= 0) continue;
            resources.policeman_star.draw(canvas, dx - 5 + 60 * CMath.cos(theta), y + 275 + 20 * s, 0);
        }
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_BODY":
                Vector2 body = hitAreasList.getMiddle(HIT_BODY);
                return new Vector2(x + body.x, y + body.y - 100);
            case "HIT_KEY":
                return hitPosition(HIT_KEY);
            default:
                return ownPosition(id);
        }
    }
}
