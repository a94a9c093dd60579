/*
 * Gives nanosecond readings that mean something only as the difference between two of them. A
 * probe made once, when the type is initialized, decides whether the thread's CPU clock is usable;
 * now and kind follow it, while wall ignores it. Both readings of a pair from now must be taken on
 * the same thread.
 */
using System;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brimvane.Bench;

/// <summary>CPU time of the calling thread (Linux), falling back to wall time elsewhere.</summary>
public static class Clock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, out Timespec time);

    private static readonly bool THREAD_CLOCK = probe();

    private static bool probe()
    {
        try
        {
            // The platform test comes first, so the native call is not tried elsewhere.
            return OperatingSystem.IsLinux() && clock_gettime(CLOCK_THREAD_CPUTIME_ID, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
        {
            return false;
        }
    }

    public static string kind => THREAD_CLOCK ? "CPU time of the game's thread" : "wall time";

    /// <summary>Nanoseconds on the thread's CPU clock (or the wall clock).</summary>
    public static long now()
    {
        // Two seconds and 5 nanoseconds give 2,000,000,005.
        if (THREAD_CLOCK && clock_gettime(CLOCK_THREAD_CPUTIME_ID, out Timespec t) == 0) return t.seconds * 1_000_000_000L + t.nanoseconds;
        // Scales ticks to nanoseconds: at 10,000,000 ticks a second, one tick is 100 ns.
        return (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
    }

    public static long wall() => (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
}
