/*
 * Checks the canvas geometry and its drawing calls by reading back the batches that a headless
 * host records instead of showing. The frame helper makes a host of a given screen size, creates a
 * canvas with a base size of 800 by 640 and begins a frame; the cases then draw and inspect
 * vertices, pass, mask values and shader, and call endDraw only where the black bars matter.
 * Recorded vertices run from 0 to 1 with y upwards, while canvas units have y downwards, so
 * positions are converted before they are compared.
 */
using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

public class CanvasTests
{
    /// <summary>
    /// Resetting the recorder comes before beginDraw, so the one clear counted later belongs to
    /// this frame.
    /// </summary>
    private static (HeadlessHost host, GameCanvas canvas) frame(int sw, int sh)
    {
        var host = new HeadlessHost(sw, sh, dataFolder: null);
        var canvas = new GameCanvas(null, 800, 640);
        host.draw.resetFrame();
        canvas.beginDraw();
        return (host, canvas);
    }

    /// <summary>
    /// The ratio is canvas units per screen pixel. A wide screen fits the height: 1920 x 640 / 1080
    /// = 1137.8, cut to 1137. If the width would fall below 800, it is fitted instead and the spare
    /// height is split into bars: 768 by 1024 gives a height of 1024 x 800 / 768 = 1066.7, cut to
    /// 1066, and bars of (1066 - 640) / 2 = 213.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1137, 640f / 1080, 0, 1137, 640)]
    [InlineData(1280, 1024, 800, 0.625f, 0, 800, 640)]
    [InlineData(1000, 1000, 800, 0.8f, 80, 800, 800)]
    [InlineData(768, 1024, 800, 800f / 768, 213, 800, 1066)]
    [InlineData(2400, 1080, 1422, 640f / 1080, 0, 1422, 640)]
    public void frameGeometryFollowsTheScreen(int sw, int sh, int width, float ratio, int bars, int targetW, int targetH)
    {
        var (_, canvas) = frame(sw, sh);
        RenderTextureDraw d = canvas.renderTextureDraw;
        Assert.Equal(width, canvas.canvasWidth);
        Assert.Equal(ratio, d.ratio, 5);
        Assert.Equal(bars, canvas.canvasY);
        Assert.Equal(0, d.canvasX);
        Assert.Equal(targetW, d.canvasWidth);
        Assert.Equal(targetH, d.canvasHeight);
    }

    [Fact]
    public void barsAreDrawnLastOverTheCanvasEdges()
    {
        var (host, canvas) = frame(1000, 1000);
        canvas.endDraw();
        Assert.Equal(2, host.draw.batches.Count);
        // First bar: canvas y from -80 to 0, i.e. the top 80 of the 800-unit target.
        RecordedBatch top = host.draw.batches[0];
        // In a bar's quad, vertex 0 lies on the upper edge and vertex 1 on the lower one, so the
        // first bar runs from 1 down to 0.9 and the second ends at 0.
        Assert.Equal(1f, host.draw.vertexOf(top, 0).y, 5);
        Assert.Equal(1f - 80f / 800f, host.draw.vertexOf(top, 1).y, 5);
        RecordedBatch bottom = host.draw.batches[1];
        Assert.Equal(0f, host.draw.vertexOf(bottom, 1).y, 5);
        Assert.Equal(1, host.draw.clears);
        Assert.Equal(0f, host.draw.clearR);
    }

    [Fact]
    public void noBarsOnAWideScreen()
    {
        var (host, canvas) = frame(1920, 1080);
        canvas.endDraw();
        Assert.Empty(host.draw.batches);
    }

    /// <summary>
    /// Covers a whole texture. The corners go bottom-left, top-left, top-right, bottom-right, with
    /// v from 0 at the top to -1 at the bottom; in the recorded triangles, vertices 0, 1 and 4 are
    /// bottom-left, top-left and bottom-right.
    /// </summary>
    private static TextureSettings quad(int w, int h)
    {
        var t = new TextureSettings("q", w, h, 0, 0, w, h);
        t.uv[0] = new Vector2(0, -1); t.uv[1] = new Vector2(0, 0); t.uv[2] = new Vector2(1, 0); t.uv[3] = new Vector2(1, -1);
        return t;
    }

    /// <summary>Canvas units of a recorded vertex on a 1280×720 screen (canvas 1137×640).</summary>
    private static (float x, float y) units(RecordedVertex v) => (v.x * 1137f, (1 - v.y) * 640f);

