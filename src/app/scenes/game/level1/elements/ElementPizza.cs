using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the pizza house.</summary>
public class ElementPizza : SElement
{
    public ElementPizza(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
