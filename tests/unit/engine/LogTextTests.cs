using System.Linq;
using System.Text.RegularExpressions;
using com.nax.core.host;
using Xunit;

namespace Brimvane.Tests.Engine;

public class LogTextTests
{
    /// <summary>
    /// Characters that would start a line of their own or reorder what a terminal shows of one, each
    /// written escaped; ordinary letters of both languages and an emoji (a surrogate pair) as they are.
    /// </summary>
    [Theory]
    [InlineData("a\u202Eb", "a\\u202eb")] // right-to-left override
    [InlineData("\u2066\u2069\u200E\u200F\u061C", "\\u2066\\u2069\\u200e\\u200f\\u061c")] // isolates and direction marks
    [InlineData("zero\u200Bwidth\uFEFF", "zero\\u200bwidth\\ufeff")]
    [InlineData("soft\u00ADhyphen", "soft\\xadhyphen")]
    [InlineData("line\u2028paragraph\u2029", "line\\u2028paragraph\\u2029")]
    [InlineData("tag\U000E0001 end", "tag\\udb40\\udc01 end")] // a format character beyond U+FFFF
    [InlineData("a\nb\rc\td\u0085\u001b[2K", "a\\nb\\rc\\td\\x85\\x1b[2K")]
    [InlineData("Привет, ok 😀", "Привет, ok 😀")]
    public void formatControlAndSeparatorCharactersAreWrittenEscaped(string message, string logged)
    {
        Assert.Equal(logged, LogText.line(message));
        Assert.Equal("\"" + logged + "\"", LogText.quote(message));
    }

    private static readonly Regex NOTE = new Regex(@"\.\.\.\(\+(\d+) chars\)$");

    /// <summary>
    /// A line is cut to the cap once escaped: a message of characters that escape to four or six
    /// each ends, with the note of how many characters were left out, within the cap.
    /// </summary>
    [Theory]
    [InlineData("\u0001", 1990, 4)]
    [InlineData("\u202E", 2000, 6)]
    [InlineData("\u202E", 200_000, 6)]
    [InlineData("x", 2001, 1)]
    public void aLineIsCutToTheCapAfterEscaping(string unit, int repeat, int escapedLength)
    {
        string message = string.Concat(Enumerable.Repeat(unit, repeat));
        string line = LogText.line(message);

        Assert.True(line.Length <= LogText.MAX_LINE_CHARS, line.Length + " characters");
        Match note = NOTE.Match(line);
        Assert.True(note.Success, "no note of the cut at the end of the line");
        int shown = note.Index / escapedLength;
        Assert.Equal(note.Index, shown * escapedLength);
        Assert.Equal(repeat - shown, int.Parse(note.Groups[1].Value));
        // Cut no shorter than needed: short of the cap by less than one character and the digits of a count.
        Assert.True(line.Length > LogText.MAX_LINE_CHARS - escapedLength - 10, "cut " + (LogText.MAX_LINE_CHARS - line.Length) + " short");
    }

    [Fact]
    public void aSurrogatePairIsNeverCutInHalf()
    {
        string message = "a" + string.Concat(Enumerable.Repeat("😀", 1500));
        string line = LogText.line(message, 100);
        Assert.True(line.Length <= 100);
        string shown = NOTE.Replace(line, "");
        Assert.False(char.IsHighSurrogate(shown[^1]), "the line ends on half a pair");
        Assert.Equal(message.Length - shown.Length, int.Parse(NOTE.Match(line).Groups[1].Value));
    }
}
