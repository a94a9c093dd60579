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

    /// <summary>
    /// A named point of the element in level coordinates. An element that names no points answers
    /// every name with (0, 0).
    /// </summary>
    public virtual Vector2 getPosition(string id) => unknownPoint(id, new Vector2(0, 0), "(0, 0)");

    /// <summary>
    /// The answer of an element that names points to a name it does not know: its own position.
    /// </summary>
    protected Vector2 ownPosition(string id) => unknownPoint(id, new Vector2(x, y), "its own position");

    /// <summary>The first time a name is asked for, one log line says so (the hint arrows ask every frame).</summary>
    private Vector2 unknownPoint(string id, Vector2 answer, string what)
    {
        if (Array.IndexOf(unknownPoints, id) < 0)
        {
            Array.Resize(ref unknownPoints, unknownPoints.Length + 1);
            unknownPoints[^1] = id;
            Debug.logWarning(GetType().Name + " (element kind " + kind + ") " + UNKNOWN_POINT + " \"" + id + "\"; it answers " + what);
        }
        return answer;
    }

    /// <summary>The middle of the bounding box of one hit id's circles, in level coordinates.</summary>
    public Vector2 getHitPosition(HitAreasList hitAreas, int hitId)
    {
        Vector2 middle = hitAreas.getMiddle(hitId);
        return new Vector2(x + middle.x, y + middle.y);
    }

    /// <summary>
    /// The named point of a dropped item: a little above its bottom centre, in level coordinates.
    /// Items answer in whole units (their place truncated before the anchor is added) unless
    /// <paramref name="whole"/> is false: the house's father and bin point at the exact place.
    /// </summary>
    public Vector2 itemPoint(ItemDropDown item, bool whole = true) => whole
        ? new Vector2(x + item.getX(), y + item.getY() - ITEM_POSITION_RISE)
        : new Vector2(x + item.x, y + item.y - ITEM_POSITION_RISE);
}
