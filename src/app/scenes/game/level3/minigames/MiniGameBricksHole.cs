/*
 * Lets the player scrape glue with a fork that follows the finger, and animates the bricks that
 * come loose. The work is done in update, which reads the finger from game.gameAction, since
 * hitTest only accepts touches. update passes the finger to model.removeGlue, then moves each
 * brick the model marks BRICK_FALLING and marks it BRICK_GONE at the end of its fall. Each
 * PhysicsObject in bricks holds an offset from that brick's place in BRICKS_POSITIONS, so both are
 * added when drawing.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The close-up of the glued bricks: a finger anywhere picks up the fork, and the fork scrapes the
/// glue off wherever it goes. A brick with no glue left round it falls out; behind the last one
/// lies the key. Taps outside do not close it; the back button does.
/// </summary>
public class MiniGameBricksHole : SMiniGame
{
    /// <summary>
    /// Radians, equal to -120 degrees; forkAngle stays in radians until redraw converts it, while
    /// the bricks' angles are kept in degrees.
    /// </summary>
    public const float FORK_START_ANGLE = -2.0943952f;
    public const float FORK_TURN = 0.3f;
    public const float FORK_MOVE_MIN = 3f;
    /// <summary>The updates the freed key stays in sight before the screen closes itself.</summary>
    public const int SOLVED_KEY_FRAMES = 80;
    /// <summary>
    /// Compared with the brick's offset, so it is a distance below the brick's own place and not a
    /// canvas y.
    /// </summary>
    public const int FALL_END_Y = 650;
    public const float FALL_GRAVITY = 0.7f;
    public const float FALL_TURN = 3f;
    /// <summary>Bricks whose corner lies left of this fall to the left.</summary>
    public const int LEFT_BRICKS_X = -25;

    private static readonly Vector2 FORK_PIVOT = new Vector2(0.9f, 0.5f);

    public ModelBricksHole model;
    public SimpleSprite background;
    public SimpleSprite brick;
    public SimpleSprite glue;
    public SimpleSprite key;
    public SimpleSprite forkSprite;
    public PhysicsObject[] bricks = new PhysicsObject[ModelBricksHole.BRICKS_COUNT];
    public bool forkDragged;
    public float forkAngle;
    /// <summary>
    /// The point from which the fork's direction was last measured, relative to centerX in x. It
    /// trails the finger by up to FORK_MOVE_MIN.
    /// </summary>
    public Vector2 forkPosition;

    public MiniGameBricksHole(Game game, TexturesAtlas? miniGamesAtlas, ModelBricksHole model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_BRICKS;
        background = new SimpleSprite(miniGamesAtlas, "big_bricks_bg", 1, 1);
        brick = new SimpleSprite(miniGamesAtlas, "big_bricks_brick", 1, 1);
        glue = new SimpleSprite(miniGamesAtlas, "big_bricks_glue", 1, 1);
        key = new SimpleSprite(miniGamesAtlas, "big_bricks_key", 1, 1);
        forkSprite = new SimpleSprite(miniGamesAtlas, "big_bricks_fork", 1, 1);
        for (int i = 0; i < bricks.Length; i++) bricks[i] = new PhysicsObject(0, 0, 0);
        solvedFrames = SOLVED_KEY_FRAMES;
    }

    protected override void closeSolved()
    {
        // Saved before the base class closes the screen, so that the solved state is stored by
        // then.
        model.saveState();
        base.closeSolved();
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance) => true;

    public override void update()
    {
        int a = centerX;
        GameAction action = game.gameAction;
        if (model.gameCompleted)
        {
            // Has to come before countSolvedFrame, while gameFinishTime still shows that no solved
            // frame has been counted.
            if (gameFinishTime == 0) playSound(sounds?.complete);
            if (countSolvedFrame()) return;
        }
        else if (!forkDragged && action.touchDown)
        {
            playSound(sounds?.click);
            forkAngle = FORK_START_ANGLE;
            forkDragged = true;
            // Starting at the finger makes the first distance below zero, so the fork keeps its
            // start angle until the finger really moves.
            forkPosition = new Vector2(action.currentPosition.x - a, action.currentPosition.y);
        }

        if (forkDragged)
        {
            if (!action.touchDown)
            {
                forkDragged = false;
            }
            else
            {
                var finger = new Vector2(action.currentPosition.x - a, action.currentPosition.y);
                // Runs on every update with the finger down, even when it rests or has moved too
                // little to turn the fork.
                if (model.removeGlue(new Vector2((int)finger.x, (int)finger.y))) playSound(sounds?.scrape);
                // Very short moves give a jumpy direction, so they are left to add up until the
                // finger is more than 3 away from forkPosition.
                if (Common.distance(finger.x, finger.y, forkPosition.x, forkPosition.y) > FORK_MOVE_MIN)
                {
                    float toward = CMath.atan2(finger.y - forkPosition.y, finger.x - forkPosition.x);
                    // The difference is wrapped to the shorter way round. With the fork at 170
                    // degrees and the finger heading to -170, -340 becomes 20, and the fork turns
                    // by 6 to 176. forkAngle itself is not wrapped, so more than one full turn may
                    // have to come off.
                    float diff = toward - forkAngle;
                    while (diff > CMath.PI) diff -= 2 * CMath.PI;
                    while (diff < -CMath.PI) diff += 2 * CMath.PI;
                    forkAngle += diff * FORK_TURN;
                    forkPosition = finger;
                }
            }
        }

        for (int i = 0; i < ModelBricksHole.BRICKS_COUNT; i++)
        {
            if (model.brickState[i] != ModelBricksHole.BRICK_FALLING) continue;
            PhysicsObject b = bricks[i];
            bool left = model.BRICKS_POSITIONS[i].x < LEFT_BRICKS_X;
            // The first update of a fall only sets the starting speeds, and movement begins with
            // the next. Both sides start upwards: a left brick rises 76.5 in 15 updates before it
            // drops.
            if (!b.active)
            {
                playSound(sounds?.jump);
                b.active = true;
                b.speedX = left ? -2 : 7;
                b.speedY = left ? -10 : -14;
                continue;
            }
            b.angle += left ? -FALL_TURN : FALL_TURN;
            b.x += b.speedX;
            b.y += b.speedY;
            b.speedY += FALL_GRAVITY;
            if (b.y > FALL_END_Y)
            {
                b.active = false;
                model.brickState[i] = ModelBricksHole.BRICK_GONE;
            }
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int a = centerX;
        background.draw(canvas, a - 252, 93, 0);
        // keyBrickId counts from 1, and 0 means there is no key to draw. The key is drawn before
        // the glue and bricks, so its brick hides it until that brick falls.
        if (model.keyBrickId > 0)
        {
            Vector2 k = model.BRICKS_POSITIONS[model.keyBrickId - 1];
            key.draw(canvas, k.x + a + 3, k.y + 3, 0);
        }
        for (int i = 0; i < ModelBricksHole.GLUE_COUNT; i++)
        {
            if (model.glueVisible[i] == 0) continue;
            Vector2 g = model.gluePositions[i];
            // Glue positions are centres, unlike the brick positions, which are top-left corners.
            glue.draw(canvas, g.x + a - glue.width / 2f, g.y - glue.height / 2f, 0);
        }
        for (int i = 0; i < ModelBricksHole.BRICKS_COUNT; i++)
        {
            if (model.brickState[i] != ModelBricksHole.BRICK_GLUED) continue;
            Vector2 c = model.BRICKS_POSITIONS[i];
            brick.draw(canvas, c.x + a + bricks[i].x, c.y + bricks[i].y, 0);
        }
        if (forkDragged && !model.gameCompleted)
            forkSprite.draw(canvas, forkPosition.x + a, forkPosition.y, 0, Vector2.one, forkAngle * Common.ANGLE_TO_180, FORK_PIVOT);
        // Falling bricks get a pass of their own, last of all, so they tumble in front of the fork
        // and the bricks still in place, turning about their top-left corner.
        for (int i = 0; i < ModelBricksHole.BRICKS_COUNT; i++)
        {
            if (model.brickState[i] != ModelBricksHole.BRICK_FALLING) continue;
            Vector2 c = model.BRICKS_POSITIONS[i];
            brick.draw(canvas, c.x + a + bricks[i].x, c.y + bricks[i].y, 0, Vector2.one, bricks[i].angle, Vector2.zero);
        }
    }
}
