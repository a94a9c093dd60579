using System;
using System.IO;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>
/// In a real window, chapter 1's panorama at rest looks the same whether its back layers are
/// shown from the off-screen picture they were kept in or drawn every frame: the picture is
/// the right way up, at the right place, with the bars of a narrow window and the layers in
/// front of it as they were.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class KeptLayersWindowTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder("kept");

    public void Dispose() => temp.Dispose();

    private ImageResult shot(string window, string offscreen)
    {
        string[] size = window.Split('x');
        int w = int.Parse(size[0]), h = int.Parse(size[1]);
        var (script, frames) = SeamTests.walkTo("panorama", Math.Max(800, w * 640 / h));
        string name = window + "-" + offscreen;
        string scriptFile = temp.file("walk.txt"), file = temp.file(name + ".png");
        File.WriteAllText(scriptFile, script);
        // Frame for frame the same in both runs: the game's clock follows the frames, the random numbers are seeded.
        var result = DesktopRunner.runWindowedOn("-screen 0 2000x1200x24", "--window", window, "--ads", "off", "--fps", "0", "--seed", "1",
            "--data-dir", temp.file("data-" + name), "--input", scriptFile, "--frames", frames.ToString(), "--offscreen", offscreen,
            "--screenshot", file);
        Assert.True(result.exitCode == 0, "exit code " + result.exitCode + "\n" + result.stderr);
        // The run that may keep the layers did keep them in a picture of the window's size; the other made none.
        string log = File.ReadAllText(Path.Combine(temp.file("data-" + name), Brimvane.Desktop.DesktopLog.FILE_NAME));
        Assert.True(log.Contains("Draw: an off-screen picture of " + window + " made") == (offscreen == "on"), name + ": " + log);
        return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
    }

    [WindowTheory]
    [InlineData("1280x720")]
    [InlineData("1000x1000")]
    public void thePanoramaAtRestIsTheSameFromTheKeptPictureAsDrawnEveryFrame(string window)
    {
        ImageResult kept = shot(window, "on"), drawn = shot(window, "off");
        Assert.Equal((drawn.Width, drawn.Height), (kept.Width, kept.Height));
        int worst = 0, differing = 0, firstX = -1, firstY = -1;
        for (int i = 0; i < kept.Data.Length; i++)
        {
            int d = Math.Abs(kept.Data[i] - drawn.Data[i]);
            if (d == 0) continue;
            if (d > worst) worst = d;
            if (i % 3 == 0 || firstX < 0) differing++;
            if (firstX < 0)
            {
                firstX = i / 3 % kept.Width;
                firstY = i / 3 / kept.Width;
            }
        }
        Assert.True(worst <= 2, window + ": " + differing + " pixels differ, by up to " + worst + ", the first at (" + firstX + ", " + firstY + ")");
    }
}
