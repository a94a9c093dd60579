namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// Lock 11 of the exit door: three digit discs under the letters H, A and T. The digits behind
/// the birthday flags with those letters open it.
/// </summary>
public class MiniGameCodeLock11 : MiniGameCodeLock
{
    public const float LETTER_SCALE = 0.7f;

    /// <summary>The letter over each disc and where it is written, from the middle of the canvas.</summary>
    public static readonly (string letter, int x, int y)[] LETTERS = { ("H", -105, 185), ("A", 4, 182), ("T", 114, 187) };

    public MiniGameCodeLock11(Game game, TexturesAtlas? miniGamesAtlas) : base(game, onPicture(miniGamesAtlas, "big_lock11_bg",
        Level2Constants.FLAGS_CODE_ARR, Level2Constants.STATE_CODE_LOCK_11, Level2Constants.ARR_STATE_LOCK_11,
        Level2Constants.HELP_CODE_LOCK_11, backgroundY: -47))
    {
    }

    public override void redraw(GameCanvas canvas)
    {
        base.redraw(canvas);
        int c = centerX;
        DrawFont? font = game.resourcesManager.defaultFont;
        foreach ((string letter, int lx, int ly) in LETTERS)
            font?.textOut(canvas, c + lx, ly, letter, 0, 0, DrawFont.ALIGN_CENTER, LETTER_SCALE);
    }
}
