using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Brimvane.Desktop;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.core.host;
using Raylib_cs;
using HostDrawMode = com.nax.core.host.DrawMode;

namespace Brimvane.Bench;

/// <summary>The window's size and an input that touches nothing unless the bench holds a finger on the window.</summary>
public sealed class BenchHost : IAppHost, IInput
{
    /// <summary>The finger, in window pixels with y upward; pressed and released take effect in the next frame only.</summary>
    public float x = -100, y = -100;
    public bool pressed, released;

    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();
    public void setTargetFrameRate(int framesPerSecond, int vSyncCount) { }
    public DateTime localNow => DateTime.Now;

    public void quit() { }
    public int touchCount => 0;
    public TouchPoint getTouch(int index) => throw new IndexOutOfRangeException();
    public float mouseX => x;
    public float mouseY => y;
    public bool mouseButtonDown => pressed;
    public bool mouseButtonUp => released;
    public bool backKeyDown => false;
}

/// <summary>One begin..end batch as the game sent it, with the state of its material at that moment.</summary>
public sealed class Batch
{
    public HostDrawMode mode;
    public bool opaque;
    public RaylibMaterial? material;
    public int pass;
    public RaylibTexture? texture;
    /// <summary>The off-screen picture drawn, when that is the texture.</summary>
    public RaylibRenderTarget? picture;
    public Vector4 materialColor;
    public int maskType;
    public Vector4 maskInfo;
    public Vector4 color = Vector4.One;
    public readonly List<Vector2> positions = new List<Vector2>();
    public readonly List<Vector2> uvs = new List<Vector2>();
}

/// <summary>A material that tells the capturing device which material and pass are current.</summary>
public sealed class CapturedMaterial : IMaterial
{
    public readonly RaylibMaterial inner;
    private readonly CapturingDevice device;

    public CapturedMaterial(RaylibMaterial inner, CapturingDevice device)
    {
        this.inner = inner;
        this.device = device;
    }

    public string shaderName => inner.shaderName;
    public void setTexture(string name, ITexture? texture) => inner.setTexture(name, texture);
    public void setColor(string name, float r, float g, float b, float a) => inner.setColor(name, r, g, b, a);
    public void setInt(string name, int value) => inner.setInt(name, value);
    public void setVector(string name, float x, float y, float z, float w) => inner.setVector(name, x, y, z, w);

    public void setPass(int pass)
    {
        device.current = inner;
        device.currentPass = pass;
        inner.setPass(pass);
    }
}

/// <summary>The game's raylib drawer, with every batch of a frame noted down when asked.</summary>
public sealed class CapturingDevice : IDrawDevice
{
    public readonly RaylibDrawDevice inner;
    public bool capturing;
    public readonly List<Batch> batches = new List<Batch>();
    internal RaylibMaterial? current;
    internal int currentPass;
    private Batch? open;
    private Vector2 uv;

    public CapturingDevice(RaylibDrawDevice inner) => this.inner = inner;

    public IMaterial createMaterial(string shaderName) => new CapturedMaterial((RaylibMaterial)inner.createMaterial(shaderName), this);
    public void setRenderTarget(ITexture? target) => inner.setRenderTarget(target);
    public ITexture? createRenderTarget(int width, int height) => ((IDrawDevice)inner).createRenderTarget(width, height);
    public void clear(float r, float g, float b, float a) => inner.clear(r, g, b, a);
    public void loadOrtho() => inner.loadOrtho();

    private bool opaqueNext;

    public void setOpaque()
    {
        inner.setOpaque();
        opaqueNext = true;
    }

    public void begin(HostDrawMode mode)
    {
        inner.begin(mode);
        bool opaque = opaqueNext;
        opaqueNext = false;
        if (!capturing) return;
        open = new Batch
        {
            opaque = opaque,
            mode = mode, material = current, pass = currentPass, texture = current?.textured == true ? current.mainTexture : null,
            picture = current?.textured == true ? current.mainTarget : null,
            materialColor = current?.color ?? Vector4.One, maskType = current?.maskType ?? 0, maskInfo = current?.maskInfo ?? Vector4.Zero,
        };
    }

