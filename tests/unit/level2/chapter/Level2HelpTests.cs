/*
 * Checks the hint chain of the house chapter against a live level built by Chapter2Kit. Each test
 * starts its own kit with the view's left edge at 100, changes saved state or a puzzle model, and
 * then asks the chain which conditions hold. A condition that holds means its step is done, so an
 * assertion of false means the player would still be asked for that step. The table of steps near
 * the end pins the chain as a whole, while the tests before it cover conditions and paid skips
 * that the table can only name.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level2;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level2;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using E = com.nax.brimvanemb.scenes.game.level2.Level2Elements;

namespace Brimvane.Tests.level2.chapter;

/// <summary>The house chapter's hint chain: its steps, its custom conditions and the puzzles it solves for a paid skip.</summary>
public class Level2HelpTests
{
    /// <summary>
    /// Gives the number of the first step whose condition does not hold yet, counting from 1 as the
    /// STEPS table does. The result 0 is therefore free to mean that the whole chain is done.
    /// </summary>
    private static int firstOpen(Chapter2Kit c)
    {
        HelpItem[] steps = c.help.helpList;
        for (int i = 0; i < steps.Length; i++)
            if (!c.help.processHelpCondition(steps[i])) return i + 1;
        return 0;
    }

    /// <summary>
    /// The count, the first open step and the two closing locks are pinned by position, so
    /// inserting or removing a step shifts the indexes used here, the index 48 in the laser test
    /// and the numbers in STEPS together.
    /// </summary>
    [Fact]
    public void aNewChapterStartsIts64StepsAtTheGlassAndOnlyTheLadderStepAimsFromBelow()
    {
        using var c = new Chapter2Kit(100);
        HelpItem[] steps = c.help.helpList;
        Assert.Equal(64, steps.Length);
        Assert.Equal(1, firstOpen(c));
        Assert.Equal((E.KIND_TABLE, "HIT_GLASS", C.HELP_GLASS), (steps[0].elementId, steps[0].positionId, steps[0].puzzleSettingsId));
        // The range counts steps from 1 while the array starts at 0, hence i - 1. The result [15]
        // is the row of STEPS whose arrow column is 1.
        Assert.Equal(new[] { 15 }, Enumerable.Range(1, 64).Where(i => steps[i - 1].arrowLocation != 0));
        Assert.True(c.help.isAvailable);
        // The two lock puzzles end the chain, each with a second arrow at where its code is read.
        Assert.Equal((E.KIND_FLAGS, "HIT_FLAG"), (steps[62].extraItems[0].elementId, steps[62].extraItems[0].positionId));
        Assert.Equal((E.KIND_PIC_2, "HIT_PIC"), (steps[63].extraItems[0].elementId, steps[63].extraItems[0].positionId));
    }

    /// <summary>
    /// A take step is done when its seat is empty or rightly filled, a model step only when the
    /// seat is rightly filled. In { 4, 1, 0, 3 } seats 1, 2 and 4 hold wrong chairs and fail both,
    /// while the empty seat 3 passes TakeChair3 but not ModelChairs3. Seat 2 passes with chair 3 in
    /// the first row and with chair 2 in the second.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 2, 4 }, "TakeChair1 TakeChair2 TakeChair3 TakeChair4 ModelChairs1 ModelChairs2 ModelChairs3 ModelChairs4")]
    [InlineData(new[] { 0, 2, 0, 0 }, "TakeChair1 TakeChair2 TakeChair3 TakeChair4 ModelChairs2")]
    [InlineData(new[] { 4, 1, 0, 3 }, "TakeChair3")]
    public void theChairStepsReadWhichChairStandsAtEachSeat(int[] seats, string holds)
    {
        using var c = new Chapter2Kit(100, k => k.setArrState(C.ARR_STATE_CHAIRS, seats));
        string[] names = { "TakeChair1", "TakeChair2", "TakeChair3", "TakeChair4", "ModelChairs1", "ModelChairs2", "ModelChairs3", "ModelChairs4" };
        // The names that hold are joined in the order of the array, so the expected string must
        // list them in that order too.
        Assert.Equal(holds, string.Join(" ", names.Where(n => c.help.checkCustomCondition(n))));
        // In the first two rows TakeChair1 itself holds, so the false answer here shows that names
        // are matched by exact case.
        Assert.False(c.help.checkCustomCondition("takechair1"));
    }

    /// <summary>
    /// The order of the state changes matters: each assertion builds on the ones before it, from an
    /// unpowered laser through a placed apple to the apple's key and the big key.
    /// </summary>
    [Fact]
    public void theLaserStepsFollowThePlateAndAKeyPutBackOnItOpensItsStepAgain()
    {
        using var c = new Chapter2Kit(100);
        // Before the laser is powered no shot is asked for.
        Assert.True(c.help.checkCustomCondition("LaserApple") && c.help.checkCustomCondition("LaserKey"));
        Assert.False(c.help.checkCustomCondition("ModelLaser"));
        // With the model complete and an apple placed, LaserApple turns false because a shot is
        // now wanted. Size 2 makes it true again, and only then does LaserAppleKey matter, which
        // stays false because the key has not been taken.
        c.level.modelLaser.setGameComplete();
        c.setState(C.STATE_LASER_APPLE_PLACED, 1);
        Assert.False(c.help.checkCustomCondition("LaserApple"));
        c.setState(C.STATE_LASER_APPLE_SIZE, 2);
        Assert.True(c.help.checkCustomCondition("LaserApple"));
        Assert.False(c.help.checkCustomCondition("LaserAppleKey"));
        // Index 48 is step 49, whose condition is "state 65 = 0" in STEPS. It is done while
        // nothing lies on the plate, the reverse of the usual take step that waits for a 1, so
        // placing the key reopens it.
        HelpItem takeBigKey = c.help.helpList[48];
        c.setState(C.STATE_LASER_KEY_PLACED, 0);
        Assert.True(c.help.processHelpCondition(takeBigKey));
        c.setState(C.STATE_LASER_KEY_PLACED, 1);
        Assert.False(c.help.processHelpCondition(takeBigKey));
    }

    /// <summary>
    /// Each id goes through processUnlockPuzzle with its screen never opened, so the skip has to
    /// work on the level's models and state alone.
    /// </summary>
    [Theory]
    [InlineData(C.HELP_GLASS)]
    [InlineData(C.HELP_ELECTRO)]
    [InlineData(C.HELP_ATTIC_BOX)]
    [InlineData(C.HELP_SHELF_BOX)]
    [InlineData(C.HELP_PIC_PUZZLE)]
    [InlineData(C.HELP_CODE_LOCK_11)]
    [InlineData(C.HELP_ELOCK_12)]
    public void aPaidSkipSolvesItsPuzzleWithTheCompletionSound(int helpId)
    {
        using var c = new Chapter2Kit(100);
        Level2 l = c.level;
        int mark = c.soundMark;
        c.help.processUnlockPuzzle(helpId);
        // Comparing the whole list also rules out a second sound; heard has already cut "snd_"
        // from the name.
        Assert.Equal(new[] { "complete" }, c.heard(mark));
        // What counts as solved differs by puzzle: the first three need both the model and the
        // saved state, the next two only the model, and the locks only the state. The last arm
        // takes any other id as the keypad, so a new InlineData needs an arm of its own.
        bool solved = helpId switch
        {
            C.HELP_GLASS => l.modelGlass.gameCompleted && c.state(C.STATE_GLASS_COMPLETED) == 1,
            C.HELP_ELECTRO => l.modelLaser.gameCompleted && c.state(C.STATE_LASER_ELECTRO_COMPLETED) == 1,
            C.HELP_ATTIC_BOX => l.modelAtticBox.gameCompleted && c.state(C.STATE_ATTIC_BOX_COMPLETED) == 1,
            C.HELP_SHELF_BOX => l.modelShelfBox.gameCompleted,
            C.HELP_PIC_PUZZLE => l.modelPicPuzzle.gameCompleted,
            C.HELP_CODE_LOCK_11 => c.state(C.STATE_CODE_LOCK_11) == 1,
            _ => c.state(C.STATE_ELOCK_12) == 1,
        };
        Assert.True(solved);
    }

    /// <summary>
    /// The puzzle ids in STEPS run from 76 to 82, so 83 lies just past them, and the second value
    /// is a state id rather than a puzzle id. Silence is the sign that no skip took place, since a
    /// real one plays "complete".
    /// </summary>
    [Fact]
    public void anIdThatIsNoPuzzleOfTheChapterIsIgnored()
    {
        using var c = new Chapter2Kit(100);
        int mark = c.soundMark;
        c.help.processUnlockPuzzle(83);
        c.help.processUnlockPuzzle(C.STATE_ACTIVE_HELP);
        Assert.Empty(c.heard(mark));
    }

    /// <summary>
    /// The chain as the player is shown it, a row a step (see <see cref="HintSteps"/>): element kinds,
    /// state ids and item ids as numbers, the ladder's arrow from below (1), the two locks' second
    /// arrows at where their codes are read.
    /// </summary>
    private static readonly HintSteps.Step[] STEPS =
    {
        new(1, "PUZZLE", 11, "HIT_GLASS", 0, "custom ModelGlass", -1, "", 77, 1),
        new(2, "TAKE", 11, "itemGlassKey", 0, "state 39 = 1", -1, "", -1, 0),
        new(3, "CLICK", 2, "HIT_BAG", 0, "state 23 = 1", -1, "", -1, 0),
        new(4, "TAKE", 2, "itemPuzzle", 0, "state 26 = 1", -1, "", -1, 0),
        new(5, "CLICK", 1, "HIT_BIN", 0, "state 24 = 1", -1, "", -1, 0),
        new(6, "TAKE", 1, "itemPuzzle2", 0, "state 27 = 1", -1, "", -1, 0),
        new(7, "CLICK", 1, "HIT_BIN", 0, "state 25 = 1", -1, "", -1, 0),
        new(8, "TAKE", 1, "itemPuzzle3", 0, "state 28 = 1", -1, "", -1, 0),
        new(9, "CLICK", 7, "HIT_PIC", 0, "not held 18", 18, "", -1, 0),
        new(10, "CLICK", 7, "HIT_PIC", 0, "not held 19", 19, "", -1, 0),
        new(11, "CLICK", 7, "HIT_PIC", 0, "not held 20", 20, "", -1, 0),
        new(12, "PUZZLE", 7, "HIT_PIC", 0, "custom ModelPicPuzzle", -1, "", 80, 1),
        new(13, "TAKE", 7, "HIT_PIC", 0, "state 18 = 1", -1, "", -1, 0),
        new(14, "TAKE", 10, "HIT_STAIRS", 0, "state 17 = 1", -1, "", -1, 0),
        new(15, "CLICK", 0, "HIT_STAIRS", 1, "state 55 = 1", 22, "", -1, 0),
        new(16, "TAKE", 11, "HIT_STICK", 0, "state 38 = 1", -1, "", -1, 0),
        new(17, "CLICK", 0, "HIT_STAIRS", 0, "state 56 = 1", 21, "", -1, 0),
        new(18, "CLICK", 0, "HIT_DOOR", 0, "state 54 = 1", -1, "", -1, 0),
        new(19, "TAKE", 4, "HIT_CORN", 0, "state 73 = 1", -1, "", -1, 0),
        new(20, "CLICK", 0, "HIT_WINDOW", 0, "custom AtticWindowOpened", -1, "", -1, 0),
        new(21, "CLICK", 0, "HIT_WINDOW", 0, "state 52 = 1", 26, "", -1, 0),
        new(22, "TAKE", 0, "itemOwlKey", 0, "state 53 = 1", -1, "", -1, 0),
        new(23, "TAKE", 5, "HIT_BROOM", 0, "state 20 = 1", -1, "", -1, 0),
        new(24, "CLICK", 0, "HIT_NET", 0, "state 57 = 1", 17, "", -1, 0),
        new(25, "TAKE", 0, "itemNetKey", 0, "state 58 = 1", -1, "", -1, 0),
        new(26, "PUZZLE", 0, "HIT_BOX", 0, "custom ModelAtticBox", -1, "", 82, 1),
        new(27, "TAKE", 0, "itemBoxKey", 0, "state 59 = 1", -1, "", -1, 0),
        new(28, "PUZZLE", 9, "HIT_BOX", 0, "custom ModelShelfBox", -1, "", 79, 1),
        new(29, "TAKE", 9, "itemCake", 0, "state 46 = 1", -1, "", -1, 0),
        new(30, "CLICK", 11, "HIT_CAKE", 0, "state 33 = 1", 25, "", -1, 0),
        new(31, "TAKE", 0, "HIT_CANDLE", 0, "state 34 = 1", -1, "", -1, 0),
        new(32, "CLICK", 11, "HIT_CAKE", 0, "state 35 = 1", 16, "", -1, 0),
        new(33, "TAKE", 11, "itemCakeKey", 0, "state 40 = 1", -1, "", -1, 0),
        new(34, "CLICK", 16, "HIT_LAMP", 0, "state 60 = 1", -1, "", -1, 0),
        new(35, "TAKE", 9, "HIT_SCREWDRIVER", 0, "state 45 = 1", -1, "", -1, 0),
        new(36, "CLICK", 6, "HIT_BOLT1", 0, "state 67 = 1", 15, "", -1, 0),
        new(37, "CLICK", 6, "HIT_BOLT2", 0, "state 68 = 1", 15, "", -1, 0),
        new(38, "CLICK", 6, "HIT_BOLT3", 0, "state 69 = 1", 15, "", -1, 0),
        new(39, "CLICK", 6, "HIT_BOLT4", 0, "state 70 = 1", 15, "", -1, 0),
        new(40, "PUZZLE", 6, "HIT_COVER", 0, "custom ModelLaser", -1, "", 78, 1),
        new(41, "TAKE", 11, "HIT_APPLE", 0, "state 37 = 1", -1, "", -1, 0),
        new(42, "CLICK", 6, "HIT_PLACE", 0, "custom LaserApplePlaced", 23, "", -1, 0),
        new(43, "CLICK", 6, "HIT_BUTTON", 0, "custom LaserApple", -1, "", -1, 0),
        new(44, "TAKE", 6, "itemAppleKey", 0, "custom LaserAppleKey", -1, "", -1, 0),
        new(45, "CLICK", 2, "HIT_BAG", 0, "state 21 = 1", -1, "", -1, 0),
        new(46, "TAKE", 2, "itemKey", 0, "state 22 = 1", -1, "", -1, 0),
        new(47, "CLICK", 6, "HIT_PLACE", 0, "custom LaserKeyPlaced", 8, "", -1, 0),
        new(48, "CLICK", 6, "HIT_BUTTON", 0, "custom LaserKey", -1, "", -1, 0),
        new(49, "TAKE", 6, "HIT_PLACE", 0, "state 65 = 0", -1, "", -1, 0),
        new(50, "TAKE", 0, "HIT_CHAIR1", 0, "state 48 = 1", -1, "", -1, 0),
        new(51, "TAKE", 0, "HIT_CHAIR2", 0, "state 49 = 1", -1, "", -1, 0),
        new(52, "TAKE", 0, "HIT_CHAIR3", 0, "state 50 = 1", -1, "", -1, 0),
        new(53, "TAKE", 0, "HIT_CHAIR4", 0, "state 51 = 1", -1, "", -1, 0),
        new(54, "TAKE", 11, "HIT_CHAIR1", 0, "custom TakeChair1", -1, "", -1, 0),
        new(55, "TAKE", 11, "HIT_CHAIR2", 0, "custom TakeChair2", -1, "", -1, 0),
        new(56, "TAKE", 11, "HIT_CHAIR3", 0, "custom TakeChair3", -1, "", -1, 0),
        new(57, "TAKE", 11, "HIT_CHAIR4", 0, "custom TakeChair4", -1, "", -1, 0),
        new(58, "CLICK", 11, "HIT_CHAIR1", 0, "custom ModelChairs1", 11, "", -1, 0),
        new(59, "CLICK", 11, "HIT_CHAIR2", 0, "custom ModelChairs2", 12, "", -1, 0),
        new(60, "CLICK", 11, "HIT_CHAIR3", 0, "custom ModelChairs3", 13, "", -1, 0),
        new(61, "CLICK", 11, "HIT_CHAIR4", 0, "custom ModelChairs4", 14, "", -1, 0),
        new(62, "TAKE", 11, "itemChairsKey", 0, "state 41 = 1", -1, "", -1, 0),
        new(63, "PUZZLE", 3, "HIT_CODE_LOCK_11", 0, "state 15 = 1", -1, "17 HIT_FLAG", 81, 1),
        new(64, "PUZZLE", 3, "HIT_ELOCK_12", 0, "state 16 = 1", -1, "8 HIT_PIC", 76, 1),
    };

    /// <summary>
    /// Holds the live chain against STEPS row by row, so a deliberate change to a step's target,
    /// item or condition needs the same change in its row. Row 9, for example, expects a click on
    /// HIT_PIC of element kind 7 with item 18, done once item 18 is no longer held.
    /// </summary>
    [Fact]
    public void everyStepAimsWhereTheTableSaysAndIsDoneByItsOwnCondition()
    {
        using var c = new Chapter2Kit(100);
        HintSteps.match(c.help, STEPS);
    }
}
