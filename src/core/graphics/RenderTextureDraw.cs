using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>
/// Turns canvas-unit draws into the host's immediate-mode triangles and lines in an orthographic
/// projection spanning 0..1 on both axes, with optional rectangle or circle masks for textured draws.
/// </summary>
public class RenderTextureDraw
{
    public const int MASK_TYPE_NONE = 0;
    public const int MASK_TYPE_RECT = 1;
    public const int MASK_TYPE_CIRCLE = 2;
    public const string TEXTURE_SHADER = "Custom/SimpleTextureDrawShader";
    public const string COLOR_SHADER = "Custom/ColorRectangleDrawShader";
    private const float PI = 3.1415927f;
    private const int CIRCLE_SEGMENTS = 36;

    public int canvasWidth;
    public int canvasHeight;
    public int canvasX;
    public int canvasY;
    public float ratio = 1f;
    public int maskType;
    public float maskX, maskY, maskZ, maskW;
    public IMaterial colorRectangleMaterial;
    /// <summary>
    /// Whether draws that cannot show (wholly off the render target, or a textured one wholly
    /// outside the mask) are left out before they reach the device; on unless switched off to see
    /// where everything is drawn, seen or not.
    /// </summary>
    public bool skipUnseen = true;

    private readonly IDrawDevice device;

    public RenderTextureDraw()
    {
        device = Platform.current.draw;
        colorRectangleMaterial = device.createMaterial(COLOR_SHADER);
    }

    public void beginDraw(ITexture? canvas, int canvasX, int canvasY, int canvasWidth, int canvasHeight, float ratio, Color clearColor)
    {
        this.canvasX = canvasX;
        this.canvasY = canvasY;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        this.ratio = ratio;
        if (canvas != null) device.setRenderTarget(canvas);
        device.loadOrtho();
        // The clear waits for the first draw: a first picture that covers the whole target opaquely
        // leaves nothing of it to see, and then it is not done at all.
        clearPending = clearColor != Color.clear;
        pendingClear = clearColor;
    }

    public void endDraw()
    {
        sendClear();
        device.setRenderTarget(null);
    }

    /// <summary>The size in pixels of what the frame is drawn into (the window), as the canvas was last begun.</summary>
    public int pixelWidth, pixelHeight;

    private bool clearPending;
    private Color pendingClear;
    // Drawing into an off-screen picture between beginTarget and endTarget.
    private ITexture? offscreen;

    private void sendClear()
    {
        if (!clearPending || offscreen != null) return;
        clearPending = false;
        device.clear(pendingClear.r, pendingClear.g, pendingClear.b, pendingClear.a);
    }

    /// <summary>Every batch starts here: the frame's clear goes first, and an opaque batch says so.</summary>
    private void open(DrawMode mode, bool opaque)
    {
        sendClear();
        if (opaque) device.setOpaque();
        device.begin(mode);
    }

    /// <summary>
    /// Sends the draws that follow into an off-screen picture of the window's size, cleared to
    /// clearColor, with the same canvas mapping as the window; <see cref="endTarget"/> goes back.
    /// The window's own clear stays waiting meanwhile.
    /// </summary>
    public void beginTarget(ITexture target, Color clearColor)
    {
        offscreen = target;
        device.setRenderTarget(target);
        device.clear(clearColor.r, clearColor.g, clearColor.b, clearColor.a);
        device.loadOrtho();
    }

    public void endTarget()
    {
        if (offscreen == null) return;
        offscreen = null;
        device.setRenderTarget(null);
        device.loadOrtho();
    }

