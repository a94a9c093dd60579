using System;
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using Brimvane.Tests.level1.core;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.scenes.game.common;
using com.nax.brimvanemb.scenes.game.level1;

namespace Brimvane.Tests.level1.groupC;

/// <summary>
/// Chapter 1 entered with the panorama scrolled so that one element stands where the test wants
/// it, and what a player needs around it: the element's screen position from the ring formula,
/// the sounds played since a mark, and the game restarted from its save.
/// </summary>
public static class GroupCKit
{
    public const int STAIRS_X = 1575;
    public const int TREE1_X = 4300;
    /// <summary>With the panorama's left edge here, the element's anchor stands at screen x 400.</summary>
    public const int CENTRED = 400;

    /// <summary>Enters chapter 1 with the screen's left edge at the given level x (saved as the panorama position).</summary>
    public static Chapter1Kit enterAt(int levelX, HeadlessPreferences? preferences = null, Action<Chapter1Kit>? before = null,
        bool settle = true) =>
        new Chapter1Kit((c, k) =>
        {
            if (preferences == null) c.setState(SettingsManager.STATE_LEVEL_X, levelX);
            before?.Invoke(c);
        }, preferences: preferences, settle: settle);

    /// <summary>Chapter 1 with the stairs' anchor at screen x 400.</summary>
    public static Chapter1Kit atStairs(Action<Chapter1Kit>? before = null) => enterAt(STAIRS_X - CENTRED, null, before);

    /// <summary>Chapter 1 with the maze tree's anchor at screen x 400.</summary>
    public static Chapter1Kit atTree1(Action<Chapter1Kit>? before = null) => enterAt(TREE1_X - CENTRED, null, before);

    /// <summary>
    /// Quits the game (the save is written as on closing the window) and starts it again on the
    /// same save; the panorama comes back where it was left. Without settling, the chapter has
    /// been built but not a single frame has run.
    /// </summary>
    public static Chapter1Kit restart(Chapter1Kit old, bool settle = true)
    {
        old.host.destroy();
        HeadlessPreferences saved = old.host.preferences.afterRestart();
        old.Dispose();
        return enterAt(0, saved, settle: settle);
    }

    public static T element<T>(this Chapter1Kit c, int kind) where T : SElement => (T)c.level.elementsList.elementsList[kind]!;

    /// <summary>Where a point given relative to an element's anchor is on screen now.</summary>
    public static (int x, int y) onScreen(this Chapter1Kit c, SElement e, float relX, float relY) =>
        (c.game.toScreenX(e.x) + (int)relX, e.y + (int)relY);

    public static void tapAt(this Chapter1Kit c, SElement e, float relX, float relY, int framesAfter = 1)
    {
        var (x, y) = c.onScreen(e, relX, relY);
        c.host.tap(x, y, framesAfter);
    }

    /// <summary>Taps a named point of an element (a hint point, level coordinates) where it is seen.</summary>
    public static void tapPoint(this Chapter1Kit c, SElement e, string positionId, int framesAfter = 1)
    {
        var p = e.getPosition(positionId);
        c.tapAt(e, p.x - e.x, p.y - e.y, framesAfter);
    }

    public static int soundMark(this Chapter1Kit c) => c.host.audio.played.Count;

    /// <summary>The game's sounds played since the mark, without the "snd_" prefix.</summary>
    public static List<string> soundsSince(this Chapter1Kit c, int mark) =>
        c.host.audio.played.Skip(mark).Select(p => p.name.StartsWith("snd_", StringComparison.Ordinal) ? p.name.Substring(4) : p.name).ToList();

    public static bool holds(this Chapter1Kit c, int item) => c.game.inventory.isInventoryItemExist(item);

    public static int[] arrState(this Chapter1Kit c, int id) => c.kit.settings.getArrState(Chapter1Kit.LEVEL, id);

    public static void setArrState(this Chapter1Kit c, int id, int[] value) => c.kit.settings.setArrState(Chapter1Kit.LEVEL, id, value);

    /// <summary>Selects an item held in the inventory bar by tapping its box (the bar shows at most four).</summary>
    public static void selectItem(this Chapter1Kit c, int item)
    {
        var inv = c.game.inventory;
        int n = c.kit.settings.inventoryCount[Chapter1Kit.LEVEL];
        int count = Math.Min(4, n);
        int x0 = (com.nax.brimvanemb.GameManager.GAME_WIDTH - count * 100) / 2;
        for (int i = 0; i < count; i++)
        {
            int id = c.kit.settings.inventoryList[Chapter1Kit.LEVEL][com.nax.core.misc.Common.mod(i + inv.pageIndex, n)];
            if (id != item) continue;
            c.host.tap(x0 + 105 * i + 50, 60);
            return;
        }
        throw new InvalidOperationException("item " + item + " is not on the bar");
    }

    public static void addItem(this Chapter1Kit c, int item) => c.game.inventory.addItem(item);

    public static bool miniGameOpen<T>(this Chapter1Kit c) where T : SMiniGame => c.game.miniGameManager.activeGame is T;
}
