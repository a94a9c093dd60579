using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Brimvane.Desktop;
using Brimvane.Headless;

namespace Brimvane.Bench;

/// <summary>
/// Measures frames of the game: in a real window (when an X display is there) the longest frame
/// while loading the title and entering each chapter, the game's window frame against a bare
/// window's at three sizes, its flushes, the peak of memory, and its drawer against raylib's own;
/// then in the headless host the time of each frame's update and redraw and the bytes it allocates.
///
///   dotnet run -c Release --project tools/bench [-- headless|window] [--frames N] [--rounds N] [--shots DIR] [--verbose] [--offscreen on|off]
/// </summary>
public static class Program
{
    private static readonly (int w, int h)[] SIZES = { (800, 640), (1280, 720), (1920, 1080) };

    public static int Main(string[] args)
    {
        // As the game sets it, before anything large is allocated.
        MemorySettings.apply();
        bool headless = true, window = true;
        int frames = 2000, rounds = 5;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "headless": window = false; break;
                case "--verbose": WindowBench.verbose = true; break;
                case "--offscreen" when i + 1 < args.Length && (args[i + 1] == "on" || args[i + 1] == "off"):
                    WindowBench.offscreen = args[++i] == "on";
                    break;
                case "window": headless = false; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
                case "--shots" when i + 1 < args.Length:
                    WindowBench.shots = args[++i];
                    break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], out rounds) && rounds > 0: i++; break;
                default:
                    Console.Error.WriteLine("usage: brimvane-bench [headless|window] [--frames N] [--rounds N] [--shots DIR] [--verbose] [--offscreen on|off]");
                    return 2;
            }
        }
        string? assets = HeadlessHost.findAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("brimvane-bench: the data folder (assets) was not found above " + AppContext.BaseDirectory);
            return 1;
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Console.WriteLine("Brimvane frame bench, " + frames + " frames a round, the best of " + rounds + " rounds" +
#if DEBUG
                          " (a Debug build: use -c Release for figures)" +
#endif
                          "\n");

        // The window first, so that its memory is the game's alone and not the headless host's as well.
        if (window)
        {
            string? problem = X11.displayProblem();
            if (problem != null)
            {
                Console.WriteLine("Window: skipped, " + problem + " (run under xvfb-run for it)");
                window = false;
            }
        }
        var scriptLines = new List<string>();
        if (window)
        {
            WindowReport report = WindowBench.run(assets, SIZES, System.Math.Max(100, frames / 4), rounds);
            Console.WriteLine("Window, chapter 1 panorama against a bare raylib window, frames unthrottled (wall time per frame, ms):");
            Console.WriteLine("  size         ours/floor   game frame   floor: texture   clear only   flushes   batches");
            foreach (SizeCost c in report.sizes)
                Console.WriteLine("  " + (c.width + "x" + c.height).PadRight(11) + (c.gameMs / c.floorTextureMs).ToString("F2").PadLeft(12) +
                                  c.gameMs.ToString("F3").PadLeft(13) + c.floorTextureMs.ToString("F3").PadLeft(17) +
                                  c.floorClearMs.ToString("F3").PadLeft(13) + c.flushes.ToString().PadLeft(10) + c.batches.ToString().PadLeft(10));
            Console.WriteLine("  (game frame: the game's update, redraw and the picture shown; floor: a bare window that clears and");
            Console.WriteLine("   draws one texture over the whole window, or only clears; flushes: the batches the GPU really");
            Console.WriteLine("   draws in a frame; batches: the begin..end blocks the game sends)");
            Console.WriteLine();
            Console.WriteLine("Window, each chapter at 1280x720, at rest and chapter 1 with its panorama dragged (ms):");
            Console.WriteLine("  while                  ours/floor   game frame   floor: texture   flushes   batches");
            foreach (SizeCost c in report.chapters)
                Console.WriteLine("  " + c.what.PadRight(22) + (c.gameMs / c.floorTextureMs).ToString("F2").PadLeft(11) +
                                  c.gameMs.ToString("F3").PadLeft(13) + c.floorTextureMs.ToString("F3").PadLeft(17) +
                                  c.flushes.ToString().PadLeft(10) + c.batches.ToString().PadLeft(10));
            Console.WriteLine();
            Console.WriteLine("Loading, the longest frame of the game's own work (the picture's showing left out), ms:");
            Console.WriteLine("  while                  " + Clock.kind.PadLeft(30) + "   wall time");
            foreach ((string what, double cpuMs, double wallMs) in report.loading)
                Console.WriteLine("  " + what.PadRight(22) + cpuMs.ToString("F1").PadLeft(32) + wallMs.ToString("F1").PadLeft(12));
            Console.WriteLine("  (wall time also counts what other programs take of the machine meanwhile)");
            Console.WriteLine();
            Console.WriteLine("Memory: peak " + report.peakMb.ToString("F0") + " MB resident, against " + report.bareWindowMb.ToString("F0") +
                              " MB for the bare window before the game started; the most one scene had of textures: " +
                              report.sceneTexturesMb.ToString("F1") + " MB");
            Console.WriteLine();
            Console.WriteLine("The game's raylib drawer against raylib's own drawing of the same quads, 1280x720 (ms per frame):");
            Console.WriteLine("  scene                  our drawer   raylib   ours/raylib   batches  quads (turned)");
            foreach (WindowCost c in report.replays)
                Console.WriteLine("  " + c.scene.PadRight(22) + c.oursMs.ToString("F3").PadLeft(11) + c.raylibMs.ToString("F3").PadLeft(9) +
                                  (c.oursMs / c.raylibMs).ToString("F2").PadLeft(14) + c.batches.ToString().PadLeft(10) +
                                  (c.quads + " (" + c.rotated + ")").PadLeft(15));
            Console.WriteLine("  (raylib: DrawTexturePro, turned or mirrored quads as rlgl quads, the rest as rlgl triangles)");
            Console.WriteLine();
            foreach (SizeCost c in report.sizes)
                scriptLines.Add("ours/floor " + c.width + "x" + c.height + ": " + (c.gameMs / c.floorTextureMs).ToString("F2"));
            foreach (SizeCost c in report.chapters)
                scriptLines.Add("ours/floor " + c.what + " " + c.width + "x" + c.height + ": " + (c.gameMs / c.floorTextureMs).ToString("F2"));
            scriptLines.Add("longest loading frame: " + report.loading.Max(l => l.cpuMs).ToString("F0") + " ms");
            scriptLines.Add("peak memory: " + report.peakMb.ToString("F0") + " MB");
            scriptLines.Add("bare window memory: " + report.bareWindowMb.ToString("F0") + " MB");
            scriptLines.Add("largest scene textures: " + report.sceneTexturesMb.ToString("F0") + " MB");
        }
        if (headless)
        {
            Console.WriteLine("Headless host, 1280x720 (" + Clock.kind + "; the redraw includes the recording draw device):");
            Console.WriteLine("  scene                          update us   redraw us   bytes/frame   batches");
            foreach (FrameCost c in HeadlessBench.run(frames, rounds))
                Console.WriteLine("  " + c.scene.PadRight(30) + c.updateUs.ToString("F1").PadLeft(10) + c.redrawUs.ToString("F1").PadLeft(12) +
                                  c.bytesPerFrame.ToString("F1").PadLeft(14) + c.draws.ToString().PadLeft(10));
            Console.WriteLine("  (batches: the begin..end blocks sent, not flushes)");
            Console.WriteLine();
        }
        // The lines for scripts come last, whichever parts ran.
        foreach (string line in scriptLines) Console.WriteLine(line);
        return 0;
    }
}
