using System;

namespace Brimvane.Tests;

internal static class Allocations
{
    /// <summary>
    /// Managed bytes allocated on this thread by the least-allocating of a few runs of the action,
    /// after a warm-up run. The runtime may allocate for itself while it recompiles a hot method in
    /// the middle of a run; the game's own allocations show in every run.
    /// </summary>
    public static long measure(Action run, int rounds = 4)
    {
        run();
        long least = long.MaxValue;
        for (int r = 0; r < rounds && least > 0; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
