using com.nax.core.physics;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The maze disc in the crown of the maze tree: its angle, and a ball rolling in it under
/// gravity that always points down the screen. The maze's own frame has its origin at the
/// disc's centre, in physics units of half a canvas unit. Solved when the ball reaches the centre.
/// </summary>
public class ModelMaze : SModel
{
    public const string MAP_NAME = "tree1_maze_map";
    public const int MAP_X = -218;
    public const int MAP_Y = -210;
    public const float MAP_SCALE = 2f;
    public const int BALL_RADIUS = 10;
    public const float BALL_GRAVITY = 0.8f;
    public const int START_BALL_Y = 156;
    public const float GOAL_DISTANCE = 10f;
    public const int FULL_TURN = 360;
    /// <summary>The ball may be saved anywhere inside the disc's rim, but never out of it.</summary>
    public const float DISC_INNER_RADIUS = 190f;

    public SimplePhysics physics;
    public float rotation;
    public PhysicsBall ball;

    public ModelMaze(Level1 level) : base(level.game, "Maze", Level1Constants.STATE_MAZE_COMPLETED)
    {
        int savedRotation = game.getState(Level1Constants.STATE_MAZE_ROTATION);
        if (savedRotation < 0 || savedRotation >= FULL_TURN)
        {
            Debug.logWarning("Maze: the saved angle " + savedRotation + " is out of range, the disc starts upright");
            savedRotation = 0;
        }
        rotation = savedRotation;
        physics = new SimplePhysics(level.levelResources.atlasData1, MAP_NAME, MAP_X, MAP_Y);
        physics.mapScaleX = MAP_SCALE;
        physics.mapScaleY = MAP_SCALE;
        physics.gravity = 1;

        if (!gameCompleted && game.getState(Level1Constants.STATE_MAZE_BALL_X) == 0 &&
            game.getState(Level1Constants.STATE_MAZE_BALL_Y) == 0)
        {
            game.setState(Level1Constants.STATE_MAZE_BALL_Y, START_BALL_Y);
            game.saveState(true);
        }
        int ballX = game.getState(Level1Constants.STATE_MAZE_BALL_X);
        int ballY = game.getState(Level1Constants.STATE_MAZE_BALL_Y);
        if (!isFreePlace(ballX, ballY))
        {
            Debug.logWarning("Maze: the saved ball at (" + ballX + ", " + ballY + ") lies outside the paths, it starts afresh");
            ballX = 0;
            ballY = gameCompleted ? 0 : START_BALL_Y;
        }
        ball = new PhysicsBall(ballX, ballY, BALL_RADIUS);
        physics.addBall(ball);
        setRotation(rotation);
    }

    /// <summary>Whether a ball could lie there: inside the disc and not in a wall.</summary>
    private bool isFreePlace(int x, int y) =>
        Common.distance(x, y, 0, 0) <= DISC_INNER_RADIUS && !physics.checkMapCollision(x, y);

    /// <summary>Turns the disc; the ball's gravity turns the other way in the maze's frame, so it always falls down the screen.</summary>
    public void setRotation(float value)
    {
        rotation = value;
        ball.setGravity(BALL_GRAVITY, Math.PI / 2 - value * Math.PI / 180);
    }

    public void update() => physics.update();

    protected override void writeState()
    {
        game.setState(Level1Constants.STATE_MAZE_ROTATION, (int)rotation);
        game.setState(Level1Constants.STATE_MAZE_BALL_X, (int)ball.x);
        game.setState(Level1Constants.STATE_MAZE_BALL_Y, (int)ball.y);
    }

    public void checkGameComplete()
    {
        if (Common.distance(ball.x, ball.y, 0, 0) >= GOAL_DISTANCE) return;
        gameCompleted = true;
        saveState();
    }

    /// <summary>The paid skip: the ball is put at the centre and the maze counts as solved.</summary>
    public override void setGameComplete()
    {
        ball.x = 0;
        ball.y = 0;
        base.setGameComplete();
    }
}