    public void color(float r, float g, float b, float a)
    {
        inner.color(r, g, b, a);
        if (open != null) open.color = new Vector4(r, g, b, a);
    }

    public void texCoord(float u, float v)
    {
        inner.texCoord(u, v);
        uv = new Vector2(u, v);
    }

    public void vertex(float x, float y, float z)
    {
        inner.vertex(x, y, z);
        if (open == null) return;
        open.positions.Add(new Vector2(x, y));
        open.uvs.Add(uv);
    }

    public void end()
    {
        inner.end();
        if (open != null) batches.Add(open);
        open = null;
    }
}

public readonly record struct WindowCost(string scene, double oursMs, double raylibMs, int batches, int quads, int rotated);

/// <summary>
/// In a real window: the frame time of the game's own redraw, of the game's drawer replaying the
/// same batches, and of raylib drawing the same textured quads with its own batch (DrawTexturePro
/// for upright quads, rlgl quads for turned or mirrored ones), side by side, frames unthrottled.
/// </summary>
public static class WindowBench
{
    private static CapturingDevice device = null!;
    private static GameManager game = null!;
    private static Platform platform = null!;
    private static string assets = "";
    private static readonly Dictionary<string, Texture2D> RAYLIB_TEXTURES = new Dictionary<string, Texture2D>();

    private static AssetWorker worker = null!;

    /// <summary>Wall time of the game's own work in the last frame (everything but handing the picture to the screen), in ns.</summary>
    private static long lastWorkNs;
    /// <summary>The same on the CPU clock of the game's thread: what other programs take of the machine left out.</summary>
    private static long lastWorkCpuNs;
    /// <summary>The last frame's work in parts: finishing loads, update, cooperative tasks, redraw (ns).</summary>
    private static (long pump, long update, long tasks, long redraw) lastParts;
    /// <summary>Of the last frame's work, the time the runtime spent compiling methods met for the first time (ns).</summary>
    private static long lastJitNs;
    public static bool verbose;
    /// <summary>Whether the game may keep back layers in off-screen pictures (the desktop host's --offscreen).</summary>
    public static bool offscreen = true;

    private static BenchHost host = null!;
    private static readonly YoungGeneration YOUNG_GENERATION = new YoungGeneration();

    private static void frame()
    {
        long t = Clock.wall(), cpu = Clock.now(), jit = System.Runtime.JitInfo.GetCompilationTime(true).Ticks;
        platform.frame++;
        worker.pump();
        long t1 = Clock.wall();
        game.update();
        long t2 = Clock.wall();
        platform.tasks.tick(1f / 30f);
        long t3 = Clock.wall();
        Raylib.BeginDrawing();
        game.onPostRender();
        device.inner.endFrame();
        lastWorkNs = Clock.wall() - t;
        lastWorkCpuNs = Clock.now() - cpu;
        lastParts = (t1 - t, t2 - t1, t3 - t2, t + lastWorkNs - t3);
        lastJitNs = (System.Runtime.JitInfo.GetCompilationTime(true).Ticks - jit) * 100;
        host.pressed = host.released = false;
        endDrawing();
        YOUNG_GENERATION.frame();
    }

    private static bool ready(int code) =>
        game.scenesManager?.scene is SScene s && s.isInitialized() && !s.isAnimated() &&
        (code == ScenesCodes.SCENE_GAME ? s is Game : s.GetType().Name == "IntroMain");

