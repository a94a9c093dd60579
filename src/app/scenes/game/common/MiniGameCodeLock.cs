namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// Everything one code lock is made of. The code, the state ids, the hint skip id and the pictures
/// have no defaults: a lock is given each of them (a picture it does not draw as null).
/// </summary>
/// <param name="targetCode">The three digits that open the lock.</param>
/// <param name="settingsStateId">Level state set to 1 once the lock is open.</param>
/// <param name="settingsArrStateId">Level array state that keeps the three digits shown.</param>
/// <param name="helpSettingsId">Level state that counts the paid skip steps; -1 for none.</param>
public sealed record CodeLockSettings(
    int[] targetCode, int settingsStateId, int settingsArrStateId, int helpSettingsId,
    SimpleSprite? background, SimpleSprite? backSprite, SimpleSprite? numberBgSprite, SimpleSprite? topSprite,
    int backgroundX = 0, int backgroundY = 0, float numScale = 1.2f, int numY = 0);

/// <summary>
/// A combination lock of three digit discs. A disc turns by pressing on it and dragging up or down,
/// one digit per 80 units; when the three digits match the code the lock is solved, stays on screen
/// for 50 frames and closes. A level gives the code, the state ids and the pictures as its settings.
/// </summary>
public class MiniGameCodeLock : SMiniGame
{
    public const int DISCS_COUNT = 3;

    public bool gameCompleted;
    public int selectedDisc;
    public int startDiscCode;
    public int[] code;
    public float[] discOffset = new float[DISCS_COUNT];
    public SimpleSprite? background;
    public SimpleSprite? topSprite;
    public SimpleSprite? backSprite;
    public SimpleSprite? numberBgSprite;
    public int settingsStateId;
    public int settingsArrStateId;
    public int[] targetCode;
    public int backgroundY;
    public int backgroundX;
    public float numScale = 1.2f;
    public int numY;

    /// <summary>A lock drawn as one picture of the chapter's close-up atlas behind its discs, and nothing more.</summary>
    public static CodeLockSettings onPicture(TexturesAtlas? miniGamesAtlas, string picture, int[] targetCode,
        int settingsStateId, int settingsArrStateId, int helpSettingsId, int backgroundY = 0) => new CodeLockSettings(
        targetCode, settingsStateId, settingsArrStateId, helpSettingsId,
        background: new SimpleSprite(miniGamesAtlas, picture, 1, 1),
        backSprite: null, numberBgSprite: null, topSprite: null,
        backgroundY: backgroundY);

    private static bool allDigits(int[] digits)
    {
        foreach (int d in digits)
            if (d < 0 || d > 9) return false;
        return true;
    }

    public MiniGameCodeLock(Game game, CodeLockSettings settings) : base(game)
    {
        targetCode = settings.targetCode;
        settingsStateId = settings.settingsStateId;
        settingsArrStateId = settings.settingsArrStateId;
        helpSettingsId = settings.helpSettingsId;
        background = settings.background;
        backSprite = settings.backSprite;
        numberBgSprite = settings.numberBgSprite;
        topSprite = settings.topSprite;
        backgroundX = settings.backgroundX;
        backgroundY = settings.backgroundY;
        numScale = settings.numScale;
        numY = settings.numY;
        gameCompleted = false;
        selectedDisc = -1;
        int[]? stored = game.getArrState(settingsArrStateId);
        if (stored != null && stored.Length == DISCS_COUNT && allDigits(stored))
        {
            // The stored digits themselves: turning a disc changes the save at once.
            code = stored;
        }
        else
        {
            if (stored != null && stored.Length != DISCS_COUNT && stored.Length != 0)
                Debug.logWarning("Code lock digits in array state " + settingsArrStateId + " hold " + stored.Length +
                                 " values instead of " + DISCS_COUNT + "; starting from 0 0 0");
            else if (stored != null && stored.Length == DISCS_COUNT)
                Debug.logWarning("Code lock digits in array state " + settingsArrStateId + " are " + string.Join(" ", stored) +
                                 ", not all from 0 to 9; starting from 0 0 0");
            code = new int[DISCS_COUNT];
        }
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int c = centerX;
        if (!release && !gameCompleted)
        {
            selectedDisc = -1;
            for (int k = 0; k < DISCS_COUNT; k++)
            {
                if (!insideBox(hitX, hitY, -150 + 103 * k, 250, 103, 180)) continue;
                selectedDisc = k;
                startDiscCode = code[k];
                break;
            }
        }
        else if (selectedDisc != -1)
        {
            game.setArrState(settingsArrStateId, code);
            game.saveState(true);
            checkGameCompleted();
            selectedDisc = -1;
        }
        return insideBox(hitX, hitY, -199, 178, 411, 320);
    }

    public void checkGameCompleted()
    {
        for (int i = 0; i < DISCS_COUNT; i++)
            if (code[i] != targetCode[i]) return;
        playSound(sounds?.complete);
        game.setState(settingsStateId, 1);
        game.saveState(true);
        gameFinishTime = 0;
        gameCompleted = true;
    }

    public override void update()
    {
        if (!gameCompleted && game.getState(settingsStateId) == 1)
        {
            gameCompleted = true;
            code = (int[])targetCode.Clone();
            gameFinishTime = 0;
        }

        if (gameCompleted)
        {
            countSolvedFrame();
        }

        if (selectedDisc != -1)
        {
            GameAction action = game.gameAction;
            int dy = (int)(action.currentPosition.y - action.startPosition.y);
            discOffset[selectedDisc] = Common.mod(dy + 40, 80) - 40;
            int q = dy > 0 ? (dy + 40) / 80 : (dy - 40) / 80;
            code[selectedDisc] = Common.mod(startDiscCode + q, 10);
        }

        for (int i = 0; i < DISCS_COUNT; i++)
            if (i != selectedDisc) discOffset[i] *= 0.5f;
    }

    public override void redraw(GameCanvas canvas)
    {
        int c = centerX;
        background?.draw(canvas, c + backgroundX - 199, backgroundY + 178, 0);
        backSprite?.draw(canvas, c - 157, 249, 0);
        DrawFont? font = game.resourcesManager.defaultFont;
        for (int i = 0; i < DISCS_COUNT; i++)
        {
            int x = c - 98 + 105 * i;
            int o = (int)discOffset[i];
            if (numberBgSprite != null) numberBgSprite.draw(canvas, x - numberBgSprite.width / 2, o + 300, 0);
            font?.textOut(canvas, x, numY + o + 300, code[i].ToString(), 0, 0, DrawFont.ALIGN_CENTER, numScale);
        }
        topSprite?.draw(canvas, c - 199, 178, 0);
    }
}
