using com.nax.brimvanemb.scenes.game.level3.minigames;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// Opens the chapter's close-up screens by mini-game id. Every opening builds a new screen; the
/// puzzle it works on is the chapter's model, so progress carries over between openings.
/// </summary>
public class Level3MiniGames
{
    public Level3 level;

    public Level3MiniGames(Level3 level)
    {
        this.level = level;
    }

    public void openGame(int gameId)
    {
        SMiniGame? miniGame = gameId switch
        {
            Level3Constants.MINI_GAME_LOCK_1 => new MiniGameLock1(level, level.modelLock1),
            Level3Constants.MINI_GAME_LOCK_3 => new MiniGameCodeLock3(level),
            Level3Constants.MINI_GAME_LOCK_7 => new MiniGameLock7(level, level.modelLock7),
            Level3Constants.MINI_GAME_PAPER_CODE => new MiniGamePaperCode(level),
            Level3Constants.MINI_GAME_ALARM => new MiniGameAlarm(level, level.modelAlarm),
            Level3Constants.MINI_GAME_BRICKS_HOLE => new MiniGameBricksHole(level, level.modelBricksHole),
            Level3Constants.MINI_GAME_CAMERA => new MiniGameCamera(level, level.modelCamera),
            Level3Constants.MINI_GAME_CUPBOARD => new MiniGameCupboard(level, level.modelCupboard),
            Level3Constants.MINI_GAME_AIRCOND => new MiniGameAircond(level, level.modelAircond),
            _ => null,
        };
        if (miniGame != null) level.game.openMiniGame(miniGame, false);
    }
}
