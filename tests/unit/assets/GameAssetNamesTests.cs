/*
 * Checks that what the game's own code asks for exists in the data folder. Sound and music names
 * are read by reflection from GameSounds, while atlas and text names come from constants, and each
 * is looked up in the JSON files or on disk. For sprites, loaded builds a real resource set in a
 * headless kit and steps the host until its atlas arrives, and the test then inspects the set's
 * sprite fields by reflection. The kits stay alive until that inspection ends and are disposed by
 * the test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.brimvanemb.misc;
using com.nax.brimvanemb.scenes;
using com.nax.brimvanemb.scenes.frontEnd;
using com.nax.core.graphics;
using com.nax.core.host;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// The names the game itself asks for, taken from its own tables (and, for sprites, from the
/// names of the resource sets' fields), against the committed data folder.
/// </summary>
public class GameAssetNamesTests
{
    /// <summary>
    /// Found once for the class. Without a data folder this throws, and the tests of the class fail
    /// together instead of passing on nothing.
    /// </summary>
    private static readonly string DATA = HeadlessHost.findAssets() ?? throw new DirectoryNotFoundException("assets");

    private static JsonValue json(string relative)
    {
        string path = Path.Combine(DATA, relative);
        Assert.True(File.Exists(path), "missing " + relative);
        JsonValue? v = JsonValue.parse(File.ReadAllBytes(path));
        // Only a failed parse is caught here. The root's type is not checked, so callers rely on
        // the keys they index being present.
        Assert.True(v != null, relative + " does not parse");
        return v!;
    }

    /// <summary>
    /// A set, because only membership matters to these tests; the order of the frames is dropped.
    /// </summary>
    private static HashSet<string> rectangles(string atlas) =>
        json("Images/" + atlas + ".json")["frames"]!.entries.Select(e => e.Key).ToHashSet();

    private static HashSet<string> texts(string lang) =>
        json("Texts/" + lang + ".json")["texts"]!.entries.Select(e => e.Key).ToHashSet();

    /// <summary>Every sound name of the game's sound table, arrays included.</summary>
    public static IEnumerable<string> soundTableNames(bool music)
    {
        // Reflection picks up new public fields of the table without a change here. The field's
        // name decides its group: those starting with "music" are tracks, the rest are sounds.
        foreach (FieldInfo f in typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            bool isMusic = f.Name.StartsWith("music");
            if (isMusic != music) continue;
            // The instance is made only to read its field values, so no real argument is passed.
            var sounds = new GameSounds(null!);
            object? v = f.GetValue(sounds);
            // An array yields each of its names. Fields of other types, and null ones, are
            // skipped.
            if (v is string s) yield return s;
            else if (v is string[] arr) foreach (string a in arr) yield return a;
        }
    }

    [Fact]
    public void everySoundOfTheTableIsInALibrary()
    {
        // Collects the names of all libraries together, so a sound may be listed in any one of
        // them.
        var listed = new HashSet<string>();
        foreach (string lib in Directory.GetFiles(Path.Combine(DATA, "Sounds"), "*.json"))
            foreach (var e in JsonValue.parse(File.ReadAllBytes(lib))!["sounds"]!.entries)
            {
                listed.Add(e.Key);
                // An entry without a file name uses its own key as the clip's name.
                string file = e.Value["fileName"]?.asString() ?? e.Key;
                Assert.True(File.Exists(Path.Combine(DATA, "Sounds", file + ".ogg")), "clip of " + e.Key + " is missing");
            }
        // The clips were checked from the library side above; this is the other direction, from
        // the game's table to the libraries.
        var missing = soundTableNames(false).Where(n => !listed.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "sounds missing from every library: " + string.Join(", ", missing));
    }

    [Fact]
    public void everyMusicTrackOfTheTableExists()
    {
        // Tracks have no library list here, so each name is looked for directly as a file.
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
        // A mapping and its widths are parallel, one width per char of the string, so a character
        // added to one needs an entry in the other.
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
        // These keys come from the game's constants, so renaming a key in the text files alone
        // fails here for the language concerned.
        foreach (string key in new[] { MainControls.LABEL_YOUTUBE, MainControls.LABEL_INSTAGRAM, MainControls.LABEL_GAMES, SScene.LOAD_ERROR_KEY })
            Assert.True(keys.Contains(key), lang + " lacks the text " + key);
    }
    /// <summary>Each chapter's and front-end scene's resource set, loaded from the data folder in the headless host.</summary>
    public static TheoryData<string> RESOURCE_SETS => new TheoryData<string>
    {
        "chapter 1", "chapter 2", "chapter 3", "game", "about", "story 1 before", "story 2 after", "logo", "title",
        "preload", "promotion", "rate", "chapter menu", "settings",
    };

    /// <summary>
    /// Returns a plain object because the sets have no common type that is used here. Whatever
    /// keeps the set alive goes into owners as soon as it is made, so the caller can dispose it
    /// even when a later step throws.
    /// </summary>
    private static object loaded(string set, List<IDisposable> owners)
    {
        // The chapters come with kits of their own that supply the resources, so they return
        // early. The remaining names fall through to the shared scene kit below.
        switch (set)
        {
            case "chapter 1":
            {
                var c = new Brimvane.Tests.level1.Chapter1Kit();
                owners.Add(c);
                return c.resources;
            }
            case "chapter 2":
            {
                var c = new Brimvane.Tests.level2.Chapter2Kit();
                owners.Add(c);
                return c.level.levelResources;
            }
            case "chapter 3":
            {
                var c = Brimvane.Tests.level3.Chapter3Kit.at(Brimvane.Tests.level3.Chapter3Kit.CENTRED);
                owners.Add(c);
                return c.resources;
            }
        }
        var kit = new Brimvane.Tests.game.GameSceneKit();
        owners.Add(kit);
        ResourcesManager rm = kit.manager.resourcesManager!;
        // Each name in RESOURCE_SETS needs a case here or above; an unknown one throws.
        AtlasSceneResources resources = set switch
        {
            "game" => new com.nax.brimvanemb.scenes.game.SceneResources(rm),
            "about" => new com.nax.brimvanemb.scenes.introAbout.SceneResources(rm),
            "story 1 before" => new com.nax.brimvanemb.scenes.introFrames.SceneResources(rm, 1, 0),
            "story 2 after" => new com.nax.brimvanemb.scenes.introFrames.SceneResources(rm, 2, 1),
            "logo" => new com.nax.brimvanemb.scenes.introLogo.SceneResources(rm),
            "title" => new com.nax.brimvanemb.scenes.introMain.SceneResources(rm),
            "preload" => new com.nax.brimvanemb.scenes.introPreload.SceneResources(rm),
            "promotion" => new com.nax.brimvanemb.scenes.introPromotion.SceneResources(rm),
            "rate" => new com.nax.brimvanemb.scenes.introRate.SceneResources(rm),
            "chapter menu" => new com.nax.brimvanemb.scenes.menuChapters.SceneResources(rm),
            "settings" => new com.nax.brimvanemb.scenes.menuSettings.SceneResources(rm),
            _ => throw new ArgumentOutOfRangeException(nameof(set)),
        };
        resources.load();
        // The atlas may arrive only after some frames, so the host is stepped until it does, for
        // at most 100 frames. A set without an atlas path has nothing to wait for and skips the
        // loop.
        for (int frame = 0; frame < 100 && resources.atlasPath != null && resources.atlasData == null; frame++) kit.host.step(1);
        Assert.True(resources.atlasPath == null || resources.atlasData != null, set + ": its atlas did not load");
        return resources;
    }

    /// <summary>
    /// Every sprite field of a set, whether its table names the picture or the field's own name
    /// does, is cut from a rectangle its atlases have: a sprite without one draws nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(RESOURCE_SETS))]
    public void everySpriteOfAResourceSetIsCutFromARectangleOfItsAtlases(string set)
    {
        var owners = new List<IDisposable>();
        try
        {
            object resources = loaded(set, owners);
            var uncut = new List<string>();
            int sprites = 0;
            foreach (FieldInfo f in resources.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Single sprites and sprite arrays are brought to one form, and fields of other
                // types become an empty array. A null single sprite still gives one element, so it
                // is counted and reported instead of being passed over.
                SimpleSprite?[] cut = f.FieldType == typeof(SimpleSprite) ? new[] { (SimpleSprite?)f.GetValue(resources) }
                    : f.FieldType == typeof(SimpleSprite[]) ? (SimpleSprite?[])f.GetValue(resources)! : Array.Empty<SimpleSprite?>();
                // A sprite with no frames was cut from nothing and is treated like a null one.
                // Array elements are reported with their index, such as "name[3]", unless the
                // array has just one.
                for (int i = 0; i < cut.Length; i++, sprites++)
                    if (cut[i] == null || cut[i]!.totalFrames == 0) uncut.Add(cut.Length == 1 ? f.Name : f.Name + "[" + i + "]");
            }
            // Without this, a set whose fields were renamed to another type or made private would
            // pass with nothing checked.
            Assert.True(sprites > 0, set + " has no sprite fields");
            Assert.True(uncut.Count == 0, set + ": no picture for " + string.Join(", ", uncut));
        }
        finally
        {
            // Runs after a failed assertion or a failed load too, so no kit outlives its case.
            foreach (IDisposable o in owners) o.Dispose();
        }
    }
}
