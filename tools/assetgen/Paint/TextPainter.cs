/*
 * Rasterises text with StbTrueType into coverage masks and fits labels into boxes on a Canvas.
 * TtfFont turns code points into glyph masks and joins them into one mask per line. Label.draw
 * searches for a size that fits, then renders each line, painting a dilated copy as outline before
 * the fill. Label.font is shared static state and must be set before draw or wrapLines is used.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using StbTrueTypeSharp;

namespace Brimvane.AssetGen.Paint;

/// <summary>A coverage mask (0 to 1) placed relative to a pen position and baseline.</summary>
public sealed class Mask
{
    /// <summary>
    /// xoff and yoff lead from the pen and baseline to the mask's top-left corner; y grows
    /// downwards, so ink above the baseline has a negative yoff.
    /// </summary>
    public readonly int w, h, xoff, yoff;
    public readonly float[] a;

    public Mask(int w, int h, int xoff, int yoff)
    {
        this.w = w;
        this.h = h;
        this.xoff = xoff;
        this.yoff = yoff;
        a = new float[System.Math.Max(0, w * h)];
    }

    /// <summary>
    /// Reads outside the mask give 0, which lets dilate sample past the edges without its own
    /// bounds checks.
    /// </summary>
    public float at(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0 : a[y * w + x];

    /// <summary>The mask grown by a disc of the radius: the area an outline covers.</summary>
    public Mask dilate(double radius)
    {
        // Rounds up so the whole disc fits. Radius 1.5 gives r = 2: the mask grows by 4 each way
        // and its offsets move back by 2, which keeps the ink in place.
        int r = (int)System.Math.Ceiling(radius);
        var o = new Mask(w + 2 * r, h + 2 * r, xoff - r, yoff - r);
        for (int y = 0; y < o.h; y++)
            for (int x = 0; x < o.w; x++)
            {
                float best = 0;
                for (int dy = -r; dy <= r; dy++)
                    for (int dx = -r; dx <= r; dx++)
                    {
                        double dist = System.Math.Sqrt(dx * dx + dy * dy);
                        // Softens the disc's rim. For radius 1.5 a neighbour at distance 1 counts
                        // fully, a diagonal one at 1.41 about 0.59, and one at 2 not at all.
                        double weight = System.Math.Clamp(radius + 0.5 - dist, 0, 1);
                        if (weight <= 0) continue;
                        float v = at(x - r + dx, y - r + dy) * (float)weight;
                        // Takes the strongest contribution instead of a sum, so coverage cannot
                        // rise above that of the source.
                        if (v > best) best = v;
                    }
                o.a[y * o.w + x] = best;
            }
        return o;
    }

    /// <summary>The columns that hold any ink, relative to the pen: (first, last + 1), or (0, 0) when empty.</summary>
    public (int left, int right) inkColumns()
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (a[y * w + x] > 0.02f)
                {
                    left = System.Math.Min(left, x);
                    right = System.Math.Max(right, x + 1);
                }
        return left == int.MaxValue ? (0, 0) : (left + xoff, right + xoff);
    }

    public void paint(Canvas canvas, int penX, int baseline, Rgba color)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float v = a[y * w + x];
                if (v > 0) canvas.blend(penX + xoff + x, baseline + yoff + y, color, v);
            }
    }
}

/// <summary>A TrueType font rasterised with StbTrueType.</summary>
public sealed class TtfFont
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly byte[] data;
    public readonly string path;
    /// <summary>
    /// Kept in the font's own units; ascent and descent multiply them by a scale from scaleFor to
    /// get pixels.
    /// </summary>
    private readonly int ascentUnits, descentUnits;

    private TtfFont(string path, byte[] data)
    {
        this.path = path;
        this.data = data;
        info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidDataException("not a TrueType font: " + path);
        unsafe
        {
            int ascent, descent, gap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
            ascentUnits = ascent;
            descentUnits = descent;
        }
    }

    public static TtfFont load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("font not found: " + path +
                " (install it with: apt-get install -y fonts-dejavu-core)", path);
        return new TtfFont(path, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Index 0 is TrueType's missing-glyph slot, so it means the font lacks the character.
    /// </summary>
    public bool hasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;

    /// <summary>The pixel scale at which ascent minus descent is the given height.</summary>
    public double scaleFor(double pixelHeight) => StbTrueType.stbtt_ScaleForPixelHeight(info, (float)pixelHeight);

    public double ascent(double scale) => ascentUnits * scale;
    /// <summary>
    /// Fonts normally store descent as a negative number, so the sign is turned to give a distance
    /// below the baseline.
    /// </summary>
    public double descent(double scale) => -descentUnits * scale;

    /// <summary>
    /// The glyph's own advance, without kerning. width and line both add up these values, so
    /// measured and rendered text agree.
    /// </summary>
    public double advance(int codepoint, double scale)
    {
        unsafe
        {
            int adv, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &adv, &lsb);
            return adv * scale;
        }
    }

    public Mask glyph(int codepoint, double scaleX, double scaleY)
    {
        unsafe
        {
            int w, h, xoff, yoff;
            byte* bits = StbTrueType.stbtt_GetCodepointBitmap(info, (float)scaleX, (float)scaleY, codepoint, &w, &h, &xoff, &yoff);
            var m = new Mask(w, h, xoff, yoff);
            // A glyph without ink, such as a space, yields no bitmap; its mask stays blank and
            // only its advance matters.
            if (bits != null)
            {
                for (int i = 0; i < w * h; i++) m.a[i] = bits[i] / 255f;
                // The bitmap lives in unmanaged memory that the garbage collector does not
                // reclaim, so it is released once copied.
                StbTrueType.stbtt_FreeBitmap(bits, null);
            }
            return m;
        }
    }

    public static IEnumerable<int> codepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // Joins a surrogate pair into one code point and steps over its second half. A high
            // surrogate that ends the text is passed on as it is.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }

    /// <summary>The width of one line of text in pixels at the scale.</summary>
    public double width(string text, double scale)
    {
        double w = 0;
        foreach (int cp in codepoints(text)) w += advance(cp, scale);
        return w;
    }

    /// <summary>One line rendered into a single mask, its pen at 0 and its baseline at 0.</summary>
    public Mask line(string text, double scale)
    {
        var glyphs = new List<(Mask m, int pen)>();
        double pen = 0;
        // Starting from a box of one pixel means empty or blank text still yields a valid 1 by 1
        // mask.
        int minX = 0, minY = 0, maxX = 1, maxY = 1;
        foreach (int cp in codepoints(text))
        {
            var g = glyph(cp, scale, scale);
            // Only the drawing position is rounded while the pen keeps its fraction, so errors do
            // not build up: advances of 7.4 place glyphs at 0, 7, 15 and 22.
            int p = (int)System.Math.Round(pen);
            glyphs.Add((g, p));
            if (g.w > 0)
            {
                // Ink may begin left of the pen, so the box can start below 0; minX then becomes
                // the mask's xoff.
                minX = System.Math.Min(minX, p + g.xoff);
                minY = System.Math.Min(minY, g.yoff);
                maxX = System.Math.Max(maxX, p + g.xoff + g.w);
                maxY = System.Math.Max(maxY, g.yoff + g.h);
            }
            pen += advance(cp, scale);
        }
        var m = new Mask(maxX - minX, maxY - minY, minX, minY);
        foreach (var (g, p) in glyphs)
            for (int y = 0; y < g.h; y++)
                for (int x = 0; x < g.w; x++)
                {
                    int tx = p + g.xoff + x - minX, ty = g.yoff + y - minY;
                    int i = ty * m.w + tx;
                    // Where neighbouring glyphs overlap, the stronger coverage stays, so a later
                    // glyph's empty pixels do not erase an earlier one.
                    m.a[i] = System.Math.Max(m.a[i], g.a[y * g.w + x]);
                }
        return m;
    }
}

/// <summary>Writes labels into shapes: centred, shrunk until they fit, optionally outlined.</summary>
public static class Label
{
    public static TtfFont font = null!;

    /// <summary>Told every text written into a picture, so that a check can see that only marked words are.</summary>
    public static Action<string>? onWrite;

    /// <summary>
    /// The outline is drawn only when it has a colour and a radius above 0, yet the radius alone
    /// already reserves room in the fit.
    /// </summary>
    public sealed record Style(Rgba fill, Rgba? outline = null, double outlineRadius = 0);

    /// <summary>
    /// Draws the text centred in the box at the largest pixel height up to maxPixels that fits
    /// (explicit line breaks kept; with wrap, words wrap to the box width). Returns the height used.
    /// </summary>
    public static double draw(Canvas canvas, Box box, string text, double maxPixels, Style style, bool wrap = false,
        double minPixels = 7)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        onWrite?.Invoke(text);
        // Runs before any painting, so a missing glyph leaves the canvas untouched. Line breaks
        // are exempt because they are split out and not drawn.
        foreach (int cp in TtfFont.codepoints(text))
            if (cp != '\n' && !font.hasGlyph(cp))
                throw new InvalidDataException("the label font has no glyph for U+" + cp.ToString("X4") + " in \"" + text + "\"");
        double px = maxPixels;
        List<string> lines;
        while (true)
        {
            double scale = font.scaleFor(px);
            // Wrapping is redone at each size, since smaller text takes more words per line. Its
            // limit is 2 pixels tighter than the width test below, so only a single overlong word
            // can fail that test.
            lines = wrap ? wrapLines(text, box.w - 4 - 2 * style.outlineRadius, scale) : new List<string>(text.Split('\n'));
            double widest = 0;
            foreach (var l in lines) widest = System.Math.Max(widest, font.width(l, scale));
            double total = lines.Count * px * 1.05;
            // Stops at the first size that fits, or at minPixels even if the text still overflows
            // the box.
            if ((widest + 2 * style.outlineRadius <= box.w - 2 && total <= box.h) || px <= minPixels) break;
            // Half-pixel steps, with Max keeping the last one from passing below the minimum.
            px = System.Math.Max(minPixels, px - 0.5);
        }
        double s = font.scaleFor(px);
        double lineHeight = px * 1.05;
        double top = box.cy - lines.Count * lineHeight / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var m = font.line(lines[i], s);
            double lw = font.width(lines[i], s);
            int pen = (int)System.Math.Round(box.cx - lw / 2);
            // Centres the glyph height within the line: at 20 pixels the line is 21 high, so half
            // a pixel goes above the ascent.
            int baseline = (int)System.Math.Round(top + i * lineHeight + font.ascent(s) + (lineHeight - px) / 2);
            // The outline goes first because the grown mask also covers the letter itself; painted
            // later it would hide the fill.
            if (style.outline is Rgba o && style.outlineRadius > 0) m.dilate(style.outlineRadius).paint(canvas, pen, baseline, o);
            m.paint(canvas, pen, baseline, style.fill);
        }
        return lines.Count * lineHeight;
    }

    /// <summary>
    /// Fills each line greedily and treats explicit line breaks as fixed.
    /// </summary>
    public static List<string> wrapLines(string text, double width, double scale)
    {
        var result = new List<string>();
        foreach (string para in text.Split('\n'))
        {
            var sb = new StringBuilder();
            foreach (string word in para.Split(' '))
            {
                string candidate = sb.Length == 0 ? word : sb + " " + word;
                // The length test lets a word wider than the limit stand on its own line; words
                // are not split.
                if (sb.Length > 0 && font.width(candidate, scale) > width)
                {
                    result.Add(sb.ToString());
                    sb.Clear().Append(word);
                }
                else sb.Clear().Append(candidate);
            }
            // Adds the last, unfinished line. An empty paragraph adds an empty string, which
            // preserves blank lines.
            result.Add(sb.ToString());
        }
        return result;
    }
}
