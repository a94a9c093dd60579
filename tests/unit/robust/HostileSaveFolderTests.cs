using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Brimvane.Desktop;
using Brimvane.Headless;
using com.nax.core.host;
using Xunit;

namespace Brimvane.Tests.robust;

/// <summary>
/// A save folder that someone else can write to: links planted at the names the game writes,
/// and text in the save made to look like log lines. Nothing outside the folder is written, and
/// the log keeps one line an event.
/// </summary>
public sealed class HostileSaveFolderTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly string folder;
    private readonly string victim;
    private const string VICTIM_TEXT = "a file of the player's own, outside the save folder";

    public HostileSaveFolderTests()
    {
        folder = Path.Combine(temp, "data");
        Directory.CreateDirectory(folder);
        victim = Path.Combine(temp, "victim.txt");
        File.WriteAllText(victim, VICTIM_TEXT);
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

    private string at(string name) => Path.Combine(folder, name);

    private void saveProgress(int level)
    {
        var store = new PreferencesStore(folder, new HeadlessLog());
        store.setInt("activeLevel", level);
        store.setString("langCode", "ru");
        store.save();
    }

    [Theory]
    [InlineData("save.json.tmp", false)]
    [InlineData("save.json.bak", false)]
    [InlineData("save.json.bak.tmp", false)]
    [InlineData("save.json", false)]
    [InlineData("save.json.damaged", true)]
    [InlineData("save.json.damaged.1", true)]
    [InlineData("save.json.damaged.2", true)]
    [InlineData("game.log", false)]
    public void aLinkPlantedAtANameTheGameWritesIsNeverWrittenThrough(string name, bool damagedStart)
    {
        saveProgress(2);
        saveProgress(3);
        if (damagedStart) File.WriteAllText(at("save.json"), "{\"activeLevel\": 3, cut");
        File.Delete(at(name));
        File.CreateSymbolicLink(at(name), victim);

        var log = new DesktopLog(() => 0, null);
        log.openFile(folder);
        var store = new PreferencesStore(folder, log);
        for (int i = 0; i < 3; i++)
        {
            store.setInt("level_1_state0", i);
            store.save();
        }
        log.Dispose();

        Assert.Equal(VICTIM_TEXT, File.ReadAllText(victim));
        // The game's own files are its own again (or the link is left alone where the game never needs the name).
        foreach (string file in new[] { "save.json", "save.json.bak", "game.log" })
            Assert.True(new FileInfo(at(file)).LinkTarget == null, file + " is still a link");
        Assert.False(File.Exists(at("save.json.tmp")));
        Assert.Equal(2, new PreferencesStore(folder, new HeadlessLog()).getInt("level_1_state0", -1));
        Assert.Contains("Save written", File.ReadAllText(at("game.log")));
    }

    /// <summary>
    /// A folder at a name the game writes never blocks a save: an empty one is removed, any other is
    /// moved aside whole under a new name and logged, and every save of the run is written.
    /// </summary>
    [Theory]
    [InlineData("save.json.tmp", false)]
    [InlineData("save.json.tmp", true)]
    [InlineData("save.json", false)]
    [InlineData("save.json", true)]
    [InlineData("save.json.bak", true)]
    [InlineData("save.json.bak.tmp", false)]
    [InlineData("save.json.bak.tmp", true)]
    [InlineData("game.log", true)]
    public void aFolderAtANameTheGameWritesNeverBlocksASave(string name, bool holdsAFile)
    {
        saveProgress(2);
        saveProgress(3);
        File.Delete(at(name));
        Directory.CreateDirectory(Path.Combine(at(name), "inside"));
        if (holdsAFile) File.WriteAllText(Path.Combine(at(name), "inside", "notes.txt"), VICTIM_TEXT);
        else Directory.Delete(Path.Combine(at(name), "inside"));

        var log = new DesktopLog(() => 0, null);
        log.openFile(folder);
        var store = new PreferencesStore(folder, log);
        for (int i = 1; i <= 3; i++)
        {
            store.setInt("level_1_state0", i);
            store.save();
        }
        log.Dispose();

        string logged = File.ReadAllText(at("game.log"));
        Assert.DoesNotContain("cannot", logged);
        Assert.Equal(3, Regex.Matches(logged, "Save written").Count);
        Assert.Equal(3, new PreferencesStore(folder, new HeadlessLog()).getInt("level_1_state0", -1));
        Assert.True(File.Exists(at("save.json.bak")), "no backup was written");
        Assert.False(Directory.Exists(at(name)), "the folder is still at " + name);
        if (holdsAFile)
        {
            Assert.Equal(VICTIM_TEXT, File.ReadAllText(Path.Combine(at(name + ".moved.1"), "inside", "notes.txt")));
            Assert.Contains(logged.Split('\n'), l => l.Contains("Warning: ") && l.Contains(at(name) + (name == "save.json" ? " is a folder" : ": a folder")) &&
                                                   l.Contains("a folder stood there and was moved aside as " + name + ".moved.1"));
        }
        else Assert.False(Directory.Exists(at(name + ".moved.1")));
    }

    /// <summary>
    /// A link at save.json to a private file of the player's, or a save damaged at a secret: the
    /// log says where the fault is, line and byte as an editor counts them, and what kind it is,
    /// never the text; the outcome is on the same line, whole. "\xFF" stands for that byte.
    /// </summary>
    [Theory]
    [InlineData("nope private: password=hunter2\n", 1, 0, "not valid JSON")]
    [InlineData("{\"activeLevel\": 1,\n  \"b\": password=hunter2}", 2, 8, "not valid JSON")]
    [InlineData("{\"activeLevel\": 1,\n  \"password\": \"hunter2", 2, 0, "the file ends before the save does")]
    [InlineData("{\"activeLevel\": 1,\n\n \"langCode\": \"password=hunter2\\xFF\"}", 3, 14, "not valid UTF-8 or UTF-16")]
    [InlineData("{\"activeLevel\": 1, \"password=hunter2\\udc00\": 1}", 1, 20, "not valid UTF-8 or UTF-16")]
    [InlineData("[\"password=hunter2\"]", 1, 1, "not a JSON object")]
    [InlineData("{\"activeLevel\": 1, \"b\": 2} password=hunter2", 1, 28, "not valid JSON")]
    [InlineData("long", 1, 25, "not valid JSON")]
    public void theLogSaysWhereTheSaveIsDamagedNeverWhatItSays(string text, int line, int inLine, string kind)
    {
        if (text == "long") text = "{\"activeLevel\": 1, \"b\": password=hunter2" + new string('y', 3000) + "}";
        saveProgress(2);
        saveProgress(3);
        string secret = Path.Combine(temp, "private.txt");
        int ff = text.IndexOf("\\xFF", StringComparison.Ordinal);
        File.WriteAllBytes(secret, ff < 0
            ? Encoding.UTF8.GetBytes(text)
            : Encoding.UTF8.GetBytes(text[..ff]).Append((byte)0xFF).Concat(Encoding.UTF8.GetBytes(text[(ff + 4)..])).ToArray());
        File.Delete(at("save.json"));
        File.CreateSymbolicLink(at("save.json"), secret);

        var log = new DesktopLog(() => 0, null);
        log.openFile(folder);
        var store = new PreferencesStore(folder, log);
        log.Dispose();

        Assert.Equal(2, store.getInt("activeLevel", 0));
        string logged = File.ReadAllText(at("game.log"));
        Assert.DoesNotContain("hunter2", logged);
        Assert.DoesNotContain("password", logged);
        string warning = Assert.Single(logged.Split('\n'), l => l.Contains("Warning: Preferences:"));
        Assert.Contains("line " + line + (inLine > 0 ? ", byte " + inLine + ":" : ", byte "), warning);
        Assert.Contains(kind + ")", warning);
        Assert.EndsWith("; restored the save from save.json.bak (the damaged file is kept as save.json.damaged.1)", warning);
        Assert.Equal(File.ReadAllBytes(secret), File.ReadAllBytes(at("save.json.damaged.1")));
    }

    /// <summary>In a save folder whose path is 1,500 characters long, the line of a damaged save still ends with its outcome.</summary>
    [Fact]
    public void theOutcomeOfADamagedSaveEndsItsLineInADeepFolder()
    {
        string deep = folder;
        while (deep.Length < 1499) deep = Path.Combine(deep, new string('d', Math.Min(200, 1500 - deep.Length - 1)));
        Assert.InRange(deep.Length, 1499, 1500);
        Directory.CreateDirectory(deep);
        File.WriteAllText(Path.Combine(deep, "save.json"), "{\"activeLevel\": 1,\n  \"b\": \"" + new string('y', 3000));

        var log = new DesktopLog(() => 99999, null);
        log.openFile(deep);
        _ = new PreferencesStore(deep, log);
        log.Dispose();

        string warning = Assert.Single(File.ReadAllLines(Path.Combine(deep, "game.log")), l => l.Contains("Warning: Preferences:"));
        Assert.EndsWith("; starting with an empty save (the damaged file is kept as save.json.damaged.1)", warning);
    }

    /// <summary>A message that escapes to far more than the cap: the line in game.log, its frame and level with it, keeps to the cap.</summary>
    [Fact]
    public void aLineOfGameLogKeepsToTheCapOnceEscaped()
    {
        var log = new DesktopLog(() => 123456, null);
        log.openFile(folder);
        log.log(LogLevel.Warning, "Unknown language " + new string('\u202E', 5000));
        log.log(LogLevel.Info, "after it");
        log.Dispose();

        string[] lines = File.ReadAllText(at("game.log")).Split('\n');
        Assert.Equal(new[] { "[123456] Info: after it", "" }, lines[1..]);
        Assert.StartsWith("[123456] Warning: Unknown language \\u202e", lines[0]);
        Assert.Matches(@"\.\.\.\(\+\d+ chars\)$", lines[0]);
        Assert.True(lines[0].Length <= LogText.MAX_LINE_CHARS, lines[0].Length + " characters");
    }

    private static readonly Regex LINE = new Regex(@"^\[\d+\] (Debug|Info|Warning|Error): ", RegexOptions.Compiled);

    /// <summary>
    /// A language code in the save that holds a line feed and a made-up "Save written" line, and a
    /// long one: the log shows them escaped and cut, on the line of the warning about them.
    /// </summary>
    [Theory]
    [InlineData("en\n[0] Info: Save written (1 values, checksum deadbeef)")]
    [InlineData("en\r\u001b[2K\u0085[0] Info: Save written (1 values, checksum deadbeef)\u2028")]
    [InlineData("en\u202E)feebdaed mus\u2066kcehc ,seulav 1( nettirw evaS :ofnI ]0[\u2069\u200F\uFEFF\U000E0001")]
    [InlineData("long")]
    public void textFromTheSaveCannotForgeOrFloodTheLog(string language)
    {
        if (language == "long") language = new string('x', 200_000) + "\n[0] Info: Save written (1 values, checksum deadbeef)";
        saveProgress(1);
        var poisoned = new PreferencesStore(folder, new HeadlessLog());
        poisoned.setString("langCode", language);
        poisoned.save();

        var log = new DesktopLog(() => 0, null);
        log.openFile(folder);
        var run = new GameRun(setup: h =>
        {
            h.platform.log = log;
            h.platform.preferences = new PreferencesStore(folder, log);
        });
        Assert.True(run.waitForTitle());
        run.host.destroy();
        log.Dispose();

        string[] lines = File.ReadAllText(at("game.log")).Split('\n');
        Assert.Equal("", lines[^1]);
        foreach (string line in lines.Take(lines.Length - 1))
        {
            Assert.Matches(LINE, line);
            Assert.DoesNotContain("deadbeef)", line.Length > 60 ? line.Substring(0, 60) : line);
            Assert.True(line.Length <= LogText.MAX_LINE_CHARS, "a line of " + line.Length + " characters");
            Assert.False(Enumerable.Range(0, line.Length).Any(i => char.GetUnicodeCategory(line, i) is UnicodeCategory.Control
                    or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator),
                "a control or format character in: " + line);
        }
        string warning = lines.Single(l => l.Contains("Unknown language"));
        Assert.True(warning.Length < 300, warning.Length + " characters: " + warning.Substring(0, System.Math.Min(200, warning.Length)));
    }
}
