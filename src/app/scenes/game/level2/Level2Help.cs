using C = com.nax.brimvanemb.scenes.game.level2.Level2Constants;
using E = com.nax.brimvanemb.scenes.game.level2.Level2Elements;
using com.nax.brimvanemb.scenes.game.level2.minigames;

namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// The house chapter's hint chain, in the order the chapter is played: the glass's key, the three
/// jigsaw pieces and the first picture, the ladder, the stick and the attic, the owl's key, the
/// net's key, the attic box, the shelf box and the cake with its candle, the lamps, the laser with
/// the apple and the small key, the four chairs, and last the two lock puzzles of the door. No step
/// puts the keys into locks 1 to 10, aims the gun or taps the finished door.
/// </summary>
public class Level2Help : SLevelHelp<Level2>
{
    /// <summary>The laser's step is done once it is powered, or once its work is done: the apple grown and the key shrunk, or the key shrunk and in place.</summary>
    public const string MODEL_LASER = nameof(ModelLaser);
    public const string ATTIC_WINDOW_OPENED = "AtticWindowOpened";
    public const string LASER_APPLE_PLACED = "LaserApplePlaced";
    public const string LASER_APPLE = "LaserApple";
    public const string LASER_APPLE_KEY = "LaserAppleKey";
    public const string LASER_KEY_PLACED = "LaserKeyPlaced";
    public const string LASER_KEY = "LaserKey";
    public const string TAKE_CHAIR = "TakeChair";
    public const string MODEL_CHAIRS = "ModelChairs";

    /// <summary>The arrow of the ladder step comes from below.</summary>
    public const int ARROW_FROM_BELOW = 1;

    public Level2Help(Level2 level)
        : base(level, level.game, level.levelResources.inventory, C.STATE_ACTIVE_HELP, level.puzzles) { }

