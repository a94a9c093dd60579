using System;
using System.Collections.Generic;
using System.Globalization;
using Brimvane.AssetGen.Paint;
using static Brimvane.AssetGen.Paint.Shapes;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// Puzzle art that has to agree with the game's own numbers: a board of marked cells (where the
/// game draws its blocks), and a picture cut into jigsaw pieces whose outlines follow the touch
/// circles the game uses for them.
/// </summary>
public static class PuzzlePainters
{
    public static readonly string[] BOARD_KEYS = { "cells", "rowBoxes", "origin", "step", "cellSize", "marks", "symbols", "panel", "radius", "base" };

    public static readonly string[] JIGSAW_KEYS = { "pieces", "slice", "board", "piece", "origin", "scale", "ghost" };

    private static readonly Rgba INK = Rgba.INK;

    // ---- board ----

    /// <summary>
    /// A rounded box (the frame's colour) with an optional darker panel, and a grid of cells: row
    /// r of "cells" is drawn at "origin" + r × "step" (or at the y and height of "rowBoxes"[r]),
    /// one character per column. A character's colour comes from "marks" ("c#rrggbbaa") and its
    /// symbol from "symbols" ("c" followed by circle, square, diamond or brick); a blank is no cell.
    /// A '*' cell has the frame's own colour and the symbol its label names, so that the frames of
    /// a grid (the blocks of a puzzle) differ; "base": false leaves out the box behind the cells.
    /// </summary>
    public static void board(Frame f)
    {
        var b = f.box;
        var e = f.e;
        string[] rows = e.strings("cells") ?? throw e.error("a board needs \"cells\": one string per row");
        double[] origin = e.numbers("origin", 2) ?? throw e.error("a board needs \"origin\": [x, y]");
        double[] step = e.numbers("step", 2) ?? throw e.error("a board needs \"step\": [dx, dy]");
        double[] size = e.numbers("cellSize", 2) ?? step;
        double[][]? rowBoxes = e.numberLists("rowBoxes");
        if (rowBoxes != null && rowBoxes.Length != rows.Length) throw e.error("\"rowBoxes\" needs one [y, height] per row of \"cells\"");
        var colors = new Dictionary<char, Rgba>();
        foreach (string m in e.strings("marks") ?? Array.Empty<string>())
        {
            if (m.Length < 2) throw e.error("a mark is a character followed by its colour, such as \"#" + "#5a3b22\"");
            colors[m[0]] = parse(e, m.Substring(1));
        }
        var symbols = new Dictionary<char, string>();
        foreach (string s in e.strings("symbols") ?? Array.Empty<string>())
        {
            if (s.Length < 2) throw e.error("a symbol is a character followed by circle, square, diamond or brick");
            symbols[s[0]] = s.Substring(1);
        }

        double r = e.num("radius", System.Math.Min(22, System.Math.Min(b.w, b.h) * 0.12));
        var outer = b.inset(1);
        double ow = b.w >= 60 ? 3 : 1.5;
        bool withBase = e.flag("base", true);
        if (withBase)
            paint(f.canvas, roundBox(outer.x, outer.y, outer.w, outer.h, r), (_, y) =>
                Rgba.lerp(f.color.lighter(0.2), f.color.darker(0.1), (y - b.y) / System.Math.Max(1, b.h)), INK, ow, b);
        if (e.numbers("panel", 4) is double[] p)
            paint(f.canvas, roundBox(b.x + p[0], b.y + p[1], p[2], p[3], System.Math.Min(10, p[3] * 0.15)),
                f.color.darker(0.45), INK, ow > 2 ? 2 : 1, b);

        for (int row = 0; row < rows.Length; row++)
        {
            double y0 = rowBoxes != null ? rowBoxes[row][0] : origin[1] + row * step[1];
            double h = rowBoxes != null ? rowBoxes[row][1] : size[1];
            for (int col = 0; col < rows[row].Length; col++)
            {
                char c = rows[row][col];
                if (c == ' ') continue;
                if (c == '*')
                {
                    cell(f, b.x + origin[0] + col * step[0], b.y + y0, size[0], h, f.color, f.symbol.Trim().Length > 0 ? f.symbol : null);
                    continue;
                }
                if (!colors.TryGetValue(c, out Rgba fill)) throw e.error("the cell character '" + c + "' has no colour in \"marks\"");
                double x0 = origin[0] + col * step[0];
                cell(f, b.x + x0, b.y + y0, size[0], h, fill, symbols.TryGetValue(c, out string? sym) ? sym : null);
            }
        }
        if (withBase && f.label.Trim().Length > 0)
            Label.draw(f.canvas, f.labelArea(new Box(b.x + 6, b.bottom - 24, b.w - 12, 20)), f.label, 16,
                new Label.Style(f.color.readableInk, f.color.readableInk == Rgba.WHITE ? INK : Rgba.WHITE.withAlpha(0.7), 1.5));
    }

