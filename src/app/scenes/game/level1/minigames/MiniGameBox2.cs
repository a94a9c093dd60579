using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>The close-up screen of the jigsaw of box 2, working on the chapter's model.</summary>
public class MiniGameBox2 : SMiniGame
{
    public MiniGameBox2(Level1 level, ModelBox2 model) : base(level.game)
    {
    }
}
