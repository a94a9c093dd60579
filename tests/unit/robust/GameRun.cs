using System;
using System.Collections.Generic;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.core.host;

namespace Brimvane.Tests.robust;

/// <summary>
/// One run of the whole game in the headless host, from the start hook on: which scene is up,
/// whether it takes input, the back key walked out to the title, and the save checked after each write.
/// </summary>
public sealed class GameRun
{
    public const int READY_WAIT_FRAMES = 400;
    public const int MAX_BACK_PRESSES = 12;

    public readonly HeadlessHost host;
    public readonly GameManager game = new GameManager();
    public readonly SaveChecker saves;

    public GameRun(HeadlessPreferences? preferences = null, int screenWidth = 1280, int screenHeight = 720, int seed = 1,
        Action<HeadlessHost>? setup = null)
    {
        Game.levelFactory = null;
        host = new HeadlessHost(screenWidth, screenHeight, preferences: preferences, seed: seed);
        setup?.Invoke(host);
        saves = new SaveChecker(host);
        host.run(game);
    }

    public ScenesManager? manager => game.scenesManager;
    public IScene? scene => game.scenesManager?.scene;
    public int code => SceneCodes.of(scene);
    public SettingsManager? settings => game.settingsManager;

    /// <summary>Runs frames, checking the save after every frame that wrote it.</summary>
    public void step(int frames = 1)
    {
        for (int i = 0; i < frames && !host.isDestroyed; i++)
        {
            host.step();
            saves.afterFrame(game.settingsManager);
        }
    }

    /// <summary>A press on one frame and a release on the next, at one canvas point.</summary>
    public void tap(float x, float y, int framesAfter = 1)
    {
        host.mouseDown(x, y);
        step();
        host.mouseUp(x, y);
        step(framesAfter);
    }

    /// <summary>Presses, moves one step a frame, and releases while still moving (a fling).</summary>
    public void drag(float x1, float y1, float x2, float y2, int steps = 10)
    {
        host.mouseDown(x1, y1);
        step();
        for (int i = 1; i <= steps; i++)
        {
            host.mouseMove(x1 + (x2 - x1) * i / steps, y1 + (y2 - y1) * i / steps);
            step();
        }
        host.mouseUp(x2, y2);
        step();
    }

    /// <summary>The current scene takes input: loaded and its fade over (or its load failed, so only the back key works).</summary>
    public bool ready => scene is SScene s && (s.loadFailed || s.isInitialized() && !s.isAnimated());

    public bool waitReady(int maxFrames = READY_WAIT_FRAMES)
    {
        for (int i = 0; i < maxFrames && !host.isDestroyed; i++)
        {
            if (ready && !(game.videoAdManager?.isVideoOpened() ?? false) && !(game.videoAdManager?.isJustClosed() ?? false)) return true;
            step();
        }
        return ready;
    }

    /// <summary>Steps until the title takes input; the logo is left by its own timer.</summary>
    public bool waitForTitle(int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames && !host.isDestroyed; i++)
        {
            if (code == ScenesCodes.SCENE_INTRO_MAIN && ready) return true;
            step();
        }
        return false;
    }

    /// <summary>
    /// Lifts every finger and presses the back key until the title is up; returns the presses
    /// it took, or -1 when the title did not come within the bound (a scene the back key cannot leave).
    /// </summary>
    public int backToTitle(out string trail)
    {
        var seen = new List<string>();
        host.liftFinger(0);
        host.liftFinger(1);
        host.mouseUp(-50, -50);
        step();
        for (int press = 0; press <= MAX_BACK_PRESSES; press++)
        {
            waitReady();
            seen.Add(SceneCodes.name(scene) + (ready ? "" : "(not ready)"));
            if (code == ScenesCodes.SCENE_INTRO_MAIN && ready)
            {
                trail = string.Join(" > ", seen);
                return press;
            }
            if (host.isDestroyed) break;
            IScene? before = scene;
            host.back();
            step();
            // Give the press time to show (a fade starts or the scene changes); the first screens
            // take no back key and move on by themselves.
            for (int i = 0; i < 60 && scene == before && !(scene is SScene s && s.isAnimated()) && !host.isDestroyed; i++) step();
        }
        trail = string.Join(" > ", seen);
        return -1;
    }
}

/// <summary>Which parts of the game stand in place of their stand-ins in this build.</summary>
public static class GameParts
{
    private static bool has(string type) => typeof(GameManager).Assembly.GetType(type) != null;

    /// <summary>The front-end scenes (title, menus, story frames) are the real ones.</summary>
    public static bool frontEnd => has("com.nax.brimvanemb.scenes.introMain.IntroMain");

    /// <summary>Chapter 1 has its own controller, elements and mini-games.</summary>
    public static bool chapter1 => has("com.nax.brimvanemb.scenes.game.level1.Level1");

    /// <summary>Chapter 2 has its own controller, elements and mini-games.</summary>
    public static bool chapter2 => has("com.nax.brimvanemb.scenes.game.level2.Level2Help");

    /// <summary>Chapter 3 has its own controller, elements and mini-games.</summary>
    public static bool chapter3 => has("com.nax.brimvanemb.scenes.game.level3.Level3Help");
}