    /// <summary>
    /// Runs frames until the scene is up and every load is in; the longest frame of the game's own
    /// work on the way, in ms, on the game thread's CPU clock and on the wall clock.
    /// </summary>
    private static (double cpu, double wall) waitFor(int code)
    {
        long longest = lastWorkNs, longestCpu = lastWorkCpuNs;
        void note(int i)
        {
            if (verbose && lastWorkNs > 10_000_000)
                Console.Error.WriteLine("  frame " + i + " of scene " + code + ": " + lastWorkNs / 1e6 + " ms, " + lastWorkCpuNs / 1e6 +
                                        " ms of CPU (loads " + lastParts.pump / 1e6 + ", update " + lastParts.update / 1e6 + ", tasks " +
                                        lastParts.tasks / 1e6 + ", redraw " + lastParts.redraw / 1e6 + "; compiling methods " +
                                        lastJitNs / 1e6 + ")");
            longest = Math.Max(longest, lastWorkNs);
            longestCpu = Math.Max(longestCpu, lastWorkCpuNs);
        }
        int i = 0;
        for (; i < 3000 && !(ready(code) && worker.outstanding == 0); i++)
        {
            frame();
            note(i);
        }
        if (!ready(code)) throw new InvalidOperationException("scene " + code + " did not come up");
        // The music and the sounds that come in behind the scene belong to its loading too.
        for (int k = 0; k < 30; k++)
        {
            frame();
            note(i + k);
        }
        for (int k = 0; k < 170; k++) frame();
        return (longestCpu / 1e6, longest / 1e6);
    }

    private static List<Batch> capture()
    {
        device.batches.Clear();
        device.capturing = true;
        frame();
        device.capturing = false;
        return device.batches.ToList();
    }

    // ---- the game's drawer, replaying the batches ----

    /// <summary>Where to write a picture of each way of drawing, to see that they draw the same (null: none).</summary>
    public static string? shots;
    private static string? shotName;

    private static void endDrawing()
    {
        if (shotName != null && shots != null)
        {
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            Directory.CreateDirectory(shots);
            Raylib.ExportImage(image, Path.Combine(shots, shotName + ".png"));
            Raylib.UnloadImage(image);
            shotName = null;
        }
        Raylib.EndDrawing();
    }

    private static void drawOurs(List<Batch> batches)
    {
        Raylib.BeginDrawing();
        RaylibDrawDevice d = device.inner;
        d.clear(0, 0, 0, 1);
        d.loadOrtho();
        foreach (Batch b in batches)
        {
            if (b.material != null)
            {
                b.material.mainTexture = b.texture;
                b.material.mainTarget = b.picture;
                b.material.color = b.materialColor;
                b.material.maskType = b.maskType;
                b.material.maskInfo = b.maskInfo;
                b.material.setPass(b.pass);
            }
            if (b.opaque) d.setOpaque();
            d.begin(b.mode);
            d.color(b.color.X, b.color.Y, b.color.Z, b.color.W);
            for (int i = 0; i < b.positions.Count; i++)
            {
                d.texCoord(b.uvs[i].X, b.uvs[i].Y);
                d.vertex(b.positions[i].X, b.positions[i].Y, 0);
            }
            d.end();
        }
        d.endFrame();
        endDrawing();
    }

    // ---- raylib's own drawing of the same quads ----

    private static Texture2D textureOf(RaylibTexture t)
    {
        if (RAYLIB_TEXTURES.TryGetValue(t.name, out Texture2D tex)) return tex;
        tex = Raylib.LoadTexture(Path.Combine(assets, "Images", t.name + ".png"));
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        RAYLIB_TEXTURES[t.name] = tex;
        return tex;
    }

    private static Color tint(Batch b)
    {
        Vector4 c = b.pass == 1 ? b.color * b.materialColor : b.color;
        return new Color((byte)(Math.Clamp(c.X, 0, 1) * 255), (byte)(Math.Clamp(c.Y, 0, 1) * 255), (byte)(Math.Clamp(c.Z, 0, 1) * 255),
            (byte)(Math.Clamp(c.W, 0, 1) * 255));
    }

    /// <summary>Whether the batch is one quad sent as two triangles (corners 1 2 3, 3 4 1).</summary>
    private static bool isQuad(Batch b) =>
        b.mode == HostDrawMode.Triangles && b.positions.Count == 6 && b.positions[3] == b.positions[2] && b.positions[5] == b.positions[0];

