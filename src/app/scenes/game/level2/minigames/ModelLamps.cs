namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The four ceiling lamps: where each hangs and how long it stays lowered. A tapped lamp is pulled
/// down and lowers the next lamp of the chain for 100 frames. Nothing of it is saved.
/// </summary>
public class ModelLamps
{
    public const int LOWERED_TIME = 100;
    public const int HIT_TIME = 30;
    public const int HIT_LIMIT = 200;
    public const int LOWER_LIMIT = 150;
    public const int DOWN_STEP = 10;
    public const int UP_STEP = 3;

    public int LAMP_COUNT;
    public int[] LAMPS_Y;
    public Game game;
    public int[] lampY;
    public int[] lampTime;
    public int[] lampHitTime;

    public ModelLamps(Game game)
    {
        this.game = game;
        LAMP_COUNT = 4;
        LAMPS_Y = new[] { 120, -30, -30, -30 };
        lampY = (int[])LAMPS_Y.Clone();
        lampTime = new int[LAMP_COUNT];
        lampHitTime = new int[LAMP_COUNT];
    }

    public void update()
    {
        for (int i = 0; i < LAMP_COUNT; i++)
        {
            if (lampTime[i] > 0) lampTime[i]--;
            if (lampHitTime[i] > 0) lampHitTime[i]--;
            if (lampTime[i] > 0 || lampHitTime[i] > 0)
            {
                int limit = lampHitTime[i] > 0 ? HIT_LIMIT : LOWER_LIMIT;
                if (lampY[i] < limit) lampY[i] += DOWN_STEP;
            }
            else if (lampY[i] > LAMPS_Y[i])
            {
                lampY[i] -= UP_STEP;
            }
        }
    }

    /// <summary>Pulls a lamp down and lowers the next one of the chain.</summary>
    public void hitLamp(int id)
    {
        if (id < 0 || id >= LAMP_COUNT) return;
        lampHitTime[id] = HIT_TIME;
        lampTime[id] = LOWERED_TIME;
        if (id + 1 < LAMP_COUNT) lampTime[id + 1] = LOWERED_TIME;
    }
}
