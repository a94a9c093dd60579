using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Diagnostics;
using System.Threading;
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
        new object[] { "cut off inside chapter 1's arrays", "incomplete", new[] { "array2", "chapter2", "bestTime2", "rated", "sound" } },
        new object[] { "a number kept as text", "wrong type", new[] { "state7" } },
        new object[] { "the language kept as a number", "wrong type", Array.Empty<string>() },
        new object[] { "an inventory count above 20", "out of range", Array.Empty<string>() },
        new object[] { "a negative inventory count", "out of range", new[] { "inventory" } },
        new object[] { "a huge array length", "out of range", Array.Empty<string>() },
        new object[] { "a negative array length", "out of range", new[] { "array2" } },
        new object[] { "active chapter 9", "out of range", Array.Empty<string>() },
        new object[] { "a negative best time", "out of range", new[] { "bestTime2" } },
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
        new object[] { "a byte that is not UTF-8 in a string, with the backup", true, "restored the save", false },
        new object[] { "a byte that is not UTF-8 in a string, without a backup", false, "no readable backup", true },
        new object[] { "an escaped lone surrogate in a string, with the backup", true, "restored the save", false },
        new object[] { "an escaped lone surrogate in a name, with the backup", true, "restored the save", false },
        new object[] { "a named pipe in its place, with the backup", true, "restored the save", false },
        new object[] { "a link to /dev/zero in its place, with the backup", true, "restored the save", false },
        new object[] { "a link to nothing in its place, with the backup", true, "restored the save", false },
        new object[] { "over 4 MB of valid JSON, with the backup", true, "restored the save", false },
        new object[] { "a sparse file of 3 GB, with the backup", true, "restored the save", false },
        new object[] { "intact, with a folder in place of the backup", false, "moved aside as save.json.bak.moved.1", false },
    };

    /// <summary>Set when a read of the save hung on a named pipe and had to be let go by the test.</summary>
    private volatile bool hungOnPipe;
    private readonly ManualResetEventSlim storeOpened = new ManualResetEventSlim();

    /// <summary>A named pipe at the path; a start that opens it hangs until something writes to it, which a watchdog does after 15 s.</summary>
    private void pipeAt(string path)
    {
        File.Delete(path);
        using (Process mk = Process.Start("mkfifo", new[] { path })) mk.WaitForExit();
        Assert.True(File.Exists(path), "mkfifo made nothing");
        var watchdog = new Thread(() =>
        {
            if (storeOpened.Wait(15_000)) return;
            hungOnPipe = true;
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
        }) { IsBackground = true };
        watchdog.Start();
    }

    /// <summary>A save's text as an earlier version wrote it (or a player edited it): without the checksum at its end.</summary>
    public static string withoutChecksum(string text) =>
        Regex.Replace(text, @",\s*""" + Regex.Escape(PreferencesStore.CHECKSUM_KEY) + @""":\s*""[0-9a-f]*""", "");

    private void damageFile(string how)
    {
        string text = File.ReadAllText(mainPath);
        switch (how)
        {
            case "a byte that is not UTF-8 in a string, with the backup":
            case "a byte that is not UTF-8 in a string, without a backup":
                byte[] bytes = File.ReadAllBytes(mainPath);
                int at = text.IndexOf("\"langCode\": \"en\"", StringComparison.Ordinal) + "\"langCode\": \"".Length;
                bytes[at] = 0xFF;
                File.WriteAllBytes(mainPath, bytes);
                break;
            case "an escaped lone surrogate in a string, with the backup":
                File.WriteAllText(mainPath, text.Replace("\"langCode\": \"en\"", "\"langCode\": \"\\udc00\""));
                break;
            case "an escaped lone surrogate in a name, with the backup":
                File.WriteAllText(mainPath, text.Replace("\"gameRated\"", "\"game\\ud800Rated\""));
                break;
            case "a named pipe in its place, with the backup": pipeAt(mainPath); break;
            case "a link to /dev/zero in its place, with the backup":
                File.Delete(mainPath);
                File.CreateSymbolicLink(mainPath, "/dev/zero");
                break;
            case "a link to nothing in its place, with the backup":
                File.Delete(mainPath);
                File.CreateSymbolicLink(mainPath, Path.Combine(folder, "gone", "save.json"));
                break;
            case "over 4 MB of valid JSON, with the backup":
                File.WriteAllText(mainPath, text.Replace("{", "{" + new string(' ', 5 << 20)));
                break;
            case "a sparse file of 3 GB, with the backup":
                using (var big = new FileStream(mainPath, FileMode.Create)) big.SetLength(3L << 30);
                break;
            case "intact, with a folder in place of the backup":
                Directory.CreateDirectory(Path.Combine(backupPath, "in the way"));
                break;
            case "truncated, with the backup":
            case "truncated, without a backup":
                File.WriteAllText(mainPath, text.Substring(0, text.Length / 2));
                break;
            case "empty, with the backup": File.WriteAllBytes(mainPath, Array.Empty<byte>()); break;
            case "not an object, with the backup": File.WriteAllText(mainPath, "[1, 2, 3]"); break;
            case "values of odd types":
                File.WriteAllText(mainPath, withoutChecksum(text).Replace("\"level_1_state9\": 0", "\"level_1_state9\": 2.5")
                    .Replace("\"level_1_state11\": 0", "\"level_1_state11\": \"eleven\"")
                    .Replace("\"level_1_state12\": 0", "\"level_1_state12\": {\"a\": null}"));
                break;
            case "values out of range":
                File.WriteAllText(mainPath, withoutChecksum(text).Replace("\"activeLevel\": 1", "\"activeLevel\": 12")
                    .Replace("\"level_1_inventoryCount\": 2", "\"level_1_inventoryCount\": 2000000"));
                break;
            default: throw new ArgumentException(how);
        }
    }

    // Each row writes, damages and sets aside files on disk (one of 3 GB, sparse): with the slow tests.
    [Theory]
    [Trait("Speed", "Slow")]
    [MemberData(nameof(fileDamages))]
    public void aDamagedSaveFileIsLoggedAndPlayedOnAndNoProgressIsDestroyed(string how, bool backup, string logged, bool progressOnlyInTheDamagedFile)
    {
        writeProgressFile(backup);
        damageFile(how);
        // The sparse file must be set aside as it is, not copied: the same file (inode) under its new name.
        string? bigInode = how.StartsWith("a sparse file", StringComparison.Ordinal) ? inode(mainPath) : null;
        bool small = File.Exists(mainPath) && new FileInfo(mainPath).Length is > 0 and < 1 << 20 && new FileInfo(mainPath).LinkTarget == null;
        byte[] damagedBytes = small ? File.ReadAllBytes(mainPath) : Array.Empty<byte>();

        var run = new GameRun(setup: h =>
        {
            h.platform.preferences = new PreferencesStore(folder, h.log);
            storeOpened.Set();
        });
        Assert.False(hungOnPipe, "the start hung on the named pipe until the test wrote to it");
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
            Assert.Contains(damagedCopies(), kept => File.ReadAllBytes(kept).SequenceEqual(damagedBytes));
        }
        else
        {
            Assert.Null(Damaged.lostProgress(SaveChecker.load(again)));
        }
        if (bigInode != null) Assert.Contains(damagedCopies(), kept => inode(kept) == bigInode);
        // Nothing of the damage was copied: no file of the folder but a damaged one set aside is over a megabyte.
        foreach (string file in Directory.GetFiles(folder))
            if (!file.Contains(PreferencesStore.DAMAGED_SUFFIX, StringComparison.Ordinal) && new FileInfo(file).LinkTarget == null)
                Assert.True(new FileInfo(file).Length < 1 << 20, file + " is " + new FileInfo(file).Length + " bytes");
    }

    private static string inode(string file)
    {
        using Process stat = Process.Start(new ProcessStartInfo("stat", new[] { "-c", "%i", file }) { RedirectStandardOutput = true })!;
        string text = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return text;
    }

    /// <summary>The damaged saves set aside in the folder, whatever their names.</summary>
    private string[] damagedCopies() =>
        Directory.GetFiles(folder, PreferencesStore.FILE_NAME + PreferencesStore.DAMAGED_SUFFIX + "*").OrderBy(f => f, StringComparer.Ordinal).ToArray();

    [Fact]
    public void everyDamagedStartKeepsItsOwnCopyAndOnlyTheNewestFiveAreKept()
    {
        writeProgressFile(true);
        var kept = new List<byte[]>();
        for (int start = 0; start < 7; start++)
        {
            byte[] damaged = Encoding.UTF8.GetBytes("{\"activeLevel\": " + start + ", cut here");
            File.WriteAllBytes(mainPath, damaged);
            kept.Add(damaged);
            var log = new HeadlessLog();
            var store = new PreferencesStore(folder, log);
            Assert.Contains(log.lines, l => l.Contains("restored the save"));
            // The next start finds the restored save only in the backup until the store writes it.
            if (start % 2 == 0) store.save();
        }
        string[] copies = damagedCopies();
        Assert.Equal(5, copies.Length);
        var held = copies.Select(File.ReadAllBytes).ToList();
        // The newest five, none written over by another.
        foreach (byte[] damaged in kept.Skip(2)) Assert.Contains(held, h => h.SequenceEqual(damaged));
        Assert.Null(Damaged.lostProgress(SaveChecker.load(new PreferencesStore(folder, new HeadlessLog()))));
    }

    /// <summary>
    /// Thousands of single-byte changes and truncations of a real save, each found at a start with
    /// the good backup beside it: the start never fails, and the progress is either all of what was
    /// saved (a change the values do not see, white space say) or, where the file was damaged, the
    /// backup's; no change of a value is ever read as progress; the backup is never touched.
    /// Three thousand starts: with the slow tests.
    /// </summary>
    [Fact]
    [Trait("Speed", "Slow")]
    public void singleByteChangesAndTruncationsOfARealSaveNeverStopTheStartNorLoseTheBackup()
    {
        writeProgressFile(true);
        byte[] original = File.ReadAllBytes(mainPath);
        string expected = new PreferencesStore(folder, new HeadlessLog()).checksum();
        Dictionary<string, object> saved = Damaged.fullProgressStore().values;
        int cases = int.TryParse(Environment.GetEnvironmentVariable("BRIMVANE_FUZZ_CASES"), out int n) && n > 0 ? n : 3000;
        var rng = new Random(14);
        byte[] tricky = { 0xFF, 0xFE, 0xC0, 0xC3, 0x80, 0xED, 0xF4, 0x00, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)',', (byte)'\n' };
        var faults = new List<string>();
        int damagedStarts = 0, crashes = 0;
        for (int c = 0; c < cases && faults.Count < 10; c++)
        {
            byte[] changed;
            string what;
            if (c % 3 == 2)
            {
                int length = rng.Next(0, original.Length);
                changed = original.Take(length).ToArray();
                what = "cut to " + length + " bytes";
            }
            else
            {
                changed = (byte[])original.Clone();
                int at = rng.Next(original.Length);
                changed[at] = c % 3 == 0 ? (byte)rng.Next(256) : tricky[rng.Next(tricky.Length)];
                what = "byte " + at + " set to 0x" + changed[at].ToString("x2");
            }
            File.WriteAllBytes(mainPath, changed);
            File.WriteAllBytes(backupPath, original);
            var log = new HeadlessLog();
            PreferencesStore store;
            try
            {
                store = new PreferencesStore(folder, log);
            }
            catch (Exception e)
            {
                crashes++;
                faults.Add(what + ": the start failed: " + e.GetType().Name + ": " + e.Message);
                continue;
            }
            if (!File.ReadAllBytes(backupPath).SequenceEqual(original)) faults.Add(what + ": the backup changed");
            if (log.contains("empty save")) faults.Add(what + ": the good backup was not used: " + string.Join(" | ", log.lines));
            if (log.contains("restored the save"))
            {
                damagedStarts++;
                if (store.checksum() != expected) faults.Add(what + ": the restored save is not the backup");
            }
            else if (saved.FirstOrDefault(kv => kv.Value is int i ? store.getInt(kv.Key, ~i) != i : store.getString(kv.Key, "\0") != (string)kv.Value) is { Key: not null } changedValue)
            {
                faults.Add(what + ": read as a clean save with " + changedValue.Key + " changed");
            }
            if (c % 200 == 0)
            {
                // A write after such a start reads back cleanly.
                store.setInt("fuzz", c);
                store.save();
                var check = new HeadlessLog();
                Assert.Equal(c, new PreferencesStore(folder, check).getInt("fuzz", -1));
                Assert.Empty(check.lines);
            }
        }
        output.WriteLine(cases + " changed saves, " + damagedStarts + " found damaged, " + crashes + " starts failed");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(damagedStarts > cases / 4, "only " + damagedStarts + " of " + cases + " changes were found damaged");
        Assert.True(damagedCopies().Length <= 5, damagedCopies().Length + " damaged copies are kept");
    }
}
