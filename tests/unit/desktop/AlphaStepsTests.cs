using System.IO;
using Brimvane.Desktop;
using Brimvane.Headless;
using com.nax.core.host;
using StbImageWriteSharp;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>The alpha a decoded picture keeps once its pixels are on the GPU, in steps.</summary>
public class AlphaStepsTests
{
    private const int WIDTH = 37, HEIGHT = 9;

    /// <summary>RGBA pixels of a picture all of one alpha (wholly clear unless given) but for one pixel of another.</summary>
    private static byte[] onePixel(int x, int y, byte alpha, byte background = 0)
    {
        var rgba = new byte[WIDTH * HEIGHT * 4];
        for (int p = 3; p < rgba.Length; p += 4) rgba[p] = background;
        int i = (y * WIDTH + x) * 4;
        rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
        rgba[i + 3] = alpha;
        return rgba;
    }

    private static ITexture decoded(byte[] rgba)
    {
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, WIDTH, HEIGHT, ColorComponents.RedGreenBlueAlpha, png);
        ITexture? texture = new RaylibTextureFactory(new HeadlessLog()).decodePng(png.ToArray(), "one pixel");
        Assert.NotNull(texture);
        return texture!;
    }

    // What the game asks of a pixel: whether it is wholly clear (left out of drawing), solid in a
    // collision map (alpha over one half) and wholly opaque (drawn without blending).
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, false, false)]
    [InlineData(127, false, false, false)]
    [InlineData(128, false, true, false)]
    [InlineData(254, false, true, false)]
    [InlineData(255, false, true, true)]
    public void aDecodedPictureAnswersForEachAlphaAsItsFullAlphaWould(byte alpha, bool clear, bool solid, bool opaque)
    {
        // (22, 3): the 133rd pixel, in the middle of a byte of four.
        ITexture texture = decoded(onePixel(22, 3, alpha));
        byte read = texture.getAlpha(22, 3);
        Assert.Equal((clear, solid, opaque), (read == 0, read / 255f > 0.5f, read == 255));
        Assert.Equal(opaque, texture.isOpaque(22, 3, 1, 1));
        Assert.False(texture.isOpaque(21, 3, 2, 1));
        Assert.Equal(0, texture.getAlpha(21, 3));
        Assert.Equal(0, texture.getAlpha(23, 3));
        Assert.Equal(0, texture.getAlpha(22, 2));
        Assert.Equal(0, texture.getAlpha(WIDTH, 3));
        Assert.Equal(0, texture.getAlpha(-1, 3));
    }

    // A wholly clear picture but for one barely visible pixel, and a wholly opaque one but for one
    // barely see-through pixel: the rectangles that miss that pixel are clear, or opaque.
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(255, 254, true)]
    public void aRectangleIsAllOfTheBackgroundJustWhenItMissesTheOneOtherPixel(byte background, byte pixel, bool opaque)
    {
        const int PX = 21, PY = 4;
        var steps = new AlphaSteps(onePixel(PX, PY, pixel, background), WIDTH, HEIGHT);
        // Every rectangle of rows 3 to 5 and every span of columns, reaching out of the picture too.
        for (int y = 3; y <= PY + 1; y++)
            for (int h = 1; h <= 3; h++)
                for (int x = -2; x < WIDTH; x++)
                    for (int w = 1; x + w <= WIDTH + 2; w++)
                    {
                        bool holds = PX >= x && PX < x + w && PY >= y && PY < y + h;
                        bool all = opaque ? steps.opaque(x, y, w, h) : steps.clear(x, y, w, h);
                        Assert.True(holds != all, "rectangle " + x + "," + y + " " + w + "x" + h);
                    }
    }
}
