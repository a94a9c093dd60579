using com.nax.core.graphics;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A thing placed on the panorama ring: it draws itself in two layers (0 the scene, 1 the items it
/// dropped), takes taps through its hit circles and names the points the hint arrows aim at.
/// </summary>
public class SElement
{
    /// <summary>How far above an item's bottom centre its named point lies.</summary>
    public const int ITEM_POSITION_RISE = 20;

    public int kind;
    public int x;
    public int y;

    public SElement(int kind, int x, int y)
    {
        this.kind = kind;
        this.x = x;
        this.y = y;
    }

    /// <summary>A tap at screen coordinates; true when the element took it.</summary>
    public virtual bool hitTest(int hitX, int hitY) => false;

    public virtual void update() { }

    public virtual void redraw(GameCanvas canvas, int layerId) { }

    /// <summary>A named point of the element in level coordinates.</summary>
    public virtual Vector2 getPosition(string id) => new Vector2(0, 0);

    /// <summary>The middle of the bounding box of one hit id's circles, in level coordinates.</summary>
    public Vector2 getHitPosition(HitAreasList hitAreas, int hitId)
    {
        Vector2 middle = hitAreas.getMiddle(hitId);
        return new Vector2(x + middle.x, y + middle.y);
    }

    /// <summary>A dropped item's current place, a little above its bottom centre, in level coordinates.</summary>
    public Vector2 getItemPosition(ItemDropDown item) =>
        new Vector2(x + item.x, y + item.y - ITEM_POSITION_RISE);
}