    /// <summary>
    /// Draws a picture made by <see cref="beginTarget"/> over the whole window, as it is (no tint,
    /// no mask, no blending). It covers every pixel, so a clear still waiting is not needed.
    /// </summary>
    public void drawWhole(IMaterial material, ITexture picture)
    {
        if (offscreen == null) clearPending = false;
        material.setTexture("_MainTex", picture);
        material.setPass(0);
        open(DrawMode.Triangles, true);
        device.color(1, 1, 1, 1);
        device.texCoord(0, -1); device.vertex(0, 0, 0);
        device.texCoord(0, 0); device.vertex(0, 1, 0);
        device.texCoord(1, 0); device.vertex(1, 1, 0);
        device.texCoord(1, 0); device.vertex(1, 1, 0);
        device.texCoord(1, -1); device.vertex(1, 0, 0);
        device.texCoord(0, -1); device.vertex(0, 0, 0);
        device.end();
    }

    public void setRectMask(float x, float y, float width, float height)
    {
        maskType = MASK_TYPE_RECT;
        maskX = x;
        maskY = canvasHeight - y - height;
        maskZ = width;
        maskW = height;
    }

    public void setCircleMask(float x, float y, float radius)
    {
        maskType = MASK_TYPE_CIRCLE;
        maskX = x;
        maskY = canvasHeight - y;
        maskZ = radius;
        maskW = 0;
    }

    public void clearMask() => maskType = MASK_TYPE_NONE;

    private float mapX(float x) => (x + canvasX) / canvasWidth;
    private float mapY(float y) => 1f - (y + canvasY) / canvasHeight;

    /// <summary>Sets tint, mask and pass on a texture material as every textured draw does.</summary>
    private void applyTextureMaterial(IMaterial material, Color color, bool convertMask)
    {
        material.setColor("_Color", color.r, color.g, color.b, color.a);
        material.setInt("_MaskType", maskType);
        if (maskType != MASK_TYPE_NONE)
        {
            if (convertMask)
                material.setVector("_MaskInfo", (maskX + canvasX) / ratio, (maskY - canvasY) / ratio, maskZ / ratio, maskW / ratio);
            else
                material.setVector("_MaskInfo", maskX, maskY, maskZ, maskW);
            material.setPass(1);
        }
        else
        {
            material.setPass(color.isWhite ? 0 : 1);
        }
    }

