/*
 * Tracks a finger dragging a path over a square grid of cells. A press on the start cell in
 * hitTest opens the path, update then polls the finger's position and extends, shortens or rejects
 * the path, and redraw shows it with a last stretch to the finger. The state they share is
 * statePoints with stepIndex, the number of its entries in use, and dragged, which is true only
 * while a path is being drawn.
 */
using CMath = com.nax.core.misc.Math;

namespace com.nax.brimvanemb.scenes.game.level2.minigames;

/// <summary>
/// The path puzzle in the shelf box: press on the start cell and drag one path through all
/// sixteen cells; a numbered cell must be reached as that step of the path. A wrong step empties
/// the path with the error voice and marks the cell. Solved at step 16; it closes 50 frames later.
/// </summary>
public class MiniGameShelfBox : SMiniGame
{
    public const int CELL_STEP = 80;
    public const int CELL_X = -123;
    public const int CELL_Y = 200;
    public const int START_RADIUS = 40;
    public const int ERROR_TIME = 10;

    private static readonly Vector2 LINE_PIVOT = new Vector2(0.05f, 0.5f);
    private static readonly Vector2 FINGER_PIVOT = new Vector2(0, 0.5f);

    public ModelShelfBox model;
    public SimpleSprite background;
    public SimpleSprite lineSprite;
    public SimpleSprite errorSprite;
    /// <summary>The cells of the path in order, as (column, row).</summary>
    public Vector2[] statePoints = new Vector2[ModelShelfBox.LAST_STEP];
    /// <summary>
    /// Entries of statePoints from this index on are leftovers and must not be read. While dragged
    /// is true it is at least 1, as the start cell counts as step 1.
    /// </summary>
    public int stepIndex;
    public bool dragged;
    public int errorTime;
    /// <summary>
    /// Column and row of the wrong cell, meaningful only while errorTime is above 0.
    /// </summary>
    public Vector2 errorPosition;

    public MiniGameShelfBox(Game game, TexturesAtlas? miniGamesAtlas, ModelShelfBox model) : base(game)
    {
        this.model = model;
        helpSettingsId = Level2Constants.HELP_SHELF_BOX;
        background = new SimpleSprite(miniGamesAtlas, "big_link_bg", 1, 1);
        lineSprite = new SimpleSprite(miniGamesAtlas, "big_link_line", 1, 1);
        errorSprite = new SimpleSprite(miniGamesAtlas, "big_link_error", 1, 1);
    }

    /// <summary>The centre of cell (x, y) on the canvas.</summary>
    public static Vector2 cellCentre(int x, int y) => new Vector2(centerX + CELL_X + CELL_STEP * x, CELL_Y + CELL_STEP * y);

    public override bool hitTest(int hitX, int hitY, bool release, bool inTouchDistance)
    {
        if (!model.gameCompleted)
        {
            if (!release)
            {
                Vector2 start = cellCentre(0, 0);
                dragged = Common.distance(hitX, hitY, start.x, start.y) < START_RADIUS;
                if (dragged)
                {
                    statePoints[0] = new Vector2(0, 0);
                    stepIndex = 1;
                    playSound(sounds?.click);
                }
            }
            else if (dragged)
            {
                // Letting go early drops the whole path. After solving, this branch is skipped, so
                // the finished line stays on view.
                dragged = false;
                stepIndex = 0;
            }
        }
        return inTouchDistance && insideBox(hitX, hitY, -300, 30, 600, 600);
    }

