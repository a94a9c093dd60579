/*
 * Turns a recorded play into the text of a replay script by handing ChapterScript.render the
 * header lines, the script's path and the words for its expected end. The hand-solved play-through
 * test matches the result against the committed script, so a change of wording here calls for
 * rewriting that script too.
 */
using Brimvane.Tests.chapters;
using static Brimvane.Tests.chapters.ChapterScript;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>The input file of the desktop host's --input option for a play recorded by <see cref="ChapterOnePlayer"/>.</summary>
public static class ChapterOneScript
{
    public static string render(ChapterOnePlayer p) => ChapterScript.render(p, new[]
    {
        "Chapter 1 played through in a real window: from start-up through the title, the chapter menu",
        "and the story into the outdoor chapter, every puzzle solved by hand, out through the exit",
        "door to the story pictures after the chapter. Written by the hand-solved play-through test",
        "(tests/unit/level1/playthrough), which plays the same moves headless; " + WRITE_SCRIPTS + "=1 rewrites it.",
        "Start with an empty --data-dir (a new save), the advertising stand-in off and an " + WINDOW + " window,",
        "whose canvas units are its pixels:",
    }, ChapterOnePlaythroughTests.SCRIPT, "the story after the chapter is on the screen", seeded: false);
}
