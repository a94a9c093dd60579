namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The ring of ten balls of two colours in the second box on the stairs, with a holder left and
/// right of it. Turning moves only the picture; lifting a ball into a holder and putting it back
/// into the empty place beside it moves balls between places. Solved when the places, read from
/// place 0, show the target colours; the paid skip marks it solved and leaves the ring as it is.
/// </summary>
public class ModelColorBalls : SModel
{
    public const int PLACES_COUNT = 10;
    public const int COLORS_COUNT = 2;
    public const int FULL_TURN = 360;
    public const int SIDE_LEFT = 0;
    public const int SIDE_RIGHT = 1;
    public const int LEFT_ANGLE = 180;
    public const int RIGHT_ANGLE = 0;
    /// <summary>Places 0 to 9, an unused 0, the turn, the left and the right holder.</summary>
    public const int SAVE_LENGTH = 14;
    public const int SAVE_ROTATION = 11;
    public const int SAVE_HOLD_LEFT = 12;
    public const int SAVE_HOLD_RIGHT = 13;

    public int[] INITIAL_STATE = { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2 };
    public int[] TARGET_STATE = { 1, 1, 1, 2, 2, 2, 2, 2, 1, 1 };
    public int[] balls;
    /// <summary>Degrees turned clockwise; grows by 36 a turn and is reduced modulo 360 only in the save.</summary>
    public int rotation;
    public int[] hold;

    public ModelColorBalls(Game game) : base(game, "Colour balls", Level1Constants.STATE_COLOR_BALLS_COMPLETED)
    {
        balls = new int[PLACES_COUNT];
        hold = new int[2];
        int[]? saved = loadArray(Level1Constants.ARR_STATE_COLOR_BALLS, "ring", SAVE_LENGTH, savedRange, checkRing);
        if (saved != null)
        {
            for (int j = 0; j < PLACES_COUNT; j++) balls[j] = saved[j];
            rotation = saved[SAVE_ROTATION];
            hold[SIDE_LEFT] = saved[SAVE_HOLD_LEFT];
            hold[SIDE_RIGHT] = saved[SAVE_HOLD_RIGHT];
            return;
        }
        balls = Common.cloneArray(INITIAL_STATE);
        rotation = 0;
    }

    /// <summary>Colours 0 to 2 in the places and the holders, a turn below a full one; the unused entry may hold anything.</summary>
    private static (int min, int max) savedRange(int j) => j switch
    {
        PLACES_COUNT => (int.MinValue, int.MaxValue),
        SAVE_ROTATION => (0, FULL_TURN - 1),
        _ => (0, COLORS_COUNT),
    };

    /// <summary>
    /// A turn that is a whole number of places, and the same five balls of each colour as the
    /// ring started with (anything else could never be solved).
    /// </summary>
    private string? checkRing(int[] saved)
    {
        if (saved[SAVE_ROTATION] % (FULL_TURN / PLACES_COUNT) != 0) return "a turn of " + saved[SAVE_ROTATION] + " degrees";
        var counts = new int[COLORS_COUNT + 1];
        for (int j = 0; j < SAVE_LENGTH; j++)
            if (j != PLACES_COUNT && j != SAVE_ROTATION) counts[saved[j]]++;
        var expected = new int[COLORS_COUNT + 1];
        foreach (int c in INITIAL_STATE) expected[c]++;
        for (int c = 1; c <= COLORS_COUNT; c++)
            if (counts[c] != expected[c]) return counts[c] + " balls of colour " + c + " instead of " + expected[c];
        return null;
    }

    public bool isHoldingBall(int sideId) => hold[sideId] > 0;

    public void rotate() => rotation += FULL_TURN / PLACES_COUNT;

    /// <summary>The ring place beside a holder at the current turn.</summary>
    public int getSideIndex(int sideId)
    {
        int angle = sideId == SIDE_LEFT ? LEFT_ANGLE : RIGHT_ANGLE;
        return Common.mod(angle - rotation, FULL_TURN) * PLACES_COUNT / FULL_TURN;
    }

    public bool isBallExist(int sideId) => balls[getSideIndex(sideId)] > 0;

    public void holdLeft() => holdBall(SIDE_LEFT);

    public void holdRight() => holdBall(SIDE_RIGHT);

    public void releaseLeft() => releaseBall(SIDE_LEFT);

    public void releaseRight() => releaseBall(SIDE_RIGHT);

    private void holdBall(int sideId)
    {
        int index = getSideIndex(sideId);
        hold[sideId] = balls[index];
        balls[index] = 0;
    }

    /// <summary>Puts the holder's ball into the place beside it; the screen checks that the place is empty.</summary>
    private void releaseBall(int sideId)
    {
        balls[getSideIndex(sideId)] = hold[sideId];
        hold[sideId] = 0;
    }

    protected override void writeState()
    {
        var arr = new int[SAVE_LENGTH];
        for (int j = 0; j < PLACES_COUNT; j++) arr[j] = balls[j];
        arr[PLACES_COUNT] = 0;
        arr[SAVE_ROTATION] = Common.mod(rotation, FULL_TURN);
        arr[SAVE_HOLD_LEFT] = hold[SIDE_LEFT];
        arr[SAVE_HOLD_RIGHT] = hold[SIDE_RIGHT];
        game.setArrState(Level1Constants.ARR_STATE_COLOR_BALLS, arr);
    }

    /// <summary>Marks the puzzle solved when the places match the target; never clears the flag.</summary>
    public void checkGameComplete()
    {
        for (int j = 0; j < PLACES_COUNT; j++)
            if (balls[j] != TARGET_STATE[j]) return;
        gameCompleted = true;
        saveState();
    }
}
