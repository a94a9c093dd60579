namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the jigsaw in box 2: eight watermelon pieces dragged freely over the open
/// box; a piece let go near its place slides into it. The screen takes every touch, so only the
/// back button closes it, or it closes itself 51 updates after the picture is complete.
/// </summary>
public class MiniGameBox2 : MiniGameJigsaw<ModelBox2>
{
    public const int HIT_P1 = 0;
    public const int HIT_P2 = 1;
    public const int HIT_P3 = 2;
    public const int HIT_P4 = 3;
    public const int HIT_P5 = 4;
    public const int HIT_P6 = 5;
    public const int HIT_P7 = 6;
    public const int HIT_P8 = 7;

    public const int BG_X = -228;
    public const int BG_Y = 107;
    public const int BOTTOM_X = -241;
    public const int BOTTOM_Y = 390;

    /// <summary>The touch circles of each piece around its centre: x, y, radius.</summary>
    public static readonly int[][] PIECE_CIRCLES =
    {
        new[] { 17, -7, 32, -32, -14, 26, -71, -23, 17 },
        new[] { -46, 14, 52, 27, -28, 33, 81, 29, 32, 32, 28, 34, -22, -29, 34 },
        new[] { -96, -11, 32, -29, -2, 42, 43, -11, 32, 96, -22, 20 },
        new[] { -50, 49, 33, 18, 38, 49, 4, -28, 28 },
        new[] { 32, -58, 33, 27, -4, 33, -30, 2, 35, -34, 59, 33 },
        new[] { 28, -32, 31, -24, -32, 31, -29, 29, 32 },
        new[] { -31, -30, 25, -12, 23, 39 },
        new[] { -24, 61, 40, 32, -2, 50, 57, -63, 30 },
    };

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public SimpleSprite background;
    public SimpleSprite bottomSprite;
    public SimpleSprite[] itemsSprites;
    public HitAreasList hitAreasList;

    public MiniGameBox2(Game game, TexturesAtlas? miniGamesAtlas, ModelBox2 model) : base(game, model)
    {
        helpSettingsId = Level1Constants.HELP_BOX_2;
        background = new SimpleSprite(miniGamesAtlas, "big_watermelon_bg", 1, 1);
        bottomSprite = new SimpleSprite(miniGamesAtlas, "big_watermelon_bottom", 1, 1);
        itemsSprites = new SimpleSprite[model.ITEMS_COUNT];
        for (int i = 0; i < model.ITEMS_COUNT; i++) itemsSprites[i] = new SimpleSprite(miniGamesAtlas, "big_watermelon_p" + (i + 1), 1, 1);
        hitAreasList = new HitAreasList();
    }

    protected override string? pickSound => sounds?.click;
    protected override string? dropSound => sounds?.click;
    protected override void onPiecesMoved() => placePieceCircles(hitAreasList, PIECE_CIRCLES);

    /// <summary>Of several pieces under the finger the one drawn on top, the highest, is taken.</summary>
    protected override int pieceAt(int hitX, int hitY)
    {
        int[] hits = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        int piece = -1;
        for (int id = 0; id < model.ITEMS_COUNT; id++)
            if (Common.findArrayValue(hits, id) >= 0) piece = id;
        return piece;
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        bottomSprite.draw(canvas, cx + BOTTOM_X, BOTTOM_Y, 0);
        for (int i = 0; i < model.ITEMS_COUNT; i++)
            if (i != draggedItem) drawPiece(canvas, cx, i);
        if (draggedItem != -1) drawPiece(canvas, cx, draggedItem);
    }

    private void drawPiece(GameCanvas canvas, int cx, int i)
    {
        Vector2 p = model.positions[i];
        itemsSprites[i].draw(canvas, cx + p.x, p.y, 0, Vector2.one, 0, CENTRE);
    }
}
