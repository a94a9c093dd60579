using System;
using System.Collections;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level3;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game;

/// <summary>
/// The scene that hosts one chapter: the panorama ring that follows the finger and coasts, taps
/// on the inventory bar and the chapter's elements, the open mini-game, the play timer and the
/// completion countdown. It is the chapter's only way to the save game.
/// </summary>
public class Game : SScene
{
    public const int ELEMENTS_MOD_OFFSET = 600;
    public const int DEFAULT_START_OFFSET = 250;
    public const int MAX_FLING_STEP = 20;
    public const float FLING_FACTOR = 2f;
    public const float COAST_FRICTION = 0.9f;
    public const int SAVE_POSITION_DELAY = 30;
    public const int COMPLETE_DELAY = 50;
    /// <summary>Seconds a chapter that could not be loaded shows its error line before going back to the chapter menu.</summary>
    public const float LOAD_FAILED_RETURN_DELAY = 2f;

    /// <summary>
    /// Builds the controller in place of the chapter's own when set (the tests host small levels
    /// through it); it is given the scene and the level id. Leave it null in the game.
    /// </summary>
    public static Func<Game, int, ILevel>? levelFactory;

    public SceneResources sceneResources;
    public MainControls mainControls = null!;
    public Inventory inventory = null!;
    public MiniGameManager miniGameManager = null!;
    public ILevel? level;
    public int levelId;
    public float levelX;
    public float levelBaseX;
    public int totalLength;
    public int elementsModOffset;
    public int levelXStartOffset;
    public bool levelJustStarted;
    public bool gameTimerEnabled;
    public bool swipeAllowed = true;
    public SLevelHelp? help;
    public int gameTime;
    public int saveLevelXTime;
    public float startTouchLevelX;
    public float levelSpeedX;
    public int gameCompleteTime;
    public bool dragged;

    /// <summary>The panorama moved (followed a finger or coasted) since it last came to rest.</summary>
    private bool panoramaMoved;
    private bool destroyed;

    public Game(ScenesManager manager) : base(manager)
    {
        sceneResources = new SceneResources(resourcesManager);
        sceneResources.loadFor(this);
    }

    // ---- entering the level ----

    public override void onInitialized()
    {
        sceneResources.onResourcesLoaded -= onInitialized;
        inventory = new Inventory(this);
        miniGameManager = new MiniGameManager(this);
        mainControls = new MainControls(this, resourcesManager.controlsMain,
            new[] { MainControls.NONE, MainControls.BUTTON_BACK, MainControls.NONE, MainControls.NONE, MainControls.NONE });
        gameTimerEnabled = true;
        elementsModOffset = ELEMENTS_MOD_OFFSET;
        levelXStartOffset = DEFAULT_START_OFFSET;
        levelId = activeLevelId();
        gameTime = getState(SettingsManager.STATE_GAME_TIME);
        if (gameTime < 0)
        {
            // Only a damaged save holds a negative play time; it would end up as a best time below 0.
            Debug.logWarning("Saved play time " + gameTime + " of chapter " + levelId + " is below 0, counting from 0");
            gameTime = 0;
        }
        levelJustStarted = getState(SettingsManager.STATE_LEVEL_STARTED) != 2 && gameTime == 0;
        setState(SettingsManager.STATE_LEVEL_STARTED, 2);
        level = createLevel(levelId);
        playGameMusic();
    }

    /// <summary>The chapter to play: the saved active one, kept within 1 to 3 even if the save is damaged.</summary>
    private int activeLevelId()
    {
        int active = settingsManager?.activeLevel ?? 1;
        int id = CMath.min(3, CMath.max(1, active));
        if (active < 0 || active > 3) Debug.logWarning("Unknown active level " + active + ", playing chapter " + id);
        return id;
    }

    private ILevel createLevel(int id)
    {
        if (levelFactory != null) return levelFactory(this, id);
        return id switch
        {
            2 => new Level2(this),
            3 => new Level3(this),
            _ => new Level1(this),
        };
    }

