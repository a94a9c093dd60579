namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// An item an element lets fall: it drops from its start point, bounces on a floor line and lies
/// there until the player picks it up. Its position is its bottom centre in the owner's coordinates.
/// </summary>
public class ItemDropDown : ItemInteractive
{
    public const float GRAVITY = 0.5f;
    public const float BOUNCE = 0.3f;
    public const int DEFAULT_START_Y_SPEED = -3;
    public const int BOX_SIZE = 60;
    public const int FAST_STEPS = 300;

    public float x;
    public float y;
    public bool active;
    public float xSpeed;
    public float startYSpeed;
    public float bottomY;

    private static readonly Vector2 BOTTOM_CENTER = new Vector2(0.5f, 1);

    public ItemDropDown(SimpleSprite? sprite, float startX, float startY, float bottomY, float xSpeed, float startYSpeed)
        : base(sprite)
    {
        setup(startX, startY, bottomY, xSpeed, startYSpeed);
    }

    public ItemDropDown(SimpleSprite? sprite, float startX, float startY, float bottomY, float xSpeed)
        : this(sprite, startX, startY, bottomY, xSpeed, DEFAULT_START_Y_SPEED) { }

    /// <summary>Puts the item back at a start point, hidden.</summary>
    public void setup(float startX, float startY, float bottomY, float xSpeed, float startYSpeed)
    {
        x = startX;
        y = startY;
        this.bottomY = bottomY;
        this.xSpeed = xSpeed;
        this.startYSpeed = startYSpeed;
        active = false;
    }

    /// <summary>Shows (and releases from where it is) or hides the item.</summary>
    public virtual void setActive(bool mode)
    {
        active = mode;
        ySpeed = startYSpeed;
    }

    /// <summary>Shows the item already lying at rest on its floor line: for an item dropped on an earlier visit.</summary>
    public void setActiveFast()
    {
        setActive(true);
        for (int i = 0; i < FAST_STEPS; i++) updatePositions();
        xSpeed = 0;
        ySpeed = 0;
    }

    public bool isActive() => active;

    public int getX() => (int)x;

    public int getY() => (int)y;

    public void setX(int x) => this.x = x;

    public void setY(int y) => this.y = y;

    public override void jump(float speed)
    {
        ySpeed = speed == 0 ? DEFAULT_START_Y_SPEED : speed;
    }

    public override void update()
    {
        if (active) updatePositions();
    }

    public virtual void updatePositions()
    {
        ySpeed += GRAVITY;
        x += xSpeed;
        y += ySpeed;
        if (ySpeed > 0 && y > bottomY)
        {
            y = bottomY;
            xSpeed *= BOUNCE;
            ySpeed *= -BOUNCE;
        }
    }

    /// <summary>Whether a tap lies strictly inside the 60 by 60 square standing on the item's bottom centre.</summary>
    public bool hitTest(int hitX, int hitY, int drawX, int drawY)
    {
        if (!active) return false;
        return Common.checkPointCollision(hitX, hitY, (int)(x + drawX - BOX_SIZE / 2), (int)(y + drawY - BOX_SIZE),
            BOX_SIZE, BOX_SIZE);
    }

    /// <summary>The frame with its bottom centre on the item's position, moved by the owner's draw offset.</summary>
    public override void draw(GameCanvas canvas, float drawX, float drawY, int frame)
    {
        if (!active || sprite == null) return;
        sprite.draw(canvas, x + drawX, y + drawY, frame, Vector2.one, 0, BOTTOM_CENTER);
    }
}
