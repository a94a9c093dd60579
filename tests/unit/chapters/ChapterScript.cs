using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Brimvane.Tests.Desktop;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// The input file of the desktop host's --input option for a play recorded by a <see cref="ChapterSession"/>:
/// a header that says how to replay it, then the recorded lines; and its check against the committed file.
/// </summary>
public static class ChapterScript
{
    public const string FRAMES_LINE = "# frames: ";
    public const string BEST_TIME_LINE = "# best time: ";
    public const string WINDOW = "800x640";
    /// <summary>Set to 1, the hand-play tests write their scripts again instead of only comparing them.</summary>
    public const string WRITE_SCRIPTS = "BRIMVANE_WRITE_SCRIPTS";
    /// <summary>Frames after the last scene of the play comes up at which the replay takes its last picture.</summary>
    public const int SCREENSHOT_DELAY = 20;

    /// <summary>How a replay that draws its random numbers from seed 1 is started, after what the play does.</summary>
    private static readonly string[] SEEDED_START =
    {
        WRITE_SCRIPTS + "=1 rewrites it. Start with an empty --data-dir (a new save), the",
        "advertising stand-in off, the random numbers from seed 1 (as the headless play draws them) and an",
        WINDOW + " window, whose canvas units are its pixels:",
    };

    /// <summary>Why the replay command gives --fps: the play was recorded with every file read in the frame that asks.</summary>
    private static readonly string[] REPLAY_CLOCK =
    {
        "--fps (30 at the normal speed, 0 as fast as the machine goes) makes each file load within the frame",
        "that asks for it, as in the headless play the moves were recorded from; without it files load beside",
        "the frames and the replay drifts from the recorded moves.",
    };

    /// <param name="about">
    /// The header's first lines (without their "# "): what the play does, and how to start it unless
    /// the replay is seeded, whose start lines follow by themselves.
    /// </param>
    /// <param name="path">Where the script is kept in the repository, as the replay command names it.</param>
    /// <param name="endShows">What is on the screen at the end frame.</param>
    /// <param name="seeded">Whether the replay draws its random numbers from seed 1, as the headless play does.</param>
    public static string render(ChapterSession p, IEnumerable<string> about, string path, string endShows, bool seeded)
    {
        int level = p.levelId;
        var b = new StringBuilder();
        foreach (string line in seeded ? about.Concat(SEEDED_START) : about) b.Append("# ").Append(line).Append('\n');
        b.Append("#\n");
        b.Append("#   xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/desktop -- --window " + WINDOW +
            (seeded ? " --seed 1" : "") + " --fps 30 \\\n");
        b.Append("#       --ads off --data-dir /tmp/chapter" + level + " --input " + path + " \\\n");
        b.Append("#       --frames " + p.endFrame + " --screenshot /tmp/chapter" + level + "-end.png\n");
        b.Append("#\n");
        foreach (string line in REPLAY_CLOCK) b.Append("# ").Append(line).Append('\n');
        b.Append("#\n");
        b.Append(FRAMES_LINE + p.endFrame + " (" + endShows + ")\n");
        b.Append(BEST_TIME_LINE + p.settings.getBestTime(level) + " (frames of play, as the save keeps it)\n");
        foreach (string line in p.script) b.Append(line).Append('\n');
        return b.ToString();
    }

    /// <summary>
    /// The script just played is the committed one, or the check says what changed and how to write
    /// the file again; with <see cref="WRITE_SCRIPTS"/>=1 the file is written first.
    /// </summary>
    public static void matchesCommitted(string script, string path, string testName)
    {
        string file = Path.Combine(DesktopRunner.repoRoot(), path);
        if (Environment.GetEnvironmentVariable(WRITE_SCRIPTS) == "1") File.WriteAllText(file, script);
        Assert.True(File.Exists(file), path + " is missing; run this test with " + WRITE_SCRIPTS + "=1 to write it");
        string committed = File.ReadAllText(file);
        Assert.True(committed == script, path + " does not replay this play-through:\n" + changes(committed, script) +
            "\nIf the new moves are meant, write the file again (" + WRITE_SCRIPTS + "=1 dotnet test tests/unit --filter " +
            "FullyQualifiedName~" + testName + ") and commit it.");
    }

    /// <summary>A number written in a script's header after its label.</summary>
    public static int header(string script, string label)
    {
        string line = script.Split('\n').First(l => l.StartsWith(label, StringComparison.Ordinal));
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
        List<string> headerA = a.Where(l => l.StartsWith("# ", StringComparison.Ordinal) && !l.StartsWith("# frame ", StringComparison.Ordinal)).ToList();
        List<string> headerB = b.Where(l => l.StartsWith("# ", StringComparison.Ordinal) && !l.StartsWith("# frame ", StringComparison.Ordinal)).ToList();
        for (int i = 0; i < Math.Max(headerA.Count, headerB.Count); i++)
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
            var notes = a.Where(l => l.StartsWith("# frame ", StringComparison.Ordinal)).Except(b).Take(3).ToList();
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
                Math.Abs(shift) + " frames " + (shift > 0 ? "later" : "earlier")));
            else
            {
                int differ = Enumerable.Range(first, Math.Max(ma.Count, mb.Count) - first)
                    .Count(i => i >= ma.Count || i >= mb.Count || ma[i].text != mb[i].text);
                say.Add(differ + " of the moves from there on differ; the committed file has " + ma.Count + " moves, the play " + mb.Count);
                foreach (int i in Enumerable.Range(first + 1, Math.Max(0, Math.Min(ma.Count, mb.Count) - first - 1))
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
