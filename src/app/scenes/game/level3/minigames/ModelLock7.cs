namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The tube lock on the third barred door: eight tubes round a turning middle part, three slots
/// each, filled from the outer end. One ball at a time is taken from the selected tube and put into
/// another; the lock opens when every tube holds the numbers of the target layout, slot by slot.
/// </summary>
public class ModelLock7 : SModel
{
    public const int TUBES_COUNT = 8;
    public const int SLOTS_COUNT = 3;
    public const int EMPTY = -1;
    public const int MAX_BALL = 9;

    /// <summary>Tube by tube, slots 0 (outer) to 2 (inner).</summary>
    public readonly int[] INITIAL_STATE =
    {
        4, 2, EMPTY, 3, 7, EMPTY, 4, 5, EMPTY, 1, 3, EMPTY,
        6, 2, EMPTY, 1, 7, EMPTY, 9, 6, EMPTY, 5, 8, EMPTY,
    };
    public readonly int[] TARGET_STATE =
    {
        6, 8, EMPTY, 7, 5, EMPTY, 5, 2, EMPTY, 3, 4, EMPTY,
        2, 1, EMPTY, 6, 9, EMPTY, 1, 7, EMPTY, 4, 3, EMPTY,
    };
    /// <summary>Tubes whose targets are printed by the lock; the other two are found on the walls.</summary>
    public readonly bool[] SHOW_NUMBERS = { true, false, true, true, false, true, true, true };

    public int rotation;
    public int heldBall = EMPTY;
    public int[] state;

    public ModelLock7(Game game) : base(game, "Lock 7", Level3Constants.STATE_LOCK_7)
    {
        int[]? saved = loadArray(Level3Constants.ARR_STATE_LOCK_7_BALLS, "balls", TUBES_COUNT * SLOTS_COUNT, EMPTY, MAX_BALL,
            checkLayout, "the tubes start as they were at first");
        state = (int[])(saved ?? INITIAL_STATE).Clone();
    }

    /// <summary>
    /// What keeps a layout from being one the lock could reach, or null: it holds the lock's
    /// sixteen balls, no more and no fewer, each tube filled from its outer end without gaps.
    /// </summary>
    private string? checkLayout(int[] layout)
    {
        var counts = new int[MAX_BALL + 1];
        for (int t = 0; t < TUBES_COUNT; t++)
        {
            bool gap = false;
            for (int s = 0; s < SLOTS_COUNT; s++)
            {
                int v = layout[t * SLOTS_COUNT + s];
                if (v == EMPTY)
                {
                    gap = true;
                    continue;
                }
                if (gap || v < 1) return "ball " + v + " in slot " + s + " of tube " + t;
                counts[v]++;
            }
        }
        var expected = new int[MAX_BALL + 1];
        foreach (int v in INITIAL_STATE)
            if (v != EMPTY) expected[v]++;
        for (int i = 0; i <= MAX_BALL; i++)
            if (counts[i] != expected[i]) return counts[i] + " balls numbered " + i + " instead of " + expected[i];
        return null;
    }

    public bool isBallExist(int dir) => state[dir * SLOTS_COUNT] != EMPTY;

    public int ballsCount(int dir)
    {
        int n = 0;
        for (int s = 0; s < SLOTS_COUNT; s++)
            if (state[dir * SLOTS_COUNT + s] != EMPTY) n++;
        return n;
    }

    /// <summary>The selected tube's inner ball is taken out. Not saved: the save still has it in its tube.</summary>
    public void holdBall()
    {
        int n = ballsCount(rotation);
        if (n == 0) return;
        heldBall = state[rotation * SLOTS_COUNT + n - 1];
        state[rotation * SLOTS_COUNT + n - 1] = EMPTY;
    }

    /// <summary>The held ball goes into the selected tube's first free slot; the caller sees that there is one.</summary>
    public void releaseBall()
    {
        state[rotation * SLOTS_COUNT + ballsCount(rotation)] = heldBall;
        heldBall = EMPTY;
        saveState();
    }

    protected override void writeState() => game.setArrState(Level3Constants.ARR_STATE_LOCK_7_BALLS, (int[])state.Clone());

    public void checkGameComplete()
    {
        gameCompleted = true;
        for (int i = 0; i < state.Length; i++)
            if (state[i] != TARGET_STATE[i]) gameCompleted = false;
        if (!gameCompleted) return;
        saveState();
    }

    /// <summary>
    /// The hints' skip: the target layout in place. A ball still held is let go, so that it is not
    /// drawn as a seventeenth ball over the solved lock.
    /// </summary>
    public override void setGameComplete()
    {
        heldBall = EMPTY;
        state = (int[])TARGET_STATE.Clone();
        base.setGameComplete();
    }
}