    /// <summary>An upright, unmirrored quad: DrawTexturePro's source and destination rectangles; false otherwise.</summary>
    private static bool upright(Batch b, Texture2D tex, float w, float h, out Rectangle source, out Rectangle dest)
    {
        source = dest = default;
        // The corners as the canvas sends them, y upward: bottom-left, top-left, top-right, bottom-right.
        Vector2 bl = b.positions[0], tl = b.positions[1], tr = b.positions[2], br = b.positions[4];
        Vector2 uvTopLeft = b.uvs[1], uvBottomRight = b.uvs[4];
        const float E = 1e-5f;
        bool axis = Math.Abs(bl.X - tl.X) < E && Math.Abs(tl.Y - tr.Y) < E && Math.Abs(tr.X - br.X) < E && Math.Abs(br.Y - bl.Y) < E;
        if (!axis || tl.X >= tr.X || bl.Y >= tl.Y) return false;
        float sw = (uvBottomRight.X - uvTopLeft.X) * tex.Width, sh = (uvTopLeft.Y - uvBottomRight.Y) * tex.Height;
        if (sw <= 0 || sh <= 0) return false;
        source = new Rectangle(uvTopLeft.X * tex.Width, -uvTopLeft.Y * tex.Height, sw, sh);
        dest = new Rectangle(tl.X * w, (1 - tl.Y) * h, (tr.X - tl.X) * w, (tl.Y - bl.Y) * h);
        return true;
    }

    // Top-left, bottom-left, bottom-right, top-right: the order DrawTexturePro sends its corners in.
    private static readonly int[] QUAD_ORDER = { 1, 0, 4, 2 };

    private static void drawRaylib(List<Batch> batches, out int quads, out int turned)
    {
        quads = turned = 0;
        float w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Mirrored quads turn their back; the game's drawer draws both sides, and so does this.
        Rlgl.DisableBackfaceCulling();
        foreach (Batch b in batches)
        {
            Color c = tint(b);
            if (b.picture != null)
            {
                // The kept back layers, drawn over the window the way raylib draws a render texture.
                Texture2D pic = b.picture.picture;
                Raylib.DrawTexturePro(pic, new Rectangle(0, 0, pic.Width, -pic.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, c);
                quads++;
                continue;
            }
            if (b.texture != null && isQuad(b))
            {
                quads++;
                Texture2D tex = textureOf(b.texture);
                if (upright(b, tex, w, h, out Rectangle source, out Rectangle dest))
                {
                    Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, c);
                    continue;
                }
                turned++;
                Rlgl.SetTexture(tex.Id);
                Rlgl.Begin(Raylib_cs.DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                foreach (int i in QUAD_ORDER)
                {
                    Rlgl.TexCoord2f(b.uvs[i].X, -b.uvs[i].Y);
                    Rlgl.Vertex2f(b.positions[i].X * w, (1 - b.positions[i].Y) * h);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
                continue;
            }
            // Solid shapes, lines and textured polygons: raylib's triangles and lines.
            if (b.texture != null) Rlgl.SetTexture(textureOf(b.texture).Id);
            Rlgl.Begin(b.mode == HostDrawMode.Lines ? Raylib_cs.DrawMode.Lines : Raylib_cs.DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int i = 0; i < b.positions.Count; i++)
            {
                Rlgl.TexCoord2f(b.uvs[i].X, -b.uvs[i].Y);
                Rlgl.Vertex2f(b.positions[i].X * w, (1 - b.positions[i].Y) * h);
            }
            Rlgl.End();
            if (b.texture != null) Rlgl.SetTexture(0);
        }
        endDrawing();
    }

    private static double timeFrames(int frames, Action draw)
    {
        long t = Clock.wall();
        for (int i = 0; i < frames; i++) draw();
        return (Clock.wall() - t) / 1e6 / frames;
    }

    // ---- the floor: a bare raylib window ----

    private static Texture2D floorTexture;

    private static void floorClear()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private static void floorTextured()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(floorTexture, new Rectangle(0, 0, floorTexture.Width, floorTexture.Height),
            new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    private static void resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // The new size takes a few frames to reach the drawable.
        for (int i = 0; i < 30 && (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height); i++) frame();
        for (int i = 0; i < 10; i++) frame();
    }

    /// <summary>
    /// The game's whole window frame against the floor's two frames at one size. The three take
    /// turns frame by frame, so that a busy moment of the machine falls on all of them alike, and
    /// each is the median of its frames.
    /// </summary>
    private static SizeCost measureSize(int width, int height, int frames, int rounds, string what, Action<int>? input = null)
    {
        resize(width, height);
        int n = frames * rounds;
        var game = new double[n];
        var clear = new double[n];
        var textured = new double[n];
        var work = new double[n];
        for (int i = 0; i < n; i++)
        {
            input?.Invoke(i);
            long t0 = Clock.wall();
            frame();
            long t1 = Clock.wall();
            floorTextured();
            long t2 = Clock.wall();
            floorClear();
            long t3 = Clock.wall();
            game[i] = (t1 - t0) / 1e6;
            work[i] = lastWorkNs / 1e6;
            textured[i] = (t2 - t1) / 1e6;
            clear[i] = (t3 - t2) / 1e6;
        }
        if (verbose)
        {
            Console.Error.WriteLine("  " + what + " " + width + "x" + height + ": the game's own work " + median(work).ToString("F3") +
                                    " ms of a frame of " + median(game).ToString("F3"));
        }
        if (shots != null) shotName = what.Replace(' ', '-') + "-" + width + "x" + height + "-game";
        input?.Invoke(n);
        frame();
        return new SizeCost(what, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), median(game), median(textured), median(clear),
            device.inner.lastFrameFlushes, device.inner.lastFrameBatches);
    }

    private static double median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Resident memory of the process now and at its peak, in MB (Linux; 0 elsewhere).</summary>
    public static (double now, double peak) memory()
    {
        double now = 0, peak = 0;
        try
        {
            foreach (string line in File.ReadAllLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = kb(line) / 1024.0;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = kb(line) / 1024.0;
            }
        }
        catch (IOException)
        {
        }
        return (now, peak);
    }

    /// <summary>Starts the peak of resident memory afresh from now (Linux), so that what the bench itself loads is not counted.</summary>
    private static void resetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Drops raylib's own copies of the textures, loaded to draw the same quads with raylib.</summary>
    private static void dropRaylibCopies()
    {
        foreach (Texture2D tex in RAYLIB_TEXTURES.Values) Raylib.UnloadTexture(tex);
        RAYLIB_TEXTURES.Clear();
    }

    private static long kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);

