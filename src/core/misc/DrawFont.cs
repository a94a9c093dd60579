using com.nax.core.graphics;
using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>
/// Text drawing and measuring with a sprite font: glyphs are the frames of a grid sprite or one
/// atlas rectangle each, text wraps at characters without a glyph to a display width, and each
/// line is aligned on its own. Characters the font lacks are drawn through look-alike glyphs,
/// a linked bitmap font, or as blank space. Drawing allocates nothing.
/// </summary>
public class DrawFont
{
    public const int ALIGN_AUTO = 0;
    public const int ALIGN_LEFT = 1;
    public const int ALIGN_CENTER = 2;
    public const int ALIGN_RIGHT = 3;

    private const char LINE_FEED = '\n';
    private const char LINE_END_PARTNER = '-';

    public BitmapFontLoader? linkedBitmapFont;
    public bool isRTL;
    public string charsMapping;
    public int[] charsWidth = new int[0];
    public int charHeight;
    public TexturesAtlas? atlas;
    public SimpleSprite? sprite;
    public string? fontName;
    public int spaceWidth;
    public float charsDistance;
    public bool caseSensitive;
    public string extraMapping;
    public string extraMappingSource;

    // The rectangles of an atlas font's glyphs, looked up once by setAtlas.
    private TextureSettings?[] atlasGlyphs = new TextureSettings?[0];
    // The line being measured or drawn, upper-cased and reordered as needed.
    private char[] lineBuffer = new char[256];

    public DrawFont(string charsMapping, float charsDistance, int spaceWidth, string? extraMapping, string? extraMappingSource,
        bool caseSensitive)
    {
        this.charsMapping = charsMapping ?? "";
        this.charsDistance = charsDistance;
        this.spaceWidth = spaceWidth;
        this.extraMapping = extraMapping ?? "";
        this.extraMappingSource = extraMappingSource ?? "";
        this.caseSensitive = caseSensitive;
    }

    /// <summary>A sprite font: glyph i is frame i of the sprite; the line height is the sprite's cell height.</summary>
    public void setSprite(SimpleSprite? sprite, int[] charsWidth)
    {
        this.sprite = sprite;
        this.charsWidth = charsWidth ?? new int[0];
        charHeight = sprite?.height ?? 0;
        atlas = null;
        if (this.charsWidth.Length < charsMapping.Length)
            Debug.logWarning("Font widths cover " + this.charsWidth.Length + " of " + charsMapping.Length + " characters");
    }

    /// <summary>An atlas font: glyph i is the rectangle fontName/i (two digits at least).</summary>
    public void setAtlas(TexturesAtlas? atlas, string fontName)
    {
        this.atlas = atlas;
        this.fontName = fontName;
        sprite = null;
        int n = charsMapping.Length;
        charsWidth = new int[n];
        atlasGlyphs = new TextureSettings?[n];
        if (atlas == null)
        {
            Debug.logError("Incorrect texture atlas: " + fontName);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            string name = fontName + "/" + (i < 10 ? "0" : "") + i;
            TextureSettings? rect = atlas.getTextureSettings(name);
            if (rect == null)
            {
                Debug.logError("Incorrect font glyph: " + name);
                continue;
            }
            atlasGlyphs[i] = rect;
            charsWidth[i] = rect.width;
        }
        charHeight = atlas.getTextureSettings(fontName + "/00")?.height ?? 0;
    }

    // ---- glyphs ----

    private char upper(char c) => caseSensitive ? c : char.ToUpperInvariant(c);

    /// <summary>The glyph index of a character, through the look-alike table when the font lacks it; −1 for none.</summary>
    private int getGlyph(char c)
    {
        int g = charsMapping.IndexOf(c);
        if (g < 0)
        {
            int k = extraMapping.IndexOf(c);
            if (k >= 0 && k < extraMappingSource.Length) g = charsMapping.IndexOf(extraMappingSource[k]);
        }
        return g < charsWidth.Length ? g : -1;
    }

    private bool inFont(char c) => charsMapping.IndexOf(c) >= 0 || extraMapping.IndexOf(c) >= 0;

    private BitmapFontCharSettings? bitmapGlyph(char c) => linkedBitmapFont?.getCharSettings(c);

    // ---- text ----

    public Vector2 textOut(GameCanvas? canvas, float x, float y, string? text, float distanceY, int displayWidth, int align) =>
        textOut(canvas, x, y, text, distanceY, displayWidth, align, Vector2.one);

    public Vector2 textOut(GameCanvas? canvas, float x, float y, string? text, float distanceY, int displayWidth, int align, float scale) =>
        textOut(canvas, x, y, text, distanceY, displayWidth, align, new Vector2(scale, scale));

    /// <summary>
    /// Draws the text wrapped to displayWidth (0 or less: only line feeds break) and aligned line by
    /// line, the first line hanging below (x, y); returns the widest line and the total height.
    /// Without a canvas the text is only measured.
    /// </summary>
    public Vector2 textOut(GameCanvas? canvas, float x, float y, string? text, float distanceY, int displayWidth, int align, Vector2 scale)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.zero;
        int n = text.Length;
        int lineStart = 0;
        int breakAt = -1;
        float w = 0, widthAtBreak = 0, widest = 0, h = 0;
        float lineX = displayWidth > 0 && align == ALIGN_AUTO && isRTL ? x + displayWidth : x;

