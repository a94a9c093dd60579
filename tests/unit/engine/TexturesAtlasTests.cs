/*
 * Checks texture atlases on a headless host: how frame rectangles become texture coordinates, how
 * they are cut to the picture, how an atlas draws and is destroyed, and how a TexturesProvider
 * loads atlases through its queue. Atlas tests get a finished atlas from an EngineRig, while
 * provider tests register files with the rig, request them and record each announcement. An atlas
 * is read as a frame list and then a picture. Direct reads complete within the request, and
 * asynchronous ones advance as the host is stepped.
 */
using System.Collections.Generic;
using Brimvane.Headless;
using com.nax.core.graphics;
using Xunit;

namespace Brimvane.Tests.Engine;

public class TexturesAtlasTests
{
    /// <summary>
    /// Expects four u, v pairs in the order bottom-left, top-left, top-right, bottom-right,
    /// compared to five decimals. The v values run from 0 at the top edge to -1 at the bottom.
    /// </summary>
    private static void assertUv(TextureSettings r, params float[] expected)
    {
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i * 2], r.uv[i].x, 5);
            Assert.Equal(expected[i * 2 + 1], r.uv[i].y, 5);
        }
    }

    [Fact]
    public void loadedAtlasHasItsRectanglesWithTextureCoordinates()
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("test/images", 256, 128, ("a", 0, 0, 64, 32), ("b", 64, 32, 128, 64));

        Assert.Equal("test/images", atlas.url);
        Assert.Equal(256, atlas.width);
        Assert.Equal(128, atlas.height);
        // Pixels are divided by the 256 x 128 size and v is negated: "a" ends at 64 / 256 = 0.25
        // and -32 / 128 = -0.25. For "b" the right edge is (64 + 128) / 256 = 0.75 and the bottom
        // -(32 + 64) / 128 = -0.75.
        assertUv(atlas.getTextureSettings("a")!, 0, -0.25f, 0, 0, 0.25f, 0, 0.25f, -0.25f);
        assertUv(atlas.getTextureSettings("b")!, 0.25f, -0.75f, 0.25f, -0.25f, 0.75f, -0.25f, 0.75f, -0.75f);

        // A null name stands for the whole picture, whereas an unknown name gives null.
        TextureSettings whole = atlas.getTextureSettings(null)!;
        Assert.Equal((0, 0, 256, 128), (whole.x, whole.y, whole.width, whole.height));
        assertUv(whole, 0, -1, 0, 0, 1, 0, 1, -1);
        Assert.Null(atlas.getTextureSettings("missing"));
        Assert.Empty(rig.host.log.lines);

        var material = (HeadlessMaterial)atlas.material!;
        Assert.Equal("Custom/SimpleTextureDrawShader", material.shaderName);
        Assert.Same(atlas.texture, material.mainTexture);
    }

    /// <summary>
    /// Rectangles of a well-formed frame list that reach outside their 256 x 128 texture are cut
    /// to it, and a collision map made from one has no more cells than the texture has pixels.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 64, int.MaxValue, 0, 0, 64, 128)]
    [InlineData(0, 0, 40000, 40000, 0, 0, 256, 128)]
    [InlineData(2147483000, 0, 100000, 10, 256, 0, 0, 10)]
    [InlineData(200, 100, int.MaxValue, int.MaxValue, 200, 100, 56, 28)]
    [InlineData(-50, -50, 100, 100, 0, 0, 50, 50)]
    [InlineData(int.MinValue, 0, int.MaxValue, 8, 0, 0, 0, 8)]
    [InlineData(10, 10, -5, -5, 10, 10, 0, 0)]
    public void aRectangleOutsideItsTextureIsCutToItAndSoIsACollisionMapMadeFromIt(int x, int y, int w, int h,
        int cx, int cy, int cw, int ch)
    {
        var rig = new EngineRig();
        // The valid "in" frame sits beside the bad one to show that cutting leaves its neighbours
        // alone.
        TexturesAtlas atlas = rig.loadAtlas("huge/images", 256, 128, ("in", 8, 8, 16, 16), ("out", x, y, w, h));
        TextureSettings r = atlas.getTextureSettings("out")!;
        // The edges are cut, not the size: -50 with width 100 ends at 50, leaving 0 to 50. At x =
        // 2147483000 a width of 100000 exceeds the int range, so the right edge needs wider
        // arithmetic; both edges then land on 256 and the width is 0. A negative size also becomes
        // 0.
        Assert.Equal((cx, cy, cw, ch), (r.x, r.y, r.width, r.height));
        Assert.True(r.baseWidth <= 256 && r.baseHeight <= 128);
        TextureSettings inside = atlas.getTextureSettings("in")!;
        Assert.Equal((8, 8, 16, 16), (inside.x, inside.y, inside.width, inside.height));
        // One line names both the atlas and the frame, so the faulty entry can be found from the
        // log.
        Assert.Single(rig.host.log.lines, l => l.Contains("Images/huge/images") && l.Contains("\"out\""));

        // The map takes its dimensions from the cut rectangle, one row per pixel of height. A
        // width of 0 and height of 10 gives ten empty rows, and a height of 0 gives no rows.
        var physics = new com.nax.core.physics.SimplePhysics(atlas, "out", 0, 0);
        Assert.Equal(ch, physics.hitMap!.Length);
        Assert.All(physics.hitMap, row => Assert.Equal(cw, row.Length));
    }

    /// <summary>Picture sizes from a PNG header, taken whole (no product of two sides wraps round): only up to 8192 a side and 4096 x 4096 in all pass.</summary>
    [Theory]
    [InlineData(2048, 1570, true)]
    [InlineData(4096, 4096, true)]
    [InlineData(8192, 2048, true)]
    [InlineData(8192, 2049, false)]
    [InlineData(8193, 1, false)]
    [InlineData(65536, 65536, false)]
    [InlineData(4294967295, 1, false)]
    [InlineData(0, 10, false)]
    public void aPictureIsDecodedOnlyWhenItsHeaderSaysASizeWithinTheLimit(long width, long height, bool decoded)
    {
        // A real 2 x 2 picture whose header alone is altered below. Its pixel data doesn't match
        // the claimed size, so sizes within the limit are judged through pngProblem and not
        // decoded.
        byte[] png = TestPng.make(2, 2);
        for (int i = 0; i < 4; i++)
        {
            // PNG keeps the width in bytes 16 to 19 and the height in 20 to 23, highest byte
            // first. The shifts are 24, 16, 8 and 0, so 8192 is written as 0, 0, 32, 0.
            png[16 + i] = (byte)(width >> (24 - 8 * i));
            png[20 + i] = (byte)(height >> (24 - 8 * i));
        }
        // A null problem means the size is accepted. 8192 x 2048 equals 4096 x 4096 exactly and
        // passes, while one more row fails. 65536 x 65536 would wrap to 0 in 32 bits, and
        // 4294967295 would read as -1 in a signed int.
        Assert.Equal(decoded, ImageLimits.pngProblem(png) == null);
        if (!decoded) Assert.Null(new HeadlessTextureFactory().decodePng(png, "huge"));
    }

    [Fact]
    public void aRepeatedNameReplacesTheEarlierRectangleInItsPlace()
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("dup/images", 64, 64, ("a", 0, 0, 8, 8), ("b", 8, 0, 8, 8), ("a", 16, 16, 4, 4));

        var names = new List<string?>();
        foreach (TextureSettings s in atlas.settings) names.Add(s.textureName);
        // The second "a" takes over the first one's position, so the order stays that of first
        // appearance. The unnamed whole-picture entry comes last.
        Assert.Equal(new string?[] { "a", "b", null }, names);
        TextureSettings a = atlas.getTextureSettings("a")!;
        Assert.Equal((16, 16, 4, 4, 4, 4), (a.x, a.y, a.width, a.height, a.baseWidth, a.baseHeight));
        Assert.Equal("[TextureSettings textureName: a]", a.ToString());
    }

    /// <summary>
    /// Draws one known and one unknown frame: the unknown name must add no batch and raise no
    /// error.
    /// </summary>
    [Fact]
    public void atlasDrawTextureTintsByAlphaAndKeepsTheAngleCounterClockwise()
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("draw/images", 100, 100, ("r", 0, 0, 20, 10));
        rig.beginFrame();
        atlas.drawTexture(rig.canvas, "r", new com.nax.core.misc.Vector2(100, 100), 90, com.nax.core.misc.Vector2.one,
            com.nax.core.misc.Vector2.zero, 0.5f);
        atlas.drawTexture(rig.canvas, "nothing", new com.nax.core.misc.Vector2(0, 0), 0, com.nax.core.misc.Vector2.one,
            com.nax.core.misc.Vector2.zero, 1);

        Assert.Single(rig.host.draw.batches);
        RecordedBatch b = rig.batch(0);
        Assert.Equal(1, b.pass);
        Assert.Equal(0.5f, b.colorA);
        // Counter-clockwise about the top-left pivot: the top-right corner swings up above the pivot.
        var topRight = rig.at(b, 2);
        // The corner lies 20 right of the pivot at (100, 100). Since y grows downwards, a quarter
        // turn counter-clockwise moves it to 20 above, which is (100, 80).
        Assert.Equal(100f, topRight.x, 3);
        Assert.Equal(80f, topRight.y, 3);
    }

    /// <summary>
    /// After destroy, objects that still refer to the atlas must cope with finding no rectangle and
    /// no material.
    /// </summary>
    [Fact]
    public void destroyReleasesTheTextureAndLeavesNothingToDraw()
    {
        var rig = new EngineRig();
        TexturesAtlas atlas = rig.loadAtlas("gone/images", 16, 16, ("a", 0, 0, 8, 8));
        // Texture and sprite are taken before destroy: the first to see its release, the second to
        // be a user that outlives the atlas.
        var texture = (HeadlessTexture)atlas.texture!;
        var sprite = new SimpleSprite(atlas, "a", 1, 1);
        atlas.destroy();

        Assert.True(texture.released);
        Assert.Null(atlas.material);
        Assert.Null(atlas.getTextureSettings("a"));
        rig.beginFrame();
        sprite.draw(rig.canvas, 0, 0, 0);
        Assert.Empty(rig.host.draw.batches);
    }
}

