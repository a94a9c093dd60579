/*
 * Tests the hint chain of chapter 3 against a table written out by hand, and the puzzle skips that
 * can be bought through it. Tests enter the chapter through Chapter3Kit, bring the chain to a
 * chosen step with doneBefore, then tap the help button or call the help object directly. STEPS
 * serves two purposes: the last test matches the whole chain against it, and doneBefore reads its
 * conditions to prepare the save, so a wrong row can upset other tests as well. After states or
 * models are changed by hand, updateState has to run before the chain is asked where it stands.
 */
using System.Linq;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level3;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level3;
using com.nax.brimvanemb.scenes.game.level3.elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;
using E = com.nax.brimvanemb.scenes.game.level3.Level3Elements;

namespace Brimvane.Tests.level3.chapter;

/// <summary>The cell chapter's hint chain: its steps, its skips, and the mirror that has none.</summary>
public class Level3HelpTests
{
    /// <summary>
    /// The button is placed from the right edge, so its x follows the canvas width.
    /// </summary>
    private static int helpX => GameManager.GAME_WIDTH - SLevelHelp.BUTTON_RIGHT;

    private static Level3Help help(Chapter3Kit k) => (Level3Help)k.game.help!;

    /// <summary>Marks every step before the given one (1-based) done, as the save and the models would have it.</summary>
    private static void doneBefore(Chapter3Kit k, int step)
    {
        Level3 l = k.level;
        // These five models are completed whatever the step, which fits steps 28 to 33. For a
        // later step the caller has to complete the mirror, air conditioner and cupboard models
        // itself, as their rows are "custom" and the loop below passes over them.
        l.modelLock1.gameCompleted = true;
        l.modelBricksHole.gameCompleted = true;
        l.modelAlarm.gameCompleted = true;
        l.modelLock7.gameCompleted = true;
        l.modelCamera.gameCompleted = true;
        // The states as the chain's table writes them ("state 21 = 1"), not as the chain under test holds them.
        foreach (HintSteps.Step row in STEPS.Take(step - 1))
        {
            // "state 27 = 3" splits into "state", "27", "=" and "3", so words 1 and 3 are the id
            // and the value. Rows reading "not held" need no work here, because this helper gives
            // no items, and "custom" rows depend on the models or on other states.
            string[] words = row.done.Split(' ');
            if (words[0] == "state") k.setState(int.Parse(words[1]), int.Parse(words[3]));
        }
        k.game.saveState(true);
    }

    private static void tapHelp(Chapter3Kit k)
    {
        // Lets up to 30 frames pass while an advertisement counts as just closed, so that the tap
        // does not fall into that time. Without an advertisement manager the wait is skipped.
        for (int i = 0; i < 30 && (k.kit.manager.videoAdManager?.isJustClosed() ?? false); i++) k.step();
        k.host.tap(helpX, SLevelHelp.BUTTON_Y);
    }

    [Fact]
    public void theChainHasItsFiftyEightStepsAndOnlyItsPuzzlesCarrySkips()
    {
        using var k = Chapter3Kit.at(850);
        HelpItem[] steps = help(k).helpList;
        Assert.Equal(58, steps.Length);
        // An id of -1 marks a step without a skip. The remaining pairs must come in chain order,
        // which is why the ids are not ascending.
        var skips = steps.Where(s => s.puzzleSettingsId != -1).Select(s => (s.puzzleSettingsId, s.puzzleSkipSteps)).ToArray();
        Assert.Equal(new[] { (81, 1), (76, 1), (82, 1), (77, 1), (83, 1), (79, 1), (78, 1), (80, 1) }, skips);
        // The list counts from 0, so index 32 is step 33 of the table. It is the one puzzle row
        // there with no skip id.
        HelpItem mirror = steps[32];
        Assert.Equal(help(k).KIND_PUZZLE, mirror.kind);
        Assert.Equal(E.KIND_MIRROR, mirror.elementId);
        Assert.Equal(-1, mirror.puzzleSettingsId);
        Assert.Equal(C.INVENTORY_BRUSH_COLOR, mirror.inventoryId);
        // Index 22 is step 23, the policeman, whose arrow comes from above.
        Assert.Equal(-1, steps[22].arrowLocation);
        // Skipping 56 leaves steps 57 and 58, which pins the end of the chain.
        Assert.Equal(new[] { "HIT_HOLE", "itemKey" }, steps.Skip(56).Select(s => s.positionId));
    }