    /// <summary>Called by the chapter once its resources are in, its elements built and its hints installed.</summary>
    public void onLevelInitialized()
    {
        if (destroyed) return;
        int saved = getState(SettingsManager.STATE_LEVEL_X);
        levelBaseX = saved;
        if (saved == 0) levelBaseX = levelXStartOffset - GameManager.GAME_WIDTH / 2;
        saveLevelXTime = 0;
        levelX = levelBaseX;
        saveLevelState();
        base.onInitialized();
    }

    /// <summary>
    /// Called by a chapter whose resources did not arrive: the error line shows, the back key
    /// leaves, and the scene goes back to the chapter menu by itself shortly after.
    /// </summary>
    public override void onLoadFailed(string what)
    {
        if (loadFailed || destroyed) return;
        base.onLoadFailed(what);
        Platform.current.tasks.start(returnAfterFailedLoad());
    }

    private IEnumerator returnAfterFailedLoad()
    {
        yield return new WaitForSeconds(LOAD_FAILED_RETURN_DELAY);
        if (!destroyed && scenesManager.scene == this) leaveFailedScene();
    }

    public override void leaveFailedScene() => scenesManager.setScene(ScenesCodes.SCENE_MENU_CHAPTERS);

    public void playGameMusic() => level?.playMusic();

    // ---- the save ----

    public int getState(int id) => settingsManager?.getState(levelId, id) ?? 0;

    public void setState(int id, int value) => settingsManager?.setState(levelId, id, value);

    public int[] getArrState(int id) => settingsManager?.getArrState(levelId, id) ?? Array.Empty<int>();

    public void setArrState(int id, int[] value) => settingsManager?.setArrState(levelId, id, value);

    /// <summary>Schedules the write of the save; with updateHelp the hint steps are looked at again first.</summary>
    public void saveState(bool updateHelp)
    {
        if (updateHelp) help?.updateState();
        settingsManager?.saveState();
    }

    /// <summary>Keeps the play time and the panorama position and schedules the write.</summary>
    public void saveLevelState()
    {
        setState(SettingsManager.STATE_GAME_TIME, gameTime);
        setState(SettingsManager.STATE_LEVEL_X, Common.mod((int)levelBaseX, totalLength));
        settingsManager?.saveState();
    }

    // ---- services to the chapter ----

    /// <summary>Where an anchor at level x lies on screen: once on the ring, from 600 units left of the screen on.</summary>
    public int toScreenX(float x) => Common.mod((int)(x - levelX + elementsModOffset), totalLength) - elementsModOffset;

    public void openMiniGame(SMiniGame miniGame, bool toggleMusic) => miniGameManager.openGame(miniGame, toggleMusic);

    public void closeMiniGame() => miniGameManager.closeGame();

    /// <summary>The exit was opened: the best time is kept and the scene leaves for the ending 50 frames later.</summary>
    public void setGameCompleted()
    {
        gameCompleteTime = COMPLETE_DELAY;
        settingsManager?.setBestTime(levelId, gameTime);
        saveLevelState();
    }

    /// <summary>The back action: closes the open mini-game, or else saves and leaves for the chapter menu.</summary>
    public void closeGame()
    {
        if (isAnimated()) return;
        if (gameSounds != null) gameSounds.playSound(gameSounds.click, false);
        if (miniGameManager.isActive())
        {
            miniGameManager.closeGame();
            return;
        }
        saveLevelState();
        close(ScenesCodes.SCENE_MENU_CHAPTERS, false);
        showVideoAd(false);
    }

    public bool backPressed()
    {
        closeGame();
        return false;
    }

    // ---- input, frames and drawing ----

