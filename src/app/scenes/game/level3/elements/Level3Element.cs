namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>An element of chapter 3: its chapter gives it the game and the pictures.</summary>
public abstract class Level3Element : SLevelElement<Level3Resources>
{
    public Level3 level;

    protected Level3Element(Level3 level, int kind, int x, int y) : base(level.game, level.levelResources, kind, x, y)
    {
        this.level = level;
    }
}
