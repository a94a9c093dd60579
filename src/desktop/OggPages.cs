namespace Brimvane.Desktop;

/// <summary>
/// Walks the pages of an Ogg file without decoding them. raylib's decoder plays a file that was
/// cut short up to where it ends, silently; this tells that it was.
/// </summary>
public static class OggPages
{
    private const int HEADER = 27;
    private const int END_OF_STREAM = 4;

    /// <summary>Null when the pages run to the end of the data and the last one ends the stream; else what is wrong.</summary>
    public static string? problem(byte[] data)
    {
        int pos = 0;
        int lastType = 0;
        int pages = 0;
        while (pos < data.Length)
        {
            if (pos + HEADER > data.Length) return "is cut short inside the header of its page " + (pages + 1);
            if (data[pos] != 'O' || data[pos + 1] != 'g' || data[pos + 2] != 'g' || data[pos + 3] != 'S')
                return "is damaged: page " + (pages + 1) + " does not start where page " + pages + " ends";
            int segments = data[pos + 26];
            if (pos + HEADER + segments > data.Length) return "is cut short inside the header of its page " + (pages + 1);
            int body = 0;
            for (int i = 0; i < segments; i++) body += data[pos + HEADER + i];
            lastType = data[pos + 5];
            pos += HEADER + segments + body;
            pages++;
            if (pos > data.Length) return "is cut short inside its page " + pages;
        }
        return (lastType & END_OF_STREAM) != 0 ? null : "is cut short: its last page " + pages + " does not end the stream";
    }
}
