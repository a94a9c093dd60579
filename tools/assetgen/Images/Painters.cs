/*
 * Paints one frame of placeholder art at a time, from a manifest entry onto a shared canvas. A
 * caller wraps the target box, frame index, words and colour in a Frame and passes it to draw,
 * which finds the painter for the entry's shape by name in a table. Each painter builds shapes as
 * distance functions, negative inside, and paints them back to front, so the order of the paint
 * calls decides what covers what. Sizes derive mostly from the frame's box, while optional
 * manifest keys override defaults and a missing required key raises the entry's own error.
 * Scattered details come from random generators seeded with the rectangle's name, so a repeated
 * run paints the same picture.
 */
using System;
using System.Collections.Generic;
using Brimvane.AssetGen.Paint;
using static Brimvane.AssetGen.Paint.Shapes;

namespace Brimvane.AssetGen.Images;

/// <summary>One frame of a rectangle being painted: where it lies in the rectangle's picture and what it shows.</summary>
public sealed record Frame(Canvas canvas, Box box, int index, int count, RectEntry spec, string label, Rgba color)
{
    /// <summary>
    /// The entry belongs to the whole rectangle, not to one frame, so anything that differs between
    /// frames has to be picked with index.
    /// </summary>
    public Entry e => spec.entry;
    /// <summary>The symbol of a button, icon or board cell in this frame (a picture made of a sign, not words).</summary>
    public string symbol => spec.symbolOf(index);
    /// <summary>
    /// A rectangle with a single frame is not a grid; two frames are enough to make one.
    /// </summary>
    public bool isGrid => count > 1;

    /// <summary>Where the label goes: the manifest's "labelBox" (within the frame) or the shape's own place.</summary>
    public Box labelArea(Box fallback) =>
        e.ints("labelBox", 4) is int[] b ? new Box(box.x + b[0], box.y + b[1], b[2], b[3]) : fallback;
}

/// <summary>
/// The placeholder art: shapes in shaded colour with a dark outline. Nothing is written on a
/// picture unless the manifest gives it "words" (a sign, the title, a clue): no names, no frame
/// numbers. A painter writes its frame's words with <see cref="label"/>, which writes nothing
/// when there are none.
/// </summary>
public static class Painters
{
    /// <summary>
    /// Besides being the usual outline colour, this fills the outline argument of paint calls whose
    /// outline width is 0, where it marks nothing.
    /// </summary>
    public static readonly Rgba INK = Rgba.INK;

    /// <summary>
    /// Shape names are matched exactly, including case. The index syntax means that a repeated name
    /// silently replaces the earlier painter instead of throwing. A shape added here also needs its
    /// own entry in SHAPE_KEYS, even if that is an empty array.
    /// </summary>
    private static readonly Dictionary<string, Action<Frame>> PAINTERS = new Dictionary<string, Action<Frame>>
    {
        ["box"] = box,
        ["circle"] = circleShape,
        ["button"] = button,
        ["icon"] = icon,
        ["tile"] = tile,
        ["sky"] = sky,
        ["ground"] = ground,
        ["hill"] = hill,
        ["cloud"] = cloud,
        ["sun"] = sun,
        ["tree"] = tree,
        ["star"] = starShape,
        ["figure"] = figure,
        ["eyes"] = eyes,
        ["frame"] = frameShape,
        ["veil"] = veil,
        ["padlock"] = padlock,
        ["flag"] = flag,
        ["text"] = text,
        ["banner"] = banner,
        ["picture"] = picture,
        ["bubble"] = bubble,
        ["hands"] = hands,
        ["dot"] = dot,
        ["arrow"] = arrow,
        ["bush"] = bush,
        ["grass"] = grass,
        ["house"] = house,
        ["board"] = PuzzlePainters.board,
        ["jigsaw"] = PuzzlePainters.jigsaw,
        ["drawing"] = DrawingPainter.paint,
        ["item"] = ItemPainter.draw,
    };

    /// <summary>The keys each shape reads beyond the common ones, so that unknown keys are reported.</summary>
    public static readonly Dictionary<string, string[]> SHAPE_KEYS = new Dictionary<string, string[]>
    {
        ["box"] = new[] { "radius" },
        ["circle"] = Array.Empty<string>(),
        ["button"] = new[] { "diameter", "captions" },
        ["icon"] = new[] { "captions", "strike", "ink" },
        ["tile"] = new[] { "radius" },
        ["sky"] = new[] { "top", "bottom" },
        ["ground"] = new[] { "grass", "grassColor" },
        ["hill"] = Array.Empty<string>(),
        ["cloud"] = Array.Empty<string>(),
        ["sun"] = Array.Empty<string>(),
        ["tree"] = Array.Empty<string>(),
        ["star"] = Array.Empty<string>(),
        ["figure"] = new[] { "head", "body", "whites", "eyes", "skin", "hair", "smile" },
        ["eyes"] = new[] { "eyes", "skin", "mode" },
        ["frame"] = new[] { "hole", "radius" },
        ["veil"] = Array.Empty<string>(),
        ["padlock"] = Array.Empty<string>(),
        ["flag"] = new[] { "flags" },
        ["text"] = Array.Empty<string>(),
        ["banner"] = new[] { "caption" },
        ["picture"] = new[] { "captions", "layers", "frameLayers" },
        ["bubble"] = new[] { "tail" },
        ["hands"] = Array.Empty<string>(),
        ["arrow"] = Array.Empty<string>(),
        ["bush"] = new[] { "bumps" },
        ["grass"] = new[] { "blades" },
        ["house"] = new[] { "roof", "walls" },
        ["dot"] = Array.Empty<string>(),
        ["board"] = PuzzlePainters.BOARD_KEYS,
        ["jigsaw"] = PuzzlePainters.JIGSAW_KEYS,
        ["drawing"] = DrawingPainter.KEYS,
        ["item"] = ItemPainter.KEYS,
        ["font"] = SpriteFontPainter.KEYS,
    };

    /// <summary>
    /// The name "font" is accepted although it has no painter in the table, so a true result does
    /// not by itself mean that draw can handle the shape.
    /// </summary>
    public static bool known(string shape) => PAINTERS.ContainsKey(shape) || shape == "font";

    /// <summary>
    /// Looks the painter up without a check: a shape missing from the table, "font" included, ends
    /// in a KeyNotFoundException. Callers must sort those out first.
    /// </summary>
    public static void draw(Frame f)
    {
        PAINTERS[f.spec.shape](f);
    }

