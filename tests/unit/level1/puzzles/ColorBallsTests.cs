/*
 * Drives the ball puzzle with taps at fixed screen points and checks the model, the saved array,
 * the sounds and the frame on which things happen. Ring places and holders contain 0 for empty or
 * a colour, 1 or 2. After t turns, place (5 - t) mod 10 lies beside the left holder and place (0 -
 * t) mod 10 beside the right one, and the helpers rely on this to bring a chosen place to a side.
 * In the saved array, entries 0 to 9 are the ring, 11 the rotation in degrees, 12 the left holder
 * and 13 the right.
 */
using System.Linq;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>The ring of coloured balls in the second box on the stairs, played through its close-up screen.</summary>
public class ColorBallsTests
{
    /// <summary>
    /// The tap points are measured from the middle of the canvas, so they follow its width, while
    /// their heights are fixed.
    /// </summary>
    private static int cx => GameManager.GAME_WIDTH / 2;
    private static (int, int) BUTTON => (cx, 330);
    private static (int, int) LEFT_PLACE => (cx - 137, 325);
    private static (int, int) LEFT_HOLDER => (cx - 220, 325);
    private static (int, int) RIGHT_PLACE => (cx + 133, 325);
    private static (int, int) RIGHT_HOLDER => (cx + 220, 325);
    /// <summary>Long enough for any move's animation to end, so that the next tap is taken.</summary>
    private const int MOVE_FRAMES = 16;

    private static ElementStairs stairs(Chapter1Kit c) => c.element<ElementStairs>(Level1Elements.KIND_STAIRS);

    /// <summary>
    /// Taps box two but does not check that the screen opened, because one test uses it on a box
    /// that must stay shut.
    /// </summary>
    private static void open(Chapter1Kit c) => c.tap(stairs(c), -15, 336);

    /// <summary>
    /// Lets the given frames pass after the tap. A turn needs only 8, while lifting or putting back
    /// a ball needs the longer default; a test passes 1 to act while the move is still animating.
    /// </summary>
    private static void tap(Chapter1Kit c, (int x, int y) p, int framesAfter = MOVE_FRAMES) => c.host.tap(p.x, p.y, framesAfter);

    /// <summary>
    /// One turn is 36 degrees. The remainder is needed because the rotation in memory reaches 360
    /// after ten turns, which must count as 0 and not as 10.
    /// </summary>
    private static int turns(ModelColorBalls m) => m.rotation / 36 % 10;

    /// <summary>
    /// Taps the button until the ring stands at k turns. The button only counts upwards, so going
    /// back one turn takes nine taps. A negative k is wrapped first: -4 becomes 6.
    /// </summary>
    private static void turnTo(Chapter1Kit c, int k)
    {
        while (turns(c.level.modelColorBalls) != ((k % 10) + 10) % 10) tap(c, BUTTON, 8);
    }

    /// <summary>Exchanges the balls of two places with both holders, as a player would.</summary>
    private static void swap(Chapter1Kit c, int a, int b)
    {
        // With a = 1 and b = 4 the ring goes to 4 turns (place 1 on the left), 6 (place 4 on the
        // right), 1 (place 4 on the left) and 9 (place 1 on the right).
        turnTo(c, 5 - a);
        tap(c, LEFT_PLACE);
        turnTo(c, -b);
        tap(c, RIGHT_PLACE);
        // Both balls are in the holders by now, so both places are empty. That order matters,
        // since an occupied place refuses a ball.
        turnTo(c, 5 - b);
        tap(c, LEFT_HOLDER);
        turnTo(c, -a);
        tap(c, RIGHT_HOLDER);
    }

    /// <summary>From the first ring: places 1, 2 and 9 want colour 1, places 4, 5 and 6 colour 2.</summary>
    private static void solveByTaps(Chapter1Kit c)
    {
        // Each pair joins a place holding colour 2 that wants 1 with one holding 1 that wants 2,
        // so an exchange puts both right. The pairs fit the first ring only; from another layout
        // these taps would not solve it.
        swap(c, 1, 4);
        swap(c, 2, 5);
        swap(c, 9, 6);
    }

