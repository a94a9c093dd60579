using System.Linq;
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
    private static int helpX => GameManager.GAME_WIDTH - SLevelHelp.BUTTON_RIGHT;

    private static Level3Help help(Chapter3Kit k) => (Level3Help)k.game.help!;

    /// <summary>Marks every step before the given one (1-based) done, as the save and the models would have it.</summary>
    private static void doneBefore(Chapter3Kit k, int step)
    {
        Level3 l = k.level;
        l.modelLock1.gameCompleted = true;
        l.modelBricksHole.gameCompleted = true;
        l.modelAlarm.gameCompleted = true;
        l.modelLock7.gameCompleted = true;
        l.modelCamera.gameCompleted = true;
        foreach (HelpItem item in help(k).helpList.Take(step - 1))
            if (item.conditionType == HelpItem.CONDITION_TYPE_STATE) k.setState(item.state, item.stateTargetValue);
        k.game.saveState(true);
    }

    private static void tapHelp(Chapter3Kit k)
    {
        for (int i = 0; i < 30 && (k.kit.manager.videoAdManager?.isJustClosed() ?? false); i++) k.step();
        k.host.tap(helpX, SLevelHelp.BUTTON_Y);
    }

    [Fact]
    public void theChainHasItsFiftyEightStepsAndOnlyItsPuzzlesCarrySkips()
    {
        using var k = Chapter3Kit.at(850);
        HelpItem[] steps = help(k).helpList;
        Assert.Equal(58, steps.Length);
        var skips = steps.Where(s => s.puzzleSettingsId != -1).Select(s => (s.puzzleSettingsId, s.puzzleSkipSteps)).ToArray();
        Assert.Equal(new[] { (81, 1), (76, 1), (82, 1), (77, 1), (83, 1), (79, 1), (78, 1), (80, 1) }, skips);
        HelpItem mirror = steps[32];
        Assert.Equal(help(k).KIND_PUZZLE, mirror.kind);
        Assert.Equal(E.KIND_MIRROR, mirror.elementId);
        Assert.Equal(-1, mirror.puzzleSettingsId);
        Assert.Equal(C.INVENTORY_BRUSH_COLOR, mirror.inventoryId);
        Assert.Equal(-1, steps[22].arrowLocation);
        Assert.Equal(new[] { "HIT_HOLE", "itemKey" }, steps.Skip(56).Select(s => s.positionId));
    }

    [Fact]
    public void withTheHolesKeyTakenAndEveryEarlierStepDoneNoStepIsLeft()
    {
        using var k = Chapter3Kit.at(850);
        k.level.modelMirror.gameCompleted = true;
        k.level.modelAircond.gameCompleted = true;
        k.level.modelCupboard.gameCompleted = true;
        doneBefore(k, 59);
        help(k).updateState();
        Assert.False(help(k).isAvailable);
    }

    [Fact]
    public void theToiletPaperStepIsAlsoDoneOnceLock3IsOpen()
    {
        using var k = Chapter3Kit.at(850, c => c.setState(C.STATE_LOCK_3, 1));
        Assert.True(help(k).checkCustomCondition(Level3Help.TOILET_PAPER_SEARCHED));
        Assert.False(help(k).checkCustomCondition("ModelSomethingElse"));
        Assert.False(help(k).checkCustomCondition(""));
    }

    [Fact]
    public void hintsAtTheMirrorPointAtItButBuyNothingAndWriteNoState()
    {
        using var k = Chapter3Kit.at(3198, c =>
        {
            c.setState(C.STATE_DOOR_1_OPENED, 1);
            c.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        k.kit.waitForAd();
        doneBefore(k, 33);
        help(k).updateState();
        tapHelp(k);
        k.step(60);
        Assert.Equal(33, help(k).activeHelp);

        int[] before = Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray();
        k.kit.waitForAd();
        tapHelp(k);
        k.step(60);
        // Even a reward that arrives for it counts nothing anywhere.
        help(k).helpTriggered = true;
        help(k).onRewarded();
        int[] after = Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray();
        Assert.Equal(before.Where((v, i) => i != SettingsManager.STATE_GAME_TIME && i != SettingsManager.STATE_LEVEL_X),
            after.Where((v, i) => i != SettingsManager.STATE_GAME_TIME && i != SettingsManager.STATE_LEVEL_X));
        Assert.False(k.level.modelMirror.gameCompleted);
    }

    [Fact]
    public void oneAdvertisementBoughtWithTheCameraOpenSolvesItAndTheScreenClosesItself()
    {
        using var k = Chapter3Kit.at(3582, c =>
        {
            c.setState(C.STATE_DOOR_1_OPENED, 1);
            c.setState(C.STATE_DOOR_2_OPENED, 1);
        });
        k.kit.waitForAd();
        var camera = k.element<ElementCamera>();
        k.tapPoint(camera, "HIT_CAMERA");
        Assert.True(k.miniGameOpen<MiniGameCamera>());
        int mark = k.soundMark;
        tapHelp(k);
        for (int i = 0; i < 200 && !k.level.modelCamera.gameCompleted; i++) k.step();
        Assert.True(k.level.modelCamera.gameCompleted);
        Assert.Equal(1, k.state(C.HELP_CAMERA));
        Assert.Contains("complete", k.soundsSince(mark));
        Assert.Equal(new[] { 1, 0, 1, 2, 1 }, k.level.modelCamera.state);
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
        help(k).processUnlockPuzzle(skip);
        Assert.Equal(new[] { "complete" }, k.soundsSince(mark));
        bool solved = skip switch
        {
            C.HELP_AIRCOND => k.level.modelAircond.gameCompleted,
            C.HELP_CUPBOARD => k.level.modelCupboard.gameCompleted,
            _ => k.level.modelCamera.gameCompleted,
        };
        Assert.True(solved);
        mark = k.soundMark;
        help(k).processUnlockPuzzle(84);
        Assert.Empty(k.soundsSince(mark));
    }
}
