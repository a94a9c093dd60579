using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.game;
using Xunit;

namespace Brimvane.Tests.robust;

/// <summary>A steady frame, without input, allocates nothing: no garbage builds up while the player looks at a screen.</summary>
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void theTitleAllocatesNothingFrameAfterFrame()
    {
        var run = new GameRun();
        Assert.True(run.waitForTitle());
        run.step(200);
        Assert.Equal(0, Allocations.measure(() => run.host.step(60)));
    }

    [Fact]
    public void chapterOnesPanoramaAllocatesNothingFrameAfterFrame()
    {
        var run = new GameRun();
        Assert.True(run.waitForTitle());
        run.settings!.activeLevel = 1;
        run.manager!.setScene(ScenesCodes.SCENE_GAME);
        Assert.True(run.waitReady());
        Assert.IsType<Game>(run.scene);
        // Past the entry's save, which writes the whole store once.
        run.step(200);
        Assert.Equal(0, Allocations.measure(() => run.host.step(60)));
    }
}
