using System;
using System.Buffers;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>
/// The preferences store kept in one JSON file, save.json, holding integers and strings.
/// Every save is atomic: the new contents go to a new temporary file in the same folder, are
/// flushed to disk, the previous save.json is kept as save.json.bak (itself written as a new file
/// and renamed into place), and the temporary file is renamed over save.json. No file is opened
/// over one that is there, so nothing is written through a link planted in the folder, and a folder
/// standing at one of those names is cleared out of the way. Each save ends with the checksum of its
/// values: a save whose values do not match it is damaged. A damaged, unreadable or oversized
/// save.json is set aside as save.json.damaged.N and the backup is read, else the store starts
/// empty; the log says where a save is damaged, never what it holds. Without a folder the store
/// lives in memory only.
/// </summary>
public sealed class PreferencesStore : IPreferences
{
    public const string FILE_NAME = "save.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string TEMP_SUFFIX = ".tmp";
    public const string DAMAGED_SUFFIX = ".damaged";
    /// <summary>How many damaged saves are kept aside; the oldest goes when another is kept.</summary>
    public const int MAX_DAMAGED_COPIES = 5;
    /// <summary>
    /// The last entry of every save: the checksum of the values before it (see <see cref="checksum"/>).
    /// No key of the game starts with '#'. A save without it, as every save of earlier versions, is read as it is.
    /// </summary>
    public const string CHECKSUM_KEY = "#sha256";

    private readonly Dictionary<string, object> values = new Dictionary<string, object>(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly string? path;
    private bool dirty;
    // save.json as it was read cleanly or written by us: only such a save is kept as the backup.
    private byte[]? goodMain;
    private bool backupFailing;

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
    /// The SHA-256 of every key and value, in lower-case hex, independent of their order: two stores
    /// with the same contents have the same checksum. It covers, key by key in ordinal order, the
    /// key's UTF-8 bytes, then 'i' and the integer's four bytes, or 's' and the string's UTF-8 bytes,
    /// each run of bytes after its length (four bytes, little-endian), so no two stores share it by
    /// how their text happens to fall. Written at the end of each save and logged with the write.
    /// </summary>
    public string checksum()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var bytes = new ArrayBufferWriter<byte>(64 * keys.Count + 256);
        foreach (string key in keys)
        {
            addText(bytes, key);
            object v = values[key];
            if (v is int i)
            {
                bytes.Write("i"u8);
                addInt(bytes, i);
            }
            else
            {
                bytes.Write("s"u8);
                addText(bytes, (string)v);
            }
        }
        return Convert.ToHexStringLower(SHA256.HashData(bytes.WrittenSpan));
    }

