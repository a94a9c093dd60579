/*
 * Holds one hint step as plain data that is filled in by chained calls: the constructor sets the
 * target and neutral defaults, and each setter changes its own fields and returns the same object.
 * conditionType tells a reader which group of condition fields counts. Nothing here evaluates the
 * condition or draws the arrow.
 */
using System;

namespace com.nax.brimvanemb.scenes.game.common;

/// <summary>
/// One step of a level's hint chain: what the arrow points at, the condition that marks the step
/// done, the item shown beside the arrow and, for a puzzle, how many paid skips solve it.
/// </summary>
public class HelpItem
{
    public const int CONDITION_TYPE_STATE = 0;
    public const int CONDITION_TYPE_CUSTOM = 1;
    public const int CONDITION_TYPE_INVENTORY = 2;

    public int kind;
    public int conditionType;
    /// <summary>
    /// Read together with stateTargetValue when conditionType is CONDITION_TYPE_STATE; the custom
    /// and inventory fields below belong to the other two types.
    /// </summary>
    public int state;
    public int stateTargetValue;
    public string? customCondition;
    public int inventoryCondition;
    public bool inventoryTargetState;
    public int elementId;
    public string positionId;
    public int arrowLocation;
    public int inventoryId;
    public int puzzleSettingsId;
    public int puzzleSkipSteps;
    public HelpExtraItem[] extraItems;

    public HelpItem(int kind, int elementId, string positionId, int arrowLocation)
    {
        this.kind = kind;
        this.elementId = elementId;
        this.positionId = positionId;
        this.arrowLocation = arrowLocation;
        // A step given no condition setter stays a state condition on state 0 with target 0.
        conditionType = CONDITION_TYPE_STATE;
        state = 0;
        stateTargetValue = 0;
        // -1 means no item was set, since 0 could be a real id; puzzleSettingsId follows the same
        // rule.
        inventoryId = -1;
        puzzleSettingsId = -1;
        puzzleSkipSteps = 0;
        extraItems = Array.Empty<HelpExtraItem>();
    }

    public HelpItem setStateCondition(int state, int stateTargetValue)
    {
        conditionType = CONDITION_TYPE_STATE;
        this.state = state;
        this.stateTargetValue = stateTargetValue;
        return this;
    }

    /// <summary>
    /// A step has one condition: the last condition setter called decides the type, and values left
    /// by an earlier one stay in their fields.
    /// </summary>
    public HelpItem setCustomCondition(string customCondition)
    {
        conditionType = CONDITION_TYPE_CUSTOM;
        this.customCondition = customCondition;
        return this;
    }

    public HelpItem setInventoryCondition(int inventoryCondition, bool inventoryTargetState)
    {
        conditionType = CONDITION_TYPE_INVENTORY;
        this.inventoryCondition = inventoryCondition;
        this.inventoryTargetState = inventoryTargetState;
        return this;
    }

    public HelpItem setSkipPuzzleSettings(int settingsId, int puzzleSkipSteps)
    {
        puzzleSettingsId = settingsId;
        this.puzzleSkipSteps = puzzleSkipSteps;
        return this;
    }

    public HelpItem setInventory(int inventoryId)
    {
        this.inventoryId = inventoryId;
        return this;
    }

    public HelpItem addExtraItem(int elementId, string positionId, int arrowLocation)
    {
        // Resize puts a longer copy in the field, so the shared empty array from the constructor
        // is left untouched, and a reference taken earlier does not see the new entry.
        Array.Resize(ref extraItems, extraItems.Length + 1);
        extraItems[extraItems.Length - 1] = new HelpExtraItem(elementId, positionId, arrowLocation);
        return this;
    }
}
