/*
 * Ties two minigames and one tool lock to three boxes, each with a reward of its own. Boxes 1 and
 * 2 get their solved state from the shared models: a tap opens the minigame, and update notices
 * the solution and releases the reward. Box 3 has no model, so tapBox3 carries it through its
 * stages and saves each one. Every reward has a searched flag, meaning it has left its box, and a
 * taken flag, meaning the player has it. The drawing code reads the models directly, so the small
 * pictures follow the minigames without any copying.
 */
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The staircase with its three boxes and a loose star: box 1 opens the symbol grid and throws out
/// key 1 once it is solved, box 2 opens the colour-ball ring and throws out the third dress, box 3
/// is tied with a ribbon that the scissors cut, and then lets a star out. Its lids carry live
/// miniatures of the two puzzles.
/// </summary>
public class ElementStairs : Level1Element
{
    public const int HIT_BOX_1 = 0;
    public const int HIT_BOX_2 = 1;
    public const int HIT_BOX_3 = 2;
    public const int HIT_STAR = 3;

    public const int SUDOKU_MINI_X = -134;
    public const int SUDOKU_MINI_Y = 369;
    public const int SUDOKU_MINI_STEP = 7;
    public const int RING_MINI_X = -16;
    public const int RING_MINI_Y = 317;
    public const int RING_MINI_RADIUS = 10;
    public const int HELD_LEFT_X = -32;
    public const int HELD_RIGHT_X = 0;

    /// <summary>
    /// Rotated and centred pictures use this pivot, so the coordinates given for them are their
    /// middles and not their corners.
    /// </summary>
    private static readonly Vector2 CENTER_PIVOT = new Vector2(0.5f, 0.5f);

    public ModelSudoku modelSudoku;
    public ModelColorBalls modelColorBalls;
    public bool keySearched;
    public bool keyTaken;
    public bool dressSearched;
    public bool dressTaken;
    public bool star2Searched;
    public bool star2Taken;
    public bool star1Taken;
    public ItemInteractive itemTop1;
    public ItemInteractive itemTop2;
    public ItemInteractive itemTop3;
    public ItemInteractive itemBox3;
    public ItemLock itemBox3Lock;
    public ItemDropDown itemKey;
    public ItemDropDown itemDress;
    public ItemDropDown itemStar;

    public ElementStairs(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        modelSudoku = level.modelSudoku;
        modelColorBalls = level.modelColorBalls;

        hitAreasList.add(HIT_BOX_1, (-125, 393, 57));
        hitAreasList.add(HIT_BOX_2, (-15, 336, 57));
        hitAreasList.add(HIT_BOX_3, (92, 246, 43), (92, 290, 43));
        hitAreasList.add(HIT_STAR, (-148, 476, 19));

        itemKey = new ItemDropDown(resources.dd_items, -126, 396, 630, -2, -3);
        itemDress = new ItemDropDown(resources.dd_items, -16, 332, 630, -1, -3);
        itemStar = new ItemDropDown(resources.dd_items, 91, 262, 630, 2, -5);

        itemTop1 = new ItemInteractive(resources.stairs_box1_top);
        itemTop2 = new ItemInteractive(resources.stairs_box2_top);
        itemTop3 = new ItemInteractive(resources.stairs_box3_top);
        itemBox3 = new ItemInteractive(resources.stairs_box3);
        // The ribbon starts out already cut if the saved state says so; otherwise the scissors are
        // still needed.
        itemBox3Lock = new ItemLock(resources.stairs_box3_ribbon, 1,
            game.getState(Level1Constants.STATE_STAIRS_BOX3_OPENED) == 1);

        // For the key and the dress, "searched" is taken from the puzzle's solved state and not
        // saved separately. Setting it here also stops update from releasing the same reward a
        // second time after loading.
        keySearched = modelSudoku.gameCompleted;
        keyTaken = game.getState(Level1Constants.STATE_STAIRS_BOX_KEY_TAKEN) == 1;
        layFoundReward(itemKey, keySearched, keyTaken);

        dressSearched = modelColorBalls.gameCompleted;
        dressTaken = game.getState(Level1Constants.STATE_STAIRS_DRESS_TAKEN) == 1;
        layFoundReward(itemDress, dressSearched, dressTaken);

        star1Taken = game.getState(Level1Constants.STATE_STAIRS_STAR1_TAKEN) == 1;

        // The star has no puzzle to derive its progress from, so both of its flags come from saved
        // states of their own.
        restoreReward(itemStar, Level1Constants.STATE_STAIRS_STAR2_SEARCHED, Level1Constants.STATE_STAIRS_STAR2_TAKEN,
            out star2Searched, out star2Taken);
    }

