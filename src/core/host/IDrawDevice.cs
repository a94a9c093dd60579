namespace com.nax.core.host;

/// <summary>Primitive kinds of an immediate-mode batch.</summary>
public enum DrawMode { Triangles = 0, Lines = 1 }

/// <summary>
/// A texture decoded from a PNG. Pixels stay readable on the CPU so that
/// collision maps can be built from their alpha.
/// </summary>
public interface ITexture
{
    int width { get; }
    int height { get; }
    /// <summary>
    /// Alpha 0..255 of the pixel at (x, y), counted from the image's top-left; 0 outside. A host may
    /// keep it in steps: exact at 0 and 255, and between them on the right side of one half.
    /// </summary>
    byte getAlpha(int x, int y);
    /// <summary>Whether every pixel of the rectangle, which lies within the texture, is wholly opaque (alpha 255).</summary>
    bool isOpaque(int x, int y, int width, int height)
    {
        for (int row = y; row < y + height; row++)
            for (int column = x; column < x + width; column++)
                if (getAlpha(column, row) != 255) return false;
        return true;
    }
    /// <summary>Releases the GPU side; pixel reads keep working.</summary>
    void release();
}

/// <summary>
/// A material of one of the two shader programs:
/// "Custom/SimpleTextureDrawShader" (parameters "_MainTex", "_Color", "_MaskType", "_MaskInfo"; passes 0 and 1)
/// and "Custom/ColorRectangleDrawShader" (vertex colour; pass 0).
/// Parameters are set first, then a pass is activated, then geometry is sent.
/// </summary>
public interface IMaterial
{
    string shaderName { get; }
    void setTexture(string name, ITexture? texture);
    void setColor(string name, float r, float g, float b, float a);
    void setInt(string name, int value);
    void setVector(string name, float x, float y, float z, float w);
    /// <summary>Makes this material and the given pass current for the geometry that follows.</summary>
    void setPass(int pass);
}

/// <summary>
/// The host's immediate-mode drawing. Coordinates are sent in the orthographic
/// projection set by <see cref="loadOrtho"/>: (0, 0) the bottom-left and (1, 1) the top-right
/// of the render target. Texture coordinates follow the atlas convention: u to the right,
/// v zero or negative from the image's top row downward, wrapping around.
/// Draws are painted in call order with alpha blending and no depth test.
/// </summary>
public interface IDrawDevice
{
    IMaterial createMaterial(string shaderName);
    /// <summary>Selects an off-screen texture as render target, or the screen for null.</summary>
    void setRenderTarget(ITexture? target);
    /// <summary>
    /// An off-screen texture of the given size in pixels that can be made the render target and then
    /// drawn like any texture (its top row at v 0), or null when the host cannot draw off-screen.
    /// Its pixels cannot be read back: <see cref="ITexture.getAlpha"/> answers 0.
    /// </summary>
    ITexture? createRenderTarget(int width, int height) => null;
    void clear(float r, float g, float b, float a);
    void loadOrtho();
    void begin(DrawMode mode);
    /// <summary>
    /// Tells that the geometry of the next <see cref="begin"/> is opaque wherever it is drawn, so it
    /// may replace what is below instead of blending over it; applies to that batch only.
    /// </summary>
    void setOpaque() { }
    void color(float r, float g, float b, float a);
    void texCoord(float u, float v);
    void vertex(float x, float y, float z);
    void end();
}

/// <summary>Decodes PNG files into textures.</summary>
public interface ITextureFactory
{
    /// <summary>The decoded texture, or null when the bytes are not a readable PNG.</summary>
    ITexture? decodePng(byte[] data, string name);

    /// <summary>
    /// Reads the PNG at path in the data folder and decodes it into a texture named name, ready to
    /// draw. done runs on the main thread, either inside this call or at the start of a later frame;
    /// a host that reads and decodes on a worker hands back the results of all its image and clip
    /// loads in the order they were asked for, one at a time. A host without a worker needs nothing
    /// more: the file is read through the platform's files and decoded on the frame.
    /// </summary>
    void loadPng(string path, string name, System.Action<AssetResult<ITexture>> done) =>
        Platform.current.files.readFile(path, data => done(AssetResult<ITexture>.decode(data, bytes => decodePng(bytes, name))));
}
