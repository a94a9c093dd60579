/*
 * Holds the current scene and gates what reaches it. An initialised scene gets input, updates,
 * redraws and rewards; one that failed to load gets only the back key and an error screen; one
 * still loading gets nothing. Scenes switch through setScene, often called from inside the old
 * scene's own update when its fade ends. Call setupManagers before building scenes that need
 * settings, ads or sounds, because SScene copies those references once, in its constructor.
 */
using com.nax.brimvanemb.ad;

namespace com.nax.brimvanemb.scenes;

/// <summary>
/// Owns the one current scene (there is no stack), builds scenes by code, forwards input,
/// updates, redraws and advertisement rewards to it, and opens web and store pages.
/// </summary>
public class ScenesManager
{
    public const string PACKAGE_NAME = "com.nax.brimvanemb";
    public const string PUBLISHER_SEARCH = "market://search?q=pub:NAX+Lantern";
    public const string MARKET_DETAILS = "market://details?id=";

    public IScene? scene;
    public ResourcesManager resourcesManager { get; }
    public GameAction gameAction { get; }
    public SettingsManager? settingsManager { get; private set; }
    public VideoAdManager? videoAdManager { get; private set; }
    public GameSounds? gameSounds { get; private set; }

    public ScenesManager(ResourcesManager resourcesManager, GameAction gameAction)
    {
        this.resourcesManager = resourcesManager;
        this.gameAction = gameAction;
    }

    public void setupManagers(SettingsManager settingsManager, VideoAdManager videoAdManager)
    {
        this.settingsManager = settingsManager;
        this.videoAdManager = videoAdManager;
        // Call this method once per ad manager, as each call adds another subscription and a
        // reward would then arrive twice.
        videoAdManager.onAdRewarded += onRewarded;
        gameSounds = new GameSounds(resourcesManager);
        float volume = settingsManager.soundsEnabled ? 1f : 0f;
        resourcesManager.musicLoader.setGlobalVolume(volume);
        resourcesManager.musicLoader.updateVolume();
        resourcesManager.soundsProvider.setGlobalVolume(volume);
    }

    public void setScene(int code)
    {
        if (scene != null)
        {
            IScene old = scene;
            // Cleared before destroy, so a call that comes back here during the teardown finds no
            // scene instead of a half-destroyed one.
            scene = null;
            old.destroy();
        }
        Debug.log("scene " + code);
        // The old scene is already gone at this point, so a bad code leaves no current scene and
        // later calls do nothing until a valid one is set.
        if (code < 0 || code >= ScenesCodes.SCENES_COUNT)
        {
            Debug.logError("Unknown scene code " + code);
            return;
        }
        scene = SceneFactory.create(this, code);
    }

    /// <summary>
    /// Returns null for a scene that is still loading, and also for an initialised one even if
    /// loadFailed is set, so normal handling takes precedence.
    /// </summary>
    private SScene? failedScene() =>
        scene is SScene s && !s.isInitialized() && s.loadFailed ? s : null;

    public void makeAction(GameAction action)
    {
        if (scene == null) return;
        if (scene.isInitialized()) scene.makeAction(action);
        else failedScene()?.makeFailedAction(action);
    }

    public void update()
    {
        if (scene != null && scene.isInitialized()) scene.update();
    }

    public void onRewarded(bool skipped)
    {
        // A reward that arrives with no ready scene is dropped, not queued.
        if (scene != null && scene.isInitialized()) scene.onRewarded(skipped);
    }

    public void redraw(GameCanvas? canvas)
    {
        if (canvas == null || scene == null) return;
        if (scene.isInitialized()) scene.redraw(canvas);
        else failedScene()?.redrawFailed(canvas);
    }

    public void openUrl(string url)
    {
        if (!Platform.current.urls.openUrl(url)) Debug.logWarning("Link refused: " + url);
    }

    public void openMarketPage(string? packageName = null)
    {
        // Null or empty means this game's own page. The word "games" is a special value that opens
        // the publisher search instead of a package page.
        string name = string.IsNullOrEmpty(packageName) ? PACKAGE_NAME : packageName;
        openUrl(name == "games" ? PUBLISHER_SEARCH : MARKET_DETAILS + name);
    }

    public void destroy()
    {
        if (scene == null) return;
        IScene old = scene;
        // Same order as in setScene; a second call returns early, so the scene is destroyed only
        // once.
        scene = null;
        old.destroy();
    }
}
