using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the maze tree.</summary>
public class ElementTree1 : SElement
{
    public ElementTree1(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
