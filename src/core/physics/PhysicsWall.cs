/*
 * Answers whether a point lies inside a turned shape, which is how a world finds the walls its
 * balls touch. The world tests points of each ball's rim one by one, so the wall knows nothing of
 * balls or bounces. Position, size and rotation are read afresh on each test, so changing them
 * moves the wall at once. Debug drawing turns the corners by the same rotation that the test
 * undoes.
 */
using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.core.physics;

/// <summary>A turned rectangle or ellipse, given by its centre, that the balls of a world bounce off.</summary>
public class PhysicsWall
{
    public const int KIND_RECT = 0;
    public const int KIND_ELLIPSE = 1;
    private const int ELLIPSE_SEGMENTS = 12;

    private static readonly Color DEBUG_COLOR = new Color(1, 0, 0, 0.5f);

    public int id = -1;
    public int kind;
    public float x;
    public float y;
    public float width;
    public float height;
    public float rotation;
    public SimplePhysics? physics;

    /// <summary>
    /// Refilled by each fill() call, so debug drawing allocates no array per triangle.
    /// </summary>
    private readonly Vector2[] triangle = new Vector2[3];

    /// <summary>
    /// The whole-number sizes are stored as floats, so halving a width of 5 gives 2.5 and not 2.
    /// </summary>
    public PhysicsWall(int kind, float x, float y, int width, int height, float rotation)
    {
        this.kind = kind;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.rotation = rotation;
    }

    /// <summary>Whether the point lies strictly inside the wall; its edge counts as outside.</summary>
    public bool checkCollision(float hitX, float hitY)
    {
        // Undoes the wall's turn about its centre, so both tests below can work on an unturned
        // shape around (0, 0).
        Common.rotatePoint(hitX - x, hitY - y, -rotation, out float lx, out float ly);
        if (kind == KIND_RECT)
            return -width / 2 < lx && lx < width / 2 && -height / 2 < ly && ly < height / 2;
        // Stretching x by height / width turns the ellipse into a circle of radius height / 2. At
        // 40 by 20, a point at lx 18, ly 0 becomes 9, which is below 10 and inside; lx 20 becomes
        // 10 and is outside.
        if (kind == KIND_ELLIPSE)
            return Common.distance(0, 0, height * lx / width, ly) < height / 2;
        return false;
    }

    /// <summary>Debug view: the wall filled in translucent red.</summary>
    public void draw(GameCanvas canvas, float drawX, float drawY)
    {
        float cx = x + drawX, cy = y + drawY;
        if (kind == KIND_RECT)
        {
            float w = width / 2, h = height / 2;
            Vector2 c1 = corner(-w, -h, cx, cy), c2 = corner(w, -h, cx, cy);
            Vector2 c3 = corner(w, h, cx, cy), c4 = corner(-w, h, cx, cy);
            fill(canvas, c1, c2, c3);
            fill(canvas, c1, c3, c4);
        }
        else if (kind == KIND_ELLIPSE)
        {
            var centre = new Vector2(cx, cy);
            for (int i = 0; i < ELLIPSE_SEGMENTS; i++)
            {
                float t1 = 2 * Math.PI * i / ELLIPSE_SEGMENTS;
                float t2 = 2 * Math.PI * (i + 1) / ELLIPSE_SEGMENTS;
                fill(canvas, centre,
                    corner(width * Math.cos(t1) / 2, height * Math.sin(t1) / 2, cx, cy),
                    corner(width * Math.cos(t2) / 2, height * Math.sin(t2) / 2, cx, cy));
            }
        }
    }

    private Vector2 corner(float px, float py, float cx, float cy)
    {
        Common.rotatePoint(px, py, rotation, out float rx, out float ry);
        return new Vector2(rx + cx, ry + cy);
    }

    private void fill(GameCanvas canvas, Vector2 a, Vector2 b, Vector2 c)
    {
        triangle[0] = a;
        triangle[1] = b;
        triangle[2] = c;
        canvas.drawColorTriangle(DEBUG_COLOR, triangle);
    }
}
