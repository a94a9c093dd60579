namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The mirror in the second room: whether all its 81 spots are painted, and the angry flag the
/// table raises when the screwdriver is reached for too early. The painted spots themselves are
/// kept in the save by the mirror.
/// </summary>
public class ModelMirror
{
    public const int SPOTS_COUNT = 81;

    public Game game;
    public bool gameCompleted;
    public bool justAngry;

    public ModelMirror(Game game)
    {
        this.game = game;
        gameCompleted = game.getState(Level3Constants.STATE_MIRROR_COMPLETED) == 1;
    }

    public void setGameComplete()
    {
        gameCompleted = true;
        game.setState(Level3Constants.STATE_MIRROR_COMPLETED, 1);
        game.saveState(true);
    }

    /// <summary>Whether the screwdriver may be taken; when not, the heads in the mirror are to get angry.</summary>
    public bool allowTakeScrewdriver()
    {
        if (!gameCompleted) justAngry = true;
        return gameCompleted;
    }

    /// <summary>
    /// The painted spots as saved: one flag per spot, 1 painted. A stored array of another length
    /// keeps the spots it has and leaves the rest unpainted; a value other than 0 or 1 counts as
    /// unpainted.
    /// </summary>
    public bool[] readPaint()
    {
        var painted = new bool[SPOTS_COUNT];
        int[] saved = game.getArrState(Level3Constants.ARR_STATE_MIRROR_PAINT);
        if (saved.Length == 0) return painted;
        bool damaged = saved.Length != SPOTS_COUNT;
        for (int i = 0; i < SPOTS_COUNT && i < saved.Length; i++)
        {
            if (saved[i] == 1) painted[i] = true;
            else if (saved[i] != 0) damaged = true;
        }
        if (damaged)
            Debug.logWarning("Mirror: the saved paint holds " + saved.Length + " spots instead of " + SPOTS_COUNT +
                " or odd values; the spots that fit are kept, the rest are unpainted");
        return painted;
    }

    /// <summary>Writes the painted spots, 81 flags in spot order (saving is left to the caller).</summary>
    public void writePaint(bool[] painted)
    {
        var arr = new int[SPOTS_COUNT];
        for (int i = 0; i < SPOTS_COUNT && i < painted.Length; i++) arr[i] = painted[i] ? 1 : 0;
        game.setArrState(Level3Constants.ARR_STATE_MIRROR_PAINT, arr);
    }
}