    /// <summary>The window the game loads and plays its chapters in, as the game's own window opens by default.</summary>
    public const int LOAD_WIDTH = HostOptions.DEFAULT_WIDTH, LOAD_HEIGHT = HostOptions.DEFAULT_HEIGHT;

    /// <summary>How long working out an atlas's rectangles (their uv and whether each is opaque) takes, done again as it comes in.</summary>
    private static void timeAtlas(string url, com.nax.core.graphics.TexturesAtlas? atlas)
    {
        if (atlas?.texture == null) return;
        long t = Clock.now();
        foreach (com.nax.core.graphics.TextureSettings r in atlas.settings) atlas.calcTextureUVSettings(r);
        Console.Error.WriteLine("  atlas " + url + ": its " + atlas.settings.Count + " rectangles worked out in " + (Clock.now() - t) / 1e6 + " ms");
    }

    /// <summary>Enters a chapter from wherever the game is; the longest frame of its loading (CPU, wall), in ms.</summary>
    private static (double cpu, double wall) enter(int level)
    {
        game.settingsManager!.activeLevel = level;
        long t = Clock.wall(), cpu = Clock.now();
        game.scenesManager!.setScene(ScenesCodes.SCENE_GAME);
        lastWorkNs = Clock.wall() - t;
        lastWorkCpuNs = Clock.now() - cpu;
        return waitFor(ScenesCodes.SCENE_GAME);
    }

