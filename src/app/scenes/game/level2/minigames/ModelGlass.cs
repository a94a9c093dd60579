namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// Whether the key has been lifted out of the glass on the table; each opening of the glass
/// starts over. Solved by play or by the paid skip.
/// </summary>
public class ModelGlass : SModel
{
    public ModelGlass(Game game) : base(game, "Glass", Level2Constants.STATE_GLASS_COMPLETED) { }
}
