namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The tree with a piece of litter caught high in its branches. Its trunk also carries the code of
/// the keypad lock on the house door.
/// </summary>
public class ElementTree2 : Level1Element
{
    public const int HIT_TRASH = 0;

    /// <summary>Where on the tree the keypad code is written, from the element's anchor.</summary>
    public static readonly Vector2 CODE_POSITION = new Vector2(3, 430);

    public bool trashTaken;

    public ElementTree2(Level1 level, int kind, int x, int y)
        : base(level, kind, x, y)
    {
        hitAreasList.add(HIT_TRASH, (76, 286, 31));
        trashTaken = game.getState(Level1Constants.STATE_TRASH_2_TAKEN) == 1;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (trashTaken) return false;
        return takeLying(ref trashTaken, hits(hitX, hitY, HIT_TRASH), Level1Constants.INVENTORY_TRASH_2,
            Level1Constants.STATE_TRASH_2_TAKEN, RewardKind.Item);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.tree2.draw(canvas, dx - 105, y + 212, 0);
        if (!trashTaken) resources.tree2_trash.draw(canvas, dx + 45, y + 246, 0);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_CODE":
                return new Vector2(x + CODE_POSITION.x, y + CODE_POSITION.y);
            case "HIT_TRASH":
                return hitPosition(HIT_TRASH);
            default:
                return ownPosition(id);
        }
    }
}
