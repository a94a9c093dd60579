using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Brimvane.Desktop;
using Brimvane.Headless;
using Brimvane.Tests.Desktop;
using Xunit;
using Xunit.Abstractions;

namespace Brimvane.Tests.robust;

/// <summary>One virtual X server for many game windows at once; or the display already there.</summary>
public sealed class VirtualDisplay : IDisposable
{
    public readonly string display;
    private readonly Process? server;

    public VirtualDisplay()
    {
        if (DesktopRunner.onPath("Xvfb") == null)
        {
            display = Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no X server");
            return;
        }
        int n = 140;
        while (File.Exists("/tmp/.X" + n + "-lock") || File.Exists("/tmp/.X11-unix/X" + n)) n++;
        display = ":" + n;
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        for (int i = 0; i < 100 && !File.Exists("/tmp/.X11-unix/X" + n); i++) Thread.Sleep(50);
        if (!File.Exists("/tmp/.X11-unix/X" + n)) throw new InvalidOperationException("Xvfb did not start on " + display);
    }

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}

/// <summary>How the kills of a run fell: aimed at a write, landing as it began, and cutting it before it completed.</summary>
public sealed class KillCounts
{
    public int aimed, inWrite, tempLeft;
}

[Trait("Speed", "Slow")]
public sealed class KilledSaveTests : IDisposable
{
    /// <summary>Kills of the normal run; BRIMVANE_KILLS asks for more (200 for the long check).</summary>
    public static int killsWanted()
    {
        string? env = Environment.GetEnvironmentVariable("BRIMVANE_KILLS");
        return int.TryParse(env, out int n) && n > 0 ? n : 50;
    }

    /// <summary>The keys of a save with nothing held: 117 for each of the four levels and 4 options.</summary>
    private const int SAVE_KEYS_OF_A_NEW_GAME = 472;

    private static readonly Regex WRITTEN = new Regex(@"\] Info: Save written \((\d+) values, checksum ([0-9a-f]{64})\)", RegexOptions.Compiled);

    private readonly ITestOutputHelper output;
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-kills-" + Guid.NewGuid().ToString("N"));

    public KilledSaveTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(temp);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The walk of the killed games (canvas units): the logo closes by itself, a tap on the title
    /// opens the chapter menu, a tap on chapter 1's card starts it (its story, tapped through) or,
    /// once it is started, opens the restart dialog, where "continue" is taken. In chapter 1 the
    /// panorama is dragged one way and back every
    /// 150 frames; each drag saves the position when it comes to rest, so the save is written
    /// every five seconds.
    /// </summary>
    public static string script()
    {
        var s = new StringBuilder("# chapter 1, dragged to and fro\n");
        void tap(int f, int x, int y) => s.Append(f).Append(" down ").Append(x).Append(' ').Append(y).Append('\n')
            .Append(f + 1).Append(" up ").Append(x).Append(' ').Append(y).Append('\n');
        // One spot serves every screen on the way: the title's landscape, chapter 1's card, the
        // dialog's "continue" and the story's pictures; tapped every 20 frames it carries the game
        // into chapter 1 whatever the exact frame each screen comes up on.
        for (int f = 300; f <= 580; f += 20) tap(f, 500, 330);
        bool right = true;
        for (int f = 600; f < 9000; f += 150, right = !right)
        {
            int x1 = right ? 600 : 200, x2 = right ? 200 : 600;
            s.Append(f).Append(" down ").Append(x1).Append(" 520\n");
            for (int k = 1; k <= 5; k++) s.Append(f + 2 * k).Append(" move ").Append(x1 + (x2 - x1) * k / 5).Append(" 520\n");
            s.Append(f + 14).Append(" up ").Append(x2).Append(" 520\n");
        }
        return s.ToString();
    }

    private sealed record Written(int values, string checksum);

    private static List<Written> writesIn(string log) =>
        WRITTEN.Matches(log).Select(m => new Written(int.Parse(m.Groups[1].Value), m.Groups[2].Value)).ToList();

