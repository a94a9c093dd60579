using System;
using System.Collections.Generic;
using Brimvane.AssetGen.Paint;
using static Brimvane.AssetGen.Paint.Shapes;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// The "drawing" shape: a picture made of simple layers listed in the manifest, painted in order
/// in frame pixels. "layers" are painted in every frame, then the frame's own entry of
/// "frameLayers" (an object with its "layers"), so a grid can differ from frame to frame: a beak
/// open or shut, an egg cracking, a key held or gone. Each layer is one geometry and its paint:
///
///   {"box": [x, y, w, h], "radius": r}     {"circle": [cx, cy, r]}   {"ellipse": [cx, cy, rx, ry]}
///   {"poly": [x0, y0, x1, y1, ...]}        {"line": [x0, y0, x1, y1, ...], "width": w}  a polyline
///   {"star": [cx, cy, outer, inner], "points": n}
///   {"arc": [cx, cy, r, fromDeg, toDeg], "width": w, "head": size}  an arrow along a circle
///   {"spiral": [cx, cy, r0, pitch, thick, phi0, rEnd]}  a wall winding out from r0 (at angle phi0,
///     degrees clockwise from the right) by pitch per turn up to radius rEnd
///   {"text": "...", "at": [x, y, w, h], "size": px}
///
/// A text the player must read to solve something is marked "clue": true (read against the picture
/// under it) or "clue": "#rrggbb" (its ground is see-through, and the game draws it over that
/// colour); a layer on which the game itself writes a clue in a sprite font names the font with
/// "clueGround". Either stops the run when the letters stand out from their ground by less than
/// 4.5:1: their fill against the ground, or against their own outline where it is two pixels or more.
///
/// Paint: "fill" (a colour, default the rectangle's colour), "outline" (a colour or "none",
/// default ink), "outlineWidth" (default 2), "shade" (light to dark down the frame) and "cut"
/// (another geometry taken out of this one, for rings and holes).
/// </summary>
public static class DrawingPainter
{
    public static readonly string[] KEYS = { "layers", "frameLayers" };

    private static readonly string[] GEOMETRY_KEYS = { "circle", "ellipse", "box", "poly", "line", "star", "arc", "spiral", "text" };

    private static readonly string[] LAYER_KEYS =
    {
        "circle", "ellipse", "box", "poly", "line", "star", "arc", "spiral", "text", "radius", "width", "head", "points", "at", "size",
        "fill", "outline", "outlineWidth", "shade", "cut", "clue", "clueGround",
    };

    /// <summary>The layers the game writes a sprite font's clues on: which font, the layer's colour and where it is.</summary>
    public static readonly System.Collections.Generic.List<(string font, Rgba ground, Entry layer)> CLUE_GROUNDS = new();

    /// <summary>Clues that read too faintly, gathered over the whole run so that one run names them all.</summary>
    private static readonly System.Collections.Generic.List<string> FAINT_CLUES = new();

    public static void paint(Frame f)
    {
        if (f.e.has("layers"))
            foreach (Entry layer in f.e.list("layers")) paintLayer(f, layer);
        if (!f.e.has("frameLayers")) return;
        List<Entry> frames = f.e.list("frameLayers");
        if (frames.Count > f.count) throw f.e.error("\"frameLayers\" has more entries than the grid has frames");
        if (f.index >= frames.Count) return;
        Entry own = frames[f.index];
        own.allowOnly("layers");
        if (own.has("layers"))
            foreach (Entry layer in own.list("layers")) paintLayer(f, layer);
    }

    private const double SHADE_LIGHTER = 0.25, SHADE_DARKER = 0.12;

