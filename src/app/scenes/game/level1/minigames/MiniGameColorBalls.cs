using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The close-up screen of the colour balls, working on the chapter's model.</summary>
public class MiniGameColorBalls : SMiniGame
{
    public MiniGameColorBalls(Level1 level, ModelColorBalls model) : base(level.game)
    {
    }
}
