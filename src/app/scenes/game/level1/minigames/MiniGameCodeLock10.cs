namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>Lock 10 of the house door: three discs over the lock's picture, opened by the birds' code.</summary>
public class MiniGameCodeLock10 : MiniGameCodeLock
{
    public MiniGameCodeLock10(Game game, TexturesAtlas? miniGamesAtlas) : base(game, onPicture(miniGamesAtlas, "big_code_lock10",
        Level1Constants.BIRD_CODE_ARR, Level1Constants.STATE_CODE_LOCK_10, Level1Constants.ARR_STATE_LOCK_10,
        Level1Constants.HELP_CODE_LOCK_10, backgroundY: -47))
    {
    }
}
