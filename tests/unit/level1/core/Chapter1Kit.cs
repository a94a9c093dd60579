using System;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level1;

namespace Brimvane.Tests.level1.core;

/// <summary>
/// The game started in the headless host and chapter 1 entered with its own controller. Before
/// entering, the save can be prepared (states of chapter 1) and data files hidden or delayed.
/// </summary>
public sealed class Chapter1Kit : IDisposable
{
    public const int LEVEL = 1;

    public readonly GameSceneKit kit;
    public readonly Game game;

    public Chapter1Kit(Action<Chapter1Kit, GameSceneKit>? before = null, int screenWidth = 800, HeadlessPreferences? preferences = null,
        bool settle = true)
    {
        kit = new GameSceneKit(screenWidth, 640, preferences);
        before?.Invoke(this, kit);
        game = kit.enterChapter(LEVEL);
        if (settle && game.isInitialized()) kit.settle();
    }

    public HeadlessHost host => kit.host;
    public Level1 level => (Level1)game.level!;
    public Level1Help help => (Level1Help)game.help!;
    public Level1Resources resources => level.levelResources;

    public ScreenReader screen(int canvasWidth = 800) =>
        new ScreenReader(host, canvasWidth, 640, resources.atlasData1, resources.atlasData2, resources.miniGamesAtlas,
            kit.manager.resourcesManager.commonAtlas);

    public int state(int id) => kit.settings.getState(LEVEL, id);

    public void setState(int id, int value) => kit.settings.setState(LEVEL, id, value);

    public void Dispose() => kit.Dispose();
}