    private static void cell(Frame f, double x, double y, double w, double h, Rgba fill, string? symbol)
    {
        double m = System.Math.Min(w, h);
        double inset = m >= 30 ? 3 : 0.5;
        double ow = m >= 30 ? 2 : m >= 10 ? 1 : 0;
        paint(f.canvas, roundBox(x + inset, y + inset, w - 2 * inset, h - 2 * inset, m * 0.14), fill,
            INK.withAlpha(System.Math.Max(0.35, fill.a)), ow, f.box);
        if (symbol == null) return;
        double cx = x + w / 2, cy = y + h / 2, s = m * 0.26;
        bool solid = fill.a >= 0.99 && symbol != "brick";
        Rgba ink = solid ? Rgba.WHITE : fill.withAlpha(1).darker(0.35).withAlpha(System.Math.Min(1, fill.a + 0.35));
        Sdf shape = symbol switch
        {
            "circle" => circle(cx, cy, s),
            "square" => roundBox(cx - s, cy - s, 2 * s, 2 * s, s * 0.15),
            "diamond" => polygon(new[] { (cx, cy - s * 1.3), (cx + s * 1.3, cy), (cx, cy + s * 1.3), (cx - s * 1.3, cy) }),
            "brick" => union(segment(x + inset, cy, x + w - inset, cy, System.Math.Max(1, m * 0.05)),
                segment(cx, y + inset, cx, cy, System.Math.Max(1, m * 0.05)),
                segment(x + w * 0.28, cy, x + w * 0.28, y + h - inset, System.Math.Max(1, m * 0.05)),
                segment(x + w * 0.72, cy, x + w * 0.72, y + h - inset, System.Math.Max(1, m * 0.05))),
            _ => throw f.e.error("unknown cell symbol \"" + symbol + "\" (known: circle, square, diamond, brick)"),
        };
        paint(f.canvas, shape, ink, INK, solid ? System.Math.Max(1, m * 0.03) : 0, f.box);
    }

    private static Rgba parse(Entry e, string text)
    {
        try
        {
            return Rgba.parse(text);
        }
        catch (FormatException ex)
        {
            throw e.error(ex.Message);
        }
    }

    // ---- jigsaw ----

    /// <summary>A cut-up picture: its pieces (place and touch circles) and the watermelon slice it shows.</summary>
    private sealed record Puzzle(double[][] pieces, double[] slice, string name);

    private static readonly Dictionary<string, Puzzle> PUZZLES = new Dictionary<string, Puzzle>(StringComparer.Ordinal);

    /// <summary>
    /// Called for every jigsaw rectangle as the manifest is read: one that carries "pieces" and
    /// "slice" is a board the others name with "board".
    /// </summary>
    public static void register(RectEntry spec)
    {
        var e = spec.entry;
        double[][]? pieces = e.numberLists("pieces");
        double[]? slice = e.numbers("slice", 5);
        if (pieces == null && slice == null)
        {
            if (e.optStr("board") == null) throw e.error("a jigsaw needs \"pieces\" and \"slice\", or the \"board\" that has them");
            return;
        }
        if (pieces == null || slice == null) throw e.error("a jigsaw board needs both \"pieces\" and \"slice\"");
        foreach (var p in pieces)
            if (p.Length < 5 || (p.Length - 2) % 3 != 0)
                throw e.error("a piece is [placeX, placeY, then x, y, radius of each touch circle]");
        if (PUZZLES.ContainsKey(spec.name)) throw e.error("there is already a jigsaw board named \"" + spec.name + "\"");
        PUZZLES[spec.name] = new Puzzle(pieces, slice, spec.name);
    }

    private static Puzzle puzzleOf(Frame f)
    {
        string name = f.e.optStr("board") ?? f.spec.name;
        return PUZZLES.TryGetValue(name, out var p) ? p : throw f.e.error("no jigsaw board named \"" + name + "\"");
    }

