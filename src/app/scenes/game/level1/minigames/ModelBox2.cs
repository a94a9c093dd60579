namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the jigsaw of box 2; it lives as long as the chapter.</summary>
public class ModelBox2
{
    public bool gameCompleted;

    public ModelBox2(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
