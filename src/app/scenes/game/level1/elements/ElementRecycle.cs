using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the recycling bin.</summary>
public class ElementRecycle : SElement
{
    public ElementRecycle(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
