using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the ostrich.</summary>
public class ElementStraus : SElement
{
    public ElementStraus(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
