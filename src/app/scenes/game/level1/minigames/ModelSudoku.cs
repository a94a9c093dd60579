namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The model of the sudoku in the first box on the stairs; it lives as long as the chapter.</summary>
public class ModelSudoku
{
    public bool gameCompleted;

    public ModelSudoku(Game game)
    {
    }

    public void setGameComplete()
    {
        gameCompleted = true;
    }
}
