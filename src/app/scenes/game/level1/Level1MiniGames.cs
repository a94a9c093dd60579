/*
 * Creates the close-up screen for a mini-game id, giving it the chapter's mini-game atlas and,
 * where it has one, the puzzle model held by the level.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>The chapter's close-up screens by mini-game id, each on the chapter's model.</summary>
public class Level1MiniGames : SLevelMiniGames
{
    public Level1 level;

    public Level1MiniGames(Level1 level) : base(level.game, level.levelResources)
    {
        this.level = level;
    }

    protected override TexturesAtlas? atlas => level.levelResources.miniGamesAtlas;

    /// <summary>
    /// The models are read only when a screen is created, which matters because Level1 constructs
    /// this factory before its models. The two lock screens take no model, and an unlisted id gives
    /// null.
    /// </summary>
    protected override SMiniGame? create(int gameId, Game game, TexturesAtlas? atlas) => gameId switch
    {
        Level1Constants.MINI_GAME_ELOCK_11 => new MiniGameElock11(game, atlas),
        Level1Constants.MINI_GAME_CODE_LOCK_10 => new MiniGameCodeLock10(game, atlas),
        Level1Constants.MINI_GAME_SUDOKU => new MiniGameSudoku(game, atlas, level.modelSudoku),
        Level1Constants.MINI_GAME_COLOR_BALLS => new MiniGameColorBalls(game, atlas, level.modelColorBalls),
        Level1Constants.MINI_GAME_PIZZA => new MiniGamePizza(game, atlas, level.modelPizza),
        Level1Constants.MINI_GAME_BOX_1 => new MiniGameBox1(game, atlas, level.modelBox1),
        Level1Constants.MINI_GAME_BOX_2 => new MiniGameBox2(game, atlas, level.modelBox2),
        _ => null,
    };
}
