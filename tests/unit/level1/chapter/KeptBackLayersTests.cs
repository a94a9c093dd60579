using System.Collections.Generic;
using System.Linq;
using Brimvane.Headless;
using com.nax.core.graphics;
using Xunit;

namespace Brimvane.Tests.level1.chapter;

/// <summary>
/// The landscape's back layers (sky, hills, bushes, grass, ground) on a host that can draw
/// off-screen: while the panorama rests they are drawn once into a picture of the window's size
/// and every later frame shows that picture; while it moves they are drawn as they are.
/// </summary>
public class KeptBackLayersTests
{
    private static readonly string[] BACK = { "background", "bg_hill", "bg_bush", "bg_grass", "bg_ground" };

    private static Chapter1Kit enter(bool settle = true) =>
        new Chapter1Kit(prepare: k => k.host.draw.offscreenPictures = true, settle: settle);

    private static RecordingDrawDevice drawn(Chapter1Kit c) => c.host.draw;

    /// <summary>The back layers as they were drawn on the last frame: name and place.</summary>
    private static List<(string name, float x, float y)> layers(Chapter1Kit c, bool intoPicture) =>
        c.screen().sprites(intoPicture).Where(s => BACK.Contains(s.name))
            .Select(s => (s.name, (float)System.Math.Round(s.cx, 1), (float)System.Math.Round(s.cy, 1))).ToList();

    private static bool showsPicture(Chapter1Kit c) => drawn(c).batches.Any(b => b.picture != null);
    private static bool drawsIntoPicture(Chapter1Kit c) => drawn(c).batches.Any(b => b.target != null);

    [Fact]
    public void atRestTheLayersAreDrawnOnceIntoAPictureWhichEveryLaterFrameShowsWhole()
    {
        using Chapter1Kit c = enter(settle: false);
        // The first frames at rest draw the layers on the window, as a moving panorama does.
        var direct = new List<(string, float, float)>();
        int frames = 0;
        while (!drawsIntoPicture(c) && frames++ < 200)
        {
            direct = layers(c, false);
            c.step();
        }
        Assert.True(drawsIntoPicture(c), "no picture made at rest");
        Assert.NotEmpty(direct);
        // The picture holds the same layers at the same places, in the same order.
        Assert.Equal(direct, layers(c, true));
        HeadlessRenderTarget picture = Assert.Single(drawn(c).createdTargets);
        Assert.Equal((c.host.screenWidth, c.host.screenHeight), (picture.width, picture.height));

        for (int i = 0; i < 5; i++)
        {
            c.step();
            RecordingDrawDevice d = drawn(c);
            Assert.False(drawsIntoPicture(c), "the layers were drawn into the picture again");
            Assert.Empty(layers(c, false));
            // The picture first, opaque, over the whole window: the window needs no clear under it.
            RecordedBatch first = d.batches[0];
            Assert.Same(picture, first.picture);
            Assert.True(first.opaque);
            var xs = Enumerable.Range(0, 6).Select(k => d.vertexOf(first, k).x).ToList();
            var ys = Enumerable.Range(0, 6).Select(k => d.vertexOf(first, k).y).ToList();
            Assert.Equal((0f, 1f, 0f, 1f), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
            Assert.Equal(0, d.windowClears);
            // The sun rocks and the clouds pass over it: both are still drawn every frame.
            var names = c.screen().sprites().Select(s => s.name).ToList();
            Assert.Contains("bg_sun", names);
            Assert.Contains("bg_cloud", names);
        }
    }

    [Fact]
    public void whileThePanoramaIsDraggedTheLayersAreDrawnAsTheyAreAndKeptAgainOnceItRests()
    {
        using Chapter1Kit c = enter();
        c.step(StillLayers.FRAMES_AT_REST + 2);
        Assert.True(showsPicture(c));

        c.host.mouseDown(600, 300);
        c.step();
        for (int i = 1; i <= 8; i++)
        {
            float before = c.game.levelX;
            c.host.mouseMove(600 - 25 * i, 300);
            c.step();
            Assert.NotEqual(before, c.game.levelX);
            Assert.False(showsPicture(c), "a moving panorama showed the kept picture on move " + i);
            Assert.False(drawsIntoPicture(c));
            Assert.Equal(BACK, layers(c, false).Select(l => l.name).Distinct());
            Assert.Equal(1, drawn(c).windowClears);
        }
        c.host.mouseUp(400, 300);
        c.step();
        c.stepUntil(() => c.game.levelSpeedX == 0, 300, "the panorama to come to rest");
        c.stepUntil(() => showsPicture(c), StillLayers.FRAMES_AT_REST + 2, "the layers to be kept again");
        // The same picture is drawn into again.
        Assert.Single(drawn(c).createdTargets);
    }

    [Fact]
    public void aNewWindowSizeMakesANewPictureAndLeavingTheChapterFreesIt()
    {
        using Chapter1Kit c = enter();
        c.step(StillLayers.FRAMES_AT_REST + 2);
        HeadlessRenderTarget first = Assert.Single(drawn(c).createdTargets);

        c.host.screenWidth = 1280;
        c.host.screenHeight = 720;
        c.step();
        Assert.False(showsPicture(c), "a picture of the old size was shown");
        c.step(StillLayers.FRAMES_AT_REST + 1);
        Assert.True(showsPicture(c));
        Assert.True(first.released);
        HeadlessRenderTarget second = drawn(c).createdTargets.Last();
        Assert.Equal((1280, 720), (second.width, second.height));

        c.host.pressBack(5);
        c.stepUntil(() => second.released, 200, "the picture to be freed with the chapter");
    }

    [Fact]
    public void aHostThatCannotDrawOffScreenGetsTheLayersEveryFrame()
    {
        using var c = new Chapter1Kit();
        for (int i = 0; i < StillLayers.FRAMES_AT_REST + 3; i++)
        {
            c.step();
            Assert.False(showsPicture(c));
            Assert.Equal(BACK, layers(c, false).Select(l => l.name).Distinct());
            Assert.Equal(1, drawn(c).windowClears);
        }
    }
}
