using Brimvane.Tests.chapters;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using Xunit;

namespace Brimvane.Tests.level3.playthrough;

/// <summary>The whole game from a new save: chapters 1, 2 and 3 in turn through the chapter menu, each by hand, to the story after chapter 3.</summary>
[Trait("Speed", "Slow")]
public class WholeGameTests
{
    [Fact]
    public void aNewSavePlaysTheThreeChaptersInTurnToTheStoryAfterTheLast()
    {
        // Chapter 1 as its input script plays it, chapter 2 by hand from its card; then chapter 3's card.
        var (p, s) = ChapterThreeHandPlayTests.chaptersOneAndTwoByHand(record: false);
        SettingsManager settings = s.settings;
        Assert.True(settings.getBestTime(1) > 0 && settings.getBestTime(2) > 0);
        Assert.True(settings.isLevelUnlocked(3));
        Assert.Equal(0, settings.getState(3, SettingsManager.STATE_COMPLETE_TIMES));

        // Chapter 3 from its card, every puzzle by hand and no hint asked for.
        s.startFromCard();
        var hand = new HintPlayer(s, allByHand: true);
        hand.play();
        hand.finishesTheChapter(0);
        Assert.Equal(0, p.host.ads.shows);

        for (int level = 1; level <= 3; level++)
        {
            Assert.True(s.settings.isLevelUnlocked(level), "chapter " + level + " is locked");
            Assert.True(s.settings.getBestTime(level) > 0, "chapter " + level + " has no best time");
            Assert.Equal(1, s.settings.getState(level, SettingsManager.STATE_COMPLETE_TIMES));
        }
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, s.sceneCode);
    }
}