    /// <summary>
    /// Steps the outline with the shorter side so that small shapes are not swallowed by their
    /// border: a side of 80 gives 3, 79 gives 2, and 29 gives 1.5.
    /// </summary>
    private static double outlineWidth(Box b)
    {
        int m = System.Math.Min(b.w, b.h);
        return m >= 80 ? 3 : m >= 30 ? 2 : 1.5;
    }

    /// <summary>
    /// Returns a fill that depends on y alone, which is why shapes filled with it can join
    /// sideways. For a box at y 10 with height 40, the point y 20 gets (20 - 10) / 40 = 0.25 of the
    /// way to the bottom colour. The clamp holds the end colours outside the box, and the floor of
    /// 1 avoids dividing by a zero height.
    /// </summary>
    private static Func<double, double, Rgba> vertical(Box b, Rgba top, Rgba bottom) =>
        (_, y) => Rgba.lerp(top, bottom, System.Math.Clamp((y - b.y) / System.Math.Max(1, b.h), 0, 1));

    /// <summary>
    /// The gradient runs from a lighter to a slightly darker tone of the same colour, so the
    /// manifest needs to give only one colour per shape.
    /// </summary>
    private static Func<double, double, Rgba> shaded(Box b, Rgba c) => vertical(b, c.lighter(0.25), c.darker(0.08));

    /// <summary>The frame's label, centred in the area, in ink that reads on the colour behind it.</summary>
    private static void label(Frame f, Box area, string text, double maxPx, Rgba behind, bool wrap = false)
    {
        // Words made only of white space count as no words.
        if (text.Trim().Length == 0) return;
        // The manifest's area replaces the painter's before the size test below, so a "labelBox"
        // that is too small drops the words as well.
        area = f.labelArea(area);
        // Words are skipped without an error when the area is narrower than 20 or lower than 8
        // pixels; small frames lose their label this way.
        if (area.w < 20 || area.h < 8) return;
        Rgba ink = behind.readableInk;
        // The halo has to contrast with the ink: white ink gets a dark one, and any other ink gets
        // a translucent white one.
        Rgba halo = ink == Rgba.WHITE ? INK : Rgba.WHITE.withAlpha(0.7);
        Label.draw(f.canvas, area, text, maxPx, new Label.Style(ink, halo, maxPx >= 14 ? 1.5 : 1), wrap);
    }

    /// <summary>
    /// Takes the smaller of 30% of the height and 22% of the width, then holds it between 9 and 26.
    /// A 100 by 60 box gives min(18, 22) = 18; a 200 by 200 box gives 44, cut to 26.
    /// </summary>
    private static double labelPx(Box b) => System.Math.Clamp(System.Math.Min(b.h * 0.3, b.w * 0.22), 9, 26);

    /// <summary>
    /// The shape is built from the inset box, but the whole frame box is handed to paint as its
    /// area, which leaves a pixel of room around the shape.
    /// </summary>
    private static void box(Frame f)
    {
        var b = f.box.inset(1);
        double ow = outlineWidth(b);
        // The default corner is 18% of the shorter side, at most 26: a side of 100 gives 18, a
        // side of 200 gives 36 and is cut to 26. A "radius" from the manifest is not held to that
        // limit.
        double r = f.e.num("radius", System.Math.Min(26, System.Math.Min(b.w, b.h) * 0.18));
        paint(f.canvas, roundBox(b.x, b.y, b.w, b.h, r), shaded(b, f.color), INK, ow, f.box);
        // The inset keeps the words clear of the outline: a width of 1.5 truncates to 1 and gives
        // 4 pixels. Only words containing a space may wrap, since a single word has no place to
        // break.
        label(f, b.inset((int)ow + 3), f.label, labelPx(b), f.color, wrap: f.label.Contains(' '));
    }

    /// <summary>
    /// Uses half the width and half the height as separate radii, so a frame that is not square
    /// gives an ellipse rather than a smaller circle.
    /// </summary>
    private static void circleShape(Frame f)
    {
        var b = f.box.inset(1);
        double ow = outlineWidth(b);
        paint(f.canvas, ellipse(b.cx, b.cy, b.w / 2.0, b.h / 2.0), shaded(b, f.color), INK, ow, f.box);
        // The area spans 70% of the width and 60% of the height around the centre, so its corners
        // stay inside the ellipse: 0.7 squared plus 0.6 squared is 0.85, below 1.
        var inner = new Box((int)(b.x + b.w * 0.15), (int)(b.y + b.h * 0.2), (int)(b.w * 0.7), (int)(b.h * 0.6));
        label(f, inner, f.label, labelPx(b), f.color, wrap: f.label.Contains(' '));
    }

    /// <summary>A round on-screen button with a large symbol and a small caption.</summary>
    private static void button(Frame f)
    {
        var b = f.box;
        // By default the disc leaves 4 pixels on each side of the shorter dimension: a 64 by 64
        // frame gives a diameter of 56.
        double d = f.e.num("diameter", System.Math.Min(b.w, b.h) - 8);
        double r = d / 2;
        // This box only gives the gradient its extent; the circle itself is painted from the
        // untruncated centre and radius.
        var disc = new Box((int)(b.cx - r), (int)(b.cy - r), (int)d, (int)d);
        paint(f.canvas, circle(b.cx, b.cy, r), shaded(disc, f.color), INK, 3, b);
        // The gloss goes on before the symbol so that it does not wash the symbol out.
        paint(f.canvas, ellipse(b.cx, b.cy - r * 0.45, r * 0.6, r * 0.28), Rgba.WHITE.withAlpha(0.25), INK, 0, b);
        var symbolArea = new Box((int)(b.cx - r * 0.7), (int)(b.cy - r * 0.62), (int)(r * 1.4), (int)(r * 1.24));
        if (f.symbol.Length > 0) Label.draw(f.canvas, symbolArea, f.symbol, r * 1.05, new Label.Style(Rgba.WHITE, INK, 2.5));
        // The game writes a button's name under it in the player's language; "captions" stays unpainted.
        label(f, new Box((int)(b.cx - r * 0.72), (int)(b.cy + r * 0.38), (int)(r * 1.44), (int)(r * 0.42)), f.label, 13, f.color);
    }

