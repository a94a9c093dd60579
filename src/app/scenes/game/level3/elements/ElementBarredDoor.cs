using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;

namespace com.nax.brimvanemb.scenes.game.level3.elements;

/// <summary>
/// A barred door of the cell chapter, held shut by three locks, each a bar across the door. A key
/// lock opens with its key from the inventory; the others open through their close-ups. With its
/// three locks open the door is tapped open: doors 1 to 3 then light the room behind them, door 4
/// completes the chapter. The four doors differ only in their locks and where they are drawn.
/// </summary>
public abstract class ElementBarredDoor : ElementLockedDoor<Level3Resources>
{
    public const float DOOR_PIVOT_OFFSET = 0.07f;
    public const int LAMPS_Y = 73;
    public static readonly int[] BAR_YS = { 266, 386, 490 };
    public static readonly int[] LOCK_YS = { 268, 387, 491 };

    /// <summary>The hit id of the door's leaf once it is open, on doors 1 to 3.</summary>
    public const int HIT_DOOR_CLOSE = 1;

    public Level3 level;

    /// <summary>The number of the top lock (1, 4, 7 or 10).</summary>
    protected readonly int firstLock;
    private readonly bool hasLeaf;
    private readonly SimpleSprite frame;
    private readonly int baseDx, leafDx, leafDy, lampsDx;
    private readonly int[] barDx, lockDx;

    /// <param name="keys">The key item of each lock, top to bottom; <see cref="ElementLockedDoor{T}.NO_KEY"/> for a lock that opens otherwise.</param>
    /// <param name="screens">The close-up of each lock, top to bottom, or <see cref="ElementLockedDoor{T}.NO_SCREEN"/>.</param>
    protected ElementBarredDoor(Level3 level, int kind, int x, int y, int firstLock, int[] keys, int[] screens, SimpleSprite frame,
        int baseDx, int leafDx, int leafDy, int lampsDx, int[] barDx, int[] lockDx, bool hasLeaf)
        : base(level.game, level.levelResources, kind, x, y, keys, lockStates(firstLock), screens, hasLeaf ? 2 : 1, !hasLeaf)
    {
        this.level = level;
        this.firstLock = firstLock;
        this.hasLeaf = hasLeaf;
        this.frame = frame;
        this.baseDx = baseDx;
        this.leafDx = leafDx;
        this.leafDy = leafDy;
        this.lampsDx = lampsDx;
        this.barDx = barDx;
        this.lockDx = lockDx;

        hitAreasList.add(HIT_DOOR, (2, 499, 91), (-3, 387, 91), (-8, 281, 91));
        if (hasLeaf) hitAreasList.add(HIT_DOOR_CLOSE, (170, 499, 91), (170, 387, 91), (170, 281, 91));
        hitAreasList.add(lockHit(1), (-82, 313, 31));
        hitAreasList.add(lockHit(2), (-82, 424, 31));
        hitAreasList.add(lockHit(3), (-75, 527, 31));

        itemDoor = new ItemDoor(resources.door, false, false, DOOR_PIVOT_OFFSET);
        SimpleSprite[] sheets = lockSheets();
        setLocks(new[] { savedLock(sheets[0], 1), savedLock(sheets[1], 2), savedLock(sheets[2], 3) });
    }

    /// <summary>The states that record the three locks from <paramref name="firstLock"/> on as open.</summary>
    private static int[] lockStates(int firstLock)
    {
        int top = C.STATE_LOCK_1 + firstLock - 1;
        return new[] { top, top + 1, top + 2 };
    }

    private SimpleSprite[] lockSheets()
    {
        var r = resources;
        SimpleSprite[] all = { r.lock1, r.lock2, r.lock3, r.lock4, r.lock5, r.lock6, r.lock7, r.lock8, r.lock9, r.lock10, r.lock11, r.lock12 };
        return new[] { all[firstLock - 1], all[firstLock], all[firstLock + 1] };
    }

    protected override void openScreen(int miniGameId) => level.miniGames.openGame(miniGameId);

    protected override string? openSound => game.gameSounds?.prisonDoor;

