using System;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// The base of a chapter's puzzle models. It holds the solved flag and the state that keeps it,
/// writes the model's progress with that flag and schedules the save, and takes up a saved array
/// only when it is whole: of its length, every value in its range and passing the model's own
/// check. A damaged array is logged once and the puzzle starts afresh from it.
/// </summary>
public abstract class SModel
{
    /// <summary>A model whose solved flag is not kept in a state of its own.</summary>
    public const int NO_STATE = -1;

    public Game game;
    public bool gameCompleted;

    /// <summary>The puzzle's name at the head of its log lines.</summary>
    protected readonly string name;
    private readonly int completedStateId;

    protected SModel(Game game, string name, int completedStateId)
    {
        this.game = game;
        this.name = name;
        this.completedStateId = completedStateId;
        gameCompleted = completedStateId != NO_STATE && game.getState(completedStateId) == 1;
    }

    /// <summary>Writes the model's progress and its solved flag, then schedules the save.</summary>
    public void saveState()
    {
        writeState();
        if (completedStateId != NO_STATE) game.setState(completedStateId, gameCompleted ? 1 : 0);
        game.saveState(true);
    }

    /// <summary>The model's own states and arrays, written before the solved flag.</summary>
    protected virtual void writeState() { }

    /// <summary>Marks the puzzle solved and saves: the end of play, and the paid skip.</summary>
    public virtual void setGameComplete()
    {
        gameCompleted = true;
        saveState();
    }

    /// <summary>
    /// The saved array of that id when it is whole, or null when none is stored or it is damaged
    /// (with one log line saying what is wrong and how the puzzle starts instead).
    /// </summary>
    /// <param name="what">What the array holds, as the log line names it ("grid", "dials").</param>
    /// <param name="check">The model's own rule over the whole array: what is wrong, or null.</param>
    /// <param name="afresh">How the puzzle starts when the array is damaged.</param>
    protected int[]? loadArray(int arrStateId, string what, int length, int min, int max,
        Func<int[], string?>? check = null, string afresh = "the puzzle starts afresh") =>
        loadArray(arrStateId, what, length, _ => (min, max), check, afresh);

    /// <summary>As above, with a range of its own for each entry.</summary>
    protected int[]? loadArray(int arrStateId, string what, int length, Func<int, (int min, int max)> range,
        Func<int[], string?>? check = null, string afresh = "the puzzle starts afresh")
    {
        int[] saved = game.getArrState(arrStateId);
        if (saved.Length == 0) return null;
        string? problem = damage(saved, length, range) ?? check?.Invoke(saved);
        if (problem == null) return saved;
        Debug.logWarning(name + ": the saved " + what + " cannot be used (" + problem + "); " + afresh);
        return null;
    }

    private static string? damage(int[] saved, int length, Func<int, (int min, int max)> range)
    {
        if (saved.Length != length) return saved.Length + " values instead of " + length;
        for (int i = 0; i < length; i++)
        {
            (int min, int max) = range(i);
            if (saved[i] < min || saved[i] > max) return "value " + saved[i] + " at " + i + ", outside " + min + " to " + max;
        }
        return null;
    }

    /// <summary>Whether an array of that id is stored at all, damaged or not.</summary>
    protected bool isStored(int arrStateId) => game.getArrState(arrStateId).Length > 0;
}

/// <summary>
/// One of a chapter's puzzles as the hints see it: the skip counter whose last paid step solves
/// it, and the model it solves, or for a code or keypad lock the state that opens it.
/// </summary>
public sealed class ChapterPuzzle
{
    /// <summary>A puzzle solved only by hand: no paid step is ever counted for it.</summary>
    public const int NO_SKIP = -1;

    public readonly int skipId;
    public readonly SModel? model;
    private readonly int openStateId;

    public ChapterPuzzle(int skipId, SModel model)
    {
        this.skipId = skipId;
        this.model = model;
        openStateId = SModel.NO_STATE;
    }

    /// <summary>A lock whose only progress is its open state.</summary>
    public ChapterPuzzle(int skipId, int openStateId)
    {
        this.skipId = skipId;
        this.openStateId = openStateId;
    }

    public void solve(Game game)
    {
        if (model != null)
        {
            model.setGameComplete();
            return;
        }
        game.setState(openStateId, 1);
        game.saveState(true);
    }
}