    /// <summary>A symbol without a background (drawn over a coloured tile by the game).</summary>
    private static void icon(Frame f)
    {
        var b = f.box;
        var symbolArea = new Box(b.x + 6, b.y + 6, b.w - 12, (int)(b.h * 0.86));
        // Only the symbol's own colour can be changed; its outline stays dark, so it still stands
        // out on a light tile.
        Rgba ink = f.e.optStr("ink") is string s ? Rgba.parse(s) : Rgba.WHITE;
        if (f.symbol.Length > 0) Label.draw(f.canvas, symbolArea, f.symbol, b.h * 0.62, new Label.Style(ink, INK, 3));
        // "strike" lists zero-based frame indexes, so [0, 2] crosses out the first and third
        // frames. The bar is painted after the symbol in order to lie over it.
        if (f.e.ints("strike") is int[] strike && Array.IndexOf(strike, f.index) >= 0)
        {
            var line = segment(b.x + b.w * 0.8, b.y + b.h * 0.18, b.x + b.w * 0.2, b.y + b.h * 0.72, b.w * 0.09);
            paint(f.canvas, line, Rgba.parse("#e23b3b"), INK, 2.5, b);
        }

    }

    /// <summary>A coloured rounded square, a button background.</summary>
    private static void tile(Frame f)
    {
        var b = f.box.inset(2);
        double r = f.e.num("radius", System.Math.Min(b.w, b.h) * 0.22);
        paint(f.canvas, roundBox(b.x, b.y, b.w, b.h, r), shaded(b, f.color), INK, 3, f.box);
        // The gloss covers the band from 7% to 29% of the height and is painted after the body, as
        // a translucent white without an outline.
        paint(f.canvas, roundBox(b.x + b.w * 0.12, b.y + b.h * 0.07, b.w * 0.76, b.h * 0.22, b.h * 0.1),
            Rgba.WHITE.withAlpha(0.22), INK, 0, f.box);
        // The words sit in a strip 22 pixels high that ends 4 pixels above the tile's bottom.
        var area = new Box(b.x + 8, b.bottom - 26, b.w - 16, 22);
        // The ink is chosen against the darker tone because the strip lies at the bottom end of
        // the gradient.
        label(f, area, f.label, 14, f.color.darker(0.08));
    }

    /// <summary>A seamless vertical gradient (the tiled backdrop of the menus).</summary>
    private static void sky(Frame f)
    {
        var b = f.box;
        // Both colours are read without a fallback here, unlike the optional colours of other
        // shapes.
        Rgba top = Rgba.parse(f.e.str("top")), bottom = Rgba.parse(f.e.str("bottom"));
        // A constant distance far below zero puts each point deep inside the shape, so the box is
        // filled to its edges with no border that would show as a seam between tiles.
        paint(f.canvas, (_, _) => -1e9, vertical(b, top, bottom), INK, 0, b);
    }

    /// <summary>A strip of grass over soil whose left and right edges join when tiled.</summary>
    private static void ground(Frame f)
    {
        var b = f.box;
        // The depth of the grass in pixels, measured from the top of the frame; the pebbles and
        // the label are placed below it.
        double grass = f.e.num("grass", 20);
        Rgba grassColor = f.e.optStr("grassColor") is string g ? Rgba.parse(g) : Rgba.parse("#6cc24a");
        paint(f.canvas, (_, _) => -1e9, vertical(b, f.color.lighter(0.1), f.color.darker(0.25)), INK, 0, b);
        // This distance is negative above the line y = top + grass, so the grass covers the upper
        // part of the soil painted just before.
        paint(f.canvas, (_, y) => y - (b.y + grass), vertical(new Box(b.x, b.y, b.w, (int)grass), grassColor.lighter(0.2), grassColor), INK, 0, b);
        paint(f.canvas, (_, y) => System.Math.Abs(y - (b.y + 1.5)) - 1.5, INK, INK, 0, b);
        // The seed holds the name but not the frame index, so the frames of one rectangle share
        // their random sequence. Adding or reordering a draw moves the pebbles that follow.
        var rng = new Random((int)Hash.fnv1a(f.spec.name));
        // Whole division gives one pebble per 60 pixels: a width of 200 gives 3, and a width below
        // 60 gives none.
        int pebbles = b.w / 60;
        for (int i = 0; i < pebbles; i++)
        {
            // Centres stay 14 pixels from either side and the horizontal radius stays below 10, so
            // no pebble is cut by an edge and the tiles still join.
            double px = b.x + 14 + rng.NextDouble() * (b.w - 28), py = b.y + grass + 12 + rng.NextDouble() * (b.h - grass - 30);
            paint(f.canvas, ellipse(px, py, 6 + rng.NextDouble() * 4, 3 + rng.NextDouble() * 2), f.color.darker(0.35), INK, 0, b);
        }
        // The height shrinks with the soil. With the default grass of 20, a frame lower than 36
        // leaves less than 8 pixels and the words are dropped.
        var area = new Box(b.x + 6, (int)(b.y + grass + 4), b.w - 12, (int)System.Math.Min(26, b.h - grass - 8));
        label(f, area, f.label, 14, f.color);
    }

    private static void hill(Frame f)
    {
        var b = f.box;
        // The ellipse is centred on the bottom edge, and the half-plane removes its lower half, so
        // the outline also closes along the foot.
        var dome = intersect(ellipse(b.cx, b.bottom, b.w / 2.0 - 2, b.h - 2), (_, y) => y - b.bottom);
        paint(f.canvas, dome, vertical(b, f.color.lighter(0.3), f.color.darker(0.1)), INK, 3, b);
        var area = new Box((int)(b.x + b.w * 0.25), (int)(b.y + b.h * 0.45), (int)(b.w * 0.5), (int)(b.h * 0.35));
        label(f, area, f.label, 22, f.color);
    }

    private static void cloud(Frame f)
    {
        var b = f.box.inset(2);
        double w = b.w, h = b.h;
        // Joining the parts before painting gives one outline around the whole cloud instead of
        // lines across it. Each radius is the smaller of a height share and a width share, which
        // keeps the puffs in the box: the left one reaches 0.3 - 0.2 = 0.1 of the width, the right
        // one 0.74 + 0.18 = 0.92.
        var shape = union(
            roundBox(b.x + w * 0.06, b.y + h * 0.45, w * 0.88, h * 0.5, h * 0.25),
            circle(b.x + w * 0.3, b.y + h * 0.52, System.Math.Min(h * 0.32, w * 0.2)),
            circle(b.x + w * 0.52, b.y + h * 0.42, System.Math.Min(h * 0.4, w * 0.25)),
            circle(b.x + w * 0.74, b.y + h * 0.56, System.Math.Min(h * 0.3, w * 0.18)));
        paint(f.canvas, shape, vertical(b, Rgba.WHITE, f.color.lighter(0.55)), Rgba.parse("#3d4f66"), outlineWidth(b), f.box);
        var area = new Box((int)(b.x + w * 0.18), (int)(b.y + h * 0.5), (int)(w * 0.64), (int)(h * 0.4));
        // The ink is chosen against white, not the frame's colour, because that colour only tints
        // the cloud's lower part.
        label(f, area, f.label, labelPx(b), Rgba.WHITE);
    }

