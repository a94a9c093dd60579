/*
 * Exercises the mirror's model without opening its screen: the painted spots go through readPaint
 * and writePaint to an array of 81 flags in the save, and a refused screwdriver raises the angry
 * flag. A saved array is used whole or not at all, so a wrong length or a single odd value gives
 * an unpainted mirror and a log line with the reason.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>The mirror's painted spots as the save holds them, and its angry heads.</summary>
public class MirrorPaintTests
{
    [Fact]
    public void aNewMirrorIsUnpaintedAndItsSpotsGoBackIntoTheSaveAsEightyOneFlags()
    {
        using var k = new CloseUpKit(3);
        var model = new ModelMirror(k.game);
        bool[] paint = model.readPaint();
        Assert.Equal(81, paint.Length);
        Assert.All(paint, p => Assert.False(p));
        // The first and last spots are set, so a copy that stops short or shifts by one would
        // show.
        paint[0] = paint[80] = true;
        model.writePaint(paint);
        int[] saved = k.arrState(C.ARR_STATE_MIRROR_PAINT);
        Assert.Equal(81, saved.Length);
        Assert.Equal(2, saved.Sum());
        Assert.Equal(new[] { 1, 1 }, new[] { saved[0], saved[80] });
        Assert.Equal(paint, new ModelMirror(k.game).readPaint());
        Assert.False(k.host.log.contains("Mirror: the saved paint"));
    }

    [Theory]
    [InlineData(40)]     // short
    [InlineData(100)]    // long
    [InlineData(1)]
    public void aSavedPaintOfAnotherLengthLeavesEverySpotUnpaintedAndSaysSo(int length)
    {
        // Filled with ones, so that any spot taken over from the rejected array would come back
        // painted.
        int[] saved = Enumerable.Repeat(1, length).ToArray();
        using var k = new CloseUpKit(3, c => c.setArrState(C.ARR_STATE_MIRROR_PAINT, saved));
        bool[] paint = new ModelMirror(k.game).readPaint();
        Assert.Equal(81, paint.Length);
        Assert.All(paint, p => Assert.False(p));
        Assert.True(k.host.log.contains("Mirror: the saved paint cannot be used (" + length + " values instead of 81)"));
    }

    [Fact]
    public void oddValuesLeaveEverySpotUnpainted()
    {
        int[] saved = new int[81];
        // A valid 1 stands before the bad values and is dropped with them. The log names the first
        // offender, 7 at index 4, and not the -1 after it.
        saved[3] = 1;
        saved[4] = 7;
        saved[5] = -1;
        using var k = new CloseUpKit(3, c => c.setArrState(C.ARR_STATE_MIRROR_PAINT, saved));
        bool[] paint = new ModelMirror(k.game).readPaint();
        Assert.All(paint, p => Assert.False(p));
        Assert.True(k.host.log.contains("Mirror: the saved paint cannot be used (value 7 at 4, outside 0 to 1)"));
    }

    [Fact]
    public void theScrewdriverIsRefusedWithAnAngryFlagUntilTheMirrorIsComplete()
    {
        using var k = new CloseUpKit(3);
        var model = new ModelMirror(k.game);
        Assert.False(model.allowTakeScrewdriver());
        Assert.True(model.justAngry);
        // Cleared by hand, so that the false checked further down proves the allowed call did not
        // raise it again.
        model.justAngry = false;
        model.setGameComplete();
        Assert.Equal(1, k.state(C.STATE_MIRROR_COMPLETED));
        Assert.True(model.allowTakeScrewdriver());
        Assert.False(model.justAngry);
        // Completion is read back from the save by a fresh model.
        Assert.True(new ModelMirror(k.game).gameCompleted);
    }
}
