using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A sprite frame that can hop under gravity and shake: the basic animated part of elements and
/// mini-game screens. Speeds are in units per frame, y grows downward.
/// </summary>
public class ItemInteractive
{
    public const int SHAKE_TIME = 20;
    public const int JUMP_SPEED = 5;

    public float mass = 0.5f;
    public float yOffset;
    public float xOffset;
    public SimpleSprite? sprite;
    public float ySpeed;
    public int shakeTime;

    public ItemInteractive(SimpleSprite? sprite)
    {
        this.sprite = sprite;
    }

    /// <summary>Hops, while at rest or shaking (the shake stops); a part in the air ignores it. 0 means the default hop.</summary>
    public virtual void jump(float speed)
    {
        if (shakeTime <= 0 && yOffset < 0) return;
        forceJump(speed);
    }

    public void forceJump(float speed)
    {
        shakeTime = 0;
        ySpeed = speed == 0 ? -JUMP_SPEED : speed;
    }

    public virtual void shake(int time)
    {
        shakeTime = time;
    }

    public bool isShaken() => shakeTime > 0;

    public virtual void update()
    {
        if (shakeTime <= 0)
        {
            xOffset = 0;
            ySpeed += mass;
            yOffset += ySpeed;
            if (yOffset > 0)
            {
                yOffset = 0;
                ySpeed = 0;
            }
            return;
        }
        int before = shakeTime;
        shakeTime--;
        if (before % 2 == 1)
        {
            xOffset = 3 - 6 * CMath.random();
            yOffset = 3 - 6 * CMath.random();
        }
    }

    /// <summary>The frame with its top-left corner at (x, y) plus the current offsets.</summary>
    public virtual void draw(GameCanvas canvas, float x, float y, int frame)
    {
        sprite?.draw(canvas, x + xOffset, y + yOffset, frame);
    }
}
