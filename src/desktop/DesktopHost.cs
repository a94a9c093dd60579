using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using com.nax.brimvanemb;
using com.nax.core.host;
using Raylib_cs;

namespace Brimvane.Desktop;

/// <summary>
/// Runs the game in a raylib window: builds the platform services, starts the entry component
/// and drives its frame loop at 30 frames a second until the window closes or the game quits.
/// </summary>
public sealed class DesktopHost : IAppHost
{
    public const int FRAME_RATE = GameClock.FRAMES_PER_SECOND;
    public const string DATA_FOLDER_NAME = "brimvane";

    private readonly HostOptions options;
    private readonly List<ScriptStep>? script;
    private DesktopLog log = null!;
    private Platform? platform;
    private RaylibDrawDevice? device;
    private RaylibTextureFactory? textures;
    private RaylibAudio? audio;
    private AssetWorker? worker;
    private DesktopInput? input;
    private AdStandIn? ads;
    private IGameComponent? game;
    private volatile bool quitRequested;
    private int signalsSeen;
    private bool destroyed;
    private bool screenshotTaken;
    private int exitCode;

    private readonly Func<IGameComponent> createGame;

    public DesktopHost(HostOptions options, List<ScriptStep>? script, Func<IGameComponent>? createGame = null)
    {
        this.options = options;
        this.script = script;
        this.createGame = createGame ?? (() => new GameManager());
    }

    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();

