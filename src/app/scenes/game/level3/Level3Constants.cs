/*
 * Gives the cell chapter one shared set of numbers, so that the code that changes a value and the
 * code that tests it name the same slot. Level3 hands some of them to its puzzles, while
 * Level3Help uses the state ids to tell which hint steps are done and the item ids to say what a
 * step needs. The state ids and the paid-step ids share one number range and must not collide;
 * items, dropping-item frames, array states and close-ups each count from 0 on their own. An id
 * therefore means something only together with its group.
 */
namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// The cell chapter's numbers: inventory items (each also its frame in the inventory sheet),
/// dropping-item frames, the state ids and array-state ids its progress is kept in, the state ids
/// that count the puzzle steps bought with hints, the close-up ids and the code of lock 3.
/// </summary>
public static class Level3Constants
{
    // ---- inventory items ----
    public const int INVENTORY_KEY_BRICKS = 0;
    /// <summary>
    /// The keys are named after where they come from, not after the lock they open. In the hint
    /// chain the bricks' key goes to lock 2, the alarm's to lock 4, the bird's to 5, the guard's to
    /// 6, the camera's to 8 and the air conditioner's to 9.
    /// </summary>
    public const int INVENTORY_KEY_ALARM = 1;
    public const int INVENTORY_KEY_BIRD = 2;
    public const int INVENTORY_KEY_COP = 3;
    public const int INVENTORY_KEY_CAMERA = 4;
    public const int INVENTORY_KEY_AIRCOND = 5;
    public const int INVENTORY_KEY_HOLE = 6;
    public const int INVENTORY_KEY_GIRL2 = 7;
    public const int INVENTORY_KEY_GIRL1 = 8;
    public const int INVENTORY_BRUSH = 9;
    public const int INVENTORY_BRUSH_COLOR = 10;
    public const int INVENTORY_SCREWDRIVER = 11;
    public const int INVENTORY_FORK = 12;
    public const int INVENTORY_SPOON = 13;
    public const int INVENTORY_STAIR_STICK1 = 14;
    public const int INVENTORY_STAIR_STICK2 = 15;
    public const int INVENTORY_WINDOW_STICK = 16;
    public const int INVENTORY_STONE = 17;
    public const int INVENTORY_DRESS_GIRL1 = 18;
    public const int INVENTORY_DRESS_GIRL2 = 19;
    public const int INVENTORY_DRESS_DAD = 20;

    // ---- frames of the dropping-item sheet ----
    public const int DD_KEY_ALARM = 0;
    /// <summary>
    /// These frames do not follow the item numbers: the camera key is frame 1 here but item 4 in
    /// the inventory, so one cannot stand in for the other.
    /// </summary>
    public const int DD_KEY_CAMERA = 1;
    public const int DD_KEY_AIRCOND = 2;
    public const int DD_KEY_HOLE = 3;
    public const int DD_KEY_GIRL2 = 4;
    public const int DD_KEY_GIRL1 = 5;
    public const int DD_WINDOW_STICK = 6;
    public const int DD_FORK = 7;
    public const int DD_SPOON = 8;
    public const int DD_DRESS_GIRL1 = 9;
    public const int DD_DRESS_GIRL2 = 10;
    public const int DD_DRESS_DAD = 11;
    public const int DD_BRUSH = 12;
    public const int DD_PAPER = 13;

