namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>Lock 11 of the house door: the keypad whose code is written on the trash tree.</summary>
public class MiniGameElock11 : MiniGameElock
{
    public MiniGameElock11(Game game, TexturesAtlas? miniGamesAtlas) : base(game, keypad(miniGamesAtlas,
        Level1Constants.LOCK_11_CODE, Level1Constants.STATE_ELOCK_11, Level1Constants.HELP_ELOCK_11))
    {
    }
}
