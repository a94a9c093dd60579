using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

/// <summary>Pictures without a see-through pixel, their filtering ring included, are sent to be drawn without blending.</summary>
public class OpaquePicturesTests
{
    /// <summary>An 8 by 8 atlas, opaque but for the pixel given (alpha 254), with one rectangle.</summary>
    private static (HeadlessHost host, TexturesAtlas atlas) atlas(int clearX, int clearY, int x, int y, int w, int h)
    {
        var host = new HeadlessHost(1280, 720, dataFolder: null);
        var rgba = new byte[8 * 8 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = 255;
        if (clearX >= 0) rgba[(clearY * 8 + clearX) * 4 + 3] = 254;
        var atlas = new TexturesAtlas("test");
        atlas.addTextureSettings("r", x, y, w, h);
        atlas.setTextureAtlas(new HeadlessTexture("test", 8, 8, rgba));
        return (host, atlas);
    }

    [Theory]
    [InlineData(-1, -1, 1, 1, 6, 6, true)]
    [InlineData(3, 3, 1, 1, 6, 6, false)]
    // A pixel just outside the rectangle is read by filtering at its edge.
    [InlineData(0, 3, 1, 1, 6, 6, false)]
    [InlineData(7, 7, 1, 1, 6, 6, false)]
    [InlineData(3, 7, 1, 1, 6, 6, false)]
    [InlineData(0, 0, 2, 2, 4, 4, true)]
    // At the texture's edge there is no ring to be sure of.
    [InlineData(-1, -1, 0, 0, 8, 8, false)]
    [InlineData(-1, -1, 2, 2, 6, 4, false)]
    public void aRectangleIsOpaqueWhenItAndItsRingHaveNoSeeThroughPixel(int clearX, int clearY, int x, int y, int w, int h, bool opaque)
    {
        var (_, a) = atlas(clearX, clearY, x, y, w, h);
        Assert.Equal(opaque, a.getTextureSettings("r")!.opaque);
    }

    [Fact]
    public void onlyAnUntintedUnmaskedOpaquePictureIsSentOpaque()
    {
        var (host, a) = atlas(-1, -1, 1, 1, 6, 6);
        var canvas = new GameCanvas(null, 800, 640);
        host.draw.resetFrame();
        canvas.beginDraw();
        TextureSettings r = a.getTextureSettings("r")!;
        canvas.drawTexture(a.material, r, new Vector2(100, 100), 0);
        canvas.drawTexture(a.material, r, new Vector2(100, 100), 0, Vector2.one, Vector2.zero, new Color(1, 1, 1, 0.5f));
        canvas.setRectMask(0, 0, 400, 400);
        canvas.drawTexture(a.material, r, new Vector2(100, 100), 0);
        canvas.clearMask();
        // The whole texture touches its edges: never opaque.
        canvas.drawTexture(a.material, a.getTextureSettings(null), new Vector2(100, 100), 0);
        canvas.drawColorRectangle(Color.black, new Vector2(0, 0), new Vector2(10, 10));
        Assert.Equal(new[] { true, false, false, false, false }, host.draw.batches.ConvertAll(b => b.opaque).ToArray());
    }
}