/// <summary>Scene codes of the scenes as they stand, whichever classes stand for them.</summary>
public static class SceneCodes
{
    public static int of(IScene? scene)
    {
        switch (scene)
        {
            case null: return -1;
            case PlainScene plain: return plain.code;
            case Game: return ScenesCodes.SCENE_GAME;
        }
        switch (scene.GetType().Name)
        {
            case "IntroPreload": return ScenesCodes.SCENE_INTRO_PRELOAD;
            case "IntroLogo": return ScenesCodes.SCENE_INTRO_LOGO;
            case "IntroMain": return ScenesCodes.SCENE_INTRO_MAIN;
            case "IntroFrames": return intField(scene, "kind") == 0 ? ScenesCodes.SCENE_INTRO_WELCOME : ScenesCodes.SCENE_INTRO_END;
            case "IntroAbout": return ScenesCodes.SCENE_INTRO_ABOUT;
            case "MenuSettings": return ScenesCodes.SCENE_MENU_SETTINGS;
            case "MenuChapters": return ScenesCodes.SCENE_MENU_CHAPTERS;
            case "IntroRate": return ScenesCodes.SCENE_INTRO_RATE;
            case "IntroPromotion": return boolField(scene, "youtubeMode") ? ScenesCodes.SCENE_INTRO_YOUTUBE : ScenesCodes.SCENE_INTRO_PART2;
            default: return -2;
        }
    }

    public static string name(IScene? scene) => scene == null ? "none" : scene.GetType().Name + "(" + of(scene) + ")";

    private static object? member(object o, string name)
    {
        const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Type? t = o.GetType();
        while (t != null)
        {
            FieldInfo? f = t.GetField(name, FLAGS);
            if (f != null) return f.GetValue(o);
            PropertyInfo? p = t.GetProperty(name, FLAGS);
            if (p != null) return p.GetValue(o);
            t = t.BaseType;
        }
        return null;
    }

    private static int intField(object o, string name) => member(o, name) is int i ? i : 0;
    private static bool boolField(object o, string name) => member(o, name) is bool b && b;
}

/// <summary>
/// Watches the headless store: after every frame in which the game saved, the saved store must
/// load into a settings manager without complaint and hold exactly what the game held at the write.
/// </summary>
public sealed class SaveChecker
{
    private readonly HeadlessHost host;
    private int lastSaves;
    public int checkedWrites;
    public readonly List<string> faults = new List<string>();

    public SaveChecker(HeadlessHost host)
    {
        this.host = host;
        lastSaves = host.preferences.saves;
    }

    public void afterFrame(SettingsManager? live)
    {
        if (host.preferences.saves == lastSaves) return;
        lastSaves = host.preferences.saves;
        checkedWrites++;
        SettingsManager loaded;
        int logBefore = host.log.lines.Count;
        try
        {
            loaded = load(host.preferences.saved);
        }
        catch (Exception e)
        {
            faults.Add("frame " + host.frame + ": the saved store does not load: " + e);
            return;
        }
        for (int i = logBefore; i < host.log.lines.Count; i++)
            faults.Add("frame " + host.frame + ": reading the saved store logged: " + host.log.lines[i]);
        // Something changed again after the write in the same frame: only the loading is checked.
        if (live == null || live.unsaveDataHold) return;
        string? difference = differs(live, loaded);
        if (difference != null) faults.Add("frame " + host.frame + ": the saved store differs from the game: " + difference);
    }

    /// <summary>A settings manager read from a copy of the store, as the next start would read it.</summary>
    public static SettingsManager load(Dictionary<string, object> store)
    {
        var copy = new HeadlessPreferences();
        foreach (var kv in store) copy.values[kv.Key] = kv.Value;
        return load(copy);
    }

    /// <summary>A settings manager read from the given store.</summary>
    public static SettingsManager load(IPreferences store)
    {
        Platform platform = Platform.current;
        IPreferences before = platform.preferences;
        platform.preferences = store;
        try
        {
            return new SettingsManager();
        }
        finally
        {
            platform.preferences = before;
        }
    }

    /// <summary>The first persisted value in which the two differ, or null when they hold the same save.</summary>
    public static string? differs(SettingsManager a, SettingsManager b)
    {
        for (int level = 0; level < SettingsManager.LEVELS_COUNT; level++)
        {
            if (a.bestTime[level] != b.bestTime[level]) return "best time of level " + level;
            if (a.inventoryCount[level] != b.inventoryCount[level]) return "inventory count of level " + level;
            for (int j = 0; j < a.inventoryCount[level]; j++)
                if (a.inventoryList[level][j] != b.inventoryList[level][j]) return "inventory slot " + j + " of level " + level;
            for (int k = 0; k < SettingsManager.STATES_COUNT; k++)
                if (a.statesList[level][k] != b.statesList[level][k])
                    return "state " + k + " of level " + level + ": " + a.statesList[level][k] + " against " + b.statesList[level][k];
            for (int s = 0; s < SettingsManager.ARR_STATES_COUNT; s++)
            {
                int[] x = a.arrStatesList[level][s], y = b.arrStatesList[level][s];
                if (x.Length != y.Length) return "length of array state " + s + " of level " + level;
                for (int m = 0; m < x.Length; m++)
                    if (x[m] != y[m]) return "array state " + s + "[" + m + "] of level " + level;
            }
        }
        if (a.activeLevel != b.activeLevel) return "active level";
        if (a.rated != b.rated) return "rated";
        if (a.soundsEnabled != b.soundsEnabled) return "sound option";
        if ((a.langCode ?? "") != (b.langCode ?? "")) return "language";
        return null;
    }
}
