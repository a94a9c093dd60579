using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.menuChapters;

/// <summary>
/// The chapter menu: a row of level cards dragged sideways, the centred card being the target.
/// A tap on it starts a level never begun through its story, or opens the restart dialog; taps
/// beside it step the row; the back button and the back key return to the title.
/// </summary>
public class MenuChapters : FrontEndScene<SceneResources>
{
    public const float MAX_SWAP_SPEED = 5f;
    public const float DRAG_FACTOR = 0.002f;
    public const float CARD_SPREAD = 1.12f;

    // Set before the base constructor runs.
    public int firstChapter = 1;

    public RestartMenu restartMenu = null!;
    public float swapSpeed;
    public float activeChapter;
    public int targetChapter;
    public bool dragged;
    public float activeChapterOffset;

    public MenuChapters(ScenesManager manager) : base(manager)
    {
        loadResources(new SceneResources(resourcesManager));
    }

    public int levelsCount => SettingsManager.LEVELS_COUNT;

    public override void onInitialized()
    {
        base.onInitialized();
        backButtonBar();
        restartMenu = new RestartMenu(this);
        targetChapter = settingsManager?.activeLevel ?? firstChapter;
        activeChapter = targetChapter;
        gameSounds?.playMusic(gameSounds.musicIntro);
    }

    public int limitChapterIndex(int index) => CMath.max(firstChapter, CMath.min(levelsCount - 1, index));

    public void setTargetLevel(int level)
    {
        targetChapter = limitChapterIndex(level);
        if (settingsManager == null) return;
        settingsManager.activeLevel = targetChapter;
        settingsManager.saveState();
    }

    /// <summary>The back key shuts the restart dialog when it is up, else leaves for the title.</summary>
    protected override void onBack()
    {
        if (restartMenu.isActive()) restartMenu.close();
        else close(ScenesCodes.SCENE_INTRO_MAIN, false);
    }

    /// <summary>
    /// The menus' tap handling does not fit here: the row of cards is dragged and flung, and the
    /// restart dialog takes the input while it is up.
    /// </summary>
    public override void makeAction(GameAction action)
    {
        if (isAnimated()) return;
        if (action.action == GameAction.BACK_BUTTON_PRESSED)
        {
            onBack();
            return;
        }
        if (restartMenu.isActive())
        {
            restartMenu.makeAction(action);
            return;
        }
        switch (action.action)
        {
            case GameAction.TOUCH_UP:
                if (action.inTouchDistance())
                {
                    releaseTouch();
                }
                else
                {
                    targetChapter = limitChapterIndex((int)CMath.round(activeChapter));
                    if (dragged)
                    {
                        float speed = action.currentPosition.x - action.lastPosition.x;
                        swapSpeed = speed < -MAX_SWAP_SPEED ? -MAX_SWAP_SPEED : speed > MAX_SWAP_SPEED ? MAX_SWAP_SPEED : speed;
                    }
                }
                dragged = false;
                mainControls.reset();
                action.resetTouch();
                break;
            case GameAction.TOUCH_DOWN:
                mainControls.checkTouch();
                dragged = !mainControls.isButtonClicked(MainControls.BUTTON_BACK);
                activeChapterOffset = activeChapter - targetChapter;
                break;
            case GameAction.TOUCH_MOVE:
                mainControls.checkTouch();
                break;
        }
    }

    public override void releaseTouch()
    {
        if (mainControls.isButtonClicked(MainControls.BUTTON_BACK))
        {
            close(ScenesCodes.SCENE_INTRO_MAIN, false);
            return;
        }
        float x = gameAction.currentPosition.x;
        int h = sceneResources.chaptersIcons.width / 2;
        int c = GameManager.GAME_WIDTH / 2;
        if (x > c + h + 10)
        {
            setTargetLevel(targetChapter + 1);
            return;
        }
        if (x < c - h - 10)
        {
            setTargetLevel(targetChapter - 1);
            return;
        }
        SettingsManager? settings = settingsManager;
        if (settings == null || !settings.isLevelUnlocked(targetChapter)) return;
        settings.activeLevel = targetChapter;
        if (settings.getState(targetChapter, SettingsManager.STATE_LEVEL_STARTED) <= 0)
        {
            close(ScenesCodes.SCENE_INTRO_WELCOME, false);
        }
        else
        {
            gameSounds?.playSound(gameSounds.click, false);
            restartMenu.activate();
        }
    }

