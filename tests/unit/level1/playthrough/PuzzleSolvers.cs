using System;
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using com.nax.core.misc;

namespace Brimvane.Tests.level1.playthrough;

/// <summary>
/// How a player gets chapter 1's puzzles from what they show to their solution: the shortest
/// move lists by breadth-first search over the puzzles' own rules, worked out here from the
/// rules as the player learns them, not by calling the game's models.
/// </summary>
public static class PuzzleSolvers
{
    /// <summary>The one completed sudoku, by rows from the top.</summary>
    public static readonly int[][] SUDOKU = { new[] { 1, 3, 2 }, new[] { 3, 2, 1 }, new[] { 2, 1, 3 } };

    /// <summary>The cheapest way from start to a goal; every move costs 1 unless a cost is given.</summary>
    private static List<T>? search<T>(string start, Func<string, bool> goal, Func<string, IEnumerable<(T move, string next)>> moves,
        Func<T, int>? cost = null)
    {
        var from = new Dictionary<string, (string prev, T move, int cost)>();
        var done = new HashSet<string>();
        var queue = new PriorityQueue<string, int>();
        queue.Enqueue(start, 0);
        from[start] = (start, default!, 0);
        while (queue.TryDequeue(out string? s, out int c))
        {
            if (!done.Add(s)) continue;
            if (goal(s))
            {
                var path = new List<T>();
                for (string at = s; at != start; at = from[at].prev) path.Add(from[at].move);
                path.Reverse();
                return path;
            }
            foreach (var (move, next) in moves(s))
            {
                int nc = c + (cost?.Invoke(move) ?? 1);
                if (from.TryGetValue(next, out var known) && known.cost <= nc) continue;
                from[next] = (s, move, nc);
                queue.Enqueue(next, nc);
            }
        }
        return null;
    }

    /// <summary>The pizza grid's rows and columns shifted one cell at a time: (row?, index, +1 right or down / -1).</summary>
    public static List<(bool isRow, int index, int dir)> pizza(ModelPizza m)
    {
        // The grid as text, row by row: cell (column i, row j) at i + 3 j.
        string start = string.Concat(Enumerable.Range(0, 9).Select(k => m.field[k % 3][k / 3]));
        string goal = string.Concat(m.TARGET_STATE);
        IEnumerable<((bool, int, int), string)> moves(string s)
        {
            for (int line = 0; line < 3; line++)
            for (int dir = -1; dir <= 1; dir += 2)
            {
                char[] row = s.ToCharArray(), col = s.ToCharArray();
                for (int c = 0; c < 3; c++) row[c + 3 * line] = s[Common.mod(c - dir, 3) + 3 * line];
                for (int r = 0; r < 3; r++) col[line + 3 * r] = s[line + 3 * Common.mod(r - dir, 3)];
                yield return ((true, line, dir), new string(row));
                yield return ((false, line, dir), new string(col));
            }
        }
        return search<(bool, int, int)>(start, s => s == goal, moves) ?? throw new InvalidOperationException("the pizza cannot be solved");
    }

