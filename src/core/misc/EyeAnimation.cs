using com.nax.core.graphics;

namespace com.nax.core.misc;

/// <summary>An eye that blinks at random intervals, with a pupil that wanders between target points.</summary>
public class EyeAnimation
{
    private const int BLINK_FRAMES = 3;
    private const float POINT_EASING = 0.2f;
    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public SimpleSprite? sprite;
    public SimpleSprite? pointSprite;
    public bool lockClosed;
    public int time;
    public int pointTime;
    public Vector2 pointTargetPosition;
    public Vector2[]? pointTargetPositions;
    public AnimatedElement animation;
    public Vector2 pointPosition;

    public EyeAnimation(SimpleSprite? sprite, SimpleSprite? pointSprite)
    {
        this.sprite = sprite;
        this.pointSprite = pointSprite;
        animation = new AnimatedElement(BLINK_FRAMES);
        time = getTime();
        pointTime = getPointTime();
        pointPosition = Vector2.zero;
    }

    /// <summary>A fresh delay before the next blink: 60 to 119 frames.</summary>
    public int getTime() => 60 + (int)(Math.random() * 60);

    /// <summary>A fresh delay before the pupil picks a new target: 150 to 299 frames.</summary>
    public int getPointTime() => 150 + (int)(Math.random() * 150);

    /// <summary>The targets to wander between; the pupil jumps to the first at once.</summary>
    public void setPointPositions(Vector2[]? positions)
    {
        if (positions == null || positions.Length == 0)
        {
            pointTargetPositions = null;
            return;
        }
        pointTargetPositions = positions;
        pointTargetPosition = positions[0];
        pointPosition = positions[0];
    }

    public void setLockClosed(bool locked)
    {
        lockClosed = locked;
        if (!locked) time = getTime();
    }

    public void update()
    {
        if (lockClosed)
        {
            animation.updateFramesInc(true);
        }
        else if (time > 0)
        {
            time--;
            animation.updateFramesDec(true);
        }
        else if (!animation.updateFramesInc(true))
        {
            // Fully shut: the eye opens again from the next frame.
            time = getTime();
        }

        if (pointTargetPositions != null && pointTime > 0)
        {
            pointTime--;
            if (pointTime == 0)
            {
                pointTime = getPointTime();
                pointTargetPosition = pointTargetPositions[(int)(Math.random() * pointTargetPositions.Length)];
            }
        }
        pointPosition = new Vector2(pointPosition.x + (pointTargetPosition.x - pointPosition.x) * POINT_EASING,
            pointPosition.y + (pointTargetPosition.y - pointPosition.y) * POINT_EASING);
    }

    /// <summary>Draws the eye's frame for the pose plus the blink frame.</summary>
    public void draw(GameCanvas canvas, float x, float y, int frame)
    {
        sprite?.draw(canvas, x, y, frame + getFrame());
    }

    /// <summary>Draws the pupil centred on (x, y) moved by its wandering offset.</summary>
    public void drawPoint(GameCanvas canvas, float x, float y)
    {
        pointSprite?.draw(canvas, x + pointPosition.x, y + pointPosition.y, 0, Vector2.one, 0, CENTRE);
    }

    /// <summary>The blink frame: 0 open to 2 shut.</summary>
    public int getFrame() => animation.currentFrame;
}
