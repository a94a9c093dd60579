namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The wiring that powers the laser: four cables, each plugged into one of four sockets or
/// hanging free. Which socket each cable needs depends on the laser's level, which goes up after
/// every shot, so the laser must be wired anew before each one. Lives as long as the chapter.
/// </summary>
public class ModelLaser : SModel
{
    public const int CABLES_COUNT = 4;
    public const int SOCKETS_COUNT = 4;

    /// <summary>Per laser level, the socket (1 to 4) of cables 0 to 3.</summary>
    public int[][] TARGET_STATES =
    {
        new[] { 1, 2, 3, 4 },
        new[] { 2, 1, 4, 3 },
        new[] { 4, 2, 1, 3 },
        new[] { 2, 4, 3, 1 },
        new[] { 2, 1, 4, 3 },
        new[] { 3, 2, 4, 1 },
        new[] { 3, 1, 4, 2 },
    };

    /// <summary>Which pattern the cables need; the cables match it when the laser is powered (the solved flag).</summary>
    public int laserLevel;
    /// <summary>The last plug left some cable in a wrong socket.</summary>
    public bool justUnplugged;
    /// <summary>Per cable, 0 when it hangs free, else the socket (1 to 4) it is plugged into.</summary>
    public int[] state;

    public ModelLaser(Game game) : base(game, "Laser", Level2Constants.STATE_LASER_ELECTRO_COMPLETED)
    {
        laserLevel = game.getState(Level2Constants.STATE_LASER_LEVEL);
        state = new int[CABLES_COUNT];
        if (laserLevel < 0 || laserLevel >= TARGET_STATES.Length)
        {
            Debug.logWarning("Laser: the saved level " + laserLevel + " is not one of 0 to " + (TARGET_STATES.Length - 1) +
                "; the wiring starts afresh");
            laserLevel = 0;
            gameCompleted = false;
            return;
        }
        int[]? saved = loadArray(Level2Constants.ARR_STATE_LASER_ELECTRO, "plugs", CABLES_COUNT, 0, SOCKETS_COUNT,
            afresh: "the wiring starts afresh");
        if (saved != null)
            for (int i = 0; i < CABLES_COUNT; i++) state[i] = saved[i];
        else if (isStored(Level2Constants.ARR_STATE_LASER_ELECTRO))
            gameCompleted = false;
    }

    /// <summary>Plugs a cable into a socket (0 pulls it out) and judges the wiring; does not save.</summary>
    public void plugCable(int id, int value)
    {
        state[id] = value;
        gameCompleted = true;
        justUnplugged = false;
        int[] target = TARGET_STATES[laserLevel];
        for (int i = 0; i < CABLES_COUNT; i++)
        {
            if (state[i] == target[i]) continue;
            gameCompleted = false;
            if (state[i] >= 1) justUnplugged = true;
        }
    }

    public void unplugAll()
    {
        for (int i = 0; i < CABLES_COUNT; i++) state[i] = 0;
    }

    protected override void writeState() => game.setArrState(Level2Constants.ARR_STATE_LASER_ELECTRO, state);

    /// <summary>The paid skip: every cable in its socket of the current level.</summary>
    public override void setGameComplete()
    {
        state = (int[])TARGET_STATES[laserLevel].Clone();
        base.setGameComplete();
    }

    /// <summary>
    /// A shot has spent the power: the cables drop out and the next pattern is needed. Level 0
    /// serves the first shot only; after level 6 the levels start again at 1. The paid skip of
    /// the wiring is offered again.
    /// </summary>
    public void levelUp()
    {
        gameCompleted = false;
        unplugAll();
        laserLevel++;
        if (laserLevel >= TARGET_STATES.Length) laserLevel = 1;
        game.setState(Level2Constants.STATE_LASER_LEVEL, laserLevel);
        game.setState(Level2Constants.HELP_ELECTRO, 0);
        saveState();
    }
}
