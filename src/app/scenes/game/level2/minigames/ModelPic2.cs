namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The cover of the second picture: five small tiles on a board of three columns by two rows
/// over the printed code, with one gap. A tile next to the gap slides into it. The board has no
/// solved state: sliding the tiles away only uncovers the digits.
/// </summary>
public class ModelPic2 : SModel
{
    public const int DIR_NONE = -1;
    public const int DIR_UP = 0;
    public const int DIR_DOWN = 1;
    public const int DIR_LEFT = 2;
    public const int DIR_RIGHT = 3;

    public int FIELD_WIDTH;
    public int FIELD_HEIGHT;
    /// <summary>field[x][y]: 1 a cover tile, 0 the gap.</summary>
    public int[][] field;

    /// <summary>The neighbour offsets in the order they are looked at: up, down, left, right.</summary>
    private static readonly int[] DX = { 0, 0, -1, 1 };
    private static readonly int[] DY = { -1, 1, 0, 0 };

    public ModelPic2(Game game) : base(game, "Second picture", NO_STATE)
    {
        FIELD_WIDTH = 3;
        FIELD_HEIGHT = 2;
        field = new int[FIELD_WIDTH][];
        for (int x = 0; x < FIELD_WIDTH; x++)
        {
            field[x] = new int[FIELD_HEIGHT];
            for (int y = 0; y < FIELD_HEIGHT; y++) field[x][y] = 1;
        }
        field[2][1] = 0;

        int[]? saved = loadArray(Level2Constants.ARR_STATE_PIC_2, "tiles", FIELD_WIDTH * FIELD_HEIGHT, 0, 1, oneGap,
            "the cover starts afresh");
        if (saved == null) return;
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                field[x][y] = saved[x + FIELD_WIDTH * y];
    }

    /// <summary>A stored layout holds one tile per cell but one gap.</summary>
    private static string? oneGap(int[] saved)
    {
        int gaps = System.Array.FindAll(saved, v => v == 0).Length;
        return gaps == 1 ? null : gaps + " gaps instead of one";
    }

    /// <summary>
    /// Slides the tile at (x, y) into the first empty neighbour (up, down, left, right) and saves;
    /// returns the direction it moved in, or -1 when no neighbour is empty.
    /// </summary>
    public int toggleBlock(int x, int y)
    {
        int result = DIR_NONE;
        if (x >= 0 && x < FIELD_WIDTH && y >= 0 && y < FIELD_HEIGHT)
        {
            for (int d = 0; d < DX.Length; d++)
            {
                int nx = x + DX[d], ny = y + DY[d];
                if (nx < 0 || nx >= FIELD_WIDTH || ny < 0 || ny >= FIELD_HEIGHT) continue;
                if (field[nx][ny] != 0) continue;
                // Only the first gap takes the tile: a tile is never copied.
                field[nx][ny] = field[x][y];
                field[x][y] = 0;
                result = d;
                break;
            }
        }
        saveState();
        return result;
    }

    protected override void writeState()
    {
        int[] stored = new int[FIELD_WIDTH * FIELD_HEIGHT];
        for (int x = 0; x < FIELD_WIDTH; x++)
            for (int y = 0; y < FIELD_HEIGHT; y++)
                stored[x + FIELD_WIDTH * y] = field[x][y];
        game.setArrState(Level2Constants.ARR_STATE_PIC_2, stored);
    }
}
