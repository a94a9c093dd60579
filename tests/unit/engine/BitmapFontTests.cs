/*
 * Checks how a bitmap font is built from a JSON descriptor and a PNG, and how a sprite font falls
 * back on it. Most cases put the files into the rig's host, subscribe to the loader's event, call
 * load, then look at glyph settings, kerning, atlas rectangles and the log. Reads finish inside
 * load unless the host's files are set to asynchronous, and then the host has to be stepped before
 * the event comes. The events list records the loaded flag at each report, so its length counts
 * the reports and its values tell success from failure.
 */
using System.Collections.Generic;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

public class BitmapFontTests
{
    /// <summary>
    /// Glyph 89 has no "page" and must load all the same. Code 45 is '-', which has no glyph here
    /// and appears only as a kerning partner.
    /// </summary>
    private const string DESCRIPTOR = @"{
  ""info"": {""face"": ""test""},
  ""chars"": [
    {""id"": ""88"", ""x"": ""0"", ""y"": ""0"", ""width"": ""8"", ""height"": ""10"", ""xoffset"": ""1"", ""yoffset"": ""2"", ""xadvance"": ""9"", ""page"": ""0""},
    {""id"": ""89"", ""x"": ""8"", ""y"": ""0"", ""width"": ""6"", ""height"": ""10"", ""xoffset"": ""0"", ""yoffset"": ""1"", ""xadvance"": ""7""}
  ],
  ""kerning"": [
    {""first"": ""88"", ""second"": ""89"", ""amount"": ""-2""},
    {""first"": ""89"", ""second"": ""45"", ""amount"": ""3""},
    {""first"": ""88"", ""second"": ""89"", ""amount"": ""-5""}
  ]
}";

    private static (EngineRig rig, BitmapFontLoader loader, List<bool> events) load(string descriptor, bool withImage = true,
        bool asynchronous = false)
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = asynchronous;
        rig.host.files.set("Fonts/bf/font.json", descriptor);
        if (withImage) rig.host.files.set("Fonts/bf/font.png", TestPng.make(64, 32));
        var loader = new BitmapFontLoader(null);
        var events = new List<bool>();
        // The handler has to be attached before load, because with synchronous reads the report is
        // raised before load returns.
        loader.onBitmapFontLoaded += l => events.Add(l.loaded);
        loader.load("bf");
        return (rig, loader, events);
    }

    [Fact]
    public void theDescriptorGivesGlyphsRectanglesAndKerning()
    {
        var (rig, loader, events) = load(DESCRIPTOR);

        Assert.Equal(new[] { true }, events);
        Assert.Equal(new[] { "Fonts/bf/font.json", "Fonts/bf/font.png" }, rig.host.files.reads);
        BitmapFontCharSettings x = loader.getCharSettings('X')!;
        Assert.Equal(("88", 88, 8, 10, 1, 2, 9), (x.charId, x.id, x.width, x.height, x.xoffset, x.yoffset, x.xadvance));
        Assert.Null(loader.getCharSettings('Q'));
        // The pair 88, 89 is listed twice and the first amount, -2, counts; the later -5 does not
        // replace it. Kerning depends on the order of the pair, so Y before X has no entry and
        // gives 0.
        Assert.Equal(-2, loader.getPairKerning('X', 'Y'));
        Assert.Equal(3, loader.getPairKerning('Y', '-'));
        Assert.Equal(0, loader.getPairKerning('Y', 'X'));

        TextureSettings rect = loader.texturesAtlas!.getTextureSettings("89")!;
        Assert.Equal((8, 0, 6, 10), (rect.x, rect.y, rect.width, rect.height));
        // The uv values are fractions of the 64 by 32 image, with v running down from 0 to
        // negative values. Corner 1 is the left edge, 8 / 64, and corner 0 is the bottom edge, -(0
        // + 10) / 32.
        Assert.Equal(8f / 64, rect.uv[1].x, 5);
        Assert.Equal(-10f / 32, rect.uv[0].y, 5);
        Assert.Equal(1f, loader.charsScale);
        Assert.Empty(rig.host.log.lines);
    }

    [Fact]
    public void withoutKerningAndWithARepeatedIdTheAtlasKeepsTheLaterRectangle()
    {
        var (_, loader, events) = load(@"{""chars"": [
            {""id"": ""65"", ""x"": ""0"", ""y"": ""0"", ""width"": ""4"", ""height"": ""4"", ""xoffset"": ""0"", ""yoffset"": ""0"", ""xadvance"": ""5""},
            {""id"": ""65"", ""x"": ""10"", ""y"": ""10"", ""width"": ""6"", ""height"": ""6"", ""xoffset"": ""1"", ""yoffset"": ""1"", ""xadvance"": ""8""}]}");

        Assert.Equal(new[] { true }, events);
        Assert.Empty(loader.kerning);
        // Both entries stay in the list, but the two lookups settle the repeat differently: the
        // character lookup returns the first (advance 5), the atlas the last (x of 10).
        Assert.Equal(2, loader.chars.Count);
        Assert.Equal(5, loader.getCharSettings('A')!.xadvance);
        Assert.Equal(10, loader.texturesAtlas!.getTextureSettings("65")!.x);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void aMissingFileLeavesTheFontUnloadedAndStillReports(bool missingImage, bool asynchronous)
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = asynchronous;
        // With the image missing the descriptor is present, so the failure comes from the second
        // read; otherwise nothing is registered and the first read fails.
        if (missingImage) rig.host.files.set("Fonts/bf/font.json", DESCRIPTOR);
        var loader = new BitmapFontLoader(null);
        var events = new List<bool>();
        loader.onBitmapFontLoaded += l => events.Add(l.loaded);
        loader.load("bf");
        // Lets asynchronous reads finish; in the synchronous cases the steps must add no second
        // report.
        rig.host.step(5);

        Assert.Equal(new[] { false }, events);
        Assert.False(loader.loaded);
        Assert.True(rig.host.log.contains(missingImage ? "Fonts/bf/font.png" : "Fonts/bf/font.json"));
    }

    [Fact]
    public void asynchronousReadsReportInALaterFrameAndALoadStartsOver()
    {
        var (rig, loader, events) = load(DESCRIPTOR, asynchronous: true);
        Assert.Empty(events);
        rig.host.step(3);
        Assert.Equal(new[] { true }, events);

        rig.host.files.set("Fonts/other/font.json", @"{""chars"": []}");
        // Starting the second load drops the old glyphs and the loaded flag at once, before any
        // frame runs. The descriptor has no glyphs and no image is registered, so the later report
        // is false, added after the earlier true.
        loader.load("other");
        Assert.Empty(loader.chars);
        Assert.False(loader.loaded);
        rig.host.step(3);
        Assert.Equal(new[] { true, false }, events);
    }

    [Theory]
    [InlineData(@"{""kerning"": []}", "Incorrect bitmap font descriptor: Fonts/bf/font.json")]
    [InlineData("chars", "Incorrect bitmap font descriptor: Fonts/bf/font.json")]
    public void aDescriptorWithoutGlyphsIsLogged(string descriptor, string message)
    {
        // The helper also registers a valid image, so only the descriptor can cause the failure.
        // The first is valid JSON without "chars", the second is not JSON at all, and both give
        // the same message.
        var (rig, loader, events) = load(descriptor);
        Assert.Equal(new[] { false }, events);
        Assert.True(rig.host.log.contains(message));
        Assert.Empty(loader.chars);
    }

    [Fact]
    public void aGlyphWithABadValueIsSkippedAndTheOthersLoad()
    {
        var (rig, loader, events) = load(@"{""chars"": [
            {""id"": ""65"", ""x"": ""0"", ""y"": ""0"", ""width"": ""four"", ""height"": ""4"", ""xoffset"": ""0"", ""yoffset"": ""0"", ""xadvance"": ""5""},
            {""id"": ""66"", ""x"": ""4"", ""y"": ""0"", ""width"": ""4"", ""height"": ""4"", ""xoffset"": ""0"", ""yoffset"": ""0"", ""xadvance"": ""5""}]}");
        Assert.Equal(new[] { true }, events);
        Assert.Null(loader.getCharSettings('A'));
        Assert.NotNull(loader.getCharSettings('B'));
        // The number in the message is the glyph's position in the array, from zero, not its id of
        // 65.
        Assert.True(rig.host.log.contains("Incorrect bitmap font glyph 0"));
    }

    [Fact]
    public void aLinkedFontDrawsTheCharactersTheSpriteFontLacks()
    {
        var f = new FontRig();
        // FontRig does not ask its rig to run, so the host is given a game here before the bitmap
        // font loads its files.
        f.rig.host.run(new IdleGame());
        f.rig.host.files.set("Fonts/bf/font.json", DESCRIPTOR);
        f.rig.host.files.set("Fonts/bf/font.png", TestPng.make(64, 32));
        var bitmap = new BitmapFontLoader(null) { charsScale = 2, charsDistance = 1, yOffset = 3 };
        bitmap.load("bf");
        DrawFont font = f.unitFont();
        font.linkedBitmapFont = bitmap;

        f.rig.beginFrame();
        font.textOut(f.rig.canvas, 100, 50, "AXY", 0, 0, DrawFont.ALIGN_LEFT, 1f);

        // Vertical positions are the text's y plus the scaled yoffset plus the font's yOffset: X
        // at 50 + 2 x 2 + 3 = 57, Y at 50 + 2 x 1 + 3 = 55. FontRig reports both as '*' because
        // they use another texture than its atlas.
        var g = f.glyphs();
        Assert.Equal(3, g.Count);
        Assert.Equal(new FontRig.Glyph('A', 100, 50, 10, 10), g[0]);
        // X: pen 101, moved by its offsets times the font's scale; then the pen moves 1 + 2 x (9 - 2).
        Assert.Equal(new FontRig.Glyph('*', 103, 57, 16, 20), g[1]);
        // Y ends the line, so its kerning partner is "-".
        Assert.Equal(new FontRig.Glyph('*', 116, 55, 12, 20), g[2]);
        Assert.Same(bitmap.texturesAtlas!.texture, f.rig.batch(1).texture);
        // A takes 1, X takes the distance 1 plus 2 x (9 - 2) = 14, and Y takes 1 plus 2 x (7 + 3)
        // = 20, with the kerning of Y before "-" included.
        Assert.Equal(1 + 1 + 14 + 1 + 20, font.getTotalWidth("AXY", 1));
    }
}