    public void setTargetFrameRate(int framesPerSecond, int vSyncCount)
    {
        Raylib.SetTargetFPS(options.fps >= 0 ? options.fps : framesPerSecond);
        if (vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public DateTime localNow => DateTime.Now;

    public void quit() => quitRequested = true;

    /// <summary>Where save.json and game.log live: --data-dir, else $XDG_DATA_HOME/brimvane, else ~/.local/share/brimvane.</summary>
    public static string? dataFolder(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(option)) return Path.GetFullPath(option);
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DATA_FOLDER_NAME);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) return null;
        return Path.Combine(home, ".local", "share", DATA_FOLDER_NAME);
    }

    public int run()
    {
        log = new DesktopLog(() => platform?.frame ?? 0, Console.Error);
        string? data = dataFolder(options.dataDir, Environment.GetEnvironmentVariable);
        if (data != null)
        {
            try
            {
                Directory.CreateDirectory(data);
                log.openFile(data);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                log.log(LogLevel.Warning, "Host: cannot create the save folder " + data + " (" + e.Message + ")");
                data = null;
            }
        }
        if (data == null) log.log(LogLevel.Warning, "Host: no save folder; progress will not be kept after the game closes");

        MethodWarmup.start(log, typeof(Platform).Assembly, typeof(GameManager).Assembly, typeof(DesktopHost).Assembly);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.windowWidth, options.windowHeight, GameInfo.TITLE);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("brimvane: cannot open a window (is OpenGL available?)");
            log.Dispose();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.fps >= 0 ? options.fps : FRAME_RATE);
        if (options.fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        device = new RaylibDrawDevice(log) { offscreenPictures = options.offscreen };
        device.init();
        textures = new RaylibTextureFactory(log) { gpuReady = true };
        audio = new RaylibAudio(log);
        audio.init();

        string assets = options.assetsDir ?? Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(assets)) log.log(LogLevel.Warning, "Host: the assets folder " + assets + " does not exist; nothing can be loaded");
        var files = new DesktopFiles(assets, log);
        // Played at a chosen frame rate, a run must be the same frame for frame: every load is then
        // done inside the call that asks for it, as the headless host does, and not on a worker.
        worker = new AssetWorker(files, log, threaded: options.fps < 0);
        textures.worker = worker;
        audio.worker = worker;
        input = new DesktopInput(script);
        var preferences = new PreferencesStore(data, log);
        ads = new AdStandIn(options.ads, log);

        platform = new Platform(this, device, textures, audio, files, input, preferences, new UrlOpener(log),
            new DesktopLocale(), ads, new DesktopRandom(options.seed), log);
        Platform.install(platform);

        // Ctrl+C, a closed terminal or a plain kill end the game like closing the window, so the
        // save is written; a second signal ends the process at once.
        var signals = new List<PosixSignalRegistration>();
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            signals.Add(PosixSignalRegistration.Create(signal, onSignal));

        try
        {
            game = createGame();
            game.start();
            loop();
        }
        catch (Exception e)
        {
            log.log(LogLevel.Error, "Host: the game stopped on an error: " + e);
            exitCode = 1;
        }
        shutdown();
        foreach (PosixSignalRegistration r in signals) r.Dispose();
        return exitCode;
    }

    private void onSignal(PosixSignalContext context)
    {
        if (System.Threading.Interlocked.Increment(ref signalsSeen) > 1) return;
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>
    /// BRIMVANE_ALLOCATIONS_FROM=N: from frame N on, the host notes the most managed bytes one
    /// frame allocated on the game's thread (update, redraw through the raylib drawer, sound) and
    /// logs it when the game ends. For the check that steady frames allocate nothing.
    /// </summary>
    public const string ALLOCATIONS_FROM_VARIABLE = "BRIMVANE_ALLOCATIONS_FROM";

    private readonly YoungGeneration youngGeneration = new YoungGeneration();

    private void loop()
    {
        long measureFrom = long.TryParse(Environment.GetEnvironmentVariable(ALLOCATIONS_FROM_VARIABLE), out long f) && f > 0 ? f : long.MaxValue;
        long mostAllocated = -1, mostFrame = 0, measured = 0;
        while (!quitRequested && !Raylib.WindowShouldClose())
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long next = platform!.frame + 1;
            input!.poll(next, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            platform.frame = next;
            // Images and clips decoded since the last frame are uploaded and handed to the game, in the order asked for.
            worker!.pump();
            game!.update();
            // At a chosen frame rate the game's timed waits follow the frames, as at 30 a second, so
            // that a run is the same frame for frame however fast it goes.
            platform.tasks.tick(options.fps >= 0 ? 1f / FRAME_RATE : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.5f));
            ads!.tick(input.mouseButtonDown);
            audio!.update();

            Raylib.BeginDrawing();
            drawFrame();
            bool last = options.frames > 0 && platform.frame >= options.frames;
            if (last && options.screenshot != null) takeScreenshot();
            Raylib.EndDrawing();
            if (last) quitRequested = true;
            youngGeneration.frame();
            if (platform.frame >= measureFrom)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                measured++;
                if (allocated > mostAllocated)
                {
                    mostAllocated = allocated;
                    mostFrame = platform.frame;
                }
            }
        }
        if (measured > 0)
            log.log(LogLevel.Info, "Host: " + measured + " frames from frame " + measureFrom + " allocated at most " + mostAllocated +
                                   " bytes in one frame (frame " + mostFrame + ")");
    }

    private void drawFrame()
    {
        game!.onPostRender();
        device!.endFrame();
        ads!.draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void takeScreenshot()
    {
        screenshotTaken = true;
        string path = Path.GetFullPath(options.screenshot!);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool written = false;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            written = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log.log(LogLevel.Error, "Host: cannot write the screenshot " + path + " (" + e.Message + ")");
        }
        Raylib.UnloadImage(image);
        if (written) log.log(LogLevel.Info, "Host: screenshot written to " + path);
        else
        {
            log.log(LogLevel.Error, "Host: the screenshot " + path + " was not written");
            exitCode = 1;
        }
    }

    private void shutdown()
    {
        // The last frame for a screenshot asked for without a frame count: draw it once more.
        if (options.screenshot != null && !screenshotTaken && game != null)
        {
            try
            {
                Raylib.BeginDrawing();
                drawFrame();
                takeScreenshot();
                Raylib.EndDrawing();
            }
            catch (Exception e)
            {
                log.log(LogLevel.Error, "Host: drawing the last frame failed: " + e.Message);
            }
        }
        if (game != null && !destroyed)
        {
            destroyed = true;
            try
            {
                game.onDestroy();
            }
            catch (Exception e)
            {
                log.log(LogLevel.Error, "Host: the game failed while closing: " + e);
                exitCode = 1;
            }
        }
        if (device != null)
            log.log(LogLevel.Debug, "Draw: " + device.lastFrameFlushes + " batch flushes in the last frame (" +
                                    device.lastFrameBatches + " batches)");
        // The decoder first, then audio, then GPU resources, then the window: nothing is freed after its owner is gone.
        worker?.Dispose();
        audio?.shutdown();
        textures?.shutdown();
        device?.shutdown();
        Raylib.CloseWindow();
        log.Dispose();
    }
}