    private static void paintLayer(Frame f, Entry layer)
    {
        layer.allowOnly(LAYER_KEYS);
        Box b = f.box;
        Rgba fill = layer.optStr("fill") is string fs ? color(layer, fs) : f.color;
        string outlineText = layer.optStr("outline") ?? "#2b2118";
        bool noOutline = outlineText == "none";
        Rgba outline = noOutline ? Rgba.TRANSPARENT : color(layer, outlineText);
        double outlineWidth = noOutline ? 0 : layer.num("outlineWidth", 2);

        if (layer.optStr("text") is string text)
        {
            int[] at = layer.ints("at", 4) ?? throw layer.error("a text layer needs \"at\": [x, y, w, h]");
            var area = new Box(b.x + at[0], b.y + at[1], at[2], at[3]);
            Rgba[]? before = layer.has("clue") ? snapshot(f.canvas, area) : null;
            Label.draw(f.canvas, area, text, layer.num("size", at[3]),
                new Label.Style(fill, noOutline ? null : outline, noOutline ? 0 : outlineWidth));
            if (before != null) checkClue(f, layer, text, area, before, fill, noOutline ? null : outline);
            return;
        }
        if (layer.optStr("clueGround") is string font)
        {
            // A shaded ground is checked at its lightest and its darkest.
            CLUE_GROUNDS.Add((font, layer.flag("shade", false) ? fill.lighter(SHADE_LIGHTER) : fill, layer));
            if (layer.flag("shade", false)) CLUE_GROUNDS.Add((font, fill.darker(SHADE_DARKER), layer));
        }

        Sdf shape = geometry(layer, b);
        if (layer.child("cut") is Entry cut)
        {
            cut.allowOnly(LAYER_KEYS);
            shape = subtract(shape, geometry(cut, b));
        }
        Func<double, double, Rgba> fillAt = (_, _) => fill;
        if (layer.flag("shade", false))
        {
            Rgba top = fill.lighter(SHADE_LIGHTER), bottom = fill.darker(SHADE_DARKER);
            fillAt = (_, y) => Rgba.lerp(top, bottom, System.Math.Clamp((y - b.y) / System.Math.Max(1, b.h), 0, 1));
        }
        Shapes.paint(f.canvas, shape, fillAt, outline, outlineWidth, b);
    }

    private static Rgba[] snapshot(Canvas canvas, Box area)
    {
        var pixels = new Rgba[area.w * area.h];
        for (int y = 0; y < area.h; y++)
            for (int x = 0; x < area.w; x++)
                pixels[y * area.w + x] = inside(canvas, area.x + x, area.y + y) ? canvas.colorAt(area.x + x, area.y + y) : Rgba.TRANSPARENT;
        return pixels;
    }

    private static bool inside(Canvas canvas, int x, int y) => x >= 0 && y >= 0 && x < canvas.width && y < canvas.height;

    /// <summary>
    /// The ground of a clue is what lay under its letters before they were written: the mean colour
    /// of the pixels they changed, over the colour the game draws the picture on when it is see-through.
    /// </summary>
    private static void checkClue(Frame f, Entry layer, string text, Box area, Rgba[] before, Rgba fill, Rgba? outline)
    {
        var clue = layer.json.GetProperty("clue");
        Rgba? drawnOn = clue.ValueKind == System.Text.Json.JsonValueKind.String ? color(layer, clue.GetString()!) : null;
        if (drawnOn == null && !layer.flag("clue", false)) return;
        double r = 0, g = 0, bl = 0, alpha = 0;
        int count = 0;
        for (int y = 0; y < area.h; y++)
            for (int x = 0; x < area.w; x++)
            {
                if (!inside(f.canvas, area.x + x, area.y + y)) continue;
                Rgba was = before[y * area.w + x], now = f.canvas.colorAt(area.x + x, area.y + y);
                if (System.Math.Abs(was.r - now.r) + System.Math.Abs(was.g - now.g) + System.Math.Abs(was.b - now.b) + System.Math.Abs(was.a - now.a) < 0.02) continue;
                Rgba ground = drawnOn is Rgba d ? Contrast.over(was, d) : was;
                double a = drawnOn != null ? 1 : was.a;
                r += ground.r * a; g += ground.g * a; bl += ground.b * a; alpha += a;
                count++;
            }
        if (count == 0) throw layer.error("clue text \"" + text + "\" paints nothing in its box");
        // An outline of two pixels or more is what the letters' fill is seen against, whatever the ground.
        if (outline is Rgba o && layer.num("outlineWidth", 2) >= Contrast.MIN_OUTLINE && Contrast.ratio(fill, o) >= Contrast.MIN_CLUE) return;
        if (alpha / count < 0.5)
        {
            FAINT_CLUES.Add(layer.error("clue text \"" + text + "\" lies on a see-through ground: give \"clue\" the colour the game draws it on").Message);
            return;
        }
        var behind = new Rgba(r / alpha, g / alpha, bl / alpha);
        double best = Contrast.ratio(fill, behind);
        if (best < Contrast.MIN_CLUE)
            FAINT_CLUES.Add(layer.error($"clue text \"{text}\" (frame {f.index}) stands out from its ground by {best:0.0}:1, less than {Contrast.MIN_CLUE}:1").Message);
    }

