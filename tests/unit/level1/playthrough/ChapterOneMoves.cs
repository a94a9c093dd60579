using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using E = com.nax.brimvanemb.scenes.game.level1.Level1Elements;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// Chapter 1 played along its hint chain: the player goes to the element the step points at and
/// does what it asks, with the item it shows selected. Keys are put into the door's padlocks
/// whenever the player is at the house, and the door is opened at the end.
/// </summary>
public sealed class ChapterOneMoves : ChainMoves<ChapterOnePlayer>
{
    public ChapterOneMoves(ChapterOnePlayer player, Puzzles puzzles, bool askHints) : base(player, puzzles, askHints) { }

    /// <summary>Where the padlocks' tap circles are on the house, for locks 1 to 9.</summary>
    public static readonly (int x, int y)[] PADLOCKS =
    {
        (-197, 357), (-153, 377), (-108, 355), (-200, 506), (-153, 530), (-113, 504), (21, 468), (78, 468), (-78, 270),
    };

    /// <summary>A spot on the house door that no padlock covers.</summary>
    public static readonly (int x, int y) DOOR = (-49, 420);

    /// <summary>Puts the keys left into their padlocks and opens the door.</summary>
    public void openDoor()
    {
        p.lookAt(E.KIND_HOUSE);
        useKeys();
        for (int n = 1; n <= 9; n++) Assert.True(p.game.getState(C.STATE_LOCK_1 + n - 1) == 1, "lock " + n + " is still closed");
        Assert.Equal(5, p.game.getState(C.STATE_STARS_PLACED));
        p.step(2);
        Assert.False(p.game.gameTimerEnabled, "the play timer still runs with every lock open");
        p.note("the house with every lock open");
        p.tapAt(E.KIND_HOUSE, DOOR.x, DOOR.y);
        p.step(10);
        p.note("the door open");
    }

    /// <summary>Puts every key held into its padlock.</summary>
    public void useKeys()
    {
        for (int key = C.INVENTORY_KEY_STAITS_BOX; key <= C.INVENTORY_KEY_EGG; key++)
        {
            if (!p.holds(key)) continue;
            p.select(key);
            p.tapAt(E.KIND_HOUSE, PADLOCKS[key].x, PADLOCKS[key].y);
            Assert.True(p.game.getState(C.STATE_LOCK_1 + key) == 1, "key " + key + " did not open its lock");
            Assert.False(p.holds(key));
        }
    }

    protected override void play(int step, HelpItem item)
    {
        if (item.elementId == E.KIND_HOUSE) lookAtHouseWithKeys();

        bool skip = puzzles == Puzzles.Skip && item.puzzleSettingsId >= 0;
        switch (step)
        {
            case 1:
                // The egg cracks a little with each of five taps.
                p.lookAt(item.elementId);
                for (int i = 0; i < 5 && !p.isDone(step); i++) p.tapPoint(item.elementId, item.positionId);
                break;
            case 36:
                // The hole drops a nut with each of five taps; the next tap waits until the nut has fallen
                // out of the way, since a tap on a nut only makes it hop.
                p.lookAt(item.elementId);
                var tree = (com.nax.brimvanemb.scenes.game.level1.elements.ElementTree3)p.element(E.KIND_TREE_3);
                for (int i = 0; i < 5 && !p.isDone(step); i++)
                {
                    var (x, y) = p.atPoint(item.elementId, item.positionId);
                    p.tap(x, y);
                    ItemDropDown nut = tree.itemNuts[tree.nutClicks - 1];
                    for (int f = 0; f < 60 && nut.hitTest((int)x, (int)y, p.screenX(ChapterOnePlayer.ELEMENT_X[E.KIND_TREE_3]), 0); f++) p.step();
                }
                break;
            case 14:
                if (skip) skipFromPanorama(item);
                else solveMaze();
                break;
            case 16:
                pullOstrich();
                break;
            case 18:
                if (skip) skipFromPanorama(item);
                else solvePizza();
                break;
            case 21:
                if (skip) skipFromPanorama(item);
                else solveIcecream();
                break;
            case 23:
                if (skip) skipFromPanorama(item);
                else solveJigsaw();
                break;
            case 33:
                if (skip) skipFromPanorama(item);
                else solveBlocks();
                break;
            case 39:
                if (skip) skipSudokuInItsScreen(item);
                else solveSudoku();
                break;
            case 41:
                if (skip) skipColorBallsInItsScreen(item);
                else solveColorBalls();
                break;
            case 51:
                giveHatToGirl2(item);
                break;
            case 53:
                if (skip) skipCodeLockInItsScreen(item);
                else solveCodeLock();
                break;
            case 54:
                if (skip) skipFromPanorama(item);
                else solveKeypad();
                break;
            default:
                plainStep(item);
                break;
        }
        hintIsGone(step);
    }

