/*
 * Turns a folder of JSON manifests into lists of entries sorted by asset kind, and reports
 * mistakes with their location. Manifest.load parses the files, wraps each root object in an Entry
 * and puts it in the list chosen by its one kind key. An Entry's accessors look a key up and check
 * its type only when called, so a wrongly typed value surfaces when a reader asks for it. Failures
 * become a ManifestException that starts with the entry's location, and nested entries extend that
 * location.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;

namespace Brimvane.AssetGen;

/// <summary>A problem in a manifest file, reported with the file and entry it comes from.</summary>
public sealed class ManifestException : Exception
{
    public ManifestException(string where, string message) : base(where + ": " + message) { }
}

/// <summary>Read access to one JSON object of a manifest, with the place it came from for messages.</summary>
public sealed class Entry
{
    /// <summary>
    /// A JsonElement reads from the JsonDocument it came from, and load leaves that document
    /// undisposed, so entries stay readable after load returns.
    /// </summary>
    public readonly JsonElement json;
    public readonly string where;

    public Entry(JsonElement json, string where)
    {
        this.json = json;
        this.where = where;
        // TryGetProperty throws InvalidOperationException on anything but an object, so checking
        // here lets the accessors look keys up without testing again.
        if (json.ValueKind != JsonValueKind.Object) throw new ManifestException(where, "expected an object");
    }

    /// <summary>
    /// A key whose value is JSON null still counts as present.
    /// </summary>
    public bool has(string key) => json.TryGetProperty(key, out _);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? or inside a
    /// conditional expression.
    /// </summary>
    public ManifestException error(string message) => new ManifestException(where, message);

    /// <summary>
    /// Gives C# null only for an absent key. A JSON null comes back as an element of kind Null,
    /// which the typed accessors then reject as the wrong type.
    /// </summary>
    private JsonElement? get(string key) => json.TryGetProperty(key, out JsonElement v) ? v : null;

    public string str(string key) => optStr(key) ?? throw error("missing \"" + key + "\"");

    public string? optStr(string key)
    {
        var v = get(key);
        if (v == null) return null;
        if (v.Value.ValueKind != JsonValueKind.String) throw error("\"" + key + "\" must be a string");
        return v.Value.GetString();
    }

    public double num(string key) => optNum(key) ?? throw error("missing \"" + key + "\"");

    /// <summary>
    /// The default stands in for an absent key only; a value of the wrong type still throws in
    /// optNum.
    /// </summary>
    public double num(string key, double defaultValue) => optNum(key) ?? defaultValue;

    public double? optNum(string key)
    {
        var v = get(key);
        if (v == null) return null;
        if (v.Value.ValueKind != JsonValueKind.Number) throw error("\"" + key + "\" must be a number");
        return v.Value.GetDouble();
    }

    public int integer(string key, int defaultValue)
    {
        double d = num(key, defaultValue);
        // Tests the value, not how it is spelled: 4.0 passes and gives 4, while 4.5 is refused. A
        // default goes through the same test.
        if (d != System.Math.Floor(d)) throw error("\"" + key + "\" must be a whole number");
        return (int)d;
    }

    public bool flag(string key, bool defaultValue)
    {
        var v = get(key);
        if (v == null) return defaultValue;
        if (v.Value.ValueKind != JsonValueKind.True && v.Value.ValueKind != JsonValueKind.False)
            throw error("\"" + key + "\" must be true or false");
        return v.Value.GetBoolean();
    }

    /// <summary>
    /// An absent key gives null even when count is set; the length is checked only for an array
    /// that is there, so an empty array passes when count is null.
    /// </summary>
    public double[]? numbers(string key, int? count = null)
    {
        var v = get(key);
        if (v == null) return null;
        if (v.Value.ValueKind != JsonValueKind.Array) throw error("\"" + key + "\" must be an array of numbers");
        var list = new List<double>();
        foreach (var item in v.Value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw error("\"" + key + "\" must hold numbers only");
            list.Add(item.GetDouble());
        }
        if (count != null && list.Count != count) throw error("\"" + key + "\" must hold " + count + " numbers");
        return list.ToArray();
    }

    /// <summary>
    /// The null-conditional call keeps an absent key as null, and ToArray runs the whole-number
    /// check here rather than when the caller enumerates.
    /// </summary>
    public int[]? ints(string key, int? count = null) => numbers(key, count)?.Select(d =>
        d == System.Math.Floor(d) ? (int)d : throw error("\"" + key + "\" must hold whole numbers")).ToArray();

    public string[]? strings(string key)
    {
        var v = get(key);
        if (v == null) return null;
        if (v.Value.ValueKind != JsonValueKind.Array) throw error("\"" + key + "\" must be an array of strings");
        return v.Value.EnumerateArray().Select(item => item.ValueKind == JsonValueKind.String
            ? item.GetString()! : throw error("\"" + key + "\" must hold strings only")).ToArray();
    }

    /// <summary>An array of arrays of numbers, such as a list of circles.</summary>
    public double[][]? numberLists(string key)
    {
        var v = get(key);
        if (v == null) return null;
        if (v.Value.ValueKind != JsonValueKind.Array) throw error("\"" + key + "\" must be an array of arrays");
        return v.Value.EnumerateArray().Select(inner => inner.ValueKind == JsonValueKind.Array
            ? inner.EnumerateArray().Select(n => n.ValueKind == JsonValueKind.Number ? n.GetDouble()
                : throw error("\"" + key + "\" must hold numbers only")).ToArray()
            : throw error("\"" + key + "\" must hold arrays")).ToArray();
    }

    /// <summary>
    /// Unlike the array readers above, this one requires its key; an empty array gives an empty
    /// list. An item that is not an object fails in the Entry constructor, with its position as
    /// label.
    /// </summary>
    public List<Entry> list(string key)
    {
        var v = get(key) ?? throw error("missing \"" + key + "\"");
        if (v.ValueKind != JsonValueKind.Array) throw error("\"" + key + "\" must be an array");
        var result = new List<Entry>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The label is the item's "name", else its "key", else its zero-based position. The
            // third item of "items" in ui.json, having neither, becomes "ui.json > items[#2]".
            string name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) &&
                n.ValueKind == JsonValueKind.String ? n.GetString()! :
                item.ValueKind == JsonValueKind.Object && item.TryGetProperty("key", out var k) &&
                k.ValueKind == JsonValueKind.String ? k.GetString()! : "#" + i;
            result.Add(new Entry(item, where + " > " + key + "[" + name + "]"));
            i++;
        }
        return result;
    }

    /// <summary>
    /// Null means the key is absent; a value that is present but not an object throws from the
    /// Entry constructor.
    /// </summary>
    public Entry? child(string key)
    {
        var v = get(key);
        return v == null ? null : new Entry(v.Value, where + " > " + key);
    }

    /// <summary>Fails on keys that the reader does not know, so that a typo does not pass silently.</summary>
    public void allowOnly(params string[] keys)
    {
        foreach (var p in json.EnumerateObject())
            if (Array.IndexOf(keys, p.Name) < 0 && p.Name != "comment")
                throw error("unknown key \"" + p.Name + "\" (known: " + string.Join(", ", keys) + ", comment)");
    }
}

/// <summary>
/// The path holds the bare file name, the same text that begins the messages of the root entry.
/// </summary>
public sealed record ManifestFile(string path, Entry root);

/// <summary>
/// The manifest: every *.json file of the folder, each holding one kind of asset, told apart
/// by its top-level key ("atlas", "library", "tracks", "texts" or "fonts"). Files are read in
/// name order, so the output does not depend on the order the file system lists them.
/// </summary>
public sealed class Manifest
{
    /// <summary>
    /// Each list keeps the order in which load read the files, and stays empty when no file has
    /// that kind.
    /// </summary>
    public readonly List<ManifestFile> atlases = new List<ManifestFile>();
    public readonly List<ManifestFile> soundLibraries = new List<ManifestFile>();
    public readonly List<ManifestFile> music = new List<ManifestFile>();
    public readonly List<ManifestFile> texts = new List<ManifestFile>();
    public readonly List<ManifestFile> fonts = new List<ManifestFile>();

    public static Manifest load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ManifestException(folder, "manifest folder not found");
        var m = new Manifest();
        // Ordinal comparison makes the order independent of the machine's culture; "B.json" sorts
        // before "a.json". Subfolders are not searched.
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
        if (files.Count == 0) throw new ManifestException(folder, "no manifest files");
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            JsonDocument doc;
            try
            {
                // Comments in the JSON are ignored, but a trailing comma raises a JsonException,
                // which is rethrown below with the file name in front.
                doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = false,
                });
            }
            catch (JsonException e)
            {
                throw new ManifestException(name, "not valid JSON: " + e.Message);
            }
            var root = new Entry(doc.RootElement, name);
            // Pairs each kind key with the list of this manifest that receives its files. A new
            // kind needs a row here and a mention in the error text below.
            var kinds = new (string key, List<ManifestFile> into)[]
            {
                ("atlas", m.atlases), ("library", m.soundLibraries), ("tracks", m.music), ("texts", m.texts), ("fonts", m.fonts),
            };
            var found = kinds.Where(k => root.has(k.key)).ToList();
            // Rejects both no match and several: a file with "atlas" and "fonts" finds two and
            // fails. Only the key's presence counts here, not the type of its value.
            if (found.Count != 1)
                throw root.error("a manifest file holds exactly one of the keys atlas, library, tracks, texts, fonts");
            found[0].into.Add(new ManifestFile(name, root));
        }
        return m;
    }
}
