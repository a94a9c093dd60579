namespace com.nax.core.graphics;

/// <summary>
/// The largest picture the game decodes, and the check of a PNG's size from its header before
/// any pixel is decoded. Every product of two sides is taken in 64 bits, so no size can wrap.
/// </summary>
public static class ImageLimits
{
    /// <summary>The longest side of a picture or a grid built from one.</summary>
    public const int MAX_SIDE = 8192;
    /// <summary>The most pixels of a picture or cells of a grid: 4096 x 4096, 64 MB of RGBA.</summary>
    public const long MAX_PIXELS = 4096L * 4096L;

    public static bool fits(long width, long height) =>
        width > 0 && height > 0 && width <= MAX_SIDE && height <= MAX_SIDE && width * height <= MAX_PIXELS;

    /// <summary>The size written in a PNG's header; false when the bytes do not start as a PNG.</summary>
    public static bool pngSize(byte[] data, out long width, out long height)
    {
        width = height = 0;
        // Signature (8 bytes), the header chunk's length (4) and type "IHDR" (4), then width and height.
        if (data == null || data.Length < 24) return false;
        byte[] signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 };
        for (int i = 0; i < 8; i++)
            if (data[i] != signature[i]) return false;
        if (data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R') return false;
        width = (long)data[16] << 24 | (long)data[17] << 16 | (long)data[18] << 8 | data[19];
        height = (long)data[20] << 24 | (long)data[21] << 16 | (long)data[22] << 8 | data[23];
        return true;
    }

    /// <summary>Why the PNG is not decoded (not a PNG, or too big), or null when it may be.</summary>
    public static string? pngProblem(byte[] data)
    {
        if (!pngSize(data, out long w, out long h)) return "not a PNG";
        if (!fits(w, h)) return w + " x " + h + " pixels, over the limit of " + MAX_SIDE + " a side and " + MAX_PIXELS + " in all";
        return null;
    }
}
