using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>One rectangle of a texture in image pixels from the top-left, with its corner texture coordinates.</summary>
public class TextureSettings
{
    public string? textureName;
    public int baseWidth;
    public int baseHeight;
    public int x;
    public int y;
    public int width;
    public int height;
    /// <summary>[0] bottom-left, [1] top-left, [2] top-right, [3] bottom-right.</summary>
    public Vector2[] uv = new Vector2[4];
    /// <summary>
    /// Whether every pixel the rectangle can show is opaque, the ring of pixels just outside it
    /// included (filtering reads them at its edges); such a rectangle can be drawn over what is
    /// below without blending and look the same. Worked out with the texture coordinates.
    /// </summary>
    public bool opaque;

    public TextureSettings(string? textureName, int baseWidth, int baseHeight, int x, int y, int width, int height)
    {
        this.textureName = textureName;
        this.baseWidth = baseWidth;
        this.baseHeight = baseHeight;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public override string ToString() => "[TextureSettings textureName: " + textureName + "]";
}
