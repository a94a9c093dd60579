/*
 * Plays the attic box through simulated mouse input and checks the model, the saved dials, the
 * sounds and the closing of the screen. Each test makes its own CloseUpKit for level 2, so no save
 * is shared between tests. The model reads the saved dials when it is built, and therefore a test
 * that needs a certain save writes it in the kit's callback first. Taps then go through the host
 * to the open screen, which turns the model's dials and stores them.
 */
using Brimvane.Tests.chapters;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level2.minigames;
using Xunit;
using static Brimvane.Tests.chapters.CloseUpKit;

namespace Brimvane.Tests.level2.puzzles;

/// <summary>The attic box's three dials, played on its close-up by released taps.</summary>
public class AtticBoxTests
{
    // Dial centres from the middle of the canvas.
    private static readonly (int x, int y)[] DIALS = { (-4, 235), (-88, 395), (88, 397) };

    private static MiniGameAtticBox openBox(CloseUpKit c) =>
        c.open(new MiniGameAtticBox(c.game, c.atlas, new ModelAtticBox(c.game)));

    /// <summary>
    /// Each tap raises the dial by one, and a tap at 9 brings it to 0. Only x is measured from the
    /// middle and needs mid; y is passed as it stands.
    /// </summary>
    private static void turn(CloseUpKit c, int dial, int times = 1)
    {
        for (int i = 0; i < times; i++) c.host.tap(mid(DIALS[dial].x), DIALS[dial].y);
    }

    [Fact]
    public void theSumsSixNineAndElevenOpenTheBoxAtTwoFourSevenAndItClosesOnThe51stFrame()
    {
        using var c = new CloseUpKit(2);
        MiniGameAtticBox box = openBox(c);
        var screen = new ScreenReader(c.host, 800, 640, c.atlas, c.kit.manager.resourcesManager.commonAtlas);
        c.host.step();
        // The clues beside each pair of dials: 6 left of dials 0 and 1, 9 right of 0 and 2, 11 under 1 and 2.
        Assert.Equal("6", screen.text(mid(-150), 240, 90, 70));
        Assert.Equal("9", screen.text(mid(70), 240, 90, 70));
        Assert.Equal("11", screen.text(mid(-45), 430, 90, 70));

        // The clues leave 2, 4 and 7, as 2+4=6, 2+7=9 and 4+7=11. Dial 2 stops at 6 here, so the
        // box stays unsolved until the single turn below.
        turn(c, 0, 2);
        turn(c, 1, 4);
        turn(c, 2, 6);
        Assert.False(box.model.gameCompleted);
        Assert.Equal(new[] { 2, 4, 6 }, c.arrState(Level2Constants.ARR_STATE_ATTIC_BOX));
        int mark = c.soundMark();
        c.host.mouseDown(mid(88), 397);
        c.host.step();
        c.host.mouseUp(mid(88), 397);
        c.host.step();
        Assert.Equal(new[] { "click", "complete" }, c.soundsSince(mark));
        Assert.True(box.model.gameCompleted);
        Assert.Equal(1, c.state(Level2Constants.STATE_ATTIC_BOX_COMPLETED));
        Assert.Equal(new[] { 2, 4, 7 }, c.arrState(Level2Constants.ARR_STATE_ATTIC_BOX));

        // Solved: the dials take no more turns; the screen counts 50 updates and closes on the next.
        turn(c, 0);
        Assert.Equal(2, box.model.state[0]);
        // The tap above has already used up some of the count, so only the rest is stepped: a
        // count of 3 would leave 47 steps.
        c.host.step(50 - box.gameFinishTime);
        Assert.True(c.isOpen(box));
        c.host.step();
        Assert.False(c.isOpen(box));
    }

