/*
 * Drives the chapter menu with simulated taps, drags and back presses and checks where the row of
 * cards ends up. Each test builds its own driver from chosen saved values, walks to the menu with
 * toChapters, sends input and runs frames until the effect can be read. Results come from the menu
 * (the whole-number targetChapter, the fractional activeChapter, the two text lines), from the
 * settings manager and from the stored preferences. Locks, texts and the restart dialog follow
 * from the saved values handed to the driver, so those values decide what a tap on a card does.
 */
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.menuChapters;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>The chapter cards: stepping, dragging, flinging, locks and the lines under the cards.</summary>
public class MenuChaptersTests
{
    private const int CHAPTERS = ScenesCodes.SCENE_MENU_CHAPTERS;

    /// <summary>
    /// Best times for chapters 1 and 2 are what open chapters 2 and 3; a driver without them shows
    /// chapter 2 as locked.
    /// </summary>
    private static FrontEndDriver allUnlocked(int activeLevel = 2, int screenWidth = 1280) => new FrontEndDriver(
        preferences: SaveKeys.with((SaveKeys.ACTIVE_LEVEL, activeLevel), (SaveKeys.bestTime(1), 9000), (SaveKeys.bestTime(2), 12000)),
        screenWidth: screenWidth, screenHeight: screenWidth == 800 ? 640 : 720);

    /// <summary>
    /// Forty frames let the row finish easing, so the texts and activeChapter are read at rest and
    /// not halfway between two cards.
    /// </summary>
    private static void settle(FrontEndDriver d) => d.host.step(40);

    [Fact]
    public void sideTapsStepTheRowAndStopAtTheFirstAndLastChapter()
    {
        var d = allUnlocked(1);
        var menu = d.toChapters();
        int right = FrontEndDriver.W - 40, left = 40;
        d.host.tap(right, 330);
        Assert.Equal(2, menu.targetChapter);
        d.host.tap(right, 330);
        // The row already stands on 3 here, so this third tap has nowhere to go: 1 to 2, 2 to 3,
        // then 3 again.
        d.host.tap(right, 330);
        Assert.Equal(3, menu.targetChapter);
        Assert.Equal(3, d.game.settingsManager!.activeLevel);
        // Even a step past the end schedules a save, which lands 60 quiet frames later.
        int saves = d.host.preferences.saves;
        // Seventy frames cover the 60-frame delay with ten to spare. Just one write follows the
        // last tap, not one for each tap.
        d.host.step(70);
        Assert.Equal(saves + 1, d.host.preferences.saves);
        Assert.Equal(3, d.host.preferences.saved[SaveKeys.ACTIVE_LEVEL]);
        d.host.tap(right, 330);
        Assert.Equal(3, menu.targetChapter);
        d.host.step(70);
        Assert.Equal(saves + 2, d.host.preferences.saves);
        d.host.tap(left, 330);
        d.host.tap(left, 330);
        d.host.tap(left, 330);
        Assert.Equal(1, menu.targetChapter);
        Assert.Equal(CHAPTERS, d.code);
    }

    /// <summary>
    /// The card's hit area reaches 10 units past half its width, with the 10 included. A tap inside
    /// it enters chapter 2, while one unit further out counts as a side tap and steps the row to 3.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void aTapAtTheCardsEdgeCountsAsATapOnTheCard(int beyond, bool onCard)
    {
        var d = allUnlocked(2, 800);
        var menu = d.toChapters();
        int h = menu.sceneResources.chaptersIcons.width / 2;
        d.host.tap(FrontEndDriver.H + h + beyond, 330);
        if (onCard)
        {
            Assert.Equal(2, menu.targetChapter);
            d.waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        }
        else
        {
            Assert.Equal(3, menu.targetChapter);
        }
    }

    /// <summary>
    /// Stepping and entering have separate rules: the lock does not keep chapter 2 from becoming
    /// the stored active level, but a tap on its card opens neither the story nor the restart
    /// dialog.
    /// </summary>
    [Fact]
    public void aLockedChapterCanBeCentredButNotEntered()
    {
        var d = new FrontEndDriver();
        var menu = d.toChapters();
        d.host.tap(FrontEndDriver.W - 40, 330);
        settle(d);
        Assert.Equal(2, menu.targetChapter);
        Assert.Equal(2, d.game.settingsManager!.activeLevel);
        Assert.Equal(d.game.resourcesManager.getText("level_locked", null), menu.shownTexts().line1);
        d.host.tap(FrontEndDriver.H, 330);
        // Twenty frames give a scene change time to show, had the tap started one.
        d.host.step(20);
        Assert.Equal(CHAPTERS, d.code);
        Assert.False(menu.restartMenu.isActive());
    }

