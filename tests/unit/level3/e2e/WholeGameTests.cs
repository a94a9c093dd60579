using System.IO;
using Brimvane.Headless;
using Brimvane.Tests.Desktop;
using Brimvane.Tests.level1.playthrough;
using Brimvane.Tests.level2.playthrough;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using Xunit;

namespace Brimvane.Tests.level3.e2e;

/// <summary>The whole game from a new save: chapters 1, 2 and 3 in turn through the chapter menu, to the story after chapter 3.</summary>
public class WholeGameTests
{
    [Fact]
    public void aNewSavePlaysTheThreeChaptersInTurnToTheStoryAfterTheLast()
    {
        // Chapter 1 as its input script plays it, by hand, which unlocks chapter 2.
        var p = new ChapterTwoPlayer(AdMode.Off, newSave: true);
        p.replay(File.ReadAllText(Path.Combine(DesktopRunner.repoRoot(), ChapterOnePlaythroughTests.SCRIPT)));
        SettingsManager settings() => p.manager.settingsManager!;
        Assert.True(settings().getBestTime(1) > 0, "chapter 1's script did not finish chapter 1");
        Assert.True(settings().isLevelUnlocked(2));
        Assert.False(settings().isLevelUnlocked(3));

        // Chapter 2 by hand, from its card.
        p.waitFor(ScenesCodes.SCENE_INTRO_END, 400);
        p.storyToChapterMenu();
        p.startFromCard();
        var moves = new ChapterTwoMoves(p, ChapterTwoMoves.Puzzles.Solve, askHints: false);
        moves.playChain();
        ChapterTwoPlaythroughTests.finishesTheChapter(p, moves);
        Assert.True(settings().isLevelUnlocked(3));

        // Chapter 3 from its card, along its hints: the advertisements that pay for them come on now.
        p.host.ads.mode = AdMode.Ready;
        var s = new Chapter3Session(p.host, p.manager);
        s.storyToChapterThreeCard();
        s.startFromCard();
        var hints = new HintPlayer(s, roomsByHand: true);
        hints.play();
        hints.finishesTheChapter(0);

        for (int level = 1; level <= 3; level++)
        {
            Assert.True(s.settings.isLevelUnlocked(level), "chapter " + level + " is locked");
            Assert.True(s.settings.getBestTime(level) > 0, "chapter " + level + " has no best time");
            Assert.Equal(1, s.settings.getState(level, SettingsManager.STATE_COMPLETE_TIMES));
        }
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, s.sceneCode);
    }
}
