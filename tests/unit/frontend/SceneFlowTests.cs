/*
 * Walks the front-end scenes from start-up to the game and back, checking that each button, tap or
 * back press leads to the expected scene. A test starts a driver, reaches its starting point by
 * play or by a direct openScene, sends input and lets waitFor run frames until the wanted scene
 * code appears. Scene objects are replaced on a change, so tests fetch the new one before using
 * its controls. Saved values prepared beforehand select the branches for started chapters, the
 * last chapter and a rating already given. The last two tests follow the same routes for their
 * sounds and for the release of textures.
 */
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.misc;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.introLogo;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introPromotion;
using com.nax.brimvanemb.scenes.introRate;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.brimvanemb.scenes.menuSettings;
using com.nax.brimvanemb.scenes.introAbout;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>Every way between the front-end scenes, walked with taps and the back key.</summary>
public class SceneFlowTests
{
    /// <summary>
    /// These have to be constants because several are used as InlineData arguments. STORY and
    /// ENDING are both shown by IntroFrames, and GAMES and VIDEOS both by IntroPromotion, so the
    /// code and not the type tells such scenes apart.
    /// </summary>
    private const int PRELOAD = ScenesCodes.SCENE_INTRO_PRELOAD, LOGO = ScenesCodes.SCENE_INTRO_LOGO,
        TITLE = ScenesCodes.SCENE_INTRO_MAIN, STORY = ScenesCodes.SCENE_INTRO_WELCOME, ENDING = ScenesCodes.SCENE_INTRO_END,
        ABOUT = ScenesCodes.SCENE_INTRO_ABOUT, SETTINGS = ScenesCodes.SCENE_MENU_SETTINGS, CHAPTERS = ScenesCodes.SCENE_MENU_CHAPTERS,
        RATE = ScenesCodes.SCENE_INTRO_RATE, GAMES = ScenesCodes.SCENE_INTRO_PART2, VIDEOS = ScenesCodes.SCENE_INTRO_YOUTUBE,
        GAME = ScenesCodes.SCENE_GAME;

    [Fact]
    public void startUpGoesFromThePreloadThroughTheLogoToTheTitle()
    {
        var d = new FrontEndDriver();
        Assert.Equal(PRELOAD, d.code);
        d.waitFor<IntroLogo>(LOGO);
        Assert.True(d.logged("scene 1"));
        // Left alone, the logo closes at its frame 180 and fades into the title.
        d.waitFor<IntroMain>(TITLE, 400);
        Assert.True(d.logged("scene 2"));
    }

    /// <summary>
    /// The back key leaves the logo at once. A first tap only jumps the animation ahead to
    /// SKIP_TIME, and the second one leaves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void theLogoLeavesOnTheBackKeyOrASecondTap(bool backKey)
    {
        var d = new FrontEndDriver();
        var logo = d.waitFor<IntroLogo>(LOGO);
        if (backKey)
        {
            d.host.pressBack();
        }
        else
        {
            d.host.tap(FrontEndDriver.H, 300);
            // The counter has moved one past SKIP_TIME because the tap itself runs a frame after
            // the jump.
            Assert.Equal(IntroLogo.SKIP_TIME, logo.animationTime - 1);
            Assert.Equal(LOGO, d.code);
            d.host.tap(FrontEndDriver.H, 300);
        }
        // The limit of 60 frames is well under the 180 the logo takes by itself, so a back key
        // that did nothing would fail here.
        d.waitFor<IntroMain>(TITLE, 60);
    }

    /// <summary>
    /// The menu is entered twice so that both ways out are covered: slot 2 of its controls and the
    /// back key.
    /// </summary>
    [Fact]
    public void theTitleLeadsToTheChapterMenuAndBack()
    {
        var d = new FrontEndDriver();
        d.toTitle();
        d.host.tap(FrontEndDriver.H, 400);
        var menu = d.waitFor<MenuChapters>(CHAPTERS);
        d.tapSlot(menu.mainControls, 2);
        d.waitFor<IntroMain>(TITLE);
        d.host.tap(FrontEndDriver.H, 400);
        d.waitFor<MenuChapters>(CHAPTERS);
        d.host.pressBack();
        d.waitFor<IntroMain>(TITLE);
    }

