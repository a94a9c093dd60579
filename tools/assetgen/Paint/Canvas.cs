using System;

namespace Brimvane.AssetGen.Paint;

/// <summary>
/// An RGBA picture kept premultiplied while painting, so that layers compose with the usual
/// "over" rule; <see cref="toBytes"/> gives straight 8-bit RGBA for the PNG writer.
/// </summary>
public sealed class Canvas
{
    public readonly int width;
    public readonly int height;
    private readonly double[] px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("canvas size " + width + "x" + height);
        this.width = width;
        this.height = height;
        px = new double[width * height * 4];
    }

    /// <summary>Composes a colour over the pixel with the given coverage (0 to 1).</summary>
    public void blend(int x, int y, Rgba c, double coverage)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        double a = c.a * System.Math.Clamp(coverage, 0, 1);
        if (a <= 0) return;
        int i = (y * width + x) * 4;
        double keep = 1 - a;
        px[i] = c.r * a + px[i] * keep;
        px[i + 1] = c.g * a + px[i + 1] * keep;
        px[i + 2] = c.b * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>Draws another canvas with its top-left corner at (x, y).</summary>
    public void draw(Canvas src, int x, int y)
    {
        for (int sy = 0; sy < src.height; sy++)
        {
            int dy = y + sy;
            if (dy < 0 || dy >= height) continue;
            for (int sx = 0; sx < src.width; sx++)
            {
                int dx = x + sx;
                if (dx < 0 || dx >= width) continue;
                int si = (sy * src.width + sx) * 4;
                double a = src.px[si + 3];
                if (a <= 0) continue;
                int di = (dy * width + dx) * 4;
                double keep = 1 - a;
                px[di] = src.px[si] + px[di] * keep;
                px[di + 1] = src.px[si + 1] + px[di + 1] * keep;
                px[di + 2] = src.px[si + 2] + px[di + 2] * keep;
                px[di + 3] = a + px[di + 3] * keep;
            }
        }
    }

    /// <summary>Removes everything outside the rectangle (used to keep a glyph inside its advance).</summary>
    public void clearOutside(int x0, int y0, int x1, int y1)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x < x0 || x >= x1 || y < y0 || y >= y1)
                {
                    int i = (y * width + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0;
                }
    }

    public double alphaAt(int x, int y) => px[(y * width + x) * 4 + 3];

    /// <summary>The straight colour of a pixel.</summary>
    public Rgba colorAt(int x, int y)
    {
        int i = (y * width + x) * 4;
        double a = px[i + 3];
        return a <= 0 ? Rgba.TRANSPARENT : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>
    /// Puts a one-pixel border around the box: the columns beside it repeat the opposite edge,
    /// the rows above and below repeat the nearest edge. A layer drawn side by side with
    /// filtering then shows no seam where one copy meets the next.
    /// </summary>
    public void wrapBorder(int x, int y, int w, int h)
    {
        for (int row = y - 1; row <= y + h; row++)
        {
            int sy = System.Math.Clamp(row, y, y + h - 1);
            copy(x + w - 1, sy, x - 1, row);
            copy(x, sy, x + w, row);
            if (row < y || row >= y + h)
                for (int col = x; col < x + w; col++) copy(col, sy, col, row);
        }
    }

    /// <summary>
    /// Puts a one-pixel border around the box that repeats its nearest edge pixel (corners
    /// included), so that filtering at the box's edge blends the picture with itself and never
    /// with a neighbour or the transparent gap: no seam where copies or neighbours meet.
    /// </summary>
    public void extrudeBorder(int x, int y, int w, int h)
    {
        for (int row = y - 1; row <= y + h; row++)
        {
            int sy = System.Math.Clamp(row, y, y + h - 1);
            for (int col = x - 1; col <= x + w; col++)
                if (row < y || row >= y + h || col < x || col >= x + w) copy(System.Math.Clamp(col, x, x + w - 1), sy, col, row);
        }
    }

    private void copy(int fx, int fy, int tx, int ty)
    {
        if (tx < 0 || ty < 0 || tx >= width || ty >= height) return;
        int f = (fy * width + fx) * 4, t = (ty * width + tx) * 4;
        for (int k = 0; k < 4; k++) px[t + k] = px[f + k];
    }

    public byte[] toBytes()
    {
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            double a = px[i * 4 + 3];
            byte alpha = to8(a);
            if (alpha == 0) continue;
            bytes[i * 4] = to8(px[i * 4] / a);
            bytes[i * 4 + 1] = to8(px[i * 4 + 1] / a);
            bytes[i * 4 + 2] = to8(px[i * 4 + 2] / a);
            bytes[i * 4 + 3] = alpha;
        }
        return bytes;
    }

    private static byte to8(double v) => (byte)System.Math.Clamp((int)System.Math.Round(v * 255), 0, 255);
}
