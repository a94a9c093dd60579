/*
 * Runs the game in two stages. start builds the canvas, the resource loaders and the scenes, and a
 * delayed task then requests the common resources; the save and the advertising are created in
 * onResourcesLoaded, so both are null until then. In each update the input is written into one
 * shared GameAction, which the scenes manager receives once per event, and onPostRender draws
 * whatever the scenes hold. CameraManager relays the camera's hook to that drawing.
 */
using System.Collections;
using com.nax.brimvanemb.ad;

namespace com.nax.brimvanemb;

/// <summary>
/// The entry component: the one place where the host's hooks enter the game. It builds the shared
/// objects at start, turns touches and the mouse into input actions in canvas units once per frame,
/// drives the scene, save and advertising timers, and draws the frame after the host rendered it.
/// </summary>
public class GameManager : IGameComponent
{
    /// <summary>
    /// Mutable, unlike the height: start replaces the 800 with MIN_WIDTH, and onCanvasWidth then
    /// follows each width the canvas reports.
    /// </summary>
    public static int GAME_WIDTH = 800;
    public const int GAME_HEIGHT = CanvasGeometry.HEIGHT;
    public const int MIN_WIDTH = CanvasGeometry.MIN_WIDTH;
    /// <summary>Seconds between start and the request of the common resources.</summary>
    public const float LOAD_DELAY = 1f;

    public GameCanvas gameCanvas = null!;
    public GameAction gameAction = null!;
    public SettingsManager? settingsManager;
    public ResourcesManager resourcesManager = null!;
    public ScenesManager? scenesManager;
    public VideoAdManager? videoAdManager;
    public int lastTouchesCount;
    /// <summary>
    /// Kept because a lifted finger no longer has a position to ask for; the release is reported
    /// here.
    /// </summary>
    public TouchPoint lastTouch;

    public void start()
    {
        Platform.current.app.setTargetFrameRate(GameClock.FRAMES_PER_SECOND, 0);
        gameAction = new GameAction();
        gameAction.startPosition = new Vector2(-1, -1);
        gameAction.currentPosition = new Vector2(-1, -1);
        GAME_WIDTH = MIN_WIDTH;
        gameCanvas = new GameCanvas(this, GAME_WIDTH, GAME_HEIGHT);
        gameCanvas.onWidthChanged = onCanvasWidth;
        // The scenes manager takes the resources and the action in its constructor, so both must
        // exist before it.
        resourcesManager = new ResourcesManager(this);
        resourcesManager.onResourcesLoaded += onResourcesLoaded;
        scenesManager = new ScenesManager(resourcesManager, gameAction);
        scenesManager.setScene(ScenesCodes.SCENE_INTRO_PRELOAD);
        LoadWithDelay();
    }

    private static void onCanvasWidth(int width) => GAME_WIDTH = width;

    /// <summary>Starts the task that asks for the common resources one second after start.</summary>
    public void LoadWithDelay() => Platform.current.tasks.start(loadWithDelayTask());

    private IEnumerator loadWithDelayTask()
    {
        yield return new WaitForSeconds(LOAD_DELAY);
        resourcesManager.load();
    }

    public void onResourcesLoaded()
    {
        // The order matters: reloadTexts reads the chosen language through
        // resourcesManager.settingsManager, so the settings must be assigned first.
        settingsManager = new SettingsManager();
        videoAdManager = new VideoAdManager(this, resourcesManager);
        scenesManager?.setupManagers(settingsManager, videoAdManager);
        resourcesManager.settingsManager = settingsManager;
        resourcesManager.textsProvider.onTextsLoadedAction += onTextsLoaded;
        resourcesManager.reloadTexts();
    }

    /// <summary>
    /// Removes itself when the texts arrive, so later language changes do not call it.
    /// </summary>
    public void onTextsLoaded() => resourcesManager.textsProvider.onTextsLoadedAction -= onTextsLoaded;