    /// <summary>
    /// Writes 1 to a saved state and stores the game at once. The matching field in memory is not
    /// touched, so a caller that keeps one must set it itself, as tapBox3 does with star2Searched.
    /// </summary>
    private void setStateAndSave(int state)
    {
        game.setState(state, 1);
        game.saveState(true);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        // Dropped rewards are asked before the boxes because they start inside the boxes' circles:
        // the key at (-126, 396) is about 3 from the centre of box 1 at (-125, 393). Each box
        // branch ends the tap, so a box asked first would swallow a tap meant for a reward still
        // in front of it.
        if (takeDropped(ref keyTaken, itemKey, hitX, hitY, Level1Constants.INVENTORY_KEY_STAITS_BOX, Level1Constants.STATE_STAIRS_BOX_KEY_TAKEN, RewardKind.Key))
            return true;
        if (takeDropped(ref star2Taken, itemStar, hitX, hitY, Level1Constants.INVENTORY_STAR_3, Level1Constants.STATE_STAIRS_STAR2_TAKEN, RewardKind.Item))
            return true;
        if (takeDropped(ref dressTaken, itemDress, hitX, hitY, Level1Constants.INVENTORY_DRESS_3, Level1Constants.STATE_STAIRS_DRESS_TAKEN, RewardKind.Item))
            return true;

        int[] hits = hitIds(hitX, hitY);
        if (takeLying(ref star1Taken, hasHit(hits, HIT_STAR), Level1Constants.INVENTORY_STAR_1, Level1Constants.STATE_STAIRS_STAR1_TAKEN, RewardKind.Item))
            return true;
        if (hasHit(hits, HIT_BOX_1))
        {
            // The box's tap is used up whether the minigame opens or the lid merely hops, which is
            // why true is returned in both cases.
            openOrHop(modelSudoku.gameCompleted, itemTop1, Level1Constants.MINI_GAME_SUDOKU);
            return true;
        }
        if (hasHit(hits, HIT_BOX_2))
        {
            openOrHop(modelColorBalls.gameCompleted, itemTop2, Level1Constants.MINI_GAME_COLOR_BALLS);
            return true;
        }
        if (hasHit(hits, HIT_BOX_3))
        {
            tapBox3();
            return true;
        }
        return false;
    }

    /// <summary>A box whose puzzle is solved only lifts its lid; otherwise the puzzle opens.</summary>
    private void openOrHop(bool solved, ItemInteractive lid, int miniGameId)
    {
        if (solved)
        {
            playSound(game.gameSounds?.itemJump);
            lid.jump(0);
            return;
        }
        playSound(game.gameSounds?.click);
        level.miniGames.openGame(miniGameId);
    }

    private void tapBox3()
    {
        // With the ribbon cut, each tap lifts the lid, but only the first one releases the star.
        // Cutting and releasing are separate taps with separate saved states, so a game left
        // between them resumes with an open box and the star still inside.
        if (itemBox3Lock.unlocked)
        {
            playSound(game.gameSounds?.itemJump);
            itemTop3.jump(0);
            // Without this early return, later taps would activate the star again, even after it
            // was taken.
            if (star2Searched) return;
            star2Searched = true;
            itemStar.setActive(true);
            setStateAndSave(Level1Constants.STATE_STAIRS_STAR2_SEARCHED);
            return;
        }
        // Cutting needs the scissors as the active item. They are used up here, and the lid is not
        // lifted yet: the whole box hops instead, and the star waits for a further tap.
        if (game.inventory.activeItem == Level1Constants.INVENTORY_SCISSORS && !star2Searched)
        {
            playSound(game.gameSounds?.scissors);
            itemBox3Lock.unlock();
            itemBox3.jump(0);
            game.inventory.removeItem(game.inventory.activeItem);
            setStateAndSave(Level1Constants.STATE_STAIRS_BOX3_OPENED);
            return;
        }
        // Still tied and no scissors in hand: the box only shakes, and nothing is saved.
        playSound(game.gameSounds?.itemJump);
        itemBox3.shake(ItemInteractive.SHAKE_TIME);
    }

