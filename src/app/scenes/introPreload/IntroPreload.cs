namespace com.nax.brimvanemb.scenes.introPreload;

/// <summary>
/// The first screen: a splash that grows slowly and five loading dots, shown for at least 60
/// frames and until the shared resources are in; then the logo. It takes no input, except the
/// back key once loading has failed.
/// </summary>
public class IntroPreload : SScene
{
    public const int SPLASH_TIME = 60;
    public const int POINTS_COUNT = 5;

    public SceneResources sceneResources;
    public float imageScale;
    public int splashTime;
    public bool loaded;

    public IntroPreload(ScenesManager manager) : base(manager)
    {
        sceneResources = new SceneResources(resourcesManager);
        resourcesManager.onResourcesLoaded += onResourcesLoaded;
        resourcesManager.onResourcesFailed += onCommonResourcesFailed;
        sceneResources.loadFor(this);
        if (resourcesManager.resourcesFailed) onCommonResourcesFailed();
    }

    public void onResourcesLoaded() => loaded = true;

    private void onCommonResourcesFailed() => onLoadFailed(com.nax.brimvanemb.managers.ResourcesManager.COMMON_ATLAS);

    public override void playFadeOutSound() { }

    public override void onInitialized()
    {
        base.onInitialized();
        imageScale = 0.5f;
        splashTime = SPLASH_TIME;
    }

    public override void initFadeAnimation()
    {
        fadeMode = FADE_MODE_ALPHA;
        base.initFadeAnimation();
    }

    public override void makeAction(GameAction action)
    {
        base.makeAction(action);
        if (loadFailed) makeFailedAction(action);
    }

    /// <summary>
    /// Without the shared resources nothing can follow, so the back key quits; with them (only the
    /// splash is missing) it goes on to the title.
    /// </summary>
    public override void leaveFailedScene()
    {
        if (loaded && !resourcesManager.resourcesFailed) scenesManager.setScene(ScenesCodes.SCENE_INTRO_MAIN);
        else Platform.current.app.quit();
    }

    public override void update()
    {
        if (loadFailed) return;
        base.update();
        imageScale += (1 - imageScale) * 0.02f;
        if (splashTime > 0) splashTime--;
        if (splashTime == 0 && loaded && !isAnimated()) close(ScenesCodes.SCENE_INTRO_LOGO, false);
    }

    /// <summary>The frame of loading dot i: lit until the time left falls below its share; they go out from the left.</summary>
    public int pointFrame(int i) => splashTime * POINTS_COUNT / (float)SPLASH_TIME >= POINTS_COUNT - i ? 1 : 0;

    public override void redraw(GameCanvas canvas)
    {
        if (loadFailed)
        {
            redrawFailed(canvas);
            return;
        }
        int half = GameManager.GAME_WIDTH / 2;
        sceneResources.splash.draw(canvas, half, 320, 0, new Vector2(imageScale, imageScale), 0, FrontEndDraw.CENTER);
        for (int i = 0; i < POINTS_COUNT; i++) sceneResources.point.draw(canvas, half + (i - 2.5f) * 30, 600, pointFrame(i));
        base.redraw(canvas);
    }

    public override void destroy()
    {
        resourcesManager.onResourcesLoaded -= onResourcesLoaded;
        resourcesManager.onResourcesFailed -= onCommonResourcesFailed;
        sceneResources.destroy();
        base.destroy();
    }
}
