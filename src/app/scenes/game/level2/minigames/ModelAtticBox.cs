namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The three number dials on the attic box, set in a triangle: beside each pair the box shows the
/// sum the pair must give. Each tap turns one dial a step (0 to 9, then 0 again) and is saved at
/// once. Lives as long as the chapter.
/// </summary>
public class ModelAtticBox : SModel
{
    public const int DIALS_COUNT = 3;
    public const int DIAL_VALUES = 10;

    public int[] INITIAL_STATE = { 0, 0, 0 };
    /// <summary>Dial 0, dial 1, dial 2: the only values giving the sums 6, 9 and 11 shown on the box.</summary>
    public int[] TARGET_STATE = { 2, 4, 7 };

    public int[] state;

    public ModelAtticBox(Game game) : base(game, "Attic box", Level2Constants.STATE_ATTIC_BOX_COMPLETED)
    {
        state = new int[DIALS_COUNT];
        int[] source = loadArray(Level2Constants.ARR_STATE_ATTIC_BOX, "dials", DIALS_COUNT, 0, DIAL_VALUES - 1,
            afresh: "the dials start afresh") ?? INITIAL_STATE;
        for (int i = 0; i < DIALS_COUNT; i++) state[i] = source[i];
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

    protected override void writeState() => game.setArrState(Level2Constants.ARR_STATE_ATTIC_BOX, state);

    /// <summary>The paid skip: the dials set to the solution.</summary>
    public override void setGameComplete()
    {
        state = (int[])TARGET_STATE.Clone();
        base.setGameComplete();
    }
}
