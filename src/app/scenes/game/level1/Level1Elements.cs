/*
 * Turns the kind ids of the chapter's layout into scene elements. Level1 creates one instance and
 * supplies LAYOUT, whose rows carry a kind and a place, and createElement picks the class for a
 * kind and hands it the level.
 */
using com.nax.brimvanemb.scenes.game.level1.elements;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>The outdoor chapter's elements; the kind is also the id the hints address an element by.</summary>
public class Level1Elements : ElementsList
{
    /// <summary>
    /// Each kind equals its row index in Level1.LAYOUT: KIND_BOX_2 is 4 and stands in the fifth
    /// row, at x 1955.
    /// </summary>
    public const int KIND_FAMILY = 0;
    public const int KIND_HOUSE = 1;
    public const int KIND_RECYCLE = 2;
    public const int KIND_STAIRS = 3;
    public const int KIND_BOX_2 = 4;
    public const int KIND_TREE_2 = 5;
    public const int KIND_ICECREAM = 6;
    public const int KIND_TREE_3 = 7;
    public const int KIND_PIZZA = 8;
    public const int KIND_STRAUS = 9;
    public const int KIND_TREE_1 = 10;
    public const int KIND_BOX_1 = 11;

    public Level1 level;

    public Level1Elements(Level1 level)
    {
        this.level = level;
    }

    /// <summary>
    /// A kind without an arm yields null, not an exception, so a new kind needs an arm here besides
    /// its LAYOUT row.
    /// </summary>
    public override SElement? createElement(int kind, int x, int y) => kind switch
    {
        KIND_FAMILY => new ElementFamily(level, kind, x, y),
        KIND_HOUSE => new ElementHouse(level, kind, x, y),
        KIND_RECYCLE => new ElementRecycle(level, kind, x, y),
        KIND_STAIRS => new ElementStairs(level, kind, x, y),
        KIND_BOX_2 => new ElementBox2(level, kind, x, y),
        KIND_TREE_2 => new ElementTree2(level, kind, x, y),
        KIND_ICECREAM => new ElementIcecream(level, kind, x, y),
        KIND_TREE_3 => new ElementTree3(level, kind, x, y),
        KIND_PIZZA => new ElementPizza(level, kind, x, y),
        KIND_STRAUS => new ElementStraus(level, kind, x, y),
        KIND_TREE_1 => new ElementTree1(level, kind, x, y),
        KIND_BOX_1 => new ElementBox1(level, kind, x, y),
        _ => null,
    };
}
