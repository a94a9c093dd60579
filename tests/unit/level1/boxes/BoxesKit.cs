using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.game;
using Brimvane.Tests.level1.core;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.boxes;

/// <summary>
/// Chapter 1 entered with the panorama turned so that one of the two boxes stands in the middle
/// of an 800-wide screen (the saved panorama position puts its level x at screen x 400).
/// </summary>
public static class BoxesKit
{
    public const int BOX1_X = 4645;
    public const int BOX2_X = 1955;
    public const int SCREEN_X = 400;
    /// <summary>The middle of the canvas, from which both puzzle screens are laid out.</summary>
    public const int CX = 400;

    public static Chapter1Kit enterAt(int boxX, HeadlessPreferences? preferences = null, Action<Chapter1Kit>? before = null) =>
        new Chapter1Kit((c, _) =>
        {
            c.setState(SettingsManager.STATE_LEVEL_X, boxX - SCREEN_X);
            before?.Invoke(c);
        }, preferences: preferences);

    /// <summary>
    /// Lets the debounced save run (after the panorama position save a tap may have scheduled)
    /// and builds the game again from what was written.
    /// </summary>
    public static Chapter1Kit restart(Chapter1Kit old, int boxX)
    {
        old.host.step(Game.SAVE_POSITION_DELAY + SettingsManager.SAVE_QUIET_FRAMES + 5);
        HeadlessPreferences saved = old.host.preferences.afterRestart();
        old.Dispose();
        return enterAt(boxX, saved);
    }

    public static ElementBox1 box1(this Chapter1Kit c) =>
        (ElementBox1)c.level.elementsList.elementsList[Level1Elements.KIND_BOX_1]!;

    public static ElementBox2 box2(this Chapter1Kit c) =>
        (ElementBox2)c.level.elementsList.elementsList[Level1Elements.KIND_BOX_2]!;

    public static int plays(this Chapter1Kit c, string sound) => c.host.audio.played.Count(p => p.name == sound);

    /// <summary>Taps the closed box (the top of its hit circle, clear of a reward lying in front).</summary>
    public static void tapBox(this Chapter1Kit c) => c.host.tap(SCREEN_X, 440);

    public static int[] layout(this ModelBox1 m)
    {
        int[] cells = new int[m.FIELD_WIDTH * m.FIELD_HEIGHT];
        for (int x = 0; x < m.FIELD_WIDTH; x++)
            for (int y = 0; y < m.FIELD_HEIGHT; y++)
                cells[x + m.FIELD_WIDTH * y] = m.field[x][y];
        return cells;
    }

    public static int[] savedArray(this Chapter1Kit c, int id) => c.kit.settings.getArrState(Chapter1Kit.LEVEL, id);
}

/// <summary>A breadth-first search over the sliding-block layouts: the moves of a shortest solution.</summary>
public static class SlidingSolver
{
    public readonly record struct Move(int x, int y, int dx, int dy);

    private static readonly (int dx, int dy)[] DIRS = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    public static List<Move> solve(int[] start, int[] target)
    {
        string key(int[] s) => string.Join(",", s);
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
                if (s[i] <= 0) continue;
                int x = i % 5, y = i / 5;
                foreach (var (dx, dy) in DIRS)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || nx > 4 || ny < 0 || ny > 2 || s[nx + 5 * ny] != 0) continue;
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
        for (string k = targetKey; k != startKey; k = from[k].prev) moves.Add(from[k].move);
        moves.Reverse();
        return moves;
    }
}
