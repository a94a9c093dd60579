/*
 * Lists the hint steps that lead a player through the chapter and answers the conditions that
 * plain states cannot express. addSteps lays the chain down in playing order, each step naming an
 * action, an element, a target on it and the condition that marks the step as done.
 * checkCustomCondition resolves the chapter's own condition names against the dress model and the
 * game states and leaves the others to the base class. Order matters, because later steps use
 * items that earlier steps collect.
 */
using C = com.nax.brimvanemb.scenes.game.level1.Level1Constants;
using E = com.nax.brimvanemb.scenes.game.level1.Level1Elements;
using com.nax.brimvanemb.scenes.game.level1.minigames;

namespace com.nax.brimvanemb.scenes.game.level1;

/// <summary>
/// The outdoor chapter's hint chain, in the order the chapter is played: the egg's key, the
/// bread and the bird's key, the litter into the bin, the maze, the ostrich, the pizza, the ice
/// cream, box 2, the ribbon box and the five stars, the two boxes on the stairs, the dresses and
/// the hat, and last the two lock puzzles of the door.
/// </summary>
public class Level1Help : SLevelHelp<Level1>
{
    public const string DAD_HAT = "ModelDress.dadHat";
    public const string GIRL1_HAT = "ModelDress.girl1Hat";
    /// <summary>
    /// The exclamation mark is just part of the name: the switch compares whole strings, and this
    /// case returns the girl's flag without negating it.
    /// </summary>
    public const string GIRL2_HAT = "!ModelDress.girl2Hat";
    public const string PIZZA_DOOR = "PizzaDoor";

    /// <summary>Who wears the hat, by entry of the dress model.</summary>
    public const int HAT_GIRL1 = 0;
    public const int HAT_GIRL2 = 1;
    public const int HAT_DAD = 2;

    /// <summary>
    /// Reads level.puzzles and the inventory sprite during construction, so Level1 must have run
    /// buildPuzzles and cut its sprites before buildHelp. The puzzle list holds the same nine HELP
    /// ids that the skip settings below refer to.
    /// </summary>
    public Level1Help(Level1 level)
        : base(level, level.game, level.levelResources.inventory, C.STATE_ACTIVE_HELP, level.puzzles) { }