    public static WindowReport run(string assetsFolder, (int w, int h)[] sizes, int frames, int rounds)
    {
        assets = assetsFolder;
        var log = new HeadlessLog();
        // Without a sound device raylib warns of every music stream; the game's own log says what matters.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        long opening = Clock.wall();
        Raylib.InitWindow(LOAD_WIDTH, LOAD_HEIGHT, "brimvane bench");
        opening = Clock.wall() - opening;
        Raylib.SetTargetFPS(0);
        floorTexture = Raylib.LoadTexture(Path.Combine(assets, "Images", "level1_0", "images.png"));
        Raylib.SetTextureFilter(floorTexture, TextureFilter.Bilinear);
        for (int i = 0; i < 30; i++) floorTextured();
        double bareMb = memory().now;
        // The game starts compiling its methods ahead as it opens its window; here that starts once the
        // bare window's memory is taken, and is given the time the window took to open.
        MethodWarmup.start(log, typeof(Platform).Assembly, typeof(GameManager).Assembly, typeof(RaylibDrawDevice).Assembly);
        System.Threading.Thread.Sleep(TimeSpan.FromTicks(opening / 100));
        if (verbose) Console.Error.WriteLine("  the window opened in " + opening / 1e6 + " ms");

        var raylibDevice = new RaylibDrawDevice(log) { offscreenPictures = offscreen };
        raylibDevice.init();
        device = new CapturingDevice(raylibDevice);
        var files = new DesktopFiles(assetsFolder, log);
        worker = new AssetWorker(files, log);
        var textures = new RaylibTextureFactory(log) { gpuReady = true, worker = worker };
        // The clips are decoded as in the game; no sound device is opened (its mixing thread would spin a core).
        var audio = new RaylibAudio(log) { worker = worker };
        host = new BenchHost();
        var ads = new HeadlessAdNetwork { mode = AdMode.Off };
        platform = new Platform(host, device, textures, audio, files, host,
            new HeadlessPreferences(), new HeadlessUrls(), new HeadlessLocale(), ads, new HeadlessRandom(1), log);
        Platform.install(platform);

        var loading = new List<(string what, double cpuMs, double wallMs)>();
        long t = Clock.wall(), cpu = Clock.now(), jit = System.Runtime.JitInfo.GetCompilationTime(true).Ticks;
        game = new GameManager();
        game.start();
        lastWorkNs = Clock.wall() - t;
        lastWorkCpuNs = Clock.now() - cpu;
        if (verbose)
            Console.Error.WriteLine("  the game's start: " + lastWorkNs / 1e6 + " ms, " + lastWorkCpuNs / 1e6 + " ms of CPU (compiling methods " +
                                    (System.Runtime.JitInfo.GetCompilationTime(true).Ticks - jit) / 1e4 + ")");
        if (verbose) game.resourcesManager.texturesProvider.onTexturesAtlasLoaded += timeAtlas;
        (double titleCpu, double titleWall) = waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        loading.Add(("the title", titleCpu, titleWall));
        // The game's drawer against raylib's own batch, replaying the same quads while their atlases are in.
        double peakMb = memory().peak;
        var replays = new List<WindowCost> { replay("title", capture(), frames, rounds) };
        dropRaylibCopies();
        resetPeak();

        var chapters = new List<SizeCost>();
        long sceneBytes = 0;
        for (int level = 1; level <= 3; level++)
        {
            (double chapterCpu, double chapterWall) = enter(level);
            loading.Add(("chapter " + level, chapterCpu, chapterWall));
            sceneBytes = Math.Max(sceneBytes, textures.uploadedBytes);
            chapters.Add(measureSize(LOAD_WIDTH, LOAD_HEIGHT, frames, rounds, "chapter " + level));
            if (level == 1) chapters.Add(dragged(frames, rounds));
        }
        // The peak of the game's own loading and play in the window it loads in; the larger windows'
        // buffers, and raylib's copies of the textures, come after.
        peakMb = Math.Max(peakMb, memory().peak);

        enter(1);
        var costs = new List<SizeCost>();
        foreach ((int w, int h) in sizes) costs.Add(measureSize(w, h, frames, rounds, "chapter 1"));
        resize(LOAD_WIDTH, LOAD_HEIGHT);
        replays.Add(replay("chapter 1 panorama", capture(), frames, rounds));
        dropRaylibCopies();

        game.onDestroy();
        worker.Dispose();
        audio.shutdown();
        Raylib.UnloadTexture(floorTexture);
        textures.shutdown();
        raylibDevice.shutdown();
        Raylib.CloseWindow();
        foreach (string line in log.lines.Where(l => l.Contains("Error")).Take(5)) Console.Error.WriteLine(line);
        return new WindowReport(costs, chapters, loading, replays, bareMb, peakMb, sceneBytes / (1024.0 * 1024.0));
    }