    public void update()
    {
        if (scenesManager != null)
        {
            // While an advertisement is open the scenes stand still, but the save and advertising
            // timers below keep running.
            bool adShowing = videoAdManager != null && videoAdManager.isVideoOpened();
            if (!adShowing)
            {
                // The touch count is not refreshed while reading is skipped, so a finger lifted
                // meanwhile is reported as a release by the next read.
                if (videoAdManager == null || !videoAdManager.isJustClosed()) readInput();
                scenesManager.update();
            }
        }
        settingsManager?.update();
        videoAdManager?.update();
    }

    private void readInput()
    {
        IAppHost app = Platform.current.app;
        IInput input = Platform.current.input;
        int sw = System.Math.Max(1, app.screenWidth);
        int sh = System.Math.Max(1, app.screenHeight);
        // The larger ratio makes the canvas fit inside the scaled screen, leaving a margin on one
        // axis. For a canvas of 800 by 600 on a screen of 1000 by 600, s is 1 and offsetX is 100,
        // so a touch at px 100 gives x 0.
        float s = System.Math.Max((float)gameCanvas.canvasWidth / sw, (float)gameCanvas.canvasHeight / sh);
        float px = input.mouseX, py = input.mouseY;

        int n = input.touchCount;
        bool pressed = false, released = false;
        // Going from two fingers to one also counts as a release, but touchDown then stays true
        // because n is still above 0.
        if (n < lastTouchesCount)
        {
            px = lastTouch.x;
            py = lastTouch.y;
            lastTouchesCount = n;
            released = true;
        }
        else if (n > 0)
        {
            lastTouch = input.getTouch(n - 1);
            px = lastTouch.x;
            py = lastTouch.y;
            pressed = lastTouchesCount < n;
            lastTouchesCount = n;
        }

        int offsetX = (int)((s * sw - gameCanvas.canvasWidth) / 2);
        int offsetY = (int)((s * sh - gameCanvas.canvasHeight) / 2);
        float x = s * px - offsetX;
        // Input y grows upwards and canvas y downwards, hence the flip.
        float y = s * (sh - py) - offsetY;

        ScenesManager manager = scenesManager!;
        // A move is sent before a press or release of the same frame, so the scenes know the new
        // position first.
        if (x != gameAction.currentPosition.x || y != gameAction.currentPosition.y)
        {
            gameAction.action = GameAction.TOUCH_MOVE;
            gameAction.lastPosition = gameAction.currentPosition;
            gameAction.currentPosition = new Vector2(x, y);
            manager.makeAction(gameAction);
        }
        if (pressed || input.mouseButtonDown)
        {
            gameAction.action = GameAction.TOUCH_DOWN;
            gameAction.touchDown = true;
            var p = new Vector2(x, y);
            gameAction.currentPosition = p;
            gameAction.lastPosition = p;
            gameAction.startPosition = p;
            manager.makeAction(gameAction);
        }
        // With a finger still on the screen, a mouse button going up does not end the touch.
        if (released || (n == 0 && input.mouseButtonUp))
        {
            gameAction.action = GameAction.TOUCH_UP;
            gameAction.touchDown = n > 0;
            manager.makeAction(gameAction);
        }
        if (input.backKeyDown)
        {
            gameAction.action = GameAction.BACK_BUTTON_PRESSED;
            manager.makeAction(gameAction);
        }
    }

    public void onPostRender()
    {
        gameCanvas.beginDraw();
        if (scenesManager != null) scenesManager.redraw(gameCanvas);
        else gameCanvas.drawColorRectangle(Color.black, new Vector2(0, 0), new Vector2(GAME_WIDTH, GAME_HEIGHT));
        gameCanvas.endDraw();
    }

    public void onDestroy()
    {
        // Writes any unsaved change at once instead of waiting for the save timers.
        settingsManager?.destroy();
        scenesManager?.destroy();
    }
}

/// <summary>Forwards the camera's post-render hook to the entry component.</summary>
public class CameraManager
{
    public GameManager? gameManager;

    public void onPostRender() => gameManager?.onPostRender();
}
