/*
 * Turns the cell chapter's layout into live elements. Level3.createElements makes the list for the
 * level, and createElement maps the kind of a LAYOUT entry to the class that plays it, passing on
 * the level, the kind and the position. The kind numbers do not set the order of the elements:
 * that comes from LAYOUT, where the bed, kind 7, stands before door 1, kind 0.
 */
using com.nax.brimvanemb.scenes.game.level3.elements;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>The cell chapter's elements; the kind is also the id the hints address an element by.</summary>
public class Level3Elements : ElementsList
{
    /// <summary>
    /// The four doors must stay consecutive and in this order, because Level3.doors computes
    /// KIND_DOOR1 + d for entry d of DOOR_XS.
    /// </summary>
    public const int KIND_DOOR1 = 0;
    public const int KIND_DOOR2 = 1;
    public const int KIND_DOOR3 = 2;
    public const int KIND_DOOR4 = 3;
    public const int KIND_DAD = 4;
    public const int KIND_GIRL_1 = 5;
    public const int KIND_GIRL_2 = 6;
    public const int KIND_BED = 7;
    /// <summary>
    /// Ten layout entries share this kind, so it does not single out one element.
    /// </summary>
    public const int KIND_BRICK_LINES = 8;
    public const int KIND_TOILET = 9;
    public const int KIND_SINK = 10;
    public const int KIND_WINDOW1 = 11;
    public const int KIND_WINDOW2 = 12;
    public const int KIND_WINDOW3 = 13;
    public const int KIND_BRICKS_HOLE = 14;
    public const int KIND_PAINT_BUCKET = 15;
    public const int KIND_POLICEMAN = 16;
    public const int KIND_ALARM = 17;
    public const int KIND_TABLE = 18;
    public const int KIND_MIRROR = 19;
    public const int KIND_CAMERA = 20;
    public const int KIND_AIRCOND = 21;
    public const int KIND_HOLE = 22;
    public const int KIND_CUPBOARD = 23;
    /// <summary>
    /// The three overlays must stay consecutive: Level3.darkRooms adds 0 to 2 to this number, and
    /// createElement subtracts it again to get the room index, so kind 25 gives index 1.
    /// </summary>
    public const int KIND_BLACK_OVERLAY1 = 24;
    public const int KIND_BLACK_OVERLAY2 = 25;
    public const int KIND_BLACK_OVERLAY3 = 26;

    public Level3 level;

    public Level3Elements(Level3 level)
    {
        this.level = level;
    }

    /// <summary>
    /// Returns null for a kind without a case, so a new kind needs a case here as well as an entry
    /// in Level3.LAYOUT.
    /// </summary>
    public override SElement? createElement(int kind, int x, int y)
    {
        return kind switch
        {
            KIND_DOOR1 => new ElementDoor1(level, kind, x, y),
            KIND_DOOR2 => new ElementDoor2(level, kind, x, y),
            KIND_DOOR3 => new ElementDoor3(level, kind, x, y),
            KIND_DOOR4 => new ElementDoor4(level, kind, x, y),
            KIND_DAD => new ElementDad(level, kind, x, y),
            KIND_GIRL_1 => new ElementGirl1(level, kind, x, y),
            KIND_GIRL_2 => new ElementGirl2(level, kind, x, y),
            KIND_BED => new ElementBed(level, kind, x, y),
            KIND_BRICK_LINES => new ElementBrickLines(level, kind, x, y),
            KIND_TOILET => new ElementToilet(level, kind, x, y),
            KIND_WINDOW1 => new ElementWindow1(level, kind, x, y),
            KIND_WINDOW2 => new ElementWindow2(level, kind, x, y),
            KIND_WINDOW3 => new ElementWindow3(level, kind, x, y),
            KIND_BRICKS_HOLE => new ElementBricksHole(level, kind, x, y),
            KIND_POLICEMAN => new ElementPoliceman(level, kind, x, y),
            KIND_ALARM => new ElementAlarm(level, kind, x, y),
            KIND_BLACK_OVERLAY1 or KIND_BLACK_OVERLAY2 or KIND_BLACK_OVERLAY3 =>
                new ElementBlackOverlay(level, kind, x, y, kind - KIND_BLACK_OVERLAY1),
            KIND_SINK => new ElementSink(level, kind, x, y),
            KIND_PAINT_BUCKET => new ElementPaintBucket(level, kind, x, y),
            KIND_TABLE => new ElementTable(level, kind, x, y),
            KIND_MIRROR => new ElementMirror(level, kind, x, y),
            KIND_CAMERA => new ElementCamera(level, kind, x, y),
            KIND_AIRCOND => new ElementAircond(level, kind, x, y),
            KIND_HOLE => new ElementHole(level, kind, x, y),
            KIND_CUPBOARD => new ElementCupboard(level, kind, x, y),
            _ => null,
        };
    }
}
