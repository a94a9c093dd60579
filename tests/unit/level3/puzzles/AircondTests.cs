using System.Linq;
using Brimvane.Tests.chapters;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace Brimvane.Tests.level3.puzzles;

/// <summary>The air conditioner's inside: lines drawn by the finger carry the key ball through its parts into the cell.</summary>
public class AircondTests
{
    /// <summary>
    /// A drawing that wins, each line one drag (points from the middle of the canvas): a ramp under
    /// the ball past the first part, a wall and ramp back past the second, a ramp onto the jumper,
    /// a ramp high on the right past the third, a wall and ramp back over the shelf's fourth, and
    /// the last ramp from under the shelf into the cell.
    /// </summary>
    public static readonly (float x, float y)[][] WINNING_LINES =
    {
        new[] { (-395f, 111f), (-200f, 240f) },
        new[] { (-110f, 171f), (-110f, 330f), (-267f, 379f) },
        new[] { (-394f, 370f), (-395f, 470f), (-84f, 545f) },
        new[] { (99f, 31f), (300f, 150f) },
        new[] { (215f, 300f), (385f, 230f), (385f, 35f) },
        new[] { (28f, 380f), (230f, 531f) },
    };

    public const int RESET_X = -350, START_X = -230, BUTTONS_Y = 559;

    internal static void drawLines(Brimvane.Headless.HeadlessHost host, (float x, float y)[][] lines)
    {
        foreach (var line in lines) CloseUpKit.drag(host, 22, line);
    }

    private static (ModelAircond model, MiniGameAircond screen) open(CloseUpKit k)
    {
        var model = new ModelAircond(k.game);
        var screen = new MiniGameAircond(k.game, k.atlas, model);
        k.open(screen);
        return (model, screen);
    }

    [Fact]
    public void theDrawnLinesCarryTheBallThroughItsFourPartsIntoTheCellAndTheScreenClosesItself()
    {
        using var k = new CloseUpKit(3);
        var (model, screen) = open(k);
        drawLines(k.host, WINNING_LINES);
        Assert.Equal(6, screen.points.Count(l => l != null));
        int mark = k.soundMark();
        k.tap(START_X, BUTTONS_Y);
        Assert.True(screen.physicsActive);

        int frames = 0;
        while (!model.gameCompleted && frames++ < 1500) k.host.step();
        Assert.True(model.gameCompleted, "the ball comes to rest in the cell");
        Assert.Equal(1, k.state(C.STATE_AIRCOND_COMPLETED));
        var sounds = k.soundsSince(mark);
        Assert.Equal(4, sounds.Count(s => s == "powerup"));
        Assert.Contains(sounds, s => s.StartsWith("jump", System.StringComparison.Ordinal));
        Assert.Equal("complete", sounds.Last());
        Assert.Equal(4, screen.partsCollected);
        Assert.True(System.Math.Abs(screen.ball.x - 247) < 60 && System.Math.Abs(screen.ball.y - 572) < 60);

        k.host.step(50);
        Assert.True(k.isOpen());
        Assert.All(screen.partsAvailable, a => Assert.False(a));
        k.host.step();
        Assert.False(k.isOpen());
    }

    [Fact]
    public void stoppingARunKeepsTheLinesAndBringsBackBallAndPartsWhileResetAlsoWipesTheLines()
    {
        using var k = new CloseUpKit(3);
        var (model, screen) = open(k);
        drawLines(k.host, WINNING_LINES.Take(2).ToArray());
        k.tap(START_X, BUTTONS_Y);
        k.host.step(30);
        Assert.False(screen.partsAvailable[0]);
        int walls = screen.simplePhysics.walls.Count;
        Assert.True(walls > 8);

        // No line can be started during a run.
        k.drag(22, (100, 450), (200, 450));
        Assert.Equal(2, screen.points.Count(l => l != null));

        k.tap(START_X, BUTTONS_Y);
        Assert.False(screen.physicsActive);
        Assert.Equal(8, screen.simplePhysics.walls.Count);
        Assert.All(screen.partsAvailable, a => Assert.True(a));
        Assert.Equal((-350f, 81f), (screen.ball.x, screen.ball.y));
        Assert.Equal(2, screen.points.Count(l => l != null));

        // The next start builds the same walls again.
        k.tap(START_X, BUTTONS_Y);
        Assert.Equal(walls, screen.simplePhysics.walls.Count);

        k.tap(RESET_X, BUTTONS_Y);
        Assert.False(screen.physicsActive);
        Assert.All(screen.points, l => Assert.Null(l));
        Assert.False(model.gameCompleted);
    }

    [Fact]
    public void aPressOnAButtonReleasedElsewhereOnlyClicksAndATapOutsideKeepsTheScreen()
    {
        using var k = new CloseUpKit(3);
        var (_, screen) = open(k);
        int mark = k.soundMark();
        k.press(START_X, BUTTONS_Y);
        k.release(0, 300);
        Assert.False(screen.physicsActive);
        Assert.Equal(new[] { "click" }, k.soundsSince(mark));
        k.tap(390, 630);
        Assert.True(k.isOpen());
    }

    [Fact]
    public void aFiftyFirstLineCannotBeStartedAndALineEndsAtItsHundredthPoint()
    {
        using var k = new CloseUpKit(3);
        var (_, screen) = open(k);
        for (int i = 0; i < 50; i++) k.tap(-300 + 10 * i, 20 + (i % 5) * 4);
        Assert.Equal(50, screen.points.Count(l => l != null));
        k.drag(22, (100, 450), (200, 450));
        Assert.Equal(50, screen.points.Count(l => l != null));

        k.tap(RESET_X, BUTTONS_Y);
        // A long zigzag: 99 fixed points and then drawing stops.
        var path = Enumerable.Range(0, 120).Select(i => ((float)(-300 + (i % 2) * 25), (float)(20 + 4 * i))).ToArray();
        k.press(path[0].Item1, path[0].Item2);
        foreach (var p in path.Skip(1)) k.moveTo(p.Item1, p.Item2);
        Assert.False(screen.dragged);
        Assert.Equal(100, screen.activeLineLength);
        k.release(0, 0);
    }

    [Fact]
    public void aPaidSkipWithTheScreenOpenHidesThePartsAndClosesItFiftyOneUpdatesLater()
    {
        using var k = new CloseUpKit(3);
        var (model, screen) = open(k);
        model.setGameComplete();
        Assert.Equal(1, k.state(C.STATE_AIRCOND_COMPLETED));
        k.host.step();
        Assert.All(screen.partsAvailable, a => Assert.False(a));
        k.host.step(49);
        Assert.True(k.isOpen());
        k.host.step();
        Assert.False(k.isOpen());
    }
}
