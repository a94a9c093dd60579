namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The wiring that powers the laser: four cables, each plugged into one of four sockets or
/// hanging free. Which socket each cable needs depends on the laser's level, which goes up after
/// every shot, so the laser must be wired anew before each one. Lives as long as the chapter.
/// </summary>
public class ModelLaser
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

    public Game game;
    public int laserLevel;
    /// <summary>The cables match the current level's pattern: the laser is powered.</summary>
    public bool gameCompleted;
    /// <summary>The last plug left some cable in a wrong socket.</summary>
    public bool justUnplugged;
    /// <summary>Per cable, 0 when it hangs free, else the socket (1 to 4) it is plugged into.</summary>
    public int[] state;

    public ModelLaser(Game game)
    {
        this.game = game;
        gameCompleted = game.getState(Level2Constants.STATE_LASER_ELECTRO_COMPLETED) == 1;
        laserLevel = game.getState(Level2Constants.STATE_LASER_LEVEL);
        state = new int[CABLES_COUNT];
        int[] saved = game.getArrState(Level2Constants.ARR_STATE_LASER_ELECTRO);
        if (laserLevel < 0 || laserLevel >= TARGET_STATES.Length)
        {
            Debug.logWarning("Laser: the saved level " + laserLevel + " is not one of 0 to " + (TARGET_STATES.Length - 1) +
                "; the wiring starts afresh");
            laserLevel = 0;
            gameCompleted = false;
            return;
        }
        if (saved.Length == 0) return;
        if (!isValid(saved))
        {
            Debug.logWarning("Laser: the saved plugs [" + string.Join(", ", saved) + "] are not four values from 0 to 4; the wiring starts afresh");
            gameCompleted = false;
            return;
        }
        for (int i = 0; i < CABLES_COUNT; i++) state[i] = saved[i];
    }

    private static bool isValid(int[] plugs)
    {
        if (plugs.Length != CABLES_COUNT) return false;
        foreach (int v in plugs)
            if (v < 0 || v > SOCKETS_COUNT) return false;
        return true;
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

    public void saveState()
    {
        game.setState(Level2Constants.STATE_LASER_ELECTRO_COMPLETED, gameCompleted ? 1 : 0);
        game.setArrState(Level2Constants.ARR_STATE_LASER_ELECTRO, state);
        game.saveState(true);
    }

    /// <summary>The paid skip: every cable in its socket of the current level.</summary>
    public void setGameComplete()
    {
        gameCompleted = true;
        state = (int[])TARGET_STATES[laserLevel].Clone();
        saveState();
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
