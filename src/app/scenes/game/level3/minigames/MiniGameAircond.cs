/*
 * Plays a drawing puzzle in which the player's lines become walls for a rolling ball. hitTest
 * turns touches into button presses or the start of a line, and update lets followFinger lengthen
 * that line. activatePhisycs makes walls of the lines and puts the ball into simplePhysics; from
 * then on run applies the game's own rules each frame before the physics step. resetGame ends a
 * run and must come before the next one, because it empties walls and takes the ball out.
 * Positions are counted from centerX across and from the top down.
 */
using com.nax.core.physics;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// Inside the air conditioner: the player draws lines with the finger, then starts the key
/// ball. It falls, rolls along the lines and the machine's walls, is thrown up by the jumper,
/// gathers the four key parts it touches and must come to rest in the cell at the bottom right.
/// The start button stops a run (the lines stay); the reset button also wipes the lines.
/// </summary>
public class MiniGameAircond : SMiniGame
{
    public const int HIT_BUTTON_1 = 0;
    public const int HIT_BUTTON_2 = 1;
    public const int MAX_LINES = 50;
    public const int MAX_POINTS = 100;
    public const int BALL_JUMP_SPEED = 110;
    public const int BALL_RADIUS = 25;
    public const int PARTS_COUNT = 4;
    /// <summary>
    /// Measured from the ball's centre, so a part is gathered when it is within twice the ball's
    /// radius.
    /// </summary>
    public const float PART_REACH = 50;
    public const float POINT_STEP = 20;
    public const int LINE_THICKNESS = 25;
    public const float BALL_START_X = -350, BALL_START_Y = 81;

    /// <summary>
    /// The index is shared with partsAvailable and keyParts, so the three must keep the same order
    /// and length.
    /// </summary>
    public static readonly Vector2[] PART_POSITIONS =
    {
        new Vector2(-250, 189), new Vector2(-331, 337), new Vector2(305, 97), new Vector2(159, 276),
    };

    /// <summary>The jumper's pad as a centre and a size.</summary>
    public static readonly (float x, float y, float width, float height) JUMPER_AREA = (-18, 530, 120, 28);
    /// <summary>The cell: its centre, and its height is how near the ball must rest.</summary>
    public static readonly (float x, float y, float width, float height) CELL_AREA = (247, 572, 60, 60);

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
    private static readonly Vector2 PATH_PIVOT = new Vector2(0.05f, 0.5f);

    public ModelAircond model;
    public HitAreasList hitAreasList = new HitAreasList();
    public SimplePhysics simplePhysics;
    /// <summary>The machine's inside behind everything, a picture half its size drawn twice as large.</summary>
    public SimpleSprite big_aircond_bg;
    public const float BG_SCALE = 2f;
    public SimpleSprite big_aircond_wall1, big_aircond_wall2, big_aircond_help, big_aircond_jumper, big_aircond_key,
        big_aircond_key_part2, big_aircond_key_part3, big_aircond_buttons, big_aircond_path;
    public SimpleSprite[] keyParts;
    public bool[] partsAvailable = new bool[PARTS_COUNT];
    /// <summary>The drawn lines; an unset point is (0, 0).</summary>
    public Vector2[]?[] points = new Vector2[]?[MAX_LINES];
    /// <summary>
    /// Indexed by the buttons' hit ids, as pressedButtonId is compared with the index in update.
    /// </summary>
    public float[] buttonsScale = { 1f, 1f };
    public int pressedButtonId = -1;
    public bool physicsActive;
    public PhysicsBall ball;
    /// <summary>
    /// Holds only the walls made from drawn lines, so a reset leaves the machine's own walls
    /// standing. A line of 100 points has at most 99 segments, hence 50 * 99 = 4950 slots, and the
    /// slot counter cannot run past the end.
    /// </summary>
    public PhysicsWall?[] walls = new PhysicsWall?[MAX_LINES * (MAX_POINTS - 1)];
    public bool dragged;
    /// <summary>
    /// The slot in points of the line being drawn, or -1 when a touch found no free slot.
    /// </summary>
    public int activeLine;
    /// <summary>
    /// The number of fixed points, which is also the index of the loose end.
    /// </summary>
    public int activeLineLength;
    public int partsCollected;
    public bool jumperActivated;
    public float jumperFrame;


