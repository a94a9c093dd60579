/*
 * Compares the committed asset folder with what the manifest says the generator makes. Each test
 * takes its expectation from the shared MANIFEST, fetches the matching file through read, readJson
 * or readPng, which fail with the file's name when it is missing or unreadable, and then compares
 * the two. The atlas and sprite font theories also draw their cases from the manifest, so a new
 * entry is tested without a change here. Ordered lists are compared as sequences first, because
 * the loops after them pair manifest entries with file entries by position. The tests only read,
 * so they can run in any order.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using com.nax.core.host;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// The committed data folder against the generator's manifest: every file there and nothing
/// else, each readable the way the game reads it, and the parts that must agree with each other
/// (glyphs and their widths, the two languages' keys and parameters) agreeing.
/// </summary>
public class AssetsMatchManifestTests
{
    /// <summary>
    /// Loaded once for the class. The member data methods use it too, so a manifest that fails to
    /// load stops the theories before they have any cases.
    /// </summary>
    private static readonly AssetManifest MANIFEST = AssetManifest.load();

    /// <summary>
    /// Takes a path relative to the data folder. Existence is asserted before reading so that the
    /// failure names the file and the command that generates it, not just an IO exception.
    /// </summary>
    private static byte[] read(string relative)
    {
        string path = Path.Combine(MANIFEST.dataFolder, relative);
        Assert.True(File.Exists(path), "missing " + relative + " (run: dotnet run --project tools/assetgen)");
        return File.ReadAllBytes(path);
    }

    private static JsonValue readJson(string relative)
    {
        // A null from the parser counts as a failure here, and so does a root that is an array or
        // a plain value. Callers can therefore index the result by key straight away.
        var value = JsonValue.parse(read(relative));
        Assert.True(value != null && value.isObject, relative + " is not a JSON object");
        return value!;
    }

    private static ImageResult readPng(string relative)
    {
        // Four channels are requested whatever the PNG stores, because alpha() counts on four
        // bytes per pixel.
        var image = ImageResult.FromMemory(read(relative), ColorComponents.RedGreenBlueAlpha);
        Assert.True(image.Width > 0 && image.Height > 0, relative + " does not decode");
        return image;
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, with alpha last. In an image 10 wide, pixel (2, 1)
    /// is number 12 and its alpha is byte 12 * 4 + 3 = 51. An x past the width would read from the
    /// next row, so callers must stay inside the image.
    /// </summary>
    private static int alpha(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];

    private static int integer(JsonValue? v, string where)
    {
        string? text = v?.asString();
        // Only digits with an optional leading sign pass: "-3" does, while "5.0", " 5" and "1,000"
        // do not. A null value gives a null text and fails here with the caller's description, so
        // the parse below cannot throw.
        Assert.True(text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
            where + " is not a decimal integer: " + text);
        return int.Parse(text!, CultureInfo.InvariantCulture);
    }

    public static IEnumerable<object[]> atlasNames() => MANIFEST.atlases.Keys.Select(a => new object[] { a });

    [Fact]
    public void dataFolderHoldsExactlyWhatTheManifestMakes()
    {
        var expected = MANIFEST.expectedFiles();
        // Backslashes become slashes so that paths found on Windows match the manifest's. Files
        // with other extensions are left out and so never count as surplus.
        var actual = new SortedSet<string>(Directory.GetFiles(MANIFEST.dataFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(MANIFEST.dataFolder, f).Replace('\\', '/'))
            .Where(f => f.EndsWith(".png") || f.EndsWith(".json") || f.EndsWith(".ogg")), StringComparer.Ordinal);
        // The first check catches files the manifest makes but the folder lacks, the second
        // catches files left in the folder that no entry makes.
        Assert.Empty(expected.Except(actual));
        Assert.Empty(actual.Except(expected));
    }

    [Theory]
    [MemberData(nameof(atlasNames))]
    public void atlasFrameListHoldsEveryRectangleInOrderInsideItsImage(string atlas)
    {
        var rects = MANIFEST.atlases[atlas];
        var frames = readJson("Images/" + atlas + ".json")["frames"];
        Assert.NotNull(frames);
        // Compared as a sequence, so a changed order fails as well as a changed name. The Zip
        // below relies on this, since it pairs by position and would silently stop at the shorter
        // list.
        Assert.Equal(rects.Select(r => r.name), frames!.entries.Select(e => e.Key));

        var image = readPng("Images/" + atlas + ".png");
        Assert.True(image.Width <= 2048 && image.Height <= 2048, atlas + " is " + image.Width + "x" + image.Height);
        var boxes = new List<(string name, int x, int y, int w, int h)>();
        foreach (var (rect, entry) in rects.Zip(frames.entries))
        {
            var f = entry.Value["frame"];
            string where = atlas + " " + rect.name;
            int x = integer(f?["x"], where + " x"), y = integer(f?["y"], where + " y");
            int w = integer(f?["w"], where + " w"), h = integer(f?["h"], where + " h");
            Assert.Equal((rect.width, rect.height), (w, h));
            Assert.True(x >= 0 && y >= 0 && x + w <= image.Width && y + h <= image.Height, where + " lies outside the image");
            // A frame's size is the rectangle's size divided by its grid in whole pixels. A
            // rectangle 100 wide with 3 columns would give 33 px frames and 1 px left over, and
            // fails.
            Assert.True(w % rect.cols == 0 && h % rect.rows == 0, where + " does not divide into its grid");
            boxes.Add((rect.name, x, y, w, h));
        }
        // Neighbours keep two transparent pixels between them, so that filtering never bleeds.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Each term is the free space on one side of the pair, negative when they overlap
                // along that axis, and one clear side is enough. With a at x 0, 10 wide, and b at
                // x 12 in the same row, the first term is 12 - 10 = 2, the others are negative,
                // and the maximum of 2 passes.
                int gap = new[] { b.x - (a.x + a.w), a.x - (b.x + b.w), b.y - (a.y + a.h), a.y - (b.y + b.h) }.Max();
                Assert.True(gap >= 2, atlas + ": " + a.name + " and " + b.name + " are " + gap + " px apart");
            }
    }

    /// <summary>
    /// Yields atlas and name, the pair by which the test looks the rectangle up again.
    /// </summary>
    public static IEnumerable<object[]> spriteFonts() => MANIFEST.atlases.Values.SelectMany(l => l)
        .Where(r => r.shape == "font").Select(r => new object[] { r.atlas, r.name });

    /// <summary>
    /// The game advances the pen by each glyph's width from the table and cuts the frames by the
    /// grid, so a glyph's ink must lie in the first "width" pixels of its frame, and the frames
    /// past the last character must stay empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(spriteFonts))]
    public void spriteFontGlyphsLieInsideTheirAdvanceWidths(string atlas, string name)
    {
        var rect = MANIFEST.rect(atlas, name)!;
        // Split by text element, not by char, so that a letter with a combining mark takes one
        // frame and one width.
        var chars = textElements(rect.json.GetProperty("chars").GetString()!);
        int[] widths = AssetManifest.ints(rect.json, "widths")!;
        Assert.Equal(chars.Count, widths.Length);
        Assert.True(chars.Count <= rect.cols * rect.rows);

        var frames = readJson("Images/" + atlas + ".json")["frames"]![name]!["frame"]!;
        int rx = integer(frames["x"], "x"), ry = integer(frames["y"], "y");
        var image = readPng("Images/" + atlas + ".png");
        int cellW = rect.width / rect.cols, cellH = rect.height / rect.rows;
        for (int k = 0; k < rect.cols * rect.rows; k++)
        {
            // Frames are numbered along the rows: with 8 columns, frame 10 is in column 2 of row
            // 1. The trim offsets then move from the cell's corner to the part that is drawn.
            int fx = rx + rect.trimX + k % rect.cols * cellW, fy = ry + rect.trimY + k / rect.cols * cellH;
            int fw = cellW - rect.trimW, fh = cellH - rect.trimH;
            // Frames past the last character get width 0, so the ink check below treats all their
            // columns as past the width and they must be fully transparent.
            int width = k < chars.Count ? widths[k] : 0;
            string glyph = k < chars.Count ? " (" + chars[k] + ")" : " (unused)";
            Assert.True(width <= fw, name + ": the width of frame " + k + glyph + " is wider than the frame");
            bool inked = false;
            // The columns run over cellW, not fw, so ink just beyond the trimmed width is caught
            // too.
            for (int y = fy; y < fy + fh; y++)
                for (int x = fx; x < fx + cellW; x++)
                {
                    int a = alpha(image, x, y);
                    if (x >= fx + width)
                        Assert.True(a == 0, name + ": frame " + k + glyph + " has ink at column " + (x - fx) + ", past its width " + width);
                    else if (a > 0) inked = true;
                }
            // Each listed character must leave some ink, so a space cannot be among the font's
            // characters.
            if (k < chars.Count) Assert.True(inked, name + ": the glyph of frame " + k + glyph + " is empty");
        }
    }

    [Fact]
    public void soundLibrariesListTheirSoundsAndEveryClipIsOgg()
    {
        Assert.NotEmpty(MANIFEST.libraries);
        foreach (var (path, sounds) in MANIFEST.libraries)
        {
            var list = readJson(path + ".json")["sounds"];
            Assert.NotNull(list);
            Assert.Equal(sounds.Select(s => s.name), list!.entries.Select(e => e.Key));
            foreach (var (sound, entry) in sounds.Zip(list.entries))
            {
                Assert.True(entry.Value.isObject, path + " " + sound.name + " is not an object");
                // The entry must state its file name outright; an absent one reads as null and
                // fails.
                Assert.Equal(sound.fileName, entry.Value["fileName"]?.asString());
                Assert.True(isOgg(read(sound.clipPath)), sound.clipPath + " is not an Ogg file");
            }
        }
    }

    [Fact]
    public void musicTracksAreOgg()
    {
        Assert.NotEmpty(MANIFEST.tracks);
        foreach (string track in MANIFEST.tracks)
            Assert.True(isOgg(read("Music/" + track + ".ogg")), track + " is not an Ogg file");
    }

    /// <summary>
    /// Looks only at the four-byte signature that begins an Ogg page. The audio itself is not
    /// decoded.
    /// </summary>
    private static bool isOgg(byte[] bytes) => bytes.Length > 4 && Encoding.ASCII.GetString(bytes, 0, 4) == "OggS";

    /// <summary>
    /// Both languages hold the MANIFEST's keys in its order, each text exactly as the game will
    /// read it: kept as written between the quotes, a line break being a backslash and an n.
    /// </summary>
    [Fact]
    public void bothLanguagesHoldEveryKeyWithItsTextAsWritten()
    {
        foreach (string lang in AssetManifest.LANGUAGES)
        {
            byte[] bytes = read("Texts/" + lang + ".json");
            // Throws on malformed JSON, which checks the syntax independently of the game's own
            // JsonValue parser.
            using (System.Text.Json.JsonDocument.Parse(bytes)) { }
            var entries = readJson("Texts/" + lang + ".json")["texts"]!.entries;
            Assert.Equal(MANIFEST.texts.Select(t => t.key), entries.Select(e => e.Key));
            foreach (var (text, entry) in MANIFEST.texts.Zip(entries))
            {
                string value = entry.Value.asString()!;
                // The manifest holds real line breaks, while the value read from the file must
                // hold a backslash and an n as two characters.
                Assert.Equal(text.values[lang].Replace("\n", "\\n"), value);
                // Once the line breaks are taken out, any backslash left, such as one before a
                // quote, would appear on screen.
                Assert.False(value.Replace("\\n", "").Contains('\\'), lang + " " + text.key + " holds an escape the game would show");
                Assert.False(string.IsNullOrWhiteSpace(value), lang + " " + text.key + " is empty");
            }
        }
    }

    [Fact]
    public void bothLanguagesUseTheSameParameters()
    {
        foreach (var text in MANIFEST.texts)
        {
            // Sorting lets the languages place parameters in a different order, but repeats count:
            // "$time,$time" differs from "$time".
            var sets = AssetManifest.LANGUAGES.Select(l =>
                string.Join(",", Regex.Matches(text.values[l], @"\$[a-z]+").Select(m => m.Value).OrderBy(s => s))).Distinct();
            Assert.True(sets.Count() == 1, text.key + " has different parameters in its languages");
        }
    }

    /// <summary>A character the default font has no glyph for would show as a gap.</summary>
    [Fact]
    public void textsUseOnlyCharactersTheDefaultFontDraws()
    {
        var font = MANIFEST.rect("common/images", "font_default");
        Assert.NotNull(font);
        var drawable = new HashSet<string>(textElements(font!.json.GetProperty("chars").GetString()!));
        drawable.UnionWith(textElements(font.json.GetProperty("lookalike").GetString()!));
        // Space and line break need no glyph, so they are allowed without being in the font's
        // lists.
        drawable.Add(" ");
        drawable.Add("\n");
        foreach (var text in MANIFEST.texts.Where(t => !t.raw))
            foreach (var (lang, value) in text.values)
            {
                var missing = textElements(value).Where(c => !drawable.Contains(c)).Distinct().ToList();
                Assert.True(missing.Count == 0, lang + " " + text.key + " uses " + string.Join(" ", missing) + ", which the font lacks");
            }
    }

    [Fact]
    public void titlePictureOfEveryLanguageIsInTheTitleAtlas()
    {
        var title = MANIFEST.texts.FirstOrDefault(t => t.key == "brimvane_image");
        // A manifest without this text has no title picture to look for, and the test passes.
        // Otherwise each language's value is a rectangle name, not wording.
        if (title == null) return;
        foreach (var (lang, name) in title.values)
            Assert.True(MANIFEST.rect("introMain/images", name) != null, "introMain/images has no title picture " + name + " for " + lang);
    }

    [Fact]
    public void bitmapFontsDescribeEveryGlyphWithIntegersInStrings()
    {
        foreach (string font in MANIFEST.bitmapFonts)
        {
            var descriptor = readJson("Fonts/" + font + "/font.json");
            var image = readPng("Fonts/" + font + "/font.png");
            var chars = descriptor["chars"];
            Assert.True(chars != null && chars.isArray && chars.elements.Count > 0, font + " has no chars");
            foreach (var c in chars!.elements)
            {
                foreach (string key in new[] { "id", "x", "y", "width", "height", "xoffset", "yoffset", "xadvance" })
                {
                    // The type is checked apart from the number, so that an unquoted number cannot
                    // slip through. Offsets may be negative; only the position is bounded below.
                    Assert.True(c[key] != null && c[key]!.isString, font + ": " + key + " must be a string");
                    integer(c[key], font + " " + key);
                }
                int x = integer(c["x"], "x"), y = integer(c["y"], "y"), w = integer(c["width"], "w"), h = integer(c["height"], "h");
                Assert.True(x >= 0 && y >= 0 && x + w <= image.Width && y + h <= image.Height, font + ": glyph " + c["id"]!.asString() + " lies outside the image");
            }
            // Kerning is optional: without it the loop runs over an empty array. Its values are
            // checked for being strings, not for being integers.
            foreach (var k in descriptor["kerning"]?.elements ?? Array.Empty<JsonValue>())
                foreach (string key in new[] { "first", "second", "amount" })
                    Assert.True(k[key] != null && k[key]!.isString, font + ": kerning " + key + " must be a string");
        }
    }

    private static List<string> textElements(string text)
    {
        var list = new List<string>();
        // A base letter and its combining mark come out as one entry, so "и" followed by a
        // combining breve counts as one element, not two.
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) list.Add((string)e.Current);
        return list;
    }
}
