/*
 * Checks how a sprite font places, wraps, aligns and measures text. FontRig builds a small atlas
 * and a font whose characters each advance the pen by one unit, so a glyph's x offset is its
 * column in the line. A case begins a frame, which empties the recorded batches, draws text, and
 * then has glyphs() turn the batches back into characters and rectangles; lines() groups those
 * into rows of text. Sizes returned by textOut and the measuring methods are compared with what
 * was drawn.
 */
using System.Collections.Generic;
using System.Text;
using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

/// <summary>A sprite font over an atlas of 10 x 10 cells; the glyph of each drawn quad is read back from its uv.</summary>
public sealed class FontRig
{
    public const string CHARS = "ABC12";
    public readonly EngineRig rig = new EngineRig();
    public readonly TexturesAtlas atlas;
    public readonly SimpleSprite sprite;

    public FontRig()
    {
        // The strip "glyphs" holds five cells in the order of CHARS. The two "f/" rectangles sit
        // below it, from y = 10, and serve the font built from named rectangles.
        atlas = rig.loadAtlas("font/images", 200, 24, ("glyphs", 0, 0, 50, 10), ("f/00", 0, 10, 4, 12), ("f/01", 4, 10, 6, 12));
        sprite = new SimpleSprite(atlas, "glyphs", 5, 1);
    }

    /// <summary>A font whose glyphs are all one unit wide, spaces too, with no spacing.</summary>
    public DrawFont unitFont(string extra = "", string extraSource = "", bool caseSensitive = false)
    {
        var font = new DrawFont(CHARS, 0, 1, extra, extraSource, caseSensitive);
        // The widths only move the pen. The drawn quads keep the cell size of 10 by 10, so
        // neighbouring glyphs overlap, which does not matter for reading positions.
        font.setSprite(sprite, new[] { 1, 1, 1, 1, 1 });
        return font;
    }

    public readonly record struct Glyph(char c, float x, float y, float w, float h);

    /// <summary>
    /// Returns the glyphs in drawing order. Vertices 1 and 4 are opposite corners, so the sizes
    /// hold only for unrotated quads.
    /// </summary>
    public List<Glyph> glyphs()
    {
        var list = new List<Glyph>();
        foreach (RecordedBatch b in rig.host.draw.batches)
        {
            var topLeft = rig.at(b, 1);
            var bottomRight = rig.at(b, 4);
            char c = '?';
            // In the rig's own atlas the cell index is u x 200 / 10, so u = 0.1 is cell 2, 'C'.
            // The strip's top is at v = 0 and the second row's at -10 / 24, about -0.42, so the
            // bound of -0.25 separates them. Glyphs from the second row stay '?', and any other
            // texture gives '*'.
            if (b.texture == atlas.texture)
            {
                int frame = (int)System.Math.Round(rig.uv(b, 1).u * 200 / 10);
                if (rig.uv(b, 1).v > -0.25f && frame < CHARS.Length) c = CHARS[frame];
            }
            else c = '*';
            list.Add(new Glyph(c, topLeft.x, topLeft.y, bottomRight.x - topLeft.x, bottomRight.y - topLeft.y));
        }
        return list;
    }

    /// <summary>The drawn lines of a unit font, one string per line height, a space where a unit was skipped.</summary>
    public List<string> lines(float originX, float originY, float lineHeight)
    {
        // Sorted keys put rows and columns in reading order whatever the drawing order was. Two
        // glyphs in the same column would leave only the later one.
        var rows = new SortedDictionary<int, SortedDictionary<int, char>>();
        foreach (Glyph g in glyphs())
        {
            int row = (int)System.Math.Round((g.y - originY) / lineHeight);
            if (!rows.TryGetValue(row, out var cols)) rows[row] = cols = new SortedDictionary<int, char>();
            cols[(int)System.Math.Round(g.x - originX)] = g.c;
        }
        var result = new List<string>();
        foreach (var cols in rows.Values)
        {
            var sb = new StringBuilder();
            // Columns count from the first drawn glyph, so blanks at the start of a line do not
            // show in the result; a case that cares about them has to check x itself.
            int first = -1;
            foreach (var kv in cols)
            {
                if (first < 0) first = kv.Key;
                while (sb.Length < kv.Key - first) sb.Append(' ');
                sb.Append(kv.Value);
            }
            result.Add(sb.ToString());
        }
        return result;
    }
}

