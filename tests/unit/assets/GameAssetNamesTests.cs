using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.misc;
using com.nax.brimvanemb.scenes;
using com.nax.core.host;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// The names the game itself asks for, taken from its own tables, against the committed data folder.
/// </summary>
public class GameAssetNamesTests
{
    private static readonly string DATA = HeadlessHost.findAssets() ?? throw new DirectoryNotFoundException("assets");

    private static JsonValue json(string relative)
    {
        string path = Path.Combine(DATA, relative);
        Assert.True(File.Exists(path), "missing " + relative);
        JsonValue? v = JsonValue.parse(File.ReadAllBytes(path));
        Assert.True(v != null, relative + " does not parse");
        return v!;
    }

    private static HashSet<string> rectangles(string atlas) =>
        json("Images/" + atlas + ".json")["frames"]!.entries.Select(e => e.Key).ToHashSet();

    private static HashSet<string> texts(string lang) =>
        json("Texts/" + lang + ".json")["texts"]!.entries.Select(e => e.Key).ToHashSet();

    /// <summary>Every sound name of the game's sound table, arrays included.</summary>
    public static IEnumerable<string> soundTableNames(bool music)
    {
        foreach (FieldInfo f in typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            bool isMusic = f.Name.StartsWith("music");
            if (isMusic != music) continue;
            var sounds = new GameSounds(null!);
            object? v = f.GetValue(sounds);
            if (v is string s) yield return s;
            else if (v is string[] arr) foreach (string a in arr) yield return a;
        }
    }

    [Fact]
    public void everySoundOfTheTableIsInALibrary()
    {
        var listed = new HashSet<string>();
        foreach (string lib in Directory.GetFiles(Path.Combine(DATA, "Sounds"), "*.json"))
            foreach (var e in JsonValue.parse(File.ReadAllBytes(lib))!["sounds"]!.entries)
            {
                listed.Add(e.Key);
                string file = e.Value["fileName"]?.asString() ?? e.Key;
                Assert.True(File.Exists(Path.Combine(DATA, "Sounds", file + ".ogg")), "clip of " + e.Key + " is missing");
            }
        var missing = soundTableNames(false).Where(n => !listed.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "sounds missing from every library: " + string.Join(", ", missing));
    }

    [Fact]
    public void everyMusicTrackOfTheTableExists()
    {
        var missing = soundTableNames(true).Where(n => !File.Exists(Path.Combine(DATA, "Music", n + ".ogg"))).ToList();
        Assert.True(missing.Count == 0, "tracks missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void commonAtlasHoldsTheFontsAndTheButtons()
    {
        var rects = rectangles(ResourcesManager.COMMON_ATLAS);
        foreach (string name in new[] { ResourcesManager.DEFAULT_FONT_SPRITE, ResourcesManager.BLUE_FONT_SPRITE,
                     ResourcesManager.GOLD_FONT_SPRITE, ResourcesManager.CONTROLS_MAIN })
            Assert.True(rects.Contains(name), "common atlas lacks " + name);
        Assert.Equal(ResourcesManager.DEFAULT_FONT_MAPPING.Length, ResourcesManager.DEFAULT_FONT_WIDTHS.Length);
        Assert.Equal(ResourcesManager.BLUE_FONT_MAPPING.Length, ResourcesManager.BLUE_FONT_WIDTHS.Length);
        Assert.Equal(ResourcesManager.GOLD_FONT_MAPPING.Length, ResourcesManager.GOLD_FONT_WIDTHS.Length);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void shellTextKeysExist(string lang)
    {
        var keys = texts(lang);
        foreach (string key in new[] { MainControls.LABEL_YOUTUBE, MainControls.LABEL_INSTAGRAM, MainControls.LABEL_GAMES, SScene.LOAD_ERROR_KEY })
            Assert.True(keys.Contains(key), lang + " lacks the text " + key);
    }
}
