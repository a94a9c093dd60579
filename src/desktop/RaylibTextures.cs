using System;
using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

/// <summary>
/// A PNG decoded on the CPU. Its alpha stays readable in steps (<see cref="AlphaSteps"/>) for
/// collision maps; the pixels go to the GPU when the load hands the texture over (in strips of rows,
/// over several frames if need be) or else on first use once the window exists, and the CPU copy of
/// the image is then freed.
/// </summary>
public sealed class RaylibTexture : ITexture
{
    public readonly string name;
    public int width { get; }
    public int height { get; }
    private readonly AlphaSteps alpha;
    private readonly RaylibTextureFactory owner;
    private Image image;
    private bool hasImage;
    private Texture2D texture;
    private bool uploadFailed;
    public bool released { get; private set; }

    internal RaylibTexture(RaylibTextureFactory owner, string name, Image image, AlphaSteps alpha)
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

    public byte getAlpha(int x, int y) => alpha.alpha(x, y);

    public bool isOpaque(int x, int y, int width, int height) => alpha.opaque(x, y, width, height);

    /// <summary>Side of the square cells in which a rectangle's see-through parts are found.</summary>
    public const int CELL = 32;

    private Dictionary<(int x, int y, int w, int h), int[]?>? coverCache;

    /// <summary>
    /// The parts of a rectangle of the texture (pixels from its top-left) that can show anything:
    /// rectangles (x, y, w, h, four ints each, relative to it) made of cells of <see cref="CELL"/>
    /// pixels, leaving out every cell whose pixels, and the ring of pixels around it that filtering
    /// reads, are all wholly transparent. Null when nearly all of it shows, so that it is drawn whole.
    /// Worked out once per rectangle.
    /// </summary>
    internal int[]? cover(int x, int y, int w, int h)
    {
        if (knownCover(x, y, w, h, out int[]? parts)) return parts;
        parts = findCover(x, y, w, h);
        coverCache![(x, y, w, h)] = parts;
        return parts;
    }

    /// <summary>Whether the rectangle's parts have been worked out already, and then what they are.</summary>
    internal bool knownCover(int x, int y, int w, int h, out int[]? parts)
    {
        coverCache ??= new Dictionary<(int, int, int, int), int[]?>();
        return coverCache.TryGetValue((x, y, w, h), out parts);
    }

    private int[]? findCover(int x, int y, int w, int h)
    {
        if (w < 2 * CELL && h < 2 * CELL || x < 0 || y < 0 || x + w > width || y + h > height) return null;
        int columns = (w + CELL - 1) / CELL, rows = (h + CELL - 1) / CELL;
        var found = new List<int>();
        // The rectangles that reach the row above: where each starts in found.
        var open = new List<int>();
        long shown = 0;
        var runs = new List<(int from, int to)>();
        for (int row = 0; row < rows; row++)
        {
            runs.Clear();
            int start = -1;
            for (int column = 0; column <= columns; column++)
            {
                bool visible = column < columns && !alpha.clear(x + column * CELL - 1, y + row * CELL - 1, CELL + 2, CELL + 2);
                if (visible && start < 0) start = column;
                if (!visible && start >= 0)
                {
                    runs.Add((start, column));
                    start = -1;
                }
            }
            int top = row * CELL, bottom = System.Math.Min(h, top + CELL);
            var next = new List<int>();
            foreach ((int from, int to) in runs)
            {
                int left = from * CELL, right = System.Math.Min(w, to * CELL);
                shown += (long)(right - left) * (bottom - top);
                // A run under one of the same span in the row above makes that rectangle taller.
                int grown = -1;
                foreach (int i in open)
                    if (found[i] == left && found[i + 2] == right - left && found[i + 1] + found[i + 3] == top) grown = i;
                if (grown >= 0)
                {
                    found[grown + 3] += bottom - top;
                    next.Add(grown);
                }
                else
                {
                    next.Add(found.Count);
                    found.Add(left);
                    found.Add(top);
                    found.Add(right - left);
                    found.Add(bottom - top);
                }
            }
            open = next;
        }
        // Nearly all of it shows: one quad is cheaper than its pieces.
        if (shown * 10 >= (long)w * h * 9) return null;
        return found.ToArray();
    }

    /// <summary>The GL texture id, uploading the pixels on first use; 0 when there is nothing to draw.</summary>
    internal uint textureId()
    {
        if (texture.Id != 0) return texture.Id;
        upload(long.MaxValue);
        return texture.Id;
    }

    // A texture going up in strips: its GL id, and how many rows are in.
    private uint partId;
    private int rowsUp;
    private const int STRIP_ROWS = 32;

