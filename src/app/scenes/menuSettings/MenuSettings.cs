/*
 * Shows the settings scene and applies each choice as soon as a button is released. onPress
 * records the touched button in clickedButton, update turns that into press scales, and
 * releaseTouch carries out the choice and saves a change of sound or language. redraw recomputes
 * the positions and looks up the labels on each call, which is how a new language or canvas width
 * appears without reopening the scene. The four button arrays are parallel and indexed by the
 * BUTTON_ constants.
 */
namespace com.nax.brimvanemb.scenes.menuSettings;

/// <summary>
/// Three buttons in a row: sound on or off, the language and the about screen. Both options are
/// stored at once and take effect immediately; the back button and the back key return to the title.
/// </summary>
public class MenuSettings : FrontEndScene<SceneResources>
{
    public const int BUTTON_SOUND = 0;
    public const int BUTTON_LANGUAGE = 1;
    public const int BUTTON_ABOUT = 2;
    public const int ICON_SOUND_ON = 4;
    public const int ICON_SOUND_OFF = 5;

    // Set before the base constructor runs.
    public readonly string[] LANG_ORDER = { "en", "ru" };
    public readonly string[] LANG_TITLE = { "English", "Русский" };

    public Vector2[] buttonsPositions = new Vector2[3];
    /// <summary>
    /// Text keys, not finished labels. The language entry is null because redraw takes its label
    /// from LANG_TITLE.
    /// </summary>
    public string?[] buttonsTitle = { "settings_sound", null, "settings_about" };
    public int[] buttonsIcons = { ICON_SOUND_ON, 0, 7 };
    public int[] buttonsColors = { 3, 0, 1 };
    public float[] buttonsScale = { 1, 1, 1 };
    public int clickedButton = MainControls.NONE;

    public MenuSettings(ScenesManager manager) : base(manager)
    {
        loadResources(new SceneResources(resourcesManager));
    }

    public override void onInitialized()
    {
        base.onInitialized();
        backButtonBar();
        updatePositions();
        // Without a settings manager the icon shows sound as on.
        bool soundOn = settingsManager?.soundsEnabled ?? true;
        // The arrays are set anew so that the sound icon matches the stored setting and no press
        // state survives from before.
        buttonsTitle = new string?[] { "settings_sound", null, "settings_about" };
        buttonsIcons = new[] { soundOn ? ICON_SOUND_ON : ICON_SOUND_OFF, 0, 7 };
        buttonsColors = new[] { 3, 0, 1 };
        buttonsScale = new float[] { 1, 1, 1 };
        clickedButton = MainControls.NONE;
    }

    /// <summary>
    /// Centres the middle button with gaps of 10. For a button 100 wide and GAME_WIDTH 800, the x
    /// values are 290, 400 and 510.
    /// </summary>
    public void updatePositions()
    {
        int w = sceneResources.menuButtons.width;
        for (int i = 0; i < buttonsPositions.Length; i++)
            buttonsPositions[i] = new Vector2(i * (w + 10) + GameManager.GAME_WIDTH / 2 - w - 10, 320);
    }

    protected override void onBack() => close(ScenesCodes.SCENE_INTRO_MAIN, false);

    protected override void onPress(GameAction action)
    {
        clickedButton = MainControls.NONE;
        // A control of mainControls under the finger takes precedence, so one touch cannot press
        // both it and a settings button.
        if (!action.inTouchDistance() || mainControls.isAnyButtonClicked()) return;
        SimpleSprite buttons = sceneResources.menuButtons;
        for (int i = 0; i < buttonsPositions.Length; i++)
        {
            if (Common.checkButtonCollision(buttonsPositions[i].x, buttonsPositions[i].y, buttons.width, buttons.height,
                    action.currentPosition.x, action.currentPosition.y))
                clickedButton = i;
        }
    }

    protected override void onRelease() => clickedButton = MainControls.NONE;

