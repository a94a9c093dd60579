/*
 * Toggles the water when the handle is tapped and turns the handle through one full circle. The
 * water changes and is saved at the tap; cranRotation then runs back to 0 in update and, until it
 * gets there, makes hitTest refuse further taps.
 */
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The sink in the cell: its handle turns the water on and off; the print above it is a clue for lock 7.</summary>
public class ElementSink : Level3Element
{
    public const int HIT_HAND = 0;
    /// <summary>
    /// Not tested in hitTest; it only gives getPosition the place of the print.
    /// </summary>
    public const int HIT_LOCK_CODE = 1;
    public const float TURN = 360;
    public const float TURN_STEP = 20;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public AnimatedElement waterAnimation;
    public bool waterEnabled;
    public float cranRotation;

    public ElementSink(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_HAND, (53, 399, 21));
        hitAreasList.add(HIT_LOCK_CODE, (65, 335, 22));
        waterAnimation = new AnimatedElement(3);
        waterEnabled = game.getState(C.STATE_SINK_OPENED) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (cranRotation != 0 || !hits(hitX, hitY, HIT_HAND)) return false;
        playSound(game.gameSounds?.rotate);
        playSound(game.gameSounds?.waterOn);
        waterEnabled = !waterEnabled;
        game.setState(C.STATE_SINK_OPENED, waterEnabled ? 1 : 0);
        game.saveState(true);
        // A full circle looks the same as 0, so the handle does not jump at the start; the sign
        // makes on and off turn opposite ways.
        cranRotation = waterEnabled ? -TURN : TURN;
        return true;
    }

    public override void update()
    {
        // 360 at 20 a frame takes 18 frames. Max and Min stop it at exactly 0, which hitTest
        // compares against.
        if (cranRotation > 0) cranRotation = System.MathF.Max(0, cranRotation - TURN_STEP);
        else if (cranRotation < 0) cranRotation = System.MathF.Min(0, cranRotation + TURN_STEP);
        waterAnimation.updateFramesRound();
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        if (waterEnabled) resources.sink_water.draw(canvas, dx - 5, y + 367, waterAnimation.currentFrame);
        resources.sink_base.draw(canvas, dx - 62, y + 355, 0);
        resources.wall_print4.draw(canvas, dx + 50, y + 325, 0);
        resources.sink_cran.draw(canvas, dx + 53, y + 401, 0, Vector2.one, cranRotation, CENTRE);
    }

    public override Vector2 getPosition(string id) => id == "lockCode" ? hitPosition(HIT_LOCK_CODE) : ownPosition(id);
}
