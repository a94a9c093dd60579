/*
 * Drives the panorama with presses, moves and releases and checks its position on screen and in
 * the save. levelBaseX is the ring position at the left edge of the screen; it may run below zero
 * or past the ring's length, while the saved value is wrapped into the ring. A drag moves it
 * against the finger, a release may leave levelSpeedX to coast on, and a save follows once it has
 * been at rest for thirty frames. The kit's press, moveTo and release run frames themselves, so
 * the step counts in these tests depend on them. Many tests call settle first so that the opening
 * frames do not disturb the measurement.
 */
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using Xunit;

namespace Brimvane.Tests.game;

/// <summary>The panorama ring: where it starts, how it follows the finger, flings, coasts, wraps and is saved.</summary>
public class PanoramaTests
{
    /// <summary>
    /// The left edge is the start offset less half the screen width: 500 - 400 = 100, 500 - 800 =
    /// -300 and 250 - 400 = -150.
    /// </summary>
    [Theory]
    [InlineData(800, 500, 100)]
    [InlineData(1600, 500, -300)]
    [InlineData(800, 250, -150)]
    public void aFirstVisitCentresTheStartOffset(int screenWidth, int startOffset, int expectedLeft)
    {
        using var kit = new GameSceneKit(screenWidth, 640);
        Game game = kit.enter(_ => { }, length: 2000, startOffset: startOffset);
        Assert.True(game.isInitialized());
        Assert.Equal(screenWidth, GameManager.GAME_WIDTH);
        Assert.Equal(expectedLeft, game.levelBaseX);
        // A negative offset is kept on the ring.
        Assert.Equal(((expectedLeft % 2000) + 2000) % 2000, kit.state(SettingsManager.STATE_LEVEL_X));
        Assert.Equal(2, kit.state(SettingsManager.STATE_LEVEL_STARTED));
        // The inventory bar's pieces are all in the common atlas.
        Assert.False(kit.host.log.contains("Incorrect texture"));
    }

    [Fact]
    public void aSavedPositionAndPlayTimeAreRestored()
    {
        using var kit = new GameSceneKit();
        kit.settings.setState(1, SettingsManager.STATE_LEVEL_X, 1234);
        kit.settings.setState(1, SettingsManager.STATE_GAME_TIME, 900);
        Game game = kit.enter(_ => { });
        Assert.Equal(1234, game.levelBaseX);
        Assert.Equal(900, game.gameTime);
        Assert.False(game.levelJustStarted);
    }

    [Fact]
    public void theMusicStartsRightAfterTheChapterIsBuilt()
    {
        using var kit = new GameSceneKit();
        kit.enter(_ => { });
        Assert.Equal(new[] { "music" }, kit.testLevel!.events);
    }

