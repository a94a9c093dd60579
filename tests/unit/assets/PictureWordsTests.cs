using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Brimvane.AssetGen;
using Brimvane.AssetGen.Images;
using Brimvane.AssetGen.Paint;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// The generator writes into a picture only the words its manifest entry marks: its "words", the
/// sign of a button or icon, the text layers of a drawing, the place numbers of a jigsaw board.
/// Never a rectangle's name, never a frame number, for every entry of every atlas, new ones too.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PictureWordsTests
{
    private static IEnumerable<string> strings(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out JsonElement v)) yield break;
        if (v.ValueKind == JsonValueKind.String) yield return v.GetString()!;
        else if (v.ValueKind == JsonValueKind.Array)
            foreach (JsonElement s in v.EnumerateArray())
                if (s.ValueKind == JsonValueKind.String) yield return s.GetString()!;
    }

    private static IEnumerable<string> textLayers(JsonElement e)
    {
        foreach (string key in new[] { "layers", "frameLayers" })
        {
            if (!e.TryGetProperty(key, out JsonElement list) || list.ValueKind != JsonValueKind.Array) continue;
            foreach (JsonElement item in list.EnumerateArray())
            {
                if (item.TryGetProperty("text", out JsonElement t) && t.ValueKind == JsonValueKind.String) yield return t.GetString()!;
                foreach (string inner in textLayers(item)) yield return inner;
            }
        }
    }

    /// <summary>What the entry marks as written on its picture.</summary>
    private static HashSet<string> marked(RectEntry rect)
    {
        JsonElement e = rect.entry.json;
        var allowed = new HashSet<string>(strings(e, "words").Concat(textLayers(e)));
        if (rect.shape is "button" or "icon") allowed.UnionWith(strings(e, "signs").Concat(strings(e, "labels")).Concat(strings(e, "label")));
        if (rect.shape == "jigsaw" && e.TryGetProperty("pieces", out JsonElement pieces))
            for (int i = 1; i <= pieces.GetArrayLength(); i++) allowed.Add(i.ToString());
        if (rect.shape == "jigsaw" && e.TryGetProperty("piece", out JsonElement piece)) allowed.Add(piece.GetInt32().ToString());
        return allowed;
    }

    [DejaVuFact]
    public void everyPictureOfEveryAtlasHoldsOnlyTheWordsItsEntryMarks()
    {
        Label.font = TtfFont.load(Program.LABEL_FONT);
        var manifest = Manifest.load(Path.Combine(AssetManifest.load().repository, "tools", "assetgen", "manifest"));
        var wrong = new List<string>();
        foreach (var (atlas, rects) in AtlasBuilder.collect(manifest))
            foreach (RectEntry rect in rects)
            {
                var written = new List<string>();
                Label.onWrite = written.Add;
                try
                {
                    rect.paint();
                }
                finally
                {
                    Label.onWrite = null;
                }
                HashSet<string> allowed = marked(rect);
                foreach (string text in written.Distinct())
                    if (!allowed.Contains(text)) wrong.Add(atlas + " " + rect.name + " (" + rect.shape + "): \"" + text + "\"");
            }
        Assert.True(wrong.Count == 0, "words in pictures that no entry marks:\n" + string.Join("\n", wrong));
    }
}

/// <summary>
/// A test that paints with the generator, which needs the DejaVu fonts (Debian's fonts-dejavu-core):
/// skipped with the reason where they are missing.
/// </summary>
public sealed class DejaVuFactAttribute : FactAttribute
{
    public DejaVuFactAttribute()
    {
        string? missing = new[] { Program.LABEL_FONT, SpriteFontPainter.DEFAULT_FONT_FILE }.FirstOrDefault(f => !File.Exists(f));
        if (missing != null) Skip = missing + " is missing: the generator paints its words with the DejaVu fonts (fonts-dejavu-core)";
    }
}
