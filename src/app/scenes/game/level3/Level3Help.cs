/*
 * Builds the ordered hint steps of the cell chapter and answers the condition that is special to
 * it. Level3.buildHelp creates the object; addSteps describes each step by an action, an element
 * kind and the name of a spot on that element. Chained calls attach the condition that marks the
 * step as done, the item it needs, further spots to point at and the id that counts paid steps. A
 * puzzle's condition is mostly the name of its model class, which checkCustomCondition leaves to
 * the base class. Steps that need an item stand after those that obtain it, so the order matters.
 */
using C = com.nax.brimvanemb.scenes.game.level3.Level3Constants;
using E = com.nax.brimvanemb.scenes.game.level3.Level3Elements;
using com.nax.brimvanemb.scenes.game.level3.minigames;
using com.nax.brimvanemb.scenes.game.level3.elements;

namespace com.nax.brimvanemb.scenes.game.level3;

/// <summary>
/// The cell chapter's hint chain, in the order the chapter is played: the sticks and lock 1, the
/// fork and the bricks' key, the toilet paper and lock 3, door 1; the alarm, the bird's and the
/// guard's keys, door 2; the tube lock, the camera, the brush, the paint and the mirror, the
/// screwdriver and the air conditioner, door 3; the cupboard, its dresses, the family's keys and
/// the spoon, and last the hole's key. Locks 10 to 12 and the exit door have no step.
/// </summary>
public class Level3Help : SLevelHelp<Level3>
{
    /// <summary>
    /// Shares one set of names with the model class names used as conditions below, so it must
    /// differ from all of them.
    /// </summary>
    public const string TOILET_PAPER_SEARCHED = "ToiletPaperSearched";

    /// <summary>
    /// Reads the level's resources and puzzles at once, so the level must have loaded the first and
    /// built the second before it creates its hints.
    /// </summary>
    public Level3Help(Level3 level)
        : base(level, level.game, level.levelResources.inventory, C.STATE_ACTIVE_HELP, level.puzzles) { }

