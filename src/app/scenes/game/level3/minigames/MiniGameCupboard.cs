using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// The clothes in the cupboard close up: thirteen pieces dragged by the finger into three named
/// boxes; a tap on a box tips it out. Taps outside do not close it: the back button does, or
/// the puzzle itself once solved.
/// </summary>
public class MiniGameCupboard : SMiniGame
{
    public const int HIT_BOX1 = 13;
    public const int HIT_BOX2 = 14;
    public const int HIT_BOX3 = 15;
    public const int BOX_RADIUS = 108;
    public const int BG_X = -252;
    public const int BG_Y = 92;
    public const float LABEL_SCALE = 0.4f;
    public const int FINISH_FRAMES = 50;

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
    public Vector2 startDragPosition;
    public int draggedItem = -1;
    public int gameFinishTime;

    /// <summary>The chapter's own opening: the level's close-up atlas.</summary>
    public MiniGameCupboard(Level3 level, ModelCupboard model) : this(level.game, level.levelResources.miniGamesAtlas, model) { }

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

    private static int centerX => GameManager.GAME_WIDTH / 2;

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        int[] ids = hitAreasList.hitTest(hitX, hitY, centerX, 0);
        if (!release && !model.gameCompleted)
        {
            draggedItem = -1;
            for (int i = 0; i < ModelCupboard.ITEMS_COUNT; i++)
                if (SLevelElement.hasHit(ids, i) && !model.lockedItems[i]) draggedItem = i;
            if (draggedItem != -1)
            {
                playSound(game.gameSounds?.click);
                startDragPosition = model.positions[draggedItem];
                model.setItemOrder(draggedItem, 1);
            }
            return true;
        }

        if (draggedItem != -1)
        {
            model.dropItem(draggedItem);
            draggedItem = -1;
            model.saveState();
            model.checkGameComplete();
            if (model.gameCompleted) playSound(game.gameSounds?.complete);
        }
        else if (release && inTouchDistance)
        {
            for (int b = 0; b < ModelCupboard.BOXES_COUNT; b++)
            {
                if (!SLevelElement.hasHit(ids, HIT_BOX1 + b)) continue;
                playSound(game.gameSounds?.swap1);
                model.emptyBox(b + 1);
                break;
            }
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
        for (int i = 0; i < ModelCupboard.ITEMS_COUNT; i++)
            if (i != draggedItem) model.checkFixPosition(i);

        if (draggedItem != -1)
        {
            GameAction action = game.gameAction;
            float x = startDragPosition.x + (action.currentPosition.x - action.startPosition.x);
            float y = startDragPosition.y + (action.currentPosition.y - action.startPosition.y);
            model.positions[draggedItem] = new Vector2(
                CMath.min(ModelCupboard.MAX_X, CMath.max(ModelCupboard.MIN_X, x)),
                CMath.min(ModelCupboard.MAX_Y, CMath.max(ModelCupboard.MIN_Y, y)));
        }

        for (int i = 0; i < ModelCupboard.ITEMS_COUNT; i++)
        {
            int[] c = PIECE_CIRCLES[i];
            Vector2 p = model.positions[i];
            for (int k = 0; k < c.Length / 3; k++)
                hitAreasList.replace(i, new Vector2(p.x + c[3 * k], p.y + c[3 * k + 1]), c[3 * k + 2], k);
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

    private void playSound(string? name)
    {
        if (name != null) game.gameSounds?.playSound(name, false);
    }
}
