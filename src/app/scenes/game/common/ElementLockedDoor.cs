namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A door barred by locks. Lock n (1 to the number of locks) is tapped through its hit circles of
/// id <c>firstLockHit</c> + n - 1, the door through id 0. A lock with a key opens with that key from
/// the inventory and shakes at any other tap; a lock without one opens its close-up (unless the
/// door answers it otherwise) and vanishes once its state says solved, by its screen or a paid
/// skip. Every open lock is a state, so a door built from the save shows only the locks still
/// shut. With every lock open a tap on the door opens it; an exit door stops the play timer as
/// soon as its last lock is gone and completes the chapter when it opens. The chapter draws the door.
/// </summary>
public abstract class ElementLockedDoor<TResources> : SLevelElement<TResources> where TResources : SLevelResources
{
    public const int HIT_DOOR = 0;
    /// <summary>The key of a lock that opens otherwise than by a key.</summary>
    public const int NO_KEY = -1;
    /// <summary>The close-up of a lock that has none.</summary>
    public const int NO_SCREEN = -1;

    public ItemDoor itemDoor = null!;

    /// <summary>Lock n at n - 1.</summary>
    public ItemLock[] locks = null!;

    /// <summary>The key item of lock n at n - 1, or <see cref="NO_KEY"/>.</summary>
    private readonly int[] keyItems;
    /// <summary>The state that records lock n as open at n - 1 (-1: the lock keeps its own).</summary>
    private readonly int[] lockStates;
    /// <summary>The close-up that lock n opens at n - 1, or <see cref="NO_SCREEN"/>.</summary>
    private readonly int[] lockScreens;
    /// <summary>The hit id of lock 1; the others follow it.</summary>
    private readonly int firstLockHit;
    /// <summary>The chapter's way out: it stops the timer and completes the chapter.</summary>
    private readonly bool exit;

    protected ElementLockedDoor(Game game, TResources resources, int kind, int x, int y, int[] keyItems, int[] lockStates,
        int[] lockScreens, int firstLockHit, bool exit)
        : base(game, resources, kind, x, y)
    {
        this.keyItems = keyItems;
        this.lockStates = lockStates;
        this.lockScreens = lockScreens;
        this.firstLockHit = firstLockHit;
        this.exit = exit;
    }

    /// <summary>A lock of a two-frame sheet (locked, open), open when its state says so.</summary>
    protected ItemLock savedLock(SimpleSprite? sprite, int n) => new ItemLock(sprite, 2, game.getState(lockStates[n - 1]) == 1);

    /// <summary>Takes the locks, then stops the timer at once when they are all open already.</summary>
    protected void setLocks(ItemLock[] allLocks)
    {
        locks = allLocks;
        checkAllLocksRemoved();
    }

    protected ItemLock lockAt(int n) => locks[n - 1];

    /// <summary>Lock n is shown: locked, or still blinking away.</summary>
    protected bool shown(int n) => lockAt(n).allowShowLock();

    /// <summary>The hit id of lock n.</summary>
    protected int lockHit(int n) => firstLockHit + n - 1;

    /// <summary>Opens one of the chapter's close-ups.</summary>
    protected abstract void openScreen(int miniGameId);

    /// <summary>
    /// A tap on shut lock n, which takes no key; true when the door took it (false lets the tap go
    /// on to the locks after it and the door). Unless the door says otherwise it opens its close-up.
    /// </summary>
    protected virtual bool tapKeylessLock(int n)
    {
        playSound(game.gameSounds?.click);
        openScreen(lockScreens[n - 1]);
        return true;
    }

    /// <summary>A tap on the door once it is open; true when the door took it.</summary>
    protected virtual bool tapOpenDoor(int[] ids) => false;

    /// <summary>The sound of the door swinging open.</summary>
    protected virtual string? openSound => game.gameSounds?.bigDoor;

    /// <summary>The door has just been tapped open: the exit completes the chapter.</summary>
    protected virtual void onOpened() => game.setGameCompleted();

    public bool allLocksRemoved()
    {
        foreach (ItemLock itemLock in locks)
            if (!itemLock.unlocked) return false;
        return true;
    }

    /// <summary>The play timer stops as soon as the last lock of the exit is open.</summary>
    public void checkAllLocksRemoved()
    {
        if (exit && game.gameTimerEnabled && allLocksRemoved()) game.gameTimerEnabled = false;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        int[] ids = hitIds(hitX, hitY);
        // A shut lock takes the tap before the door around it.
        for (int n = 1; n <= locks.Length; n++)
        {
            if (lockAt(n).unlocked || !hasHit(ids, lockHit(n))) continue;
            if (keyItems[n - 1] == NO_KEY)
            {
                if (tapKeylessLock(n)) return true;
                continue;
            }
            tryKey(n);
            return true;
        }

        if (itemDoor.opened) return tapOpenDoor(ids);
        if (!hasHit(ids, HIT_DOOR)) return false;
        if (allLocksRemoved())
        {
            playSound(openSound);
            itemDoor.open();
            onOpened();
        }
        else
        {
            playSound(game.gameSounds?.doorShake);
            itemDoor.shake(ItemInteractive.SHAKE_TIME);
        }
        return true;
    }

    /// <summary>The selected item tried on lock n: its key opens it and is used up; anything else shakes it.</summary>
    private void tryKey(int n)
    {
        int selected = game.inventory.activeItem;
        if (selected == keyItems[n - 1])
        {
            playSound(game.gameSounds?.unlock);
            lockAt(n).unlock();
            game.setState(lockStates[n - 1], 1);
            game.inventory.removeItem(selected);
            game.saveState(true);
        }
        else
        {
            playSound(game.gameSounds?.click);
            lockAt(n).shake(ItemInteractive.SHAKE_TIME);
        }
    }

    /// <summary>The locks without a key vanish once their state says solved (their screen or a paid skip).</summary>
    public override void update()
    {
        for (int n = 1; n <= locks.Length; n++)
        {
            if (keyItems[n - 1] != NO_KEY || lockStates[n - 1] < 0 || lockAt(n).unlocked || game.getState(lockStates[n - 1]) != 1)
                continue;
            playSound(game.gameSounds?.unlock);
            lockAt(n).unlock();
        }
        checkAllLocksRemoved();
        itemDoor.update();
        foreach (ItemLock itemLock in locks) itemLock.update();
    }
}
