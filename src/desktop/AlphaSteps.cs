using System;

namespace Brimvane.Desktop;

/// <summary>
/// What the game reads of a picture's alpha, kept in two bits a pixel once the pixels are on the
/// GPU: wholly clear, under one half, one half or more, wholly opaque. Collision maps (solid from
/// one half up), the pictures drawn without blending (wholly opaque) and the see-through cells
/// left out of drawing (wholly clear) ask no more of it, and it takes a quarter of the alpha's bytes.
/// </summary>
public sealed class AlphaSteps
{
    /// <summary>The alpha each step reads back as: exact at 0 and 255, on its side of one half between.</summary>
    private static readonly byte[] VALUES = { 0, 64, 192, 255 };

    public readonly int width, height;
    /// <summary>Four pixels a byte, the first in the lowest bits, rows one after another.</summary>
    private readonly byte[] steps;

    /// <summary>The steps of the alpha of RGBA pixels, rows from the top.</summary>
    public AlphaSteps(ReadOnlySpan<byte> rgba, int width, int height)
    {
        this.width = width;
        this.height = height;
        int pixels = width * height;
        steps = new byte[(pixels + 3) / 4];
        for (int i = 0; i < pixels; i++)
        {
            int step = stepOf(rgba[i * 4 + 3]);
            if (step != 0) steps[i >> 2] |= (byte)(step << (i & 3) * 2);
        }
    }

    private static int stepOf(byte alpha) => alpha == 0 ? 0 : alpha == 255 ? 3 : alpha < 128 ? 1 : 2;

    private int step(long i) => steps[i >> 2] >> (int)((i & 3) * 2) & 3;

    /// <summary>The alpha of the pixel at (x, y) from the top-left, as its step reads back; 0 outside.</summary>
    public byte alpha(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return 0;
        return VALUES[step((long)y * width + x)];
    }

    /// <summary>Whether every pixel of the rectangle (clipped to the picture) is wholly clear.</summary>
    public bool clear(int x, int y, int w, int h) => all(x, y, w, h, 0, 0);

    /// <summary>Whether every pixel of the rectangle (clipped to the picture) is wholly opaque.</summary>
    public bool opaque(int x, int y, int w, int h) => all(x, y, w, h, 3, 0xFF);

    /// <summary>Whether every pixel of the rectangle (clipped) is at the step; a byte of four such pixels is the given one.</summary>
    private bool all(int x, int y, int w, int h, int wanted, byte four)
    {
        int x0 = System.Math.Max(0, x), y0 = System.Math.Max(0, y);
        int x1 = System.Math.Min(width, x + w), y1 = System.Math.Min(height, y + h);
        for (int row = y0; row < y1; row++)
        {
            long i = (long)row * width + x0, end = (long)row * width + x1;
            // Single pixels up to a whole byte, then four at a time.
            for (; i < end && (i & 3) != 0; i++)
                if (step(i) != wanted) return false;
            for (; i + 4 <= end; i += 4)
                if (steps[i >> 2] != four) return false;
            for (; i < end; i++)
                if (step(i) != wanted) return false;
        }
        return true;
    }
}
