/*
 * Turns the kinds listed in Level2.LAYOUT into the element objects of the house chapter. Level2
 * creates this list with itself as the owner, and createElement passes that level on to each
 * element along with its kind and place. Drawing order follows the layout and not the kind
 * numbers, so a kind can have any free number, except that the four lamps must stay together.
 */
using com.nax.brimvanemb.scenes.game.level2.elements;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>The house chapter's elements; the kind is also the id the hints address an element by.</summary>
public class Level2Elements : ElementsList
{
    public const int KIND_ATTIC = 0;
    public const int KIND_BIN = 1;
    public const int KIND_DAD = 2;
    public const int KIND_DOOR = 3;
    public const int KIND_GIRL_1 = 4;
    public const int KIND_GIRL_2 = 5;
    public const int KIND_LASER = 6;
    public const int KIND_PIC_1 = 7;
    public const int KIND_PIC_2 = 8;
    public const int KIND_SHELF = 9;
    public const int KIND_STAIRS = 10;
    public const int KIND_TABLE = 11;
    /// <summary>
    /// The lamp kinds must stay consecutive and in this order, because createElement derives the
    /// lamp's index from the distance to this one.
    /// </summary>
    public const int KIND_LAMP_1 = 12;
    public const int KIND_LAMP_2 = 13;
    public const int KIND_LAMP_3 = 14;
    public const int KIND_LAMP_4 = 15;
    public const int KIND_LAMP_HELP = 16;
    public const int KIND_FLAGS = 17;

    public Level2 level;

    public Level2Elements(Level2 level)
    {
        this.level = level;
    }

    /// <summary>
    /// Builds a new element on each call and keeps no reference to it here. A kind without a case
    /// gives null, so a new kind needs both a constant and a case.
    /// </summary>
    public override SElement? createElement(int kind, int x, int y)
    {
        switch (kind)
        {
            case KIND_BIN: return new ElementBin(level, kind, x, y);
            case KIND_DAD: return new ElementDad(level, kind, x, y);
            case KIND_DOOR: return new ElementDoor(level, kind, x, y);
            case KIND_GIRL_1: return new ElementGirl1(level, kind, x, y);
            case KIND_GIRL_2: return new ElementGirl2(level, kind, x, y);
            case KIND_PIC_1: return new ElementPic1(level, kind, x, y);
            case KIND_PIC_2: return new ElementPic2(level, kind, x, y);
            case KIND_SHELF: return new ElementShelf(level, kind, x, y);
            case KIND_STAIRS: return new ElementStairs(level, kind, x, y);
            case KIND_LAMP_1:
            case KIND_LAMP_2:
            case KIND_LAMP_3:
            case KIND_LAMP_4:
                // Gives the four lamps the indexes 0 to 3: KIND_LAMP_3 is 14, and 14 - 12 = 2.
                // KIND_LAMP_HELP has its own class and takes no index.
                return new ElementLamp(level, kind, x, y, kind - KIND_LAMP_1);
            case KIND_LAMP_HELP: return new ElementLampHelp(level, kind, x, y);
            case KIND_FLAGS: return new ElementFlags(level, kind, x, y);
            case KIND_ATTIC: return new ElementAttic(level, kind, x, y);
            case KIND_LASER: return new ElementLaser(level, kind, x, y);
            case KIND_TABLE: return new ElementTable(level, kind, x, y);
            default:
                return null;
        }
    }
}
