/*
 * Checks how the store of settings and progress keeps its values on disk, and what it does when
 * the save is damaged, changed or cannot be written. A test writes through one store, alters the
 * files if it needs to, and opens a second store on the same folder, which plays the part of a
 * restart. Beside the save lie a backup with the previous good save and, after trouble, a numbered
 * copy of what was set aside. The stores of a test share one log, so its lines are cleared where a
 * later step is to be judged alone.
 */
using System;
using System.IO;
using System.Text;
using System.Text.Json;
using Brimvane.Desktop;
using Brimvane.Headless;
using Xunit;

namespace Brimvane.Tests.Desktop;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brimvane-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessLog log = new HeadlessLog();

    public PreferencesStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // passed.
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private string mainPath => Path.Combine(folder, PreferencesStore.FILE_NAME);
    private string backupPath => mainPath + PreferencesStore.BACKUP_SUFFIX;

    /// <summary>
    /// Builds a new store at each call, so saved values seen through it come from the files and not
    /// from an earlier store's memory.
    /// </summary>
    private PreferencesStore open() => new PreferencesStore(folder, log);

    /// <summary>
    /// Reads the file without the store, so a test sees what is on disk and not what the store
    /// would recover. A missing key throws and fails the test.
    /// </summary>
    private static int storedInt(string file, string key)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    [Fact]
    public void valuesSurviveARestartWithTheirTypes()
    {
        var store = open();
        store.setInt("level_1_state0", 1);
        store.setInt("level_1_bestTime", -7);
        store.setInt("big", int.MaxValue);
        store.setString("langCode", "ru");
        store.setString("odd", "quote \" backslash \\ newline \n Привет");
        store.save();

        var again = open();
        Assert.Equal(1, again.getInt("level_1_state0", 0));
        Assert.Equal(-7, again.getInt("level_1_bestTime", 0));
        Assert.Equal(int.MaxValue, again.getInt("big", 0));
        Assert.Equal("ru", again.getString("langCode", ""));
        Assert.Equal("quote \" backslash \\ newline \n Привет", again.getString("odd", ""));
        Assert.True(again.hasKey("langCode"));
        Assert.False(again.hasKey("soundsEnabled"));
        // A value of the other type reads as the default, as a missing one does.
        Assert.Equal(5, again.getInt("langCode", 5));
        Assert.Equal("x", again.getString("big", "x"));
        // Nothing but the line of the completed write.
        Assert.Equal(new[] { "[0] Info: Save written (5 values, checksum " + store.checksum() + ")" }, log.lines);
    }

    [Fact]
    public void everySaveKeepsThePreviousFileAsTheBackupAndLeavesNoTemporaryFile()
    {
        // A stale temporary file must neither stop the save nor remain after it.
        File.WriteAllText(mainPath + PreferencesStore.TEMP_SUFFIX, "left over by a crash");
        var store = open();
        store.setInt("activeLevel", 1);
        store.save();
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(backupPath));

        // From here the backup trails by one save: 2 with backup 1, then 3 with backup 2.
        store.setInt("activeLevel", 2);
        store.save();
        Assert.Equal(2, storedInt(mainPath, "activeLevel"));
        Assert.Equal(1, storedInt(backupPath, "activeLevel"));

        store.setInt("activeLevel", 3);
        store.save();
        Assert.Equal(3, storedInt(mainPath, "activeLevel"));
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        Assert.False(File.Exists(mainPath + PreferencesStore.TEMP_SUFFIX));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"activeLevel\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("not json at all")]
    public void aDamagedSaveFallsBackToTheBackupAndTheBackupIsNotOverwrittenByIt(string damaged)
    {
        // Two saves are needed, so that the backup holds activeLevel 2 while the file damaged
        // below held 3.
        var store = open();
        store.setInt("activeLevel", 2);
        store.setString("langCode", "ru");
        store.save();
        store.setInt("activeLevel", 3);
        store.save();
        File.WriteAllText(mainPath, damaged, new UTF8Encoding(false));

        var restored = open();
        Assert.Equal(2, restored.getInt("activeLevel", 0));
        Assert.Equal("ru", restored.getString("langCode", ""));
        Assert.Contains(log.lines, l => l.Contains("Warning: Preferences:") && l.Contains("restored"));

        // The first save after the recovery writes a good file and keeps the good backup.
        restored.setInt("level_1_bestTime", 900);
        restored.save();
        Assert.Equal(900, storedInt(mainPath, "level_1_bestTime"));
        // Had the damaged file been kept as the previous save, it would now be the backup and this
        // read would fail.
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        Assert.Equal(900, open().getInt("level_1_bestTime", 0));
    }

    /// <summary>
    /// With true the backup exists but cannot be read, with false there is none. Both must end in
    /// an empty store and a log line, not in an exception.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void aDamagedSaveWithoutAUsableBackupStartsEmpty(bool damagedBackup)
    {
        File.WriteAllText(mainPath, "{ broken");
        if (damagedBackup) File.WriteAllText(backupPath, "also broken");

        var store = open();
        Assert.Equal(0, store.count);
        Assert.Contains(log.lines, l => l.Contains("Preferences:") && l.Contains("empty save"));

        store.setInt("activeLevel", 1);
        store.save();
        Assert.Equal(1, open().getInt("activeLevel", 0));
    }

    [Fact]
    public void aFolderAtTheSaveIsMovedAsideWholeAndTheProgressComesFromTheBackup()
    {
        var store = open();
        store.setInt("activeLevel", 2);
        store.save();
        // One save leaves no backup, so the test makes it by hand. The save is then deleted,
        // because a folder cannot take the name of an existing file.
        File.Copy(mainPath, backupPath, true);
        File.Delete(mainPath);
        Directory.CreateDirectory(mainPath);
        // This file shows later that the folder was moved with its content, not emptied or
        // replaced.
        File.WriteAllText(Path.Combine(mainPath, "notes.txt"), "the player's");

        var restored = open();
        Assert.Equal(2, restored.getInt("activeLevel", 0));
        Assert.Contains(log.lines, l => l.Contains("restored the save") && l.Contains("moved aside as save.json.moved.1"));
        restored.setInt("activeLevel", 3);
        restored.save();
        Assert.Equal(3, storedInt(mainPath, "activeLevel"));
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        Assert.False(File.Exists(mainPath + PreferencesStore.TEMP_SUFFIX));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(mainPath + ".moved.1", "notes.txt")));
    }

    [Fact]
    public void aFolderThatCannotBeCreatedKeepsTheGameRunningInMemory()
    {
        string blocker = Path.Combine(folder, "a-file");
        // A folder cannot be created below a plain file, whatever the user's rights, so the
        // failure does not depend on who runs the tests.
        File.WriteAllText(blocker, "");
        var store = new PreferencesStore(Path.Combine(blocker, "data"), log);
        store.setInt("activeLevel", 2);
        store.save();
        Assert.Equal(2, store.getInt("activeLevel", 0));
        Assert.Contains(log.lines, l => l.Contains("Error: Preferences: cannot write"));
    }

    [Fact]
    public void valuesThatAreNeitherIntegersNorStringsAreSkippedWithALogLine()
    {
        // a, b, e, f and g make the five skipped values, and c and d are the two that remain. e is
        // a whole number, but 3000000000 is above int.MaxValue, 2147483647.
        File.WriteAllText(mainPath, "{\"a\": 1.5, \"b\": true, \"c\": 5, \"d\": \"x\", \"e\": 3000000000, \"f\": null, \"g\": [1]}");
        var store = open();
        Assert.Equal(5, store.getInt("c", 0));
        Assert.Equal("x", store.getString("d", ""));
        Assert.False(store.hasKey("a"));
        Assert.False(store.hasKey("e"));
        Assert.Equal(2, store.count);
        Assert.Contains(log.lines, l => l.Contains("skipped 5 value(s)"));
    }

    /// <summary>
    /// A value changed in a save (the key of a state renamed, a value or a line edited) is found by
    /// the checksum: the save is set aside, the progress comes from the backup, one line says both,
    /// and the backup stays the last save that read cleanly.
    /// </summary>
    [Theory]
    [InlineData("\"level_1_state21\"", "\"level_1_stateX1\"")]
    [InlineData("\"activeLevel\": 2", "\"activeLevel\": 3")]
    [InlineData("\"langCode\": \"ru\"", "\"langCode\": \"en\"")]
    [InlineData("\"level_1_state21\": 5,", "")]
    [InlineData("\"level_1_bestTime\": 900", "\"level_1_bestTime\": 900, \"level_1_state22\": 1")]
    public void aSaveWhoseValuesDoNotMatchItsChecksumIsDamaged(string from, string to)
    {
        // The first save, with level 2, ru and state 5, becomes the backup when the second adds
        // bestTime 900. The second is the one changed below.
        var store = open();
        store.setInt("activeLevel", 2);
        store.setString("langCode", "ru");
        store.setInt("level_1_state21", 5);
        store.save();
        byte[] clean = File.ReadAllBytes(mainPath);
        store.setInt("level_1_bestTime", 900);
        store.save();
        string text = File.ReadAllText(mainPath);
        // Guards the test itself: if the text were not in the file, Replace would change nothing
        // and the save would still match its checksum.
        Assert.Contains(from, text);
        File.WriteAllText(mainPath, text.Replace(from, to));
        // Drops the lines of the two writes, so that Assert.Single counts the recovery alone.
        log.lines.Clear();

        var restored = open();
        Assert.Equal(5, restored.getInt("level_1_state21", 0));
        // The 900 was in the second save only, so going back to the backup loses it.
        Assert.Equal(0, restored.getInt("level_1_bestTime", 0));
        string line = Assert.Single(log.lines);
        Assert.Contains("do not match its checksum", line);
        Assert.Contains("restored the save from save.json.bak", line);
        Assert.Contains("kept as save.json.damaged.1", line);
        Assert.Equal(text.Replace(from, to), File.ReadAllText(mainPath + PreferencesStore.DAMAGED_SUFFIX + ".1"));

        // Written twice more: the changed save never becomes the backup.
        restored.save();
        // The first save after the recovery leaves the backup byte for byte as it was. The next
        // one finds a good file before it, with level 2 and state 5, and that becomes the backup.
        Assert.Equal(clean, File.ReadAllBytes(backupPath));
        restored.setInt("activeLevel", 3);
        restored.save();
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        Assert.Equal(5, storedInt(backupPath, "level_1_state21"));
    }

    /// <summary>
    /// A save without a checksum, as every earlier version wrote it, reads as it stands (edited or
    /// not) without a word; the next write adds the checksum, and that save reads cleanly.
    /// </summary>
    [Fact]
    public void aSaveWithoutAChecksumReadsAsItStandsAndGetsOneAtTheNextWrite()
    {
        File.WriteAllText(mainPath, "{\n  \"activeLevel\": 2,\n  \"level_1_stateX1\": 5,\n  \"langCode\": \"ru\"\n}");
        var store = open();
        Assert.Equal(2, store.getInt("activeLevel", 0));
        Assert.Equal(5, store.getInt("level_1_stateX1", 0));
        Assert.Equal("ru", store.getString("langCode", ""));
        Assert.Equal(3, store.count);
        Assert.Empty(log.lines);

        store.setInt("activeLevel", 3);
        store.save();
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(mainPath)))
            Assert.Equal(store.checksum(), doc.RootElement.GetProperty(PreferencesStore.CHECKSUM_KEY).GetString());
        // The hand-written save could be read, so it became the backup although it has no
        // checksum.
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        log.lines.Clear();
        var again = open();
        Assert.Equal(3, again.getInt("activeLevel", 0));
        // Still 3: the checksum entry is not counted among the values, nor found by hasKey.
        Assert.Equal(3, again.count);
        Assert.False(again.hasKey(PreferencesStore.CHECKSUM_KEY));
        Assert.Empty(log.lines);
    }

    /// <summary>Stores that differ have different checksums, however their keys and text fall; the order they were set in does not count.</summary>
    [Theory]
    [InlineData("a=i:1|b=s:y", "a=i:2|b=s:y")]
    [InlineData("a=s:x\nb=sy", "a=s:x|b=s:y")]
    [InlineData("a=sb=s:c", "a=s:b=sc")]
    [InlineData("a=i:1", "a=s:1")]
    [InlineData("ab=s:c", "a=s:bc")]
    [InlineData("a=s:", "b=s:")]
    [InlineData("a=s:", "")]
    public void storesThatDifferNeverShareAChecksum(string one, string other)
    {
        // Several pairs would look alike if keys, types and texts were simply joined: ab with c
        // and a with bc both give abc. The checksum has to tell where one part ends and the next
        // begins.
        Assert.NotEqual(storeOf(one).checksum(), storeOf(other).checksum());
        // The first row is the one with two entries here, so it is the row that really tests the
        // order; a single entry is its own reverse.
        string[] entries = one.Split('|');
        Array.Reverse(entries);
        Assert.Equal(storeOf(one).checksum(), storeOf(string.Join('|', entries)).checksum());
    }

    /// <summary>A store in memory from "key=i:value" or "key=s:text" entries split by '|' (the key is up to the last '=' before the type).</summary>
    private PreferencesStore storeOf(string entries)
    {
        var store = new PreferencesStore(null, log);
        // Split would return one empty entry here, and the Substring calls below would fail on it.
        if (entries.Length == 0) return store;
        foreach (string entry in entries.Split('|'))
        {
            // The first colon follows the type letter, so a text may hold more colons but a key
            // none. In a=sb=s:c it is at index 6: the key is the first 4 characters, a=sb, and the
            // value is c.
            int type = entry.IndexOf(':');
            string key = entry.Substring(0, type - 2);
            string value = entry.Substring(type + 1);
            if (entry[type - 1] == 'i') store.setInt(key, int.Parse(value));
            else store.setString(key, value);
        }
        return store;
    }

    [Fact]
    public void aStoreWithoutAFolderLivesInMemory()
    {
        var store = new PreferencesStore(null, log);
        store.setInt("activeLevel", 3);
        // With a null folder there is nowhere to write, so save leaves the values in memory and
        // logs nothing, not even the line of a completed write.
        store.save();
        Assert.Equal(3, store.getInt("activeLevel", 0));
        Assert.Null(store.filePath);
        Assert.Empty(log.lines);
    }
}
