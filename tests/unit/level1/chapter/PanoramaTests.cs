/*
 * Checks the landscape of chapter 1 by drawing real frames in the headless host and reading back
 * the sprites, batches and atlas pixels. Most tests go through drawAt, which places the level at
 * an x, runs one step and returns the drawn sprites in drawing order. From these they verify layer
 * order, parallax, tile coverage and the rocking sun. The remaining tests look at the blending of
 * each batch, the ring of elements and the tile edges in the image file.
 */
using System.Collections.Generic;
using System.Linq;
using Brimvane.Tests.game;
using com.nax.brimvanemb.scenes.game.level1;
using com.nax.core.misc;
using StbImageSharp;
using Xunit;

namespace Brimvane.Tests.level1.chapter;

/// <summary>The outdoor landscape behind the elements: its layers, their order and their parallax.</summary>
public class PanoramaTests
{
    /// <summary>
    /// The order matters: it is the expected drawing order from back to front, and the opening test
    /// compares first appearances against it.
    /// </summary>
    private static readonly string[] LAYERS = { "background", "bg_hill", "bg_bush", "bg_grass", "bg_ground", "bg_sun", "bg_cloud" };

    /// <summary>Puts the panorama at a level x and draws one frame.</summary>
    private static List<DrawnSprite> drawAt(Chapter1Kit c, float levelX, int canvasWidth = 800)
    {
        // Where every picture of the rings stands, seen or not.
        c.kit.manager.gameCanvas.renderTextureDraw.skipUnseen = false;
        // Has to be set before the step, since the step draws the frame that is read afterwards.
        // Each call therefore also moves the animations on by one frame.
        c.game.levelBaseX = levelX;
        c.host.step();
        return c.screen(canvasWidth).sprites();
    }

    [Fact]
    public void theChapterOpensOnTheLandscapeBetweenTheFamilyAndTheHouse()
    {
        using var c = new Chapter1Kit();
        Assert.True(c.game.isInitialized());
        Assert.Equal(4800, c.game.totalLength);
        Assert.Equal(500, c.game.levelXStartOffset);
        Assert.Equal(100, c.game.levelBaseX);
        Assert.Contains("Music/music_level_1.ogg", c.host.files.reads);

        List<DrawnSprite> drawn = drawAt(c, c.game.levelBaseX);
        // FindIndex gives -1 for a layer that was not drawn. The check below rules that out first,
        // because a missing background at -1 would still pass as sorted.
        var firstAt = LAYERS.Select(name => drawn.FindIndex(s => s.name == name)).ToArray();
        Assert.All(firstAt, i => Assert.True(i >= 0));
        // Sky, hills, bushes, grass, ground, sun, clouds: each layer over the one before.
        Assert.Equal(firstAt.OrderBy(i => i), firstAt);
        Assert.Equal(8, drawn.Count(s => s.name == "bg_hill"));
        Assert.Equal(4, drawn.Count(s => s.name == "bg_cloud"));
    }

    [Fact]
    public void atTheStartOfTheRingTheFirstHillAndTheSunStandWhereTheyBelong()
    {
        using var c = new Chapter1Kit();
        List<DrawnSprite> drawn = drawAt(c, 0);
        DrawnSprite hill = drawn.First(s => s.name == "bg_hill");
        // Bottom centre on (375, 560) at full size.
        Assert.Equal(375, hill.cx, 1);
        // The anchor is the bottom edge, so the centre lies half a height above 560: a hill 100
        // high would be centred at 510.
        Assert.Equal(560 - hill.h / 2, hill.cy, 1);
        DrawnSprite sun = drawn.Single(s => s.name == "bg_sun");
        Assert.Equal(300, sun.cx, 1);
        Assert.Equal(90, sun.cy, 1);

        // A whole turn later the elements are back, but the hills have moved on.
        hill = drawAt(c, 4800).First(s => s.name == "bg_hill");
        // The 4800 units are one full turn of the elements, yet the first hill stands 1680 further
        // right than at 0, so the hills do not repeat with that ring.
        Assert.Equal(2055, hill.cx, 1);
    }

