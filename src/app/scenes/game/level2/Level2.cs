namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>The house chapter's controller while its scenery is not there yet: an empty ring of 4270 units.</summary>
public class Level2 : PlainLevel
{
    public const int START_OFFSET = 500;
    public const int TOTAL_LENGTH = 4270;

    public Level2(Game game) : base(game, 2, START_OFFSET, TOTAL_LENGTH, game.gameSounds?.musicLevel2) { }
}
