/*
 * Drives the mirror, table, paint bucket and sink of level 3 through a test kit, with taps and
 * strokes as a player would make them. Each test builds its own kit at a level x with the
 * inventory or stored state it needs, acts on the elements, then compares sounds, inventory,
 * stored state or sprites. Where sounds matter, a mark is taken just before the action and only
 * what played after it is compared. The mirror's spots and the table's screwdriver are tested
 * together because the table gives up its tool only once the mirror is complete.
 */
using System.Linq;
using Brimvane.Tests.level3;
using com.nax.brimvanemb.scenes.game.level3.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.elements;

/// <summary>The brush dipped in the bucket, the mirror painted by the held finger, and the table's screwdriver.</summary>
public class MirrorAndTableTests
{
    private const int MIRROR_X = 3198;


    /// <summary>Holds the finger on the glass and sweeps it row by row over every spot, then lifts it.</summary>
    internal static void paintAll(Chapter3Kit k, ElementMirror mirror) => CellMoves.paintMirror(k.host, k.game.toScreenX(mirror.x), mirror.y, 135, 320);

    [Fact]
    public void theBrushDippedInTheBucketBecomesTheColouredBrushAndAnythingElseOnlyMakesTheBucketJump()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, 2042, c => c.give(C.INVENTORY_BRUSH, C.INVENTORY_STONE));
        var bucket = k.element<ElementPaintBucket>();
        int mark = k.soundMark;
        // The brush is already held but not yet selected, and holding it is not enough to dip it.
        k.tapPoint(bucket, "HIT_PAINT");
        Assert.Equal(new[] { "item_jump" }, k.soundsSince(mark));
        Assert.False(bucket.brushTaken);

        k.select(C.INVENTORY_BRUSH);
        // A fresh mark leaves the earlier jump out, as the whole list of sounds is compared.
        mark = k.soundMark;
        k.tapPoint(bucket, "HIT_PAINT");
        Assert.Equal(new[] { "water" }, k.soundsSince(mark));
        Assert.True(bucket.brushTaken);
        Assert.Equal(C.INVENTORY_BRUSH_COLOR, k.game.inventory.activeItem);
        Assert.False(k.holds(C.INVENTORY_BRUSH));
        Assert.Equal(1, k.state(C.STATE_BRUSH_COLOR_TAKEN));
        Assert.Empty(k.screen().sprites("paint_color"));
    }

    [Fact]
    public void theScrewdriverIsRefusedWithAngryHeadsUntilTheMirrorIsPaintedAllOverThenTaken()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, MIRROR_X, c => c.give(C.INVENTORY_BRUSH_COLOR));
        var mirror = k.element<ElementMirror>();
        var table = k.element<ElementTable>();

        int mark = k.soundMark;
        k.tapPoint(table, "HIT_SCREWDRIVER");
        Assert.Equal(new[] { "angry" }, k.soundsSince(mark));
        // The tap went to the table, yet the heads that shake belong to the mirror.
        Assert.True(mirror.itemHead1.isShaken() && mirror.itemHead2.isShaken() && mirror.itemHead3.isShaken());
        Assert.False(k.holds(C.INVENTORY_SCREWDRIVER));

        // A tap on the glass paints nothing, whatever is selected.
        k.tapPoint(mirror, "HIT_MIRROR");
        // Before the first stroke the stored array is empty, not 81 zeros.
        Assert.Empty(k.arrState(C.ARR_STATE_MIRROR_PAINT));

        k.select(C.INVENTORY_BRUSH_COLOR);
        mark = k.soundMark;
        paintAll(k, mirror);
        Assert.True(mirror.paintState.All(p => p));
        Assert.True(k.level.modelMirror.gameCompleted);
        Assert.Equal(1, k.state(C.STATE_MIRROR_COMPLETED));
        Assert.Equal(Enumerable.Repeat(1, 81), k.arrState(C.ARR_STATE_MIRROR_PAINT));
        var sounds = k.soundsSince(mark);
        // One sound per spot: passing again over a painted spot must stay silent, or the count
        // would exceed 81.
        Assert.Equal(81, sounds.Count(s => s == "paint"));
        // The last spot's paint and then the completion, in the same frame.
        Assert.Equal(sounds.LastIndexOf("paint") + 1, sounds.IndexOf("complete"));
        Assert.False(k.holds(C.INVENTORY_BRUSH_COLOR));
        // Painting holds a moving finger on the glass, so swiping has to be allowed again once it
        // lifts.
        Assert.True(k.game.swipeAllowed);
        Assert.Equal(81, k.screen().sprites("mirror_paint").Count);

        mark = k.soundMark;
        k.tapPoint(table, "HIT_SCREWDRIVER");
        Assert.Equal(new[] { "item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(C.INVENTORY_SCREWDRIVER));
        Assert.Equal(1, k.state(C.STATE_SCREWDRIVER_TAKEN));
    }

    [Fact]
    public void aHalfPaintedMirrorComesBackWithExactlyThoseSpotsAndTheNextStrokeWritesAllEightyOne()
    {
        // Spots 0 to 39 are painted and 40 to 80 are not, which leaves 41 for the sweep.
        int[] half = Enumerable.Range(0, 81).Select(i => i < 40 ? 1 : 0).ToArray();
        using var k = Chapter3Kit.withDoorsOpen(2, MIRROR_X, c =>
        {
            c.setArrState(C.ARR_STATE_MIRROR_PAINT, half);
            c.give(C.INVENTORY_BRUSH_COLOR);
        });
        var mirror = k.element<ElementMirror>();
        Assert.Equal(40, mirror.paintState.Count(p => p));
        // The stored array keeps only 0 or 1 per spot, so restored spots come back unrotated.
        Assert.All(mirror.paintRotation, r => Assert.Equal(0f, r));
        Assert.Equal(40, k.screen().sprites("mirror_paint").Count);
        k.select(C.INVENTORY_BRUSH_COLOR);
        paintAll(k, mirror);
        Assert.True(k.level.modelMirror.gameCompleted);
    }

    [Fact]
    public void withoutTheColouredBrushOrBeforeDoor2IsOpenAPressOnTheGlassDragsThePanorama()
    {
        using var k = Chapter3Kit.withDoorsOpen(2, MIRROR_X, c => c.give(C.INVENTORY_BRUSH_COLOR));
        var mirror = k.element<ElementMirror>();
        float before = k.game.levelBaseX;
        // Height 220 lies within the 135 to 320 that paintAll sweeps, so the drag starts on
        // paintable glass; the brush is held but not selected.
        var (x, y) = k.onScreen(mirror, 0, 220);
        k.drag(x, y, x - 100, y, 10);
        Assert.NotEqual(before, k.game.levelBaseX);
        Assert.Empty(k.arrState(C.ARR_STATE_MIRROR_PAINT));
    }

    [Fact]
    public void theSinkHandleTurnsTheWaterOnAndOffAndTakesNoTapWhileItTurns()
    {
        using var k = Chapter3Kit.at(1408);
        var sink = k.element<ElementSink>();
        int mark = k.soundMark;
        k.tap(sink, 53, 399);
        Assert.Equal(new[] { "rotate", "water_on" }, k.soundsSince(mark));
        Assert.Equal(1, k.state(C.STATE_SINK_OPENED));
        // No 20 frame wait comes before this tap, so the handle is still turning and the state
        // stays 1.
        k.tap(sink, 53, 399);
        Assert.Equal(1, k.state(C.STATE_SINK_OPENED));
        k.step(20);
        k.tap(sink, 53, 399);
        Assert.Equal(0, k.state(C.STATE_SINK_OPENED));
        k.step(20);
        // The third accepted tap takes the state from 0 back to 1, so the restart has running
        // water to restore.
        k.tap(sink, 53, 399);
        using var again = k.restart();
        Assert.True(again.element<ElementSink>().waterEnabled);
        // The restart came while the handle was turning; the water is restored, but the handle
        // starts at rest.
        Assert.Equal(0f, again.element<ElementSink>().cranRotation);
    }
}