    /// <summary>The open leaf of doors 1 to 3 only shakes.</summary>
    protected override bool tapOpenDoor(int[] ids)
    {
        if (!hasLeaf || !hasHit(ids, HIT_DOOR_CLOSE)) return false;
        playSound(game.gameSounds?.doorShake);
        itemDoor.shake(ItemInteractive.SHAKE_TIME);
        return true;
    }

    /// <summary>Drawn before the frame: door 4 shows the sky behind it.</summary>
    protected virtual void drawBehind(GameCanvas canvas, int dx) { }

    /// <summary>Drawn over the top lock: door 1 shows the sticks put into it.</summary>
    protected virtual void drawOnLocks(GameCanvas canvas, int dx) { }

    protected override void drawScene(GameCanvas canvas, int dx)
    {
        drawBehind(canvas, dx);
        frame.draw(canvas, dx + baseDx, y, 0);
        itemDoor.draw(canvas, dx + leafDx, y + leafDy, 0, 0, 0);
        resources.door_lamps.draw(canvas, dx + lampsDx, y + LAMPS_Y, itemDoor.opened ? 1 : 0);
        if (itemDoor.opened) return;
        for (int i = 0; i < 3; i++)
            if (locks[i].allowShowLock()) resources.door_stick.draw(canvas, dx + barDx[i], y + BAR_YS[i], 0);
        for (int i = 0; i < 3; i++) locks[i].draw(canvas, dx + lockDx[i], y + LOCK_YS[i]);
        drawOnLocks(canvas, dx);
    }

    public override Vector2 getPosition(string id)
    {
        if (hasLeaf)
        {
            if (id == "HIT_DOOR") return hitPosition(HIT_DOOR);
            for (int n = 1; n <= 3; n++)
                if (id == "HIT_LOCK_" + (firstLock + n - 1)) return hitPosition(lockHit(n));
        }
        return ownPosition(id);
    }
}

/// <summary>Door 1, out of the family's cell: lock 1 takes the three sticks and then opens its close-up, lock 2 the bricks' key, lock 3 its code lock.</summary>
public class ElementDoor1 : ElementBarredDoor
{
    public const int HIT_LOCK_1 = 2;
    public const int HIT_LOCK_2 = 3;
    public const int HIT_LOCK_3 = 4;

    private static readonly Vector2 STICK_PIVOT = new Vector2(0, 0.5f);

    public minigames.ModelLock1 modelLock1;

    public ElementDoor1(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, 1, new[] { NO_KEY, C.INVENTORY_KEY_BRICKS, NO_KEY },
            new[] { C.MINI_GAME_LOCK_1, NO_SCREEN, C.MINI_GAME_LOCK_3 }, level.levelResources.door_base1,
            -195, 80, 174, -54, new[] { -114, -111, -115 }, new[] { -119, -115, -116 }, true)
    {
        modelLock1 = level.modelLock1;
        itemDoor.opened = game.getState(C.STATE_DOOR_1_OPENED) == 1;
    }

    private static bool isStick(int item) =>
        item == C.INVENTORY_STAIR_STICK1 || item == C.INVENTORY_STAIR_STICK2 || item == C.INVENTORY_WINDOW_STICK;

    /// <summary>The stick lock takes the three sticks one by one and then opens its close-up.</summary>
    protected override bool tapKeylessLock(int n)
    {
        if (n != 1) return base.tapKeylessLock(n);
        playSound(game.gameSounds?.click);
        int selected = game.inventory.activeItem;
        if (isStick(selected))
        {
            modelLock1.inserStick(selected);
            game.inventory.removeItem(selected);
            game.saveState(true);
        }
        else if (modelLock1.allSticksInserted())
        {
            openScreen(C.MINI_GAME_LOCK_1);
        }
        else
        {
            locks[0].shake(ItemInteractive.SHAKE_TIME);
        }
        return true;
    }

    protected override void onOpened()
    {
        game.setState(C.STATE_DOOR_1_OPENED, 1);
        game.saveState(true);
    }