    public override void makeAction(GameAction gameAction)
    {
        base.makeAction(gameAction);
        if (isAnimated()) return;
        int x = (int)gameAction.currentPosition.x;
        int y = (int)gameAction.currentPosition.y;
        switch (gameAction.action)
        {
            case GameAction.TOUCH_UP:
                onRelease(gameAction, x, y);
                break;
            case GameAction.BACK_BUTTON_PRESSED:
                closeGame();
                break;
            case GameAction.TOUCH_DOWN:
            case GameAction.TOUCH_MOVE:
                mainControls.checkTouch();
                help?.checkTouch(gameAction.inTouchDistance(), gameAction.currentPosition.x, gameAction.currentPosition.y);
                if (gameAction.action != GameAction.TOUCH_DOWN) break;
                if (mainControls.isAnyButtonClicked() || (help != null && help.buttonClicked)) break;
                if (miniGameManager.isActive())
                {
                    miniGameManager.hitTest(x, y, false, false);
                }
                else
                {
                    dragged = true;
                    startTouchLevelX = levelBaseX;
                }
                break;
        }
    }

    private void onRelease(GameAction gameAction, int x, int y)
    {
        bool tap = gameAction.inTouchDistance();
        if (tap && mainControls.isButtonClicked(MainControls.BUTTON_BACK))
        {
            closeGame();
        }
        else if (tap && help != null && help.buttonClicked)
        {
            help.triggerHelp();
        }
        else if (miniGameManager.isActive())
        {
            miniGameManager.hitTest(x, y, true, tap);
        }
        else if (tap)
        {
            if (!inventory.hitTest(x, y)) level?.touchElements(x, y);
        }
        else if (dragged && swipeAllowed)
        {
            float step = gameAction.currentPosition.x - gameAction.lastPosition.x;
            levelSpeedX = FLING_FACTOR * CMath.max(-MAX_FLING_STEP, CMath.min(MAX_FLING_STEP, step));
        }
        dragged = false;
        mainControls.reset();
        gameAction.resetTouch();
    }

    public override void onRewarded(bool skipped)
    {
        base.onRewarded(skipped);
        help?.onRewarded();
        miniGameManager.onRewarded();
    }

    public override void update()
    {
        if (gameTimerEnabled) gameTime++;
        if (miniGameManager.isActive())
        {
            miniGameManager.update();
        }
        else
        {
            updatePanorama();
            if (saveLevelXTime > 0)
            {
                saveLevelXTime--;
                if (saveLevelXTime == 0) saveLevelState();
            }
            inventory.update();
            level?.update();
            if (gameCompleteTime > 0)
            {
                gameCompleteTime--;
                if (gameCompleteTime == 0) onCompleteCountdownOver();
            }
        }
        mainControls.update();
        help?.update();
        base.update();
    }

    private void updatePanorama()
    {
        if (dragged && swipeAllowed)
        {
            float followed = startTouchLevelX + (gameAction.startPosition.x - gameAction.currentPosition.x);
            // A finger that stays put (a plain tap) leaves the panorama at rest: nothing to save.
            if (followed != levelBaseX) panoramaMoved = true;
            levelBaseX = followed;
            return;
        }
        levelSpeedX *= COAST_FRICTION;
        levelBaseX -= levelSpeedX;
        if (CMath.abs(levelSpeedX) < 1) levelSpeedX = 0;
        if (levelSpeedX != 0)
        {
            panoramaMoved = true;
        }
        else if (panoramaMoved)
        {
            panoramaMoved = false;
            saveLevelXTime = SAVE_POSITION_DELAY;
        }
    }

    private void onCompleteCountdownOver()
    {
        SettingsManager? settings = settingsManager;
        if (settings != null) settings.gameJustFinished = true;
        setState(SettingsManager.STATE_COMPLETE_TIMES, getState(SettingsManager.STATE_COMPLETE_TIMES) + 1);
        settings?.saveState();
        close(ScenesCodes.SCENE_INTRO_END, false);
    }

    public override void redraw(GameCanvas canvas)
    {
        levelX = levelBaseX;
        level?.redraw(canvas);
        inventory.redraw(canvas);
        miniGameManager.redraw(canvas);
        help?.redraw(canvas);
        mainControls.redraw(canvas);
        base.redraw(canvas);
    }

    public override void destroy()
    {
        destroyed = true;
        sceneResources.onResourcesLoaded -= onInitialized;
        level?.destroy();
        base.destroy();
    }
}
