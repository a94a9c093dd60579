using System;
using Brimvane.Desktop;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>The host's collections of the young generation: one at least every 4 MB a game allocates, whatever the runtime's own budget.</summary>
public class YoungGenerationTests
{
    [Fact]
    public void aGameAllocatingEveryFrameIsCollectedAtLeastEveryFourMegabytes()
    {
        const int FRAMES = 400, BYTES_A_FRAME = 100 * 1024;
        var young = new YoungGeneration();
        young.frame();
        int before = GC.CollectionCount(0);
        object? kept = null;
        for (int i = 0; i < FRAMES; i++)
        {
            // Many small objects, as a frame's work makes them: young ones, not the large-object heap.
            for (int j = 0; j < BYTES_A_FRAME / 1024; j++) kept = new byte[1000];
            young.frame();
        }
        GC.KeepAlive(kept);
        // 40 MB allocated: ten times four, less the one the last frames may not have reached.
        Assert.True(GC.CollectionCount(0) - before >= 9, "collections: " + (GC.CollectionCount(0) - before));
    }
}
