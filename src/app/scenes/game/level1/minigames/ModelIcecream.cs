namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The four colour bands of the ice-cream stand, top band first. Each tap moves a band on to its
/// next colour; the stand is solved when the bands show the target colours.
/// </summary>
public class ModelIcecream
{
    public const int BANDS_COUNT = 4;
    public const int COLORS_COUNT = 4;

    public int[] INITIAL_STATE;
    public int[] TARGET_STATE;
    public Game game;
    public bool gameCompleted;
    public int[] colors;

    public ModelIcecream(Game game)
    {
        INITIAL_STATE = new[] { 3, 0, 1, 2 };
        TARGET_STATE = new[] { 2, 1, 3, 0 };
        this.game = game;
        gameCompleted = game.getState(Level1Constants.STATE_ICECREAM_COMPLETED) == 1;
        colors = restore(game.getArrState(Level1Constants.ARR_STATE_ICECREAM)) ?? (int[])INITIAL_STATE.Clone();
    }

    /// <summary>The saved bands, or null (with a log line) when there are none or they are damaged.</summary>
    private static int[]? restore(int[]? saved)
    {
        if (saved == null || saved.Length == 0) return null;
        if (saved.Length != BANDS_COUNT)
        {
            Debug.logWarning("Ice-cream stand: saved colours have " + saved.Length + " entries, not " + BANDS_COUNT + "; starting the stand afresh");
            return null;
        }
        foreach (int c in saved)
        {
            if (c < 0 || c >= COLORS_COUNT)
            {
                Debug.logWarning("Ice-cream stand: saved colour " + c + " is out of range; starting the stand afresh");
                return null;
            }
        }
        return (int[])saved.Clone();
    }

    /// <summary>Moves a band on to its next colour.</summary>
    public void swapColor(int index)
    {
        colors[index] = (colors[index] + 1) % COLORS_COUNT;
        checkGameComplete();
        saveState();
    }

    public void checkGameComplete()
    {
        for (int i = 0; i < BANDS_COUNT; i++)
            if (colors[i] != TARGET_STATE[i]) return;
        setGameComplete();
    }

    /// <summary>Marks the stand solved and shows the target colours; a paid hint skip calls it too.</summary>
    public void setGameComplete()
    {
        gameCompleted = true;
        for (int i = 0; i < BANDS_COUNT; i++) colors[i] = TARGET_STATE[i];
        saveState();
    }

    public void saveState()
    {
        game.setState(Level1Constants.STATE_ICECREAM_COMPLETED, gameCompleted ? 1 : 0);
        game.setArrState(Level1Constants.ARR_STATE_ICECREAM, colors);
        game.saveState(true);
    }
}
