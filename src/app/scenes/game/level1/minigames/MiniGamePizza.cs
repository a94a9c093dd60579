using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The close-up screen of the pizza puzzle, working on the chapter's model.</summary>
public class MiniGamePizza : SMiniGame
{
    public MiniGamePizza(Level1 level, ModelPizza model) : base(level.game)
    {
    }
}
