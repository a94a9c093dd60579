namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A jigsaw whose pieces are dragged freely over a close-up: each piece has a start place and a
/// place in the finished picture; a piece let go near its place glides into it. A piece's
/// position is the centre of its picture, x from the middle of the canvas and y from its top.
/// Solved when every piece lies within <see cref="DIST"/> of its place. The positions are kept,
/// truncated, in one array state (x and y of piece 0, then of piece 1 ...) and the solution in
/// one state; a stored array of the wrong length or with a piece off the board starts the
/// puzzle afresh.
/// </summary>
public class ModelJigsaw : SModel
{
    public int ITEMS_COUNT;
    public int DIST;
    public Vector2[] INITIAL_POSITIONS;
    public Vector2[] TARGET_POSITIONS;
    public Vector2[] positions;

    /// <summary>The box a piece is held within while dragged, and where a stored piece may lie.</summary>
    public readonly int minX, maxX, minY, maxY;

    private readonly int positionsArrStateId;

    protected ModelJigsaw(Game game, string name, Vector2[] initialPositions, Vector2[] targetPositions, int dist,
        int completedStateId, int positionsArrStateId, int minX, int maxX, int minY, int maxY)
        : base(game, name, completedStateId)
    {
        ITEMS_COUNT = initialPositions.Length;
        DIST = dist;
        INITIAL_POSITIONS = initialPositions;
        TARGET_POSITIONS = targetPositions;
        this.positionsArrStateId = positionsArrStateId;
        this.minX = minX;
        this.maxX = maxX;
        this.minY = minY;
        this.maxY = maxY;

        positions = new Vector2[ITEMS_COUNT];
        (float x0, float x1, float y0, float y1) = placesBox();
        int[]? saved = loadArray(positionsArrStateId, "pieces", 2 * ITEMS_COUNT,
            i => i % 2 == 0 ? ((int)System.Math.Floor(System.Math.Min(minX, x0)), (int)System.Math.Ceiling(System.Math.Max(maxX, x1)))
                            : ((int)System.Math.Floor(System.Math.Min(minY, y0)), (int)System.Math.Ceiling(System.Math.Max(maxY, y1))),
            checkPositions);
        for (int i = 0; i < ITEMS_COUNT; i++)
            positions[i] = saved != null ? new Vector2(saved[2 * i], saved[2 * i + 1]) : INITIAL_POSITIONS[i];
    }

    /// <summary>Which stored piece lies where no drag could leave it, or null when none does.</summary>
    private string? checkPositions(int[] saved)
    {
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            int x = saved[2 * i], y = saved[2 * i + 1];
            if (!onBoard(x, y)) return "piece " + (i + 1) + " at (" + x + ", " + y + "), off the board";
        }
        return null;
    }

    /// <summary>
    /// Inside the drag box, or inside the box of the start and finished places (a piece may start
    /// or end a little beyond where a drag can take it).
    /// </summary>
    private bool onBoard(int x, int y)
    {
        if (x >= minX && x <= maxX && y >= minY && y <= maxY) return true;
        (float x0, float x1, float y0, float y1) = placesBox();
        return x >= x0 && x <= x1 && y >= y0 && y <= y1;
    }

    /// <summary>The box round every start and finished place.</summary>
    private (float x0, float x1, float y0, float y1) placesBox()
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            foreach (Vector2 p in new[] { INITIAL_POSITIONS[i], TARGET_POSITIONS[i] })
            {
                x0 = System.Math.Min(x0, p.x);
                x1 = System.Math.Max(x1, p.x);
                y0 = System.Math.Min(y0, p.y);
                y1 = System.Math.Max(y1, p.y);
            }
        }
        return (x0, x1, y0, y1);
    }

    /// <summary>Where a piece dragged from its start by (dx, dy) ends up: held inside the board.</summary>
    public Vector2 dragTo(Vector2 start, float dx, float dy)
    {
        float x = System.Math.Max(minX, System.Math.Min(maxX, start.x + dx));
        float y = System.Math.Max(minY, System.Math.Min(maxY, start.y + dy));
        return new Vector2(x, y);
    }

    /// <summary>A piece lies at a place when it is no farther than dist from it.</summary>
    public static bool isNear(Vector2 p, Vector2 place, float dist) => Common.distance(p.x, p.y, place.x, place.y) <= dist;

    public bool isNearTarget(int id) => isNear(positions[id], TARGET_POSITIONS[id], DIST);

    /// <summary>A piece close to its place moves half of the way there; true when it did.</summary>
    public virtual bool checkFixPosition(int id)
    {
        if (!isNearTarget(id)) return false;
        Vector2 p = positions[id];
        Vector2 t = TARGET_POSITIONS[id];
        positions[id] = new Vector2(p.x + (t.x - p.x) / 2, p.y + (t.y - p.y) / 2);
        return true;
    }

    protected override void writeState()
    {
        int[] stored = new int[2 * ITEMS_COUNT];
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            stored[2 * i] = (int)positions[i].x;
            stored[2 * i + 1] = (int)positions[i].y;
        }
        game.setArrState(positionsArrStateId, stored);
    }

    /// <summary>Solved once every piece lies near enough to its place; the pieces need not sit on it exactly.</summary>
    public void checkGameComplete()
    {
        for (int i = 0; i < ITEMS_COUNT; i++)
            if (!isNearTarget(i)) return;
        gameCompleted = true;
        saveState();
    }

    /// <summary>Marks the puzzle solved with every piece on its place (also the paid skip).</summary>
    public override void setGameComplete()
    {
        for (int i = 0; i < ITEMS_COUNT; i++) positions[i] = TARGET_POSITIONS[i];
        base.setGameComplete();
    }
}