    /// <summary>
    /// Works from the shorter side so that the sun stays round in an oblong frame. Its colours are
    /// fixed; the frame's colour plays no part.
    /// </summary>
    private static void sun(Frame f)
    {
        var b = f.box;
        double m = System.Math.Min(b.w, b.h);
        // The rays go first and the disc covers their middle. The disc's radius of 0.34 is below
        // the rays' inner 0.36, so a ring of the ray colour stays visible around it.
        paint(f.canvas, star(b.cx, b.cy, m * 0.49, m * 0.36, 12), Rgba.parse("#ffb02e"), INK, 2, b);
        paint(f.canvas, circle(b.cx, b.cy, m * 0.34), vertical(b, Rgba.parse("#fff27a"), Rgba.parse("#ffd23f")), INK, 2.5, b);
        label(f, new Box((int)(b.cx - m * 0.26), (int)(b.cy - m * 0.15), (int)(m * 0.52), (int)(m * 0.3)), f.label, 18, Rgba.parse("#ffe45c"));
    }

    private static void tree(Frame f)
    {
        var b = f.box;
        double w = b.w, h = b.h;
        // The trunk starts at half the height and is painted before the crown, which hides its
        // top: in a square frame the middle circle reaches down to 0.3 + 0.28 = 0.58 of the
        // height.
        var trunk = roundBox(b.x + w * 0.41, b.y + h * 0.5, w * 0.18, h * 0.5 - 2, 6);
        paint(f.canvas, trunk, Rgba.parse("#8b5a2b"), INK, 3, b);
        var crown = union(
            circle(b.x + w * 0.5, b.y + h * 0.3, System.Math.Min(w * 0.32, h * 0.28)),
            circle(b.x + w * 0.28, b.y + h * 0.45, System.Math.Min(w * 0.24, h * 0.18)),
            circle(b.x + w * 0.72, b.y + h * 0.45, System.Math.Min(w * 0.24, h * 0.18)));
        paint(f.canvas, crown, vertical(b, f.color.lighter(0.25), f.color.darker(0.15)), INK, 3, b);
        label(f, new Box((int)(b.x + w * 0.2), (int)(b.y + h * 0.25), (int)(w * 0.6), (int)(h * 0.2)), f.label, 22, f.color);
    }

    private static void starShape(Frame f)
    {
        var b = f.box;
        double m = System.Math.Min(b.w, b.h);
        paint(f.canvas, star(b.cx, b.cy + m * 0.04, m * 0.48, m * 0.21), vertical(b, f.color.lighter(0.35), f.color), INK, 2.5, b);
        // The area is 40% of the shorter side wide, so words appear only from a side of about 50
        // pixels up, unless the manifest gives its own area.
        label(f, new Box((int)(b.cx - m * 0.2), (int)(b.cy - m * 0.05), (int)(m * 0.4), (int)(m * 0.2)), f.label, 10, f.color);
    }

    /// <summary>
    /// A character: a body, a head with a smile, optional hair, and either painted eyes or only
    /// eye whites (for characters whose pupils and eyelids the game draws over them).
    /// </summary>
    private static void figure(Frame f)
    {
        var b = f.box;
        // Positions in "head", "body", "whites" and "eyes" are pixels from the frame's corner, so
        // they do not scale when the frame's size changes.
        double[] head = f.e.numbers("head", 3) ?? throw f.e.error("a figure needs \"head\": [cx, cy, r]");
        double[] body = f.e.numbers("body", 4) ?? throw f.e.error("a figure needs \"body\": [x, y, w, h]");
        Rgba skin = f.e.optStr("skin") is string s ? Rgba.parse(s) : Rgba.parse("#f3c9a2");
        double hx = b.x + head[0], hy = b.y + head[1], hr = head[2];
        // The body is cut to whole pixels because a Box holds integers, while the head keeps its
        // fractions.
        var bodyBox = new Box(b.x + (int)body[0], b.y + (int)body[1], (int)body[2], (int)body[3]);
        paint(f.canvas, roundBox(bodyBox.x, bodyBox.y, bodyBox.w, bodyBox.h, System.Math.Min(bodyBox.w, bodyBox.h) * 0.3),
            shaded(bodyBox, f.color), INK, 3, b);
        paint(f.canvas, circle(hx, hy, hr), vertical(new Box((int)(hx - hr), (int)(hy - hr), (int)(2 * hr), (int)(2 * hr)),
            skin.lighter(0.15), skin.darker(0.05)), INK, 3, b);
        if (f.e.optStr("hair") is string hair)
        {
            // The cap is the head's circle grown by 2 pixels and cut to the part above the brow
            // line. With a head at y 50 and radius 40, hair covers radius 42 down to y 50 - 14 =
            // 36.
            var cap = intersect(circle(hx, hy, hr + 2), (_, y) => y - (hy - hr * 0.35));
            paint(f.canvas, cap, Rgba.parse(hair), INK, 3, b);
        }
        if (f.e.numberLists("whites") is double[][] whites)
            foreach (var w in whites)
                paint(f.canvas, circle(b.x + w[0], b.y + w[1], w[2]), Rgba.WHITE, INK, 2, b);
        if (f.e.numberLists("eyes") is double[][] eyeList)
            foreach (var w in eyeList)
            {
                paint(f.canvas, circle(b.x + w[0], b.y + w[1], w[2]), Rgba.WHITE, INK, 2, b);
                // The pupil has half the eye's radius and sits slightly below its centre; it must
                // follow the white, which would cover it.
                paint(f.canvas, circle(b.x + w[0], b.y + w[1] + w[2] * 0.1, w[2] * 0.5), INK, INK, 0, b);
            }
        // The smile is painted unless the manifest turns it off.
        if (f.e.flag("smile", true))
        {
            double sy = hy + hr * 0.4, sw = hr * 0.32;
            var smile = new List<Sdf>();
            // Eight short strokes follow a parabola, with t running from -1 to 1. The drop is 0 at
            // the corners and greatest in the middle, and since y grows downwards, the mouth
            // curves up at its ends. A head radius of 50 gives a half width of 16 and a drop of
            // 5.6.
            for (int i = 0; i < 8; i++)
            {
                double t0 = -1 + i / 4.0, t1 = -1 + (i + 1) / 4.0;
                smile.Add(segment(hx + t0 * sw, sy + sw * 0.35 * (1 - t0 * t0), hx + t1 * sw, sy + sw * 0.35 * (1 - t1 * t1), 3));
            }
            paint(f.canvas, union(smile.ToArray()), INK, INK, 0, b);
        }
        // The area starts 35% down the body, so the head above is less likely to lie over the
        // words, and is at most 40 pixels high.
        var area = new Box(bodyBox.x + 6, bodyBox.y + (int)(bodyBox.h * 0.35), bodyBox.w - 12, (int)System.Math.Min(40, bodyBox.h * 0.4));
        label(f, area, f.label, 20, f.color);
    }

