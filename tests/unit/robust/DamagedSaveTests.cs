using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Brimvane.Desktop;
using Brimvane.Headless;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

public sealed class DamagedSaveTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brimvane-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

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

    private static readonly int[] BIG = { int.MaxValue, int.MinValue, -1, 1_000_000, 99, -77 };

    /// <summary>A whole save of a player with progress, damaged in one way; the damaged parts may read as defaults.</summary>
    public static IEnumerable<object[]> storeDamages() => new[]
    {
        new object[] { "cut off inside chapter 1's arrays", "incomplete", new[] { "array2", "chapter2", "rated", "sound" } },
        new object[] { "a number kept as text", "wrong type", new[] { "state7" } },
        new object[] { "the language kept as a number", "wrong type", Array.Empty<string>() },
        new object[] { "an inventory count above 20", "out of range", Array.Empty<string>() },
        new object[] { "a negative inventory count", "out of range", new[] { "inventory" } },
        new object[] { "a huge array length", "out of range", Array.Empty<string>() },
        new object[] { "a negative array length", "out of range", new[] { "array2" } },
        new object[] { "active chapter 9", "out of range", Array.Empty<string>() },
        new object[] { "a negative best time", "out of range", Array.Empty<string>() },
        new object[] { "a negative play time", "play time", new[] { "playTime" } },
        new object[] { "an unknown language", "Unknown language", Array.Empty<string>() },
        new object[] { "chapter 1 states far out of range", null!, new[] { "state7", "completions", "playTime" } },
        new object[] { "chapter 1 array states far out of range", null!, new[] { "array2" } },
    };

    private static void damage(HeadlessPreferences p, string how)
    {
        Dictionary<string, object> v = p.values;
        switch (how)
        {
            case "cut off inside chapter 1's arrays":
                var keep = v.Keys.TakeWhile(k => k != "level_1_arrState2_1").ToList();
                foreach (string k in v.Keys.Except(keep).ToList()) v.Remove(k);
                break;
            case "a number kept as text": v["level_1_state7"] = "5"; break;
            case "the language kept as a number": v["langCode"] = 7; break;
            case "an inventory count above 20": v["level_1_inventoryCount"] = 25; break;
            case "a negative inventory count": v["level_1_inventoryCount"] = -3; break;
            case "a huge array length": v["level_1_arrLength5"] = 2_000_000_000; break;
            case "a negative array length": v["level_1_arrLength2"] = -4; break;
            case "active chapter 9": v["activeLevel"] = 9; break;
            case "a negative best time": v["level_2_bestTime"] = -100; break;
            case "a negative play time": v["level_1_state2"] = -5000; break;
            case "an unknown language": v["langCode"] = "de"; break;
            case "chapter 1 states far out of range":
                for (int k = 2; k < 100; k++) v["level_1_state" + k] = BIG[k % BIG.Length];
                break;
            case "chapter 1 array states far out of range":
                for (int a = 0; a < 15; a++)
                {
                    v["level_1_arrLength" + a] = 7;
                    for (int m = 0; m < 7; m++) v["level_1_arrState" + a + "_" + m] = BIG[(a + m) % BIG.Length];
                }
                break;
            default: throw new ArgumentException(how);
        }
        p.save();
    }

    [Theory]
    [MemberData(nameof(storeDamages))]
    public void aDamagedStoreIsLoggedAndPlayedOnAndTheRestOfTheProgressStays(string how, string? logged, string[] damagedParts)
    {
        HeadlessPreferences store = Damaged.fullProgressStore();
        damage(store, how);
        var run = new GameRun(store.afterRestart());
        string? problem = Tour.play(run);
        foreach (string line in run.host.log.lines.Where(l => !l.Contains("] Info: ")).Take(20)) output.WriteLine(line);

        Assert.Null(problem);
        if (logged != null)
        {
            var lines = run.host.log.lines.Where(l => l.Contains("Warning") && l.Contains(logged, StringComparison.Ordinal)).ToList();
            Assert.True(lines.Count > 0, "nothing was logged about " + how);
            Assert.True(lines.Count <= 2, how + " was logged " + lines.Count + " times");
        }
        Assert.Null(Damaged.lostProgress(SaveChecker.load(run.host.preferences.saved), damagedParts));
    }

    // ---- the desktop store's file ----

    private string mainPath => Path.Combine(folder, PreferencesStore.FILE_NAME);
    private string backupPath => mainPath + PreferencesStore.BACKUP_SUFFIX;

    /// <summary>Writes the progress as save.json, and the same as the backup when asked.</summary>
    private void writeProgressFile(bool backup)
    {
        var store = new PreferencesStore(folder, new HeadlessLog());
        foreach (var kv in Damaged.fullProgressStore().values)
        {
            if (kv.Value is int i) store.setInt(kv.Key, i);
            else store.setString(kv.Key, (string)kv.Value);
        }
        store.save();
        if (backup) File.Copy(mainPath, backupPath, true);
    }

    public static IEnumerable<object[]> fileDamages() => new[]
    {
        new object[] { "truncated, with the backup", true, "restored the save", false },
        new object[] { "truncated, without a backup", false, "no readable backup", true },
        new object[] { "empty, with the backup", true, "restored the save", false },
        new object[] { "not an object, with the backup", true, "restored the save", false },
        new object[] { "values of odd types", false, "wrong type", false },
        new object[] { "values out of range", false, "out of range", false },
    };

    private void damageFile(string how)
    {
        string text = File.ReadAllText(mainPath);
        switch (how)
        {
            case "truncated, with the backup":
            case "truncated, without a backup":
                File.WriteAllText(mainPath, text.Substring(0, text.Length / 2));
                break;
            case "empty, with the backup": File.WriteAllBytes(mainPath, Array.Empty<byte>()); break;
            case "not an object, with the backup": File.WriteAllText(mainPath, "[1, 2, 3]"); break;
            case "values of odd types":
                File.WriteAllText(mainPath, text.Replace("\"level_1_state9\": 0", "\"level_1_state9\": 2.5")
                    .Replace("\"level_1_state11\": 0", "\"level_1_state11\": \"eleven\"")
                    .Replace("\"level_1_state12\": 0", "\"level_1_state12\": {\"a\": null}"));
                break;
            case "values out of range":
                File.WriteAllText(mainPath, text.Replace("\"activeLevel\": 1", "\"activeLevel\": 12")
                    .Replace("\"level_1_inventoryCount\": 2", "\"level_1_inventoryCount\": 2000000"));
                break;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(fileDamages))]
    public void aDamagedSaveFileIsLoggedAndPlayedOnAndNoProgressIsDestroyed(string how, bool backup, string logged, bool progressOnlyInTheDamagedFile)
    {
        writeProgressFile(backup);
        damageFile(how);
        byte[] damagedBytes = File.ReadAllBytes(mainPath);

        var run = new GameRun(setup: h => h.platform.preferences = new PreferencesStore(folder, h.log));
        string? problem = Tour.play(run);
        foreach (string line in run.host.log.lines.Where(l => !l.Contains("] Info: ")).Take(20)) output.WriteLine(line);

        Assert.Null(problem);
        var lines = run.host.log.lines.Where(l => l.Contains("Warning") && l.Contains(logged, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count >= 1 && lines.Count <= 2, "expected a line about " + how + ", found " + lines.Count);

        var log = new HeadlessLog();
        var again = new PreferencesStore(folder, log);
        Assert.Empty(log.lines);
        if (progressOnlyInTheDamagedFile)
        {
            // Nothing could be read, but the damaged file is not written over: it is kept aside.
            string kept = mainPath + PreferencesStore.DAMAGED_SUFFIX;
            Assert.True(File.Exists(kept), "the damaged save was not kept");
            Assert.Equal(damagedBytes, File.ReadAllBytes(kept));
        }
        else
        {
            Assert.Null(Damaged.lostProgress(SaveChecker.load(again)));
        }
    }
}
