using com.nax.core.physics;
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>A balloon in the glass: it inflates from nothing, rises under its own pull and bursts near the top.</summary>
public class GlassBall : PhysicsBall
{
    public const int RADIUS = 20;
    public const float RISE = -1f;
    public const float MASS = 5f;

    /// <summary>Colour: frame 0 to 2 of the balloon sheet (frame 3 is the burst balloon).</summary>
    public int frame;
    /// <summary>Frames left of the burst; 0 while the balloon is whole.</summary>
    public int popTime;

    public GlassBall(float x, float y, int frame) : base(x, y, RADIUS)
    {
        this.frame = frame;
        scale = 0;
        setGravity(RISE, CMath.PI / 2);
        mass = MASS;
    }
}
