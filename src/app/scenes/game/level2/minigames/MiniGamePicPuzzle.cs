namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The close-up of the first picture's jigsaw: the pieces there are dragged over the board and
/// glide into their place when let go near it. Closes 50 frames after the picture is complete.
/// </summary>
public class MiniGamePicPuzzle : SMiniGame
{
    public const int PICK_DISTANCE = 60;
    public const int FINISH_FRAMES = 50;

    private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

    public ModelPicPuzzle model;
    public SimpleSprite background;
    public SimpleSprite frameSprite;
    /// <summary>The picture whole, shown in place of the pieces once the jigsaw is solved.</summary>
    public SimpleSprite wholeSprite;
    public SimpleSprite[] itemsSprites;
    public int draggedItem = -1;
    public Vector2 startDragPosition;
    public int gameFinishTime;

    public MiniGamePicPuzzle(Level2 level, ModelPicPuzzle model) : base(level.game)
    {
        this.model = model;
        helpSettingsId = Level2Constants.HELP_PIC_PUZZLE;
        TexturesAtlas? atlas = level.levelResources.miniGamesAtlas;
        background = new SimpleSprite(atlas, "big_puzzle_bg", 1, 1);
        frameSprite = new SimpleSprite(atlas, "big_puzzle_frame", 1, 1);
        wholeSprite = new SimpleSprite(atlas, "big_puzzle_whole", 1, 1);
        itemsSprites = new SimpleSprite[model.ITEMS_COUNT];
        for (int k = 0; k < model.ITEMS_COUNT; k++) itemsSprites[k] = new SimpleSprite(atlas, "big_puzzle_" + (k + 1), 1, 1);
    }

    private static int c => GameManager.GAME_WIDTH / 2;

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !model.gameCompleted)
        {
            draggedItem = -1;
            // The topmost piece under the finger is taken.
            for (int o = model.ITEMS_COUNT - 1; o >= 0; o--)
            {
                int k = model.order[o];
                if (!model.visible[k]) continue;
                Vector2 p = model.positions[k];
                if (Common.distance(c + p.x, p.y, hitX, hitY) >= PICK_DISTANCE) continue;
                draggedItem = k;
                break;
            }
            if (draggedItem != -1)
            {
                game.gameSounds?.playSound(game.gameSounds.swap1);
                startDragPosition = model.positions[draggedItem];
                model.setItemOrder(draggedItem, ModelPicPuzzle.ORDER_TOP);
                return true;
            }
        }
        else if (draggedItem != -1)
        {
            game.gameSounds?.playSound(game.gameSounds.swap2);
            draggedItem = -1;
            model.saveState();
            model.checkGameComplete();
            if (model.gameCompleted) game.gameSounds?.playSound(game.gameSounds.complete);
        }
        return Common.checkPointCollision(hitX, hitY, c - 300, 30, 600, 600);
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
        for (int k = 0; k < model.ITEMS_COUNT; k++)
            if (k != draggedItem) model.checkFixPosition(k);
        if (draggedItem != -1)
        {
            GameAction action = game.gameAction;
            model.positions[draggedItem] = model.dragTo(startDragPosition,
                action.currentPosition.x - action.startPosition.x, action.currentPosition.y - action.startPosition.y);
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        background.draw(canvas, c - 210, 105, 0);
        if (model.gameCompleted)
        {
            // Solved, it reads as one picture: no badges, no seams between the pieces.
            wholeSprite.draw(canvas, c - 210, 105, 0);
            frameSprite.draw(canvas, c - 272, 44, 0);
            return;
        }
        foreach (int k in model.order)
        {
            if (!model.visible[k]) continue;
            Vector2 p = model.positions[k];
            itemsSprites[k].draw(canvas, c + p.x, p.y, 0, Vector2.one, 0, CENTRE);
        }
        frameSprite.draw(canvas, c - 272, 44, 0);
    }
}
