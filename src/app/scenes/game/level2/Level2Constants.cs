/*
 * Names the numbers that the house chapter's classes share, so that the puzzles, the hint chain
 * and the game state agree on them. Each group is numbered on its own, so 11 is a chair in the
 * inventory, the cake among the dropping frames and lock 7 among the level states; an id means
 * something only together with its group. Level2 pairs the hint skips with puzzle models or lock
 * states, and Level2Help reads the level states to judge which steps are done. Some runs of ids
 * are reached by arithmetic and must stay consecutive.
 */
namespace com.nax.brimvanemb.scenes.game.level2;

/// <summary>
/// The ids of the house chapter: inventory items, dropping-item frames, level states and array
/// states, hint skips, mini-games and the two lock codes.
/// </summary>
public static class Level2Constants
{
    // Inventory items; the id is also the item's frame in the inventory sheet.
    public const int INVENTORY_KEY_GLASS = 0;
    public const int INVENTORY_KEY_ATTIC_BOX = 1;
    public const int INVENTORY_KEY_OWL = 2;
    public const int INVENTORY_KEY_CAKE = 3;
    public const int INVENTORY_KEY_NET = 4;
    public const int INVENTORY_KEY_CHAIRS = 5;
    public const int INVENTORY_KEY_PIC = 6;
    public const int INVENTORY_KEY_APPLE = 7;
    /// <summary>Opens no door lock: it goes on the laser plate.</summary>
    public const int INVENTORY_KEY_SMALL = 8;
    public const int INVENTORY_KEY_LASER_BIG = 9;
    public const int INVENTORY_KEY_LAMP = 10;
    /// <summary>
    /// The four chairs must keep consecutive ids in this order, because Level2Help finds the item
    /// for seat n as INVENTORY_CHAIR_1 + n - 1: seat 3 gives 11 + 3 - 1 = 13, the third chair.
    /// </summary>
    public const int INVENTORY_CHAIR_1 = 11;
    public const int INVENTORY_CHAIR_2 = 12;
    public const int INVENTORY_CHAIR_3 = 13;
    public const int INVENTORY_CHAIR_4 = 14;
    public const int INVENTORY_SCREWDRIVER = 15;
    public const int INVENTORY_CANDLE = 16;
    public const int INVENTORY_BROOM = 17;
    /// <summary>
    /// Level2Help treats a jigsaw piece as still to be placed while this item is in the inventory,
    /// and does not look at the STATE_PUZZLE_n_PLACED flags for it.
    /// </summary>
    public const int INVENTORY_PUZZLE_1 = 18;
    public const int INVENTORY_PUZZLE_2 = 19;
    public const int INVENTORY_PUZZLE_3 = 20;
    public const int INVENTORY_STICK = 21;
    public const int INVENTORY_STAIRS = 22;
    public const int INVENTORY_APPLE = 23;
    public const int INVENTORY_APPLE_BIG = 24;
    public const int INVENTORY_CAKE = 25;
    public const int INVENTORY_CORN = 26;

    // Frames of the dropping-item sheet.
    public const int DD_KEY_GLASS = 0;
    public const int DD_KEY_ATTIC_BOX = 1;
    public const int DD_KEY_OWL = 2;
    public const int DD_KEY_CAKE = 3;
    public const int DD_KEY_NET = 4;
    public const int DD_KEY_CHAIRS = 5;
    /// <summary>
    /// From here on the frame differs from the inventory id, since this sheet has no frame for the
    /// picture's key (inventory 6): the apple's key is 6 here and 7 there, the small key 7 here and
    /// 8 there. One id can't stand in for the other.
    /// </summary>
    public const int DD_KEY_APPLE = 6;
    public const int DD_KEY_SMALL = 7;
    public const int DD_PUZZLE_1 = 8;
    public const int DD_PUZZLE_2 = 9;
    public const int DD_PUZZLE_3 = 10;
    public const int DD_CAKE = 11;
    public const int DD_BANNER = 12;

