namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The mirror in the second room: whether all its 81 spots are painted, and the angry flag the
/// table raises when the screwdriver is reached for too early. The painted spots themselves are
/// kept in the save by the mirror.
/// </summary>
public class ModelMirror : SModel
{
    public const int SPOTS_COUNT = 81;

    public bool justAngry;

    public ModelMirror(Game game) : base(game, "Mirror", Level3Constants.STATE_MIRROR_COMPLETED) { }

    /// <summary>Whether the screwdriver may be taken; when not, the heads in the mirror are to get angry.</summary>
    public bool allowTakeScrewdriver()
    {
        if (!gameCompleted) justAngry = true;
        return gameCompleted;
    }

    /// <summary>The painted spots as saved: one flag per spot, 1 painted; a damaged array leaves every spot unpainted.</summary>
    public bool[] readPaint()
    {
        var painted = new bool[SPOTS_COUNT];
        int[]? saved = loadArray(Level3Constants.ARR_STATE_MIRROR_PAINT, "paint", SPOTS_COUNT, 0, 1,
            afresh: "every spot starts unpainted");
        if (saved != null)
            for (int i = 0; i < SPOTS_COUNT; i++) painted[i] = saved[i] == 1;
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
