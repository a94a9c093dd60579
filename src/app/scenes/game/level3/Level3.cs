namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>The cell chapter's controller while its scenery is not there yet: an empty ring of 5212 units.</summary>
public class Level3 : PlainLevel
{
    public const int START_OFFSET = 850;
    public const int TOTAL_LENGTH = 5212;

    public Level3(Game game) : base(game, 3, START_OFFSET, TOTAL_LENGTH, game.gameSounds?.musicLevel2) { }
}
