using com.nax.core.graphics;

namespace com.nax.core.misc;

/// <summary>A fixed pool of particles that are thrown out, fly, fall and die.</summary>
public class Fountain
{
    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public SimpleSprite? sprite;
    public PhysicsObject[] items;
    public bool fixedAngle;
    public int maxY = -1;
    public int liveTime = 20;
    public int liveTimeRandom = 5;
    public float mass = 0.2f;

    public Fountain(SimpleSprite? sprite, int maxItems)
    {
        this.sprite = sprite;
        items = new PhysicsObject[System.Math.Max(0, maxItems)];
        for (int i = 0; i < items.Length; i++) items[i] = new PhysicsObject(0, 0, 0);
    }

    /// <summary>
    /// Revives up to count dead particles (all of them for 0 or less) at position; a speed of
    /// exactly (0, 0) sprays them up and to both sides.
    /// </summary>
    public void addItems(int count, Vector2 position, Vector2 speed)
    {
        int revived = 0;
        int frames = sprite?.totalFrames ?? 0;
        for (int i = 0; i < items.Length; i++)
        {
            PhysicsObject p = items[i];
            if (p.liveTime != 0) continue;
            p.x = position.x;
            p.y = position.y;
            p.liveTime = liveTime + (int)(Math.random() * liveTimeRandom);
            if (!fixedAngle) p.angle = Math.random() * 360;
            if (speed.x == 0 && speed.y == 0)
            {
                p.speedX = 3 - 6 * Math.random();
                p.speedY = -1 - 4 * Math.random();
            }
            else
            {
                p.speedX = speed.x;
                p.speedY = speed.y;
            }
            p.frame = (int)(Math.random() * frames);
            revived++;
            if (count > 0 && revived >= count) break;
        }
    }

    public virtual void update()
    {
        for (int i = 0; i < items.Length; i++)
        {
            PhysicsObject p = items[i];
            if (p.liveTime <= 0) continue;
            p.liveTime--;
            p.x += p.speedX;
            p.y += p.speedY;
            if (maxY != -1 && p.y > maxY) p.liveTime = 0;
            if (fixedAngle) p.angle = Math.atan2(p.speedY, p.speedX) * 180 / Math.PI;
            else p.angle += p.speedAngle;
            p.speedY += mass;
        }
    }

    /// <summary>Draws every live particle centred on (x, y) plus its position, turned by its angle.</summary>
    public virtual void draw(GameCanvas canvas, float x, float y)
    {
        if (sprite == null) return;
        for (int i = 0; i < items.Length; i++)
        {
            PhysicsObject p = items[i];
            if (p.liveTime > 0) sprite.draw(canvas, x + p.x, y + p.y, p.frame, Vector2.one, p.angle, CENTRE);
        }
    }
}