    // ---- states (0 to 3 are every chapter's own) ----
    public const int STATE_LOCK_1 = 5;
    /// <summary>
    /// Lock n has the id 4 + n, from 5 for lock 1 to 16 for lock 12.
    /// </summary>
    public const int STATE_LOCK_2 = 6;
    public const int STATE_LOCK_3 = 7;
    public const int STATE_LOCK_4 = 8;
    public const int STATE_LOCK_5 = 9;
    public const int STATE_LOCK_6 = 10;
    public const int STATE_LOCK_7 = 11;
    public const int STATE_LOCK_8 = 12;
    public const int STATE_LOCK_9 = 13;
    public const int STATE_LOCK_10 = 14;
    public const int STATE_LOCK_11 = 15;
    public const int STATE_LOCK_12 = 16;
    public const int STATE_BRUSH_SEARCHED = 17;
    public const int STATE_BRUSH_TAKEN = 18;
    public const int STATE_FORK_SEARCHED = 19;
    public const int STATE_FORK_TAKEN = 20;
    public const int STATE_STICK1_TAKEN = 21;
    public const int STATE_STICK2_TAKEN = 22;
    public const int STATE_STONE_TAKEN = 23;
    public const int STATE_TOILET_FLUSHES = 24;
    public const int STATE_PAPER_TAKEN = 25;
    public const int STATE_SINK_OPENED = 26;
    /// <summary>
    /// Holds a count, not a flag: its hint step is done at 3. The digs of the hole also run to 3,
    /// and the toilet's flushes are compared with ElementToilet.FLUSHES_NEEDED.
    /// </summary>
    public const int STATE_WINDOW_STICK_CLICKS = 27;
    public const int STATE_WINDOW_STICK_TAKEN = 28;
    public const int STATE_BRICKS_HOLE_COMPLETED = 29;
    public const int STATE_BRUSH_COLOR_TAKEN = 30;
    public const int STATE_KEY_BIRD_TAKEN = 31;
    public const int STATE_KEY_COP_TAKEN = 32;
    public const int STATE_SCREWDRIVER_TAKEN = 33;
    public const int STATE_ALARM_WIRE = 34;
    public const int STATE_HOLE_DIGS = 35;
    public const int STATE_KEY_HOLE_TAKEN = 36;
    public const int STATE_AIRCOND_BOLT_1 = 37;
    public const int STATE_AIRCOND_BOLT_2 = 38;
    public const int STATE_AIRCOND_BOLT_3 = 39;
    public const int STATE_AIRCOND_BOLT_4 = 40;
    public const int STATE_CUPBOARD_DOOR_OPENED = 41;
    public const int STATE_CUPBOARD_DRESS1_SEARCHED = 42;
    public const int STATE_CUPBOARD_DRESS2_SEARCHED = 43;
    public const int STATE_CUPBOARD_DRESS3_SEARCHED = 44;
    public const int STATE_CUPBOARD_DRESS1_TAKEN = 45;
    public const int STATE_CUPBOARD_DRESS2_TAKEN = 46;
    public const int STATE_CUPBOARD_DRESS3_TAKEN = 47;
    public const int STATE_KEY_GIRL1_SEARCHED = 48;
    public const int STATE_KEY_GIRL1_TAKEN = 49;
    /// <summary>
    /// The matching taken flag is 72, not the next number, so a taken id cannot be worked out by
    /// adding 1 to a searched id.
    /// </summary>
    public const int STATE_SPOON_SEARCHED = 50;
    public const int STATE_ALARM_COMPLETED = 51;
    public const int STATE_CAMERA_COMPLETED = 52;
    public const int STATE_AIRCOND_COMPLETED = 53;
    public const int STATE_CUPBOARD_COMPLETED = 54;
    public const int STATE_MIRROR_COMPLETED = 55;
    public const int STATE_TABLE_COMPLETED = 56;
    public const int STATE_CAMERA_KEY_TAKEN = 57;
    public const int STATE_ALARM_KEY_TAKEN = 58;
    public const int STATE_BRICKS_HOLE_KEY_ID = 59;
    public const int STATE_BRICKS_HOLE_KEY_TAKEN = 60;
    public const int STATE_LOCK_1_COMPLETED = 61;
    public const int STATE_ALARM_COVER_OPENED = 63;
    public const int STATE_DOOR_1_OPENED = 64;
    public const int STATE_DOOR_2_OPENED = 65;
    public const int STATE_DOOR_3_OPENED = 66;
    public const int STATE_COP_STONE_DROPPED = 67;
    public const int STATE_KEY_GIRL2_SEARCHED = 68;
    public const int STATE_KEY_GIRL2_TAKEN = 69;
    public const int STATE_KEY_AIRCOND_SEARCHED = 70;
    public const int STATE_KEY_AIRCOND_TAKEN = 71;
    public const int STATE_SPOON_TAKEN = 72;
    public const int STATE_ACTIVE_HELP = 75;

    // ---- puzzle steps bought with hints (each a state id too) ----
    public const int HELP_BRICKS = 76;
    /// <summary>
    /// Each id of this group is passed twice, to a ChapterPuzzle in Level3.buildPuzzles and to
    /// setSkipPuzzleSettings in Level3Help.addSteps, and both places must name the same one for the
    /// same puzzle. The mirror has none because it is registered with NO_SKIP.
    /// </summary>
    public const int HELP_ALARM = 77;
    public const int HELP_AIRCOND = 78;
    public const int HELP_CAMERA = 79;
    public const int HELP_CUPBOARD = 80;
    public const int HELP_LOCK_1 = 81;
    public const int HELP_LOCK_3 = 82;
    public const int HELP_LOCK_7 = 83;

    // ---- array states ----
    public const int ARR_STATE_LOCK_3 = 0;
    /// <summary>
    /// Array states are set through a call of their own, so 1 here does not clash with state id 1.
    /// </summary>
    public const int ARR_STATE_MIRROR_PAINT = 1;
    public const int ARR_STATE_ALARM = 2;
    public const int ARR_STATE_CAMERA = 3;
    public const int ARR_STATE_CUPBOARD = 4;
    public const int ARR_STATE_BRICKS_HOLE_GLUE = 5;
    public const int ARR_STATE_BRICKS_HOLE_BRICKS = 6;
    public const int ARR_STATE_LOCK_1_STICKS = 7;
    public const int ARR_STATE_LOCK_1_STICKS_POSITIONS = 8;
    public const int ARR_STATE_LOCK_7_BALLS = 9;

    // ---- close-ups ----
    public const int MINI_GAME_LOCK_1 = 0;
    /// <summary>
    /// The close-ups do not match the puzzles one to one: the paper with the code has a close-up
    /// but no puzzle, and the mirror has a puzzle but no close-up id.
    /// </summary>
    public const int MINI_GAME_LOCK_3 = 1;
    public const int MINI_GAME_LOCK_7 = 2;
    public const int MINI_GAME_PAPER_CODE = 3;
    public const int MINI_GAME_ALARM = 4;
    public const int MINI_GAME_CAMERA = 5;
    public const int MINI_GAME_CUPBOARD = 6;
    public const int MINI_GAME_BRICKS_HOLE = 7;
    public const int MINI_GAME_AIRCOND = 8;

    /// <summary>The width of the sky tile seen through the windows and behind the exit door.</summary>
    public const int WINDOW_BG_WIDTH = 351;

    /// <summary>The code of lock 3, written on the paper from the toilet.</summary>
    public static readonly int[] TOILET_CODE_ARR = { 8, 3, 7 };
}
