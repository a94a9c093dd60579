using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;

namespace Brimvane.AssetGen;

/// <summary>
/// Where the generated files go. Files are written only when their bytes change, every file
/// written is remembered, and <see cref="removeStale"/> deletes what an earlier run left behind
/// that the manifest no longer names.
/// </summary>
public sealed class Output
{
    public readonly string root;
    private readonly SortedDictionary<string, byte[]> files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);

    public Output(string root) { this.root = root; }

    public IReadOnlyDictionary<string, byte[]> written => files;

    /// <summary>Records a file by its path relative to the data folder, with forward slashes.</summary>
    public void add(string relativePath, byte[] bytes)
    {
        if (files.ContainsKey(relativePath))
            throw new InvalidOperationException("two manifest entries produce the same file " + relativePath);
        files[relativePath] = bytes;
    }

    public void add(string relativePath, string text) => add(relativePath, new UTF8Encoding(false).GetBytes(text));

    public (int written, int unchanged) flush()
    {
        int changed = 0, same = 0;
        foreach (var (path, bytes) in files)
        {
            string full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            {
                same++;
                continue;
            }
            File.WriteAllBytes(full, bytes);
            changed++;
        }
        return (changed, same);
    }

    /// <summary>The kinds of file the generator makes; nothing else in the data folder is touched.</summary>
    public static bool isGenerated(string path) =>
        path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".json", StringComparison.Ordinal) ||
        path.EndsWith(".ogg", StringComparison.Ordinal);

    /// <summary>Deletes generated files under the data folder that this run did not produce, and empty folders.</summary>
    public List<string> removeStale()
    {
        var removed = new List<string>();
        if (!Directory.Exists(root)) return removed;
        foreach (string full in Directory.GetFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(root, full).Replace('\\', '/');
            if (files.ContainsKey(rel) || !isGenerated(rel)) continue;
            File.Delete(full);
            removed.Add(rel);
        }
        foreach (string dir in Directory.GetDirectories(root, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (Directory.GetFileSystemEntries(dir).Length == 0) Directory.Delete(dir);
        return removed;
    }

    /// <summary>Compares what this run produced with the folder on disk, without writing.</summary>
    public List<string> differences()
    {
        var diff = new List<string>();
        foreach (var (path, bytes) in files)
        {
            string full = Path.Combine(root, path);
            if (!File.Exists(full)) diff.Add("missing  " + path);
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) diff.Add("differs  " + path);
        }
        if (Directory.Exists(root))
            foreach (string full in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(root, full).Replace('\\', '/');
                if (!files.ContainsKey(rel) && isGenerated(rel)) diff.Add("extra    " + rel);
            }
        diff.Sort(StringComparer.Ordinal);
        return diff;
    }
}

public static class Json
{
    /// <summary>
    /// A JSON string literal for a name or text. The game reads strings exactly as they stand
    /// between the quotes, so nothing may need escaping apart from line breaks, which are written
    /// as a backslash and an n (the texts' own line-break sign).
    /// </summary>
    public static string quote(string value, string where)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in value)
        {
            if (c == '\n') sb.Append("\\n");
            else if (c == '"' || c == '\\' || c < ' ')
                throw new ManifestException(where, "the text holds a character the game cannot read back (" +
                    (c < ' ' ? "U+" + ((int)c).ToString("X4") : c.ToString()) + "): " + value);
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
