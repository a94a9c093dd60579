namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>Lock 11 of the house door: the keypad whose code is written on the trash tree.</summary>
public class MiniGameElock11 : MiniGameElock
{
    public const string BACKGROUND_SPRITE = "big_elock_bg";
    public const string BUTTONS_SPRITE = "big_elock_buttons";
    public const string LIGHTS_SPRITE = "big_elock_lights";
    public const string LIGHT_BG_SPRITE = "big_elock_light_bg";

    public MiniGameElock11(Game game, TexturesAtlas? miniGamesAtlas) : base(game, settings(miniGamesAtlas))
    {
    }

    private static ElockSettings settings(TexturesAtlas? atlas) => new ElockSettings(
        targetCode: Level1Constants.LOCK_11_CODE,
        settingsStateId: Level1Constants.STATE_ELOCK_11,
        helpSettingsId: Level1Constants.HELP_ELOCK_11,
        buttonsColor: 0,
        background: new SimpleSprite(atlas, BACKGROUND_SPRITE, 1, 1),
        buttonsSprite: new SimpleSprite(atlas, BUTTONS_SPRITE, 1, 1),
        lightsSprite: new SimpleSprite(atlas, LIGHTS_SPRITE, 2, 1),
        lightsBgSprite: new SimpleSprite(atlas, LIGHT_BG_SPRITE, 1, 1));
}
