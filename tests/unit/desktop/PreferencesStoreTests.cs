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

    private PreferencesStore open() => new PreferencesStore(folder, log);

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
        File.WriteAllText(mainPath + PreferencesStore.TEMP_SUFFIX, "left over by a crash");
        var store = open();
        store.setInt("activeLevel", 1);
        store.save();
        Assert.False(File.Exists(backupPath));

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
        Assert.Equal(2, storedInt(backupPath, "activeLevel"));
        Assert.Equal(900, open().getInt("level_1_bestTime", 0));
    }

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
        File.Copy(mainPath, backupPath, true);
        File.Delete(mainPath);
        Directory.CreateDirectory(mainPath);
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
        File.WriteAllText(mainPath, "{\"a\": 1.5, \"b\": true, \"c\": 5, \"d\": \"x\", \"e\": 3000000000, \"f\": null, \"g\": [1]}");
        var store = open();
        Assert.Equal(5, store.getInt("c", 0));
        Assert.Equal("x", store.getString("d", ""));
        Assert.False(store.hasKey("a"));
        Assert.False(store.hasKey("e"));
        Assert.Equal(2, store.count);
        Assert.Contains(log.lines, l => l.Contains("skipped 5 value(s)"));
    }

    [Fact]
    public void aStoreWithoutAFolderLivesInMemory()
    {
        var store = new PreferencesStore(null, log);
        store.setInt("activeLevel", 3);
        store.save();
        Assert.Equal(3, store.getInt("activeLevel", 0));
        Assert.Null(store.filePath);
        Assert.Empty(log.lines);
    }
}
