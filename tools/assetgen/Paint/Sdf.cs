/*
 * Describes shapes as functions from a point to a signed distance and paints them onto a Canvas.
 * The factories capture their measurements in a closure, and the combining functions wrap other
 * closures, so nothing is computed until paint samples the result. paint evaluates the final
 * function once per pixel centre in the clipped box and turns the distance into coverage for
 * Canvas.blend.
 */
using System;
using System.Collections.Generic;

namespace Brimvane.AssetGen.Paint;

/// <summary>A signed distance in pixels: negative inside the shape, positive outside.</summary>
public delegate double Sdf(double x, double y);

/// <summary>Shape distance functions and their anti-aliased painting.</summary>
public static class Shapes
{
    public static Sdf roundBox(double x, double y, double w, double h, double radius)
    {
        double hw = w / 2, hh = h / 2, cx = x + hw, cy = y + hh;
        // Caps the radius at half the shorter side: a 20 by 10 box asked for radius 50 gets 5 and
        // becomes a pill.
        double r = System.Math.Min(radius, System.Math.Min(hw, hh));
        return (px, py) =>
        {
            double qx = System.Math.Abs(px - cx) - (hw - r);
            double qy = System.Math.Abs(py - cy) - (hh - r);
            double ox = System.Math.Max(qx, 0), oy = System.Math.Max(qy, 0);
            // The root measures the distance past the inner box, the Min term the depth within it,
            // and r moves the edge back out. At the centre of that pill qx is -5 and qy is 0,
            // giving -5.
            return System.Math.Sqrt(ox * ox + oy * oy) + System.Math.Min(System.Math.Max(qx, qy), 0) - r;
        };
    }

    public static Sdf circle(double cx, double cy, double r) =>
        (px, py) => System.Math.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    public static Sdf ellipse(double cx, double cy, double rx, double ry)
    {
        if (System.Math.Abs(rx - ry) < 1e-9) return circle(cx, cy, rx);
        return (px, py) =>
        {
            double dx = px - cx, dy = py - cy;
            double k0 = System.Math.Sqrt(dx * dx / (rx * rx) + dy * dy / (ry * ry));
            double k1 = System.Math.Sqrt(dx * dx / (rx * rx * rx * rx) + dy * dy / (ry * ry * ry * ry));
            // Near the centre both k0 and k1 approach zero and the division below would break
            // down, so the depth to the nearest side is returned.
            if (k1 < 1e-12) return -System.Math.Min(rx, ry);
            // An estimate that is exactly zero on the outline, not a true distance everywhere. For
            // rx 10, ry 5 and a point 20 to the right, k0 is 2 and k1 is 0.2, giving 10.
            return k0 * (k0 - 1) / k1;
        };
    }

    /// <summary>A closed polygon (any winding), exact distance to its edges.</summary>
    public static Sdf polygon(IReadOnlyList<(double x, double y)> pts)
    {
        // Copies the points so that later changes to the caller's list cannot alter the shape.
        var p = new List<(double x, double y)>(pts);
        return (px, py) =>
        {
            double d = double.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, which closes the outline without repeating
            // the first point.
            for (int i = 0, j = p.Count - 1; i < p.Count; j = i, i++)
            {
                double ex = p[j].x - p[i].x, ey = p[j].y - p[i].y;
                double wx = px - p[i].x, wy = py - p[i].y;
                double t = System.Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
                double bx = wx - ex * t, by = wy - ey * t;
                d = System.Math.Min(d, bx * bx + by * by);
                // Flips inside at each edge the horizontal line through the point crosses on one
                // side. Using >= at one end and < at the other counts a shared corner once, and
                // handling both directions makes winding irrelevant.
                bool c1 = py >= p[i].y, c2 = py < p[j].y, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
            }
            return (inside ? -1 : 1) * System.Math.Sqrt(d);
        };
    }

    /// <summary>A thick line with round ends.</summary>
    public static Sdf segment(double x0, double y0, double x1, double y1, double thickness) =>
        (px, py) =>
        {
            double ex = x1 - x0, ey = y1 - y0, wx = px - x0, wy = py - y0;
            double len2 = ex * ex + ey * ey;
            // When both ends coincide there is no direction to project on, so t stays 0 and the
            // shape is a dot of the given thickness.
            double t = len2 < 1e-12 ? 0 : System.Math.Clamp((wx * ex + wy * ey) / len2, 0, 1);
            double dx = wx - ex * t, dy = wy - ey * t;
            return System.Math.Sqrt(dx * dx + dy * dy) - thickness / 2;
        };

