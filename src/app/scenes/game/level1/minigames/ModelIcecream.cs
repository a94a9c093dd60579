namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the ice-cream colours; it lives as long as the chapter.</summary>
public class ModelIcecream
{
    public bool gameCompleted;

    public ModelIcecream(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
