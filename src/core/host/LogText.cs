using System.Globalization;
using System.Text;

namespace com.nax.core.host;

/// <summary>
/// Text from data files and the save made safe for a log line: control characters (line feeds
/// among them), format characters and separators shown escaped, so that no text can start a line
/// of its own or reorder what a terminal shows of one, and long text cut.
/// </summary>
public static class LogText
{
    /// <summary>How much of a value read from a file or the save a log line shows.</summary>
    public const int MAX_VALUE_CHARS = 80;
    /// <summary>The longest line the log writes; the rest is cut and counted.</summary>
    public const int MAX_LINE_CHARS = 2000;

    /// <summary>A value in double quotes, with quotes, backslashes, control and format characters escaped, cut after max characters.</summary>
    public static string quote(string? value, int max = MAX_VALUE_CHARS)
    {
        if (value == null) return "null";
        var sb = new StringBuilder(System.Math.Min(value.Length, max) + 2);
        sb.Append('"');
        int shown = 0;
        for (; shown < value.Length && shown < max; shown++)
        {
            char c = value[shown];
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else appendChar(sb, value, ref shown);
        }
        sb.Append('"');
        if (value.Length > shown) sb.Append("(+").Append(value.Length - shown).Append(" chars)");
        return sb.ToString();
    }

    /// <summary>A value as it is, but with control and format characters escaped and cut after max characters.</summary>
    public static string cut(string value, int max = MAX_VALUE_CHARS)
    {
        string shown = line(value.Length > max ? value.Substring(0, max) : value, int.MaxValue);
        return value.Length > max ? shown + "...(+" + (value.Length - max) + " chars)" : shown;
    }

    /// <summary>
    /// A whole log line kept on one line: control and format characters escaped, then cut so that
    /// the line, with the note of what was cut, is at most max characters.
    /// </summary>
    public static string line(string message, int max = MAX_LINE_CHARS)
    {
        bool clean = message.Length <= max;
        for (int c = 0; clean && c < message.Length; c++)
            if (needsEscape(message, c)) clean = false;
        if (clean) return message;
        var sb = new StringBuilder(System.Math.Min(message.Length, max) + 24);
        int i = 0;
        for (; i < message.Length && sb.Length <= max; i++) appendChar(sb, message, ref i);
        if (i >= message.Length && sb.Length <= max) return sb.ToString();
        // Too long once escaped: escape again up to what fits beside the longest note the cut can need.
        int room = max - cutNote(message.Length).Length;
        sb.Clear();
        int shown = 0;
        while (shown < message.Length)
        {
            int before = sb.Length, next = shown;
            appendChar(sb, message, ref next);
            if (sb.Length > room)
            {
                sb.Length = before;
                break;
            }
            shown = next + 1;
        }
        return sb.Append(cutNote(message.Length - shown)).ToString();
    }

    private static string cutNote(int left) => "...(+" + left + " chars)";

    /// <summary>
    /// Control characters, format characters (the direction overrides and marks among them, which
    /// reorder what a terminal shows) and line and paragraph separators, by their Unicode category.
    /// </summary>
    private static bool needsEscape(string text, int i)
    {
        switch (char.GetUnicodeCategory(text, i))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Appends the character at i, escaped when it must be; a surrogate pair goes whole (both
    /// halves escaped for a format character beyond U+FFFF), and i is left on its second half.
    /// </summary>
    private static void appendChar(StringBuilder sb, string text, ref int i)
    {
        char c = text[i];
        bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
        if (!needsEscape(text, i))
        {
            sb.Append(c);
            if (pair) sb.Append(text[++i]);
            return;
        }
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            default:
                appendCode(sb, c);
                if (pair) appendCode(sb, text[++i]);
                break;
        }
    }

    private static void appendCode(StringBuilder sb, char c) =>
        sb.Append(c < 0x100 ? "\\x" : "\\u").Append(((int)c).ToString(c < 0x100 ? "x2" : "x4", CultureInfo.InvariantCulture));
}
