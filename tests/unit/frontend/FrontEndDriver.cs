using System;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.misc;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introAbout;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.introLogo;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introPromotion;
using com.nax.brimvanemb.scenes.introPreload;
using com.nax.brimvanemb.scenes.introRate;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.brimvanemb.scenes.menuSettings;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>Runs the whole game in the headless host and plays the front end as a player would.</summary>
public sealed class FrontEndDriver
{
    public readonly HeadlessHost host;
    public readonly GameManager game;

    public FrontEndDriver(Action<HeadlessHost>? setup = null, HeadlessPreferences? preferences = null,
        int screenWidth = 1280, int screenHeight = 720)
    {
        host = new HeadlessHost(screenWidth, screenHeight, preferences: preferences);
        setup?.Invoke(host);
        game = new GameManager();
        host.run(game);
    }

    public ScenesManager manager => game.scenesManager!;
    public IScene? scene => manager.scene;
    public int code => codeOf(scene);
    public static int W => GameManager.GAME_WIDTH;
    public static int H => W / 2;

    public static int codeOf(IScene? scene) => scene switch
    {
        null => -1,
        IntroPreload => ScenesCodes.SCENE_INTRO_PRELOAD,
        IntroLogo => ScenesCodes.SCENE_INTRO_LOGO,
        IntroMain => ScenesCodes.SCENE_INTRO_MAIN,
        IntroFrames f => f.kind == IntroFrames.KIND_INTRO ? ScenesCodes.SCENE_INTRO_WELCOME : ScenesCodes.SCENE_INTRO_END,
        IntroAbout => ScenesCodes.SCENE_INTRO_ABOUT,
        MenuSettings => ScenesCodes.SCENE_MENU_SETTINGS,
        MenuChapters => ScenesCodes.SCENE_MENU_CHAPTERS,
        IntroRate => ScenesCodes.SCENE_INTRO_RATE,
        IntroPromotion p => p.youtubeMode ? ScenesCodes.SCENE_INTRO_YOUTUBE : ScenesCodes.SCENE_INTRO_PART2,
        com.nax.brimvanemb.scenes.game.Game => ScenesCodes.SCENE_GAME,
        PlainScene p => p.code,
        _ => -2,
    };

    /// <summary>Whether the scene is built, loaded and past its fade, so it takes input.</summary>
    public bool isReady(int expected) =>
        code == expected && scene is SScene s && s.isInitialized() && !s.isAnimated();

    /// <summary>Steps until the scene of the code takes input; fails when it does not come.</summary>
    public T waitFor<T>(int expected, int maxFrames = 600) where T : class, IScene
    {
        for (int i = 0; i < maxFrames && !isReady(expected); i++) host.step();
        Assert.True(isReady(expected), "expected scene " + expected + " to be ready, the scene is " + code);
        return (T)scene!;
    }

    public void waitFor(int expected, int maxFrames = 600) => waitFor<IScene>(expected, maxFrames);

    /// <summary>From start-up to the title: the preload, then the logo left by the back key.</summary>
    public IntroMain toTitle()
    {
        waitFor<IntroLogo>(ScenesCodes.SCENE_INTRO_LOGO);
        host.pressBack();
        return waitFor<IntroMain>(ScenesCodes.SCENE_INTRO_MAIN);
    }

    /// <summary>From start-up to the chapter menu through a tap on the title.</summary>
    public MenuChapters toChapters()
    {
        toTitle();
        host.tap(H, 400);
        return waitFor<MenuChapters>(ScenesCodes.SCENE_MENU_CHAPTERS);
    }

    /// <summary>Taps a slot of the scene's corner-button bar.</summary>
    public void tapSlot(MainControls controls, int slot)
    {
        var p = controls.buttonsPositions[slot];
        host.tap(p.x, p.y);
    }

    /// <summary>Makes a scene switch at once, as the game scene does when a level ends.</summary>
    public void openScene(int sceneCode) => manager.setScene(sceneCode);

    public bool logged(string text) => host.log.contains(text);
}

/// <summary>The save as the settings name its keys, written into the store before start.</summary>
public static class SaveKeys
{
    public static string state(int level, int id) => "level_" + level + "_state" + id;
    public static string bestTime(int level) => "level_" + level + "_bestTime";
    public const string ACTIVE_LEVEL = "activeLevel";
    public const string RATED = "gameRated";
    public const string LANG = "langCode";
    public const string SOUND = "soundsEnabled";

    public static HeadlessPreferences with(params (string key, object value)[] values)
    {
        var p = new HeadlessPreferences();
        foreach (var (key, value) in values) p.values[key] = value;
        return p;
    }
}
