using System;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;

namespace Brimvane.Tests.game;

/// <summary>
/// Starts the game in the headless host, waits for the common resources, and enters the game
/// scene with a test chapter (or the chapter's own controller). The canvas is 800 by 640 unless
/// the screen is wider, so canvas units are screen pixels.
/// </summary>
public sealed class GameSceneKit : IDisposable
{
    public const int BACK_X = 740, BACK_Y = 60;

    public readonly HeadlessHost host;
    public readonly GameManager manager = new GameManager();
    public TestLevel? testLevel;

    public GameSceneKit(int screenWidth = 800, int screenHeight = 640, HeadlessPreferences? preferences = null, int seed = 1)
    {
        Game.levelFactory = null;
        host = new HeadlessHost(screenWidth, screenHeight, preferences: preferences, seed: seed);
        host.run(manager);
        host.step(40);
        if (manager.settingsManager == null) throw new InvalidOperationException("common resources did not load");
    }

    public SettingsManager settings => manager.settingsManager!;
    public ScenesManager scenes => manager.scenesManager!;
    public Game game => (Game)scenes.scene!;
    public IScene? scene => scenes.scene;

    /// <summary>Enters the game scene hosting a test chapter built by the given factory.</summary>
    public Game enter(Func<Game, TestLevel> build, int activeLevel = 1)
    {
        Game.levelFactory = (g, id) => testLevel = build(g);
        settings.activeLevel = activeLevel;
        scenes.setScene(ScenesCodes.SCENE_GAME);
        return game;
    }

    /// <summary>Enters the game scene with a test chapter holding the given elements.</summary>
    public Game enter(Action<TestLevel> layout, int length = 2000, int startOffset = 500) =>
        enter(g => new TestLevel(g, length, startOffset, layout: layout));

    /// <summary>Enters the game scene with the chapter's own controller.</summary>
    public Game enterChapter(int activeLevel)
    {
        Game.levelFactory = null;
        settings.activeLevel = activeLevel;
        scenes.setScene(ScenesCodes.SCENE_GAME);
        return game;
    }

    /// <summary>Lets the scene's fade-in finish so that it takes input.</summary>
    public void settle(int frames = 40) => host.step(frames);

    /// <summary>Steps until the advertising network has an interstitial ready.</summary>
    public void waitForAd()
    {
        for (int i = 0; i < 300 && !(manager.videoAdManager?.isVideoLoaded(false) ?? false); i++) host.step();
        if (!(manager.videoAdManager?.isVideoLoaded(false) ?? false)) throw new InvalidOperationException("no advertisement loaded");
    }

    /// <summary>Drags the panorama: press, one move a frame, and no release.</summary>
    public void press(float x, float y)
    {
        host.mouseDown(x, y);
        host.step();
    }

    public void moveTo(float x, float y)
    {
        host.mouseMove(x, y);
        host.step();
    }

    public void release(float x, float y)
    {
        host.mouseUp(x, y);
        host.step();
    }

    /// <summary>The code of the scene built last, as the scenes manager logs it.</summary>
    public int lastSceneCode()
    {
        for (int i = host.log.lines.Count - 1; i >= 0; i--)
        {
            string line = host.log.lines[i];
            int at = line.IndexOf(": scene ", StringComparison.Ordinal);
            if (at >= 0 && int.TryParse(line.Substring(at + 8), out int code)) return code;
        }
        return -1;
    }

    public int state(int id) => settings.getState(game.levelId, id);

    public void Dispose() => Game.levelFactory = null;
}
