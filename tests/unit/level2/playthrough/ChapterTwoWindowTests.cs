using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using Brimvane.Tests.Desktop;
using Brimvane.Tests.level1.playthrough;
using Xunit;

namespace Brimvane.Tests.level2.playthrough;

[Trait("Speed", "Slow")]
public sealed class ChapterTwoWindowTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-chapter2-" + Guid.NewGuid().ToString("N"));

    public ChapterTwoWindowTests() => Directory.CreateDirectory(temp);

    public void Dispose() => Directory.Delete(temp, true);

    [LongWindowFact(240)]
    public void The_recorded_play_through_reaches_the_story_after_the_house_chapter_in_a_real_window()
    {
        string script = Path.Combine(DesktopRunner.repoRoot(), ChapterTwoPlaythroughTests.SCRIPT);
        string text = File.ReadAllText(script);
        int frames = ChapterOneScript.header(text, ChapterOneScript.FRAMES_LINE);
        string shot = Path.Combine(temp, "end.png"), data = Path.Combine(temp, "data");
        var args = new List<string> { "-a", "-s", DesktopRunner.SCREEN, DesktopRunner.executable(), "--window", ChapterTwoScript.WINDOW,
            "--ads", "off", "--seed", "1", "--data-dir", data, "--input", script, "--frames", frames.ToString(), "--screenshot", shot,
            "--fps", "0" };
        string? xvfb = DesktopRunner.onPath("xvfb-run");
        string file = xvfb ?? DesktopRunner.executable();
        if (xvfb == null) args.RemoveRange(0, 4);

        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit((frames / 30 + 30) * 2 * 1000))
        {
            process.Kill(true);
            Assert.Fail("the replay did not end in time");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + "\n" + stderr.Result);

        // Chapter 1 and then the house: menu, story, the chapter, the story after it, twice over.
        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        var scenes = log.Split('\n').Where(l => l.Contains("Info: scene ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Substring(l.IndexOf("Info: scene ", StringComparison.Ordinal) + 12).Trim())).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 7, 3, 11, 4, 7, 3, 11, 4 }, scenes);

        // The window played the very game the headless play did: the same play time to the frame.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        Assert.Equal(ChapterOneScript.header(text, ChapterOneScript.BEST_TIME_LINE), save.RootElement.GetProperty("level_2_bestTime").GetInt32());
        Assert.Equal(1, save.RootElement.GetProperty("level_2_state3").GetInt32());
        Assert.True(File.Exists(shot));
    }
}