    private void lookAtHouseWithKeys()
    {
        p.lookAt(E.KIND_HOUSE);
        useKeys();
    }

    /// <summary>A tap on what the step points at, with its item selected; a dropped item is picked up once it is down on the floor.</summary>
    private void plainStep(HelpItem item)
    {
        p.lookAt(item.elementId);
        if (item.positionId.StartsWith("item", StringComparison.Ordinal))
        {
            ItemDropDown? drop = p.dropItem(item.elementId, item.positionId);
            Assert.True(drop != null, "element " + item.elementId + " has no dropping item " + item.positionId);
            p.waitForItemToLand(drop!);
        }
        else if (item.elementId == E.KIND_STRAUS && item.positionId == "HIT_KEY")
        {
            p.waitForPointToSettle(item.elementId, item.positionId);
        }
        if (item.inventoryId >= 0) p.select(item.inventoryId);
        p.tapPoint(item.elementId, item.positionId);
    }

    // ---- paid skips ----

    /// <summary>Buys the skip steps of the puzzle whose step is on show, from the panorama.</summary>
    private void skipFromPanorama(HelpItem item)
    {
        p.lookAt(item.elementId);
        Assert.True(p.help.activeHelp > 0 && p.help.helpList[p.help.activeHelp - 1] == item, "the puzzle's step is not on show");
        for (int i = 0; i < item.puzzleSkipSteps; i++) p.pressHelp();
        Assert.Equal(item.puzzleSkipSteps, p.game.getState(item.puzzleSettingsId));
    }

    private void skipInScreen(HelpItem item)
    {
        Assert.True(p.miniGame != null && p.miniGame.helpSettingsId == item.puzzleSettingsId, "the puzzle's screen is not open");
        for (int i = 0; i < item.puzzleSkipSteps; i++) p.pressHelp();
        Assert.Equal(item.puzzleSkipSteps, p.game.getState(item.puzzleSettingsId));
        p.waitForMiniGameToClose();
    }

    /// <summary>The sudoku bought inside its screen after two cells were set: it counts as solved, the grid stays the player's.</summary>
    private void skipSudokuInItsScreen(HelpItem item)
    {
        openSudoku();
        ModelSudoku m = p.level.modelSudoku;
        tapSudokuCell(1, 1);
        tapSudokuCell(0, 2);
        int[] grid = sudokuGrid(m);
        skipInScreen(item);
        Assert.True(m.gameCompleted);
        Assert.Equal(grid, sudokuGrid(m));
    }

    /// <summary>The colour balls bought inside their screen after one turn: solved, the ring left as the player turned it.</summary>
    private void skipColorBallsInItsScreen(HelpItem item)
    {
        MiniGameColorBalls screen = openColorBalls();
        colorBallsOp(screen, BallsOp.Turn);
        int[] ring = (int[])p.level.modelColorBalls.balls.Clone();
        skipInScreen(item);
        Assert.True(p.level.modelColorBalls.gameCompleted);
        Assert.Equal(ring, p.level.modelColorBalls.balls);
        Assert.NotEqual(p.level.modelColorBalls.TARGET_STATE, p.level.modelColorBalls.balls);
    }

