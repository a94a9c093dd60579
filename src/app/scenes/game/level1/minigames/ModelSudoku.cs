namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The three-by-three symbol grid of the first box on the stairs. Three cells are fixed; every
/// other cell steps through empty and the symbols worth 1, 2 and 3. It is solved when every row
/// and every column is full and worth 6.
/// </summary>
public class ModelSudoku : SModel
{
    public const int EMPTY_CELL_WORTH = 100;
    public const int LINE_TOTAL = 6;
    public const int SYMBOLS_COUNT = 3;

    public int FIELD_SIZE;
    /// <summary>List i holds the cells whose fixed symbol is i + 1.</summary>
    public Vector2[][] HOT_POINTS;
    /// <summary>field[x][y]: x the column from the left, y the row from the top; 0 is an empty cell.</summary>
    public int[][] field;

    public ModelSudoku(Game game) : base(game, "Sudoku", Level1Constants.STATE_SUDOKU_COMPLETED)
    {
        FIELD_SIZE = 3;
        HOT_POINTS = new[]
        {
            new[] { new Vector2(0, 0) },
            new[] { new Vector2(2, 0) },
            new[] { new Vector2(2, 2) },
        };
        field = new int[FIELD_SIZE][];
        for (int i = 0; i < FIELD_SIZE; i++) field[i] = new int[FIELD_SIZE];

        // One symbol or an empty mark per cell.
        int[]? saved = loadArray(Level1Constants.ARR_STATE_SUDOKU, "grid", FIELD_SIZE * FIELD_SIZE, 0, SYMBOLS_COUNT);
        if (saved != null)
        {
            for (int x = 0; x < FIELD_SIZE; x++)
            for (int y = 0; y < FIELD_SIZE; y++)
                field[x][y] = saved[x + FIELD_SIZE * y];
            saveGameState();
        }
        applyHotPoints();
    }

    public void applyHotPoints()
    {
        for (int i = 0; i < HOT_POINTS.Length; i++)
            foreach (Vector2 p in HOT_POINTS[i])
                field[(int)p.x][(int)p.y] = i + 1;
    }

    public bool isHotPoint(int x, int y)
    {
        foreach (Vector2[] list in HOT_POINTS)
            foreach (Vector2 p in list)
                if ((int)p.x == x && (int)p.y == y) return true;
        return false;
    }

    /// <summary>Moves a cell on to its next symbol (after the third it is empty again). Not saved here.</summary>
    public void hitCell(int x, int y)
    {
        field[x][y] = (field[x][y] + 1) % (SYMBOLS_COUNT + 1);
        checkGameComplete();
    }

    public void checkGameComplete()
    {
        bool solved = true;
        for (int i = 0; i < FIELD_SIZE; i++)
        {
            int column = 0, row = 0;
            for (int k = 0; k < FIELD_SIZE; k++)
            {
                column += worth(field[i][k]);
                row += worth(field[k][i]);
            }
            if (column != LINE_TOTAL || row != LINE_TOTAL) solved = false;
        }
        gameCompleted = solved;
    }

    private static int worth(int value) => value < 1 ? EMPTY_CELL_WORTH : value;

    /// <summary>The grid and the solved flag to the save; the paid skip marks it solved and keeps the player's grid as it is.</summary>
    public void saveGameState() => saveState();

    protected override void writeState()
    {
        var arr = new int[FIELD_SIZE * FIELD_SIZE];
        for (int x = 0; x < FIELD_SIZE; x++)
        for (int y = 0; y < FIELD_SIZE; y++)
            arr[x + FIELD_SIZE * y] = field[x][y];
        game.setArrState(Level1Constants.ARR_STATE_SUDOKU, arr);
    }
}
