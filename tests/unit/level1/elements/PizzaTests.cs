/*
 * Exercises the pizza house in a headless run of the chapter: lock, door, star, key and saved
 * grid. A test opens a Chapter1Kit at the house, sends taps and drags, then reads the model, the
 * saved state and the sounds made since a mark, so a mark has to be taken just before the action
 * under test. Grid tests go through openPuzzle first and read the field through rows. Solving the
 * grid unlocks the lock, and only then does a tap open the door onto the key.
 */
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;

namespace Brimvane.Tests.level1.elements;

/// <summary>The pizza house and its lock puzzle: rows and columns of balls dragged round until each row holds one colour.</summary>
public class PizzaTests
{
    private const int HOUSE_X = 3530;
    // Ball centres on the 800-wide canvas: columns 329, 403, 477; rows 257, 332, 407.
    private static int colX(int i) => 400 + 74 * i - 71;
    private static int rowY(int j) => 257 + 75 * j;

    /// <summary>
    /// field is indexed column first, as field[i][j], so the indexes are swapped here to give rows
    /// from top to bottom. The saved array runs row by row too, which is why the two can be
    /// compared by eye.
    /// </summary>
    private static int[][] rows(ModelPizza m) =>
        Enumerable.Range(0, 3).Select(j => Enumerable.Range(0, 3).Select(i => m.field[i][j]).ToArray()).ToArray();

    /// <summary>
    /// The type check stops a test at once if the tap opened no screen or a different one;
    /// otherwise the drags that follow would land on the panorama.
    /// </summary>
    private static MiniGamePizza openPuzzle(Chapter1Kit k, ElementPizza house)
    {
        k.tap(house, 2, 410);
        var screen = Assert.IsType<MiniGamePizza>(k.game.miniGameManager.activeGame);
        return screen;
    }

