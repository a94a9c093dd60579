using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Brimvane.Headless;
using Brimvane.Tests.level1;
using Brimvane.Tests.level2;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level2;
using com.nax.brimvanemb.scenes.game.level3;
using com.nax.core.graphics;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// Every close-up of the three chapters, opened on a new save and drawn through the headless host
/// on the narrowest canvas and a wide one: no ink of a clue, label or puzzle part may lie under the
/// ink of the back button, the hint button or the hint bubble (drawn after the close-up). Only a
/// close-up's ground, a picture that spans its middle, may reach under them.
/// </summary>
[Trait("Speed", "Slow")]
public class CloseUpCoverTests
{
    /// <summary>Alpha from which a pixel counts as ink.</summary>
    private const int INK = 40;

    public static TheoryData<int, string, int> closeUps()
    {
        var rows = new TheoryData<int, string, int>();
        foreach (int chapter in new[] { 1, 2, 3 })
            foreach (string name in closeUps(chapter).Keys)
                foreach (int width in new[] { 800, 1280 })
                    rows.Add(chapter, name, width);
        return rows;
    }

    /// <summary>The chapter's close-ups by their constant's name.</summary>
    private static Dictionary<string, int> closeUps(int chapter)
    {
        Type constants = chapter switch { 1 => typeof(Level1Constants), 2 => typeof(Level2Constants), _ => typeof(Level3Constants) };
        return constants.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith("MINI_GAME_", StringComparison.Ordinal))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
    }

    /// <summary>The chapter entered on a new save with the close-up open, and the chapter's resources.</summary>
    private static (IChapterKit kit, SLevelResources resources) open(int chapter, int id, int width)
    {
        switch (chapter)
        {
            case 1:
            {
                var kit = new ChapterKit<Level1>(Chapter1Kit.CHAPTER, screenWidth: width);
                kit.level.miniGames.openGame(id);
                return (kit, kit.level.levelResources);
            }
            case 2:
            {
                var kit = new ChapterKit<Level2>(Chapter2Kit.CHAPTER, screenWidth: width);
                kit.level.miniGames.openGame(id);
                return (kit, kit.level.levelResources);
            }
            default:
            {
                var kit = new ChapterKit<Level3>(new Chapter<Level3>(3, Level3.TOTAL_LENGTH, l => l.elementsList), screenWidth: width);
                kit.level.miniGames.openGame(id);
                return (kit, kit.level.levelResources);
            }
        }
    }

    [Theory]
    [MemberData(nameof(closeUps))]
    public void closeUpPartsStayClearOfTheCornerButtonsAndTheHintBubble(int chapter, string closeUp, int width)
    {
        (IChapterKit opened, SLevelResources resources) = open(chapter, closeUps(chapter)[closeUp], width);
        using IChapterKit kit = opened;
        Assert.True(kit.game.miniGameManager.isActive(), closeUp + " did not open");
        // The game scene's fade-in (a black disc shrinking to the middle) is over first.
        for (int i = 0; i < 300 && (kit.game.isAnimated() || kit.game.hideRadius > 0.001f); i++) kit.host.step();
        kit.host.step(3);

        int w = GameManager.GAME_WIDTH;
        var atlases = resources.atlasUrls.Select(resources.atlas).Append(kit.game.resourcesManager.commonAtlas)
            .OfType<TexturesAtlas>().ToList();
        List<Ink> frame = Ink.ofFrame(kit.host, w, atlases);
        // The dark backdrop over the whole canvas comes first; the close-up's drawing ends where the
        // hint button or the back button begins.
        int start = frame.FindIndex(s => s.texture == null && s.x0 <= 0 && s.x1 >= w && s.y0 <= 0 && s.y1 >= GameManager.GAME_HEIGHT);
        Assert.True(start >= 0, "no backdrop drawn");
        int end = frame.FindIndex(start + 1, s => s.texture == null ? false : s.name is "help_button" or "controls_main");
        Assert.True(end > start, "no corner button drawn");
        List<Ink> covers = frame.Skip(end).ToList();
        Assert.Contains(covers, c => c.name == "controls_main");

        var covered = new List<string>();
        foreach (Ink part in frame.Skip(start + 1).Take(end - start - 1))
        {
            if (part.spans(w / 2f, GameManager.GAME_HEIGHT / 2f)) continue;
            foreach (Ink cover in covers)
                if (part.overlap(cover, INK) is (float x, float y))
                {
                    covered.Add($"{part.name} under {cover.name} at ({x:0}, {y:0})");
                    break;
                }
        }
        Assert.True(covered.Count == 0, closeUp + " at " + w + " wide: " + string.Join("; ", covered));
    }
}

