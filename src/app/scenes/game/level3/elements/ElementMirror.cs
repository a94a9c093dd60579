/*
 * Lets the player paint the mirror by dragging, and shakes the heads when the model asks for it.
 * update starts a drag when a finger is down on the glass and the conditions are met, then
 * followBrush moves the brush, marks the spots and ends the drag on release. paintState, read from
 * ModelMirror at the start, is the working copy; it is written back and saved whenever a spot is
 * added. During a drag game.swipeAllowed is false, and it must be given back when the finger
 * lifts.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;
using CMath = com.nax.core.misc.Math;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The tall mirror behind door 2 with three heads in it. With the coloured brush selected, a
/// finger held on the glass paints every spot the brush comes near, until all 81 are red. It never
/// takes a tap: painting follows the held finger from its update.
/// </summary>
public class ElementMirror : Level3Element
{
    public const int HIT_MIRROR = 0;
    /// <summary>
    /// A spot is painted when its centre is less than this far from the brush.
    /// </summary>
    public const float PAINT_REACH = 20;
    public const float BRUSH_STEP = 3;
    /// <summary>
    /// Taken off a fresh mark's turn on each update until it lies straight.
    /// </summary>
    public const int SPIN_SETTLE = 10;

    /// <summary>The 81 spot centres relative to the element.</summary>
    public static readonly Vector2[] PAINT_POSITION =
    {
        new(9, 209), new(-87, 167), new(-47, 248), new(-51, 224), new(90, 139), new(28, 140), new(-42, 270), new(-73, 213), new(-56, 166),
        new(60, 138), new(-30, 167), new(52, 227), new(-26, 139), new(113, 170), new(25, 188), new(3, 270), new(29, 249), new(118, 254),
        new(-92, 202), new(110, 311), new(22, 165), new(115, 284), new(116, 218), new(80, 311), new(45, 181), new(17, 312), new(117, 238),
        new(49, 311), new(39, 266), new(6, 238), new(28, 219), new(-73, 184), new(92, 189), new(71, 264), new(54, 248), new(75, 231),
        new(-4, 164), new(43, 160), new(70, 184), new(48, 202), new(90, 165), new(70, 213), new(-92, 287), new(97, 244), new(97, 266),
        new(58, 286), new(97, 211), new(1, 182), new(-87, 264), new(25, 288), new(-4, 294), new(-34, 291), new(-66, 295), new(70, 160),
        new(88, 286), new(114, 192), new(-96, 235), new(-110, 268), new(-109, 296), new(-13, 312), new(-43, 313), new(-77, 313), new(-100, 310),
        new(-110, 217), new(-112, 244), new(-110, 158), new(-80, 141), new(-99, 144), new(-10, 200), new(-37, 216), new(-54, 192), new(-112, 188),
        new(-17, 225), new(-31, 189), new(-17, 271), new(-19, 249), new(-64, 270), new(-52, 142), new(-1, 139), new(113, 147), new(-71, 243),
    };

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);
    private static readonly Vector2[] BODIES = { new(-120, 271), new(-40, 256), new(44, 270) };

    public ModelMirror model;
    public ItemInteractive itemHead1, itemHead2, itemHead3;
    public Fountain particlesFountain;
    /// <summary>
    /// One flag per entry of PAINT_POSITION, in the same order, so moving an entry would shift the
    /// paint in existing saves.
    /// </summary>
    public bool[] paintState;
    /// <summary>
    /// Sized by SPOTS_COUNT but also indexed by PAINT_POSITION, so the two lengths must agree. It
    /// starts at 0, so paint restored from a save does not spin.
    /// </summary>
    public float[] paintRotation = new float[ModelMirror.SPOTS_COUNT];
    public bool brushDragged;
    /// <summary>
    /// x is relative to the element, while y is a screen coordinate; this is why y is added to a
    /// spot before its distance to the brush is measured.
    /// </summary>
    public Vector2 brushPosition;

    public ElementMirror(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelMirror;
        hitAreasList.add(HIT_MIRROR, (68, 181, 99), (70, 272, 99), (-66, 275, 99), (-63, 180, 99));
        itemHead1 = new ItemInteractive(resources.mirror_head);
        itemHead2 = new ItemInteractive(resources.mirror_head);
        itemHead3 = new ItemInteractive(resources.mirror_head);
        particlesFountain = new Fountain(resources.mirror_paint_drop, 15) { fixedAngle = true };
        paintState = model.readPaint();
    }

    /// <summary>Taps go on to the elements before it; the brush is driven by the held finger.</summary>
    public override bool hitTest(int hitX, int hitY) => false;

    public override void update()
    {
        GameAction action = game.gameAction;
        int dx = drawX;
        // swipeAllowed is tested as well as the touch, so a drag cannot begin while swiping is
        // already barred. The touch point is read here directly because hitTest passes every tap
        // on.
        if (!model.gameCompleted && !brushDragged && game.inventory.activeItem == C.INVENTORY_BRUSH_COLOR &&
            game.getState(C.STATE_DOOR_2_OPENED) == 1 && action.touchDown && game.swipeAllowed &&
            hits((int)action.currentPosition.x, (int)action.currentPosition.y, HIT_MIRROR))
        {
            // Keeps the held finger from swiping while it paints.
            game.swipeAllowed = false;
            brushDragged = true;
            brushPosition = new Vector2(action.currentPosition.x - dx, action.currentPosition.y);
        }

        // Runs in the same update in which the drag starts, so the first touch already paints.
        if (brushDragged) followBrush(action, dx);

        for (int i = 0; i < paintRotation.Length; i++)
        {
            float r = paintRotation[i];
            // max and min stop the turn at 0 instead of swinging past it. A mark at -50 goes
            // through -40, -30, -20 and -10 and is straight after five updates.
            if (r > 0) paintRotation[i] = CMath.max(0, r - SPIN_SETTLE);
            else if (r < 0) paintRotation[i] = CMath.min(0, r + SPIN_SETTLE);
        }

        // A one-time signal from the model: it is cleared here so that the sound and the shaking
        // start once.
        if (model.justAngry)
        {
            model.justAngry = false;
            playSound(game.gameSounds?.angry);
            itemHead1.shake(ItemInteractive.SHAKE_TIME);
            itemHead2.shake(ItemInteractive.SHAKE_TIME);
            itemHead3.shake(ItemInteractive.SHAKE_TIME);
        }
        itemHead1.update();
        itemHead2.update();
        itemHead3.update();
        particlesFountain.update();
    }

    private void followBrush(GameAction action, int dx)
    {
        // Lifting the finger is what ends a drag; sliding off the glass does not. Without giving
        // swipeAllowed back here, swiping would stay blocked.
        if (!action.touchDown)
        {
            game.swipeAllowed = true;
            brushDragged = false;
            return;
        }
        var touch = new Vector2(action.currentPosition.x - dx, action.currentPosition.y);
        if (Common.distance(brushPosition.x, brushPosition.y, touch.x, touch.y - y) > BRUSH_STEP) brushPosition = touch;

        bool painted = false;
        for (int i = 0; i < PAINT_POSITION.Length; i++)
        {
            // A painted spot is skipped, so its sound, turn and drops come once.
            if (paintState[i]) continue;
            Vector2 p = PAINT_POSITION[i];
            // The loop does not stop at the first match, so one brush position can paint several
            // spots close together.
            if (!(Common.distance(p.x, p.y + y, brushPosition.x, brushPosition.y) < PAINT_REACH)) continue;
            playSound(game.gameSounds?.paint);
            paintState[i] = true;
            painted = true;
            // n is 0 to 10, so the mark starts turned by 20 to 120 degrees either way, in steps of
            // 10, and needs 2 to 12 updates to settle.
            int n = (int)System.Math.Round(CMath.random() * 10, System.MidpointRounding.ToEven);
            float s = CMath.random() > 0.5f ? 1 : -1;
            paintRotation[i] = s * (20 + 10 * n);
            // The cast cuts off the fraction, which gives 0, 1 or 2 drops.
            int drops = (int)(CMath.random() * 3);
            for (int k = 0; k < drops; k++) particlesFountain.addItems(1, new Vector2(p.x, p.y + y), new Vector2(0, 0));
        }
        // Without a new spot nothing is written or saved, which spares a save on every update
        // while the finger is held.
        if (!painted) return;
        model.writePaint(paintState);
        // This runs once: with all spots painted no later call finds a new one, even if the finger
        // stays down after the brush is gone.
        if (System.Array.TrueForAll(paintState, v => v))
        {
            model.setGameComplete();
            playSound(game.gameSounds?.complete);
            game.inventory.removeItem(C.INVENTORY_BRUSH_COLOR);
        }
        // Comes after the paint, the completion and the brush's removal, so one save covers them
        // all.
        game.saveState(true);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.mirror_bg.draw(canvas, dx - 136, y + 116, 0);
        foreach (Vector2 b in BODIES) resources.mirror_body.draw(canvas, dx + b.x, y + b.y, 0);
        itemHead1.draw(canvas, dx - 116, y + 186, 0);
        itemHead2.draw(canvas, dx - 34, y + 171, 1);
        itemHead3.draw(canvas, dx + 51, y + 186, 0);
        resources.mirror_frame.draw(canvas, dx - 164, y + 90, 0);
        // The marks are drawn after the heads and the frame, so paint near the edge covers the
        // frame too.
        for (int i = 0; i < PAINT_POSITION.Length; i++)
        {
            if (!paintState[i]) continue;
            resources.mirror_paint.draw(canvas, dx + PAINT_POSITION[i].x, y + PAINT_POSITION[i].y, 0, Vector2.one, paintRotation[i], CENTRE);
        }
        // Drawn at 0 and not at y, because each drop's start point already includes y.
        particlesFountain.draw(canvas, dx, 0);
    }

    public override Vector2 getPosition(string id) => id == "HIT_MIRROR" ? hitPosition(HIT_MIRROR) : ownPosition(id);
}
