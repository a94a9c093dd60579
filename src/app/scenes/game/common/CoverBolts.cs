namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The bolts that hold a cover shut. Each comes out with one tap of the screwdriver on its hit
/// circle and spins out over a number of steps; each bolt's removal is a level state of its own,
/// the bolts' states following one another. The element unlocks its cover when the last bolt has
/// spun out (<see cref="spin"/>).
/// </summary>
public sealed class CoverBolts
{
    public readonly bool[] removed;
    public readonly int[] angle;
    public readonly int[] removeTime;

    private readonly Game game;
    private readonly int firstHit;
    private readonly int firstState;
    private readonly int spinSteps;
    private readonly int spinStep;

    /// <param name="firstHit">The hit id of the first bolt; the others follow it.</param>
    /// <param name="firstState">The state of the first bolt's removal; the others follow it.</param>
    /// <param name="spinSteps">How many steps a bolt spins before it is gone.</param>
    /// <param name="spinStep">The degrees it turns each step.</param>
    public CoverBolts(Game game, int count, int firstHit, int firstState, int spinSteps, int spinStep)
    {
        this.game = game;
        this.firstHit = firstHit;
        this.firstState = firstState;
        this.spinSteps = spinSteps;
        this.spinStep = spinStep;
        removed = new bool[count];
        angle = new int[count];
        removeTime = new int[count];
        for (int i = 0; i < count; i++) removed[i] = game.getState(firstState + i) == 1;
    }

    public bool allOut => System.Array.TrueForAll(removed, b => b);

    /// <summary>
    /// A tap on these hit ids takes out a bolt still in (the last one hit when circles overlap):
    /// it starts spinning and its removal is written. True when a bolt came out; saving is the caller's.
    /// </summary>
    public bool unscrew(int[] ids)
    {
        int bolt = -1;
        for (int i = 0; i < removed.Length; i++)
            if (!removed[i] && SLevelElement.hasHit(ids, firstHit + i)) bolt = i;
        if (bolt == -1) return false;
        removed[bolt] = true;
        removeTime[bolt] = spinSteps;
        game.setState(firstState + bolt, 1);
        return true;
    }

    /// <summary>Turns every spinning bolt one step. True when a bolt spun out on this step with all of them out.</summary>
    public bool spin()
    {
        bool lastOut = false;
        for (int i = 0; i < removed.Length; i++)
        {
            if (removeTime[i] <= 0) continue;
            removeTime[i]--;
            angle[i] += spinStep;
            if (removeTime[i] == 0 && allOut) lastOut = true;
        }
        return lastOut;
    }

    /// <summary>Draws each bolt still in or still spinning at its place from (x, y), moved with the cover by (dx, dy).</summary>
    public void draw(GameCanvas canvas, SimpleSprite sprite, int x, int y, Vector2[] at, float dx, float dy, Vector2 pivot)
    {
        for (int i = 0; i < removed.Length; i++)
        {
            if (removed[i] && removeTime[i] <= 0) continue;
            sprite.draw(canvas, x + at[i].x + dx, y + at[i].y + dy, 0, Vector2.one, angle[i], pivot);
        }
    }
}
