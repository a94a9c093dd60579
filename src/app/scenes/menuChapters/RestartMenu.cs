/*
 * Runs a modal choice drawn over the chapter menu. After activate opens it, touches go through
 * makeAction, which keeps the button under the finger in clickedButton and, on release, calls
 * releaseTouch while that value still stands. A release outside the panel closes the dialog, and a
 * release on a button leaves for another scene through main.close. update turns clickedButton into
 * the scales that redraw uses. Sprites, texts, settings and ads come from the MenuChapters passed
 * in, so its sceneResources and resourcesManager must be set before construction.
 */
namespace com.nax.brimvanemb.scenes.menuChapters;

/// <summary>The modal panel of the chapter menu that restarts or continues a chapter already begun.</summary>
public class RestartMenu
{
    public const int BUTTON_RESTART = 0;
    public const int BUTTON_CONTINUE = 1;
    public const int PANEL_X = -250, PANEL_Y = 120;

    public MenuChapters main;
    public SceneResources sceneResources;
    public ResourcesManager resourcesManager;
    /// <summary>
    /// x is an offset from the middle of the screen and y is a canvas position. This array and the
    /// four below are parallel, indexed by BUTTON_RESTART and BUTTON_CONTINUE.
    /// </summary>
    public Vector2[] buttonsPositions;
    public string[] buttonsTitle;
    public int[] buttonsIcons;
    public int[] buttonsColors;
    public float[] buttonsScale;
    public float buttonScale = 0.9f;
    /// <summary>
    /// Index of the button under the finger, or -1 for none.
    /// </summary>
    public int clickedButton;
    public bool active;

    public RestartMenu(MenuChapters main)
    {
        this.main = main;
        sceneResources = main.sceneResources;
        resourcesManager = main.resourcesManager;
        buttonsPositions = new[] { new Vector2(-100, 330), new Vector2(100, 330) };
        // These labels are looked up once, so they keep the language in use at construction, while
        // redraw looks up the dialog's title on each call.
        buttonsTitle = new[] { resourcesManager.getText("level_restart", null), resourcesManager.getText("level_continue", null) };
        buttonsIcons = new[] { 2, 1 };
        buttonsColors = new[] { 2, 1 };
        buttonsScale = new[] { 1f, 1f };
        clickedButton = -1;
        active = false;
    }

    public void activate()
    {
        clickedButton = -1;
        active = true;
        // Clears any press scale left from the last time the dialog was open.
        for (int i = 0; i < buttonsScale.Length; i++) buttonsScale[i] = 1;
        main.videoAdManager?.checkReload(false);
    }

    public void close() => active = false;

    public bool isActive() => active;

    /// <summary>
    /// The touch area takes the unscaled size of menuIcons, not of the button drawn beneath. With
    /// GAME_WIDTH 800 and an icon 60 wide, the restart button's left edge is 400 - 100 - 30 = 270.
    /// </summary>
    public bool checkButtonCollision(int index, int x, int y)
    {
        SimpleSprite icons = sceneResources.menuIcons;
        int iw = icons.width, ih = icons.height;
        float left = GameManager.GAME_WIDTH / 2 + buttonsPositions[index].x - iw / 2;
        float top = buttonsPositions[index].y - ih / 2;
        return Common.checkPointCollision(x, y, left, top, iw, ih);
    }

    /// <summary>Whether the point lies strictly inside the dialog's panel.</summary>
    public bool isInsidePanel(float x, float y)
    {
        SimpleSprite panel = sceneResources.restartMenu;
        return Common.checkPointCollision(x, y, GameManager.GAME_WIDTH / 2 + PANEL_X, PANEL_Y, panel.width, panel.height);
    }