    /// <summary>Lock 10 bought while its screen is open: the discs jump to the code and the screen closes by itself.</summary>
    private void skipCodeLockInItsScreen(HelpItem item)
    {
        p.lookAt(E.KIND_HOUSE);
        p.tapPoint(E.KIND_HOUSE, "HIT_CODE_LOCK_10");
        var screen = Assert.IsType<MiniGameCodeLock10>(p.miniGame);
        Assert.True(p.miniGame != null && p.miniGame.helpSettingsId == item.puzzleSettingsId);
        for (int i = 0; i < item.puzzleSkipSteps; i++) p.pressHelp();
        p.step();
        Assert.Equal(C.BIRD_CODE_ARR, screen.code);
        p.waitForMiniGameToClose();
    }

    // ---- the puzzles solved by hand ----

    private (float x, float y) discCentre() => p.at(E.KIND_TREE_1, -4, 383);

    /// <summary>Turns the maze disc clockwise, a long stroke at a time, until the ball reaches the middle.</summary>
    private void solveMaze()
    {
        p.lookAt(E.KIND_TREE_1);
        ModelMaze maze = p.level.modelMaze;
        for (int stroke = 0; stroke < 40 && !maze.gameCompleted; stroke++)
        {
            var (cx, cy) = discCentre();
            // Ten degrees a frame is about as fast as the ball follows the spiral; a longer stroke
            // would be measured the shorter way round.
            const float R = 70, FROM = 200, TURN = 70, STEP = 10;
            (float, float) on(float deg) => (cx + R * MathF.Cos(deg * MathF.PI / 180), cy + R * MathF.Sin(deg * MathF.PI / 180));
            var (x, y) = on(FROM);
            p.down(x, y);
            for (float a = STEP; a <= TURN; a += STEP)
            {
                (x, y) = on(FROM + a);
                p.move(x, y);
            }
            p.up(x, y);
        }
        Assert.True(maze.gameCompleted, "the maze was not solved by turning the disc");
        p.note("the maze solved");
    }

    /// <summary>Pulls the ostrich's body up by more than 200 units, so that its head comes out of the stones.</summary>
    private void pullOstrich()
    {
        p.lookAt(E.KIND_STRAUS);
        var (x, y) = p.atPoint(E.KIND_STRAUS, "HIT_STRAUS");
        p.down(x, y);
        for (int i = 1; i <= 3; i++) p.move(x, y - 71 * i);
        p.up(x, y - 213);
    }

    private void solvePizza()
    {
        p.lookAt(E.KIND_PIZZA);
        p.tapPoint(E.KIND_PIZZA, "HIT_PIZZA");
        Assert.IsType<MiniGamePizza>(p.miniGame);
        ModelPizza m = p.level.modelPizza;
        foreach (var (isRow, index, dir) in PuzzleSolvers.pizza(m))
        {
            int mid = ChapterOnePlayer.mid;
            // The press is on a ball of the line (the first of a row, the top one of a column), the drag whole cells long.
            float x = isRow ? mid - 71 : mid + 74 * index - 71;
            float y = isRow ? 257 + 75 * index : 257;
            if (!isRow && dir < 0) y = 407;
            float dx = isRow ? 74 * dir : 0, dy = isRow ? 0 : 75 * dir;
            p.down(x, y);
            p.move(x + dx / 2, y + dy / 2);
            p.move(x + dx, y + dy);
            p.up(x + dx, y + dy);
        }
        Assert.True(m.gameCompleted, "the pizza moves did not solve the pizza");
        p.note("the pizza puzzle solved");
        p.waitForMiniGameToClose();
    }

    /// <summary>The bands tapped round to the colours the stairs show, after a look at the stairs.</summary>
    private void solveIcecream()
    {
        p.lookAt(E.KIND_STAIRS);
        p.note("the stairs, with the ice-cream stand's colours under the picture");
        p.step(10);
        p.lookAt(E.KIND_ICECREAM);
        ModelIcecream m = p.level.modelIcecream;
        // Spots that lie in one band's circles only, top band first.
        (int x, int y)[] bands = { (-62, 426), (-17, 483), (-48, 519), (-16, 578) };
        for (int band = 0; band < 4; band++)
        {
            int taps = common4(m.TARGET_STATE[band] - m.colors[band]);
            for (int i = 0; i < taps; i++) p.tapAt(E.KIND_ICECREAM, bands[band].x, bands[band].y);
        }
        Assert.True(m.gameCompleted, "the bands do not show the target colours");
        p.note("the ice-cream stand at its colours");
    }

