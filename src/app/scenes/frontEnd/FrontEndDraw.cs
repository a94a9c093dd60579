namespace com.nax.brimvanemb.scenes.frontEnd;

/// <summary>
/// Drawing shared by the front-end scenes: the tiled backgrounds, centred texts and headings, the
/// eased scale of a pressed button and the play times they show.
/// </summary>
public static class FrontEndDraw
{
    public static readonly Vector2 CENTER = new Vector2(0.5f, 0.5f);
    public static readonly Vector2 BOTTOM_CENTER = new Vector2(0.5f, 1f);

    /// <summary>Tiles i = −1 to n from the left edge, n = width / (tile width − 1), overlapping by one unit.</summary>
    public static void tileFromLeft(GameCanvas canvas, SimpleSprite? sprite, float y)
    {
        if (sprite == null) return;
        int step = sprite.width - 1;
        if (step <= 0) return;
        int n = GameManager.GAME_WIDTH / step;
        for (int i = -1; i <= n; i++) sprite.draw(canvas, i * step, y, 0);
    }

    /// <summary>
    /// Tiles laid out around the canvas centre: n = width / (tile width − 1) rounded down to an even
    /// number plus 2, tiles i = −1 to n − 1.
    /// </summary>
    public static void tileCentered(GameCanvas canvas, SimpleSprite? sprite, float y)
    {
        if (sprite == null) return;
        int w = sprite.width;
        int step = w - 1;
        if (step <= 0) return;
        int h = GameManager.GAME_WIDTH / 2;
        int n = GameManager.GAME_WIDTH / step;
        n = n / 2 * 2 + 2;
        for (int i = -1; i <= n - 1; i++) sprite.draw(canvas, h + i * step - w * n / 2, y, 0);
    }

    /// <summary>A play time counted in frames, as the menus show it ("00:12" and the like).</summary>
    public static string playTime(int frames) => Common.secToTime(frames / GameClock.FRAMES_PER_SECOND);

    /// <summary>The screen's heading: the text of <paramref name="key"/>, centred at the top.</summary>
    public static void title(SScene scene, GameCanvas canvas, string key) =>
        text(scene, canvas, GameManager.GAME_WIDTH / 2, 40, scene.resourcesManager.getText(key, null), 1f);

    /// <summary>A button's scale one frame on: it eases halfway to 0.9 while pressed, back to 1 after.</summary>
    public static float pressScale(float scale, bool pressed)
    {
        float target = pressed ? 0.9f : 1f;
        return scale + (target - scale) * 0.5f;
    }

    /// <summary><see cref="pressScale"/> for a row of buttons, of which the one at <paramref name="pressed"/> is down.</summary>
    public static void pressScales(float[] scales, int pressed)
    {
        for (int i = 0; i < scales.Length; i++) scales[i] = pressScale(scales[i], i == pressed);
    }

    /// <summary>A text in the default font centred on x, its first line's top at y.</summary>
    public static void text(SScene scene, GameCanvas canvas, float x, float y, string text, float scale,
        float distanceY = 0, int displayWidth = 0)
    {
        DrawFont? font = scene.resourcesManager.defaultFont;
        if (font == null) return;
        font.textOut(canvas, x, y, text, distanceY, displayWidth, DrawFont.ALIGN_CENTER, scale);
    }
}
