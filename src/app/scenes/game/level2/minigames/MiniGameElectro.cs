/*
 * Lets the player drag four hanging cables into sockets and shows what the wiring does. The model
 * holds which socket each cable is in, while this class holds where the cable ends should be. A
 * press picks a cable in catchCable, update pulls it after the finger, and a release plugs it in
 * dropCable or lets it swing back. All of them only set springTargetPositions, and update hands
 * these to the springs each frame. Points are measured from the middle of the canvas, so centerX
 * is added for drawing and taken off touches.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The laser's wiring, close up: four springy cables hang from anchors at the top, four sockets
/// wait at the bottom. A hanging plug is caught by pressing on it and plugged by letting it go on
/// a free socket. A cable in a wrong socket shorts the wiring: sparks fly at the plugged sockets
/// and every cable drops out. The right pattern powers the laser and the screen closes.
/// </summary>
public class MiniGameElectro : SMiniGame
{
    public const int CABLE_LENGTH = 200;
    public const int BONE_LENGTH = 30;
    public const float CABLE_MASS = 0.5f;
    public const int SOCKET_RADIUS = 30;
    public const float CATCH_DISTANCE = 20;
    public const float MAX_FOLLOW = 400;
    public const int UNPLUG_TIME = 10;
    public const int SPARK_TIME = 10;
    public const float REST_EASE = 0.3f;
    public const int BG_X = -212;
    public const int BG_Y = 100;
    public const int BOX_X = -213;
    public const int BOX_Y = 62;

    private static readonly Vector2 CENTER_PIVOT = new Vector2(0.5f, 0.5f);

    public ModelLaser model;
    public HitAreasList hitAreasList;
    public SimpleSprite background;
    public SimpleSprite flashSprite;
    public SimpleSprite lineSprite;
    public SimpleSprite plugSprite;
    public ItemSpring[] springList = new ItemSpring[ModelLaser.CABLES_COUNT];
    /// <summary>Anchors 0 to 3, then sockets 4 to 7, x measured from the middle of the canvas.</summary>
    public Vector2[] points =
    {
        new Vector2(-116, 162), new Vector2(-37, 162), new Vector2(36, 162), new Vector2(110, 162),
        new Vector2(-111, 466), new Vector2(-32, 466), new Vector2(41, 468), new Vector2(113, 466),
    };
    /// <summary>
    /// Wanted position of each cable's free end. A change here takes effect when update next passes
    /// it to the spring.
    /// </summary>
    public Vector2[] springTargetPositions = new Vector2[ModelLaser.CABLES_COUNT];
    /// <summary>
    /// Index of the cable being dragged, or -1 for none.
    /// </summary>
    public int dragSpringId = -1;
    /// <summary>
    /// Frames left after a short circuit during which hitTest ignores the cables.
    /// </summary>
    public int unplugTime;
    public int[] electroTime = new int[ModelLaser.SOCKETS_COUNT];
    public float[] electroRotation = new float[ModelLaser.SOCKETS_COUNT];


    public MiniGameElectro(Game game, TexturesAtlas? miniGamesAtlas, ModelLaser model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level2Constants.HELP_ELECTRO;
        background = new SimpleSprite(miniGamesAtlas, "big_electro_bg", 1, 1);
        flashSprite = new SimpleSprite(miniGamesAtlas, "big_electro_flash", 1, 1);
        lineSprite = new SimpleSprite(miniGamesAtlas, "big_electro_line", 1, 4);
        plugSprite = new SimpleSprite(miniGamesAtlas, "big_electro_plug", 1, 1);
        hitAreasList = new HitAreasList();
        // Socket s lies at points[4 + s] and its hit id is s, so the number of sockets must not
        // exceed the points listed after the four anchors.
        for (int s = 0; s < ModelLaser.SOCKETS_COUNT; s++) hitAreasList.add(s, points[4 + s], SOCKET_RADIUS);
        for (int k = 0; k < ModelLaser.CABLES_COUNT; k++)
        {
            var spring = new ItemSpring(lineSprite, plugSprite, CABLE_LENGTH, BONE_LENGTH) { mass = CABLE_MASS };
            // The starting place comes from the model, so a cable plugged in earlier begins in its
            // socket.
            springTargetPositions[k] = pluggedTarget(k);
            spring.setPosition(true, true, points[k]);
            spring.setPosition(false, true, springTargetPositions[k]);
            spring.reset();
            springList[k] = spring;
        }
    }

    /// <summary>Where cable k rests: in the socket of its plug, else hanging below its anchor.</summary>
    private Vector2 pluggedTarget(int k)
    {
        int plug = model.state[k];
        // The model counts sockets from 1 and uses 0 for a hanging cable. Plug 2 is therefore
        // socket 1, at points[5].
        return plug >= 1 ? points[3 + plug] : restPosition(k);
    }

    private Vector2 restPosition(int k) => new Vector2(points[k].x, points[k].y + CABLE_LENGTH);

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int a = centerX;
        if (unplugTime == 0 && !model.gameCompleted)
        {
            if (!release) catchCable(hitX, hitY, a);
            else dropCable(hitX, hitY, a);
        }
        return insideBox(hitX, hitY, BOX_X, BOX_Y, background);
    }

    /// <summary>
    /// Looks for a hanging cable whose free end is less than 20 units from the press. Plugged
    /// cables are passed over, so they cannot be pulled out by hand. If several ends are in reach,
    /// the one with the highest index is caught.
    /// </summary>
    private void catchCable(int hitX, int hitY, int a)
    {
        dragSpringId = -1;
        for (int i = 0; i < ModelLaser.CABLES_COUNT; i++)
        {
            if (model.state[i] != 0) continue;
            Vector2 end = springList[i].getPosition(false);
            if (Common.distance(end.x + a, end.y, hitX, hitY) < CATCH_DISTANCE) dragSpringId = i;
        }
        if (dragSpringId != -1) playSound(sounds?.click);
    }

    private void dropCable(int hitX, int hitY, int a)
    {
        int cable = dragSpringId;
        // Cleared before any early return, so a cable let go beside the sockets, or on a taken
        // one, is no longer dragged and hangs free again.
        dragSpringId = -1;
        if (cable == -1) return;
        int[] hits = hitAreasList.hitTest(hitX - a, hitY, 0, 0);
        if (hits.Length == 0) return;
        int s = hits[0];
        for (int i = 0; i < ModelLaser.CABLES_COUNT; i++)
            if (model.state[i] == s + 1) return;

        springTargetPositions[cable] = hitAreasList.getMiddle(s);
        model.plugCable(cable, s + 1);
        if (model.justUnplugged)
        {
            unplugTime = UNPLUG_TIME;
            playSound(sounds?.electroShort);
            // The sparks are set before unplugAll, while the model still tells which sockets are
            // in use. A cable with state 3 lights electroTime[2].
            for (int i = 0; i < ModelLaser.CABLES_COUNT; i++)
                if (model.state[i] >= 1) electroTime[model.state[i] - 1] = SPARK_TIME;
            model.unplugAll();
        }
        else
        {
            playSound(sounds?.swap1);
            if (model.gameCompleted) playSound(sounds?.complete);
        }
        // Reached after a short circuit as well as after a good plug, so either result is stored.
        model.saveState();
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            // Sends every cable end to its socket at the start of the solved countdown, before
            // countSolvedFrame is called.
            if (gameFinishTime == 0)
                for (int k = 0; k < ModelLaser.CABLES_COUNT; k++) springTargetPositions[k] = pluggedTarget(k);
            countSolvedFrame();
        }

        if (dragSpringId != -1) followFinger(springList[dragSpringId], dragSpringId);

        if (unplugTime > 0) unplugTime--;

        for (int s = 0; s < ModelLaser.SOCKETS_COUNT; s++)
        {
            if (electroTime[s] <= 0) continue;
            electroTime[s]--;
            // The flash gets a new angle on every second frame: a count of 10 drops to 9 and keeps
            // its angle, then 8 brings a new one.
            if (electroTime[s] % 2 == 0) electroRotation[s] = CMath.random() * 360;
        }

        for (int k = 0; k < ModelLaser.CABLES_COUNT; k++)
        {
            if (k == dragSpringId || model.state[k] != 0 || electroTime[k] != 0) continue;
            Vector2 rest = restPosition(k);
            Vector2 t = springTargetPositions[k];
            // Covers 30 percent of the remaining way each frame, so an end 100 units off is 70 off
            // after one frame and 49 after two.
            springTargetPositions[k] = new Vector2(t.x + (rest.x - t.x) * REST_EASE, t.y + (rest.y - t.y) * REST_EASE);
        }

        for (int k = 0; k < ModelLaser.CABLES_COUNT; k++)
        {
            springList[k].setPosition(false, true, springTargetPositions[k]);
            springList[k].update();
        }
    }

    /// <summary>
    /// The caught plug moves towards the finger, at most 400 units a frame. A finger right on the
    /// plug gives no direction to move in: the plug then stays where it is.
    /// </summary>
    private void followFinger(ItemSpring spring, int k)
    {
        Vector2 p = spring.getPosition(false);
        Vector2 touch = game.gameAction.currentPosition;
        float fx = (int)touch.x - centerX, fy = (int)touch.y;
        float dx = fx - p.x, dy = fy - p.y;
        float length = CMath.sqrt(dx * dx + dy * dy);
        // Without this check a length of 0 would divide 0 by 0 below and give the spring a target
        // that is not a number.
        if (length <= 0)
        {
            springTargetPositions[k] = p;
            return;
        }
        // With dx = 300 and dy = 400 the length is 500, the step is held to 400 and the target
        // moves by 240 and 320. Shorter distances lose only their fraction, so the target ends
        // less than one unit from the finger.
        float step = CMath.min((int)length, MAX_FOLLOW);
        springTargetPositions[k] = new Vector2(p.x + dx / length * step, p.y + dy / length * step);
    }

    public override void redraw(GameCanvas canvas)
    {
        int a = centerX;
        background.draw(canvas, a + BG_X, BG_Y, 0);
        for (int k = 0; k < ModelLaser.CABLES_COUNT; k++) springList[k].draw(canvas, a, 0, k);
        // The flashes come after the cables and so lie over the plugs, each turned about its own
        // centre.
        for (int s = 0; s < ModelLaser.SOCKETS_COUNT; s++)
        {
            if (electroTime[s] <= 0) continue;
            Vector2 p = points[4 + s];
            flashSprite.draw(canvas, p.x + a, p.y, 0, Vector2.one, electroRotation[s], CENTER_PIVOT);
        }
    }
}
