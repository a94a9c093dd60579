using System;
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.chapter;

/// <summary>Chapter 1's hint chain against the save: which step is next, how puzzles are bought, where arrows point.</summary>
public class Level1HelpTests
{
    /// <summary>What makes a step open and what makes it done, step by step in the order the chain is played.</summary>
    private static List<(int step, Action<Chapter1Kit> open, Action<Chapter1Kit> done)> chain()
    {
        // The order of the entries matters, because the walk keeps one chapter for the whole list
        // and each finished step must stay finished for the next one to be reached.
        var list = new List<(int, Action<Chapter1Kit>, Action<Chapter1Kit>)>();
        // For a plain save flag there is nothing to open: the step counts as not done until the
        // state reaches the given value, which is 1 unless an entry says otherwise.
        void state(int step, int id, int value = 1) => list.Add((step, _ => { }, c => c.setState(id, value)));
        // These steps are judged by a puzzle model's completion flag on the live level, so the
        // action sets the model and leaves the save states alone.
        void model(int step, Action<Level1> solve) => list.Add((step, _ => { }, c => solve(c.level)));
        // Such a step asks for an item to be used up. It looks done while the item is not carried,
        // so it has to be opened by adding the item, or the walk would pass over it.
        void held(int step, int item) => list.Add((step, c => c.game.inventory.addItem(item), c => c.game.inventory.removeItem(item)));
        // This flag works the other way round from state(): 1 means the thing still lies there and
        // 0 means the step is done. It starts out looking done and has to be raised first.
        void dropped(int step, int id) => list.Add((step, c => c.setState(id, 1), c => c.setState(id, 0)));
        // With openWhenWorn true the step is done once the hat is off, and with false once it is
        // on. Both actions write the same hat entry with opposite values.
        void hat(int step, int who, bool openWhenWorn) => list.Add((step,
            c => c.level.modelDress.hat[who] = openWhenWorn, c => c.level.modelDress.hat[who] = !openWhenWorn));

        // Five clicks are needed here, not one; with 4 saved the chain still asks for step 1.
        state(1, C.STATE_EGG_CLICKS, 5);
        state(2, C.STATE_EGG_KEY_TAKEN);
        state(3, C.STATE_BREAD_SEARCHED);
        state(4, C.STATE_BREAD_TAKEN);
        state(5, C.STATE_BIRD_FED);
        state(6, C.STATE_BIRD_KEY_TAKEN);
        state(7, C.STATE_TRASH_1_TAKEN);
        state(8, C.STATE_TRASH_1_PLACED);
        state(9, C.STATE_TRASH_2_TAKEN);
        state(10, C.STATE_TRASH_2_PLACED);
        state(11, C.STATE_TRASH_3_TAKEN);
        state(12, C.STATE_TRASH_3_PLACED);
        state(13, C.STATE_TRASH_KEY_TAKEN);
        // The maze has no flag for being solved in this list, only the model's; the key it yields
        // is a separate step with its own save state.
        model(14, l => l.modelMaze.gameCompleted = true);
        state(15, C.STATE_MAZE_KEY_TAKEN);
        state(16, C.STATE_STRAUS_KEY_SEARCHED);
        state(17, C.STATE_STRAUS_KEY_TAKEN);
        model(18, l => l.modelPizza.gameCompleted = true);
        state(19, C.STATE_PIZZA_DOOR_OPENED);
        state(20, C.STATE_PIZZA_KEY_TAKEN);
        model(21, l => l.modelIcecream.gameCompleted = true);
        state(22, C.STATE_ICECREAM_KEY_TAKEN);
        model(23, l => l.modelBox2.gameCompleted = true);
        state(24, C.STATE_SCISSORS_TAKEN);
        state(25, C.STATE_STAIRS_BOX3_OPENED);
        state(26, C.STATE_STAIRS_STAR2_SEARCHED);
        state(27, C.STATE_STAIRS_STAR2_TAKEN);
        // The stars are used in the order 3, 1, 4, 5, 2, which is the order of the steps and not
        // of the item numbers. Sorting these entries by item would break the walk.
        held(28, C.INVENTORY_STAR_3);
        state(29, C.STATE_STAIRS_STAR1_TAKEN);
        held(30, C.INVENTORY_STAR_1);
        state(31, C.STATE_PIZZA_STAR_TAKEN);
        held(32, C.INVENTORY_STAR_4);
        model(33, l => l.modelBox1.gameCompleted = true);
        state(34, C.STATE_BOX1_STAR_TAKEN);
        held(35, C.INVENTORY_STAR_5);
        state(36, C.STATE_NUT_CLICKS, 5);
        state(37, C.STATE_TREE3_STAR_TAKEN);
        held(38, C.INVENTORY_STAR_2);
        model(39, l => l.modelSudoku.gameCompleted = true);
        state(40, C.STATE_STAIRS_BOX_KEY_TAKEN);
        model(41, l => l.modelColorBalls.gameCompleted = true);
        state(42, C.STATE_STAIRS_DRESS_TAKEN);
        // All three flags must be back at 0 before the walk reaches the matching inventory steps
        // 46 to 48.
        dropped(43, C.STATE_DRESS_1_DROPPED);
        dropped(44, C.STATE_DRESS_2_DROPPED);
        dropped(45, C.STATE_DRESS_3_DROPPED);
        held(46, C.INVENTORY_DRESS_1);
        held(47, C.INVENTORY_DRESS_2);
        held(48, C.INVENTORY_DRESS_3);
        hat(49, 2, true);
        hat(50, 0, true);
        // The third hat is the odd one out: hats 2 and 0 have to come off, while hat 1 has to go
        // on, hence the false.
        hat(51, 1, false);
        state(52, C.STATE_GIRL_KEY_TAKEN);
        state(53, C.STATE_CODE_LOCK_10);
        state(54, C.STATE_ELOCK_11);
        return list;
    }

