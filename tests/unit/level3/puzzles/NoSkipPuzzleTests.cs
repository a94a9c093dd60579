using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>A puzzle step that has no paid skip (the mirror) never counts paid steps into any state.</summary>
public class NoSkipPuzzleTests
{
    [Theory]
    [InlineData(-1)]                                    // a step without skip settings
    [InlineData(SettingsManager.STATE_LEVEL_STARTED)]   // the default id 0, which means "level started"
    [InlineData(SettingsManager.STATE_COMPLETE_TIMES)]
    [InlineData(40)]                                    // a counter id with a skip count of 0
    public void aPaidStepForAPuzzleWithoutASkipWritesNoState(int settingsId)
    {
        using var k = new CloseUpKit(3);
        SLevelHelp help = k.game.help!;
        help.addItem(help.KIND_PUZZLE, 0, "HIT_MIRROR", 0).setCustomCondition("never");
        // A counter with a skip count of 0, or a table entry pointing at a state every chapter shares.
        if (settingsId >= 0) help.addItem(help.KIND_PUZZLE, 0, "HIT_X", 0).setCustomCondition("never")
            .setSkipPuzzleSettings(settingsId, settingsId == 40 ? 0 : 1);
        int[] before = Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray();

        help.makePuzzleStep(settingsId);

        Assert.Equal(before, Enumerable.Range(0, SettingsManager.STATES_COUNT).Select(k.state).ToArray());
    }
}
