/*
 * Plays the intro scenes frame by frame and checks when they change and which taps they accept.
 * One host step is one frame, so the tests step to just before an expected change, check that
 * nothing has happened, and step once more. Scenes after the title are opened directly by code,
 * with the save prepared through SaveKeys where the scene depends on progress. Results are read
 * from the scene's own counters and state, from the opened addresses and from the stored
 * preferences.
 */
using System.Linq;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.introLogo;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introPromotion;
using com.nax.brimvanemb.scenes.introPreload;
using com.nax.brimvanemb.scenes.introRate;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>The timings and taps of the preload, logo, title, story, rate and promotion scenes.</summary>
public class IntroScenesTests
{
    /// <summary>
    /// The shared resources are already loaded at frame 48, so what keeps the scene up from there
    /// is its own time. splashTime counts down from 60: 12 are left after 48 steps and 1 after 59,
    /// and the sixtieth step starts the fade.
    /// </summary>
    [Fact]
    public void thePreloadShowsItsSixtyFramesEvenWhenTheSharedResourcesAreFast()
    {
        var d = new FrontEndDriver();
        var preload = (IntroPreload)d.scene!;
        Assert.True(preload.isInitialized());
        d.host.step(48);
        Assert.True(preload.loaded);
        Assert.Equal(12, preload.splashTime);
        // One entry per dot, where 1 is a dot still showing; by now only the last is left.
        Assert.Equal(new[] { 0, 0, 0, 0, 1 }, Enumerable.Range(0, 5).Select(preload.pointFrame));
        d.host.step(11);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Enumerable.Range(0, 5).Select(preload.pointFrame));
        Assert.Equal(SScene.STATE_NORMAL, preload.state);
        d.host.step();
        Assert.Equal(SScene.STATE_HIDE_ANIMATION, preload.state);
        // The fade has shrunk the picture a little but is not finished.
        Assert.True(preload.imageScale > 0.8f && preload.imageScale < 1f);
    }

    [Fact]
    public void thePreloadWaitsForLateSharedResourcesWithAllDotsOut()
    {
        var d = new FrontEndDriver();
        var preload = (IntroPreload)d.scene!;
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Enumerable.Range(0, 5).Select(preload.pointFrame));
        d.host.step(40);
        Assert.True(preload.loaded);
        preload.loaded = false; // as if the shared resources were still on their way
        // Together with the first 40 steps this is far beyond the sixty frames, so only the
        // cleared flag can hold the scene.
        d.host.step(100);
        Assert.Same(preload, d.scene);
        Assert.Equal(SScene.STATE_NORMAL, preload.state);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Enumerable.Range(0, 5).Select(preload.pointFrame));
        // Called by hand in place of the loader; the very next frame must start the fade.
        preload.onResourcesLoaded();
        d.host.step();
        Assert.Equal(SScene.STATE_HIDE_ANIMATION, preload.state);
    }

    [Fact]
    public void theLogoAddsALetterNineFramesAfterEachKeystroke()
    {
        var d = new FrontEndDriver();
        var logo = d.waitFor<IntroLogo>(ScenesCodes.SCENE_INTRO_LOGO);
        int steps = 0;
        var shown = new System.Collections.Generic.Dictionary<int, int>();
        // Records the frame at which each step appears. The limit of 400 steps ends the loop if
        // the animation time ever stands still.
        while (logo.animationTime < 179 && steps++ < 400)
        {
            int before = logo.logoStep;
            d.host.step();
            if (logo.logoStep != before) shown[logo.animationTime] = logo.logoStep;
        }
        // Keystrokes fall at 50, 70, 90 and 120, and each letter follows nine frames later.
        Assert.Equal(new[] { 59, 79, 99, 129 }, shown.Keys.OrderBy(k => k));
        Assert.Equal(4, logo.logoStep);
        Assert.Equal(ScenesCodes.SCENE_INTRO_LOGO, d.code);
        // The time is 179 here, so this step reaches frame 180, where the scene closes without any
        // input.
        d.host.step();
        Assert.Equal(SScene.STATE_HIDE_ANIMATION, logo.state);
    }

    [Fact]
    public void aTapWhileALetterIsDueShowsTheWholeLogoAndOneMorePopFollows()
    {
        var d = new FrontEndDriver();
        var logo = d.waitFor<IntroLogo>(ScenesCodes.SCENE_INTRO_LOGO);
        while (logo.animationTime < 53) d.host.step();
        // Frame 53 lies between the keystroke at 50 and its letter at 59, so the countdown is
        // still running.
        Assert.True(logo.logoTimeout > 0);
        d.host.tap(FrontEndDriver.H, 300);
        // The tap jumps straight to step 4, the complete logo, but leaves the countdown alone.
        // When it runs out it adds one more step, giving the 5 checked below.
        Assert.Equal(4, logo.logoStep);
        Assert.True(logo.itemHand1.isShaken() && logo.itemHand2.isShaken());
        d.host.step(10);
        Assert.Equal(5, logo.logoStep);
        Assert.Equal(ScenesCodes.SCENE_INTRO_LOGO, d.code);
        // The scene still closes by itself at frame 180.
        while (logo.animationTime < 180) d.host.step();
        Assert.Equal(SScene.STATE_HIDE_ANIMATION, logo.state);
    }

    /// <summary>
    /// The left hand may move from frame 50 and the right one from frame 70. Flags are collected
    /// over the whole run because a hand has to leave its first frame only at some moment in its
    /// period, yet must not do so in any frame before it.
    /// </summary>
    [Fact]
    public void onlyTheTypingGirlsHandsChangeFrames()
    {
        var d = new FrontEndDriver();
        var logo = d.waitFor<IntroLogo>(ScenesCodes.SCENE_INTRO_LOGO);
        bool leftMovedEarly = false, rightMovedEarly = false, leftMoved = false, rightMoved = false;
        while (logo.animationTime < 80)
        {
            d.host.step();
            int t = logo.animationTime;
            if (t < 50 && logo.hand1Animation.currentFrame != 0) leftMovedEarly = true;
            if (t < 70 && logo.hand2Animation.currentFrame != 0) rightMovedEarly = true;
            if (t >= 50 && t < 70 && logo.hand1Animation.currentFrame != 0) leftMoved = true;
            if (t >= 70 && logo.hand2Animation.currentFrame != 0) rightMoved = true;
        }
        Assert.False(leftMovedEarly);
        Assert.False(rightMovedEarly);
        Assert.True(leftMoved);
        Assert.True(rightMoved);
    }

    [Fact]
    public void theTitleIgnoresReleasesForTenFramesAfterAHandledTap()
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        var policy = title.mainControls.buttonsPositions[3];
        d.host.tap(policy.x, policy.y);
        // Nine of the ten frames are still left when the tap returns, so the next taps fall inside
        // the lock.
        Assert.Equal(9, title.releaseTimeout);
        d.host.tap(policy.x, policy.y);
        Assert.Single(d.host.urls.opened);
        // This spot normally opens the chapter menu, which shows that the lock covers the whole
        // title and not just the button used.
        d.host.tap(FrontEndDriver.H, 400);
        Assert.Equal(ScenesCodes.SCENE_INTRO_MAIN, d.code);
        Assert.False(title.isAnimated());
        // Runs the countdown out, after which the same button works again.
        d.host.step(10);
        d.host.tap(policy.x, policy.y);
        Assert.Equal(2, d.host.urls.opened.Count);
    }

    [Fact]
    public void aPressThatSlidesOffByATapDistanceDoesNothingOnTheTitle()
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        var settings = title.mainControls.buttonsPositions[1];
        // Pressed on the settings button and released 100 units to the left of it.
        d.host.drag(settings.x, settings.y, settings.x - 100, settings.y + 10, 5);
        d.host.step(20);
        Assert.Same(title, d.scene);
        Assert.False(title.isAnimated());
    }

    [Theory]
    [InlineData(1, 0, 5)]
    [InlineData(1, 1, 3)]
    [InlineData(2, 0, 5)]
    [InlineData(2, 1, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(3, 1, 3)]
    public void eachStoryHasItsNumberOfPictures(int level, int kind, int pictures)
    {
        // The active level selects the story. The save also holds the progress that goes with the
        // later chapters.
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.ACTIVE_LEVEL, level), (SaveKeys.bestTime(1), 900),
            (SaveKeys.bestTime(2), 900), (SaveKeys.state(2, 0), 2), (SaveKeys.state(3, 0), 2)));
        d.toTitle();
        int code = kind == 0 ? ScenesCodes.SCENE_INTRO_WELCOME : ScenesCodes.SCENE_INTRO_END;
        d.openScene(code);
        var story = d.waitFor<IntroFrames>(code);
        Assert.Equal(pictures, story.sceneResources.introFrames.totalFrames);
        // One tap fewer than there are pictures leads to the last one, as frames count from zero.
        // With five pictures, four taps give frame 4 and the fifth starts the fade out.
        for (int i = 0; i < pictures - 1; i++) d.host.tap(FrontEndDriver.H, 300);
        Assert.Equal(pictures - 1, story.frame);
        Assert.False(story.isAnimated());
        d.host.tap(FrontEndDriver.H, 300);
        Assert.True(story.isAnimated());
    }

    /// <summary>
    /// The saved play time is in frames, 1800 to a minute. 45 * 1800 + 1799 is one frame short of
    /// 46 minutes and still reads 45, 125 minutes read 02:05 on the clock, and a time of 0 reads as
    /// 1 minute in the caption.
    /// </summary>
    [Theory]
    [InlineData(0, "1", null)]
    [InlineData(45 * 1800 + 1799, "45", "00:45")]
    [InlineData(125 * 1800, "125", "02:05")]
    public void storyCaptionsReadWholeMinutesAndTheLastPictureTheClock(int frames, string minutes, string? clock)
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.state(1, 0), 2), (SaveKeys.state(1, 2), frames)));
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_END);
        var story = d.waitFor<IntroFrames>(ScenesCodes.SCENE_INTRO_END);
        var texts = d.game.resourcesManager;
        Assert.Equal(minutes, story.captionMinutes().ToString());
        // The clock line is absent on the first picture; two taps lead to the third and last,
        // where it appears.
        Assert.Null(story.timeText());
        d.host.tap(FrontEndDriver.H, 300);
        d.host.tap(FrontEndDriver.H, 300);
        Assert.Equal(texts.getText("level1_end_2", new[] { "time", minutes }), story.captionText());
        // The case without a clock value checks only the caption.
        if (clock != null) Assert.Equal(texts.getText("level_time", new[] { "time", clock }), story.timeText());
    }

    /// <summary>
    /// Chapter two has a saved state here, and that keeps the menu on chapter one. Without it, as
    /// in the next test, the ending moves the choice on to chapter two.
    /// </summary>
    [Fact]
    public void afterChapterOneTheMenuStaysOnOneWhenChapterTwoWasStarted()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.bestTime(1), 900), (SaveKeys.state(1, 0), 2),
            (SaveKeys.state(2, 0), 2)));
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_END);
        d.waitFor<IntroFrames>(ScenesCodes.SCENE_INTRO_END);
        // The ending has three pictures, so the third tap leaves it.
        for (int i = 0; i < 3; i++) d.host.tap(FrontEndDriver.H, 300);
        var menu = d.waitFor<com.nax.brimvanemb.scenes.menuChapters.MenuChapters>(ScenesCodes.SCENE_MENU_CHAPTERS);
        Assert.Equal(1, menu.targetChapter);
    }

    [Fact]
    public void theNewChapterChosenByTheStoryIsSavedEvenWhenThePlayerQuitsFromTheMenu()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.bestTime(1), 900), (SaveKeys.state(1, 0), 2)));
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_END);
        d.waitFor<IntroFrames>(ScenesCodes.SCENE_INTRO_END);
        for (int i = 0; i < 3; i++) d.host.tap(FrontEndDriver.H, 300);
        d.waitFor(ScenesCodes.SCENE_MENU_CHAPTERS);
        // The process is killed without a clean shutdown, a little after the menu came up.
        d.host.step(70);
        // Takes over only what had reached the store, so a choice held just in memory would be
        // lost here.
        var after = d.host.preferences.afterRestart();
        Assert.Equal(2, after.values[SaveKeys.ACTIVE_LEVEL]);
        var next = new FrontEndDriver(preferences: after);
        // A second game started from those preferences must open its menu on the new chapter.
        Assert.Equal(2, next.toChapters().targetChapter);
    }

    /// <summary>
    /// The edges themselves do not count: y answers from 461 to 579, and x up to 119 units either
    /// side of the middle.
    /// </summary>
    [Theory]
    [InlineData(0, 461, true)]
    [InlineData(0, 460, false)]
    [InlineData(119, 520, true)]
    [InlineData(120, 520, false)]
    [InlineData(-119, 579, true)]
    [InlineData(0, 580, false)]
    public void theRateButtonAnswersInsideItsRectangleOnly(int dx, int y, bool rates)
    {
        // A screen of the canvas size, so that canvas units are screen pixels.
        var d = new FrontEndDriver(screenWidth: 800, screenHeight: 640);
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_RATE);
        var rate = d.waitFor<IntroRate>(ScenesCodes.SCENE_INTRO_RATE);
        d.host.tap(FrontEndDriver.H + dx, y);
        // A hit sets the flag, starts leaving the scene and opens one page; a miss does none of
        // these.
        Assert.Equal(rates, d.game.settingsManager!.rated);
        Assert.Equal(rates, rate.isAnimated());
        if (rates) Assert.Equal("market://details?id=com.nax.brimvanemb", d.host.urls.opened.Single());
    }

    [Fact]
    public void theRatedFlagIsStoredAndLastsOverARestart()
    {
        var d = new FrontEndDriver();
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_RATE);
        d.waitFor<IntroRate>(ScenesCodes.SCENE_INTRO_RATE);
        d.host.tap(FrontEndDriver.H, 520);
        d.host.step(70);
        // Reads the stored copy, not the live values, after 70 frames in which the write can take
        // place.
        Assert.Equal(1, d.host.preferences.saved[SaveKeys.RATED]);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 2)]
    public void thePromotionIconsOpenTheirPagesAndTheSceneStays(bool youtube, int icons)
    {
        var d = new FrontEndDriver();
        d.toTitle();
        int code = youtube ? ScenesCodes.SCENE_INTRO_YOUTUBE : ScenesCodes.SCENE_INTRO_PART2;
        d.openScene(code);
        var promo = d.waitFor<IntroPromotion>(code);
        // The two modes of the same scene class show different sets of icons.
        Assert.Equal(icons, promo.buttonPositions.Length);
        for (int i = 0; i < icons; i++)
        {
            var p = promo.buttonPositions[i];
            // An icon's x is measured from the middle of the canvas, while its y is a plain canvas
            // position.
            d.host.tap(FrontEndDriver.H + p.x, p.y);
        }
        // The taps follow one another without a pause, so this scene must not lock out releases as
        // the title does.
        Assert.Equal(icons, d.host.urls.opened.Count);
        if (!youtube)
        {
            // The order of the opened pages shows that each icon leads to its own page, checked
            // here at the first and fourth.
            Assert.Equal("market://details?id=com.nax.brimvane", d.host.urls.opened[0]);
            Assert.Equal("market://details?id=com.nax.brimvanetx", d.host.urls.opened[3]);
        }
        else
        {
            Assert.EndsWith("c/brimvane", d.host.urls.opened[0]);
            Assert.Contains("channel/", d.host.urls.opened[1]);
        }
        Assert.Same(promo, d.scene);
        Assert.False(promo.isAnimated());
    }
}
