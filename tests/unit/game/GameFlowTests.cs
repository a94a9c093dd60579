/*
 * Plays the game scene frame by frame in a headless host and checks what leaving, timing and
 * completing a chapter write to the settings of level 1. Each test builds its own kit, which sets
 * the static level factory on entry and clears it on disposal, hence the `using`. The play timer
 * and the completion countdown both move by one a frame, so the step counts and the expected
 * numbers must change together. Tests that give input settle first, because the scene ignores it
 * while fading in.
 */
using System.Linq;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>Leaving the chapter, the play timer, and completion with the hand-over to the ending story.</summary>
public class GameFlowTests
{
    /// <summary>
    /// Reads the scene code from the host's log, so it gives the scene built last, or -1 if none
    /// was logged.
    /// </summary>
    private static int sceneCode(GameSceneKit kit) => kit.lastSceneCode();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void leavingSavesThePlayTimeAndPositionAndShowsAnInterstitial(bool key)
    {
        using var kit = new GameSceneKit();
        // Set before entering, because the scene picks up its timer from the stored state.
        kit.settings.setState(1, SettingsManager.STATE_GAME_TIME, 1000);
        Game game = kit.enter(_ => { });
        kit.settle();
        kit.waitForAd();
        // Lies past the end of the 2000-unit ring, so the saved position must come back wrapped:
        // 2345 - 2000 = 345.
        game.levelBaseX = 2345;
        int shows = kit.host.ads.shows;
        if (key) kit.host.back();
        else kit.host.mouseDown(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
        kit.host.step();
        if (!key) kit.release(GameSceneKit.BACK_X, GameSceneKit.BACK_Y);
        // Kept as it stood at the press; the clock ran on for the frame's update.
        Assert.Equal(game.gameTime - 1, kit.state(SettingsManager.STATE_GAME_TIME));
        Assert.True(game.gameTime > 1000);
        Assert.Equal(345, kit.state(SettingsManager.STATE_LEVEL_X));
        Assert.Equal(shows + 1, kit.host.ads.shows);
        Assert.Contains(kit.host.audio.played, p => p.name == "snd_click");
        kit.host.step(80);
        Assert.Equal(ScenesCodes.SCENE_MENU_CHAPTERS, sceneCode(kit));
        Assert.True(kit.testLevel!.destroyed);
    }

    [Fact]
    public void theSavedPlayTimeReachesTheStore()
    {
        using var kit = new GameSceneKit();
        kit.enter(_ => { });
        // Serves twice: it ends the fade so that the back key counts, and it runs up the 40 frames
        // expected in the store below.
        kit.settle();
        kit.host.pressBack();
        kit.host.step(80);
        Assert.True(kit.host.preferences.saves > 0);
        Assert.True((int)kit.host.preferences.saved["level_1_state2"] >= 40);
        Assert.Equal(2, (int)kit.host.preferences.saved["level_1_state0"]);
    }

    [Fact]
    public void theBackKeyDuringTheFadeDoesNothing()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        // Two frames leave the fade still running, which the next assertion confirms before the
        // key is pressed.
        kit.host.step(2);
        Assert.True(game.isAnimated());
        kit.host.pressBack();
        Assert.Same(game, kit.scene);
        Assert.DoesNotContain(kit.host.audio.played, p => p.name == "snd_click");
        kit.settle();
        kit.host.pressBack();
        // Counted after the first accepted press, so a second press while the scene is leaving
        // must add no click.
        int clicks = kit.host.audio.played.Count(p => p.name == "snd_click");
        kit.host.pressBack();
        Assert.Equal(clicks, kit.host.audio.played.Count(p => p.name == "snd_click"));
    }

    [Fact]
    public void thePlayTimerStopsWhenTheExitIsUnlocked()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l => l.elementsList.add(TestLevel.KIND_EXIT, 500, 400));
        kit.host.step(10);
        int time = game.gameTime;
        Assert.Equal(10, time);
        kit.settings.setState(1, TestLevel.STATE_DOOR_UNLOCKED, 1);
        kit.host.step(10);
        Assert.False(game.gameTimerEnabled);
        // The frame that notices the unlocked door still counts, so ten more steps add one: 10 + 1
        // = 11.
        Assert.Equal(time + 1, game.gameTime);
    }

    [Fact]
    public void completingHandsOverToTheEndingStoryFiftyFramesLater()
    {
        using var kit = new GameSceneKit();
        kit.settings.setState(1, SettingsManager.STATE_COMPLETE_TIMES, 2);
        // A slow record, so that this run of some forty frames beats it.
        kit.settings.setBestTime(1, 99999);
        Game game = kit.enter(l => l.elementsList.add(TestLevel.KIND_EXIT, 500, 400));
        kit.settle();
        kit.settings.setState(1, TestLevel.STATE_DOOR_UNLOCKED, 1);
        // Lets the scene see the unlocked door and stop the timer, so the time read next is final.
        kit.host.step();
        int time = game.gameTime;
        kit.host.tap(400, 350);
        Assert.Equal(49, game.gameCompleteTime);
        Assert.Equal(time, kit.settings.getBestTime(1));
        Assert.Equal(time, kit.state(SettingsManager.STATE_GAME_TIME));
        // The countdown starts at 50 and the tap has used one frame; 48 more leave 1, and the
        // single step after the checks completes the chapter.
        kit.host.step(48);
        Assert.Equal(2, kit.state(SettingsManager.STATE_COMPLETE_TIMES));
        Assert.False(kit.settings.gameJustFinished);
        kit.host.step();
        Assert.Equal(3, kit.state(SettingsManager.STATE_COMPLETE_TIMES));
        Assert.True(kit.settings.gameJustFinished);
        Assert.True(game.isAnimated());
        kit.host.step(60);
        Assert.Equal(ScenesCodes.SCENE_INTRO_END, sceneCode(kit));
    }

    [Fact]
    public void aSecondCompletionRestartsTheCountdownAndKeepsTheBetterTime()
    {
        using var kit = new GameSceneKit();
        // Lower is better: settling alone takes 40 frames, so the stored 30 must survive.
        kit.settings.setBestTime(1, 30);
        Game game = kit.enter(_ => { });
        kit.settle();
        game.setGameCompleted();
        Assert.Equal(30, kit.settings.getBestTime(1));
        kit.host.step(30);
        game.setGameCompleted();
        Assert.Equal(50, game.gameCompleteTime);
        // Thirty frames had left 20 before the restart to 50, so the first countdown would have
        // ended by now; the new one has 1 left.
        kit.host.step(49);
        Assert.Same(game, kit.scene);
        Assert.Equal(0, kit.state(SettingsManager.STATE_COMPLETE_TIMES));
        kit.host.step();
        Assert.Equal(1, kit.state(SettingsManager.STATE_COMPLETE_TIMES));
    }

    [Fact]
    public void arrayStatesAreHandedOutAsStored()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        Assert.Empty(game.getArrState(4));
        int[] values = { 1, 2, 3 };
        game.setArrState(4, values);
        // Changed after storing, to show that the settings hold the caller's own array and not a
        // copy.
        values[1] = 7;
        Assert.Same(values, game.getArrState(4));
        Assert.Equal(7, kit.settings.getArrState(1, 4)[1]);
        game.setState(50, 9);
        Assert.Equal(9, kit.settings.getState(1, 50));
    }
}
