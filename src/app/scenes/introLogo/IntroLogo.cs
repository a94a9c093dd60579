/*
 * Runs a timed sequence on one counter: update raises animationTime, and at fixed frames type
 * shakes a hand and starts logoTimeout, whose end raises logoStep. The drawing only reads the
 * results, showing one more piece of the logo for each step. Touches and the back key come in
 * through makeAction, which ignores them while isAnimated holds. Each way out closes to the same
 * title scene.
 */
namespace com.nax.brimvanemb.scenes.introLogo;

/// <summary>
/// The maker's logo: two girls type and each keystroke adds a letter, with sounds. Opens the
/// title at frame 180, on a tap after frame 124, or on the back key; an earlier tap shows the
/// whole logo at once.
/// </summary>
public class IntroLogo : SScene
{
    public const int CLOSE_TIME = 180;
    public const int SKIP_TIME = 125;
    public const int LETTER_DELAY = 10;
    public const int HANDS_FRAMES = 4;

    public SceneResources sceneResources;
    public int animationTime;
    public int logoStep;
    public ItemInteractive itemHand1 = null!;
    public ItemInteractive itemHand2 = null!;
    public AnimatedElement hand1Animation = null!;
    public AnimatedElement hand2Animation = null!;
    public int logoTimeout;

    public IntroLogo(ScenesManager manager) : base(manager)
    {
        sceneResources = new SceneResources(resourcesManager);
        sceneResources.loadFor(this);
    }

    public override void playFadeOutSound() { }

    public override void onInitialized()
    {
        base.onInitialized();
        itemHand1 = new ItemInteractive(sceneResources.girl1_hands);
        itemHand2 = new ItemInteractive(sceneResources.girl2_hands);
        hand1Animation = new AnimatedElement(HANDS_FRAMES);
        hand2Animation = new AnimatedElement(HANDS_FRAMES);
    }

    public override void initFadeAnimation()
    {
        // Set before the base call, so the mode is already in place when the base sets up the
        // fade.
        fadeMode = FADE_MODE_ALPHA;
        base.initFadeAnimation();
    }

    public override void makeAction(GameAction action)
    {
        base.makeAction(action);
        if (isAnimated()) return;
        if (action.action == GameAction.TOUCH_UP)
        {
            if (action.inTouchDistance()) releaseTouch();
            // Runs whether or not the touch counted as a tap.
            action.resetTouch();
        }
        else if (action.action == GameAction.BACK_BUTTON_PRESSED)
        {
            close(ScenesCodes.SCENE_INTRO_MAIN, false);
        }
    }

    public void releaseTouch()
    {
        if (isAnimated()) return;
        if (animationTime > SKIP_TIME - 1)
        {
            close(ScenesCodes.SCENE_INTRO_MAIN, false);
            return;
        }
        // Jumping to 125 passes the last keystroke at 120, so nothing more is typed, and leaves 55
        // updates before the scene closes by itself.
        animationTime = SKIP_TIME;
        // A countdown begun by an earlier keystroke may still be running and lift this to 5;
        // redraw compares with >=, so the picture stays the same.
        logoStep = 4;
        itemHand1.shake(ItemInteractive.SHAKE_TIME);
        itemHand2.shake(ItemInteractive.SHAKE_TIME);
        gameSounds?.playSound(gameSounds.pop, false);
        gameSounds?.playSound(gameSounds.keyboard, false);
    }

    private void type(ItemInteractive hand)
    {
        hand.shake(ItemInteractive.SHAKE_TIME);
        logoTimeout = LETTER_DELAY;
        gameSounds?.playSound(gameSounds.keyboard, false);
    }

    public override void update()
    {
        base.update();
        animationTime++;

        // A hand plays random frames only while it shakes and otherwise rests on frame 0.
        if (itemHand1.isShaken()) hand1Animation.updateFramesRandom(false);
        else hand1Animation.setFrame(0);
        if (itemHand2.isShaken()) hand2Animation.updateFramesRandom(false);
        else hand2Animation.setFrame(0);

        switch (animationTime)
        {
            case 50:
            case 90:
                type(itemHand1);
                break;
            case 70:
            case 120:
                type(itemHand2);
                break;
            default:
                if (animationTime == CLOSE_TIME && !isAnimated()) close(ScenesCodes.SCENE_INTRO_MAIN, false);
                break;
        }

        // The countdown also runs in the update that started it: a key at frame 50 leaves 9 here,
        // reaches 0 at frame 59 and shows the first letter; the key at 120 brings the lantern at
        // 129. Keystrokes are at least 20 frames apart, so each 10-frame countdown ends before the
        // next begins and no letter is lost.
        if (logoTimeout > 0)
        {
            logoTimeout--;
            if (logoTimeout == 0)
            {
                gameSounds?.playSound(gameSounds.pop, false);
                logoStep++;
            }
        }

        itemHand1.update();
        itemHand2.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int a = GameManager.GAME_WIDTH / 2;
        r.background.draw(canvas, a - 213, 110, 0);
        if (logoStep >= 1) r.logo_n.draw(canvas, a - 70, 244, 0);
        if (logoStep >= 2) r.logo_a.draw(canvas, a - 31, 246, 0);
        if (logoStep >= 3) r.logo_x.draw(canvas, a + 12, 244, 0);
        if (logoStep >= 4) r.logo_lantern.draw(canvas, a - 70, 297, 0);
        itemHand1.draw(canvas, a - 101, 353, hand1Animation.currentFrame);
        itemHand2.draw(canvas, a + 33, 371, hand2Animation.currentFrame);
        r.girl1.draw(canvas, a - 196, 335, 0);
        r.girl2.draw(canvas, a + 29, 315, 0);
        base.redraw(canvas);
    }

    public override void destroy()
    {
        sceneResources.destroy();
        base.destroy();
    }
}
