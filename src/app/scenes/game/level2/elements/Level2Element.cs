namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>An element of chapter 2: its chapter gives it the game and the pictures.</summary>
public abstract class Level2Element : SLevelElement<Level2Resources>
{
    public Level2 level;

    protected Level2Element(Level2 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
    }
}
