using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using Brimvane.Tests.Desktop;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// A committed input script replayed by the desktop game in a real window (under xvfb-run where
/// there is one), unthrottled: the game's clock follows the frames, so the play ends as the
/// headless play that recorded it did. What the run left behind is handed back to the test.
/// </summary>
public sealed class WindowReplay : IDisposable
{
    public readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-replay-" + Guid.NewGuid().ToString("N"));
    /// <summary>The script's text, for its header lines.</summary>
    public string text = "";
    /// <summary>The scene codes in the order the game's log names them.</summary>
    public int[] scenes = Array.Empty<int>();
    /// <summary>The save on disk when the game ended.</summary>
    public JsonElement save;
    public string shot => Path.Combine(temp, "end.png");
    private JsonDocument? saveDocument;

    public WindowReplay() => Directory.CreateDirectory(temp);

    /// <summary>Replays the script at its path in the repository, in a window of the given size, with the extra options.</summary>
    public WindowReplay run(string scriptPath, string window, params string[] options)
    {
        string script = Path.Combine(DesktopRunner.repoRoot(), scriptPath);
        text = File.ReadAllText(script);
        int frames = ChapterScript.header(text, ChapterScript.FRAMES_LINE);
        string data = Path.Combine(temp, "data");
        var args = new List<string> { "-a", "-s", DesktopRunner.SCREEN, DesktopRunner.executable(), "--window", window,
            "--ads", "off", "--data-dir", data, "--input", script, "--frames", frames.ToString(), "--screenshot", shot,
            "--fps", "0" };
        args.AddRange(options);
        string? xvfb = DesktopRunner.onPath("xvfb-run");
        string file = xvfb ?? DesktopRunner.executable();
        if (xvfb == null) args.RemoveRange(0, 4);

        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Unthrottled it takes a fraction of the play's 30 frames a second; even a loaded machine stays within twice that.
        if (!process.WaitForExit((frames / 30 + 30) * 2 * 1000))
        {
            process.Kill(true);
            Assert.Fail("the replay did not end in time");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + "\n" + stderr.Result);

        string log = File.ReadAllText(Path.Combine(data, "game.log"));
        scenes = log.Split('\n').Where(l => l.Contains("Info: scene ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Substring(l.IndexOf("Info: scene ", StringComparison.Ordinal) + 12).Trim())).ToArray();
        saveDocument = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        save = saveDocument.RootElement;
        return this;
    }

    /// <summary>The best time the script's header recorded for the headless play.</summary>
    public int recordedBestTime => ChapterScript.header(text, ChapterScript.BEST_TIME_LINE);

    public int saved(string key) => save.GetProperty(key).GetInt32();

    /// <summary>
    /// The window played the very game the headless play did: the chapter's best time is the
    /// recorded one to the frame, and the chapter counts as finished once.
    /// </summary>
    public void finishedAsRecorded(int level)
    {
        Assert.Equal(recordedBestTime, saved("level_" + level + "_bestTime"));
        Assert.Equal(1, saved("level_" + level + "_state3"));
    }

    public void Dispose()
    {
        saveDocument?.Dispose();
        Directory.Delete(temp, true);
    }
}
