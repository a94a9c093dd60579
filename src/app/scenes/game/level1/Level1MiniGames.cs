using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// Opens the chapter's close-up screens by mini-game id. Every opening builds a new screen; the
/// puzzle it works on is the chapter's model, so progress carries over between openings.
/// </summary>
public class Level1MiniGames
{
    public Level1 level;

    public Level1MiniGames(Level1 level)
    {
        this.level = level;
    }

    public void openGame(int gameId)
    {
        SMiniGame? miniGame = gameId switch
        {
            Level1Constants.MINI_GAME_ELOCK_11 => new MiniGameElock11(level),
            Level1Constants.MINI_GAME_CODE_LOCK_10 => new MiniGameCodeLock10(level),
            Level1Constants.MINI_GAME_SUDOKU => new MiniGameSudoku(level, level.modelSudoku),
            Level1Constants.MINI_GAME_COLOR_BALLS => new MiniGameColorBalls(level, level.modelColorBalls),
            Level1Constants.MINI_GAME_PIZZA => new MiniGamePizza(level, level.modelPizza),
            Level1Constants.MINI_GAME_BOX_1 => new MiniGameBox1(level, level.modelBox1),
            Level1Constants.MINI_GAME_BOX_2 => new MiniGameBox2(level, level.modelBox2),
            _ => null,
        };
        if (miniGame != null) level.game.openMiniGame(miniGame, false);
    }
}
