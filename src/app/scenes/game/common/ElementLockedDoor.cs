namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// A chapter's exit door barred by twelve locks: padlocks that each take one key from the
/// inventory, a code lock and a keypad lock that open their close-up screens and vanish once their
/// state says solved, and whatever other lock the chapter adds. Lock n is tapped through its hit
/// circles of id n, the door through id 0. When the last lock is gone the play timer stops, and a
/// tap on the door opens it and completes the chapter. The chapter draws the door.
/// </summary>
public abstract class ElementLockedDoor<TResources> : SLevelElement<TResources> where TResources : SLevelResources
{
    public const int HIT_DOOR = 0;
    public const int LOCKS_COUNT = 12;

    public ItemDoor itemDoor = null!;

    /// <summary>Locks 1 to 12 by number - 1.</summary>
    protected ItemLock[] locks = null!;

    /// <summary>The key item of padlock n at n - 1; padlocks are the locks 1 to its length.</summary>
    private readonly int[] keyItems;
    /// <summary>The state that records lock n as open at n - 1 (-1: the lock keeps its own).</summary>
    private readonly int[] lockStates;
    /// <summary>The two locks that open a close-up: the code lock, then the keypad.</summary>
    private readonly int[] screenLocks;

    protected ElementLockedDoor(Game game, TResources resources, int kind, int x, int y, int[] keyItems, int[] lockStates,
        int codeLock, int keypadLock)
        : base(game, resources, kind, x, y)
    {
        this.keyItems = keyItems;
        this.lockStates = lockStates;
        screenLocks = new[] { codeLock, keypadLock };
    }

    /// <summary>A lock of a two-frame sheet (locked, open), open when its state says so.</summary>
    protected ItemLock savedLock(SimpleSprite? sprite, int n) => new ItemLock(sprite, 2, game.getState(lockStates[n - 1]) == 1);

    /// <summary>Takes the twelve locks, then stops the timer at once when they are all open already.</summary>
    protected void setLocks(ItemLock[] allLocks)
    {
        locks = allLocks;
        checkAllLocksRemoved();
    }

    protected ItemLock lockAt(int n) => locks[n - 1];

    /// <summary>Lock n is shown: locked, or still blinking away.</summary>
    protected bool shown(int n) => lockAt(n).allowShowLock();

    /// <summary>Opens the close-up of the code lock or the keypad lock.</summary>
    protected abstract void openLockScreen(int lockNumber);

    /// <summary>A tap on the door that no padlock, code lock or keypad took, before the door itself answers.</summary>
    protected virtual void tapOther(int[] ids, int selected) { }

    public bool allLocksRemoved()
    {
        foreach (ItemLock itemLock in locks)
            if (!itemLock.unlocked) return false;
        return true;
    }

    public void checkAllLocksRemoved()
    {
        if (game.gameTimerEnabled && allLocksRemoved()) game.gameTimerEnabled = false;
    }

    public override bool hitTest(int hitX, int hitY)
    {
        if (itemDoor.opened) return false;
        int[] ids = hitIds(hitX, hitY);
        int selected = game.inventory.activeItem;

        for (int n = 1; n <= keyItems.Length; n++)
        {
            ItemLock padlock = lockAt(n);
            if (padlock.unlocked || !hasHit(ids, n)) continue;
            if (selected == keyItems[n - 1])
            {
                game.gameSounds?.playSound(game.gameSounds.unlock);
                padlock.unlock();
                game.setState(lockStates[n - 1], 1);
                game.inventory.removeItem(selected);
                game.saveState(true);
            }
            else
            {
                game.gameSounds?.playSound(game.gameSounds.click);
                padlock.shake(ItemInteractive.SHAKE_TIME);
            }
            return true;
        }

        foreach (int n in screenLocks)
        {
            if (lockAt(n).unlocked || !hasHit(ids, n)) continue;
            game.gameSounds?.playSound(game.gameSounds.click);
            openLockScreen(n);
            return true;
        }

        tapOther(ids, selected);

        if (!hasHit(ids, HIT_DOOR)) return false;
        if (allLocksRemoved())
        {
            game.gameSounds?.playSound(game.gameSounds.bigDoor);
            itemDoor.open();
            game.setGameCompleted();
        }
        else
        {
            game.gameSounds?.playSound(game.gameSounds.doorShake);
            itemDoor.shake(ItemInteractive.SHAKE_TIME);
        }
        return true;
    }

    /// <summary>The code lock and the keypad vanish once their screen (or a paid skip) solved them.</summary>
    public override void update()
    {
        foreach (int n in screenLocks)
        {
            if (lockAt(n).unlocked || game.getState(lockStates[n - 1]) != 1) continue;
            game.gameSounds?.playSound(game.gameSounds.unlock);
            lockAt(n).unlock();
        }
        checkAllLocksRemoved();
        itemDoor.update();
        foreach (ItemLock itemLock in locks) itemLock.update();
    }
}
