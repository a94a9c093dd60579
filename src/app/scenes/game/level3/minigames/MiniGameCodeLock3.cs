namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>Lock 3 of the first barred door: three digit discs opened by the code on the toilet paper.</summary>
public class MiniGameCodeLock3 : MiniGameCodeLock
{
    public MiniGameCodeLock3(Game game, TexturesAtlas? miniGamesAtlas) : base(game, onPicture(miniGamesAtlas, "big_codelock_base",
        Level3Constants.TOILET_CODE_ARR, Level3Constants.STATE_LOCK_3, Level3Constants.ARR_STATE_LOCK_3, Level3Constants.HELP_LOCK_3))
    {
    }
}
