/*
 * Runs the same checks on both boxes of the panorama, with a Box record holding what differs
 * between them. Tests enter beside the box, solve its puzzle through the model and step frames,
 * because the lid jump and the fall of the reward only start on the step after the solve. They
 * follow the reward from its release through landing, pickup and restart. The last two compare the
 * miniatures on the lids with the state of the puzzle models.
 */
using System;
using Math = System.Math;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.misc;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The two boxes on the panorama: opening their puzzles, the lid, the reward and the miniatures.</summary>
public class BoxElementsTests
{
    /// <summary>What tells the two boxes apart.</summary>
    private sealed record Box(int x, int kind, Func<Chapter1Kit, ItemDropDown> reward, Func<Chapter1Kit, ItemInteractive> lid,
        Action<Chapter1Kit> solve, Type screen, Func<Chapter1Kit, string> pickSound, int item, int takenState, int hitY, string rewardName,
        int xDrift);

    /// <summary>
    /// The members are functions of the kit, not stored objects, so after a rebuild they find the
    /// elements of the new game. Any number other than 1 gives box 2.
    /// </summary>
    private static Box box(int which) => which == 1
        ? new Box(Chapter1Kit.BOX1_X, Level1Elements.KIND_BOX_1, c => c.element<ElementBox1>().itemStar, c => c.element<ElementBox1>().itemTop,
            c => c.level.modelBox1.setGameComplete(), typeof(MiniGameBox1), c => c.game.gameSounds!.keyPick,
            C.INVENTORY_STAR_5, C.STATE_BOX1_STAR_TAKEN, 507, "itemStar", 1)
        : new Box(Chapter1Kit.BOX2_X, Level1Elements.KIND_BOX_2, c => c.element<ElementBox2>().itemScissors, c => c.element<ElementBox2>().itemTop,
            c => c.level.modelBox2.setGameComplete(), typeof(MiniGameBox2), c => c.game.gameSounds!.itemPick,
            C.INVENTORY_SCISSORS, C.STATE_SCISSORS_TAKEN, 496, "itemScissors", -1);

    private static Chapter1Kit enter(Box b) => Chapter1Kit.lookingAt(b.x);

