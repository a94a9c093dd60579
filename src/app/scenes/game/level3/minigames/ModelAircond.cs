namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>The air conditioner's line drawing: only whether the key ball has reached its cell.</summary>
public class ModelAircond : SModel
{
    public ModelAircond(Game game) : base(game, "Air conditioner", Level3Constants.STATE_AIRCOND_COMPLETED) { }
}
