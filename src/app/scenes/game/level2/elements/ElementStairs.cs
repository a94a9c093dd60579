/*
 * Shows a hanging ladder until a tap takes it into the inventory. The stairsTaken flag, read from
 * the saved state, hides the ladder and changes the frame of the hooks.
 */
namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>A ladder hanging flat on two hooks high on the wall; one tap takes it for the attic.</summary>
public class ElementStairs : Level2Element
{
    public const int HIT_STAIRS = 0;

    public bool stairsTaken;
    public ItemInteractive itemHooks;

    public ElementStairs(Level2 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        // Four overlapping circles under one id cover the ladder's length, from about -153 to 159
        // around the anchor.
        foreach (int cx in new[] { -97, -37, 33, 103 }) hitAreasList.add(HIT_STAIRS, new Vector2(cx, 155), 56);
        stairsTaken = game.getState(Level2Constants.STATE_STAIRS_TAKEN) == 1;
        itemHooks = new ItemInteractive(resources.stairs_huck);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (!takeLying(ref stairsTaken, hits(hitX, hitY, HIT_STAIRS), Level2Constants.INVENTORY_STAIRS, Level2Constants.STATE_STAIRS_TAKEN,
                RewardKind.Item))
            return false;
        itemHooks.jump(0);
        return true;
    }

    public override void update() => itemHooks.update();

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        if (!stairsTaken) resources.stairs.draw(canvas, sx - 147, y + 91, 0);
        int frame = stairsTaken ? 0 : 1;
        // One item is drawn twice, so a single jump moves both hooks together. They come after the
        // ladder and so lie over it.
        itemHooks.draw(canvas, sx - 87, y, frame);
        itemHooks.draw(canvas, sx + 58, y - 4, frame);
    }

    public override Vector2 getPosition(string id) => id == "HIT_STAIRS" ? hitPosition(HIT_STAIRS) : ownPosition(id);
}
