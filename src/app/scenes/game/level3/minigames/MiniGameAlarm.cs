/*
 * Drives a two-stage puzzle whose state lives in ModelAlarm, while input, countdowns and animation
 * are handled here. hitTest turns a press on the closed cover into a drag that update passes to
 * turnCover; with the cover off, it sends touches on sockets to unplugFromTarget. update then
 * counts down the two timers that block touches, plugs the wires back when the ringing ends, and
 * eases each wire end towards the place its model state gives. All x values are relative to
 * centerX, and y values are canvas coordinates.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The close-up of the alarm box: the round cover is turned anticlockwise until it comes off, then
/// the eight wires are pulled from their sockets in the order shown on the box. A wire out of turn
/// rings both bells for 50 frames, and then every wire springs back into its socket.
/// </summary>
public class MiniGameAlarm : SMiniGame
{
    public const int COVER_Y = 320;
    public const int BG_X = -206;
    public const int BG_Y = 120;
    public const int SOCKET_RADIUS = 30;
    public const int ALARM_TIME = 50;
    public const int PLUG_JUMP_TIME = 10;
    public const int PLUG_TIME = 10;
    public const int REPLUG_PAUSE = 20;
    public const int BONE_LENGTH = 30;
    public const float WIRE_MASS = 0.5f;
    public const float PLUG_MASS = 2f;
    public const float PLUG_JUMP_SPEED = -10f;

    /// <summary>
    /// Wire indices from back to front: wire 3 is drawn first and wire 2 lies on top.
    /// </summary>
    public readonly int[] DRAW_ORDER = { 3, 7, 5, 6, 1, 4, 0, 2 };

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public ModelAlarm model;
    public HitAreasList hitAreasList = new HitAreasList();
    public SimpleSprite background;
    public SimpleSprite coverSprite;
    public ItemInteractive itemBell1;
    public ItemInteractive itemBell2;
    public SimpleSprite bellsSprite;
    public ItemLock itemCover;
    public ItemSpring[] springList = new ItemSpring[ModelAlarm.WIRES_COUNT];
    /// <summary>0 to 7 the wire bases, 8 to 15 the socket centres.</summary>
    public Vector2[] points =
    {
        new Vector2(-134, 254), new Vector2(116, 247), new Vector2(-142, 254), new Vector2(-124, 390),
        new Vector2(124, 247), new Vector2(134, 383), new Vector2(126, 383), new Vector2(-132, 390),
        new Vector2(-53, 272), new Vector2(-2, 271), new Vector2(47, 269), new Vector2(-53, 323),
        new Vector2(53, 324), new Vector2(-48, 371), new Vector2(-1, 369), new Vector2(52, 369),
    };
    /// <summary>
    /// The eased point each wire end is pulled to in this update, not its final place; update moves
    /// it a fraction of the way each time.
    /// </summary>
    public Vector2[] springTargetPositions = new Vector2[ModelAlarm.WIRES_COUNT];
    /// <summary>
    /// These have no sprite and are not drawn; only their yOffset is read, to lift a plug that has
    /// just been pulled.
    /// </summary>
    public ItemInteractive[] plugJumpItems = new ItemInteractive[ModelAlarm.WIRES_COUNT];
    public int[] plugJumpTime = new int[ModelAlarm.WIRES_COUNT];
    /// <summary>
    /// Updates left in which sockets ignore touches, set after a pull and again after the wires are
    /// plugged back.
    /// </summary>
    public int plugTime;
    public int alarmTime;
    public bool coverDragged;
    /// <summary>
    /// The finger angle already applied to the cover, in whole degrees. It may run past a full
    /// turn, so turnCover wraps it before comparing.
    /// </summary>
    public int startAngleOffset;

    public MiniGameAlarm(Game game, TexturesAtlas? miniGamesAtlas, ModelAlarm model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_ALARM;
        background = new SimpleSprite(miniGamesAtlas, "big_alarm_bg", 1, 1);
        coverSprite = new SimpleSprite(miniGamesAtlas, "big_alarm_cover", 1, 1);
        bellsSprite = new SimpleSprite(miniGamesAtlas, "big_alarm_bells", 2, 1);
        var line = new SimpleSprite(miniGamesAtlas, "big_alarm_line", 1, 8);
        var plug = new SimpleSprite(miniGamesAtlas, "big_alarm_connect", 1, 1);
        itemBell1 = new ItemInteractive(bellsSprite);
        itemBell2 = new ItemInteractive(bellsSprite);
        itemCover = new ItemLock(null, 1, model.coverOpened);

        // A wire pulled out of turn whose ringing was cut short by closing the close-up goes back
        // now, so that closing and opening again can never take the wires out in another order.
        if (!model.gameCompleted && model.hasWrongWireOut())
        {
            model.plugAll();
            model.saveState();
        }

        // Area ids count sockets from 0, while model.state counts them from 1 and keeps 0 for a
        // wire that is out.
        for (int s = 0; s < ModelAlarm.WIRES_COUNT; s++) hitAreasList.add(s, points[8 + s], SOCKET_RADIUS);
        for (int j = 0; j < ModelAlarm.WIRES_COUNT; j++)
        {
            var spring = new ItemSpring(line, plug, model.WIRE_LENGTH[j], BONE_LENGTH) { mass = WIRE_MASS };
            spring.setPosition(true, true, points[j]);
            // Starting each wire at the place its state gives keeps a reopened close-up from
            // animating wires that were already in or out.
            springTargetPositions[j] = model.state[j] != 0 ? socket(model.state[j]) : hanging(j);
            spring.setPosition(false, true, springTargetPositions[j]);
            spring.reset();
            springList[j] = spring;
            plugJumpItems[j] = new ItemInteractive(null) { mass = PLUG_MASS };
        }
    }

    private Vector2 socket(int number) => points[8 + number - 1];

    private Vector2 hanging(int wire) => new Vector2(points[wire].x, points[wire].y + model.WIRE_LENGTH[wire]);

    /// <summary>
    /// Radians from the cover's centre. As y grows downwards, a finger straight below gives PI/2
    /// and an anticlockwise turn lowers the angle.
    /// </summary>
    private static float angleAround(float x, float y) => CMath.atan2(y - COVER_Y, x - centerX);

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int cx = centerX;
        if (!model.coverOpened)
        {
            if (!release)
            {
                int distance = (int)Common.distance(hitX, hitY, cx, COVER_Y);
                if (distance < coverSprite.width / 2)
                {
                    coverDragged = true;
                    startAngleOffset = (int)(angleAround(hitX, hitY) * Common.ANGLE_TO_180);
                }
            }
            else
            {
                coverDragged = false;
            }
        }
        else if (alarmTime == 0 && plugTime == 0 && !model.gameCompleted)
        {
            int[] ids = hitAreasList.hitTest(hitX - cx, hitY, 0, 0);
            if (ids.Length > 0)
            {
                // Neighbouring circles overlap (the first two sockets are 51 apart, with radius
                // 30), so only the first id is used and one touch pulls at most one wire.
                model.unplugFromTarget(ids[0]);
                int wire = model.justUnplugged;
                // A negative justUnplugged means that no wire came out, so there is nothing to
                // animate or save.
                if (wire >= 0)
                {
                    plugJumpItems[wire].jump(PLUG_JUMP_SPEED);
                    plugJumpTime[wire] = PLUG_JUMP_TIME;
                    plugTime = PLUG_TIME;
                    playSound(sounds?.swap1);
                    model.saveState();
                }
                if (model.wrongWire)
                {
                    playSound(sounds?.alarmClock);
                    alarmTime = ALARM_TIME;
                    itemBell1.shake(ALARM_TIME);
                    itemBell2.shake(ALARM_TIME);
                }
                if (model.gameCompleted) playSound(sounds?.complete);
            }
            return true;
        }
        // Reached while the cover is on, during the ringing or a pause, and after solving: the
        // touch changes no wire, and only its place inside the picture counts.
        return insideBox(hitX, hitY, BG_X, BG_Y, background);
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            if (!itemCover.unlocked) itemCover.unlock();
            if (countSolvedFrame()) return;
        }

        if (coverDragged) turnCover();

        if (plugTime > 0) plugTime--;
        if (alarmTime > 0)
        {
            alarmTime--;
            if (alarmTime == 0)
            {
                playSound(sounds?.errorVoice);
                model.plugAll();
                // Keeps touches off while the wires travel home. At 30% of the remaining way per
                // update, 20 updates leave less than 0.1 of a distance of 100.
                plugTime = REPLUG_PAUSE;
            }
        }

        for (int j = 0; j < ModelAlarm.WIRES_COUNT; j++)
        {
            plugJumpItems[j].update();
            if (plugJumpTime[j] > 0) plugJumpTime[j]--;
            Vector2 p = springTargetPositions[j];
            int s = model.state[j];
            if (s != 0)
            {
                // Plugged wires close 30% of the gap per update: from 100 away they move 30, then
                // 21. This also brings every wire home after plugAll, with no extra code.
                Vector2 target = socket(s);
                p = new Vector2(p.x + (target.x - p.x) * 0.3f, p.y + (target.y - p.y) * 0.3f);
            }
            else if (plugJumpTime[j] < 1)
            {
                // The jump is over, so the end sinks to the same point as hanging(j), faster
                // downwards than sideways.
                Vector2 b = points[j];
                p = new Vector2(p.x + (b.x - p.x) * 0.1f, p.y + (b.y + model.WIRE_LENGTH[j] - p.y) * 0.2f);
            }
            else
            {
                // For a pulled wire, y is set outright from its own socket plus the jump offset,
                // while x barely drifts. The counter drops before this test, so a value of 10
                // gives 9 updates here and the tenth starts the fall.
                p = new Vector2(p.x + (points[j].x - p.x) * 0.02f, socket(model.TARGET_STATES[j]).y + plugJumpItems[j].yOffset);
            }
            springTargetPositions[j] = p;
            springList[j].setPosition(false, true, p);
            springList[j].update();
        }

        itemBell1.update();
        itemBell2.update();
        itemCover.update();
    }

    /// <summary>
    /// Adds the finger's turn since the last update to coverRotation and opens the cover once it
    /// passes COVER_OPEN_ROTATION. Called only while coverDragged is set.
    /// </summary>
    private void turnCover()
    {
        GameAction action = game.gameAction;
        float a1 = angleAround(action.currentPosition.x, action.currentPosition.y);
        float a2 = Common.mod(startAngleOffset, 360) * Common.ANGLE_TO_PI;
        // Brings the stored angle into the -PI to PI range that atan2 gives for the finger.
        if (a2 > CMath.PI) a2 -= 2 * CMath.PI;
        float step = Common.getAnglesStep(a1, a2);
        int dir = Common.getAnglesDir(a1, a2);
        // A jump of a quarter turn or more, as when the finger crosses near the centre, is ignored
        // rather than spinning the cover.
        if (step < CMath.PI / 2)
        {
            // Only whole degrees are applied, to both values alike, so the rest is not lost: a
            // turn of 2.6 degrees moves the cover by 2 and leaves 0.6 for the next update.
            int d = dir * (int)(step * Common.ANGLE_TO_180);
            startAngleOffset += d;
            model.coverRotation += d;
        }
        // Rotation runs from 0 downwards, so turning clockwise past the start has no effect.
        if (model.coverRotation > 0) model.coverRotation = 0;
        if (model.coverRotation < ModelAlarm.COVER_OPEN_ROTATION)
        {
            model.coverRotation = ModelAlarm.COVER_OPEN_ROTATION;
            if (!model.coverOpened)
            {
                // Ending the drag here stops further calls, and hitTest starts no new one once
                // coverOpened is set.
                coverDragged = false;
                itemCover.unlock();
                playSound(sounds?.unlock);
                model.coverOpened = true;
                model.saveState();
            }
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        // The bells go first so that the background covers the part of them behind it; the wires
        // and then the cover follow on top.
        itemBell1.draw(canvas, cx - 220, BG_Y, 0);
        itemBell2.draw(canvas, cx + 126, BG_Y, 1);
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        foreach (int j in DRAW_ORDER) springList[j].draw(canvas, cx, 0, j);
        if (itemCover.allowShowLock())
            coverSprite.draw(canvas, cx, COVER_Y, 0, Vector2.one, model.coverRotation, CENTRE);
    }
}
