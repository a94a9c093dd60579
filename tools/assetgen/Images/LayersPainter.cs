using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Brimvane.AssetGen.Paint;
using static Brimvane.AssetGen.Paint.Shapes;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// The "layers" shape: a picture put together from simple parts painted one over the other, in
/// frame pixels from the frame's top-left corner. "layers" is painted in every frame, then the
/// frame's own list from "frameLayers" (one list per frame). Each part is an object with one
/// geometry key and its paint:
///
///   {"rect": [x, y, w, h], "radius": r}   {"circle": [cx, cy, r]}   {"ellipse": [cx, cy, rx, ry]}
///   {"ring": [cx, cy, rIn, rOut]}          {"poly": [x0, y0, x1, y1, ...]}
///   {"line": [x0, y0, x1, y1], "width": w} {"star": [cx, cy, outer, inner]}
///   {"arc": [cx, cy, r, fromDeg, toDeg], "width": w, "head": size}  an arrow along a circle
///   {"spiral": [cx, cy, r0, pitch, thick, phi0, rEnd]}  a wall winding out from r0 (at angle phi0,
///     degrees clockwise from the right) by pitch per turn up to radius rEnd
///   {"text": "...", "box": [x, y, w, h], "px": size}
///
/// Paint: "fill" (a colour, default the rectangle's colour), "outline" (a colour or "none",
/// default ink) and "outlineWidth" (default 2).
/// </summary>
public static class LayersPainter
{
    public static readonly string[] keys = { "layers", "frameLayers" };

    private static readonly string[] geometryKeys = { "rect", "circle", "ellipse", "ring", "poly", "line", "star", "arc", "spiral", "text" };
    private static readonly string[] paintKeys = { "fill", "outline", "outlineWidth", "radius", "width", "head", "box", "px" };

    public static void paint(Frame f)
    {
        foreach (var part in parts(f.e, "layers", f.e.where)) paintPart(f, part);
        if (f.e.json.TryGetProperty("frameLayers", out JsonElement perFrame))
        {
            if (perFrame.ValueKind != JsonValueKind.Array) throw f.e.error("\"frameLayers\" must be an array of lists");
            var lists = perFrame.EnumerateArray().ToList();
            if (lists.Count > f.count) throw f.e.error("\"frameLayers\" has more lists than the grid has frames");
            if (f.index < lists.Count)
                foreach (var part in partsOf(lists[f.index], f.e.where + " > frameLayers[" + f.index + "]")) paintPart(f, part);
        }
    }

    private static IEnumerable<Entry> parts(Entry e, string key, string where)
    {
        if (!e.json.TryGetProperty(key, out JsonElement v)) return Array.Empty<Entry>();
        return partsOf(v, where + " > " + key);
    }

    private static IEnumerable<Entry> partsOf(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new ManifestException(where, "must be an array of parts");
        int i = 0;
        var result = new List<Entry>();
        foreach (var item in v.EnumerateArray()) result.Add(new Entry(item, where + "[" + i++ + "]"));
        return result;
    }

    private static void paintPart(Frame f, Entry p)
    {
        p.allowOnly(geometryKeys.Concat(paintKeys).ToArray());
        string[] present = geometryKeys.Where(p.has).ToArray();
        if (present.Length != 1) throw p.error("a part needs exactly one of " + string.Join(", ", geometryKeys));
        var b = f.box;
        Rgba fill = p.optStr("fill") is string fs ? color(p, fs) : f.color;
        string outlineText = p.optStr("outline") ?? "";
        Rgba outline = outlineText == "" ? Painters.INK : outlineText == "none" ? fill : color(p, outlineText);
        double ow = outlineText == "none" ? 0 : p.num("outlineWidth", 2);
        double ox = b.x, oy = b.y;

        switch (present[0])
        {
            case "text":
            {
                double[] box = p.numbers("box", 4) ?? new double[] { 0, 0, b.w, b.h };
                var area = new Box((int)(ox + box[0]), (int)(oy + box[1]), (int)box[2], (int)box[3]);
                Label.Style style = p.optStr("outline") is string hs && hs != "none"
                    ? new Label.Style(fill, color(p, hs), p.num("outlineWidth", 1.5))
                    : new Label.Style(fill);
                Label.draw(f.canvas, area, p.str("text"), p.num("px", 16), style);
                return;
            }
            case "arc":
            {
                double[] a = need(p, "arc", 5);
                paintArc(f, p, ox + a[0], oy + a[1], a[2], a[3], a[4], p.num("width", 4), p.num("head", 10), fill, outline, ow);
                return;
            }
        }
        Sdf shape = present[0] switch
        {
            "rect" => rect(p, ox, oy),
            "circle" => circleOf(need(p, "circle", 3), ox, oy),
            "ellipse" => ellipseOf(need(p, "ellipse", 4), ox, oy),
            "ring" => ringOf(need(p, "ring", 4), ox, oy),
            "poly" => polyOf(p, ox, oy),
            "line" => lineOf(need(p, "line", 4), ox, oy, p.num("width", 3)),
            "star" => starOf(need(p, "star", 4), ox, oy),
            "spiral" => spiralOf(need(p, "spiral", 7), ox, oy),
            _ => throw p.error("unknown part"),
        };
        Shapes.paint(f.canvas, shape, fill, outline, ow, b);
    }

