namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the first box's symbol grid: a tap on a free cell steps its symbol on; the
/// fixed cells are drawn in their own look. The solved grid stays up for 50 frames.
/// </summary>
public class MiniGameSudoku : SMiniGame
{
    public const int BG_X = -219;
    public const int BG_Y = 115;
    public const int CELL_X = -145;
    public const int CELL_Y = 187;
    public const int CELL_STEP_X = 102;
    public const int CELL_STEP_Y = 98;
    public const int CELL_SIZE = 98;
    /// <summary>The player's symbols follow the three fixed ones in the items sprite.</summary>
    public const int PLAYER_FRAMES_OFFSET = 3;

    private static readonly Vector2 NO_CELL = new Vector2(-1, 0);

    public SimpleSprite background;
    public SimpleSprite itemsSprite;
    public ModelSudoku model;

    public MiniGameSudoku(Game game, TexturesAtlas? miniGamesAtlas, ModelSudoku model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level1Constants.HELP_SUDOKU;
        background = new SimpleSprite(miniGamesAtlas, "big_sudoku_bg", 1, 1);
        itemsSprite = new SimpleSprite(miniGamesAtlas, "big_sudoku_items", 3, 2);
    }

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!model.gameCompleted && release)
        {
            Vector2 p = getHitPoint();
            int x = (int)p.x, y = (int)p.y;
            if (p != NO_CELL && !model.isHotPoint(x, y))
            {
                model.hitCell(x, y);
                model.saveGameState();
                playSound(sounds?.click);
                if (model.gameCompleted) playSound(sounds?.complete);
            }
        }
        return insideBox(hitX, hitY, BG_X, BG_Y, background);
    }

    /// <summary>The cell under the finger, tried column by column, or (−1, 0) when there is none.</summary>
    public Vector2 getHitPoint()
    {
        Vector2 touch = game.gameAction.currentPosition;
        for (int i = 0; i < model.FIELD_SIZE; i++)
        for (int j = 0; j < model.FIELD_SIZE; j++)
        {
            if (Common.checkPointCollision(touch.x, touch.y, centerX + CELL_X + CELL_STEP_X * i, CELL_Y + CELL_STEP_Y * j,
                    CELL_SIZE, CELL_SIZE))
                return new Vector2(i, j);
        }
        return NO_CELL;
    }

    public override void update()
    {
        if (!model.gameCompleted) return;
        countSolvedFrame();
    }

    public override void redraw(GameCanvas canvas)
    {
        int cx = centerX;
        background.draw(canvas, cx + BG_X, BG_Y, 0);
        for (int i = 0; i < model.FIELD_SIZE; i++)
        for (int j = 0; j < model.FIELD_SIZE; j++)
        {
            int v = model.field[i][j];
            if (v <= 0) continue;
            int frame = model.isHotPoint(i, j) ? v - 1 : v + PLAYER_FRAMES_OFFSET - 1;
            itemsSprite.draw(canvas, cx + CELL_X + CELL_STEP_X * i, CELL_Y + CELL_STEP_Y * j, frame);
        }
    }
}