    [Fact]
    public void theLinesUnderTheCardTellNewPlayedAndBestTimes()
    {
        // Times are stored at 1800 units a minute and shown as hours and minutes, cut down to the
        // whole minute: 25 * 1800 + 900 is 25.5 minutes and reads 00:25. State 0 at 2 marks
        // chapter 2 as started, and state 2 holds its play time.
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.bestTime(1), 25 * 1800 + 900),
            (SaveKeys.state(2, 0), 2), (SaveKeys.state(2, 2), 90 * 1800)));
        var menu = d.toChapters();
        var texts = d.game.resourcesManager;
        Assert.Equal((texts.getText("level_start", null), texts.getText("level_best_time", new[] { "time", "00:25" })), menu.shownTexts());
        d.host.tap(FrontEndDriver.W - 40, 330);
        settle(d);
        // Chapter 2 has a play time but no best time, so its second line is null and not an empty
        // text.
        Assert.Equal((texts.getText("level_time", new[] { "time", "01:30" }), (string?)null), menu.shownTexts());
    }

    /// <summary>
    /// Both drags cover about 200 units and stop short of halfway to chapter 1, so the speed at
    /// release decides the outcome, not the distance.
    /// </summary>
    [Fact]
    public void aFastReleaseFlingsTheRowOnAndASlowOneEasesBack()
    {
        // A drag of 200 units to the right puts the row 0.4 of a card towards chapter 1.
        var d = allUnlocked(2);
        var menu = d.toChapters();
        float y = 330, x0 = FrontEndDriver.H - 100;
        d.host.mouseDown(x0, y);
        d.host.step();
        for (int i = 1; i <= 10; i++)
        {
            d.host.mouseMove(x0 + 20 * i, y);
            d.host.step();
        }
        d.host.mouseUp(x0 + 200, y);
        d.host.step();
        settle(d);
        Assert.Equal(1, menu.targetChapter);
        Assert.Equal(1, d.game.settingsManager!.activeLevel);

        d = allUnlocked(2);
        menu = d.toChapters();
        d.host.mouseDown(x0, y);
        d.host.step();
        for (int i = 1; i <= 10; i++)
        {
            d.host.mouseMove(x0 + 20 * i, y);
            d.host.step();
        }
        // This last move of 0.3 units replaces the 20 units a frame of the drag, so the row is
        // almost still when let go and returns to 2.
        d.host.mouseMove(x0 + 200.3f, y);
        d.host.step();
        d.host.mouseUp(x0 + 200.3f, y);
        d.host.step();
        settle(d);
        Assert.Equal(2, menu.targetChapter);
        Assert.True(System.Math.Abs(menu.activeChapter - 2) < 0.01f);
    }

    [Fact]
    public void aFullSpeedFlingMovesTheRowBySomewhatLessThanAQuarterCard()
    {
        var d = allUnlocked(2);
        var menu = d.toChapters();
        // Position and speed are set directly, without a drag. A positive swapSpeed moves the row
        // towards lower chapters; after four frames it stands at 1.765625, still nearest to 2, so
        // the target stays.
        menu.activeChapter = 2;
        menu.swapSpeed = 5;
        for (int i = 0; i < 4; i++) d.host.step();
        Assert.Equal(2 - 0.234375f, menu.activeChapter, 4);
        Assert.Equal(2, menu.targetChapter);
    }

    [Fact]
    public void aDragStartedOnTheBackButtonDoesNotMoveTheRow()
    {
        var d = allUnlocked(2);
        var menu = d.toChapters();
        var back = menu.mainControls.buttonsPositions[2];
        // The drag ends 300 units from where it began. The press belongs to the button, so the row
        // ignores the movement, and the release is off the button, so the menu does not close.
        d.host.drag(back.x, back.y, back.x + 300, back.y, 10);
        settle(d);
        Assert.Equal(2, menu.targetChapter);
        Assert.Equal(CHAPTERS, d.code);
    }

    [Fact]
    public void theBackKeyClosesTheOpenDialogOnlyAndATapBesideThePanelClosesItToo()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.state(1, 0), 2)));
        var menu = d.toChapters();
        d.host.tap(FrontEndDriver.H, 330);
        Assert.True(menu.restartMenu.isActive());
        d.host.pressBack();
        Assert.False(menu.restartMenu.isActive());
        Assert.Equal(CHAPTERS, d.code);
        d.host.tap(FrontEndDriver.H, 330);
        Assert.True(menu.restartMenu.isActive());
        // Inside the panel but on no button: nothing happens.
        d.host.tap(FrontEndDriver.H, 140);
        Assert.True(menu.restartMenu.isActive());
        d.host.tap(20, 20);
        Assert.False(menu.restartMenu.isActive());
        // Thirty more frames would reveal a scene change set off by the tap that closed the
        // dialog.
        d.host.step(30);
        Assert.Equal(CHAPTERS, d.code);
    }

    [Fact]
    public void afterARestartTheCardReadsAPlayTimeOfZero()
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.state(1, 0), 2), (SaveKeys.state(1, 2), 60 * 1800),
            (SaveKeys.bestTime(1), 9000)));
        var menu = d.toChapters();
        d.host.tap(FrontEndDriver.H, 330);
        var restart = menu.restartMenu.buttonsPositions[RestartMenu.BUTTON_RESTART];
        // The dialog's button x is an offset and needs the screen position added, while its y is
        // used as it is.
        d.host.tap(FrontEndDriver.H + restart.x, restart.y);
        d.waitFor(ScenesCodes.SCENE_INTRO_WELCOME);
        d.openScene(CHAPTERS);
        menu = d.waitFor<MenuChapters>(CHAPTERS);
        var texts = d.game.resourcesManager;
        // The line reads a time of 00:00 and not the text of a new chapter, so a restarted chapter
        // still counts as played. The best time survives: 9000 / 1800 is 5 minutes.
        Assert.Equal(texts.getText("level_time", new[] { "time", "00:00" }), menu.shownTexts().line1);
        Assert.Equal(texts.getText("level_best_time", new[] { "time", "00:05" }), menu.shownTexts().line2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void aDamagedActiveLevelOpensTheMenuOnARealChapter(int stored)
    {
        var d = new FrontEndDriver(preferences: SaveKeys.with((SaveKeys.ACTIVE_LEVEL, stored)));
        var menu = d.toChapters();
        // Values below 1 become 1 and values above 3 become 3. The corrected number is also put
        // back into the settings manager, not just used for the row.
        int expected = stored < 1 ? 1 : 3;
        Assert.Equal(expected, menu.targetChapter);
        Assert.Equal(expected, d.game.settingsManager!.activeLevel);
        d.host.step(10);
        d.host.pressBack();
        d.waitFor<IntroMain>(ScenesCodes.SCENE_INTRO_MAIN);
    }
}
