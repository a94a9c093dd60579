namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of who wears which dress and the hat; it lives as long as the chapter.</summary>
public class ModelDress
{
    public bool gameCompleted;
    /// <summary>Who wears the hat: girl 1, girl 2, the father.</summary>
    public bool[] hat = new bool[3];

    public ModelDress(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
