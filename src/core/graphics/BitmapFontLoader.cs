/*
 * Reads a bitmap font's descriptor and then its image, as tasks started by load. loadTexturesSheet
 * fills the glyph and kerning lists and the atlas, then starts loadTextureAsset, which ends in
 * finish. finish sets loaded and raises onBitmapFontLoaded, on failure as well as success, so
 * listeners must check loaded and should subscribe before calling load. Text code then asks
 * getCharSettings and getPairKerning for metrics, while the glyph rectangles sit in texturesAtlas
 * under the same character id.
 */
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>One glyph of a bitmap font: its character code and metrics in font pixels.</summary>
public class BitmapFontCharSettings
{
    /// <summary>
    /// The character code as decimal text, such as "65" for A. It is also the key of the glyph's
    /// rectangle in the atlas.
    /// </summary>
    public string charId;
    public int id;
    public int xoffset;
    public int yoffset;
    public int xadvance;
    public int width;
    public int height;

    public BitmapFontCharSettings(string charId, int width, int height, int xoffset, int yoffset, int xadvance)
    {
        this.charId = charId;
        this.width = width;
        this.height = height;
        this.xoffset = xoffset;
        this.yoffset = yoffset;
        this.xadvance = xadvance;
        // Text that is not an integer leaves id at 0 without an error. loadTexturesSheet checks
        // the text beforehand, but direct callers of addCharSettings must do so themselves.
        int.TryParse(charId, NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }
}

/// <summary>Font pixels added to the advance of first when second follows it.</summary>
public class BitmapFontKerning
{
    /// <summary>
    /// first and second are character codes, compared with the codes passed to getPairKerning.
    /// Their order matters: the pair 65, 86 does not match 86, 65.
    /// </summary>
    public int first;
    public int second;
    public int amount;

    public BitmapFontKerning(int first, int second, int amount)
    {
        this.first = first;
        this.second = second;
        this.amount = amount;
    }
}

/// <summary>
/// Loads a bitmap font from "Fonts/url/": the descriptor font.json (glyph rectangles, metrics and
/// kerning pairs, every value a decimal integer in a string) and the image font.png.
/// A sprite font draws through it the characters it lacks itself.
/// </summary>
public class BitmapFontLoader
{
    public delegate void BitmapFontLoadedAction(BitmapFontLoader bitmapFontLoader);

    public event BitmapFontLoadedAction? onBitmapFontLoaded;
    public string url = "";
    public bool loaded;
    public TexturesAtlas? texturesAtlas;
    public List<BitmapFontCharSettings> chars = new List<BitmapFontCharSettings>();
    public List<BitmapFontKerning> kerning = new List<BitmapFontKerning>();
    /// <summary>
    /// The loader itself does not use this or the two values below; they are left for the code that
    /// draws the text.
    /// </summary>
    public float charsDistance;
    public float charsScale = 1f;
    public float yOffset;
    public object? activity;

    public BitmapFontLoader(object? activity)
    {
        this.activity = activity;
    }

    /// <summary>
    /// Drops the previous font's data at once, so until finish runs the lists may be empty or
    /// partly filled and loaded is false.
    /// </summary>
    public void load(string url)
    {
        this.url = url;
        loaded = false;
        chars = new List<BitmapFontCharSettings>();
        kerning = new List<BitmapFontKerning>();
        texturesAtlas = new TexturesAtlas(url);
        Platform.current.tasks.start(loadTexturesSheet());
    }

    public void addCharSettings(string charId, int width, int height, int xoffset, int yoffset, int xadvance) =>
        chars.Add(new BitmapFontCharSettings(charId, width, height, xoffset, yoffset, xadvance));

    public void addKerningPair(int first, int second, int amount) => kerning.Add(new BitmapFontKerning(first, second, amount));

    /// <summary>The first glyph for that character, or null.</summary>
    public BitmapFontCharSettings? getCharSettings(char ch)
    {
        for (int i = 0; i < chars.Count; i++)
            if (chars[i].id == ch) return chars[i];
        return null;
    }

    /// <summary>
    /// Returns 0 for a pair that is not listed, so callers can add the result without a check.
    /// </summary>
    public int getPairKerning(int first, int second)
    {
        for (int i = 0; i < kerning.Count; i++)
            if (kerning[i].first == first && kerning[i].second == second) return kerning[i].amount;
        return 0;
    }

    public IEnumerator loadTexturesSheet()
    {
        TexturesAtlas atlas = texturesAtlas!;
        string path = "Fonts/" + url + "/font.json";
        // The read runs in the background, and the task yields once per step until it is no longer
        // pending.
        AssetFileRead read = AssetFileRead.start(path);
        while (read.pending) yield return null;

        if (read.data == null)
        {
            Debug.logWarning("Missing bitmap font descriptor: " + path);
            finish(false);
            yield break;
        }
        JsonValue? root = JsonValue.parse(read.data);
        JsonValue? list = root?.get("chars");
        // A descriptor that cannot be parsed or has no "chars" array fails the whole load, whereas
        // a single bad glyph below is only logged and skipped.
        if (list == null || !list.isArray)
        {
            Debug.logError("Incorrect bitmap font descriptor: " + path);
            finish(false);
            yield break;
        }
        IReadOnlyList<JsonValue> glyphs = list.elements;
        for (int i = 0; i < glyphs.Count; i++)
        {
            JsonValue g = glyphs[i];
            string? id = g.get("id")?.asString();
            if (id != null && isInt(id) && readInt(g, "x", out int x) && readInt(g, "y", out int y) &&
                readInt(g, "width", out int w) && readInt(g, "height", out int h) && readInt(g, "xoffset", out int xo) &&
                readInt(g, "yoffset", out int yo) && readInt(g, "xadvance", out int xa))
            {
                // Atlas and metrics are filled together, only after all eight values have parsed,
                // so a glyph here never has a rectangle without metrics.
                atlas.addTextureSettings(id, x, y, w, h);
                addCharSettings(id, w, h, xo, yo, xa);
            }
            else
            {
                Debug.logError("Incorrect bitmap font glyph " + i + " in " + path);
            }
        }
        // root cannot be null here, since a null root would have left list null and ended the task
        // above. Kerning is optional: without it the list stays empty.
        JsonValue? pairs = root!.get("kerning");
        if (pairs != null)
        {
            IReadOnlyList<JsonValue> items = pairs.elements;
            for (int i = 0; i < items.Count; i++)
            {
                JsonValue k = items[i];
                if (readInt(k, "first", out int first) && readInt(k, "second", out int second) && readInt(k, "amount", out int amount))
                    addKerningPair(first, second, amount);
                else
                    Debug.logError("Incorrect bitmap font kerning pair " + i + " in " + path);
            }
        }
        // The image comes last, so loaded turns true only once the glyph data is in place.
        Platform.current.tasks.start(loadTextureAsset());
    }

    public IEnumerator loadTextureAsset() =>
        TexturesAtlasLoader.loadImage(texturesAtlas!, "Fonts/" + url + "/font.png", "bitmap font image", finish);

    private void finish(bool ok)
    {
        // Set before the event, because listeners read it to tell success from failure.
        loaded = ok;
        onBitmapFontLoaded?.Invoke(this);
    }

    private static bool isInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private static bool readInt(JsonValue item, string key, out int result) =>
        TexturesAtlasLoader.readInt(item.get(key), out result);
}
