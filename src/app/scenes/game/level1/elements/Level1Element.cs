namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>An element of chapter 1: its chapter gives it the game and the pictures.</summary>
public abstract class Level1Element : SLevelElement<Level1Resources>
{
    public Level1 level;

    protected Level1Element(Level1 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
    }
}
