/*
 * Turns the recorded house chapter play into text for the desktop host by handing the player, a
 * description and the script name to ChapterScript.render.
 */
using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>The input file of the desktop host's --input option for the house chapter's play recorded by <see cref="ChapterTwoPlayer"/>.</summary>
public static class ChapterTwoScript
{
    /// <summary>
    /// ChapterTwoWindowTests replays this same SCRIPT with "--seed 1", so the script name and the
    /// seeded setting have to stay in step with that test.
    /// </summary>
    public static string render(ChapterTwoPlayer p) => ChapterScript.render(p, new[]
    {
        "Chapter 2 played through in a real window from a new save: first chapter 1 as",
        ChapterOnePlaythroughTests.SCRIPT + " plays it (which unlocks the house chapter), then from",
        "the story after it through the chapter menu and the story into the house, every puzzle solved by",
        "hand, out through the exit door to the story pictures after the chapter. Written by the hand-played",
        "play-through test (tests/unit/level2/playthrough), which plays the same moves headless;",
    }, ChapterTwoPlaythroughTests.SCRIPT, "the story after the chapter is on the screen", seeded: true);
}