    public override void update()
    {
        base.update();
        if (dragged)
        {
            activeChapter = activeChapterOffset + (gameAction.startPosition.x - gameAction.currentPosition.x) * DRAG_FACTOR + targetChapter;
        }
        else if (CMath.abs(swapSpeed) > 0.5f)
        {
            swapSpeed *= 0.5f;
            activeChapter += swapSpeed * -0.05f;
            if (CMath.abs(swapSpeed) <= 0.5f) setTargetLevel((int)CMath.round(activeChapter));
        }
        else
        {
            activeChapter += (targetChapter - activeChapter) * 0.2f;
        }
        if (restartMenu.isActive()) restartMenu.update();
        mainControls.update();
    }

    /// <summary>The left edge of a level's card for the current row position.</summary>
    public int cardX(int level)
    {
        int bw = sceneResources.border.width;
        int c = (GameManager.GAME_WIDTH - bw) / 2;
        float a = (level - activeChapter) * bw;
        float s = a > 0 ? 1 : -1;
        return (int)(c + s * (float)System.Math.Pow(CMath.abs(a), CARD_SPREAD));
    }

    /// <summary>The level whose card lies within 100 units of the centre (the last one if several), or 0.</summary>
    public int shownLevel()
    {
        int c = (GameManager.GAME_WIDTH - sceneResources.border.width) / 2;
        int shown = 0;
        for (int level = firstChapter; level <= levelsCount - 1; level++)
            if (System.Math.Abs(cardX(level) - c) < 100) shown = level;
        return shown;
    }

    /// <summary>
    /// The two lines under the cards for the shown level: whether it is locked, new or how long it
    /// has been played, and its best time when it has one.
    /// </summary>
    public (string? line1, string? line2) shownTexts()
    {
        int shown = shownLevel();
        SettingsManager? settings = settingsManager;
        if (shown <= 0 || settings == null) return (null, null);
        if (!settings.isLevelUnlocked(shown)) return (resourcesManager.getText("level_locked", null), null);
        string line1;
        if (settings.getState(shown, SettingsManager.STATE_LEVEL_STARTED) <= 0)
        {
            line1 = resourcesManager.getText("level_start", null);
        }
        else
        {
            string time = FrontEndDraw.playTime(settings.getState(shown, SettingsManager.STATE_GAME_TIME));
            line1 = resourcesManager.getText("level_time", new[] { "time", time });
        }
        int best = settings.getBestTime(shown);
        string? line2 = best > 0
            ? resourcesManager.getText("level_best_time", new[] { "time", FrontEndDraw.playTime(best) })
            : null;
        return (line1, line2);
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int width = GameManager.GAME_WIDTH;
        FrontEndDraw.tileFromLeft(canvas, r.background, 0);

        int bw = r.border.width, bh = r.border.height;
        int top = (GameManager.GAME_HEIGHT - bh) / 2;
        SettingsManager? settings = settingsManager;
        for (int level = firstChapter; level <= levelsCount - 1; level++)
        {
            int d = cardX(level);
            if (d <= -bw - 10 || d >= width + 10) continue;
            r.chaptersIcons.draw(canvas, d + 43, top + 43, level - firstChapter);
            r.border.draw(canvas, d, top + 3, 0);
            if (settings != null && !settings.isLevelUnlocked(level))
            {
                r.lockFade.draw(canvas, d + 34, top + 37, 0);
                r.levelLock.draw(canvas, d + 140, top + 118, 0);
            }
        }

        var (line1, line2) = shownTexts();
        if (line1 != null) FrontEndDraw.text(this, canvas, width / 2, 520, line1, 0.6f);
        if (line2 != null) FrontEndDraw.text(this, canvas, width / 2, 570, line2, 0.6f);

        FrontEndDraw.title(this, canvas, "select_level_title");
        mainControls.redraw(canvas);
        if (restartMenu.isActive()) restartMenu.redraw(canvas);
        base.redraw(canvas);
    }
}
