namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The sky seen through a window or the exit door: two tiles side by side, moving at a tenth of the panorama's speed.</summary>
public static class WindowSky
{
    public const float PARALLAX = 0.1f;

    /// <summary>Draws the sky inside the mask (x, y, w, h), the tiles' left edge led by k and their top at skyY; leaves the mask on.</summary>
    public static void draw(GameCanvas canvas, SimpleSprite sky, int drawX, int k, float skyY, float mx, float my, float mw, float mh)
    {
        canvas.setRectMask(mx, my, mw, mh);
        int w = Level3Constants.WINDOW_BG_WIDTH;
        int s = drawX + k - Common.mod((int)(drawX * PARALLAX), w);
        sky.draw(canvas, s - w, skyY, 0);
        sky.draw(canvas, s, skyY, 0);
    }
}