    public MiniGameAircond(Game game, TexturesAtlas? miniGamesAtlas, ModelAircond model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_AIRCOND;
        big_aircond_bg = new SimpleSprite(miniGamesAtlas, "big_aircond_bg", 1, 1);
        big_aircond_wall1 = new SimpleSprite(miniGamesAtlas, "big_aircond_wall1", 1, 1);
        big_aircond_wall2 = new SimpleSprite(miniGamesAtlas, "big_aircond_wall2", 1, 1);
        big_aircond_help = new SimpleSprite(miniGamesAtlas, "big_aircond_help", 1, 1);
        big_aircond_jumper = new SimpleSprite(miniGamesAtlas, "big_aircond_jumper", 5, 1);
        big_aircond_key = new SimpleSprite(miniGamesAtlas, "big_aircond_key", 1, 5);
        big_aircond_key_part2 = new SimpleSprite(miniGamesAtlas, "big_aircond_key_part2", 1, 1);
        big_aircond_key_part3 = new SimpleSprite(miniGamesAtlas, "big_aircond_key_part3", 1, 1);
        big_aircond_buttons = new SimpleSprite(miniGamesAtlas, "big_aircond_buttons", 3, 1);
        big_aircond_path = new SimpleSprite(miniGamesAtlas, "big_aircond_path", 1, 1);
        keyParts = new[] { big_aircond_key_part2, big_aircond_key_part3, big_aircond_key_part3, big_aircond_key_part3 };

        hitAreasList.add(HIT_BUTTON_1, new Vector2(-350, 559), 50);
        hitAreasList.add(HIT_BUTTON_2, new Vector2(-230, 559), 50);
        for (int i = 0; i < PARTS_COUNT; i++) partsAvailable[i] = true;

        simplePhysics = new SimplePhysics(null, "", 0, 0);
        ball = new PhysicsBall(0, 0, BALL_RADIUS)
        {
            wallFriction = 0.85f,
            groundFriction = 0.85f,
            maxSpeed = BALL_JUMP_SPEED,
        };
        // The order matters: addWalls needs the wall picture's size and simplePhysics, and
        // resetGame also needs the ball.
        addWalls();
        pressedButtonId = -1;
        resetGame(true);
    }

    /// <summary>The machine's own walls: the two panels, the cell's funnel and floor, and the jumper's platform.</summary>
    public void addWalls()
    {
        // Walls are placed by their centre but pictures by their top left corner, so half the size
        // is added to the corner that redraw uses. Moving a panel means changing both places.
        int w = big_aircond_wall1.width, h = big_aircond_wall1.height;
        addWall(-153 + w / 2, -22 + h / 2, w, h, 0);
        addWall(47 + w / 2, 317 + h / 2, w, h, 0);
        addWall(179, 562, 35, 60, -0.14f);
        addWall(318, 562, 35, 60, 0.14f);
        addWall(200, 605, 35, 60, -0.9f);
        addWall(295, 605, 35, 60, 0.9f);
        addWall(247, 622, 60, 35, 0);
        addWall(-18, 563, 120, 35, 0);
    }

    private void addWall(float x, float y, int w, int h, float rotation) =>
        simplePhysics.addWall(new PhysicsWall(PhysicsWall.KIND_RECT, x, y, w, h, rotation));