    /// <summary>Solves the box's puzzle from outside (as the paid skip does) and lets the reward land.</summary>
    private static void solveAndLand(Chapter1Kit c, Box b)
    {
        b.solve(c);
        // 80 frames cover the whole fall; the falling test below checks that the reward has
        // reached 630 by then.
        c.host.step(80);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void aTapOnAClosedBoxClicksAndOpensItsPuzzle(int which)
    {
        Box b = box(which);
        using var c = enter(b);
        // The same point is used on a closed and on a solved box, so the difference in the answer
        // comes from the puzzle's state alone.
        c.tap(c.element(b.kind), 0, 440);
        Assert.Equal(1, c.plays(c.game.gameSounds!.click));
        Assert.IsType(b.screen, c.game.miniGameManager.activeGame);
        Assert.Equal(0, c.plays(c.game.gameSounds!.itemJump));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void aSolvedBoxOnlyMakesItsLidJump(int which)
    {
        Box b = box(which);
        using var c = enter(b);
        solveAndLand(c, b);
        // The lid must have finished the jump caused by the solve, or the rise checked below could
        // be left over from it.
        Assert.Equal(0f, b.lid(c).yOffset);
        c.tap(c.element(b.kind), 0, 440);
        Assert.Equal(1, c.plays(c.game.gameSounds!.itemJump));
        Assert.Equal(0, c.plays(c.game.gameSounds!.click));
        Assert.False(c.game.miniGameManager.isActive());
        // Y grows downward, so a negative offset is a raised lid; 20 frames later it is back at
        // exactly 0.
        Assert.True(b.lid(c).yOffset < 0);
        c.host.step(20);
        Assert.Equal(0f, b.lid(c).yOffset);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void theRewardFallsFromTheBoxOntoItsFloorLineOnTheFirstFrameAfterTheSolve(int which)
    {
        Box b = box(which);
        using var c = enter(b);
        ItemDropDown reward = b.reward(c);
        Assert.False(reward.isActive());
        b.solve(c);
        // Solving changes only the model. The box notices on its next step, which is when the
        // reward drops and its sound plays.
        Assert.Equal(0, c.plays(c.game.gameSounds!.keyDropDown));
        c.host.step();
        Assert.Equal(1, c.plays(c.game.gameSounds!.keyDropDown));
        Assert.True(b.lid(c).yOffset < 0);
        // Released from (0, 500) with a small hop: one step of gravity and drift.
        Assert.Equal(b.xDrift * (which == 1 ? 1f : 2f), reward.x);
        // The hop starts at 3 units a frame upward and gravity takes off 0.5, so the first step
        // ends at 497.5, above the release point. Sideways, box 1 moves by 1 and box 2 by -2.
        Assert.Equal(500 - 3 + 0.5f, reward.y);

        var ys = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            c.host.step();
            ys.Add(reward.y);
        }
        // The largest y in the whole fall is the floor line itself, so the reward never sinks
        // below it, not even for one frame.
        Assert.Equal(630, ys.Max());
        Assert.Equal(630, reward.getY());
        // Box 1 throws its reward to the right and box 2 to the left.
        Assert.Equal(b.xDrift, Math.Sign(reward.getX()));
        Assert.Equal(1, c.plays(c.game.gameSounds!.keyDropDown));
        // Drawn standing on the floor line in front of the box.
        DrawnSprite drawn = c.screen().sprites("level1_dd_items").Single();
        Assert.Equal(Chapter1Kit.SCREEN_MIDDLE + reward.x, drawn.cx, 1);
        Assert.Equal(630 - drawn.h / 2, drawn.cy, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void theLyingRewardIsTakenBeforeTheBoxEvenOverItsCircle(int which)
    {
        Box b = box(which);
        using var c = enter(b);
        solveAndLand(c, b);
        ItemDropDown reward = b.reward(c);
        // Inside the reward's square, on its side toward the middle of the box.
        int x = Chapter1Kit.SCREEN_MIDDLE + reward.getX() - 25 * Math.Sign(reward.getX()), y = 580;
        // Makes sure the tap really is contested. For box 1 it lies 580 - 507 = 73 below the
        // centre of a circle of radius 85, which leaves about 43 units to either side; for box 2
        // it is 84 of 94, with about 42.
        Assert.True(Common.distance(x, y, Chapter1Kit.SCREEN_MIDDLE, b.hitY) < (which == 1 ? 85 : 94), "the tap lies on the box's circle too");
        c.host.tap(x, y);
        Assert.Equal(1, c.plays(b.pickSound(c)));
        // A lid jump would mean that the box had taken the tap ahead of the reward.
        Assert.Equal(0, c.plays(c.game.gameSounds!.itemJump));
        Assert.False(reward.isActive());
        Assert.True(c.game.inventory.isInventoryItemExist(b.item));
        Assert.Equal(1, c.state(b.takenState));
        Assert.Empty(c.screen().sprites("level1_dd_items"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void aRewardLeftLyingIsOnItsFloorLineAtOnceAfterARestartAndGoneOnceTaken(int which)
    {
        Box b = box(which);
        // Not a using variable, because such a variable cannot be assigned again and each rebuild
        // returns another kit. The last one is disposed by the using block at the end.
        var c = enter(b);
        solveAndLand(c, b);
        c = c.rebuild(quit: false);
        ItemDropDown reward = b.reward(c);
        Assert.True(reward.isActive());
        // Read before any further step: a restored reward is placed on the floor line, and neither
        // now nor in the next 20 frames does it play the drop sound again.
        Assert.Equal(630f, reward.y);
        Assert.Equal(b.xDrift, Math.Sign(reward.getX()));
        Assert.Equal(0, c.plays(c.game.gameSounds!.keyDropDown));
        c.host.step(20);
        Assert.Equal(0, c.plays(c.game.gameSounds!.keyDropDown));
        Assert.Equal(630, reward.getY());

        c.host.tap(Chapter1Kit.SCREEN_MIDDLE + reward.getX(), 600);
        Assert.True(c.game.inventory.isInventoryItemExist(b.item));
        c = c.rebuild(quit: false);
        using (c)
        {
            Assert.False(b.reward(c).isActive());
            Assert.True(c.game.inventory.isInventoryItemExist(b.item));
            c.host.step(5);
            Assert.Equal(0, c.plays(c.game.gameSounds!.keyDropDown));
            // The solved state survives with the reward gone: the lid jumps and no puzzle click is
            // heard.
            c.tap(c.element(b.kind), 0, 440);
            Assert.Equal(1, c.plays(c.game.gameSounds!.itemJump));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void theHintArrowsFindTheBoxAndItsReward(int which)
    {
        Box b = box(which);
        using var c = enter(b);
        Assert.Equal(new Vector2(b.x, b.hitY), c.level.getElementPosition(b.kind, "HIT_BOX"));
        // Before the solve the reward waits at (0, 500) inside the box, and the same raise by 20
        // gives 480.
        Assert.Equal(new Vector2(b.x, 480), c.level.getElementPosition(b.kind, b.rewardName));
        // For this name the answer is the box's own x with y 0.
        Assert.Equal(new Vector2(b.x, 0), c.level.getElementPosition(b.kind, "HIT_LID"));
        solveAndLand(c, b);
        ItemDropDown reward = b.reward(c);
        // The reward's point is in whole units: its place truncated, then raised by 20.
        Assert.Equal(new Vector2(b.x + reward.getX(), 610), c.level.getElementPosition(b.kind, b.rewardName));
    }

    [Fact]
    public void theLidOfBoxOneShowsTheBlocksAsTheyLieAndRisesWithTheLid()
    {
        using var c = enter(box(1));
        ModelBox1 m = c.level.modelBox1;
        // Moves a block to the right before the frame is drawn, so the lid has to follow the model
        // and not a fixed starting picture.
        m.moveBlock(1, 0, 1, 0);
        c.host.step();
        var blocks = c.screen().sprites("box1_blocks");
        Assert.Equal(10, blocks.Count);
        foreach (DrawnSprite s in blocks)
        {
            // A miniature cell is 12 units wide, the grid starts at 29 left of the middle and 461
            // down, and 6 is half a cell. A centre 1 right of the middle gives (30 - 6) / 12 =
            // column 2.
            int col = (int)Math.Round((s.cx - 6 - (Chapter1Kit.SCREEN_MIDDLE - 29)) / 12f);
            int row = (int)Math.Round((s.cy - 6 - 461) / 12f);
            // Blocks sit 12 apart in the sheet and the field numbers them from 1, so a source x of
            // 24 is block 3.
            Assert.Equal(m.field[col][row], s.fx / 12 + 1);
        }
        Assert.Contains(blocks, s => Math.Abs(s.cx - (Chapter1Kit.SCREEN_MIDDLE - 29 + 24 + 6)) < 0.5f && Math.Abs(s.cy - (461 + 6)) < 0.5f);

        m.setGameComplete();
        c.host.step();
        // Cast to a whole number because the blocks are drawn with the truncated offset of the
        // lid.
        float lift = (int)c.element<ElementBox1>().itemTop.yOffset;
        Assert.True(lift < 0);
        var lifted = c.screen().sprites("box1_blocks");
        Assert.Equal(10, lifted.Count);
        // The smallest y belongs to the top row, whose centre is 467 when the lid is closed.
        Assert.Equal(461 + 6 + lift, lifted.Min(s => s.cy), 1);
    }

    [Fact]
    public void theLidOfBoxTwoShowsThePiecesWhereTheyLieEvenBehindTheOpenJigsaw()
    {
        using var c = enter(box(2));
        c.tap(c.element<ElementBox2>(), 0, 440);
        var s = Assert.IsType<MiniGameBox2>(c.game.miniGameManager.activeGame);
        Vector2 p = s.model.positions[7];
        int px = (int)(Chapter1Kit.SCREEN_MIDDLE + p.x + 32), py = (int)(p.y - 2);
        c.kit.press(px, py);
        // Pieces may overlap, so this confirms that the press took hold of piece 7 before the drag
        // is measured.
        Assert.Equal(7, s.draggedItem);
        c.kit.moveTo(px - 100, py - 150);
        Vector2 moved = s.model.positions[7];
        Assert.Equal(new Vector2(p.x - 100, p.y - 150), moved);
        // Index 7 is the picture "box2_p8". It is read while the piece is still held, so the lid
        // must follow the drag and not wait for the release.
        DrawnSprite mini = c.screen().sprites("box2_p8").Single();
        // The miniature is a tenth of the jigsaw, measured from 2 right of the middle and 444
        // down: the drag of (-100, -150) moves it by (-10, -15).
        Assert.Equal(Chapter1Kit.SCREEN_MIDDLE + 2 + moved.x / 10, mini.cx, 1);
        Assert.Equal(444 + moved.y / 10, mini.cy, 1);
        c.kit.release(px - 100, py - 150);
    }
}
