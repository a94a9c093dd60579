namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The sliding blocks of box 1: five columns by three rows holding five blocks of each colour,
/// two walls and three empty cells. Solved when the second colour fills the two left columns and
/// the first colour the two right ones. It lives as long as the chapter and keeps its layout in
/// the save after every move.
/// </summary>
public class ModelBox1 : SModel
{
    public const int EMPTY = 0;
    public const int WALL = -1;
    public const int COLOR_1 = 1;
    public const int COLOR_2 = 2;

    /// <summary>The start layout, cell (x, y) at x + 5 y.</summary>
    public int[] INITIAL_STATE =
    {
        2, 1, 0, 2, 1,
        1, -1, 0, -1, 2,
        2, 1, 0, 2, 1,
    };

    /// <summary>The solved layout, same indexing.</summary>
    public int[] TARGET_STATE =
    {
        2, 2, 0, 1, 1,
        2, -1, 0, -1, 1,
        2, 2, 0, 1, 1,
    };

    public int FIELD_WIDTH;
    public int FIELD_HEIGHT;
    /// <summary>The current layout, field[x][y]: x the column from the left, y the row from the top.</summary>
    public int[][] field;

    public ModelBox1(Game game) : base(game, "Sliding blocks of box 1", Level1Constants.STATE_BOX1_COMPLETED)
    {
        FIELD_WIDTH = 5;
        FIELD_HEIGHT = 3;
        field = new int[FIELD_WIDTH][];
        for (int x = 0; x < FIELD_WIDTH; x++) field[x] = new int[FIELD_HEIGHT];

        int[] layout = loadArray(Level1Constants.ARR_STATE_BOX_1, "layout", FIELD_WIDTH * FIELD_HEIGHT, WALL, COLOR_2, checkLayout)
            ?? INITIAL_STATE;
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                field[x][y] = layout[x + FIELD_WIDTH * y];
    }

    /// <summary>
    /// What is wrong with a stored layout, or null when the puzzle could have reached it: the
    /// walls where they are built, five blocks of each colour and three empty cells.
    /// </summary>
    private string? checkLayout(int[] layout)
    {
        int[] counts = new int[4];
        int[] expected = new int[4];
        for (int i = 0; i < layout.Length; i++)
        {
            int v = layout[i];
            if ((v == WALL) != (INITIAL_STATE[i] == WALL)) return "a wall moved at cell " + i;
            counts[v + 1]++;
            expected[INITIAL_STATE[i] + 1]++;
        }
        for (int v = 0; v < counts.Length; v++)
            if (counts[v] != expected[v]) return counts[v] + " cells of value " + (v - 1) + " instead of " + expected[v];
        return null;
    }

    /// <summary>Whether the cell lies on the grid and holds nothing.</summary>
    public bool isCellEmpty(int x, int y)
    {
        if (x < 0 || x > FIELD_WIDTH - 1 || y < 0 || y > FIELD_HEIGHT - 1) return false;
        return field[x][y] == EMPTY;
    }

    /// <summary>Moves what is in a cell to its neighbour in a direction; the caller checks the neighbour is free.</summary>
    public void moveBlock(int x, int y, int dirX, int dirY)
    {
        field[x + dirX][y + dirY] = field[x][y];
        field[x][y] = EMPTY;
        saveState();
    }

    protected override void writeState()
    {
        int[] layout = new int[FIELD_WIDTH * FIELD_HEIGHT];
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                layout[x + FIELD_WIDTH * y] = field[x][y];
        game.setArrState(Level1Constants.ARR_STATE_BOX_1, layout);
    }

    public void checkGameComplete()
    {
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                if (field[x][y] != TARGET_STATE[x + FIELD_WIDTH * y]) return;
        setGameComplete();
    }

    /// <summary>Marks the puzzle solved with the blocks in their solved places (also the paid skip).</summary>
    public override void setGameComplete()
    {
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                field[x][y] = TARGET_STATE[x + FIELD_WIDTH * y];
        base.setGameComplete();
    }
}
