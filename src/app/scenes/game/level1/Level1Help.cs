using com.nax.brimvanemb.scenes.game.common;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>The outdoor chapter's hint chain.</summary>
public class Level1Help : SLevelHelp
{
    public Level1 level;

    public Level1Help(Level1 level) : base(level.game)
    {
        this.level = level;
    }
}
