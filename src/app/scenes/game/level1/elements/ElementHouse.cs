using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the house with the exit door and its twelve locks.</summary>
public class ElementHouse : SElement
{
    public ElementHouse(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