    /// <summary>The language that follows the one in use; a code not in the list is followed by English.</summary>
    public string nextLanguage(string? current)
    {
        int index = Common.findStringArrayValue(LANG_ORDER, current);
        // A code that is not found gives index -1, which the + 1 turns into 0. So "en" goes 0 to
        // 1, "ru"; "ru" goes 1 to 2 % 2 = 0, "en"; and an unknown code goes to "en".
        return LANG_ORDER[(index + 1) % LANG_ORDER.Length];
    }

    public override void releaseTouch()
    {
        // The back button is handled first and needs no settings, so it works even when
        // settingsManager is null.
        if (mainControls.isButtonClicked(MainControls.BUTTON_BACK))
        {
            playClick();
            close(ScenesCodes.SCENE_INTRO_MAIN, false);
            return;
        }
        if (clickedButton == MainControls.NONE) return;
        playClick();
        var settings = settingsManager;
        if (settings == null) return;
        switch (clickedButton)
        {
            case BUTTON_ABOUT:
                // Set before leaving, so that the about screen can return here. It is not saved by
                // this branch.
                settings.aboutCloseScene = ScenesCodes.SCENE_MENU_SETTINGS;
                close(ScenesCodes.SCENE_INTRO_ABOUT, false);
                break;
            case BUTTON_LANGUAGE:
                // Starts from the language the texts are using, not from the stored one. The code
                // is stored before reloadTexts runs, and the labels follow at the next redraw.
                settings.langCode = nextLanguage(resourcesManager.langCode);
                settings.saveState();
                resourcesManager.reloadTexts();
                break;
            case BUTTON_SOUND:
                settings.soundsEnabled = !settings.soundsEnabled;
                settings.saveState();
                float volume = settings.soundsEnabled ? 1f : 0f;
                // Music and sounds have separate volumes, so both must be set to mute or restore
                // everything.
                resourcesManager.musicLoader.setGlobalVolume(volume);
                resourcesManager.soundsProvider.setGlobalVolume(volume);
                // A second click at the new volume: when sound is being switched on, the click at
                // the top of this method was played at the old volume of 0.
                playClick();
                buttonsIcons[BUTTON_SOUND] = settings.soundsEnabled ? ICON_SOUND_ON : ICON_SOUND_OFF;
                break;
        }
    }

    public override void update()
    {
        base.update();
        FrontEndDraw.pressScales(buttonsScale, clickedButton);
        mainControls.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        updatePositions();
        FrontEndDraw.tileFromLeft(canvas, r.background, 0);

        // Negative when the current language is not in LANG_ORDER, in which case the label below
        // is left empty.
        int langIndex = Common.findStringArrayValue(LANG_ORDER, resourcesManager.langCode);
        for (int i = 0; i < buttonsPositions.Length; i++)
        {
            Vector2 p = buttonsPositions[i];
            var scale = new Vector2(buttonsScale[i], buttonsScale[i]);
            // The language button is a flag alone; the others are a coloured button with an icon
            // over it.
            if (i == BUTTON_LANGUAGE)
            {
                r.flagIcons.draw(canvas, p.x, p.y, langIndex, scale, 0, FrontEndDraw.CENTER);
            }
            else
            {
                r.menuButtons.draw(canvas, p.x, p.y, buttonsColors[i], scale, 0, FrontEndDraw.CENTER);
                r.menuIcons.draw(canvas, p.x + 3, p.y + 3, buttonsIcons[i], scale, 0, FrontEndDraw.CENTER);
            }
            string? key = buttonsTitle[i];
            string label = i == BUTTON_LANGUAGE ? (langIndex >= 0 ? LANG_TITLE[langIndex] : "") :
                key != null ? resourcesManager.getText(key, null) : "";
            FrontEndDraw.text(this, canvas, p.x, p.y + r.menuButtons.height / 2 + 5, label, 0.5f);
        }

        FrontEndDraw.title(this, canvas, "settings_title");
        mainControls.redraw(canvas);
        base.redraw(canvas);
    }
}
