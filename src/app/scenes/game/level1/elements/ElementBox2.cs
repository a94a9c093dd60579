using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the box of the jigsaw puzzle.</summary>
public class ElementBox2 : SElement
{
    public ElementBox2(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
