using System.Collections.Generic;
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

    /// <summary>
    /// What differs between the committed script and the one just played, in the player's terms:
    /// the header lines, the first move that changed, and whether the moves after it only moved in
    /// time (the same presses, some frames earlier or later) or changed themselves.
    /// </summary>
    public static string changes(string committed, string played)
    {
        string[] a = committed.Split('\n'), b = played.Split('\n');
        var say = new List<string>();
        List<string> headerA = a.Where(l => l.StartsWith("# ", System.StringComparison.Ordinal) && !l.StartsWith("# frame ", System.StringComparison.Ordinal)).ToList();
        List<string> headerB = b.Where(l => l.StartsWith("# ", System.StringComparison.Ordinal) && !l.StartsWith("# frame ", System.StringComparison.Ordinal)).ToList();
        for (int i = 0; i < System.Math.Max(headerA.Count, headerB.Count); i++)
        {
            string was = i < headerA.Count ? headerA[i] : "(none)", now = i < headerB.Count ? headerB[i] : "(none)";
            if (was != now) say.Add("header: \"" + was + "\" is now \"" + now + "\"");
        }

        // The moves with their line numbers; the frame comments go with the move they precede.
        List<(int line, string text)> moves(string[] lines) =>
            lines.Select((l, i) => (line: i + 1, text: l)).Where(m => m.text.Length > 0 && m.text[0] != '#').ToList();
        var ma = moves(a);
        var mb = moves(b);
        int first = 0;
        while (first < ma.Count && first < mb.Count && ma[first].text == mb[first].text) first++;
        if (first == ma.Count && first == mb.Count)
        {
            var notes = a.Where(l => l.StartsWith("# frame ", System.StringComparison.Ordinal)).Except(b).Take(3).ToList();
            if (notes.Count > 0) say.Add("the notes of what is on the screen differ, e.g. \"" + string.Join("\", \"", notes) + "\"");
        }
        else
        {
            string at(List<(int line, string text)> m, int i) => i < m.Count ? "\"" + m[i].text + "\" (line " + m[i].line + ")" : "nothing";
            say.Add("move " + (first + 1) + " was " + at(ma, first) + ", is now " + at(mb, first));
            // The rest: the same steps at a constant shift of frames, or more changes.
            int shift = 0;
            bool same = ma.Count == mb.Count && first + 1 < ma.Count;
            for (int i = first + 1; same && i < ma.Count; i++)
            {
                var (fa, ra) = split(ma[i].text);
                var (fb, rb) = split(mb[i].text);
                if (ra != rb) same = false;
                else if (i == first + 1) shift = fb - fa;
                else if (fb - fa != shift) same = false;
            }
            if (same) say.Add("the " + (ma.Count - first - 1) + " moves after it are the same, " + (shift == 0 ? "at the same frames" :
                System.Math.Abs(shift) + " frames " + (shift > 0 ? "later" : "earlier")));
            else
            {
                int differ = Enumerable.Range(first, System.Math.Max(ma.Count, mb.Count) - first)
                    .Count(i => i >= ma.Count || i >= mb.Count || ma[i].text != mb[i].text);
                say.Add(differ + " of the moves from there on differ; the committed file has " + ma.Count + " moves, the play " + mb.Count);
                foreach (int i in Enumerable.Range(first + 1, System.Math.Max(0, System.Math.Min(ma.Count, mb.Count) - first - 1))
                    .Where(i => ma[i].text != mb[i].text).Take(4))
                    say.Add("move " + (i + 1) + " was " + at(ma, i) + ", is now " + at(mb, i));
            }
        }
        return string.Join("\n", say);
    }

    private static (int frame, string rest) split(string move)
    {
        int space = move.IndexOf(' ');
        return space < 0 || !int.TryParse(move.Substring(0, space), out int f) ? (-1, move) : (f, move.Substring(space));
    }
}
