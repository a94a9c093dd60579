namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>The paper from the toilet, close up, with the code of lock 3 written on it. A tap off the paper closes it.</summary>
public class MiniGamePaperCode : SMiniGame
{
    public const int PAPER_X = -140;
    public const int PAPER_Y = 190;
    /// <summary>The paper's tap box sits this far right of its picture.</summary>
    public const int HIT_SHIFT = 10;
    public const int CODE_Y = 290;

    public SimpleSprite background;

    public MiniGamePaperCode(Game game, TexturesAtlas? miniGamesAtlas) : base(game)
    {
        background = new SimpleSprite(miniGamesAtlas, "big_paper", 1, 1);
    }

    public static string codeText()
    {
        string text = "";
        foreach (int digit in Level3Constants.TOILET_CODE_ARR) text += digit;
        return text;
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance) =>
        insideBox(hitX, hitY, PAPER_X + HIT_SHIFT, PAPER_Y, background);

    public override void redraw(GameCanvas canvas)
    {
        background.draw(canvas, centerX + PAPER_X, PAPER_Y, 0);
        game.resourcesManager.defaultFont?.textOut(canvas, centerX, CODE_Y, codeText(), 0, 0, DrawFont.ALIGN_CENTER, 1f);
    }
}