    private static int common4(int v) => ((v % 4) + 4) % 4;

    private void solveJigsaw()
    {
        p.lookAt(E.KIND_BOX_2);
        p.tapPoint(E.KIND_BOX_2, "HIT_BOX");
        Assert.True(p.miniGame != null && p.miniGame.GetType().Name == "MiniGameBox2", "box 2 did not open the jigsaw");
        ModelBox2 m = p.level.modelBox2;
        int mid = ChapterOnePlayer.mid;
        for (int piece = 0; piece < PuzzleSolvers.JIGSAW_CIRCLES.Length; piece++)
        {
            var press = PuzzleSolvers.jigsawGrip(m, piece);
            float tx = m.TARGET_POSITIONS[piece].x - m.positions[piece].x, ty = m.TARGET_POSITIONS[piece].y - m.positions[piece].y;
            float x = mid + press.x, y = press.y;
            p.down(x, y);
            p.move(x + tx / 2, y + ty / 2);
            p.move(x + tx, y + ty);
            p.up(x + tx, y + ty);
        }
        Assert.True(m.gameCompleted, "the jigsaw pieces are not in their places");
        p.note("the jigsaw solved");
        p.waitForMiniGameToClose();
    }

    private void solveBlocks()
    {
        p.lookAt(E.KIND_BOX_1);
        p.tapPoint(E.KIND_BOX_1, "HIT_BOX");
        Assert.True(p.miniGame != null && p.miniGame.GetType().Name == "MiniGameBox1", "box 1 did not open the block puzzle");
        ModelBox1 m = p.level.modelBox1;
        int mid = ChapterOnePlayer.mid;
        List<(int x, int y, int dx, int dy)> moves = PuzzleSolvers.blocks(m);
        foreach (var (x, y, dx, dy) in moves)
        {
            // A short flick from the middle of the block towards the empty cell.
            float px = mid - 205 + 84 * x + 43, py = 204 + 87 * y + 43;
            p.down(px, py);
            p.move(px + 30 * dx, py + 30 * dy);
            p.up(px + 30 * dx, py + 30 * dy);
        }
        Assert.True(m.gameCompleted, "the blocks are not sorted");
        p.note("the sliding blocks sorted");
        p.waitForMiniGameToClose();
    }

    private void openSudoku()
    {
        p.lookAt(E.KIND_STAIRS);
        p.tapPoint(E.KIND_STAIRS, "HIT_BOX_1");
        Assert.IsType<MiniGameSudoku>(p.miniGame);
    }

    private void tapSudokuCell(int i, int j) => p.tap(ChapterOnePlayer.mid - 145 + 102 * i + 49, 187 + 98 * j + 49);

    private static int[] sudokuGrid(ModelSudoku m) => Enumerable.Range(0, 9).Select(k => m.field[k % 3][k / 3]).ToArray();

