/*
 * Simulates a hanging rope as point arrays that share one index, with index 0 the start and
 * boneCount - 1 the end. A caller places or pins the ends through setPosition, calls reset to
 * settle the chain at once, and then calls update to keep it following its ends. Both run
 * updatePositions, which moves the simulated points and then copies them to the drawn ones. Since
 * draw reads only the drawn points, a moved end shows up only after the next reset or update.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A rope or cable: a chain of points held at fixed distances, with ends that can be pinned and
/// moved. It hangs under gravity while its ends are closer together than its length.
/// </summary>
public class ItemSpring
{
    public const int RESET_ITERATIONS = 100;
    public const float RESET_MASS_FACTOR = 10f;
    public const int UPDATE_ITERATIONS = 35;
    /// <summary>A drawn point follows its simulated one only when they lie farther apart than this.</summary>
    public const float DRAW_TOLERANCE = 2f;
    /// <summary>
    /// With a length of 100, gravity acts while the whole-number distance between the ends is below
    /// 95; a rope pulled tighter gets no weight, so it stays straight.
    /// </summary>
    public const int SAG_SLACK = 5;

    private static readonly Vector2 LEFT_MIDDLE = new Vector2(0, 0.5f);

    public int length;
    public float mass = 0.2f;
    public SimpleSprite? sprite;
    public SimpleSprite? spritePlug;
    public int boneCount;
    public int boneLength;
    public float[] drawX;
    public float[] drawY;
    public float[] pointX;
    public float[] pointY;
    public float[] pointXSpeed;
    public float[] pointYSpeed;
    public bool[] pointFixed;

    public ItemSpring(SimpleSprite? sprite, SimpleSprite? spritePlug, int length, int defaultBoneLength)
    {
        this.sprite = sprite;
        this.spritePlug = spritePlug;
        this.length = length;
        // Counts points, not segments: length 100 at 20 gives 5 points joined by 4 segments of 20.
        // The minimum of 2 keeps both ends distinct, and a bone length of 0 or less also falls
        // back to it.
        boneCount = CMath.max(2, defaultBoneLength > 0 ? length / defaultBoneLength : 0);
        boneLength = length / boneCount;
        drawX = new float[boneCount];
        drawY = new float[boneCount];
        pointX = new float[boneCount];
        pointY = new float[boneCount];
        pointXSpeed = new float[boneCount];
        pointYSpeed = new float[boneCount];
        pointFixed = new bool[boneCount];
    }

    private int endIndex(bool startPoint) => startPoint ? 0 : boneCount - 1;

    public void setPosition(bool startPoint, bool fixedPosition, float x, float y)
    {
        int i = endIndex(startPoint);
        pointX[i] = x;
        pointY[i] = y;
        pointFixed[i] = fixedPosition;
    }

    public void setPosition(bool startPoint, bool fixedPosition, Vector2 point) =>
        setPosition(startPoint, fixedPosition, point.x, point.y);

    /// <summary>
    /// Pins or frees an end where it lies, leaving its coordinates alone.
    /// </summary>
    public void setPosition(bool startPoint, bool fixedPosition) => pointFixed[endIndex(startPoint)] = fixedPosition;

    public Vector2 getPosition(bool startPoint)
    {
        int i = endIndex(startPoint);
        return new Vector2(pointX[i], pointY[i]);
    }

    /// <summary>Settles the rope at once, first under a heavy pull, then under its own weight.</summary>
    public void reset()
    {
        updatePositions(RESET_ITERATIONS, mass * RESET_MASS_FACTOR);
        updatePositions(RESET_ITERATIONS, mass);
    }

    public void update() => updatePositions(UPDATE_ITERATIONS, mass);

    public void updatePositions(int iterations, float mass)
    {
        int last = boneCount - 1;
        int ends = (int)Common.distance(pointX[0], pointY[0], pointX[last], pointY[last]);
        bool sags = ends < length - SAG_SLACK;
        for (int it = 0; it < iterations; it++)
        {
            for (int i = 0; i < last; i++)
            {
                // Half the segment's error, one half for each end: a segment of 30 with boneLength
                // 20 gives 5, pulling both ends inward, and a negative value pushes them apart. A
                // pinned end ignores its share, so later iterations close the rest.
                float d = (Common.distance((int)pointX[i], (int)pointY[i], (int)pointX[i + 1], (int)pointY[i + 1]) - boneLength) / 2;
                float a = CMath.atan2(pointY[i + 1] - pointY[i], pointX[i + 1] - pointX[i]);
                float dx = d * CMath.cos(a);
                float dy = d * CMath.sin(a);
                if (!pointFixed[i])
                {
                    pointXSpeed[i] += dx;
                    pointYSpeed[i] += dy;
                }
                if (!pointFixed[i + 1])
                {
                    pointXSpeed[i + 1] -= dx;
                    pointYSpeed[i + 1] -= dy;
                }
            }
            // Corrections are applied only after all segments are measured, so every segment sees
            // the same positions. Clearing the speeds afterwards means no momentum passes to the
            // next iteration.
            for (int i = 0; i <= last; i++)
            {
                if (!pointFixed[i])
                {
                    if (sags) pointY[i] += mass;
                    pointX[i] += pointXSpeed[i];
                    pointY[i] += pointYSpeed[i];
                }
                pointXSpeed[i] = 0;
                pointYSpeed[i] = 0;
            }
        }
        for (int i = 0; i <= last; i++)
        {
            // Small movements of a settled rope are not drawn, which keeps it from trembling.
            if (Common.distance(drawX[i], drawY[i], pointX[i], pointY[i]) <= DRAW_TOLERANCE) continue;
            drawX[i] = pointX[i];
            drawY[i] = pointY[i];
        }
    }

    /// <summary>Lays the segment frame along each segment, overlapping at the joints, then the plugs on both ends.</summary>
    public void draw(GameCanvas canvas, float x, float y, int frame)
    {
        int last = boneCount - 1;
        if (sprite != null && sprite.width > 0)
        {
            for (int i = 0; i < last; i++)
            {
                // The x difference is reversed, so the angle points backwards with y flipped: a
                // segment running right gives 180 degrees, which moves the start left by the
                // overlap and leaves a rotation of 0.
                float a = CMath.atan2(drawY[i + 1] - drawY[i], drawX[i] - drawX[i + 1]);
                float d = Common.distance(drawX[i], drawY[i], drawX[i + 1], drawY[i + 1]);
                float overlap = CMath.max(5f, d / 7);
                sprite.draw(canvas, drawX[i] + x + overlap * CMath.cos(a), drawY[i] + y - overlap * CMath.sin(a), frame,
                    new Vector2((d + 2 * overlap) / sprite.width, 1), 180 - a * 180 / CMath.PI, LEFT_MIDDLE);
            }
        }
        if (spritePlug == null) return;
        int halfW = spritePlug.width / 2, halfH = spritePlug.height / 2;
        spritePlug.draw(canvas, drawX[0] + x - halfW, drawY[0] + y - halfH, 0);
        spritePlug.draw(canvas, drawX[last] + x - halfW, drawY[last] + y - halfH, 0);
    }
}