    protected override void drawOnLocks(GameCanvas canvas, int dx)
    {
        ItemLock lock1 = locks[0];
        if (!lock1.allowShowLock() || lock1.unlocked) return;
        for (int i = 0; i < minigames.ModelLock1.STICKS_COUNT; i++)
        {
            if (modelLock1.sticks[i] != 1) continue;
            Vector2 p = modelLock1.getSmallStickPosition(i);
            resources.lock1_sticks.draw(canvas, dx - 119 + p.x + lock1.xOffset, y + 268 + p.y + lock1.yOffset, i, Vector2.one,
                modelLock1.ANGLES[i], STICK_PIVOT);
        }
    }
}

/// <summary>Door 2, out of the guard room: its three locks take the keys of the alarm, the bird and the guard.</summary>
public class ElementDoor2 : ElementBarredDoor
{
    public const int HIT_LOCK_4 = 2;
    public const int HIT_LOCK_5 = 3;
    public const int HIT_LOCK_6 = 4;

    public ElementDoor2(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, 4, new[] { C.INVENTORY_KEY_ALARM, C.INVENTORY_KEY_BIRD, C.INVENTORY_KEY_COP },
            new[] { NO_SCREEN, NO_SCREEN, NO_SCREEN }, level.levelResources.door_base2,
            -195, 83, 176, -54, new[] { -114, -111, -115 }, new[] { -119, -115, -116 }, true)
    {
        itemDoor.opened = game.getState(C.STATE_DOOR_2_OPENED) == 1;
    }

    protected override void onOpened()
    {
        game.setState(C.STATE_DOOR_2_OPENED, 1);
        game.saveState(true);
    }
}

/// <summary>Door 3: lock 7 is the tube lock, reached once door 2 is open; locks 8 and 9 take the camera's and the air conditioner's keys.</summary>
public class ElementDoor3 : ElementBarredDoor
{
    public const int HIT_LOCK_7 = 2;
    public const int HIT_LOCK_8 = 3;
    public const int HIT_LOCK_9 = 4;

    public ElementDoor3(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, 7, new[] { NO_KEY, C.INVENTORY_KEY_CAMERA, C.INVENTORY_KEY_AIRCOND },
            new[] { C.MINI_GAME_LOCK_7, NO_SCREEN, NO_SCREEN }, level.levelResources.door_base3,
            -200, 70, 177, -64, new[] { -125, -122, -125 }, new[] { -130, -125, -135 }, true)
    {
        itemDoor.opened = game.getState(C.STATE_DOOR_3_OPENED) == 1;
    }

    /// <summary>The tube lock is reached once door 2 is open; before that it only shakes.</summary>
    protected override bool tapKeylessLock(int n)
    {
        if (game.getState(C.STATE_DOOR_2_OPENED) == 1) return base.tapKeylessLock(n);
        playSound(game.gameSounds?.click);
        locks[0].shake(ItemInteractive.SHAKE_TIME);
        return true;
    }

    protected override void onOpened()
    {
        game.setState(C.STATE_DOOR_3_OPENED, 1);
        game.saveState(true);
    }
}

/// <summary>The exit: locks 10 to 12 take the keys of the hole and the two girls; opening it completes the chapter.</summary>
public class ElementDoor4 : ElementBarredDoor
{
    public const int HIT_LOCK_10 = 1;
    public const int HIT_LOCK_11 = 2;
    public const int HIT_LOCK_12 = 3;
    public const float SKY_FACTOR = -0.9f;

    public ElementDoor4(Level3 level, int kind, int x, int y)
        : base(level, kind, x, y, 10, new[] { C.INVENTORY_KEY_HOLE, C.INVENTORY_KEY_GIRL2, C.INVENTORY_KEY_GIRL1 },
            new[] { NO_SCREEN, NO_SCREEN, NO_SCREEN }, level.levelResources.door_base4,
            -195, 88, 195, -54, new[] { -114, -109, -110 }, new[] { -119, -110, -120 }, false)
    {
    }

    protected override void drawBehind(GameCanvas canvas, int dx)
    {
        int w = C.WINDOW_BG_WIDTH;
        canvas.setRectMask(dx - 170, y + 220, 300, 220);
        int p = dx + 100 - Common.mod((int)(dx + dx * SKY_FACTOR), w);
        resources.window_bg.draw(canvas, p - w, y + 215, 0);
        resources.window_bg.draw(canvas, p, y + 215, 0);
        canvas.clearMask();
    }
}