    [Fact]
    public void aDialTurnedPastNineShowsZeroAndEveryTurnIsKeptInTheSave()
    {
        using var c = new CloseUpKit(2);
        MiniGameAtticBox box = openBox(c);
        turn(c, 1, 9);
        Assert.Equal(new[] { 0, 9, 0 }, c.arrState(Level2Constants.ARR_STATE_ATTIC_BOX));
        turn(c, 1);
        Assert.Equal(0, box.model.state[1]);
        turn(c, 2, 3);
        // A model built anew from the save (the level rebuilt) shows the same dials.
        Assert.Equal(new[] { 0, 0, 3 }, new ModelAtticBox(c.game).state);
    }

    [Fact]
    public void aPressNeverTurnsADialOrClosesAReleaseOutsideTheBoxClosesIt()
    {
        using var c = new CloseUpKit(2);
        MiniGameAtticBox box = openBox(c);
        // Three frames with the button held show that the turn belongs to the release, not to the
        // press or to the time it lasts.
        c.host.mouseDown(mid(-4), 235);
        c.host.step(3);
        Assert.Equal(0, box.model.state[0]);
        c.host.mouseUp(mid(-4), 235);
        c.host.step();
        Assert.Equal(1, box.model.state[0]);
        // This point lies inside the box but on no dial, so the release does nothing; the one at y
        // 600 is outside and closes the screen.
        c.host.tap(mid(0), 300);
        Assert.True(c.isOpen(box));
        c.host.tap(mid(0), 600);
        Assert.False(c.isOpen(box));
    }

    [Fact]
    public void thePaidSkipSetsTheSolutionAndTheOpenScreenClosesItself()
    {
        using var c = new CloseUpKit(2);
        MiniGameAtticBox box = openBox(c);
        // A wrong dial is set first, so the skip has to overwrite 5, 0, 0 and not merely fill in
        // untouched dials.
        turn(c, 0, 5);
        box.model.setGameComplete();
        Assert.Equal(new[] { 2, 4, 7 }, c.arrState(Level2Constants.ARR_STATE_ATTIC_BOX));
        Assert.Equal(1, c.state(Level2Constants.STATE_ATTIC_BOX_COMPLETED));
        // No input has run since the box was solved, so the full 50 steps are needed here.
        c.host.step(50);
        Assert.True(c.isOpen(box));
        c.host.step();
        Assert.False(c.isOpen(box));
    }

    /// <summary>
    /// A save is valid with exactly three dials from 0 to 9. The rows break this above, below, with
    /// too few and with too many; one bad dial resets all three, so 2, 4, 10 becomes 0, 0, 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 10 })]
    [InlineData(new[] { -1, 0, 0 })]
    [InlineData(new[] { 2, 4 })]
    [InlineData(new[] { 2, 4, 7, 1 })]
    public void damagedSavedDialsStartTheBoxAfreshWithALogLine(int[] saved)
    {
        using var c = new CloseUpKit(2, k => k.setArrState(Level2Constants.ARR_STATE_ATTIC_BOX, saved));
        var model = new ModelAtticBox(c.game);
        Assert.Equal(new[] { 0, 0, 0 }, model.state);
        Assert.True(c.logged("Attic box: the saved dials"));
        MiniGameAtticBox box = c.open(new MiniGameAtticBox(c.game, c.atlas, model));
        c.host.step();
        turn(c, 2);
        Assert.Equal(new[] { 0, 0, 1 }, c.arrState(Level2Constants.ARR_STATE_ATTIC_BOX));
        Assert.True(c.isOpen(box));
    }

    [Fact]
    public void savedDialsInRangeComeBackWithoutAWord()
    {
        // 9 and 0 are the two ends of the valid range, so a check that is too strict by one would
        // fail here.
        using var c = new CloseUpKit(2, k => k.setArrState(Level2Constants.ARR_STATE_ATTIC_BOX, new[] { 9, 0, 5 }));
        Assert.Equal(new[] { 9, 0, 5 }, new ModelAtticBox(c.game).state);
        Assert.False(c.logged("Attic box"));
    }
}
