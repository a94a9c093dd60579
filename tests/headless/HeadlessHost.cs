using System;
using System.Collections.Generic;
using System.IO;
using com.nax.core.host;

namespace Brimvane.Headless;

/// <summary>
/// Runs the game without a window: a recording draw device, in-memory files and preferences,
/// frames stepped by hand, and scripted touches, mouse and back key given in canvas units.
/// </summary>
public sealed class HeadlessHost : IAppHost, IInput
{
    public readonly Platform platform;
    public readonly RecordingDrawDevice draw = new RecordingDrawDevice();
    public readonly HeadlessTextureFactory textures = new HeadlessTextureFactory();
    public readonly HeadlessAudio audio = new HeadlessAudio();
    public readonly HeadlessFiles files;
    public HeadlessPreferences preferences;
    public readonly HeadlessUrls urls = new HeadlessUrls();
    public readonly HeadlessLocale locale = new HeadlessLocale();
    public readonly HeadlessAdNetwork ads = new HeadlessAdNetwork();
    public readonly HeadlessRandom random;
    public readonly HeadlessLog log = new HeadlessLog();

    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    public int targetFrameRate;
    public int vSyncCount = -1;
    public bool quitRequested;

    private IGameComponent? game;
    private bool destroyed;

    // Input of the frame being stepped.
    private readonly List<TouchPoint> touches = new List<TouchPoint>();
    private float mx, my;
    private bool downThisFrame, upThisFrame, backThisFrame;

    /// <summary>The data folder of the repository, found by walking up from the test binaries.</summary>
    public static string? findAssets()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            string candidate = Path.Combine(dir, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Images")) || File.Exists(Path.Combine(dir, "Brimvane.sln")) && Directory.Exists(candidate))
                return candidate;
            dir = Path.GetDirectoryName(dir);
        }
        return null;
    }

    public HeadlessHost(int screenWidth = 1280, int screenHeight = 720, string? dataFolder = "", int seed = 1,
        HeadlessPreferences? preferences = null)
    {
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        files = new HeadlessFiles(dataFolder == "" ? findAssets() : dataFolder) { log = log };
        this.preferences = preferences ?? new HeadlessPreferences();
        random = new HeadlessRandom(seed);
        platform = new Platform(this, draw, textures, audio, files, this, this.preferences, urls, locale, ads, random, log);
        log.frame = () => platform.frame;
        Platform.install(platform);
    }

    public long frame => platform.frame;

    public void setTargetFrameRate(int framesPerSecond, int vSyncCount)
    {
        targetFrameRate = framesPerSecond;
        this.vSyncCount = vSyncCount;
    }

    /// <summary>The clock the game sees; fixed unless a test sets it.</summary>
    public System.DateTime localNow { get; set; } = new System.DateTime(2026, 1, 1, 12, 0, 0, System.DateTimeKind.Local);

    public void quit() => quitRequested = true;

    /// <summary>Starts the entry component: its start hook runs now.</summary>
    public void run(IGameComponent component)
    {
        game = component;
        Platform.install(platform);
        component.start();
    }

    /// <summary>Runs frames: update hook, cooperative tasks, then drawing through the post-render hook.</summary>
    public void step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (game == null || destroyed) return;
            platform.frame++;
            audio.advance(platform.frame);
            files.completePending();
            game.update();
            platform.tasks.tick(1f / 30f);
            draw.frame = (int)platform.frame;
            draw.resetFrame();
            game.onPostRender();
            downThisFrame = upThisFrame = backThisFrame = false;
            if (quitRequested) destroy();
        }
    }

    /// <summary>Runs the destroy hook, as when the window closes or the game quits.</summary>
    public void destroy()
    {
        if (game == null || destroyed) return;
        destroyed = true;
        game.onDestroy();
    }

    public bool isDestroyed => destroyed;

    // ---- scripted input, in canvas units ----

    private void toScreen(float x, float y, out float px, out float py) =>
        CanvasGeometry.toScreen(screenWidth, screenHeight, x, y, out px, out py);

    /// <summary>
    /// When set, every mouse press, move, release and back key given is written here as a line of
    /// the desktop host's --input file ("FRAME down|move|up X Y", "FRAME back"), with the frame it applies to.
    /// </summary>
    public System.Collections.Generic.List<string>? inputLog;

    private void logInput(string action, float x, float y)
    {
        if (inputLog == null) return;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        inputLog.Add((frame + 1).ToString(c) + " " + action + (action == "back" ? "" : " " + x.ToString(c) + " " + y.ToString(c)));
    }

    /// <summary>Moves the mouse to a canvas point (applies on the next step).</summary>
    public void mouseMove(float x, float y)
    {
        toScreen(x, y, out mx, out my);
        logInput("move", x, y);
    }

    public void mouseDown(float x, float y)
    {
        toScreen(x, y, out mx, out my);
        logInput("down", x, y);
        downThisFrame = true;
    }

    public void mouseUp(float x, float y)
    {
        toScreen(x, y, out mx, out my);
        logInput("up", x, y);
        upThisFrame = true;
    }

    public void back()
    {
        logInput("back", 0, 0);
        backThisFrame = true;
    }

    /// <summary>A press on one frame and a release on the next, at one canvas point.</summary>
    public void tap(float x, float y, int framesAfter = 1)
    {
        mouseDown(x, y);
        step();
        mouseUp(x, y);
        step(System.Math.Max(1, framesAfter));
    }

    /// <summary>Presses at a point, moves in steps (one a frame) to another, and releases there.</summary>
    public void drag(float x1, float y1, float x2, float y2, int steps = 10)
    {
        mouseDown(x1, y1);
        step();
        for (int i = 1; i <= steps; i++)
        {
            mouseMove(x1 + (x2 - x1) * i / steps, y1 + (y2 - y1) * i / steps);
            step();
        }
        mouseUp(x2, y2);
        step();
    }

    public void pressBack(int framesAfter = 1)
    {
        back();
        step(System.Math.Max(1, framesAfter));
    }

    /// <summary>Puts a finger on the touch list at a canvas point (until <see cref="liftFinger"/>).</summary>
    public void fingerDown(float x, float y, int fingerId = 0)
    {
        toScreen(x, y, out float px, out float py);
        touches.Add(new TouchPoint(px, py, fingerId));
    }

    public void fingerMove(float x, float y, int fingerId = 0)
    {
        toScreen(x, y, out float px, out float py);
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].fingerId == fingerId) touches[i] = new TouchPoint(px, py, fingerId);
    }

    public void liftFinger(int fingerId = 0) => touches.RemoveAll(t => t.fingerId == fingerId);

    /// <summary>Sets the mouse in raw screen pixels, y upward.</summary>
    public void mouseScreen(float px, float py)
    {
        mx = px;
        my = py;
    }

    // ---- IInput ----
    public int touchCount => touches.Count;
    public TouchPoint getTouch(int index) => touches[index];
    public float mouseX => mx;
    public float mouseY => my;
    public bool mouseButtonDown => downThisFrame;
    public bool mouseButtonUp => upThisFrame;
    public bool backKeyDown => backThisFrame;
}
