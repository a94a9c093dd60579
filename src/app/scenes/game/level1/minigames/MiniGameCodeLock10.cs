namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>Lock 10 of the house door: three discs over the lock's picture, opened by the birds' code.</summary>
public class MiniGameCodeLock10 : MiniGameCodeLock
{
    public const string BACKGROUND_SPRITE = "big_code_lock10";

    public MiniGameCodeLock10(Game game, TexturesAtlas? miniGamesAtlas) : base(game, settings(miniGamesAtlas))
    {
    }

    private static CodeLockSettings settings(TexturesAtlas? miniGamesAtlas) => new CodeLockSettings(
        targetCode: Level1Constants.BIRD_CODE_ARR,
        settingsStateId: Level1Constants.STATE_CODE_LOCK_10,
        settingsArrStateId: Level1Constants.ARR_STATE_LOCK_10,
        helpSettingsId: Level1Constants.HELP_CODE_LOCK_10,
        background: new SimpleSprite(miniGamesAtlas, BACKGROUND_SPRITE, 1, 1),
        backSprite: null, numberBgSprite: null, topSprite: null,
        backgroundY: -47);
}