    private static string readShared(string file)
    {
        if (!File.Exists(file)) return "";
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The checksum of a store file as the store reads it, or null when it does not read cleanly.</summary>
    private static string? checksumOf(string file, string scratch)
    {
        if (!File.Exists(file)) return null;
        Directory.CreateDirectory(scratch);
        File.Copy(file, Path.Combine(scratch, PreferencesStore.FILE_NAME), true);
        var log = new HeadlessLog();
        var store = new PreferencesStore(scratch, log);
        return log.lines.Count == 0 ? store.checksum() : null;
    }

    /// <summary>
    /// One data folder, killed again and again: each run is killed at a random moment after a
    /// random number of completed writes, and the store it leaves must read cleanly and hold the
    /// last completed write (or one newer that completed after its log line was due).
    /// </summary>
    /// <summary>
    /// The names a write of the store touches on its way (its temporary file, the backup's, their
    /// renames into place; and save.json itself, as a store writing in place would touch it).
    /// </summary>
    private static bool aWriteIsUnderWay(string? name) =>
        name == PreferencesStore.FILE_NAME || name == PreferencesStore.FILE_NAME + PreferencesStore.TEMP_SUFFIX ||
        name == PreferencesStore.FILE_NAME + PreferencesStore.BACKUP_SUFFIX ||
        name == PreferencesStore.FILE_NAME + PreferencesStore.BACKUP_SUFFIX + PreferencesStore.TEMP_SUFFIX;

    private void worker(int id, int kills, string exe, string walkScript, string? chapterScript, string display, ConcurrentBag<string> faults,
        ConcurrentBag<int> writesBeforeKill, ConcurrentBag<int> chapterValues, KillCounts counts)
    {
        var rng = new Random(1000 + id);
        string data = "";
        string? lastKnown = null;
        int lastCount = 0;
        // Thirty windows asking the X server for a connection in the same instant can be turned away.
        Thread.Sleep(id * 120);
        int displayRetries = 3;
        for (int k = 0; k < kills; k++)
        {
            // Turn about: a new save played along chapter 1's whole chain, killed; then that save
            // taken up again through the menu's "continue" and the panorama dragged, killed again.
            bool fresh = chapterScript != null && k % 2 == 0 || data.Length == 0;
            string scriptFile = fresh && chapterScript != null ? chapterScript : walkScript;
            if (fresh)
            {
                data = Path.Combine(temp, "data" + id + "-" + k);
                lastKnown = null;
                lastCount = 0;
            }
            int waitWrites = rng.Next(0, fresh && chapterScript != null ? 6 : 4);
            int extraMs = rng.Next(0, 3600);
            // A third of the kills wait for the next write and land inside it: at the first, second,
            // third or fourth step it takes on disk (its temporary file appears, is written, the
            // backup's likewise, a rename; or save.json itself is written).
            bool aimed = k % 3 == 1;
            int stepsBeforeKill = rng.Next(0, 4);
            Directory.CreateDirectory(data);
            var start = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { "--window", "320x256", "--fps", "120", "--ads", "off", "--data-dir", data, "--input", scriptFile, "--frames", "20000" })
                start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            // Many windows at once: one rendering thread each keeps them from crowding each other out.
            start.Environment["LP_NUM_THREADS"] = "1";
            using Process game = Process.Start(start)!;
            var errors = new ConcurrentQueue<string>();
            game.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && !e.Data.Contains("] Info: ")) errors.Enqueue(e.Data);
            };
            game.OutputDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();

            string logFile = Path.Combine(data, DesktopLog.FILE_NAME);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(300);
            while (!game.HasExited && clock.ElapsedMilliseconds < 90_000 && writesIn(readShared(logFile)).Count < waitWrites) Thread.Sleep(40);
            bool killedInWrite = false;
            if (aimed)
            {
                using var fired = new ManualResetEventSlim();
                using var watcher = new FileSystemWatcher(data, PreferencesStore.FILE_NAME + "*")
                {
                    NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
                };
                int steps = 0;
                void onEvent(object _, FileSystemEventArgs e)
                {
                    if (!aWriteIsUnderWay(e.Name)) return;
                    lock (fired)
                    {
                        if (fired.IsSet || steps++ < stepsBeforeKill) return;
                        try
                        {
                            game.Kill();
                        }
                        catch (InvalidOperationException)
                        {
                        }
                        fired.Set();
                    }
                }
                watcher.Created += onEvent;
                watcher.Changed += onEvent;
                watcher.Renamed += onEvent;
                watcher.EnableRaisingEvents = true;
                // The walk saves every five seconds of play; at 120 frames a second a write comes within two.
                killedInWrite = fired.Wait(20_000);
                watcher.EnableRaisingEvents = false;
                lock (fired) fired.Set();
            }
            else Thread.Sleep(extraMs);
            if (game.HasExited && !killedInWrite && game.ExitCode == 1 && errors.Any(e => e.Contains("cannot open the X display")) && displayRetries-- > 0)
            {
                // The X server did not take the connection: nothing of the game ran; start again.
                k--;
                Thread.Sleep(500);
                continue;
            }
            if (game.HasExited && !killedInWrite)
            {
                string ended = readShared(logFile);
                faults.Add("run " + id + "." + k + " ended by itself with code " + game.ExitCode + ": " + string.Join(" | ", errors.TakeLast(6)) +
                           "\n  its log ends: " + string.Join("\n    ", ended.Split('\n').Where(l => l.Length > 0).TakeLast(8)));
                continue;
            }
            if (!killedInWrite) game.Kill();
            game.WaitForExit();
            if (aimed) Interlocked.Increment(ref counts.aimed);
            if (killedInWrite) Interlocked.Increment(ref counts.inWrite);
            // The write was cut before it completed: its temporary file is still there.
            if (killedInWrite && (File.Exists(Path.Combine(data, PreferencesStore.FILE_NAME + PreferencesStore.TEMP_SUFFIX)) ||
                                  File.Exists(Path.Combine(data, PreferencesStore.FILE_NAME + PreferencesStore.BACKUP_SUFFIX + PreferencesStore.TEMP_SUFFIX))))
                Interlocked.Increment(ref counts.tempLeft);

