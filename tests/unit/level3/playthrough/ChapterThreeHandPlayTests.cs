using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;
using Brimvane.Tests.level2.playthrough;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>
/// The cell chapter from a new save with every puzzle solved by hand and no hint asked for:
/// chapters 1 and 2 first as their hand plays go, then the cell from its card to the story after
/// it and the rate prompt that ends the game. The input is written down as the chapter 3 script.
/// </summary>
public class ChapterThreeHandPlayTests
{
    public const string SCRIPT = "tools/scripts/chapter3-playthrough.txt";

    /// <summary>A new save played by hand through chapters 1 and 2 to chapter 3's card; the player's script has their input.</summary>
    internal static (ChapterTwoPlayer p, Chapter3Session s) chaptersOneAndTwoByHand(bool record = true)
    {
        var p = ChapterTwoPlayer.afterChapterOneByItsScript();
        p.startFromCard();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Solve, askHints: false);
        moves.playChain();
        ChapterTwoPlaythroughTests.finishesTheChapter(p, moves);
        Assert.True(p.manager.settingsManager!.isLevelUnlocked(3));
        // From here on the input goes on into the chapter 2 player's script, or is no longer written down.
        if (!record) p.stopRecording();
        var s = new Chapter3Session(p);
        s.storyToChapterMenu();
        return (p, s);
    }

    [Fact]
    public void theCellChapterFromANewSaveWithEveryPuzzleSolvedByHandAndNoHintBought()
    {
        var (p, s) = chaptersOneAndTwoByHand();
        s.startFromCard();
        var hand = new HintPlayer(s, allByHand: true);
        hand.play();
        Assert.Equal(Enumerable.Range(1, 58), hand.played);
        // Nothing bought: no advertisement shown, no skip counted, no hint step kept.
        Assert.Equal(0, p.host.ads.shows);
        foreach (int id in Enumerable.Range(C.HELP_BRICKS, 8)) Assert.Equal(0, s.state(id));
        Assert.Equal(new[] { 8, 3, 7 }, s.settings.getArrState(3, C.ARR_STATE_LOCK_3));
        hand.finishesTheChapter(0);
        Assert.Equal(1, s.settings.getState(3, SettingsManager.STATE_COMPLETE_TIMES));
        s.note("the story after the chapter");

        // The last chapter's story tapped through: the game asks for a rating (it has none yet).
        for (int i = 0; i < 40 && !s.isReady(ScenesCodes.SCENE_INTRO_RATE); i++)
        {
            if (s.isReady(ScenesCodes.SCENE_INTRO_END)) s.tap(com.nax.brimvanemb.GameManager.GAME_WIDTH / 2, 320);
            s.step(10);
        }
        s.waitFor(ScenesCodes.SCENE_INTRO_RATE);
        s.note("the rate prompt");
        // The replay's last picture is taken a moment after the rate prompt came up.
        s.endFrame = s.host.frame + ChapterScript.SCREENSHOT_DELAY;
        s.stopRecording();

        ChapterScript.matchesCommitted(ChapterThreeScript.render(s), SCRIPT,
            nameof(theCellChapterFromANewSaveWithEveryPuzzleSolvedByHandAndNoHintBought));
    }
}