    /// <summary>
    /// An eye sheet frame: 0 open, 1 half shut, 2 shut. In "open" mode frame 0 paints whole eyes;
    /// in "lids" mode the eyes (whites and pupils) belong to the character and frame 0 is only a rim.
    /// </summary>
    private static void eyes(Frame f)
    {
        var b = f.box;
        double[][] list = f.e.numberLists("eyes") ?? throw f.e.error("an eye sheet needs \"eyes\": [[cx, cy, rx, ry], ...]");
        Rgba skin = f.e.optStr("skin") is string s ? Rgba.parse(s) : Rgba.parse("#f3c9a2");
        // Any "mode" other than "lids", or none, means the open mode; a misspelt value raises no
        // error here.
        bool lids = f.e.optStr("mode") == "lids";
        // The three stages repeat along a longer sheet: frame 4 gives stage 1, half shut.
        int stage = f.index % 3;
        foreach (var eye in list)
        {
            double cx = b.x + eye[0], cy = b.y + eye[1], rx = eye[2], ry = eye[3];
            var shape = ellipse(cx, cy, rx, ry);
            // Stage 2 skips the eyeball because the shut lid would cover it, and lids mode skips
            // it because the character already has one.
            if (!lids && stage < 2)
            {
                paint(f.canvas, shape, Rgba.WHITE, INK, 1.5, b);
                paint(f.canvas, circle(cx, cy + ry * 0.1, System.Math.Min(rx, ry) * 0.5), INK, INK, 0, b);
                paint(f.canvas, circle(cx - rx * 0.15, cy - ry * 0.12, System.Math.Min(rx, ry) * 0.15), Rgba.WHITE, INK, 0, b);
            }
            // The half-plane keeps the part of the eye above its centre, so the lid covers the
            // upper half, and it must come after the pupil.
            if (stage == 1) paint(f.canvas, intersect(shape, (_, y) => y - cy), skin, INK, 1.5, b);
            if (stage == 2)
            {
                paint(f.canvas, shape, skin, INK, 1.5, b);
                paint(f.canvas, segment(cx - rx * 0.8, cy + ry * 0.1, cx + rx * 0.8, cy + ry * 0.1, 2.5), INK, INK, 0, b);
            }
            // The rim is a ring 2 pixels wide inside the eye's edge. It is painted last and at
            // every stage, so the edge looks the same while the lids move.
            if (lids) paint(f.canvas, subtract(shape, ellipse(cx, cy, rx - 2, ry - 2)), INK, INK, 0, b);
        }
    }

    /// <summary>A picture frame: a thick border around a transparent window.</summary>
    private static void frameShape(Frame f)
    {
        var b = f.box.inset(1);
        // The hole is measured from the full frame box, not from the inset one used for the outer
        // edge.
        int[] hole = f.e.ints("hole", 4) ?? throw f.e.error("a frame needs \"hole\": [x, y, w, h]");
        double r = f.e.num("radius", 18);
        // The window is cut out of the shape rather than painted, so whatever the canvas holds
        // there is left alone.
        var window = roundBox(f.box.x + hole[0], f.box.y + hole[1], hole[2], hole[3], r * 0.5);
        var shape = subtract(roundBox(b.x, b.y, b.w, b.h, r), window);
        paint(f.canvas, shape, shaded(b, f.color), INK, 3, f.box);
        // Adds a dark lip 2 pixels wide around the window; its corner radius grows by the same 2
        // so that the lip keeps an even width round the corners.
        paint(f.canvas, subtract(roundBox(f.box.x + hole[0] - 2, f.box.y + hole[1] - 2, hole[2] + 4, hole[3] + 4, r * 0.5 + 2), window),
            INK, INK, 0, f.box);
        // The words go in the border below the window. With the inset bottom at 199 and a hole
        // ending at 170, the band starts at 173 and is 199 - 173 - 3 = 23 high. The floor of 8
        // keeps a thin border from failing the label's height test.
        int bandTop = f.box.y + hole[1] + hole[3] + 3;
        var area = new Box(b.x + 10, bandTop, b.w - 20, System.Math.Max(8, b.bottom - bandTop - 3));
        label(f, area, f.label, 18, f.color);
    }

    /// <summary>A see-through dark panel (over locked things).</summary>
    private static void veil(Frame f)
    {
        var b = f.box.inset(1);
        // Tests for the key itself because the frame carries a colour in either case; without the
        // key, a fixed translucent dark is used.
        Rgba c = f.e.optStr("color") != null ? f.color : Rgba.parse("#1b1f2b").withAlpha(0.62);
        paint(f.canvas, roundBox(b.x, b.y, b.w, b.h, 14), c, INK.withAlpha(0.8), 2, f.box);
        // Draws directly instead of through label, so "labelBox" and the minimum size do not
        // apply, and the ink stays white.
        if (f.label.Length > 0) Label.draw(f.canvas, new Box(b.x + 10, b.bottom - 34, b.w - 20, 26), f.label, 16, new Label.Style(Rgba.WHITE, INK, 1.5));
    }

    private static void padlock(Frame f)
    {
        var b = f.box;
        double w = b.w, h = b.h;
        var shackleOuter = roundBox(b.x + w * 0.2, b.y + 3, w * 0.6, h * 0.6, w * 0.3);
        // The inner shape starts lower but has the same height as the outer one, so it runs out
        // past the bottom and leaves two open legs instead of a closed ring.
        var shackleInner = roundBox(b.x + w * 0.33, b.y + 3 + h * 0.1, w * 0.34, h * 0.6, w * 0.17);
        paint(f.canvas, subtract(shackleOuter, shackleInner), Rgba.parse("#b8c0cc"), INK, 3, b);
        // The body starts at 40% of the height while the shackle reaches down to 60%, so painting
        // the body second hides the ends of the legs.
        var bodyBox = new Box((int)(b.x + 3), (int)(b.y + h * 0.4), (int)(w - 6), (int)(h * 0.6 - 3));
        paint(f.canvas, roundBox(bodyBox.x, bodyBox.y, bodyBox.w, bodyBox.h, 12), shaded(bodyBox, f.color), INK, 3, b);
        // The keyhole is a circle joined to a wedge that starts at the circle's centre, so no gap
        // can appear between them.
        double kx = b.cx, ky = bodyBox.y + bodyBox.h * 0.38;
        paint(f.canvas, union(circle(kx, ky, w * 0.09),
            polygon(new[] { (kx - w * 0.05, ky), (kx + w * 0.05, ky), (kx + w * 0.08, ky + h * 0.16), (kx - w * 0.08, ky + h * 0.16) })),
            INK, INK, 0, b);
        label(f, new Box(bodyBox.x + 4, bodyBox.bottom - 24, bodyBox.w - 8, 20), f.label, 12, f.color);
    }

