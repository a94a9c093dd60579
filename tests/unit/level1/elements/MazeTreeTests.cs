/*
 * Plays the maze disc of the first level through simulated mouse input and checks the ball, the
 * key, the litter and the save. Most strokes go through turn, which places points with onDisc and
 * runs a frame after each move, because the disc follows the finger over several frames.
 * solveByTurning repeats such strokes until level.modelMaze reports completion, and also serves to
 * prove that a restored or repaired maze can still be finished. Angle and ball are held live in
 * the model but reach the saved state when the finger is lifted, so the tests compare the two at
 * chosen moments.
 */
using System;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.brimvanemb.scenes.game.level1.elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;
using Xunit;
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;

namespace Brimvane.Tests.level1.elements;

/// <summary>The maze disc in the maze tree, turned by the player's finger, and the litter at its foot.</summary>
public class MazeTreeTests
{
    // With the tree's anchor at screen x 400 the disc's centre is at (396, 383).
    private const float DISC_X = 396, DISC_Y = 383;

    /// <summary>
    /// The kind is passed along with the type to pick out the maze tree.
    /// </summary>
    private static ElementTree1 tree(Chapter1Kit c) => c.element<ElementTree1>(Level1Elements.KIND_TREE_1);

    /// <summary>
    /// Screen y grows downwards, so growing angles run clockwise: 0 is right of the centre, 90
    /// below, 180 left and 270 above. For example, onDisc(90) gives (396, 453).
    /// </summary>
    private static (float x, float y) onDisc(float degrees, float radius = 70)
    {
        float a = degrees * MathF.PI / 180;
        return (DISC_X + radius * MathF.Cos(a), DISC_Y + radius * MathF.Sin(a));
    }

    /// <summary>
    /// A finger put on the disc at one angle and moved round its centre (clockwise for positive
    /// degrees, ten degrees a frame), held there while the disc catches up, then lifted.
    /// </summary>
    private static void turn(Chapter1Kit c, float fromDegrees, float degrees, int holdFrames = 8)
    {
        var (x, y) = onDisc(fromDegrees);
        c.host.mouseDown(x, y);
        c.host.step();
        // Rounded up, so a move is never longer than ten degrees: 160 degrees take 16 moves and
        // 155 also take 16, slightly shorter ones. Zero degrees give no moves, only a press, a
        // hold and a lift.
        int steps = (int)MathF.Ceiling(MathF.Abs(degrees) / 10);
        for (int i = 1; i <= steps; i++)
        {
            (x, y) = onDisc(fromDegrees + degrees * i / steps);
            c.host.mouseMove(x, y);
            c.host.step();
        }
        // The finger rests before the lift because the disc lags behind it; lifting at once would
        // end the stroke short of the requested angle.
        c.host.step(holdFrames);
        c.host.mouseUp(x, y);
        c.host.step();
    }

    /// <summary>Turns the disc clockwise, a long stroke at a time, until the ball is in the middle.</summary>
    private static int solveByTurning(Chapter1Kit c, int maxStrokes = 40)
    {
        // Returns the number of the stroke that solved the maze, counted from 1, or -1 when the
        // strokes run out. Callers check for the range 1 to 40, so -1 fails them.
        for (int stroke = 1; stroke <= maxStrokes; stroke++)
        {
            // From 200 to 360 degrees the finger passes over the top of the disc, from left to
            // right.
            turn(c, 200, 160);
            if (c.level.modelMaze.gameCompleted) return stroke;
        }
        return -1;
    }

