using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>
/// The tiled skies in a real window, at window sizes whose scale puts tile edges between pixels:
/// no thin vertical line where one tile meets the next (filtering that reaches past a tile's
/// edge into the atlas's gap draws one).
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SeamTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder("seams");

    public void Dispose() => temp.Dispose();

    public static IEnumerable<object[]> cases()
    {
        foreach (string window in new[] { "1280x720", "1920x1080", "1000x1000" })
            foreach (string screen in new[] { "title", "story", "panorama" })
                yield return new object[] { window, screen };
    }

    /// <summary>An input script to the screen, in canvas units of the window, and the frame to take it at.</summary>
    internal static (string script, int frames) walkTo(string screen, int canvasWidth)
    {
        int cx = canvasWidth / 2;
        // The logo is left with the back key; a tap in the title's landscape opens the chapter menu,
        // a tap on its centred card starts chapter 1 with its story, five taps lead through the story.
        var lines = new List<string> { "110 back" };
        if (screen == "title") return (string.Join("\n", lines) + "\n", 190);
        lines.AddRange(new[] { "200 down " + cx + " 400", "201 up " + cx + " 400", "260 down " + cx + " 320", "261 up " + cx + " 320" });
        if (screen == "story") return (string.Join("\n", lines) + "\n", 330);
        for (int i = 0; i < 5; i++) lines.AddRange(new[] { (320 + 10 * i) + " down " + cx + " 320", (321 + 10 * i) + " up " + cx + " 320" });
        return (string.Join("\n", lines) + "\n", 420);
    }

    private static int at(ImageResult image, int x, int y, int c) => image.Data[(y * image.Width + x) * 3 + c];

    /// <summary>How far a pixel stands out from both its left and right neighbours, which agree with each other.</summary>
    private static bool standsOut(ImageResult image, int x, int y)
    {
        int l = 0, r = 0, lr = 0;
        for (int c = 0; c < 3; c++)
        {
            int p = at(image, x, y, c), pl = at(image, x - 1, y, c), pr = at(image, x + 1, y, c);
            l += Math.Abs(p - pl);
            r += Math.Abs(p - pr);
            lr += Math.Abs(pl - pr);
        }
        return l >= 6 && r >= 6 && lr <= 3;
    }

    /// <summary>The columns in which most rows of the band stand out from both neighbours: seams.</summary>
    public static List<int> seamColumns(ImageResult image, int top, int bottom)
    {
        var seams = new List<int>();
        for (int x = 1; x < image.Width - 1; x++)
        {
            int hits = 0;
            for (int y = top; y < bottom; y++)
                if (standsOut(image, x, y)) hits++;
            if (hits * 2 > bottom - top) seams.Add(x);
        }
        return seams;
    }

    [WindowTheory]
    [MemberData(nameof(cases))]
    public void theTiledSkyShowsNoSeam(string window, string screen)
    {
        string[] size = window.Split('x');
        int w = int.Parse(size[0]), h = int.Parse(size[1]);
        int canvasWidth = Math.Max(800, w * 640 / h);
        var (script, frames) = walkTo(screen, canvasWidth);
        string scriptFile = temp.file("walk.txt"), shot = temp.file("shot.png"), data = temp.file("data");
        File.WriteAllText(scriptFile, script);
        var result = DesktopRunner.runWindowedOn("-screen 0 2000x1200x24", "--window", window, "--ads", "off", "--data-dir", data,
            "--input", scriptFile, "--frames", frames.ToString(), "--screenshot", shot);
        Assert.True(result.exitCode == 0, "exit code " + result.exitCode + "\n" + result.stderr);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((w, h), (image.Width, image.Height));
        // The canvas fills the window's height or width; the sky is its upper part (the top 40 %
        // of the canvas, where the title's and the panorama's sky tiles lie behind clouds and sun).
        float pixelsPerUnit = Math.Min((float)w / canvasWidth, h / 640f);
        int canvasTop = (int)Math.Round((h - 640 * pixelsPerUnit) / 2);
        int top = canvasTop + 2, bottom = canvasTop + (int)(640 * pixelsPerUnit * 0.4f);
        List<int> seams = seamColumns(image, top, bottom);
        Assert.True(seams.Count == 0, screen + " at " + window + ": seams in the sky at x = " + string.Join(", ", seams.Take(20)));
    }
}
