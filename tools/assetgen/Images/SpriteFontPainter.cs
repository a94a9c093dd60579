using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.AssetGen.Paint;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// A sprite font sheet: glyph i of "chars" goes into frame i of the grid, drawn inside the left
/// "widths"[i] pixels of its frame, since the game advances the pen by exactly that width (plus
/// the spacing) and cuts the frame by the grid. All glyphs share one baseline and one height, set
/// by the plain letters and the deepest descender; glyphs with marks above (À, Ё, Й) are
/// squeezed to stay inside the frame, and every glyph is widened or narrowed toward its width.
/// </summary>
public static class SpriteFontPainter
{
    public static readonly string[] KEYS =
    {
        "chars", "widths", "fill", "outline", "outlineRadius", "fontFile", "lookalike", "lookalikeSource", "space", "spacing",
    };

    public const string DEFAULT_FONT_FILE = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly Dictionary<string, TtfFont> FONTS = new Dictionary<string, TtfFont>();

    public static TtfFont fontFor(string path)
    {
        if (!FONTS.TryGetValue(path, out TtfFont? f)) FONTS[path] = f = TtfFont.load(path);
        return f;
    }

    /// <summary>The characters of a font entry, one string element per glyph.</summary>
    public static List<string> chars(Entry e) => TtfFont.codepoints(e.str("chars")).Select(char.ConvertFromUtf32).ToList();

    public static int[] widths(Entry e) => e.ints("widths") ?? throw e.error("a font needs \"widths\"");

    /// <summary>Letters and digits without marks above them, which set the font's size.</summary>
    private static bool isPlain(string g)
    {
        char c = g[0];
        return g.Length == 1 && (char.IsAsciiLetterOrDigit(c) || (c >= 'А' && c <= 'я' && c != 'Й' && c != 'й'));
    }

    /// <summary>
    /// A look-alike letter is drawn with another letter's glyph, so the two must have the same shape
    /// in the font file: Cyrillic А may borrow Latin A, but и may not borrow u. Letters that the
    /// font draws differently need a glyph of their own in "chars".
    /// </summary>
    private static void checkLookalikes(Entry e, TtfFont font, List<string> glyphs)
    {
        List<string> look = TtfFont.codepoints(e.optStr("lookalike") ?? "").Select(char.ConvertFromUtf32).ToList();
        List<string> source = TtfFont.codepoints(e.optStr("lookalikeSource") ?? "").Select(char.ConvertFromUtf32).ToList();
        if (look.Count != source.Count) throw e.error("\"lookalike\" and \"lookalikeSource\" differ in length");
        double scale = font.scaleFor(64);
        for (int i = 0; i < look.Count; i++)
        {
            if (glyphs.Contains(look[i])) continue;
            if (!glyphs.Contains(source[i]))
                throw e.error("the look-alike " + look[i] + " borrows " + source[i] + ", which is not in \"chars\"");
            Mask a = font.glyph(char.ConvertToUtf32(look[i], 0), scale, scale);
            Mask b = font.glyph(char.ConvertToUtf32(source[i], 0), scale, scale);
            bool same = a.w == b.w && a.h == b.h && a.xoff == b.xoff && a.yoff == b.yoff;
            for (int k = 0; same && k < a.a.Length; k++) same = System.Math.Abs(a.a[k] - b.a[k]) < 0.1f;
            if (!same)
                throw e.error("the look-alike " + look[i] + " has another shape than " + source[i] +
                    " in the font file; give it a glyph of its own in \"chars\"");
        }
    }

    public static void paint(RectEntry spec, Canvas canvas)
    {
        var e = spec.entry;
        List<string> glyphs = chars(e);
        int[] w = widths(e);
        if (glyphs.Count != w.Length)
            throw e.error("\"chars\" has " + glyphs.Count + " characters but \"widths\" has " + w.Length + " entries");
        if (glyphs.Count > spec.frames)
            throw e.error(glyphs.Count + " characters do not fit the " + spec.cols + "x" + spec.rows + " grid");
        var dup = glyphs.GroupBy(g => g).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw e.error("the character " + dup.Key + " stands twice in \"chars\"");
        Box cell = spec.frameBox(0);
        for (int i = 0; i < w.Length; i++)
            if (w[i] < 1 || w[i] > cell.w)
                throw e.error("the width " + w[i] + " of " + glyphs[i] + " does not fit its " + cell.w + "-pixel frame");

        TtfFont font = fontFor(e.optStr("fontFile") ?? DEFAULT_FONT_FILE);
        foreach (string g in glyphs)
            if (!font.hasGlyph(char.ConvertToUtf32(g, 0))) throw e.error("the font file has no glyph for " + g);
        checkLookalikes(e, font, glyphs);
        string[] fill = e.strings("fill") ?? new[] { "#ffffff", "#ffffff" };
        Rgba top = Rgba.parse(fill[0]), bottom = Rgba.parse(fill[fill.Length - 1]);
        Rgba outline = Rgba.parse(e.optStr("outline") ?? "#2b2118");
        double r = e.num("outlineRadius", 2);

        // One scale for all glyphs, set by the plain letters and digits and the deepest descender;
        // the few glyphs that reach higher (accented capitals) are squeezed down to fit.
        double trial = font.scaleFor(100);
        double above = 1, below = 1;
        foreach (string g in glyphs)
        {
            var m = font.glyph(char.ConvertToUtf32(g, 0), trial, trial);
            if (m.w == 0) continue;
            if (isPlain(g)) above = System.Math.Max(above, -m.yoff);
            below = System.Math.Max(below, m.yoff + m.h);
        }
        double k = (cell.h - 2 * r - 2) / (above + below);
        double scale = trial * k;
        int baseline = (int)System.Math.Floor(1 + r + above * k);
        double headroom = baseline - r - 1;

        for (int i = 0; i < glyphs.Count; i++)
        {
            int cp = char.ConvertToUtf32(glyphs[i], 0);
            Box frame = spec.frameBox(i);
            var mask = font.glyph(cp, scale, scale);
            double scaleY = -mask.yoff > headroom ? scale * headroom / -mask.yoff : scale;
            // Each glyph fills most of its advance: narrow ones are widened a little, wide ones squeezed.
            var (left, right) = mask.inkColumns();
            double target = w[i] - 2 * r - 2;
            double scaleX = right > left ? scale * System.Math.Min(1.25, target / (right - left)) : scale;
            mask = font.glyph(cp, scaleX, scaleY);
            (left, right) = mask.inkColumns();
            int pen = (int)System.Math.Round((w[i] - (right - left)) / 2.0 - left);
            var glyphCanvas = new Canvas(frame.w, frame.h);
            mask.dilate(r).paint(glyphCanvas, pen, baseline, outline);
            var gradient = new Canvas(frame.w, frame.h);
            for (int y = 0; y < frame.h; y++)
            {
                Rgba c = Rgba.lerp(top, bottom, System.Math.Clamp((y - baseline * 0.35) / (baseline * 0.65), 0, 1));
                for (int x = 0; x < frame.w; x++)
                {
                    float v = mask.at(x - pen - mask.xoff, y - baseline - mask.yoff);
                    if (v > 0) gradient.blend(x, y, c, v);
                }
            }
            glyphCanvas.draw(gradient, 0, 0);
            glyphCanvas.clearOutside(0, 0, w[i], frame.h);
            canvas.draw(glyphCanvas, frame.x, frame.y);
        }
    }
}
