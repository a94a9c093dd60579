using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes.game.level2.elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace Brimvane.Tests.level2.elements;

/// <summary>The two clue objects: the birthday flags over the code lock's digits and the second picture's sliding covers.</summary>
public class CluesTests
{
    private const int FLAGS_X = 1590, PIC2_X = 3120;

    [Fact]
    public void aTappedFlagFlipsUpForThirtyFramesAndShowsItsDigit()
    {
        using var k = new HouseKit(FLAGS_X);
        var flags = k.element<ElementFlags>();
        // Flag 4 (the one marked H) hangs at u = 0.125: its circle round (30, 166).
        var mark = k.mark();
        k.tapAt(flags, 30, 166, 10);
        Assert.Equal(new[] { "snd_swap_01" }, mark.names);
        Assert.True(flags.flagScale[4] < 0);
        Assert.Equal(1f, flags.flagScale[3]);
        Assert.Equal('2', ElementFlags.CODE[4]);
        // A second tap restarts its 30 frames.
        k.tapAt(flags, 30, 166, 1);
        Assert.Equal(29, flags.flagTime[4]);
        k.step(60);
        Assert.Equal(0, flags.flagTime[4]);
        Assert.True(flags.flagScale[4] > 0.99f);
        // Between the flags, under the rope, nothing takes the tap.
        Assert.False(flags.hitTest(k.screenX(flags) + 0, 60));
    }

    [Fact]
    public void theCoversOfTheSecondPictureSlideIntoTheGapInTheCloseUpAndOnTheWall()
    {
        Brimvane.Headless.HeadlessPreferences saved;
        using (var k = new HouseKit(PIC2_X))
        {
            var pic = k.element<ElementPic2>();
            k.tapAt(pic, 2, 297);
            var screen = k.screenOf<MiniGamePic2>();
            int c = HouseKit.c;
            // The tile left of the gap (cell 1, 1) slides right.
            var mark = k.mark();
            k.host.tap(c - 150 + 98 + 49, 229 + 98 + 49);
            Assert.Equal(new[] { "snd_swap_01" }, mark.names);
            Assert.Equal(ModelPic2.DIR_RIGHT, screen.dir);
            Assert.Equal(new[] { 1, 1, 1, 1, 0, 1 }, k.arrState(C.ARR_STATE_PIC_2));
            // During its seven frames of sliding another tap is ignored.
            k.host.tap(c - 150 + 49, 229 + 98 + 49);
            Assert.Equal(new[] { 1, 1, 1, 1, 0, 1 }, k.arrState(C.ARR_STATE_PIC_2));
            k.step(8);
            Assert.Equal(0f, screen.animationTime);
            // A tile with no gap beside it stays, silently.
            var quiet = k.mark();
            k.host.tap(c - 150 + 196 + 49, 229 + 49);
            Assert.Empty(quiet.names);
            k.host.tap(c - 150 + 49, 229 + 98 + 49);
            Assert.Equal(new[] { 1, 1, 1, 0, 1, 1 }, k.arrState(C.ARR_STATE_PIC_2));
            // A tap beside the picture closes the close-up.
            k.host.tap(c, 600);
            Assert.Null(k.screen);
            saved = k.saveAndRestart();
        }
        using var again = new HouseKit(PIC2_X, saved);
        Assert.Equal(0, again.level.modelPic2.field[0][1]);
        Assert.Equal(1, again.level.modelPic2.field[2][1]);
    }
}