    /// <summary>
    /// The nearest part wins. With no parts the distance stays at MaxValue, so nothing is painted.
    /// </summary>
    public static Sdf union(params Sdf[] parts) =>
        (px, py) =>
        {
            double d = double.MaxValue;
            foreach (var s in parts) d = System.Math.Min(d, s(px, py));
            return d;
        };

    /// <summary>
    /// Negating b turns it inside out, so a point must be inside a and outside b to stay negative.
    /// </summary>
    public static Sdf subtract(Sdf a, Sdf b) => (px, py) => System.Math.Max(a(px, py), -b(px, py));

    public static Sdf intersect(Sdf a, Sdf b) => (px, py) => System.Math.Max(a(px, py), b(px, py));

    /// <summary>
    /// Shifts the sample point the opposite way, which moves the shape by (dx, dy).
    /// </summary>
    public static Sdf translate(Sdf a, double dx, double dy) => (px, py) => a(px - dx, py - dy);

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public static Sdf star(double cx, double cy, double outer, double inner, int points = 5)
    {
        var pts = new List<(double, double)>();
        for (int i = 0; i < points * 2; i++)
        {
            // Starts straight up, since y grows downwards, and advances half a point's spacing
            // each time: 36 degrees for five points, alternating outer and inner radius.
            double a = -System.Math.PI / 2 + i * System.Math.PI / points;
            double r = i % 2 == 0 ? outer : inner;
            pts.Add((cx + r * System.Math.Cos(a), cy + r * System.Math.Sin(a)));
        }
        return polygon(pts);
    }

    /// <summary>
    /// Paints a shape: the fill inside, an outline band of the given width along its edge,
    /// anti-aliased over one pixel. Only pixels inside the clip box are touched.
    /// </summary>
    public static void paint(Canvas canvas, Sdf sdf, Func<double, double, Rgba> fill, Rgba outline, double outlineWidth,
        int clipX, int clipY, int clipW, int clipH)
    {
        int x0 = System.Math.Max(0, clipX), y0 = System.Math.Max(0, clipY);
        int x1 = System.Math.Min(canvas.width, clipX + clipW), y1 = System.Math.Min(canvas.height, clipY + clipH);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                double cx = x + 0.5, cy = y + 0.5;
                double d = sdf(cx, cy);
                // A pixel centre half a pixel inside is fully covered, one on the edge is half
                // covered, and one half a pixel outside gets nothing.
                double coverage = System.Math.Clamp(0.5 - d, 0, 1);
                if (coverage <= 0) continue;
                Rgba c;
                if (outlineWidth > 0)
                {
                    // Applies the same ramp to an edge moved inwards by the outline width. With
                    // width 2, d = -1 gives pure outline, -2 an even mix and -2.5 pure fill.
                    double inner = System.Math.Clamp(0.5 - (d + outlineWidth), 0, 1);
                    c = inner >= 1 ? fill(cx, cy) : inner <= 0 ? outline : Rgba.lerp(outline, fill(cx, cy), inner);
                }
                else c = fill(cx, cy);
                canvas.blend(x, y, c, coverage);
            }
    }

    public static void paint(Canvas canvas, Sdf sdf, Rgba fill, Rgba outline, double outlineWidth, Box clip) =>
        paint(canvas, sdf, (_, _) => fill, outline, outlineWidth, clip.x, clip.y, clip.w, clip.h);

    public static void paint(Canvas canvas, Sdf sdf, Func<double, double, Rgba> fill, Rgba outline, double outlineWidth, Box clip) =>
        paint(canvas, sdf, fill, outline, outlineWidth, clip.x, clip.y, clip.w, clip.h);
}

/// <summary>An integer rectangle in pixels.</summary>
public readonly record struct Box(int x, int y, int w, int h)
{
    public double cx => x + w / 2.0;
    public double cy => y + h / 2.0;
    public int right => x + w;
    public int bottom => y + h;

    /// <summary>
    /// Keeps at least one pixel per side: a width of 3 inset by 2 gives 1, not -1.
    /// </summary>
    public Box inset(int d) => new Box(x + d, y + d, System.Math.Max(1, w - 2 * d), System.Math.Max(1, h - 2 * d));
}
