/*
 * Checks the timing and drawing of scene fades on a host without data, counting in updates of a
 * minimal FadeScene. Each test starts the game, puts its own scene into the ScenesManager and
 * steps frames until the fade or the switch is over. FadeTests covers input blocking, the step on
 * which close switches scenes, and the immediate and unknown-code cases. FadeDiscTests looks at
 * the recorded batches to see that a small or finished circle is not drawn.
 */
using System;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.core.graphics;
using Xunit;

namespace Brimvane.Tests.Shell;

internal sealed class FadeScene : SScene
{
    public int updates, destroyed;
    public FadeScene(ScenesManager manager, int mode) : base(manager)
    {
        // The mode is set before onInitialized, so it is in place once the scene counts as ready
        // to be updated and drawn.
        fadeMode = mode;
        onInitialized();
    }

    public override void update()
    {
        updates++;
        base.update();
    }

    /// <summary>
    /// Only counts and does not call the base, so a test can tell that the manager destroyed the
    /// scene exactly once.
    /// </summary>
    public override void destroy() => destroyed++;
}

public class FadeTests
{
    private static (HeadlessHost host, GameManager game) start()
    {
        var host = new HeadlessHost(1000, 1000, dataFolder: null);
        var game = new GameManager();
        host.run(game);
        host.step();
        return (host, game);
    }

    [Theory]
    [InlineData(0, 28)]
    [InlineData(1, 20)]
    public void fadeInHoldsInputForItsSteps(int mode, int steps)
    {
        var (host, game) = start();
        var scene = new FadeScene(game.scenesManager!, mode);
        game.scenesManager!.scene = scene;
        host.step(); // first redraw starts the fade
        // Counting starts after the frame that began the fade. The limit of 100 updates ends the
        // loop if the fade never finishes, and the comparison then fails.
        int n = scene.updates;
        while (scene.isAnimated() && scene.updates < 100) host.step();
        Assert.Equal(steps, scene.updates - n);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 20)]
    public void fadeOutSwitchesOnItsStep(int mode, int step)
    {
        var (host, game) = start();
        var scene = new FadeScene(game.scenesManager!, mode);
        game.scenesManager!.scene = scene;
        // Sixty frames outlast both fade-ins, 28 and 20 steps, so the steps counted from here
        // belong to the fade-out alone.
        host.step(60);
        Assert.False(scene.isAnimated());
        int n = scene.updates;
        scene.close(ScenesCodes.SCENE_INTRO_ABOUT, false);
        while (game.scenesManager.scene == scene && scene.updates < n + 100) host.step();
        Assert.Equal(step, scene.updates - n);
        Assert.Equal(1, scene.destroyed);
        Assert.NotSame(scene, game.scenesManager.scene);
        Assert.Contains(host.log.lines, l => l.EndsWith("scene " + ScenesCodes.SCENE_INTRO_ABOUT));
    }

    [Fact]
    public void closeWithoutAnimationSwitchesAtOnce()
    {
        var (host, game) = start();
        var scene = new FadeScene(game.scenesManager!, 0);
        game.scenesManager!.scene = scene;
        // No frame is stepped after this call: with true, the old scene must be destroyed and
        // replaced before close returns.
        scene.close(ScenesCodes.SCENE_MENU_CHAPTERS, true);
        Assert.Equal(1, scene.destroyed);
        Assert.NotSame(scene, game.scenesManager.scene);
    }

    [Fact]
    public void unknownSceneCodeLeavesNoScene()
    {
        var (host, game) = start();
        game.scenesManager!.setScene(12);
        Assert.Null(game.scenesManager.scene);
        // A frame without a scene must run through without throwing.
        host.step();
    }
}

public class FadeDiscTests
{
    [Fact]
    public void settledCircleFadeLeavesNoDotInTheMiddle()
    {
        var host = new HeadlessHost(1280, 720, dataFolder: null);
        var game = new GameManager();
        host.run(game);
        host.step();
        var scene = new FadeScene(game.scenesManager!, SScene.FADE_MODE_CIRCLE);
        game.scenesManager!.scene = scene;
        host.step(60);
        Assert.True(scene.hideRadius > 0);
        // The disc is recognised by its 36 triangles, 108 vertices; a change to that segment count
        // has to be made here too, or the check passes without looking at anything.
        Assert.DoesNotContain(host.draw.batches, b => b.vertexCount == 36 * 3);
    }

    /// <summary>
    /// Near its end the shrinking disc is only a few pixels across: a black dot in the middle of
    /// the title, the story pictures or a close-up for a few frames. It is not drawn from a radius
    /// of a few canvas units down.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f, 3f)]
    [InlineData(800, 640, 4f, 5f)]
    public void shrinkingCircleFadeDrawsNoDotOfAFewPixels(int width, int height, float fromRadius, float toRadius)
    {
        var host = new HeadlessHost(width, height, dataFolder: null);
        var game = new GameManager();
        host.run(game);
        host.step();
        var scene = new FadeScene(game.scenesManager!, SScene.FADE_MODE_CIRCLE);
        game.scenesManager!.scene = scene;
        // The disc's radius is hideRadius times 0.9 times the canvas diagonal.
        float diagonal = MathF.Sqrt(GameManager.GAME_WIDTH * (float)GameManager.GAME_WIDTH + 640f * 640f);
        // On the 800 by 640 canvas the diagonal is about 1024.5, so a radius of 5 units means a
        // hideRadius near 0.0054.
        float radius() => scene.hideRadius * diagonal * 0.9f;
        int frames = 0;
        for (host.step(); radius() > toRadius && frames < 200; frames++) host.step();
        // The lower bound proves that the loop stopped while the disc was still small and
        // shrinking; a fade already at its end would not test the cut-off.
        Assert.InRange(radius(), fromRadius * 0.75f, toRadius);
        Assert.DoesNotContain(host.draw.batches, b => b.vertexCount == 36 * 3);
    }
}
