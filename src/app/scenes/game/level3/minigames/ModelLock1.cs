using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The stick lock on the first barred door. Three sticks are put into the lock one by one from the
/// inventory; in the close-up each slides on its own straight rail, stick 0 pushed up from below,
/// stick 1 pushed right, stick 2 pushed left. When all three sit at their targets the lock opens.
/// </summary>
public class ModelLock1 : SModel
{
    public const int STICKS_COUNT = 3;
    /// <summary>A stick this close to its target counts as home.</summary>
    public const float TARGET_TOLERANCE = 1f;

    public readonly Vector2[] INITIAL_POSITIONS = { new Vector2(-3, 468), new Vector2(-290, 304), new Vector2(290, 301) };
    public readonly Vector2[] TARGET_POSITIONS = { new Vector2(2, 343), new Vector2(-164, 313), new Vector2(163, 311) };
    public readonly Vector2[] INITIAL_POSITIONS_SMALL = { new Vector2(38, 75), new Vector2(-2, 49), new Vector2(76, 49) };
    public readonly Vector2[] TARGET_POSITIONS_SMALL = { new Vector2(38, 58), new Vector2(12, 50), new Vector2(64, 50) };
    public readonly int[] ANGLES = { 92, 3, 175 };

    /// <summary>The inventory item that is stick 0, 1 and 2.</summary>
    public static readonly int[] STICK_ITEMS =
    {
        Level3Constants.INVENTORY_WINDOW_STICK, Level3Constants.INVENTORY_STAIR_STICK1, Level3Constants.INVENTORY_STAIR_STICK2,
    };
    /// <summary>The states that record each stick as found.</summary>
    private static readonly int[] STICK_TAKEN_STATES =
    {
        Level3Constants.STATE_WINDOW_STICK_TAKEN, Level3Constants.STATE_STICK1_TAKEN, Level3Constants.STATE_STICK2_TAKEN,
    };

    public int[] sticks = new int[STICKS_COUNT];
    public bool[] sticksComplete = new bool[STICKS_COUNT];
    public Vector2[] sticksPositions = new Vector2[STICKS_COUNT];

    public ModelLock1(Game game) : base(game, "Lock 1", Level3Constants.STATE_LOCK_1_COMPLETED)
    {
        int[]? saved = loadArray(Level3Constants.ARR_STATE_LOCK_1_STICKS, "sticks", STICKS_COUNT, 0, 1,
            afresh: "the sticks found and no longer held are taken as inserted");
        if (saved != null)
        {
            for (int i = 0; i < STICKS_COUNT; i++) sticks[i] = saved[i];
        }
        else if (isStored(Level3Constants.ARR_STATE_LOCK_1_STICKS))
        {
            // A stick found and no longer held can only be in the lock: the sticks are not lost.
            for (int i = 0; i < STICKS_COUNT; i++)
                sticks[i] = game.getState(STICK_TAKEN_STATES[i]) == 1 && !game.inventory.isInventoryItemExist(STICK_ITEMS[i]) ? 1 : 0;
        }

        int[]? positions = loadArray(Level3Constants.ARR_STATE_LOCK_1_STICKS_POSITIONS, "stick positions", STICKS_COUNT * 2,
            railRange, afresh: "the sticks start at the ends of their rails");
        for (int i = 0; i < STICKS_COUNT; i++)
            sticksPositions[i] = positions != null ? new Vector2(positions[i * 2], positions[i * 2 + 1]) : INITIAL_POSITIONS[i];
    }

    /// <summary>A stored coordinate lies within its stick's rail: the rail's ends widened by one.</summary>
    private (int min, int max) railRange(int entry)
    {
        Vector2 a = INITIAL_POSITIONS[entry / 2], b = TARGET_POSITIONS[entry / 2];
        float from = entry % 2 == 0 ? CMath.min(a.x, b.x) : CMath.min(a.y, b.y);
        float to = entry % 2 == 0 ? CMath.max(a.x, b.x) : CMath.max(a.y, b.y);
        return ((int)System.Math.Ceiling(from - 1), (int)System.Math.Floor(to + 1));
    }

