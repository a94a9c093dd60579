namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the colour-ball ring: the button in the middle turns the ring one place, a tap
/// on the ring's left or right place lifts that ball into the holder beside it, and a tap on a
/// holder puts its ball back into the empty place beside it. Every move is made and saved in the
/// model at the tap; the screen only animates it, and takes no tap until the animation is over.
/// </summary>
public class MiniGameColorBalls : SMiniGame
{
    public const int HIT_BUTTON = 0;
    public const int HIT_RIGHT1 = 1;
    public const int HIT_RIGHT2 = 2;
    public const int HIT_LEFT1 = 3;
    public const int HIT_LEFT2 = 4;

    public const int BG_X = -274;
    public const int BG_Y = 122;
    public const int RING_Y = 329;
    public const int RING_RADIUS = 130;
    public const int HOLDER_SLIDE = 80;
    public const int BUTTON_X = 4;
    public const int BUTTON_Y = 335;
    public const int TURN_TIME = 7;
    public const int BALL_MOVE_TIME = 15;
    public const float BUTTON_PRESSED_SCALE = 0.9f;
    public const float EASE = 0.25f;

    private static readonly Vector2 CENTER_PIVOT = new Vector2(0.5f, 0.5f);

    public SimpleSprite background;
    public SimpleSprite buttonSprite;
    public SimpleSprite middleSprite;
    public SimpleSprite ballsSprite;
    public ModelColorBalls model;
    public HitAreasList hitAreasList;
    public float rotation;
    public int animationTime;
    public bool buttonClicked;
    public float buttonScale;
    public float leftBallK;
    public float rightBallK;
    /// <summary>Left, right: a ball that was put back and is still sliding from its holder into the ring.</summary>
    public bool[] justReleased;

    /// <summary>The colour and ring place of each ball sliding back, for the drawing only.</summary>
    private readonly int[] releasedColor = new int[2];
    private readonly int[] releasedIndex = new int[2];
    /// <summary>The move under way solved the ring: the completion sound plays when it has been shown.</summary>
    private bool solvedByMove;

