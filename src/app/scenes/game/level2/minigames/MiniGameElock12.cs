namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>Lock 12 of the exit door: the keypad whose code is printed on the second picture.</summary>
public class MiniGameElock12 : MiniGameElock
{
    public MiniGameElock12(Game game, TexturesAtlas? miniGamesAtlas) : base(game, keypad(miniGamesAtlas,
        Level2Constants.PIC2_CODE, Level2Constants.STATE_ELOCK_12, Level2Constants.HELP_ELOCK_12))
    {
    }
}
