/*
 * Turns a mini-game id into a new close-up screen. A screen that takes a model gets it from the
 * level, the same object the scene's elements hold, so a puzzle solved in the close-up is seen by
 * the element that opened it.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>The chapter's close-up screens by mini-game id, each on the chapter's model.</summary>
public class Level3MiniGames : SLevelMiniGames
{
    public Level3 level;

    public Level3MiniGames(Level3 level) : base(level.game, level.levelResources)
    {
        // Set only after the base constructor has run, so the atlas property can't be read from
        // inside that constructor.
        this.level = level;
    }

    protected override TexturesAtlas? atlas => level.levelResources.miniGamesAtlas;

    /// <summary>
    /// An id without a row gives null. The screens of lock 3 and the paper code are built without a
    /// model.
    /// </summary>
    protected override SMiniGame? create(int gameId, Game game, TexturesAtlas? atlas) => gameId switch
    {
        Level3Constants.MINI_GAME_LOCK_1 => new MiniGameLock1(game, atlas, level.modelLock1),
        Level3Constants.MINI_GAME_LOCK_3 => new MiniGameCodeLock3(game, atlas),
        Level3Constants.MINI_GAME_LOCK_7 => new MiniGameLock7(game, atlas, level.modelLock7),
        Level3Constants.MINI_GAME_PAPER_CODE => new MiniGamePaperCode(game, atlas),
        Level3Constants.MINI_GAME_ALARM => new MiniGameAlarm(game, atlas, level.modelAlarm),
        Level3Constants.MINI_GAME_BRICKS_HOLE => new MiniGameBricksHole(game, atlas, level.modelBricksHole),
        Level3Constants.MINI_GAME_CAMERA => new MiniGameCamera(game, atlas, level.modelCamera),
        Level3Constants.MINI_GAME_CUPBOARD => new MiniGameCupboard(game, atlas, level.modelCupboard),
        Level3Constants.MINI_GAME_AIRCOND => new MiniGameAircond(game, atlas, level.modelAircond),
        _ => null,
    };
}
