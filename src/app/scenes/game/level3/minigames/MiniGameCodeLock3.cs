namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>Lock 3 of the first barred door: three digit discs opened by the code on the toilet paper.</summary>
public class MiniGameCodeLock3 : MiniGameCodeLock
{
    public const string BACKGROUND_SPRITE = "big_codelock_base";

    public MiniGameCodeLock3(Game game, TexturesAtlas? miniGamesAtlas) : base(game, settings(miniGamesAtlas))
    {
    }

    private static CodeLockSettings settings(TexturesAtlas? miniGamesAtlas) => new CodeLockSettings(
        targetCode: Level3Constants.TOILET_CODE_ARR,
        settingsStateId: Level3Constants.STATE_LOCK_3,
        settingsArrStateId: Level3Constants.ARR_STATE_LOCK_3,
        helpSettingsId: Level3Constants.HELP_LOCK_3,
        background: new SimpleSprite(miniGamesAtlas, BACKGROUND_SPRITE, 1, 1),
        backSprite: null, numberBgSprite: null, topSprite: null);
}
