namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The alarm box behind door 1: a cover to unscrew, then eight wires to pull from their sockets in
/// a fixed order, wire 0 first. Pulling a wire out of turn rings the alarm and every wire goes back.
/// </summary>
public class ModelAlarm : SModel
{
    public const int WIRES_COUNT = 8;
    public const float COVER_OPEN_ROTATION = -600f;

    /// <summary>The home socket (1 to 8) of each wire.</summary>
    public readonly int[] TARGET_STATES = { 3, 5, 4, 7, 6, 8, 2, 1 };
    public readonly int[] WIRE_LENGTH = { 210, 200, 200, 200, 200, 200, 200, 150 };

    public bool coverOpened;
    /// <summary>Per wire: the socket it is plugged into, 0 when pulled out.</summary>
    public int[] state;
    public int justUnplugged = -1;
    public int nextWireIndex;
    public bool wrongWire;
    public float coverRotation;

    public ModelAlarm(Game game) : base(game, "Alarm", Level3Constants.STATE_ALARM_COMPLETED)
    {
        coverOpened = game.getState(Level3Constants.STATE_ALARM_COVER_OPENED) == 1;
        coverRotation = 0;
        state = new int[WIRES_COUNT];
        plugAll();
        int saved = game.getState(Level3Constants.STATE_ALARM_WIRE);
        if (saved < 0 || saved > WIRES_COUNT)
        {
            Debug.logWarning("Alarm: the saved next wire " + saved + " is out of range; every wire starts plugged in");
            return;
        }
        nextWireIndex = saved;
        if (nextWireIndex == 0) return;
        int[]? wires = loadArray(Level3Constants.ARR_STATE_ALARM, "wires", WIRES_COUNT, 0, WIRES_COUNT, wiresAtHome,
            "every wire starts plugged in");
        if (wires != null) System.Array.Copy(wires, state, WIRES_COUNT);
        else plugAll();
    }

    /// <summary>Each wire in its home socket or out.</summary>
    private string? wiresAtHome(int[] wires)
    {
        for (int i = 0; i < WIRES_COUNT; i++)
            if (wires[i] != 0 && wires[i] != TARGET_STATES[i]) return "wire " + i + " in socket " + wires[i];
        return null;
    }

    /// <summary>Every wire back in its home socket, the order from the start; not saved.</summary>
    public void plugAll()
    {
        for (int i = 0; i < WIRES_COUNT; i++) state[i] = TARGET_STATES[i];
        nextWireIndex = 0;
    }

    /// <summary>
    /// A wire is out that the order does not account for: wires 0 to next − 1 out and the rest in
    /// is the only layout the right order leaves.
    /// </summary>
    public bool hasWrongWireOut()
    {
        for (int i = 0; i < WIRES_COUNT; i++)
            if ((state[i] == 0) != (i < nextWireIndex)) return true;
        return false;
    }

    /// <summary>Pulls the wire plugged into a socket (hit id 0 to 7).</summary>
    public void unplugFromTarget(int id)
    {
        justUnplugged = -1;
        for (int i = 0; i < WIRES_COUNT; i++)
        {
            if (TARGET_STATES[i] != id + 1 || state[i] < 1) continue;
            state[i] = 0;
            wrongWire = true;
            justUnplugged = i;
            if (i == nextWireIndex)
            {
                wrongWire = false;
                nextWireIndex = i + 1;
            }
            else
            {
                nextWireIndex = 0;
            }
        }
        if (justUnplugged < 0) return;
        gameCompleted = true;
        foreach (int s in state)
            if (s != 0) gameCompleted = false;
    }

    protected override void writeState()
    {
        game.setState(Level3Constants.STATE_ALARM_COVER_OPENED, coverOpened ? 1 : 0);
        game.setState(Level3Constants.STATE_ALARM_WIRE, nextWireIndex);
        game.setArrState(Level3Constants.ARR_STATE_ALARM, state);
    }

    /// <summary>The hints' skip: the cover off and every wire out.</summary>
    public override void setGameComplete()
    {
        coverOpened = true;
        for (int i = 0; i < WIRES_COUNT; i++) state[i] = 0;
        base.setGameComplete();
    }
}
