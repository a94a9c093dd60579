/*
 * Boots the game on a headless host with the real data folder and checks what the common resources
 * bring: font metrics, the text language, the managers created after loading, and the failure
 * path. The tests step the host by hand, because loading completes only after some frames. The
 * layout test compares recorded glyph quads with positions that advance computes independently
 * from the width table. The language tests set the locale or the stored preference before
 * host.run, so that the choice made during start sees it.
 */
using System.Collections.Generic;
using Brimvane.Headless;
using com.nax.brimvanemb;
using com.nax.brimvanemb.managers;
using com.nax.core.graphics;
using com.nax.core.host;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Shell;

/// <summary>The real common atlas from the data folder, loaded the way the game starts.</summary>
public class CommonResourcesTests
{
    private static (HeadlessHost host, GameManager game) boot(string locale = "en-US")
    {
        var host = new HeadlessHost(1280, 720);
        host.locale.localeLanguage = locale;
        var game = new GameManager();
        host.run(game);
        // The font arrives some frames after run, so this steps until it is there and gives up
        // after 60 frames; the assertion then reports a failed load instead of a later null error.
        for (int i = 0; i < 60 && game.resourcesManager.defaultFont == null; i++) host.step();
        Assert.NotNull(game.resourcesManager.defaultFont);
        return (host, game);
    }

    private static float advance(string text, int upTo)
    {
        // Sums the unscaled widths of the characters before upTo, each followed by the font
        // spacing, so upTo 0 gives 0 and the first glyph sits on the line's start.
        float sum = 0;
        for (int k = 0; k < upTo; k++)
        {
            char c = text[k];
            if (c == ' ')
            {
                sum += ResourcesManager.FONT_SPACE_WIDTH + ResourcesManager.FONT_SPACING;
                continue;
            }
            int i = ResourcesManager.DEFAULT_FONT_MAPPING.IndexOf(c);
            // A character without a glyph of its own borrows the one at the same index in
            // DEFAULT_FONT_EXTRA_SOURCE. One found in neither string gives index -1 and throws, so
            // new test texts must stay within the two.
            if (i < 0) i = ResourcesManager.DEFAULT_FONT_MAPPING.IndexOf(ResourcesManager.DEFAULT_FONT_EXTRA_SOURCE[ResourcesManager.DEFAULT_FONT_EXTRA.IndexOf(c)]);
            sum += ResourcesManager.DEFAULT_FONT_WIDTHS[i] + ResourcesManager.FONT_SPACING;
        }
        return sum;
    }

    /// <summary>The top-left corners, in canvas units, of the glyph quads drawn in the last frame.</summary>
    private static List<Vector2> glyphCorners(HeadlessHost host)
    {
        var result = new List<Vector2>();
        foreach (RecordedBatch b in host.draw.batches)
        {
            // A glyph is a quad of two triangles, hence six vertices; other shaders and sizes are
            // skipped.
            if (b.material?.shaderName != RenderTextureDraw.TEXTURE_SHADER || b.vertexCount != 6) continue;
            RecordedVertex tl = host.draw.vertexOf(b, 1);
            // Recorded positions run from 0 to 1 with y upward, while the canvas has y downward
            // and is 640 high: a y of 0.75 becomes 160.
            result.Add(new Vector2(tl.x * GameManager.GAME_WIDTH, (1 - tl.y) * 640));
        }
        return result;
    }

    [Theory]
    [InlineData("en-US", "Hello\nWorld")]
    [InlineData("ru-RU", "Дом и\nсад")]
    public void twoLinesOfTextLandWhereTheWidthTableSays(string locale, string text)
    {
        var (host, game) = boot(locale);
        DrawFont font = game.resourcesManager.defaultFont!;
        // Clears what the boot frames recorded, so that the quads counted below come from textOut
        // alone.
        host.draw.resetFrame();
        game.gameCanvas.beginDraw();
        font.textOut(game.gameCanvas, 100, 100, text, 0, 0, DrawFont.ALIGN_LEFT, 0.5f);

        string[] lines = text.Split('\n');
        var corners = glyphCorners(host);
        int k = 0;
        for (int line = 0; line < lines.Length; line++)
        {
            float y = 100 + line * font.charHeight * 0.5f;
            for (int c = 0; c < lines[line].Length; c++)
            {
                // A space moves the pen but draws no quad, so k must not advance; "Дом и\nсад"
                // gives seven corners, not eight.
                if (lines[line][c] == ' ') continue;
                Assert.Equal(100 + 0.5f * advance(lines[line], c), corners[k].x, 1);
                Assert.Equal(y, corners[k].y, 1);
                k++;
            }
        }
        // Catches extra quads, which the loop above would not look at.
        Assert.Equal(k, corners.Count);
    }