    /// <summary>A language flag, frame by frame as "flags" lists them ("en", "ru").</summary>
    private static void flag(Frame f)
    {
        string[] flags = f.e.strings("flags") ?? throw f.e.error("a flag sheet needs \"flags\"");
        // Checked before the array is indexed, so the error names the manifest key. Surplus flags
        // beyond the frame count pass unnoticed.
        if (f.index >= flags.Length) throw f.e.error("\"flags\" names fewer flags than the grid has frames");
        var b = f.box.inset(3);
        var clip = roundBox(b.x, b.y, b.w, b.h, 14);
        switch (flags[f.index])
        {
            case "ru":
                // The three stripes come from the fill colour, not from three shapes, so they meet
                // without gaps: a height of 90 changes colour at 30 and at 60.
                paint(f.canvas, clip, (_, y) => (y - b.y) < b.h / 3.0 ? Rgba.WHITE : (y - b.y) < b.h * 2 / 3.0
                    ? Rgba.parse("#1c57a5") : Rgba.parse("#d52b1e"), INK, 0, f.box);
                break;
            case "en":
                paint(f.canvas, clip, Rgba.parse("#1f3c88"), INK, 0, f.box);
                // The unit for all the bars is a tenth of the height, so their proportions hold at
                // any size.
                double t = b.h * 0.1;
                // White goes under the narrower red on each diagonal. The upright cross must
                // follow both diagonals, since it covers the place where they meet.
                foreach (var (x0, y0, x1, y1) in new[] { (b.x, b.y, b.right, b.bottom), (b.x, b.bottom, b.right, b.y) })
                {
                    paint(f.canvas, intersect(segment(x0, y0, x1, y1, t * 2), clip), Rgba.WHITE, INK, 0, f.box);
                    paint(f.canvas, intersect(segment(x0, y0, x1, y1, t * 0.7), clip), Rgba.parse("#c8102e"), INK, 0, f.box);
                }
                paint(f.canvas, intersect(union(roundBox(b.cx - t * 1.6, b.y, t * 3.2, b.h, 0), roundBox(b.x, b.cy - t * 1.6, b.w, t * 3.2, 0)), clip),
                    Rgba.WHITE, INK, 0, f.box);
                paint(f.canvas, intersect(union(roundBox(b.cx - t, b.y, t * 2, b.h, 0), roundBox(b.x, b.cy - t, b.w, t * 2, 0)), clip),
                    Rgba.parse("#c8102e"), INK, 0, f.box);
                break;
            default:
                throw f.e.error("unknown flag \"" + flags[f.index] + "\" (known: en, ru)");
        }
        // The border is a ring from 1 pixel outside the flag to 2 pixels inside, painted last so
        // that it covers the ends of the bars.
        paint(f.canvas, subtract(roundBox(b.x - 1, b.y - 1, b.w + 2, b.h + 2, 15), roundBox(b.x + 2, b.y + 2, b.w - 4, b.h - 4, 12)),
            INK, INK, 0, f.box);

    }

    /// <summary>Large lettering on a transparent ground (logo letters).</summary>
    private static void text(Frame f)
    {
        var b = f.box;
        // Here missing words are an error, since the lettering is the whole picture; the other
        // painters simply leave them out.
        if (f.label.Length == 0) throw f.e.error("a text shape writes its \"words\"; give them");
        // The outline is 5% of the height but at least 2: a height of 100 gives 5, and anything up
        // to 40 gives 2.
        Label.draw(f.canvas, b.inset(1), f.label, b.h * 1.1, new Label.Style(f.color, INK, System.Math.Max(2, b.h * 0.05)));
    }

    /// <summary>A title board with large lettering.</summary>
    private static void banner(Frame f)
    {
        var b = f.box.inset(2);
        paint(f.canvas, roundBox(b.x, b.y, b.w, b.h, b.h * 0.3), shaded(b, f.color), INK, 4, f.box);
        paint(f.canvas, roundBox(b.x + b.w * 0.04, b.y + b.h * 0.08, b.w * 0.92, b.h * 0.22, b.h * 0.11), Rgba.WHITE.withAlpha(0.22), INK, 0, f.box);
        var big = new Box(b.x + 12, b.y + 8, b.w - 24, b.h - 16);
        // Draws directly rather than through label, so the lettering keeps its white ink and heavy
        // outline on any board colour, and "labelBox" has no effect.
        if (f.label.Length > 0) Label.draw(f.canvas, big, f.label, b.h * 0.66, new Label.Style(Rgba.WHITE, INK, 4));
    }

