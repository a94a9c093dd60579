/*
 * Turns a scene code into a new scene object, with PlainScene as the fallback for a code that has
 * no arm of its own. ScenesManager.setScene calls create after destroying the previous scene and
 * keeps the result as the current one. PlainScene loads nothing itself: it fills the canvas with a
 * colour derived from its code and relies on SScene for fades and for the switch to the next
 * scene.
 */
using com.nax.brimvanemb.scenes.introAbout;
using com.nax.brimvanemb.scenes.introFrames;
using com.nax.brimvanemb.scenes.introLogo;
using com.nax.brimvanemb.scenes.introMain;
using com.nax.brimvanemb.scenes.introPromotion;
using com.nax.brimvanemb.scenes.introPreload;
using com.nax.brimvanemb.scenes.introRate;
using com.nax.brimvanemb.scenes.menuChapters;
using com.nax.brimvanemb.scenes.menuSettings;

namespace com.nax.brimvanemb.scenes;

/// <summary>Builds the scene of each code.</summary>
public static class SceneFactory
{
    /// <summary>
    /// Two classes serve two codes each, told apart by the second constructor argument. Each call
    /// builds a fresh instance, so no scene state survives a switch.
    /// </summary>
    public static IScene? create(ScenesManager manager, int code) => code switch
    {
        ScenesCodes.SCENE_INTRO_PRELOAD => new IntroPreload(manager),
        ScenesCodes.SCENE_INTRO_LOGO => new IntroLogo(manager),
        ScenesCodes.SCENE_INTRO_MAIN => new IntroMain(manager),
        ScenesCodes.SCENE_INTRO_WELCOME => new IntroFrames(manager, IntroFrames.KIND_INTRO),
        ScenesCodes.SCENE_INTRO_END => new IntroFrames(manager, IntroFrames.KIND_END),
        ScenesCodes.SCENE_INTRO_ABOUT => new IntroAbout(manager),
        ScenesCodes.SCENE_MENU_SETTINGS => new MenuSettings(manager),
        ScenesCodes.SCENE_MENU_CHAPTERS => new MenuChapters(manager),
        ScenesCodes.SCENE_INTRO_RATE => new IntroRate(manager),
        ScenesCodes.SCENE_INTRO_PART2 => new IntroPromotion(manager, false),
        ScenesCodes.SCENE_INTRO_YOUTUBE => new IntroPromotion(manager, true),
        ScenesCodes.SCENE_GAME => new Game(manager),
        _ => new PlainScene(manager, code),
    };
}

/// <summary>
/// A plain coloured screen standing in for a scene: the first one waits for the common resources
/// and moves on, the others go back to the title on the back key, and the title quits.
/// </summary>
public class PlainScene : SScene
{
    public readonly int code;
    /// <summary>
    /// Counts updates since construction, not time.
    /// </summary>
    private int frames;

    public PlainScene(ScenesManager manager, int code) : base(manager)
    {
        this.code = code;
        if (code == ScenesCodes.SCENE_INTRO_PRELOAD)
        {
            fadeMode = FADE_MODE_ALPHA;
            // The resources manager outlives this scene, so the handler has to be removed again,
            // either when it fires or in destroy.
            manager.resourcesManager.onResourcesLoaded += onCommonLoaded;
        }
        // With nothing to wait for, the scene is ready at once and ScenesManager starts forwarding
        // calls to it.
        onInitialized();
    }

    private void onCommonLoaded()
    {
        resourcesManager.onResourcesLoaded -= onCommonLoaded;
        close(ScenesCodes.SCENE_INTRO_LOGO, false);
    }

    public override void playFadeOutSound()
    {
        if (code != ScenesCodes.SCENE_INTRO_PRELOAD) base.playFadeOutSound();
    }

    public override void makeAction(GameAction action)
    {
        // Ignores the key until the fade-in has settled and again once a close has begun, so a
        // second press cannot restart the closing fade.
        if (isAnimated() || action.action != GameAction.BACK_BUTTON_PRESSED) return;
        if (code == ScenesCodes.SCENE_INTRO_MAIN) com.nax.core.host.Platform.current.app.quit();
        else if (code == ScenesCodes.SCENE_GAME) close(ScenesCodes.SCENE_MENU_CHAPTERS, false);
        else close(ScenesCodes.SCENE_INTRO_MAIN, false);
    }

    public override void update()
    {
        frames++;
        // The equality makes this a single attempt, on the 60th update. The fade has to be over by
        // then: the radius loses a quarter per update, so from 1000 it drops below the 0.3 limit
        // of isAnimated after 29.
        if (code == ScenesCodes.SCENE_INTRO_LOGO && frames == 60 && !isAnimated()) close(ScenesCodes.SCENE_INTRO_MAIN, false);
        base.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        // Gives 0 to about 0.92 for codes 0 to 11; code 6 gives 0.5, hence red 0.5 and blue 0.5.
        float hue = code / 12f;
        canvas.drawColorRectangle(new Color(0.25f + 0.5f * hue, 0.45f, 0.75f - 0.5f * hue, 1), new Vector2(0, 0),
            new Vector2(GameManager.GAME_WIDTH, GameManager.GAME_HEIGHT));
        // Comes last so that the fade covers the fill; the first call also starts the fade-in.
        base.redraw(canvas);
    }

    /// <summary>
    /// Removing a handler that was never added, or is already gone, does nothing, so this suits
    /// every code.
    /// </summary>
    public override void destroy() => resourcesManager.onResourcesLoaded -= onCommonLoaded;
}
