/*
 * Builds the close-up screen that belongs to a mini-game id. Six of the eight cases also pass a
 * model owned by the level, so a scene element that reads the same model sees the progress made in
 * the close-up; the two code lock cases get just the game and the atlas.
 */
using com.nax.brimvanemb.scenes.game.level2.minigames;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>The chapter's close-up screens by mini-game id, each on the chapter's model.</summary>
public class Level2MiniGames : SLevelMiniGames
{
    public Level2 level;

    public Level2MiniGames(Level2 level) : base(level.game, level.levelResources)
    {
        this.level = level;
    }

    /// <summary>
    /// Goes through level, which is still null while the base constructor runs, so this must not be
    /// read from there.
    /// </summary>
    protected override TexturesAtlas? atlas => level.levelResources.miniGamesAtlas;

    /// <summary>
    /// An id without a case gives null.
    /// </summary>
    protected override SMiniGame? create(int gameId, Game game, TexturesAtlas? atlas) => gameId switch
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
}