    [Fact]
    public void quadPivotAndRotation()
    {
        var (host, canvas) = frame(1280, 720);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        // Without a pivot argument the position is the quad's top-left corner.
        canvas.drawTexture(m, quad(100, 50), new Vector2(200, 100), 0);
        var tl = units(host.draw.vertexOf(host.draw.batches[0], 1));
        Assert.Equal(200f, tl.x, 2);
        Assert.Equal(100f, tl.y, 2);

        // Centred pivot, a quarter turn: counter-clockwise on the screen, the 100-wide quad stands upright.
        canvas.drawTexture(m, quad(100, 50), new Vector2(400, 300), 90, Vector2.one, new Vector2(0.5f, 0.5f));
        RecordedBatch b = host.draw.batches[1];
        // From the centre (400, 300) the bottom-left corner lies at (-50, +25). A quarter turn
        // counter-clockwise with y downwards takes (x, y) to (y, -x), here (25, 50), which gives
        // (425, 350).
        var bl = units(host.draw.vertexOf(b, 0));
        var br = units(host.draw.vertexOf(b, 4));
        // The bottom-left corner turns to the bottom-right, the bottom-right to the top-right.
        Assert.Equal(425f, bl.x, 1);
        Assert.Equal(350f, bl.y, 1);
        Assert.Equal(425f, br.x, 1);
        Assert.Equal(250f, br.y, 1);
    }

    [Fact]
    public void passFollowsTintAndMask()
    {
        var (host, canvas) = frame(1280, 720);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        canvas.drawTexture(m, quad(10, 10), new Vector2(0, 0), 0);
        canvas.drawTexture(m, quad(10, 10), new Vector2(0, 0), 0, Vector2.one, Vector2.zero, new Color(1, 1, 1, 0.5f));
        canvas.setCircleMask(100, 100, 50);
        // This quad lies inside the circle, since a quad away from the mask would not be sent and
        // the batch indexes below would shift.
        canvas.drawTexture(m, quad(10, 10), new Vector2(95, 95), 0);
        canvas.clearMask();
        canvas.drawTexture(m, quad(10, 10), new Vector2(0, 0), 0);
        // Pass 0 is used for an opaque, unmasked quad. Half alpha or an active mask each moves the
        // draw to pass 1, and clearing the mask brings it back to 0.
        Assert.Equal(new[] { 0, 1, 1, 0 }, host.draw.batches.ConvertAll(b => b.pass).ToArray());
        Assert.Equal(2, host.draw.batches[2].maskType);
        Assert.Equal(0.5f, host.draw.batches[1].colorA);
    }

    [Fact]
    public void rectMaskReachesTheShaderInScreenPixels()
    {
        var (host, canvas) = frame(1000, 1000);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        canvas.setRectMask(100, 50, 200, 100);
        canvas.drawTexture(m, quad(10, 10), new Vector2(150, 80), 0);
        RecordedBatch b = host.draw.batches[0];
        Assert.Equal(1, b.maskType);
        // Here one pixel is 0.8 units, so x is 100 / 0.8 = 125 and the size is 250 by 125. The y
        // counts from the bottom of the screen to the mask's lower edge: 50 + 100 plus the bar of
        // 80 is 230 units, or 287.5 pixels from the top, and 1000 - 287.5 = 712.5.
        Assert.Equal(125f, b.maskX, 3);
        Assert.Equal(712.5f, b.maskY, 3);
        Assert.Equal(250f, b.maskZ, 3);
        Assert.Equal(125f, b.maskW, 3);
    }

