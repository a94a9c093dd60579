/*
 * Checks the save store: when changes reach the preferences, under which keys, how they are read
 * back and how damaged values are handled. A SettingsManager takes no host, so each test
 * constructs a HeadlessHost first, and that host's preferences are the ones used. saveState marks
 * a change as pending; update writes it once its timers run out, while saveStateData and destroy
 * write it at once. Reload tests build a second host from afterRestart and a fresh manager on it.
 * The remaining tests cover the inventory order, chapter unlocking, best times and level restarts.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using Xunit;

namespace Brimvane.Tests.Shell;

public class SettingsManagerTests
{
    /// <summary>Runs the save timers as the entry component does, one call a frame; returns the frames that wrote.</summary>
    private static List<int> runFrames(HeadlessHost host, SettingsManager settings, int frames, System.Func<int, bool>? changeAt = null)
    {
        // Frames count from 1, and a change is made before that frame's update, so the update of
        // the same frame already counts as the first quiet one.
        var writes = new List<int>();
        for (int f = 1; f <= frames; f++)
        {
            if (changeAt != null && changeAt(f)) settings.saveState();
            int before = host.preferences.saves;
            settings.update();
            // The host's save counter tells whether this update wrote, without a look at the
            // stored values.
            if (host.preferences.saves != before) writes.Add(f);
        }
        return writes;
    }

    [Fact]
    public void aSingleChangeIsWrittenSixtyQuietFramesLater()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        settings.setState(1, 5, 42);
        var writes = runFrames(host, settings, 300, f => f == 1);
        // Updates 1 to 60 follow the change made in frame 1, so the write falls on frame 60, not
        // 61.
        Assert.Equal(new[] { 60 }, writes);
        Assert.Equal(42, host.preferences.saved["level_1_state5"]);
    }

    [Fact]
    public void changesEveryFrameAreWrittenAtTheLimitAndAfterTheLastOne()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        var writes = runFrames(host, settings, 700, f => f <= 500);
        // Each change restarts the quiet timer, so only the upper limit forces the write at frame
        // 450. The changes from 451 to 500 are then pending again, and the last one is written 60
        // updates later, counting its own frame: 500 + 59 = 559.
        Assert.Equal(new[] { 450, 559 }, writes);
    }

    [Fact]
    public void nothingIsWrittenWithoutAChangeAndALaterChangeStartsAnewTimer()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        // Neither call may write while no change is pending, even though both write at once
        // otherwise.
        settings.saveStateData();
        settings.destroy();
        Assert.Equal(0, host.preferences.saves);
        Assert.Empty(runFrames(host, settings, 100));

        var writes = runFrames(host, settings, 200, f => f == 10 || f == 100);
        // The changes are further apart than the quiet time, so each gets a write of its own: 10 +
        // 59 = 69 and 100 + 59 = 159.
        Assert.Equal(new[] { 69, 159 }, writes);
    }

    [Fact]
    public void destroyWritesPendingChangesAtOnce()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        settings.setBestTime(2, 900);
        settings.saveState();
        // One update is far short of the 60 quiet frames, so the single write counted below can
        // come only from destroy.
        settings.update();
        settings.destroy();
        Assert.Equal(1, host.preferences.saves);
        // Constructed for its effect: the next SettingsManager reads from this host, which holds
        // the preferences as they are after a restart.
        new HeadlessHost(dataFolder: null, preferences: host.preferences.afterRestart());
        Assert.Equal(900, new SettingsManager().getBestTime(2));
    }

    [Fact]
    public void aNewPlayerStartsWithDefaults()
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        Assert.True(settings.newPlayer);
        Assert.Equal(1, settings.activeLevel);
        Assert.True(settings.soundsEnabled);
        Assert.False(settings.rated);
        Assert.Null(settings.langCode);
        // Covers each level and array slot, since leftover items or elements would put a new
        // player into the middle of a chapter.
        for (int level = 0; level < SettingsManager.LEVELS_COUNT; level++)
        {
            Assert.Equal(0, settings.inventoryCount[level]);
            for (int a = 0; a < SettingsManager.ARR_STATES_COUNT; a++)
                Assert.Empty(settings.getArrState(level, a));
        }
    }

    [Fact]
    public void theSaveUsesTheStoredKeyNames()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        settings.setBestTime(2, 1234);
        settings.addInventoryItem(1, 7, 0);
        settings.setState(3, 99, 5);
        settings.setArrState(1, 14, new[] { 4, 5 });
        settings.activeLevel = 2;
        settings.rated = true;
        settings.langCode = "ru";
        settings.soundsEnabled = false;
        // The pair is needed: saveState marks the change, and saveStateData writes only what is
        // marked.
        settings.saveState();
        settings.saveStateData();

        var saved = host.preferences.saved;
        Assert.Equal(1234, saved["level_2_bestTime"]);
        Assert.Equal(1, saved["level_1_inventoryCount"]);
        Assert.Equal(7, saved["level_1_inventory0"]);
        Assert.Equal(5, saved["level_3_state99"]);
        // Untouched zero states and empty array lengths are written as well, so the store has the
        // same fixed keys whatever was played. Renaming one of these keys would make existing
        // saves unreadable.
        Assert.Equal(0, saved["level_0_state0"]);
        Assert.Equal(2, saved["level_1_arrLength14"]);
        Assert.Equal(4, saved["level_1_arrState14_0"]);
        Assert.Equal(5, saved["level_1_arrState14_1"]);
        Assert.Equal(0, saved["level_0_arrLength0"]);
        Assert.Equal(2, saved["activeLevel"]);
        Assert.Equal(1, saved["gameRated"]);
        Assert.Equal("ru", saved["langCode"]);
        Assert.Equal(0, saved["soundsEnabled"]);
        // 117 keys a level and 4 global ones, plus the one item and the two array elements.
        Assert.Equal(4 * 117 + 4 + 3, saved.Count);
    }

    [Fact]
    public void noLanguageChoiceIsWrittenAsEmptyAndReadBackAsNoChoice()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        settings.saveState();
        settings.saveStateData();
        Assert.Equal("", host.preferences.saved["langCode"]);
        new HeadlessHost(dataFolder: null, preferences: host.preferences.afterRestart());
        // A missing choice may come back as null or as empty text, so code that reads langCode has
        // to treat both as no choice.
        Assert.True(string.IsNullOrEmpty(new SettingsManager().langCode));
    }

    [Fact]
    public void aReloadReproducesEveryValue()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        for (int level = 0; level < SettingsManager.LEVELS_COUNT; level++)
        {
            settings.setBestTime(level, 1000 + level);
            // The values differ by level and index, and some are negative: level 0 starts at -50,
            // and state 7 of level 3 is 2957. Swapped levels or lost signs would therefore show.
            for (int k = 0; k < SettingsManager.STATES_COUNT; k++) settings.setState(level, k, level * 1000 + k - 50);
            // The lengths run from 0 to 5, so empty arrays are covered too: level 2, slot 3 holds
            // five elements, -3, 7, 17, 27 and 37.
            for (int a = 0; a < SettingsManager.ARR_STATES_COUNT; a++)
                settings.setArrState(level, a, Enumerable.Range(0, (a + level) % 6).Select(m => m * 10 - a).ToArray());
            // With the id as the page, later items go in at the front, so the order is not simply
            // ascending: level 0 ends as 35, 34, 30, 31, 32, 33. The reload has to keep that
            // order.
            for (int id = 0; id < 6 + level; id++) settings.addInventoryItem(level, 30 + id, id);
        }
        settings.activeLevel = 3;
        settings.rated = true;
        settings.langCode = "en";
        settings.soundsEnabled = false;
        settings.saveState();
        settings.saveStateData();

        new HeadlessHost(dataFolder: null, preferences: host.preferences.afterRestart());
        var reread = new SettingsManager();
        for (int level = 0; level < SettingsManager.LEVELS_COUNT; level++)
        {
            Assert.Equal(settings.getBestTime(level), reread.getBestTime(level));
            Assert.Equal(settings.statesList[level], reread.statesList[level]);
            Assert.Equal(settings.inventoryCount[level], reread.inventoryCount[level]);
            Assert.Equal(settings.inventoryList[level], reread.inventoryList[level]);
            for (int a = 0; a < SettingsManager.ARR_STATES_COUNT; a++)
                Assert.Equal(settings.getArrState(level, a), reread.getArrState(level, a));
        }
        Assert.Equal(3, reread.activeLevel);
        Assert.True(reread.rated);
        Assert.Equal("en", reread.langCode);
        Assert.False(reread.soundsEnabled);
        // A store that has been written once must no longer count as a new player's.
        Assert.False(reread.newPlayer);
    }

    [Fact]
    public void aShorterLaterWriteIsReadByItsCount()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        foreach (int id in new[] { 1, 2, 3 }) settings.addInventoryItem(1, id, 0);
        settings.setArrState(1, 0, new[] { 9, 9, 9 });
        settings.saveState();
        settings.saveStateData();
        // Removing 1 and 3 moves item 2 to slot 0, and the array shrinks from three elements to
        // one. Keys from the longer write may still lie in the store, so a reader that ignored the
        // new counts could return 4, 9, 9.
        settings.removeInventoryItem(1, 1);
        settings.removeInventoryItem(1, 3);
        settings.setArrState(1, 0, new[] { 4 });
        settings.saveState();
        settings.saveStateData();

        new HeadlessHost(dataFolder: null, preferences: host.preferences.afterRestart());
        var reread = new SettingsManager();
        Assert.Equal(1, reread.inventoryCount[1]);
        Assert.Equal(2, reread.inventoryList[1][0]);
        Assert.Equal(new[] { 4 }, reread.getArrState(1, 0));
    }

    [Theory]
    [InlineData("soundsEnabled", 1, true)]
    [InlineData("soundsEnabled", 0, false)]
    [InlineData("soundsEnabled", 2, false)]
    [InlineData("gameRated", 1, true)]
    [InlineData("gameRated", 2, false)]
    public void flagsAreOnOnlyWhenStoredAsOne(string key, int stored, bool expected)
    {
        var prefs = new HeadlessPreferences();
        // Put straight into the store, past the manager, to give it numbers that it would not
        // write itself. A 2 must read as off: the test is for exactly one, not for non-zero.
        prefs.values[key] = stored;
        new HeadlessHost(dataFolder: null, preferences: prefs);
        var settings = new SettingsManager();
        Assert.Equal(expected, key == "soundsEnabled" ? settings.soundsEnabled : settings.rated);
    }

    /// <summary>
    /// inventoryList has more slots than items, and only the first inventoryCount entries are held;
    /// what lies beyond them has no meaning.
    /// </summary>
    private static int[] held(SettingsManager s, int level) => s.inventoryList[level].Take(s.inventoryCount[level]).ToArray();

    /// <summary>Puts a held inventory in place, in the given order.</summary>
    private static void hold(SettingsManager s, int level, int[] items)
    {
        // Filled directly, because addInventoryItem would reorder items by page and the starting
        // order could not be chosen.
        items.CopyTo(s.inventoryList[level], 0);
        s.inventoryCount[level] = items.Length;
    }

    [Theory]
    // Up to four held, the new item goes last whatever the page.
    [InlineData(new[] { 1, 2, 3 }, 9, 7, new[] { 1, 2, 3, 9 })]
    // Four or more: at the page modulo the count, the rest moving back.
    [InlineData(new[] { 1, 2, 3, 4 }, 9, 4, new[] { 9, 1, 2, 3, 4 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 9, 6, new[] { 1, 9, 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 9, -1, new[] { 1, 2, 3, 4, 9, 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 9, 5, new[] { 9, 1, 2, 3, 4, 5 })]
    // An item already held changes nothing, not even the order.
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3, 1, new[] { 1, 2, 3, 4, 5 })]
    public void inventoryInsertion(int[] before, int id, int page, int[] after)
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        hold(settings, 2, before);
        // With five held, page 6 goes to index 1, page 5 to index 0 and page -1 to index 4. In C#
        // -1 % 5 is -1, so a negative remainder has to be wrapped before it serves as an index.
        settings.addInventoryItem(2, id, page);
        Assert.Equal(after, held(settings, 2));
    }

    [Fact]
    public void removeAndReplaceKeepTheOrder()
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        hold(settings, 1, new[] { 1, 2, 3, 4, 5 });
        settings.removeInventoryItem(1, 2);
        // Removing or replacing an item that is not held must change nothing. The list goes from
        // 1, 2, 3, 4, 5 to 1, 3, 4, 5 and then, with 4 replaced in its place, to 1, 3, 8, 5.
        settings.removeInventoryItem(1, 42);
        settings.replaceInventoryItem(1, 4, 8);
        settings.replaceInventoryItem(1, 42, 6);
        Assert.Equal(new[] { 1, 3, 8, 5 }, held(settings, 1));
        Assert.True(settings.isInventoryItemExist(1, 8));
        Assert.False(settings.isInventoryItemExist(1, 4));
        Assert.False(settings.isInventoryItemExist(2, 1));
    }

    [Fact]
    public void aFullInventoryRefusesTheTwentyFirstItemAndKeepsTheRest()
    {
        var host = new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        // Ids 100 to 119 fill the 20 slots; page 3 puts later ones in the middle, so the
        // comparison below also covers the order.
        for (int id = 100; id < 120; id++) settings.addInventoryItem(1, id, 3);
        int[] full = held(settings, 1);
        Assert.Equal(20, full.Length);
        settings.addInventoryItem(1, 500, 3);
        Assert.Equal(full, held(settings, 1));
        Assert.True(host.log.contains("inventory of level 1 is full"));
    }

    [Theory]
    [InlineData("level_1_inventoryCount", -3, 0)]
    // Only slot 0 is stored: the held items end at the first missing slot.
    [InlineData("level_1_inventoryCount", 25, 1)]
    [InlineData("level_2_arrLength4", -5, 0)]
    [InlineData("level_2_arrLength4", 2_000_000_000, SettingsManager.MAX_ARR_LENGTH)]
    [InlineData("activeLevel", 0, 1)]
    [InlineData("activeLevel", -2, 1)]
    [InlineData("activeLevel", 7, 3)]
    public void damagedValuesAreClampedWithALogLine(string key, int stored, int expected)
    {
        var prefs = new HeadlessPreferences();
        prefs.values[key] = stored;
        // Present in each case: a count of -3 must still give no items, and a count of 25 gives
        // one because slot 1 is missing.
        prefs.values["level_1_inventory0"] = 11;
        var host = new HeadlessHost(dataFolder: null, preferences: prefs);
        var settings = new SettingsManager();

        int read = key switch
        {
            "level_1_inventoryCount" => settings.inventoryCount[1],
            "level_2_arrLength4" => settings.getArrState(2, 4).Length,
            _ => settings.activeLevel,
        };
        // The active level is held between 1 and 3. The huge array length is cut to
        // MAX_ARR_LENGTH, so a damaged number cannot ask for two billion elements.
        Assert.Equal(expected, read);
        Assert.True(host.log.contains(key), string.Join("\n", host.log.lines));

        // The game goes on using the values: the inventory takes items and the save is written.
        settings.addInventoryItem(1, 77, 0);
        settings.saveState();
        settings.saveStateData();
        Assert.InRange(settings.inventoryCount[1], 1, SettingsManager.MAX_ITEMS_COUNT);
        // Exactly one write: repairing values while loading does not save by itself.
        Assert.Equal(1, host.preferences.saves);
    }

    [Fact]
    public void saneValuesAreNotLoggedAsDamage()
    {
        var prefs = new HeadlessPreferences();
        prefs.values["level_1_inventoryCount"] = 2;
        prefs.values["activeLevel"] = 3;
        var host = new HeadlessHost(dataFolder: null, preferences: prefs);
        new SettingsManager();
        // The stored count is 2 but no slot is, so only a count outside its range may give the
        // "out of range" line.
        Assert.DoesNotContain(host.log.lines, l => l.Contains("out of range"));
    }

    [Fact]
    public void chaptersUnlockInOrder()
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        // Levels 0 and 1 are open from the start; 2 and 3 each open once the level before has a
        // best time, whatever its size.
        Assert.True(settings.isLevelUnlocked(0));
        Assert.True(settings.isLevelUnlocked(1));
        Assert.False(settings.isLevelUnlocked(2));
        settings.setBestTime(1, 3000);
        Assert.True(settings.isLevelUnlocked(2));
        Assert.False(settings.isLevelUnlocked(3));
        settings.setBestTime(2, 100);
        Assert.True(settings.isLevelUnlocked(3));
    }

    [Fact]
    public void bestTimeKeepsTheSmaller()
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        // The first time is taken as it is, so an unset best time must not count as a smaller one.
        settings.setBestTime(1, 500);
        settings.setBestTime(1, 800);
        Assert.Equal(500, settings.getBestTime(1));
        settings.setBestTime(1, 300);
        Assert.Equal(300, settings.getBestTime(1));
    }

    [Fact]
    public void restartingALevelKeepsOnlyItsCompletionCount()
    {
        new HeadlessHost(dataFolder: null);
        var settings = new SettingsManager();
        // State k gets k + 1, so the 4 that survives at index 3 can be told from its neighbours:
        // that slot is the one the restart keeps.
        for (int k = 0; k < 10; k++) settings.setState(1, k, k + 1);
        settings.setArrState(1, 3, new[] { 1, 2 });
        settings.addInventoryItem(1, 5, 0);
        settings.setState(2, 0, 1);
        settings.resetLevelStatus(1, false);

        Assert.Equal(new[] { 0, 0, 0, 4, 0 }, settings.statesList[1].Take(5).ToArray());
        Assert.Empty(settings.getArrState(1, 3));
        Assert.Equal(0, settings.inventoryCount[1]);
        Assert.False(settings.isInventoryItemExist(1, 5));
        // Level 2 was set beforehand to show that the restart stays within its own level.
        Assert.Equal(1, settings.getState(2, 0));
        Assert.False(settings.unsaveDataHold);
    }
}