    /// <summary>
    /// Uploads the pixels, strip by strip, until done or the deadline (a Stopwatch timestamp) has
    /// passed; the CPU copy of the image is freed once it is all up. True when nothing is left to do.
    /// Making the texture's storage costs as much as a whole frame's budget for a large picture (the
    /// software renderer maps and clears every byte of it), so against a deadline it is done only at
    /// the start of a frame's loading and alone: the strips follow from the next frame on.
    /// </summary>
    internal unsafe bool upload(long deadline)
    {
        if (texture.Id != 0 || released || uploadFailed || !hasImage || !owner.gpuReady) return true;
        if (partId == 0)
        {
            bool timed = deadline != long.MaxValue;
            if (timed && deadline - System.Diagnostics.Stopwatch.GetTimestamp() < AssetWorker.budgetTicks * 9 / 10) return false;
            partId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (partId == 0)
            {
                uploadFailed = true;
                Raylib.UnloadImage(image);
                hasImage = false;
                owner.log.log(LogLevel.Error, "Textures: cannot upload " + name + " to the GPU");
                return true;
            }
            rowsUp = 0;
            if (timed) return false;
        }
        var part = new Texture2D { Id = partId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        while (rowsUp < height)
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return false;
            int rows = System.Math.Min(STRIP_ROWS, height - rowsUp);
            Raylib.UpdateTextureRec(part, new Rectangle(0, rowsUp, width, rows), (byte*)image.Data + (long)rowsUp * width * 4);
            rowsUp += rows;
        }
        texture = part;
        partId = 0;
        // Handing back many megabytes takes the system a while too: off the frame where there is a worker.
        Image pixels = image;
        if (owner.worker != null) owner.worker.offFrame(() => Raylib.UnloadImage(pixels));
        else Raylib.UnloadImage(pixels);
        hasImage = false;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Texture coordinates arrive negated into 0..1 from the top row; clamping keeps the edges clean.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        owner.uploaded.Add(this);
        return true;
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
        if (partId != 0 && owner.gpuReady) Rlgl.UnloadTexture(partId);
        partId = 0;
        if (hasImage) Raylib.UnloadImage(image);
        hasImage = false;
    }
}

/// <summary>Decodes PNG files with raylib (on the CPU, so it works before the window exists).</summary>
public sealed class RaylibTextureFactory : ITextureFactory
{
    internal readonly ILog log;
    internal readonly List<RaylibTexture> uploaded = new List<RaylibTexture>();
    /// <summary>Bytes of the textures on the GPU now (four a pixel).</summary>
    public long uploadedBytes
    {
        get
        {
            long bytes = 0;
            foreach (RaylibTexture t in uploaded) bytes += 4L * t.width * t.height;
            return bytes;
        }
    }

    /// <summary>True while a window with its GL context exists.</summary>
    public bool gpuReady;

    /// <summary>Where PNG files are read and decoded off the frame; without one they are read and decoded on the frame.</summary>
    public AssetWorker? worker;

    public RaylibTextureFactory(ILog log)
    {
        this.log = log;
    }

    public void loadPng(string path, string name, Action<AssetResult<ITexture>> done)
    {
        if (worker != null) worker.add(new PngJob(this, worker.files, path, name, done));
        else Platform.current.files.readFile(path, data => done(AssetResult<ITexture>.decode(data, bytes => decodePng(bytes, name))));
    }

    /// <summary>A PNG read and decoded on the worker, then uploaded on the main thread, in strips if need be.</summary>
    private sealed class PngJob : AssetWorker.Job
    {
        private readonly RaylibTextureFactory factory;
        private readonly DesktopFiles files;
        private readonly string path, name;
        private readonly Action<AssetResult<ITexture>> done;
        private AssetResult<ITexture> result = AssetResult<ITexture>.incorrect();

        public PngJob(RaylibTextureFactory factory, DesktopFiles files, string path, string name, Action<AssetResult<ITexture>> done)
        {
            this.factory = factory;
            this.files = files;
            this.path = path;
            this.name = name;
            this.done = done;
        }

        internal override void decode()
        {
            try
            {
                result = AssetResult<ITexture>.decode(files.read(path), bytes => factory.decodePng(bytes, name));
            }
            catch (Exception e)
            {
                result = AssetResult<ITexture>.incorrect(e.Message);
            }
        }

        internal override bool finish(long deadline) => result.asset is not RaylibTexture t || t.upload(deadline);

        internal override void deliver() => done(result);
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
        return new RaylibTexture(this, name, image, new AlphaSteps(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height));
    }

    /// <summary>Frees every texture still on the GPU; called before the window closes.</summary>
    public void shutdown()
    {
        foreach (RaylibTexture t in uploaded.ToArray()) t.freeNative();
        uploaded.Clear();
        gpuReady = false;
    }
}
