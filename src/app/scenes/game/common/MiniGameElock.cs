namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// Everything one keypad lock is made of; none of it has a default.
/// </summary>
/// <param name="targetCode">The code, four digits from 1 to 9.</param>
/// <param name="settingsStateId">Level state set to 1 once the lock is open.</param>
/// <param name="helpSettingsId">Level state that counts the paid skip steps; -1 for none.</param>
/// <param name="buttonsColor">The frame of the key sprite every key is drawn in.</param>
public sealed record ElockSettings(
    string targetCode, int settingsStateId, int helpSettingsId, int buttonsColor,
    SimpleSprite? background, SimpleSprite? buttonsSprite, SimpleSprite? lightsSprite, SimpleSprite? lightsBgSprite);

/// <summary>
/// An electronic keypad lock: nine keys 1 to 9 in a 3 by 3 grid and a status light. Each tapped key
/// adds its digit to the entry, which keeps as many digits as the code has; the lock opens as soon
/// as the entry equals the code, flickers its light and closes 50 frames later. A level gives the
/// code, the state id and the pictures as its settings.
/// </summary>
public class MiniGameElock : SMiniGame
{
    public const int FIELD_SIZE = 3;
    private const int KEYS = FIELD_SIZE * FIELD_SIZE;

    public bool gameCompleted;
    public float[] buttonsScaleTarget;
    public float[] buttonsScale;
    public int selectedButton;
    public string enteredCode;
    public SimpleSprite? background;
    public SimpleSprite? lightsSprite;
    public SimpleSprite? lightsBgSprite;
    public SimpleSprite? buttonsSprite;
    public int buttonsColor;
    public int settingsStateId;
    public string targetCode;
    public bool lightsEnabled = true;

    public MiniGameElock(Game game, ElockSettings settings) : base(game)
    {
        targetCode = settings.targetCode;
        settingsStateId = settings.settingsStateId;
        helpSettingsId = settings.helpSettingsId;
        buttonsColor = settings.buttonsColor;
        background = settings.background;
        buttonsSprite = settings.buttonsSprite;
        lightsSprite = settings.lightsSprite;
        lightsBgSprite = settings.lightsBgSprite;
        enteredCode = "";
        gameCompleted = false;
        selectedButton = -1;
        buttonsScale = new float[KEYS];
        buttonsScaleTarget = new float[KEYS];
        for (int k = 0; k < KEYS; k++)
        {
            buttonsScale[k] = 1f;
            buttonsScaleTarget[k] = 1f;
        }
        if (!isTypeable(targetCode))
            Debug.logWarning("Keypad code " + LogText.quote(targetCode) + " cannot be typed on keys 1 to 9; the lock opens only through its state");
    }

    /// <summary>The keypad as the chapters draw it, from the pictures of their close-up atlas, its keys in frame 0.</summary>
    public static ElockSettings keypad(TexturesAtlas? miniGamesAtlas, string targetCode, int settingsStateId, int helpSettingsId) =>
        new ElockSettings(targetCode, settingsStateId, helpSettingsId, buttonsColor: 0,
            background: new SimpleSprite(miniGamesAtlas, "big_elock_bg", 1, 1),
            buttonsSprite: new SimpleSprite(miniGamesAtlas, "big_elock_buttons", 1, 1),
            lightsSprite: new SimpleSprite(miniGamesAtlas, "big_elock_lights", 2, 1),
            lightsBgSprite: new SimpleSprite(miniGamesAtlas, "big_elock_light_bg", 1, 1));

    private static bool isTypeable(string code)
    {
        if (code.Length == 0) return false;
        foreach (char ch in code)
            if (ch < '1' || ch > '9') return false;
        return true;
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int c = centerX;
        if (!release && !gameCompleted)
        {
            selectedButton = -1;
            for (int col = 0; col < FIELD_SIZE && selectedButton == -1; col++)
            {
                for (int r = 0; r < FIELD_SIZE; r++)
                {
                    if (!insideBox(hitX, hitY, -140 + 94 * col, 206 + 94 * r, 92, 92)) continue;
                    selectedButton = col + FIELD_SIZE * r;
                    playSound(sounds?.codeClick);
                    break;
                }
            }
            if (selectedButton != -1) buttonsScaleTarget[selectedButton] = 0.9f;
        }
        else
        {
            if (selectedButton != -1)
            {
                buttonsScaleTarget[selectedButton] = 1f;
                if (inTouchDistance) typeDigit(selectedButton + 1);
            }
            selectedButton = -1;
        }
        int panelWidth = background != null ? background.width : 0;
        int panelHeight = (background != null ? background.height : 0) + 20;
        return insideBox(hitX, hitY, -207, 100, panelWidth, panelHeight);
    }

    private void typeDigit(int digit)
    {
        enteredCode += (char)('0' + digit);
        if (enteredCode.Length > targetCode.Length) enteredCode = enteredCode.Substring(1);
        if (enteredCode != targetCode) return;
        game.setState(settingsStateId, 1);
        game.saveState(true);
        playSound(sounds?.codeUnlock);
        gameFinishTime = 0;
        gameCompleted = true;
    }

    public override void update()
    {
        if (!gameCompleted && game.getState(settingsStateId) == 1)
        {
            gameFinishTime = 0;
            gameCompleted = true;
        }

        for (int k = 0; k < KEYS; k++)
            buttonsScale[k] += (buttonsScaleTarget[k] - buttonsScale[k]) * 0.5f;

        if (gameCompleted)
        {
            countSolvedFrame();
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int c = centerX;
        background?.draw(canvas, c - 207, 140, 0);
        if (lightsEnabled)
        {
            lightsBgSprite?.draw(canvas, c - 60, 100, 0);
            int frame = gameFinishTime < 1 ? 1 : gameFinishTime <= 10 ? (gameFinishTime / 2) % 2 : 0;
            lightsSprite?.draw(canvas, c - 32, 120, frame);
        }

        DrawFont? font = game.resourcesManager.defaultFont;
        for (int col = 0; col < FIELD_SIZE; col++)
        {
            for (int r = 0; r < FIELD_SIZE; r++)
            {
                int k = col + FIELD_SIZE * r;
                float s = buttonsScale[k];
                buttonsSprite?.draw(canvas, c - 140 + 94 * col + 47, 253 + 94 * r, buttonsColor, new Vector2(s, s), 0f, new Vector2(0.5f, 0.5f));
                font?.textOut(canvas, c - 140 + 94 * col + 50, 253 + 94 * r - 22, (k + 1).ToString(), 0, 0, DrawFont.ALIGN_CENTER, 0.7f * s);
            }
        }
    }
}
