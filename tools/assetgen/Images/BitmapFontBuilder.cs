/*
 * Draws each bitmap font of the manifest as a single row of outlined glyphs and describes that row
 * in JSON. The build method walks the font entries of all manifest files and hands each to
 * buildOne, which rasterises the glyphs, sizes the sheet from them, then paints and writes metrics
 * in one pass. Both outputs are added only at the end, after the kerning pairs have been read, so
 * an entry that fails adds neither.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using Brimvane.AssetGen.Paint;
using StbImageWriteSharp;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// Bitmap fonts with per-glyph metrics: "Fonts/&lt;name&gt;/font.json" (AngelCode field names, every
/// value a decimal integer written as a JSON string) and "Fonts/&lt;name&gt;/font.png".
/// </summary>
public static class BitmapFontBuilder
{
    public sealed record Result(string name, int glyphs, int kerningPairs, int width, int height);

    public static List<Result> build(Manifest manifest, Output output)
    {
        var results = new List<Result>();
        // Shared across all manifest files, because the name becomes the output folder and a
        // second use would target the same paths. Names differing only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in manifest.fonts)
        {
            file.root.allowOnly("fonts");
            foreach (var e in file.root.list("fonts"))
            {
                e.allowOnly("name", "chars", "pixelHeight", "fill", "outline", "outlineRadius", "fontFile", "kerning");
                string name = e.str("name");
                if (!names.Add(name)) throw e.error("a second bitmap font named \"" + name + "\"");
                results.Add(buildOne(e, name, output));
            }
        }
        return results;
    }

    /// <summary>
    /// Quotes an integer for the JSON, -3 becoming "-3"; the invariant culture keeps the minus sign
    /// the same on each machine.
    /// </summary>
    private static string s(int v) => "\"" + v.ToString(CultureInfo.InvariantCulture) + "\"";

    private static Result buildOne(Entry e, string name, Output output)
    {
        TtfFont font = SpriteFontPainter.fontFor(e.optStr("fontFile") ?? SpriteFontPainter.DEFAULT_FONT_FILE);
        var chars = TtfFont.codepoints(e.str("chars")).ToList();
        if (chars.Count == 0) throw e.error("a font without characters");
        // The code point serves as the glyph's id, so a repeat would write two records with one
        // id.
        if (chars.Distinct().Count() != chars.Count) throw e.error("a character stands twice in \"chars\"");
        double scale = font.scaleFor(e.num("pixelHeight", 40));
        double r = e.num("outlineRadius", 2);
        Rgba fill = Rgba.parse(e.optStr("fill") ?? "#ffffff"), outline = Rgba.parse(e.optStr("outline") ?? "#2b2118");
        // Distance from the top of the line to the baseline with room for the outline, rounded up:
        // an ascent of 31.2 and a radius of 2 give 34.
        int ascent = (int)System.Math.Ceiling(font.ascent(scale) + r);

        var glyphs = new List<(int cp, Mask ink, Mask halo)>();
        foreach (int cp in chars)
        {
            if (!font.hasGlyph(cp)) throw e.error("the font file has no glyph for U+" + cp.ToString("X4", CultureInfo.InvariantCulture));
            var ink = font.glyph(cp, scale, scale);
            // The halo is the glyph grown by the outline radius. Being the larger shape, it sets
            // the glyph's cell and metrics; the ink is only painted into it.
            glyphs.Add((cp, ink, ink.dilate(r)));
        }
        // One gap after each glyph plus one at the left edge: halos 20, 24 and 18 wide need 62 + 3
        // * 2 + 2 = 70 pixels. The painting loop must advance x by the same amounts.
        int width = glyphs.Sum(g => g.halo.w + AtlasBuilder.PADDING) + AtlasBuilder.PADDING;
        int height = glyphs.Max(g => g.halo.h) + 2 * AtlasBuilder.PADDING;
        if (width > AtlasBuilder.MAX_SIZE) throw e.error("too many characters for one row of " + AtlasBuilder.MAX_SIZE + " px");
        var sheet = new Canvas(width, height);
        var json = new StringBuilder("{\n  \"chars\": [\n");
        int x = AtlasBuilder.PADDING;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (cp, ink, halo) = glyphs[i];
            int y = AtlasBuilder.PADDING;
            // The pen of the glyph sits so that its outlined image starts at (x, y).
            halo.paint(sheet, x - halo.xoff, y - halo.yoff, outline);
            // Uses the halo's offsets, not the ink's, so both share one pen position and the fill
            // stays centred in its outline. It comes second because the halo covers the same area.
            ink.paint(sheet, x - halo.xoff, y - halo.yoff, fill);
            // The radius widens the advance to make room for the outline, and rounding happens
            // once, after the sum: 17.3 + 2 becomes 19.
            int advance = (int)System.Math.Round(font.advance(cp, scale) + r);
            // Cells are aligned at the top of the row, so yoffset carries the height on the line:
            // with an ascent of 34, a halo starting 30 above the baseline gets 4.
            json.Append("    {\"id\": ").Append(s(cp)).Append(", \"x\": ").Append(s(x)).Append(", \"y\": ").Append(s(y))
                .Append(", \"width\": ").Append(s(halo.w)).Append(", \"height\": ").Append(s(halo.h))
                .Append(", \"xoffset\": ").Append(s(halo.xoff)).Append(", \"yoffset\": ").Append(s(ascent + halo.yoff))
                .Append(", \"xadvance\": ").Append(s(advance)).Append('}').Append(i + 1 < glyphs.Count ? ",\n" : "\n");
            x += halo.w + AtlasBuilder.PADDING;
        }
        json.Append("  ]");
        var kerning = e.has("kerning") ? e.list("kerning") : new List<Entry>();
        // The "kerning" member is left out entirely when there are no pairs. Amounts are written
        // as given, in whole units, without applying the font scale.
        if (kerning.Count > 0)
        {
            json.Append(",\n  \"kerning\": [\n");
            for (int i = 0; i < kerning.Count; i++)
            {
                var k = kerning[i];
                k.allowOnly("first", "second", "amount");
                int first = single(k, "first"), second = single(k, "second");
                json.Append("    {\"first\": ").Append(s(first)).Append(", \"second\": ").Append(s(second))
                    .Append(", \"amount\": ").Append(s(k.integer("amount", 0))).Append('}').Append(i + 1 < kerning.Count ? ",\n" : "\n");
            }
            json.Append("  ]");
        }
        json.Append("\n}\n");

        using var png = new MemoryStream();
        new ImageWriter().WritePng(sheet.toBytes(), width, height, ColorComponents.RedGreenBlueAlpha, png);
        output.add("Fonts/" + name + "/font.png", png.ToArray());
        output.add("Fonts/" + name + "/font.json", json.ToString());
        return new Result(name, glyphs.Count, kerning.Count, width, height);
    }

    /// <summary>
    /// Reads a kerning partner as a code point, the same form as the glyph ids; an empty or longer
    /// text is an error reported on the pair itself.
    /// </summary>
    private static int single(Entry k, string key)
    {
        var cps = TtfFont.codepoints(k.str(key)).ToList();
        if (cps.Count != 1) throw k.error("\"" + key + "\" must be one character");
        return cps[0];
    }
}
