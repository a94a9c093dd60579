/*
 * Turns touches into shifts of a wrapping grid of balls held by the model. A press in hitTest
 * stores the picked cell and sets dragged; while that is set, update rewrites the drag offsets
 * from the finger's path and redraw displaces the selected line by them, leaving the model alone.
 * The release runs onDragEnd, which commits whole cells to the model and checks for the solution.
 * From then on update shrinks the leftover offset.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The close-up of the pizza lock: press a ball and drag its row sideways or its column up or
/// down; the line follows the finger as an endless strip and snaps to whole cells on release.
/// </summary>
public class MiniGamePizza : SMiniGame
{
    public const int BLOCK_WIDTH = 74;
    public const int BLOCK_HEIGHT = 75;
    /// <summary>How far from a ball's centre a press still picks it.</summary>
    public const int BALL_PICK_RADIUS = 50;
    /// <summary>A drag must pass half a cell to move the line.</summary>
    public const int MOVE_THRESHOLD = 37;
    public const int BOX_SIZE = 600;
    public const int BOX_TOP = 30;

    private static readonly Vector2 CENTER = new Vector2(0.5f, 0.5f);

    public ModelPizza model;
    public SimpleSprite background;
    public SimpleSprite blackSprite;
    public SimpleSprite ballsSprite;
    /// <summary>
    /// The picked cell, kept after release because redraw still needs it to know which line is
    /// gliding; a press that hits no ball sets both to -1.
    /// </summary>
    public int selectedX;
    public int selectedY;
    /// <summary>
    /// Canvas units the line is displaced; update keeps at most one of the two non-zero, so a row
    /// and a column never move together.
    /// </summary>
    public float dragDistX;
    public float dragDistY;
    public bool dragged;

    public MiniGamePizza(Game game, TexturesAtlas? miniGamesAtlas, ModelPizza model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level1Constants.HELP_PIZZA;
        background = new SimpleSprite(miniGamesAtlas, "big_rubik_bg", 1, 1);
        blackSprite = new SimpleSprite(miniGamesAtlas, "big_rubik_black", 1, 1);
        ballsSprite = new SimpleSprite(miniGamesAtlas, "big_rubik_balls", 3, 1);
    }

    public static int ballX(int i) => centerX + BLOCK_WIDTH * i - 71;

    public static int ballY(int j) => 257 + BLOCK_HEIGHT * j;

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!release && !model.gameCompleted)
        {
            selectedX = -1;
            selectedY = -1;
            for (int i = 0; i < model.FIELD_WIDTH; i++)
            {
                for (int j = 0; j < model.FIELD_HEIGHT; j++)
                {
                    // The pick circles overlap, as 50 is more than half a cell. The break ends
                    // only the row loop, so a later column in reach replaces an earlier one.
                    if (Common.distance(ballX(i), ballY(j), hitX, hitY) >= BALL_PICK_RADIUS) continue;
                    selectedX = i;
                    selectedY = j;
                    break;
                }
            }
            if (selectedX >= 0) dragged = true;
        }
        else if (dragged)
        {
            onDragEnd();
        }
        return inTouchDistance && insideBox(hitX, hitY, -BOX_SIZE / 2, BOX_TOP, BOX_SIZE, BOX_SIZE);
    }

    /// <summary>Snaps the dragged line to whole cells and leaves the rest of the offset to glide away.</summary>
    private void onDragEnd()
    {
        dragged = false;
        if (CMath.abs(dragDistX) > MOVE_THRESHOLD)
        {
            playSound(sounds?.swap1);
            // A drag of 100 gives 100 / 74 = 1.35, so dir is 1 and 26 stays as offset. Any drag
            // past the threshold rounds to at least one cell.
            int dir = (int)CMath.round(dragDistX / BLOCK_WIDTH);
            dragDistX -= BLOCK_WIDTH * dir;
            model.moveRow(selectedY, dir);
        }
        else if (CMath.abs(dragDistY) > MOVE_THRESHOLD)
        {
            playSound(sounds?.swap2);
            int dir = (int)CMath.round(dragDistY / BLOCK_HEIGHT);
            dragDistY -= BLOCK_HEIGHT * dir;
            model.moveCol(selectedX, dir);
        }
        model.checkGameComplete();
        if (model.gameCompleted) playSound(sounds?.complete);
    }

    public override void update()
    {
        if (model.gameCompleted) countSolvedFrame();
        if (dragged)
        {
            GameAction action = game.gameAction;
            int dx = (int)(action.currentPosition.x - action.startPosition.x);
            int dy = (int)(action.currentPosition.y - action.startPosition.y);
            // The longer axis wins and may change during the drag; a tie counts as vertical.
            if (CMath.abs(dx) > CMath.abs(dy))
            {
                dragDistX = dx;
                dragDistY = 0;
            }
            else
            {
                dragDistX = 0;
                dragDistY = dy;
            }
        }
        else
        {
            // Halves the rest on each update, 26 to 13 to 6.5, so the line eases into place.
            dragDistX /= 2;
            dragDistY /= 2;
        }
    }

    public override void redraw(GameCanvas canvas)
    {
        blackSprite.draw(canvas, centerX - 117, 218, 0);
        // One extra cell on each side fills the gap that opens at the edge as a line slides.
        for (int i = -1; i <= model.FIELD_WIDTH; i++)
        {
            for (int j = -1; j <= model.FIELD_HEIGHT; j++)
            {
                float ox = 0, oy = 0;
                if (dragDistX != 0 && j == selectedY) ox = dragDistX;
                else if (dragDistY != 0 && i == selectedX) oy = dragDistY;
                // Whole cells go into the field index and only the remainder shifts the ball: with
                // ox at 100, v is 1 and column i shows the ball of column i - 1, 26 to the right.
                int v = (int)ox / BLOCK_WIDTH;
                int w = (int)oy / BLOCK_HEIGHT;
                float x = BLOCK_WIDTH * (i - v) - 71 + ox;
                float y = 257 + BLOCK_HEIGHT * (j - w) + oy;
                if (y <= 185 || y >= 475 || x <= -150 || x >= 150) continue;
                int color = model.field[Common.mod(i - v, model.FIELD_WIDTH)][Common.mod(j - w, model.FIELD_HEIGHT)];
                ballsSprite.draw(canvas, centerX + x, y, color, Vector2.one, 0, CENTER);
            }
        }
        // Drawn last so that it lies over the balls.
        background.draw(canvas, centerX - 207, 130, 0);
    }
}
