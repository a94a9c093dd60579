/*
 * Moves balls between tubes in two steps, a take and a put, each played as a short animation. A
 * released tap in hitTest sets model.rotation and either takes a ball at once or starts a put;
 * update then turns the middle, slides the ball and finishes the put when animationTime runs out.
 * Taps on tubes do nothing until that countdown is over, so the chosen tube cannot change halfway.
 * model.rotation is the tube aimed at, while rotation is the eased angle that redraw shows, both
 * counted in eighths of a turn.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The close-up of lock 7: eight tubes round a middle part that turns toward the tube tapped. A
/// tap on a tube takes its inner ball into the middle, a tap on another tube puts it there; the
/// numbers printed beside each tube are what it must hold, the two question marks are on the walls.
/// </summary>
public class MiniGameLock7 : SMiniGame
{
    public const int HIT_TOP = 0;
    public const int HIT_TOP_RIGHT = 1;
    public const int HIT_RIGHT = 2;
    public const int HIT_BOTTOM_RIGHT = 3;
    public const int HIT_BOTTOM = 4;
    public const int HIT_BOTTOM_LEFT = 5;
    public const int HIT_LEFT = 6;
    public const int HIT_TOP_LEFT = 7;

    public const int CENTER_Y = 330;
    public const int TUBE_RADIUS = 45;
    /// <summary>
    /// Counted in updates, not seconds.
    /// </summary>
    public const int ANIMATION_TIME = 15;
    /// <summary>
    /// Puts the held ball almost at the centre: redraw's 90 + 50 * -1.75 gives a distance of 2.5.
    /// </summary>
    public const float MIDDLE_DIST_K = -1.75f;
    public const int BG_X = -250;
    public const int BG_Y = 82;
    /// <summary>The tap box sits this far left of the picture.</summary>
    public const int HIT_SHIFT = 3;

    /// <summary>Hit ids in the order that gives tubes 0 to 7.</summary>
    private static readonly int[] TUBE_HIT_ORDER = { 4, 5, 6, 7, 0, 1, 2, 3 };
    /// <summary>
    /// Indexed by slot, from the outermost to the innermost. Slot s matches ballDistK = 2 - s, as
    /// 90 + 50 * 2 is 190 for slot 0.
    /// </summary>
    private static readonly float[] SLOT_DISTANCES = { 190, 140, 90 };
    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public SimpleSprite background;
    public SimpleSprite buttonSprite;
    public SimpleSprite ballsSprite;
    public ModelLock7 model;
    public HitAreasList hitAreasList = new HitAreasList();
    /// <summary>
    /// Supplies only the shake offsets; the held ball itself is drawn by drawBall.
    /// </summary>
    public ItemInteractive itemBall = new ItemInteractive(null);
    public float rotation;
    public int animationTime;
    public int ballDistKTarget;
    public float ballDistK;
    /// <summary>
    /// True while a put is running; the model still holds the ball until the countdown ends.
    /// </summary>
    public bool justReleased;
    /// <summary>
    /// True while a take is running; it keeps the ball drawn in line with its tube while the middle
    /// is still turning.
    /// </summary>
    public bool justHold;

    public MiniGameLock7(Game game, TexturesAtlas? miniGamesAtlas, ModelLock7 model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_LOCK_7;
        background = new SimpleSprite(miniGamesAtlas, "big_ballslock_bg", 1, 1);
        buttonSprite = new SimpleSprite(miniGamesAtlas, "big_ballslock_middle", 1, 1);
        ballsSprite = new SimpleSprite(miniGamesAtlas, "big_ballslock_ball", 1, 1);
        addTube(HIT_TOP, -1, 143, -1, 214);
        addTube(HIT_TOP_RIGHT, 126, 195, 76, 246);
        addTube(HIT_RIGHT, 182, 322, 107, 320);
        addTube(HIT_BOTTOM_RIGHT, 127, 450, 78, 400);
        addTube(HIT_BOTTOM, -1, 431, 0, 499);
        addTube(HIT_BOTTOM_LEFT, -125, 446, -80, 400);
        addTube(HIT_LEFT, -180, 321, -113, 320);
        addTube(HIT_TOP_LEFT, -126, 196, -76, 245);
        // Starts at the saved direction, so the middle does not swing round on opening.
        rotation = model.rotation;
    }

    /// <summary>
    /// The two circles lie less than two radii apart, so they overlap and leave no gap along the
    /// tube.
    /// </summary>
    private void addTube(int id, float x1, float y1, float x2, float y2)
    {
        hitAreasList.add(id, new Vector2(x1, y1), TUBE_RADIUS);
        hitAreasList.add(id, new Vector2(x2, y2), TUBE_RADIUS);
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        if (!model.gameCompleted && animationTime == 0 && release)
        {
            int tube = -1;
            // The first match ends the search, so a tap where neighbouring circles overlap goes to
            // the lower tube number.
            for (int t = 0; t < TUBE_HIT_ORDER.Length && tube < 0; t++)
                if (Common.findArrayValue(ids, TUBE_HIT_ORDER[t]) != -1) tube = t;
            if (tube >= 0)
            {
                // Set before any ball moves, since holdBall and releaseBall are not told the tube.
                // The middle turns even when the tube is full or has nothing to give.
                model.rotation = tube;
                int count = model.ballsCount(tube);
                if (model.heldBall != ModelLock7.EMPTY)
                {
                    if (count >= ModelLock7.SLOTS_COUNT)
                    {
                        playSound(sounds?.errorVoice);
                        itemBall.shake(ItemInteractive.SHAKE_TIME);
                    }
                    else
                    {
                        playSound(sounds?.swap1);
                        justReleased = true;
                        animationTime = ANIMATION_TIME;
                        // Balls fill a tube from the outside, so the first free slot is number
                        // count. With one ball inside, the target is 1, a distance of 140.
                        ballDistKTarget = 2 - count;
                    }
                    return true;
                }
                if (count > 0)
                {
                    playSound(sounds?.swap2);
                    animationTime = ANIMATION_TIME;
                    // The innermost ball is in slot count - 1, hence 2 - (count - 1). The count
                    // has to be read before holdBall takes the ball out; ballDistK then starts at
                    // that slot so the ball does not jump.
                    ballDistKTarget = 3 - count;
                    ballDistK = ballDistKTarget;
                    justHold = true;
                    model.holdBall();
                    return true;
                }
            }
        }
        return insideBox(hitX, hitY, BG_X - HIT_SHIFT, BG_Y, background);
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            if (countSolvedFrame()) return;
        }

        if (animationTime > 0)
        {
            animationTime--;
            if (animationTime == 0)
            {
                if (justReleased)
                {
                    justReleased = false;
                    // A skip during the put has already let go of the ball.
                    if (model.heldBall != ModelLock7.EMPTY && !model.gameCompleted)
                    {
                        model.releaseBall();
                        model.checkGameComplete();
                        if (model.gameCompleted) playSound(sounds?.complete);
                    }
                }
                else
                {
                    justHold = false;
                }
            }
        }

        // Takes the short way round the eight directions. Going from 0 to 7, rotation becomes 8
        // and eases back by one instead of forward by seven.
        float r = model.rotation;
        if (rotation > r + 4) rotation -= 8;
        else if (rotation < r - 4) rotation += 8;
        rotation += (r - rotation) * 0.5f;
        // The ball slides only once the middle has lined up. After the wrap the gap is at most 4,
        // and halving brings it to 0.0625 on the sixth update, leaving the rest of the countdown
        // for the slide.
        if (CMath.abs(r - rotation) < 0.1f)
        {
            rotation = r;
            float target = model.heldBall == ModelLock7.EMPTY || justReleased ? ballDistKTarget : MIDDLE_DIST_K;
            ballDistK += (target - ballDistK) * 0.3f;
        }
        itemBall.update();
    }

    /// <summary>
    /// In radians with y pointing down: tube 0 is at the bottom, 2 on the left, 4 at the top and 6
    /// on the right, matching TUBE_HIT_ORDER.
    /// </summary>
    private static float tubeAngle(float tube) => (tube + 2) * CMath.PI / 4;

    public override void redraw(GameCanvas canvas)
    {
        int a = centerX;
        DrawFont? font = game.resourcesManager.defaultFont;
        background.draw(canvas, a + BG_X, BG_Y, 0);
        // The same direction as tubeAngle, but in degrees: 45 * (rotation + 2).
        buttonSprite.draw(canvas, a, CENTER_Y, 0,
            new Vector2(0.95f, 0.95f), 90 + 45 * rotation, CENTRE);

        for (int t = 0; t < ModelLock7.TUBES_COUNT; t++)
        {
            for (int s = 0; s < 2; s++)
            {
                int target = model.TARGET_STATE[t * ModelLock7.SLOTS_COUNT + s];
                if (target == ModelLock7.EMPTY) continue;
                // The nearer number gets the wider angle so that both stand about 49 units to the
                // side of the tube's axis, in a line parallel to it.
                float theta = tubeAngle(t) + (s == 0 ? 0.25f : 0.29f);
                float d = s == 0 ? 200 : 170;
                string text = model.SHOW_NUMBERS[t] ? target.ToString() : "?";
                font?.textOut(canvas, a + CMath.cos(theta) * d - 2, CENTER_Y + CMath.sin(theta) * d - 15, text, 0, 0,
                    DrawFont.ALIGN_CENTER, 0.4f);
            }
        }

        for (int t = 0; t < ModelLock7.TUBES_COUNT; t++)
        for (int s = 0; s < ModelLock7.SLOTS_COUNT; s++)
        {
            int ball = model.state[t * ModelLock7.SLOTS_COUNT + s];
            if (ball == ModelLock7.EMPTY) continue;
            float theta = tubeAngle(t);
            drawBall(canvas, font, a + CMath.cos(theta) * SLOT_DISTANCES[s], CENTER_Y + CMath.sin(theta) * SLOT_DISTANCES[s], ball);
        }

        if (model.heldBall != ModelLock7.EMPTY)
        {
            // A ball being taken stays on its tube's line; otherwise it follows the turning
            // middle.
            float dir = justHold ? model.rotation : rotation;
            float phi = tubeAngle(dir);
            float e = 90 + 50 * ballDistK;
            drawBall(canvas, font, a + CMath.cos(phi) * e + itemBall.xOffset, CENTER_Y + CMath.sin(phi) * e + itemBall.yOffset,
                model.heldBall);
        }
    }

    private void drawBall(GameCanvas canvas, DrawFont? font, float cx, float cy, int number)
    {
        ballsSprite.draw(canvas, cx - ballsSprite.width / 2f, cy - ballsSprite.height / 2f, 0);
        font?.textOut(canvas, cx, cy - 16, number.ToString(), 0, 0, DrawFont.ALIGN_CENTER, 0.5f);
    }
}
