/*
 * Simulates the glass with physics balls and draws sprites at their positions. A released tap goes
 * through hitTest to addBall; update then ages the balloons, adds a timed one, steps the physics
 * and works out the key's place from its two linked balls. That place is kept in baseKey, which
 * redraw reads, so update has to run before the key is drawn in the water. Simulation x is counted
 * from the middle of the screen: centerX is subtracted from taps and added back when drawing,
 * while y is used as it is.
 */
using com.nax.core.physics;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The glass on the table, close up: a key lies at the bottom of the water, carried by two linked
/// balls. Balloons, blown in by taps and one every 10 frames on their own, rise, push the key up
/// and burst near the top. When the key's middle comes above y 150 it jumps out of the glass.
/// Each opening starts over; only the completion is kept.
/// </summary>
public class MiniGameGlass : SMiniGame
{
    public const int HIT_GLASS = 0;
    public const int BALLOONS_COUNT = 50;
    public const int MAP_X = -250;
    public const int MAP_Y = 89;
    public const float MAP_SCALE = 2f;
    public const int KEY_LINK = 43;
    public const int KEY_RADIUS = 40;
    public const float INFLATE = 0.3f;
    /// <summary>
    /// Y grows downward, so the key must rise 20 above this line. Balloons beneath it survive that
    /// long: with key ball a (radius 28) at y 150, one touching it from straight below has its
    /// centre lower than 178. Moving this line down could burst the balloons that carry the key.
    /// </summary>
    public const int BURST_Y = 170;
    public const int BURST_TIME = 5;
    public const int RANDOM_BALL_TIME = 10;
    public const int RANDOM_BALL_Y = 520;
    public const float KEY_OUT_Y = 150;
    public const float KEY_OUT_Y_SPEED = -15;
    public const float KEY_OUT_X_SPEED = 10;
    public const int BG_X = -207;
    public const int BG_Y = 110;
    public const int BURST_FRAME = 3;

    private static readonly Vector2 CENTER_PIVOT = new Vector2(0.5f, 0.5f);

    public ModelGlass model;
    public HitAreasList hitAreasList;
    public SimpleSprite background;
    public SimpleSprite keySprite;
    public SimpleSprite balloonSprite;
    public SimplePhysics physics;
    /// <summary>
    /// A null entry is a free slot. A burst balloon keeps its slot until its burst picture has been
    /// shown.
    /// </summary>
    public GlassBall?[] ballons = new GlassBall?[BALLOONS_COUNT];
    public PhysicsBall[] keyBalls = new PhysicsBall[2];
    /// <summary>
    /// Until the key gets out this is only a holder for the computed middle and angle, outside the
    /// physics; on the jump it becomes a simulated ball itself.
    /// </summary>
    public PhysicsBall baseKey;
    /// <summary>
    /// Starts at 0, so the first update already blows in a balloon.
    /// </summary>
    public int randomBallTime;


    public MiniGameGlass(Game game, TexturesAtlas? miniGamesAtlas, ModelGlass model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level2Constants.HELP_GLASS;
        background = new SimpleSprite(miniGamesAtlas, "big_glass_bg", 1, 1);
        keySprite = new SimpleSprite(miniGamesAtlas, "big_glass_key", 1, 1);
        balloonSprite = new SimpleSprite(miniGamesAtlas, "big_glass_balloons", 4, 1);

        physics = new SimplePhysics(miniGamesAtlas, "big_glass_map", MAP_X, MAP_Y) { mapScaleX = MAP_SCALE, mapScaleY = MAP_SCALE };
        var a = new PhysicsBall(-25, 498, 28);
        a.setGravity(0.4f, CMath.PI / 2);
        var b = new PhysicsBall(25, 499, 23);
        b.setGravity(0.3f, CMath.PI / 2);
        physics.addBall(a);
        physics.addBall(b);
        physics.linkBalls(a, b, KEY_LINK);
        keyBalls[0] = a;
        keyBalls[1] = b;
        baseKey = new PhysicsBall(0, 0, KEY_RADIUS);

        hitAreasList = new HitAreasList();
        // The areas share one id because only hit or miss matters: hitTest just checks whether the
        // result is empty.
        hitAreasList.add(HIT_GLASS, new Vector2(-51, 463), 70);
        hitAreasList.add(HIT_GLASS, new Vector2(49, 463), 70);
        hitAreasList.add(HIT_GLASS, new Vector2(2, 337), 144);
        hitAreasList.add(HIT_GLASS, new Vector2(101, 223), 70);
        hitAreasList.add(HIT_GLASS, new Vector2(-100, 229), 70);
        hitAreasList.add(HIT_GLASS, new Vector2(4, 223), 70);
        hitAreasList.add(HIT_GLASS, new Vector2(-1, 463), 70);
    }

