namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The pizza lock: a 3 by 3 grid of balls in three colours whose rows slide sideways and whose
/// columns slide up and down, round and round. It is solved when every row holds one colour:
/// 0 on top, 1 in the middle, 2 at the bottom.
/// </summary>
public class ModelPizza : SModel
{
    public const int COLORS_COUNT = 3;

    public int[] INITIAL_STATE;
    public int[] TARGET_STATE;
    public int FIELD_WIDTH;
    public int FIELD_HEIGHT;
    /// <summary>The grid by column first: field[i][j] is the ball in column i (0 left) and row j (0 top).</summary>
    public int[][] field;

    public ModelPizza(Game game) : base(game, "Pizza lock", Level1Constants.STATE_PIZZA_COMPLETED)
    {
        INITIAL_STATE = new[] { 0, 2, 1, 0, 1, 2, 2, 1, 0 };
        TARGET_STATE = new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 };
        FIELD_WIDTH = 3;
        FIELD_HEIGHT = 3;
        field = new int[FIELD_WIDTH][];
        for (int i = 0; i < FIELD_WIDTH; i++) field[i] = new int[FIELD_HEIGHT];
        setField(loadArray(Level1Constants.ARR_STATE_PIZZA, "grid", FIELD_WIDTH * FIELD_HEIGHT, 0, COLORS_COUNT - 1,
            afresh: "starting the lock afresh") ?? INITIAL_STATE);
    }

    /// <summary>Fills the grid from a flat layout holding the ball of column i and row j at i + j * width.</summary>
    private void setField(int[] flat)
    {
        for (int i = 0; i < FIELD_WIDTH; i++)
            for (int j = 0; j < FIELD_HEIGHT; j++)
                field[i][j] = flat[i + j * FIELD_WIDTH];
    }

    private int[] getFlatField()
    {
        var flat = new int[FIELD_WIDTH * FIELD_HEIGHT];
        for (int i = 0; i < FIELD_WIDTH; i++)
            for (int j = 0; j < FIELD_HEIGHT; j++)
                flat[i + j * FIELD_WIDTH] = field[i][j];
        return flat;
    }

    /// <summary>Slides a row by dir cells to the right (left when negative), round the ends.</summary>
    public void moveRow(int index, int dir)
    {
        var old = new int[FIELD_WIDTH];
        for (int c = 0; c < FIELD_WIDTH; c++) old[c] = field[c][index];
        for (int c = 0; c < FIELD_WIDTH; c++) field[c][index] = old[Common.mod(c - dir, FIELD_WIDTH)];
        saveState();
    }

    /// <summary>Slides a column by dir cells downward (upward when negative), round the ends.</summary>
    public void moveCol(int index, int dir)
    {
        int[] old = (int[])field[index].Clone();
        for (int r = 0; r < FIELD_HEIGHT; r++) field[index][r] = old[Common.mod(r - dir, FIELD_HEIGHT)];
        saveState();
    }

    protected override void writeState() => game.setArrState(Level1Constants.ARR_STATE_PIZZA, getFlatField());

    public void checkGameComplete()
    {
        int[] flat = getFlatField();
        for (int k = 0; k < flat.Length; k++)
            if (flat[k] != TARGET_STATE[k]) return;
        setGameComplete();
    }

    /// <summary>Marks the lock solved and lays out the target grid; a paid hint skip calls it too.</summary>
    public override void setGameComplete()
    {
        setField(TARGET_STATE);
        base.setGameComplete();
    }
}