    [Fact]
    public void cyrillicLookAlikeIsMeasuredAsItsLatinGlyph()
    {
        var (_, game) = boot();
        DrawFont font = game.resourcesManager.defaultFont!;
        Assert.Equal(43f, font.getTotalWidth("и", 1), 3);
        Assert.Equal(43f, font.getTotalWidth("u", 1), 3);
    }

    /// <summary>
    /// The locale decides when it is present, so "de-DE" ends in English; the system language name
    /// counts only when the locale is null.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "German", "en")]
    [InlineData("ru-RU", "Russian", "ru")]
    [InlineData(null, "Russian", "ru")]
    [InlineData(null, "English", "en")]
    public void deviceLanguageChoosesTheTexts(string? locale, string system, string expected)
    {
        var host = new HeadlessHost(1280, 720);
        host.locale.localeLanguage = locale;
        host.locale.systemLanguageName = system;
        var game = new GameManager();
        host.run(game);
        host.step(60);
        Assert.Equal(expected, game.resourcesManager.langCode);
        Assert.Contains("Texts/" + expected + ".json", host.files.reads);
    }

    [Fact]
    public void savedLanguageWinsOverTheDevice()
    {
        // The stored choice is Russian and the device is English, so the result shows which of the
        // two wins.
        var prefs = new HeadlessPreferences();
        prefs.setString("langCode", "ru");
        var host = new HeadlessHost(1280, 720, preferences: prefs);
        host.locale.localeLanguage = "en-GB";
        var game = new GameManager();
        host.run(game);
        host.step(60);
        Assert.Equal("ru", game.resourcesManager.langCode);
    }

    [Fact]
    public void unknownSavedLanguageFallsBackToEnglish()
    {
        var prefs = new HeadlessPreferences();
        prefs.setString("langCode", "xx");
        var host = new HeadlessHost(1280, 720, preferences: prefs);
        host.locale.localeLanguage = "ru-RU";
        var game = new GameManager();
        host.run(game);
        host.step(60);
        Assert.Equal("en", game.resourcesManager.langCode);
        Assert.True(host.log.contains("Unknown language"));
    }

    [Fact]
    public void commonResourcesArriveOneSecondAfterStartAndAnnounceOnce()
    {
        var host = new HeadlessHost(1280, 720);
        var game = new GameManager();
        host.run(game);
        int announced = 0;
        game.resourcesManager.onResourcesLoaded += () => announced++;
        // At 30 frames a second one second is about 30 steps: after 29 nothing may exist yet,
        // after 32 everything must.
        host.step(29);
        Assert.Null(game.settingsManager);
        host.step(3);
        Assert.NotNull(game.settingsManager);
        Assert.NotNull(game.videoAdManager);
        Assert.NotNull(game.scenesManager!.gameSounds);
        Assert.Equal(13, game.resourcesManager.controlsMain!.totalFrames);
        // A second load of the common atlas is taken by nobody.
        game.resourcesManager.texturesProvider.loadTexturesAtlas(ResourcesManager.COMMON_ATLAS, false);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void missingCommonAtlasKeepsTheGameAliveWithALogLine()
    {
        var host = new HeadlessHost(1280, 720);
        // Removing the picture before run makes the load itself fail; the 90 frames go well past
        // the moment the managers would normally appear.
        host.files.remove("Images/common/images.png");
        var game = new GameManager();
        host.run(game);
        host.step(90);
        Assert.Null(game.settingsManager);
        Assert.True(game.resourcesManager.resourcesFailed);
        Assert.True(host.log.contains("Common atlas failed to load"));
    }
}