    /// <summary>How far inside piece i's circles a picture point lies (positive inside).</summary>
    private static double depth(double[] piece, double x, double y)
    {
        double best = double.MinValue;
        for (int k = 2; k + 2 < piece.Length; k += 3)
        {
            double cx = piece[0] + piece[k], cy = piece[1] + piece[k + 1];
            double d = piece[k + 2] - System.Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            if (d > best) best = d;
        }
        return best;
    }

    /// <summary>
    /// The pseudo-distance to piece i's part of the slice: the slice is shared out among the
    /// pieces, each point going to the piece whose circles it lies deepest in.
    /// </summary>
    private static Sdf pieceShape(Puzzle pz, int i)
    {
        Sdf slice = sliceShape(pz.slice);
        return (x, y) =>
        {
            double own = depth(pz.pieces[i], x, y);
            double other = double.MinValue;
            for (int j = 0; j < pz.pieces.Length; j++)
                if (j != i) other = System.Math.Max(other, depth(pz.pieces[j], x, y));
            return System.Math.Max((other - own) / 2, slice(x, y));
        };
    }

    /// <summary>The slice: a sector hanging from its apex, "slice" = [apexX, apexY, radius, half angle in degrees, rind].</summary>
    private static Sdf sliceShape(double[] s)
    {
        double ax = s[0], ay = s[1], radius = s[2], half = s[3] * System.Math.PI / 180;
        double c = System.Math.Cos(half), sn = System.Math.Sin(half);
        return (x, y) =>
        {
            double vx = x - ax, vy = y - ay;
            double round = System.Math.Sqrt(vx * vx + vy * vy) - radius;
            double right = vx * c - vy * sn, left = -vx * c - vy * sn;
            return System.Math.Max(round, System.Math.Max(right, left));
        };
    }

    /// <summary>The watermelon itself at a picture point: rind bands along the arc, red flesh with seeds.</summary>
    private static Rgba melon(double[] s, double x, double y)
    {
        double ax = s[0], ay = s[1], radius = s[2], rind = s[4];
        double d = System.Math.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
        double fromArc = radius - d;
        if (fromArc < rind * 0.45)
        {
            // Dark stripes across the outer rind.
            double angle = System.Math.Atan2(x - ax, y - ay);
            bool stripe = System.Math.Abs(System.Math.Sin(angle * 34)) > 0.55;
            return stripe ? Rgba.parse("#1f6b2a") : Rgba.parse("#2f8a36");
        }
        if (fromArc < rind) return Rgba.parse("#9fd86e");
        if (fromArc < rind + 7) return Rgba.parse("#f4f1d0");
        Rgba flesh = Rgba.lerp(Rgba.parse("#f25a6a"), Rgba.parse("#d92440"), System.Math.Clamp(d / radius, 0, 1));
        // Seeds on three arcs, spread by angle.
        for (int ring = 0; ring < 3; ring++)
        {
            double rr = radius * (0.42 + 0.17 * ring);
            int count = 3 + ring * 2;
            for (int k = 0; k < count; k++)
            {
                double t = (k + 0.5) / count * 2 - 1;
                double a = t * s[3] * 0.8 * System.Math.PI / 180;
                double sx = ax + rr * System.Math.Sin(a), sy = ay + rr * System.Math.Cos(a);
                double dx = x - sx, dy = y - sy;
                if (dx * dx / 20.0 + dy * dy / 60.0 < 1) return Rgba.parse("#2b1a14");
            }
        }
        return flesh;
    }

