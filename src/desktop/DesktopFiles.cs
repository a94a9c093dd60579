using System;
using System.IO;
using com.nax.core.host;

namespace Brimvane.Desktop;

/// <summary>The game's data folder on disk; every read completes inside the call.</summary>
public sealed class DesktopFiles : IFiles
{
    private readonly string root;
    private readonly ILog log;

    public DesktopFiles(string root, ILog log)
    {
        this.root = Path.GetFullPath(root);
        this.log = log;
    }

    public string folder => root;

    public void readFile(string path, Action<byte[]?> done) => done(read(path));

    public byte[]? read(string path)
    {
        string? full = resolve(path);
        if (full == null)
        {
            log.log(LogLevel.Warning, "Files: refused a path outside the data folder: " + path);
            return null;
        }
        // A regular file no larger than its kind allows; a missing one is the loader's to report.
        byte[]? data = SafeFile.read(full, FileLimits.forAsset(path), out string? problem, out bool missing);
        if (data == null && !missing) log.log(LogLevel.Warning, "Files: cannot read " + path + ": it is " + problem);
        return data;
    }

    /// <summary>The file's full path, or null when the relative path would leave the data folder.</summary>
    public string? resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0 || Path.IsPathRooted(path)) return null;
        string full = Path.GetFullPath(Path.Combine(root, path));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
