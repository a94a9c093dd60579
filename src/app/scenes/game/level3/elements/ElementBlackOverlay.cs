/*
 * Darkens one of three rooms and blocks taps there until the matching door state is set. The id
 * picks the width, the drawing offset and the door state. update watches that state, hitTest reads
 * visible and drawScene reads alpha, so taps get through from the first step of the fade, while
 * the shape can still be seen.
 */
namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The darkness over a room behind a barred door: a see-through black shape over the room that
/// swallows every tap in the room's band until the door opens, and then fades away.
/// </summary>
public class ElementBlackOverlay : Level3Element
{
    public const float START_ALPHA = 0.7f;
    public const float FADE_STEP = 0.05f;
    public const int SLANT_TOP = 570;
    public const int SLANT = 150;

    public readonly int[] WIDTH = { 1000, 1200, 1050 };
    public readonly int[] XOFFSET = { -100, -100, -103 };

    private static readonly int[]?[] TRIANGLES = { new[] { 0, 1, 2 }, new[] { 0, 2, 5 }, new[] { 5, 2, 3 }, new[] { 4, 5, 3 } };

    public int id;
    public bool visible = true;
    public float alpha = START_ALPHA;
    public int width;
    public int xOffset;

    private readonly Vector2[] shape = new Vector2[6];

    public ElementBlackOverlay(Level3 level, int kind, int x, int y, int id) : base(level, kind, x, y)
    {
        this.id = id;
        width = WIDTH[id];
        xOffset = XOFFSET[id];
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (!visible) return false;
        int sx = drawX, h = width / 2;
        return sx - h < hitX && hitX < sx + h;
    }

    public override void update()
    {
        if (visible)
        {
            // The id, 0 to 2, is added to the first door's state, so the three door states must be
            // numbered in a row. Once the door is open the same call goes on to the fade, about 14
            // steps of 0.05 from 0.7.
            if (game.getState(Level3Constants.STATE_DOOR_1_OPENED + id) != 1) return;
            visible = false;
        }
        if (alpha > 0) alpha -= FADE_STEP;
    }

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        if (alpha <= 0) return;
        int h = width / 2;
        int l = sx + xOffset - h, r = sx + xOffset + h;
        // Corners 0, 1, 2 and 5 form a rectangle; 5, 2, 3 and 4 form a band leaning left by SLANT.
        // With id 0 and sx 0, l is -600 and r is 400, so the bottom edge runs from -750 to 250.
        shape[0] = new Vector2(l, 0);
        shape[1] = new Vector2(r, 0);
        shape[2] = new Vector2(r, SLANT_TOP);
        shape[3] = new Vector2(r - SLANT, GameManager.GAME_HEIGHT);
        shape[4] = new Vector2(l - SLANT, GameManager.GAME_HEIGHT);
        shape[5] = new Vector2(l, SLANT_TOP);
        canvas.drawColorShape(new Color(0, 0, 0, alpha), shape, TRIANGLES);
    }
}
