using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Brimvane.Tests.Assets;

/// <summary>
/// Texts that show a count or a time read right for every value: "1 minute" and "2 minutes",
/// "1 минута", "2 минуты", "5 минут" (or wording that needs no plural, such as "min"), and a
/// clock reading of hours and minutes says that it is one ("00:01" alone reads as one second).
/// </summary>
public sealed class CountTextsTests
{
    private static readonly AssetManifest MANIFEST = AssetManifest.load();

    private static string ruMinutes(int n)
    {
        int last2 = n % 100, last = n % 10;
        if (last2 is >= 11 and <= 14) return "минут";
        return last == 1 ? "минута" : last is >= 2 and <= 4 ? "минуты" : "минут";
    }

    /// <summary>The words a count of minutes may be followed by in the language.</summary>
    private static string[] unitsFor(string lang, int n) => lang == "en"
        ? new[] { "min", n == 1 ? "minute" : "minutes" }
        : new[] { "мин", ruMinutes(n) };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(75)]
    public void aCountOfMinutesIsFollowedByTheRightWord(int minutes)
    {
        // The story captions after a chapter read $time as whole minutes.
        var captions = MANIFEST.texts.Where(t => Regex.IsMatch(t.key, "^level[0-9]_end_[0-9]+$") && t.values["en"].Contains("$time")).ToList();
        Assert.NotEmpty(captions);
        foreach (var text in captions)
            foreach (var (lang, value) in text.values)
            {
                string shown = value.Replace("$time", minutes.ToString());
                Match m = Regex.Match(shown, "\\b" + minutes + " (\\p{L}+)");
                Assert.True(m.Success, lang + " " + text.key + ": no word after the count in \"" + shown + "\"");
                Assert.True(unitsFor(lang, minutes).Contains(m.Groups[1].Value),
                    lang + " " + text.key + " reads \"" + minutes + " " + m.Groups[1].Value + "\": \"" + shown + "\"");
            }
    }

    [Theory]
    [InlineData("level_time")]
    [InlineData("level_best_time")]
    public void aClockOfHoursAndMinutesSaysSo(string key)
    {
        var text = MANIFEST.texts.Single(t => t.key == key);
        var units = new Dictionary<string, string[]> { ["en"] = new[] { "h:min", "hours and minutes" }, ["ru"] = new[] { "ч:мин", "часы и минуты" } };
        foreach (var (lang, value) in text.values)
        {
            string shown = value.Replace("$time", "00:01");
            Assert.True(units[lang].Any(u => shown.Contains(u)), lang + " " + key + " does not say that 00:01 is hours and minutes: \"" + shown + "\"");
        }
    }
}
