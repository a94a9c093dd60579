namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The four seats in front of the table, left to right: which chair stands on each (0 none, n
/// chair n). The chairs are set right with chair 1 on the left, chair 4 on the right and chairs
/// 2 and 3 between them in either order; once set right they stay. Lives as long as the chapter.
/// </summary>
public class ModelChairs : SModel
{
    public const int SEATS_COUNT = 4;
    public const int CHAIRS_COUNT = 4;

    /// <summary>Per seat, 0 when empty, else the number (1 to 4) of the chair standing there.</summary>
    public int[] state;

    public ModelChairs(Game game) : base(game, "Chairs", Level2Constants.STATE_CHAIRS_COMPLETED)
    {
        state = new int[SEATS_COUNT];
        int[]? saved = loadArray(Level2Constants.ARR_STATE_CHAIRS, "seats", SEATS_COUNT, 0, CHAIRS_COUNT,
            afresh: "the seats start empty");
        if (saved != null)
            for (int i = 0; i < SEATS_COUNT; i++) state[i] = saved[i];
        else if (isStored(Level2Constants.ARR_STATE_CHAIRS) && !gameCompleted)
            returnLostChairs();
    }

    /// <summary>
    /// With the seats emptied, a chair brought down from the attic is neither on a seat nor
    /// held: it goes back into the inventory so that the table can still be set.
    /// </summary>
    private void returnLostChairs()
    {
        for (int n = 1; n <= CHAIRS_COUNT; n++)
        {
            if (game.getState(Level2Constants.STATE_CHAIR_1_TAKEN + n - 1) != 1) continue;
            int item = Level2Constants.INVENTORY_CHAIR_1 + n - 1;
            if (!game.inventory.isInventoryItemExist(item)) game.inventory.addItem(item);
        }
    }

    /// <summary>Puts a chair on a seat (0 empties it), judges the order and saves.</summary>
    public void setState(int chairIndex, int value)
    {
        state[chairIndex] = value;
        if (state[0] == 1 && state[3] == 4 && ((state[1] == 2 && state[2] == 3) || (state[1] == 3 && state[2] == 2)))
            gameCompleted = true;
        saveState();
    }

    protected override void writeState() => game.setArrState(Level2Constants.ARR_STATE_CHAIRS, state);

    /// <summary>Forced completion: the chairs leave the inventory and the table counts as set.</summary>
    public override void setGameComplete()
    {
        for (int item = Level2Constants.INVENTORY_CHAIR_1; item <= Level2Constants.INVENTORY_CHAIR_4; item++)
            game.inventory.removeItem(item);
        base.setGameComplete();
    }
}
