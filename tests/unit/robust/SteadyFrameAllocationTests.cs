using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Brimvane.Desktop;
using Brimvane.Tests.Desktop;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

/// <summary>
/// A steady frame, without input, allocates nothing: no garbage builds up while the player looks
/// at a screen. Each check takes the most any one of its rounds (or frames) allocated.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private readonly ITestOutputHelper output;

    public SteadyFrameAllocationTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void theTitleAllocatesNothingFrameAfterFrame()
    {
        var run = new GameRun();
        Assert.True(run.waitForTitle());
        run.step(200);
        Assert.Equal(0, Allocations.measure(() => run.host.step(60)));
    }

    /// <param name="offscreen">Whether the host can draw off-screen, so that the back layers are shown from their kept picture.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void chapterOnesPanoramaAllocatesNothingFrameAfterFrame(bool offscreen)
    {
        var run = new GameRun();
        run.host.draw.offscreenPictures = offscreen;
        Assert.True(run.waitForTitle());
        run.settings!.activeLevel = 1;
        run.manager!.setScene(ScenesCodes.SCENE_GAME);
        Assert.True(run.waitReady());
        Assert.IsType<Game>(run.scene);
        // Past the entry's save, which writes the whole store once.
        run.step(200);
        Assert.Equal(0, Allocations.measure(() => run.host.step(60)));
    }

    private static readonly Regex MEASURED = new Regex(@"Host: (\d+) frames from frame (\d+) allocated at most (\d+) bytes in one frame", RegexOptions.Compiled);
    private static readonly Regex SCENE = new Regex(@"^\[(\d+)\] Info: scene (\d+)$", RegexOptions.Compiled | RegexOptions.Multiline);

    /// <summary>
    /// The desktop build in a window, its frames drawn by the raylib drawer: on the title, and in
    /// chapter 1 (reached by taps on the title, the chapter menu and the story), no frame of the
    /// last 300 allocates a byte on the game's thread.
    /// </summary>
    [WindowFact]
    [Trait("Speed", "Slow")]
    public void theDesktopBuildsFramesAllocateNothingOnTheTitleAndInChapterOne()
    {
        string temp = Path.Combine(Path.GetTempPath(), "brimvane-steady-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            var taps = new StringBuilder();
            for (int f = 300; f <= 580; f += 20) taps.Append(f).Append(" down 500 330\n").Append(f + 1).Append(" up 500 330\n");
            string script = Path.Combine(temp, "into-chapter1.txt");
            File.WriteAllText(script, taps.ToString());
            // The title with the advertising stand-in on: with it off the game retries the load every
            // five seconds and logs the timeout, which allocates its line.
            var runs = new (string name, string? input, string ads, int frames, int from, int scene)[]
            {
                ("the title", null, "on", 800, 500, ScenesCodes.SCENE_INTRO_MAIN),
                ("chapter 1", script, "off", 1400, 1100, ScenesCodes.SCENE_GAME),
            };
            string exe = DesktopRunner.executable();
            using var display = new VirtualDisplay();
            Parallel.For(0, runs.Length, i =>
            {
                var (name, input, ads, frames, from, scene) = runs[i];
                string data = Path.Combine(temp, "data" + i);
                var start = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                var args = new[] { "--window", "640x512", "--fps", "0", "--ads", ads, "--data-dir", data, "--frames", frames.ToString() }.ToList();
                if (input != null) args.AddRange(new[] { "--input", input });
                foreach (string a in args) start.ArgumentList.Add(a);
                start.Environment["DISPLAY"] = display.display;
                start.Environment["LP_NUM_THREADS"] = "1";
                start.Environment[DesktopHost.ALLOCATIONS_FROM_VARIABLE] = from.ToString();
                using Process game = Process.Start(start)!;
                Task<string> stderr = game.StandardError.ReadToEndAsync();
                Task<string> stdout = game.StandardOutput.ReadToEndAsync();
                Assert.True(game.WaitForExit(120_000), name + ": the game did not end");
                game.WaitForExit();
                Assert.True(game.ExitCode == 0, name + ": exit code " + game.ExitCode + ": " + stderr.Result);
                string log = File.ReadAllText(Path.Combine(data, DesktopLog.FILE_NAME));
                Match last = SCENE.Matches(log).Last();
                Assert.True(int.Parse(last.Groups[2].Value) == scene && int.Parse(last.Groups[1].Value) < from - 100,
                    name + ": the last scene was " + last.Value + ", not scene " + scene + " well before frame " + from);
                Match m = MEASURED.Match(log);
                Assert.True(m.Success, name + ": the host measured nothing");
                output.WriteLine(name + ": " + m.Value);
                Assert.True(int.Parse(m.Groups[1].Value) >= 290, name + ": only " + m.Groups[1].Value + " frames were measured");
                Assert.Equal(0L, long.Parse(m.Groups[3].Value));
            });
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }
}

/// <summary>A steady frame of the cell chapter, without input, allocates nothing.</summary>
public sealed class CellSteadyFrameTests
{
    [Fact]
    public void theCellPanoramaAllocatesNothingFrameAfterFrame()
    {
        var run = new GameRun();
        Assert.True(run.waitForTitle());
        run.settings!.activeLevel = 3;
        run.manager!.setScene(com.nax.brimvanemb.scenes.ScenesCodes.SCENE_GAME);
        Assert.True(run.waitReady());
        Assert.IsType<com.nax.brimvanemb.scenes.game.level3.Level3>(((com.nax.brimvanemb.scenes.game.Game)run.scene!).level);
        run.step(200);
        Assert.Equal(0, Brimvane.Tests.Allocations.measure(() => run.host.step(60)));
    }
}
