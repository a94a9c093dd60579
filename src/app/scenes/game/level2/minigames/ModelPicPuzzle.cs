namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The jigsaw of the first picture: sixteen pieces in four rows of four, three of them missing
/// until the player brings them (the pieces 2, 4 and 10, from the father's bag and the bin). The
/// pieces are drawn in an order of their own, the one last dragged on top and the ones in place
/// at the bottom; the order is not kept between visits.
/// </summary>
public class ModelPicPuzzle : ModelJigsaw
{
    public const int MIN_X = -160;
    public const int MAX_X = 160;
    public const int MIN_Y = 150;
    public const int MAX_Y = 490;
    public const int ORDER_BOTTOM = 0;
    public const int ORDER_TOP = 1;

    /// <summary>The pieces brought by the items 18, 19 and 20.</summary>
    public static readonly int[] MISSING_PIECES = { 2, 4, 10 };

    private static readonly Vector2[] INITIAL =
    {
        new Vector2(59, 468), new Vector2(63, 246), new Vector2(146, 372), new Vector2(-145, 264),
        new Vector2(-51, 150), new Vector2(-155, 156), new Vector2(60, 359), new Vector2(-61, 380),
        new Vector2(162, 144), new Vector2(54, 153), new Vector2(-57, 460), new Vector2(-148, 374),
        new Vector2(163, 461), new Vector2(-154, 456), new Vector2(-47, 247), new Vector2(149, 250),
    };

    private static readonly Vector2[] TARGET =
    {
        new Vector2(-136, 170), new Vector2(-43, 167), new Vector2(58, 181), new Vector2(154, 172),
        new Vector2(-143, 271), new Vector2(-45, 279), new Vector2(77, 273), new Vector2(159, 283),
        new Vector2(-145, 376), new Vector2(-61, 386), new Vector2(63, 369), new Vector2(162, 389),
        new Vector2(-135, 471), new Vector2(-51, 466), new Vector2(61, 469), new Vector2(159, 481),
    };

    /// <summary>The drawing order, bottom first; each piece once.</summary>
    public int[] order;
    /// <summary>Whether each piece is in the jigsaw.</summary>
    public bool[] visible;

    public ModelPicPuzzle(Game game) : base(game, "Jigsaw of the first picture", INITIAL, TARGET, 15,
        Level2Constants.STATE_PIC1_COMPLETED, Level2Constants.ARR_STATE_PIC_PUZZLE, MIN_X, MAX_X, MIN_Y, MAX_Y)
    {
        visible = new bool[ITEMS_COUNT];
        for (int i = 0; i < ITEMS_COUNT; i++) visible[i] = true;
        for (int p = 0; p < MISSING_PIECES.Length; p++)
            visible[MISSING_PIECES[p]] = game.getState(Level2Constants.STATE_PUZZLE_1_PLACED + p) == 1;
        order = new int[ITEMS_COUNT];
        for (int i = 0; i < ITEMS_COUNT; i++) order[i] = i;
        for (int i = 0; i < ITEMS_COUNT; i++) checkFixPosition(i);
    }

    /// <summary>A piece near its place glides halfway there and sinks under the loose pieces.</summary>
    public override bool checkFixPosition(int id)
    {
        if (!base.checkFixPosition(id)) return false;
        setItemOrder(id, ORDER_BOTTOM);
        return true;
    }

    /// <summary>Puts a piece at the bottom (kind 0) or the top (kind 1) of the drawing order.</summary>
    public void setItemOrder(int id, int kind)
    {
        int[] rebuilt = new int[ITEMS_COUNT];
        int n = 0;
        if (kind == ORDER_BOTTOM) rebuilt[n++] = id;
        foreach (int k in order)
            if (k != id) rebuilt[n++] = k;
        if (kind != ORDER_BOTTOM) rebuilt[n++] = id;
        order = rebuilt;
    }

    /// <summary>Puts a brought piece (0 to 2 for the items 18 to 20) into the jigsaw, on top. The caller saves.</summary>
    public void setPuzzleVisible(int puzzleId)
    {
        if (puzzleId < 0 || puzzleId >= MISSING_PIECES.Length) return;
        game.setState(Level2Constants.STATE_PUZZLE_1_PLACED + puzzleId, 1);
        int piece = MISSING_PIECES[puzzleId];
        visible[piece] = true;
        setItemOrder(piece, ORDER_TOP);
    }

    /// <summary>The paid skip: every piece found, taken and placed, and the picture finished.</summary>
    public override void setGameComplete()
    {
        for (int p = 0; p < MISSING_PIECES.Length; p++)
        {
            game.setState(Level2Constants.STATE_PUZZLE_1_SEARCHED + p, 1);
            game.setState(Level2Constants.STATE_PUZZLE_1_TAKEN + p, 1);
            game.setState(Level2Constants.STATE_PUZZLE_1_PLACED + p, 1);
            game.inventory.removeItem(Level2Constants.INVENTORY_PUZZLE_1 + p);
        }
        for (int i = 0; i < ITEMS_COUNT; i++) visible[i] = true;
        base.setGameComplete();
    }
}