    /// <summary>
    /// Walks all 54 steps on one chapter. Each round opens a step, asks for the next hint, expects
    /// exactly that step, then finishes it, so a step that is wrongly done, wrongly open or out of
    /// place stops the walk at its own number.
    /// </summary>
    [Fact]
    public void theChainIsWalkedInTheOrderOfPlay()
    {
        using var c = new Chapter1Kit();
        Level1Help help = c.help;
        // Guards the table's length separately, since the loop below only visits the steps that
        // chain() lists and would not notice an extra one at the end.
        Assert.Equal(54, help.helpList.Length);
        // The hats as nobody wears them, so that only the step under test decides.
        for (int i = 0; i < 3; i++) c.level.modelDress.hat[i] = i == 1;

        foreach (var (step, open, done) in chain())
        {
            // Opening must come before the request: held, dropped and hat steps would otherwise
            // still look done and the helper would go on to a later one.
            open(c);
            help.activateNextAvailable();
            Assert.True(step == help.activeHelp, "expected step " + step + " to be next, got " + help.activeHelp);
            // The chosen step is also written to the save, which is where a reopened chapter takes
            // its active hint from.
            Assert.Equal(step, c.state(C.STATE_ACTIVE_HELP));
            done(c);
        }
        // The last hint is still the active one here, so it is cleared by hand. With every step
        // done, updateState must then find nothing more to offer.
        help.activeHelp = 0;
        help.updateState();
        Assert.False(help.isAvailable);
    }

    /// <summary>
    /// The array holds pairs of state id and value. In the last row the egg clicks (5), the egg key
    /// and the bread search are saved, so steps 1 to 3 are done and step 4 is asked for; the third
    /// row stops at 4 clicks and stays on step 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { C.STATE_EGG_CLICKS, 5 }, 2)]
    [InlineData(new[] { C.STATE_EGG_CLICKS, 4 }, 1)]
    [InlineData(new[] { C.STATE_EGG_CLICKS, 5, C.STATE_EGG_KEY_TAKEN, 1, C.STATE_BREAD_SEARCHED, 1 }, 4)]
    public void aNewOrSavedGameAsksForTheFirstStepNotDone(int[] states, int next)
    {
        // The states are written through prepare, so they are in the save before the chapter
        // opens, as they would be in a saved game.
        using var c = new Chapter1Kit(prepare: k =>
        {
            for (int i = 0; i < states.Length; i += 2) k.setState(states[i], states[i + 1]);
        });
        c.help.activateNextAvailable();
        Assert.Equal(next, c.help.activeHelp);
    }

