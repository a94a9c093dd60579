using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;

namespace Brimvane.Tests.level2;

/// <summary>
/// The game scene entered as chapter 2 (its states, array states and inventory) on a small test
/// ring, with the chapter's close-up atlas loaded, so that a close-up screen can be opened on a
/// model and played by taps and drags in canvas units. The save can be prepared before entering.
/// </summary>
public sealed class CloseUpKit : IDisposable
{
    public const int LEVEL = 2;
    public const string ATLAS = "level2_miniGames/images";

    public readonly GameSceneKit kit;
    public readonly Game game;
    public TexturesAtlas? atlas;

    public CloseUpKit(Action<CloseUpKit>? before = null, HeadlessPreferences? preferences = null, int seed = 1)
    {
        kit = new GameSceneKit(800, 640, preferences, seed);
        before?.Invoke(this);
        game = kit.enter(g => new TestLevel(g), LEVEL);
        kit.settle();
        game.resourcesManager.texturesProvider.onTexturesAtlasLoaded += onAtlas;
        game.resourcesManager.texturesProvider.loadTexturesAtlas(ATLAS, false);
        for (int i = 0; i < 200 && atlas == null; i++) host.step();
        if (atlas == null) throw new InvalidOperationException("the close-up atlas did not load");
    }

    private void onAtlas(string url, TexturesAtlas? data)
    {
        if (url != ATLAS) return;
        game.resourcesManager.texturesProvider.onTexturesAtlasLoaded -= onAtlas;
        atlas = data;
    }

    public HeadlessHost host => kit.host;

    public int state(int id) => kit.settings.getState(LEVEL, id);

    public void setState(int id, int value) => kit.settings.setState(LEVEL, id, value);

    public int[] arrState(int id) => kit.settings.getArrState(LEVEL, id);

    public void setArrState(int id, int[] value) => kit.settings.setArrState(LEVEL, id, value);

    public T open<T>(T screen) where T : SMiniGame
    {
        game.openMiniGame(screen, false);
        host.step();
        return screen;
    }

    public bool isOpen(SMiniGame screen) => game.miniGameManager.activeGame == screen;

    public int soundMark() => host.audio.played.Count;

    public List<string> soundsSince(int mark) =>
        host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();

    /// <summary>Canvas x of a point given from the middle of the canvas, as the close-ups lay themselves out.</summary>
    public static int mid(float dx) => GameManager.GAME_WIDTH / 2 + (int)dx;

    public bool logged(string part) => host.log.lines.Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => kit.Dispose();
}
