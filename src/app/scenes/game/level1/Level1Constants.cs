namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// The ids of the outdoor chapter: inventory items, dropping-item frames, level states and array
/// states, mini-games, hint skips and the two lock codes.
/// </summary>
public static class Level1Constants
{
    // Inventory items; the id is also the item's frame in the inventory sheet.
    // Keys 0 to 8 open locks 1 to 9 of the house door in that order.
    public const int INVENTORY_KEY_STAITS_BOX = 0;
    public const int INVENTORY_KEY_FAT_BIRD = 1;
    public const int INVENTORY_KEY_ICECREAM = 2;
    public const int INVENTORY_KEY_GIRL = 3;
    public const int INVENTORY_KEY_PIZZA = 4;
    public const int INVENTORY_KEY_TRASH = 5;
    public const int INVENTORY_KEY_STRAUS = 6;
    public const int INVENTORY_KEY_MAZE = 7;
    public const int INVENTORY_KEY_EGG = 8;
    public const int INVENTORY_TRASH_1 = 9;
    public const int INVENTORY_TRASH_2 = 10;
    public const int INVENTORY_TRASH_3 = 11;
    public const int INVENTORY_STAR_1 = 12;
    public const int INVENTORY_STAR_2 = 13;
    public const int INVENTORY_STAR_3 = 14;
    public const int INVENTORY_STAR_4 = 15;
    public const int INVENTORY_STAR_5 = 16;
    public const int INVENTORY_SCISSORS = 17;
    public const int INVENTORY_DRESS_1 = 18;
    public const int INVENTORY_DRESS_2 = 19;
    public const int INVENTORY_DRESS_3 = 20;
    public const int INVENTORY_HAT = 21;
    public const int INVENTORY_BREAD = 22;

    // Frames of the dropping-items sheet (numbered apart from the inventory ids).
    public const int DD_KEY_STAITS_BOX = 0;
    public const int DD_KEY_FAT_BIRD = 1;
    public const int DD_KEY_ICECREAM = 2;
    public const int DD_KEY_GIRL = 3;
    public const int DD_KEY_TRASH = 4;
    public const int DD_KEY_MAZE = 5;
    public const int DD_STAR = 6;
    public const int DD_SCISSORS = 7;
    public const int DD_NUT = 8;
    public const int DD_BREAD = 9;
    public const int DD_DRESS_1 = 10;
    public const int DD_DRESS_2 = 11;
    public const int DD_DRESS_3 = 12;
    public const int DD_BANNER = 13;

