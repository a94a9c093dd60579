using System;
using System.IO;
using System.IO.Compression;
using System.Text;
using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.host;

namespace Brimvane.Tests.Engine;

/// <summary>An entry component that does nothing, so that the headless host steps frames and tasks.</summary>
public sealed class IdleGame : IGameComponent
{
    public void start() { }
    public void update() { }
    public void onPostRender() { }
    public void onDestroy() { }
}

/// <summary>Writes small RGBA PNG files for the tests' own data folders.</summary>
public static class TestPng
{
    private static readonly uint[] CRC_TABLE = makeCrcTable();

    private static uint[] makeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint crc(byte[] data, int start, int length)
    {
        uint c = 0xFFFFFFFFu;
        for (int i = start; i < start + length; i++) c = CRC_TABLE[(c ^ data[i]) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static void writeBig(Stream s, uint v)
    {
        s.WriteByte((byte)(v >> 24));
        s.WriteByte((byte)(v >> 16));
        s.WriteByte((byte)(v >> 8));
        s.WriteByte((byte)v);
    }

    private static void chunk(Stream s, string type, byte[] body)
    {
        writeBig(s, (uint)body.Length);
        byte[] typed = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        body.CopyTo(typed, 4);
        s.Write(typed, 0, typed.Length);
        writeBig(s, crc(typed, 0, typed.Length));
    }

    /// <summary>A black grey-scale image of the given size, packed small however large it is.</summary>
    public static byte[] makeGrey(int width, int height)
    {
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width];
            for (int y = 0; y < height; y++) z.Write(row, 0, row.Length);
        }
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new MemoryStream();
        writeBig(header, (uint)width);
        writeBig(header, (uint)height);
        header.Write(new byte[] { 8, 0, 0, 0, 0 });
        chunk(png, "IHDR", header.ToArray());
        chunk(png, "IDAT", packed.ToArray());
        chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>An image of the given size; pixel (x, y) from the top-left gets alpha from the function (255 when none).</summary>
    public static byte[] make(int width, int height, Func<int, int, byte>? alpha = null)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                raw.WriteByte((byte)(x * 7));
                raw.WriteByte((byte)(y * 5));
                raw.WriteByte(128);
                raw.WriteByte(alpha == null ? (byte)255 : alpha(x, y));
            }
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new MemoryStream();
        writeBig(header, (uint)width);
        writeBig(header, (uint)height);
        header.Write(new byte[] { 8, 6, 0, 0, 0 });
        chunk(png, "IHDR", header.ToArray());
        chunk(png, "IDAT", packed.ToArray());
        chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }
}

/// <summary>A host on an 800 x 640 screen (one canvas unit per pixel, no bars) with an empty data folder.</summary>
public sealed class EngineRig
{
    public const float W = 800f, H = 640f;
    public readonly HeadlessHost host;
    public readonly GameCanvas canvas;

    public EngineRig(bool run = false)
    {
        host = new HeadlessHost(800, 640, dataFolder: null);
        canvas = new GameCanvas(null, 800, 640);
        if (run) host.run(new IdleGame());
    }

    /// <summary>A frame list with the named rectangles (name, x, y, w, h) in this order.</summary>
    public static string frameList(params (string name, int x, int y, int w, int h)[] rects)
    {
        var sb = new StringBuilder("{\"frames\": {");
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            if (i > 0) sb.Append(',');
            sb.Append($"\"{r.name}\": {{\"frame\": {{\"x\": {r.x}, \"y\": {r.y}, \"w\": {r.w}, \"h\": {r.h}}}, \"rotated\": false}}");
        }
        sb.Append("}, \"meta\": {\"size\": {\"w\": 1, \"h\": 1}}}");
        return sb.ToString();
    }

    public void addAtlas(string url, int width, int height, params (string name, int x, int y, int w, int h)[] rects)
    {
        host.files.set("Images/" + url + ".json", frameList(rects));
        host.files.set("Images/" + url + ".png", TestPng.make(width, height));
    }

    /// <summary>Loads an atlas where files are read directly: it is in when the call returns.</summary>
    public TexturesAtlas loadAtlas(string url, int width, int height, params (string name, int x, int y, int w, int h)[] rects)
    {
        addAtlas(url, width, height, rects);
        var provider = new TexturesProvider(null);
        TexturesAtlas? result = null;
        provider.onTexturesAtlasLoaded += (u, data) => { if (u == url) result = data; };
        provider.loadTexturesAtlas(url, false);
        return result ?? throw new InvalidOperationException("atlas did not load");
    }

    /// <summary>Starts a frame of drawing with nothing recorded yet.</summary>
    public void beginFrame()
    {
        host.draw.resetFrame();
        canvas.beginDraw();
    }

    public RecordedBatch batch(int i) => host.draw.batches[i];

    /// <summary>Vertex i of a batch in canvas units, rounded to a thousandth.</summary>
    public (float x, float y) at(RecordedBatch b, int i)
    {
        RecordedVertex v = host.draw.vertexOf(b, i);
        return (round(v.x * W), round((1 - v.y) * H));
    }

    private static float round(float f) => (float)System.Math.Round(f, 3);

    public (float u, float v) uv(RecordedBatch b, int i)
    {
        RecordedVertex v = host.draw.vertexOf(b, i);
        return (v.u, v.v);
    }
}
