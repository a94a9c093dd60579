using System;
using System.IO;
using Brimvane.Tests.Desktop;
using Brimvane.Tests.chapters;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// A window test that takes long: skipped where no X server is, and unless asked for with
/// BRIMVANE_LONG_WINDOW_TESTS=1.
/// </summary>
public sealed class LongWindowFactAttribute : FactAttribute
{
    public const string VARIABLE = "BRIMVANE_LONG_WINDOW_TESTS";

    public LongWindowFactAttribute(int seconds)
    {
        string? why = DesktopRunner.whyNoX();
        if (why != null) Skip = why;
        else if (Environment.GetEnvironmentVariable(VARIABLE) != "1")
            Skip = "runs a real window for about " + seconds + " seconds; set " + VARIABLE + "=1 to run it";
    }
}

[Trait("Speed", "Slow")]
public sealed class ChapterOneWindowTests
{
    [LongWindowFact(20)]
    public void theRecordedPlayThroughFinishesTheChapterInARealWindow()
    {
        using var replay = new WindowReplay().run(ChapterOnePlaythroughTests.SCRIPT, ChapterScript.WINDOW);

        // The scenes of the play, in order: preload, logo, title, chapter menu, story, the chapter, the story after it.
        Assert.Equal(new[] { 0, 1, 2, 7, 3, 11, 4 }, replay.scenes);

        replay.finishedAsRecorded(1);

        // The last picture is the story after the chapter, not a black screen: the sky at the top, its frame in the middle.
        string shot = replay.shot;
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((800, 640), (image.Width, image.Height));
        (int r, int g, int b) at(int x, int y) => (image.Data[(y * image.Width + x) * 3], image.Data[(y * image.Width + x) * 3 + 1],
            image.Data[(y * image.Width + x) * 3 + 2]);
        long sum = 0;
        foreach (byte v in image.Data) sum += v;
        Assert.True(sum / image.Data.Length > 100, "the last picture is dark");
        var sky = at(20, 20);
        Assert.True(sky.b > 200 && sky.b > sky.r + 40, "no sky at the top of the last picture: " + sky);
    }
}
