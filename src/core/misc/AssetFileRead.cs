using com.nax.core.host;

namespace com.nax.core.misc;

/// <summary>
/// One read of the data folder for a cooperative task: the task starts it and yields while
/// <see cref="pending"/> is true. Desktop hosts complete the read inside <see cref="start"/>,
/// phone-like hosts in a later frame.
/// </summary>
public sealed class AssetFileRead
{
    public readonly string path;
    public byte[]? data;
    public bool done;

    private AssetFileRead(string path) { this.path = path; }

    public bool pending => !done;

    public static AssetFileRead start(string path)
    {
        var read = new AssetFileRead(path);
        Platform.current.files.readFile(path, read.complete);
        return read;
    }

    private void complete(byte[]? result)
    {
        data = result;
        done = true;
    }
}