    public void makeAction(GameAction gameAction)
    {
        if (gameAction.action == GameAction.TOUCH_UP)
        {
            // releaseTouch reads clickedButton, so it must run before the reset on the next line.
            // A touch that has moved out of touch distance triggers nothing.
            if (gameAction.inTouchDistance()) releaseTouch();
            clickedButton = -1;
            gameAction.resetTouch();
            return;
        }
        if (gameAction.action != GameAction.TOUCH_DOWN && gameAction.action != GameAction.TOUCH_MOVE) return;
        // Recomputed on each down or move, so sliding off a button releases it and sliding onto
        // the other selects that one.
        clickedButton = -1;
        if (!gameAction.inTouchDistance()) return;
        int x = (int)gameAction.currentPosition.x, y = (int)gameAction.currentPosition.y;
        for (int i = 0; i < buttonsPositions.Length; i++)
            if (checkButtonCollision(i, x, y)) clickedButton = i;
    }

    public void releaseTouch()
    {
        GameAction gameAction = main.gameAction;
        // Tested before the buttons, so a release outside the panel only dismisses the dialog and
        // changes no settings.
        if (!isInsidePanel(gameAction.currentPosition.x, gameAction.currentPosition.y))
        {
            close();
            return;
        }
        SettingsManager? settings = main.settingsManager;
        if (clickedButton == BUTTON_CONTINUE)
        {
            main.close(ScenesCodes.SCENE_GAME, false);
        }
        else if (clickedButton == BUTTON_RESTART && settings != null)
        {
            // The level is reset first, then marked as started, and both changes are saved before
            // the scene is left. Continuing writes nothing.
            int level = settings.activeLevel;
            settings.resetLevelStatus(level, false);
            settings.setState(level, SettingsManager.STATE_LEVEL_STARTED, 1);
            settings.saveState();
            main.close(ScenesCodes.SCENE_INTRO_WELCOME, false);
        }
        else
        {
            // Reached between the buttons, or on restart without settings: the dialog stays open
            // and no video is shown.
            return;
        }
        if (main.videoAdManager != null && main.videoAdManager.isVideoLoaded(false)) main.videoAdManager.showVideo(false);
    }

    public void update() => FrontEndDraw.pressScales(buttonsScale, clickedButton);

    public void redraw(GameCanvas canvas)
    {
        int centre = GameManager.GAME_WIDTH / 2;
        // Drawn first, so the shade dims what is already on the canvas but not the panel and
        // buttons that follow.
        canvas.drawColorRectangle(new Color(0, 0, 0, 0.7f), new Vector2(0, 0), new Vector2(GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT));
        sceneResources.restartMenu.draw(canvas, centre + PANEL_X, PANEL_Y, 0);
        FrontEndDraw.text(main, canvas, centre, 170, resourcesManager.getText("restart_title", null), 0.55f);
        for (int i = 0; i < buttonsPositions.Length; i++)
        {
            float drawX = centre + buttonsPositions[i].x;
            // The press scale multiplies the base size: 1 x 0.9 gives 0.9 at rest. drawButtonIcon
            // repeats the product so that icon and button shrink together.
            float s = buttonsScale[i] * buttonScale;
            sceneResources.menuButtons.draw(canvas, drawX, buttonsPositions[i].y, buttonsColors[i], new Vector2(s, s), 0,
                FrontEndDraw.CENTER);
            drawButtonIcon(canvas, drawX, i);
            drawButtonText(canvas, drawX, i);
        }
    }

    public void drawButtonIcon(GameCanvas canvas, float drawX, int index)
    {
        float s = buttonsScale[index] * buttonScale;
        sceneResources.menuIcons.draw(canvas, drawX + 1, buttonsPositions[index].y + 1, buttonsIcons[index], new Vector2(s, s), 0,
            FrontEndDraw.CENTER);
    }

    public void drawButtonText(GameCanvas canvas, float drawX, int index)
    {
        // Places the label relative to the button's lower edge: for a sprite 100 high, 330 + 50 -
        // 15 = 365. The press scale does not affect it.
        float y = buttonsPositions[index].y + sceneResources.menuButtons.height / 2 - 15;
        FrontEndDraw.text(main, canvas, drawX, y, buttonsTitle[index], 0.45f, -15);
    }
}
