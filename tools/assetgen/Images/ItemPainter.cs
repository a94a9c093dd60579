/*
 * Paints one carried item into one frame of a sheet. The single method picks the item's name by
 * the frame's index, sets up a scale, a line width and a top-to-bottom shading around the frame's
 * centre, then runs that item's case. Each case builds shapes in hundredths of the frame's shorter
 * side and paints them back to front on the frame's canvas, so the order of paint calls decides
 * what covers what. Nothing is kept between calls, and a bad manifest entry throws before the
 * frame is touched.
 */
using System;
using System.Collections.Generic;
using Brimvane.AssetGen.Paint;
using static Brimvane.AssetGen.Paint.Shapes;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// The "item" shape: things the player carries, one per frame as "items" names them, drawn to
/// fill the frame: key, star, scissors, dress, hat, bread, nut, banner, can, paper, bottle, or ""
/// for an empty frame. A key's number, when the frame has "words", is written on its bow.
/// </summary>
public static class ItemPainter
{
    public static readonly string[] KEYS = { "items" };

    private static readonly Rgba INK = Rgba.INK;

    public static void draw(Frame f)
    {
        string[] items = f.e.strings("items") ?? throw f.e.error("an item sheet needs \"items\", one name per frame");
        if (items.Length > f.count) throw f.e.error("\"items\" has more entries than the grid has frames");
        // A list shorter than the grid is allowed: with three names, frame 3 gets "" and stays
        // empty, while a longer list has already thrown above.
        string kind = f.index < items.Length ? items[f.index] : "";
        var b = f.box;
        // One unit is a hundredth of the shorter side, so an item keeps its proportions in any
        // frame: 50 by 80 gives s = 0.5, and a radius of 20 becomes 10 pixels. Offsets within
        // about 50 units of the centre stay inside the frame.
        double s = System.Math.Min(b.w, b.h) / 100.0, cx = b.cx, cy = b.cy;
        // The outline scales with the item but stops thinning at 1.5 pixels: a 40-pixel frame
        // would give 1.2 and gets 1.5, a 100-pixel one gets 3.
        double ow = System.Math.Max(1.5, 3 * s);
        Rgba c = f.color;
        // The blend follows the frame's height, not the item's, so pieces at the same y match in
        // tone. The clamp holds the end colours for any y outside the frame.
        Func<double, double, Rgba> shade = (_, y) => Rgba.lerp(c.lighter(0.3), c.darker(0.15), System.Math.Clamp((y - b.y) / (double)b.h, 0, 1));
        (double, double) pt(double x, double y) => (cx + x * s, cy + y * s);
        switch (kind)
        {
            case "":
                return;
            case "key":
            {
                var bow = circle(cx - 22 * s, cy, 20 * s);
                var shaft = roundBox(cx - 6 * s, cy - 6 * s, 50 * s, 12 * s, 3 * s);
                // Both teeth start at 4 units down while the shaft reaches 6, and that overlap
                // joins them to it.
                var bit = union(roundBox(cx + 26 * s, cy + 4 * s, 8 * s, 16 * s, 2 * s), roundBox(cx + 36 * s, cy + 4 * s, 8 * s, 12 * s, 2 * s));
                // A numbered key carries its number on a light disc in its bow; a plain one has a hole there.
                Sdf hole = f.label.Length > 0 ? circle(cx - 22 * s, cy, 13 * s) : circle(cx - 28 * s, cy, 5 * s);
                // Joining the pieces before painting gives one outline around the whole key;
                // painted one by one they would show seams.
                paint(f.canvas, subtract(union(bow, shaft, bit), hole), shade, INK, ow, b);
                if (f.label.Length > 0)
                {
                    // The disc has the same centre and radius as the hole just cut, so it fills
                    // it, and it must come before the number.
                    paint(f.canvas, circle(cx - 22 * s, cy, 13 * s), Rgba.parse("#fff8e0"), INK, System.Math.Max(1, ow * 0.6), b);
                    // The box is centred on the bow: with s = 1 and the centre at 50, 50 it starts
                    // at 18, 39 and is 20 by 22, so its middle is 28, 50. The casts drop
                    // fractions.
                    Label.draw(f.canvas, new Box((int)(cx - 32 * s), (int)(cy - 11 * s), (int)(20 * s), (int)(22 * s)), f.label, 22 * s,
                        new Label.Style(INK));
                }
                return;
            }
            case "star":
                paint(f.canvas, star(cx, cy + 3 * s, 44 * s, 19 * s), shade, INK, ow, b);
                paint(f.canvas, circle(cx - 8 * s, cy - 6 * s, 5 * s), Rgba.WHITE.withAlpha(0.6), INK, 0, b);
                return;
            case "scissors":
            {
                Rgba handle = Rgba.parse("#e0463c");
                paint(f.canvas, union(segment(cx - 30 * s, cy - 26 * s, cx + 36 * s, cy + 22 * s, 7 * s), segment(cx - 30 * s, cy + 26 * s, cx + 36 * s, cy - 22 * s, 7 * s)),
                    c, INK, ow, b);
                // The rings go over the blades' left ends, which stop at the ring centres.
                foreach (double dy in new[] { -1.0, 1.0 })
                    paint(f.canvas, subtract(circle(cx - 30 * s, cy + dy * 26 * s, 14 * s), circle(cx - 30 * s, cy + dy * 26 * s, 7 * s)), handle, INK, ow, b);
                paint(f.canvas, circle(cx + 3 * s, cy, 4 * s), INK, INK, 0, b);
                return;
            }
            case "dress":
            {
                var body = polygon(new[] { pt(-14, -40), pt(14, -40), pt(18, -10), pt(40, 42), pt(-40, 42), pt(-18, -10) });
                var straps = union(segment(cx - 12 * s, cy - 40 * s, cx - 16 * s, cy - 46 * s, 5 * s), segment(cx + 12 * s, cy - 40 * s, cx + 16 * s, cy - 46 * s, 5 * s));
                paint(f.canvas, union(body, straps), shade, INK, ow, b);
                paint(f.canvas, roundBox(cx - 19 * s, cy - 12 * s, 38 * s, 6 * s, 3 * s), c.darker(0.3), INK, 0, b);
                return;
            }
            case "hat":
                paint(f.canvas, union(ellipse(cx, cy + 18 * s, 44 * s, 12 * s), roundBox(cx - 24 * s, cy - 30 * s, 48 * s, 50 * s, 10 * s)), shade, INK, ow, b);
                paint(f.canvas, roundBox(cx - 24 * s, cy + 2 * s, 48 * s, 9 * s, 0), Rgba.parse("#f2c94c"), INK, 1.5, b);
                return;
            case "bread":
                paint(f.canvas, union(roundBox(cx - 42 * s, cy - 14 * s, 84 * s, 40 * s, 14 * s), ellipse(cx, cy - 14 * s, 40 * s, 20 * s)), shade, INK, ow, b);
                foreach (double x in new[] { -20.0, 0, 20 })
                    paint(f.canvas, segment(cx + (x - 6) * s, cy - 4 * s, cx + (x + 6) * s, cy - 24 * s, 3 * s), c.darker(0.35), INK, 0, b);
                return;
            case "nut":
            {
                var hex = polygon(new[] { pt(40, 0), pt(20, 35), pt(-20, 35), pt(-40, 0), pt(-20, -35), pt(20, -35) });
                paint(f.canvas, subtract(hex, circle(cx, cy, 15 * s)), shade, INK, ow, b);
                return;
            }
            case "banner":
                paint(f.canvas, segment(cx - 38 * s, cy - 40 * s, cx - 38 * s, cy + 44 * s, 5 * s), Rgba.parse("#8b5a2b"), INK, ow * 0.7, b);
                paint(f.canvas, polygon(new[] { pt(-36, -38), pt(42, -26), pt(28, -6), pt(42, 14), pt(-36, 8) }), shade, INK, ow, b);
                return;
            case "can":
                paint(f.canvas, roundBox(cx - 22 * s, cy - 36 * s, 44 * s, 72 * s, 8 * s), shade, INK, ow, b);
                paint(f.canvas, roundBox(cx - 22 * s, cy - 10 * s, 44 * s, 20 * s, 0), Rgba.parse("#e25c5c"), INK, 1.5, b);
                paint(f.canvas, ellipse(cx, cy - 34 * s, 18 * s, 5 * s), c.lighter(0.4), INK, 1.5, b);
                return;
            case "paper":
            {
                var pts = new List<(double, double)>();
                // Seeding by frame index repeats the same crumpled outline on every run, yet
                // varies it between frames.
                var rng = new Random(7 + f.index);
                for (int i = 0; i < 12; i++)
                {
                    // Twelve corners 30 degrees apart, each 30 to 42 units out; the steadily
                    // growing angle keeps the edges from crossing.
                    double a = i * System.Math.PI / 6, r = (30 + rng.NextDouble() * 12) * s;
                    pts.Add((cx + r * System.Math.Cos(a), cy + r * System.Math.Sin(a)));
                }
                paint(f.canvas, polygon(pts), shade, INK, ow, b);
                paint(f.canvas, union(segment(cx - 18 * s, cy - 8 * s, cx + 6 * s, cy + 4 * s, 2 * s), segment(cx + 2 * s, cy - 20 * s, cx + 14 * s, cy + 14 * s, 2 * s)),
                    c.darker(0.3), INK, 0, b);
                return;
            }
            case "bottle":
                // Body and neck overlap by 4 units, so they are joined first; painted separately,
                // the see-through fill would be laid twice there and show darker.
                paint(f.canvas, union(roundBox(cx - 18 * s, cy - 10 * s, 36 * s, 52 * s, 9 * s), roundBox(cx - 8 * s, cy - 40 * s, 16 * s, 34 * s, 4 * s)),
                    (x, y) => shade(x, y).withAlpha(0.85), INK, ow, b);
                paint(f.canvas, roundBox(cx - 9 * s, cy - 46 * s, 18 * s, 8 * s, 2 * s), Rgba.parse("#e25c5c"), INK, 1.5, b);
                return;
            default:
                // Names match exactly, so "Key" ends here too. The list in the message is written
                // by hand and must grow with each new case.
                throw f.e.error("unknown item \"" + kind + "\" (known: key, star, scissors, dress, hat, bread, nut, banner, can, paper, bottle)");
        }
    }
}
