using com.nax.brimvanemb.ad;

namespace com.nax.brimvanemb.scenes;

/// <summary>
/// The base of every scene: the shared managers, the initialised flag, the circle or alpha fade
/// with its sound, and the shared advertisement call.
/// </summary>
public class SScene : IScene
{
    public static readonly int STATE_INIT = 0;
    public static readonly int STATE_NORMAL = 1;
    public static readonly int STATE_HIDE_ANIMATION = 2;
    public static readonly int FADE_MODE_CIRCLE = 0;
    public static readonly int FADE_MODE_ALPHA = 1;

    public ScenesManager scenesManager { get; }
    public ResourcesManager resourcesManager { get; }
    public SettingsManager? settingsManager { get; }
    public VideoAdManager? videoAdManager { get; }
    public GameSounds? gameSounds { get; }
    public GameAction gameAction { get; }

    public int state;
    public int nextSceneCode;
    public float hideRadius;
    public float overlayAlpha;
    public int fadeMode;
    public bool initialized;

    /// <summary>The smallest fade disc drawn, in canvas units.</summary>
    public const float MIN_FADE_RADIUS = 6f;

    /// <summary>
    /// Set when the scene's resources could not be loaded: it then shows a short error line and
    /// the back key leaves it, instead of a black screen that takes no input.
    /// </summary>
    public bool loadFailed;

    public SScene(ScenesManager scenesManager)
    {
        this.scenesManager = scenesManager;
        resourcesManager = scenesManager.resourcesManager;
        settingsManager = scenesManager.settingsManager;
        videoAdManager = scenesManager.videoAdManager;
        gameSounds = scenesManager.gameSounds;
        gameAction = scenesManager.gameAction;
        fadeMode = FADE_MODE_CIRCLE;
        state = STATE_INIT;
    }

    public virtual void playFadeOutSound() => gameSounds?.playSound(gameSounds.swap1, false);

    public virtual void onInitialized() => initialized = true;

    public virtual bool isInitialized() => initialized;

    public virtual void close(int nextSceneCode, bool skipAnimation)
    {
        this.nextSceneCode = nextSceneCode;
        if (skipAnimation)
        {
            scenesManager.setScene(nextSceneCode);
            return;
        }
        playFadeOutSound();
        state = STATE_HIDE_ANIMATION;
    }

    public virtual void makeAction(GameAction action) { }

    public virtual void onRewarded(bool skipped) { }

    public virtual void initFadeAnimation()
    {
        if (fadeMode == FADE_MODE_CIRCLE) hideRadius = GameManager.GAME_WIDTH;
        else overlayAlpha = 1f;
        state = STATE_NORMAL;
    }

    public virtual void update()
    {
        bool hiding = state == STATE_HIDE_ANIMATION;
        if (fadeMode == FADE_MODE_CIRCLE)
        {
            float target = hiding ? 0.7f : 0f;
            hideRadius += (target - hideRadius) * 0.25f;
            if (hiding && hideRadius > target - 0.1f)
            {
                hideRadius = target;
                scenesManager.setScene(nextSceneCode);
            }
        }
        else if (!hiding)
        {
            if (overlayAlpha > 0) overlayAlpha -= 0.05f;
        }
        else
        {
            if (overlayAlpha < 1f) overlayAlpha += 0.05f;
            if (overlayAlpha >= 1f)
            {
                overlayAlpha = 1f;
                scenesManager.setScene(nextSceneCode);
            }
        }
    }

    public virtual void redraw(GameCanvas canvas)
    {
        if (state == STATE_INIT) initFadeAnimation();
        if (hideRadius > 0)
        {
            // The disc shrinks by a quarter a frame and never quite reaches 0; once it is a dozen
            // pixels across or less it would only leave a black dot in the middle of the screen.
            float d = Common.distance(0, 0, GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT);
            float radius = hideRadius * d * 0.9f;
            if (radius >= MIN_FADE_RADIUS)
                canvas.drawColorCircle(Color.black, new Vector2(GameManager.GAME_WIDTH * 0.5f, 320), radius);
        }
        if (overlayAlpha > 0)
            canvas.drawColorRectangle(new Color(0, 0, 0, overlayAlpha), new Vector2(0, 0),
                new Vector2(GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT));
    }

    public virtual void destroy() { }

    public bool isAnimated() => state != STATE_NORMAL || overlayAlpha > 0 || hideRadius > 0.3f;

    public void showVideoAd(bool checkCount)
    {
        SettingsManager? settings = settingsManager;
        if (videoAdManager != null && videoAdManager.isVideoLoaded(false) &&
            (!checkCount || (settings != null && settings.menuAdsCounter % 5 == 4)))
            videoAdManager.showVideo(false);
        if (settings != null) settings.menuAdsCounter = checkCount ? settings.menuAdsCounter + 1 : 0;
    }

    // ---- failed loads ----

    /// <summary>Called by a scene whose resources did not arrive; logs once and lets the back key leave.</summary>
    public virtual void onLoadFailed(string what)
    {
        if (loadFailed) return;
        loadFailed = true;
        Debug.logError("Scene resources failed to load: " + what);
    }

    /// <summary>Where the back key goes from a scene that failed to load: the title, or quit from the title.</summary>
    public virtual void leaveFailedScene()
    {
        if (this is IQuitsOnBack) Platform.current.app.quit();
        else scenesManager.setScene(ScenesCodes.SCENE_INTRO_MAIN);
    }

    /// <summary>Input of a scene that failed to load: only the back key, which leaves it.</summary>
    public void makeFailedAction(GameAction action)
    {
        if (action.action == GameAction.BACK_BUTTON_PRESSED) leaveFailedScene();
    }

    public const string LOAD_ERROR_KEY = "error_load";
    public const string LOAD_ERROR_FALLBACK = "This screen could not be loaded. Press Back.";

    /// <summary>Draws the error line of a scene that failed to load, in the common font if there is one.</summary>
    public void redrawFailed(GameCanvas canvas)
    {
        canvas.drawColorRectangle(Color.black, new Vector2(0, 0), new Vector2(GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT));
        DrawFont? font = resourcesManager.defaultFont;
        if (font == null) return;
        string text = resourcesManager.getText(LOAD_ERROR_KEY, null);
        if (text == LOAD_ERROR_KEY) text = LOAD_ERROR_FALLBACK;
        font.textOut(canvas, GameManager.GAME_WIDTH * 0.5f, 300, text, 0, GameManager.GAME_WIDTH - 100, DrawFont.ALIGN_CENTER, 0.5f);
    }
}

/// <summary>Marks a scene whose back key quits the game (the title) rather than returning to it.</summary>
public interface IQuitsOnBack { }
