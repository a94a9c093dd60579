using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.AssetGen.Paint;

namespace Brimvane.AssetGen.Images;

/// <summary>
/// One named rectangle of an atlas as the manifest describes it: its size, the grid the game
/// cuts it into and the offsets it cuts with, and what to paint in each frame.
/// </summary>
public sealed class RectEntry
{
    public static readonly string[] COMMON_KEYS =
    {
        "name", "size", "cell", "grid", "trim", "shape", "color", "colors", "words", "signs", "labelBox", "seamless",
        // Older keys, still read so that older entries work: "label"/"labels" give a button, icon or
        // board its sign and are never written as words; "numbered" paints nothing.
        "label", "labels", "numbered",
    };

    public readonly Entry entry;
    public readonly string name;
    public readonly int width, height, cols, rows;
    /// <summary>The game's cutting offsets: x and y where a frame starts in its cell, and how much narrower and shorter it is.</summary>
    public readonly int trimX, trimY, trimW, trimH;
    public readonly string shape;
    /// <summary>The rectangle is drawn side by side: a border of wrapped pixels keeps filtering from showing seams.</summary>
    public readonly bool seamless;

    public RectEntry(Entry e)
    {
        entry = e;
        name = e.str("name");
        // A blank is allowed because the game looks some rectangles up by a name ending in one.
        if (name.Trim().Length == 0 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '/' || c == '.' || c == ' ')))
            throw e.error("a rectangle name may hold only letters, digits, blanks, '_', '-', '.' and '/'");
        shape = e.str("shape");
        if (!Painters.known(shape))
            throw e.error("unknown shape \"" + shape + "\" (known: " + string.Join(", ", Painters.SHAPE_KEYS.Keys) + ")");
        e.allowOnly(COMMON_KEYS.Concat(Painters.SHAPE_KEYS[shape]).ToArray());

        int[] grid = e.ints("grid", 2) ?? new[] { 1, 1 };
        cols = grid[0];
        rows = grid[1];
        if (cols < 1 || rows < 1) throw e.error("\"grid\" needs at least one column and one row");
        int[]? size = e.ints("size", 2), cell = e.ints("cell", 2);
        if ((size == null) == (cell == null)) throw e.error("give exactly one of \"size\" [w, h] and \"cell\" [w, h]");
        if (cell != null)
        {
            width = cell[0] * cols;
            height = cell[1] * rows;
        }
        else
        {
            width = size![0];
            height = size[1];
            if (width % cols != 0 || height % rows != 0)
                throw e.error("\"size\" " + width + "x" + height + " does not divide into the " + cols + "x" + rows + " grid");
        }
        if (width < 1 || height < 1) throw e.error("empty rectangle");
        int[] trim = e.ints("trim", 4) ?? new[] { 0, 0, 0, 0 };
        (trimX, trimY, trimW, trimH) = (trim[0], trim[1], trim[2], trim[3]);
        if (cellWidth - trimW < 1 || cellHeight - trimH < 1) throw e.error("\"trim\" leaves nothing of a cell");
        seamless = e.flag("seamless", false);
        e.flag("numbered", false);
        perFrame("words");
        perFrame("signs");
        if (shape == "jigsaw") PuzzlePainters.register(this);
    }

    public int cellWidth => width / cols;
    public int cellHeight => height / rows;
    public int frames => cols * rows;

    /// <summary>Frame k as the game cuts it: row by row, inset by the offsets.</summary>
    public Box frameBox(int k) =>
        new Box(trimX + k % cols * cellWidth, trimY + k / cols * cellHeight, cellWidth - trimW, cellHeight - trimH);

    /// <summary>
    /// The words written on frame k: only what "words" gives (one string for every frame, or one
    /// per frame), never the rectangle's name. Words belong to what the player sees: a sign, the
    /// title, a clue's letters and digits.
    /// </summary>
    public string wordsOf(int k) => perFrame("words")?[k] ?? "";

    /// <summary>The older name of <see cref="wordsOf"/>: a frame's label is its words, never the rectangle's name.</summary>
    public string labelOf(int k) => wordsOf(k);

    /// <summary>Frames carry no numbers any more; kept for painters written against the older generator.</summary>
    public bool numbered => false;

    /// <summary>The sign a button, icon or board cell shows in frame k ("signs", or the older "labels"/"label").</summary>
    public string symbolOf(int k) => perFrame("signs")?[k] ?? perFrame("labels")?[k] ?? perFrame("label")?[k] ?? "";

    /// <summary>A key that holds one string for every frame or an array of one per frame (missing ones empty).</summary>
    private string[]? perFrame(string key)
    {
        if (!entry.has(key)) return null;
        if (entry.json.GetProperty(key).ValueKind == System.Text.Json.JsonValueKind.String)
            return Enumerable.Repeat(entry.str(key), frames).ToArray();
        string[] list = entry.strings(key)!;
        if (list.Length > frames) throw entry.error("\"" + key + "\" has more entries than the grid has frames");
        return list.Concat(Enumerable.Repeat("", frames - list.Length)).ToArray();
    }

    public Rgba colorOf(int k)
    {
        string[]? colors = entry.strings("colors");
        if (colors != null && k < colors.Length) return parseColor(colors[k]);
        if (entry.optStr("color") is string c) return parseColor(c);
        return Rgba.fromName(name);
    }

    private Rgba parseColor(string text)
    {
        try
        {
            return Rgba.parse(text);
        }
        catch (FormatException ex)
        {
            throw entry.error(ex.Message);
        }
    }

    public Canvas paint()
    {
        var canvas = new Canvas(width, height);
        if (shape == "font")
        {
            SpriteFontPainter.paint(this, canvas);
            return canvas;
        }
        for (int k = 0; k < frames; k++)
            Painters.draw(new Frame(canvas, frameBox(k), k, frames, this, wordsOf(k), colorOf(k)));
        return canvas;
    }
}