    private void solveSudoku()
    {
        openSudoku();
        ModelSudoku m = p.level.modelSudoku;
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (m.isHotPoint(i, j)) continue;
            int taps = common4(PuzzleSolvers.SUDOKU[j][i] - m.field[i][j]);
            for (int t = 0; t < taps; t++) tapSudokuCell(i, j);
        }
        Assert.True(m.gameCompleted, "the sudoku is not solved");
        p.note("the sudoku solved");
        p.waitForMiniGameToClose();
    }

    public enum BallsOp { Turn, LiftLeft, PutLeft, LiftRight, PutRight }

    private MiniGameColorBalls openColorBalls()
    {
        p.lookAt(E.KIND_STAIRS);
        p.tapPoint(E.KIND_STAIRS, "HIT_BOX_2");
        return Assert.IsType<MiniGameColorBalls>(p.miniGame);
    }

    private void colorBallsOp(MiniGameColorBalls screen, BallsOp op)
    {
        int mid = ChapterOnePlayer.mid;
        (int x, int y) at = op switch
        {
            BallsOp.Turn => (0, 330),
            BallsOp.LiftLeft => (-137, 325),
            BallsOp.PutLeft => (-220, 325),
            BallsOp.LiftRight => (133, 325),
            _ => (220, 325),
        };
        // The press may come while the last move still runs; only the release has to wait for it.
        for (int i = 0; i < 30 && screen.animationTime > 1; i++) p.step();
        p.tap(mid + at.x, at.y);
    }

    private void solveColorBalls()
    {
        MiniGameColorBalls screen = openColorBalls();
        ModelColorBalls m = p.level.modelColorBalls;
        foreach (BallsOp op in PuzzleSolvers.colorBalls(m)) colorBallsOp(screen, op);
        Assert.True(m.gameCompleted, "the ring is not sorted");
        p.note("the colour balls sorted");
        p.waitForMiniGameToClose();
    }

    /// <summary>
    /// The hint points at girl 2's head, but the hat goes to a girl through her body's circles; the
    /// head circle lies just outside them, so a tap there does nothing and the player taps her body.
    /// </summary>
    private void giveHatToGirl2(HelpItem item)
    {
        p.lookAt(E.KIND_FAMILY);
        p.select(C.INVENTORY_HAT);
        if (puzzles == Puzzles.Solve)
        {
            p.tapPoint(E.KIND_FAMILY, item.positionId);
            Assert.False(p.isDone(51), "a tap on girl 2's head put the hat on her");
            Assert.True(p.holds(C.INVENTORY_HAT));
            if (p.game.inventory.activeItem != C.INVENTORY_HAT) p.select(C.INVENTORY_HAT);
        }
        p.tapPoint(E.KIND_FAMILY, "HIT_GIRL2");
    }

    private void solveCodeLock()
    {
        // The code is what the birds sing: a look at them first.
        p.lookAt(E.KIND_TREE_3);
        p.note("the bird tree");
        p.step(10);
        p.lookAt(E.KIND_HOUSE);
        p.tapPoint(E.KIND_HOUSE, "HIT_CODE_LOCK_10");
        var screen = Assert.IsType<MiniGameCodeLock10>(p.miniGame);
        int c = ChapterOnePlayer.mid;
        for (int k = 0; k < 3; k++)
        {
            int n = ((C.BIRD_CODE_ARR[k] - screen.code[k]) % 10 + 10) % 10;
            if (n == 0) continue;
            float x = c - 150 + 103 * k + 51;
            // Dragging down counts up, 80 units a digit; five or more are counted down from below.
            bool downward = n <= 4;
            int steps = downward ? n : 10 - n;
            float y = downward ? 255 : 425, dy = (downward ? 80 : -80) * steps;
            p.down(x, y);
            for (int s = 1; s <= 2 * steps; s++) p.move(x, y + dy * s / (2 * steps));
            p.up(x, y + dy);
        }
        Assert.Equal(C.BIRD_CODE_ARR, screen.code);
        Assert.Equal(1, p.game.getState(C.STATE_CODE_LOCK_10));
        p.note("lock 10 at the birds' code");
        p.waitForMiniGameToClose();
    }

    private void solveKeypad()
    {
        // The code is written on the trash tree.
        p.lookAt(E.KIND_TREE_2);
        p.note("the trash tree with lock 11's code");
        p.step(10);
        p.lookAt(E.KIND_HOUSE);
        p.tapPoint(E.KIND_HOUSE, "HIT_ELOCK_11");
        Assert.IsType<MiniGameElock11>(p.miniGame);
        int c = ChapterOnePlayer.mid;
        foreach (char digit in C.LOCK_11_CODE)
        {
            int k = digit - '1';
            p.tap(c - 140 + 94 * (k % 3) + 46, 206 + 94 * (k / 3) + 46);
        }
        Assert.Equal(1, p.game.getState(C.STATE_ELOCK_11));
        p.note("lock 11 typed");
        p.waitForMiniGameToClose();
    }
}
