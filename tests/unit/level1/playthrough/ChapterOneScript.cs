using System.Linq;
using System.Text;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>The input file of the desktop host's --input option for a play recorded by <see cref="ChapterOnePlayer"/>.</summary>
public static class ChapterOneScript
{
    public const string FRAMES_LINE = "# frames: ";
    public const string BEST_TIME_LINE = "# best time: ";
    public const string WINDOW = "800x640";

    public static string render(ChapterOnePlayer p)
    {
        var b = new StringBuilder();
        b.Append("# Chapter 1 played through in a real window: from start-up through the title, the chapter menu\n");
        b.Append("# and the story into the outdoor chapter, every puzzle solved by hand, out through the exit\n");
        b.Append("# door to the story pictures after the chapter. Written by the hand-solved play-through test\n");
        b.Append("# (tests/unit/level1/playthrough), which plays the same moves headless; " + ChapterOnePlaythroughTests.WRITE_SCRIPTS + "=1 rewrites it.\n");
        b.Append("# Start with an empty --data-dir (a new save), the advertising stand-in off and an " + WINDOW + " window,\n");
        b.Append("# whose canvas units are its pixels:\n");
        b.Append("#\n");
        b.Append("#   xvfb-run -a -s \"-screen 0 1280x1024x24\" src/desktop/bin/Debug/net10.0/brimvane --window " + WINDOW + " \\\n");
        b.Append("#       --ads off --data-dir /tmp/chapter1 --input " + ChapterOnePlaythroughTests.SCRIPT + " \\\n");
        b.Append("#       --frames " + p.endFrame + " --screenshot /tmp/chapter1-end.png\n");
        b.Append("#\n");
        b.Append(FRAMES_LINE + p.endFrame + " (the story after the chapter is on the screen)\n");
        b.Append(BEST_TIME_LINE + p.manager.settingsManager!.getBestTime(ChapterOnePlayer.LEVEL) + " (frames of play, as the save keeps it)\n");
        foreach (string line in p.script) b.Append(line).Append('\n');
        return b.ToString();
    }

    /// <summary>A number written in a script's header after its label.</summary>
    public static int header(string script, string label)
    {
        string line = script.Split('\n').First(l => l.StartsWith(label, System.StringComparison.Ordinal));
        return int.Parse(line.Substring(label.Length).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
