namespace com.nax.core.misc;

/// <summary>A plain particle record: position, targets, frame, life, speeds, angle and scale.</summary>
public class PhysicsObject
{
    public bool active;
    public float x;
    public float y;
    public float targetX;
    public float targetY;
    public float floatFrame;
    public int frame;
    public int time;
    /// <summary>Frames left to live; alive while above 0.</summary>
    public int liveTime;
    public float targetSpeedX;
    public float targetSpeedY;
    public float speedX;
    public float speedY;
    public float speedAngle;
    public float angle;
    public float k;
    public float scale = 1f;
    public float targetScale;

    public PhysicsObject(float x, float y, float angle)
    {
        this.x = x;
        this.y = y;
        this.angle = angle;
    }
}
