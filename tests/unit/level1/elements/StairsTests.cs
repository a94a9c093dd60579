/*
 * Follows the staircase's rewards, from the tap or puzzle that releases them to the inventory, and
 * checks that a rebuilt level neither loses nor repeats one. The helpers find the stairs and tap
 * the ribbon box, whose answer depends on how far its chain has got: shake, cut, let out the star,
 * or only hop. Tests read the sounds since a mark, the saved state and the sprites drawn. The key
 * and the dress come from the two puzzles, so tests that need them complete or skip those first.
 */
using System.Linq;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Brimvane.Tests.level1.puzzles;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The stairs: the ribbon box and its star, the loose star, and the whole staircase restored from the save.</summary>
public class StairsTests
{
    private static ElementStairs stairs(Chapter1Kit c) => c.element<ElementStairs>(Level1Elements.KIND_STAIRS);

    /// <summary>
    /// The offset is relative to the stairs. The same tap cuts the ribbon, lets out the star or
    /// just hops the box, so the number and order of calls matter.
    /// </summary>
    private static void tapBox3(Chapter1Kit c) => c.tap(stairs(c), 92, 290);

    /// <summary>
    /// -1 means that nothing is selected. The star is an item of the wrong kind: it must not cut
    /// the ribbon, and it must stay in the inventory.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(C.INVENTORY_STAR_1)]
    public void theTiedBoxTappedWithoutTheScissorsOnlyShakes(int selected)
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        if (selected >= 0)
        {
            c.give(selected);
            c.select(selected);
            Assert.Equal(selected, c.game.inventory.activeItem);
        }
        int mark = c.soundMark;
        tapBox3(c);
        Assert.Equal(new[] { "snd_item_jump" }, c.soundsSince(mark));
        Assert.True(s.itemBox3.isShaken());
        Assert.False(s.itemBox3Lock.unlocked);
        Assert.Equal(0, c.state(C.STATE_STAIRS_BOX3_OPENED));
        Assert.Equal(0, c.state(C.STATE_STAIRS_STAR2_SEARCHED));
        if (selected >= 0) Assert.True(c.holds(selected));
        // 20 updates are enough for the shake to end, so the box does not stay in that state.
        c.host.step(20);
        Assert.False(s.itemBox3.isShaken());
    }

    [Fact]
    public void theScissorsCutTheRibbonThenTheBoxLetsOutAStarAndAfterThatOnlyHops()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        c.give(C.INVENTORY_SCISSORS);
        c.select(C.INVENTORY_SCISSORS);
        int mark = c.soundMark;
        // Cutting uses up the scissors and sets STATE_STAIRS_BOX3_OPENED, but the star is still
        // inside. Only the next tap releases it and sets STATE_STAIRS_STAR2_SEARCHED.
        tapBox3(c);
        Assert.Equal(new[] { "snd_scissors" }, c.soundsSince(mark));
        Assert.True(s.itemBox3Lock.unlocked);
        Assert.False(c.holds(C.INVENTORY_SCISSORS));
        Assert.Equal(-1, c.game.inventory.activeItem);
        Assert.Equal(1, c.state(C.STATE_STAIRS_BOX3_OPENED));
        Assert.False(s.itemStar.isActive());
        // The ribbon blinks away and is gone after 40 frames.
        c.host.step(45);
        // The space at the end belongs to the sprite name. A mistyped name could let a check for
        // absence pass without testing anything.
        Assert.Empty(c.screen().sprites("stairs_box3_ribbon "));

        mark = c.soundMark;
        tapBox3(c);
        Assert.Equal(new[] { "snd_item_jump" }, c.soundsSince(mark));
        Assert.True(s.itemStar.isActive());
        Assert.Equal(1, c.state(C.STATE_STAIRS_STAR2_SEARCHED));
        // Gives the star time to fall and come to rest on the floor line at y 630.
        c.host.step(120);
        Assert.Equal(630, s.itemStar.getY());

        // A later tap on the box only lifts the lid: the star stays where it lies.
        int x = s.itemStar.getX();
        tapBox3(c);
        Assert.Equal(x, s.itemStar.getX());

        mark = c.soundMark;
        // The numbers differ on purpose of reading: this star is tracked by the STAR2 states but
        // enters the inventory as INVENTORY_STAR_3, while the loose star is 1 in both.
        c.tap(s, "itemStar");
        Assert.Equal(new[] { "snd_item_pick" }, c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_STAR_3));
        Assert.Equal(1, c.state(C.STATE_STAIRS_STAR2_TAKEN));
        // With the star in the inventory, another tap on the box must not bring it back.
        tapBox3(c);
        Assert.False(s.itemStar.isActive());
    }

    [Fact]
    public void theLooseStarAtTheFootOfTheStairsIsPickedUpOnce()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        Assert.Single(c.screen().sprites("stairs_star"));
        int mark = c.soundMark;
        c.tap(s, -148, 476);
        Assert.Equal(new[] { "snd_item_pick" }, c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_STAR_1));
        Assert.Equal(1, c.state(C.STATE_STAIRS_STAR1_TAKEN));
        Assert.Empty(c.screen().sprites("stairs_star"));
        // The star is gone from the picture, and its tap spot must have gone with it, so the
        // repeated tap is silent.
        mark = c.soundMark;
        c.tap(s, -148, 476);
        Assert.Empty(c.soundsSince(mark));
    }

    [Fact]
    public void aKeyLyingOverABoxIsPickedUpBeforeTheBoxIsOpened()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        // Completing the model directly avoids playing the sudoku; the update after it makes the
        // stairs release the key.
        c.level.modelSudoku.setGameComplete();
        c.host.step();
        // Caught in the air just over box 1.
        s.itemKey.x = -125;
        s.itemKey.y = 420;
        s.itemKey.xSpeed = 0;
        s.itemKey.ySpeed = 0;
        // With both speeds at 0 and bottomY equal to y, the key can't fall away before the tap.
        s.itemKey.bottomY = 420;
        int mark = c.soundMark;
        // The point also lies over box 1, whose hint point is (-125, 393). The key sound with no
        // minigame open shows that the key is tested before the box.
        c.tap(s, -125, 400);
        Assert.Equal(new[] { "snd_key_pick" }, c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_KEY_STAITS_BOX));
        Assert.False(c.game.miniGameManager.isActive());
    }

    [Fact]
    public void aLevelRebuiltMidChainShowsEveryRewardLyingOnTheFloorLineAndTheCutRibbonGone()
    {
        var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        // The sudoku solved by the player, the colour balls skipped, the ribbon cut, the star let out
        // and the loose star taken; nothing of the three rewards picked up yet.
        SudokuTests.openSudoku(c);
        SudokuTests.solveByTaps(c);
        c.host.step(60);
        c.help.processUnlockPuzzle(C.HELP_COLOR_BALLS);
        c.give(C.INVENTORY_SCISSORS);
        c.select(C.INVENTORY_SCISSORS);
        // The first tap cuts the ribbon and the second lets out the star.
        tapBox3(c);
        tapBox3(c);
        c.tap(s, -148, 476);
        // Leave while the rewards are still falling.
        c.host.step(3);
        Assert.True(s.itemKey.isActive() && s.itemDress.isActive() && s.itemStar.isActive());
        // The star must still be in the air here; otherwise finding it at 630 after the rebuild
        // would not show that the rebuild put it there.
        Assert.NotEqual(630, s.itemStar.getY());

        using var again = c.rebuild();
        s = stairs(again);
        // The view comes back as well: 1575 - 1175 = 400 puts the stairs in the middle of the
        // 800-wide canvas.
        Assert.Equal(1175, (int)again.game.levelBaseX);
        var lying = new[] { s.itemKey, s.itemDress, s.itemStar };
        // Kept for the check 30 updates later, where an item that still drifted would have a
        // different x.
        int[] xs = lying.Select(i => i.getX()).ToArray();
        foreach (var item in lying)
        {
            Assert.True(item.isActive());
            Assert.Equal(630, item.getY());
        }
        Assert.True(s.itemBox3Lock.unlocked);
        Assert.True(s.keySearched && s.dressSearched && s.star2Searched && s.star1Taken);
        again.host.step();
        var drawn = again.screen().sprites();
        Assert.DoesNotContain(drawn, d => d.name == "stairs_box3_ribbon ");
        Assert.DoesNotContain(drawn, d => d.name == "stairs_star");
        // Key, dress and star each draw one picture from this sheet.
        Assert.Equal(3, drawn.Count(d => d.name == "level1_dd_items"));
        // The lid still shows the finished grid.
        Assert.Equal(9, drawn.Count(d => d.name == "stairs_box1_items"));

        // No reward comes out a second time, and each is picked up where it lies.
        int mark = again.soundMark;
        again.host.step(30);
        Assert.DoesNotContain("snd_key_drop_down", again.soundsSince(mark));
        // At rest: on the line and not drifting.
        Assert.Equal(xs, lying.Select(i => i.getX()).ToArray());
        Assert.All(lying, i => Assert.Equal(630, i.getY()));
        again.tap(s, "itemKey");
        again.tap(s, "itemDress");
        again.tap(s, "itemStar");
        Assert.True(again.holds(C.INVENTORY_KEY_STAITS_BOX));
        Assert.True(again.holds(C.INVENTORY_DRESS_3));
        Assert.True(again.holds(C.INVENTORY_STAR_3));
        Assert.True(again.holds(C.INVENTORY_STAR_1));
        Assert.Equal(1, again.state(C.STATE_STAIRS_BOX_KEY_TAKEN));
        Assert.Equal(1, again.state(C.STATE_STAIRS_DRESS_TAKEN));
        Assert.Equal(1, again.state(C.STATE_STAIRS_STAR2_TAKEN));
    }

    [Fact]
    public void aRestoredStaircaseWithEverythingTakenThrowsNothingOut()
    {
        // The completed and searched states alone would leave the rewards lying on the floor, as
        // after the rebuild above. The taken states are what keep them away.
        var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X, k =>
        {
            k.setState(C.STATE_SUDOKU_COMPLETED, 1);
            k.setState(C.STATE_COLOR_BALLS_COMPLETED, 1);
            k.setState(C.STATE_STAIRS_BOX_KEY_TAKEN, 1);
            k.setState(C.STATE_STAIRS_DRESS_TAKEN, 1);
            k.setState(C.STATE_STAIRS_BOX3_OPENED, 1);
            k.setState(C.STATE_STAIRS_STAR2_SEARCHED, 1);
            k.setState(C.STATE_STAIRS_STAR2_TAKEN, 1);
        });
        using (c)
        {
            ElementStairs s = stairs(c);
            c.host.step(30);
            Assert.False(s.itemKey.isActive() || s.itemDress.isActive() || s.itemStar.isActive());
            Assert.Empty(c.screen().sprites("level1_dd_items"));
            int mark = c.soundMark;
            // The saved ribbon is already cut and the star already out, so the tap needs no
            // scissors and ends in a hop.
            tapBox3(c);
            Assert.Equal(new[] { "snd_item_jump" }, c.soundsSince(mark));
            Assert.False(s.itemStar.isActive());
        }
    }

    [Fact]
    public void theHintPointsOfTheStairsLieOnWhatTheyName()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        // Hint positions are level coordinates: the x of the stairs, 1575, plus an offset, with y
        // given directly.
        Assert.Equal(new com.nax.core.misc.Vector2(1575 + 5, 480), s.getPosition("ICECREAM"));
        Assert.Equal(new com.nax.core.misc.Vector2(1575 - 125, 393), s.getPosition("HIT_BOX_1"));
        Assert.Equal(new com.nax.core.misc.Vector2(1575 + 92, 268), s.getPosition("HIT_BOX_3"));
        // An unknown name does not throw; it gives the element's own x and a y of 0.
        Assert.Equal(new com.nax.core.misc.Vector2(1575, 0), s.getPosition("NOTHING"));
        // Each hint on the stairs leads to the tap it names.
        int mark = c.soundMark;
        c.tap(s, "HIT_BOX_2");
        Assert.True(c.miniGameOpen<MiniGameColorBalls>());
        Assert.Equal(new[] { "snd_click" }, c.soundsSince(mark));
    }
}
