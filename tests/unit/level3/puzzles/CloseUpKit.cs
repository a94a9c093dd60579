using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;

namespace Brimvane.Tests.level3.closeups;

/// <summary>
/// The game scene on chapter 3's save with a bare test ring, and the chapter's close-up atlas
/// loaded, so that the cell chapter's close-ups can be opened and played by taps and drags.
/// </summary>
public sealed class CloseUpKit : IDisposable
{
    public const int LEVEL = 3;
    public const string MINI_GAMES_ATLAS = "level3_miniGames/images";

    public readonly GameSceneKit kit;
    public readonly Game game;
    public TexturesAtlas? atlas;

    public CloseUpKit(Action<CloseUpKit>? before = null, HeadlessPreferences? preferences = null)
    {
        kit = new GameSceneKit(800, 640, preferences);
        before?.Invoke(this);
        game = kit.enter(g => new TestLevel(g), LEVEL);
        kit.settle();
        var provider = game.resourcesManager.texturesProvider;
        TexturesProvider.TexturesAtlasLoadedAction onLoaded = (url, data) =>
        {
            if (url == MINI_GAMES_ATLAS) atlas = data;
        };
        provider.onTexturesAtlasLoaded += onLoaded;
        provider.loadTexturesAtlas(MINI_GAMES_ATLAS, false);
        for (int i = 0; i < 100 && atlas == null; i++) host.step();
        provider.onTexturesAtlasLoaded -= onLoaded;
        if (atlas == null) throw new InvalidOperationException("the close-up atlas did not load");
    }

    public HeadlessHost host => kit.host;
    public static int cx => GameManager.GAME_WIDTH / 2;

    public int state(int id) => kit.settings.getState(LEVEL, id);
    public void setState(int id, int value) => kit.settings.setState(LEVEL, id, value);
    public int[] arrState(int id) => kit.settings.getArrState(LEVEL, id);
    public void setArrState(int id, int[] value) => kit.settings.setArrState(LEVEL, id, value);

    public void open(SMiniGame screen)
    {
        game.openMiniGame(screen, false);
        host.step();
    }

    public bool isOpen => game.miniGameManager.isActive();

    public int soundMark() => host.audio.played.Count;

    public List<string> soundsSince(int mark) =>
        host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();

    /// <summary>A finger pressed at a point of the close-up (x from its middle), held for a frame.</summary>
    public void press(float x, float y)
    {
        host.mouseDown(cx + x, y);
        host.step();
    }

    public void moveTo(float x, float y)
    {
        host.mouseMove(cx + x, y);
        host.step();
    }

    public void release(float x, float y)
    {
        host.mouseUp(cx + x, y);
        host.step();
    }

    public void tap(float x, float y) => host.tap(cx + x, y);

    /// <summary>Drags along the points in straight steps of at most <paramref name="step"/> units, one a frame.</summary>
    public void drag(float step, params (float x, float y)[] path) => drag(host, step, path);

    /// <summary>The same drag on any host: points from the middle of the canvas, one move a frame.</summary>
    public static void drag(HeadlessHost host, float step, params (float x, float y)[] path)
    {
        host.mouseDown(cx + path[0].x, path[0].y);
        host.step();
        var at = path[0];
        for (int i = 1; i < path.Length; i++)
        {
            var to = path[i];
            float d = MathF.Sqrt((to.x - at.x) * (to.x - at.x) + (to.y - at.y) * (to.y - at.y));
            int n = Math.Max(1, (int)MathF.Ceiling(d / step));
            for (int k = 1; k <= n; k++)
            {
                host.mouseMove(cx + at.x + (to.x - at.x) * k / n, at.y + (to.y - at.y) * k / n);
                host.step();
            }
            at = to;
        }
        host.mouseMove(cx + at.x, at.y);
        host.step();
        host.mouseUp(cx + at.x, at.y);
        host.step();
    }

    public void Dispose() => kit.Dispose();
}
