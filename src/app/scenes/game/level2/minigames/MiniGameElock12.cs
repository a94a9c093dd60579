namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>Lock 12 of the exit door: the keypad whose code is printed on the second picture.</summary>
public class MiniGameElock12 : MiniGameElock
{
    public const string BACKGROUND_SPRITE = "big_elock_bg";
    public const string BUTTONS_SPRITE = "big_elock_buttons";
    public const string LIGHTS_SPRITE = "big_elock_lights";
    public const string LIGHT_BG_SPRITE = "big_elock_light_bg";

    public MiniGameElock12(Game game, TexturesAtlas? miniGamesAtlas) : base(game, settings(miniGamesAtlas))
    {
    }

    private static ElockSettings settings(TexturesAtlas? atlas) => new ElockSettings(
        targetCode: Level2Constants.PIC2_CODE,
        settingsStateId: Level2Constants.STATE_ELOCK_12,
        helpSettingsId: Level2Constants.HELP_ELOCK_12,
        buttonsColor: 0,
        background: new SimpleSprite(atlas, BACKGROUND_SPRITE, 1, 1),
        buttonsSprite: new SimpleSprite(atlas, BUTTONS_SPRITE, 1, 1),
        lightsSprite: new SimpleSprite(atlas, LIGHTS_SPRITE, 2, 1),
        lightsBgSprite: new SimpleSprite(atlas, LIGHT_BG_SPRITE, 1, 1));
}