    [Fact]
    public void withTheHolesKeyTakenAndEveryEarlierStepDoneNoStepIsLeft()
    {
        using var k = Chapter3Kit.at(850);
        // doneBefore leaves these three models alone, and each has a step of its own (33, 39 and
        // 44) that would otherwise stay open.
        k.level.modelMirror.gameCompleted = true;
        k.level.modelAircond.gameCompleted = true;
        k.level.modelCupboard.gameCompleted = true;
        // One more than the 58 steps, so that the last row, the hole's key, is marked done too.
        doneBefore(k, 59);
        help(k).updateState();
        Assert.False(help(k).isAvailable);
    }

    [Fact]
    public void theToiletPaperStepIsAlsoDoneOnceLock3IsOpen()
    {
        // Only the lock's state is set and the toilet paper is never touched, so the condition can
        // hold only by way of the lock. A player who opens lock 3 without searching must not be
        // sent back to step 14.
        using var k = Chapter3Kit.at(850, c => c.setState(C.STATE_LOCK_3, 1));
        Assert.True(help(k).checkCustomCondition(Level3Help.TOILET_PAPER_SEARCHED));
        // A name the chain does not know, or an empty one, has to count as not done instead of
        // throwing.
        Assert.False(help(k).checkCustomCondition("ModelSomethingElse"));
        Assert.False(help(k).checkCustomCondition(""));
    }

