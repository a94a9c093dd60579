/*
 * Compares the sizes of the loaded pictures with the numbers the scenes use for drawing and for
 * taps. Each test starts a game through FrontEndDriver, brings up a scene, waits until it is ready
 * so that its sceneResources are filled, and then does arithmetic on widths and heights. The
 * offsets written here repeat those of the scenes, so moving something in a scene means changing
 * the matching number here.
 */
using System;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introRate;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.brimvanemb.scenes.menuSettings;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>
/// The pictures of the data folder are the sizes the scenes lay out and hit-test with, so
/// that what the player sees is where a tap answers.
/// </summary>
public class FrontEndLayoutTests
{
    /// <summary>
    /// The tolerance is inclusive, so 0 demands an exact match.
    /// </summary>
    private static void near(float expected, float actual, float tolerance, string what) =>
        Assert.True(Math.Abs(expected - actual) <= tolerance, what + ": " + actual + ", expected about " + expected);

    [Fact]
    public void theRateButtonIsDrawnOverItsTapRectangle()
    {
        var d = new FrontEndDriver();
        d.toTitle();
        d.openScene(ScenesCodes.SCENE_INTRO_RATE);
        var rate = d.waitFor<IntroRate>(ScenesCodes.SCENE_INTRO_RATE);
        var button = rate.sceneResources.button;
        // The picture is drawn enlarged, 2 times in width and 1.8 times in height, so the tap
        // constants are compared with the scaled size.
        near(IntroRate.BUTTON_WIDTH, 2 * button.width, 8, "drawn button width");
        near(IntroRate.BUTTON_HEIGHT, 1.8f * button.height, 8, "drawn button height");
        // Drawn centred at 530; the tap rectangle spans 460 to 580, ten units higher.
        near(IntroRate.BUTTON_Y + IntroRate.BUTTON_HEIGHT / 2, rate.buttonYOffset + 480, 10, "button centre");
        // The five stars lie centred on the canvas.
        near(0, -255 + (4 * 105 + rate.sceneResources.star.width) / 2f, 10, "stars' middle from the centre");
    }

    [Fact]
    public void theSettingsButtonsAndTheFlagFillTheirTapBoxes()
    {
        var d = new FrontEndDriver();
        var title = d.toTitle();
        d.tapSlot(title.mainControls, 1);
        var menu = d.waitFor<MenuSettings>(ScenesCodes.SCENE_MENU_SETTINGS);
        var r = menu.sceneResources;
        // The flag stands among the buttons, so its size may differ from theirs by only 15 percent
        // in width and 30 percent in height.
        near(r.menuButtons.width, r.flagIcons.width, r.menuButtons.width * 0.15f, "flag width");
        near(r.menuButtons.height, r.flagIcons.height, r.menuButtons.height * 0.3f, "flag height");
        Assert.True(r.menuIcons.width <= r.menuButtons.width && r.menuIcons.height <= r.menuButtons.height);
        // Labels hang under the buttons, above the bottom corner buttons.
        Assert.True(320 + r.menuButtons.height / 2 + 5 < 500);
    }

