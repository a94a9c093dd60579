namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The path puzzle of the shelf box: one unbroken path from the top-left cell through all
/// sixteen cells of a 4 by 4 board, passing each numbered cell exactly as that step. Only the
/// solution is kept; the path itself is drawn anew each time. Solved by the path or by the paid skip.
/// </summary>
public class ModelShelfBox : SModel
{
    public const int SIZE = 4;
    public const int LAST_STEP = SIZE * SIZE;

    /// <summary>The step each cell must be, 0 for a free cell; entry x + 4y.</summary>
    public readonly int[] FIELD =
    {
        1, 12, 0, 16,
        0, 0, 0, 0,
        3, 10, 0, 0,
        0, 0, 6, 0,
    };

    public ModelShelfBox(Game game) : base(game, "Shelf box", Level2Constants.STATE_SHELF_BOX_COMPLETED) { }

    /// <summary>The step cell (x, y) must be, 0 when any step will do.</summary>
    public int required(int x, int y) => FIELD[x + SIZE * y];
}
