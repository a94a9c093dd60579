using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.level1.puzzles;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.graphics;
using StbImageSharp;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using Math = System.Math;

namespace Brimvane.Tests.level1.elements;

/// <summary>
/// The trash tree carries the keypad lock's code on a sign where the lock's hint points its second
/// arrow. The digits are read from the tree's picture as a player reads them, and typed on the keypad.
/// </summary>
public class KeypadCodeSignTests
{
    /// <summary>The ink of the sign's digits.</summary>
    private static readonly (int r, int g, int b) INK = (0x1b, 0x2a, 0x6b);

    private sealed record Blob(int x0, int y0, int x1, int y1, HashSet<(int x, int y)> cells)
    {
        public int w => x1 - x0 + 1;
        public int h => y1 - y0 + 1;
    }

    /// <summary>The digit a blob of ink shows, from its holes and where its ink lies; '?' for a shape not told apart here.</summary>
    private static char digit(Blob b)
    {
        // The holes: regions of paper inside the blob's box that do not reach the box's edge.
        var seen = new HashSet<(int, int)>();
        var holes = new List<(double cy, double cx, int area)>();
        for (int y = b.y0; y <= b.y1; y++)
            for (int x = b.x0; x <= b.x1; x++)
            {
                if (b.cells.Contains((x, y)) || seen.Contains((x, y))) continue;
                var region = flood(x, y, p => p.x >= b.x0 && p.x <= b.x1 && p.y >= b.y0 && p.y <= b.y1 && !b.cells.Contains(p), seen);
                bool open = region.Any(p => p.x == b.x0 || p.x == b.x1 || p.y == b.y0 || p.y == b.y1);
                if (!open && region.Count >= 4)
                    holes.Add((region.Average(p => p.y - b.y0) / b.h, region.Average(p => p.x - b.x0) / b.w, region.Count));
            }
        // How wide the ink is along the bottom fifth of the blob.
        int bottom = b.y1 - b.h / 5;
        var low = b.cells.Where(p => p.y >= bottom).ToList();
        double lowWidth = (low.Max(p => p.x) - low.Min(p => p.x) + 1) / (double)b.w;
        switch (holes.Count)
        {
            case 2: return '8';
            case 1:
                var (cy, cx, _) = holes[0];
                if (lowWidth < 0.45) return '4';
                if (cy > 0.58) return '6';
                if (cy < 0.42) return '9';
                return '0';
            default: return '?';
        }
    }

    private static List<(int x, int y)> flood(int x, int y, Func<(int x, int y), bool> inside, HashSet<(int, int)> seen)
    {
        var region = new List<(int x, int y)>();
        var todo = new Stack<(int x, int y)>();
        todo.Push((x, y));
        seen.Add((x, y));
        while (todo.Count > 0)
        {
            var p = todo.Pop();
            region.Add(p);
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (p.x + dx, p.y + dy);
                if (!seen.Contains(n) && inside(n))
                {
                    seen.Add(n);
                    todo.Push(n);
                }
            }
        }
        return region;
    }

    /// <summary>The blobs of ink in a window of the picture around a point, left to right.</summary>
    private static List<Blob> inkAround(ImageResult image, TextureSettings rect, int px, int py, int half, int halfHeight)
    {
        bool ink((int x, int y) p)
        {
            if (p.x < 0 || p.y < 0 || p.x >= rect.width || p.y >= rect.height) return false;
            if (Math.Abs(p.x - px) > half || Math.Abs(p.y - py) > halfHeight) return false;
            int i = ((rect.y + p.y) * image.Width + rect.x + p.x) * 4;
            return image.Data[i + 3] > 128 && Math.Abs(image.Data[i] - INK.r) + Math.Abs(image.Data[i + 1] - INK.g) + Math.Abs(image.Data[i + 2] - INK.b) < 60;
        }
        var seen = new HashSet<(int, int)>();
        var blobs = new List<Blob>();
        for (int y = py - halfHeight; y <= py + halfHeight; y++)
            for (int x = px - half; x <= px + half; x++)
            {
                if (seen.Contains((x, y)) || !ink((x, y))) continue;
                var cells = flood(x, y, ink, seen);
                if (cells.Count < 20) continue;
                blobs.Add(new Blob(cells.Min(c => c.x), cells.Min(c => c.y), cells.Max(c => c.x), cells.Max(c => c.y), cells.ToHashSet()));
            }
        return blobs.OrderBy(b => b.x0).ToList();
    }

    [Fact]
    public void theSignAtTheHintsPointShowsTheCodeThatOpensTheKeypad()
    {
        using var k = Chapter1Kit.lookingAt(Chapter1Kit.HOUSE_X);
        var tree = k.element<ElementTree2>();
        var point = tree.getPosition("HIT_CODE");
        // The tree's picture is drawn with its top-left corner at (-105, 212) from the element.
        int px = (int)point.x - tree.x + 105, py = (int)point.y - tree.y - 212;
        TextureSettings rect = k.resources.atlasData2!.getTextureSettings("tree2")!;
        Assert.InRange(px, 0, rect.width - 1);
        Assert.InRange(py, 0, rect.height - 1);

        string png = Path.Combine(HeadlessHost.findAssets()!, "Images", "level1_1", "images.png");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        List<Blob> digits = inkAround(image, rect, px, py, 70, 30);
        string read = new string(digits.Select(digit).ToArray());
        string shapes = string.Join(", ", digits.Select(b => b.w + "x" + b.h + "@" + b.x0 + "," + b.y0));
        Assert.True(digits.Count == 4, "the sign shows " + digits.Count + " marks (" + shapes + ")");
        Assert.DoesNotContain('?', read);
        // The arrow's point lies on the sign.
        Assert.InRange(px, digits.Min(b => b.x0) - 10, digits.Max(b => b.x1) + 10);
        Assert.InRange(py, digits.Min(b => b.y0) - 10, digits.Max(b => b.y1) + 10);

        // Typed on the keypad by the house door, what the sign shows opens the lock.
        var house = k.element<ElementHouse>();
        k.tap(house, "HIT_ELOCK_11");
        Assert.IsType<MiniGameElock11>(k.miniGame);
        foreach (char d in read) Keypad.press(k, d - '0');
        k.step(2);
        Assert.True(k.state(C.STATE_ELOCK_11) == 1, "the keypad did not open with " + read + " read from the sign");
    }
}
