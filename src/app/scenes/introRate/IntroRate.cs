/*
 * Asks for a rating and records that the player followed the request. The constructor loads the
 * sprites and onInitialized prepares the text and the button's scale. onPress notes whether the
 * rate button is held, update turns that into a scale, and releaseTouch acts on it, saving the
 * rated flag before it opens the store.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.introRate;

/// <summary>
/// Shown after the last chapter's story until the game is rated: a message, five bobbing stars
/// and a green rate button that opens the store page. Every exit leads to the other games.
/// </summary>
public class IntroRate : FrontEndScene<SceneResources>
{
    /// <summary>
    /// The touch box, with x counted from the middle of the screen: 120 to either side and from 460
    /// to 580 in height. redraw centres the button at buttonYOffset + 480 = 530, the middle of that
    /// box. The box does not use buttonYOffset, so change the two together.
    /// </summary>
    public const int BUTTON_X = -120, BUTTON_Y = 460, BUTTON_WIDTH = 240, BUTTON_HEIGHT = 120;
    public const int STARS_COUNT = 5;

    // Set before the base constructor runs.
    public int buttonYOffset = 50;

    public string message = "";
    public float buttonScale;
    public bool buttonPressed;
    public float animationTime;

    public IntroRate(ScenesManager manager) : base(manager)
    {
        // These sprites need no atlas of their own and are ready inside this call, so any field
        // that initialisation relies on has to be set before it.
        loadResources(new SceneResources(resourcesManager));
    }

    public override void onInitialized()
    {
        base.onInitialized();
        nextButtonBar();
        // A scale left at the default 0 would draw the button with no size.
        buttonScale = 1;
        message = resourcesManager.getText("rate_text", null);
        gameSounds?.playMusic(gameSounds.musicIntro);
    }

    /// <summary>Whether the point lies strictly inside the rate button's rectangle.</summary>
    public static bool isOnRateButton(float x, float y) =>
        Common.checkPointCollision(x, y, GameManager.GAME_WIDTH / 2 + BUTTON_X, BUTTON_Y, BUTTON_WIDTH, BUTTON_HEIGHT);

    protected override void onBack() => close(ScenesCodes.SCENE_INTRO_PART2, false);

    protected override void onPress(GameAction action) =>
        buttonPressed = action.inTouchDistance() && !mainControls.isAnyButtonClicked() &&
                        isOnRateButton(action.currentPosition.x, action.currentPosition.y);

    public override void releaseTouch()
    {
        if (mainControls.isButtonClicked(MainControls.BUTTON_NEXT))
        {
            playClick();
            close(ScenesCodes.SCENE_INTRO_PART2, false);
        }
        else if (buttonPressed)
        {
            playClick();
            // Saved before the store opens, so the flag is kept even if the player does not come
            // back. It records the tap, not an actual rating. Without settings the store still
            // opens.
            if (settingsManager != null)
            {
                settingsManager.rated = true;
                settingsManager.saveState();
            }
            scenesManager.openMarketPage(null);
            close(ScenesCodes.SCENE_INTRO_PART2, false);
        }
    }

    public override void update()
    {
        base.update();
        mainControls.update();
        animationTime += 0.1f;
        buttonScale = FrontEndDraw.pressScale(buttonScale, buttonPressed);
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int c = GameManager.GAME_WIDTH / 2;
        float s = buttonScale;
        int y0 = buttonYOffset;
        FrontEndDraw.tileFromLeft(canvas, r.background, 0);
        FrontEndDraw.text(this, canvas, c, 100, message, 0.7f, -10, 790);
        // Adding i to the time puts each star one radian ahead of its left neighbour, so the
        // bobbing runs along the row as a wave of 5 units up and down.
        for (int i = 0; i < STARS_COUNT; i++)
            r.star.draw(canvas, c - 255 + 105 * i, y0 + 300 + 5 * CMath.cos(animationTime + i), 0);
        r.button.draw(canvas, c, y0 + 480, 0, new Vector2(2 * s, 1.8f * s), 0, FrontEndDraw.CENTER);
        // The caption shrinks with the button and moves down slightly to stay in its middle: at a
        // scale of 0.9 it sits 1.5 lower.
        FrontEndDraw.text(this, canvas, c, y0 + 450 + 15 * (1 - s), resourcesManager.getText("rate_button", null), 0.7f * s);
        mainControls.redraw(canvas);
        base.redraw(canvas);
    }
}
