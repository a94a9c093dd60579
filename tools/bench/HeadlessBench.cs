using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.core.host;

namespace Brimvane.Bench;

/// <summary>The entry component with its two frame hooks timed.</summary>
public sealed class TimedGame : IGameComponent
{
    public readonly GameManager game = new GameManager();
    public long updateNs, redrawNs;

    public void start() => game.start();

    public void update()
    {
        long t = Clock.now();
        game.update();
        updateNs += Clock.now() - t;
    }

    public void onPostRender()
    {
        long t = Clock.now();
        game.onPostRender();
        redrawNs += Clock.now() - t;
    }

    public void onDestroy() => game.onDestroy();
}

public readonly record struct FrameCost(string scene, double updateUs, double redrawUs, double bytesPerFrame, int draws);

/// <summary>
/// Frames of the title and of chapter 1's panorama in the headless host (a recording draw device,
/// files read from the data folder): the time of the update and of the redraw, and the managed
/// bytes allocated, per frame.
/// </summary>
public static class HeadlessBench
{
    private static HeadlessHost host = null!;
    private static TimedGame timed = null!;

    private static ScenesManager manager => timed.game.scenesManager!;

    private static bool ready(int code) =>
        manager.scene is SScene s && s.isInitialized() && !s.isAnimated() &&
        (code == ScenesCodes.SCENE_GAME ? s is Game : s.GetType().Name == "IntroMain" || s is PlainScene p && p.code == code);

    private static void waitFor(int code)
    {
        for (int i = 0; i < 2000 && !ready(code); i++) host.step();
        if (!ready(code)) throw new InvalidOperationException("scene " + code + " did not come up");
    }

    private static FrameCost measure(string scene, int frames, int rounds, Action<int>? input)
    {
        var perRound = new List<FrameCost>();
        for (int r = 0; r < rounds; r++)
        {
            timed.updateNs = timed.redrawNs = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                input?.Invoke(i);
                host.step();
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            perRound.Add(new FrameCost(scene, timed.updateNs / 1000.0 / frames, timed.redrawNs / 1000.0 / frames, (double)bytes / frames,
                host.draw.batches.Count));
        }
        // The round with the cheapest frames: the others carry the runtime's own recompilation and collections.
        return perRound.OrderBy(c => c.updateUs + c.redrawUs).First();
    }

    public static List<FrameCost> run(int frames, int rounds)
    {
        var results = new List<FrameCost>();
        host = new HeadlessHost(1280, 720);
        host.ads.mode = AdMode.Off;
        timed = new TimedGame();
        host.run(timed);
        waitFor(ScenesCodes.SCENE_INTRO_MAIN);
        host.step(300);
        results.Add(measure("title", frames, rounds, null));

        timed.game.settingsManager!.activeLevel = 1;
        manager.setScene(ScenesCodes.SCENE_GAME);
        waitFor(ScenesCodes.SCENE_GAME);
        host.step(300);
        results.Add(measure("chapter 1 panorama, at rest", frames, rounds, null));

        // A finger held on the panorama and moved to and fro: the ring scrolls every frame.
        host.mouseDown(600, 560);
        host.step();
        results.Add(measure("chapter 1 panorama, dragged", frames, rounds,
            i => host.mouseMove(600 + 400 * MathF.Sin(i * 0.02f), 560)));
        host.mouseUp(600, 560);
        host.step(60);
        host.destroy();
        return results;
    }
}
