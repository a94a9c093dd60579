using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the jigsaw in box 2: eight watermelon pieces dragged freely over the open
/// box; a piece let go near its place slides into it. The screen takes every touch, so only the
/// back button closes it, or it closes itself 50 frames after the picture is complete.
/// </summary>
public class MiniGameBox2 : SMiniGame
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
    public const int FINISH_FRAMES = 50;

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

    public ModelBox2 model;
    public SimpleSprite background;
    public SimpleSprite bottomSprite;
    public SimpleSprite[] itemsSprites;
    public HitAreasList hitAreasList;
    public Vector2 startDragPosition;
    public int draggedItem;
    public int gameFinishTime;

    public MiniGameBox2(Level1 level, ModelBox2 model) : base(level.game)
    {
        this.model = model;
        helpSettingsId = Level1Constants.HELP_BOX_2;
        var atlas = level.levelResources.miniGamesAtlas;
        background = new SimpleSprite(atlas, "big_watermelon_bg", 1, 1);
        bottomSprite = new SimpleSprite(atlas, "big_watermelon_bottom", 1, 1);
        itemsSprites = new SimpleSprite[model.ITEMS_COUNT];
        for (int i = 0; i < model.ITEMS_COUNT; i++) itemsSprites[i] = new SimpleSprite(atlas, "big_watermelon_p" + (i + 1), 1, 1);
        hitAreasList = new HitAreasList();
        draggedItem = -1;
    }

    private static int centreX => GameManager.GAME_WIDTH / 2;

    /// <summary>Every touch belongs to this screen: a tap beside the picture does not close it.</summary>
    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !model.gameCompleted)
        {
            int[] hits = hitAreasList.hitTest(hitX, hitY, centreX, 0);
            draggedItem = -1;
            // Of several pieces under the finger the one drawn on top, the highest, is taken.
            for (int id = 0; id < model.ITEMS_COUNT; id++)
                if (Common.findArrayValue(hits, id) >= 0) draggedItem = id;
            if (draggedItem != -1)
            {
                playSound(game.gameSounds?.click);
                startDragPosition = model.positions[draggedItem];
            }
        }
        else if (draggedItem != -1)
        {
            playSound(game.gameSounds?.click);
            draggedItem = -1;
            model.saveState();
            model.checkGameComplete();
            if (model.gameCompleted) playSound(game.gameSounds?.complete);
        }
        return true;
    }

    public override void update()
    {
        if (model.gameCompleted)
        {
            gameFinishTime++;
            if (gameFinishTime > FINISH_FRAMES)
            {
                model.saveState();
                game.closeMiniGame();
            }
        }
        for (int i = 0; i < model.ITEMS_COUNT; i++)
            if (i != draggedItem) model.checkFixPosition(i);
        if (draggedItem != -1)
        {
            GameAction action = game.gameAction;
            model.positions[draggedItem] = model.dragTo(startDragPosition,
                action.currentPosition.x - action.startPosition.x, action.currentPosition.y - action.startPosition.y);
        }
        placeCircles();
    }

    /// <summary>Moves every piece's touch circles to where the piece lies now.</summary>
    private void placeCircles()
    {
        for (int i = 0; i < model.ITEMS_COUNT; i++)
        {
            Vector2 p = model.positions[i];
            int[] c = PIECE_CIRCLES[i];
            for (int k = 0; k < c.Length / 3; k++)
                hitAreasList.replace(i, new Vector2(p.x + c[3 * k], p.y + c[3 * k + 1]), c[3 * k + 2], k);
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centreX;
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

    private void playSound(string? name)
    {
        if (name != null) game.gameSounds?.playSound(name, false);
    }
}