    [Fact]
    public void theThirdCloudIsMirroredAndTheSunRocks()
    {
        using var c = new Chapter1Kit();
        // The four clouds are 500 apart. Offsets 1000 and 1500 less 500 give 500 and 1000; 2000
        // and 2500 wrap to 0 and 500 and give -500 and 0.
        List<DrawnSprite> clouds = drawAt(c, 0).FindAll(s => s.name == "bg_cloud");
        // Ring offsets 1000 to 2500 on a ring of 2000, less 500.
        Assert.Equal(new[] { 500f, 1000f, -500f, 0f }, clouds.Select(s => (float)System.Math.Round(s.cx)));
        // A half turn may be reported as 180 or -180, so only its size is compared.
        Assert.Equal(180, System.Math.Abs(clouds[2].angle), 1);
        Assert.Equal(0, clouds[0].angle, 1);

        // The first reading lies near one end of a swing of 5 degrees either way; 150 frames later
        // the angle must differ and still be within the swing.
        float before = drawAt(c, 0).Single(s => s.name == "bg_sun").angle;
        c.host.step(150);
        float after = drawAt(c, 0).Single(s => s.name == "bg_sun").angle;
        Assert.InRange(System.Math.Abs(before), 4.5f, 5.01f);
        Assert.NotEqual(before, after, 1);
        Assert.InRange(after, -5.01f, 5.01f);
    }

    /// <summary>
    /// Sky tiles are 256 wide and move 0.8 for each unit of the level. At 100 they shift left by
    /// 80, so the tile at 176 came from 256. At -333 they shift right by 266.4, which is 10.4 past
    /// a whole tile, and the first left edge is -256 + 10.4, rounded to -246.
    /// </summary>
    [Theory]
    [InlineData(800, 0, new[] { -256, 0, 256, 512, 768 })]
    [InlineData(1000, 0, new[] { -256, 0, 256, 512, 768 })]
    [InlineData(1000, 100, new[] { -80, 176, 432, 688, 944 })]
    [InlineData(800, -333, new[] { -246, 10, 266, 522, 778 })]
    public void theSkyTilesCoverTheWholeCanvasAtAnyOffset(int width, float levelX, int[] lefts)
    {
        using var c = new Chapter1Kit(screenWidth: width);
        Assert.Equal(width, com.nax.brimvanemb.GameManager.GAME_WIDTH);
        List<DrawnSprite> sky = drawAt(c, levelX, width).FindAll(s => s.name == "background");
        Assert.Equal(lefts, sky.Select(s => (int)System.Math.Round(s.cx - s.w / 2)));
        // The exact edges above already show tiles 256 apart; this adds that the outermost two
        // reach both sides of the canvas.
        Assert.True(sky.Min(s => s.cx - s.w / 2) <= 0 && sky.Max(s => s.cx + s.w / 2) >= width);
    }

    [Fact]
    public void theSkyAndTheGroundAreDrawnWithoutBlendingAndTheHillsAndCloudsWithIt()
    {
        using var c = new Chapter1Kit();
        c.host.step();
        com.nax.core.graphics.TexturesAtlas atlas = c.resources.atlasData1!;
        // Finds a picture's batches by texture and corner coordinates, as a batch carries no
        // sprite name, and returns the opaque flag of each.
        bool[] sentOpaque(string name)
        {
            com.nax.core.graphics.TextureSettings r = atlas.getTextureSettings(name)!;
            var found = new List<bool>();
            foreach (Brimvane.Headless.RecordedBatch b in c.host.draw.batches)
            {
                // Six vertices are one quad made of two triangles. A picture merged with others
                // into a longer batch is not recognised here.
                if (b.vertexCount != 6 || !ReferenceEquals(b.texture, atlas.texture)) continue;
                // Vertices 1 and 2 are the top left and top right corners; together they fix the
                // left, top and right edges of the picture in the atlas.
                var tl = c.host.draw.vertexOf(b, 1);
                var tr = c.host.draw.vertexOf(b, 2);
                if (System.Math.Abs(tl.u - r.uv[1].x) < 1e-6 && System.Math.Abs(tl.v - r.uv[1].y) < 1e-6 &&
                    System.Math.Abs(tr.u - r.uv[2].x) < 1e-6) found.Add(b.opaque);
            }
            // Needed because Assert.All passes on an empty array, so a picture that was never
            // found would otherwise count as correct.
            Assert.NotEmpty(found);
            return found.ToArray();
        }
        Assert.All(sentOpaque("background"), Assert.True);
        Assert.All(sentOpaque("bg_ground"), Assert.True);
        Assert.All(sentOpaque("bg_hill"), Assert.False);
        Assert.All(sentOpaque("bg_cloud"), Assert.False);
    }