    public MiniGameColorBalls(Game game, TexturesAtlas? miniGamesAtlas, ModelColorBalls model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level1Constants.HELP_COLOR_BALLS;
        background = new SimpleSprite(miniGamesAtlas, "big_colorballs_bg", 1, 1);
        buttonSprite = new SimpleSprite(miniGamesAtlas, "big_colorballs_button", 1, 1);
        middleSprite = new SimpleSprite(miniGamesAtlas, "big_colorballs_middle", 1, 1);
        ballsSprite = new SimpleSprite(miniGamesAtlas, "big_colorballs_balls", 2, 1);
        hitAreasList = new HitAreasList();
        hitAreasList.add(HIT_BUTTON, new Vector2(0, 330), 67);
        hitAreasList.add(HIT_RIGHT1, new Vector2(133, 325), 45);
        hitAreasList.add(HIT_RIGHT2, new Vector2(220, 325), 45);
        hitAreasList.add(HIT_LEFT1, new Vector2(-137, 325), 45);
        hitAreasList.add(HIT_LEFT2, new Vector2(-220, 325), 45);
        buttonScale = 1;
        leftBallK = model.isHoldingBall(ModelColorBalls.SIDE_LEFT) ? 1 : 0;
        rightBallK = model.isHoldingBall(ModelColorBalls.SIDE_RIGHT) ? 1 : 0;
        rotation = model.rotation;
        justReleased = new[] { false, false };
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!model.gameCompleted && animationTime <= 0)
        {
            int[] hits = hitAreasList.hitTest(hitX, hitY, centerX, 0);
            if (!release)
            {
                buttonClicked = isHit(hits, HIT_BUTTON);
            }
            else
            {
                buttonClicked = false;
                onRelease(hits);
            }
        }
        return insideBox(hitX, hitY, BG_X, BG_Y, background);
    }

    private static bool isHit(int[] hits, int id) => Common.findArrayValue(hits, id) != -1;

    /// <summary>Every rule whose area is hit and whose condition holds is carried out, in this order.</summary>
    private void onRelease(int[] hits)
    {
        bool changed = false;
        if (isHit(hits, HIT_BUTTON))
        {
            playSound(sounds?.swap1);
            animationTime = TURN_TIME;
            model.rotate();
            changed = true;
        }
        changed |= tryLift(hits, HIT_LEFT1, ModelColorBalls.SIDE_LEFT);
        changed |= tryPutBack(hits, HIT_LEFT2, ModelColorBalls.SIDE_LEFT);
        changed |= tryLift(hits, HIT_RIGHT1, ModelColorBalls.SIDE_RIGHT);
        changed |= tryPutBack(hits, HIT_RIGHT2, ModelColorBalls.SIDE_RIGHT);
        if (!changed) return;
        model.saveState();
        model.checkGameComplete();
        solvedByMove = model.gameCompleted;
    }

    private bool tryLift(int[] hits, int hitId, int side)
    {
        if (!isHit(hits, hitId) || !model.isBallExist(side)) return false;
        if (model.isHoldingBall(side))
        {
            playSound(sounds?.click);
            return false;
        }
        playSound(sounds?.swap2);
        animationTime = BALL_MOVE_TIME;
        if (side == ModelColorBalls.SIDE_LEFT) model.holdLeft();
        else model.holdRight();
        return true;
    }

    private bool tryPutBack(int[] hits, int hitId, int side)
    {
        if (!isHit(hits, hitId) || !model.isHoldingBall(side)) return false;
        if (model.isBallExist(side))
        {
            playSound(sounds?.click);
            return false;
        }
        playSound(sounds?.swap2);
        animationTime = BALL_MOVE_TIME;
        justReleased[side] = true;
        releasedColor[side] = model.hold[side];
        releasedIndex[side] = model.getSideIndex(side);
        if (side == ModelColorBalls.SIDE_LEFT) model.releaseLeft();
        else model.releaseRight();
        return true;
    }

    public override void update()
    {
        // The solved ring is counted from when the player sees it solved: from the update after the
        // move that solved it came to rest with the completion sound, so it closes 51 updates later.
        if (model.gameCompleted && animationTime <= 0) countSolvedFrame();
        if (animationTime > 0)
        {
            animationTime--;
            if (animationTime == 0)
            {
                justReleased[0] = false;
                justReleased[1] = false;
                if (solvedByMove) playSound(sounds?.complete);
                solvedByMove = false;
            }
        }
        buttonScale += ((buttonClicked ? BUTTON_PRESSED_SCALE : 1) - buttonScale) * 0.5f;
        leftBallK += (ballTarget(ModelColorBalls.SIDE_LEFT) - leftBallK) * EASE;
        rightBallK += (ballTarget(ModelColorBalls.SIDE_RIGHT) - rightBallK) * EASE;
        rotation += (model.rotation - rotation) * EASE;
    }

    private float ballTarget(int side) => model.isHoldingBall(side) && !justReleased[side] ? 1 : 0;

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        middleSprite.draw(canvas, cx, RING_Y, 0, Vector2.one, rotation, CENTER_PIVOT);
        buttonSprite.draw(canvas, cx + BUTTON_X, BUTTON_Y, 0, new Vector2(buttonScale, buttonScale), rotation, CENTER_PIVOT);
        for (int j = 0; j < ModelColorBalls.PLACES_COUNT; j++)
        {
            int c = model.balls[j];
            if (c <= 0 || isSlidingInto(j)) continue;
            float a = (rotation + 36 * j) * Common.ANGLE_TO_PI;
            ballsSprite.draw(canvas, cx + RING_RADIUS * Math.cos(a), RING_Y + RING_RADIUS * Math.sin(a), c - 1,
                Vector2.one, 0, CENTER_PIVOT);
        }
        drawHeldBall(canvas, ModelColorBalls.SIDE_LEFT, cx - RING_RADIUS - HOLDER_SLIDE * leftBallK);
        drawHeldBall(canvas, ModelColorBalls.SIDE_RIGHT, cx + RING_RADIUS + HOLDER_SLIDE * rightBallK);
    }

    /// <summary>A place whose ball is still sliding back from its holder: that ball is drawn on its way instead.</summary>
    private bool isSlidingInto(int index)
    {
        for (int side = 0; side < 2; side++)
            if (justReleased[side] && releasedIndex[side] == index) return true;
        return false;
    }

    private void drawHeldBall(GameCanvas canvas, int side, float x)
    {
        int c = justReleased[side] ? releasedColor[side] : model.hold[side];
        if (c <= 0) return;
        ballsSprite.draw(canvas, x, RING_Y, c - 1, Vector2.one, 0, CENTER_PIVOT);
    }
}
