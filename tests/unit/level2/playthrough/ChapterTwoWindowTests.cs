using System.IO;
using Brimvane.Tests.chapters;
using Brimvane.Tests.level1.playthrough;
using Xunit;

namespace Brimvane.Tests.level2.playthrough;

[Trait("Speed", "Slow")]
public sealed class ChapterTwoWindowTests
{
    [LongWindowFact(240)]
    public void theRecordedPlayThroughReachesTheStoryAfterTheHouseChapterInARealWindow()
    {
        using var replay = new WindowReplay().run(ChapterTwoPlaythroughTests.SCRIPT, ChapterScript.WINDOW, "--seed", "1");

        // Chapter 1 and then the house: menu, story, the chapter, the story after it, twice over.
        Assert.Equal(new[] { 0, 1, 2, 7, 3, 11, 4, 7, 3, 11, 4 }, replay.scenes);

        replay.finishedAsRecorded(2);
        Assert.True(File.Exists(replay.shot));
    }
}
