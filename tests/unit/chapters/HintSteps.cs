using System;
using System.Collections.Generic;
using System.Linq;
using com.nax.brimvanemb.scenes.game.common;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// A chapter's hint chain read back step by step, to be compared field by field with its written
/// table: the kind, the element and the point its arrow aims at, where the arrow comes from, what
/// marks it done ("state 39 = 1", "custom ModelGlass", "not held 18"), the item shown with it (-1
/// none), its second arrows ("element point", comma-separated, the arrow's side only when not 0)
/// and the puzzle skip it buys (-1 and 0 none).
/// </summary>
public static class HintSteps
{
    public readonly record struct Step(int step, string kind, int element, string point, int arrow, string done, int icon, string extra, int skipId, int skips);

    public static string doneWhen(HelpItem s) => s.conditionType switch
    {
        HelpItem.CONDITION_TYPE_STATE => "state " + s.state + " = " + s.stateTargetValue,
        HelpItem.CONDITION_TYPE_CUSTOM => "custom " + s.customCondition,
        HelpItem.CONDITION_TYPE_INVENTORY => (s.inventoryTargetState ? "held " : "not held ") + s.inventoryCondition,
        _ => "condition type " + s.conditionType,
    };

    public static Step read(SLevelHelp help, int step)
    {
        HelpItem s = help.helpList[step - 1];
        string kind = s.kind == help.KIND_CLICK ? "CLICK" : s.kind == help.KIND_TAKE ? "TAKE" : s.kind == help.KIND_PUZZLE ? "PUZZLE" : "kind " + s.kind;
        string extra = string.Join(", ", s.extraItems.Select(e => e.elementId + " " + e.positionId + (e.arrowLocation == 0 ? "" : " " + e.arrowLocation)));
        return new Step(step, kind, s.elementId, s.positionId, s.arrowLocation, doneWhen(s), s.inventoryId, extra, s.puzzleSettingsId, s.puzzleSkipSteps);
    }

    /// <summary>Every step of the chain against its row, the first difference named; no step more or less.</summary>
    public static void match(SLevelHelp help, IReadOnlyList<Step> table)
    {
        var wrong = new List<string>();
        for (int i = 0; i < table.Count; i++)
        {
            Step expected = table[i];
            Assert.Equal(i + 1, expected.step);
            if (i >= help.helpList.Length) break;
            Step actual = read(help, expected.step);
            if (actual != expected) wrong.Add("step " + expected.step + " is " + actual + ", expected " + expected);
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
        Assert.Equal(table.Count, help.helpList.Length);
    }
}
