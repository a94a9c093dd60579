/*
 * Turns the JSON files of the manifest folder into typed records and derives from them the
 * relative paths of the files that should exist. The first call to load builds the one instance,
 * and later calls return the same one. Its constructor finds the repository root, then hands each
 * file to the reading code that fits its identifying property. The public collections are shared
 * by all callers, so a test that changed one would change what later tests see. The queries work
 * only on what was gathered then and do not look at the asset files themselves.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace Brimvane.Tests.Assets;

/// <summary>
/// What the asset generator's manifest (tools/assetgen/manifest) says the data folder holds,
/// read independently of the generator so that the two can be checked against each other.
/// </summary>
public sealed class AssetManifest
{
    /// <summary>
    /// Width and height cover the whole grid, not one cell. The json element keeps the full entry,
    /// for properties that have no field here.
    /// </summary>
    public sealed record Rect(string atlas, string name, string shape, int width, int height, int cols, int rows,
        int trimX, int trimY, int trimW, int trimH, JsonElement json);

    /// <summary>
    /// The library field holds the library's path, and fileName is null when the manifest names no
    /// separate file.
    /// </summary>
    public sealed record Sound(string library, string name, string? fileName, string clipPath);

    public sealed record Text(string key, bool raw, Dictionary<string, string> values);

    public readonly string repository;
    public readonly string dataFolder;
    public readonly Dictionary<string, List<Rect>> atlases = new Dictionary<string, List<Rect>>(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Sound>> libraries = new Dictionary<string, List<Sound>>(StringComparer.Ordinal);
    public readonly List<string> tracks = new List<string>();
    public readonly List<Text> texts = new List<Text>();
    public readonly List<string> bitmapFonts = new List<string>();

    public static readonly string[] LANGUAGES = { "en", "ru" };

    private static AssetManifest? loaded;

    /// <summary>
    /// If the constructor throws, the field stays null and the next call reads everything again.
    /// </summary>
    public static AssetManifest load() => loaded ??= new AssetManifest();

    private AssetManifest()
    {
        repository = findRepository();
        dataFolder = Path.Combine(repository, "assets");
        // The JSON parser rejects comments by default, so the manifest's comments must be skipped
        // explicitly.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip };
        // The file system promises no order, so sorting by name keeps the lists the same on every
        // machine.
        foreach (string file in Directory.GetFiles(Path.Combine(repository, "tools", "assetgen", "manifest"), "*.json")
                     .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
        {
            var root = JsonDocument.Parse(File.ReadAllText(file), options).RootElement;
            // The first property that matches decides the kind of file, and any others of these in
            // it are ignored. An unknown kind throws, so a new sort of manifest file cannot go
            // unnoticed.
            if (root.TryGetProperty("atlas", out var atlas)) readAtlas(atlas.GetString()!, root);
            else if (root.TryGetProperty("library", out _)) readLibrary(root);
            else if (root.TryGetProperty("tracks", out var t))
                tracks.AddRange(t.EnumerateArray().Select(x => x.GetProperty("name").GetString()!));
            else if (root.TryGetProperty("texts", out var list))
                foreach (var e in list.EnumerateArray())
                    texts.Add(new Text(e.GetProperty("key").GetString()!,
                        e.TryGetProperty("raw", out var raw) && raw.GetBoolean(),
                        LANGUAGES.ToDictionary(l => l, l => e.GetProperty(l).GetString()!)));
            else if (root.TryGetProperty("fonts", out var fonts))
                bitmapFonts.AddRange(fonts.EnumerateArray().Select(x => x.GetProperty("name").GetString()!));
            else throw new InvalidDataException(file + " is no manifest file the tests know");
        }
    }

    private void readAtlas(string atlas, JsonElement root)
    {
        // Several files may describe one atlas; their rects are joined in file order.
        if (!atlases.TryGetValue(atlas, out var list)) atlases[atlas] = list = new List<Rect>();
        foreach (var r in root.GetProperty("rects").EnumerateArray())
        {
            // An entry without a grid is a single picture, one cell by one.
            int[] grid = ints(r, "grid") ?? new[] { 1, 1 };
            int w, h;
            // With a cell size the whole is cell times grid: a 32 by 16 cell in a 4 by 2 grid
            // gives 128 by 32.
            if (ints(r, "cell") is int[] cell)
            {
                w = cell[0] * grid[0];
                h = cell[1] * grid[1];
            }
            else
            {
                // Without a cell the entry must have a size, which is already that of the whole
                // picture.
                int[] size = ints(r, "size")!;
                w = size[0];
                h = size[1];
            }
            // No trim is stored as four zeros. The entry is cloned below so that the record does
            // not depend on the parsed document's lifetime.
            int[] trim = ints(r, "trim") ?? new[] { 0, 0, 0, 0 };
            list.Add(new Rect(atlas, r.GetProperty("name").GetString()!, r.GetProperty("shape").GetString()!, w, h,
                grid[0], grid[1], trim[0], trim[1], trim[2], trim[3], r.Clone()));
        }
    }

    private void readLibrary(JsonElement root)
    {
        string path = root.GetProperty("path").GetString()!;
        // Clips sit directly under the first part of the library's path: sound "b" of library
        // "Sounds/a" becomes "Sounds/b.ogg", while the library's own file is "Sounds/a.json".
        string folder = path.Contains('/') ? path.Substring(0, path.IndexOf('/')) : path;
        var list = new List<Sound>();
        foreach (var s in root.GetProperty("sounds").EnumerateArray())
        {
            string name = s.GetProperty("name").GetString()!;
            string? fileName = s.TryGetProperty("fileName", out var f) ? f.GetString() : null;
            list.Add(new Sound(path, name, fileName, folder + "/" + (fileName ?? name) + ".ogg"));
        }
        // Unlike an atlas, a library read again under the same path replaces the earlier one.
        libraries[path] = list;
    }

    /// <summary>
    /// Only a missing property gives null; a value that is not an array of integers throws.
    /// </summary>
    public static int[]? ints(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) ? v.EnumerateArray().Select(x => x.GetInt32()).ToArray() : null;

    /// <summary>Every file the manifest makes, relative to the data folder.</summary>
    public SortedSet<string> expectedFiles()
    {
        // Being a set, it counts a clip once even when several sounds use it.
        var files = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string atlas in atlases.Keys)
        {
            files.Add("Images/" + atlas + ".json");
            files.Add("Images/" + atlas + ".png");
        }
        foreach (var (path, sounds) in libraries)
        {
            files.Add(path + ".json");
            foreach (var s in sounds) files.Add(s.clipPath);
        }
        foreach (string t in tracks) files.Add("Music/" + t + ".ogg");
        foreach (string lang in LANGUAGES) files.Add("Texts/" + lang + ".json");
        foreach (string f in bitmapFonts)
        {
            files.Add("Fonts/" + f + "/font.json");
            files.Add("Fonts/" + f + "/font.png");
        }
        return files;
    }

    /// <summary>
    /// The result is null both for an unknown atlas and for an unknown name; among duplicates the
    /// first one read wins.
    /// </summary>
    public Rect? rect(string atlas, string name) =>
        atlases.TryGetValue(atlas, out var list) ? list.FirstOrDefault(r => r.name == name) : null;

    private static string findRepository()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            if (File.Exists(Path.Combine(dir, "Brimvane.sln"))) return dir;
            // At the root of the drive this returns null, which ends the loop and leads to the
            // exception.
            dir = Path.GetDirectoryName(dir);
        }
        throw new DirectoryNotFoundException("Brimvane.sln not found above " + AppContext.BaseDirectory);
    }
}