            string log = readShared(logFile);
            List<Written> writes = writesIn(log);
            writesBeforeKill.Add(writes.Count);
            if (scriptFile == chapterScript && writes.Count > 0) chapterValues.Add(writes[^1].values);
            string where = "run " + id + "." + k + (scriptFile == chapterScript ? " (chapter 1 played" : " (continued and dragged") +
                           ", killed " + (killedInWrite ? "inside the write after " : "after ") + writes.Count + " writes): ";
            foreach (string line in log.Split('\n').Where(l => l.Contains("Warning: Preferences") || l.Contains("Error: Preferences")))
                faults.Add(where + "the start found the store damaged: " + line);

            string? expected = writes.Count > 0 ? writes[^1].checksum : lastKnown;
            int expectedCount = writes.Count > 0 ? writes[^1].values : lastCount;
            var readLog = new HeadlessLog();
            var store = new PreferencesStore(data, readLog);
            if (readLog.lines.Count > 0) faults.Add(where + "the store does not read cleanly: " + string.Join(" | ", readLog.lines));
            string actual = store.checksum();
            if (expected != null && actual != expected)
            {
                // Killed after a newer write was renamed into place but before its line was logged:
                // the backup is then the write that was logged last.
                string? backup = checksumOf(store.backupPath!, Path.Combine(temp, "scratch" + id));
                if (backup != expected)
                    faults.Add(where + "the store holds " + actual + " (backup " + (backup ?? "none") + "), the last completed write was " + expected);
            }
            if (store.count < expectedCount) faults.Add(where + "the store holds " + store.count + " values, the last write " + expectedCount);
            lastKnown = store.count == 0 ? null : actual;
            lastCount = store.count;
        }
    }

    [WindowFact]
    public void killingTheGameAtAnyMomentNeverLosesACompletedWrite()
    {
        string exe = DesktopRunner.executable();
        string scriptFile = Path.Combine(temp, "walk.txt");
        File.WriteAllText(scriptFile, script());
        // The play-through of chapter 1 kept with the game's scripts; without it every run drags the panorama.
        string? chapterScript = Path.Combine(DesktopRunner.repoRoot(), "tools", "scripts", "chapter1-playthrough.txt");
        if (!File.Exists(chapterScript)) chapterScript = null;
        int kills = killsWanted();
        int workers = System.Math.Min(kills, System.Math.Clamp(2 * Environment.ProcessorCount, 4, 32));
        var faults = new ConcurrentBag<string>();
        var writes = new ConcurrentBag<int>();
        var chapterValues = new ConcurrentBag<int>();
        var counts = new KillCounts();
        var clock = Stopwatch.StartNew();
        using (var display = new VirtualDisplay())
        {
            var tasks = new List<Task>();
            for (int w = 0; w < workers; w++)
            {
                int id = w;
                int share = kills / workers + (id < kills % workers ? 1 : 0);
                tasks.Add(Task.Factory.StartNew(() => worker(id, share, exe, scriptFile, chapterScript, display.display, faults, writes, chapterValues, counts),
                    TaskCreationOptions.LongRunning));
            }
            Task.WaitAll(tasks.ToArray());
        }
        output.WriteLine(kills + " kills by " + workers + " workers in " + clock.Elapsed.TotalSeconds.ToString("F0") + " s; writes before each kill: " +
                         string.Join(" ", writes.GroupBy(n => n).OrderBy(g => g.Key).Select(g => g.Key + ":" + g.Count())));
        output.WriteLine(counts.aimed + " kills aimed at a write: " + counts.inWrite + " came as a write began, " + counts.tempLeft +
                         " of them before it completed (its temporary file left behind)");
        Assert.True(faults.IsEmpty, string.Join("\n", faults.Take(10)));
        Assert.Equal(kills, writes.Count);
        // The aimed kills did land inside writes, not only near them.
        Assert.True(counts.inWrite >= counts.aimed / 2, "only " + counts.inWrite + " of " + counts.aimed + " aimed kills came as a write began");
        Assert.True(counts.tempLeft >= 1 || counts.aimed == 0, "no kill cut a write before it completed");
        Assert.True(writes.Count(n => n > 0) >= kills / 2, "too few kills came after a write");
        // The play-through really played: its saves grew with the items and puzzle layouts it stored.
        if (chapterScript != null)
            Assert.True(chapterValues.Any(n => n > SAVE_KEYS_OF_A_NEW_GAME + 20), "the chapter 1 runs wrote no more than a new game's save");
    }
}
