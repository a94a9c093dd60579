/*
 * Checks the game's texts against the font that draws them, once per language. The tables list
 * each text with the scale and the room it has on screen, and allKeys joins them with the story
 * captions so that presence, glyphs and translation are checked over one list. Every test starts a
 * game in the wanted language, takes the texts and default font from its resources manager, and
 * measures with the font's own textOut. A text newly drawn by a scene is covered only once its key
 * is in one of the tables or in storyKeys.
 */
using System.Collections.Generic;
using System.Linq;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.frontend;

/// <summary>
/// The front end's texts in both languages: every key has a real sentence, every character has
/// a glyph in the default font, and what is drawn without wrapping fits where it is drawn.
/// </summary>
public class FrontEndTextsTests
{
    /// <summary>Keys drawn on one line: the key, its scale and the widest it may be, in canvas units.</summary>
    public static readonly (string key, float scale, float maxWidth)[] SINGLE_LINE =
    {
        ("sub_title", 0.6f, 760), ("intro_start", 0.6f, 560),
        ("select_level_title", 1f, 760), ("level_start", 0.6f, 560), ("level_locked", 0.6f, 560),
        ("level_restart", 0.45f, 190), ("level_continue", 0.45f, 190), ("restart_title", 0.55f, 480),
        ("settings_title", 1f, 760), ("settings_sound", 0.5f, 170), ("settings_about", 0.5f, 170),
        ("about_title", 1f, 760), ("about_text1", 0.7f, 780), ("about_text2", 0.55f, 780),
        ("rate_button", 0.7f, 230),
        ("btn_youtube", 0.25f, 110), ("btn_game1", 0.25f, 110),
    };

    /// <summary>Texts with a time parameter, drawn on one line at scale 0.6 under the cards and the story.</summary>
    public static readonly string[] TIME_LINES = { "level_time", "level_best_time" };

    /// <summary>Wrapped texts: the key, scale, wrapping width, line spacing and the most lines that fit.</summary>
    public static readonly (string key, float scale, int wrap, float spacing, int maxLines)[] WRAPPED =
    {
        ("rate_text", 0.7f, 790, -10, 5), ("part2_text", 0.6f, 460, -15, 3), ("youtube_text", 0.6f, 460, -15, 3),
        ("part2_download_1", 0.25f, 390, -20, 2), ("part2_download_2", 0.25f, 390, -20, 2),
        ("part2_download_3", 0.25f, 390, -20, 2), ("part2_download_tx", 0.25f, 390, -20, 2),
        ("part2_download_4", 0.25f, 390, -20, 2), ("youtube_tumbro", 0.25f, 390, -20, 2),
        ("youtube_mellowby", 0.25f, 390, -20, 2), ("error_load", 0.5f, 700, 0, 3),
    };

    /// <summary>
    /// Builds names such as level1_intro_0, numbered from zero. The arrays are indexed by chapter,
    /// so their first entry is unused. The counts must agree with the number of pictures per story,
    /// which eachStoryHasItsNumberOfPictures checks.
    /// </summary>
    public static IEnumerable<string> storyKeys()
    {
        int[] before = { 0, 5, 5, 3 }, after = { 0, 3, 3, 3 };
        for (int level = 1; level <= 3; level++)
        {
            for (int i = 0; i < before[level]; i++) yield return "level" + level + "_intro_" + i;
            for (int i = 0; i < after[level]; i++) yield return "level" + level + "_end_" + i;
        }
    }

    /// <summary>Names that read the same in both languages.</summary>
    private static readonly HashSet<string> SAME_IN_BOTH =
        new HashSet<string> { "part2_download_1", "part2_download_2", "part2_download_3", "part2_download_tx", "part2_download_4" };

    /// <summary>
    /// The title picture's name is added by hand: it is not drawn, but it has to exist and differ
    /// between the languages. Keys must not repeat, because the translation test makes them
    /// dictionary keys.
    /// </summary>
    public static IEnumerable<string> allKeys() =>
        SINGLE_LINE.Select(e => e.key).Concat(TIME_LINES).Concat(WRAPPED.Select(e => e.key)).Concat(storyKeys())
            .Append("brimvane_image");

    /// <summary>
    /// Starts from a full locale such as ru-RU and checks that it was cut down to the bare language
    /// code. Going on to the title makes sure that the shared texts and font are loaded.
    /// </summary>
    private static FrontEndDriver started(string lang)
    {
        var d = new FrontEndDriver(h => h.locale.localeLanguage = lang == "ru" ? "ru-RU" : "en-GB");
        d.toTitle();
        Assert.Equal(lang, d.game.resourcesManager.langCode);
        return d;
    }

    /// <summary>
    /// Gives no parameters, so a placeholder such as $time stays in the returned text.
    /// </summary>
    private static string text(FrontEndDriver d, string key) => d.game.resourcesManager.getText(key, null);