    [Fact]
    public void aTapOnTheLockOpensThePuzzleShowingItsStartLayout()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        int mark = k.soundMark;
        openPuzzle(k, house);
        Assert.Equal(new[] { "snd_click" }, k.soundsSince(mark));
        Assert.Equal(new[] { new[] { 0, 2, 1 }, new[] { 0, 1, 2 }, new[] { 2, 1, 0 } }, rows(house.model));
    }

    [Fact]
    public void theShutDoorShakesUntilThePuzzleIsSolved()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        int mark = k.soundMark;
        // This point is on the door, not the lock, so the tap must neither open the puzzle nor
        // change the saved door state.
        k.tap(house, -40, 560);
        Assert.Equal(new[] { "snd_door_shake" }, k.soundsSince(mark));
        Assert.False(house.itemDoor.opened);
        Assert.True(house.itemDoor.isShaken());
        Assert.Null(k.game.miniGameManager.activeGame);
        Assert.Equal(0, k.state(Level1Constants.STATE_PIZZA_DOOR_OPENED));
    }

    [Fact]
    public void theStarCanBeTakenWithTheDoorShutAndThePuzzleUnsolved()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        int mark = k.soundMark;
        k.tap(house, 176, 582);
        Assert.Equal(new[] { "snd_item_pick" }, k.soundsSince(mark));
        Assert.True(k.holds(Level1Constants.INVENTORY_STAR_4));
        Assert.Equal(1, k.state(Level1Constants.STATE_PIZZA_STAR_TAKEN));
        // A second tap on the same spot must be silent, because the star is given only once.
        int again = k.soundMark;
        k.tap(house, 176, 582);
        Assert.Empty(k.soundsSince(again));
    }

    [Fact]
    public void threeDragsSolveThePuzzleThenTheLockBlinksAwayAndTheDoorGivesTheKey()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        openPuzzle(k, house);

        int mark = k.soundMark;
        // Column 2 reads 1, 2, 0 downwards. One cell down wraps it to 0, 1, 2, so the rows become
        // 020, 011, 212.
        k.host.drag(colX(2), rowY(0), colX(2), rowY(1));
        Assert.Equal(new[] { "snd_swap_02" }, k.soundsSince(mark));
        // One cell to the right turns row 1 from 011 into 101: the last ball wraps round to the
        // front.
        k.host.drag(colX(0), rowY(1), colX(1), rowY(1));
        Assert.Equal(new[] { new[] { 0, 2, 0 }, new[] { 1, 0, 1 }, new[] { 2, 1, 2 } }, rows(house.model));
        Assert.Equal(new[] { 0, 2, 0, 1, 0, 1, 2, 1, 2 }, k.arrState(Level1Constants.ARR_STATE_PIZZA));

        int solve = k.soundMark;
        // Column 1 is now 2, 0, 1. One cell up makes it 0, 1, 2, which gives rows 000, 111, 222
        // and completes the puzzle.
        k.host.drag(colX(1), rowY(2), colX(1), rowY(1));
        Assert.Equal(new[] { "snd_swap_02", "snd_complete" }, k.soundsSince(solve));
        Assert.True(house.model.gameCompleted);
        Assert.Equal(1, k.state(Level1Constants.STATE_PIZZA_COMPLETED));

        // The solved grid stays up for 50 updates and the screen closes itself on the 51st.
        k.host.step(45);
        Assert.NotNull(k.game.miniGameManager.activeGame);
        // The checks after 45 and 55 updates bracket the closing instead of pinning its exact
        // frame.
        k.host.step(10);
        Assert.Null(k.game.miniGameManager.activeGame);

        // Back on the panorama the lock blinks away, with the unlock sound.
        Assert.True(house.itemLock.unlocked);
        Assert.Contains("snd_unlock", k.soundsSince(solve));
        // unlocked is already true while the lock is still blinking; allowShowLock turns false
        // only once the blinking is over, which 45 updates outlast.
        k.host.step(45);
        Assert.False(house.itemLock.allowShowLock());

        // A tap on the lock opens nothing now; the door opens onto the key.
        k.tap(house, 2, 410);
        Assert.Null(k.game.miniGameManager.activeGame);
        int door = k.soundMark;
        k.tap(house, -40, 560);
        Assert.Equal(new[] { "snd_door_open" }, k.soundsSince(door));
        Assert.True(house.itemDoor.opened);
        Assert.Equal(1, k.state(Level1Constants.STATE_PIZZA_DOOR_OPENED));
        // Gives the door time to move before the key behind it is tapped.
        k.host.step(15);

        int key = k.soundMark;
        k.tap(house, 2, 549);
        Assert.Equal(new[] { "snd_key_pick" }, k.soundsSince(key));
        Assert.True(k.holds(Level1Constants.INVENTORY_KEY_PIZZA));
        Assert.Equal(1, k.state(Level1Constants.STATE_PIZZA_KEY_TAKEN));
    }

    /// <summary>
    /// The drag is divided by the ball spacing, 74 across and 75 down, then rounded. 37 / 74 = 0.5
    /// goes to 0, while 111 / 74 = 1.5 and 185 / 74 = 2.5 both go to 2. Two cells right turn 012
    /// into 120, the same as one cell left. A drag moves one line only, and the tie at 45, 45 goes
    /// to the column.
    /// </summary>
    [Theory]
    // dx, dy of the drag from the middle ball, and the rows afterwards.
    [InlineData(37, 0, "021 012 210")]
    [InlineData(38, 0, "021 201 210")]
    [InlineData(-38, 0, "021 120 210")]
    [InlineData(111, 0, "021 120 210")]
    [InlineData(185, 0, "021 120 210")]
    [InlineData(0, 37, "021 012 210")]
    [InlineData(0, 38, "011 022 210")]
    [InlineData(45, 45, "011 022 210")]
    public void aDragMovesItsLineByWholeCellsRoundingHalvesToEven(int dx, int dy, string expected)
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        openPuzzle(k, house);
        k.host.drag(colX(1), rowY(1), colX(1) + dx, rowY(1) + dy);
        string shown = string.Join(" ", rows(house.model).Select(r => string.Concat(r)));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void aDragOfThreeWholeCellsLeavesTheRowButStillSwapsAndSaves()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        openPuzzle(k, house);
        int mark = k.soundMark;
        // 222 is three cells of 74, and three steps in a row of three bring each ball back to
        // where it was. The grid therefore equals the start layout, and only the sound and the
        // saved array show that a move took place.
        k.host.drag(colX(0), rowY(1), colX(0) + 222, rowY(1), 20);
        Assert.Equal(new[] { "snd_swap_01" }, k.soundsSince(mark));
        Assert.Equal(new[] { 0, 2, 1, 0, 1, 2, 2, 1, 0 }, k.arrState(Level1Constants.ARR_STATE_PIZZA));
    }

    [Fact]
    public void aPressBetweenTwoColumnsPicksTheRightHandOne()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        var screen = openPuzzle(k, house);
        // (329 + 403) / 2 = 366 is 37 away from both columns, an exact tie.
        int between = (colX(0) + colX(1)) / 2;
        k.host.mouseDown(between, rowY(0));
        // Each mouse event is followed by an update so that the screen can react to it. The
        // selection is read while the button is still down.
        k.host.step();
        Assert.Equal(1, screen.selectedX);
        Assert.Equal(0, screen.selectedY);
        k.host.mouseMove(between, rowY(1));
        k.host.step();
        k.host.mouseUp(between, rowY(1));
        k.host.step();
        // Column 1 moved down; column 0 did not.
        Assert.Equal(new[] { new[] { 0, 1, 1 }, new[] { 0, 2, 2 }, new[] { 2, 1, 0 } }, rows(house.model));
    }

    [Fact]
    public void aTapOnNoBallChangesNothingAndOnlyATapOutsideTheBoxClosesTheScreen()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        var screen = openPuzzle(k, house);
        // This point is inside the box but on no ball, so no drag starts and the screen stays
        // open.
        k.host.tap(400, 560);
        Assert.False(screen.dragged);
        Assert.Same(screen, k.game.miniGameManager.activeGame);
        Assert.Equal(new[] { 0, 2, 1 }, rows(house.model)[0]);

        // A drag that ends outside the box does not close it either.
        k.host.drag(colX(2), rowY(2), 780, rowY(2));
        Assert.Same(screen, k.game.miniGameManager.activeGame);

        // Here the press as well as the release is outside the box, which is what closes the
        // screen.
        k.host.tap(50, 300);
        Assert.Null(k.game.miniGameManager.activeGame);
    }

    [Fact]
    public void theDragFollowsTheFingerAndTheLineGlidesIntoPlaceAfterwards()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        var screen = openPuzzle(k, house);
        k.host.mouseDown(colX(0), rowY(2));
        k.host.step();
        // 100 across outweighs 10 down, so the drag keeps to the row and dragDistY stays 0.
        k.host.mouseMove(colX(0) + 100, rowY(2) + 10);
        k.host.step();
        Assert.Equal(100f, screen.dragDistX);
        Assert.Equal(0f, screen.dragDistY);
        // 100 / 74 rounds to one cell, so row 2 goes from 210 to 021 on release. One halving of
        // the remaining 26 gives 13, the upper bound below, and 20 more leave about 0.00001.
        k.host.mouseUp(colX(0) + 100, rowY(2) + 10);
        k.host.step();
        // One cell moved; the rest of the drag (26 units) halves away frame by frame.
        Assert.Equal(new[] { 0, 2, 1 }, rows(house.model)[2]);
        Assert.InRange(screen.dragDistX, 0.1f, 13f);
        k.host.step(20);
        Assert.InRange(screen.dragDistX, 0f, 0.01f);
    }

    [Fact]
    public void aPaidSkipSolvesTheGridAndTheLockBlinksAwayOnTheNextUpdate()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X);
        var house = k.element<ElementPizza>();
        int mark = k.soundMark;
        // The skip writes the solved grid to the saved state without opening a screen. The house
        // reacts in its own update, so unlocked is still false until the next step.
        k.game.help!.processUnlockPuzzle(Level1Constants.HELP_PIZZA);
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 }, k.arrState(Level1Constants.ARR_STATE_PIZZA));
        Assert.False(house.itemLock.unlocked);
        k.host.step();
        Assert.True(house.itemLock.unlocked);
        Assert.Equal(new[] { "snd_complete", "snd_unlock" }, k.soundsSince(mark));
    }

    [Fact]
    public void theOpenDoorClosesOnATapWhereItsTwoCirclesOverlap()
    {
        // Solved, open and key taken are set directly. Were the key still there, a tap in the
        // doorway could pick it up and hide what the door itself does.
        using var k = Chapter1Kit.lookingAt(HOUSE_X, p =>
        {
            p.setState(Level1Constants.STATE_PIZZA_COMPLETED, 1);
            p.setState(Level1Constants.STATE_PIZZA_DOOR_OPENED, 1);
            p.setState(Level1Constants.STATE_PIZZA_KEY_TAKEN, 1);
        });
        var house = k.element<ElementPizza>();
        Assert.True(house.itemDoor.opened);

        // With the key gone, circle 0 alone (the doorway) does nothing.
        int none = k.soundMark;
        k.tap(house, -40, 543);
        Assert.Empty(k.soundsSince(none));
        Assert.True(house.itemDoor.opened);

        int mark = k.soundMark;
        // x 46 falls in both circles, while -40 above falls in circle 0 only. Closing plays
        // snd_door_open as well, and it sets the saved door state back to 0.
        k.tap(house, 46, 543);
        Assert.Equal(new[] { "snd_door_open" }, k.soundsSince(mark));
        Assert.False(house.itemDoor.opened);
        Assert.Equal(0, k.state(Level1Constants.STATE_PIZZA_DOOR_OPENED));
    }

    [Fact]
    public void aTapThatMovesTheDoorMovesItOnceAndIsNotTaken()
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, p => p.setState(Level1Constants.STATE_PIZZA_COMPLETED, 1));
        var house = k.element<ElementPizza>();
        // hitTest is called directly because its return value is under test, and it needs a screen
        // x. Reading opened after each call would show a tap that opened and closed the door in
        // one pass.
        int sx = k.screenX(house);
        // The door only opens once the puzzle is solved, so the tap goes on to the lock's rule, which takes nothing.
        Assert.False(house.hitTest(sx - 40, 560));
        Assert.True(house.itemDoor.opened);
        Assert.False(house.hitTest(sx + 92, 543));
        Assert.False(house.itemDoor.opened);
    }

    [Fact]
    public void theHouseIsRebuiltFromTheSaveMidPuzzleAndOnceOpen()
    {
        // Only prefs passes between the three sessions. Each kit is disposed when its using block
        // ends, so the next house knows nothing but what was saved.
        HeadlessPreferences prefs;
        using (var k = Chapter1Kit.lookingAt(HOUSE_X))
        {
            var house = k.element<ElementPizza>();
            openPuzzle(k, house);
            k.host.drag(colX(2), rowY(0), colX(2), rowY(1));
            k.host.tap(50, 300);
            k.tap(house, 176, 582);
            prefs = k.savedStore(quit: false);
        }
        using (var k = new Chapter1Kit(preferences: prefs))
        {
            var house = k.element<ElementPizza>();
            Assert.Equal(new[] { new[] { 0, 2, 0 }, new[] { 0, 1, 1 }, new[] { 2, 1, 2 } }, rows(house.model));
            Assert.True(house.starTaken);
            Assert.False(house.itemLock.unlocked);
            openPuzzle(k, house);
            // From the restored 020, 011, 212, moving row 1 right gives 101 and moving column 1 up
            // then gives 000, 111, 222.
            k.host.drag(colX(0), rowY(1), colX(1), rowY(1));
            k.host.drag(colX(1), rowY(2), colX(1), rowY(1));
            // 60 updates outlast the 50 for which the solved grid stays up, so the next tap
            // reaches the door and not the puzzle screen.
            k.host.step(60);
            k.tap(house, -40, 560);
            k.host.step(15);
            prefs = k.savedStore(quit: false);
        }
        // The sounds are heard from before the chapter's first frame.
        using (var k = new Chapter1Kit(preferences: prefs, settle: false))
        {
            int mark = k.soundMark;
            k.kit.settle();
            Assert.True(k.game.isInitialized());
            var house = k.element<ElementPizza>();
            Assert.True(house.model.gameCompleted);
            Assert.Equal(new[] { new[] { 0, 0, 0 }, new[] { 1, 1, 1 }, new[] { 2, 2, 2 } }, rows(house.model));
            // Built unlocked: the lock never shows and makes no sound.
            k.host.step();
            Assert.False(house.itemLock.allowShowLock());
            Assert.DoesNotContain("snd_unlock", k.soundsSince(mark));
            Assert.True(house.itemDoor.opened);
            // openK at 1 shows that a restored door stands fully open at once, without playing its
            // opening again.
            Assert.Equal(1f, house.itemDoor.openK);
            Assert.False(house.keyTaken);
            k.tap(house, 2, 549);
            Assert.True(k.holds(Level1Constants.INVENTORY_KEY_PIZZA));
        }
    }

    /// <summary>
    /// A usable grid has nine values from 0 to 2. The cases break this with eight values, ten
    /// values, a 3 and a -1, and each must fall back to the start layout.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 1, 1, 1, 2, 2 })]
    [InlineData(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2, 0 })]
    [InlineData(new[] { 0, 0, 0, 1, 3, 1, 2, 2, 2 })]
    [InlineData(new[] { 0, -1, 0, 1, 1, 1, 2, 2, 2 })]
    public void aDamagedSavedGridStartsAfreshWithALogLine(int[] saved)
    {
        using var k = Chapter1Kit.lookingAt(HOUSE_X, p => p.setArrState(Level1Constants.ARR_STATE_PIZZA, saved));
        var house = k.element<ElementPizza>();
        Assert.Equal(new[] { new[] { 0, 2, 1 }, new[] { 0, 1, 2 }, new[] { 2, 1, 0 } }, rows(house.model));
        Assert.Contains(k.host.log.lines, l => l.Contains("Pizza lock"));
        // The fallback grid must be playable too: column 2 moved down one cell brings its bottom 0
        // up to the end of row 0.
        openPuzzle(k, house);
        k.host.drag(colX(2), rowY(0), colX(2), rowY(1));
        Assert.Equal(new[] { 0, 2, 0 }, rows(house.model)[0]);
    }
}
