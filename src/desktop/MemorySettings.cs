using System;
using System.Runtime.InteropServices;

namespace Brimvane.Desktop;

/// <summary>
/// How the C library hands memory back. A decoded picture is a block of many megabytes freed the
/// moment it is on the GPU; glibc's allocator, left to itself, raises the size from which it maps
/// blocks of their own after the first such block is freed, so that every later picture comes out
/// of the heap, whose freed middle is never given back, and each thread that decodes grows a heap
/// of its own. A fixed threshold gives every large block its own mapping, returned whole to the
/// system when freed, and two heaps serve all the threads.
/// </summary>
public static class MemorySettings
{
    // glibc's mallopt parameters.
    private const int MALLOPT_MMAP_THRESHOLD = -3;
    private const int MALLOPT_ARENA_MAX = -8;

    /// <summary>Blocks from this size up are mapped on their own (glibc's own starting value, kept fixed).</summary>
    public const int MAP_FROM_BYTES = 128 * 1024;
    public const int HEAPS = 2;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);

    /// <summary>Called first thing, before the window and the decoding threads; does nothing where there is no glibc.</summary>
    public static void apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MALLOPT_MMAP_THRESHOLD, MAP_FROM_BYTES);
            mallopt(MALLOPT_ARENA_MAX, HEAPS);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}

/// <summary>
/// The runtime sizes its youngest generation from the processor's cache, tens of megabytes on these
/// machines, and its settings file has no key for that (only an environment variable, which a
/// program cannot set for itself): a long play that allocates a little at each tap grew the process
/// by as much before the first collection. Once a frame this asks for a collection of the youngest
/// generation when <see cref="BYTES"/> have been allocated since the last one; a few live objects
/// survive it, so it takes well under a millisecond.
/// </summary>
public sealed class YoungGeneration
{
    public const long BYTES = 4 * 1024 * 1024;
    private long mark = -1;
    private int collections;

    public void frame()
    {
        long allocated = GC.GetTotalAllocatedBytes(false);
        int count = GC.CollectionCount(0);
        // The first frame, or the runtime collected by itself: count from here.
        if (mark < 0 || count != collections)
        {
            mark = allocated;
            collections = count;
            return;
        }
        if (allocated - mark < BYTES) return;
        GC.Collect(0, GCCollectionMode.Forced, true, false);
        mark = allocated;
        collections = GC.CollectionCount(0);
    }
}