    [Fact]
    public void aDragMovesThePanoramaWithTheFinger()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        float start = game.levelBaseX;
        kit.press(600, 300);
        kit.moveTo(500, 300);
        Assert.Equal(start + 100, game.levelBaseX);
        // From the press at 600 the finger is now 100 to the right, so the base ends 100 below its
        // start. It follows the whole distance, with nothing lost at the beginning of the drag.
        kit.moveTo(700, 310);
        Assert.Equal(start - 100, game.levelBaseX);
    }

    [Fact]
    public void aFlingAtFullSpeedCoastsThirtySixFrames()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        kit.press(600, 300);
        kit.moveTo(550, 300);
        kit.moveTo(500, 300);
        float beforeRelease = game.levelBaseX;
        // The last step was 50 units to the left: the speed is capped at 2 x 20.
        kit.release(500, 300);
        // The release frame already slows the capped speed once, from 40 to 36, and moves the base
        // by that amount. Speed has the finger's sign, so the base moves the opposite way. The 3
        // is a number of decimals.
        Assert.Equal(-40 * 0.9f, game.levelSpeedX, 3);
        Assert.Equal(beforeRelease + 36, game.levelBaseX, 3);
        // Starts at 1 because the release ran the first coasting frame. The limit of 100 only
        // keeps a panorama that never stops from hanging the test.
        int frames = 1;
        while (game.levelSpeedX != 0 && frames < 100)
        {
            kit.host.step();
            frames++;
        }
        Assert.Equal(36, frames);
        // The sum of 40 x 0.9^n over 36 frames is 360 x (1 - 0.9^36), about 351.9. The speed is
        // about 1.001 after frame 35 and would be 0.90 after frame 36, where it is set to zero
        // once that last move is made.
        Assert.Equal(351.9f, game.levelBaseX - beforeRelease, 0);
    }

    [Fact]
    public void aDragThatEndsStillDoesNotCoast()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        kit.press(600, 300);
        kit.moveTo(400, 300);
        // Only the last step counts for the speed. This one is purely vertical, so the 200 units
        // dragged before it give no fling.
        kit.moveTo(400, 310);
        kit.release(400, 310);
        float rest = game.levelBaseX;
        Assert.Equal(0, game.levelSpeedX);
        kit.host.step(10);
        Assert.Equal(rest, game.levelBaseX);
    }

    [Fact]
    public void aTapWhileCoastingHoldsThePanoramaThenLetsItCoastOn()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        kit.press(600, 300);
        kit.moveTo(480, 300);
        kit.moveTo(470, 300);
        kit.release(470, 300);
        kit.host.step(2);
        float speed = game.levelSpeedX;
        Assert.NotEqual(0, speed);
        kit.press(100, 400);
        float held = game.levelBaseX;
        kit.host.step(3);
        Assert.Equal(held, game.levelBaseX);
        kit.release(100, 400);
        // The speed was kept, not slowed, during the hold: the release frame applies a single
        // factor of 0.9 to the value read before the press.
        Assert.Equal(speed * 0.9f, game.levelSpeedX, 4);
    }

    [Fact]
    public void thePositionIsSavedOnceThirtyFramesAfterThePanoramaComesToRest()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        int saved = kit.state(SettingsManager.STATE_LEVEL_X);
        kit.press(600, 300);
        kit.moveTo(450, 300);
        kit.moveTo(450, 310);
        kit.release(450, 310);
        // The release frame is the first of the thirty.
        kit.host.step(28);
        Assert.Equal(saved, kit.state(SettingsManager.STATE_LEVEL_X));
        kit.host.step();
        Assert.Equal(saved + 150, kit.state(SettingsManager.STATE_LEVEL_X));
        Assert.Equal(game.gameTime, kit.state(SettingsManager.STATE_GAME_TIME));
        // Resting on, it is not written again.
        kit.settings.setState(1, SettingsManager.STATE_LEVEL_X, -5);
        kit.host.step(100);
        Assert.Equal(-5, kit.state(SettingsManager.STATE_LEVEL_X));
    }

    [Fact]
    public void aTapThatDoesNotMoveThePanoramaDoesNotWriteItsPositionAgain()
    {
        using var kit = new GameSceneKit();
        kit.enter(_ => { });
        kit.settle();
        // Lets any save still due from the opening run out before the marks are placed.
        kit.host.step(100);
        // Marks in the position and play-time slots: the position save writes both.
        kit.settings.setState(1, SettingsManager.STATE_LEVEL_X, -5);
        kit.settings.setState(1, SettingsManager.STATE_GAME_TIME, -7);
        kit.host.tap(600, 300);
        kit.host.step(100);
        Assert.Equal((-5, -7), (kit.state(SettingsManager.STATE_LEVEL_X), kit.state(SettingsManager.STATE_GAME_TIME)));
    }

    /// <summary>
    /// The screen position is the anchor less levelX, moved by whole rings of 2000: 100 - 1900 +
    /// 2000 = 200, and 1950 + 100 - 2000 = 50. The last row is two laps ahead, so a single
    /// correction would not be enough: 200 - 4100 + 4000 = 100.
    /// </summary>
    [Theory]
    [InlineData(1900, 100, 200)]
    [InlineData(-100, 1950, 50)]
    [InlineData(2100, 200, 100)]
    [InlineData(4100, 200, 100)]
    public void elementsWrapAroundTheRing(float levelX, int anchor, int expectedScreenX)
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(l => l.elementsList.add(TestLevel.KIND_TAP, anchor, 300));
        kit.settle();
        game.levelBaseX = levelX;
        // The element takes its screen position during a frame, so one must run before it is read
        // or tapped.
        kit.host.step();
        var element = kit.testLevel!.element<TapElement>(0);
        Assert.Equal(expectedScreenX, element.screenX);
        kit.host.tap(expectedScreenX, 300);
        Assert.Equal(1, element.taps);
    }

    [Fact]
    public void anAnchorIsPlacedFromSixHundredLeftOfTheScreenToTheFarEndOfTheRing()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        game.levelX = 1000;
        // The lower end belongs to the range: 400 - 1000 = -600 stays as it is, while one unit
        // further left, -601, becomes 1399.
        Assert.Equal(-600, game.toScreenX(400));
        Assert.Equal(1399, game.toScreenX(399));
        Assert.Equal(0, game.toScreenX(1000));
    }

    [Fact]
    public void draggingPastEitherEndWrapsTheSavedPosition()
    {
        using var kit = new GameSceneKit();
        kit.settings.setState(1, SettingsManager.STATE_LEVEL_X, 50);
        Game game = kit.enter(_ => { });
        kit.settle();
        kit.press(100, 300);
        kit.moveTo(300, 300);
        kit.moveTo(300, 310);
        kit.release(300, 310);
        kit.host.step(30);
        // The base itself stays at 50 - 200 = -150; only the saved value is wrapped, to 1850.
        Assert.Equal(-150, game.levelBaseX);
        Assert.Equal(1850, kit.state(SettingsManager.STATE_LEVEL_X));

        game.levelBaseX = 1950;
        kit.press(700, 300);
        kit.moveTo(500, 300);
        kit.moveTo(500, 310);
        kit.release(500, 310);
        kit.host.step(30);
        // Past the other end the base reaches 1950 + 200 = 2150, which is saved as 150.
        Assert.Equal(150, kit.state(SettingsManager.STATE_LEVEL_X));
    }

    [Fact]
    public void swipeAllowedOffKeepsThePanoramaStill()
    {
        using var kit = new GameSceneKit();
        Game game = kit.enter(_ => { });
        kit.settle();
        game.swipeAllowed = false;
        float start = game.levelBaseX;
        kit.press(600, 300);
        kit.moveTo(300, 300);
        // The last step was 300 units, enough for a full-speed fling if swiping were allowed, so
        // the zero speed below shows that the fling is blocked as well as the drag.
        kit.release(300, 300);
        Assert.Equal(start, game.levelBaseX);
        Assert.Equal(0, game.levelSpeedX);
    }
}
