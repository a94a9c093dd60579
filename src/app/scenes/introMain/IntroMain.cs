/*
 * Drives the title screen from a few counters. The constructor starts the loading; onInitialized
 * then builds the button bar and the eye and text animations, and has to run before update and
 * redraw, which use those objects unchecked. Each update advances the counters, and redraw works
 * out positions, sizes and the blinking from them. A tap ends in releaseTouch, which picks the
 * next scene or page and starts a short pause that update counts down and tapAllowed reads.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.introMain;

/// <summary>
/// The title: an animated landscape with the family, the title picture and a blinking invitation.
/// A tap outside the corner buttons opens the chapter menu; the buttons open the settings, the
/// other games, the video channels or the privacy page; the back key quits.
/// </summary>
public class IntroMain : FrontEndScene<SceneResources>, IQuitsOnBack
{
    /// <summary>
    /// Counted in updates, not milliseconds: releaseTouch sets the counter to 10 and update takes
    /// one off per call, so taps are let in again after the tenth.
    /// </summary>
    public const int RELEASE_TIMEOUT = 10;

    public AnimatedElement textAnimation = null!;
    public float animationTime;
    public float handsTime;
    public int releaseTimeout;
    public EyeAnimation dadEye = null!;
    public EyeAnimation girl1Eye = null!;
    public EyeAnimation girl2Eye = null!;

    public IntroMain(ScenesManager manager) : base(manager)
    {
        loadResources(new SceneResources(resourcesManager));
    }

    public override void onInitialized()
    {
        base.onInitialized();
        // releaseTouch has a branch for each of the four buttons named here. A button added only
        // to this bar would click and do nothing more, because the last branch there requires that
        // no button was hit.
        buttonBar(MainControls.NONE, MainControls.BUTTON_SETTINGS, MainControls.NONE, MainControls.BUTTON_POLICY,
            MainControls.BUTTON_YOUTUBE, MainControls.NONE, MainControls.BUTTON_GAMES);
        releaseTimeout = 0;
        textAnimation = new AnimatedElement(3);
        textAnimation.frameSpeed = 0.05f;
        // The family's eyes have no separate pupil sprite, hence the null; redraw calls only draw
        // on them, not drawPoint.
        dadEye = new EyeAnimation(sceneResources.dad_eye, null!);
        girl1Eye = new EyeAnimation(sceneResources.girl1_eye, null!);
        girl2Eye = new EyeAnimation(sceneResources.girl2_eye, null!);
        gameSounds?.playMusic(gameSounds.musicIntro);
    }

    protected override void onBack() => Platform.current.app.quit();

    /// <summary>A tap right after another is not taken.</summary>
    protected override bool tapAllowed => releaseTimeout == 0;

    public override void releaseTouch()
    {
        playClick();
        // Matters most for the policy button, whose branch opens a page without closing the scene,
        // so the title is still there to receive another tap.
        releaseTimeout = RELEASE_TIMEOUT;
        if (mainControls.isButtonClicked(MainControls.BUTTON_SETTINGS)) close(ScenesCodes.SCENE_MENU_SETTINGS, false);
        else if (mainControls.isButtonClicked(MainControls.BUTTON_GAMES)) close(ScenesCodes.SCENE_INTRO_PART2, false);
        else if (mainControls.isButtonClicked(MainControls.BUTTON_YOUTUBE)) close(ScenesCodes.SCENE_INTRO_YOUTUBE, false);
        else if (mainControls.isButtonClicked(MainControls.BUTTON_POLICY)) scenesManager.openUrl(FrontEndLinks.POLICY_URL);
        else if (!mainControls.isAnyButtonClicked()) close(ScenesCodes.SCENE_MENU_CHAPTERS, false);
    }

    public override void update()
    {
        base.update();
        animationTime += 0.05f;
        handsTime += 0.1f;
        if (releaseTimeout > 0) releaseTimeout--;
        dadEye.update();
        girl1Eye.update();
        girl2Eye.update();
        textAnimation.updateFramesLoop();
        mainControls.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int h = GameManager.GAME_WIDTH / 2;
        float t = animationTime;
        // Runs from -10 to 10, starting at -10. One cloud, the title and the subtitle share it, so
        // they rise and sink together.
        float c = 10 * CMath.cos(CMath.PI + 0.8f * t);

        FrontEndDraw.tileCentered(canvas, r.background, 0);

        r.tree.draw(canvas, h - 17, 582, 0);
        r.tree.draw(canvas, h - 17, 582, 0, Vector2.one, 0, FrontEndDraw.BOTTOM_CENTER);

        drawHill(canvas, h - 645, 615, 0.8f);
        drawHill(canvas, h - 370, 590, 1f);
        drawHill(canvas, h - 140, 611, 0.6f);
        drawHill(canvas, h + 202, 590, 0.35f);
        drawHill(canvas, h + 394, 587, 0.62f);
        drawHill(canvas, h + 637, 611, 1f);

        FrontEndDraw.tileCentered(canvas, r.ground_side, 533);
        r.ground.draw(canvas, h - 426, 533, 0);

        r.sun.draw(canvas, h - 420, 10 * CMath.cos(0.6f * t) - 10, 0);
        r.cloud_2.draw(canvas, h + 213, 10 * CMath.cos(t + 2) - 28, 0);
        r.cloud_1.draw(canvas, h - 298, c - 44, 0);

        r.girl1.draw(canvas, h + 184, 317, 0);
        girl1Eye.draw(canvas, h + 235, 435, 0);
        r.girl2.draw(canvas, h - 18, 303, 0);
        girl2Eye.draw(canvas, h + 34, 383, 0);
        r.dad.draw(canvas, h - 474, 254, 0);
        dadEye.draw(canvas, h - 343, 346, 0);

        // The hands circle half a turn apart on ellipses 20 wide and 10 high, so one goes left
        // while the other goes right. A turn takes about 63 updates.
        r.dad_hand1.draw(canvas, h - 161 + 10 * CMath.cos(handsTime + CMath.PI), 481 + 5 * CMath.sin(handsTime + CMath.PI), 0);
        r.dad_hand2.draw(canvas, h - 370 + 10 * CMath.cos(handsTime), 460 + 5 * CMath.sin(handsTime), 0);

        // Gives a brief dip in size around each peak of the cosine. At a cosine of 1, k is 1 and
        // the scale 0.97; at 0.8, k is 0.4 and the scale 0.988; from 2/3 down, k is held at 0 and
        // the title rests at full size.
        float k = 3 * CMath.cos(1.5f * t) - 2;
        if (k < 0) k = 0;
        else if (k > 1) k = 1;
        float s = 1 - 0.03f * k;
        r.title.draw(canvas, h - 8, c + 137, 0, new Vector2(s, s), 0, FrontEndDraw.CENTER);

        FrontEndDraw.text(this, canvas, h, c + 190, resourcesManager.getText("sub_title", null), 0.6f);
        // Hidden during the last of the three frames, which makes the invitation blink.
        if (textAnimation.currentFrame < 2)
            FrontEndDraw.text(this, canvas, h, 590, resourcesManager.getText("intro_start", null), 0.6f);

        mainControls.redraw(canvas);
        base.redraw(canvas);
    }

    private void drawHill(GameCanvas canvas, float x, float y, float scale) =>
        sceneResources.hill.draw(canvas, x, y, 0, new Vector2(scale, scale), 0, FrontEndDraw.BOTTOM_CENTER);
}