    /// <summary>
    /// Chapter 1 at 1280x720 with a finger held on the panorama and moved to and fro, so that the
    /// ring scrolls every frame and nothing can be kept; then let go and left to come to rest.
    /// </summary>
    private static SizeCost dragged(int frames, int rounds)
    {
        resize(LOAD_WIDTH, LOAD_HEIGHT);
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Low on the window, where the inventory bar lies: pressing there starts a drag and touches no element.
        host.x = w / 2;
        host.y = h / 8;
        host.pressed = true;
        frame();
        SizeCost cost = measureSize(LOAD_WIDTH, LOAD_HEIGHT, frames, rounds, "chapter 1 dragged", i => host.x = w / 2 + w / 3 * MathF.Sin(i * 0.02f));
        host.released = true;
        frame();
        host.x = host.y = -100;
        for (int i = 0; i < 200; i++) frame();
        return cost;
    }

    /// <summary>How many times over the window the batches cover it (each triangle's area within the window), blended and opaque.</summary>
    public static (double blended, double opaque) coverage(List<Batch> batches)
    {
        double blended = 0, opaque = 0;
        foreach (Batch b in batches)
        {
            if (b.mode != HostDrawMode.Triangles) continue;
            double area = 0;
            for (int i = 0; i + 2 < b.positions.Count; i += 3)
            {
                Vector2 p0 = b.positions[i], p1 = b.positions[i + 1], p2 = b.positions[i + 2];
                float l = Math.Max(0, Math.Min(p0.X, Math.Min(p1.X, p2.X))), r = Math.Min(1, Math.Max(p0.X, Math.Max(p1.X, p2.X)));
                float d = Math.Max(0, Math.Min(p0.Y, Math.Min(p1.Y, p2.Y))), u = Math.Min(1, Math.Max(p0.Y, Math.Max(p1.Y, p2.Y)));
                if (r <= l || u <= d) continue;
                // The triangle's own share of its bounds, times the part of the bounds inside the window.
                float bw = Math.Max(p0.X, Math.Max(p1.X, p2.X)) - Math.Min(p0.X, Math.Min(p1.X, p2.X));
                float bh = Math.Max(p0.Y, Math.Max(p1.Y, p2.Y)) - Math.Min(p0.Y, Math.Min(p1.Y, p2.Y));
                double tri = Math.Abs((p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y)) / 2;
                if (bw > 0 && bh > 0) area += tri / (bw * bh) * (r - l) * (u - d);
            }
            if (b.opaque) opaque += area;
            else blended += area;
        }
        return (blended, opaque);
    }

