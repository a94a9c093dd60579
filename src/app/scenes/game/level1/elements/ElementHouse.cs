namespace com.nax.brimvanemb.scenes.game.level1.elements;

/// <summary>
/// The house whose door is the way out of the chapter. The door is barred by nine padlocks opened
/// with the chapter's keys, a code lock and a keypad lock that open their close-up screens, and a
/// star lock that opens once five stars are in it. When the last lock is gone the play timer stops
/// and a tap on the door opens it and completes the chapter.
/// </summary>
public class ElementHouse : ElementLockedDoor<Level1Resources>
{
    public const int HIT_LOCK_1 = 1;
    public const int HIT_LOCK_2 = 2;
    public const int HIT_LOCK_3 = 3;
    public const int HIT_LOCK_4 = 4;
    public const int HIT_LOCK_5 = 5;
    public const int HIT_LOCK_6 = 6;
    public const int HIT_LOCK_7 = 7;
    public const int HIT_LOCK_8 = 8;
    public const int HIT_LOCK_9 = 9;
    public const int HIT_CODE_LOCK_10 = 10;
    public const int HIT_ELOCK_11 = 11;
    public const int HIT_STARS_LOCK_12 = 12;

    public const int STARS_NEEDED = 5;

    /// <summary>Where the k-th star placed sits in the star lock, from the element's anchor.</summary>
    private static readonly int[][] STAR_POSITIONS =
    {
        new[] { 5, 77 }, new[] { 35, 94 }, new[] { 24, 125 }, new[] { -9, 128 }, new[] { -22, 97 },
    };

    /// <summary>Where locks 1 to 10 hang, from the element's anchor.</summary>
    private static readonly int[][] LOCK_POSITIONS =
    {
        new[] { -221, 325 }, new[] { -185, 335 }, new[] { -145, 320 }, new[] { -218, 481 }, new[] { -179, 492 },
        new[] { -153, 479 }, new[] { -15, 427 }, new[] { 44, 430 }, new[] { -102, 240 }, new[] { -61, 235 },
    };

    /// <summary>Key n - 1 opens padlock n, for the padlocks 1 to 9; the code lock, the keypad and the star lock take none.</summary>
    private static readonly int[] KEY_ITEMS = { 0, 1, 2, 3, 4, 5, 6, 7, 8, NO_KEY, NO_KEY, NO_KEY };
    /// <summary>The states of locks 1 to 11; the star lock counts its stars instead.</summary>
    private static readonly int[] LOCK_STATES =
    {
        Level1Constants.STATE_LOCK_1, Level1Constants.STATE_LOCK_2, Level1Constants.STATE_LOCK_3, Level1Constants.STATE_LOCK_4,
        Level1Constants.STATE_LOCK_5, Level1Constants.STATE_LOCK_6, Level1Constants.STATE_LOCK_7, Level1Constants.STATE_LOCK_8,
        Level1Constants.STATE_LOCK_9, Level1Constants.STATE_CODE_LOCK_10, Level1Constants.STATE_ELOCK_11, -1,
    };
    /// <summary>The close-ups of the code lock and the keypad.</summary>
    private static readonly int[] LOCK_SCREENS =
    {
        NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN, NO_SCREEN,
        Level1Constants.MINI_GAME_CODE_LOCK_10, Level1Constants.MINI_GAME_ELOCK_11, NO_SCREEN,
    };

    public Level1 level;
    public int starsCount;
    public DustFountain dustFountain;
    public ItemLock itemLock1;
    public ItemLock itemLock2;
    public ItemLock itemLock3;
    public ItemLock itemLock4;
    public ItemLock itemLock5;
    public ItemLock itemLock6;
    public ItemLock itemLock7;
    public ItemLock itemLock8;
    public ItemLock itemLock9;
    public ItemLock itemLock10;
    public ItemLock itemLock11;
    public ItemLock itemLock12;