/// <summary>One drawn batch of the last frame on the window: its box in canvas units and, for a textured quad, how to find its pixels.</summary>
public sealed class Ink
{
    public string name = "";
    public HeadlessTexture? texture;
    public float x0, y0, x1, y1;
    // Canvas point = origin + u * ex + v * ey, with u, v from 0 to 1 across the quad; texture point = t0 + u * tu + v * tv.
    private float ox, oy, ex, ey, fx, fy, t0x, t0y, tux, tuy, tvx, tvy;

    public static List<Ink> ofFrame(HeadlessHost host, int canvasWidth, List<TexturesAtlas> atlases)
    {
        RecordingDrawDevice d = host.draw;
        var list = new List<Ink>();
        foreach (RecordedBatch b in d.batches)
        {
            if (b.target != null) continue;
            var ink = new Ink { texture = b.texture, x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue };
            for (int i = 0; i < b.vertexCount; i++)
            {
                RecordedVertex v = d.vertexOf(b, i);
                float x = v.x * canvasWidth, y = (1 - v.y) * GameManager.GAME_HEIGHT;
                ink.x0 = Math.Min(ink.x0, x); ink.x1 = Math.Max(ink.x1, x);
                ink.y0 = Math.Min(ink.y0, y); ink.y1 = Math.Max(ink.y1, y);
            }
            if (b.texture != null && b.vertexCount == 6)
            {
                // Vertices 0, 1, 2 of a quad: bottom-left, top-left, top-right corners.
                RecordedVertex a = d.vertexOf(b, 1), l = d.vertexOf(b, 0), r = d.vertexOf(b, 2);
                ink.ox = a.x * canvasWidth; ink.oy = (1 - a.y) * GameManager.GAME_HEIGHT;
                ink.ex = (r.x - a.x) * canvasWidth; ink.ey = -(r.y - a.y) * GameManager.GAME_HEIGHT;
                ink.fx = (l.x - a.x) * canvasWidth; ink.fy = -(l.y - a.y) * GameManager.GAME_HEIGHT;
                int tw = b.texture.width, th = b.texture.height;
                ink.t0x = a.u * tw; ink.t0y = -a.v * th;
                ink.tux = (r.u - a.u) * tw; ink.tuy = -(r.v - a.v) * th;
                ink.tvx = (l.u - a.u) * tw; ink.tvy = -(l.v - a.v) * th;
                ink.name = nameOf(atlases, b.texture, ink.t0x + 0.5f, ink.t0y + 0.5f) ?? b.texture.name;
            }
            else if (b.texture != null) ink.name = b.texture.name;
            else ink.name = b.mode.ToString();
            list.Add(ink);
        }
        return list;
    }

    /// <summary>The atlas rectangle of a loaded atlas that holds the texture point.</summary>
    private static string? nameOf(List<TexturesAtlas> atlases, HeadlessTexture texture, float px, float py)
    {
        foreach (TexturesAtlas atlas in atlases)
        {
            if (!ReferenceEquals(atlas.texture, texture)) continue;
            foreach (var s in atlas.settings)
                if (s.textureName != null && px >= s.x && px < s.x + s.width && py >= s.y && py < s.y + s.height)
                    return s.textureName;
        }
        return null;
    }

    public bool spans(float x, float y) => texture != null && x0 <= x && x <= x1 && y0 <= y && y <= y1;

    /// <summary>Alpha at a canvas point: the texture's where the quad covers it, full for a solid shape inside its box, else 0.</summary>
    public int alphaAt(float x, float y)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return 0;
        if (texture == null) return 255;
        float det = ex * fy - ey * fx;
        if (det == 0) return 0;
        float dx = x - ox, dy = y - oy;
        float u = (dx * fy - dy * fx) / det, v = (ex * dy - ey * dx) / det;
        if (u < 0 || u > 1 || v < 0 || v > 1) return 0;
        return texture.getAlpha((int)(t0x + u * tux + v * tvx), (int)(t0y + u * tuy + v * tvy));
    }

    /// <summary>A canvas point where both are ink, or null.</summary>
    public (float, float)? overlap(Ink other, int ink)
    {
        float ax = Math.Max(x0, other.x0), ay = Math.Max(y0, other.y0);
        float bx = Math.Min(x1, other.x1), by = Math.Min(y1, other.y1);
        for (float y = ay + 0.5f; y < by; y += 1f)
            for (float x = ax + 0.5f; x < bx; x += 1f)
                if (alphaAt(x, y) >= ink && other.alphaAt(x, y) >= ink) return (x, y);
        return null;
    }
}
