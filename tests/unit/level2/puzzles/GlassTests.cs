/*
 * Plays the glass close-up, where balloons rising through simulated water push the key up and out.
 * Balloons come from taps and, more slowly, from the glass itself; they sit in a fixed set of
 * slots and burst near the top. GlassPlay aims its taps from the key's current position, so the
 * same loop works wherever the key drifts. Only completion is read back from the save: a glass
 * left unsolved starts over when it is opened again.
 */
using System;
using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using static Brimvane.Tests.chapters.CloseUpKit;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>The glass of water on the table: balloons blown under the key lift it out.</summary>
public class GlassTests
{
    private static MiniGameGlass openGlass(CloseUpKit c) => c.open(new MiniGameGlass(c.game, c.atlas, new ModelGlass(c.game)));

    /// <summary>
    /// Different seeds give different runs, so the key must come out by the method itself and not
    /// by one lucky course.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void balloonsTappedInUnderTheKeyLiftItOutOfTheGlass(int seed)
    {
        using var c = new CloseUpKit(2, seed: seed);
        MiniGameGlass glass = openGlass(c);
        int mark = c.soundMark();
        // The limit of 150 taps makes a stuck key fail the next check with its height instead of
        // looping forever.
        for (int i = 0; i < 150 && !glass.model.gameCompleted; i++) GlassPlay.tapUnderKey(c.host, glass, 3);
        Assert.True(glass.model.gameCompleted, "the key is still in the glass at y " + glass.baseKey.y);
        Assert.Equal(1, c.state(Level2Constants.STATE_GLASS_COMPLETED));
        Assert.Contains("pop", c.soundsSince(mark));
        // Pops are filtered out because they may sound around the completion; of the other sounds,
        // the last must be the completing one.
        Assert.Equal("complete", c.soundsSince(mark).Last(s => s != "pop"));

        // The key jumps out to the side of the glass it was on and falls; taps no longer blow balloons.
        float x = glass.baseKey.x;
        Assert.True(glass.baseKey.passive);
        mark = c.soundMark();
        c.host.tap(mid(0), 400);
        Assert.DoesNotContain("pop", c.soundsSince(mark));
        // Compares directions only: a key that was at x -20 and is now at -25 has moved by -5,
        // which has the same sign as -20.
        Assert.Equal(Math.Sign(x), Math.Sign(glass.baseKey.x - x));
        // This comes to 50 less the frames already counted, so a count of 4 leaves 46 steps.
        c.host.step(48 - glass.gameFinishTime + 2);
        Assert.True(c.isOpen(glass));
        c.host.step();
        Assert.False(c.isOpen(glass));
    }

    [Fact]
    public void leftAloneTheGlassBlowsASilentBalloonEveryTenFramesAndTheKeyStaysIn()
    {
        using var c = new CloseUpKit(2);
        int mark = c.soundMark();
        MiniGameGlass glass = c.open(new MiniGameGlass(c.game, c.atlas, new ModelGlass(c.game)));
        // The first balloon comes on the first frame.
        Assert.Single(glass.ballons, b => b != null);
        for (int n = 1; n <= 5; n++)
        {
            c.host.step(10);
            GlassBall newest = glass.ballons.Where(b => b != null).OrderBy(b => b!.id).Last()!;
            // Ids run one ahead of the number of balloons blown: after the first ten frames the
            // second balloon has id 3.
            Assert.Equal(1 + n, newest.id - 1);
            Assert.InRange(newest.x, -80 - 20, 80 + 20);
        }
        c.host.step(600);
        Assert.False(glass.model.gameCompleted);
        Assert.DoesNotContain("pop", c.soundsSince(mark));
        Assert.InRange(glass.baseKey.y, 300, 540);
    }

    [Fact]
    public void aBalloonBurstsAboveY170ShowsItsBurstFrameFiveFramesAndFreesItsSlot()
    {
        using var c = new CloseUpKit(2);
        MiniGameGlass glass = openGlass(c);
        // Slot 0 holds the balloon blown on the opening frame.
        GlassBall ball = glass.ballons[0]!;
        int frames = 0;
        while (ball.popTime == 0 && frames++ < 60) c.host.step();
        Assert.True(ball.y < 170);
        // A burst balloon leaves the physics at once, so it pushes nothing more, but it keeps its
        // slot until popTime has run down to 0.
        Assert.DoesNotContain(ball, glass.physics.balls);
        for (int i = 4; i >= 1; i--)
        {
            c.host.step();
            Assert.Equal(i, ball.popTime);
            Assert.Same(ball, glass.ballons[0]);
        }
        c.host.step();
        // Checked as a different object, not as null, because a new balloon may take the freed
        // slot.
        Assert.NotSame(ball, glass.ballons[0]);
    }

    [Fact]
    public void noTapClosesTheGlassPressesBlowNothingAndAFullGlassOnlyPops()
    {
        using var c = new CloseUpKit(2);
        MiniGameGlass glass = openGlass(c);
        c.host.tap(20, 20);
        c.host.tap(mid(300), 600);
        Assert.True(c.isOpen(glass));
        int before = glass.ballons.Count(b => b != null);
        c.host.mouseDown(mid(0), 400);
        c.host.step();
        Assert.Equal(before, glass.ballons.Count(b => b != null));
        c.host.mouseUp(mid(0), 400);

        // Some slots are already taken, so the last calls meet a full glass and must do no harm.
        // The changing y keeps the added balloons from starting at one point.
        for (int i = 0; i < MiniGameGlass.BALLOONS_COUNT; i++) glass.addBall(0, 300 - i);
        Assert.All(glass.ballons, b => Assert.NotNull(b));
        int mark = c.soundMark();
        // Called directly so that no frame passes in which a balloon could burst and free a slot.
        glass.hitTest(mid(0), 400, true, true);
        Assert.Equal(new[] { "pop" }, c.soundsSince(mark));
    }

    [Fact]
    public void thePaidSkipClosesTheOpenGlass51FramesLaterAndAReopenedUnsolvedGlassStartsOver()
    {
        using var c = new CloseUpKit(2);
        MiniGameGlass glass = openGlass(c);
        // These taps blow extra balloons and disturb the key, so the reopened glass can be told
        // from the one left behind.
        for (int i = 0; i < 5; i++) GlassPlay.tapUnderKey(c.host, glass, 3);
        c.host.pressBack();
        Assert.False(c.isOpen(glass));
        MiniGameGlass again = openGlass(c);
        Assert.InRange(again.baseKey.y, 480, 520);
        Assert.Single(again.ballons, b => b != null);

        var model = again.model;
        model.setGameComplete();
        Assert.Equal(1, c.state(Level2Constants.STATE_GLASS_COMPLETED));
        c.host.step(50);
        Assert.True(c.isOpen(again));
        c.host.step();
        Assert.False(c.isOpen(again));
        Assert.True(new ModelGlass(c.game).gameCompleted);
    }
}

/// <summary>How a player lifts the key: balloons tapped in just under it.</summary>
public static class GlassPlay
{
    /// <summary>One tap just under the key, a little above the bottom of the glass while the key lies there.</summary>
    public static void tapUnderKey(Brimvane.Headless.HeadlessHost host, MiniGameGlass glass, int framesAfter) =>
        host.tap(mid(glass.baseKey.x), Math.Min(glass.baseKey.y + 45, 520), framesAfter);
}
