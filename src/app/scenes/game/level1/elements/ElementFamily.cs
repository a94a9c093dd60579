using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the father and the two girls, their dresses and the hat.</summary>
public class ElementFamily : SElement
{
    public ElementFamily(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
