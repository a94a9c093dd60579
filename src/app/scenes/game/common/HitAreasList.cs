namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// Up to 50 hit circles, each with an id chosen by its owner; several circles may share an id.
/// A radius of 0 marks a free or switched-off slot.
/// </summary>
public class HitAreasList
{
    public const int MAX_POINTS_COUNT = 50;

    private static readonly Color DEBUG_COLOR = new Color(1, 0, 0, 0.5f);

    public Vector2[] points = new Vector2[MAX_POINTS_COUNT];
    public float extraRadius;
    public float scale = 1f;
    public float xOffset;
    public float yOffset;
    public int[] radiuses = new int[MAX_POINTS_COUNT];
    public int[] ids = new int[MAX_POINTS_COUNT];

    private readonly int[] hits = new int[MAX_POINTS_COUNT];

    /// <summary>Puts a circle in the first free slot; ignored when the list is full.</summary>
    public void add(int id, Vector2 point, int radius)
    {
        for (int i = 0; i < MAX_POINTS_COUNT; i++)
        {
            if (radiuses[i] != 0) continue;
            ids[i] = id;
            points[i] = point;
            radiuses[i] = radius;
            return;
        }
    }

    /// <summary>Several circles of one id, each as (centre x, centre y, radius), added in turn.</summary>
    public void add(int id, params (float x, float y, int radius)[] circles)
    {
        foreach (var (cx, cy, radius) in circles) add(id, new Vector2(cx, cy), radius);
    }

    /// <summary>
    /// Moves the pointId-th circle carrying the id (switched-off ones counted), or adds the circle
    /// when there are not that many. A radius of 0 switches the circle off and keeps its id.
    /// </summary>
    public void replace(int id, Vector2 point, int radius, int pointId)
    {
        int count = 0;
        for (int i = 0; i < MAX_POINTS_COUNT; i++)
        {
            if (ids[i] != id) continue;
            if (count == pointId)
            {
                points[i] = point;
                radiuses[i] = radius;
                return;
            }
            count++;
        }
        add(id, point, radius);
    }

    /// <summary>The ids, in slot order, of every live circle strictly nearer to (x, y) than its radius.</summary>
    public int[] hitTest(int x, int y, int contentX, int contentY)
    {
        int n = 0;
        for (int i = 0; i < MAX_POINTS_COUNT; i++)
        {
            if (radiuses[i] <= 0) continue;
            float cx = xOffset + points[i].x * scale + contentX;
            float cy = yOffset + points[i].y * scale + contentY;
            if (Common.distance(x, y, cx, cy) < (extraRadius + radiuses[i]) * scale) hits[n++] = ids[i];
        }
        // Elements that follow a held finger ask every frame; a miss then allocates nothing.
        if (n == 0) return System.Array.Empty<int>();
        int[] result = new int[n];
        System.Array.Copy(hits, result, n);
        return result;
    }

    /// <summary>The centre of the bounding box of one id's live circles, in the list's own coordinates.</summary>
    public Vector2 getMiddle(int id)
    {
        bool found = false;
        float minX = 0, minY = 0, maxX = 0, maxY = 0;
        for (int i = 0; i < MAX_POINTS_COUNT; i++)
        {
            if (ids[i] != id || radiuses[i] <= 0) continue;
            float r = radiuses[i];
            Vector2 p = points[i];
            if (!found)
            {
                minX = p.x - r;
                maxX = p.x + r;
                minY = p.y - r;
                maxY = p.y + r;
                found = true;
                continue;
            }
            minX = Math.min(minX, p.x - r);
            maxX = Math.max(maxX, p.x + r);
            minY = Math.min(minY, p.y - r);
            maxY = Math.max(maxY, p.y + r);
        }
        return found ? new Vector2((minX + maxX) / 2, (minY + maxY) / 2) : new Vector2(0, 0);
    }

    /// <summary>Shows the live circles as translucent red discs, for tuning hit areas.</summary>
    public void draw(GameCanvas canvas, int drawX, int drawY)
    {
        for (int i = 0; i < MAX_POINTS_COUNT; i++)
        {
            if (radiuses[i] <= 0) continue;
            canvas.drawColorCircle(DEBUG_COLOR,
                new Vector2(xOffset + drawX + points[i].x * scale, yOffset + drawY + points[i].y * scale),
                (extraRadius + radiuses[i]) * scale);
        }
    }
}
