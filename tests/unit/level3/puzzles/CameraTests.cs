/*
 * Plays the five-button panel with taps on a headless game, then checks the model's state, the
 * save, the sounds and whether the screen is still open. A test gets its model and screen from
 * open, presses through push and reads model.state, where 0 is out, 1 is in and the confirm
 * button, index 3, goes in as 2. The pattern that solves it is 1, 0, 1, 2, 1. A saved panel has to
 * be in place before a ModelCamera is built, because the constructor takes its buttons from the
 * save.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level3;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>The camera's panel of five push buttons, pressed by the finger.</summary>
public class CameraTests
{
    /// <summary>The x of each button's upper hit circle, from the middle of the canvas.</summary>
    private static readonly int[] BUTTON_X = CellMoves.CAMERA_BUTTON_X;

    private static (ModelCamera model, MiniGameCamera screen) open(CloseUpKit k)
    {
        var model = new ModelCamera(k.game);
        var screen = new MiniGameCamera(k.game, k.atlas, model);
        k.open(screen);
        return (model, screen);
    }

    /// <summary>
    /// The index is also the button's place in model.state, so 3 is the confirm button. A tap is a
    /// press and a release and uses up frames, which later step counts must allow for.
    /// </summary>
    private static void push(CloseUpKit k, int button) => k.tap(BUTTON_X[button], 300);

    [Fact]
    public void firstThirdAndFifthInThenTheConfirmButtonSolvesItAndTheScreenClosesOnItsFiftyFirstUpdate()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        int mark = k.soundMark();
        push(k, 0);
        push(k, 2);
        push(k, 4);
        // Each press is already in the save here, yet the right pattern alone solves nothing until
        // the confirm button goes in.
        Assert.Equal(new[] { 1, 0, 1, 0, 1 }, k.arrState(C.ARR_STATE_CAMERA));
        Assert.False(model.gameCompleted);
        push(k, 3);
        Assert.True(model.gameCompleted);
        Assert.Equal(1, k.state(C.STATE_CAMERA_COMPLETED));
        Assert.Equal(new[] { 1, 0, 1, 2, 1 }, k.arrState(C.ARR_STATE_CAMERA));
        Assert.Equal(new[] { "click", "click", "click", "click", "complete" }, k.soundsSince(mark));

        // A solved panel takes no more presses; the tap above already ran two updates.
        push(k, 0);
        Assert.Equal(1, model.state[0]);
        // The frames of the last two taps count towards the 50 updates a solved panel stays open,
        // hence 46 here and not 50.
        k.host.step(46);
        Assert.True(k.isOpen());
        k.host.step(2);
        Assert.False(k.isOpen());
    }

    [Theory]
    [InlineData(new int[] { })]            // nothing in
    [InlineData(new[] { 0, 2 })]           // the fifth missing
    [InlineData(new[] { 0, 1, 2, 4 })]     // the second in as well
    [InlineData(new[] { 1 })]
    public void aWrongPatternSoundsTheErrorIgnoresPressesForTenFramesThenLetsEveryButtonOut(int[] pressed)
    {
        using var k = new CloseUpKit(3);
        var (model, screen) = open(k);
        foreach (int b in pressed) push(k, b);
        int mark = k.soundMark();
        // Only the press is sent, since the pattern is judged on the way down: both sounds are
        // there before the finger lifts.
        k.press(BUTTON_X[3], 300);
        Assert.False(model.gameCompleted);
        Assert.Equal(new[] { "click", "girl1_ouou" }, k.soundsSince(mark));
        k.release(BUTTON_X[3], 300);

        // Presses during the wait change nothing.
        push(k, 1);
        // Button 1 keeps the value it had at the confirm press: 1 for the patterns that include
        // it, 0 for the others.
        Assert.Equal(pressed.Contains(1) ? 1 : 0, model.state[1]);
        k.host.step(10);
        Assert.All(model.state, v => Assert.Equal(0, v));
        Assert.Equal("click", k.soundsSince(mark).Last());
        // The released buttons are the saved array itself.
        Assert.All(k.arrState(C.ARR_STATE_CAMERA), v => Assert.Equal(0, v));
        Assert.True(k.isOpen());

        // And the panel works again.
        push(k, 0);
        Assert.Equal(1, model.state[0]);
        Assert.Equal(0, screen.wrongTime);
    }

    [Fact]
    public void aButtonPressedTwiceComesOutAndTheConfirmButtonPressedAgainComesOutWithoutACheck()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        push(k, 1);
        push(k, 1);
        Assert.Equal(0, model.state[1]);

        // With the confirm button already in (a reload after a wrong pattern) a press lets it out.
        model.state[3] = 2;
        int mark = k.soundMark();
        push(k, 3);
        // Had this press run a check, four buttons out would have been a wrong pattern and added
        // the error sound to the click.
        Assert.Equal(0, model.state[3]);
        Assert.False(model.wrongCombination);
        Assert.Equal(new[] { "click" }, k.soundsSince(mark));
    }

    [Fact]
    public void aTapOnThePanelKeepsTheScreenOpenAndOneOutsideClosesIt()
    {
        using var k = new CloseUpKit(3);
        open(k);
        k.tap(-200, 220);
        Assert.True(k.isOpen());
        k.tap(0, 600);
        Assert.False(k.isOpen());
    }

    [Fact]
    public void buttonsLeftInAreInAtTheNextOpeningAndAfterARestart()
    {
        using var k = new CloseUpKit(3);
        var (_, _) = open(k);
        push(k, 0);
        push(k, 4);
        k.game.closeMiniGame();
        k.host.step();
        // A second model on the same game has only the save to read from, so it shows what a
        // restart would find.
        var again = new ModelCamera(k.game);
        Assert.Equal(new[] { 1, 0, 0, 0, 1 }, again.state);
        Assert.False(again.gameCompleted);
    }

    [Theory]
    [InlineData(new[] { 1, 0, 1 })]                 // short
    [InlineData(new[] { 1, 1, 0, 0, 1, 1, 1 })]     // long
    [InlineData(new[] { 2, 0, 7, 2, -1 })]          // values no button takes
    [InlineData(new[] { 1, 0, 1, 1, 1 })]           // the confirm button goes in as 2 only
    public void aDamagedSavedPanelLetsEveryButtonOutAndSaysSo(int[] saved)
    {
        // The callback runs before the game scene is entered, so the damaged array is there from
        // the start. One bad value drops the whole panel: 1, 0, 1, 1, 1 differs from the solution
        // only at index 3, and still no button stays in.
        using var k = new CloseUpKit(3, c => c.setArrState(C.ARR_STATE_CAMERA, saved));
        var model = new ModelCamera(k.game);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, model.state);
        Assert.True(k.host.log.contains("Camera: the saved buttons cannot be used"));

        // It still plays to its end.
        var screen = new MiniGameCamera(k.game, k.atlas, model);
        k.open(screen);
        for (int b = 0; b < 5; b++)
            if (model.state[b] != 0) push(k, b);
        k.host.step(11);
        // Button 3 comes last because its press runs the check; any earlier it would judge an
        // incomplete pattern.
        foreach (int b in new[] { 0, 2, 4, 3 }) push(k, b);
        Assert.True(model.gameCompleted);
    }

    [Fact]
    public void aPaidSkipWithTheScreenOpenShowsTheSolutionAndClosesItFiftyOneUpdatesLater()
    {
        using var k = new CloseUpKit(3);
        var (model, _) = open(k);
        // A button that is not in the solution is left in, so the skip has to overwrite the panel
        // and not just add to it.
        push(k, 1);
        model.setGameComplete();
        Assert.Equal(new[] { 1, 0, 1, 2, 1 }, model.state);
        Assert.Equal(1, k.state(C.STATE_CAMERA_COMPLETED));
        k.host.step(50);
        Assert.True(k.isOpen());
        k.host.step();
        Assert.False(k.isOpen());
    }
}
