using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.Assets;
using com.nax.core.graphics;
using StbImageSharp;
using Xunit;
using E = com.nax.brimvanemb.scenes.game.level1.Level1Elements;

namespace Brimvane.Tests.level1.elements;

/// <summary>The stairs carry the ice-cream stand's clue where the stand's hint points its second arrow.</summary>
public class IcecreamClueTests
{
    private static (int r, int g, int b) rgb(string hex) => (int.Parse(hex.Substring(1, 2), NumberStyles.HexNumber),
        int.Parse(hex.Substring(3, 2), NumberStyles.HexNumber), int.Parse(hex.Substring(5, 2), NumberStyles.HexNumber));

    [Fact]
    public void theStairsShowTheStandsTargetColoursTopToBottomAtTheHintsPoint()
    {
        using var c = new Chapter1Kit();
        var stairs = c.level.elementsList.elementsList[E.KIND_STAIRS]!;
        var p = stairs.getPosition("ICECREAM");
        // The stairs picture is drawn with its top-left corner at (-214, 314) from the element.
        int px = (int)p.x - stairs.x + 214, py = (int)p.y - stairs.y - 314;
        TextureSettings rect = c.resources.atlasData1!.getTextureSettings("stairs")!;
        Assert.InRange(px, 0, rect.width - 1);
        Assert.InRange(py, 0, rect.height - 1);

        // The flavour of each frame of the bands, as the stand shows them.
        var band = AssetManifest.load().rect("level1_0/images", "icecream_color1")!;
        string[] flavours = band.json.GetProperty("colors").EnumerateArray().Select(e => e.GetString()!).ToArray();
        int[] target = c.level.modelIcecream.TARGET_STATE;
        string[] expected = target.Select(t => flavours[t]).ToArray();

        string png = Path.Combine(HeadlessHost.findAssets()!, "Images", "level1_0", "images.png");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        // Down the picture's column through the point: the flavours met, each counted once it fills a few pixels.
        var seen = new List<string>();
        string? run = null;
        int length = 0;
        for (int y = System.Math.Max(0, py - 40); y < System.Math.Min(rect.height, py + 60); y++)
        {
            int i = ((rect.y + y) * image.Width + rect.x + px) * 4;
            string? flavour = flavours.FirstOrDefault(f =>
            {
                var (r, g, b) = rgb(f);
                return System.Math.Abs(image.Data[i] - r) + System.Math.Abs(image.Data[i + 1] - g) + System.Math.Abs(image.Data[i + 2] - b) < 24;
            });
            length = flavour == run ? length + 1 : 1;
            run = flavour;
            if (flavour != null && length == 3 && (seen.Count == 0 || seen[^1] != flavour)) seen.Add(flavour);
        }
        Assert.Equal(expected, seen);
        // Chocolate, strawberry, mint and vanilla.
        Assert.Equal(new[] { "#7a4526", "#f25c8e", "#39c27a", "#fff1c9" }, expected);
    }
}
