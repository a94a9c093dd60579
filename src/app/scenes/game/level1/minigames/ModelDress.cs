namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// Who of the family wears the hat and which dress each girl wears. The girls are dressed right
/// when girl 1 wears dress 1 and girl 2 dress 2; with the hat on girl 2 as well, the puzzle is solved.
/// </summary>
public class ModelDress : SModel
{
    public const int GIRL_1 = 0;
    public const int GIRL_2 = 1;
    public const int DAD = 2;
    public const int HATS_COUNT = 3;
    public const int GIRLS_COUNT = 2;
    public const int DRESSES_COUNT = 3;
    /// <summary>Entries of the saved state: the three hats, then the two girls' dresses.</summary>
    public const int STATE_LENGTH = HATS_COUNT + GIRLS_COUNT;

    public int[] INITIAL_STATE;
    /// <summary>Who wears the hat: 0 girl 1, 1 girl 2, 2 the father.</summary>
    public bool[] hat;
    /// <summary>The dress each girl wears, 0 to 2 for dresses 1 to 3 (item INVENTORY_DRESS_1 + value).</summary>
    public int[] dress;

    public ModelDress(Game game) : base(game, "Family", Level1Constants.STATE_DRESS_COMPLETED)
    {
        INITIAL_STATE = new[] { 0, 0, 1, 1, 0 };
        hat = new bool[HATS_COUNT];
        dress = new int[GIRLS_COUNT];
        int[] state = loadArray(Level1Constants.ARR_STATE_DRESS, "hats and dresses", STATE_LENGTH,
            k => k < HATS_COUNT ? (0, 1) : (0, DRESSES_COUNT - 1), afresh: "dressing the family afresh") ?? INITIAL_STATE;
        for (int k = 0; k < HATS_COUNT; k++) hat[k] = state[k] == 1;
        dress[GIRL_1] = state[HATS_COUNT];
        dress[GIRL_2] = state[HATS_COUNT + 1];
    }

    public void takeHat(int index)
    {
        hat[index] = false;
        saveState();
    }

    public void placeHat(int index)
    {
        hat[index] = true;
        checkGameComplete();
        saveState();
    }

    public void setDress(int index, int dressIndex)
    {
        dress[index] = dressIndex;
        checkGameComplete();
        saveState();
    }

    protected override void writeState()
    {
        game.setArrState(Level1Constants.ARR_STATE_DRESS, new[]
        {
            hat[GIRL_1] ? 1 : 0, hat[GIRL_2] ? 1 : 0, hat[DAD] ? 1 : 0, dress[GIRL_1], dress[GIRL_2],
        });
    }

    public bool isDressedCorrectly() => dress[GIRL_1] == 0 && dress[GIRL_2] == 1;

    public void checkGameComplete()
    {
        if (!hat[GIRL_2] || !isDressedCorrectly()) return;
        gameCompleted = true;
        clearDressInventory();
        saveState();
    }

    /// <summary>The dresses left over vanish from the ground and from the inventory.</summary>
    public void clearDressInventory()
    {
        game.setState(Level1Constants.STATE_DRESS_1_DROPPED, 0);
        game.setState(Level1Constants.STATE_DRESS_2_DROPPED, 0);
        game.setState(Level1Constants.STATE_DRESS_3_DROPPED, 0);
        game.inventory.removeItem(Level1Constants.INVENTORY_DRESS_1);
        game.inventory.removeItem(Level1Constants.INVENTORY_DRESS_2);
        game.inventory.removeItem(Level1Constants.INVENTORY_DRESS_3);
        saveState();
    }

    public override void setGameComplete()
    {
        gameCompleted = true;
        clearDressInventory();
        base.setGameComplete();
    }
}
