namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the maze disc on tree 1 and its rolling ball; it lives as long as the chapter.</summary>
public class ModelMaze
{
    public bool gameCompleted;

    public ModelMaze(Level1 level)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }

    public void update()
    {
    }
}
