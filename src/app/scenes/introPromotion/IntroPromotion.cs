/*
 * Shows one row of tappable icons in two variants, chosen once by youtubeMode. The constructor
 * stores the mode and starts loading; onInitialized then fills parallel arrays of positions,
 * captions and scales and picks the matching icon sheet. From there one index means the same icon
 * everywhere: onPress finds it, update animates its scale, redraw uses it as the frame number, and
 * releaseTouch looks up the link with it. Opening a link leaves the scene open; only the next
 * button and the back key close it.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.introPromotion;

/// <summary>
/// The promotion screen: the maker's other games (five store icons) or, in video mode, two
/// video channels. The father and the partner character stand under a speech bubble; the next
/// button and the back key return to the title.
/// </summary>
public class IntroPromotion : FrontEndScene<SceneResources>
{
    /// <summary>
    /// x is an offset from the middle of the screen, y an absolute height. The entries line up by
    /// index with GAMES_TEXTS, the frames of the icon sheet and FrontEndLinks.OTHER_GAMES, so a
    /// game has to be added or moved in all four.
    /// </summary>
    public static readonly Vector2[] GAMES_POSITIONS =
    {
        new Vector2(-190, 255), new Vector2(-95, 255), new Vector2(0, 255), new Vector2(95, 255), new Vector2(190, 255),
    };
    public static readonly string[] GAMES_TEXTS =
    {
        "part2_download_1", "part2_download_2", "part2_download_3", "part2_download_tx", "part2_download_4",
    };
    /// <summary>
    /// Index order is not left to right here: entry 0 stands right of the middle and entry 1 left
    /// of it. A tap at 80 right of the middle gives index 0 and so opens CHANNEL_BY_NAME_URL.
    /// </summary>
    public static readonly Vector2[] YOUTUBE_POSITIONS = { new Vector2(80, 274), new Vector2(-70, 274) };
    public static readonly string[] YOUTUBE_TEXTS = { "youtube_tumbro", "youtube_mellowby" };
    public static readonly string[] YOUTUBE_URLS = { FrontEndLinks.CHANNEL_BY_NAME_URL, FrontEndLinks.CHANNEL_BY_ID_URL };

    public EyeAnimation dadEyeAnimation = null!;
    public EyeAnimation tumbroEyeAnimation = null!;
    public SimpleSprite iconsSprite = null!;
    public bool youtubeMode;
    public string message = "";
    public string[] buttonTexts = System.Array.Empty<string>();
    public float[] buttonScale = System.Array.Empty<float>();
    public Vector2[] buttonPositions = System.Array.Empty<Vector2>();
    /// <summary>
    /// Index of the icon under the last press, -1 for none. It links onPress to releaseTouch and
    /// also tells update which icon to show as pressed.
    /// </summary>
    public int pressedButton = -1;
    public float animationTime;

    public IntroPromotion(ScenesManager manager, bool youtubeMode) : base(manager)
    {
        // Stored before the loading starts, because onInitialized chooses its tables by it.
        this.youtubeMode = youtubeMode;
        loadResources(new SceneResources(resourcesManager));
    }

    public override void onInitialized()
    {
        base.onInitialized();
        SceneResources r = sceneResources;
        nextButtonBar();
        Vector2[] positions = youtubeMode ? YOUTUBE_POSITIONS : GAMES_POSITIONS;
        string[] keys = youtubeMode ? YOUTUBE_TEXTS : GAMES_TEXTS;
        int n = positions.Length;
        // The scene gets arrays of its own, so replacing a position here leaves the static tables
        // as they are. Before this the arrays are empty, and findButton returns -1.
        buttonScale = new float[n];
        buttonTexts = new string[n];
        buttonPositions = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            buttonScale[i] = 1;
            buttonTexts[i] = resourcesManager.getText(keys[i], null);
            buttonPositions[i] = positions[i];
        }
        pressedButton = -1;
        iconsSprite = youtubeMode ? r.youTubeIcons : r.gameIcons;
        message = resourcesManager.getText(youtubeMode ? "youtube_text" : "part2_text", null);
        dadEyeAnimation = new EyeAnimation(r.dadEye, r.dadEyePoint);
        // The second offset moves the father's pupils right and up and, mirrored below, the
        // partner's left and up. As he stands on the left, both glance towards each other and the
        // bubble.
        dadEyeAnimation.setPointPositions(new[] { new Vector2(0, 0), new Vector2(5, -4) });
        tumbroEyeAnimation = new EyeAnimation(r.tumbroEye, r.tumbroEyePoint);
        tumbroEyeAnimation.setPointPositions(new[] { new Vector2(0, 0), new Vector2(-5, -4) });
        gameSounds?.playMusic(gameSounds.musicIntro);
    }

    protected override void onBack() => close(ScenesCodes.SCENE_INTRO_MAIN, false);

    protected override void onPress(GameAction action)
    {
        // Cleared first, so a press that has moved too far or lies on a corner button leaves no
        // icon chosen from before.
        pressedButton = -1;
        if (action.inTouchDistance() && !mainControls.isAnyButtonClicked())
            pressedButton = findButton(action.currentPosition.x, action.currentPosition.y);
    }

    /// <summary>The first icon, in index order, whose box holds the point; −1 for none.</summary>
    public int findButton(float x, float y)
    {
        int half = GameManager.GAME_WIDTH / 2;
        for (int i = 0; i < buttonPositions.Length; i++)
        {
            // Tests the sprite's full size, not buttonScale, so the box does not change while a
            // pressed icon is animated.
            if (Common.checkButtonCollision(half + buttonPositions[i].x, buttonPositions[i].y, iconsSprite.width,
                    iconsSprite.height, x, y))
                return i;
        }
        return -1;
    }

    public override void releaseTouch()
    {
        if (mainControls.isButtonClicked(MainControls.BUTTON_NEXT))
        {
            playClick();
            close(ScenesCodes.SCENE_INTRO_MAIN, false);
            return;
        }
        // The bound checked is the number of icons shown, so the link tables need at least as many
        // entries: two channels or five games.
        if (pressedButton < 0 || pressedButton >= buttonPositions.Length) return;
        playClick();
        if (youtubeMode) scenesManager.openUrl(YOUTUBE_URLS[pressedButton]);
        else scenesManager.openMarketPage(FrontEndLinks.OTHER_GAMES[pressedButton]);
    }

    public override void update()
    {
        base.update();
        animationTime += 0.1f;
        dadEyeAnimation.update();
        tumbroEyeAnimation.update();
        FrontEndDraw.pressScales(buttonScale, pressedButton);
        mainControls.update();
    }

    public override void redraw(GameCanvas canvas)
    {
        SceneResources r = sceneResources;
        int h = GameManager.GAME_WIDTH / 2;
        float t = animationTime;

        FrontEndDraw.tileCentered(canvas, r.background, 0);
        r.cloud1.draw(canvas, h - 492, 55 + 10 * CMath.sin(t), 0);
        r.cloud2.draw(canvas, h + 312, 64 + 10 * CMath.sin(t + 2), 0);

        // The integer division makes m an even number that grows with the width. For a width of
        // 1280, m is 3 * 2 + 2 = 8 and b is 640 - 800 = -160, so nine hills stand 200 apart from x
        // = -360 to x = 1240.
        int m = GameManager.GAME_WIDTH / 400 * 2 + 2;
        int b = h - m * 200 / 2;
        for (int k = 0; k <= m; k++)
        {
            // Lies between 0.4 and 1 and depends on m and k but not on time, so the hills differ
            // in size yet do not pulse.
            float scale = 0.7f + 0.3f * CMath.cos(100 * m - 40 * (k - 1));
            r.hill.draw(canvas, b + 200 * (k - 1), 590, 0, new Vector2(scale, scale), 0, FrontEndDraw.BOTTOM_CENTER);
        }

        FrontEndDraw.tileCentered(canvas, r.ground_side, 533);
        r.ground.draw(canvas, h - 426, 533, 0);

        r.dad.draw(canvas, h - 414, 325, 0);
        // The pupils are drawn before the eye sprite, so the opaque parts of its current frame
        // cover them.
        dadEyeAnimation.drawPoint(canvas, h - 312, 402);
        dadEyeAnimation.drawPoint(canvas, h - 249, 402);
        dadEyeAnimation.draw(canvas, h - 329, 382, 0);

        r.tumbro.draw(canvas, h + 44, 323, 0);
        tumbroEyeAnimation.drawPoint(canvas, h + 257, 408);
        tumbroEyeAnimation.drawPoint(canvas, h + 317, 408);
        tumbroEyeAnimation.draw(canvas, h + 234, 381, 0);

        r.bubbles.draw(canvas, h - 390, 20, 0);

        DrawFont? font = resourcesManager.defaultFont;
        if (font != null)
        {
            // Measured with the same spacing, width and scale as it is drawn with, to centre the
            // message on y = 135: a height of 100 starts it at 85. Without a font only this
            // message is skipped here.
            int height = font.getTextHeight(message, -15, 460, 0.6f);
            font.textOut(canvas, h, 135 - height / 2, message, -15, 460, DrawFont.ALIGN_CENTER, 0.6f);
        }

        for (int i = 0; i < buttonPositions.Length; i++)
        {
            float x = h + buttonPositions[i].x, y = buttonPositions[i].y;
            iconsSprite.draw(canvas, x, y, i, new Vector2(buttonScale[i], buttonScale[i]), 0, FrontEndDraw.CENTER);
            FrontEndDraw.text(this, canvas, x, y + 50, buttonTexts[i], 0.25f, -20, 390);
        }

        mainControls.redraw(canvas);
        base.redraw(canvas);
    }
}
