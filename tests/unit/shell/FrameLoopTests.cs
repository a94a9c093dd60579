/*
 * Checks how one host frame turns raw mouse, finger and back-button input into scene actions, and
 * how screen points map to the canvas. start boots the game without data, runs a frame and then
 * replaces the scene with a ProbeScene, which records the actions, updates and redraws it
 * receives. Tests feed input to the host, step it and read the probe; they clear its action list
 * between phases so that the indices refer to the latest frame.
 */
using System.Collections.Generic;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.scenes;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Shell;

/// <summary>A scene that takes everything and writes down what reached it.</summary>
internal sealed class ProbeScene : IScene
{
    public readonly List<(int action, Vector2 position, bool touchDown)> actions = new();
    public int updates, redraws, destroyed;
    /// <summary>
    /// Cleared by a test to play a scene that is still loading; the frame loop must then leave the
    /// scene alone.
    /// </summary>
    public bool ready = true;

    public bool isInitialized() => ready;
    public void update() => updates++;
    public void onRewarded(bool skipped) { }
    public void makeAction(GameAction action) => actions.Add((action.action, action.currentPosition, action.touchDown));
    public void redraw(GameCanvas canvas) => redraws++;
    public void destroy() => destroyed++;
}

public class FrameLoopTests
{
    private static (HeadlessHost host, GameManager game, ProbeScene probe) start(int sw, int sh)
    {
        var host = new HeadlessHost(sw, sh, dataFolder: null);
        var game = new GameManager();
        host.run(game);
        // One frame runs first so that the start-up work is done before the probe takes the
        // scene's place.
        host.step();
        var probe = new ProbeScene();
        game.scenesManager!.scene = probe;
        return (host, game, probe);
    }

    [Fact]
    public void startSetsThirtyFramesWithoutVsync()
    {
        var host = new HeadlessHost(1280, 720, dataFolder: null);
        var game = new GameManager();
        host.run(game);
        Assert.Equal(30, host.targetFrameRate);
        Assert.Equal(0, host.vSyncCount);
        // Before any touch the start position lies outside the canvas, while the last position is
        // its corner.
        Assert.Equal(new Vector2(-1, -1), game.gameAction.startPosition);
        Assert.Equal(new Vector2(0, 0), game.gameAction.lastPosition);
    }

    [Fact]
    public void screenCentreOfASquareScreenIsTheCanvasCentre()
    {
        var (host, _, probe) = start(1000, 1000);
        host.mouseScreen(500, 500);
        host.step();
        // The 1000 pixel square shows an 800 by 640 canvas at 0.8 units a pixel, with bars of 80
        // units above and below: x is 500 * 0.8 = 400 and y is 500 * 0.8 - 80 = 320.
        Assert.Equal((GameAction.TOUCH_MOVE, new Vector2(400, 320), false), probe.actions[^1]);
        // The bottom edge of the screen lies on the lower bar, below the canvas.
        host.mouseScreen(500, 0);
        host.step();
        // Screen y counts from the bottom, so 0 lies 800 - 80 = 720 units down; positions on the
        // bars are passed on unclamped.
        Assert.Equal(720f, probe.actions[^1].position.y);
    }

    [Fact]
    public void wideScreenHasNoOffsets()
    {
        var (host, game, probe) = start(2400, 1080);
        // The canvas keeps its height of 640 and widens with the screen: 640 * 2400 / 1080 =
        // 1422.2, cut to 1422.
        Assert.Equal(1422, GameManager.GAME_WIDTH);
        host.mouseScreen(2400, 1080);
        host.step();
        Assert.Equal(1422f, probe.actions[^1].position.x, 0);
        Assert.Equal(0f, probe.actions[^1].position.y, 3);
    }

    [Fact]
    public void actionsComeInTheOrderMovePressReleaseBack()
    {
        var (host, _, probe) = start(1280, 720);
        host.mouseDown(300, 200);
        host.back();
        host.step();
        // The back press was queued in the same frame as the touch, and must still come last.
        Assert.Equal(new[] { GameAction.TOUCH_MOVE, GameAction.TOUCH_DOWN, GameAction.BACK_BUTTON_PRESSED },
            probe.actions.ConvertAll(a => a.action).ToArray());
        Assert.Equal(300f, probe.actions[1].position.x, 2);
        Assert.True(probe.actions[1].touchDown);
        probe.actions.Clear();
        host.mouseUp(300, 200);
        host.step();
        // In a release frame TOUCH_UP comes first, with no move ahead of it, and touchDown is
        // already false.
        Assert.Equal((GameAction.TOUCH_UP, probe.actions[0].position, false), probe.actions[0]);
    }

    [Fact]
    public void fingersPressAtTheNewestAndReleaseAtTheLastSeenPosition()
    {
        var (host, game, probe) = start(1280, 720);
        host.fingerDown(100, 100, 0);
        host.step();
        host.fingerDown(500, 300, 1);
        host.step();
        // The second finger gives its own press although the first is still down, at the new
        // finger's place.
        Assert.Equal(GameAction.TOUCH_DOWN, probe.actions[^1].action);
        Assert.Equal(500f, probe.actions[^1].position.x, 2);
        probe.actions.Clear();

        // One of two fingers lifts: a release while a touch is still held.
        host.liftFinger(0);
        host.step();
        // touchDown tells the scene that another finger remains, so a release alone does not mean
        // that the touch is over.
        Assert.Contains(probe.actions, a => a.action == GameAction.TOUCH_UP && a.touchDown);

        // The last finger lifts after the mouse wandered: the release is where the finger was.
        probe.actions.Clear();
        host.mouseScreen(5, 5);
        host.liftFinger(1);
        host.step();
        var up = probe.actions.Find(a => a.action == GameAction.TOUCH_UP);
        Assert.False(up.touchDown);
        // The mouse at 5, 5 must not replace the finger's last position, or a tap would end on the
        // wrong spot.
        Assert.Equal(500f, game.gameAction.currentPosition.x, 2);
    }

    [Fact]
    public void uninitialisedSceneGetsNothing()
    {
        var (host, _, probe) = start(1280, 720);
        probe.ready = false;
        host.tap(100, 100);
        Assert.Empty(probe.actions);
        Assert.Equal(0, probe.updates);
        Assert.Equal(0, probe.redraws);
    }

    [Fact]
    public void destroyHookDestroysTheScene()
    {
        var (host, _, probe) = start(1280, 720);
        host.destroy();
        Assert.Equal(1, probe.destroyed);
    }
}
