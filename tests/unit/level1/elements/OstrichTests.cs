/*
 * Pulls the ostrich's body with a simulated finger and checks how far it moves, when the head
 * comes out and how the key is taken and restored. pull presses and moves but leaves the finger
 * down, so a test can look at the drag in progress before lift ends it. In strausY and headY zero
 * is the resting or start height and negative values are higher up. Frames matter throughout,
 * because the spring back and the rise of the head advance once per step.
 */
using com.nax.brimvanemb.scenes.game.level1.elements;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The ostrich: pulling its body up brings its head out of the stones with a key.</summary>
public class OstrichTests
{
    private const int OSTRICH_X = 3860;
    /// <summary>
    /// The x is an offset from the ostrich's position on screen, while the y is used directly as a
    /// screen height.
    /// </summary>
    private const int BODY_X = 91, BODY_Y = 454;

    /// <summary>Puts a finger on the body and moves it up by the given distance, one step a frame, without lifting it.</summary>
    private static void pull(Chapter1Kit k, ElementStraus ostrich, float distance, float startY = BODY_Y, float sideways = 0)
    {
        float x = k.screenX(ostrich) + BODY_X;
        k.host.mouseDown(x, startY);
        k.step();
        // Moves of about 20 units each, and at least one, so that short distances still move the
        // finger and the division below has no zero. A pull of 200.5 makes 10 moves of 20.05, the
        // last ending exactly at the full distance.
        int moves = System.Math.Max(1, (int)(distance / 20));
        for (int i = 1; i <= moves; i++)
        {
            k.host.mouseMove(x + sideways * i / moves, startY - distance * i / moves);
            k.step();
        }
    }

    private static void lift(Chapter1Kit k)
    {
        // The release height of 0 does not count as a further pull: after a pull of 100 the lift
        // leaves the body at -85, already springing back.
        k.host.mouseUp(k.host.mouseX, 0);
        k.step();
    }

    /// <summary>
    /// Tests both sides of the limit. At exactly 200 the body stays at -200 with the head still
    /// buried; half a unit more brings the head out with its two extra sounds.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(200.5f, true)]
    public void theHeadComesOutOnlyWhenTheBodyIsPulledMoreThanTwoHundredUnits(float distance, bool comesOut)
    {
        using var k = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = k.element<ElementStraus>();
        int mark = k.soundMark;
        pull(k, ostrich, distance);
        Assert.Equal(comesOut, ostrich.keySearched);
        Assert.Equal(comesOut ? 1 : 0, k.state(C.STATE_STRAUS_KEY_SEARCHED));
        var heard = k.soundsSince(mark);
        Assert.Equal("snd_click", heard[0]);
        if (comesOut) Assert.Equal(new[] { "snd_click", "snd_bird4", "snd_pop" }, heard);
        else Assert.Equal(-200f, ostrich.strausY);
    }

    /// <summary>
    /// The finger also drifts 150 sideways, which would scroll the panorama if the ostrich had not
    /// claimed the drag.
    /// </summary>
    [Fact]
    public void whilePulledThePanoramaHoldsStillAndTheBodyNeverGoesBelowRest()
    {
        using var k = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = k.element<ElementStraus>();
        float left = k.game.levelBaseX;
        pull(k, ostrich, 120, sideways: 150);
        Assert.Equal(left, k.game.levelBaseX);
        Assert.Equal(-120f, ostrich.strausY);
        Assert.False(k.game.swipeAllowed);
        // Moves the finger 80 below its starting point. The body would follow to +80 but is held
        // at its rest height, 0.
        k.host.mouseMove(k.host.mouseX, BODY_Y + 80);
        k.step();
        Assert.Equal(0f, ostrich.strausY);
        lift(k);
        Assert.True(k.game.swipeAllowed);
        Assert.False(ostrich.keySearched);
        Assert.Equal(left, k.game.levelBaseX);
    }

    /// <summary>
    /// The lift runs a frame itself, so -100 is already -85 when first read. From -70 the body
    /// passes -55, -40, -25 and -10, and the last step is cut off at 0 instead of overshooting to
    /// 5.
    /// </summary>
    [Fact]
    public void aPullReleasedEarlySpringsBackFifteenUnitsAFrame()
    {
        using var k = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = k.element<ElementStraus>();
        pull(k, ostrich, 100);
        lift(k);
        Assert.Equal(-85f, ostrich.strausY);
        k.step();
        Assert.Equal(-70f, ostrich.strausY);
        k.step(10);
        Assert.Equal(0f, ostrich.strausY);
        // The body's circle went back with it.
        Assert.Equal(BODY_Y, (int)ostrich.getPosition("HIT_STRAUS").y);
    }

