namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The four colour bands of the ice-cream stand, top band first. Each tap moves a band on to its
/// next colour; the stand is solved when the bands show the target colours.
/// </summary>
public class ModelIcecream : SModel
{
    public const int BANDS_COUNT = 4;
    public const int COLORS_COUNT = 4;

    public int[] INITIAL_STATE;
    public int[] TARGET_STATE;
    public int[] colors;

    public ModelIcecream(Game game) : base(game, "Ice-cream stand", Level1Constants.STATE_ICECREAM_COMPLETED)
    {
        INITIAL_STATE = new[] { 3, 0, 1, 2 };
        TARGET_STATE = new[] { 2, 1, 3, 0 };
        int[]? saved = loadArray(Level1Constants.ARR_STATE_ICECREAM, "colours", BANDS_COUNT, 0, COLORS_COUNT - 1,
            afresh: "starting the stand afresh");
        colors = (int[])(saved ?? INITIAL_STATE).Clone();
    }

    /// <summary>Moves a band on to its next colour.</summary>
    public void swapColor(int index)
    {
        colors[index] = (colors[index] + 1) % COLORS_COUNT;
        checkGameComplete();
        saveState();
    }

    public void checkGameComplete()
    {
        for (int i = 0; i < BANDS_COUNT; i++)
            if (colors[i] != TARGET_STATE[i]) return;
        setGameComplete();
    }

    /// <summary>Marks the stand solved and shows the target colours; a paid hint skip calls it too.</summary>
    public override void setGameComplete()
    {
        for (int i = 0; i < BANDS_COUNT; i++) colors[i] = TARGET_STATE[i];
        base.setGameComplete();
    }

    protected override void writeState() => game.setArrState(Level1Constants.ARR_STATE_ICECREAM, colors);
}
