using System.Collections;
using System.Collections.Generic;

namespace com.nax.core.host;

/// <summary>Yielded by a cooperative task to wait a number of seconds before it is resumed.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>
/// Cooperative tasks, resumed once per frame by the host after the update hook.
/// A task yields null to wait one frame, or a <see cref="WaitForSeconds"/>.
/// </summary>
public sealed class CoTasks
{
    private sealed class Entry
    {
        public IEnumerator routine = null!;
        public float wait;
    }

    private readonly List<Entry> running = new List<Entry>();
    private readonly List<Entry> started = new List<Entry>();

    public int count => running.Count + started.Count;

    /// <summary>Runs the task up to its first yield and keeps it for later frames.</summary>
    public void start(IEnumerator routine)
    {
        var entry = new Entry { routine = routine };
        if (step(entry, 0)) started.Add(entry);
    }

    /// <summary>Resumes every task whose wait is over; elapsed is the frame's time in seconds.</summary>
    public void tick(float elapsed)
    {
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
        for (int i = 0; i < running.Count; i++)
        {
            Entry entry = running[i];
            if (entry.wait > 0)
            {
                entry.wait -= elapsed;
                if (entry.wait > 1e-6f) continue;
            }
            if (!step(entry, elapsed))
            {
                running.RemoveAt(i);
                i--;
            }
        }
    }

    private static bool step(Entry entry, float elapsed)
    {
        if (!entry.routine.MoveNext()) return false;
        entry.wait = entry.routine.Current is WaitForSeconds w ? w.seconds : 0;
        return true;
    }
}