    /// <summary>
    /// A story picture: a little landscape (sky in the frame's colour, sun, clouds, hills and
    /// ground, placed from the picture's name and frame so that no two frames look alike), then
    /// the drawing layers of "layers" and the frame's own "frameLayers" over it, which tell what
    /// happens. No words: the game writes the story under the picture in the player's language.
    /// </summary>
    private static void picture(Frame f)
    {
        var b = f.box.inset(1);
        var clip = roundBox(b.x, b.y, b.w, b.h, 10);
        // The frame index is part of the seed, so each frame gets its own scene. One generator
        // serves the horizon, sun, clouds and hills in that order; an extra draw anywhere changes
        // everything placed after it.
        var rng = new Random((int)Hash.fnv1a(f.spec.name + "/" + f.index));
        // The horizon lies between 62% and 72% of the way down.
        double horizon = b.y + b.h * (0.62 + rng.NextDouble() * 0.1);
        Rgba sky = f.color;
        paint(f.canvas, clip, (x, y) => Rgba.lerp(sky.lighter(0.35), sky.lighter(0.8), (y - b.y) / b.h), INK, 0, f.box);
        double sunX = b.x + b.w * (0.12 + rng.NextDouble() * 0.76), sunY = b.y + b.h * (0.12 + rng.NextDouble() * 0.12);
        paint(f.canvas, intersect(star(sunX, sunY, b.h * 0.12, b.h * 0.085, 12), clip), Rgba.parse("#ffb02e"), INK, 0, f.box);
        paint(f.canvas, intersect(circle(sunX, sunY, b.h * 0.08), clip), vertical(b, Rgba.parse("#fff27a"), Rgba.parse("#ffd23f")), INK, 2, f.box);
        for (int c = 0; c < 2; c++)
        {
            // The first cloud's centre falls between 15% and 45% of the width and the second's
            // between 60% and 90%, so they cannot land on the same spot.
            double cx = b.x + b.w * (0.15 + 0.45 * c + rng.NextDouble() * 0.3), cy = b.y + b.h * (0.1 + rng.NextDouble() * 0.2), cw = b.w * 0.11;
            var puff = union(roundBox(cx - cw, cy, cw * 2, cw * 0.55, cw * 0.27), circle(cx - cw * 0.35, cy + cw * 0.1, cw * 0.4),
                circle(cx + cw * 0.3, cy, cw * 0.5));
            paint(f.canvas, intersect(puff, clip), Rgba.WHITE.withAlpha(0.95), Rgba.parse("#3d4f66"), 1.5, f.box);
        }
        for (int hIdx = 0; hIdx < 2; hIdx++)
        {
            double hx = b.x + b.w * (hIdx == 0 ? 0.1 + rng.NextDouble() * 0.3 : 0.6 + rng.NextDouble() * 0.3);
            double rx = b.w * (0.3 + rng.NextDouble() * 0.15), ry = b.h * (0.14 + rng.NextDouble() * 0.1);
            Rgba hill = Rgba.parse(hIdx == 0 ? "#8fd16a" : "#6fbf4f");
            // The hills are cut 1 pixel below the horizon, not on it, so that no gap shows where
            // the ground painted next begins.
            paint(f.canvas, intersect(intersect(ellipse(hx, horizon, rx, ry), (_, y) => y - horizon - 1), clip),
                vertical(new Box(b.x, (int)(horizon - ry), b.w, (int)ry), hill.lighter(0.2), hill), INK, 2, f.box);
        }
        // Keeps the part of the picture below the horizon; its gradient starts at the horizon,
        // which differs from frame to frame.
        paint(f.canvas, intersect(clip, (_, y) => horizon - y), (x, y) =>
            Rgba.lerp(Rgba.parse("#7bc950"), Rgba.parse("#4e9a2f"), (y - horizon) / (b.bottom - horizon)), INK, 0, f.box);
        paint(f.canvas, intersect(clip, (_, y) => System.Math.Abs(y - horizon) - 1), INK.withAlpha(0.6), INK, 0, f.box);
        // The layers go over the finished landscape but under the border below, which therefore
        // covers their edges.
        DrawingPainter.paint(f);
        paint(f.canvas, subtract(roundBox(b.x - 1, b.y - 1, b.w + 2, b.h + 2, 11), roundBox(b.x + 2, b.y + 2, b.w - 4, b.h - 4, 8)), INK, INK, 0, f.box);
    }

    /// <summary>A speech bubble whose tail points at "tail" (x, y within the frame).</summary>
    private static void bubble(Frame f)
    {
        var b = f.box;
        // Without "tail" the tip sits on the bottom edge, 30% of the way across.
        double[] tail = f.e.numbers("tail", 2) ?? new[] { b.w * 0.3, (double)b.h };
        double tx = b.x + tail[0], ty = b.y + tail[1];
        // The body ends 24 pixels above the tail's tip but stays 2 inside the frame: with a top of
        // 0, a height of 200 and the default tail, min(198, 176) = 176.
        double bodyBottom = System.Math.Min(b.bottom - 2, ty - 24);
        var body = roundBox(b.x + 2, b.y + 2, b.w - 4, bodyBottom - b.y - 2, 36);
        // The tail's base lies 30 pixels inside the body, so the union has one continuous outline
        // with no line across the join.
        var tip = polygon(new[] { (tx - 6, bodyBottom - 30), (tx + 46, bodyBottom - 30), (tx, ty - 2) });
        Rgba fill = f.e.optStr("color") != null ? f.color : Rgba.WHITE;
        paint(f.canvas, union(body, tip), vertical(b, fill.lighter(0.2), fill), INK, 3, b);
        // The words have a fixed place measured from the right edge, 170 by 22 pixels, so this
        // layout expects a frame wider than 190.
        label(f, new Box(b.right - 190, (int)bodyBottom - 30, 170, 22), f.label, 14, fill);
    }

    /// <summary>Two hands over a keyboard; the frames move them as in typing.</summary>
    private static void hands(Frame f)
    {
        var b = f.box;
        // Vertical shifts in pixels, one per frame, with negative meaning up. In frame 1 the left
        // hand rises 7 while the right drops 4; frame 2 swaps their roles. Both arrays need four
        // values, because the index below is taken modulo 4.
        double[] left = { 0, -7, 3, -4 }, right = { 0, 4, -7, 2 };
        int k = f.index % 4;
        double r = System.Math.Min(b.h * 0.3, b.w * 0.16);
        Rgba skin = Rgba.parse("#f3c9a2");
        paint(f.canvas, circle(b.x + b.w * 0.28, b.cy + left[k], r), skin, INK, 2.5, b);
        paint(f.canvas, circle(b.x + b.w * 0.72, b.cy + right[k], r), skin, INK, 2.5, b);
    }

    /// <summary>
    /// A hedge of round bumps on a flat foot whose left and right edges join when tiled: the bumps
    /// are spaced evenly over the width and the ones cut by an edge reappear at the other edge.
    /// </summary>
    private static void bush(Frame f)
    {
        var b = f.box;
        int n = System.Math.Max(1, f.e.integer("bumps", 4));
        // A radius of 0.62 of the step makes neighbours overlap: 4 bumps over 200 pixels stand 50
        // apart with radius 31. The limit of half the height also keeps the random range for the
        // centres from going negative.
        double step = b.w / (double)n, r = System.Math.Min(step * 0.62, b.h * 0.5);
        // The foot reaches 10 pixels past the frame at the sides and bottom, so its own edges fall
        // outside the visible strip.
        var parts = new List<Sdf> { roundBox(b.x - 10, b.y + b.h * 0.5, b.w + 20, b.h * 0.5 + 10, 0) };
        var rng = new Random((int)Hash.fnv1a(f.spec.name));
        for (int i = 0; i < n; i++)
        {
            double cx = b.x + (i + 0.5) * step, cy = b.y + r + 2 + rng.NextDouble() * (b.h * 0.5 - r);
            // Each bump is added three times, one width apart, so the part cut off at one edge is
            // supplied at the other. All copies must share the same random height or the seam
            // would show.
            foreach (double wrap in new[] { -b.w, 0.0, b.w }) parts.Add(circle(cx + wrap, cy, r));
        }
        paint(f.canvas, union(parts.ToArray()), vertical(b, f.color.lighter(0.2), f.color.darker(0.2)), f.color.darker(0.45), 0, b);
        for (int i = 0; i < n; i++)
        {
            // The highlights repeat the same three copies for the same reason. Their height is
            // fixed, not taken from the bump's random centre.
            double cx = b.x + (i + 0.5) * step;
            foreach (double wrap in new[] { -b.w, 0.0, b.w })
                paint(f.canvas, circle(cx + wrap - r * 0.3, b.y + b.h * 0.42, r * 0.18), f.color.lighter(0.35), INK, 0, b);
        }
    }

