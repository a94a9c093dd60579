using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using com.nax.brimvanemb.managers;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// Every letter of every text is drawn with a glyph of its own shape: either the font has the
/// letter, or it borrows the glyph of a letter that looks exactly the same (Cyrillic А drawn with
/// Latin A). A Russian и drawn as u, к as k or п as n reads wrong ("Звуk", "Об uгре").
/// </summary>
public sealed class FontGlyphTests
{
    private static readonly AssetManifest MANIFEST = AssetManifest.load();

    /// <summary>
    /// Cyrillic letters and the Latin letters drawn with the very same outline in the font of the
    /// sprite fonts (DejaVu Sans Bold); the generator checks each borrowed pair against the font
    /// file itself. и/u, к/k, п/n and К/K are drawn differently there and are not in the table.
    /// </summary>
    private static readonly Dictionary<char, char> SAME_SHAPE = new Dictionary<char, char>
    {
        ['А'] = 'A', ['В'] = 'B', ['Е'] = 'E', ['М'] = 'M', ['Н'] = 'H', ['О'] = 'O', ['Р'] = 'P', ['С'] = 'C',
        ['Т'] = 'T', ['Х'] = 'X', ['а'] = 'a', ['е'] = 'e', ['о'] = 'o', ['р'] = 'p', ['с'] = 'c', ['у'] = 'y',
        ['х'] = 'x',
    };

    private static List<string> elements(string text)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) list.Add((string)e.Current);
        return list;
    }

    [Fact]
    public void theGamesDefaultFontIsTheOneTheGeneratorDrew()
    {
        var font = MANIFEST.rect("common/images", "font_default")!;
        Assert.Equal(ResourcesManager.DEFAULT_FONT_MAPPING, font.json.GetProperty("chars").GetString());
        Assert.Equal(ResourcesManager.DEFAULT_FONT_WIDTHS, AssetManifest.ints(font.json, "widths"));
        Assert.Equal(ResourcesManager.DEFAULT_FONT_EXTRA, font.json.GetProperty("lookalike").GetString());
        Assert.Equal(ResourcesManager.DEFAULT_FONT_EXTRA_SOURCE, font.json.GetProperty("lookalikeSource").GetString());
    }

    [Fact]
    public void everyLetterOfEveryTextIsAGlyphOrAnIdenticalLookAlike()
    {
        string mapping = ResourcesManager.DEFAULT_FONT_MAPPING;
        string extra = ResourcesManager.DEFAULT_FONT_EXTRA, source = ResourcesManager.DEFAULT_FONT_EXTRA_SOURCE;
        Assert.Equal(extra.Length, source.Length);
        var wrong = new SortedSet<string>();
        foreach (var text in MANIFEST.texts.Where(t => !t.raw))
            foreach (var (lang, value) in text.values)
                foreach (string c in elements(value.Replace("\\n", "\n")))
                {
                    if (c == " " || c == "\n" || (c.Length == 1 && mapping.IndexOf(c[0]) >= 0)) continue;
                    int k = c.Length == 1 ? extra.IndexOf(c[0]) : -1;
                    if (k < 0)
                        wrong.Add(lang + " " + text.key + ": " + c + " has no glyph");
                    else if (!SAME_SHAPE.TryGetValue(c[0], out char same) || same != source[k])
                        wrong.Add(lang + " " + text.key + ": " + c + " is drawn as " + source[k] + ", another shape");
                }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
