using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The clothes in the cupboard close up: thirteen pieces dragged by the finger into three named
/// boxes; a tap on a box tips it out. Taps outside do not close it: the back button does, or
/// the puzzle itself once solved.
/// </summary>
public class MiniGameCupboard : MiniGameJigsaw
{
    public const int HIT_BOX1 = 13;
    public const int HIT_BOX2 = 14;
    public const int HIT_BOX3 = 15;
    public const int BOX_RADIUS = 108;
    public const int BG_X = -252;
    public const int BG_Y = 92;
    public const float LABEL_SCALE = 0.4f;

    /// <summary>The box circles, box index 0 to 2.</summary>
    public static readonly Vector2[] BOX_HITS = { new Vector2(-270, 391), new Vector2(3, 136), new Vector2(278, 388) };
    public static readonly Vector2[] BOX_SPRITE_AT = { new Vector2(-368, 302), new Vector2(-98, 53), new Vector2(179, 296) };
    public static readonly Vector2[] LABEL_PLATE_AT = { new Vector2(-336, 281), new Vector2(-63, 25), new Vector2(211, 275) };
    public static readonly Vector2[] LABEL_TEXT_AT = { new Vector2(-270, 297), new Vector2(2, 41), new Vector2(277, 292) };
    public static readonly string[] LABEL_KEYS = { "name2", "name1", "name3" };

    /// <summary>Each piece's hit circles: x and y from the piece's position, then the radius.</summary>
    public static readonly int[][] PIECE_CIRCLES =
    {
        new[] { -4, -32, 44, 1, 18, 56 },
        new[] { 8, 5, 27, 27, -23, 17, 46, -44, 17, -40, 42, 17, -20, 29, 17 },
        new[] { 4, -2, 34 },
        new[] { 4, -3, 34 },
        new[] { 5, -3, 65 },
        new[] { 4, -5, 31 },
        new[] { 0, 0, 31 },
        new[] { -19, 3, 28, 28, -4, 28 },
        new[] { 18, -25, 47, -27, 19, 33, 33, 40, 33 },
        new[] { -21, -7, 41, 27, 2, 41 },
        new[] { 2, -3, 30 },
        new[] { 3, 0, 30 },
        new[] { 4, 0, 64 },
    };

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    /// <summary>The right box and its label reach the canvas edge under the hint button.</summary>
    public override bool helpCloudLow => true;

    public ModelCupboard model;
    public SimpleSprite background;
    public SimpleSprite box;
    public SimpleSprite nameFrame;
    public SimpleSprite[] itemsSprites = new SimpleSprite[ModelCupboard.ITEMS_COUNT];
    public HitAreasList hitAreasList = new HitAreasList();

    public MiniGameCupboard(Game game, TexturesAtlas? miniGamesAtlas, ModelCupboard model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level3Constants.HELP_CUPBOARD;
        background = new SimpleSprite(miniGamesAtlas, "big_cupboard_bg", 1, 1);
        box = new SimpleSprite(miniGamesAtlas, "big_cupboard_box", 1, 1);
        nameFrame = new SimpleSprite(miniGamesAtlas, "big_cupboard_name", 1, 1);
        for (int i = 0; i < ModelCupboard.ITEMS_COUNT; i++)
            itemsSprites[i] = new SimpleSprite(miniGamesAtlas, "big_cupboard_item" + (i + 1), 1, 1);
        hitAreasList.add(HIT_BOX1, BOX_HITS[0], BOX_RADIUS);
        hitAreasList.add(HIT_BOX2, BOX_HITS[1], BOX_RADIUS);
        hitAreasList.add(HIT_BOX3, BOX_HITS[2], BOX_RADIUS);
    }

    protected override bool solved => model.gameCompleted;
    protected override Vector2[] piecePositions => model.positions;
    protected override string? pickSound => sounds?.click;
    protected override void settle(int piece) => model.checkFixPosition(piece);
    protected override void saveModel() => model.saveState();
    protected override void checkSolved() => model.checkGameComplete();
    protected override void onPicked(int piece) => model.setItemOrder(piece, 1);
    protected override void onDropped(int piece) => model.dropItem(piece);
    protected override void onPiecesMoved() => placePieceCircles(hitAreasList, PIECE_CIRCLES);

    protected override Vector2 dragTo(Vector2 start, float dx, float dy) => new Vector2(
        CMath.min(ModelCupboard.MAX_X, CMath.max(ModelCupboard.MIN_X, start.x + dx)),
        CMath.min(ModelCupboard.MAX_Y, CMath.max(ModelCupboard.MIN_Y, start.y + dy)));

    /// <summary>The highest-numbered piece under the finger that is not locked in its way home or a tipped box.</summary>
    protected override int pieceAt(int hitX, int hitY)
    {
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        int piece = -1;
        for (int i = 0; i < ModelCupboard.ITEMS_COUNT; i++)
            if (SLevelElement.hasHit(ids, i) && !model.lockedItems[i]) piece = i;
        return piece;
    }

    /// <summary>A tap on a box, with no piece in the finger, tips it out.</summary>
    protected override void onTouchBeside(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release || !inTouchDistance) return;
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        for (int b = 0; b < ModelCupboard.BOXES_COUNT; b++)
        {
            if (!SLevelElement.hasHit(ids, HIT_BOX1 + b)) continue;
            playSound(sounds?.swap1);
            model.emptyBox(b + 1);
            break;
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        DrawFont? font = game.resourcesManager.defaultFont;
        for (int b = 0; b < ModelCupboard.BOXES_COUNT; b++)
        {
            box.draw(canvas, cx + BOX_SPRITE_AT[b].x, BOX_SPRITE_AT[b].y, 0);
            nameFrame.draw(canvas, cx + LABEL_PLATE_AT[b].x, LABEL_PLATE_AT[b].y, 0);
            font?.textOut(canvas, cx + LABEL_TEXT_AT[b].x, LABEL_TEXT_AT[b].y, game.resourcesManager.getText(LABEL_KEYS[b], null),
                0, 0, DrawFont.ALIGN_CENTER, LABEL_SCALE);
        }
        for (int k = 0; k < ModelCupboard.ITEMS_COUNT; k++)
        {
            int i = model.order[k];
            itemsSprites[i].draw(canvas, cx + model.positions[i].x, model.positions[i].y, 0, Vector2.one, 0, CENTRE);
        }
    }
}