    /// <summary>
    /// The saved state holds the start position 0, 156, while the live ball has already rolled a
    /// little, so the model is checked against a range and the state exactly.
    /// </summary>
    [Fact]
    public void aNewMazeStartsUprightWithTheBallBelowTheCentre()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        ModelMaze m = c.level.modelMaze;
        Assert.Equal(0f, m.rotation);
        Assert.Equal(156, c.state(C.STATE_MAZE_BALL_Y));
        Assert.Equal(0, c.state(C.STATE_MAZE_BALL_X));
        // The ball has settled on the spiral wall just under where it started and is drawn there.
        Assert.InRange(m.ball.y, 150, 175);
        Assert.InRange(m.ball.x, -3, 3);
        // The ball's view offsets are halved on screen: a viewX of 10 is drawn 5 pixels right of
        // the disc's centre. The comparison is to whole pixels.
        var ball = Assert.Single(c.screen().sprites("tree1_ball"));
        Assert.Equal(DISC_X + m.ball.viewX / 2, ball.cx, 0);
        Assert.Equal(382 + m.ball.viewY / 2, ball.cy, 0);
    }

    /// <summary>
    /// A press on the disc must claim the finger from the landscape, which would otherwise scroll
    /// with it. The saved angle is read before and after the lift to show that the lift is what
    /// writes it.
    /// </summary>
    [Fact]
    public void aFingerOnTheDiscTurnsItInsteadOfTheLandscapeAndTheLiftSavesTheMaze()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        float levelX = c.game.levelBaseX;
        int mark = c.soundMark;
        var (x, y) = onDisc(180);
        c.host.mouseDown(x, y);
        c.host.step();
        Assert.Equal(new[] { "snd_click" }, c.soundsSince(mark));
        Assert.False(c.game.swipeAllowed);
        for (int a = 190; a <= 270; a += 10)
        {
            (x, y) = onDisc(a);
            c.host.mouseMove(x, y);
            c.host.step();
        }
        // Lets the disc catch up with the finger before the angle is read.
        c.host.step(10);
        Assert.Equal(levelX, c.game.levelBaseX);
        // The disc follows the finger's 90 degrees, in whole degrees, resting at most one short.
        Assert.InRange(c.level.modelMaze.rotation, 89, 90);
        Assert.Equal(0, c.state(C.STATE_MAZE_ROTATION));

        c.host.mouseUp(x, y);
        c.host.step();
        Assert.True(c.game.swipeAllowed);
        Assert.Equal((int)c.level.modelMaze.rotation, c.state(C.STATE_MAZE_ROTATION));
        // Saved as it was at the lift, before that frame's roll.
        Assert.InRange(c.state(C.STATE_MAZE_BALL_X), (int)c.level.modelMaze.ball.x - 10, (int)c.level.modelMaze.ball.x + 10);
        c.host.step(40);
        // No fling: the landscape stays where it was.
        Assert.Equal(levelX, c.game.levelBaseX);
    }

    /// <summary>
    /// The press at y 560 is 177 below the centre and misses the disc; the move to 480 is 97 below
    /// and reaches it. Both lie at 90 degrees, so nothing has turned yet when the disc takes over,
    /// and the move to 180 degrees makes the quarter turn.
    /// </summary>
    [Fact]
    public void aDragThatReachesTheDiscFromOutsideTakesOverFromThere()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        c.host.mouseDown(DISC_X, 560);
        c.host.step();
        Assert.True(c.game.swipeAllowed);
        c.host.mouseMove(DISC_X, 480);
        c.host.step();
        Assert.False(c.game.swipeAllowed);
        // Measured from where the finger went down (straight below the centre): a quarter turn.
        var (x, y) = onDisc(180);
        c.host.mouseMove(x, y);
        c.host.step(12);
        Assert.InRange(c.level.modelMaze.rotation, 89, 90);
        c.host.mouseUp(x, y);
        c.host.step();
        Assert.True(c.game.swipeAllowed);
    }

    /// <summary>
    /// A step of 200 degrees clockwise equals 160 the other way, and the disc takes the shorter
    /// one. The first frame covers about half of it, from 0 back to 280, and the following frames
    /// bring it to 200.
    /// </summary>
    [Fact]
    public void aFingerThatJumpsMoreThanHalfATurnTurnsTheDiscTheShorterWay()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        var (x, y) = onDisc(0);
        c.host.mouseDown(x, y);
        c.host.step();
        // 200 degrees clockwise at once: the disc sets off the other way, 160 degrees round.
        (x, y) = onDisc(200);
        c.host.mouseMove(x, y);
        c.host.step();
        Assert.InRange(c.level.modelMaze.rotation, 279, 281);
        c.host.step(12);
        Assert.InRange(c.level.modelMaze.rotation, 199, 201);
        c.host.mouseUp(x, y);
        c.host.step();
    }

    /// <summary>
    /// Follows the whole course by hand: strokes until solved, the key's fall, a stroke that must
    /// have no effect, and the pick-up.
    /// </summary>
    [Fact]
    public void turningTheDiscClockwiseBringsTheBallToTheCentreAndTheKeyFallsOut()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        ElementTree1 t = tree(c);
        int mark = c.soundMark;
        int strokes = solveByTurning(c);
        Assert.InRange(strokes, 1, 40);
        Assert.Equal(1, c.state(C.STATE_MAZE_COMPLETED));
        Assert.Contains("snd_complete", c.soundsSince(mark));
        Assert.True(c.game.swipeAllowed);

        // The key needs frames to fall to its resting height of 630.
        c.host.step(60);
        Assert.True(t.itemKey.isActive());
        Assert.Equal(630, t.itemKey.getY());
        Assert.Contains("snd_key_drop_down", c.soundsSince(mark));

        // A solved maze turns no more.
        float angle = c.level.modelMaze.rotation;
        turn(c, 200, 120);
        // Compared exactly, since even a small turn of a solved disc would be an error.
        Assert.Equal(angle, c.level.modelMaze.rotation);

        mark = c.soundMark;
        c.tap(t, "itemKey");
        Assert.Equal(new[] { "snd_key_pick" }, c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_KEY_MAZE));
        Assert.Equal(1, c.state(C.STATE_MAZE_KEY_TAKEN));
        Assert.False(t.itemKey.isActive());
    }

    /// <summary>
    /// Twelve strokes of 160 degrees make more than five full turns anticlockwise. The ball must
    /// stay within 190 of the centre, measured by its straight distance, and must not get stuck
    /// where clockwise strokes can no longer free it.
    /// </summary>
    [Fact]
    public void turningTheWrongWayNeverSolvesItButKeepsTheBallInTheMaze()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        for (int stroke = 0; stroke < 12; stroke++) turn(c, 340, -160);
        ModelMaze m = c.level.modelMaze;
        Assert.False(m.gameCompleted);
        Assert.True(MathF.Sqrt(m.ball.x * m.ball.x + m.ball.y * m.ball.y) < 190);
        // Turned back the right way, it still gets there.
        Assert.InRange(solveByTurning(c), 1, 40);
    }

    /// <summary>
    /// The skip sets the ball's saved position to the centre at once, but the key is released by
    /// the tree's update. It is therefore still inactive until a frame has run.
    /// </summary>
    [Fact]
    public void aPaidSkipPutsTheBallInTheCentreAndTheKeyFallsOnTheNextFrame()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        int mark = c.soundMark;
        c.help.processUnlockPuzzle(C.HELP_MAZE);
        Assert.Contains("snd_complete", c.soundsSince(mark));
        Assert.True(c.level.modelMaze.gameCompleted);
        Assert.Equal(0, c.state(C.STATE_MAZE_BALL_X));
        Assert.Equal(0, c.state(C.STATE_MAZE_BALL_Y));
        Assert.False(tree(c).itemKey.isActive());
        c.host.step();
        Assert.True(tree(c).itemKey.isActive());
    }

    /// <summary>
    /// The sprite is counted before and after, so the test covers the drawing as well as the
    /// inventory.
    /// </summary>
    [Fact]
    public void theLitterAtTheFootIsTakenOnceAndThenTheTreeLetsTapsPass()
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        ElementTree1 t = tree(c);
        Assert.Single(c.screen().sprites("tree1_trash"));
        int mark = c.soundMark;
        c.tap(t, "HIT_TRASH");
        Assert.Equal(new[] { "snd_item_pick" }, c.soundsSince(mark));
        Assert.True(c.holds(C.INVENTORY_TRASH_1));
        Assert.Equal(1, c.state(C.STATE_TRASH_1_TAKEN));
        // Runs a frame so that the screen is read without the litter.
        c.host.step();
        Assert.Empty(c.screen().sprites("tree1_trash"));
        var (x, y) = c.onScreen(t, 6, 610);
        Assert.False(t.hitTest((int)x, (int)y));
    }

    /// <summary>
    /// The angle and ball are noted from the state after the lift, and five more frames let the
    /// live ball move away from them. The rebuilt maze must match the noted values, not the later
    /// ones.
    /// </summary>
    [Fact]
    public void aRestoredMazeHasItsAngleAndTheBallWhereTheFingerWasLifted()
    {
        var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        turn(c, 200, 150, holdFrames: 4);
        int angle = c.state(C.STATE_MAZE_ROTATION);
        int bx = c.state(C.STATE_MAZE_BALL_X), by = c.state(C.STATE_MAZE_BALL_Y);
        // Guards the comparison below: with an angle of 0, a maze that had restored nothing would
        // pass as well.
        Assert.NotEqual(0, angle);
        // The ball rolls on after the lift; the save keeps it where it was then.
        c.host.step(5);
        // Built without settling, because the ball would roll on during those frames and no longer
        // stand where the save put it.
        using var again = c.rebuild(settle: false);
        ModelMaze m = again.level.modelMaze;
        Assert.Equal(angle, (int)m.rotation);
        Assert.False(m.gameCompleted);
        Assert.Equal(3900, (int)again.game.levelBaseX);
        Assert.Equal(bx, (int)m.ball.x);
        Assert.Equal(by, (int)m.ball.y);
        // Now the ball may roll; the restored maze must still be unsolved and solvable.
        again.kit.settle();
        Assert.False(tree(again).itemKey.isActive());
        Assert.InRange(solveByTurning(again), 1, 40);
    }

    /// <summary>
    /// The rebuild comes only three frames after the skip, where the turning test allows 60 for the
    /// fall. However far the key had come, it must be back at rest at 630 and not drop again.
    /// </summary>
    [Fact]
    public void aRestoredSolvedMazeWithTheKeyNotTakenShowsTheKeyOnTheFloorLine()
    {
        var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X);
        c.help.processUnlockPuzzle(C.HELP_MAZE);
        c.host.step(3);
        c.tap(tree(c), "HIT_TRASH");
        using var again = c.rebuild();
        ElementTree1 t = tree(again);
        Assert.True(t.keySearched);
        Assert.True(t.itemKey.isActive());
        Assert.Equal(630, t.itemKey.getY());
        Assert.True(t.trashTaken);
        int mark = again.soundMark;
        // Twenty frames leave room for a late second drop, which the sound check would catch.
        again.host.step(20);
        Assert.DoesNotContain("snd_key_drop_down", again.soundsSince(mark));
        again.host.step();
        Assert.Empty(again.screen().sprites("tree1_trash"));
        again.tap(t, "itemKey");
        Assert.True(again.holds(C.INVENTORY_KEY_MAZE));
    }

    /// <summary>
    /// The angle has to lie in 0 to 359, so 999 and -5 are refused. The ball at (500, 500) is about
    /// 707 from the centre, far outside the 180 allowed. The ball at (0, 171) passes that distance
    /// test but not the check against the walls.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 156, "Maze: the saved angle 999")]
    [InlineData(-5, 0, 156, "Maze: the saved angle -5")]
    [InlineData(0, 500, 500, "Maze: the saved ball at (500, 500)")]
    [InlineData(0, 0, 171, "Maze: the saved ball at (0, 171)")]   // inside the spiral wall
    public void aDamagedSavedMazeStartsWhatIsDamagedAfreshWithALogLine(int rotation, int ballX, int ballY, string logged)
    {
        using var c = Chapter1Kit.lookingAt(Chapter1Kit.TREE1_X, k =>
        {
            k.setState(C.STATE_MAZE_ROTATION, rotation);
            k.setState(C.STATE_MAZE_BALL_X, ballX);
            k.setState(C.STATE_MAZE_BALL_Y, ballY);
        });
        ModelMaze m = c.level.modelMaze;
        Assert.True(c.host.log.contains(logged));
        Assert.InRange(m.rotation, 0, 359);
        Assert.InRange(MathF.Sqrt(m.ball.x * m.ball.x + m.ball.y * m.ball.y), 0, 180);
        // Values in range are not enough, so the repaired maze is also played to its end.
        Assert.InRange(solveByTurning(c), 1, 40);
    }
}