    [Fact]
    public void solidDrawsAreNeverMasked()
    {
        var (host, canvas) = frame(1280, 720);
        canvas.setRectMask(0, 0, 10, 10);
        // The rectangle is larger than the mask, yet it goes out whole, as two triangles with the
        // colour shader.
        canvas.drawColorRectangle(Color.black, new Vector2(0, 0), new Vector2(50, 50));
        RecordedBatch b = host.draw.batches[0];
        Assert.Equal(RenderTextureDraw.COLOR_SHADER, b.material!.shaderName);
        Assert.Equal(0, b.pass);
        Assert.Equal(6, b.vertexCount);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void linePathDrawsOneSegmentPerPair(int points, int segments)
    {
        var (host, canvas) = frame(1280, 720);
        var pts = new Vector2[points];
        for (int i = 0; i < points; i++) pts[i] = new Vector2(i * 10, i * 5);
        // Fewer than two points make no segment and must not fail. The points lie on the canvas,
        // so no segment is dropped for being outside.
        canvas.drawColorLine(Color.white, pts);
        Assert.Equal(segments, host.draw.batches.Count);
        Assert.All(host.draw.batches, b => Assert.Equal(DrawMode.Lines, b.mode));
    }

    [Fact]
    public void circleStaysRoundInCanvasUnits()
    {
        var (host, canvas) = frame(1280, 720);
        canvas.drawColorCircle(Color.white, new Vector2(500, 300), 100);
        RecordedBatch b = host.draw.batches[0];
        // The circle is a fan of 36 triangles of 10 degrees each. Vertex 1 of a triangle is on the
        // rim, so triangle 0 starts at the right and triangle 9 at 90 degrees.
        Assert.Equal(36 * 3, b.vertexCount);
        var rim0 = units(host.draw.vertexOf(b, 1));
        Assert.Equal(600f, rim0.x, 1);
        Assert.Equal(300f, rim0.y, 1);
        // A quarter of the way round (counter-clockwise on screen) the rim is 100 units above the centre.
        var rim9 = units(host.draw.vertexOf(b, 9 * 3 + 1));
        Assert.Equal(500f, rim9.x, 1);
        Assert.Equal(200f, rim9.y, 1);
    }

    // Quads of 100 by 50 units on a 1280x720 screen (a canvas of 1137 by 640) with pivot (0, 0):
    // wholly off any edge they are not sent; one that only reaches in by a unit, or overlaps an edge, is.
    [Theory]
    [InlineData(-101, 300, false)]
    [InlineData(-99, 300, true)]
    [InlineData(1138, 300, false)]
    [InlineData(1136, 300, true)]
    [InlineData(500, -51, false)]
    [InlineData(500, -49, true)]
    [InlineData(500, 641, false)]
    [InlineData(500, 639, true)]
    [InlineData(-5000, -5000, false)]
    public void aQuadWhollyOffTheCanvasIsNotSent(float x, float y, bool sent)
    {
        // This screen shape has no bars, so the limits are 0 and 1137 across and 0 and 640 down.
        // At x = -99 the quad's right edge is at 1 and it is sent; at -101 it ends at -1 and is
        // not.
        var (host, canvas) = frame(1280, 720);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        canvas.drawTexture(m, quad(100, 50), new Vector2(x, y), 0);
        Assert.Equal(sent ? 1 : 0, host.draw.batches.Count);
    }

    [Fact]
    public void aTurnedQuadIsJudgedByItsTurnedCorners()
    {
        var (host, canvas) = frame(1280, 720);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        // 200 by 10 with its right end just left of the canvas: as it is, it stays outside; half a turn
        // about that end swings it in.
        canvas.drawTexture(m, quad(200, 10), new Vector2(-5, 300), 0, Vector2.one, new Vector2(1f, 0.5f));
        // Unturned, the quad spans x from -205 to -5; after the half turn it spans -5 to 195.
        Assert.Empty(host.draw.batches);
        canvas.drawTexture(m, quad(200, 10), new Vector2(-5, 300), 180, Vector2.one, new Vector2(1f, 0.5f));
        Assert.Single(host.draw.batches);
    }

    [Theory]
    [InlineData(1, 400, 100, false)]
    [InlineData(1, 120, 60, true)]
    [InlineData(2, 300, 300, false)]
    [InlineData(2, 140, 140, true)]
    public void aTexturedQuadOutsideTheMaskIsNotSentButASolidOneIs(int maskType, float x, float y, bool sent)
    {
        var (host, canvas) = frame(1000, 1000);
        IMaterial m = host.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        if (maskType == 1) canvas.setRectMask(100, 50, 200, 100);
        else canvas.setCircleMask(100, 100, 50);
        // The circle is tested more coarsely than its outline. The quad at (140, 140) has its
        // nearest corner about 56.6 units from the centre, beyond the radius of 50, but it lies
        // within the surrounding square of 50 to 150 and is sent.
        canvas.drawTexture(m, quad(10, 10), new Vector2(x, y), 0);
        Assert.Equal(sent ? 1 : 0, host.draw.batches.Count);
        canvas.drawColorRectangle(Color.black, new Vector2(x, y), new Vector2(10, 10));
        Assert.Equal(RenderTextureDraw.COLOR_SHADER, host.draw.batches[^1].material!.shaderName);
    }

    [Fact]
    public void solidDrawsOffTheTargetAreNotSentButTheBarsAre()
    {
        var (host, canvas) = frame(1000, 1000);
        // The limit here is the target with its bars, x from 0 to 800 and y from -80 to 720. The
        // rectangle starts at 900, the circle ends at x = -10, and the triangle ends at y = -190.
        canvas.drawColorRectangle(Color.black, new Vector2(900, 10), new Vector2(50, 50));
        canvas.drawColorCircle(Color.black, new Vector2(-60, 300), 50);
        canvas.drawColorLine(Color.black, new[] { new Vector2(-10, 700), new Vector2(-20, 900), new Vector2(100, 100) });
        canvas.drawColorTriangle(Color.black, new[] { new Vector2(0, -200), new Vector2(10, -200), new Vector2(0, -190) });
        // Only the line's second segment reaches in.
        Assert.Single(host.draw.batches);
        canvas.endDraw();
        // The two black bars, above and below the canvas, are drawn.
        Assert.Equal(3, host.draw.batches.Count);
    }

    [Fact]
    public void shapeSkipsAbsentLists()
    {
        var (host, canvas) = frame(1280, 720);
        var pts = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 10), new Vector2(10, 10) };
        canvas.drawColorShape(Color.white, pts, new int[]?[] { new[] { 0, 1, 2 }, null, new[] { 1, 3, 2 } });
        // The null list is passed over, and the two others are joined into one batch of 3 + 3
        // vertices.
        Assert.Single(host.draw.batches);
        Assert.Equal(6, host.draw.batches[0].vertexCount);
    }
}