    // Level states (0 to 3 belong to the game scene). Lock n of the door has the state n + 4.
    public const int STATE_LOCK_1 = 5;
    public const int STATE_LOCK_2 = 6;
    public const int STATE_LOCK_3 = 7;
    public const int STATE_LOCK_4 = 8;
    public const int STATE_LOCK_5 = 9;
    public const int STATE_LOCK_6 = 10;
    public const int STATE_LOCK_7 = 11;
    public const int STATE_LOCK_8 = 12;
    public const int STATE_LOCK_9 = 13;
    public const int STATE_LOCK_10 = 14;
    /// <summary>
    /// Locks 11 and 12 keep to the n + 4 rule (11 + 4 = 15). Level2 registers both as chapter
    /// puzzles by their state id, where the other puzzles are registered by their model.
    /// </summary>
    public const int STATE_CODE_LOCK_11 = 15;
    public const int STATE_ELOCK_12 = 16;
    public const int STATE_STAIRS_TAKEN = 17;
    public const int STATE_PIC1_KEY_TAKEN = 18;
    public const int STATE_PIC1_COMPLETED = 19;
    public const int STATE_BROOM_TAKEN = 20;
    /// <summary>
    /// The bag is tapped for two finds, the first jigsaw piece and later the small key. Each search
    /// has its own state, so the hint chain can ask for the second tap after the first is done.
    /// </summary>
    public const int STATE_SMALL_KEY_SEARCHED = 21;
    public const int STATE_SMALL_KEY_TAKEN = 22;
    public const int STATE_PUZZLE_1_SEARCHED = 23;
    public const int STATE_PUZZLE_2_SEARCHED = 24;
    public const int STATE_PUZZLE_3_SEARCHED = 25;
    public const int STATE_PUZZLE_1_TAKEN = 26;
    public const int STATE_PUZZLE_2_TAKEN = 27;
    public const int STATE_PUZZLE_3_TAKEN = 28;
    public const int STATE_PUZZLE_1_PLACED = 29;
    public const int STATE_PUZZLE_2_PLACED = 30;
    public const int STATE_PUZZLE_3_PLACED = 31;
    public const int STATE_CHAIRS_COMPLETED = 32;
    public const int STATE_CAKE_PLACED = 33;
    public const int STATE_CANDLE_TAKEN = 34;
    public const int STATE_CANDLE_PLACED = 35;
    public const int STATE_APPLE_TAKEN = 37;
    public const int STATE_STICK_TAKEN = 38;
    public const int STATE_GLASS_KEY_TAKEN = 39;
    public const int STATE_CAKE_KEY_TAKEN = 40;
    public const int STATE_CHAIRS_KEY_TAKEN = 41;
    public const int STATE_ATTIC_BOX_COMPLETED = 42;
    public const int STATE_GLASS_COMPLETED = 43;
    public const int STATE_SHELF_BOX_COMPLETED = 44;
    public const int STATE_SCREWDRIVER_TAKEN = 45;
    public const int STATE_CAKE_TAKEN = 46;
    public const int STATE_WINDOW_OPENED = 47;
    /// <summary>
    /// Level2Help computes the state of chair n as STATE_CHAIR_1_TAKEN + n - 1, so these four must
    /// stay consecutive: chair 4 gives 48 + 3 = 51.
    /// </summary>
    public const int STATE_CHAIR_1_TAKEN = 48;
    public const int STATE_CHAIR_2_TAKEN = 49;
    public const int STATE_CHAIR_3_TAKEN = 50;
    public const int STATE_CHAIR_4_TAKEN = 51;
    public const int STATE_CORN_PLACED = 52;
    public const int STATE_OWL_KEY_TAKEN = 53;
    public const int STATE_ATTIC_OPENED = 54;
    public const int STATE_STAIRS_PLACED = 55;
    public const int STATE_STAIRS_STICK_PLACED = 56;
    public const int STATE_NET_BROKEN = 57;
    public const int STATE_NET_KEY_TAKEN = 58;
    public const int STATE_ATTIC_BOX_KEY_TAKEN = 59;
    public const int STATE_LAMP_KEY_TAKEN = 60;
    public const int STATE_LASER_ELECTRO_COMPLETED = 61;
    public const int STATE_LASER_ANGLE = 62;
    public const int STATE_LASER_APPLE_PLACED = 63;
    /// <summary>
    /// A size and not a flag: the hints count the apple as grown at 2, and ask for its key only
    /// from 2 upward, so at 0 or 1 the key step is passed over.
    /// </summary>
    public const int STATE_LASER_APPLE_SIZE = 64;
    /// <summary>
    /// Goes back to 0 when the key is picked up, which is what the last laser step waits for. With
    /// the size at 1 and this at 0, the key is shrunk and off the plate, and the placing, firing
    /// and taking steps all count as done.
    /// </summary>
    public const int STATE_LASER_KEY_PLACED = 65;
    public const int STATE_LASER_KEY_SIZE = 66;
    public const int STATE_LASER_BOLT_1 = 67;
    public const int STATE_LASER_BOLT_2 = 68;
    public const int STATE_LASER_BOLT_3 = 69;
    public const int STATE_LASER_BOLT_4 = 70;
    public const int STATE_APPLE_KEY_TAKEN = 71;
    public const int STATE_LASER_LEVEL = 72;
    public const int STATE_CORN_TAKEN = 73;
    /// <summary>
    /// Handed by Level2Help to its base class as the state for the active hint. The skip ids below
    /// carry on from 76, so a new level state numbered 76 to 82 would share its number with a skip.
    /// </summary>
    public const int STATE_ACTIVE_HELP = 75;

    // Paid skip steps of a puzzle; also the hint puzzle id of its screen.
    public const int HELP_ELOCK_12 = 76;
    public const int HELP_GLASS = 77;
    public const int HELP_ELECTRO = 78;
    public const int HELP_SHELF_BOX = 79;
    public const int HELP_PIC_PUZZLE = 80;
    public const int HELP_CODE_LOCK_11 = 81;
    public const int HELP_ATTIC_BOX = 82;

    // Array states.
    public const int ARR_STATE_PIC_1 = 0;
    public const int ARR_STATE_PIC_2 = 1;
    public const int ARR_STATE_CHAIRS = 2;
    public const int ARR_STATE_LASER_ELECTRO = 3;
    public const int ARR_STATE_PIC_PUZZLE = 4;
    public const int ARR_STATE_ATTIC_BOX = 5;
    public const int ARR_STATE_LOCK_11 = 6;

    // Close-up screens, by the id the mini-game factory opens them with.
    public const int MINI_GAME_ELOCK_12 = 0;
    public const int MINI_GAME_LOCK_11 = 1;
    public const int MINI_GAME_ELECTRO = 2;
    public const int MINI_GAME_ATTIC_BOX = 3;
    public const int MINI_GAME_PIC_1 = 4;
    public const int MINI_GAME_PIC_2 = 5;
    /// <summary>
    /// The same puzzle has a different number in each group: the glass is 6 as a screen, 77 as a
    /// skip and 43 as a completed state.
    /// </summary>
    public const int MINI_GAME_GLASS = 6;
    public const int MINI_GAME_SHELF_BOX = 7;

    /// <summary>The code printed on the second picture: keypad lock 12 opens with it.</summary>
    public const string PIC2_CODE = "7152";

    /// <summary>Code lock 11: the digits behind the flags marked H, A and T.</summary>
    public static readonly int[] FLAGS_CODE_ARR = { 2, 7, 4 };
}