        for (int i = 0; i < n; i++)
        {
            char c = upper(text[i]);
            int g = getGlyph(c);
            if (g >= 0)
            {
                w += charsDistance + charsWidth[g];
            }
            else
            {
                w += charsDistance + spaceWidth;
                breakAt = i;
                widthAtBreak = w;
            }

            bool last = i == n - 1;
            if (!last && c != LINE_FEED && !(displayWidth > 0 && w * scale.x > displayWidth)) continue;

            if (last) breakAt = n;
            if (lineStart < breakAt)
            {
                if (canvas != null) drawLine(canvas, lineX, y + h, text, lineStart, breakAt - lineStart, align, scale);
                h += (charHeight + distanceY) * scale.y;
            }
            if (w > widest) widest = w;
            lineStart = breakAt + 1;
            w = c == LINE_FEED ? 0 : w - widthAtBreak;
            // The break is used up: an over-long word that overflows again must not give it back twice.
            widthAtBreak = 0;
        }
        return new Vector2(widest * scale.x, h);
    }

    public int getTextHeight(string? text, float distanceY, int displayWidth, float scale) =>
        getTextHeight(text, distanceY, displayWidth, new Vector2(scale, scale));

    public int getTextHeight(string? text, float distanceY, int displayWidth, Vector2 scale) =>
        (int)textOut(null, 0, 0, text, distanceY, displayWidth, ALIGN_LEFT, scale).y;

    /// <summary>Draws one line aligned on x.</summary>
    public void singleLineOut(GameCanvas canvas, float x, float y, string? text, int align, Vector2 scale)
    {
        if (string.IsNullOrEmpty(text)) return;
        drawLine(canvas, x, y, text, 0, text.Length, align, scale);
    }

    /// <summary>The width of one line as it is aligned: spacing counts only between characters.</summary>
    public float getTotalWidth(string? text, float scaleX)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int len = prepareLine(text, 0, text.Length);
        return measureLine(len, scaleX);
    }

    // ---- lines ----

    /// <summary>Copies a part of the text into the line buffer, upper-cased and, right to left, reordered; returns its length.</summary>
    private int prepareLine(string text, int start, int length)
    {
        if (lineBuffer.Length < length) lineBuffer = new char[System.Math.Max(length, lineBuffer.Length * 2)];
        if (!isRTL)
        {
            for (int k = 0; k < length; k++) lineBuffer[k] = upper(text[start + k]);
            return length;
        }
        // Characters the font lacks come first, reversed; the font's own keep their order behind them.
        int missing = 0;
        for (int k = 0; k < length; k++)
            if (!inFont(upper(text[start + k]))) missing++;
        int front = missing - 1, back = missing;
        for (int k = 0; k < length; k++)
        {
            char c = upper(text[start + k]);
            if (inFont(c)) lineBuffer[back++] = c;
            else lineBuffer[front--] = c;
        }
        return length;
    }

    private char partnerOf(int k, int len) => k + 1 < len ? lineBuffer[k + 1] : LINE_END_PARTNER;

    private float measureLine(int len, float scaleX)
    {
        float sum = 0;
        for (int k = 0; k < len; k++)
        {
            char c = lineBuffer[k];
            int g = getGlyph(c);
            if (g >= 0)
            {
                if (sum > 0) sum += charsDistance;
                sum += charsWidth[g];
                continue;
            }
            BitmapFontCharSettings? bg = bitmapGlyph(c);
            if (bg != null)
            {
                BitmapFontLoader bf = linkedBitmapFont!;
                if (sum > 0) sum += bf.charsDistance;
                sum += bf.charsScale * (bf.getPairKerning(c, partnerOf(k, len)) + bg.xadvance);
                continue;
            }
            if (sum > 0) sum += charsDistance;
            sum += spaceWidth;
        }
        return sum * scaleX;
    }

    private void drawLine(GameCanvas canvas, float x, float y, string text, int start, int length, int align, Vector2 scale)
    {
        int len = prepareLine(text, start, length);
        float sx = scale.x, sy = scale.y;
        float tw = measureLine(len, sx);
        float cursor = x;
        if (align == ALIGN_CENTER) cursor = x - tw / 2;
        else if (align == ALIGN_RIGHT || (align == ALIGN_AUTO && isRTL)) cursor = x - tw;

        for (int k = 0; k < len; k++)
        {
            char c = lineBuffer[k];
            int g = getGlyph(c);
            if (g >= 0)
            {
                if (atlas != null)
                    canvas.drawTexture(atlas.material, atlasGlyphs[g], new Vector2(cursor, y), 0, scale, Vector2.zero, Color.white);
                else
                    sprite?.draw(canvas, cursor, y, g, scale, 0, Vector2.zero);
                cursor += (charsDistance + charsWidth[g]) * sx;
                continue;
            }
            BitmapFontCharSettings? bg = bitmapGlyph(c);
            if (bg != null)
            {
                BitmapFontLoader bf = linkedBitmapFont!;
                float cs = bf.charsScale;
                TexturesAtlas? glyphs = bf.texturesAtlas;
                if (glyphs != null)
                {
                    canvas.drawTexture(glyphs.material, glyphs.getTextureSettings(bg.charId),
                        new Vector2(cursor + sx * bg.xoffset * cs, y + (bf.yOffset + cs * bg.yoffset) * sy), 0,
                        new Vector2(cs * sx, cs * sy), Vector2.zero, Color.white);
                }
                cursor += (bf.charsDistance + cs * (bf.getPairKerning(c, partnerOf(k, len)) + bg.xadvance)) * sx;
                continue;
            }
            cursor += (charsDistance + spaceWidth) * sx;
        }
    }
}
