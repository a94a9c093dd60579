using System;

namespace Brimvane.Tests;

internal static class Allocations
{
    /// <summary>
    /// Managed bytes allocated on this thread by the most-allocating of a few runs of the action,
    /// after two warm-up runs: an allocation that shows in any one run counts.
    /// </summary>
    public static long measure(Action run, int rounds = 4)
    {
        run();
        run();
        long most = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return most;
    }
}