    private static void addInt(ArrayBufferWriter<byte> bytes, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.GetSpan(4), value);
        bytes.Advance(4);
    }

    private static void addText(ArrayBufferWriter<byte> bytes, string value)
    {
        int length = Encoding.UTF8.GetByteCount(value);
        addInt(bytes, length);
        bytes.Advance(Encoding.UTF8.GetBytes(value, bytes.GetSpan(length)));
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
        string sum = checksum();
        byte[] bytes = serialize(sum);
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // A new file: whatever stands at the temporary name (a link among others) is never opened.
            writeNew(temp, bytes);
            // The save.json being replaced, as it was read or written, becomes the backup; a backup
            // that cannot be written is logged and the save goes on without it.
            if (goodMain != null) writeBackup(goodMain);
            // A rename replaces whatever stands at save.json (a link is replaced, not followed); a folder is cleared first.
            moveOver(temp, path);
            goodMain = bytes;
            dirty = false;
            // One line per completed write: a crash check compares the store it finds on disk with it.
            log.log(LogLevel.Info, "Save written (" + values.Count + " values, checksum " + sum + ")");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log.log(LogLevel.Error, "Preferences: cannot write " + path + " (" + e.Message + "); progress is kept in memory");
            deleteQuietly(temp);
        }
    }

    /// <summary>The values in the order they were first set, then the checksum of them.</summary>
    private byte[] serialize(string sum)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var kv in values)
            {
                if (kv.Value is int i) writer.WriteNumber(kv.Key, i);
                else writer.WriteString(kv.Key, (string)kv.Value);
            }
            writer.WriteString(CHECKSUM_KEY, sum);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The bytes as a new file at the name, flushed to disk; a folder in the way is cleared and logged.</summary>
    private void writeNew(string file, byte[] bytes)
    {
        using FileStream stream = SafeFile.createNew(file, out string? madeRoom);
        if (madeRoom != null) log.log(LogLevel.Warning, "Preferences: cleared the way for " + file + ": " + madeRoom);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(true);
    }

    /// <summary>Renames the file over the name; a folder in the way is cleared and logged first.</summary>
    private void moveOver(string file, string name)
    {
        string? madeRoom = SafeFile.makeRoom(name);
        if (madeRoom != null) log.log(LogLevel.Warning, "Preferences: cleared the way for " + name + ": " + madeRoom);
        File.Move(file, name, true);
    }

    /// <summary>Writes the backup as a new file renamed over save.json.bak; logs and goes on when it cannot.</summary>
    private void writeBackup(byte[] previous)
    {
        string backup = path + BACKUP_SUFFIX;
        string temp = backup + TEMP_SUFFIX;
        try
        {
            writeNew(temp, previous);
            moveOver(temp, backup);
            backupFailing = false;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // Once, not at every save while it goes on failing.
            if (!backupFailing)
                log.log(LogLevel.Warning, "Preferences: cannot keep the previous save as " + FILE_NAME + BACKUP_SUFFIX + " (" + e.Message +
                                          "); the save is written without a new backup");
            backupFailing = true;
            deleteQuietly(temp);
        }
    }

    private static void deleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // Left where it is: a temporary file is never read, and the next write replaces it.
        }
    }

    private void load()
    {
        if (path == null) return;
        string backup = path + BACKUP_SUFFIX;
        byte[]? data = SafeFile.read(path, FileLimits.SAVE_BYTES, out string? problem, out bool missing);
        if (data != null && tryParse(data, path, out problem))
        {
            goodMain = data;
            return;
        }
        if (missing)
        {
            // No save.json: a new player, or a damaged one set aside by a start that ended before it saved again.
            if (!File.Exists(backup) && new FileInfo(backup).LinkTarget == null) return;
            if (tryRead(backup, out string? lost))
            {
                log.log(LogLevel.Warning, "Preferences: " + path + " is missing; restored the save from " + FILE_NAME + BACKUP_SUFFIX);
                dirty = true;
            }
            else log.log(LogLevel.Warning, "Preferences: " + path + " is missing and " + FILE_NAME + BACKUP_SUFFIX + " is " + lost + "; starting with an empty save");
            return;
        }
        // The next write replaces save.json: set the damaged one aside, as it may be the only copy of the latest progress.
        string kept = keepDamaged();
        if (tryRead(backup, out string? _))
        {
            log.log(LogLevel.Warning, "Preferences: " + path + " is " + problem + "; restored the save from " + FILE_NAME + BACKUP_SUFFIX + kept);
            dirty = true;
            return;
        }
        log.log(LogLevel.Warning, "Preferences: " + path + " is " + problem + " and there is no readable backup; starting with an empty save" + kept);
    }

    /// <summary>The damaged copies kept, newest last: save.json.damaged.N by N (an older save.json.damaged first).</summary>
    public List<(long number, string file)> damagedCopies()
    {
        var found = new List<(long, string)>();
        if (path == null) return found;
        string folder = Path.GetDirectoryName(path)!;
        string stem = FILE_NAME + DAMAGED_SUFFIX;
        try
        {
            foreach (string file in Directory.EnumerateFileSystemEntries(folder, stem + "*"))
            {
                string name = Path.GetFileName(file);
                if (name == stem) found.Add((0, file));
                else if (name.Length > stem.Length + 1 && name[stem.Length] == '.' &&
                         long.TryParse(name.AsSpan(stem.Length + 1), System.Globalization.NumberStyles.None,
                             System.Globalization.CultureInfo.InvariantCulture, out long n) && n > 0 && n < long.MaxValue)
                    found.Add((n, file));
            }
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
        }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }

    /// <summary>
    /// Moves a damaged save.json aside under a new name, save.json.damaged.N, never over another
    /// file; keeps the newest <see cref="MAX_DAMAGED_COPIES"/> of them. Says so for the log line.
    /// </summary>
    private string keepDamaged()
    {
        try
        {
            // A folder is never a save kept aside: it goes out of the save's way as the writes clear their names.
            if (SafeFile.makeRoom(path!) is string madeRoom) return " (" + madeRoom + ")";
            List<(long number, string file)> copies = damagedCopies();
            long next = copies.Count == 0 ? 1 : copies[^1].number + 1;
            string kept = path + DAMAGED_SUFFIX + "." + next.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A rename: nothing is copied, however large the file, and nothing is written through a link.
            File.Move(path!, kept, false);
            copies.Add((next, kept));
            for (int i = 0; i < copies.Count - MAX_DAMAGED_COPIES; i++)
            {
                FileSystemInfo old = new FileInfo(copies[i].file);
                if (old.LinkTarget == null && Directory.Exists(copies[i].file)) continue;
                File.Delete(copies[i].file);
            }
            return " (the damaged file is kept as " + Path.GetFileName(kept) + ")";
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return " (the damaged file could not be set aside: " + e.Message + ")";
        }
    }

    /// <summary>Fills the store from the file; on failure the store is left empty and problem says why.</summary>
    private bool tryRead(string file, out string? problem)
    {
        values.Clear();
        byte[]? data = SafeFile.read(file, FileLimits.SAVE_BYTES, out problem, out bool _);
        return data != null && tryParse(data, file, out problem);
    }

    /// <summary>
    /// Fills the store from the bytes of a save; whatever goes wrong in decoding them (values that
    /// do not match the save's checksum among it) leaves it empty and says why. The reason names
    /// where the fault is and what kind it is, never the text there: the file may be anything.
    /// </summary>
    private bool tryParse(byte[] bytes, string file, out string? problem)
    {
        values.Clear();
        problem = null;
        var reader = new Utf8JsonReader(bytes);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problem = damagedAt(bytes, reader.TokenStartIndex, "not a JSON object");
                return false;
            }
            string? stored = null;
            int skipped = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                reader.Read();
                if (name == CHECKSUM_KEY)
                {
                    if (reader.TokenType != JsonTokenType.String)
                    {
                        problem = damagedAt(bytes, reader.TokenStartIndex, "a checksum that is not text");
                        return false;
                    }
                    stored = reader.GetString();
                }
                else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i)) values[name] = i;
                else if (reader.TokenType == JsonTokenType.String) values[name] = reader.GetString()!;
                else
                {
                    reader.Skip();
                    skipped++;
                }
            }
            // Nothing but white space may follow the object: the reader throws at anything else.
            while (reader.Read())
            {
            }
            if (stored != null && stored != checksum())
            {
                values.Clear();
                problem = "damaged (its values do not match its checksum)";
                return false;
            }
            if (skipped > 0)
                log.log(LogLevel.Warning, "Preferences: skipped " + skipped + " value(s) of " + file + " that are neither integers nor strings");
            return true;
        }
        catch (JsonException e)
        {
            values.Clear();
            long line = e.LineNumber ?? 0, inLine = e.BytePositionInLine ?? 0;
            bool cut = offsetOf(bytes, line, inLine) >= bytes.Length;
            problem = "damaged (line " + (line + 1) + ", byte " + (inLine + 1) + ": " + (cut ? "the file ends before the save does" : "not valid JSON") + ")";
            return false;
        }
        catch (InvalidOperationException)
        {
            // A name or string whose bytes are not UTF-8, or whose escapes make a lone surrogate.
            values.Clear();
            problem = damagedAt(bytes, reader.TokenStartIndex, "text that is not valid UTF-8 or UTF-16");
            return false;
        }
        catch (Exception e)
        {
            // Nothing else is known to be thrown, but no save may stop the start; its message might quote the file.
            values.Clear();
            problem = damagedAt(bytes, reader.TokenStartIndex, "cannot be decoded (" + e.GetType().Name + ")");
            return false;
        }
    }

    /// <summary>"damaged (line L, byte B: kind)" for a fault at the offset, both counted from 1 as an editor shows them.</summary>
    private static string damagedAt(byte[] bytes, long offset, string kind)
    {
        long line = 0, lineStart = 0;
        for (long i = 0; i < offset && i < bytes.Length; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            line++;
            lineStart = i + 1;
        }
        return "damaged (line " + (line + 1) + ", byte " + (offset - lineStart + 1) + ": " + kind + ")";
    }

    /// <summary>The offset in the file of a place given, as the reader gives it, by line and byte in the line (from 0).</summary>
    private static long offsetOf(byte[] bytes, long line, long inLine)
    {
        long at = 0;
        for (long seen = 0; seen < line && at < bytes.Length; at++)
            if (bytes[at] == (byte)'\n') seen++;
        return at + inLine;
    }
}
