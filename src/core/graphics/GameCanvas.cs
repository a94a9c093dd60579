/*
 * Maps a fixed-height canvas onto the screen and passes drawing calls on to RenderTextureDraw. A
 * frame is beginDraw, any number of draw and mask calls, then endDraw. beginDraw works out the
 * canvas width, scale and offsets from the current screen size and reports the width, and endDraw
 * uses the offset kept in canvasY to paint the black bars. The drawing methods hold no state of
 * their own; the shorter overloads only fill in default arguments.
 */
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>
/// The frame's drawing surface: 640 units high and at least 800 wide, x to the right and y
/// downward, scaled uniformly to the screen with black bars above and below on screens
/// narrower than 5:4.
/// </summary>
public class GameCanvas
{
    public const int MIN_WIDTH = com.nax.core.host.CanvasGeometry.MIN_WIDTH;

    /// <summary>
    /// Recomputed by beginDraw, so the constructor's value lasts only until the first frame.
    /// canvasHeight keeps the value it was given.
    /// </summary>
    public int canvasWidth { get; set; }
    public int canvasHeight { get; set; }
    public RenderTextureDraw renderTextureDraw;
    /// <summary>
    /// Height of each black bar in canvas units, cut down to a whole number; 0 when the canvas
    /// fills the screen's height.
    /// </summary>
    public int canvasY;

    /// <summary>Told the canvas width of every frame (the entry component's GAME_WIDTH).</summary>
    public System.Action<int>? onWidthChanged;

    public GameCanvas(object? activity, int canvasWidth, int canvasHeight)
    {
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        renderTextureDraw = new RenderTextureDraw();
    }

    public void beginDraw()
    {
        IAppHost app = Platform.current.app;
        // At least 1, so that a window reported with no size does not cause a division by zero
        // below.
        int sw = System.Math.Max(1, app.screenWidth);
        int sh = System.Math.Max(1, app.screenHeight);
        canvasWidth = com.nax.core.host.CanvasGeometry.canvasWidth(sw, sh);
        // Reported before anything is drawn, so that layout code in this frame already works with
        // the new width.
        onWidthChanged?.Invoke(canvasWidth);
        // Canvas units per screen pixel. The larger of the two ratios is taken so that the whole
        // canvas fits. An 800 x 640 canvas on an 800 x 1000 screen gives max(1, 0.64) = 1, hence
        // canvasY = (1000 - 640) / 2 = 180 and canvasX = 0.
        float ratio = System.Math.Max((float)canvasWidth / sw, (float)canvasHeight / sh);
        canvasY = (int)((ratio * sh - canvasHeight) * 0.5f);
        int canvasX = (int)((ratio * sw - canvasWidth) * 0.5f);
        renderTextureDraw.pixelWidth = sw;
        renderTextureDraw.pixelHeight = sh;
        // The view spans the whole screen in canvas units, and the offsets put the canvas's origin
        // inside it, below the upper bar.
        renderTextureDraw.beginDraw(null, canvasX, canvasY, (int)(ratio * sw), (int)(ratio * sh), ratio, Color.black);
    }

    public void endDraw()
    {
        // The bars are painted last so that they cover sprites reaching past the canvas. With
        // canvasY 180 and height 640 they span y from -180 to 0 and from 640 to 820.
        if (canvasY > 0)
        {
            renderTextureDraw.drawColorRectangle(Color.black, new Vector2(0, -canvasY), new Vector2(canvasWidth, canvasY));
            renderTextureDraw.drawColorRectangle(Color.black, new Vector2(0, canvasHeight), new Vector2(canvasWidth, canvasY));
        }
        renderTextureDraw.endDraw();
    }

    /// <summary>
    /// A mask is state of the renderer, so it applies to later drawing until clearMask or another
    /// mask call.
    /// </summary>
    public void setRectMask(float x, float y, float width, float height) => renderTextureDraw.setRectMask(x, y, width, height);
    public void setCircleMask(float x, float y, float radius) => renderTextureDraw.setCircleMask(x, y, radius);
    public void clearMask() => renderTextureDraw.clearMask();

    /// <summary>
    /// The defaults are unit scale, a zero pivot and white as the colour. Each longer overload
    /// below lets the caller choose one more of them.
    /// </summary>
    public void drawTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, float rotationAngle) =>
        renderTextureDraw.drawTexture(material, textureSettings, position, rotationAngle, Vector2.one, Vector2.zero, Color.white);

    public void drawTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, float rotationAngle, Vector2 scale) =>
        renderTextureDraw.drawTexture(material, textureSettings, position, rotationAngle, scale, Vector2.zero, Color.white);

    public void drawTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, float rotationAngle, Vector2 scale,
        Vector2 pivotPoint) =>
        renderTextureDraw.drawTexture(material, textureSettings, position, rotationAngle, scale, pivotPoint, Color.white);

    public void drawTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, float rotationAngle, Vector2 scale,
        Vector2 pivotPoint, Color color) =>
        renderTextureDraw.drawTexture(material, textureSettings, position, rotationAngle, scale, pivotPoint, color);

    public void drawPolyTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, Vector2[] vertices, Vector2[] uv) =>
        renderTextureDraw.drawPolyTexture(material, textureSettings, position, vertices, uv, Color.white);

    public void drawPolyTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, Vector2[] vertices, Vector2[] uv,
        Color color) =>
        renderTextureDraw.drawPolyTexture(material, textureSettings, position, vertices, uv, color);

    /// <summary>
    /// Positions and sizes here and below are in canvas units, not screen pixels; the scale given
    /// in beginDraw converts them.
    /// </summary>
    public void drawColorRectangle(Color color, Vector2 position, Vector2 size) => renderTextureDraw.drawColorRectangle(color, position, size);
    public void drawColorLine(Color color, Vector2[] points) => renderTextureDraw.drawColorLine(color, points);
    public void drawColorTriangle(Color color, Vector2[] points) => renderTextureDraw.drawColorTriangle(color, points);
    public void drawColorShape(Color color, Vector2[] points, int[]?[] triangleIndexes) => renderTextureDraw.drawColorShape(color, points, triangleIndexes);
    public void drawColorCircle(Color color, Vector2 position, float radius) => renderTextureDraw.drawColorCircle(color, position, radius);
}