    /// <summary>
    /// The pull is measured from the press at 560, so moving to 500 gives -60. Measured from the
    /// body's centre at 454 the finger would still be below it and nothing would have moved.
    /// </summary>
    [Fact]
    public void aFingerThatComesOntoTheBodyFromBelowPullsFromWhereItWentDown()
    {
        using var k = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = k.element<ElementStraus>();
        float x = k.screenX(ostrich) + BODY_X;
        k.host.mouseDown(x, 560);
        k.step();
        Assert.False(ostrich.dragged);
        k.host.mouseMove(x, 500);
        k.step();
        Assert.True(ostrich.dragged);
        Assert.Equal(-60f, ostrich.strausY);
    }

    /// <summary>
    /// Once the head is out, the ostrich gives up the drag although the finger is still down. The
    /// body springs back by itself and the same finger scrolls the panorama, all before any lift.
    /// </summary>
    [Fact]
    public void theHeadOutTheBodySpringsBackUnderTheFingerAndTheKeyIsTakenFromTheBeak()
    {
        using var k = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = k.element<ElementStraus>();
        // Nothing is there to take while the head is buried.
        k.tap(ostrich, -60, 268);
        k.tap(ostrich, 0, 20);
        Assert.False(k.holds(C.INVENTORY_KEY_STRAUS));

        pull(k, ostrich, 240);
        Assert.True(ostrich.keySearched);
        Assert.True(k.game.swipeAllowed);
        float pulled = ostrich.strausY;
        k.step();
        Assert.Equal(pulled + 15, ostrich.strausY);
        // The panorama follows that finger again.
        float left = k.game.levelBaseX;
        k.host.mouseMove(k.host.mouseX - 60, k.host.mouseY);
        k.step();
        Assert.NotEqual(left, k.game.levelBaseX);
        lift(k);
        // The panorama has just been moved, so the ostrich is brought back into view; the 40
        // frames then let the head finish its rise to about -120.
        k.scrollTo(OSTRICH_X - 400);
        k.step(40);
        Assert.InRange(ostrich.headY, -121f, -119f);
        // Picture 0 of the head is the one shown with the key, and picture 1 takes its place once
        // the key is gone.
        Assert.True(k.isDrawn(k.level.levelResources.straus_head, 0));

        int mark = k.soundMark;
        var key = ostrich.getPosition("HIT_KEY");
        Assert.Equal((OSTRICH_X - 60f, 268f), ((int)key.x * 1f, (float)System.Math.Round(key.y)));
        k.tap(ostrich, -60, 268);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(C.INVENTORY_KEY_STRAUS));
        Assert.Equal(1, k.state(C.STATE_STRAUS_KEY_TAKEN));
        Assert.True(k.isDrawn(k.level.levelResources.straus_head, 1));
        mark = k.soundMark;
        k.tap(ostrich, -60, 268);
        Assert.Empty(k.soundsSince(mark));
    }

    /// <summary>
    /// The head's position is checked straight after the rebuild, without further steps here, so it
    /// must be placed at its end height and upright.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void aRebuiltOstrichHasItsHeadOutAtOnce(bool keyTaken)
    {
        using var first = Chapter1Kit.lookingAt(OSTRICH_X);
        var ostrich = first.element<ElementStraus>();
        pull(first, ostrich, 240);
        lift(first);
        first.step(40);
        if (keyTaken) first.tap(ostrich, -60, 268);

        using var k = first.rebuild();
        ostrich = k.element<ElementStraus>();
        Assert.True(ostrich.keySearched);
        Assert.Equal(keyTaken, ostrich.keyTaken);
        Assert.InRange(ostrich.headY, -121f, -119f);
        Assert.Equal(0f, ostrich.headRotation, 2);
        Assert.True(k.isDrawn(k.level.levelResources.straus_head, keyTaken ? 1 : 0));
        // No pull starts again.
        pull(k, ostrich, 100);
        // Checked while the finger is still on the body, since after the lift it would be false in
        // any case.
        Assert.False(ostrich.dragged);
        lift(k);
        if (!keyTaken)
        {
            k.tap(ostrich, -60, 268);
            Assert.True(k.holds(C.INVENTORY_KEY_STRAUS));
        }
    }
}
