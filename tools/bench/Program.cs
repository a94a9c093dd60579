using System;
using System.Globalization;
using System.IO;
using Brimvane.Desktop;
using Brimvane.Headless;

namespace Brimvane.Bench;

/// <summary>
/// Measures frames of the game: in the headless host, the time of each frame's update and redraw
/// and the bytes it allocates, for the title and chapter 1's panorama; then, when an X display is
/// there, in a real window the frame time of the game's drawer against raylib's own batched
/// drawing of the same quads.
///
///   dotnet run -c Release --project tools/bench [-- headless|window] [--frames N] [--rounds N] [--shots DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool headless = true, window = true;
        int frames = 2000, rounds = 5;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "headless": window = false; break;
                case "window": headless = false; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
                case "--shots" when i + 1 < args.Length:
                    WindowBench.shots = args[++i];
                    break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], out rounds) && rounds > 0: i++; break;
                default:
                    Console.Error.WriteLine("usage: brimvane-bench [headless|window] [--frames N] [--rounds N] [--shots DIR]");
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

        if (headless)
        {
            Console.WriteLine("Headless host, 1280x720 (" + Clock.kind + "; the redraw includes the recording draw device):");
            Console.WriteLine("  scene                          update us   redraw us   bytes/frame   batches");
            foreach (FrameCost c in HeadlessBench.run(frames, rounds))
                Console.WriteLine("  " + c.scene.PadRight(30) + c.updateUs.ToString("F1").PadLeft(10) + c.redrawUs.ToString("F1").PadLeft(12) +
                                  c.bytesPerFrame.ToString("F1").PadLeft(14) + c.draws.ToString().PadLeft(10));
            Console.WriteLine();
        }
        if (window)
        {
            string? problem = X11.displayProblem();
            if (problem != null)
            {
                Console.WriteLine("Window: skipped, " + problem + " (run under xvfb-run for it)");
                return 0;
            }
            Console.WriteLine("Window, 1280x720, frames unthrottled (wall time per frame, ms):");
            Console.WriteLine("  scene                  game redraw   our drawer   raylib   ours/raylib   batches  quads (turned)");
            foreach (WindowCost c in WindowBench.run(assets, 1280, 720, System.Math.Max(100, frames / 4), rounds))
                Console.WriteLine("  " + c.scene.PadRight(22) + c.gameMs.ToString("F3").PadLeft(12) + c.oursMs.ToString("F3").PadLeft(13) +
                                  c.raylibMs.ToString("F3").PadLeft(9) + (c.oursMs / c.raylibMs).ToString("F2").PadLeft(14) +
                                  c.batches.ToString().PadLeft(10) + (c.quads + " (" + c.rotated + ")").PadLeft(15));
            Console.WriteLine("  (game redraw: the scene drawn by the game itself, a frame of update included; our drawer: the");
            Console.WriteLine("   same batches sent again through the game's raylib device; raylib: the same quads with");
            Console.WriteLine("   DrawTexturePro, turned or mirrored ones as rlgl quads, the rest as rlgl triangles)");
        }
        return 0;
    }
}
