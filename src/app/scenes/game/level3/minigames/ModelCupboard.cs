namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The cupboard's clothes puzzle: thirteen pieces to be sorted into three named boxes. A piece
/// dropped near a box settles into it and stays locked there; a piece dropped elsewhere flies
/// home; emptying a box sends everything in it home. Positions are relative to the middle of the
/// close-up's top edge and kept in the save as whole units.
/// </summary>
public class ModelCupboard : SModel
{
    public const int ITEMS_COUNT = 13;
    public const int BOXES_COUNT = 3;
    /// <summary>A piece this near a box centre (or nearer) lies in that box.</summary>
    public const int DIST = 90;
    /// <summary>A settling piece this near its target is there.</summary>
    public const float SETTLED = 2f;
    public const float MIN_X = -300, MAX_X = 300, MIN_Y = 40, MAX_Y = 600;
    /// <summary>The close-up's reach around its middle, for checking saved positions.</summary>
    private const int CANVAS_HALF_WIDTH = 400;
    private const int CANVAS_HEIGHT = 640;

    public static readonly Vector2[] INITIAL_POSITIONS =
    {
        new Vector2(-109, 389), new Vector2(147, 233), new Vector2(-147, 182), new Vector2(158, 537),
        new Vector2(6, 381), new Vector2(-189, 253), new Vector2(135, 161), new Vector2(-89, 283),
        new Vector2(120, 423), new Vector2(37, 524), new Vector2(146, 316), new Vector2(24, 275),
        new Vector2(-109, 527),
    };

    /// <summary>The box index each piece belongs in.</summary>
    public static readonly int[] TARGET_BOXES = { 1, 1, 1, 1, 1, 0, 0, 0, 0, 2, 2, 2, 2 };

    /// <summary>Where a piece settles relative to the centre of whichever box it lies in.</summary>
    public static readonly Vector2[] TARGET_OFFSET =
    {
        new Vector2(0, 10), new Vector2(10, 0), new Vector2(-40, 40), new Vector2(30, 40),
        new Vector2(0, -10), new Vector2(30, 45), new Vector2(-40, 45), new Vector2(-30, -40),
        new Vector2(0, -5), new Vector2(0, 8), new Vector2(-35, 50), new Vector2(35, 60),
        new Vector2(0, -10),
    };

    public static readonly Vector2[] BOX_POSITIONS = { new Vector2(-268, 402), new Vector2(0, 153), new Vector2(279, 396) };

    public Vector2[] positions = new Vector2[ITEMS_COUNT];
    public int[] order = new int[ITEMS_COUNT];
    public bool[] moveToInitialPos = new bool[ITEMS_COUNT];
    public bool[] lockedItems = new bool[ITEMS_COUNT];

    public ModelCupboard(Game game) : base(game, "Cupboard", Level3Constants.STATE_CUPBOARD_COMPLETED)
    {
        // A piece is always on the close-up: where the finger took it, or settled in a box.
        int[]? saved = loadArray(Level3Constants.ARR_STATE_CUPBOARD, "pieces", ITEMS_COUNT * 2,
            i => i % 2 == 0 ? (-CANVAS_HALF_WIDTH, CANVAS_HALF_WIDTH) : (0, CANVAS_HEIGHT), afresh: "every piece starts at home");
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            positions[i] = saved != null ? new Vector2(saved[2 * i], saved[2 * i + 1]) : INITIAL_POSITIONS[i];
            order[i] = i;
        }
    }

    /// <summary>The box a point lies in (within <see cref="DIST"/> of its centre, boxes in order), or −1.</summary>
    public static int boxAt(Vector2 p)
    {
        for (int b = 0; b < BOXES_COUNT; b++)
            if (ModelJigsaw.isNear(p, BOX_POSITIONS[b], DIST)) return b;
        return -1;
    }

    /// <summary>Moves a piece to the front (kind 0) or the end (kind 1) of the drawing order.</summary>
    public void setItemOrder(int id, int kind)
    {
        var rest = new int[ITEMS_COUNT - 1];
        int n = 0;
        for (int i = 0; i < ITEMS_COUNT; i++)
            if (order[i] != id && n < rest.Length) rest[n++] = order[i];
        if (kind == 0)
        {
            order[0] = id;
            for (int i = 0; i < rest.Length; i++) order[i + 1] = rest[i];
        }
        else
        {
            for (int i = 0; i < rest.Length; i++) order[i] = rest[i];
            order[ITEMS_COUNT - 1] = id;
        }
    }

    /// <summary>A piece let go: it stays when it lies in a box, else it flies home.</summary>
    public void dropItem(int id)
    {
        if (boxAt(positions[id]) == -1) moveToInitialPos[id] = true;
    }

    /// <summary>Sends home every piece lying in a box (1 to 3 for box index 0 to 2).</summary>
    public void emptyBox(int boxId)
    {
        int b = boxId - 1;
        if (b < 0 || b >= BOXES_COUNT) return;
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            if (!ModelJigsaw.isNear(positions[i], BOX_POSITIONS[b], DIST)) continue;
            moveToInitialPos[i] = true;
            lockedItems[i] = true;
        }
    }

    /// <summary>One frame of a piece's settling: on its way home, into the box it lies in, or nothing.</summary>
    public void checkFixPosition(int id)
    {
        Vector2 p = positions[id];
        if (moveToInitialPos[id])
        {
            Vector2 home = INITIAL_POSITIONS[id];
            p = new Vector2(p.x + (home.x - p.x) * 0.5f, p.y + (home.y - p.y) * 0.5f);
            positions[id] = p;
            if (Common.distance(p.x, p.y, home.x, home.y) < SETTLED)
            {
                moveToInitialPos[id] = false;
                lockedItems[id] = false;
                saveState();
            }
            return;
        }
        int box = boxAt(p);
        if (box == -1) return;
        lockedItems[id] = true;
        Vector2 target = new Vector2(BOX_POSITIONS[box].x + TARGET_OFFSET[id].x, BOX_POSITIONS[box].y + TARGET_OFFSET[id].y);
        if (Common.distance(p.x, p.y, target.x, target.y) < SETTLED) return;
        p = new Vector2(p.x + (target.x - p.x) * 0.5f, p.y + (target.y - p.y) * 0.5f);
        positions[id] = p;
        if (Common.distance(p.x, p.y, target.x, target.y) < SETTLED) saveState();
    }

    /// <summary>Solved when every piece lies in its own box.</summary>
    public void checkGameComplete()
    {
        for (int i = 0; i < ITEMS_COUNT; i++)
            if (!ModelJigsaw.isNear(positions[i], BOX_POSITIONS[TARGET_BOXES[i]], DIST)) return;
        gameCompleted = true;
        saveState();
    }

    protected override void writeState()
    {
        var arr = new int[ITEMS_COUNT * 2];
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            arr[2 * i] = (int)positions[i].x;
            arr[2 * i + 1] = (int)positions[i].y;
        }
        game.setArrState(Level3Constants.ARR_STATE_CUPBOARD, arr);
    }

    /// <summary>The paid skip: every piece settled in its own box.</summary>
    public override void setGameComplete()
    {
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            Vector2 b = BOX_POSITIONS[TARGET_BOXES[i]];
            positions[i] = new Vector2(b.x + TARGET_OFFSET[i].x, b.y + TARGET_OFFSET[i].y);
            moveToInitialPos[i] = false;
        }
        base.setGameComplete();
    }
}