    /// <summary>The stick belonging to an inventory item is put into the lock; any other item changes nothing. Saves either way.</summary>
    public void inserStick(int stickId)
    {
        int index = System.Array.IndexOf(STICK_ITEMS, stickId);
        if (index >= 0) sticks[index] = 1;
        saveState();
    }

    public bool allSticksInserted()
    {
        foreach (int s in sticks)
            if (s != 1) return false;
        return true;
    }

    /// <summary>Stick 0 is driven by y, the others by x.</summary>
    private static bool drivenByY(int id) => id == 0;

    /// <summary>Moves a stick along its rail toward a point: the driven coordinate is held on the rail, the other follows.</summary>
    public void moveStick(int id, Vector2 newPosition)
    {
        if (sticks[id] == 1)
        {
            Vector2 i0 = INITIAL_POSITIONS[id], t0 = TARGET_POSITIONS[id];
            if (drivenByY(id))
            {
                float c = clamp(newPosition.y, i0.y, t0.y);
                float t = (i0.y - c) / (i0.y - t0.y);
                sticksPositions[id] = new Vector2(i0.x + t * (t0.x - i0.x), c);
            }
            else
            {
                float c = clamp(newPosition.x, i0.x, t0.x);
                float t = (i0.x - c) / (i0.x - t0.x);
                sticksPositions[id] = new Vector2(c, i0.y + t * (t0.y - i0.y));
            }
        }
        checkStickComplete(id);
        checkGameComplete();
    }

    private static float clamp(float v, float a, float b)
    {
        float lo = CMath.min(a, b), hi = CMath.max(a, b);
        return v < lo ? lo : v > hi ? hi : v;
    }

    public void checkStickComplete(int id)
    {
        Vector2 p = sticksPositions[id], t = TARGET_POSITIONS[id];
        sticksComplete[id] = Common.distance(p.x, p.y, t.x, t.y) <= TARGET_TOLERANCE;
    }

    public void checkGameComplete()
    {
        for (int i = 0; i < STICKS_COUNT; i++)
        {
            Vector2 p = sticksPositions[i], t = TARGET_POSITIONS[i];
            if (Common.distance(p.x, p.y, t.x, t.y) > TARGET_TOLERANCE) return;
        }
        gameCompleted = true;
        game.setState(Level3Constants.STATE_LOCK_1, 1);
        saveState();
    }

    /// <summary>How far along its rail a stick is, 0 at its start and 1 at its target.</summary>
    private float progress(int id)
    {
        Vector2 i0 = INITIAL_POSITIONS[id], t0 = TARGET_POSITIONS[id], p = sticksPositions[id];
        return drivenByY(id) ? (i0.y - p.y) / (i0.y - t0.y) : (i0.x - p.x) / (i0.x - t0.x);
    }

    /// <summary>Where door 1 draws the little picture of a stick, in step with the big one.</summary>
    public Vector2 getSmallStickPosition(int id)
    {
        float t = progress(id);
        Vector2 a = INITIAL_POSITIONS_SMALL[id], b = TARGET_POSITIONS_SMALL[id];
        return new Vector2(a.x + t * (b.x - a.x), a.y + t * (b.y - a.y));
    }

    /// <summary>The hints' skip: every stick to its target; the inserted flags stay as they are.</summary>
    public override void setGameComplete()
    {
        for (int i = 0; i < STICKS_COUNT; i++) sticksPositions[i] = TARGET_POSITIONS[i];
        game.setState(Level3Constants.STATE_LOCK_1, 1);
        base.setGameComplete();
    }

    protected override void writeState()
    {
        game.setArrState(Level3Constants.ARR_STATE_LOCK_1_STICKS, (int[])sticks.Clone());
        var positions = new int[STICKS_COUNT * 2];
        for (int i = 0; i < STICKS_COUNT; i++)
        {
            positions[i * 2] = (int)sticksPositions[i].x;
            positions[i * 2 + 1] = (int)sticksPositions[i].y;
        }
        game.setArrState(Level3Constants.ARR_STATE_LOCK_1_STICKS_POSITIONS, positions);
    }
}