    public override void update()
    {
        if (model.gameCompleted) countSolvedFrame();
        // Counted before the drag check, because an error ends the drag and the mark must still
        // run out.
        if (errorTime > 0) errorTime--;
        if (!dragged) return;

        Vector2 finger = game.gameAction.currentPosition;
        // 163 is CELL_X plus half a cell, so the division starts at the left edge of column 0: a
        // finger at centerX - 43 gives 120 / 80, column 1. A finger off the grid counts as being
        // on the nearest edge cell.
        int col = System.Math.Clamp((int)((finger.x - centerX + 163) / CELL_STEP), 0, ModelShelfBox.SIZE - 1);
        int row = System.Math.Clamp((int)((finger.y - 160) / CELL_STEP), 0, ModelShelfBox.SIZE - 1);
        // Keeps the cells of the path distinct, which also keeps stepIndex within the array: once
        // all sixteen are used, any cell is found here. Going back to the third of five cells
        // leaves a path of three.
        for (int k = 0; k < stepIndex; k++)
        {
            if ((int)statePoints[k].x != col || (int)statePoints[k].y != row) continue;
            // The last cell: nothing; an earlier one: the path goes back to it.
            stepIndex = k + 1;
            return;
        }
        statePoints[stepIndex] = new Vector2(col, row);
        stepIndex++;
        playSound(sounds?.swap1);
        // Checked after the increment, so stepIndex is this cell's own step: the fourth cell may
        // bear a 4 or no number. Passing step 4 on a blank cell is accepted here and fails only
        // when the cell numbered 4 is reached.
        int required = model.required(col, row);
        if (required < 1) return;
        if (required == stepIndex)
        {
            if (required != ModelShelfBox.LAST_STEP) return;
            playSound(sounds?.complete);
            model.setGameComplete();
            // Ends the drag but leaves stepIndex at 16, so redraw keeps the full path.
            dragged = false;
            return;
        }
        playSound(sounds?.errorVoice);
        errorTime = ERROR_TIME;
        errorPosition = new Vector2(col, row);
        stepIndex = 0;
        dragged = false;
    }

    public override void redraw(GameCanvas canvas)
    {
        background.draw(canvas, centerX - 211, 90, 0);
        DrawFont? font = game.resourcesManager.defaultFont;
        // The number of the step to come: 1 with no path, held at 16 when the path is full.
        font?.textOut(canvas, centerX - 2, 106, System.Math.Min(ModelShelfBox.LAST_STEP, stepIndex + 1).ToString(), 0, 0, DrawFont.ALIGN_CENTER, 0.6f);
        // Bit 1 of the countdown makes the mark blink: it shows at 9, 8, 5, 4 and 1.
        if (errorTime > 0 && (errorTime & 2) == 0)
        {
            Vector2 e = cellCentre((int)errorPosition.x, (int)errorPosition.y);
            errorSprite.draw(canvas, e.x - 38, e.y - 38, 0);
        }
        for (int y = 0; y < ModelShelfBox.SIZE; y++)
            for (int x = 0; x < ModelShelfBox.SIZE; x++)
            {
                int v = model.required(x, y);
                if (v > 0) font?.textOut(canvas, centerX + CELL_X + CELL_STEP * x, 175 + CELL_STEP * y, v.ToString(), 0, 0, DrawFont.ALIGN_CENTER, 0.8f);
            }
        int w = lineSprite.width;
        // The width is the divisor in drawLine, so without one no line can be scaled.
        if (w <= 0) return;
        for (int i = 0; i + 1 < stepIndex; i++)
        {
            Vector2 a = cellCentre((int)statePoints[i].x, (int)statePoints[i].y);
            Vector2 b = cellCentre((int)statePoints[i + 1].x, (int)statePoints[i + 1].y);
            // The 10 extra pixels and the pivot a little inside the line make neighbouring pieces
            // overlap at the cell centres: for cells 80 apart the line is 90 long and starts 4.5
            // before the first centre.
            drawLine(canvas, a, b, 10, LINE_PIVOT, w);
        }
        if (dragged && stepIndex > 0)
        {
            Vector2 a = cellCentre((int)statePoints[stepIndex - 1].x, (int)statePoints[stepIndex - 1].y);
            drawLine(canvas, a, game.gameAction.currentPosition, 0, FINGER_PIVOT, w);
        }
    }

    private void drawLine(GameCanvas canvas, Vector2 a, Vector2 b, float extra, Vector2 pivot, int w)
    {
        // Stretches the one line picture to the distance plus extra and turns it about its pivot,
        // placed on a, to point at b.
        float d = Common.distance(a.x, a.y, b.x, b.y);
        float angle = CMath.atan2(b.y - a.y, b.x - a.x) * 180 / CMath.PI;
        lineSprite.draw(canvas, a.x, a.y, 0, new Vector2((d + extra) / w, 1), angle, pivot);
    }
}
