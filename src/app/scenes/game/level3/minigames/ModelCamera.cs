namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The camera's control panel: five push buttons, the fourth of which confirms. It is solved when
/// the confirm button goes in with the first, third and fifth buttons in and the second out.
/// The buttons keep their places in the save between openings.
/// </summary>
public class ModelCamera : SModel
{
    public const int BUTTONS_COUNT = 5;
    public const int OUT = 0;
    public const int IN = 1;
    public const int CONFIRM_IN = 2;

    /// <summary>The solution per button: 1 in, 0 out, 2 the confirm button pressed.</summary>
    public readonly int[] BUTTONS_STATES = { IN, OUT, IN, CONFIRM_IN, IN };

    /// <summary>Per button: 0 out, 1 in, 2 (the confirm button only) pressed.</summary>
    public int[] state = new int[BUTTONS_COUNT];
    public bool wrongCombination;

    public ModelCamera(Game game) : base(game, "Camera", Level3Constants.STATE_CAMERA_COMPLETED)
    {
        resetAll();
        int[]? saved = loadArray(Level3Constants.ARR_STATE_CAMERA, "buttons", BUTTONS_COUNT, OUT, CONFIRM_IN, inTheirWay,
            "every button starts out");
        if (saved != null) System.Array.Copy(saved, state, BUTTONS_COUNT);
    }

    /// <summary>A button is either out or in, the way its own kind goes in.</summary>
    private string? inTheirWay(int[] saved)
    {
        for (int i = 0; i < BUTTONS_COUNT; i++)
            if (saved[i] != OUT && saved[i] != inValue(i)) return "button " + i + " at " + saved[i];
        return null;
    }

    /// <summary>The value a button takes when it goes in.</summary>
    private int inValue(int buttonId) => BUTTONS_STATES[buttonId] == CONFIRM_IN ? CONFIRM_IN : IN;

    /// <summary>Lets every button out; nothing is saved.</summary>
    public void resetAll()
    {
        for (int i = 0; i < BUTTONS_COUNT; i++) state[i] = OUT;
        wrongCombination = false;
    }

    /// <summary>
    /// A button in comes out; a button out goes in, and when it is the confirm button the pattern
    /// is checked. Saved either way.
    /// </summary>
    public void pressButton(int buttonId)
    {
        if (buttonId < 0 || buttonId >= BUTTONS_COUNT) return;
        if (state[buttonId] != OUT)
        {
            state[buttonId] = OUT;
        }
        else
        {
            state[buttonId] = inValue(buttonId);
            if (BUTTONS_STATES[buttonId] == CONFIRM_IN)
            {
                bool same = true;
                for (int i = 0; i < BUTTONS_COUNT; i++)
                    if (state[i] != BUTTONS_STATES[i]) same = false;
                if (same) gameCompleted = true;
                else wrongCombination = true;
            }
        }
        saveState();
    }

    protected override void writeState() => game.setArrState(Level3Constants.ARR_STATE_CAMERA, state);

    /// <summary>The paid skip: the solution pattern pressed and the puzzle solved.</summary>
    public override void setGameComplete()
    {
        for (int i = 0; i < BUTTONS_COUNT; i++) state[i] = BUTTONS_STATES[i];
        base.setGameComplete();
    }
}
