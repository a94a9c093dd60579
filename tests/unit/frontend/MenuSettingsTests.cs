/*
 * Checks the settings screen by tapping its buttons and following each choice from the settings
 * manager to what the player sees, hears and finds after a restart. Tests reach the screen through
 * the title with toSettings and press buttons with tapButton. A choice takes effect within a few
 * frames but is written to the preferences only after a quiet delay, so tests that read saved
 * values first run 70 frames or quit the game.
 */
using System.Linq;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.menuSettings;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>The sound and language options and the row of buttons.</summary>
public class MenuSettingsTests
{
    private static MenuSettings toSettings(FrontEndDriver d)
    {
        var title = d.toTitle();
        d.tapSlot(title.mainControls, 1);
        return d.waitFor<MenuSettings>(ScenesCodes.SCENE_MENU_SETTINGS);
    }

    /// <summary>
    /// The position is read at the moment of the tap, so the helper still hits the button after the
    /// row has been laid out again for another canvas width.
    /// </summary>
    private static void tapButton(FrontEndDriver d, MenuSettings menu, int index)
    {
        var p = menu.buttonsPositions[index];
        d.host.tap(p.x, p.y);
    }

    [Fact]
    public void theLanguageCyclesAndEachChoiceIsStoredAndShown()
    {
        var d = new FrontEndDriver();
        var menu = toSettings(d);
        var resources = d.game.resourcesManager;
        string englishTitle = resources.getText("settings_title", null);
        Assert.Equal("en", resources.langCode);

        tapButton(d, menu, MenuSettings.BUTTON_LANGUAGE);
        // The new language is checked a few frames after the tap, well before the save is due; the
        // stored value is checked separately after 70 frames.
        d.host.step(3);
        Assert.Equal("ru", d.game.settingsManager!.langCode);
        Assert.Equal("ru", resources.langCode);
        // Comparing a text as well as the code shows that the strings themselves were exchanged.
        Assert.NotEqual(englishTitle, resources.getText("settings_title", null));
        d.host.step(70);
        Assert.Equal("ru", d.host.preferences.saved[SaveKeys.LANG]);

        // There are two languages in the cycle, so a second tap leads from ru back to en.
        tapButton(d, menu, MenuSettings.BUTTON_LANGUAGE);
        d.host.step(3);
        Assert.Equal("en", d.game.settingsManager!.langCode);
        Assert.Equal(englishTitle, resources.getText("settings_title", null));
        d.host.step(70);
        Assert.Equal("en", d.host.preferences.saved[SaveKeys.LANG]);
        Assert.Equal(ScenesCodes.SCENE_MENU_SETTINGS, d.code);
    }

    /// <summary>
    /// With nothing stored the game starts in English, so a second start in ru can only come from
    /// the saved choice.
    /// </summary>
    [Fact]
    public void theChosenLanguageWinsOverTheDeviceOnTheNextStartAndTheTitleFollowsIt()
    {
        var d = new FrontEndDriver();
        string englishTitle = d.toTitle().sceneResources.titleName;
        d.tapSlot(((IntroMain)d.scene!).mainControls, 1);
        var menu = d.waitFor<MenuSettings>(ScenesCodes.SCENE_MENU_SETTINGS);
        tapButton(d, menu, MenuSettings.BUTTON_LANGUAGE);
        d.host.step(5);
        d.host.pressBack();
        var title = d.waitFor<IntroMain>(ScenesCodes.SCENE_INTRO_MAIN);
        Assert.NotEqual(englishTitle, title.sceneResources.titleName);
        // Back on the title quits the game, which writes any pending save, so the preferences
        // handed to the next driver hold the language.
        d.host.pressBack();

        var next = new FrontEndDriver(preferences: d.host.preferences.afterRestart());
        next.toTitle();
        Assert.Equal("ru", next.game.resourcesManager.langCode);
    }

    [Fact]
    public void switchingTheSoundOffSilencesTheClickAndOnBringsItBack()
    {
        var d = new FrontEndDriver();
        var menu = toSettings(d);
        var audio = d.host.audio;

        // The count marks where the log of played sounds stands, so that Skip leaves just the
        // clicks caused by the next tap.
        int before = audio.played.Count;
        tapButton(d, menu, MenuSettings.BUTTON_SOUND);
        Assert.False(d.game.settingsManager!.soundsEnabled);
        Assert.Equal(MenuSettings.ICON_SOUND_OFF, menu.buttonsIcons[MenuSettings.BUTTON_SOUND]);
        var clicks = audio.played.Skip(before).Where(p => p.name.Contains("click")).ToList();
        Assert.NotEmpty(clicks);
        // Switching off does not suppress the click: it is still played, but at volume 0. The last
        // entry is the one that tells, as the setting changes during the same tap.
        Assert.Equal(0f, clicks.Last().volume);
        // Sources that are still playing a click must be silent too, not only the newest entry in
        // the log.
        Assert.All(audio.sources.Where(s => s.isPlaying && s.clip != null && s.clip.name.Contains("click")),
            s => Assert.Equal(0f, s.volume));
        d.host.step(70);
        Assert.Equal(0, d.host.preferences.saved[SaveKeys.SOUND]);

        before = audio.played.Count;
        tapButton(d, menu, MenuSettings.BUTTON_SOUND);
        Assert.True(d.game.settingsManager!.soundsEnabled);
        Assert.Equal(MenuSettings.ICON_SOUND_ON, menu.buttonsIcons[MenuSettings.BUTTON_SOUND]);
        clicks = audio.played.Skip(before).Where(p => p.name.Contains("click")).ToList();
        Assert.Equal(1f, clicks.Last().volume);
    }

    /// <summary>
    /// A button acts on release, and only if the release is still on it. One press slides off
    /// downwards and the other sideways, each by 100 units.
    /// </summary>
    [Fact]
    public void aPressThatSlidesOffAButtonDoesNothing()
    {
        var d = new FrontEndDriver();
        var menu = toSettings(d);
        var p = menu.buttonsPositions[MenuSettings.BUTTON_SOUND];
        d.host.drag(p.x, p.y, p.x, p.y + 100, 5);
        Assert.True(d.game.settingsManager!.soundsEnabled);
        p = menu.buttonsPositions[MenuSettings.BUTTON_LANGUAGE];
        d.host.drag(p.x, p.y, p.x + 100, p.y, 5);
        Assert.Equal("en", d.game.resourcesManager.langCode);
    }

    [Fact]
    public void theRowStaysCentredWhenTheCanvasWidens()
    {
        var d = new FrontEndDriver(screenWidth: 800, screenHeight: 640);
        var menu = toSettings(d);
        // The language button is the middle of the row, so it stands at half the canvas width: 800
        // / 2 is 400.
        Assert.Equal(400, menu.buttonsPositions[MenuSettings.BUTTON_LANGUAGE].x);
        d.host.screenWidth = 1600;
        d.host.screenHeight = 720;
        // The new screen size is picked up while frames run, and the row is then laid out again.
        d.host.step(2);
        Assert.Equal(GameManager.GAME_WIDTH / 2, menu.buttonsPositions[MenuSettings.BUTTON_LANGUAGE].x);
        // Guards the check above, which would also hold on a canvas that had kept its old width.
        Assert.True(GameManager.GAME_WIDTH > 1000);
        // The sound button still answers where it is drawn now.
        tapButton(d, menu, MenuSettings.BUTTON_SOUND);
        Assert.False(d.game.settingsManager!.soundsEnabled);
    }
}
