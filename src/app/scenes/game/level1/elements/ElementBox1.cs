using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the box of the sliding-block puzzle.</summary>
public class ElementBox1 : SElement
{
    public ElementBox1(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
