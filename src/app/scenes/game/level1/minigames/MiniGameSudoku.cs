using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The close-up screen of the sudoku, working on the chapter's model.</summary>
public class MiniGameSudoku : SMiniGame
{
    public MiniGameSudoku(Level1 level, ModelSudoku model) : base(level.game)
    {
    }
}
