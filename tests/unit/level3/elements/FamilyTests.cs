/*
 * Taps the father and the two girls and follows what their clothes bring: the right dress,
 * selected and tapped on its owner, is used up, sets a searched state and drops a reward, which a
 * further tap picks up and marks as taken. Those two states together decide what still lies there
 * after a restart. A laughing girl ignores taps, so the step counts passed to tapPoint are part of
 * the play: they give laughter time to end and things time to land.
 */
using System.Linq;
using Brimvane.Tests.level3;
using com.nax.brimvanemb.scenes.game.level3.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>The father and the girls in the cell: laughing, the hat's brush, and the dresses that bring the keys and the spoon.</summary>
public class FamilyTests
{
    internal const int GIRL1_X = 640, DAD_X = 860, GIRL2_X = 1060;

    [Fact]
    public void aGirlLaughsWhenTappedAndTakesNoTapWhileSheLaughs()
    {
        using var c = Chapter3Kit.at(GIRL1_X, k => k.give(C.INVENTORY_DRESS_GIRL1));
        var girl = c.element<ElementGirl1>();
        int mark = c.soundMark;
        c.tapPoint(girl, "HIT_GIRL");
        Assert.Single(c.soundsSince(mark), s => s.StartsWith("girl1_haha"));
        // The dress was held but not selected for the first tap, so she only laughed. Selected
        // now, while she is still laughing, it must be ignored without a sound and stay both held
        // and active.
        c.select(C.INVENTORY_DRESS_GIRL1);
        mark = c.soundMark;
        c.tapPoint(girl, "HIT_GIRL");
        Assert.Empty(c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_DRESS_GIRL1));
        Assert.Equal(C.INVENTORY_DRESS_GIRL1, c.game.inventory.activeItem);
    }

    [Theory]
    [InlineData(5, C.INVENTORY_DRESS_GIRL1, C.INVENTORY_KEY_GIRL1, C.STATE_KEY_GIRL1_SEARCHED, C.STATE_KEY_GIRL1_TAKEN, "key_pick")]
    [InlineData(6, C.INVENTORY_DRESS_GIRL2, C.INVENTORY_KEY_GIRL2, C.STATE_KEY_GIRL2_SEARCHED, C.STATE_KEY_GIRL2_TAKEN, "key_pick")]
    [InlineData(4, C.INVENTORY_DRESS_DAD, C.INVENTORY_SPOON, C.STATE_SPOON_SEARCHED, C.STATE_SPOON_TAKEN, "item_pick")]
    public void theRightDressIsTakenAndTheCharacterDropsWhatHeOrSheHeld(int kind, int dress, int reward, int searched, int taken, string pick)
    {
        // The row's kind picks the character: 5 is the first girl, 6 the second, 4 the father.
        int x = kind == 5 ? GIRL1_X : kind == 6 ? GIRL2_X : DAD_X;
        using var c = Chapter3Kit.at(x, k => k.give(C.INVENTORY_DRESS_GIRL1, C.INVENTORY_DRESS_GIRL2, C.INVENTORY_DRESS_DAD));
        var who = c.level.elementsList.elementsList.First(e => e != null && e.kind == kind)!;
        string body = kind == 4 ? "HIT_DAD" : "HIT_GIRL";
        // Someone else's dress only makes them laugh.
        int other = dress == C.INVENTORY_DRESS_DAD ? C.INVENTORY_DRESS_GIRL1 : C.INVENTORY_DRESS_DAD;
        c.select(other);
        c.tapPoint(who, body, 30);
        Assert.True(c.holds(other));
        Assert.Equal(0, c.state(searched));

        c.select(dress);
        int mark = c.soundMark;
        c.tapPoint(who, body, 90);
        var heard = c.soundsSince(mark);
        Assert.Contains("item_drop_down", heard);
        Assert.Contains(heard, s => s.Contains("haha"));
        Assert.False(c.holds(dress));
        Assert.Equal(1, c.state(searched));
        mark = c.soundMark;
        c.tapPoint(who, kind == 4 ? "itemSpoon" : "itemKey");
        Assert.Equal(new[] { pick }, c.soundsSince(mark));
        Assert.True(c.holds(reward));
        Assert.Equal(1, c.state(taken));
    }

    [Fact]
    public void theHatDropsTheBrushOnceAndIsGoneWhenTheFatherIsDressed()
    {
        using var c = Chapter3Kit.at(DAD_X, k => k.give(C.INVENTORY_DRESS_DAD));
        var dad = c.element<ElementDad>();
        c.tapPoint(dad, "HIT_HAT", 90);
        Assert.Equal(1, c.state(C.STATE_BRUSH_SEARCHED));
        // Only the jump sound is expected, so a searched hat must not drop a second brush.
        int mark = c.soundMark;
        c.tapPoint(dad, "HIT_HAT", 30);
        Assert.Equal(new[] { "item_jump" }, c.soundsSince(mark));
        c.tapPoint(dad, "itemBrush");
        Assert.True(c.holds(C.INVENTORY_BRUSH));

        c.select(C.INVENTORY_DRESS_DAD);
        c.tapPoint(dad, "HIT_DAD", 30);
        Assert.True(dad.dressed);
        // A step redraws the screen before its sprites are read. The dressed picture is known by
        // its fx, at least one dad.width along.
        c.step();
        Assert.Contains(c.screen().sprites("dad"), s => s.fx >= c.resources.dad.width);
        Assert.Empty(c.screen().sprites("dad_hat"));
        // The hat circle no longer answers: above the body it takes nothing.
        mark = c.soundMark;
        c.tap(dad, -5, 210);
        Assert.Empty(c.soundsSince(mark));
    }

    [Fact]
    public void dressedCharactersAndTheirDroppedThingsComeBackAfterARestart()
    {
        // The first girl's key was dropped but not taken and the second's was taken, so only the
        // first still lies there. No dressed state is set, so dressed has to follow from the
        // searched ones.
        var c = Chapter3Kit.at(DAD_X, k =>
        {
            k.setState(C.STATE_KEY_GIRL1_SEARCHED, 1);
            k.setState(C.STATE_KEY_GIRL2_SEARCHED, 1);
            k.setState(C.STATE_KEY_GIRL2_TAKEN, 1);
            k.setState(C.STATE_SPOON_SEARCHED, 1);
            k.setState(C.STATE_BRUSH_SEARCHED, 1);
        });
        c = c.restart();
        using (c)
        {
            var g1 = c.element<ElementGirl1>();
            var g2 = c.element<ElementGirl2>();
            var dad = c.element<ElementDad>();
            Assert.True(g1.keySearched && g1.itemKey.isActive());
            Assert.True(g2.keySearched && !g2.itemKey.isActive());
            Assert.True(dad.dressed && dad.itemSpoon.isActive() && dad.itemBrush.isActive());
            // The spoon comes back already lying at its height of 630 instead of being dropped
            // again.
            Assert.Equal(630, dad.itemSpoon.getY());
            // The brush lies close by and answers first; the next tap takes the spoon.
            c.tapPoint(dad, "itemSpoon");
            c.tapPoint(dad, "itemSpoon");
            Assert.True(c.holds(C.INVENTORY_SPOON));
            Assert.True(c.holds(C.INVENTORY_BRUSH));
        }
    }
}
