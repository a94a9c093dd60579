using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>A small stream of rising, growing puffs of smoke or dust from the point the owner draws it at.</summary>
public class DustFountain
{
    private static readonly Vector2 CENTER = new Vector2(0.5f, 0.5f);

    public SimpleSprite? sprite;
    public PhysicsObject[] dustPoints;
    public Vector2 startSpeed;
    public int dustTime;

    public DustFountain(SimpleSprite? sprite, Vector2 startSpeed, int maxItems)
    {
        this.sprite = sprite;
        this.startSpeed = startSpeed;
        dustPoints = new PhysicsObject[CMath.max(0, maxItems)];
        for (int i = 0; i < dustPoints.Length; i++) dustPoints[i] = new PhysicsObject(0, 0, 0);
    }

    /// <summary>Moves the live puffs up by one unit and starts an idle one every 2 to 4 frames.</summary>
    public virtual void update()
    {
        dustTime--;
        foreach (PhysicsObject p in dustPoints)
        {
            if (p.liveTime > 0)
            {
                p.liveTime--;
                p.x += p.speedX;
                p.y -= 1;
                p.scale += (p.targetScale - p.scale) * 0.1f;
            }
            else if (dustTime < 0)
            {
                dustTime = (int)(3 * CMath.random()) + 1;
                p.x = 0;
                p.y = 0;
                p.speedX = startSpeed.x + 0.5f - CMath.random();
                p.scale = 0.1f;
                p.targetScale = 0.4f + 0.6f * CMath.random();
                p.liveTime = (int)(35 * CMath.random()) + 40;
            }
        }
    }

    public virtual void draw(GameCanvas canvas, float x, float y)
    {
        if (sprite == null) return;
        foreach (PhysicsObject p in dustPoints)
        {
            if (p.liveTime <= 0) continue;
            sprite.draw(canvas, x + p.x, y + p.y, 0, new Vector2(p.scale, p.scale), 0, CENTER);
        }
    }
}