public class DrawFontTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void noTextDrawsNothingAndMeasuresZero(string? text)
    {
        var f = new FontRig();
        f.rig.beginFrame();
        // Null and empty text give zero even with centring and a display width set.
        Assert.Equal(Vector2.zero, f.unitFont().textOut(f.rig.canvas, 10, 10, text, 0, 100, DrawFont.ALIGN_CENTER, 1f));
        Assert.Equal(0, f.unitFont().getTextHeight(text, 0, 100, 1f));
        Assert.Empty(f.rig.host.draw.batches);
    }

    /// <summary>
    /// A display width of zero or less turns wrapping off, a word longer than the width stays
    /// whole, and an overflow on the very last character does not wrap, as with 11 units in 10. The
    /// blank or line feed that ends a line counts in the returned width: twelve B and a blank make
    /// 13. That width can exceed every drawn line: "AAA BBBB" in 5 gives 6, the length at which the
    /// overflow shows.
    /// </summary>
    [Theory]
    // Display width 10 with one-unit glyphs and spaces.
    [InlineData("AAAAAAAA BBBBBBBBBBBB CC", 10, "AAAAAAAA|BBBBBBBBBBBB|CC", 13)]
    [InlineData("AAA AA BBBBBBBBBBBB CC CC CC CC", 8, "AAA AA|BBBBBBBBBBBB|CC CC CC|CC", 13)]
    [InlineData("AAAAAAAAAAAA BB", 10, "AAAAAAAAAAAA|BB", 13)]
    [InlineData("AA BB CC BB", 5, "AA BB|CC BB", 6)]
    [InlineData("AAA BBBB", 5, "AAA|BBBB", 6)]
    [InlineData("AAAA BBBBBB", 10, "AAAA BBBBBB", 11)]
    [InlineData("AAA BBB CCC", 0, "AAA BBB CCC", 11)]
    [InlineData("AAA BBB CCC", -5, "AAA BBB CCC", 11)]
    [InlineData("A\n\nB", 0, "A|B", 2)]
    [InlineData("AB\nC 1\n2", 100, "AB|C 1|2", 4)]
    public void textWrapsAtTheLastBlankBeforeTheOverflow(string text, int displayWidth, string expected, float width)
    {
        var f = new FontRig();
        DrawFont font = f.unitFont();
        f.rig.beginFrame();
        Vector2 size = font.textOut(f.rig.canvas, 100, 50, text, 0, displayWidth, DrawFont.ALIGN_LEFT, 1f);

        string[] lines = expected.Split('|');
        Assert.Equal(lines, f.lines(100, 50, 10));
        Assert.Equal(width, size.x);
        Assert.Equal(lines.Length * 10, size.y);
        Assert.Equal(lines.Length * 10, font.getTextHeight(text, 0, displayWidth, 1f));
        // Every line starts at the anchor.
        foreach (var g in f.glyphs()) Assert.True(g.x >= 100);
    }

    [Fact]
    public void spacingScaleAndGlyphPositionsFollowTheThreeMeasures()
    {
        var f = new FontRig();
        var font = new DrawFont("AB", 1, 3, "", "", true);
        font.setSprite(f.sprite, new[] { 10, 20 });
        f.rig.beginFrame();

        Vector2 size = font.textOut(f.rig.canvas, 100, 40, "AB", 0, 0, DrawFont.ALIGN_LEFT, 0.5f);

        // The returned size counts the distance of 1 after each glyph: (11 + 21) x 0.5 = 16.
        // getTotalWidth leaves out the last one: (10 + 1 + 20) x 0.5 = 15.5. B therefore starts at
        // 100 + 11 x 0.5 = 105.5.
        Assert.Equal(16f, size.x);
        Assert.Equal(5f, size.y);
        Assert.Equal(15.5f, font.getTotalWidth("AB", 0.5f));
        var g = f.glyphs();
        Assert.Equal(2, g.Count);
        Assert.Equal(new FontRig.Glyph('A', 100, 40, 5, 5), g[0]);
        Assert.Equal(new FontRig.Glyph('B', 105.5f, 40, 5, 5), g[1]);
        Assert.All(f.rig.host.draw.batches, b => Assert.Equal(0, b.pass));
    }

    [Fact]
    public void theLineHeightAddsDistanceAndScales()
    {
        var f = new FontRig();
        DrawFont font = f.unitFont();
        font.charHeight = 16;
        // Each of the three lines takes 16 - 10 = 6 units, 18 in all; a scale of 0.5 gives 9. With
        // a vector the y part scales the height, so 1.5 gives 27.
        Assert.Equal(9, font.getTextHeight("A\nB\nC", -10, 0, 0.5f));
        Assert.Equal(27, font.getTextHeight("A\nB\nC", -10, 0, new Vector2(1, 1.5f)));
    }

    [Theory]
    [InlineData(DrawFont.ALIGN_LEFT, false, new float[] { 200, 200 })]
    [InlineData(DrawFont.ALIGN_AUTO, false, new float[] { 200, 200 })]
    [InlineData(DrawFont.ALIGN_CENTER, false, new float[] { 197.5f, 198.5f })]
    [InlineData(DrawFont.ALIGN_RIGHT, false, new float[] { 195, 197 })]
    // Right to left, the blank of the first line moves to its front.
    [InlineData(DrawFont.ALIGN_AUTO, true, new float[] { 206, 207 })]
    [InlineData(DrawFont.ALIGN_RIGHT, true, new float[] { 196, 197 })]
    public void eachLineIsAlignedByItsOwnWidth(int align, bool rtl, float[] lineStarts)
    {
        var f = new FontRig();
        DrawFont font = f.unitFont();
        font.isRTL = rtl;
        f.rig.beginFrame();
        // Lines "ABC 1" (5 wide) and "2C1" (3 wide) with a display width of 10.
        font.textOut(f.rig.canvas, 200, 0, "ABC 1\n2C1", 0, 10, align, 1f);

        var g = f.glyphs();
        // The leftmost glyph marks the start of each line. The first line is at y = 0, and any
        // other y belongs to the second.
        float firstLine = float.MaxValue, secondLine = float.MaxValue;
        foreach (var glyph in g)
        {
            if (glyph.y == 0) firstLine = System.Math.Min(firstLine, glyph.x);
            else secondLine = System.Math.Min(secondLine, glyph.x);
        }
        Assert.Equal(lineStarts[0], firstLine);
        Assert.Equal(lineStarts[1], secondLine);
    }

    [Fact]
    public void aTrailingLineFeedStaysInTheLastLineAsASpace()
    {
        var f = new FontRig();
        DrawFont font = f.unitFont();
        f.rig.beginFrame();
        Vector2 size = font.textOut(f.rig.canvas, 100, 0, "AB\n", 0, 0, DrawFont.ALIGN_RIGHT, 1f);
        var g = f.glyphs();
        // The line is 3 units wide with the line feed, so A starts at 100 - 3 = 97. A line feed
        // between two lines is not counted for alignment.
        Assert.Equal(new[] { 97f, 98f }, new[] { g[0].x, g[1].x });
        Assert.Equal(new Vector2(3, 10), size);
    }

    [Fact]
    public void caseAndLookAlikeLettersFindTheirGlyphs()
    {
        var f = new FontRig();
        // Cyrillic А and В drawn with the Latin glyphs of the same shape.
        DrawFont font = f.unitFont("\u0410\u0412", "AB");
        f.rig.beginFrame();
        // Extra characters are paired by position with the letters they borrow, and case folding
        // applies to them too: the lower-case Cyrillic pair finds A and B.
        font.textOut(f.rig.canvas, 0, 0, "ab \u0430\u0432c", 0, 0, DrawFont.ALIGN_LEFT, 1f);
        Assert.Equal(new[] { "AB ABC" }, f.lines(0, 0, 10));

        DrawFont exact = f.unitFont(caseSensitive: true);
        f.rig.beginFrame();
        Vector2 size = exact.textOut(f.rig.canvas, 0, 0, "aBc", 0, 0, DrawFont.ALIGN_LEFT, 1f);
        // Without folding, 'a' and 'c' have no glyph, but each still takes the blank's width of
        // one unit. The row text hides the leading gap, so the x of B and the total of 3 are
        // checked apart.
        Assert.Equal(new[] { "B" }, f.lines(0, 0, 10));
        Assert.Equal(1f, f.glyphs()[0].x);
        Assert.Equal(3f, size.x);
    }

    [Fact]
    public void rightToLeftPutsTheMissingCharactersReversedInFront()
    {
        var f = new FontRig();
        DrawFont font = f.unitFont();
        font.isRTL = true;
        f.rig.beginFrame();
        // x and y are not in the font: the line 1 x 2 y draws as y x 1 2.
        font.singleLineOut(f.rig.canvas, 10, 0, "1X2Y", DrawFont.ALIGN_LEFT, Vector2.one);
        // The two missing characters take columns 10 and 11 without being drawn, so 1 and 2 follow
        // at 12 and 13, and the total width stays 4.
        var g = f.glyphs();
        Assert.Equal(('1', 12f), (g[0].c, g[0].x));
        Assert.Equal(('2', 13f), (g[1].c, g[1].x));
        Assert.Equal(4f, font.getTotalWidth("1X2Y", 1));
    }

    [Fact]
    public void anAtlasFontTakesItsGlyphsAndWidthsFromNamedRectangles()
    {
        var f = new FontRig();
        var font = new DrawFont("AB", 0, 5, "", "", false);
        font.setAtlas(f.atlas, "f");
        // The rectangles are looked up as the prefix, a slash and the character's two-digit index
        // in the font, and they supply both the widths and the height.
        Assert.Equal(new[] { 4, 6 }, font.charsWidth);
        Assert.Equal(12, font.charHeight);

        f.rig.beginFrame();
        font.textOut(f.rig.canvas, 50, 60, "ba", 0, 0, DrawFont.ALIGN_LEFT, 1f);
        var g = f.glyphs();
        Assert.Equal(new FontRig.Glyph('?', 50, 60, 6, 12), g[0]);
        Assert.Equal(new FontRig.Glyph('?', 56, 60, 4, 12), g[1]);
        // The first quad is B, so its corner is that of "f/01" at (4, 10) in the 200 by 24 atlas.
        Assert.Equal((4f / 200, -10f / 24), f.rig.uv(f.rig.batch(0), 1));
        Assert.Empty(f.rig.host.log.lines);

        var lacking = new DrawFont("ABC", 0, 5, "", "", false);
        lacking.setAtlas(f.atlas, "f");
        Assert.True(f.rig.host.log.contains("Incorrect font glyph: f/02"));
        f.rig.beginFrame();
        Vector2 size = lacking.textOut(f.rig.canvas, 0, 0, "CA", 0, 0, DrawFont.ALIGN_LEFT, 1f);
        Assert.Single(f.rig.host.draw.batches);
        // C belongs to the font but has no rectangle, so it adds no width, not even the blank's 5;
        // the 4 is A alone.
        Assert.Equal(4f, size.x);
    }

    [Fact]
    public void measuringAllocatesNothingAfterWarmUp()
    {
        var f = new FontRig();
        DrawFont font = f.unitFont("\u0410", "A");
        font.isRTL = true;
        // One text brings together wrapping, an overlong word, a look-alike letter, a line feed
        // and blanks moved by right-to-left mode.
        const string TEXT = "AAAAAAAA BBBBBBBBBBBB CC \u0410B 12\nC";
        f.rig.beginFrame();
        font.textOut(f.rig.canvas, 0, 0, TEXT, 0, 10, DrawFont.ALIGN_AUTO, 1f);
        f.rig.beginFrame();
        Assert.Equal(0, Allocations.measure(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                font.textOut(f.rig.canvas, 0, 0, TEXT, 0, 10, DrawFont.ALIGN_AUTO, 1f);
                font.getTotalWidth(TEXT, 1);
                // Empties the recorder on each round, so that batches piling up in it do not show
                // as allocations of the font.
                f.rig.host.draw.resetFrame();
            }
        }));
    }
}
