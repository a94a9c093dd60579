using System.Text;

namespace com.nax.core.host;

/// <summary>
/// Text from data files and the save made safe for a log line: control characters (line feeds
/// among them) shown escaped, so that no text can start a line of its own, and long text cut.
/// </summary>
public static class LogText
{
    /// <summary>How much of a value read from a file or the save a log line shows.</summary>
    public const int MAX_VALUE_CHARS = 80;
    /// <summary>The longest line the log writes; the rest is cut and counted.</summary>
    public const int MAX_LINE_CHARS = 2000;

    /// <summary>A value in double quotes, with quotes, backslashes and control characters escaped, cut after max characters.</summary>
    public static string quote(string? value, int max = MAX_VALUE_CHARS)
    {
        if (value == null) return "null";
        var sb = new StringBuilder(System.Math.Min(value.Length, max) + 2);
        sb.Append('"');
        int shown = System.Math.Min(value.Length, max);
        for (int i = 0; i < shown; i++)
        {
            char c = value[i];
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else appendChar(sb, c);
        }
        sb.Append('"');
        if (value.Length > shown) sb.Append("(+").Append(value.Length - shown).Append(" chars)");
        return sb.ToString();
    }

    /// <summary>A value as it is, but with control characters escaped and cut after max characters.</summary>
    public static string cut(string value, int max = MAX_VALUE_CHARS)
    {
        string shown = line(value.Length > max ? value.Substring(0, max) : value, int.MaxValue);
        return value.Length > max ? shown + "...(+" + (value.Length - max) + " chars)" : shown;
    }

    /// <summary>A whole log line kept on one line: control characters escaped, cut after max characters.</summary>
    public static string line(string message, int max = MAX_LINE_CHARS)
    {
        bool clean = message.Length <= max;
        for (int i = 0; clean && i < message.Length; i++)
            if (needsEscape(message[i])) clean = false;
        if (clean) return message;
        var sb = new StringBuilder(System.Math.Min(message.Length, max) + 24);
        int shown = System.Math.Min(message.Length, max);
        for (int i = 0; i < shown; i++) appendChar(sb, message[i]);
        if (message.Length > shown) sb.Append("...(+").Append(message.Length - shown).Append(" chars)");
        return sb.ToString();
    }

    private static bool needsEscape(char c) => char.IsControl(c) || c == '\u2028' || c == '\u2029';

    private static void appendChar(StringBuilder sb, char c)
    {
        if (!needsEscape(c))
        {
            sb.Append(c);
            return;
        }
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            default:
                sb.Append(c < 0x100 ? "\\x" : "\\u").Append(((int)c).ToString(c < 0x100 ? "x2" : "x4", System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
