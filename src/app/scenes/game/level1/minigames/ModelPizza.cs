namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the pizza puzzle; it lives as long as the chapter.</summary>
public class ModelPizza
{
    public bool gameCompleted;

    public ModelPizza(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