    /// <summary>
    /// The door can be shut again after the key is gone. If step 19 looked only at the door's
    /// state, the hint would send the player back to open it, so a taken key has to count as well.
    /// </summary>
    [Fact]
    public void thePizzaDoorStepStaysDoneOnceTheKeyIsTaken()
    {
        using var c = new Chapter1Kit();
        HelpItem door = c.help.helpList[18];
        Assert.False(c.help.processHelpCondition(door));
        c.setState(C.STATE_PIZZA_DOOR_OPENED, 1);
        Assert.True(c.help.processHelpCondition(door));
        // An open door finishes only its own step; the key in step 20 still has to be taken.
        Assert.False(c.help.processHelpCondition(c.help.helpList[19]));
        c.setState(C.STATE_PIZZA_KEY_TAKEN, 1);
        c.setState(C.STATE_PIZZA_DOOR_OPENED, 0);
        Assert.True(c.help.processHelpCondition(door));
    }

    /// <summary>
    /// Conditions are matched as whole, case-sensitive texts. The rows try a wrong case, a missing
    /// exclamation mark, a trailing space and a mere part of a name, and each must be refused.
    /// </summary>
    [Theory]
    [InlineData("modelmaze")]
    [InlineData("ModelDress.girl2Hat")]
    [InlineData("ModelMaze ")]
    [InlineData("")]
    [InlineData("Pizza")]
    public void aConditionTextOutsideTheTableIsNeverDone(string text)
    {
        using var c = new Chapter1Kit();
        // Everything solved and every hat worn: only the exact texts of the table can hold.
        c.level.modelMaze.gameCompleted = true;
        c.level.modelPizza.gameCompleted = true;
        for (int i = 0; i < 3; i++) c.level.modelDress.hat[i] = true;
        // These two show that the state set up above does satisfy real conditions, so the refusal
        // below comes from the text and not from an unsolved puzzle. The exclamation mark belongs
        // to the text, and this condition holds with the hats worn.
        Assert.True(c.help.checkCustomCondition("ModelMaze"));
        Assert.True(c.help.checkCustomCondition("!ModelDress.girl2Hat"));
        Assert.False(c.help.checkCustomCondition(text));
    }

    /// <summary>
    /// A saved hint is checked again on opening. Step 1 with 5 egg clicks is already done, so both
    /// the helper and the save go back to 0; step 2 is still open and survives.
    /// </summary>
    [Fact]
    public void aSavedStepThatIsAlreadyDoneIsClearedWhenTheChapterOpens()
    {
        using var done = new Chapter1Kit(prepare: k =>
        {
            k.setState(C.STATE_ACTIVE_HELP, 1);
            k.setState(C.STATE_EGG_CLICKS, 5);
        });
        Assert.Equal(0, done.help.activeHelp);
        Assert.Equal(0, done.state(C.STATE_ACTIVE_HELP));

        using var open = new Chapter1Kit(prepare: k => k.setState(C.STATE_ACTIVE_HELP, 2));
        Assert.Equal(2, open.help.activeHelp);
    }

    public static IEnumerable<object[]> unlocks() => new[]
    {
        new object[] { C.HELP_ELOCK_11 }, new object[] { C.HELP_CODE_LOCK_10 }, new object[] { C.HELP_MAZE },
        new object[] { C.HELP_BOX_1 }, new object[] { C.HELP_BOX_2 }, new object[] { C.HELP_PIZZA },
        new object[] { C.HELP_SUDOKU }, new object[] { C.HELP_COLOR_BALLS }, new object[] { C.HELP_ICECREAM },
    };

    /// <summary>
    /// Reads the result where each puzzle keeps it: the two locks in the save, the others in their
    /// models. An id without an arm yields false, so a puzzle added to unlocks() but not here fails
    /// the purchase test instead of passing unnoticed.
    /// </summary>
    private static bool solved(Chapter1Kit c, int helpId) => helpId switch
    {
        C.HELP_ELOCK_11 => c.state(C.STATE_ELOCK_11) == 1,
        C.HELP_CODE_LOCK_10 => c.state(C.STATE_CODE_LOCK_10) == 1,
        C.HELP_MAZE => c.level.modelMaze.gameCompleted,
        C.HELP_BOX_1 => c.level.modelBox1.gameCompleted,
        C.HELP_BOX_2 => c.level.modelBox2.gameCompleted,
        C.HELP_PIZZA => c.level.modelPizza.gameCompleted,
        C.HELP_SUDOKU => c.level.modelSudoku.gameCompleted,
        C.HELP_COLOR_BALLS => c.level.modelColorBalls.gameCompleted,
        C.HELP_ICECREAM => c.level.modelIcecream.gameCompleted,
        _ => false,
    };