    [Fact]
    public void theFirstRingNeedsExactlyThreeExchanges()
    {
        var m = new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2 };
        var target = new[] { 1, 1, 1, 2, 2, 2, 2, 2, 1, 1 };
        // Six places are wrong and an exchange mends at most two, so fewer than three cannot be
        // enough.
        Assert.Equal(new[] { 1, 2, 4, 5, 6, 9 }, Enumerable.Range(0, 10).Where(j => m[j] != target[j]).ToArray());
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        Assert.Equal(m, c.level.modelColorBalls.balls);
        Assert.Equal(target, c.level.modelColorBalls.TARGET_STATE);
    }

    [Fact]
    public void solvingTheRingByTapsPlaysCompleteClosesTheScreenAndBoxTwoThrowsOutTheDress()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ElementStairs s = stairs(c);
        open(c);
        Assert.True(c.miniGameOpen<MiniGameColorBalls>());
        // The mark is a position in the list of played sounds, so later checks see only what was
        // played after it.
        int mark = c.soundMark;
        solveByTaps(c);
        ModelColorBalls m = c.level.modelColorBalls;
        Assert.True(m.gameCompleted);
        Assert.Equal(m.TARGET_STATE, m.balls);
        Assert.Equal(1, c.state(C.STATE_COLOR_BALLS_COMPLETED));
        Assert.Equal(1, c.soundsSince(mark).Count(x => x == "snd_complete"));

        // The solved ring stays up for 50 frames after the one where its last ball has come to rest
        // and the completion sound plays; the screen closes on the 51st.
        long completed = c.host.audio.played.Skip(mark).Single(p => p.name == "snd_complete").frame;
        c.stepUntil(() => !c.game.miniGameManager.isActive(), 100, "the solved ring's screen closes");
        Assert.Equal(51, c.host.frame - completed);
        // The dress is still hidden on the frame that closes the screen and comes out on the next
        // one, when the panorama runs again.
        Assert.False(s.itemDress.isActive());
        mark = c.soundMark;
        c.host.step();
        Assert.True(s.itemDress.isActive());
        Assert.Contains("snd_item_drop_down", c.soundsSince(mark));
        // Gives the dress time to fall to its resting height, 630, before it is tapped.
        c.host.step(120);
        Assert.Equal(630, s.itemDress.getY());
        c.tap(s, "itemDress");
        Assert.True(c.holds(C.INVENTORY_DRESS_3));
        Assert.Equal(1, c.state(C.STATE_STAIRS_DRESS_TAKEN));
        Assert.False(s.itemDress.isActive());

        // Once the puzzle is solved and the dress taken, a tap on the box only plays a sound and
        // opens no screen.
        mark = c.soundMark;
        open(c);
        Assert.False(c.game.miniGameManager.isActive());
        Assert.Equal(new[] { "snd_item_jump" }, c.soundsSince(mark));
    }

    [Fact]
    public void theSidesAreFiveAndZeroUnturnedAndFourAndNineAfterOneTurn()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        Assert.Equal(5, m.getSideIndex(ModelColorBalls.SIDE_LEFT));
        Assert.Equal(0, m.getSideIndex(ModelColorBalls.SIDE_RIGHT));
        open(c);
        tap(c, BUTTON, 8);
        Assert.Equal(4, m.getSideIndex(ModelColorBalls.SIDE_LEFT));
        Assert.Equal(9, m.getSideIndex(ModelColorBalls.SIDE_RIGHT));
        // Turning moves only the picture.
        Assert.Equal(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2 }, m.balls);
    }

    [Fact]
    public void tenTurnsBringTheRingBackAndTheTurnIsSavedModuloAFullCircle()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        open(c);
        for (int k = 0; k < 10; k++) tap(c, BUTTON, 8);
        ModelColorBalls m = c.level.modelColorBalls;
        // Memory keeps the full 360 degrees while the save holds 0, and the sides come out the
        // same for both.
        Assert.Equal(360, m.rotation);
        Assert.Equal(0, c.arrState(C.ARR_STATE_COLOR_BALLS)[11]);
        Assert.Equal(5, m.getSideIndex(ModelColorBalls.SIDE_LEFT));
    }

    [Fact]
    public void everyMoveIsSavedAtTheTapSoClosingDuringItsAnimationLosesNothing()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        open(c);
        // Lift the ball of place 5 and shut the screen on the very next frame.
        tap(c, LEFT_PLACE, 1);
        // A tap here closes the screen, even though the lift is still animating.
        c.host.tap(60, 600);
        Assert.False(c.game.miniGameManager.isActive());
        int[] saved = c.arrState(C.ARR_STATE_COLOR_BALLS);
        // The ball has already moved from place 5 to the left holder in the save, although its
        // animation had barely begun.
        Assert.Equal(1, saved[12]);
        Assert.Equal(0, saved[5]);

        // Put it back and close at once: the ball is in the ring, in memory and in the save.
        open(c);
        tap(c, LEFT_HOLDER, 1);
        c.host.pressBack();
        Assert.False(c.game.miniGameManager.isActive());
        Assert.Equal(1, m.balls[5]);
        Assert.Equal(0, m.hold[0]);
        saved = c.arrState(C.ARR_STATE_COLOR_BALLS);
        Assert.Equal(1, saved[5]);
        Assert.Equal(0, saved[12]);

        // A turn likewise.
        open(c);
        tap(c, BUTTON, 1);
        c.host.tap(60, 600);
        Assert.Equal(36, c.arrState(C.ARR_STATE_COLOR_BALLS)[11]);

        // Builds the game again from what was saved, which proves that the array alone restores
        // the ring, its one turn and the empty holders.
        using var again = c.rebuild();
        ModelColorBalls restored = again.level.modelColorBalls;
        Assert.Equal(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2 }, restored.balls);
        Assert.Equal(36, restored.rotation);
        Assert.Equal(new[] { 0, 0 }, restored.hold);
    }

    [Fact]
    public void aFullHolderOrAnOccupiedPlaceAnswersWithAClickAndChangesNothing()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        open(c);
        tap(c, LEFT_PLACE);
        // Without this turn the emptied place 5 would still be beside the holder, and the ball
        // could simply be put back. One turn brings the occupied place 4 there, so neither tap can
        // move anything.
        tap(c, BUTTON, 8);
        int[] balls = (int[])m.balls.Clone();
        int mark = c.soundMark;
        // The left holder is full and place 4 beside it holds a ball.
        tap(c, LEFT_PLACE);
        tap(c, LEFT_HOLDER);
        Assert.Equal(new[] { "snd_click", "snd_click" }, c.soundsSince(mark));
        Assert.Equal(balls, m.balls);
        Assert.Equal(1, m.hold[0]);
    }

    [Fact]
    public void anEmptyPlaceOrAnEmptyHolderTakesNoTapAndIsSilent()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        open(c);
        int mark = c.soundMark;
        tap(c, RIGHT_HOLDER);
        Assert.Empty(c.soundsSince(mark));
        tap(c, RIGHT_PLACE);
        // Marks again because the lift just before makes a sound of its own.
        mark = c.soundMark;
        // Place 0 is empty now and the left holder has nothing.
        tap(c, RIGHT_PLACE);
        tap(c, LEFT_HOLDER);
        Assert.Empty(c.soundsSince(mark));
        Assert.Equal(0, m.balls[0]);
        Assert.True(c.miniGameOpen<MiniGameColorBalls>());
    }

    [Fact]
    public void aTapWhereAPlaceAndItsHolderOverlapLiftsTheBallAndPutsItStraightBack()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        open(c);
        int[] before = (int[])m.balls.Clone();
        int mark = c.soundMark;
        // This point is about midway between the left place and its holder, inside the touch areas
        // of both, so one tap acts on each in turn and the swap sound plays twice.
        tap(c, (cx - 178, 325));
        Assert.Equal(new[] { "snd_swap_02", "snd_swap_02" }, c.soundsSince(mark));
        Assert.Equal(before, m.balls);
        Assert.Equal(new[] { 0, 0 }, m.hold);
        Assert.Equal(before, c.arrState(C.ARR_STATE_COLOR_BALLS).Take(10).ToArray());
    }

    [Fact]
    public void theSamePatternStartingAtAnotherPlaceDoesNotCount()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        ModelColorBalls m = c.level.modelColorBalls;
        // The target's colours shifted by one place: the five balls of colour 2 fill places 2 to 6
        // instead of 3 to 7. Completion compares place by place, so this does not count.
        m.balls = new[] { 1, 1, 2, 2, 2, 2, 2, 1, 1, 1 };
        m.checkGameComplete();
        Assert.False(m.gameCompleted);
        // Cloned so that the ring and the target do not share one array.
        m.balls = (int[])m.TARGET_STATE.Clone();
        m.checkGameComplete();
        Assert.True(m.gameCompleted);
    }

    [Fact]
    public void aPaidSkipLeavesTheRingAsItIsAndTheDressComesOutWhenThePanoramaRuns()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X);
        open(c);
        tap(c, BUTTON, 8);
        int[] before = (int[])c.level.modelColorBalls.balls.Clone();
        // The skip marks the puzzle as completed without sorting the balls, so completion cannot
        // be read from the layout alone.
        c.help.processUnlockPuzzle(C.HELP_COLOR_BALLS);
        Assert.True(c.level.modelColorBalls.gameCompleted);
        Assert.Equal(before, c.level.modelColorBalls.balls);
        c.host.step(52);
        Assert.False(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.True(stairs(c).itemDress.isActive());
    }

    [Fact]
    public void aScreenOpenedOnASavedRingShowsItTurnedAndTheHeldBallsInTheirHolders()
    {
        // Places 5 and 9 are empty and their balls are in the holders, so there are still five of
        // each colour. The rotation of 72 is two turns.
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X, k =>
            k.setArrState(C.ARR_STATE_COLOR_BALLS, new[] { 1, 2, 2, 2, 1, 0, 1, 2, 1, 0, 0, 72, 1, 2 }));
        ModelColorBalls m = c.level.modelColorBalls;
        Assert.Equal(72, m.rotation);
        Assert.Equal(new[] { 1, 2 }, m.hold);
        open(c);
        var screen = (MiniGameColorBalls)c.game.miniGameManager.activeGame!;
        // A value of 1 means the ball is already at rest in its holder, so opening the screen does
        // not replay the lift.
        Assert.Equal(1f, screen.leftBallK);
        Assert.Equal(1f, screen.rightBallK);
        Assert.Equal(72f, screen.rotation);
        // Picks out the ball sprites drawn 210 units to either side of the middle, allowing less
        // than one unit of error.
        var held = c.screen().sprites("big_colorballs_balls").Where(b => System.Math.Abs(b.cy - 329) < 1 &&
            System.Math.Abs(System.Math.Abs(b.cx - cx) - 210) < 1).ToList();
        Assert.Equal(2, held.Count);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2 })]                            // too short
    [InlineData(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2, 0, 0, 0, 0, 0 })]             // too long
    [InlineData(new[] { 1, 2, 2, 2, 3, 1, 1, 2, 1, 2, 0, 0, 0, 0 })]                // no such colour
    [InlineData(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2, 0, 40, 0, 0 })]               // between two places
    [InlineData(new[] { 1, 2, 2, 2, 1, 1, 1, 2, 1, 2, 0, 360, 0, 0 })]              // a full turn is saved as 0
    [InlineData(new[] { 1, 1, 2, 2, 1, 1, 1, 2, 1, 2, 0, 0, 0, 0 })]                // six of one colour: never solvable
    [InlineData(new[] { 1, 2, 2, 2, 1, 0, 1, 2, 1, 2, 0, 0, 0, 0 })]                // a ball lost
    public void aDamagedSavedRingStartsThePuzzleAfreshWithALogLine(int[] saved)
    {
        // The array is set before the level is built, so the ring is checked as it is loaded. A
        // usable one has 14 entries, a rotation that is a multiple of 36 below 360, and five balls
        // of each colour, counting those in the holders.
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.STAIRS_X, k => k.setArrState(C.ARR_STATE_COLOR_BALLS, saved));
        ModelColorBalls m = c.level.modelColorBalls;
        Assert.Equal(m.INITIAL_STATE, m.balls);
        Assert.Equal(0, m.rotation);
        Assert.Equal(new[] { 0, 0 }, m.hold);
        Assert.True(c.host.log.contains("Colour balls: the saved ring cannot be used"));
        open(c);
        // Solving it by taps shows that the fresh ring is playable, not merely that its values
        // were reset.
        solveByTaps(c);
        Assert.True(m.gameCompleted);
    }
}
