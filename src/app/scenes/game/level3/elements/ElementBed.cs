/*
 * Gives out the cell's early items: a fork that drops from under the second pillow, and two sticks
 * and a stone that are picked up where they lie. Each item has a taken flag, read from the saved
 * state at construction, changed by a tap in hitTest and checked by drawScene for the sticks and
 * the stone. The fork has a searched flag as well, because it must first be released and only then
 * can be taken. The pillows keep no saved state and can be tapped without end.
 */
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// The bunk bed in the cell: three pillows, the second hiding the fork; two sticks on its ladder
/// for lock 1; a stone under it for the guard. The print on the wall beside it shows one of the
/// tube lock's hidden tubes.
/// </summary>
public class ElementBed : Level3Element
{
    public const int HIT_PILLOW1 = 0;
    public const int HIT_PILLOW2 = 1;
    public const int HIT_PILLOW3 = 2;
    public const int HIT_STICK1 = 3;
    public const int HIT_STICK2 = 4;
    public const int HIT_STONE = 5;
    /// <summary>
    /// Marks the print on the wall for getPosition; hitTest has no branch for it, so a tap there
    /// alone falls through to false.
    /// </summary>
    public const int HIT_LOCK_CODE = 6;
    public const int FLOOR_Y = 630;

    /// <summary>
    /// Searched means the fork has left the pillow, taken that it is in the player's hands.
    /// Searched without taken is a fork lying on the floor.
    /// </summary>
    public bool forkSearched;
    public bool forkTaken;
    public bool stick1Taken;
    public bool stick2Taken;
    public bool stoneTaken;
    public ItemInteractive itemPillow1;
    public ItemInteractive itemPillow2;
    public ItemInteractive itemPillow3;
    public ItemDropDown itemFork;

    public ElementBed(Level3 level, int kind, int x, int y) : base(level, kind, x, y)
    {
        // Two overlapping areas side by side cover one wide pillow: their centres are 51 apart and
        // each reaches 30.
        hitAreasList.add(HIT_PILLOW1, (-152, 109, 30), (-101, 108, 30));
        hitAreasList.add(HIT_PILLOW2, (-103, 261, 30), (-154, 262, 30));
        hitAreasList.add(HIT_PILLOW3, (-156, 405, 30), (-105, 404, 30));
        hitAreasList.add(HIT_STICK1, (131, 270, 18), (157, 270, 18));
        hitAreasList.add(HIT_STICK2, (136, 506, 18), (162, 506, 18));
        hitAreasList.add(HIT_STONE, (-172, 572, 22));
        hitAreasList.add(HIT_LOCK_CODE, (260, 360, 22));

        forkSearched = game.getState(C.STATE_FORK_SEARCHED) == 1;
        forkTaken = game.getState(C.STATE_FORK_TAKEN) == 1;
        stick1Taken = game.getState(C.STATE_STICK1_TAKEN) == 1;
        stick2Taken = game.getState(C.STATE_STICK2_TAKEN) == 1;
        stoneTaken = game.getState(C.STATE_STONE_TAKEN) == 1;
        itemPillow1 = new ItemInteractive(resources.bed_pillow);
        itemPillow2 = new ItemInteractive(resources.bed_pillow);
        itemPillow3 = new ItemInteractive(resources.bed_pillow);
        itemFork = new ItemDropDown(resources.dd_items, -135, 285, FLOOR_Y, -1);
        // Needs both flags and the item, so it comes after them; it puts back a fork that was
        // released but not yet picked up.
        layFoundReward(itemFork, forkSearched, forkTaken);
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        bool hit(int id) => hasHit(ids, id);

        // The fork is tried before the pillows, so a tap that meets both picks it up.
        if (takeDropped(ref forkTaken, itemFork, hitX, hitY, C.INVENTORY_FORK, C.STATE_FORK_TAKEN, RewardKind.Item)) return true;
        if (hit(HIT_PILLOW1))
        {
            playSound(game.gameSounds?.itemJump);
            itemPillow1.jump(0);
            return true;
        }
        if (hit(HIT_PILLOW2))
        {
            // Only the first tap releases the fork, with the drop sound in place of the jump
            // sound. The flag goes by reference, so later taps take the branch above.
            if (forkSearched)
            {
                playSound(game.gameSounds?.itemJump);
            }
            else
            {
                release(ref forkSearched, itemFork, game.gameSounds?.itemDropDown, C.STATE_FORK_SEARCHED);
            }
            // Outside the branches, since the pillow jumps whether or not it still hides the fork.
            itemPillow2.jump(0);
            return true;
        }
        if (hit(HIT_PILLOW3))
        {
            playSound(game.gameSounds?.itemJump);
            itemPillow3.jump(0);
            return true;
        }
        // The flag goes by reference and is the one drawScene tests, so a taken stick disappears
        // from the ladder. The calls run in turn and the first success ends the tap, so one tap
        // gives at most one item.
        if (takeLying(ref stick1Taken, hit(HIT_STICK1), C.INVENTORY_STAIR_STICK1, C.STATE_STICK1_TAKEN, RewardKind.Item)) return true;
        if (takeLying(ref stick2Taken, hit(HIT_STICK2), C.INVENTORY_STAIR_STICK2, C.STATE_STICK2_TAKEN, RewardKind.Item)) return true;
        if (takeLying(ref stoneTaken, hit(HIT_STONE), C.INVENTORY_STONE, C.STATE_STONE_TAKEN, RewardKind.Item)) return true;
        return false;
    }

    public override void update()
    {
        itemPillow1.update();
        itemPillow2.update();
        itemPillow3.update();
        itemFork.update();
    }

    protected override void drawDropped(GameCanvas canvas, int dx)
    {
        itemFork.draw(canvas, dx, y, C.DD_FORK);
    }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        resources.bed_base.draw(canvas, dx - 274, y + 115, 0);
        resources.wall_print1.draw(canvas, dx + 250, y + 350, 0);
        itemPillow1.draw(canvas, dx - 193, y + 82, 0);
        itemPillow2.draw(canvas, dx - 193, y + 236, 0);
        itemPillow3.draw(canvas, dx - 196, y + 379, 0);
        // The sticks are drawn before the ladder so that it covers them where they overlap.
        if (!stick1Taken) resources.bed_stairs_stick.draw(canvas, dx + 109, y + 257, 0);
        if (!stick2Taken) resources.bed_stairs_stick.draw(canvas, dx + 113, y + 492, 0);
        resources.bed_stairs.draw(canvas, dx + 89, y + 138, 0);
        if (!stoneTaken) resources.bed_stone.draw(canvas, dx - 181, y + 561, 0);
    }

    /// <summary>
    /// The first and third pillows have no name here, so asking for them gives whatever ownPosition
    /// returns.
    /// </summary>
    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_PILLOW2" => hitPosition(HIT_PILLOW2),
        "HIT_STICK1" => hitPosition(HIT_STICK1),
        "HIT_STICK2" => hitPosition(HIT_STICK2),
        "HIT_STONE" => hitPosition(HIT_STONE),
        "lockCode" => hitPosition(HIT_LOCK_CODE),
        "itemFork" => itemPoint(itemFork),
        _ => ownPosition(id),
    };
}