    public override void update()
    {
        // The call receives the flag by reference, so it can record the release; its result ties
        // the lid's jump to that moment instead of to every frame in which the puzzle stands
        // solved.
        if (releaseWhenSolved(ref keySearched, modelSudoku.gameCompleted, itemKey, game.gameSounds?.keyDropDown))
            itemTop1.jump(0);
        if (releaseWhenSolved(ref dressSearched, modelColorBalls.gameCompleted, itemDress, game.gameSounds?.itemDropDown))
            itemTop2.jump(0);
        itemTop1.update();
        itemTop2.update();
        itemTop3.update();
        itemBox3.update();
        itemBox3Lock.update();
        itemKey.update();
        itemDress.update();
        itemStar.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemKey.draw(canvas, dx, y, Level1Constants.DD_KEY_STAITS_BOX);
        itemDress.draw(canvas, dx, y, Level1Constants.DD_DRESS_3);
        itemStar.draw(canvas, dx, y, Level1Constants.DD_STAR);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.stairs.draw(canvas, dx - 214, y + 314, 0);
        resources.stairs_pic.draw(canvas, dx - 50, y + 399, 0);
        if (!star1Taken) resources.stairs_star.draw(canvas, dx - 166, y + 463, 0);

        resources.stairs_box1.draw(canvas, dx - 172, y + 366, 0);
        itemTop1.draw(canvas, dx - 179, y + 314, 0);
        // The miniature grid is painted on the lid, so it takes the lid's vertical offset, cut to
        // a whole number, and rises with it.
        int lid1 = (int)itemTop1.yOffset;
        for (int i = 0; i < modelSudoku.FIELD_SIZE; i++)
        for (int j = 0; j < modelSudoku.FIELD_SIZE; j++)
        {
            // Cells of 0 are empty and skipped; a value v uses picture v - 1. A 4 in column 2, row
            // 3 is drawn at dx - 134 + 14 = dx - 120 and y + 369 + 21 = y + 390, with picture 3,
            // when the lid is at rest.
            int v = modelSudoku.field[i][j];
            if (v > 0)
                resources.stairs_box1_items.draw(canvas, dx + SUDOKU_MINI_X + SUDOKU_MINI_STEP * i,
                    y + SUDOKU_MINI_Y + SUDOKU_MINI_STEP * j + lid1, v - 1);
        }

        resources.stairs_box2.draw(canvas, dx - 62, y + 309, 0);
        itemTop2.draw(canvas, dx - 68, y + 262, 0);
        // The lid's offset goes into ringY once, and both the middle piece and the balls on the
        // ring use it, so they rise together.
        float ringY = y + RING_MINI_Y + itemTop2.yOffset;
        float turn = modelColorBalls.rotation;
        resources.stairs_box2_middle.draw(canvas, dx + RING_MINI_X, ringY, 0, Vector2.one, turn, CENTER_PIVOT);
        for (int j = 0; j < ModelColorBalls.PLACES_COUNT; j++)
        {
            int c = modelColorBalls.balls[j];
            // Places without a ball hold 0 or less and would give a negative picture number.
            if (c <= 0) continue;
            // Places are 36 degrees apart, counted from the ring's current rotation. With rotation
            // 0, place 5 is at 180 degrees, so its ball is drawn 10 to the left of the centre, at
            // dx - 26.
            float a = (turn + 36 * j) * Common.ANGLE_TO_PI;
            resources.stairs_box2_balls.draw(canvas, dx + RING_MINI_X + RING_MINI_RADIUS * Math.cos(a),
                ringY + RING_MINI_RADIUS * Math.sin(a), c - 1, Vector2.one, 0, CENTER_PIVOT);
        }
        int left = modelColorBalls.hold[ModelColorBalls.SIDE_LEFT];
        int right = modelColorBalls.hold[ModelColorBalls.SIDE_RIGHT];
        if (left > 0) resources.stairs_box2_balls.draw(canvas, dx + HELD_LEFT_X, RING_MINI_Y, left - 1, Vector2.one, 0, CENTER_PIVOT);
        if (right > 0) resources.stairs_box2_balls.draw(canvas, dx + HELD_RIGHT_X, RING_MINI_Y, right - 1, Vector2.one, 0, CENTER_PIVOT);

        // Lid and ribbon are separate pictures, so they add the box's offsets to stay on it while
        // it shakes or hops. The lid's own jump comes on top of that.
        float bx = itemBox3.xOffset, by = itemBox3.yOffset;
        itemBox3.draw(canvas, dx + 53, y + 238, 0);
        itemTop3.draw(canvas, dx + 44 + bx, y + 188 + by, 0);
        itemBox3Lock.draw(canvas, dx + 86 + bx, y + 219 + by, 0);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "ICECREAM":
                // This id gives a fixed spot relative to the staircase and does not depend on a
                // hit area.
                return new Vector2(x + 5, y + 480);
            case "HIT_BOX_1":
                return hitPosition(HIT_BOX_1);
            case "HIT_BOX_2":
                return hitPosition(HIT_BOX_2);
            case "HIT_BOX_3":
                return hitPosition(HIT_BOX_3);
            case "HIT_STAR":
                return hitPosition(HIT_STAR);
            case "itemKey":
                return itemPoint(itemKey);
            case "itemStar":
                return itemPoint(itemStar);
            case "itemDress":
                return itemPoint(itemDress);
            default:
                return ownPosition(id);
        }
    }

}
