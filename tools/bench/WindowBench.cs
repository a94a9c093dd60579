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

/// <summary>The window's size and an input that never touches anything.</summary>
public sealed class BenchHost : IAppHost, IInput
{
    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();
    public void setTargetFrameRate(int framesPerSecond, int vSyncCount) { }
    public DateTime localNow => DateTime.Now;

    public void quit() { }
    public int touchCount => 0;
    public TouchPoint getTouch(int index) => throw new IndexOutOfRangeException();
    public float mouseX => -100;
    public float mouseY => -100;
    public bool mouseButtonDown => false;
    public bool mouseButtonUp => false;
    public bool backKeyDown => false;
}

/// <summary>One begin..end batch as the game sent it, with the state of its material at that moment.</summary>
public sealed class Batch
{
    public HostDrawMode mode;
    public RaylibMaterial? material;
    public int pass;
    public RaylibTexture? texture;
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
    public void clear(float r, float g, float b, float a) => inner.clear(r, g, b, a);
    public void loadOrtho() => inner.loadOrtho();

    public void begin(HostDrawMode mode)
    {
        inner.begin(mode);
        if (!capturing) return;
        open = new Batch
        {
            mode = mode, material = current, pass = currentPass, texture = current?.textured == true ? current.mainTexture : null,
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

public readonly record struct WindowCost(string scene, double gameMs, double oursMs, double raylibMs, int batches, int quads, int rotated);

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
    private static readonly Dictionary<string, Texture2D> raylibTextures = new Dictionary<string, Texture2D>();

    private static void frame()
    {
        platform.frame++;
        game.update();
        platform.tasks.tick(1f / 30f);
        Raylib.BeginDrawing();
        game.onPostRender();
        device.inner.endFrame();
        endDrawing();
    }

    private static bool ready(int code) =>
        game.scenesManager?.scene is SScene s && s.isInitialized() && !s.isAnimated() &&
        (code == ScenesCodes.SCENE_GAME ? s is Game : s.GetType().Name == "IntroMain");

    private static void waitFor(int code)
    {
        for (int i = 0; i < 3000 && !ready(code); i++) frame();
        if (!ready(code)) throw new InvalidOperationException("scene " + code + " did not come up");
        for (int i = 0; i < 200; i++) frame();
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
                b.material.color = b.materialColor;
                b.material.maskType = b.maskType;
                b.material.maskInfo = b.maskInfo;
                b.material.setPass(b.pass);
            }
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
        if (raylibTextures.TryGetValue(t.name, out Texture2D tex)) return tex;
        tex = Raylib.LoadTexture(Path.Combine(assets, "Images", t.name + ".png"));
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        raylibTextures[t.name] = tex;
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
        const float e = 1e-5f;
        bool axis = Math.Abs(bl.X - tl.X) < e && Math.Abs(tl.Y - tr.Y) < e && Math.Abs(tr.X - br.X) < e && Math.Abs(br.Y - bl.Y) < e;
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

    private static WindowCost measure(string scene, int frames, int rounds)
    {
        List<Batch> batches = capture();
        int quads = 0, turned = 0;
        var game = new List<double>();
        var ours = new List<double>();
        var raylib = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            game.Add(timeFrames(frames, frame));
            ours.Add(timeFrames(frames, () => drawOurs(batches)));
            raylib.Add(timeFrames(frames, () => drawRaylib(batches, out quads, out turned)));
        }
        if (shots != null)
        {
            string name = scene.Replace(' ', '-');
            shotName = name + "-game";
            frame();
            shotName = name + "-ours";
            drawOurs(batches);
            shotName = name + "-raylib";
            drawRaylib(batches, out _, out _);
        }
        return new WindowCost(scene, game.Min(), ours.Min(), raylib.Min(), batches.Count, quads, turned);
    }

    public static List<WindowCost> run(string assetsFolder, int width, int height, int frames, int rounds)
    {
        assets = assetsFolder;
        var log = new HeadlessLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "brimvane bench");
        Raylib.SetTargetFPS(0);
        var raylibDevice = new RaylibDrawDevice(log);
        raylibDevice.init();
        device = new CapturingDevice(raylibDevice);
        var textures = new RaylibTextureFactory(log) { gpuReady = true };
        var host = new BenchHost();
        var ads = new HeadlessAdNetwork { mode = AdMode.Off };
        platform = new Platform(host, device, textures, new HeadlessAudio(), new DesktopFiles(assetsFolder, log), host,
            new HeadlessPreferences(), new HeadlessUrls(), new HeadlessLocale(), ads, new HeadlessRandom(1), log);
        Platform.install(platform);
        game = new GameManager();
        game.start();

        var results = new List<WindowCost>();
        waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        results.Add(measure("title", frames, rounds));
        game.settingsManager!.activeLevel = 1;
        game.scenesManager!.setScene(ScenesCodes.SCENE_GAME);
        waitFor(ScenesCodes.SCENE_GAME);
        results.Add(measure("chapter 1 panorama", frames, rounds));

        game.onDestroy();
        foreach (Texture2D t in raylibTextures.Values) Raylib.UnloadTexture(t);
        textures.shutdown();
        raylibDevice.shutdown();
        Raylib.CloseWindow();
        foreach (string line in log.lines.Where(l => l.Contains("Error")).Take(5)) Console.Error.WriteLine(line);
        return results;
    }
}
