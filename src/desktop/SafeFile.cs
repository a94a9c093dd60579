using System;
using System.IO;

namespace Brimvane.Desktop;

/// <summary>
/// (Compiled into the headless host as well.)
/// Reads and writes of the files the game keeps or is given, made safe against what may stand at
/// their names: a read takes only a regular file (through links, if any) no larger than the limit
/// of its kind, and never opens a pipe or a device; a write always makes a new file, never opening
/// one that is there, so that a link planted at the name is never written through.
/// </summary>
internal static class SafeFile
{
    /// <summary>
    /// The whole file, or null with the reason: missing, not a regular file, over the limit or unreadable.
    /// A pipe or a device reads as its size, 0: such a file is refused without being opened.
    /// </summary>
    public static byte[]? read(string path, long limit, out string? problem, out bool missing)
    {
        problem = null;
        missing = false;
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "a folder, not a file";
                return null;
            }
            var info = new FileInfo(full);
            if (info.LinkTarget != null)
            {
                FileSystemInfo? target = File.ResolveLinkTarget(full, true);
                if (target == null || !File.Exists(target.FullName))
                {
                    problem = "a link to nothing";
                    return null;
                }
                info = new FileInfo(target.FullName);
            }
            else if (!info.Exists)
            {
                missing = true;
                problem = "missing";
                return null;
            }
            var file = info;
            long length = file.Length;
            if (length == 0)
            {
                problem = "empty (or a pipe or a device, not a regular file)";
                return null;
            }
            if (length > limit)
            {
                problem = "too large (" + length + " bytes, the limit is " + limit + ")";
                return null;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (!stream.CanSeek)
            {
                problem = "not a regular file";
                return null;
            }
            // The file may have grown since it was looked at: read no more than the limit and one byte.
            var buffer = new byte[Math.Min(length, limit) + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n <= 0) break;
                total += n;
            }
            if (total > limit)
            {
                problem = "too large (over " + limit + " bytes)";
                return null;
            }
            if (total == 0)
            {
                problem = "empty";
                return null;
            }
            Array.Resize(ref buffer, total);
            return buffer;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
        {
            problem = "unreadable (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// A new file opened for writing at the path. Whatever stands there first (a file left by a
    /// killed run, a link, a folder: see <see cref="makeRoom"/>) is removed or moved aside, never
    /// opened; the file is then created exclusively, so a link put back in between makes it fail
    /// rather than be followed. madeRoom says what was done with a folder, for the log.
    /// </summary>
    public static FileStream createNew(string path, out string? madeRoom, FileShare share = FileShare.None)
    {
        madeRoom = makeRoom(path);
        if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share, 4096, FileOptions.None);
    }

    /// <summary>A folder in the way of a write is moved aside as NAME.moved.N.</summary>
    public const string MOVED_SUFFIX = ".moved";
    /// <summary>The most folders moved aside under one name before a write gives up.</summary>
    public const int MAX_MOVED_ASIDE = 1000;

    /// <summary>
    /// Clears a folder (not a link to one: a link is itself replaced) standing at a name the game
    /// writes or renames a file to: an empty folder is removed; any other is moved aside whole as
    /// NAME.moved.N, the first N under which nothing stands, and nothing in it is opened. Says what
    /// was done, or null when no folder stood there; throws an IOException when it cannot be cleared.
    /// </summary>
    public static string? makeRoom(string path)
    {
        if (!Directory.Exists(path) || new FileInfo(path).LinkTarget != null) return null;
        if (!System.Linq.Enumerable.Any(Directory.EnumerateFileSystemEntries(path)))
        {
            Directory.Delete(path, false);
            return "an empty folder stood there and was removed";
        }
        for (int n = 1; n <= MAX_MOVED_ASIDE; n++)
        {
            string aside = path + MOVED_SUFFIX + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null) continue;
            Directory.Move(path, aside);
            return "a folder stood there and was moved aside as " + Path.GetFileName(aside);
        }
        throw new IOException("a folder stands at " + path + " and " + MAX_MOVED_ASIDE + " others have been moved aside from it already");
    }
}