    public void drawTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, float rotationAngle,
        Vector2 scale, Vector2 pivotPoint, Color color)
    {
        if (material == null || textureSettings == null) return;
        float w = textureSettings.width * scale.x;
        float h = textureSettings.height * scale.y;
        float px = pivotPoint.x * w;
        float py = (1f - pivotPoint.y) * h;
        float theta = rotationAngle * PI / 180f;
        float baseX = mapX(position.x);
        float baseY = mapY(position.y);
        float cos = System.MathF.Cos(theta), sin = System.MathF.Sin(theta);

        // Corner offsets from the pivot, turned by theta (a positive angle turns counter-clockwise).
        corner(0 - px, 0 - py, cos, sin, baseX, baseY, out float x1, out float y1);
        corner(0 - px, h - py, cos, sin, baseX, baseY, out float x2, out float y2);
        corner(w - px, h - py, cos, sin, baseX, baseY, out float x3, out float y3);
        corner(w - px, 0 - py, cos, sin, baseX, baseY, out float x4, out float y4);

        // Nothing of a quad wholly off the render target or outside the mask would show: it is not sent.
        if (!visible(min4(x1, x2, x3, x4), max4(x1, x2, x3, x4), min4(y1, y2, y3, y4), max4(y1, y2, y3, y4), maskType)) return;

        applyTextureMaterial(material, color, true);
        Vector2[] uv = textureSettings.uv;
        // An untinted, unmasked picture without a see-through pixel needs no blending.
        open(DrawMode.Triangles, textureSettings.opaque && maskType == MASK_TYPE_NONE && color.isWhite);
        device.color(color.r, color.g, color.b, color.a);
        device.texCoord(uv[0].x, uv[0].y); device.vertex(x1, y1, 0);
        device.texCoord(uv[1].x, uv[1].y); device.vertex(x2, y2, 0);
        device.texCoord(uv[2].x, uv[2].y); device.vertex(x3, y3, 0);
        device.texCoord(uv[2].x, uv[2].y); device.vertex(x3, y3, 0);
        device.texCoord(uv[3].x, uv[3].y); device.vertex(x4, y4, 0);
        device.texCoord(uv[0].x, uv[0].y); device.vertex(x1, y1, 0);
        device.end();
    }

    private static float min4(float a, float b, float c, float d) => System.MathF.Min(System.MathF.Min(a, b), System.MathF.Min(c, d));
    private static float max4(float a, float b, float c, float d) => System.MathF.Max(System.MathF.Max(a, b), System.MathF.Max(c, d));

    /// <summary>
    /// Whether a shape whose bounds are given in the projection's 0..1 coordinates (y upward) can
    /// show anything: it must reach into the render target and, for a textured draw under a mask,
    /// into the mask's bounds. A shape that only touches an edge is kept.
    /// </summary>
    private bool visible(float left, float right, float bottom, float top, int mask)
    {
        if (!skipUnseen) return true;
        if (right < 0f || left > 1f || top < 0f || bottom > 1f) return false;
        if (mask == MASK_TYPE_NONE) return true;
        // The stored mask is in target units from the bottom-left (y upward), as the shader reads it in pixels.
        float ml, mr, mb, mt;
        if (mask == MASK_TYPE_RECT)
        {
            ml = maskX; mr = maskX + maskZ; mb = maskY; mt = maskY + maskW;
        }
        else
        {
            ml = maskX - maskZ; mr = maskX + maskZ; mb = maskY - maskZ; mt = maskY + maskZ;
        }
        float tw = canvasWidth, th = canvasHeight;
        ml = (ml + canvasX) / tw; mr = (mr + canvasX) / tw;
        mb = (mb - canvasY) / th; mt = (mt - canvasY) / th;
        return !(right < ml || left > mr || top < mb || bottom > mt);
    }

    /// <summary>Whether solid points (canvas units) reach into the render target.</summary>
    private bool anyVisible(Vector2[] points, int count)
    {
        if (count <= 0) return false;
        float l = float.MaxValue, r = float.MinValue, t = float.MaxValue, b = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float x = points[i].x, y = points[i].y;
            if (x < l) l = x;
            if (x > r) r = x;
            if (y < t) t = y;
            if (y > b) b = y;
        }
        return visible(mapX(l), mapX(r), mapY(b), mapY(t), MASK_TYPE_NONE);
    }

    private void corner(float dx, float dy, float cos, float sin, float baseX, float baseY, out float vx, out float vy)
    {
        float rx = dx * cos - dy * sin;
        float ry = dx * sin + dy * cos;
        vx = baseX + rx / canvasWidth;
        vy = baseY + ry / canvasHeight;
    }

    public void drawPolyTexture(IMaterial? material, TextureSettings? textureSettings, Vector2 position, Vector2[] vertices,
        Vector2[] uv, Color color)
    {
        if (material == null || textureSettings == null || vertices.Length < 3 || uv.Length < 3) return;
        float x0 = mapX(position.x + vertices[0].x), x1 = mapX(position.x + vertices[1].x), x2 = mapX(position.x + vertices[2].x);
        float y0 = mapY(position.y + vertices[0].y), y1 = mapY(position.y + vertices[1].y), y2 = mapY(position.y + vertices[2].y);
        if (!visible(min4(x0, x1, x2, x2), max4(x0, x1, x2, x2), min4(y0, y1, y2, y2), max4(y0, y1, y2, y2), maskType)) return;
        applyTextureMaterial(material, color, true);
        float bw = textureSettings.baseWidth, bh = textureSettings.baseHeight;
        open(DrawMode.Triangles, false);
        device.color(color.r, color.g, color.b, color.a);
        for (int i = 0; i < 3; i++)
        {
            float u = textureSettings.x / bw + textureSettings.width / bw * uv[i].x;
            float v = -textureSettings.y / bh - textureSettings.height / bh * uv[i].y;
            device.texCoord(u, v);
            device.vertex(mapX(position.x + vertices[i].x), mapY(position.y + vertices[i].y), 0);
        }
        device.end();
    }

    private void beginColor(DrawMode mode, Color color)
    {
        colorRectangleMaterial.setPass(0);
        open(mode, false);
        device.color(color.r, color.g, color.b, color.a);
    }

    private void colorVertex(float x, float y) => device.vertex(mapX(x), mapY(y), 0);

    public void drawColorRectangle(Color color, Vector2 position, Vector2 size)
    {
        float l = position.x, t = position.y, r = position.x + size.x, b = position.y + size.y;
        if (!visible(mapX(System.MathF.Min(l, r)), mapX(System.MathF.Max(l, r)), mapY(System.MathF.Max(t, b)), mapY(System.MathF.Min(t, b)),
                MASK_TYPE_NONE)) return;
        beginColor(DrawMode.Triangles, color);
        colorVertex(l, t);
        colorVertex(l, b);
        colorVertex(r, b);
        colorVertex(r, b);
        colorVertex(r, t);
        colorVertex(l, t);
        device.end();
    }

    public void drawColorLine(Color color, Vector2[] points)
    {
        for (int k = 0; k + 1 < points.Length; k++)
        {
            float lx = System.MathF.Min(points[k].x, points[k + 1].x), rx = System.MathF.Max(points[k].x, points[k + 1].x);
            float ty = System.MathF.Min(points[k].y, points[k + 1].y), by = System.MathF.Max(points[k].y, points[k + 1].y);
            if (!visible(mapX(lx), mapX(rx), mapY(by), mapY(ty), MASK_TYPE_NONE)) continue;
            beginColor(DrawMode.Lines, color);
            colorVertex(points[k].x, points[k].y);
            colorVertex(points[k + 1].x, points[k + 1].y);
            device.end();
        }
    }

    public void drawColorTriangle(Color color, Vector2[] points)
    {
        if (!anyVisible(points, points.Length - points.Length % 3)) return;
        beginColor(DrawMode.Triangles, color);
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            colorVertex(points[i].x, points[i].y);
            colorVertex(points[i + 1].x, points[i + 1].y);
            colorVertex(points[i + 2].x, points[i + 2].y);
        }
        device.end();
    }

    public void drawColorShape(Color color, Vector2[] points, int[]?[] triangleIndexes)
    {
        if (!anyVisible(points, points.Length)) return;
        beginColor(DrawMode.Triangles, color);
        foreach (int[]? list in triangleIndexes)
        {
            if (list == null) continue;
            for (int i = 0; i + 2 < list.Length; i += 3)
            {
                colorVertex(points[list[i]].x, points[list[i]].y);
                colorVertex(points[list[i + 1]].x, points[list[i + 1]].y);
                colorVertex(points[list[i + 2]].x, points[list[i + 2]].y);
            }
        }
        device.end();
    }

    public void drawColorCircle(Color color, Vector2 position, float radius)
    {
        float cx = mapX(position.x), cy = mapY(position.y);
        float rx = radius / canvasWidth, ry = radius / canvasHeight;
        float arx = System.MathF.Abs(rx), ary = System.MathF.Abs(ry);
        if (!visible(cx - arx, cx + arx, cy - ary, cy + ary, MASK_TYPE_NONE)) return;
        beginColor(DrawMode.Triangles, color);
        for (int i = 0; i < CIRCLE_SEGMENTS; i++)
        {
            float a0 = 2 * PI * i / CIRCLE_SEGMENTS;
            float a1 = 2 * PI * (i + 1) / CIRCLE_SEGMENTS;
            device.vertex(cx, cy, 0);
            device.vertex(cx + rx * System.MathF.Cos(a0), cy + ry * System.MathF.Sin(a0), 0);
            device.vertex(cx + rx * System.MathF.Cos(a1), cy + ry * System.MathF.Sin(a1), 0);
        }
        device.end();
    }
}
