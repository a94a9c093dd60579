/*
 * Turns a finished hand play into the text of an input script: a commented header with the command
 * that runs it, then the recorded moves. The render method only reads the player and returns the
 * text, so writing the file is left to the caller.
 */
using System.Text;
using Brimvane.Tests.level1.playthrough;
using Brimvane.Tests.level2.playthrough;

namespace Brimvane.Tests.level3.e2e;

/// <summary>The input file of the desktop host's --input option for the whole game played by hand to the end of the cell chapter.</summary>
public static class ChapterThreeScript
{
    public const string WINDOW = "800x640";

    /// <summary>
    /// The player must have reached the end before this is called, since the end frame, the best
    /// time of chapter 3 and the script lines are read as they stand. Lines end in an explicit \n
    /// and not in AppendLine, which would follow the platform and make the text differ between
    /// systems.
    /// </summary>
    public static string render(ChapterTwoPlayer p)
    {
        var b = new StringBuilder();
        b.Append("# Chapter 3 played through in a real window from a new save: chapter 1 as\n");
        b.Append("# " + ChapterOnePlaythroughTests.SCRIPT + " plays it, chapter 2 as " + ChapterTwoPlaythroughTests.SCRIPT + "\n");
        b.Append("# plays it (which unlock the cell), then from the story after chapter 2 through the chapter menu and\n");
        b.Append("# the story into the cell, every puzzle solved by hand and no hint asked for, out through door 4 to\n");
        b.Append("# the story pictures after the chapter, tapped through to the rate prompt that ends the game. Written\n");
        b.Append("# by the hand play of tests/unit/level3/e2e, which plays the same moves headless;\n");
        b.Append("# " + ChapterOnePlaythroughTests.WRITE_SCRIPTS + "=1 rewrites it. Start with an empty --data-dir (a new save), the\n");
        b.Append("# advertising stand-in off, the random numbers from seed 1 (as the headless play draws them) and an\n");
        b.Append("# " + WINDOW + " window, whose canvas units are its pixels:\n");
        b.Append("#\n");
        b.Append("#   xvfb-run -a -s \"-screen 0 1280x1024x24\" src/desktop/bin/Debug/net10.0/brimvane --window " + WINDOW + " --seed 1 \\\n");
        b.Append("#       --ads off --data-dir /tmp/chapter3 --input " + ChapterThreeHandPlayTests.SCRIPT + " \\\n");
        b.Append("#       --frames " + p.endFrame + " --screenshot /tmp/chapter3-end.png\n");
        b.Append("#\n");
        // The prefixes come from ChapterOneScript, so the scripts share one wording for these two
        // lines. The end frame is the same number that the command above passes to --frames.
        b.Append(ChapterOneScript.FRAMES_LINE + p.endFrame + " (the rate prompt after the story after the chapter is on the screen)\n");
        b.Append(ChapterOneScript.BEST_TIME_LINE + p.manager.settingsManager!.getBestTime(3) + " (frames of play, as the save keeps it)\n");
        foreach (string line in p.script) b.Append(line).Append('\n');
        return b.ToString();
    }
}