    /// <summary>Where the pixels go: each textured batch's share of the window, with the shares of its rectangle that show anything, that are wholly opaque, and of its tight bounds.</summary>
    private static void breakdown(List<Batch> batches)
    {
        var rows = new List<(double area, string line)>();
        foreach (Batch b in batches)
        {
            var one = new List<Batch> { b };
            (double bl, double op) = coverage(one);
            double area = bl + op;
            if (area < 0.005) continue;
            string what = b.texture?.name ?? "shape";
            string extra = "";
            if (b.texture != null && b.positions.Count == 6)
            {
                RaylibTexture t = b.texture;
                float u0 = Math.Min(b.uvs[0].X, b.uvs[2].X), u1 = Math.Max(b.uvs[0].X, b.uvs[2].X);
                float v0 = Math.Max(b.uvs[0].Y, b.uvs[2].Y), v1 = Math.Min(b.uvs[0].Y, b.uvs[2].Y);
                int x = (int)MathF.Round(u0 * t.width), y = (int)MathF.Round(-v0 * t.height);
                int w = (int)MathF.Round((u1 - u0) * t.width), h = (int)MathF.Round((v0 - v1) * t.height);
                long shown = 0, solid = 0;
                int l = w, r = -1, top = h, bottom = -1;
                for (int j = 0; j < h; j++)
                    for (int i = 0; i < w; i++)
                    {
                        byte a = t.getAlpha(x + i, y + j);
                        if (a != 0)
                        {
                            shown++;
                            l = Math.Min(l, i); r = Math.Max(r, i); top = Math.Min(top, j); bottom = Math.Max(bottom, j);
                        }
                        if (a == 255) solid++;
                    }
                double all = (double)w * h;
                double tight = r < 0 ? 0 : (double)(r - l + 1) * (bottom - top + 1) / all;
                extra = " rect " + x + "," + y + " " + w + "x" + h + ": shows " + (shown / all).ToString("P0") + ", solid " + (solid / all).ToString("P0") +
                        ", tight bounds " + tight.ToString("P0");
            }
            rows.Add((area, "    " + (b.opaque ? "opaque " : "blended") + " " + area.ToString("F3") + " " + what + extra));
        }
        foreach ((double area, string line) in rows) Console.Error.WriteLine(line);
    }

    private static WindowCost replay(string scene, List<Batch> batches, int frames, int rounds)
    {
        if (verbose)
        {
            (double blended, double opaque) = coverage(batches);
            Console.Error.WriteLine("  " + scene + ": the window covered " + blended.ToString("F2") + " times blended, " + opaque.ToString("F2") + " times opaque");
            breakdown(batches);
            // The pictures sent whole against without their wholly transparent parts, frame about frame.
            var whole = new double[200];
            var parts = new double[200];
            for (int i = 0; i < 400; i++)
            {
                device.inner.leaveOutClearParts = i % 2 == 0;
                long t0 = Clock.wall();
                drawOurs(batches);
                (i % 2 == 0 ? parts : whole)[i / 2] = (Clock.wall() - t0) / 1e6;
            }
            device.inner.leaveOutClearParts = true;
            Console.Error.WriteLine("    drawn without the transparent parts " + median(parts).ToString("F3") + " ms, whole " + median(whole).ToString("F3") + " ms");
        }
        int quads = 0, turned = 0;
        var ours = new List<double>();
        var raylib = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            ours.Add(timeFrames(frames, () => drawOurs(batches)));
            raylib.Add(timeFrames(frames, () => drawRaylib(batches, out quads, out turned)));
        }
        if (shots != null)
        {
            string name = scene.Replace(' ', '-');
            shotName = name + "-ours";
            drawOurs(batches);
            device.inner.leaveOutClearParts = false;
            shotName = name + "-ours-whole";
            drawOurs(batches);
            device.inner.leaveOutClearParts = true;
            shotName = name + "-raylib";
            drawRaylib(batches, out _, out _);
        }
        return new WindowCost(scene, ours.Min(), raylib.Min(), batches.Count, quads, turned);
    }
}

/// <summary>One window size: the game's frame and the floor's two frames (ms), and the game's flushes and begin/end batches in a frame.</summary>
public readonly record struct SizeCost(string what, int width, int height, double gameMs, double floorTextureMs, double floorClearMs, int flushes, int batches);

/// <summary>
/// What the window part found: chapter 1 at each size, each chapter (and chapter 1 dragged) at
/// 1280x720, the loading frames, the replays, and memory: the bare window's, the peak, and the
/// most bytes of textures one scene had on the GPU, in MB of 2^20 bytes.
/// </summary>
public readonly record struct WindowReport(List<SizeCost> sizes, List<SizeCost> chapters, List<(string what, double cpuMs, double wallMs)> loading,
    List<WindowCost> replays, double bareWindowMb, double peakMb, double sceneTexturesMb);
