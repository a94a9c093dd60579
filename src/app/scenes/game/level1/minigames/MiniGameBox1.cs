using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the sliding blocks in box 1. A block follows the finger toward an empty
/// neighbour and hops into it once the finger has gone a whole cell; a short flick moves it one
/// cell. The screen closes by itself 50 frames after the layout is solved.
/// </summary>
public class MiniGameBox1 : SMiniGame
{
    public const int BLOCK_WIDTH = 84;
    public const int BLOCK_HEIGHT = 87;
    public const int BG_X = -250;
    public const int BG_Y = 158;
    /// <summary>The box a tap must fall in to stay on the screen starts this much left of the picture.</summary>
    public const int HIT_BOX_SHIFT = 5;
    public const int GRID_X = -205;
    public const int GRID_Y = 204;
    /// <summary>A release this far from where the drag was last measured moves the block one more cell.</summary>
    public const int FLICK_DISTANCE = 10;

    public ModelBox1 model;
    public SimpleSprite background;
    public SimpleSprite blocksSprite;
    public int selectedX;
    public int selectedY;
    public float dragDistX;
    public float dragDistY;
    public bool dragged;

    public MiniGameBox1(Game game, TexturesAtlas? miniGamesAtlas, ModelBox1 model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level1Constants.HELP_BOX_1;
        background = new SimpleSprite(miniGamesAtlas, "big_box1_bg", 1, 1);
        blocksSprite = new SimpleSprite(miniGamesAtlas, "big_box1_blocks", 2, 1);
        selectedX = -1;
        selectedY = -1;
    }

    /// <summary>The top-left corner of a cell on the screen.</summary>
    public static int cellX(int x) => centerX + GRID_X + BLOCK_WIDTH * x;

    public static int cellY(int y) => GRID_Y + BLOCK_HEIGHT * y;

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !model.gameCompleted)
        {
            press(hitX, hitY);
        }
        else if (dragged)
        {
            finishDrag();
        }
        if (!inTouchDistance) return false;
        // A drag whose block hopped is measured afresh from its last hop, so its release can look
        // like a tap: inside the board it keeps the screen open, outside it closes it, as a tap does.
        return insideBox(hitX, hitY, BG_X - HIT_BOX_SHIFT, BG_Y, background);
    }

    private void press(int hitX, int hitY)
    {
        selectedX = -1;
        selectedY = -1;
        for (int x = 0; x < model.FIELD_WIDTH; x++)
        {
            for (int y = 0; y < model.FIELD_HEIGHT; y++)
            {
                if (model.field[x][y] <= 0) continue;
                if (!Common.checkPointCollision(hitX, hitY, cellX(x), cellY(y), BLOCK_HEIGHT, BLOCK_HEIGHT)) continue;
                // Later columns are still tried: where two boxes overlap the right-hand one wins.
                selectedX = x;
                selectedY = y;
                break;
            }
        }
        if (selectedX != -1) dragged = true;
    }

    private void finishDrag()
    {
        dragged = false;
        int dx = (int)(game.gameAction.currentPosition.x - game.gameAction.startPosition.x);
        int dy = (int)(game.gameAction.currentPosition.y - game.gameAction.startPosition.y);
        if (CMath.abs(dx) > FLICK_DISTANCE || CMath.abs(dy) > FLICK_DISTANCE)
        {
            int dirX = 0, dirY = 0;
            if (CMath.abs(dx) > CMath.abs(dy)) dirX = dx > 0 ? 1 : -1;
            else dirY = dy > 0 ? 1 : -1;
            if (model.isCellEmpty(selectedX + dirX, selectedY + dirY)) model.moveBlock(selectedX, selectedY, dirX, dirY);
        }
        model.checkGameComplete();
        if (model.gameCompleted) playSound(sounds?.complete);
    }

    public override void update()
    {
        if (dragged) followDrag();
        else
        {
            dragDistX /= 2;
            dragDistY /= 2;
        }
        if (model.gameCompleted) countSolvedFrame();
    }

    /// <summary>The block follows the finger toward a free neighbour and hops in once the finger has gone a whole cell.</summary>
    private void followDrag()
    {
        GameAction action = game.gameAction;
        int dx = (int)(action.currentPosition.x - action.startPosition.x);
        int dy = (int)(action.currentPosition.y - action.startPosition.y);
        if (CMath.abs(dx) > CMath.abs(dy))
        {
            dragDistY = 0;
            int s = dx > 0 ? 1 : -1;
            if (!model.isCellEmpty(selectedX + s, selectedY))
            {
                dragDistX = 0;
                return;
            }
            dragDistX = dx;
            if (dx <= -(BLOCK_WIDTH + 1) || dx >= BLOCK_WIDTH + 1)
            {
                model.moveBlock(selectedX, selectedY, s, 0);
                selectedX += s;
                action.startPosition = new Vector2(action.currentPosition.x, action.startPosition.y);
                dragDistX = 0;
            }
        }
        else
        {
            dragDistX = 0;
            int s = dy > 0 ? 1 : -1;
            if (!model.isCellEmpty(selectedX, selectedY + s))
            {
                dragDistY = 0;
                return;
            }
            dragDistY = dy;
            if (dy <= -(BLOCK_HEIGHT + 1) || dy >= BLOCK_HEIGHT + 1)
            {
                model.moveBlock(selectedX, selectedY, 0, s);
                selectedY += s;
                action.startPosition = new Vector2(action.startPosition.x, action.currentPosition.y);
                dragDistY = 0;
            }
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        background.draw(canvas, centerX + BG_X, BG_Y, 0);
        for (int x = 0; x < model.FIELD_WIDTH; x++)
        {
            for (int y = 0; y < model.FIELD_HEIGHT; y++)
            {
                int v = model.field[x][y];
                if (v <= 0) continue;
                float px = cellX(x), py = cellY(y);
                if (x == selectedX && y == selectedY)
                {
                    px += (int)dragDistX;
                    py += (int)dragDistY;
                }
                blocksSprite.draw(canvas, px, py, v - 1);
            }
        }
    }
}
