using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

/// <summary>
/// A PNG decoded on the CPU. The alpha channel stays readable for collision maps; the pixels go to
/// the GPU on first use once the window exists, and the CPU copy of the image is then freed.
/// </summary>
public sealed class RaylibTexture : ITexture
{
    public readonly string name;
    public int width { get; }
    public int height { get; }
    private readonly byte[] alpha;
    private readonly RaylibTextureFactory owner;
    private Image image;
    private bool hasImage;
    private Texture2D texture;
    private bool uploadFailed;
    public bool released { get; private set; }

    internal RaylibTexture(RaylibTextureFactory owner, string name, Image image, byte[] alpha)
    {
        this.owner = owner;
        this.name = name;
        this.image = image;
        hasImage = true;
        width = image.Width;
        height = image.Height;
        this.alpha = alpha;
    }

    public bool isUploaded => texture.Id != 0;

    public byte getAlpha(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return 0;
        return alpha[y * width + x];
    }

    /// <summary>The GL texture id, uploading the pixels on first use; 0 when there is nothing to draw.</summary>
    internal uint textureId()
    {
        if (texture.Id != 0) return texture.Id;
        if (released || uploadFailed || !hasImage || !owner.gpuReady) return 0;
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        hasImage = false;
        if (texture.Id == 0)
        {
            uploadFailed = true;
            owner.log.log(LogLevel.Error, "Textures: cannot upload " + name + " to the GPU");
            return 0;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Texture coordinates arrive negated into 0..1 from the top row; clamping keeps the edges clean.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        owner.uploaded.Add(this);
        return texture.Id;
    }

    public void release()
    {
        if (released) return;
        released = true;
        freeNative();
        owner.uploaded.Remove(this);
    }

    internal void freeNative()
    {
        if (texture.Id != 0 && owner.gpuReady) Raylib.UnloadTexture(texture);
        texture = default;
        if (hasImage) Raylib.UnloadImage(image);
        hasImage = false;
    }
}

/// <summary>Decodes PNG files with raylib (on the CPU, so it works before the window exists).</summary>
public sealed class RaylibTextureFactory : ITextureFactory
{
    internal readonly ILog log;
    internal readonly List<RaylibTexture> uploaded = new List<RaylibTexture>();
    /// <summary>True while a window with its GL context exists.</summary>
    public bool gpuReady;

    public RaylibTextureFactory(ILog log)
    {
        this.log = log;
    }

    public unsafe ITexture? decodePng(byte[] data, string name)
    {
        if (data == null || data.Length < 8) return null;
        // The header's size first: a picture over the limit is never decoded.
        string? problem = ImageLimits.pngProblem(data);
        if (problem != null)
        {
            log.log(LogLevel.Error, "Textures: " + name + " is " + problem);
            return null;
        }
        Image image = Raylib.LoadImageFromMemory(".png", data);
        if (!Raylib.IsImageValid(image)) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null || !ImageLimits.fits(image.Width, image.Height))
        {
            Raylib.UnloadImage(image);
            return null;
        }
        int pixels = image.Width * image.Height;
        var alpha = new byte[pixels];
        byte* p = (byte*)image.Data;
        for (int i = 0; i < pixels; i++) alpha[i] = p[i * 4 + 3];
        return new RaylibTexture(this, name, image, alpha);
    }

    /// <summary>Frees every texture still on the GPU; called before the window closes.</summary>
    public void shutdown()
    {
        foreach (RaylibTexture t in uploaded.ToArray()) t.freeNative();
        uploaded.Clear();
        gpuReady = false;
    }
}