    /// <summary>
    /// One piece ("piece" 1 to n, centred on its place) or, without "piece", the board: the whole
    /// slice as a faint ghost with every place outlined and numbered, picture point "origin" at the
    /// frame's top-left. "scale" shrinks the picture (a miniature).
    /// </summary>
    public static void jigsaw(Frame f)
    {
        var b = f.box;
        Puzzle pz = puzzleOf(f);
        double scale = f.e.num("scale", 1);
        int piece = f.e.integer("piece", 0);
        if (piece < 0 || piece > pz.pieces.Length) throw f.e.error("\"piece\" must be 1 to " + pz.pieces.Length);
        double ox, oy;
        if (piece > 0)
        {
            ox = pz.pieces[piece - 1][0] - b.w / 2.0 / scale;
            oy = pz.pieces[piece - 1][1] - b.h / 2.0 / scale;
        }
        else
        {
            double[] origin = f.e.numbers("origin", 2) ?? throw f.e.error("a jigsaw board needs \"origin\": [x, y], the picture point at its top-left");
            ox = origin[0];
            oy = origin[1];
        }
        // Frame pixel to picture point, and picture distances to pixels.
        double px(double x) => ox + (x - b.x) / scale;
        double py(double y) => oy + (y - b.y) / scale;
        Sdf inFrame(Sdf s) => (x, y) => s(px(x), py(y)) * scale;

        if (piece > 0)
        {
            Sdf shape = inFrame(pieceShape(pz, piece - 1));
            double ow = scale >= 0.5 ? 2.5 : 0.8;
            paint(f.canvas, shape, (x, y) => melon(pz.slice, px(x), py(y)), INK, ow, b);
            if (scale >= 0.5) numberBadge(f, pz, piece - 1, px, py, scale, 1);
            return;
        }

        // The board: a tray with the slice's ghost and the places of all pieces.
        var tray = b.inset(1);
        paint(f.canvas, roundBox(tray.x, tray.y, tray.w, tray.h, 18), (_, y) =>
            Rgba.lerp(f.color.lighter(0.15), f.color.darker(0.15), (y - b.y) / System.Math.Max(1, b.h)), INK, 3, b);
        double ghost = f.e.num("ghost", 0.35);
        if (scale < 0.5)
        {
            // A miniature on a lid: a dark window behind the little slice.
            double[] sl = pz.slice;
            double half = sl[3] * System.Math.PI / 180, reach = sl[2] * System.Math.Sin(half);
            double wx0 = b.x + (sl[0] - reach - ox) * scale - 6, wx1 = b.x + (sl[0] + reach - ox) * scale + 6;
            double wy0 = b.y + (sl[1] - oy) * scale - 6, wy1 = b.y + (sl[1] + sl[2] - oy) * scale + 6;
            paint(f.canvas, roundBox(wx0, wy0, wx1 - wx0, wy1 - wy0, 6), f.color.darker(0.5), INK, 1.5, b);
        }
        paint(f.canvas, inFrame(sliceShape(pz.slice)), (x, y) => melon(pz.slice, px(x), py(y)).withAlpha(ghost), INK.withAlpha(0.6), 2, b);
        for (int i = 0; i < pz.pieces.Length; i++)
        {
            Sdf edge = inFrame(pieceShape(pz, i));
            Sdf line = (x, y) => System.Math.Abs(edge(x, y)) - 0.8;
            paint(f.canvas, line, INK.withAlpha(0.55), INK, 0, b);
            if (scale >= 0.5) numberBadge(f, pz, i, px, py, scale, 0.6);
        }
    }

    /// <summary>The middle of piece i's part of the slice, in picture units.</summary>
    private static (double x, double y) centroid(Puzzle pz, int i)
    {
        double[] p = pz.pieces[i];
        Sdf shape = pieceShape(pz, i);
        double sx = 0, sy = 0;
        int n = 0;
        for (double y = p[1] - 120; y <= p[1] + 120; y += 2)
            for (double x = p[0] - 150; x <= p[0] + 150; x += 2)
                if (shape(x, y) < -6)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        return n == 0 ? (p[0], p[1]) : (sx / n, sy / n);
    }

    /// <summary>The piece's number in a white disc in the middle of its part of the picture.</summary>
    private static void numberBadge(Frame f, Puzzle pz, int i, Func<double, double> px, Func<double, double> py, double scale, double alpha)
    {
        var (cx, cy) = centroid(pz, i);
        // Picture point to frame pixel.
        double fx = f.box.x + (cx - px(f.box.x)) * scale;
        double fy = f.box.y + (cy - py(f.box.y)) * scale;
        double r = 15 * System.Math.Max(scale, 0.6);
        paint(f.canvas, circle(fx, fy, r), Rgba.WHITE.withAlpha(0.85 * alpha), INK.withAlpha(alpha), 2, f.box);
        var area = new Box((int)(fx - r), (int)(fy - r * 0.8), (int)(2 * r), (int)(1.6 * r));
        Label.draw(f.canvas, area, (i + 1).ToString(CultureInfo.InvariantCulture), r * 1.3, new Label.Style(INK.withAlpha(alpha)));
    }
}