    // Level states (0 to 3 are shared by every chapter; 4 and 65 to 74 are free here).
    public const int STATE_LOCK_1 = 5;
    public const int STATE_LOCK_2 = 6;
    public const int STATE_LOCK_3 = 7;
    public const int STATE_LOCK_4 = 8;
    public const int STATE_LOCK_5 = 9;
    public const int STATE_LOCK_6 = 10;
    public const int STATE_LOCK_7 = 11;
    public const int STATE_LOCK_8 = 12;
    public const int STATE_LOCK_9 = 13;
    public const int STATE_CODE_LOCK_10 = 14;
    public const int STATE_ELOCK_11 = 15;
    /// <summary>How many stars sit in lock 12, 0 to 5.</summary>
    public const int STATE_STARS_PLACED = 16;
    public const int STATE_MAZE_COMPLETED = 17;
    public const int STATE_MAZE_ROTATION = 18;
    public const int STATE_MAZE_BALL_X = 19;
    public const int STATE_MAZE_BALL_Y = 20;
    public const int STATE_MAZE_KEY_TAKEN = 21;
    public const int STATE_TRASH_1_TAKEN = 22;
    public const int STATE_TRASH_2_TAKEN = 23;
    public const int STATE_TRASH_3_TAKEN = 24;
    public const int STATE_STRAUS_KEY_SEARCHED = 25;
    public const int STATE_STRAUS_KEY_TAKEN = 26;
    public const int STATE_SUDOKU_COMPLETED = 27;
    public const int STATE_COLOR_BALLS_COMPLETED = 28;
    public const int STATE_STAIRS_BOX_KEY_TAKEN = 29;
    public const int STATE_STAIRS_BOX3_OPENED = 30;
    public const int STATE_STAIRS_STAR2_SEARCHED = 31;
    public const int STATE_STAIRS_STAR2_TAKEN = 32;
    public const int STATE_STAIRS_DRESS_TAKEN = 33;
    public const int STATE_PIZZA_COMPLETED = 34;
    public const int STATE_PIZZA_KEY_TAKEN = 35;
    public const int STATE_PIZZA_DOOR_OPENED = 36;
    public const int STATE_ICECREAM_COMPLETED = 37;
    public const int STATE_ICECREAM_KEY_TAKEN = 38;
    public const int STATE_PIZZA_STAR_TAKEN = 39;
    public const int STATE_TRASH_KEY_TAKEN = 40;
    public const int STATE_BOX1_COMPLETED = 41;
    public const int STATE_BOX2_COMPLETED = 42;
    public const int STATE_BOX1_STAR_TAKEN = 43;
    public const int STATE_SCISSORS_TAKEN = 44;
    public const int STATE_BIRD_KEY_TAKEN = 45;
    public const int STATE_BIRD_FED = 46;
    /// <summary>Taps on the nut hole so far.</summary>
    public const int STATE_NUT_CLICKS = 47;
    public const int STATE_TREE3_STAR_TAKEN = 48;
    /// <summary>Taps on the egg so far.</summary>
    public const int STATE_EGG_CLICKS = 49;
    public const int STATE_EGG_KEY_TAKEN = 50;
    public const int STATE_BREAD_SEARCHED = 51;
    public const int STATE_BREAD_TAKEN = 52;
    public const int STATE_DRESS_1_POSITION = 53;
    public const int STATE_DRESS_1_DROPPED = 54;
    public const int STATE_DRESS_2_POSITION = 55;
    public const int STATE_DRESS_2_DROPPED = 56;
    public const int STATE_DRESS_3_POSITION = 57;
    public const int STATE_DRESS_3_DROPPED = 58;
    public const int STATE_DRESS_COMPLETED = 59;
    public const int STATE_GIRL_KEY_TAKEN = 60;
    public const int STATE_TRASH_1_PLACED = 61;
    public const int STATE_TRASH_2_PLACED = 62;
    public const int STATE_TRASH_3_PLACED = 63;
    public const int STATE_STAIRS_STAR1_TAKEN = 64;
    /// <summary>The hint step on show, counted from 1; 0 for none.</summary>
    public const int STATE_ACTIVE_HELP = 75;

    // Hint skips: each is a puzzle's help id and the state that counts its paid skip steps.
    public const int HELP_ELOCK_11 = 76;
    public const int HELP_CODE_LOCK_10 = 77;
    public const int HELP_MAZE = 78;
    public const int HELP_BOX_1 = 79;
    public const int HELP_BOX_2 = 80;
    public const int HELP_PIZZA = 81;
    public const int HELP_SUDOKU = 82;
    public const int HELP_COLOR_BALLS = 83;
    public const int HELP_ICECREAM = 84;

    // Array states.
    public const int ARR_STATE_ICECREAM = 0;
    public const int ARR_STATE_DRESS = 1;
    public const int ARR_STATE_SUDOKU = 2;
    public const int ARR_STATE_BOX_1 = 3;
    public const int ARR_STATE_BOX_2 = 4;
    public const int ARR_STATE_COLOR_BALLS = 5;
    /// <summary>The three discs of lock 10.</summary>
    public const int ARR_STATE_LOCK_10 = 6;
    public const int ARR_STATE_PIZZA = 7;

    // Mini-games opened through the level's factory.
    public const int MINI_GAME_ELOCK_11 = 0;
    public const int MINI_GAME_CODE_LOCK_10 = 1;
    public const int MINI_GAME_SUDOKU = 2;
    public const int MINI_GAME_COLOR_BALLS = 3;
    public const int MINI_GAME_PIZZA = 4;
    public const int MINI_GAME_BOX_1 = 5;
    public const int MINI_GAME_BOX_2 = 6;

    /// <summary>
    /// The keypad code of lock 11, written on the trash tree. Keys 1 to 9 only: the keypad has
    /// no 0 key.
    /// </summary>
    public const string LOCK_11_CODE = "6894";

    /// <summary>
    /// The disc code of lock 10. The four singing birds give it: over their songs note 0 sounds
    /// three times, note 1 six times and note 2 four times.
    /// </summary>
    public static readonly int[] BIRD_CODE_ARR = { 3, 6, 4 };
}