    /// <summary>Always inside: only the back button or the solved key closes the glass.</summary>
    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release || model.gameCompleted) return true;
        if (hitAreasList.hitTest(hitX, hitY, centerX, 0).Length == 0) return true;
        playSound(sounds?.pop);
        addBall(hitX - centerX, hitY);
        return true;
    }

    /// <summary>A new balloon in the first free slot; with none free nothing happens.</summary>
    public void addBall(float x, float y)
    {
        for (int i = 0; i < BALLOONS_COUNT; i++)
        {
            if (ballons[i] != null) continue;
            // Picks picture 0, 1 or 2; column 3 of the sprite is kept for the burst.
            var ball = new GlassBall(x, y, (int)(CMath.random() * 3));
            physics.addBall(ball);
            ballons[i] = ball;
            return;
        }
    }

    public override void update()
    {
        if (model.gameCompleted) countSolvedFrame();

        for (int i = 0; i < BALLOONS_COUNT; i++)
        {
            GlassBall? ball = ballons[i];
            if (ball == null) continue;
            // Closes 30% of the remaining gap to full size per update: from 0 it would go 0.3,
            // 0.51, 0.657.
            ball.scale += (1 - ball.scale) * INFLATE;
            if (ball.popTime > 0)
            {
                ball.popTime--;
                if (ball.popTime == 0) ballons[i] = null;
            }
            else if (ball.y < BURST_Y)
            {
                // Leaves the physics at once, so it stops pushing, but stays in the array for 5
                // more updates to be drawn as burst.
                physics.removeBall(ball);
                ball.popTime = BURST_TIME;
            }
        }

        randomBallTime--;
        if (randomBallTime <= 0)
        {
            addBall(CMath.random() * 160 - 80, RANDOM_BALL_Y);
            randomBallTime = RANDOM_BALL_TIME;
        }

        physics.update();

        // Once the key has jumped, the physics alone moves it; going on would pull it back to the
        // old balls and complete the game again.
        if (baseKey.passive) return;
        PhysicsBall a = keyBalls[0], b = keyBalls[1];
        // In degrees. With ball a level with b and to its left, atan2 gives 180 and the sum is
        // 360, so the key is drawn unturned.
        baseKey.angle = CMath.atan2(a.viewY - b.viewY, a.viewX - b.viewX) * 180 / CMath.PI + 180;
        baseKey.x = (a.viewX + b.viewX) / 2;
        baseKey.y = (a.viewY + b.viewY) / 2;

        if (baseKey.y < KEY_OUT_Y)
        {
            model.setGameComplete();
            playSound(sounds?.complete);
            baseKey.ySpeed = KEY_OUT_Y_SPEED;
            // The key leaps away from the middle, towards the side it is already on; exactly 0
            // counts as left.
            baseKey.xSpeed = baseKey.x > 0 ? KEY_OUT_X_SPEED : -KEY_OUT_X_SPEED;
            baseKey.passive = true;
            // The single key ball replaces the linked pair, which must go so that they don't
            // collide with it or stay behind unseen.
            physics.removeBall(a);
            physics.removeBall(b);
            physics.addBall(baseKey);
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int half = centerX;
        background.draw(canvas, half + BG_X, BG_Y, 0);
        for (int i = 0; i < BALLOONS_COUNT; i++)
        {
            GlassBall? ball = ballons[i];
            if (ball == null) continue;
            balloonSprite.draw(canvas, ball.viewX + half, ball.viewY, ball.popTime <= 0 ? ball.frame : BURST_FRAME,
                new Vector2(ball.scale, ball.scale), 0, CENTER_PIVOT);
        }
        keySprite.draw(canvas, baseKey.x + half, baseKey.y, 0, Vector2.one, baseKey.angle, CENTER_PIVOT);
    }
}
