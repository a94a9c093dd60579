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
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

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
            mallopt(M_MMAP_THRESHOLD, MAP_FROM_BYTES);
            mallopt(M_ARENA_MAX, HEAPS);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
