using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the bird tree.</summary>
public class ElementTree3 : SElement
{
    public ElementTree3(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
