using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the stairs with their three boxes.</summary>
public class ElementStairs : SElement
{
    public ElementStairs(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
