/*
 * Runs the built game as a separate process and judges it from outside, by exit code, output, log
 * file and screenshot. DesktopRunner finds the executable, decides whether a window is possible
 * and starts the game, directly or inside xvfb-run. WindowFactAttribute asks it the same question,
 * to skip the picture tests where there is no X server. The executable has to be built beforehand,
 * in the configuration of the tests.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>Runs the built desktop executable, under a virtual X server where there is no display.</summary>
internal static class DesktopRunner
{
    /// <summary>
    /// Xvfb's screen 0, 1280 by 1024 pixels and 24 bits deep. It has to hold the largest windows
    /// asked for below, 1280x720 and 1000x1000.
    /// </summary>
    public const string SCREEN = "-screen 0 1280x1024x24";

    public sealed record Result(int exitCode, string stdout, string stderr);

    /// <summary>
    /// Climbs from the tests' folder until the solution file is found. GetDirectoryName gives null
    /// at the root, which ends the loop and leads to the exception.
    /// </summary>
    public static string repoRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Brimvane.sln"))) dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("Brimvane.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The desktop executable built in the same configuration as these tests.</summary>
    public static string executable()
    {
        // The tests run from tests/unit/bin/CONFIGURATION/FRAMEWORK/.
        string baseDir = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        // For bin/Debug/FRAMEWORK these two names are FRAMEWORK and Debug. The trailing separator
        // had to go first, as GetFileName returns an empty name for a path that ends in one.
        string framework = Path.GetFileName(baseDir);
        string configuration = Path.GetFileName(Path.GetDirectoryName(baseDir)!);
        string path = Path.Combine(repoRoot(), "src", "desktop", "bin", configuration, framework, "brimvane");
        Assert.True(File.Exists(path), "the desktop executable is not built: " + path);
        return path;
    }

    public static string? onPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // Combined with an empty entry, the name would be looked up in the current folder.
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? whyNoX()
    {
        // Both are needed, since xvfb-run is a wrapper that starts Xvfb.
        if (onPath("xvfb-run") != null && onPath("Xvfb") != null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no X server: neither DISPLAY nor xvfb-run/Xvfb is available (Debian: apt-get install xvfb xauth)";
    }

    /// <summary>Runs the game with a window: inside its own virtual X server when xvfb-run exists.</summary>
    public static Result runWindowed(params string[] args)
    {
        string? xvfb = onPath("xvfb-run");
        if (xvfb != null && onPath("Xvfb") != null)
        {
            // With -a, xvfb-run chooses a free display number, so runs side by side do not
            // collide. SCREEN is one argument, spaces included.
            var all = new List<string> { "-a", "-s", SCREEN, executable() };
            all.AddRange(args);
            return run(xvfb, all, null);
        }
        return run(executable(), args, null);
    }

    public static Result run(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment)
    {
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string a in args) start.ArgumentList.Add(a);
        // The environment starts as a copy of this process's variables, so the callback changes
        // the child's alone. It has to run before Process.Start.
        environment?.Invoke(start.Environment);
        using Process process = Process.Start(start)!;
        process.StandardInput.Close();
        // Both pipes are being read before the wait begins. Otherwise a child that filled one
        // would block on writing and the wait would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Kills the whole process tree, as under xvfb-run the game and the X server are
            // children of the started process.
            process.Kill(true);
            Assert.Fail("the desktop game did not end within two minutes: " + file + " " + string.Join(" ", args));
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A test that needs an X server; skipped with the reason where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit does not run a test whose Skip is set, and reports the text as the reason.
    /// </summary>
    public WindowFactAttribute()
    {
        string? why = DesktopRunner.whyNoX();
        if (why != null) Skip = why;
    }
}

[Trait("Speed", "Slow")]
public sealed class DesktopWindowTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-window-" + Guid.NewGuid().ToString("N"));

    public DesktopWindowTests() => Directory.CreateDirectory(temp);

    public void Dispose() => Directory.Delete(temp, true);

    private ImageResult screenshotOf(string window, bool onTitle = false)
    {
        string shot = Path.Combine(temp, "shot-" + window + ".png");
        string data = Path.Combine(temp, "data-" + window);
        var args = new System.Collections.Generic.List<string> { "--screenshot", shot, "--window", window, "--data-dir", data };
        if (onTitle)
        {
            // The logo draws on black; the title's sky and ground reach every edge of the canvas.
            string script = Path.Combine(temp, "to-title.txt");
            // After the back press at frame 110 the run goes on for 80 more frames, so the title
            // has time to appear.
            File.WriteAllText(script, "110 back\n");
            args.AddRange(new[] { "--frames", "190", "--input", script });
        }
        else
        {
            args.AddRange(new[] { "--frames", "90" });
        }
        var result = DesktopRunner.runWindowed(args.ToArray());
        Assert.True(result.exitCode == 0, "exit code " + result.exitCode + "\n" + result.stderr);
        Assert.True(File.Exists(shot), "no screenshot\n" + result.stderr);
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Draw: ", log);
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// Takes the largest red, green or blue value in a row. It relies on the three bytes a pixel
    /// that screenshotOf asks for: at width 1000, row 100 covers bytes 300000 to 302999.
    /// </summary>
    private static int brightest(ImageResult image, int row)
    {
        int max = 0;
        for (int i = row * image.Width * 3; i < (row + 1) * image.Width * 3; i++) max = Math.Max(max, image.Data[i]);
        return max;
    }

    [WindowFact]
    public void aSquareWindowShowsTheCanvasBetweenBlackBars()
    {
        ImageResult image = screenshotOf("1000x1000");
        Assert.Equal((1000, 1000), (image.Width, image.Height));
        // 80 canvas units at 0.8 units a pixel: 100 rows of bar above and below.
        for (int row = 0; row < 100; row++) Assert.True(brightest(image, row) <= 2, "row " + row + " of the top bar is not black");
        for (int row = 900; row < 1000; row++) Assert.True(brightest(image, row) <= 2, "row " + row + " of the bottom bar is not black");
        // Without this check an entirely black picture would pass both bar checks. One row above
        // 16 is enough.
        bool drawn = false;
        for (int row = 100; row < 900 && !drawn; row++) drawn = brightest(image, row) > 16;
        Assert.True(drawn, "the canvas between the bars is all black");
    }

    [WindowFact]
    public void aWideWindowHasNoBars()
    {
        ImageResult image = screenshotOf("1280x720", onTitle: true);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(brightest(image, 0) > 16, "the top row is black");
        Assert.True(brightest(image, 719) > 16, "the bottom row is black");
    }

    /// <summary>
    /// Calls run and not runWindowed, which could supply a virtual display. Both variables go,
    /// because either could lead to a display of the machine.
    /// </summary>
    [Fact]
    public void withoutADisplayItSaysSoInOneLineAndFails()
    {
        var result = DesktopRunner.run(DesktopRunner.executable(), new[] { "--frames", "5", "--data-dir", temp }, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, result.exitCode);
        Assert.Equal("", result.stdout);
        // The final newline is trimmed first, or Split would add an empty element and one line
        // would count as two.
        string[] lines = result.stderr.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.Contains("display", lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--window", "12x12")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--unknown")]
    public void aBadOptionGivesOneLineAndExitCode2(params string[] args)
    {
        var result = DesktopRunner.run(DesktopRunner.executable(), args, null);
        Assert.Equal(2, result.exitCode);
        Assert.Single(result.stderr.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void aBadInputScriptIsABadOption()
    {
        string script = Path.Combine(temp, "input.txt");
        File.WriteAllLines(script, new[] { "# fine", "10 down 400 320", "11 tap 400 320" });
        var result = DesktopRunner.run(DesktopRunner.executable(), new[] { "--input", script }, null);
        Assert.Equal(2, result.exitCode);
        Assert.Contains("line 3", result.stderr);
    }
}
