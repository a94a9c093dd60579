namespace com.nax.brimvanemb.scenes.frontEnd;

/// <summary>
/// A front-end screen with its own resource set and a bar of corner buttons: it loads the set,
/// builds the bar, takes a tap as the menus do and releases the set when it is left.
/// </summary>
public abstract class FrontEndScene<TRes> : SScene where TRes : AtlasSceneResources
{
    public TRes sceneResources = null!;
    public MainControls mainControls = null!;

    protected FrontEndScene(ScenesManager manager) : base(manager) { }

    /// <summary>
    /// Keeps the set and loads it; called from the screen's constructor once what the set or
    /// <see cref="SScene.onInitialized"/> reads is in place (a set read directly is in before this returns).
    /// </summary>
    protected void loadResources(TRes resources)
    {
        sceneResources = resources;
        resources.loadFor(this);
    }

    /// <summary>The corner buttons, one code a slot (<see cref="MainControls.NONE"/> for an empty one).</summary>
    protected void buttonBar(params int[] slots) =>
        mainControls = new MainControls(this, resourcesManager.controlsMain, slots);

    /// <summary>A bar with only the back button.</summary>
    protected void backButtonBar() =>
        buttonBar(MainControls.NONE, MainControls.NONE, MainControls.BUTTON_BACK, MainControls.NONE);

    /// <summary>A bar with only the next button.</summary>
    protected void nextButtonBar() =>
        buttonBar(MainControls.NONE, MainControls.NONE, MainControls.NONE, MainControls.BUTTON_NEXT);

    /// <summary>
    /// Nothing while a fade runs; the back key goes to <see cref="onBack"/>; a press or move lights
    /// the bar's button under the finger and then goes to <see cref="onPress"/>; a release within the
    /// tap distance is a tap (<see cref="releaseTouch"/>, when <see cref="tapAllowed"/>), and every
    /// release ends the touch.
    /// </summary>
    public override void makeAction(GameAction action)
    {
        base.makeAction(action);
        if (isAnimated()) return;
        switch (action.action)
        {
            case GameAction.BACK_BUTTON_PRESSED:
                onBack();
                break;
            case GameAction.TOUCH_DOWN:
            case GameAction.TOUCH_MOVE:
                mainControls.checkTouch();
                onPress(action);
                break;
            case GameAction.TOUCH_UP:
                if (tapAllowed && action.inTouchDistance()) releaseTouch();
                onRelease();
                mainControls.reset();
                action.resetTouch();
                break;
        }
    }

    /// <summary>The back key.</summary>
    protected abstract void onBack();

    /// <summary>A tap: the finger left the screen where it went down.</summary>
    public abstract void releaseTouch();

    /// <summary>A finger down or moving, after the bar has looked for its button.</summary>
    protected virtual void onPress(GameAction action) { }

    /// <summary>Any release, after the tap and before the bar lets go of its button.</summary>
    protected virtual void onRelease() { }

    /// <summary>Whether a release may count as a tap now.</summary>
    protected virtual bool tapAllowed => true;

    /// <summary>The bar's click sound, which every button of the front end makes.</summary>
    protected void playClick() => gameSounds?.playSound(gameSounds.click, false);

    public override void destroy()
    {
        sceneResources.destroy();
        base.destroy();
    }
}