    protected override void addSteps()
    {
        // The three sticks and lock 1.
        addItem(KIND_TAKE, E.KIND_BED, "HIT_STICK1", 0).setStateCondition(C.STATE_STICK1_TAKEN, 1);
        addItem(KIND_TAKE, E.KIND_BED, "HIT_STICK2", 0).setStateCondition(C.STATE_STICK2_TAKEN, 1);
        // The stick comes loose by repeated clicks, so this step lasts until the count is 3;
        // picking it up is the separate step that follows.
        addItem(KIND_CLICK, E.KIND_WINDOW1, "HIT_STICK", 0).setStateCondition(C.STATE_WINDOW_STICK_CLICKS, 3);
        addItem(KIND_TAKE, E.KIND_WINDOW1, "itemStick", 0).setStateCondition(C.STATE_WINDOW_STICK_TAKEN, 1);
        // Done when the stick has left the inventory, since no state of its own is tested for the
        // placing. A stick not yet found is absent too, so this condition alone cannot tell the
        // two apart: the steps that take the sticks must come first.
        addItem(KIND_CLICK, E.KIND_DOOR1, "HIT_LOCK_1", 0).setInventoryCondition(C.INVENTORY_STAIR_STICK1, false).setInventory(C.INVENTORY_STAIR_STICK1);
        addItem(KIND_CLICK, E.KIND_DOOR1, "HIT_LOCK_1", 0).setInventoryCondition(C.INVENTORY_STAIR_STICK2, false).setInventory(C.INVENTORY_STAIR_STICK2);
        addItem(KIND_CLICK, E.KIND_DOOR1, "HIT_LOCK_1", 0).setInventoryCondition(C.INVENTORY_WINDOW_STICK, false).setInventory(C.INVENTORY_WINDOW_STICK);
        // The state of the sticks is judged by the model, not by a state id. Using nameof keeps
        // the condition in step with a renamed class.
        addItem(KIND_PUZZLE, E.KIND_DOOR1, "HIT_LOCK_1", 0).setCustomCondition(nameof(ModelLock1)).setSkipPuzzleSettings(C.HELP_LOCK_1, 1);

        // The fork, the bricks and lock 2; the toilet paper and lock 3; door 1.
        addItem(KIND_CLICK, E.KIND_BED, "HIT_PILLOW2", 0).setStateCondition(C.STATE_FORK_SEARCHED, 1);
        // Finding and taking are two steps with two states: the pillow click sets the searched
        // one, and only then is there a fork to point at. The brush, the dresses, the girls' keys
        // and the spoon follow the same pattern.
        addItem(KIND_TAKE, E.KIND_BED, "itemFork", 0).setStateCondition(C.STATE_FORK_TAKEN, 1);
        addItem(KIND_PUZZLE, E.KIND_BRICKS_HOLE, "HIT_BRICKS", 0).setCustomCondition(nameof(ModelBricksHole))
            .setInventory(C.INVENTORY_FORK).setSkipPuzzleSettings(C.HELP_BRICKS, 1);
        addItem(KIND_TAKE, E.KIND_BRICKS_HOLE, "HIT_KEY", 0).setStateCondition(C.STATE_BRICKS_HOLE_KEY_TAKEN, 1);
        // Needs the key taken in the step before, and is done by the lock's own state, not by the
        // key leaving the inventory.
        addItem(KIND_CLICK, E.KIND_DOOR1, "HIT_LOCK_2", 0).setStateCondition(C.STATE_LOCK_2, 1).setInventory(C.INVENTORY_KEY_BRICKS);
        addItem(KIND_CLICK, E.KIND_TOILET, "HIT_HAND", 0).setCustomCondition(TOILET_PAPER_SEARCHED);
        // Lock 3 has no model, so its plain state is the condition, just as Level3 registers it
        // with STATE_LOCK_3. The extra item points at the paper, which carries the code.
        addItem(KIND_PUZZLE, E.KIND_DOOR1, "HIT_LOCK_3", 0).setStateCondition(C.STATE_LOCK_3, 1)
            .addExtraItem(E.KIND_TOILET, "itemPaper", 0).setSkipPuzzleSettings(C.HELP_LOCK_3, 1);
        // The step itself tests only the door. That locks 1 to 3 are dealt with first rests on its
        // place after their steps.
        addItem(KIND_CLICK, E.KIND_DOOR1, "HIT_DOOR", 0).setStateCondition(C.STATE_DOOR_1_OPENED, 1);

        // The alarm, the bird's and the guard's keys; door 2.
        addItem(KIND_PUZZLE, E.KIND_ALARM, "HIT_ALARM", 0).setCustomCondition(nameof(ModelAlarm)).setSkipPuzzleSettings(C.HELP_ALARM, 1);
        addItem(KIND_TAKE, E.KIND_ALARM, "itemKey", 0).setStateCondition(C.STATE_ALARM_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DOOR2, "HIT_LOCK_4", 0).setStateCondition(C.STATE_LOCK_4, 1).setInventory(C.INVENTORY_KEY_ALARM);
        addItem(KIND_TAKE, E.KIND_WINDOW2, "HIT_BIRD", 0).setStateCondition(C.STATE_KEY_BIRD_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DOOR2, "HIT_LOCK_5", 0).setStateCondition(C.STATE_LOCK_5, 1).setInventory(C.INVENTORY_KEY_BIRD);
        // The stone lies by the bed in the first cell, so the hint leads back there before the
        // guard can be dealt with.
        addItem(KIND_TAKE, E.KIND_BED, "HIT_STONE", 0).setStateCondition(C.STATE_STONE_TAKEN, 1);
        // One step covers both hitting the guard with the stone and taking his key: it stays open
        // after the stone has dropped and ends only when STATE_KEY_COP_TAKEN is 1. The key is
        // therefore an extra item here and not a step of its own.
        addItem(KIND_CLICK, E.KIND_POLICEMAN, "HIT_BODY", ARROW_FROM_TOP).setStateCondition(C.STATE_KEY_COP_TAKEN, 1)
            .setInventory(C.INVENTORY_STONE).addExtraItem(E.KIND_POLICEMAN, "HIT_KEY", 0);
        addItem(KIND_CLICK, E.KIND_DOOR2, "HIT_LOCK_6", 0).setStateCondition(C.STATE_LOCK_6, 1).setInventory(C.INVENTORY_KEY_COP);
        addItem(KIND_CLICK, E.KIND_DOOR2, "HIT_DOOR", 0).setStateCondition(C.STATE_DOOR_2_OPENED, 1);

        // The tube lock, the camera, the brush and the mirror, the air conditioner; door 3.
        addItem(KIND_PUZZLE, E.KIND_DOOR3, "HIT_LOCK_7", 0).setCustomCondition(nameof(ModelLock7))
            .addExtraItem(E.KIND_BED, "lockCode", 0).addExtraItem(E.KIND_SINK, "lockCode", 0).setSkipPuzzleSettings(C.HELP_LOCK_7, 1);
        // The extra item sends the player back to the print on the wall by the toilet, far from
        // the camera itself.
        addItem(KIND_PUZZLE, E.KIND_CAMERA, "HIT_CAMERA", 0).setCustomCondition(nameof(ModelCamera))
            .addExtraItem(E.KIND_TOILET, "wallPrint", 0).setSkipPuzzleSettings(C.HELP_CAMERA, 1);
        addItem(KIND_TAKE, E.KIND_CAMERA, "itemKey", 0).setStateCondition(C.STATE_CAMERA_KEY_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DOOR3, "HIT_LOCK_8", 0).setStateCondition(C.STATE_LOCK_8, 1).setInventory(C.INVENTORY_KEY_CAMERA);
        addItem(KIND_CLICK, E.KIND_DAD, "HIT_HAT", 0).setStateCondition(C.STATE_BRUSH_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_DAD, "itemBrush", 0).setStateCondition(C.STATE_BRUSH_TAKEN, 1);
        // Turns one item into the need for another: this step asks for the plain brush, the mirror
        // step for the coloured one, so the two cannot change places.
        addItem(KIND_CLICK, E.KIND_PAINT_BUCKET, "HIT_PAINT", 0).setStateCondition(C.STATE_BRUSH_COLOR_TAKEN, 1).setInventory(C.INVENTORY_BRUSH);
        // The mirror is painted by hand: a puzzle step without a skip, so no paid step is ever counted for it.
        addItem(KIND_PUZZLE, E.KIND_MIRROR, "HIT_MIRROR", 0).setCustomCondition(nameof(ModelMirror)).setInventory(C.INVENTORY_BRUSH_COLOR);
        addItem(KIND_TAKE, E.KIND_TABLE, "HIT_SCREWDRIVER", 0).setStateCondition(C.STATE_SCREWDRIVER_TAKEN, 1);
        // Each bolt has its own state, so bolts already undone are passed over one by one,
        // whatever order they were undone in. The frame's puzzle comes after all four.
        addItem(KIND_CLICK, E.KIND_AIRCOND, "HIT_BOLT1", 0).setStateCondition(C.STATE_AIRCOND_BOLT_1, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_AIRCOND, "HIT_BOLT2", 0).setStateCondition(C.STATE_AIRCOND_BOLT_2, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_AIRCOND, "HIT_BOLT3", 0).setStateCondition(C.STATE_AIRCOND_BOLT_3, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_CLICK, E.KIND_AIRCOND, "HIT_BOLT4", 0).setStateCondition(C.STATE_AIRCOND_BOLT_4, 1).setInventory(C.INVENTORY_SCREWDRIVER);
        addItem(KIND_PUZZLE, E.KIND_AIRCOND, "HIT_FRAME", 0).setCustomCondition(nameof(ModelAircond)).setSkipPuzzleSettings(C.HELP_AIRCOND, 1);
        addItem(KIND_TAKE, E.KIND_AIRCOND, "itemKey", 0).setStateCondition(C.STATE_KEY_AIRCOND_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DOOR3, "HIT_LOCK_9", 0).setStateCondition(C.STATE_LOCK_9, 1).setInventory(C.INVENTORY_KEY_AIRCOND);
        addItem(KIND_CLICK, E.KIND_DOOR3, "HIT_DOOR", 0).setStateCondition(C.STATE_DOOR_3_OPENED, 1);

        // The cupboard, its dresses for the family, the family's keys and spoon, the hole.
        addItem(KIND_CLICK, E.KIND_CUPBOARD, "HIT_DOOR", 0).setStateCondition(C.STATE_CUPBOARD_DOOR_OPENED, 1);
        // Points at the same spot as the step before but ends on another condition: first the door
        // is opened, then the model must report the puzzle as solved.
        addItem(KIND_PUZZLE, E.KIND_CUPBOARD, "HIT_DOOR", 0).setCustomCondition(nameof(ModelCupboard)).setSkipPuzzleSettings(C.HELP_CUPBOARD, 1);
        addItem(KIND_CLICK, E.KIND_CUPBOARD, "HIT_BOX1", 0).setStateCondition(C.STATE_CUPBOARD_DRESS1_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_CUPBOARD, "itemDress1", 0).setStateCondition(C.STATE_CUPBOARD_DRESS1_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_CUPBOARD, "HIT_BOX2", 0).setStateCondition(C.STATE_CUPBOARD_DRESS2_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_CUPBOARD, "itemDress2", 0).setStateCondition(C.STATE_CUPBOARD_DRESS2_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_CUPBOARD, "HIT_BOX3", 0).setStateCondition(C.STATE_CUPBOARD_DRESS3_SEARCHED, 1);
        addItem(KIND_TAKE, E.KIND_CUPBOARD, "itemDress3", 0).setStateCondition(C.STATE_CUPBOARD_DRESS3_TAKEN, 1);
        // Giving the dress is what brings the key to light, so the dress is the needed item and
        // the searched state the sign that it was given.
        addItem(KIND_CLICK, E.KIND_GIRL_1, "HIT_GIRL", 0).setStateCondition(C.STATE_KEY_GIRL1_SEARCHED, 1).setInventory(C.INVENTORY_DRESS_GIRL1);
        addItem(KIND_TAKE, E.KIND_GIRL_1, "itemKey", 0).setStateCondition(C.STATE_KEY_GIRL1_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_GIRL_2, "HIT_GIRL", 0).setStateCondition(C.STATE_KEY_GIRL2_SEARCHED, 1).setInventory(C.INVENTORY_DRESS_GIRL2);
        addItem(KIND_TAKE, E.KIND_GIRL_2, "itemKey", 0).setStateCondition(C.STATE_KEY_GIRL2_TAKEN, 1);
        addItem(KIND_CLICK, E.KIND_DAD, "HIT_DAD", 0).setStateCondition(C.STATE_SPOON_SEARCHED, 1).setInventory(C.INVENTORY_DRESS_DAD);
        addItem(KIND_TAKE, E.KIND_DAD, "itemSpoon", 0).setStateCondition(C.STATE_SPOON_TAKEN, 1);
        // Like the window stick, the hole takes a count of 3 before its key can be pointed at.
        addItem(KIND_CLICK, E.KIND_HOLE, "HIT_HOLE", 0).setStateCondition(C.STATE_HOLE_DIGS, 3).setInventory(C.INVENTORY_SPOON);
        addItem(KIND_TAKE, E.KIND_HOLE, "itemKey", 0).setStateCondition(C.STATE_KEY_HOLE_TAKEN, 1);
    }

    /// <summary>
    /// Looking for the paper counts as done when the flushes equal the needed number or when lock 3
    /// is already open. With no flushes and lock 3 at 1 the result is still true, so a player who
    /// opened the lock without the paper is not sent back to the toilet. Other names go to the base
    /// class.
    /// </summary>
    public override bool checkCustomCondition(string customCondition) => customCondition switch
    {
        TOILET_PAPER_SEARCHED => game.getState(C.STATE_TOILET_FLUSHES) == ElementToilet.FLUSHES_NEEDED || game.getState(C.STATE_LOCK_3) == 1,
        _ => base.checkCustomCondition(customCondition),
    };
}
