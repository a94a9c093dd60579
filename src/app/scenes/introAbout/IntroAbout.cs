/*
 * Shows a page whose only moving parts are three clouds bobbing on sine waves. The constructor
 * loads the sprites, update advances animationTime, and redraw turns that time into cloud heights.
 * The back key and the on-screen back button both close to the scene that closeScene gives.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.introAbout;

/// <summary>A title and two text blocks over drifting clouds; returns to the scene that opened it.</summary>
public class IntroAbout : FrontEndScene<SceneResources>
{
    public float animationTime;

    public IntroAbout(ScenesManager manager) : base(manager)
    {
        loadResources(new SceneResources(resourcesManager));
    }

    public override void onInitialized()
    {
        base.onInitialized();
        backButtonBar();
    }

    /// <summary>
    /// Read anew at each close; without a settings manager it falls back to the settings menu.
    /// </summary>
    private int closeScene => settingsManager?.aboutCloseScene ?? ScenesCodes.SCENE_MENU_SETTINGS;

    protected override void onBack() => close(closeScene, false);

    public override void releaseTouch()
    {
        if (!mainControls.isButtonClicked(MainControls.BUTTON_BACK)) return;
        playClick();
        close(closeScene, false);
    }

    public override void update()
    {
        base.update();
        animationTime += 0.01f;
        mainControls.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int c = GameManager.GAME_WIDTH / 2;
        float t = animationTime;
        FrontEndDraw.tileFromLeft(canvas, r.background, 0);
        // The sine swings each cloud 10 units either side of its base height, here between y 90
        // and 110; different phases and speeds keep the three out of step.
        r.cloud2.draw(canvas, c - 400, 100 + 10 * CMath.sin(t), 0);
        r.cloud3.draw(canvas, c + 250, 250 + 10 * CMath.sin(t + 3), 0);
        r.cloud1.draw(canvas, c - 50, 500 + 10 * CMath.sin(0.5f * t), 0);
        FrontEndDraw.title(this, canvas, "about_title");
        FrontEndDraw.text(this, canvas, c, 170, resourcesManager.getText("about_text1", null), 0.7f);
        FrontEndDraw.text(this, canvas, c, 370, resourcesManager.getText("about_text2", null), 0.55f);
        mainControls.redraw(canvas);
        base.redraw(canvas);
    }
}