    [Fact]
    public void theGroundMovesWithTheElementsAndTheSkyMoreSlowly()
    {
        using var c = new Chapter1Kit();
        float ground0 = drawAt(c, 0).First(s => s.name == "bg_ground").cx;
        float sky0 = drawAt(c, 0).First(s => s.name == "background").cx;
        float ground = drawAt(c, 100).First(s => s.name == "bg_ground").cx;
        float sky = drawAt(c, 100).First(s => s.name == "background").cx;
        // Compared modulo the tile width, because the first tile drawn changes as the layer
        // scrolls. For the sky, a centre going from -128 to 48 is a move of 80 to the left: -208
        // and 48 are both 48 modulo 256.
        Assert.Equal(Common.mod((int)(ground0 - 100), 256), Common.mod((int)ground, 256));
        Assert.Equal(Common.mod((int)(sky0 - 80), 256), Common.mod((int)sky, 256));
    }

    [Fact]
    public void theElementsAreInKindOrderOnTheirRing()
    {
        using var c = new Chapter1Kit();
        // Indexed by kind, so a new or moved element has to keep its place in this list as well as
        // its x.
        int[] xs = { 240, 820, 1220, 1575, 1955, 2225, 2520, 3040, 3530, 3860, 4300, 4645 };
        for (int kind = 0; kind < xs.Length; kind++)
        {
            Assert.Equal(kind, c.level.elementsList.elementsList[kind]!.kind);
            Assert.Equal(xs[kind], c.level.elementsList.elementsList[kind]!.x);
        }
        // Kinds end at 11. Slot 12 can be read but is empty, creating that kind gives null, and
        // asking for a position with a kind outside the range gives (0, 0) instead of throwing.
        Assert.Null(c.level.elementsList.elementsList[12]);
        Assert.Null(c.level.elementsList.createElement(12, 0, 0));
        Assert.Equal(new Vector2(0, 0), c.level.getElementPosition(12, "HIT_BOX"));
        Assert.Equal(new Vector2(0, 0), c.level.getElementPosition(-1, "HIT_BOX"));
    }

    [Theory]
    [InlineData("background")]
    [InlineData("bg_bush")]
    [InlineData("bg_grass")]
    [InlineData("bg_ground")]
    public void theTiledLayersJoinWithoutASeam(string name)
    {
        using var c = new Chapter1Kit();
        com.nax.core.graphics.TextureSettings rect = c.resources.atlasData1!.getTextureSettings(name)!;
        string png = System.IO.Path.Combine(Brimvane.Headless.HeadlessHost.findAssets()!, "Images", "level1_0", "images.png");
        ImageResult image = ImageResult.FromMemory(System.IO.File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        // Packs the four colour bytes into one number, so that one comparison covers alpha too. An
        // x of -1 would land on the previous row, so a tile needs at least one column of the image
        // on either side.
        uint pixel(int x, int y) => System.BitConverter.ToUInt32(image.Data, (y * image.Width + x) * 4);

        // Filtering reads the pixels just outside a tile: they must be those of the next tile's edge.
        for (int y = rect.y; y < rect.y + rect.height; y++)
        {
            // The column left of the tile repeats its last column, and the column right of it
            // repeats its first.
            Assert.Equal(pixel(rect.x + rect.width - 1, y), pixel(rect.x - 1, y));
            Assert.Equal(pixel(rect.x, y), pixel(rect.x + rect.width, y));
        }
    }
}
