using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>
/// The preferences store kept in one JSON file, save.json, holding integers and strings.
/// Every save is atomic: the new contents go to a temporary file in the same folder, are flushed
/// to disk, the previous file is kept as save.json.bak, and the temporary file is renamed over
/// save.json. A damaged or unreadable save.json falls back to the backup, else to an empty store.
/// Without a folder the store lives in memory only.
/// </summary>
public sealed class PreferencesStore : IPreferences
{
    public const string FILE_NAME = "save.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged";

    private readonly Dictionary<string, object> values = new Dictionary<string, object>(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly string? path;
    private bool dirty;
    // save.json was read successfully (or written by us): only then is it worth keeping as the backup.
    private bool mainIsGood;

    public PreferencesStore(string? folder, ILog log)
    {
        this.log = log;
        if (folder != null) path = Path.Combine(folder, FILE_NAME);
        load();
    }

    public string? filePath => path;
    public string? backupPath => path == null ? null : path + BACKUP_SUFFIX;
    public int count => values.Count;

    public bool hasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// A short fingerprint of every key and value, independent of their order: two stores with the
    /// same contents have the same checksum. Logged with each completed write.
    /// </summary>
    public string checksum()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        uint hash = 2166136261;
        foreach (string key in keys)
        {
            object v = values[key];
            string entry = key + (v is int i ? "=i" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "=s" + (string)v) + "\n";
            foreach (char c in entry)
            {
                hash ^= c;
                hash *= 16777619;
            }
        }
        return hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }

    public int getInt(string key, int defaultValue) =>
        values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public string getString(string key, string defaultValue) =>
        values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void setInt(string key, int value)
    {
        if (values.TryGetValue(key, out object? old) && old is int i && i == value) return;
        values[key] = value;
        dirty = true;
    }

    public void setString(string key, string value)
    {
        if (values.TryGetValue(key, out object? old) && old is string s && s == value) return;
        values[key] = value;
        dirty = true;
    }

    public void save()
    {
        if (path == null) return;
        if (!dirty && File.Exists(path)) return;
        string temp = path + TEMP_SUFFIX;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var kv in values)
                    {
                        if (kv.Value is int i) writer.WriteNumber(kv.Key, i);
                        else writer.WriteString(kv.Key, (string)kv.Value);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(true);
            }
            if (mainIsGood && File.Exists(path)) File.Copy(path, path + BACKUP_SUFFIX, true);
            File.Move(temp, path, true);
            mainIsGood = true;
            dirty = false;
            // One line per completed write: a crash check compares the store it finds on disk with it.
            log.log(LogLevel.Info, "Save written (" + values.Count + " values, checksum " + checksum() + ")");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log.log(LogLevel.Error, "Preferences: cannot write " + path + " (" + e.Message + "); progress is kept in memory");
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException || e2 is UnauthorizedAccessException)
            {
                // Leave the temporary file; it is never read.
            }
        }
    }

    private void load()
    {
        if (path == null) return;
        if (!File.Exists(path) && !Directory.Exists(path)) return;

        if (tryRead(path, out string? problem))
        {
            mainIsGood = true;
            return;
        }
        // The next write replaces save.json: keep the damaged one aside, as it may be the only copy of the latest progress.
        string kept = keepDamaged();
        string backup = path + BACKUP_SUFFIX;
        if (File.Exists(backup) && tryRead(backup, out string? backupProblem))
        {
            log.log(LogLevel.Warning, "Preferences: " + path + " is " + problem + "; restored the save from " + FILE_NAME + BACKUP_SUFFIX + kept);
            dirty = true;
            return;
        }
        log.log(LogLevel.Warning, "Preferences: " + path + " is " + problem + " and there is no readable backup; starting with an empty save" + kept);
    }

    /// <summary>Copies a damaged save.json to save.json.damaged; says so for the log line, or nothing when it cannot.</summary>
    private string keepDamaged()
    {
        try
        {
            if (!File.Exists(path!)) return "";
            File.Copy(path!, path + DAMAGED_SUFFIX, true);
            return " (the damaged file is kept as " + FILE_NAME + DAMAGED_SUFFIX + ")";
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Fills the store from the file; on failure the store is left empty and problem says why.</summary>
    private bool tryRead(string file, out string? problem)
    {
        values.Clear();
        problem = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            problem = "unreadable (" + e.Message + ")";
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "damaged (not a JSON object)";
                return false;
            }
            int skipped = 0;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else skipped++;
            }
            if (skipped > 0)
                log.log(LogLevel.Warning, "Preferences: skipped " + skipped + " value(s) of " + file + " that are neither integers nor strings");
            return true;
        }
        catch (JsonException e)
        {
            values.Clear();
            problem = "damaged (" + e.Message + ")";
            return false;
        }
    }
}
