namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the sliding blocks of box 1; it lives as long as the chapter.</summary>
public class ModelBox1
{
    public bool gameCompleted;

    public ModelBox1(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
