using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;

namespace com.nax.brimvanemb.scenes.game.level2.elements;

/// <summary>
/// The exit door of the house, barred by ten padlocks that take the chapter's keys, code lock 11
/// (the flags' code) and keypad lock 12 on the door leaf (the second picture's code). When every
/// lock is gone the play timer stops and a tap on the door opens it and completes the chapter.
/// </summary>
public class ElementDoor : ElementLockedDoor<Level2Resources>
{
    public const int HIT_LOCK_1 = 1;
    public const int HIT_LOCK_10 = 10;
    public const int HIT_CODE_LOCK_11 = 11;
    public const int HIT_ELOCK_12 = 12;

    /// <summary>The key of padlock n at n - 1; the code lock and the keypad take none.</summary>
    public static readonly int[] KEY_ITEMS =
    {
        C.INVENTORY_KEY_GLASS, C.INVENTORY_KEY_ATTIC_BOX, C.INVENTORY_KEY_OWL, C.INVENTORY_KEY_CAKE, C.INVENTORY_KEY_NET,
        C.INVENTORY_KEY_CHAIRS, C.INVENTORY_KEY_PIC, C.INVENTORY_KEY_APPLE, C.INVENTORY_KEY_LASER_BIG, C.INVENTORY_KEY_LAMP,
        NO_KEY, NO_KEY,
    };

    /// <summary>The state of lock n at n - 1: lock n has the state n + 4.</summary>
    private static readonly int[] LOCK_STATES =
    {
        C.STATE_LOCK_1, C.STATE_LOCK_2, C.STATE_LOCK_3, C.STATE_LOCK_4, C.STATE_LOCK_5, C.STATE_LOCK_6,
        C.STATE_LOCK_7, C.STATE_LOCK_8, C.STATE_LOCK_9, C.STATE_LOCK_10, C.STATE_CODE_LOCK_11, C.STATE_ELOCK_12,
    };

    /// <summary>The close-ups of the code lock and the keypad.</summary>
    private static readonly int[] LOCK_SCREENS =
    {
        NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN,
        C.MINI_GAME_LOCK_11, C.MINI_GAME_ELOCK_12,
    };

    /// <summary>Where locks 1 to 12 are drawn (top-left), from the door's place; lock 12 also shakes with the door.</summary>
    public static readonly int[][] LOCK_POSITIONS =
    {
        new[] { -192, 254 }, new[] { -156, 269 }, new[] { -120, 253 }, new[] { -193, 412 }, new[] { -158, 422 }, new[] { -126, 406 },
        new[] { 37, 348 }, new[] { -15, 161 }, new[] { -62, 161 }, new[] { 85, 357 }, new[] { 106, 343 }, new[] { -53, 269 },
    };

    public Level2 level;
    public ItemLock itemLock1, itemLock2, itemLock3, itemLock4, itemLock5, itemLock6;
    public ItemLock itemLock7, itemLock8, itemLock9, itemLock10, itemLock11, itemLock12;

    public ElementDoor(Level2 level, int kind, int x, int y)
        : base(level.game, level.levelResources, kind, x, y, KEY_ITEMS, LOCK_STATES, LOCK_SCREENS, HIT_LOCK_1, true)
    {
        this.level = level;
        hitAreasList.add(HIT_DOOR, (-13, 293, 111), (-13, 443, 111));
        hitAreasList.add(1, (-160, 291, 25));
        hitAreasList.add(2, (-118, 302, 29));
        hitAreasList.add(3, (-79, 276, 29));
        hitAreasList.add(4, (-165, 447, 25));
        hitAreasList.add(5, (-128, 460, 26));
        hitAreasList.add(6, (-82, 444, 26));
        hitAreasList.add(7, (61, 382, 28));
        hitAreasList.add(8, (15, 200, 30));
        hitAreasList.add(9, (-38, 190, 30));
        hitAreasList.add(10, (105, 389, 25));
        hitAreasList.add(HIT_CODE_LOCK_11, (143, 376, 28));
        hitAreasList.add(HIT_ELOCK_12, (-6, 318, 39));

        // Always built shut: the open look is not saved, so a finished door is tapped open again.
        itemDoor = new ItemDoor(resources.door, false, false, 0.07f);
        itemLock1 = savedLock(resources.lock1, 1);
        itemLock2 = savedLock(resources.lock2, 2);
        itemLock3 = savedLock(resources.lock3, 3);
        itemLock4 = savedLock(resources.lock4, 4);
        itemLock5 = savedLock(resources.lock5, 5);
        itemLock6 = savedLock(resources.lock6, 6);
        itemLock7 = savedLock(resources.lock7, 7);
        itemLock8 = savedLock(resources.lock8, 8);
        itemLock9 = savedLock(resources.lock9, 9);
        itemLock10 = savedLock(resources.lock10, 10);
        itemLock11 = savedLock(resources.lock11, 11);
        itemLock12 = savedLock(resources.lock12, 12);
        setLocks(new[]
        {
            itemLock1, itemLock2, itemLock3, itemLock4, itemLock5, itemLock6,
            itemLock7, itemLock8, itemLock9, itemLock10, itemLock11, itemLock12,
        });
    }

    protected override void openScreen(int miniGameId) => level.miniGames.openGame(miniGameId);

    protected override void drawScene(GameCanvas canvas, int sx)
    {
        resources.door_base.draw(canvas, sx - 165, y + 145, 0);
        itemDoor.draw(canvas, sx + 91, y + 173, 0, 0);
        if (itemDoor.opened) return;
        if (shown(1) || shown(2) || shown(3)) resources.door_stick1.draw(canvas, sx - 148, y + 262, 0);
        if (shown(4) || shown(5) || shown(6)) resources.door_stick1.draw(canvas, sx - 152, y + 412, 0);
        if (shown(7) || shown(10) || shown(11)) resources.door_stick1.draw(canvas, sx + 78, y + 346, 0);
        if (shown(8) || shown(9)) resources.door_stick2.draw(canvas, sx - 27, y + 151, 0);
        for (int n = 1; n <= locks.Length; n++)
        {
            float dx = n == 12 ? itemDoor.xOffset : 0, dy = n == 12 ? itemDoor.yOffset : 0;
            lockAt(n).draw(canvas, sx + LOCK_POSITIONS[n - 1][0] + dx, y + LOCK_POSITIONS[n - 1][1] + dy);
        }
    }

    public override Vector2 getPosition(string id) => id switch
    {
        "HIT_CODE_LOCK_11" => hitPosition(HIT_CODE_LOCK_11),
        "HIT_ELOCK_12" => hitPosition(HIT_ELOCK_12),
        _ => ownPosition(id),
    };
}
