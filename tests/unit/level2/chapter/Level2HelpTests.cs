using System.Linq;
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
    private static int firstOpen(Chapter2Kit c)
    {
        HelpItem[] steps = c.help.helpList;
        for (int i = 0; i < steps.Length; i++)
            if (!c.help.processHelpCondition(steps[i])) return i + 1;
        return 0;
    }

    [Fact]
    public void aNewChapterStartsIts64StepsAtTheGlassAndOnlyTheLadderStepAimsFromBelow()
    {
        using var c = new Chapter2Kit(100);
        HelpItem[] steps = c.help.helpList;
        Assert.Equal(64, steps.Length);
        Assert.Equal(1, firstOpen(c));
        Assert.Equal((E.KIND_TABLE, "HIT_GLASS", C.HELP_GLASS), (steps[0].elementId, steps[0].positionId, steps[0].puzzleSettingsId));
        Assert.Equal(new[] { 15 }, Enumerable.Range(1, 64).Where(i => steps[i - 1].arrowLocation != 0));
        Assert.True(c.help.isAvailable);
        // The two lock puzzles end the chain, each with a second arrow at where its code is read.
        Assert.Equal((E.KIND_FLAGS, "HIT_FLAG"), (steps[62].extraItems[0].elementId, steps[62].extraItems[0].positionId));
        Assert.Equal((E.KIND_PIC_2, "HIT_PIC"), (steps[63].extraItems[0].elementId, steps[63].extraItems[0].positionId));
    }

    [Theory]
    [InlineData(new[] { 1, 3, 2, 4 }, "TakeChair1 TakeChair2 TakeChair3 TakeChair4 ModelChairs1 ModelChairs2 ModelChairs3 ModelChairs4")]
    [InlineData(new[] { 0, 2, 0, 0 }, "TakeChair1 TakeChair2 TakeChair3 TakeChair4 ModelChairs2")]
    [InlineData(new[] { 4, 1, 0, 3 }, "TakeChair3")]
    public void theChairStepsReadWhichChairStandsAtEachSeat(int[] seats, string holds)
    {
        using var c = new Chapter2Kit(100, k => k.setArrState(C.ARR_STATE_CHAIRS, seats));
        string[] names = { "TakeChair1", "TakeChair2", "TakeChair3", "TakeChair4", "ModelChairs1", "ModelChairs2", "ModelChairs3", "ModelChairs4" };
        Assert.Equal(holds, string.Join(" ", names.Where(n => c.help.checkCustomCondition(n))));
        Assert.False(c.help.checkCustomCondition("takechair1"));
    }

    [Fact]
    public void theLaserStepsFollowThePlateAndAKeyPutBackOnItOpensItsStepAgain()
    {
        using var c = new Chapter2Kit(100);
        // Before the laser is powered no shot is asked for.
        Assert.True(c.help.checkCustomCondition("LaserApple") && c.help.checkCustomCondition("LaserKey"));
        Assert.False(c.help.checkCustomCondition("ModelLaser"));
        c.level.modelLaser.setGameComplete();
        c.setState(C.STATE_LASER_APPLE_PLACED, 1);
        Assert.False(c.help.checkCustomCondition("LaserApple"));
        c.setState(C.STATE_LASER_APPLE_SIZE, 2);
        Assert.True(c.help.checkCustomCondition("LaserApple"));
        Assert.False(c.help.checkCustomCondition("LaserAppleKey"));
        HelpItem takeBigKey = c.help.helpList[48];
        c.setState(C.STATE_LASER_KEY_PLACED, 0);
        Assert.True(c.help.processHelpCondition(takeBigKey));
        c.setState(C.STATE_LASER_KEY_PLACED, 1);
        Assert.False(c.help.processHelpCondition(takeBigKey));
    }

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
        Assert.Equal(new[] { "complete" }, c.heard(mark));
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

    [Fact]
    public void anIdThatIsNoPuzzleOfTheChapterIsIgnored()
    {
        using var c = new Chapter2Kit(100);
        int mark = c.soundMark;
        c.help.processUnlockPuzzle(83);
        c.help.processUnlockPuzzle(C.STATE_ACTIVE_HELP);
        Assert.Empty(c.heard(mark));
    }
}