    /// <summary>
    /// Ends any run and puts the ball, the parts and the jumper back to their start. A soft reset
    /// keeps the drawn lines, so the player can try them again; a hard one also empties points and
    /// so frees all 50 slots. The constructor calls this before the ball has ever been added, so
    /// removeBall has to accept that.
    /// </summary>
    public void resetGame(bool hardReset)
    {
        for (int i = 0; i < walls.Length; i++)
        {
            PhysicsWall? wall = walls[i];
            if (wall == null) continue;
            simplePhysics.removeWall(wall);
            walls[i] = null;
        }
        if (hardReset)
            for (int i = 0; i < MAX_LINES; i++) points[i] = null;
        for (int i = 0; i < PARTS_COUNT; i++) partsAvailable[i] = true;
        ball.x = BALL_START_X;
        ball.y = BALL_START_Y;
        ball.viewX = BALL_START_X;
        ball.viewY = BALL_START_Y;
        // A small push to the right, so the ball does not start by falling straight down.
        ball.xSpeed = 1;
        ball.ySpeed = 0;
        simplePhysics.removeBall(ball);
        partsCollected = 0;
        physicsActive = false;
        jumperActivated = false;
        jumperFrame = 0;
    }

    /// <summary>
    /// A new array is filled with (0, 0), so the unused tail of a line reads as unset. The test is
    /// on the squared length, so the limit is a distance of 0.00001.
    /// </summary>
    private static bool isSet(Vector2 p) => p.x * p.x + p.y * p.y >= 1e-10f;

    /// <summary>A run starts: every drawn segment becomes a wall, and the ball joins the world.</summary>
    public void activatePhisycs()
    {
        physicsActive = true;
        // Slots are filled from 0, which relies on walls being empty; hitTest keeps to this by
        // starting a run only when none is active.
        int slot = 0;
        for (int l = 0; l < MAX_LINES; l++)
        {
            Vector2[]? line = points[l];
            if (line == null) continue;
            for (int k = 0; k + 1 < line.Length; k++)
            {
                Vector2 p = line[k], q = line[k + 1];
                // Points are filled in order, so when q is set p is too. The loose end counts as
                // well, even if it is less than 20 from the last fixed point.
                if (!isSet(q)) continue;
                float length = Common.distance(p.x, p.y, q.x, q.y);
                // The wall lies centred on the segment, and the extra 5 makes neighbours overlap
                // at the joints. From (100, 100) to (121, 100) the length is 21, giving a wall 26
                // by 25 at (110.5, 100) with angle 0.
                var wall = new PhysicsWall(PhysicsWall.KIND_RECT, (p.x + q.x) / 2, (p.y + q.y) / 2, (int)length + 5, LINE_THICKNESS,
                    CMath.atan2(q.y - p.y, q.x - p.x));
                walls[slot++] = wall;
                simplePhysics.addWall(wall);
            }
        }
        simplePhysics.addBall(ball);
    }

    /// <summary>
    /// Returns true on every path, so no touch is passed on from the close-up. A press on a button
    /// only marks it; the action comes on release, and only if the finger is still on the same
    /// button, so sliding off cancels it. A press elsewhere starts a line, unless a run is on.
    /// </summary>
    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (model.gameCompleted) return true;
        int buttonId = -1;
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        if (SLevelElement.hasHit(ids, HIT_BUTTON_1)) buttonId = HIT_BUTTON_1;
        else if (SLevelElement.hasHit(ids, HIT_BUTTON_2)) buttonId = HIT_BUTTON_2;

        if (release)
        {
            if (buttonId != -1 && buttonId == pressedButtonId)
            {
                playSound(sounds?.click);
                if (buttonId == HIT_BUTTON_2)
                {
                    if (physicsActive) resetGame(false);
                    else activatePhisycs();
                }
                else
                {
                    resetGame(true);
                }
            }
            // Any release ends the line, wherever the finger is; the points drawn so far stay.
            dragged = false;
            pressedButtonId = -1;
            return true;
        }

        if (buttonId != -1)
        {
            pressedButtonId = buttonId;
            playSound(sounds?.click);
            return true;
        }
        if (physicsActive) return true;