/// <summary>
/// Covers the order of loading and announcing, and the rule that each request is answered by one
/// event, with null data where the load failed.
/// </summary>
public class TexturesProviderTests
{
    /// <summary>
    /// Besides the url and atlas, each event notes how many file reads had been started by then,
    /// which lets a test place announcements between reads.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<(string url, TexturesAtlas? data, int readsSoFar)> events = new();
    }

    /// <summary>
    /// Must be called before the first request, because direct reads announce the atlas before
    /// loadTexturesAtlas returns.
    /// </summary>
    private static Recorder listen(EngineRig rig, TexturesProvider provider)
    {
        var rec = new Recorder();
        provider.onTexturesAtlasLoaded += (url, data) => rec.events.Add((url, data, rig.host.files.reads.Count));
        return rec;
    }

    [Fact]
    public void directReadsAnnounceEachAtlasBeforeTheRequestReturns()
    {
        var rig = new EngineRig();
        rig.addAtlas("a/images", 8, 8, ("x", 0, 0, 4, 4));
        rig.addAtlas("b/images", 8, 8, ("y", 0, 0, 4, 4));
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        provider.loadTexturesAtlas("a/images", false);
        Assert.Single(rec.events);
        provider.loadTexturesAtlas("b/images", false);
        Assert.Equal(2, rec.events.Count);

        Assert.Equal("a/images", rec.events[0].url);
        Assert.NotNull(rec.events[0].data!.getTextureSettings("x"));
        Assert.Equal("b/images", rec.events[1].url);
        Assert.Equal(0, provider.loadingQueueLength);
        // The frame list is read before the picture, and one atlas is complete before the next
        // begins.
        Assert.Equal(new[] { "Images/a/images.json", "Images/a/images.png", "Images/b/images.json", "Images/b/images.png" },
            rig.host.files.reads);
    }

    [Fact]
    public void asynchronousReadsLoadOneAtlasAtATimeInRequestOrder()
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = true;
        foreach (string u in new[] { "a/images", "b/images", "c/images" }) rig.addAtlas(u, 8, 8, ("x", 0, 0, 4, 4));
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        provider.loadTexturesAtlas("a/images", false);
        provider.loadTexturesAtlas("b/images", false);
        provider.loadTexturesAtlas("c/images", false);
        Assert.Empty(rec.events);
        // Three requests are queued but just one file has been asked for: the others wait until
        // the atlas at the front is finished.
        Assert.Equal(new[] { "Images/a/images.json" }, rig.host.files.reads);
        Assert.Equal(3, provider.loadingQueueLength);

        rig.host.step(10);

        Assert.Equal(new[] { "a/images", "b/images", "c/images" }, rec.events.ConvertAll(e => e.url));
        Assert.All(rec.events, e => Assert.NotNull(e.data));
        // Each announcement comes before the next atlas's first read.
        Assert.Equal(new[] { 2, 4, 6 }, rec.events.ConvertAll(e => e.readsSoFar));
        Assert.Equal(0, provider.loadingQueueLength);
        // Finished requests must be cleared from their slots too, not merely left out of the
        // length.
        Assert.All(provider.loadingQueue, slot => Assert.Null(slot));
    }

    /// <summary>
    /// A missing file of either kind must end its request with an event. Otherwise the queue would
    /// stay blocked and "next/images" would never load.
    /// </summary>
    [Theory]
    [InlineData(false, "png")]
    [InlineData(true, "png")]
    [InlineData(false, "json")]
    [InlineData(true, "json")]
    public void aMissingFileAnnouncesNoAtlasAndTheQueueGoesOn(bool asynchronous, string missing)
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = asynchronous;
        rig.addAtlas("broken/images", 8, 8, ("x", 0, 0, 4, 4));
        // The rig registers both files of the atlas, and one is then taken away.
        rig.host.files.remove("Images/broken/images." + missing);
        rig.addAtlas("next/images", 8, 8, ("x", 0, 0, 4, 4));
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        provider.loadTexturesAtlas("broken/images", false);
        provider.loadTexturesAtlas("next/images", false);
        rig.host.step(10);

        Assert.Equal(2, rec.events.Count);
        Assert.Equal(("broken/images", (TexturesAtlas?)null), (rec.events[0].url, rec.events[0].data));
        Assert.Equal("next/images", rec.events[1].url);
        Assert.NotNull(rec.events[1].data);
        Assert.True(rig.host.log.contains("Images/broken/images." + missing));
    }

    /// <summary>
    /// A null json keeps the valid frame list and an empty png keeps the valid picture, so each
    /// case spoils one file.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "")]
    [InlineData("{\"meta\": {}}", "")]
    [InlineData(null, "garbage")]
    public void aCorruptFrameListOrImageIsLoggedAndAnnouncedAsFailed(string? json, string png)
    {
        var rig = new EngineRig();
        rig.addAtlas("bad/images", 8, 8, ("x", 0, 0, 4, 4));
        if (json != null) rig.host.files.set("Images/bad/images.json", json);
        if (png != "") rig.host.files.set("Images/bad/images.png", png);
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        // Caching is requested so that the last check can show that a failed load leaves no entry
        // in the cache.
        provider.loadTexturesAtlas("bad/images", true);

        Assert.Single(rec.events);
        Assert.Null(rec.events[0].data);
        Assert.True(rig.host.log.contains(json != null ? "Incorrect atlas frame list: Images/bad/images.json" : "Incorrect atlas image: Images/bad/images.png"));
        Assert.Empty(provider.cachedTextures);
    }

    [Fact]
    public void aFrameWithBadNumbersIsSkippedAndTheRestLoad()
    {
        var rig = new EngineRig();
        rig.addAtlas("part/images", 8, 8);
        // Replaces the generated list but keeps its valid picture. The "bad" frame has a
        // fractional x and no h; "good" must survive next to it.
        rig.host.files.set("Images/part/images.json",
            "{\"frames\": {\"good\": {\"frame\": {\"x\": 1, \"y\": 2, \"w\": 3, \"h\": 4}}, \"bad\": {\"frame\": {\"x\": 1.5, \"y\": 2, \"w\": 3}}}}");
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        provider.loadTexturesAtlas("part/images", false);

        TexturesAtlas atlas = rec.events[0].data!;
        Assert.NotNull(atlas.getTextureSettings("good"));
        Assert.Null(atlas.getTextureSettings("bad"));
        Assert.True(rig.host.log.contains("Incorrect atlas frame \"bad\""));
    }

    /// <summary>
    /// The handler runs while its own request still occupies the queue. A request made from there
    /// is therefore only queued, and starts after the handler returns, not nested within it.
    /// </summary>
    [Fact]
    public void aRequestMadeInsideTheHandlerWaitsBehindTheFinishedOne()
    {
        var rig = new EngineRig();
        rig.addAtlas("first/images", 8, 8);
        rig.addAtlas("second/images", 8, 8);
        var provider = new TexturesProvider(null);
        var order = new List<string>();
        provider.onTexturesAtlasLoaded += (url, data) =>
        {
            order.Add("loaded " + url);
            if (url == "first/images")
            {
                provider.loadTexturesAtlas("second/images", false);
                order.Add("queued " + provider.loadingQueueLength);
            }
        };

        provider.loadTexturesAtlas("first/images", false);

        // The length of 2 counts the finished atlas and the new one. "queued 2" comes before the
        // second load although reads are direct, which proves that the load was put off.
        Assert.Equal(new[] { "loaded first/images", "queued 2", "loaded second/images" }, order);
        Assert.Equal(0, provider.loadingQueueLength);
    }

    [Fact]
    public void aCachedAtlasIsAnnouncedAtOnceWithoutLoading()
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = true;
        rig.addAtlas("cached/images", 8, 8);
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);

        provider.loadTexturesAtlas("cached/images", true);
        // A second request while the first is still loading is not served from the cache.
        provider.loadTexturesAtlas("cached/images", true);
        rig.host.step(10);
        Assert.Equal(2, rec.events.Count);
        // Both requests loaded and each added an entry for the same url, so the cache can hold
        // duplicates.
        Assert.Equal(2, provider.cachedTextures.Count);
        // Every entry of the url holds the atlas loaded last.
        Assert.All(provider.cachedTextures, e => Assert.Same(rec.events[1].data, e.data));
        // Compared after the next request to prove that it touches no file.
        int reads = rig.host.files.reads.Count;

        // The false flag doesn't bypass the cache; an atlas already held is used anyway. No step
        // follows, so the event must be raised inside the call despite asynchronous reads.
        provider.loadTexturesAtlas("cached/images", false);

        Assert.Equal(3, rec.events.Count);
        Assert.Same(rec.events[1].data, rec.events[2].data);
        Assert.Equal(reads, rig.host.files.reads.Count);
        Assert.Equal(0, provider.loadingQueueLength);

        // One unload removes both entries of the url.
        provider.unloadCachedTexturesAtlas("cached/images");
        Assert.Empty(provider.cachedTextures);
    }

    /// <summary>
    /// LOADING_QUEUE_LENGTH is not a limit on requests: two more than that are made before any
    /// step, and each must still be answered in order.
    /// </summary>
    [Fact]
    public void requestsBeyondTheQueueLengthAreKept()
    {
        var rig = new EngineRig(run: true);
        rig.host.files.asynchronous = true;
        var provider = new TexturesProvider(null);
        Recorder rec = listen(rig, provider);
        for (int i = 0; i < TexturesProvider.LOADING_QUEUE_LENGTH + 2; i++)
        {
            rig.addAtlas("q" + i, 4, 4);
            provider.loadTexturesAtlas("q" + i, false);
        }
        rig.host.step(40);

        Assert.Equal(TexturesProvider.LOADING_QUEUE_LENGTH + 2, rec.events.Count);
        // The last digit pairs matter less than the position: index 11 holds "q11" only if no
        // earlier request was dropped or overtaken.
        Assert.Equal("q11", rec.events[11].url);
        Assert.All(rec.events, e => Assert.NotNull(e.data));
    }
}