    /// <summary>
    /// The dialog is not opened; its sizes are read from the chapter menu's resources.
    /// </summary>
    [Fact]
    public void theRestartDialogsButtonsAnswerWhereTheyAreDrawnInsideThePanel()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.state(1, 0), 2)));
        var menu = d.toChapters();
        var r = menu.sceneResources;
        float drawn = r.menuButtons.width * 0.9f;
        // The tap box takes its width from the icon picture, while the button is drawn at 0.9 of
        // its size. A button 200 wide is drawn 180 wide and accepts an icon from 168 to 204.
        Assert.True(r.menuIcons.width >= drawn - 12 && r.menuIcons.width <= r.menuButtons.width + 4,
            "the tap box of a dialog button (" + r.menuIcons.width + ") matches its drawn size (" + drawn + ")");
        // The button centres lie 200 apart, so boxes of that width would touch.
        Assert.True(r.menuIcons.width < 200, "the two buttons' tap boxes stay apart");
        int panelW = r.restartMenu.width, panelH = r.restartMenu.height;
        // From the left edge of one button to the right edge of the other is 200 plus one drawn
        // width; 20 more is left for the margins.
        Assert.True(panelW >= 200 + drawn + 20, "the panel holds both buttons");
        Assert.True(RestartMenu.PANEL_Y + panelH >= 330 + r.menuButtons.height / 2 + 20, "the panel reaches below the buttons' labels");
        near(500, panelW, 0, "panel width (it is placed at the centre less 250)");
    }

    [Fact]
    public void theChapterCardIsCentredOnItsTapZone()
    {
        // With the screen as large as the canvas, the centre is at 400, 320 and no scaling enters
        // the sums.
        var d = new FrontEndDriver(screenWidth: 800, screenHeight: 640);
        var menu = d.toChapters();
        var r = menu.sceneResources;
        int d0 = menu.cardX(1);
        // The frame is centred vertically, so its top is half of the height left over: a frame 340
        // high starts at 150.
        int top = (640 - r.border.height) / 2;
        near(400, d0 + 43 + r.chaptersIcons.width / 2f, 2, "picture centre");
        near(400, d0 + r.border.width / 2f, 2, "frame centre");
        near(320 + 3, top + 43 + r.chaptersIcons.height / 2f, 4, "picture middle");
        near(d0 + r.border.width / 2f, d0 + 34 + r.lockFade.width / 2f, 3, "veil centre");
        near(d0 + r.border.width / 2f, d0 + 140 + r.levelLock.width / 2f, 3, "padlock centre");
        // Because the top depends on the height as well, this holds for frames less than 384 high.
        Assert.True(top + 3 + r.border.height < 515, "the card ends above the lines under it");
        Assert.True(top > 90, "the card starts below the title");
    }

    [Fact]
    public void theStoryPictureSitsInsideItsFrameAboveTheCaption()
    {
        for (int level = 1; level <= 3; level++)
        {
            // Each chapter needs a new game, as the active level in the save decides whose story
            // is shown.
            var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.ACTIVE_LEVEL, level), (SaveKeys.bestTime(1), 1),
                (SaveKeys.bestTime(2), 1)));
            d.toTitle();
            foreach (int code in new[] { ScenesCodes.SCENE_INTRO_WELCOME, ScenesCodes.SCENE_INTRO_END })
            {
                d.openScene(code);
                var story = d.waitFor<IntroFrames>(code);
                var r = story.sceneResources;
                Assert.True(r.introFrames.totalFrames > 0);
                // The frame adds 30 on each side of the picture.
                near(r.border.width, r.introFrames.width + 60, 4, "frame width around the picture of level " + level);
                near(r.border.height, r.introFrames.height + 60, 4, "frame height around the picture of level " + level);
                // With a frame exactly 60 higher than the picture, it ends at the picture's height
                // plus 160, 15 units above the caption.
                Assert.True(r.introFrames.height + 175 > 100 + r.border.height, "the caption starts below the frame");
                // Two caption lines take 70 units, so a picture may be at most 320 high.
                Assert.True(r.introFrames.height + 175 + 70 <= 565, "two caption lines end above the play time");
            }
        }
    }

    [Fact]
    public void theTitlePicturesOfBothLanguagesAreTheSameSize()
    {
        var en = new FrontEndDriver().toTitle().sceneResources.title;
        int w = en.width, h = en.height;
        var ru = new FrontEndDriver(host => host.locale.localeLanguage = "ru").toTitle().sceneResources.title;
        // The layout is shared by both languages, so a replaced title picture has to stay within a
        // tenth of the English one.
        near(w, ru.width, w * 0.1f, "title width");
        near(h, ru.height, h * 0.1f, "title height");
        Assert.True(w <= 760, "the title picture fits the narrowest canvas");
    }
}