    private static Rgba color(Entry p, string text)
    {
        try
        {
            return Rgba.parse(text);
        }
        catch (FormatException ex)
        {
            throw p.error(ex.Message);
        }
    }

    private static double[] need(Entry p, string key, int count) => p.numbers(key, count)!;

    private static Sdf rect(Entry p, double ox, double oy)
    {
        double[] r = need(p, "rect", 4);
        return roundBox(ox + r[0], oy + r[1], r[2], r[3], p.num("radius", 0));
    }

    private static Sdf circleOf(double[] c, double ox, double oy) => circle(ox + c[0], oy + c[1], c[2]);

    private static Sdf ellipseOf(double[] c, double ox, double oy) => ellipse(ox + c[0], oy + c[1], c[2], c[3]);

    private static Sdf ringOf(double[] c, double ox, double oy) =>
        subtract(circle(ox + c[0], oy + c[1], c[3]), circle(ox + c[0], oy + c[1], c[2]));

    private static Sdf polyOf(Entry p, double ox, double oy)
    {
        double[] n = p.numbers("poly") ?? throw p.error("missing \"poly\"");
        if (n.Length < 6 || n.Length % 2 != 0) throw p.error("\"poly\" needs at least three x, y pairs");
        var pts = new List<(double, double)>();
        for (int i = 0; i < n.Length; i += 2) pts.Add((ox + n[i], oy + n[i + 1]));
        return polygon(pts);
    }

    private static Sdf lineOf(double[] l, double ox, double oy, double width) =>
        segment(ox + l[0], oy + l[1], ox + l[2], oy + l[3], width);

    private static Sdf starOf(double[] s, double ox, double oy) => star(ox + s[0], oy + s[1], s[2], s[3]);

    /// <summary>
    /// The wall of a spiral: the points whose radius lies within half the thickness of
    /// r0 + pitch * t / 360 for a turn t (degrees past phi0, clockwise) from 0 up to where the
    /// radius reaches rEnd, with round ends.
    /// </summary>
    public static Sdf spiralOf(double[] s, double ox, double oy)
    {
        double cx = ox + s[0], cy = oy + s[1], r0 = s[2], pitch = s[3], thick = s[4], phi0 = s[5], rEnd = s[6];
        double maxT = (rEnd - r0) / pitch * 360;
        (double x, double y) at(double t)
        {
            double r = r0 + pitch * t / 360, a = (phi0 + t) * System.Math.PI / 180;
            return (cx + r * System.Math.Cos(a), cy + r * System.Math.Sin(a));
        }
        var start = at(0);
        var end = at(maxT);
        return (px, py) =>
        {
            double dx = px - cx, dy = py - cy;
            double r = System.Math.Sqrt(dx * dx + dy * dy);
            double phi = System.Math.Atan2(dy, dx) * 180 / System.Math.PI;
            double th = ((phi - phi0) % 360 + 360) % 360;
            double d = double.MaxValue;
            for (double t = th; t <= maxT; t += 360) d = System.Math.Min(d, System.Math.Abs(r - (r0 + pitch * t / 360)));
            d = System.Math.Min(d, System.Math.Sqrt((px - start.x) * (px - start.x) + (py - start.y) * (py - start.y)));
            d = System.Math.Min(d, System.Math.Sqrt((px - end.x) * (px - end.x) + (py - end.y) * (py - end.y)));
            return d - thick / 2;
        };
    }

    /// <summary>A curved arrow along a circle from one angle to another (degrees, clockwise from the right), head at the end.</summary>
    private static void paintArc(Frame f, Entry p, double cx, double cy, double r, double from, double to, double width, double head,
        Rgba fill, Rgba outline, double ow)
    {
        var pieces = new List<Sdf>();
        int steps = System.Math.Max(4, (int)(System.Math.Abs(to - from) / 6));
        (double x, double y) pt(double deg) => (cx + r * System.Math.Cos(deg * System.Math.PI / 180), cy + r * System.Math.Sin(deg * System.Math.PI / 180));
        for (int i = 0; i < steps; i++)
        {
            var a = pt(from + (to - from) * i / steps);
            var c = pt(from + (to - from) * (i + 1) / steps);
            pieces.Add(segment(a.x, a.y, c.x, c.y, width));
        }
        var tip = pt(to);
        double dir = System.Math.Sign(to - from);
        double tangent = (to + 90 * dir) * System.Math.PI / 180;
        double tx = System.Math.Cos(tangent), ty = System.Math.Sin(tangent);
        double nx = -ty, ny = tx;
        var arrow = polygon(new[]
        {
            (tip.x + tx * head, tip.y + ty * head),
            (tip.x + nx * head * 0.8, tip.y + ny * head * 0.8),
            (tip.x - nx * head * 0.8, tip.y - ny * head * 0.8),
        });
        pieces.Add(arrow);
        Shapes.paint(f.canvas, union(pieces.ToArray()), fill, outline, ow, f.box);
    }

}
