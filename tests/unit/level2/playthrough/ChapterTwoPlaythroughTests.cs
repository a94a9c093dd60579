using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.playthrough;

/// <summary>
/// The house chapter played whole, from a new chapter to the story pictures after it: once with
/// every puzzle solved by hand, once with every puzzle the hint chain can skip bought through the
/// help button (the chairs, the lamps and the laser's shots have no skip and are played).
/// </summary>
public class ChapterTwoPlaythroughTests
{
    public const string SCRIPT = "tools/scripts/chapter2-playthrough.txt";

    /// <summary>Opens the door and checks the end: the completion counted, the best time kept, the story after the chapter.</summary>
    internal static void finishesTheChapter(ChapterTwoPlayer p, ChapterTwoMoves moves)
    {
        p.playsToTheStoryAfterIt(moves.openDoor);
        // Every picture the chapter asked for along the way was in its atlas.
        Assert.Empty(p.host.log.lines.Where(l => l.Contains("Incorrect texture") || l.Contains("Incorrect sprite")).Distinct());
    }

    [Fact]
    public void theHouseChapterPlayedByHandFromANewSaveAfterChapterOneToItsExitDoor()
    {
        // A new save: chapter 1 is played first, as its own script plays it, which unlocks the house.
        var p = ChapterTwoPlayer.afterChapterOneByItsScript();
        int before = p.timedFrames;
        p.startFromCard();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Solve, askHints: false);
        moves.playChain();
        // The laser is wired three times: before the apple grows, before it bursts and before the key grows.
        Assert.Equal(3, moves.played.Count(s => s == 40));
        Assert.Equal(2, p.game.getState(C.STATE_LASER_APPLE_SIZE));
        Assert.True(p.holds(C.INVENTORY_KEY_LASER_BIG) || p.game.getState(C.STATE_LOCK_9) == 1);
        finishesTheChapter(p, moves);
        Assert.Equal(p.timedFrames - before, p.manager.settingsManager!.getBestTime(2));

        ChapterScript.matchesCommitted(ChapterTwoScript.render(p), SCRIPT,
            nameof(theHouseChapterPlayedByHandFromANewSaveAfterChapterOneToItsExitDoor));
    }

    [Fact]
    public void theHouseChapterWithEveryPuzzleBoughtThroughTheHelpButton()
    {
        var p = new ChapterTwoPlayer(Brimvane.Headless.AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Skip, askHints: true);
        moves.playChain();
        foreach (int id in new[] { C.HELP_GLASS, C.HELP_PIC_PUZZLE, C.HELP_ATTIC_BOX, C.HELP_SHELF_BOX, C.HELP_CODE_LOCK_11, C.HELP_ELOCK_12 })
            Assert.Equal(1, p.game.getState(id));
        Assert.Equal(new[] { 2, 4, 7 }, p.level.modelAtticBox.state);
        finishesTheChapter(p, moves);
        Assert.Equal(p.timedFrames, p.manager.settingsManager!.getBestTime(2));
    }
}