    /// <summary>
    /// A character is drawable if it has its own glyph or borrows one. For a borrowed glyph, its
    /// index in extraMapping selects the source character in extraMappingSource, and that source
    /// must itself be in charsMapping.
    /// </summary>
    private static bool hasGlyph(DrawFont font, char c)
    {
        if (font.charsMapping.IndexOf(c) >= 0) return true;
        int k = font.extraMapping.IndexOf(c);
        return k >= 0 && font.charsMapping.IndexOf(font.extraMappingSource[k]) >= 0;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void everyKeyHasATextWhoseCharactersTheFontCanDraw(string lang)
    {
        var d = started(lang);
        DrawFont font = d.game.resourcesManager.defaultFont!;
        foreach (string key in allKeys())
        {
            string value = text(d, key);
            // A text equal to its key is taken as missing.
            Assert.False(value == key, "no " + lang + " text for " + key);
            Assert.False(string.IsNullOrWhiteSpace(value), "empty " + lang + " text for " + key);
            if (key == "brimvane_image") continue; // a picture's name, never drawn
            // The placeholder is replaced before drawing, so its dollar sign needs no glyph.
            // Spaces and line breaks only move the pen.
            foreach (char c in value.Replace("$time", ""))
                Assert.True(c == ' ' || c == '\n' || hasGlyph(font, c), lang + " text " + key + " has '" + c + "', which the font cannot draw");
        }
        // A backslash left in a text means that an escape such as a line break was not decoded and
        // would be drawn as characters.
        foreach (string key in storyKeys().Concat(TIME_LINES)) Assert.DoesNotContain("\\", text(d, key));
    }

    [Fact]
    public void theRussianTextsAreTranslations()
    {
        var en = started("en");
        // The English texts are collected in full before the Russian game starts.
        var english = allKeys().ToDictionary(k => k, k => text(en, k));
        var ru = started("ru");
        foreach (string key in allKeys().Where(k => !SAME_IN_BOTH.Contains(k)))
            Assert.False(english[key] == text(ru, key), key + " is not translated");
        // One lowercase Cyrillic letter is enough to show that the text is not in Latin script.
        Assert.Contains(text(ru, "level_time"), s => s >= 'а' && s <= 'я');
        // A translation that loses the placeholder would show the line without its time.
        foreach (string key in TIME_LINES) Assert.Contains("$time", text(ru, key));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void singleLineTextsFitWhereTheyAreDrawn(string lang)
    {
        var d = started(lang);
        DrawFont font = d.game.resourcesManager.defaultFont!;
        foreach (var (key, scale, maxWidth) in SINGLE_LINE)
        {
            // With no drawing target and a wrapping width of 0, the call serves only to measure: x
            // of the result is the width of the unwrapped line at this scale.
            float width = font.textOut(null, 0, 0, text(d, key), 0, 0, DrawFont.ALIGN_CENTER, scale).x;
            Assert.True(width <= maxWidth, lang + " " + key + " is " + width + " wide, more than " + maxWidth);
        }
        foreach (string key in TIME_LINES)
        {
            // Parameters go in as name and value pairs, so $time becomes 10:59 and the line is
            // measured at its real length.
            string line = d.game.resourcesManager.getText(key, new[] { "time", "10:59" });
            float width = font.textOut(null, 0, 0, line, 0, 0, DrawFont.ALIGN_CENTER, 0.6f).x;
            Assert.True(width <= 560, lang + " " + key + " is " + width + " wide");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void wrappedTextsKeepToTheirLines(string lang)
    {
        var d = started(lang);
        DrawFont font = d.game.resourcesManager.defaultFont!;
        foreach (var (key, scale, wrap, spacing, maxLines) in WRAPPED)
        {
            Vector2 size = font.textOut(null, 0, 0, text(d, key), spacing, wrap, DrawFont.ALIGN_CENTER, scale);
            // Turns the measured height back into a line count. With a character height of 60,
            // spacing -10 and scale 0.5 a line takes 25 units, so a height of 50 means two lines.
            // The 0.01 below absorbs float rounding.
            float lines = size.y / ((font.charHeight + spacing) * scale);
            Assert.True(lines <= maxLines + 0.01f, lang + " " + key + " takes " + lines + " lines");
        }
        // Story captions hang below the picture and must end above the play-time line.
        float lineHeight = (font.charHeight - 10) * 0.6f;
        foreach (string key in storyKeys())
        {
            // A play time of three digits makes the caption wider than usual, so a wrap into a
            // third line shows up here.
            string caption = d.game.resourcesManager.getText(key, new[] { "time", "125" });
            Vector2 size = font.textOut(null, 0, 0, caption, -10, 790, DrawFont.ALIGN_CENTER, 0.6f);
            Assert.True(size.y <= 2 * lineHeight + 0.01f, lang + " " + key + " takes more than two lines");
        }
    }
}
