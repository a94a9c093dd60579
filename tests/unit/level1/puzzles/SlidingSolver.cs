/*
 * Finds a shortest sequence of single-cell block moves between two 5 by 3 layouts. ModelBox1Layout
 * flattens a model's field into the 15-cell array that SlidingSolver searches from. The search
 * spreads outward one move at a time, noting how each layout was first reached, then walks those
 * notes back from the target and reverses them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace Brimvane.Tests.level1.puzzles;

/// <summary>The sliding-block layout as the save keeps it, cell (x, y) at x + 5 y.</summary>
public static class ModelBox1Layout
{
    public static int[] layout(this ModelBox1 m)
    {
        int[] cells = new int[m.FIELD_WIDTH * m.FIELD_HEIGHT];
        for (int x = 0; x < m.FIELD_WIDTH; x++)
            for (int y = 0; y < m.FIELD_HEIGHT; y++)
                cells[x + m.FIELD_WIDTH * y] = m.field[x][y];
        return cells;
    }
}

/// <summary>A breadth-first search over the sliding-block layouts: the moves of a shortest solution.</summary>
public static class SlidingSolver
{
    public readonly record struct Move(int x, int y, int dx, int dy);

    private static readonly (int dx, int dy)[] DIRS = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    public static List<Move> solve(int[] start, int[] target)
    {
        string key(int[] s) => string.Join(",", s);
        // Doubles as the visited set: the first entry for a layout comes from a shortest path, so
        // later arrivals are dropped.
        var from = new Dictionary<string, (string prev, Move move)>();
        var queue = new Queue<int[]>();
        string startKey = key(start), targetKey = key(target);
        from[startKey] = ("", default);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int[] s = queue.Dequeue();
            string k = key(s);
            if (k == targetKey) break;
            for (int i = 0; i < 15; i++)
            {
                // Positive cells are blocks that can move, 0 is free, and a negative cell neither
                // moves nor lets a block in.
                if (s[i] <= 0) continue;
                int x = i % 5, y = i / 5;
                foreach (var (dx, dy) in DIRS)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || nx > 4 || ny < 0 || ny > 2 || s[nx + 5 * ny] != 0) continue;
                    // The copy keeps the queued layout intact for its other moves.
                    int[] n = (int[])s.Clone();
                    n[nx + 5 * ny] = s[i];
                    n[i] = 0;
                    string nk = key(n);
                    if (from.ContainsKey(nk)) continue;
                    from[nk] = (k, new Move(x, y, dx, dy));
                    queue.Enqueue(n);
                }
            }
        }
        if (!from.ContainsKey(targetKey)) throw new InvalidOperationException("the target cannot be reached");
        var moves = new List<Move>();
        // Stops at the start's key, so equal start and target give an empty list.
        for (string k = targetKey; k != startKey; k = from[k].prev) moves.Add(from[k].move);
        moves.Reverse();
        return moves;
    }
}
