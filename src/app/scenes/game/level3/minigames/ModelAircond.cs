namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>The air conditioner's line drawing: only whether the key ball has reached its cell.</summary>
public class ModelAircond
{
    public Game game;
    public bool gameCompleted;

    public ModelAircond(Game game)
    {
        this.game = game;
        gameCompleted = game.getState(Level3Constants.STATE_AIRCOND_COMPLETED) == 1;
    }

    public void setGameComplete()
    {
        gameCompleted = true;
        game.setState(Level3Constants.STATE_AIRCOND_COMPLETED, 1);
        game.saveState(true);
    }
}
