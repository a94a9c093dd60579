using System;
using System.IO;

namespace Brimvane.Tests;

/// <summary>A folder of the test's own under the system's temporary folder, deleted with it.</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path;

    public TempFolder(string purpose)
    {
        path = Path.Combine(Path.GetTempPath(), "brimvane-" + purpose + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    /// <summary>A path inside the folder.</summary>
    public string file(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
    }
}
