using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.misc;

/// <summary>
/// The bar of round buttons a scene places in fixed slots along the corners and the right edge.
/// A button's code is its frame in the shared button sprite.
/// </summary>
public class MainControls
{
    public static readonly int NONE = -1;
    public static readonly int BUTTON_PAUSE = 0;
    public static readonly int BUTTON_SETTINGS = 1;
    public static readonly int BUTTON_BACK = 2;
    public static readonly int BUTTON_NEXT = 3;
    public static readonly int BUTTON_ABOUT = 4;
    public static readonly int BUTTON_POLICY = 5;
    public static readonly int BUTTON_YOUTUBE = 6;
    public static readonly int BUTTON_INSTAGRAM = 7;
    public static readonly int BUTTON_GAMES = 8;
    public static readonly int BUTTON_HELP = 9;
    public static readonly int BUTTON_CLOSE = 10;

    /// <summary>Text keys of the buttons that carry a label.</summary>
    public const string LABEL_YOUTUBE = "btn_youtube";
    public const string LABEL_INSTAGRAM = "btn_instagram";
    public const string LABEL_GAMES = "btn_game1";

    public int SETTINGS_BUTTON_POSITION = 60;
    public SScene scene;
    public SimpleSprite? sprite;
    public int lastGameWidth;
    public int[] buttonsCodes;
    public string?[] buttonsLabels;
    public float[] buttonsScale;
    public Vector2[] buttonsPositions;
    public bool[] hiddenButtons;
    /// <summary>Slots drawn smaller and nearer their corner, inside their unchanged hit box.</summary>
    public bool[] tuckedButtons;
    public int clickedButtonId = -1;

    public MainControls(SScene scene, SimpleSprite? sprite, int[] buttonsCodes)
    {
        this.scene = scene;
        this.sprite = sprite;
        this.buttonsCodes = buttonsCodes;
        int n = buttonsCodes.Length;
        buttonsLabels = new string?[n];
        buttonsScale = new float[n];
        buttonsPositions = new Vector2[n];
        hiddenButtons = new bool[n];
        tuckedButtons = new bool[n];
        for (int i = 0; i < n; i++)
        {
            buttonsScale[i] = 1f;
            int code = buttonsCodes[i];
            string? key = code == BUTTON_INSTAGRAM ? LABEL_INSTAGRAM : code == BUTTON_YOUTUBE ? LABEL_YOUTUBE
                : code == BUTTON_GAMES ? LABEL_GAMES : null;
            if (key != null) buttonsLabels[i] = scene.resourcesManager.getText(key, null);
        }
        updatePositions();
    }

    public void updatePositions()
    {
        int w = GameManager.GAME_WIDTH;
        if (w == lastGameWidth) return;
        int p = SETTINGS_BUTTON_POSITION;
        int h = sprite != null ? sprite.height : 0;
        int n = buttonsCodes.Length;
        for (int i = 0; i < n && i < 9; i++)
        {
            int code = buttonsCodes[i];
            buttonsPositions[i] = i switch
            {
                0 => new Vector2(p, p),
                1 => new Vector2(w - p, p),
                2 => new Vector2(p, GameManager.GAME_HEIGHT - p - (code == BUTTON_INSTAGRAM ? 15 : 0)),
                3 => new Vector2(w - p, GameManager.GAME_HEIGHT - p),
                4 => code == BUTTON_HELP ? new Vector2(w - p, p + h + 5)
                    : code == BUTTON_ABOUT ? new Vector2(w - p, GameManager.GAME_HEIGHT - p - h)
                    : new Vector2(w - p, GameManager.GAME_HEIGHT - p - h - 12),
                5 => new Vector2(w - p, 616 - p - 2 * h),
                6 => code == BUTTON_GAMES ? new Vector2(w - p, p + h + 5) : new Vector2(w - p, 589 - p - 3 * h),
                7 => new Vector2(w - p, 638 - p - 2 * h),
                _ => new Vector2(p, 610 - p - h),
            };
        }
        lastGameWidth = w;
    }

    /// <summary>Finds the button under the current touch while it is still a tap; the later slot wins.</summary>
    public void checkTouch()
    {
        clickedButtonId = -1;
        GameAction action = scene.gameAction;
        if (!action.inTouchDistance() || !action.touchDown) return;
        int size = SETTINGS_BUTTON_POSITION * 2;
        for (int i = 0; i < buttonsCodes.Length; i++)
        {
            if (buttonsCodes[i] == NONE || hiddenButtons[i]) continue;
            if (Common.checkButtonCollision(buttonsPositions[i].x, buttonsPositions[i].y, size, size,
                    action.currentPosition.x, action.currentPosition.y))
                clickedButtonId = i;
        }
    }

    public bool isButtonClicked(int code) =>
        clickedButtonId == -1 ? code == NONE : buttonsCodes[clickedButtonId] == code;

    public bool isAnyButtonClicked() => clickedButtonId != -1;

    public void reset() => clickedButtonId = -1;

    public void hideButton(int code, bool hidden)
    {
        for (int i = 0; i < buttonsCodes.Length; i++)
            if (buttonsCodes[i] == code) hiddenButtons[i] = hidden;
    }

    /// <summary>
    /// Draws every slot that holds <paramref name="code"/> tucked into its corner (or back in its
    /// place): a close-up laid out to the canvas edges keeps its parts clear of the button, while a
    /// tap anywhere on the button still falls inside its box.
    /// </summary>
    public void tuckButton(int code, bool tucked)
    {
        for (int i = 0; i < buttonsCodes.Length; i++)
            if (buttonsCodes[i] == code) tuckedButtons[i] = tucked;
    }

    /// <summary>How much smaller a tucked button is drawn, and how far its centre moves toward the corner on each axis.</summary>
    public const float TUCK_SCALE = 0.8f, TUCK_SHIFT = 16f;

    public void update()
    {
        for (int i = 0; i < buttonsScale.Length; i++)
        {
            float target = i == clickedButtonId ? 0.9f : 1.0f;
            buttonsScale[i] += (target - buttonsScale[i]) * 0.5f;
        }
    }

    private static readonly Vector2 CENTER = new Vector2(0.5f, 0.5f);

    public void redraw(GameCanvas canvas)
    {
        updatePositions();
        DrawFont? font = scene.resourcesManager.defaultFont;
        for (int i = 0; i < buttonsCodes.Length; i++)
        {
            int code = buttonsCodes[i];
            if (code == NONE || hiddenButtons[i]) continue;
            Vector2 pos = buttonsPositions[i];
            float scale = buttonsScale[i];
            if (tuckedButtons[i])
            {
                float drawScale = scale * TUCK_SCALE;
                float x = pos.x + (pos.x * 2 > GameManager.GAME_WIDTH ? TUCK_SHIFT : -TUCK_SHIFT);
                float y = pos.y + (pos.y * 2 > GameManager.GAME_HEIGHT ? TUCK_SHIFT : -TUCK_SHIFT);
                sprite?.draw(canvas, x, y, code, new Vector2(drawScale, drawScale), 0, CENTER);
                continue;
            }
            sprite?.draw(canvas, pos.x, pos.y, code, new Vector2(scale, scale), 0, CENTER);
            string? label = buttonsLabels[i];
            if (label != null && font != null)
                font.textOut(canvas, pos.x, pos.y + 47 - CMath.round((1 - scale) * 40), label, -17, 0, DrawFont.ALIGN_CENTER, 0.25f);
        }
    }
}
