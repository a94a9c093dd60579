namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The close-up of the first picture's jigsaw: the pieces there are dragged over the board and
/// glide into their place when let go near it. Closes 51 updates after the picture is complete.
/// </summary>
public class MiniGamePicPuzzle : MiniGameJigsaw<ModelPicPuzzle>
{
    public const int PICK_DISTANCE = 60;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public SimpleSprite background;
    public SimpleSprite frameSprite;
    /// <summary>The picture whole, shown in place of the pieces once the jigsaw is solved.</summary>
    public SimpleSprite wholeSprite;
    public SimpleSprite[] itemsSprites;

    public MiniGamePicPuzzle(Game game, TexturesAtlas? miniGamesAtlas, ModelPicPuzzle model) : base(game, model)
    {
        helpSettingsId = Level2Constants.HELP_PIC_PUZZLE;
        background = new SimpleSprite(miniGamesAtlas, "big_puzzle_bg", 1, 1);
        frameSprite = new SimpleSprite(miniGamesAtlas, "big_puzzle_frame", 1, 1);
        wholeSprite = new SimpleSprite(miniGamesAtlas, "big_puzzle_whole", 1, 1);
        itemsSprites = new SimpleSprite[model.ITEMS_COUNT];
        for (int k = 0; k < model.ITEMS_COUNT; k++) itemsSprites[k] = new SimpleSprite(miniGamesAtlas, "big_puzzle_" + (k + 1), 1, 1);
    }

    protected override string? pickSound => sounds?.swap1;
    protected override string? dropSound => sounds?.swap2;
    protected override void onPicked(int piece) => model.setItemOrder(piece, ModelPicPuzzle.ORDER_TOP);
    protected override bool inside(int hitX, int hitY) => insideBox(hitX, hitY, -300, 30, 600, 600);

    /// <summary>The topmost piece in the picture within reach of the finger.</summary>
    protected override int pieceAt(int hitX, int hitY)
    {
        for (int o = model.ITEMS_COUNT - 1; o >= 0; o--)
        {
            int k = model.order[o];
            if (!model.visible[k]) continue;
            Vector2 p = model.positions[k];
            if (Common.distance(centerX + p.x, p.y, hitX, hitY) < PICK_DISTANCE) return k;
        }
        return -1;
    }

    public override void redraw(GameCanvas canvas)
    {
        background.draw(canvas, centerX - 210, 105, 0);
        if (model.gameCompleted)
        {
            // Solved, it reads as one picture: no badges, no seams between the pieces.
            wholeSprite.draw(canvas, centerX - 210, 105, 0);
            frameSprite.draw(canvas, centerX - 272, 44, 0);
            return;
        }
        foreach (int k in model.order)
        {
            if (!model.visible[k]) continue;
            Vector2 p = model.positions[k];
            itemsSprites[k].draw(canvas, centerX + p.x, p.y, 0, Vector2.one, 0, CENTRE);
        }
        frameSprite.draw(canvas, centerX - 272, 44, 0);
    }
}