    /// <summary>
    /// Skips are bought one at a time and only the last may solve the puzzle. For the pizza, with 3
    /// skips, the loop buys two and checks after each that it is unsolved, then the third purchase
    /// solves it.
    /// </summary>
    [Theory]
    [MemberData(nameof(unlocks))]
    public void buyingThePuzzlesLastSkipSolvesItWithTheCompletionSound(int helpId)
    {
        using var c = new Chapter1Kit();
        HelpItem step = c.help.getPuzzleHelpItem(helpId)!;
        int expectedSkips = helpId == C.HELP_PIZZA ? 3 : helpId == C.HELP_SUDOKU ? 2 : 1;
        Assert.Equal(expectedSkips, step.puzzleSkipSteps);

        for (int i = 1; i < expectedSkips; i++)
        {
            c.help.makePuzzleStep(helpId);
            Assert.False(solved(c, helpId));
        }
        // Remembers how many sounds came before, so that only those started by the last purchase
        // are searched.
        int played = c.host.audio.played.Count;
        c.help.makePuzzleStep(helpId);
        c.host.step();
        Assert.True(solved(c, helpId));
        // The puzzle's help id is also the save state that counts its bought skips.
        Assert.Equal(expectedSkips, c.state(helpId));
        Assert.Contains(c.host.audio.played.Skip(played), s => s.name == "snd_complete");
    }

    /// <summary>
    /// The puzzles' ids in STEPS run from 76 to 84, so 75 and 85 lie just outside at either end.
    /// The last row passes a lock's state id where its help id belongs, which must not open the
    /// lock.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(75)]
    [InlineData(85)]
    [InlineData(C.STATE_CODE_LOCK_10)]
    public void anUnknownPuzzleIdUnlocksNothingAndPlaysNothing(int id)
    {
        using var c = new Chapter1Kit();
        int played = c.host.audio.played.Count;
        c.help.processUnlockPuzzle(id);
        c.host.step();
        Assert.DoesNotContain(c.host.audio.played.Skip(played), s => s.name == "snd_complete");
        Assert.Equal(0, c.state(C.STATE_CODE_LOCK_10));
        Assert.Equal(0, c.state(C.STATE_ELOCK_11));
    }

    /// <summary>
    /// The frames add up: one step shows the code, 49 more make 50 with the screen still open, and
    /// the next one closes it.
    /// </summary>
    [Fact]
    public void skippingLockTenWhileItIsOpenShowsTheCodeAndClosesItFiftyFramesLater()
    {
        using var c = new Chapter1Kit();
        c.level.miniGames.openGame(C.MINI_GAME_CODE_LOCK_10);
        var screen = Assert.IsType<MiniGameCodeLock10>(c.game.miniGameManager.activeGame);
        c.help.processUnlockPuzzle(C.HELP_CODE_LOCK_10);
        c.host.step();
        Assert.Equal(new[] { 3, 6, 4 }, screen.code);
        c.host.step(49);
        Assert.True(c.game.miniGameManager.isActive());
        c.host.step();
        Assert.False(c.game.miniGameManager.isActive());
    }

