using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Brimvane.AssetGen.Paint;
using StbImageWriteSharp;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// Builds every atlas of the manifest: "Images/&lt;atlas&gt;.png" with the painted rectangles packed
/// on shelves, and "Images/&lt;atlas&gt;.json" listing them in manifest order. Several manifest files
/// may add rectangles to one atlas; they are taken in file-name order.
/// </summary>
public static class AtlasBuilder
{
    public const int PADDING = 2;
    public const int MAX_SIZE = 2048;

    public sealed record Placed(RectEntry spec, int x, int y);

    public sealed record Result(string atlas, int width, int height, List<Placed> rects, string files);

    public static Dictionary<string, List<RectEntry>> collect(Manifest manifest)
    {
        var atlases = new Dictionary<string, List<RectEntry>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var file in manifest.atlases)
        {
            file.root.allowOnly("atlas", "rects");
            string atlas = file.root.str("atlas");
            if (atlas.Length == 0 || atlas.StartsWith('/') || atlas.Contains("..") || atlas.Contains('\\'))
                throw file.root.error("\"atlas\" must be a relative path such as \"common/images\"");
            if (!atlases.TryGetValue(atlas, out var list))
            {
                atlases[atlas] = list = new List<RectEntry>();
                order.Add(atlas);
            }
            foreach (var e in file.root.list("rects"))
            {
                var spec = new RectEntry(e);
                if (list.Any(r => r.name == spec.name))
                    throw e.error("the atlas \"" + atlas + "\" already has a rectangle \"" + spec.name + "\"");
                list.Add(spec);
            }
        }
        return atlases;
    }

    public static Result build(string atlas, List<RectEntry> rects, Output output)
    {
        if (rects.Count == 0) throw new ManifestException(atlas, "an atlas without rectangles");
        var placed = pack(atlas, rects, out int width, out int height);
        var sheet = new Canvas(width, height);
        foreach (var p in placed)
        {
            sheet.draw(p.spec.paint(), p.x, p.y);
            if (p.spec.seamless) sheet.wrapBorder(p.x, p.y, p.spec.width, p.spec.height);
            else sheet.extrudeBorder(p.x, p.y, p.spec.width, p.spec.height);
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(sheet.toBytes(), width, height, ColorComponents.RedGreenBlueAlpha, png);
        output.add("Images/" + atlas + ".png", png.ToArray());

        var json = new StringBuilder("{\n  \"frames\": {\n");
        var byName = placed.ToDictionary(p => p.spec.name);
        for (int i = 0; i < rects.Count; i++)
        {
            var p = byName[rects[i].name];
            json.Append("    ").Append(Json.quote(p.spec.name, atlas)).Append(": {\"frame\": {\"x\": ").Append(p.x)
                .Append(", \"y\": ").Append(p.y).Append(", \"w\": ").Append(p.spec.width).Append(", \"h\": ")
                .Append(p.spec.height).Append("}}").Append(i + 1 < rects.Count ? ",\n" : "\n");
        }
        json.Append("  },\n  \"meta\": {\"image\": ").Append(Json.quote(Path.GetFileName(atlas) + ".png", atlas))
            .Append(", \"size\": {\"w\": ").Append(width).Append(", \"h\": ").Append(height).Append("}}\n}\n");
        output.add("Images/" + atlas + ".json", json.ToString());
        return new Result(atlas, width, height, placed, "Images/" + atlas + ".png/.json");
    }

    /// <summary>
    /// Shelf packing, first fit by decreasing height: the rectangles are taken tallest first
    /// (ties by width, then manifest order) and each goes on the first shelf with room left, or
    /// opens a new shelf below. Shelves are as wide as the widest rectangle or the square root of
    /// the total area, whichever is larger (or, when that overflows, as wide as an atlas may be);
    /// every rectangle keeps PADDING pixels to its neighbours and to the edges, the one next to it
    /// filled with its own border (extruded, or wrapped for a seamless one) so that filtering never
    /// reaches a neighbour.
    /// </summary>
    public static List<Placed> pack(string atlas, List<RectEntry> rects, out int width, out int height)
    {
        long area = rects.Sum(r => (long)(r.width + PADDING) * (r.height + PADDING));
        int widest = rects.Max(r => r.width) + 2 * PADDING;
        int shelfWidth = System.Math.Min(MAX_SIZE, System.Math.Max(widest, (int)System.Math.Ceiling(System.Math.Sqrt(area * 1.15))));
        var placed = packShelves(rects, shelfWidth, out width, out height);
        // A nearly full atlas that does not fit the square may still fit with shelves as wide as allowed.
        if (height > MAX_SIZE && shelfWidth < MAX_SIZE) placed = packShelves(rects, MAX_SIZE, out width, out height);
        if (height > MAX_SIZE)
            throw new ManifestException(atlas, "the rectangles need " + width + "x" + height +
                " pixels, more than the " + MAX_SIZE + "x" + MAX_SIZE + " an atlas may have; make some smaller");
        return placed;
    }

    private static List<Placed> packShelves(List<RectEntry> rects, int shelfWidth, out int width, out int height)
    {
        var order = rects.Select((r, i) => (r, i)).OrderByDescending(t => t.r.height).ThenByDescending(t => t.r.width)
            .ThenBy(t => t.i).Select(t => t.r).ToList();
        var shelves = new List<(int y, int h, int x)>();
        var placed = new List<Placed>();
        width = 0;
        height = PADDING;
        foreach (var r in order)
        {
            if (r.width + 2 * PADDING > MAX_SIZE)
                throw r.entry.error("wider than an atlas may be (" + MAX_SIZE + " px with padding)");
            int s = shelves.FindIndex(sh => sh.x + r.width + PADDING <= shelfWidth);
            if (s < 0)
            {
                shelves.Add((height, r.height, PADDING));
                height += r.height + PADDING;
                s = shelves.Count - 1;
            }
            var shelf = shelves[s];
            placed.Add(new Placed(r, shelf.x, shelf.y));
            shelves[s] = (shelf.y, shelf.h, shelf.x + r.width + PADDING);
            width = System.Math.Max(width, shelf.x + r.width + PADDING);
        }
        return placed;
    }
}
