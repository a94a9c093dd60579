using System.Text;
using Brimvane.Tests.level1.playthrough;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>The input file of the desktop host's --input option for the house chapter's play recorded by <see cref="ChapterTwoPlayer"/>.</summary>
public static class ChapterTwoScript
{
    public const string WINDOW = "800x640";

    public static string render(ChapterTwoPlayer p)
    {
        var b = new StringBuilder();
        b.Append("# Chapter 2 played through in a real window from a new save: first chapter 1 as\n");
        b.Append("# " + ChapterOnePlaythroughTests.SCRIPT + " plays it (which unlocks the house chapter), then from\n");
        b.Append("# the story after it through the chapter menu and the story into the house, every puzzle solved by\n");
        b.Append("# hand, out through the exit door to the story pictures after the chapter. Written by the hand-played\n");
        b.Append("# play-through test (tests/unit/level2/playthrough), which plays the same moves headless;\n");
        b.Append("# " + ChapterOnePlaythroughTests.WRITE_SCRIPTS + "=1 rewrites it. Start with an empty --data-dir (a new save), the\n");
        b.Append("# advertising stand-in off, the random numbers from seed 1 (as the headless play draws them) and an\n");
        b.Append("# " + WINDOW + " window, whose canvas units are its pixels:\n");
        b.Append("#\n");
        b.Append("#   xvfb-run -a -s \"-screen 0 1280x1024x24\" src/desktop/bin/Debug/net10.0/brimvane --window " + WINDOW + " --seed 1 \\\n");
        b.Append("#       --ads off --data-dir /tmp/chapter2 --input " + ChapterTwoPlaythroughTests.SCRIPT + " \\\n");
        b.Append("#       --frames " + p.endFrame + " --screenshot /tmp/chapter2-end.png\n");
        b.Append("#\n");
        b.Append(ChapterOneScript.FRAMES_LINE + p.endFrame + " (the story after the chapter is on the screen)\n");
        b.Append(ChapterOneScript.BEST_TIME_LINE + p.manager.settingsManager!.getBestTime(ChapterTwoPlayer.LEVEL) + " (frames of play, as the save keeps it)\n");
        foreach (string line in p.script) b.Append(line).Append('\n');
        return b.ToString();
    }
}