    /// <summary>
    /// Every step of the chain as the player is shown it: its kind, the element and the point its
    /// arrow aims at, where the arrow comes from (0 the hint system's choice, -1 from above), the
    /// item shown with it (-1 none), the skip counter and the skips that buy the puzzle, and a second
    /// arrow ("element point").
    /// </summary>
    private static readonly (int step, string kind, int element, string point, int arrow, int icon, int skipId, int skips, string extra)[] STEPS =
    {
        (1, "CLICK", 7, "HIT_EGG", 0, -1, -1, 0, ""),
        (2, "TAKE", 7, "HIT_EGG", 0, -1, -1, 0, ""),
        (3, "CLICK", 0, "HIT_BASKET", 0, -1, -1, 0, ""),
        (4, "TAKE", 0, "itemBread", 0, -1, -1, 0, ""),
        (5, "CLICK", 7, "HIT_BIRD4", 0, 22, -1, 0, ""),
        (6, "TAKE", 7, "itemBirdKey", 0, -1, -1, 0, ""),
        (7, "TAKE", 10, "HIT_TRASH", 0, -1, -1, 0, ""),
        (8, "CLICK", 2, "HIT_BIN", 0, 9, -1, 0, ""),
        (9, "TAKE", 5, "HIT_TRASH", 0, -1, -1, 0, ""),
        (10, "CLICK", 2, "HIT_BIN", 0, 10, -1, 0, ""),
        (11, "TAKE", 6, "HIT_TRASH", 0, -1, -1, 0, ""),
        (12, "CLICK", 2, "HIT_BIN", 0, 11, -1, 0, ""),
        (13, "TAKE", 2, "itemKey", 0, -1, -1, 0, ""),
        (14, "PUZZLE", 10, "MAZE", -1, -1, 78, 1, ""),
        (15, "TAKE", 10, "itemKey", 0, -1, -1, 0, ""),
        (16, "CLICK", 9, "HIT_STRAUS", -1, -1, -1, 0, ""),
        (17, "TAKE", 9, "HIT_KEY", 0, -1, -1, 0, ""),
        (18, "PUZZLE", 8, "HIT_PIZZA", 0, -1, 81, 3, ""),
        (19, "CLICK", 8, "HIT_DOOR_OPEN", 0, -1, -1, 0, ""),
        (20, "TAKE", 8, "HIT_KEY", 0, -1, -1, 0, ""),
        (21, "PUZZLE", 6, "HIT_COLOR", 0, -1, 84, 1, "3 ICECREAM"),
        (22, "TAKE", 6, "itemKey", 0, -1, -1, 0, ""),
        (23, "PUZZLE", 4, "HIT_BOX", 0, -1, 80, 1, ""),
        (24, "TAKE", 4, "itemScissors", 0, -1, -1, 0, ""),
        (25, "CLICK", 3, "HIT_BOX_3", 0, 17, -1, 0, ""),
        (26, "CLICK", 3, "HIT_BOX_3", 0, -1, -1, 0, ""),
        (27, "TAKE", 3, "itemStar", 0, -1, -1, 0, ""),
        (28, "CLICK", 1, "HIT_STARS_LOCK_12", 0, 14, -1, 0, ""),
        (29, "TAKE", 3, "HIT_STAR", 0, -1, -1, 0, ""),
        (30, "CLICK", 1, "HIT_STARS_LOCK_12", 0, 12, -1, 0, ""),
        (31, "TAKE", 8, "HIT_STAR", 0, -1, -1, 0, ""),
        (32, "CLICK", 1, "HIT_STARS_LOCK_12", 0, 15, -1, 0, ""),
        (33, "PUZZLE", 11, "HIT_BOX", 0, -1, 79, 1, ""),
        (34, "TAKE", 11, "itemStar", 0, -1, -1, 0, ""),
        (35, "CLICK", 1, "HIT_STARS_LOCK_12", 0, 16, -1, 0, ""),
        (36, "CLICK", 7, "HIT_HOLE", 0, -1, -1, 0, ""),
        (37, "TAKE", 7, "HIT_HOLE", 0, -1, -1, 0, ""),
        (38, "CLICK", 1, "HIT_STARS_LOCK_12", 0, 13, -1, 0, ""),
        (39, "PUZZLE", 3, "HIT_BOX_1", 0, -1, 82, 2, ""),
        (40, "TAKE", 3, "itemKey", 0, -1, -1, 0, ""),
        (41, "PUZZLE", 3, "HIT_BOX_2", 0, -1, 83, 1, ""),
        (42, "TAKE", 3, "itemDress", 0, -1, -1, 0, ""),
        (43, "TAKE", 0, "itemDress1", 0, -1, -1, 0, ""),
        (44, "TAKE", 0, "itemDress2", 0, -1, -1, 0, ""),
        (45, "TAKE", 0, "itemDress3", 0, -1, -1, 0, ""),
        (46, "CLICK", 0, "HIT_GIRL1", 0, 18, -1, 0, ""),
        (47, "CLICK", 0, "HIT_GIRL2", 0, 19, -1, 0, ""),
        (48, "CLICK", 0, "HIT_GIRL1", 0, 20, -1, 0, ""),
        (49, "TAKE", 0, "HIT_DAD_HAT", -1, -1, -1, 0, ""),
        (50, "TAKE", 0, "HIT_GIRL1_HAT", -1, -1, -1, 0, ""),
        (51, "CLICK", 0, "HIT_GIRL2_HAT", -1, 21, -1, 0, ""),
        (52, "TAKE", 0, "itemKey", 0, -1, -1, 0, ""),
        (53, "PUZZLE", 1, "HIT_CODE_LOCK_10", 0, -1, 77, 1, "7 HIT_BIRDS"),
        (54, "PUZZLE", 1, "HIT_ELOCK_11", 0, -1, 76, 1, "5 HIT_CODE"),
    };