    /// <summary>The sliding blocks moved one cell at a time into an empty neighbour: (x, y, dx, dy).</summary>
    public static List<(int x, int y, int dx, int dy)> blocks(ModelBox1 m)
    {
        int w = m.FIELD_WIDTH, h = m.FIELD_HEIGHT;
        // Cells as text (x + w y): '.' empty, '#' wall, '1' and '2' the blocks.
        char cell(int v) => v == 0 ? '.' : v < 0 ? '#' : (char)('0' + v);
        string start = string.Concat(Enumerable.Range(0, w * h).Select(k => cell(m.field[k % w][k / w])));
        string goal = string.Concat(m.TARGET_STATE.Select(cell));
        (int dx, int dy)[] dirs = { (1, 0), (-1, 0), (0, 1), (0, -1) };
        IEnumerable<((int, int, int, int), string)> moves(string s)
        {
            for (int k = 0; k < s.Length; k++)
            {
                if (s[k] != '1' && s[k] != '2') continue;
                int x = k % w, y = k / w;
                foreach (var (dx, dy) in dirs)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h || s[nx + w * ny] != '.') continue;
                    char[] n = s.ToCharArray();
                    n[nx + w * ny] = s[k];
                    n[k] = '.';
                    yield return ((x, y, dx, dy), new string(n));
                }
            }
        }
        return search<(int, int, int, int)>(start, s => s == goal, moves) ?? throw new InvalidOperationException("the blocks cannot be sorted");
    }

    /// <summary>
    /// The ring of ten balls sorted with the turn button and the two holders. The ring place beside
    /// the left holder is (5 - turns) mod 10 and beside the right one (0 - turns) mod 10.
    /// </summary>
    public static List<ChapterOneMoves.BallsOp> colorBalls(ModelColorBalls m)
    {
        // Ten places, the two holders, then the turns (0 to 9) as one digit.
        int turns0 = Common.mod(m.rotation, 360) / 36;
        string start = string.Concat(m.balls) + m.hold[0] + m.hold[1] + turns0;
        string goal = string.Concat(m.TARGET_STATE);
        IEnumerable<(ChapterOneMoves.BallsOp, string)> moves(string s)
        {
            int turns = s[12] - '0';
            yield return (ChapterOneMoves.BallsOp.Turn, s.Substring(0, 12) + (turns + 1) % 10);
            for (int side = 0; side < 2; side++)
            {
                int place = Common.mod((side == 0 ? 5 : 0) - turns, 10);
                int holder = 10 + side;
                char[] n = s.ToCharArray();
                if (s[place] != '0' && s[holder] == '0')
                {
                    n[holder] = s[place];
                    n[place] = '0';
                    yield return (side == 0 ? ChapterOneMoves.BallsOp.LiftLeft : ChapterOneMoves.BallsOp.LiftRight, new string(n));
                }
                else if (s[place] == '0' && s[holder] != '0')
                {
                    n[place] = s[holder];
                    n[holder] = '0';
                    yield return (side == 0 ? ChapterOneMoves.BallsOp.PutLeft : ChapterOneMoves.BallsOp.PutRight, new string(n));
                }
            }
        }
        // A turn takes 7 frames on the screen, lifting or putting back a ball 15: the plan is the quickest, not the shortest.
        return search<ChapterOneMoves.BallsOp>(start, s => s.StartsWith(goal, StringComparison.Ordinal), moves,
                   op => op == ChapterOneMoves.BallsOp.Turn ? 9 : 17)
               ?? throw new InvalidOperationException("the ring cannot be sorted");
    }

    /// <summary>The touch circles of the eight jigsaw pieces, relative to each piece's position: (x, y, radius).</summary>
    public static readonly (int x, int y, int r)[][] JIGSAW_CIRCLES =
    {
        new[] { (17, -7, 32), (-32, -14, 26), (-71, -23, 17) },
        new[] { (-46, 14, 52), (27, -28, 33), (81, 29, 32), (32, 28, 34), (-22, -29, 34) },
        new[] { (-96, -11, 32), (-29, -2, 42), (43, -11, 32), (96, -22, 20) },
        new[] { (-50, 49, 33), (18, 38, 49), (4, -28, 28) },
        new[] { (32, -58, 33), (27, -4, 33), (-30, 2, 35), (-34, 59, 33) },
        new[] { (28, -32, 31), (-24, -32, 31), (-29, 29, 32) },
        new[] { (-31, -30, 25), (-12, 23, 39) },
        new[] { (-24, 61, 40), (32, -2, 50), (57, -63, 30) },
    };

    /// <summary>
    /// Where to take a jigsaw piece (x from the middle of the screen): the middle of one of its
    /// circles that no piece above it covers, since a press takes the topmost piece under it.
    /// </summary>
    public static (float x, float y) jigsawGrip(ModelBox2 m, int piece)
    {
        bool covered(float x, float y)
        {
            for (int other = piece + 1; other < JIGSAW_CIRCLES.Length; other++)
                foreach (var (cx, cy, r) in JIGSAW_CIRCLES[other])
                    if (Common.distance(x, y, m.positions[other].x + cx, m.positions[other].y + cy) < r + 2) return true;
            return false;
        }
        foreach (var (cx, cy, _) in JIGSAW_CIRCLES[piece].OrderByDescending(c => c.r))
        {
            float x = m.positions[piece].x + cx, y = m.positions[piece].y + cy;
            if (!covered(x, y)) return (x, y);
        }
        throw new InvalidOperationException("jigsaw piece " + (piece + 1) + " is covered everywhere");
    }
}
