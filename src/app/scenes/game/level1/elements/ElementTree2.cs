using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>Chapter 1: the tree with the litter and the lock-11 clue.</summary>
public class ElementTree2 : SElement
{
    public ElementTree2(Level1 level, int kind, int x, int y) : base(kind, x, y)
    {
    }
}