    public ElementHouse(Level1 level, int kind, int x, int y)
        : base(level.game, level.levelResources, kind, x, y, KEY_ITEMS, LOCK_STATES, LOCK_SCREENS, HIT_LOCK_1, true)
    {
        this.level = level;

        hitAreasList.add(HIT_DOOR, (-49, 355, 108), (-52, 494, 112));
        hitAreasList.add(HIT_LOCK_1, (-197, 357, 29));
        hitAreasList.add(HIT_LOCK_2, (-153, 377, 29));
        hitAreasList.add(HIT_LOCK_3, (-108, 355, 29));
        hitAreasList.add(HIT_LOCK_4, (-200, 506, 32));
        hitAreasList.add(HIT_LOCK_5, (-153, 530, 32));
        hitAreasList.add(HIT_LOCK_6, (-113, 504, 32));
        hitAreasList.add(HIT_LOCK_7, (21, 468, 31));
        hitAreasList.add(HIT_LOCK_8, (78, 468, 31));
        hitAreasList.add(HIT_LOCK_9, (-78, 270, 30));
        hitAreasList.add(HIT_CODE_LOCK_10, (-23, 265, 30));
        hitAreasList.add(HIT_ELOCK_11, (-28, 364, 39));
        hitAreasList.add(HIT_STARS_LOCK_12, (24, 122, 61));

        itemDoor = new ItemDoor(resources.house_door, false, false, 0.07f);
        dustFountain = new DustFountain(resources.smoke_particle, new Vector2(-0.5f, -2), 10);
        starsCount = restoredStars();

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
        itemLock12 = new ItemLock(resources.lock12, 1, starsCount >= STARS_NEEDED);
        setLocks(new[]
        {
            itemLock1, itemLock2, itemLock3, itemLock4, itemLock5, itemLock6,
            itemLock7, itemLock8, itemLock9, itemLock10, itemLock11, itemLock12,
        });
    }

    /// <summary>
    /// The stars already placed, kept within 0 to 5: a damaged count below 0 would ask for more
    /// stars than the chapter has and the door could never open.
    /// </summary>
    private int restoredStars()
    {
        int saved = game.getState(Level1Constants.STATE_STARS_PLACED);
        if (saved >= 0 && saved <= STARS_NEEDED) return saved;
        int stars = saved < 0 ? 0 : STARS_NEEDED;
        Debug.logWarning("House: saved star count " + saved + " out of 0 to " + STARS_NEEDED + ", using " + stars);
        return stars;
    }

    private static bool isStar(int item) => item >= Level1Constants.INVENTORY_STAR_1 && item <= Level1Constants.INVENTORY_STAR_5;

    protected override void openScreen(int miniGameId) => level.miniGames.openGame(miniGameId);

    /// <summary>A star put into the star lock; the tap then still reaches the door.</summary>
    protected override bool tapKeylessLock(int n)
    {
        if (n != HIT_STARS_LOCK_12) return base.tapKeylessLock(n);
        int selected = game.inventory.activeItem;
        if (!isStar(selected)) return false;
        playSound(game.gameSounds?.click);
        game.inventory.removeItem(selected);
        starsCount++;
        game.setState(Level1Constants.STATE_STARS_PLACED, starsCount);
        game.saveState(true);
        if (starsCount >= STARS_NEEDED)
        {
            playSound(game.gameSounds?.complete);
            itemLock12.unlock();
        }
        return false;
    }

    public override void update()
    {
        base.update();
        dustFountain.update();
    }

    protected override void drawScene(GameCanvas canvas, int b)
    {
        dustFountain.draw(canvas, b - 225, y + 60);
        resources.house.draw(canvas, b - 260, y, 0);

        if (!itemDoor.opened)
        {
            itemLock12.draw(canvas, b - 52, y + 54);
            if (itemLock12.allowShowLock())
            {
                for (int k = 1; k <= STARS_NEEDED && k <= starsCount; k++)
                    resources.house_star.draw(canvas, b + STAR_POSITIONS[k - 1][0], y + STAR_POSITIONS[k - 1][1], 0);
            }
        }

        itemDoor.draw(canvas, b + 43, y + 241, 0, 0);
        if (itemDoor.opened) return;

        if (shown(1) || shown(2) || shown(3)) resources.house_stick1.draw(canvas, b - 179, y + 324, 0);
        if (shown(4) || shown(5) || shown(6)) resources.house_stick1.draw(canvas, b - 183, y + 481, 0);
        if (shown(7) || shown(8)) resources.house_stick1.draw(canvas, b + 23, y + 424, 0);
        if (shown(9) || shown(10)) resources.house_stick2.draw(canvas, b - 62, y + 225, 0);

        itemLock11.draw(canvas, b - 75 + itemDoor.xOffset, y + 313 + itemDoor.yOffset);
        for (int n = 1; n <= 10; n++)
            lockAt(n).draw(canvas, b + LOCK_POSITIONS[n - 1][0], y + LOCK_POSITIONS[n - 1][1]);
    }

    public override Vector2 getPosition(string id)
    {
        switch (id)
        {
            case "HIT_CODE_LOCK_10":
                return hitPosition(HIT_CODE_LOCK_10);
            case "HIT_ELOCK_11":
                return hitPosition(HIT_ELOCK_11);
            case "HIT_STARS_LOCK_12":
                return hitPosition(HIT_STARS_LOCK_12);
            default:
                return ownPosition(id);
        }
    }
}
