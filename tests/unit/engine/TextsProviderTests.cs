/*
 * Checks how a TextsProvider reads language files into one key-to-text table and how getText looks
 * up keys and fills in parameters. setUp stores an English and a Russian file in a headless rig
 * and counts the provider's loaded events; the tests then call load and compare the texts
 * returned. Loads accumulate in the same table, so the order of load calls decides which text a
 * key ends up with.
 */
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

public class TextsProviderTests
{
    /// <summary>
    /// In a verbatim string a doubled quote is one quote and \n stays a backslash and an n, so the
    /// file holds the escapes literally. "title" appears twice to show that the later value wins.
    /// </summary>
    private const string EN = @"{""language"": ""en"", ""texts"": {
  ""level_time"": ""Time: $time"",
  ""two_lines"": ""First\nSecond\n"",
  ""quoted"": ""Say \""hi\"" \\ \t"",
  ""title"": ""Old"",
  ""only_en"": ""English only"",
  ""title"": ""New""
}}";

    private const string RU = @"{""texts"": {""level_time"": ""Время: $time"", ""two_lines"": ""Раз""}}";

    /// <summary>
    /// The counter is a one-element array so that the event handler and the test share the same
    /// number; a plain int in the tuple would be a copy. No file is loaded yet.
    /// </summary>
    private static (EngineRig rig, TextsProvider texts, int[] events) setUp(bool asynchronous = false)
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = asynchronous;
        rig.host.files.set("Texts/en.json", EN);
        rig.host.files.set("Texts/ru.json", RU);
        var texts = new TextsProvider(null);
        var events = new int[1];
        texts.onTextsLoadedAction += () => events[0]++;
        return (rig, texts, events);
    }

    [Fact]
    public void textsAreTakenAsWrittenWithBackslashNBecomingALineBreak()
    {
        var (_, texts, events) = setUp();
        texts.load("Texts/en");

        Assert.Equal(1, events[0]);
        Assert.True(texts.loaded);
        Assert.Equal("First\nSecond\n", texts.getText("two_lines", null));
        // Only backslash-n is converted. Escaped quotes, doubled backslashes and \t reach the
        // caller unchanged, backslashes included.
        Assert.Equal(@"Say \""hi\"" \\ \t", texts.getText("quoted", null));
        Assert.Equal("New", texts.getText("title", null));
    }

    /// <summary>
    /// Pairs are applied one after another as plain text replacement. With "t" first, "$time"
    /// becomes "Xime" and the later "time" pair finds nothing, so longer names must come first. A
    /// name without a value is ignored, and an unknown key serves as its own text, parameters
    /// included.
    /// </summary>
    [Theory]
    [InlineData("level_time", new[] { "time", "01:30" }, "Time: 01:30")]
    [InlineData("level_time", new[] { "t", "X", "time", "01:30" }, "Time: Xime")]
    [InlineData("level_time", new[] { "time", "$time" }, "Time: $time")]
    [InlineData("level_time", new string[0], "Time: $time")]
    [InlineData("level_time", new[] { "time" }, "Time: $time")]
    [InlineData("no_such_key", null, "no_such_key")]
    [InlineData("missing $n of $m", new[] { "n", "1", "m", "2" }, "missing 1 of 2")]
    public void parametersReplaceEveryDollarNameInOrder(string key, string[]? pairs, string expected)
    {
        var (_, texts, _) = setUp();
        texts.load("Texts/en");
        Assert.Equal(expected, texts.getText(key, pairs));
    }

    /// <summary>
    /// A second load merges into the table, so a key absent from the new language keeps its earlier
    /// text.
    /// </summary>
    [Fact]
    public void anotherLanguageReplacesOnlyTheKeysItHolds()
    {
        var (_, texts, events) = setUp();
        texts.load("Texts/en");
        texts.load("Texts/ru");

        Assert.Equal(2, events[0]);
        Assert.Equal("Время: 5", texts.getText("level_time", new[] { "time", "5" }));
        Assert.Equal("Раз", texts.getText("two_lines", null));
        Assert.Equal("English only", texts.getText("only_en", null));
    }

    [Fact]
    public void asynchronousReadsReportInALaterFrame()
    {
        var (rig, texts, events) = setUp(asynchronous: true);
        texts.load("Texts/en");
        Assert.Equal(0, events[0]);
        // Until the file has been read, the key itself is returned and not null.
        Assert.Equal("title", texts.getText("title", null));
        rig.host.step();
        Assert.Equal(1, events[0]);
        Assert.Equal("New", texts.getText("title", null));
    }

    [Theory]
    [InlineData(null, "Missing texts file: Texts/xx.json")]
    [InlineData("{\"texts\": ", "Incorrect texts file: Texts/xx.json")]
    [InlineData("{\"strings\": {}}", "Incorrect texts file: Texts/xx.json")]
    public void anUnreadableFileKeepsTheTextsAndStillReports(string? content, string message)
    {
        var (rig, texts, events) = setUp();
        texts.load("Texts/en");
        if (content != null) rig.host.files.set("Texts/xx.json", content);
        texts.load("Texts/xx");

        Assert.Equal(2, events[0]);
        // The flag describes the latest load, not whether texts exist: it is false here while the
        // English texts still answer.
        Assert.False(texts.loaded);
        Assert.Equal("New", texts.getText("title", null));
        Assert.True(rig.host.log.contains(message));
    }

    /// <summary>
    /// The number and the nested object are left out, so "b" and "c" come back as their own keys.
    /// "f" stands behind the object to show that parsing resumes correctly after it.
    /// </summary>
    [Fact]
    public void aValueThatIsNotAStringIsSkipped()
    {
        var (rig, texts, events) = setUp();
        rig.host.files.set("Texts/xx.json", "{\"texts\": {\"a\": \"A\", \"b\": 5, \"c\": {\"d\": \"e\"}, \"f\": \"F\"}}");
        texts.load("Texts/xx");

        Assert.Equal(1, events[0]);
        Assert.Equal(("A", "b", "c", "F"), (texts.getText("a", null), texts.getText("b", null), texts.getText("c", null), texts.getText("f", null)));
        Assert.True(rig.host.log.contains("Incorrect text \"b\""));
    }
}
