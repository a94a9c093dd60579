using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Brimvane.Tests.level1;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.chapters;

/// <summary>
/// The wiring a new chapter can get wrong without any of its own tests noticing: two states on one
/// save slot, a slot past the end of the save, a hint that points at an element the chapter does
/// not have or at a point its element does not answer. Run for every chapter; a new chapter adds
/// a row to <see cref="CHAPTERS"/> and a case to <see cref="open"/>.
/// </summary>
public class ChapterWiringTests
{
    public static TheoryData<int> CHAPTERS => new TheoryData<int> { 1, 2, 3 };

    /// <summary>The chapter entered on a new save, with the class that holds its constants.</summary>
    private static (IChapterKit kit, Type constants) open(int level) => level switch
    {
        1 => (new Chapter1Kit(), typeof(Level1Constants)),
        2 => (new Brimvane.Tests.level2.Chapter2Kit(), typeof(com.nax.brimvanemb.scenes.game.level2.Level2Constants)),
        3 => (new Brimvane.Tests.level3.Chapter3Kit(0), typeof(com.nax.brimvanemb.scenes.game.level3.Level3Constants)),
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <summary>The chapter's integer constants whose names start with one of the prefixes.</summary>
    private static List<(string name, int id)> ids(Type constants, params string[] prefixes) =>
        constants.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && prefixes.Any(p => f.Name.StartsWith(p, StringComparison.Ordinal)))
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!)).ToList();

    private static void uniqueAndBelow(List<(string name, int id)> slots, int count, string what)
    {
        Assert.NotEmpty(slots);
        var outside = slots.Where(s => s.id < 0 || s.id >= count).Select(s => s.name + " = " + s.id).ToList();
        Assert.True(outside.Count == 0, what + " outside 0.." + (count - 1) + ": " + string.Join(", ", outside));
        var shared = slots.GroupBy(s => s.id).Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(" and ", g.Select(s => s.name))).ToList();
        Assert.True(shared.Count == 0, what + " sharing one slot: " + string.Join("; ", shared));
    }

    [Theory]
    [MemberData(nameof(CHAPTERS))]
    public void everyStateHasASlotOfItsOwnInsideTheSave(int level)
    {
        var (kit, constants) = open(level);
        using var _ = kit;
        // The game's own states of every chapter (entered, position, play time, completions) share the slots too.
        var states = ids(typeof(SettingsManager), "STATE_").Concat(ids(constants, "STATE_", "HELP_")).ToList();
        uniqueAndBelow(states, SettingsManager.STATES_COUNT, "states");
        uniqueAndBelow(ids(constants, "ARR_STATE_"), SettingsManager.ARR_STATES_COUNT, "array states");

        // What the hint steps read and count stays inside the save as well.
        HelpItem[] steps = kit.game.help!.helpList;
        for (int i = 0; i < steps.Length; i++)
        {
            HelpItem s = steps[i];
            if (s.conditionType == HelpItem.CONDITION_TYPE_STATE)
                Assert.True(s.state >= 0 && s.state < SettingsManager.STATES_COUNT, "hint step " + (i + 1) + " reads state " + s.state);
            if (s.puzzleSettingsId >= 0)
                Assert.True(states.Any(t => t.id == s.puzzleSettingsId), "hint step " + (i + 1) + " counts its skips in state " +
                    s.puzzleSettingsId + ", which no constant names");
        }
    }

    [Theory]
    [MemberData(nameof(CHAPTERS))]
    public void everyHintPointsAtAnElementOfTheChapterAndAPointThatElementAnswers(int level)
    {
        var (kit, _) = open(level);
        using var __ = kit;
        HelpItem[] steps = kit.game.help!.helpList;
        Assert.NotEmpty(steps);
        var wrong = new List<string>();
        for (int i = 0; i < steps.Length; i++)
        {
            var targets = new List<(int kind, string point)> { (steps[i].elementId, steps[i].positionId) };
            targets.AddRange(steps[i].extraItems.Select(e => (e.elementId, e.positionId)));
            foreach (var (kind, point) in targets)
            {
                SElement? element = kit.elements.elementsList.FirstOrDefault(e => e != null && e.kind == kind);
                if (element == null)
                {
                    wrong.Add("step " + (i + 1) + ": no element of kind " + kind);
                    continue;
                }
                int lines = kit.host.log.lines.Count;
                element.getPosition(point);
                if (kit.host.log.lines.Skip(lines).Any(l => l.Contains(SElement.UNKNOWN_POINT, StringComparison.Ordinal)))
                    wrong.Add("step " + (i + 1) + ": " + element.GetType().Name + " does not answer \"" + point + "\"");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(CHAPTERS))]
    public void aPointNameNoElementAnswersGivesTheElementsOwnPositionWithOneLogLine(int level)
    {
        var (kit, _) = open(level);
        using var __ = kit;
        foreach (SElement? element in kit.elements.elementsList)
        {
            if (element == null) continue;
            // An element that names no points at all (the cell's dark rooms, its brick lines) answers (0, 0).
            bool namesPoints = element.GetType().GetMethod(nameof(SElement.getPosition))!.DeclaringType != typeof(SElement);
            int lines = kit.host.log.lines.Count;
            Vector2 p = element.getPosition("NO_SUCH_POINT");
            Assert.True((namesPoints ? (element.x, element.y) : (0, 0)) == ((int)p.x, (int)p.y),
                element.GetType().Name + " (kind " + element.kind + ") answered (" + p.x + ", " + p.y + ")");
            // The arrow asks every frame; the log says it once.
            element.getPosition("NO_SUCH_POINT");
            var said = kit.host.log.lines.Skip(lines).ToList();
            Assert.True(said.Count == 1 && said[0].Contains(SElement.UNKNOWN_POINT, StringComparison.Ordinal) && said[0].Contains("NO_SUCH_POINT"),
                element.GetType().Name + " logged: " + string.Join(" | ", said));
        }
    }

    private static SLevelMiniGames miniGames(IChapterKit kit) => kit.game.level switch
    {
        Level1 l => l.miniGames,
        com.nax.brimvanemb.scenes.game.level2.Level2 l => l.miniGames,
        com.nax.brimvanemb.scenes.game.level3.Level3 l => l.miniGames,
        _ => throw new InvalidOperationException("no chapter is open"),
    };

    /// <summary>
    /// Every close-up id of the chapter opens a screen of its own through the chapter's table (a row
    /// left out, or two ids on one screen, is caught here); an id the table has no screen for opens
    /// nothing and is logged once.
    /// </summary>
    [Theory]
    [MemberData(nameof(CHAPTERS))]
    public void everyCloseUpIdOpensAScreenOfItsOwnAndAnIdWithoutOneIsLogged(int level)
    {
        var (kit, constants) = open(level);
        using var _ = kit;
        SLevelMiniGames screens = miniGames(kit);
        var closeUps = ids(constants, "MINI_GAME_");
        var opened = new List<Type>();
        foreach ((string name, int id) in closeUps)
        {
            screens.openGame(id);
            SMiniGame? screen = kit.game.miniGameManager.activeGame;
            Assert.True(screen != null, name + " opened no screen");
            opened.Add(screen!.GetType());
            kit.game.closeMiniGame();
        }
        Assert.Equal(closeUps.Count, opened.Distinct().Count());

        int unknown = closeUps.Max(c => c.id) + 1;
        int lines = kit.host.log.lines.Count;
        screens.openGame(unknown);
        Assert.Null(kit.game.miniGameManager.activeGame);
        var said = kit.host.log.lines.Skip(lines).ToList();
        Assert.True(said.Count == 1 && said[0].Contains("mini-game " + unknown, StringComparison.Ordinal), "logged: " + string.Join(" | ", said));
    }

    /// <summary>
    /// A paid skip solves the very puzzle its step asks about: on a new save no puzzle step is done,
    /// and once each step's skip is bought that step is. A puzzle the chapter does not list, or a
    /// step asking about a model the chapter does not have, leaves its step undone for ever.
    /// </summary>
    [Theory]
    [MemberData(nameof(CHAPTERS))]
    public void everyPuzzleStepIsDoneOnceItsSkipIsBought(int level)
    {
        var (kit, _) = open(level);
        using var __ = kit;
        SLevelHelp help = kit.game.help!;
        var skipped = help.helpList.Where(s => s.kind == help.KIND_PUZZLE && s.puzzleSettingsId >= 0).ToList();
        Assert.NotEmpty(skipped);
        Assert.All(skipped, s => Assert.False(help.processHelpCondition(s), "step at " + s.positionId + " is done on a new save"));
        var undone = new List<string>();
        foreach (HelpItem step in skipped)
        {
            help.processUnlockPuzzle(step.puzzleSettingsId);
            if (!help.processHelpCondition(step))
                undone.Add("skip " + step.puzzleSettingsId + " (step at " + step.positionId + ", " + (step.customCondition ?? "state " + step.state) + ")");
        }
        Assert.True(undone.Count == 0, "bought and still not done: " + string.Join(", ", undone));
    }
}
