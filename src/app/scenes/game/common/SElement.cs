using System;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A thing placed on the panorama ring: it draws itself in two layers (0 the scene, 1 the items it
/// dropped), takes taps through its hit circles and names the points the hint arrows aim at.
/// </summary>
public class SElement
{
    /// <summary>How far above an item's bottom centre its named point lies.</summary>
    public const int ITEM_POSITION_RISE = 20;

    /// <summary>The words of the log line for a point name an element does not answer.</summary>
    public const string UNKNOWN_POINT = "has no point named";

    public int kind;
    public int x;
    public int y;

    /// <summary>The point names asked for that the element does not answer, each logged once.</summary>
    private string[] unknownPoints = Array.Empty<string>();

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

    /// <summary>
    /// The answer to a point name the element does not know: its own position. The first time a
    /// name is asked for, one log line says so (the hint arrows ask every frame).
    /// </summary>
    protected Vector2 ownPosition(string id)
    {
        if (Array.IndexOf(unknownPoints, id) < 0)
        {
            Array.Resize(ref unknownPoints, unknownPoints.Length + 1);
            unknownPoints[^1] = id;
            Debug.logWarning(GetType().Name + " (element kind " + kind + ") " + UNKNOWN_POINT + " \"" + id + "\"; it answers its own position");
        }
        return new Vector2(x, y);
    }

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
