namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The three number dials on the attic box, set in a triangle: beside each pair the box shows the
/// sum the pair must give. Each tap turns one dial a step (0 to 9, then 0 again) and is saved at
/// once. Lives as long as the chapter.
/// </summary>
public class ModelAtticBox
{
    public const int DIALS_COUNT = 3;
    public const int DIAL_VALUES = 10;

    public int[] INITIAL_STATE = { 0, 0, 0 };
    /// <summary>Dial 0, dial 1, dial 2: the only values giving the sums 6, 9 and 11 shown on the box.</summary>
    public int[] TARGET_STATE = { 2, 4, 7 };

    public Game game;
    public bool gameCompleted;
    public int[] state;

    public ModelAtticBox(Game game)
    {
        this.game = game;
        gameCompleted = game.getState(Level2Constants.STATE_ATTIC_BOX_COMPLETED) == 1;
        state = new int[DIALS_COUNT];
        int[] saved = game.getArrState(Level2Constants.ARR_STATE_ATTIC_BOX);
        int[] source = INITIAL_STATE;
        if (saved.Length > 0)
        {
            if (isValid(saved)) source = saved;
            else Debug.logWarning("Attic box: the saved dials [" + string.Join(", ", saved) + "] are not three values from 0 to 9; the dials start afresh");
        }
        for (int i = 0; i < DIALS_COUNT; i++) state[i] = source[i];
    }

    private static bool isValid(int[] dials)
    {
        if (dials.Length != DIALS_COUNT) return false;
        foreach (int v in dials)
            if (v < 0 || v >= DIAL_VALUES) return false;
        return true;
    }

    /// <summary>Turns one dial a step and saves.</summary>
    public void toggle(int id)
    {
        state[id] = (state[id] + 1) % DIAL_VALUES;
        gameCompleted = true;
        for (int i = 0; i < DIALS_COUNT; i++)
            if (state[i] != TARGET_STATE[i]) gameCompleted = false;
        saveState();
    }

    public void saveState()
    {
        game.setState(Level2Constants.STATE_ATTIC_BOX_COMPLETED, gameCompleted ? 1 : 0);
        game.setArrState(Level2Constants.ARR_STATE_ATTIC_BOX, state);
        game.saveState(true);
    }

    /// <summary>The paid skip: the dials set to the solution.</summary>
    public void setGameComplete()
    {
        gameCompleted = true;
        state = (int[])TARGET_STATE.Clone();
        saveState();
    }
}
