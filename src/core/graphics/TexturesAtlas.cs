using System.Collections.Generic;
using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>One loaded texture with the material bound to it and its named rectangles.</summary>
public class TexturesAtlas
{
    public string url { get; set; }
    public IMaterial? material { get; set; }
    /// <summary>The rectangles in the order they were added.</summary>
    public List<TextureSettings> settings = new List<TextureSettings>();
    public ITexture? texture;

    public int width => texture?.width ?? 0;
    public int height => texture?.height ?? 0;

    public TexturesAtlas(string url)
    {
        this.url = url;
    }

    /// <summary>
    /// Installs the decoded image: binds it to a new material, adds the whole-texture rectangle,
    /// cuts every rectangle to the texture and works out its uv.
    /// </summary>
    public void setTextureAtlas(ITexture texture)
    {
        this.texture = texture;
        material = Platform.current.draw.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        material.setTexture("_MainTex", texture);
        addTextureSettings(null, 0, 0, texture.width, texture.height);
        int clamped = 0;
        string? first = null;
        for (int i = 0; i < settings.Count; i++)
        {
            if (clampToTexture(settings[i], texture.width, texture.height))
            {
                clamped++;
                first ??= settings[i].textureName;
            }
            calcTextureUVSettings(settings[i]);
        }
        if (clamped > 0)
            Debug.logError("Atlas Images/" + url + ": " + clamped + " rectangle(s) reach outside its " + texture.width + " x " + texture.height +
                           " texture and were cut to it (the first: " + LogText.quote(first) + ")");
    }

    /// <summary>Cuts a rectangle to the texture (an empty one where it lies wholly outside); true when it changed.</summary>
    public static bool clampToTexture(TextureSettings r, int textureWidth, int textureHeight)
    {
        // In 64 bits: x + width of two large ints must not wrap round to a small one.
        long x0 = System.Math.Clamp((long)r.x, 0, textureWidth), y0 = System.Math.Clamp((long)r.y, 0, textureHeight);
        long x1 = System.Math.Clamp((long)r.x + System.Math.Max(0, r.width), x0, textureWidth);
        long y1 = System.Math.Clamp((long)r.y + System.Math.Max(0, r.height), y0, textureHeight);
        if (x0 == r.x && y0 == r.y && x1 - x0 == r.width && y1 - y0 == r.height) return false;
        r.x = (int)x0;
        r.y = (int)y0;
        r.width = (int)(x1 - x0);
        r.height = (int)(y1 - y0);
        r.baseWidth = System.Math.Min(r.baseWidth, r.width);
        r.baseHeight = System.Math.Min(r.baseHeight, r.height);
        return true;
    }

    /// <summary>Adds a named rectangle, or replaces in place the first one of the same name.</summary>
    public void addTextureSettings(string? textureName, int x, int y, int width, int height)
    {
        var record = new TextureSettings(textureName, width, height, x, y, width, height);
        if (texture != null)
        {
            if (clampToTexture(record, texture.width, texture.height))
                Debug.logError("Atlas Images/" + url + ": rectangle " + LogText.quote(textureName) + " reaches outside its " + texture.width + " x " +
                               texture.height + " texture and was cut to it");
            calcTextureUVSettings(record);
        }
        for (int i = 0; i < settings.Count; i++)
        {
            if (settings[i].textureName == textureName)
            {
                settings[i] = record;
                return;
            }
        }
        settings.Add(record);
    }

    /// <summary>Fills the record's corner texture coordinates from this atlas's texture size (v runs zero and below from the top row).</summary>
    public void calcTextureUVSettings(TextureSettings textureSettings)
    {
        if (texture == null || texture.width <= 0 || texture.height <= 0) return;
        float tw = texture.width, th = texture.height;
        float u0 = textureSettings.x / tw;
        float u1 = u0 + textureSettings.width / tw;
        float vTop = -textureSettings.y / th;
        float vBottom = vTop - textureSettings.height / th;
        textureSettings.uv[0] = new Vector2(u0, vBottom);
        textureSettings.uv[1] = new Vector2(u0, vTop);
        textureSettings.uv[2] = new Vector2(u1, vTop);
        textureSettings.uv[3] = new Vector2(u1, vBottom);
        textureSettings.opaque = isOpaque(texture, textureSettings.x - 1, textureSettings.y - 1, textureSettings.width + 2,
            textureSettings.height + 2);
    }

    /// <summary>Whether every pixel of the rectangle is opaque; pixels outside the texture count as transparent.</summary>
    private static bool isOpaque(ITexture texture, int x, int y, int width, int height)
    {
        if (width <= 2 || height <= 2 || x < 0 || y < 0 || x + width > texture.width || y + height > texture.height) return false;
        // The corners first: most pictures are not rectangles and end here.
        if (texture.getAlpha(x, y) != 255 || texture.getAlpha(x + width - 1, y + height - 1) != 255) return false;
        return texture.isOpaque(x, y, width, height);
    }

    /// <summary>The first rectangle of that name (null finds the whole texture), or null.</summary>
    public TextureSettings? getTextureSettings(string? textureName)
    {
        for (int i = 0; i < settings.Count; i++)
            if (settings[i].textureName == textureName) return settings[i];
        return null;
    }

    /// <summary>Draws a named rectangle; the angle goes to the canvas as it is (counter-clockwise).</summary>
    public void drawTexture(GameCanvas gameCanvas, string? textureName, Vector2 position, float rotationAngle, Vector2 scale,
        Vector2 pivotPoint, float alpha)
    {
        TextureSettings? record = getTextureSettings(textureName);
        if (record == null) return;
        gameCanvas.drawTexture(material, record, position, rotationAngle, scale, pivotPoint, new Color(1, 1, 1, alpha));
    }

    /// <summary>Releases the texture and the material; the atlas draws nothing afterwards.</summary>
    public void destroy()
    {
        texture?.release();
        texture = null;
        material = null;
        settings.Clear();
    }
}
