using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The close-up screen of the sliding-block puzzle of box 1, working on the chapter's model.</summary>
public class MiniGameBox1 : SMiniGame
{
    public MiniGameBox1(Level1 level, ModelBox1 model) : base(level.game)
    {
    }
}
