namespace com.nax.brimvanemb.scenes.game.level3.minigames;

/// <summary>
/// Ten loose bricks in the cell wall, each held by dots of glue along its edges. The fork scrapes
/// off every dot within 10 units of it; a brick with no glue left on or next to its edges comes
/// loose and falls. The key of lock 2 lies behind the last brick to come out.
/// </summary>
public class ModelBricksHole : SModel
{
    public const int BRICKS_COUNT = 10;
    public const int GLUE_PER_BRICK = 31;
    public const int GLUE_COUNT = BRICKS_COUNT * GLUE_PER_BRICK;
    public const int BRICK_WIDTH = 135;
    public const int BRICK_HEIGHT = 85;
    /// <summary>Glue this close outside a brick's edge still holds it.</summary>
    public const int HOLD_MARGIN = 6;
    public const float SCRAPE_RADIUS = 10f;

    public const int BRICK_GONE = 0;
    public const int BRICK_GLUED = 1;
    public const int BRICK_FALLING = 2;

    public readonly Vector2[] BRICKS_POSITIONS =
    {
        new Vector2(-98, 101), new Vector2(-167, 191), new Vector2(-23, 191), new Vector2(-236, 280), new Vector2(-93, 279),
        new Vector2(49, 279), new Vector2(-170, 366), new Vector2(-29, 366), new Vector2(110, 366), new Vector2(-72, 456),
    };

    public readonly Vector2[] GLUE_POSITIONS =
    {
        new Vector2(4, 5), new Vector2(17, 1), new Vector2(31, -1), new Vector2(45, -2), new Vector2(71, -3),
        new Vector2(85, -2), new Vector2(100, -2), new Vector2(113, -1), new Vector2(125, 1), new Vector2(67, 86),
        new Vector2(58, -3), new Vector2(8, 85), new Vector2(51, 87), new Vector2(83, 88), new Vector2(23, 87),
        new Vector2(37, 87), new Vector2(99, 87), new Vector2(114, 86), new Vector2(128, 83), new Vector2(-2, 16),
        new Vector2(-3, 28), new Vector2(-4, 41), new Vector2(-4, 54), new Vector2(-2, 77), new Vector2(-4, 66),
        new Vector2(135, 9), new Vector2(138, 22), new Vector2(139, 35), new Vector2(138, 73), new Vector2(140, 49),
        new Vector2(139, 61),
    };

    public int[] brickState = new int[BRICKS_COUNT];
    public int[] glueVisible = new int[GLUE_COUNT];
    public Vector2[] gluePositions = new Vector2[GLUE_COUNT];
    public int keyBrickId;

    public ModelBricksHole(Game game) : base(game, "Bricks hole", Level3Constants.STATE_BRICKS_HOLE_COMPLETED)
    {
        keyBrickId = game.getState(Level3Constants.STATE_BRICKS_HOLE_KEY_ID);
        if (keyBrickId < 0 || keyBrickId > BRICKS_COUNT)
        {
            Debug.logWarning("Bricks hole: the saved key brick " + keyBrickId + " is out of range; the key is not out");
            keyBrickId = 0;
        }
        for (int b = 0; b < BRICKS_COUNT; b++)
        for (int d = 0; d < GLUE_PER_BRICK; d++)
            gluePositions[b * GLUE_PER_BRICK + d] = BRICKS_POSITIONS[b] + GLUE_POSITIONS[d];

        for (int i = 0; i < BRICKS_COUNT; i++) brickState[i] = BRICK_GLUED;
        for (int i = 0; i < GLUE_COUNT; i++) glueVisible[i] = 1;
        // The bricks and their glue are saved together: the wall is taken up whole or not at all.
        int[]? bricks = loadArray(Level3Constants.ARR_STATE_BRICKS_HOLE_BRICKS, "bricks", BRICKS_COUNT, 0, 1, afresh: "the wall starts whole");
        int[]? glue = loadArray(Level3Constants.ARR_STATE_BRICKS_HOLE_GLUE, "glue", GLUE_COUNT, 0, 1, afresh: "the wall starts whole");
        if (bricks == null || glue == null) return;
        System.Array.Copy(bricks, brickState, BRICKS_COUNT);
        System.Array.Copy(glue, glueVisible, GLUE_COUNT);
    }

    /// <summary>One scrape of the fork at a point; true when some glue came off.</summary>
    public bool removeGlue(Vector2 position)
    {
        bool removed = false;
        for (int i = 0; i < GLUE_COUNT; i++)
        {
            if (glueVisible[i] == 0) continue;
            Vector2 g = gluePositions[i];
            if (Common.distance(g.x, g.y, position.x, position.y) > SCRAPE_RADIUS) continue;
            glueVisible[i] = 0;
            removed = true;
        }
        if (!removed) return false;

        int k = 0;
        for (int b = 0; b < BRICKS_COUNT; b++)
        {
            if (brickState[b] != BRICK_GLUED || isHeld(b)) continue;
            brickState[b] = BRICK_FALLING;
            k = b + 1;
        }
        for (int b = 0; b < BRICKS_COUNT; b++)
            if (brickState[b] == BRICK_GLUED) k = 0;
        keyBrickId = k;
        if (k > 0)
        {
            game.inventory.removeItem(Level3Constants.INVENTORY_FORK);
            gameCompleted = true;
        }
        saveState();
        return true;
    }

    /// <summary>Some glue, of any brick, lies strictly inside the brick's rectangle widened by the margin.</summary>
    private bool isHeld(int brick)
    {
        Vector2 c = BRICKS_POSITIONS[brick];
        float x0 = c.x - HOLD_MARGIN, x1 = c.x + BRICK_WIDTH + HOLD_MARGIN;
        float y0 = c.y - HOLD_MARGIN, y1 = c.y + BRICK_HEIGHT + HOLD_MARGIN;
        for (int i = 0; i < GLUE_COUNT; i++)
        {
            if (glueVisible[i] == 0) continue;
            Vector2 g = gluePositions[i];
            if (g.x > x0 && g.x < x1 && g.y > y0 && g.y < y1) return true;
        }
        return false;
    }

    protected override void writeState()
    {
        var bricks = new int[BRICKS_COUNT];
        for (int i = 0; i < BRICKS_COUNT; i++) bricks[i] = brickState[i] == BRICK_GLUED ? 1 : 0;
        game.setArrState(Level3Constants.ARR_STATE_BRICKS_HOLE_BRICKS, bricks);
        game.setArrState(Level3Constants.ARR_STATE_BRICKS_HOLE_GLUE, (int[])glueVisible.Clone());
        game.setState(Level3Constants.STATE_BRICKS_HOLE_KEY_ID, keyBrickId);
    }

    /// <summary>The hints' skip: the key behind the last glued brick, every brick and dot gone at once.</summary>
    public override void setGameComplete()
    {
        for (int b = 0; b < BRICKS_COUNT; b++)
            if (brickState[b] == BRICK_GLUED) keyBrickId = b + 1;
        for (int b = 0; b < BRICKS_COUNT; b++) brickState[b] = BRICK_GONE;
        for (int i = 0; i < GLUE_COUNT; i++) glueVisible[i] = 0;
        game.inventory.removeItem(Level3Constants.INVENTORY_FORK);
        base.setGameComplete();
    }
}
