using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// The outdoor chapter played whole, from a new save to the story pictures after it: once with
/// every puzzle solved by hand, once with every puzzle bought through the help button.
/// </summary>
public class ChapterOnePlaythroughTests
{
    public const string SCRIPT = "tools/scripts/chapter1-playthrough.txt";

    /// <summary>
    /// The order in which the hint chain asks for its steps in a play that does what each asks:
    /// the table's order, but for the dresses, which go round as the girls drop them (dress 3 to
    /// girl 1, who drops dress 2, which goes to girl 2, who drops dress 1, which goes to girl 1),
    /// and two steps that are never open: dress 3 never lies on the ground, girl 1 never wears the hat.
    /// </summary>
    public static readonly int[] CHAIN = Enumerable.Range(1, 42).Concat(new[] { 48, 44, 47, 43, 46, 49, 51, 52, 53, 54 }).ToArray();

    /// <summary>Opens the door and checks the end: the completion counted, the best time kept, the story after the chapter.</summary>
    internal static void finishesTheChapter(ChapterOnePlayer p, ChapterOneMoves moves)
    {
        p.playsToTheStoryAfterIt(moves.openDoor);
        Assert.True(p.host.log.contains(": scene " + ScenesCodes.SCENE_INTRO_END), "the scenes manager did not log the story after the chapter");
    }

    [Fact]
    public void aNewChapterPlayedByHandFromItsFirstTapToItsExitDoor()
    {
        var p = new ChapterOnePlayer(AdMode.Off);
        p.startNewChapter();
        var moves = new ChapterOneMoves(p, ChapterOneMoves.Puzzles.Solve, askHints: false);
        moves.playChain();
        Assert.Equal(CHAIN, moves.played);
        finishesTheChapter(p, moves);
        Assert.Equal(p.timedFrames, p.manager.settingsManager!.getBestTime(1));

        ChapterScript.matchesCommitted(ChapterOneScript.render(p), SCRIPT, nameof(aNewChapterPlayedByHandFromItsFirstTapToItsExitDoor));
    }

    [Fact]
    public void aNewChapterWithEveryPuzzleBoughtThroughTheHelpButton()
    {
        var p = new ChapterOnePlayer(AdMode.Ready);
        p.startNewChapter();
        var moves = new ChapterOneMoves(p, ChapterOneMoves.Puzzles.Skip, askHints: true);
        moves.playChain();
        Assert.Equal(CHAIN, moves.played);
        Level1Check.boughtPuzzlesShowTheirSolutions(p);
        finishesTheChapter(p, moves);
        Assert.Equal(p.timedFrames, p.manager.settingsManager!.getBestTime(1));
    }
}

internal static class Level1Check
{
    /// <summary>A bought puzzle shows its solution, except the sudoku and the colour balls, which keep the player's layout.</summary>
    public static void boughtPuzzlesShowTheirSolutions(ChapterOnePlayer p)
    {
        var l = p.level;
        Assert.Equal(l.modelPizza.TARGET_STATE, Enumerable.Range(0, 9).Select(k => l.modelPizza.field[k % 3][k / 3]));
        Assert.Equal(l.modelIcecream.TARGET_STATE, l.modelIcecream.colors);
        Assert.Equal(l.modelBox1.TARGET_STATE, Enumerable.Range(0, 15).Select(k => l.modelBox1.field[k % 5][k / 5]));
        Assert.Equal(l.modelBox2.TARGET_POSITIONS, l.modelBox2.positions);
        Assert.NotEqual(l.modelColorBalls.TARGET_STATE, l.modelColorBalls.balls);
        Assert.True(l.modelSudoku.gameCompleted && l.modelColorBalls.gameCompleted && l.modelMaze.gameCompleted);
        foreach (int id in new[] { C.HELP_MAZE, C.HELP_BOX_1, C.HELP_BOX_2, C.HELP_ICECREAM, C.HELP_COLOR_BALLS, C.HELP_CODE_LOCK_10, C.HELP_ELOCK_11 })
            Assert.Equal(1, p.game.getState(id));
        Assert.Equal(3, p.game.getState(C.HELP_PIZZA));
        Assert.Equal(2, p.game.getState(C.HELP_SUDOKU));
    }
}
