/*
 * Checks how a chapter starts when loading fails, when the saved chapter number is out of range,
 * and when it is one of the later chapters. Each test enters the game through a GameSceneKit and
 * then reads the scene, the log or the saved state. The failing cases pass fail: true to TestLevel
 * and watch for the return to the chapter menu.
 */
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level3;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>A chapter that cannot be loaded, and a damaged active chapter in the save.</summary>
public class LoadFailureTests
{
    [Fact]
    public void theBackKeyLeavesAChapterThatFailedToLoad()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(g => new TestLevel(g, fail: true));
        Assert.False(game.isInitialized());
        Assert.True(game.loadFailed);
        Assert.True(kit.host.log.contains("failed to load: " + TestLevel.MISSING_ATLAS));
        // A few frames pass first, well short of the automatic return, so the key press must be
        // what leaves the chapter.
        kit.host.step(5);
        kit.host.pressBack();
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, kit.lastSceneCode());
        Assert.True(kit.testLevel!.destroyed);
    }

    [Fact]
    public void aChapterThatFailedToLoadGoesBackToTheChapterMenuByItself()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(g => new TestLevel(g, fail: true));
        // The two waits bracket the automatic return: it has not happened after 30 steps but has
        // after 70.
        kit.host.step(30);
        Assert.Same(game, kit.scene);
        kit.host.step(40);
        Assert.NotSame(game, kit.scene);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, kit.lastSceneCode());
    }

    /// <summary>
    /// Numbers below the range become 1 and those above become 3. A saved 0 also gives chapter 1,
    /// but without the log line.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(-2, 1, true)]
    [InlineData(7, 3, true)]
    public void anActiveChapterOutsideOneToThreeIsKeptInRange(int saved, int played, bool logged)
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(g => new TestLevel(g), activeLevel: saved);
        Assert.Equal(played, game.levelId);
        Assert.True(game.isInitialized());
        Assert.Equal(logged, kit.host.log.contains("Unknown active level " + saved));
    }

    [Theory]
    [InlineData(2, 4270, 500)]
    [InlineData(3, 5212, 850)]
    public void theLaterChaptersOpenOnTheirRingAtTheirStartOffset(int chapter, int length, int startOffset)
    {
        using var kit = new GameSceneKit();
        Game game = kit.enterChapter(chapter);
        Assert.True(game.isInitialized());
        Assert.Equal(length, game.totalLength);
        Assert.Equal(startOffset, game.levelXStartOffset);
        // 400 is half of the 800-wide canvas, so the start offset stands in the middle of the
        // screen: 500 gives 100 and 850 gives 450.
        Assert.Equal(startOffset - 400, game.levelBaseX);
        Assert.IsType(chapter == 2 ? typeof(Level2) : typeof(Level3), game.level);
        kit.settle();
        kit.press(600, 300);
        kit.moveTo(400, 300);
        // This last move is only vertical, which leaves no sideways speed, so the panorama does
        // not coast after the release.
        kit.moveTo(400, 310);
        kit.release(400, 310);
        kit.host.step(30);
        // The drag of 200 to the left adds 200 to the base: 100 becomes 300 in chapter 2, and 450
        // becomes 650 in chapter 3.
        Assert.Equal(startOffset - 200, kit.state(com.nax.brimvanemb.managers.SettingsManager.STATE_LEVEL_X));
    }
}