    /// <summary>
    /// Each screen is opened twice, left once by its own button and once by the back key. The
    /// return button is slot 2 on the settings but slot 3 on the promotion screens.
    /// </summary>
    [Theory]
    [InlineData(1, SETTINGS)]
    [InlineData(6, GAMES)]
    [InlineData(4, VIDEOS)]
    public void theTitleButtonsOpenTheirScreensAndThoseReturn(int slot, int target)
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        d.tapSlot(title.mainControls, slot);
        d.waitFor(target);
        if (target == SETTINGS)
        {
            var settings = (MenuSettings)d.scene!;
            d.tapSlot(settings.mainControls, 2);
        }
        else
        {
            var promo = (IntroPromotion)d.scene!;
            d.tapSlot(promo.mainControls, 3);
        }
        d.waitFor<IntroMain>(TITLE);
        // The title now on screen is a new visit, so its controls are taken from the driver and
        // not from the variable set earlier.
        d.tapSlot(((IntroMain)d.scene!).mainControls, slot);
        d.waitFor(target);
        d.host.pressBack();
        d.waitFor<IntroMain>(TITLE);
    }

    [Fact]
    public void thePolicyButtonOpensThePageAndTheTitleStays()
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        d.tapSlot(title.mainControls, 3);
        Assert.Single(d.host.urls.opened);
        Assert.EndsWith("policy/brimvane_mb_policy.html", d.host.urls.opened[0]);
        d.host.step(40);
        // The same object after 40 frames means the title was neither left nor built again, and
        // isAnimated shows that no fade has begun.
        Assert.Same(title, d.scene);
        Assert.False(title.isAnimated());
    }

    [Fact]
    public void theBackKeyOnTheTitleQuitsAndTheSaveIsWritten()
    {
        var d = new FrontEndDriver();
        var menu = d.toChapters();
        // A side tap changes the active chapter and schedules a save that has not run yet.
        d.host.tap(FrontEndDriver.W - 50, 330);
        d.host.pressBack();
        d.waitFor<IntroMain>(TITLE);
        // Counted just before quitting, so the increase checked below must come from the quit
        // itself and not from the 60-frame delay.
        int savesBefore = d.host.preferences.saves;
        d.host.pressBack();
        Assert.True(d.host.quitRequested);
        Assert.True(d.host.isDestroyed);
        Assert.True(d.host.preferences.saves > savesBefore);
        // The side tap moved the row from chapter 1 to 2. Chapter 2 is locked here, but it is
        // stored as the active one all the same.
        Assert.Equal(2, d.host.preferences.saved[SaveKeys.ACTIVE_LEVEL]);
    }

    [Fact]
    public void aNewChapterStartsWithItsStoryAndTheStoryLeadsIntoTheLevel()
    {
        var d = new FrontEndDriver();
        d.toChapters();
        d.host.tap(FrontEndDriver.H, 320);
        var story = d.waitFor<IntroFrames>(STORY);
        Assert.Equal(1, story.level);
        // The story has five pictures, numbered 0 to 4. Four taps lead to the last, and the next
        // input leaves the scene.
        for (int i = 0; i < 4; i++)
        {
            d.host.tap(FrontEndDriver.H, 320);
            Assert.Equal(i + 1, story.frame);
        }
        // The back key on the last picture takes the same way as a tap.
        d.host.pressBack();
        d.waitFor(GAME);
        // The game scene's back key returns to the chapter menu.
        d.host.pressBack();
        d.waitFor<MenuChapters>(CHAPTERS);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void theRestartDialogRestartsOrContinuesAStartedChapter(bool restart)
    {
        // State 0 at 2 marks chapter 1 as started, which makes the tap on its card open the dialog
        // instead of the story. State 2 is a play time of 45 minutes at 1800 units each.
        var prefs = SaveKeys.with((SaveKeys.state(1, 0), 2), (SaveKeys.state(1, 2), 45 * 1800),
            (SaveKeys.state(1, 3), 1), (SaveKeys.state(1, 7), 5), (SaveKeys.bestTime(1), 9000));
        var d = new FrontEndDriver(preferences: prefs);
        var menu = d.toChapters();
        int shows = d.host.ads.shows;
        d.host.tap(FrontEndDriver.H, 320);
        Assert.True(menu.restartMenu.isActive());
        Assert.Equal(CHAPTERS, d.code);

        var button = menu.restartMenu.buttonsPositions[restart ? RestartMenu.BUTTON_RESTART : RestartMenu.BUTTON_CONTINUE];
        d.host.tap(FrontEndDriver.H + button.x, button.y);
        // Either button shows exactly one ad, counted from before the dialog was opened.
        Assert.Equal(shows + 1, d.host.ads.shows);
        // A restart goes through the story again, while continuing skips it and enters the level
        // directly.
        d.waitFor(restart ? STORY : GAME);

        var settings = d.game.settingsManager!;
        if (restart)
        {
            // Restarting is not a full wipe: state 0 becomes 1, states 2 and 7 go back to 0, and
            // state 3 and the best time are kept.
            Assert.Equal(1, settings.getState(1, 0));
            Assert.Equal(0, settings.getState(1, 2));
            Assert.Equal(0, settings.getState(1, 7));
            Assert.Equal(1, settings.getState(1, 3));
            Assert.Equal(9000, settings.getBestTime(1));
        }
        else
        {
            Assert.Equal(2, settings.getState(1, 0));
            Assert.Equal(45 * 1800, settings.getState(1, 2));
        }
    }

    [Fact]
    public void theStoryAfterTheFirstChaptersLeadsToTheMenuOnTheNextChapter()
    {
        var prefs = SaveKeys.with((SaveKeys.state(1, 0), 2), (SaveKeys.bestTime(1), 9000));
        var d = new FrontEndDriver(preferences: prefs);
        d.toChapters();
        // The ending is opened directly, without playing the level. It takes its chapter from the
        // active level, which is still 1.
        d.openScene(ENDING);
        var ending = d.waitFor<IntroFrames>(ENDING);
        Assert.Equal(1, ending.level);
        for (int i = 0; i < 3; i++) d.host.tap(FrontEndDriver.H, 320);
        var menu = d.waitFor<MenuChapters>(CHAPTERS);
        // Leaving the ending moves the active level on from 1 to 2, and the menu opens with that
        // card in the centre.
        Assert.Equal(2, menu.targetChapter);
        Assert.Equal(2, d.game.settingsManager!.activeLevel);
    }

    /// <summary>
    /// After chapter 3 there is no next chapter to offer, so the way leads to the rating prompt, or
    /// straight to the other games if the saved flag says a rating was given.
    /// </summary>
    [Theory]
    [InlineData(false, RATE)]
    [InlineData(true, GAMES)]
    public void theStoryAfterTheLastChapterAsksForARatingOnlyOnce(bool rated, int next)
    {
        var prefs = SaveKeys.with((SaveKeys.ACTIVE_LEVEL, 3), (SaveKeys.RATED, rated ? 1 : 0),
            (SaveKeys.bestTime(1), 9000), (SaveKeys.bestTime(2), 9000), (SaveKeys.state(3, 0), 2));
        var d = new FrontEndDriver(preferences: prefs);
        d.toTitle();
        d.openScene(ENDING);
        var ending = d.waitFor<IntroFrames>(ENDING);
        Assert.Equal(3, ending.level);
        d.host.tap(FrontEndDriver.H, 320);
        d.host.tap(FrontEndDriver.H, 320);
        // The ending accepts the back key on its last picture in place of a tap, as the story
        // before a chapter does.
        d.host.pressBack();
        d.waitFor(next);
    }

    /// <summary>
    /// The three exits share a destination but not their effects: only the rate button sets the
    /// rated flag and opens a page, while the next button and the back key leave both untouched.
    /// </summary>
    [Theory]
    [InlineData("rate")]
    [InlineData("next")]
    [InlineData("back")]
    public void everyExitOfTheRatePromptLeadsToTheOtherGames(string exit)
    {
        var d = new FrontEndDriver();
        d.toTitle();
        d.openScene(RATE);
        var rate = d.waitFor<IntroRate>(RATE);
        if (exit == "rate") d.host.tap(FrontEndDriver.H, 530);
        else if (exit == "next") d.tapSlot(rate.mainControls, 3);
        else d.host.pressBack();
        var promo = d.waitFor<IntroPromotion>(GAMES);
        Assert.Equal(exit == "rate", d.game.settingsManager!.rated);
        Assert.Equal(exit == "rate" ? 1 : 0, d.host.urls.opened.Count);
        d.tapSlot(promo.mainControls, 3);
        d.waitFor<IntroMain>(TITLE);
    }

    /// <summary>
    /// The about screen belongs to the settings, so both of its exits lead there and not to the
    /// title. A further back press then reaches the title.
    /// </summary>
    [Fact]
    public void theAboutScreenReturnsToTheSettingsByButtonOrBackKey()
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        d.tapSlot(title.mainControls, 1);
        var settings = d.waitFor<MenuSettings>(SETTINGS);
        var about = settings.buttonsPositions[MenuSettings.BUTTON_ABOUT];
        d.host.tap(about.x, about.y);
        var aboutScene = d.waitFor<IntroAbout>(ABOUT);
        d.tapSlot(aboutScene.mainControls, 2);
        settings = d.waitFor<MenuSettings>(SETTINGS);
        // Coming back creates a new settings scene, so the button position is read again from that
        // one.
        about = settings.buttonsPositions[MenuSettings.BUTTON_ABOUT];
        d.host.tap(about.x, about.y);
        d.waitFor<IntroAbout>(ABOUT);
        d.host.pressBack();
        d.waitFor<MenuSettings>(SETTINGS);
        d.host.pressBack();
        d.waitFor<IntroMain>(TITLE);
    }

    /// <summary>
    /// Returns the names of the sounds played from the given index on. Callers note played.Count
    /// before an action and pass it here to hear that action alone.
    /// </summary>
    private static string[] soundsSince(FrontEndDriver d, int from) =>
        d.host.audio.played.Skip(from).Select(p => p.name).ToArray();

    [Fact]
    public void eachWayPlaysItsSounds()
    {
        var d = new FrontEndDriver();
        var logo = d.waitFor<IntroLogo>(LOGO);
        d.waitFor<IntroMain>(TITLE, 400);
        var startUp = soundsSince(d, 0);
        // The logo types with sounds, and the preload and logo fade out in silence.
        Assert.Contains(startUp, n => n.Contains("snd_keyboard"));
        Assert.Contains(startUp, n => n.Contains("snd_pop"));
        Assert.DoesNotContain(startUp, n => n.Contains("snd_swap_01"));
        Assert.Contains(startUp, n => n.Contains("music_intro"));

        int mark = d.host.audio.played.Count;
        d.host.tap(FrontEndDriver.H, 400);
        var menu = d.waitFor<MenuChapters>(CHAPTERS);
        var toMenu = soundsSince(d, mark);
        // Compares the first position of each sound, so the order matters and not merely that both
        // were played.
        Assert.True(System.Array.FindIndex(toMenu, n => n.Contains("snd_click")) <
                    System.Array.FindIndex(toMenu, n => n.Contains("snd_swap_01")), "a click, then the fade-out sound");

        mark = d.host.audio.played.Count;
        d.tapSlot(menu.mainControls, 2);
        d.waitFor<IntroMain>(TITLE);
        var back = soundsSince(d, mark);
        // The menu's back button gives no click of its own; what is heard is the fade-out of the
        // scene.
        Assert.DoesNotContain(back, n => n.Contains("snd_click"));
        Assert.Contains(back, n => n.Contains("snd_swap_01"));

        mark = d.host.audio.played.Count;
        d.host.pressBack();
        Assert.True(d.host.quitRequested);
        // Quitting from the title has no fade to another scene, so neither a click nor a swap
        // sound is added.
        Assert.Empty(soundsSince(d, mark));
    }

    [Fact]
    public void eachSceneReleasesItsAtlasWhenItIsLeft()
    {
        var d = new FrontEndDriver();
        var held = new System.Collections.Generic.List<(int code, HeadlessTexture texture)>();
        // Records the texture of the scene now on screen, so it has to be called while that scene
        // is still current. The scene classes are reached through reflection by their common field
        // name sceneResources, and renaming that field in one of them would break this helper.
        void keep()
        {
            var resources = (com.nax.brimvanemb.scenes.frontEnd.AtlasSceneResources)d.scene!.GetType()
                .GetField("sceneResources")!.GetValue(d.scene)!;
            held.Add((d.code, (HeadlessTexture)resources.atlasData!.texture!));
        }
        d.waitFor(LOGO);
        keep();
        d.toTitle();
        keep();
        for (int i = 0; i < 2; i++)
        {
            d.tapSlot(((IntroMain)d.scene!).mainControls, 6);
            d.waitFor<IntroPromotion>(GAMES);
            keep();
            // Each visit loads a texture of its own. On the second pass the list holds two for
            // this scene, and the first must already be released, leaving one in use.
            Assert.Equal(1, held.Count(h => h.code == GAMES && !h.texture.released));
            d.host.pressBack();
            d.waitFor(TITLE);
            keep();
        }
        d.host.tap(FrontEndDriver.H, 400);
        d.waitFor(CHAPTERS);
        keep();
        d.host.tap(FrontEndDriver.H, 320);
        d.waitFor(STORY);
        keep();
        // Jumping out of the story checks that a scene left by openScene gives up its atlas as
        // well.
        d.openScene(SETTINGS);
        var settings = d.waitFor<MenuSettings>(SETTINGS);
        var about = settings.buttonsPositions[MenuSettings.BUTTON_ABOUT];
        d.host.tap(about.x, about.y);
        d.waitFor(ABOUT);
        keep();
        d.host.pressBack();
        // The settings atlas is not recorded by keep, because that scene is on screen at the end
        // and still holds it. Waiting for the scene lets the about screen be left completely
        // before the check.
        d.waitFor(SETTINGS);
        // Every atlas but the one of the scene on screen has been released.
        Assert.All(held, h => Assert.True(h.texture.released, "the atlas of scene " + h.code + " is still held"));
    }
}
