using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.brimvanemb.scenes.game.level1.minigames;

/// <summary>
/// The jigsaw of box 2: eight pieces of a watermelon slice, each with a place in the finished
/// picture. A piece's position is the centre of its picture, x from the middle of the canvas and
/// y from its top. Solved when every piece lies within <see cref="DIST"/> of its place.
/// </summary>
public class ModelBox2
{
    /// <summary>Where a stored piece may lie: the limits a dragged piece is held within.</summary>
    public const int MIN_X = -300;
    public const int MAX_X = 300;
    public const int MIN_Y = 40;
    public const int MAX_Y = 600;

    public int ITEMS_COUNT;
    public int DIST;
    public Vector2[] INITIAL_POSITIONS;
    public Vector2[] TARGET_POSITIONS;
    public Game game;
    public bool gameCompleted;
    public Vector2[] positions;

    public ModelBox2(Game game)
    {
        ITEMS_COUNT = 8;
        DIST = 15;
        INITIAL_POSITIONS = new[]
        {
            new Vector2(128, 328), new Vector2(117, 214), new Vector2(-17, 153), new Vector2(-62, 282),
            new Vector2(-88, 468), new Vector2(-158, 270), new Vector2(61, 410), new Vector2(137, 473),
        };
        TARGET_POSITIONS = new[]
        {
            new Vector2(-96, 458), new Vector2(-105, 363), new Vector2(65, 459), new Vector2(136, 343),
            new Vector2(59, 332), new Vector2(1, 303), new Vector2(61, 185), new Vector2(-62, 211),
        };
        this.game = game;
        gameCompleted = game.getState(Level1Constants.STATE_BOX2_COMPLETED) == 1;

        positions = new Vector2[ITEMS_COUNT];
        int[] saved = game.getArrState(Level1Constants.ARR_STATE_BOX_2);
        string? problem = saved.Length > 0 ? checkPositions(saved) : null;
        if (problem != null) Debug.logWarning("Jigsaw of box 2: the saved pieces " + problem + "; the puzzle starts afresh");
        for (int i = 0; i < ITEMS_COUNT; i++)
            positions[i] = saved.Length > 0 && problem == null
                ? new Vector2(saved[2 * i], saved[2 * i + 1])
                : INITIAL_POSITIONS[i];
    }

    /// <summary>What is wrong with stored positions, or null when each piece lies where a drag could leave it.</summary>
    private string? checkPositions(int[] saved)
    {
        if (saved.Length != 2 * ITEMS_COUNT) return "hold " + saved.Length + " numbers instead of " + 2 * ITEMS_COUNT;
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            int x = saved[2 * i], y = saved[2 * i + 1];
            if (x < MIN_X || x > MAX_X || y < MIN_Y || y > MAX_Y)
                return "put piece " + (i + 1) + " at (" + x + ", " + y + "), off the box";
        }
        return null;
    }

    /// <summary>A piece close to its place moves half of the way there.</summary>
    public void checkFixPosition(int id)
    {
        Vector2 p = positions[id];
        Vector2 t = TARGET_POSITIONS[id];
        if (Common.distance(p.x, p.y, t.x, t.y) > DIST) return;
        positions[id] = new Vector2(p.x + (t.x - p.x) / 2, p.y + (t.y - p.y) / 2);
    }

    public void saveState()
    {
        int[] stored = new int[2 * ITEMS_COUNT];
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            stored[2 * i] = (int)positions[i].x;
            stored[2 * i + 1] = (int)positions[i].y;
        }
        game.setArrState(Level1Constants.ARR_STATE_BOX_2, stored);
        game.setState(Level1Constants.STATE_BOX2_COMPLETED, gameCompleted ? 1 : 0);
        game.saveState(true);
    }

    /// <summary>Solved once every piece lies near enough to its place; the pieces need not sit on it exactly.</summary>
    public void checkGameComplete()
    {
        for (int i = 0; i < ITEMS_COUNT; i++)
        {
            Vector2 p = positions[i];
            Vector2 t = TARGET_POSITIONS[i];
            if (Common.distance(p.x, p.y, t.x, t.y) > DIST) return;
        }
        gameCompleted = true;
        saveState();
    }

    /// <summary>Marks the puzzle solved with every piece on its place (also the paid skip).</summary>
    public void setGameComplete()
    {
        gameCompleted = true;
        for (int i = 0; i < ITEMS_COUNT; i++) positions[i] = TARGET_POSITIONS[i];
        saveState();
    }
}