    /// <summary>Every layer named as the ground of a sprite font's clues reads well under every colour of that font's letters.</summary>
    public static void checkClueGrounds(System.Collections.Generic.IEnumerable<RectEntry> rects)
    {
        foreach (var (font, ground, layer) in CLUE_GROUNDS)
        {
            RectEntry? sheet = null;
            foreach (RectEntry rect in rects)
                if (rect.shape == "font" && rect.name == font) sheet = rect;
            if (sheet == null) throw layer.error("\"clueGround\" names \"" + font + "\", which is no font rectangle");
            foreach (string fs in sheet.entry.strings("fill") ?? new[] { "#ffffff" })
            {
                double ratio = Contrast.ratio(color(sheet.entry, fs), ground);
                if (ratio < Contrast.MIN_CLUE)
                    FAINT_CLUES.Add(layer.error($"the letters of {font} ({fs}) stand out from this ground by {ratio:0.0}:1, less than {Contrast.MIN_CLUE}:1").Message);
            }
        }
        if (FAINT_CLUES.Count > 0)
            throw new ManifestException(FAINT_CLUES.Count + " clues read too faintly", "\n  " + string.Join("\n  ", FAINT_CLUES));
    }

    private static Sdf geometry(Entry layer, Box b)
    {
        int found = 0;
        foreach (string k in GEOMETRY_KEYS)
            if (layer.has(k)) found++;
        if (found != 1)
            throw layer.error("a layer needs exactly one of " + string.Join(", ", GEOMETRY_KEYS));
        double ox = b.x, oy = b.y;
        if (layer.numbers("circle", 3) is double[] c) return circle(ox + c[0], oy + c[1], c[2]);
        if (layer.numbers("ellipse", 4) is double[] e) return ellipse(ox + e[0], oy + e[1], e[2], e[3]);
        if (layer.numbers("box", 4) is double[] r)
            return roundBox(ox + r[0], oy + r[1], r[2], r[3], layer.num("radius", 0));
        if (layer.numbers("poly") is double[] p)
        {
            if (p.Length < 6 || p.Length % 2 != 0) throw layer.error("\"poly\" needs at least three x, y pairs");
            var pts = new List<(double, double)>();
            for (int i = 0; i < p.Length; i += 2) pts.Add((ox + p[i], oy + p[i + 1]));
            return polygon(pts);
        }
        if (layer.numbers("line") is double[] l)
        {
            if (l.Length < 4 || l.Length % 2 != 0) throw layer.error("\"line\" needs at least two x, y pairs");
            double w = layer.num("width", 3);
            var parts = new List<Sdf>();
            for (int i = 0; i + 3 < l.Length; i += 2)
                parts.Add(segment(ox + l[i], oy + l[i + 1], ox + l[i + 2], oy + l[i + 3], w));
            return union(parts.ToArray());
        }
        if (layer.numbers("star", 4) is double[] s)
            return star(ox + s[0], oy + s[1], s[2], s[3], layer.integer("points", 5));
        if (layer.numbers("arc", 5) is double[] a)
            return arc(ox + a[0], oy + a[1], a[2], a[3], a[4], layer.num("width", 4), layer.num("head", 10));
        if (layer.numbers("spiral", 7) is double[] sp)
            return spiral(ox + sp[0], oy + sp[1], sp[2], sp[3], sp[4], sp[5], sp[6]);
        throw layer.error("a layer needs exactly one of " + string.Join(", ", GEOMETRY_KEYS));
    }

    /// <summary>A curved arrow along a circle from one angle to another (degrees, clockwise from the right), head at the end.</summary>
    private static Sdf arc(double cx, double cy, double r, double from, double to, double width, double head)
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
        pieces.Add(polygon(new[]
        {
            (tip.x + tx * head, tip.y + ty * head),
            (tip.x + nx * head * 0.8, tip.y + ny * head * 0.8),
            (tip.x - nx * head * 0.8, tip.y - ny * head * 0.8),
        }));
        return union(pieces.ToArray());
    }

    /// <summary>
    /// The wall of a spiral: the points whose radius lies within half the thickness of
    /// r0 + pitch * t / 360 for a turn t (degrees past phi0, clockwise) from 0 up to where the
    /// radius reaches rEnd, with round ends.
    /// </summary>
    private static Sdf spiral(double cx, double cy, double r0, double pitch, double thick, double phi0, double rEnd)
    {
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

    private static Rgba color(Entry layer, string text)
    {
        try
        {
            return Rgba.parse(text);
        }
        catch (FormatException ex)
        {
            throw layer.error(ex.Message);
        }
    }
}