    protected override void addSteps()
    {
        // The egg, the bread and the hungry bird.
        addItem(KIND_CLICK, E.KIND_TREE_3, "HIT_EGG", 0).setStateCondition(C.STATE_EGG_CLICKS, 5);
        // Same target as the tapping step before it; only the state differs. Five taps come first,
        // then the key is taken from the same spot.
        addItem(KIND_TAKE, E.KIND_TREE_3, "HIT_EGG", 0).setStateCondition(C.STATE_EGG_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_FAMILY, "HIT_BASKET", 0).setStateCondition(C.STATE_BREAD_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_FAMILY, "itemBread", 0).setStateCondition(C.STATE_BREAD_TAKEN, 1);
        // setInventory names the item that goes with the click, so the bread has to be searched
        // for and taken in the two steps above.
        addItem(KIND_CLICK, E.KIND_TREE_3, "HIT_BIRD4", 0).setStateCondition(C.STATE_BIRD_FED, 1).setInventory(C.INVENTORY_BREAD);
        addItem(KIND_TAKE, E.KIND_TREE_3, "itemBirdKey", 0).setStateCondition(C.STATE_BIRD_KEY_TAKEN, 1);

        // The litter into the bin.
        addItem(KIND_TAKE, E.KIND_TREE_1, "HIT_TRASH", 0).setStateCondition(C.STATE_TRASH_1_TAKEN, 1);
        // Each piece of litter has its own item id and its own TAKEN and PLACED states, so the
        // three trips to the same bin stay distinct. Piece 1 comes from tree 1, piece 2 from tree
        // 2 and piece 3 from the ice cream stand.
        addItem(KIND_CLICK, E.KIND_RECYCLE, "HIT_BIN", 0).setStateCondition(C.STATE_TRASH_1_PLACED, 1).setInventory(C.INVENTORY_TRASH_1);
        addItem(KIND_TAKE, E.KIND_TREE_2, "HIT_TRASH", 0).setStateCondition(C.STATE_TRASH_2_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_RECYCLE, "HIT_BIN", 0).setStateCondition(C.STATE_TRASH_2_PLACED, 1).setInventory(C.INVENTORY_TRASH_2);
        addItem(KIND_TAKE, E.KIND_ICECREAM, "HIT_TRASH", 0).setStateCondition(C.STATE_TRASH_3_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_RECYCLE, "HIT_BIN", 0).setStateCondition(C.STATE_TRASH_3_PLACED, 1).setInventory(C.INVENTORY_TRASH_3);
        addItem(KIND_TAKE, E.KIND_RECYCLE, "itemKey", 0).setStateCondition(C.STATE_TRASH_KEY_TAKEN, 1);

        // The maze and the ostrich.
        addItem(KIND_PUZZLE, E.KIND_TREE_1, "MAZE", ARROW_FROM_TOP).setCustomCondition(nameof(ModelMaze)).setSkipPuzzleSettings(C.HELP_MAZE, 1);
        addItem(KIND_TAKE, E.KIND_TREE_1, "itemKey", 0).setStateCondition(C.STATE_MAZE_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_STRAUS, "HIT_STRAUS", ARROW_FROM_TOP).setStateCondition(C.STATE_STRAUS_KEY_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_STRAUS, "HIT_KEY", 0).setStateCondition(C.STATE_STRAUS_KEY_TAKEN, 1);

        // The pizza house and the ice cream.
        addItem(KIND_PUZZLE, E.KIND_PIZZA, "HIT_PIZZA", 0).setCustomCondition(nameof(ModelPizza)).setSkipPuzzleSettings(C.HELP_PIZZA, 3);
        // Uses a named condition because two states can satisfy it: the door stands open, or its
        // key is already gone. A door closed after the key was taken therefore does not bring this
        // step back.
        addItem(KIND_CLICK, E.KIND_PIZZA, "HIT_DOOR_OPEN", 0).setCustomCondition(PIZZA_DOOR);
        addItem(KIND_TAKE, E.KIND_PIZZA, "HIT_KEY", 0).setStateCondition(C.STATE_PIZZA_KEY_TAKEN, 1);
        // The extra item adds a second place to this step, on the stairs element, besides the
        // colours on the ice cream stand.
        addItem(KIND_PUZZLE, E.KIND_ICECREAM, "HIT_COLOR", 0).setCustomCondition(nameof(ModelIcecream))
            .setSkipPuzzleSettings(C.HELP_ICECREAM, 1).addExtraItem(E.KIND_STAIRS, "ICECREAM", 0);
        addItem(KIND_TAKE, E.KIND_ICECREAM, "itemKey", 0).setStateCondition(C.STATE_ICECREAM_KEY_TAKEN, 1);

        // Box 2, the ribbon box and the stars.
        addItem(KIND_PUZZLE, E.KIND_BOX_2, "HIT_BOX", 0).setCustomCondition(nameof(ModelBox2)).setSkipPuzzleSettings(C.HELP_BOX_2, 1);
        addItem(KIND_TAKE, E.KIND_BOX_2, "itemScissors", 0).setStateCondition(C.STATE_SCISSORS_TAKEN, 1);
        // HIT_BOX_3 serves two clicks in a row: this one opens the box with the scissors, the next
        // searches it for the star. Separate states tell them apart.
        addItem(KIND_CLICK, E.KIND_STAIRS, "HIT_BOX_3", 0).setStateCondition(C.STATE_STAIRS_BOX3_OPENED, 1).setInventory(C.INVENTORY_SCISSORS);
        addItem(KIND_CLICK, E.KIND_STAIRS, "HIT_BOX_3", 0).setStateCondition(C.STATE_STAIRS_STAR2_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_STAIRS, "itemStar", 0).setStateCondition(C.STATE_STAIRS_STAR2_TAKEN, 1);
        // Placing a star is judged by the star having left the inventory, since STATE_STARS_PLACED
        // is only a count and cannot say which star went in. A star not yet found is absent from
        // the inventory too, so its take step must stand directly before its placing step.
        addItem(KIND_CLICK, E.KIND_HOUSE, "HIT_STARS_LOCK_12", 0).setInventoryCondition(C.INVENTORY_STAR_3, false).setInventory(C.INVENTORY_STAR_3);
        addItem(KIND_TAKE, E.KIND_STAIRS, "HIT_STAR", 0).setStateCondition(C.STATE_STAIRS_STAR1_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_HOUSE, "HIT_STARS_LOCK_12", 0).setInventoryCondition(C.INVENTORY_STAR_1, false).setInventory(C.INVENTORY_STAR_1);
        addItem(KIND_TAKE, E.KIND_PIZZA, "HIT_STAR", 0).setStateCondition(C.STATE_PIZZA_STAR_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_HOUSE, "HIT_STARS_LOCK_12", 0).setInventoryCondition(C.INVENTORY_STAR_4, false).setInventory(C.INVENTORY_STAR_4);
        addItem(KIND_PUZZLE, E.KIND_BOX_1, "HIT_BOX", 0).setCustomCondition(nameof(ModelBox1)).setSkipPuzzleSettings(C.HELP_BOX_1, 1);
        addItem(KIND_TAKE, E.KIND_BOX_1, "itemStar", 0).setStateCondition(C.STATE_BOX1_STAR_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_HOUSE, "HIT_STARS_LOCK_12", 0).setInventoryCondition(C.INVENTORY_STAR_5, false).setInventory(C.INVENTORY_STAR_5);
        // Works like the egg: the hole is tapped until the count reaches 5, and the star is then
        // taken from the same target.
        addItem(KIND_CLICK, E.KIND_TREE_3, "HIT_HOLE", 0).setStateCondition(C.STATE_NUT_CLICKS, 5);
        addItem(KIND_TAKE, E.KIND_TREE_3, "HIT_HOLE", 0).setStateCondition(C.STATE_TREE3_STAR_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_HOUSE, "HIT_STARS_LOCK_12", 0).setInventoryCondition(C.INVENTORY_STAR_2, false).setInventory(C.INVENTORY_STAR_2);

        // The two boxes on the stairs.
        addItem(KIND_PUZZLE, E.KIND_STAIRS, "HIT_BOX_1", 0).setCustomCondition(nameof(ModelSudoku)).setSkipPuzzleSettings(C.HELP_SUDOKU, 2);
        addItem(KIND_TAKE, E.KIND_STAIRS, "itemKey", 0).setStateCondition(C.STATE_STAIRS_BOX_KEY_TAKEN, 1);
        addItem(KIND_PUZZLE, E.KIND_STAIRS, "HIT_BOX_2", 0).setCustomCondition(nameof(ModelColorBalls)).setSkipPuzzleSettings(C.HELP_COLOR_BALLS, 1);
        addItem(KIND_TAKE, E.KIND_STAIRS, "itemDress", 0).setStateCondition(C.STATE_STAIRS_DRESS_TAKEN, 1);

        // The dresses and the hat.
        addItem(KIND_TAKE, E.KIND_FAMILY, "itemDress1", 0).setStateCondition(C.STATE_DRESS_1_DROPPED, 0);
        // The dress steps wait for 0 where the TAKEN steps wait for 1: a dress counts as dealt
        // with while its DROPPED state is 0, so one that is not lying there needs no pick-up.
        addItem(KIND_TAKE, E.KIND_FAMILY, "itemDress2", 0).setStateCondition(C.STATE_DRESS_2_DROPPED, 0);
        addItem(KIND_TAKE, E.KIND_FAMILY, "itemDress3", 0).setStateCondition(C.STATE_DRESS_3_DROPPED, 0);
        addItem(KIND_CLICK, E.KIND_FAMILY, "HIT_GIRL1", 0).setInventoryCondition(C.INVENTORY_DRESS_1, false).setInventory(C.INVENTORY_DRESS_1);
        // Dress 2 goes to girl 2, while dresses 1 and 3 both go to girl 1.
        addItem(KIND_CLICK, E.KIND_FAMILY, "HIT_GIRL2", 0).setInventoryCondition(C.INVENTORY_DRESS_2, false).setInventory(C.INVENTORY_DRESS_2);
        addItem(KIND_CLICK, E.KIND_FAMILY, "HIT_GIRL1", 0).setInventoryCondition(C.INVENTORY_DRESS_3, false).setInventory(C.INVENTORY_DRESS_3);
        // The hat has to end up on girl 2, wherever it starts. With hat = { true, false, false }
        // girl 1 wears it: the dad step already holds, the girl 1 step does not, so the hint
        // points at her. Once only girl 2's flag is set, the three hat conditions all hold.
        addItem(KIND_TAKE, E.KIND_FAMILY, "HIT_DAD_HAT", ARROW_FROM_TOP).setCustomCondition(DAD_HAT);
        addItem(KIND_TAKE, E.KIND_FAMILY, "HIT_GIRL1_HAT", ARROW_FROM_TOP).setCustomCondition(GIRL1_HAT);
        addItem(KIND_CLICK, E.KIND_FAMILY, "HIT_GIRL2_HAT", ARROW_FROM_TOP).setCustomCondition(GIRL2_HAT).setInventory(C.INVENTORY_HAT);
        addItem(KIND_TAKE, E.KIND_FAMILY, "itemKey", 0).setStateCondition(C.STATE_GIRL_KEY_TAKEN, 1);

        // The two lock puzzles of the door.
        addItem(KIND_PUZZLE, E.KIND_HOUSE, "HIT_CODE_LOCK_10", 0).setStateCondition(C.STATE_CODE_LOCK_10, 1)
            .setSkipPuzzleSettings(C.HELP_CODE_LOCK_10, 1).addExtraItem(E.KIND_TREE_3, "HIT_BIRDS", 0);
        // The two door locks are checked by state because Level1 registers their puzzles with a
        // state id instead of a model. The extra item marks the place on tree 2 that goes with
        // this lock.
        addItem(KIND_PUZZLE, E.KIND_HOUSE, "HIT_ELOCK_11", 0).setStateCondition(C.STATE_ELOCK_11, 1)
            .setSkipPuzzleSettings(C.HELP_ELOCK_11, 1).addExtraItem(E.KIND_TREE_2, "HIT_CODE", 0);
    }

    /// <summary>
    /// True means the step's goal is reached.
    /// </summary>
    public override bool checkCustomCondition(string customCondition)
    {
        switch (customCondition)
        {
            // The first two hat cases ask that the wearer no longer has the hat, the third that
            // girl 2 has it.
            case DAD_HAT: return !level.modelDress.hat[HAT_DAD];
            case GIRL1_HAT: return !level.modelDress.hat[HAT_GIRL1];
            case GIRL2_HAT: return level.modelDress.hat[HAT_GIRL2];
            case PIZZA_DOOR:
                return game.getState(C.STATE_PIZZA_DOOR_OPENED) == 1 || game.getState(C.STATE_PIZZA_KEY_TAKEN) == 1;
            // Names made with nameof, such as ModelMaze or ModelPizza, match no case above and are
            // resolved by the base class.
            default: return base.checkCustomCondition(customCondition);
        }
    }
}
