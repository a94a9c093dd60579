/*
 * Shows the bricks still glued in the wall and hands out the key found behind one of them. The
 * brick states and the key's place live in ModelBricksHole, which is read afresh on each update
 * and draw, so changes to the model show here without a call. update keeps the key's tap circle on
 * the right brick, and hitTest then uses that circle.
 */
using com.nax.brimvanemb.scenes.game.level3.minigames;
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>The patch of glued bricks in the cell wall: with the fork it opens the close-up; once the bricks are out the key of lock 2 is picked from the hole.</summary>
public class ElementBricksHole : Level3Element
{
    public const int HIT_BRICKS = 0;
    public const int HIT_KEY = 1;
    public const int KEY_RADIUS = 25;

    /// <summary>
    /// Top left corners relative to the element, in the same order as model.brickState; the draw
    /// loop needs an entry for each of the BRICKS_COUNT bricks.
    /// </summary>
    public readonly Vector2[] BRICKS_POSITIONS =
    {
        new Vector2(-30, 96), new Vector2(-47, 122), new Vector2(-4, 122), new Vector2(-66, 147), new Vector2(-23, 147),
        new Vector2(20, 147), new Vector2(-47, 173), new Vector2(-5, 173), new Vector2(38, 173), new Vector2(-24, 199),
    };

    public ModelBricksHole model;
    public bool keyTaken;

    public ElementBricksHole(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        model = level.modelBricksHole;
        hitAreasList.add(HIT_BRICKS, (6, 162, 71));
        hitAreasList.add(HIT_KEY, (0, 0, KEY_RADIUS));
        keyTaken = game.getState(C.STATE_BRICKS_HOLE_KEY_TAKEN) == 1;
    }

    /// <summary>
    /// keyBrickId counts from 1, and 0 means that no key has come out yet.
    /// </summary>
    private bool keyOut => model.keyBrickId > 0 && !keyTaken;

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        if (hasHit(ids, HIT_BRICKS) && game.inventory.activeItem == C.INVENTORY_FORK)
        {
            playSound(game.gameSounds?.click);
            level.miniGames.openGame(C.MINI_GAME_BRICKS_HOLE);
            return true;
        }
        if (keyOut && hasHit(ids, HIT_KEY))
        {
            // Set at once so that keyOut turns false and the key is neither drawn nor offered
            // again.
            keyTaken = true;
            takeReward(C.INVENTORY_KEY_BRICKS, C.STATE_BRICKS_HOLE_KEY_TAKEN, RewardKind.Key);
            return true;
        }
        return false;
    }

    public override void update()
    {
        if (!keyOut) return;
        // Brick 4 is entry 3, (-66, 147), so the key's tap circle is centred on (-44, 159).
        Vector2 p = BRICKS_POSITIONS[model.keyBrickId - 1];
        hitAreasList.replace(HIT_KEY, new Vector2(p.x + 22, p.y + 12), KEY_RADIUS, 0);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.bricks_hole.draw(canvas, dx - 67, y + 92, 0);
        // Drawn before the bricks, so a neighbour that is still glued covers the key where they
        // overlap.
        if (keyOut)
        {
            Vector2 k = BRICKS_POSITIONS[model.keyBrickId - 1];
            resources.bricks_key.draw(canvas, k.x + dx - 4, k.y + y, 0);
        }
        for (int i = 0; i < ModelBricksHole.BRICKS_COUNT; i++)
            if (model.brickState[i] == ModelBricksHole.BRICK_GLUED)
                resources.bricks_single.draw(canvas, BRICKS_POSITIONS[i].x + dx, BRICKS_POSITIONS[i].y + y, 0);
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_BRICKS" => hitPosition(HIT_BRICKS),
        "HIT_KEY" => hitPosition(HIT_KEY),
        _ => ownPosition(id),
    };
}