    protected override void addSteps()
    {
        // The glass and the three jigsaw pieces of the first picture.
        addItem(KIND_PUZZLE, E.KIND_TABLE, "HIT_GLASS", 0).setCustomCondition(nameof(ModelGlass)).setSkipPuzzleSettings(C.HELP_GLASS, 1);
        addItem(KIND_TAKE, E.KIND_TABLE, "itemGlassKey", 0).setStateCondition(C.STATE_GLASS_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DAD, "HIT_BAG", 0).setStateCondition(C.STATE_PUZZLE_1_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_DAD, "itemPuzzle", 0).setStateCondition(C.STATE_PUZZLE_1_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_BIN, "HIT_BIN", 0).setStateCondition(C.STATE_PUZZLE_2_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_BIN, "itemPuzzle2", 0).setStateCondition(C.STATE_PUZZLE_2_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_BIN, "HIT_BIN", 0).setStateCondition(C.STATE_PUZZLE_3_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_BIN, "itemPuzzle3", 0).setStateCondition(C.STATE_PUZZLE_3_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_PIC_1, "HIT_PIC", 0).setInventoryCondition(C.INVENTORY_PUZZLE_1, false).setInventory(C.INVENTORY_PUZZLE_1);
        addItem(KIND_CLICK, E.KIND_PIC_1, "HIT_PIC", 0).setInventoryCondition(C.INVENTORY_PUZZLE_2, false).setInventory(C.INVENTORY_PUZZLE_2);
        addItem(KIND_CLICK, E.KIND_PIC_1, "HIT_PIC", 0).setInventoryCondition(C.INVENTORY_PUZZLE_3, false).setInventory(C.INVENTORY_PUZZLE_3);
        addItem(KIND_PUZZLE, E.KIND_PIC_1, "HIT_PIC", 0).setCustomCondition(nameof(ModelPicPuzzle)).setSkipPuzzleSettings(C.HELP_PIC_PUZZLE, 1);
        addItem(KIND_TAKE, E.KIND_PIC_1, "HIT_PIC", 0).setStateCondition(C.STATE_PIC1_KEY_TAKEN, 1);

        // The ladder and the stick open the attic.
        addItem(KIND_TAKE, E.KIND_STAIRS, "HIT_STAIRS", 0).setStateCondition(C.STATE_STAIRS_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_STAIRS", ARROW_FROM_BELOW).setStateCondition(C.STATE_STAIRS_PLACED, 1).setInventory(C.INVENTORY_STAIRS);
        addItem(KIND_TAKE, E.KIND_TABLE, "HIT_STICK", 0).setStateCondition(C.STATE_STICK_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_STAIRS", 0).setStateCondition(C.STATE_STAIRS_STICK_PLACED, 1).setInventory(C.INVENTORY_STICK);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_DOOR", 0).setStateCondition(C.STATE_ATTIC_OPENED, 1);

        // The owl, the net and the attic box.
        addItem(KIND_TAKE, E.KIND_GIRL_1, "HIT_CORN", 0).setStateCondition(C.STATE_CORN_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_WINDOW", 0).setCustomCondition(ATTIC_WINDOW_OPENED);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_WINDOW", 0).setStateCondition(C.STATE_CORN_PLACED, 1).setInventory(C.INVENTORY_CORN);
        addItem(KIND_TAKE, E.KIND_ATTIC, "itemOwlKey", 0).setStateCondition(C.STATE_OWL_KEY_TAKEN, 1);
        addItem(KIND_TAKE, E.KIND_GIRL_2, "HIT_BROOM", 0).setStateCondition(C.STATE_BROOM_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_ATTIC, "HIT_NET", 0).setStateCondition(C.STATE_NET_BROKEN, 1).setInventory(C.INVENTORY_BROOM);
        addItem(KIND_TAKE, E.KIND_ATTIC, "itemNetKey", 0).setStateCondition(C.STATE_NET_KEY_TAKEN, 1);
        addItem(KIND_PUZZLE, E.KIND_ATTIC, "HIT_BOX", 0).setCustomCondition(nameof(ModelAtticBox)).setSkipPuzzleSettings(C.HELP_ATTIC_BOX, 1);
        addItem(KIND_TAKE, E.KIND_ATTIC, "itemBoxKey", 0).setStateCondition(C.STATE_ATTIC_BOX_KEY_TAKEN, 1);

        // The shelf box, the cake and its candle, the lamps.
        addItem(KIND_PUZZLE, E.KIND_SHELF, "HIT_BOX", 0).setCustomCondition(nameof(ModelShelfBox)).setSkipPuzzleSettings(C.HELP_SHELF_BOX, 1);
        addItem(KIND_TAKE, E.KIND_SHELF, "itemCake", 0).setStateCondition(C.STATE_CAKE_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_TABLE, "HIT_CAKE", 0).setStateCondition(C.STATE_CAKE_PLACED, 1).setInventory(C.INVENTORY_CAKE);
        addItem(KIND_TAKE, E.KIND_ATTIC, "HIT_CANDLE", 0).setStateCondition(C.STATE_CANDLE_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_TABLE, "HIT_CAKE", 0).setStateCondition(C.STATE_CANDLE_PLACED, 1).setInventory(C.INVENTORY_CANDLE);
        addItem(KIND_TAKE, E.KIND_TABLE, "itemCakeKey", 0).setStateCondition(C.STATE_CAKE_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_LAMP_HELP, "HIT_LAMP", 0).setStateCondition(C.STATE_LAMP_KEY_TAKEN, 1);

        // The laser: its cover, its wiring, the apple and the small key.
        addItem(KIND_TAKE, E.KIND_SHELF, "HIT_SCREWDRIVER", 0).setStateCondition(C.STATE_SCREWDRIVER_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BOLT1", 0).setStateCondition(C.STATE_LASER_BOLT_1, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BOLT2", 0).setStateCondition(C.STATE_LASER_BOLT_2, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BOLT3", 0).setStateCondition(C.STATE_LASER_BOLT_3, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BOLT4", 0).setStateCondition(C.STATE_LASER_BOLT_4, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_PUZZLE, E.KIND_LASER, "HIT_COVER", 0).setCustomCondition(MODEL_LASER).setSkipPuzzleSettings(C.HELP_ELECTRO, 1);
        addItem(KIND_TAKE, E.KIND_TABLE, "HIT_APPLE", 0).setStateCondition(C.STATE_APPLE_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_PLACE", 0).setCustomCondition(LASER_APPLE_PLACED).setInventory(C.INVENTORY_APPLE);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BUTTON", 0).setCustomCondition(LASER_APPLE);
        addItem(KIND_TAKE, E.KIND_LASER, "itemAppleKey", 0).setCustomCondition(LASER_APPLE_KEY);
        addItem(KIND_CLICK, E.KIND_DAD, "HIT_BAG", 0).setStateCondition(C.STATE_SMALL_KEY_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_DAD, "itemKey", 0).setStateCondition(C.STATE_SMALL_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_PLACE", 0).setCustomCondition(LASER_KEY_PLACED).setInventory(C.INVENTORY_KEY_SMALL);
        addItem(KIND_CLICK, E.KIND_LASER, "HIT_BUTTON", 0).setCustomCondition(LASER_KEY);
        addItem(KIND_TAKE, E.KIND_LASER, "HIT_PLACE", 0).setStateCondition(C.STATE_LASER_KEY_PLACED, 0);

        // The four chairs: fetched from the attic, then set at the table.
        for (int n = 1; n <= 4; n++)
            addItem(KIND_TAKE, E.KIND_ATTIC, "HIT_CHAIR" + n, 0).setStateCondition(C.STATE_CHAIR_1_TAKEN + n - 1, 1);
        for (int n = 1; n <= 4; n++)
            addItem(KIND_TAKE, E.KIND_TABLE, "HIT_CHAIR" + n, 0).setCustomCondition(TAKE_CHAIR + n);
        for (int n = 1; n <= 4; n++)
            addItem(KIND_CLICK, E.KIND_TABLE, "HIT_CHAIR" + n, 0).setCustomCondition(MODEL_CHAIRS + n).setInventory(C.INVENTORY_CHAIR_1 + n - 1);
        addItem(KIND_TAKE, E.KIND_TABLE, "itemChairsKey", 0).setStateCondition(C.STATE_CHAIRS_KEY_TAKEN, 1);

        // The two lock puzzles of the door, with the flags and the second picture that give their codes.
        addItem(KIND_PUZZLE, E.KIND_DOOR, "HIT_CODE_LOCK_11", 0).setStateCondition(C.STATE_CODE_LOCK_11, 1)
            .addExtraItem(E.KIND_FLAGS, "HIT_FLAG", 0).setSkipPuzzleSettings(C.HELP_CODE_LOCK_11, 1);
        addItem(KIND_PUZZLE, E.KIND_DOOR, "HIT_ELOCK_12", 0).setStateCondition(C.STATE_ELOCK_12, 1)
            .addExtraItem(E.KIND_PIC_2, "HIT_PIC", 0).setSkipPuzzleSettings(C.HELP_ELOCK_12, 1);
    }

    private int state(int id) => game.getState(id);

    /// <summary>The chair standing at a seat of the table (0 to 3), 0 when it is empty.</summary>
    private int seat(int index) => level.modelChairs.state[index];

    public override bool checkCustomCondition(string customCondition)
    {
        bool laserPowered = level.modelLaser.gameCompleted;
        switch (customCondition)
        {
            case MODEL_LASER:
                return laserPowered
                    || (state(C.STATE_LASER_APPLE_SIZE) == 2 && state(C.STATE_LASER_KEY_SIZE) == 1)
                    || (state(C.STATE_LASER_KEY_SIZE) == 1 && state(C.STATE_LASER_KEY_PLACED) == 1);
            case ATTIC_WINDOW_OPENED: return state(C.STATE_WINDOW_OPENED) == 1 || state(C.STATE_CORN_PLACED) == 1;
            case LASER_APPLE_PLACED: return state(C.STATE_LASER_APPLE_PLACED) == 1 || state(C.STATE_LASER_KEY_PLACED) == 1;
            case LASER_APPLE: return !laserPowered || state(C.STATE_LASER_APPLE_SIZE) == 2 || state(C.STATE_LASER_APPLE_PLACED) == 0;
            case LASER_APPLE_KEY: return state(C.STATE_APPLE_KEY_TAKEN) == 1 || state(C.STATE_LASER_APPLE_SIZE) < 2;
            case LASER_KEY_PLACED: return state(C.STATE_LASER_KEY_SIZE) == 1 || state(C.STATE_LASER_KEY_PLACED) == 1;
            case LASER_KEY: return !laserPowered || state(C.STATE_LASER_KEY_SIZE) == 1 || state(C.STATE_LASER_KEY_PLACED) == 0;
            case TAKE_CHAIR + "1": return seat(0) == 0 || seat(0) == 1;
            case TAKE_CHAIR + "2": return seat(1) == 0 || seat(1) == 2 || seat(1) == 3;
            case TAKE_CHAIR + "3": return seat(2) == 0 || seat(2) == 2 || seat(2) == 3;
            case TAKE_CHAIR + "4": return seat(3) == 0 || seat(3) == 4;
            case MODEL_CHAIRS + "1": return seat(0) == 1;
            case MODEL_CHAIRS + "2": return seat(1) == 2 || seat(1) == 3;
            case MODEL_CHAIRS + "3": return seat(2) == 2 || seat(2) == 3;
            case MODEL_CHAIRS + "4": return seat(3) == 4;
            default: return base.checkCustomCondition(customCondition);
        }
    }
}
