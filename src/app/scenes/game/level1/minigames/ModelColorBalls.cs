namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the colour-ball ring in the second box on the stairs; it lives as long as the chapter.</summary>
public class ModelColorBalls
{
    public bool gameCompleted;

    public ModelColorBalls(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