    /// <summary>
    /// Compares the helper's whole list with STEPS, row by row, so a change to any step's target,
    /// arrow, item or skips has to be made in both places.
    /// </summary>
    [Fact]
    public void everyStepAimsWhereTheTableSaysWithItsArrowSideIconAndSkips()
    {
        using var c = new Chapter1Kit();
        Level1Help help = c.help;
        // The kinds are read from the helper instance, so the static table names them as text and
        // they are translated here.
        var kinds = new Dictionary<string, int> { ["CLICK"] = help.KIND_CLICK, ["TAKE"] = help.KIND_TAKE, ["PUZZLE"] = help.KIND_PUZZLE };
        Assert.Equal(STEPS.Length, help.helpList.Length);
        foreach (var row in STEPS)
        {
            HelpItem s = help.helpList[row.step - 1];
            // Puts a step's further arrows into the table's text form, such as "7 HIT_BIRDS". A
            // side is added only when it is not 0, so an unexpected one shows up as a mismatch.
            string extra = string.Join(" ", s.extraItems.Select(e => e.elementId + " " + e.positionId + (e.arrowLocation == 0 ? "" : " " + e.arrowLocation)));
            Assert.True((kinds[row.kind], row.element, row.point, row.arrow, row.icon, row.skipId, row.skips, row.extra) ==
                (s.kind, s.elementId, s.positionId, s.arrowLocation, s.inventoryId, s.puzzleSettingsId, s.puzzleSkipSteps, extra),
                "step " + row.step + " is " + (s.kind, s.elementId, s.positionId, s.arrowLocation, s.inventoryId, s.puzzleSettingsId, s.puzzleSkipSteps, extra));
        }
    }

    /// <summary>
    /// Ties the bare numbers of STEPS to the named elements and items, and checks that arrow points
    /// come from the level itself.
    /// </summary>
    [Fact]
    public void theArrowsAimAtTheLevelsElements()
    {
        using var c = new Chapter1Kit();
        var help = c.help;
        Assert.Same(c.resources.inventory, help.inventorySprite);
        Assert.Equal(c.level.getElementPosition(Level1Elements.KIND_TREE_3, "HIT_EGG"),
            help.getElementPosition(Level1Elements.KIND_TREE_3, "HIT_EGG"));
        // Element 12 is one past the highest number used in STEPS; it gives the zero point instead
        // of failing.
        Assert.Equal(new com.nax.core.misc.Vector2(0, 0), help.getElementPosition(12, "HIT_EGG"));

        HelpItem lock10 = help.helpList[52];
        Assert.Equal(Level1Elements.KIND_HOUSE, lock10.elementId);
        Assert.Equal((Level1Elements.KIND_TREE_3, "HIT_BIRDS"), (lock10.extraItems.Single().elementId, lock10.extraItems.Single().positionId));
        HelpItem lock11 = help.helpList[53];
        Assert.Equal((Level1Elements.KIND_TREE_2, "HIT_CODE"), (lock11.extraItems.Single().elementId, lock11.extraItems.Single().positionId));
        Assert.Equal(-1, help.helpList[13].arrowLocation);
        Assert.Equal(C.INVENTORY_BREAD, help.helpList[4].inventoryId);
    }
}
