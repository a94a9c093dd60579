using com.nax.brimvanemb.scenes.game.level2.minigames;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// Opens the chapter's close-up screens by mini-game id. Every opening builds a new screen; the
/// puzzle it works on is the chapter's model, so progress carries over between openings.
/// </summary>
public class Level2MiniGames
{
    public Level2 level;

    public Level2MiniGames(Level2 level)
    {
        this.level = level;
    }

    public void openGame(int gameId)
    {
        Game game = level.game;
        TexturesAtlas? atlas = level.levelResources.miniGamesAtlas;
        SMiniGame? miniGame = gameId switch
        {
            Level2Constants.MINI_GAME_ELOCK_12 => new MiniGameElock12(game, atlas),
            Level2Constants.MINI_GAME_LOCK_11 => new MiniGameCodeLock11(game, atlas),
            Level2Constants.MINI_GAME_PIC_1 => new MiniGamePicPuzzle(game, atlas, level.modelPicPuzzle),
            Level2Constants.MINI_GAME_PIC_2 => new MiniGamePic2(game, atlas, level.modelPic2),
            Level2Constants.MINI_GAME_SHELF_BOX => new MiniGameShelfBox(game, atlas, level.modelShelfBox),
            Level2Constants.MINI_GAME_ELECTRO => new MiniGameElectro(game, atlas, level.modelLaser),
            Level2Constants.MINI_GAME_ATTIC_BOX => new MiniGameAtticBox(game, atlas, level.modelAtticBox),
            Level2Constants.MINI_GAME_GLASS => new MiniGameGlass(game, atlas, level.modelGlass),
            _ => null,
        };
        if (miniGame == null)
        {
            Debug.logWarning("Level 2: mini-game " + gameId + " has no screen yet");
            return;
        }
        game.openMiniGame(miniGame, false);
    }
}
