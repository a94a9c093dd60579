using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.core.graphics;

namespace Brimvane.Tests.chapters;

/// <summary>
/// The game scene entered as a chapter (its states, array states and inventory) on a bare test
/// ring, with the chapter's close-up atlas loaded, so that a close-up screen can be opened on a
/// model and played by taps and drags in canvas units, x given from the middle of the canvas as
/// the close-ups lay themselves out. The save can be prepared before entering.
/// </summary>
public sealed class CloseUpKit : IDisposable
{
    public readonly int level;
    public readonly string atlasName;
    public readonly GameSceneKit kit;
    public readonly Game game;
    public TexturesAtlas? atlas;

    public CloseUpKit(int level, Action<CloseUpKit>? before = null, HeadlessPreferences? preferences = null, int seed = 1)
    {
        this.level = level;
        atlasName = "level" + level + "_miniGames/images";
        kit = new GameSceneKit(800, 640, preferences, seed);
        before?.Invoke(this);
        game = kit.enter(g => new TestLevel(g), level);
        kit.settle();
        var provider = game.resourcesManager.texturesProvider;
        TexturesProvider.TexturesAtlasLoadedAction onLoaded = (url, data) =>
        {
            if (url == atlasName) atlas = data;
        };
        provider.onTexturesAtlasLoaded += onLoaded;
        provider.loadTexturesAtlas(atlasName, false);
        for (int i = 0; i < 200 && atlas == null; i++) host.step();
        provider.onTexturesAtlasLoaded -= onLoaded;
        if (atlas == null) throw new InvalidOperationException("the close-up atlas did not load");
    }

    public HeadlessHost host => kit.host;

    /// <summary>The canvas x of the middle of the close-ups.</summary>
    public static int cx => GameManager.GAME_WIDTH / 2;

    /// <summary>Canvas x of a point given from the middle of the canvas.</summary>
    public static int mid(float dx) => cx + (int)dx;

    public int state(int id) => kit.settings.getState(level, id);
    public void setState(int id, int value) => kit.settings.setState(level, id, value);
    public int[] arrState(int id) => kit.settings.getArrState(level, id);
    public void setArrState(int id, int[] value) => kit.settings.setArrState(level, id, value);

    public T open<T>(T screen) where T : SMiniGame
    {
        game.openMiniGame(screen, false);
        host.step();
        return screen;
    }

    /// <summary>Whether this screen is the open one; without a screen, whether any is open.</summary>
    public bool isOpen(SMiniGame? screen = null) =>
        screen == null ? game.miniGameManager.isActive() : game.miniGameManager.activeGame == screen;

    public int soundMark() => host.audio.played.Count;

    public List<string> soundsSince(int mark) =>
        host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();

    public bool logged(string part) => host.log.lines.Any(l => l.Contains(part, StringComparison.Ordinal));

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