    [Fact]
    public void hintsAtTheMirrorPointAtItButBuyNothingAndWriteNoState()
    {
        // The two doors are opened in the save before the chapter is entered, so that the room
        // with the mirror is lit and takes taps.
        using var k = Chapter3Kit.at(3198, c =>
        {
            c.setState(C.STATE_DOOR_1_OPENED, 1);
            c.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        k.kit.waitForAd();
        // Steps 1 to 32 are done and the mirror's model is not, so the chain has to stop at 33.
        doneBefore(k, 33);
        help(k).updateState();
        tapHelp(k);
        k.step(60);
        // activeHelp counts from 1 here: the mirror is helpList[32] and is reported as 33.
        Assert.Equal(33, help(k).activeHelp);

        // Takes every state by its id, so that a write to any of them shows up, not only one to a
        // skip state.
        int[] before = Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray();
        k.kit.waitForAd();
        tapHelp(k);
        k.step(60);
        // Even a reward that arrives for it counts nothing anywhere.
        help(k).helpTriggered = true;
        help(k).onRewarded();
        int[] after = Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray();
        // Game time and the panorama's position are left out on both sides because they may change
        // while frames pass. The filter goes by index, so the other states are still compared id
        // against id.
        Assert.Equal(before.Where((v, i) => i != SettingsManager.STATE_GAME_TIME && i != SettingsManager.STATE_LEVEL_X),
            after.Where((v, i) => i != SettingsManager.STATE_GAME_TIME && i != SettingsManager.STATE_LEVEL_X));
        Assert.False(k.level.modelMirror.gameCompleted);
    }

    [Fact]
    public void oneAdvertisementBoughtWithTheCameraOpenSolvesItAndTheScreenClosesItself()
    {
        // Only the doors are prepared and no earlier step is done, so the chain itself still
        // stands far before the camera's step. What is bought must therefore follow from the open
        // close-up.
        using var k = Chapter3Kit.at(3582, c =>
        {
            c.setState(C.STATE_DOOR_1_OPENED, 1);
            c.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        k.kit.waitForAd();
        var camera = k.element<ElementCamera>();
        k.tapPoint(camera, "HIT_CAMERA");
        Assert.True(k.miniGameOpen<MiniGameCamera>());
        // The mark is taken after the close-up has opened, so sounds from opening it cannot
        // satisfy the check below.
        int mark = k.soundMark;
        tapHelp(k);
        // Waits for the result instead of a fixed time; the limit of 200 frames turns a skip that
        // never arrives into a failed assertion and not an endless loop.
        for (int i = 0; i < 200 && !k.level.modelCamera.gameCompleted; i++) k.step();
        Assert.True(k.level.modelCamera.gameCompleted);
        Assert.Equal(1, k.state(C.HELP_CAMERA));
        Assert.Contains("complete", k.soundsSince(mark));
        // This is the toilet's print as CellMoves.cameraPattern taps it: buttons 1, 3 and 5 are in
        // (1), and button 4, the confirming one, stands at 2.
        Assert.Equal(new[] { 1, 0, 1, 2, 1 }, k.level.modelCamera.state);
        // Nothing is tapped any more, so the screen has to close by itself within these 60 frames.
        k.step(60);
        Assert.False(k.anyMiniGameOpen);
    }

    [Theory]
    [InlineData(C.HELP_AIRCOND)]
    [InlineData(C.HELP_CUPBOARD)]
    [InlineData(C.HELP_CAMERA)]
    public void aSkipBoughtOnThePanoramaSolvesThePuzzleAndPlaysCompleteOnce(int skip)
    {
        using var k = Chapter3Kit.at(850);
        int mark = k.soundMark;
        // Calls the unlock directly, with no close-up open and no advertisement, so the model must
        // be solved without its screen.
        help(k).processUnlockPuzzle(skip);
        // The whole list is compared, so a second "complete" or any other sound fails the test.
        Assert.Equal(new[] { "complete" }, k.soundsSince(mark));
        // The last arm stands for the camera. A further skip added to the test data needs its own
        // arm, or it would be checked against the camera's model.
        bool solved = skip switch
        {
            C.HELP_AIRCOND => k.level.modelAircond.gameCompleted,
            C.HELP_CUPBOARD => k.level.modelCupboard.gameCompleted,
            _ => k.level.modelCamera.gameCompleted,
        };
        Assert.True(solved);
        mark = k.soundMark;
        // The chain's skip ids run from 76 to 83, so 84 belongs to no puzzle and must pass without
        // a sound.
        help(k).processUnlockPuzzle(84);
        Assert.Empty(k.soundsSince(mark));
    }

    /// <summary>
    /// The chain as the player is shown it, a row a step (see <see cref="HintSteps"/>): element kinds,
    /// state ids and item ids as numbers, the policeman's arrow from above (-1), the mirror's puzzle
    /// without a skip.
    /// </summary>
    private static readonly HintSteps.Step[] STEPS =
    {
        new(1, "TAKE", 7, "HIT_STICK1", 0, "state 21 = 1", -1, "", -1, 0),
        new(2, "TAKE", 7, "HIT_STICK2", 0, "state 22 = 1", -1, "", -1, 0),
        new(3, "CLICK", 11, "HIT_STICK", 0, "state 27 = 3", -1, "", -1, 0),
        new(4, "TAKE", 11, "itemStick", 0, "state 28 = 1", -1, "", -1, 0),
        new(5, "CLICK", 0, "HIT_LOCK_1", 0, "not held 14", 14, "", -1, 0),
        new(6, "CLICK", 0, "HIT_LOCK_1", 0, "not held 15", 15, "", -1, 0),
        new(7, "CLICK", 0, "HIT_LOCK_1", 0, "not held 16", 16, "", -1, 0),
        new(8, "PUZZLE", 0, "HIT_LOCK_1", 0, "custom ModelLock1", -1, "", 81, 1),
        new(9, "CLICK", 7, "HIT_PILLOW2", 0, "state 19 = 1", -1, "", -1, 0),
        new(10, "TAKE", 7, "itemFork", 0, "state 20 = 1", -1, "", -1, 0),
        new(11, "PUZZLE", 14, "HIT_BRICKS", 0, "custom ModelBricksHole", 12, "", 76, 1),
        new(12, "TAKE", 14, "HIT_KEY", 0, "state 60 = 1", -1, "", -1, 0),
        new(13, "CLICK", 0, "HIT_LOCK_2", 0, "state 6 = 1", 0, "", -1, 0),
        new(14, "CLICK", 9, "HIT_HAND", 0, "custom ToiletPaperSearched", -1, "", -1, 0),
        new(15, "PUZZLE", 0, "HIT_LOCK_3", 0, "state 7 = 1", -1, "9 itemPaper", 82, 1),
        new(16, "CLICK", 0, "HIT_DOOR", 0, "state 64 = 1", -1, "", -1, 0),
        new(17, "PUZZLE", 17, "HIT_ALARM", 0, "custom ModelAlarm", -1, "", 77, 1),
        new(18, "TAKE", 17, "itemKey", 0, "state 58 = 1", -1, "", -1, 0),
        new(19, "CLICK", 1, "HIT_LOCK_4", 0, "state 8 = 1", 1, "", -1, 0),
        new(20, "TAKE", 12, "HIT_BIRD", 0, "state 31 = 1", -1, "", -1, 0),
        new(21, "CLICK", 1, "HIT_LOCK_5", 0, "state 9 = 1", 2, "", -1, 0),
        new(22, "TAKE", 7, "HIT_STONE", 0, "state 23 = 1", -1, "", -1, 0),
        new(23, "CLICK", 16, "HIT_BODY", -1, "state 32 = 1", 17, "16 HIT_KEY", -1, 0),
        new(24, "CLICK", 1, "HIT_LOCK_6", 0, "state 10 = 1", 3, "", -1, 0),
        new(25, "CLICK", 1, "HIT_DOOR", 0, "state 65 = 1", -1, "", -1, 0),
        new(26, "PUZZLE", 2, "HIT_LOCK_7", 0, "custom ModelLock7", -1, "7 lockCode, 10 lockCode", 83, 1),
        new(27, "PUZZLE", 20, "HIT_CAMERA", 0, "custom ModelCamera", -1, "9 wallPrint", 79, 1),
        new(28, "TAKE", 20, "itemKey", 0, "state 57 = 1", -1, "", -1, 0),
        new(29, "CLICK", 2, "HIT_LOCK_8", 0, "state 12 = 1", 4, "", -1, 0),
        new(30, "CLICK", 4, "HIT_HAT", 0, "state 17 = 1", -1, "", -1, 0),
        new(31, "TAKE", 4, "itemBrush", 0, "state 18 = 1", -1, "", -1, 0),
        new(32, "CLICK", 15, "HIT_PAINT", 0, "state 30 = 1", 9, "", -1, 0),
        new(33, "PUZZLE", 19, "HIT_MIRROR", 0, "custom ModelMirror", 10, "", -1, 0),
        new(34, "TAKE", 18, "HIT_SCREWDRIVER", 0, "state 33 = 1", -1, "", -1, 0),
        new(35, "CLICK", 21, "HIT_BOLT1", 0, "state 37 = 1", 11, "", -1, 0),
        new(36, "CLICK", 21, "HIT_BOLT2", 0, "state 38 = 1", 11, "", -1, 0),
        new(37, "CLICK", 21, "HIT_BOLT3", 0, "state 39 = 1", 11, "", -1, 0),
        new(38, "CLICK", 21, "HIT_BOLT4", 0, "state 40 = 1", 11, "", -1, 0),
        new(39, "PUZZLE", 21, "HIT_FRAME", 0, "custom ModelAircond", -1, "", 78, 1),
        new(40, "TAKE", 21, "itemKey", 0, "state 71 = 1", -1, "", -1, 0),
        new(41, "CLICK", 2, "HIT_LOCK_9", 0, "state 13 = 1", 5, "", -1, 0),
        new(42, "CLICK", 2, "HIT_DOOR", 0, "state 66 = 1", -1, "", -1, 0),
        new(43, "CLICK", 23, "HIT_DOOR", 0, "state 41 = 1", -1, "", -1, 0),
        new(44, "PUZZLE", 23, "HIT_DOOR", 0, "custom ModelCupboard", -1, "", 80, 1),
        new(45, "CLICK", 23, "HIT_BOX1", 0, "state 42 = 1", -1, "", -1, 0),
        new(46, "TAKE", 23, "itemDress1", 0, "state 45 = 1", -1, "", -1, 0),
        new(47, "CLICK", 23, "HIT_BOX2", 0, "state 43 = 1", -1, "", -1, 0),
        new(48, "TAKE", 23, "itemDress2", 0, "state 46 = 1", -1, "", -1, 0),
        new(49, "CLICK", 23, "HIT_BOX3", 0, "state 44 = 1", -1, "", -1, 0),
        new(50, "TAKE", 23, "itemDress3", 0, "state 47 = 1", -1, "", -1, 0),
        new(51, "CLICK", 5, "HIT_GIRL", 0, "state 48 = 1", 18, "", -1, 0),
        new(52, "TAKE", 5, "itemKey", 0, "state 49 = 1", -1, "", -1, 0),
        new(53, "CLICK", 6, "HIT_GIRL", 0, "state 68 = 1", 19, "", -1, 0),
        new(54, "TAKE", 6, "itemKey", 0, "state 69 = 1", -1, "", -1, 0),
        new(55, "CLICK", 4, "HIT_DAD", 0, "state 50 = 1", 20, "", -1, 0),
        new(56, "TAKE", 4, "itemSpoon", 0, "state 72 = 1", -1, "", -1, 0),
        new(57, "CLICK", 22, "HIT_HOLE", 0, "state 35 = 3", 13, "", -1, 0),
        new(58, "TAKE", 22, "itemKey", 0, "state 36 = 1", -1, "", -1, 0),
    };

    /// <summary>
    /// A step added, moved or changed in the chain needs the same change in STEPS. The table is
    /// kept as plain numbers and names so that it does not simply follow the constants it checks.
    /// </summary>
    [Fact]
    public void everyStepAimsWhereTheTableSaysAndIsDoneByItsOwnCondition()
    {
        using var k = Chapter3Kit.at(850);
        HintSteps.match(help(k), STEPS);
    }
}
