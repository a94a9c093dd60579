/*
 * Turns a disc by finger and drops a key when the maze model reports success. The rotation and the
 * ball belong to the shared ModelMaze; this class feeds it a new rotation while a drag lasts, asks
 * it each frame whether the game is complete, and draws its state. Drags are handled in update
 * from the touch state, so hitTest covers only the two pick-ups. A drag blocks panorama scrolling
 * until the finger lifts or the maze is solved.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The maze tree: a disc in its crown that the player turns with a finger, so that the ball inside
/// rolls toward the centre; when it gets there the key of lock 8 falls out. A piece of litter lies
/// at the tree's foot. A finger held on the disc turns it instead of scrolling the panorama.
/// </summary>
public class ElementTree1 : Level1Element
{
    public const int HIT_MAZE = 0;
    public const int HIT_TRASH = 1;

    public const int MAZE_X = -4;
    public const int MAZE_Y = 383;
    public const int MAZE_DRAW_Y = 382;
    public const int MAZE_HINT_Y = 297;
    public const float TURN_FOLLOW = 0.5f;

    private static readonly Vector2 CENTER_PIVOT = new Vector2(0.5f, 0.5f);

    public ModelMaze model;
    public bool keySearched;
    public bool keyTaken;
    public bool trashTaken;
    public bool dragged;
    /// <summary>
    /// Rotation of the disc when the drag began. The target is always worked out from here, so the
    /// lag of the disc does not add up from frame to frame.
    /// </summary>
    public float startRotation;
    public ItemDropDown itemKey;

    public ElementTree1(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        model = level.modelMaze;
        hitAreasList.add(HIT_MAZE, new Vector2(MAZE_X, MAZE_Y), 105);
        hitAreasList.add(HIT_TRASH, (-14, 610, 26), (26, 610, 26));
        itemKey = new ItemDropDown(resources.dd_items, 0, 386, 630, 1, -3);

        keySearched = model.gameCompleted;
        keyTaken = game.getState(Level1Constants.STATE_MAZE_KEY_TAKEN) == 1;
        layFoundReward(itemKey, keySearched, keyTaken);
        trashTaken = game.getState(Level1Constants.STATE_TRASH_1_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, Level1Constants.INVENTORY_KEY_MAZE, Level1Constants.STATE_MAZE_KEY_TAKEN, RewardKind.Key))
            return true;
        if (takeLying(ref trashTaken, hits(hitX, hitY, HIT_TRASH), Level1Constants.INVENTORY_TRASH_1, Level1Constants.STATE_TRASH_1_TAKEN, RewardKind.Item))
            return true;
        return false;
    }

    public override void update()
    {
        // This runs before the completion check further down, so a maze solved in one update drops
        // its key in the next.
        releaseWhenSolved(ref keySearched, model.gameCompleted, itemKey, game.gameSounds?.keyDropDown);

        GameAction action = game.gameAction;
        int dx = drawX;
        // The finger has to be on the disc only to begin; afterwards the drag goes on even if it
        // slides off.
        if (!dragged && !model.gameCompleted && action.touchDown &&
            hits((int)action.currentPosition.x, (int)action.currentPosition.y, HIT_MAZE))
        {
            playSound(game.gameSounds?.click);
            game.swipeAllowed = false;
            dragged = true;
            startRotation = model.rotation;
        }
        if (dragged && !action.touchDown)
        {
            game.swipeAllowed = true;
            dragged = false;
            // The rotation is stored once, when the finger lifts, and not in every frame of the
            // drag.
            model.saveState();
        }
        if (dragged) turn(action, dx);

        if (!model.gameCompleted)
        {
            model.checkGameComplete();
            if (model.gameCompleted)
            {
                // Solving ends the drag while the finger may still be down, so scrolling has to be
                // released here as well; the release branch above will no longer run.
                dragged = false;
                game.swipeAllowed = true;
                playSound(game.gameSounds?.complete);
            }
        }
        itemKey.update();
    }

    /// <summary>The disc follows the finger's turn about its centre since it went down, half the remaining way a frame.</summary>
    private void turn(GameAction action, int dx)
    {
        float centerX = dx + MAZE_X;
        float a1 = Math.atan2(action.startPosition.y - MAZE_Y, action.startPosition.x - centerX);
        float a2 = Math.atan2(action.currentPosition.y - MAZE_Y, action.currentPosition.x - centerX);
        // The step and direction between the two finger angles give a signed turn in radians,
        // changed here to degrees.
        float target = startRotation + Common.getAnglesStep(a1, a2) * Common.getAnglesDir(a1, a2) * (-180 / Math.PI);
        float c = Common.mod((int)target, 360);
        float r = model.rotation;
        // Moves the target by a full turn where needed, so the disc takes the short way round. At
        // r = 350 and c = 10, c becomes 370; half of the remaining 20 brings r to 360, which is
        // stored as 0.
        if (r + 180 < c) c -= 360;
        if (r - 180 > c) c += 360;
        r += (c - r) * TURN_FOLLOW;
        model.setRotation(Common.mod((int)r, 360));
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.tree1.draw(canvas, dx - 177, y, 0);
        resources.tree1_maze.draw(canvas, dx + MAZE_X, y + MAZE_DRAW_Y, 0, Vector2.one, model.rotation, CENTER_PIVOT);
        // The ball's position is given in the disc's own frame, so it is rotated with the disc
        // first. Halving then scales it to the picture: with no rotation, a viewX of 100 is drawn
        // 50 right of the centre.
        Common.rotatePoint(model.ball.viewX, model.ball.viewY, model.rotation * Common.ANGLE_TO_PI, out float px, out float py);
        resources.tree1_ball.draw(canvas, dx + MAZE_X + px / 2, y + MAZE_DRAW_Y + py / 2, 0, Vector2.one, model.ball.angle,
            CENTER_PIVOT);
        if (!trashTaken) resources.tree1_trash.draw(canvas, dx - 45, y + 595, 0);
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, Level1Constants.DD_KEY_MAZE);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_MAZE":
                return new Vector2(x + MAZE_X, y + MAZE_Y);
            case "MAZE":
                // A point 86 above the disc's centre, separate from HIT_MAZE, which gives the
                // centre itself.
                return new Vector2(x + MAZE_X, y + MAZE_HINT_Y);
            case "HIT_TRASH":
                return hitPosition(HIT_TRASH);
            case "itemKey":
                return itemPoint(itemKey);
            default:
                return ownPosition(id);
        }
    }
}