    /// <summary>A band of grass with pointed blades along its top, seamless side by side.</summary>
    private static void grass(Frame f)
    {
        var b = f.box;
        int n = System.Math.Max(2, f.e.integer("blades", 16));
        double step = b.w / (double)n, foot = b.y + b.h * 0.45;
        var parts = new List<Sdf> { roundBox(b.x - 10, foot, b.w + 20, b.bottom - foot + 10, 0) };
        var rng = new Random((int)Hash.fnv1a(f.spec.name));
        for (int i = 0; i < n; i++)
        {
            // Tips lie within the top quarter of the frame, and the lean is at most half a step to
            // either side. Both are drawn once, before the copies, so a blade cut by an edge
            // continues exactly at the other.
            double cx = b.x + (i + 0.5) * step, top = b.y + 1 + rng.NextDouble() * b.h * 0.25, lean = (rng.NextDouble() - 0.5) * step;
            // Each blade's base is 1.1 steps wide and reaches 2 pixels into the foot, so
            // neighbouring blades and the foot merge without gaps.
            foreach (double wrap in new[] { -b.w, 0.0, b.w })
                parts.Add(polygon(new[] { (cx + wrap - step * 0.55, foot + 2), (cx + wrap + lean, top), (cx + wrap + step * 0.55, foot + 2) }));
        }
        paint(f.canvas, union(parts.ToArray()), vertical(b, f.color.lighter(0.3), f.color.darker(0.15)), INK, 0, b);
    }

    /// <summary>A house front: walls with two windows under a pointed roof with a chimney.</summary>
    private static void house(Frame f)
    {
        var b = f.box;
        double w = b.w, h = b.h;
        Rgba roof = f.e.optStr("roof") is string rc ? Rgba.parse(rc) : Rgba.parse("#b5432f");
        Rgba walls = f.e.optStr("walls") is string wc ? Rgba.parse(wc) : f.color;
        double eaves = b.y + h * 0.34;
        // The chimney is painted before the roof, whose slope then covers its lower end, so it
        // seems to rise from behind.
        var chimney = roundBox(b.x + w * 0.66, b.y + h * 0.06, w * 0.1, h * 0.2, 3);
        paint(f.canvas, chimney, Rgba.parse("#8a5a44"), INK, 3, b);
        // The walls start 4 pixels above the eaves and the roof, painted later, reaches 6 below
        // them; this overlap of 10 hides the walls' top edge.
        var wallBox = new Box((int)(b.x + w * 0.06), (int)eaves - 4, (int)(w * 0.88), (int)(b.bottom - eaves + 2));
        paint(f.canvas, roundBox(wallBox.x, wallBox.y, wallBox.w, wallBox.h, 6), shaded(wallBox, walls), INK, 3, b);
        var roofShape = polygon(new[] { (b.x + 3.0, eaves + 6), (b.cx, b.y + 3.0), (b.right - 3.0, eaves + 6) });
        paint(f.canvas, roofShape, vertical(new Box(b.x, b.y, b.w, (int)(eaves - b.y)), roof.lighter(0.2), roof.darker(0.1)), INK, 3, b);
        foreach (double wx in new[] { 0.14, 0.4 })
        {
            var win = new Box((int)(b.x + w * wx), (int)(eaves + h * 0.1), (int)(w * 0.16), (int)(h * 0.16));
            paint(f.canvas, roundBox(win.x, win.y, win.w, win.h, 4), vertical(win, Rgba.parse("#cfe9ff"), Rgba.parse("#7fb4e0")), INK, 3, b);
            paint(f.canvas, union(segment(win.cx, win.y, win.cx, win.bottom, 3), segment(win.x, win.cy, win.right, win.cy, 3)), INK, INK, 0, b);
        }
        // The words stand on the roof, so the ink is chosen against the roof's colour, not the
        // walls'. Below a height of 80 the area is under 8 pixels and nothing is written.
        label(f, new Box((int)(b.x + w * 0.3), (int)(b.y + h * 0.2), (int)(w * 0.4), (int)(h * 0.1)), f.label, 20, roof);
    }

    /// <summary>
    /// The diameter is the shorter side, so the dot stays round in an oblong frame. It writes no
    /// label, even when the frame has words.
    /// </summary>
    private static void dot(Frame f)
    {
        var b = f.box.inset(1);
        paint(f.canvas, circle(b.cx, b.cy, System.Math.Min(b.w, b.h) / 2.0), shaded(b, f.color), INK, 2, f.box);
    }

    /// <summary>An arrow pointing right whose tip is the middle of the frame's right edge.</summary>
    private static void arrow(Frame f)
    {
        var b = f.box;
        double ow = outlineWidth(b);
        // The head is limited by both sides so that it neither eats the shaft nor grows too long
        // for its height: a 100 by 40 frame gives min(45, 38) = 38.
        double head = System.Math.Min(b.w * 0.45, b.h * 0.95);
        double baseX = b.right - head, shaft = b.h * 0.22;
        // The value named shaft is half the shaft's thickness, hence the doubling. The shaft runs
        // 2 pixels into the head so that the union has no seam, and only the tip touches the
        // frame's edge, while the other sides stay an outline's width inside.
        var shape = union(
            roundBox(b.x + ow, b.cy - shaft, baseX - b.x - ow + 2, shaft * 2, shaft * 0.6),
            polygon(new[] { (baseX, b.y + ow), ((double)b.right, b.cy), (baseX, b.bottom - ow) }));
        paint(f.canvas, shape, shaded(b, f.color), INK, ow, b);
    }
}
