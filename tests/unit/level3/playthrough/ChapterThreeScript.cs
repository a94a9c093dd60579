using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;
using Brimvane.Tests.level2.playthrough;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>The input file of the desktop host's --input option for the whole game played by hand to the end of the cell chapter.</summary>
public static class ChapterThreeScript
{
    public static string render(Chapter3Session s) => ChapterScript.render(s, new[]
    {
        "Chapter 3 played through in a real window from a new save: chapter 1 as",
        ChapterOnePlaythroughTests.SCRIPT + " plays it, chapter 2 as " + ChapterTwoPlaythroughTests.SCRIPT,
        "plays it (which unlock the cell), then from the story after chapter 2 through the chapter menu and",
        "the story into the cell, every puzzle solved by hand and no hint asked for, out through door 4 to",
        "the story pictures after the chapter, tapped through to the rate prompt that ends the game. Written",
        "by the hand play of tests/unit/level3/playthrough, which plays the same moves headless;",
    }, ChapterThreeHandPlayTests.SCRIPT, "the rate prompt after the story after the chapter is on the screen", seeded: true);
}
