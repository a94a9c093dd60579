namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>Whether the key has been lifted out of the glass on the table; each opening of the glass starts over.</summary>
public class ModelGlass
{
    public Game game;
    public bool gameCompleted;

    public ModelGlass(Game game)
    {
        this.game = game;
        gameCompleted = game.getState(Level2Constants.STATE_GLASS_COMPLETED) == 1;
    }

    /// <summary>Solved by play or by the paid skip.</summary>
    public void setGameComplete()
    {
        gameCompleted = true;
        game.setState(Level2Constants.STATE_GLASS_COMPLETED, 1);
        game.saveState(true);
    }
}
