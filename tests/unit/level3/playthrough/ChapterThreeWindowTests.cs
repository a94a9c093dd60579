using System.IO;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;
using Xunit;

namespace Brimvane.Tests.level3.playthrough;

[Trait("Speed", "Slow")]
public sealed class ChapterThreeWindowTests
{
    [LongWindowFact(300)]
    public void theRecordedPlayThroughReachesTheStoryAfterTheCellChapterAndTheRatePromptInARealWindow()
    {
        using var replay = new WindowReplay().run(ChapterThreeHandPlayTests.SCRIPT, ChapterScript.WINDOW, "--seed", "1");

        // Chapters 1, 2 and 3 in turn: menu, story, the chapter, the story after it; then the rate prompt.
        Assert.Equal(new[] { 0, 1, 2, 7, 3, 11, 4, 7, 3, 11, 4, 7, 3, 11, 4, 8 }, replay.scenes);

        replay.finishedAsRecorded(3);
        Assert.True(replay.saved("level_2_bestTime") > 0);
        Assert.True(File.Exists(replay.shot));
    }
}
