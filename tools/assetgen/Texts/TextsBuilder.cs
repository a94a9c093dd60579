/*
 * Checks the manifest's texts against the sprite fonts that will draw them and puts one JSON file
 * per language into the output. TextsBuilder.build makes a FontMetrics for each font rectangle,
 * then takes the entries one by one: key, text, characters and, where "fit" is given, the measured
 * layout. The first problem throws, and the language files are added only after all entries have
 * passed. Text is handled in text elements rather than chars throughout, so a letter with its
 * combining mark counts as one character.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Brimvane.AssetGen.Images;

namespace Brimvane.AssetGen.Texts;

/// <summary>
/// What the game's sprite font knows of a text: which characters it can draw and how wide
/// they are, with the same spacing and wrapping rules as the game's text drawing.
/// </summary>
public sealed class FontMetrics
{
    public readonly string name;
    /// <summary>
    /// Maps a character to its index in widths. Several characters may share an index through the
    /// look-alikes.
    /// </summary>
    private readonly Dictionary<string, int> glyph = new Dictionary<string, int>(StringComparer.Ordinal);
    private readonly int[] widths;
    private readonly double spacing;
    private readonly int space;

    public FontMetrics(RectEntry spec)
    {
        name = spec.name;
        var e = spec.entry;
        var chars = SpriteFontPainter.chars(e);
        widths = SpriteFontPainter.widths(e);
        // For a character listed twice the first position wins.
        for (int i = 0; i < chars.Count; i++) glyph.TryAdd(chars[i], i);
        var look = TextsBuilder.elements(e.optStr("lookalike") ?? "");
        var source = TextsBuilder.elements(e.optStr("lookalikeSource") ?? "");
        if (look.Count != source.Count) throw e.error("\"lookalike\" and \"lookalikeSource\" differ in length");
        // Lets a character borrow the glyph of the one at the same position in "lookalikeSource".
        // A glyph of its own takes precedence, and if the source has no glyph either, the
        // character stays undrawable.
        for (int i = 0; i < look.Count; i++)
            if (!glyph.ContainsKey(look[i]) && glyph.TryGetValue(source[i], out int g)) glyph[look[i]] = g;
        spacing = e.num("spacing", 1);
        space = e.integer("space", 32);
    }

    public bool canDraw(string c) => glyph.ContainsKey(c);

    private int? glyphOf(string c) => glyph.TryGetValue(c, out int g) ? g : null;

    /// <summary>The lines the game would draw for the text, each with its width as it is aligned, in canvas units.</summary>
    public List<(string text, double width)> layout(string text, double scale, double displayWidth)
    {
        var chars = TextsBuilder.elements(text);
        var lines = new List<(string, double)>();
        // s is the first element of the current line and b the last break point; w is the running
        // width and wb the width up to and including that break, all before scaling.
        int n = chars.Count, s = 0, b = -1;
        double w = 0, wb = 0;
        for (int i = 0; i < n; i++)
        {
            string c = chars[i];
            // Any character without a glyph counts as a space and a possible break, and that is
            // how spaces and newlines come to split lines.
            if (glyphOf(c) is int g) w += spacing + widths[g];
            else
            {
                w += spacing + space;
                b = i;
                wb = w;
            }
            // With glyphs 10 wide, spacing 1, space 32, scale 1 and a display width of 70, "ab
            // cde" reaches 55 at the space and 77 at "d". That closes "ab" (width 21), w restarts
            // at 77 - 55 = 22, and "cde" (width 32) follows as the last line.
            bool end = i == n - 1 || c == "\n" || (displayWidth > 0 && w * scale > displayWidth);
            if (!end) continue;
            // Moves the break past the end, so that everything left goes out as the last line.
            if (i == n - 1) b = n;
            // Fails when there was no break since s: nothing is added and s stays put, so a word
            // too long for the width is kept whole. It also fails between two newlines in a row,
            // so a blank line is not counted.
            if (s < b)
            {
                string line = string.Concat(chars.Skip(s).Take(b - s));
                lines.Add((line, lineWidth(line) * scale));
            }
            s = b + 1;
            w = c == "\n" ? 0 : w - wb;
        }
        return lines;
    }

    public double lineWidth(string line)
    {
        double sum = 0;
        foreach (string c in TextsBuilder.elements(line))
        {
            // Spacing goes between characters only, whereas layout's running width also counts one
            // before the first. Two glyphs of 10 with spacing 1 give 21 here and 22 there.
            if (sum > 0) sum += spacing;
            sum += glyphOf(c) is int g ? widths[g] : space;
        }
        return sum;
    }
}

/// <summary>Builds "Texts/&lt;language&gt;.json" for every language from the texts manifest files.</summary>
public static class TextsBuilder
{
    public static readonly string[] LANGUAGES = { "en", "ru" };

    public sealed record Result(int keys, int measured);

    public static List<string> elements(string text)
    {
        var list = new List<string>();
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) list.Add((string)e.Current);
        return list;
    }

    public static Result build(Manifest manifest, Dictionary<string, List<RectEntry>> atlases, Output output)
    {
        var fonts = new Dictionary<string, FontMetrics>(StringComparer.Ordinal);
        foreach (var spec in atlases.Values.SelectMany(l => l).Where(r => r.shape == "font"))
            fonts.TryAdd(spec.name, new FontMetrics(spec));

        // keys and each language's list in values grow together; the same index means the same
        // entry when the files are put together.
        var keys = new List<string>();
        var values = LANGUAGES.ToDictionary(l => l, _ => new List<string>());
        // Remembers the file that gave each key, so that the error for a duplicate can name it.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        int measured = 0;
        foreach (var file in manifest.texts)
        {
            file.root.allowOnly("texts");
            foreach (var e in file.root.list("texts"))
            {
                e.allowOnly(LANGUAGES.Concat(new[] { "key", "raw", "fit" }).ToArray());
                string key = e.str("key");
                if (!Regex.IsMatch(key, "^[a-z][a-z0-9_]*$")) throw e.error("a key is lower-case letters, digits and '_'");
                if (seen.TryGetValue(key, out string? other)) throw e.error("the key \"" + key + "\" is already given in " + other);
                seen[key] = file.path;
                bool raw = e.flag("raw", false);
                keys.Add(key);
                foreach (string lang in LANGUAGES)
                {
                    string value = e.str(lang);
                    if (value.Trim().Length == 0) throw e.error("the " + lang + " text is empty");
                    // The quoted result is dropped here; the text is quoted again when the file is
                    // put together.
                    Json.quote(value, e.where + " (" + lang + ")");
                    values[lang].Add(value);
                    // A raw text skips the character check and the measuring, even if it has a
                    // "fit".
                    if (raw) continue;
                    // The font is needed for each text that is not raw, with or without a "fit";
                    // font_default stands in when none is named.
                    var font = fonts.GetValueOrDefault(e.child("fit")?.optStr("font") ?? "font_default")
                        ?? throw e.error("no sprite font to check the text with (a \"font\" rectangle named font_default)");
                    // Space and newline are let through without a glyph, since layout treats them
                    // as breaks.
                    foreach (string c in elements(value))
                        if (c != " " && c != "\n" && !font.canDraw(c))
                            throw e.error("the " + lang + " text uses \"" + c + "\", which " + font.name + " cannot draw: " + value);
                    if (e.child("fit") is Entry fit)
                    {
                        check(fit, font, value, lang);
                        // Counts once per language, so a single key with a "fit" adds two.
                        measured++;
                    }
                }
            }
        }
        foreach (string lang in LANGUAGES)
        {
            var sb = new StringBuilder("{\n  \"texts\": {\n");
            // Keeps the manifest's order and leaves out the comma after the last entry, as JSON
            // requires.
            for (int i = 0; i < keys.Count; i++)
                sb.Append("    ").Append(Json.quote(keys[i], "texts")).Append(": ").Append(Json.quote(values[lang][i], keys[i]))
                    .Append(i + 1 < keys.Count ? ",\n" : "\n");
            sb.Append("  }\n}\n");
            output.add("Texts/" + lang + ".json", sb.ToString());
        }
        return new Result(keys.Count, measured);
    }

    /// <summary>
    /// Checks that a text fits where the game draws it: "scale" as drawn, "wrap" the game's
    /// wrapping width (0 for none), "maxWidth" the room for the widest line in canvas units,
    /// "maxLines" the most lines there is room for. Parameters ("$time") are measured with a
    /// sample value, "params" giving it per name.
    /// </summary>
    private static void check(Entry fit, FontMetrics font, string value, string lang)
    {
        fit.allowOnly("scale", "wrap", "maxWidth", "maxLines", "font", "params");
        double scale = fit.num("scale");
        double wrap = fit.num("wrap", 0);
        // Without "maxWidth" a wrapped text must stay within its wrapping width, which an overlong
        // word can still exceed; an unwrapped one has no limit.
        double maxWidth = fit.num("maxWidth", wrap > 0 ? wrap : double.MaxValue);
        int maxLines = fit.integer("maxLines", int.MaxValue);
        // "Time: $time" is measured as "Time: 00:00" unless "params" gives a sample for "time".
        // Only lower-case letters belong to a name.
        string sample = Regex.Replace(value, @"\$([a-z]+)", m =>
            fit.child("params")?.optStr(m.Groups[1].Value) ?? "00:00");
        var lines = font.layout(sample, scale, wrap);
        if (lines.Count > maxLines)
            throw fit.error("the " + lang + " text takes " + lines.Count + " lines, room for " + maxLines + ": " + value);
        foreach (var (line, width) in lines)
            if (width > maxWidth)
                throw fit.error("the " + lang + " line \"" + line + "\" is " + System.Math.Round(width) +
                    " units wide at scale " + scale + ", room for " + maxWidth);
    }
}
