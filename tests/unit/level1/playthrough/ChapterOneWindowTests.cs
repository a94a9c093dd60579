using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using Brimvane.Tests.Desktop;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// A window test that takes long: skipped where no X server is, and unless asked for with
/// BRIMVANE_LONG_WINDOW_TESTS=1.
/// </summary>
public sealed class LongWindowFactAttribute : FactAttribute
{
    public const string VARIABLE = "BRIMVANE_LONG_WINDOW_TESTS";

    public LongWindowFactAttribute(int seconds)
    {
        string? why = DesktopRunner.whyNoX();
        if (why != null) Skip = why;
        else if (Environment.GetEnvironmentVariable(VARIABLE) != "1")
            Skip = "runs a real window for about " + seconds + " seconds; set " + VARIABLE + "=1 to run it";
    }
}

[Trait("Speed", "Slow")]
public sealed class ChapterOneWindowTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-chapter1-" + Guid.NewGuid().ToString("N"));

    public ChapterOneWindowTests() => Directory.CreateDirectory(temp);

    public void Dispose() => Directory.Delete(temp, true);

    [LongWindowFact(20)]
    public void theRecordedPlayThroughFinishesTheChapterInARealWindow()
    {
        string script = Path.Combine(DesktopRunner.repoRoot(), ChapterOnePlaythroughTests.SCRIPT);
        string text = File.ReadAllText(script);
        int frames = ChapterOneScript.header(text, ChapterOneScript.FRAMES_LINE);
        string shot = Path.Combine(temp, "end.png"), data = Path.Combine(temp, "data");
        var args = new List<string> { "-a", "-s", DesktopRunner.SCREEN, DesktopRunner.executable(), "--window", ChapterOneScript.WINDOW,
            "--ads", "off", "--data-dir", data, "--input", script, "--frames", frames.ToString(), "--screenshot", shot,
            // As fast as the machine goes: the game's clock follows the frames, so the play ends the same.
            "--fps", "0" };
        string? xvfb = DesktopRunner.onPath("xvfb-run");
        string file = xvfb ?? DesktopRunner.executable();
        if (xvfb == null) args.RemoveRange(0, 4);

        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Unthrottled it takes a fraction of the chapter's 30 frames a second; even a loaded machine stays within that.
        if (!process.WaitForExit((frames / 30 + 30) * 1000))
        {
            process.Kill(true);
            Assert.Fail("the replay did not end in time");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + "\n" + stderr.Result);

        // The scenes of the play, in order: preload, logo, title, chapter menu, story, the chapter, the story after it.
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        var scenes = log.Split('\n').Where(l => l.Contains("Info: scene ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Substring(l.IndexOf("Info: scene ", StringComparison.Ordinal) + 12).Trim())).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 7, 3, 11, 4 }, scenes);

        // The window played the very game the headless play did: the same play time to the frame.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        Assert.Equal(ChapterOneScript.header(text, ChapterOneScript.BEST_TIME_LINE), save.RootElement.GetProperty("level_1_bestTime").GetInt32());
        Assert.Equal(1, save.RootElement.GetProperty("level_1_state3").GetInt32());

        // The last picture is the story after the chapter, not a black screen: the sky at the top, its frame in the middle.
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((800, 640), (image.Width, image.Height));
        (int r, int g, int b) at(int x, int y) => (image.Data[(y * image.Width + x) * 3], image.Data[(y * image.Width + x) * 3 + 1],
            image.Data[(y * image.Width + x) * 3 + 2]);
        long sum = 0;
        foreach (byte v in image.Data) sum += v;
        Assert.True(sum / image.Data.Length > 100, "the last picture is dark");
        var sky = at(20, 20);
        Assert.True(sky.b > 200 && sky.b > sky.r + 40, "no sky at the top of the last picture: " + sky);
    }
}