        activeLine = -1;
        // Takes the first free slot. With all 50 in use the touch does nothing until the reset
        // button empties them.
        for (int l = 0; l < MAX_LINES; l++)
        {
            if (points[l] != null) continue;
            activeLine = l;
            break;
        }
        if (activeLine == -1) return true;
        var line = new Vector2[MAX_POINTS];
        Vector2 touch = game.gameAction.currentPosition;
        // centerX is taken off so that the point is in the same coordinates as the ball and the
        // walls.
        line[0] = new Vector2(touch.x - centerX, touch.y);
        points[activeLine] = line;
        activeLineLength = 1;
        dragged = true;
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            // The first solved frame takes the parts off the picture, which also covers a puzzle
            // that was solved before it was opened, since the constructor puts them all there.
            if (gameFinishTime == 0)
                for (int i = 0; i < PARTS_COUNT; i++) partsAvailable[i] = false;
            countSolvedFrame();
        }

        if (dragged) followFinger();

        for (int i = 0; i < 2; i++)
        {
            float target = i == pressedButtonId ? 0.9f : 1f;
            buttonsScale[i] += (target - buttonsScale[i]) * 0.5f;
        }

        // run goes before the physics step so that the speeds it sets take effect in the same
        // frame.
        if (physicsActive) run();
        simplePhysics.update();
    }

    /// <summary>The loose end of the line being drawn follows the finger and is fixed once it is 20 away.</summary>
    private void followFinger()
    {
        Vector2[]? line = points[activeLine];
        // A line wiped while it is being drawn ends the drag.
        if (line == null)
        {
            dragged = false;
            return;
        }
        Vector2 touch = game.gameAction.currentPosition;
        var end = new Vector2(touch.x - centerX, touch.y);
        line[activeLineLength] = end;
        Vector2 before = line[activeLineLength - 1];
        // At exactly 20 the end stays loose; beyond it the point is fixed and the next frame
        // writes to the following index. The drag stops at 100 points, so that index stays inside
        // the array.
        if (Common.distance(end.x, end.y, before.x, before.y) > POINT_STEP)
        {
            activeLineLength++;
            if (activeLineLength >= MAX_POINTS) dragged = false;
        }
    }

    /// <summary>One frame of a run: the jumper, the ball's flight, the parts and the finish.</summary>
    private void run()
    {
        var j = JUMPER_AREA;
        // The pad reaches from x -78 to 42 and begins below y 516. A ball resting on the platform,
        // whose top is at 545.5, has its centre at 520.5 and so sets it off.
        if (!jumperActivated && ball.x > j.x - j.width / 2 && ball.x < j.x + j.width / 2 && ball.y > j.y - j.height / 2)
        {
            playSound(sounds?.jump);
            jumperActivated = true;
            ball.ySpeed = -BALL_JUMP_SPEED;
        }

        if (jumperActivated)
        {
            // The frames shown after a launch are 1, 2, 3, 3, 2, 1, 0. The ball cannot be launched
            // again until jumperActivated is cleared on the fourth of them.
            if (jumperFrame < 4) jumperFrame++;
            if (jumperFrame >= 4)
            {
                jumperActivated = false;
                jumperFrame = 3;
            }
        }
        else if (jumperFrame > 0)
        {
            jumperFrame--;
        }

        // A rising ball loses 15 percent of its speed a frame, 110, 93.5, 79.5, on top of what the
        // physics does. If it hardly moves sideways it is eased towards 5 in its own direction, 1,
        // 1.4, 1.76, so one thrown straight up still drifts off the pad; a speed of 0 counts as
        // right.
        if (ball.ySpeed < 0 && !ball.inGround)
        {
            ball.ySpeed *= 0.85f;
            if (CMath.abs(ball.xSpeed) < 5)
            {
                float dir = ball.xSpeed < 0 ? -1 : 1;
                ball.xSpeed += (5 * dir - ball.xSpeed) * 0.1f;
            }
        }

        int left = 0;
        for (int i = 0; i < PARTS_COUNT; i++)
        {
            if (!partsAvailable[i]) continue;
            Vector2 p = PART_POSITIONS[i];
            if (Common.distance(ball.x, ball.y, p.x, p.y) < PART_REACH)
            {
                playSound(sounds?.powerup);
                partsAvailable[i] = false;
            }
            else
            {
                left++;
            }
        }
        // Also the frame of the key picture, so the key on the ball grows from frame 0 to frame 4.
        partsCollected = PARTS_COUNT - left;

        var c = CELL_AREA;
        // All four parts must be gathered first, and both speeds must be below 5, so a ball only
        // passing through fast does not win. On the cell's floor the ball's centre is at y 579.5,
        // just 7.5 below the cell's centre and well within 60. The gameCompleted check keeps the
        // finish from repeating while the run goes on.
        if (left == 0 && !model.gameCompleted && CMath.abs(ball.xSpeed) < 5 && CMath.abs(ball.ySpeed) < 5 &&
            Common.distance(ball.x, ball.y, c.x, c.y) < c.height)
        {
            model.setGameComplete();
            playSound(sounds?.complete);
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        big_aircond_bg.draw(canvas, cx - big_aircond_bg.width * BG_SCALE / 2, 0, 0, new Vector2(BG_SCALE, BG_SCALE), 0, Vector2.zero);
        big_aircond_wall1.draw(canvas, cx - 153, -22, 0);
        big_aircond_wall1.draw(canvas, cx + 47, 316, 0);
        big_aircond_wall2.draw(canvas, cx + 158, 530, 0);

        // The length is divided by the picture's width less 10, so each piece is drawn slightly
        // longer than its segment and the joints close. With a width of 110 a segment of 21 gets a
        // scale of 0.21; a width of 10 or less gives 0 and avoids the division.
        int pathWidth = big_aircond_path.width - 10;
        for (int l = 0; l < MAX_LINES; l++)
        {
            Vector2[]? line = points[l];
            if (line == null) continue;
            for (int k = 0; k + 1 < line.Length; k++)
            {
                Vector2 p = line[k], q = line[k + 1];
                // The same test as in activatePhisycs, so the segments drawn are the ones the ball
                // can hit.
                if (!isSet(q)) continue;
                float length = Common.distance(p.x, p.y, q.x, q.y);
                float scale = pathWidth > 0 ? length / pathWidth : 0;
                // The picture is turned in degrees, while the wall for the same segment takes its
                // angle in radians.
                big_aircond_path.draw(canvas, cx + p.x, p.y, 0, new Vector2(scale, 1),
                    CMath.atan2(q.y - p.y, q.x - p.x) * Common.ANGLE_TO_180, PATH_PIVOT);
            }
        }

        for (int i = 0; i < PARTS_COUNT; i++)
        {
            if (!partsAvailable[i]) continue;
            float s = i == PARTS_COUNT - 1 ? 0.7f : 1f;
            keyParts[i].draw(canvas, cx + PART_POSITIONS[i].x, PART_POSITIONS[i].y, 0, new Vector2(s, s), 0, CENTRE);
        }
        big_aircond_help.draw(canvas, cx + 216, 549, 0);
        big_aircond_jumper.draw(canvas, cx - 86, 480, (int)jumperFrame);
        big_aircond_key.draw(canvas, cx + ball.viewX, ball.viewY - 10, partsCollected, Vector2.one, 0, CENTRE);
        big_aircond_buttons.draw(canvas, cx - 350, 560, 0, new Vector2(buttonsScale[0], buttonsScale[0]), 0, CENTRE);
        // The start button shows frame 2 during a run, when pressing it means stop, and frame 1
        // otherwise.
        big_aircond_buttons.draw(canvas, cx - 230, 560, physicsActive ? 2 : 1, new Vector2(buttonsScale[1], buttonsScale[1]), 0, CENTRE);
    }
}
