/*
 * Checks how SimpleSprite cuts an atlas rectangle into a grid of frames and what its draw calls
 * send to the renderer. The tests take a rig and atlas from rigWithAtlas, build a sprite, and
 * either read its framesSettings or call beginFrame, draw, and inspect the recorded batches, which
 * are numbered in drawing order. In a quad, vertex 1 is the frame's top-left corner and vertex 4
 * its bottom-right. Wrong atlases, names or grids must give a sprite with no frames and a log
 * line, not an exception.
 */
using Brimvane.Headless;
using com.nax.core.graphics;
using com.nax.core.misc;
using Xunit;

namespace Brimvane.Tests.Engine;

public class SimpleSpriteTests
{
    private static (EngineRig rig, TexturesAtlas atlas) rigWithAtlas()
    {
        var rig = new EngineRig();
        // The atlas is 200 by 100. The rectangle "grid" is 100 by 50 at (50, 20) and "glyphs" is
        // 20 by 16 at (0, 80); the expected numbers below follow from these.
        TexturesAtlas atlas = rig.loadAtlas("sprites/images", 200, 100, ("grid", 50, 20, 100, 50), ("glyphs", 0, 80, 20, 16));
        return (rig, atlas);
    }

    [Fact]
    public void aRectangleIsCutIntoFramesRowByRow()
    {
        var (_, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 3, 2);

        // Cell sizes are whole numbers, so 100 / 3 gives 33. Frame 4 is column 4 % 3 = 1 and row 4
        // / 3 = 1, which puts it at (83, 45).
        Assert.Equal((33, 25, 6), (sprite.width, sprite.height, sprite.totalFrames));
        TextureSettings f4 = sprite.framesSettings[4];
        Assert.Equal((50 + 33, 20 + 25, 33, 25), (f4.x, f4.y, f4.width, f4.height));
        Assert.Equal(("grid", 200, 100), (f4.textureName, f4.baseWidth, f4.baseHeight));
        Assert.Equal(83f / 200, f4.uv[1].x, 5);
        // v is the negated pixel row over the atlas height, so the frame's top at 45 gives -0.45
        // and its bottom at 70 gives -0.70.
        Assert.Equal(-45f / 100, f4.uv[1].y, 5);
        Assert.Equal(-70f / 100, f4.uv[0].y, 5);
        // The rightmost pixel column of the rectangle belongs to no frame.
        TextureSettings f2 = sprite.framesSettings[2];
        Assert.Equal(50 + 99, f2.x + f2.width);
    }

    [Fact]
    public void offsetsTrimEveryCellAndMoveTheDraw()
    {
        var (rig, atlas) = rigWithAtlas();
        // The last four arguments shift x, shift y, reduce the width and reduce the height. The
        // final one is the whole loss of height, not a bottom margin: the eye's cell of 16 less 2
        // gives 14, starting one row down. The font's width stays 10, the full cell, while its
        // frames are 9 wide.
        var font = new SimpleSprite(atlas, "glyphs", 2, 1, 0, 0, 1, 0);
        var eye = new SimpleSprite(atlas, "glyphs", 2, 1, 0, 1, 0, 2);

        Assert.Equal((10, 9, 16), (font.width, font.framesSettings[1].width, font.framesSettings[1].height));
        Assert.Equal((81, 14), (eye.framesSettings[0].y, eye.framesSettings[0].height));

        rig.beginFrame();
        font.draw(rig.canvas, 100, 200, 1);
        eye.draw(rig.canvas, 100, 200, 0);
        RecordedBatch glyph = rig.batch(0), eyeFrame = rig.batch(1);
        Assert.Equal((100f, 200f), rig.at(glyph, 1));
        Assert.Equal((109f, 216f), rig.at(glyph, 4));
        // The trimmed top row also moves the drawing, from 200 to 201, so the remaining pixels
        // stay where they would be in an untrimmed cell.
        Assert.Equal((100f, 201f), rig.at(eyeFrame, 1));
        Assert.Equal((110f, 215f), rig.at(eyeFrame, 4));
    }

    /// <summary>
    /// Valid frames run from 0 to 5, so 6 is the first one past the end. The frame is ignored
    /// without a log line in the plain, the transformed and the polygon draw alike.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(100)]
    public void aFrameOutsideTheGridDrawsNothing(int frame)
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 3, 2);
        rig.beginFrame();
        sprite.draw(rig.canvas, 0, 0, frame);
        sprite.draw(rig.canvas, 0, 0, frame, Vector2.one, 30, Vector2.zero, new Color(1, 0, 0, 1));
        sprite.drawPoly(rig.canvas, 0, 0, frame, new[] { Vector2.zero, Vector2.one, Vector2.zero }, new[] { Vector2.zero, Vector2.one, Vector2.zero });
        Assert.Empty(rig.host.draw.batches);
        Assert.Empty(rig.host.log.lines);
    }

    [Fact]
    public void aPlainDrawIsAWhiteQuadOfTheAtlasTextureWithItsUv()
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 3, 2);
        rig.beginFrame();
        sprite.draw(rig.canvas, 10, 20, 4);
        sprite.draw(rig.canvas, 10, 20, 4, Vector2.one, 0, Vector2.zero, new Color(1, 0.5f, 0.5f, 0.25f));

        RecordedBatch plain = rig.batch(0), tinted = rig.batch(1);
        Assert.Equal(6, plain.vertexCount);
        Assert.Same(atlas.texture, plain.texture);
        Assert.Equal(0, plain.pass);
        Assert.Equal((10f, 20f), rig.at(plain, 1));
        Assert.Equal((43f, 45f), rig.at(plain, 4));
        Assert.Equal((83f / 200, -45f / 100), rig.uv(plain, 1));
        // With scale one and no turn the quad is the same as the plain one, but the colour sends
        // it through pass 1.
        Assert.Equal(1, tinted.pass);
        Assert.Equal((0.5f, 0.25f), (tinted.colorG, tinted.colorA));
    }

    [Fact]
    public void aPositiveAngleTurnsTheFrameClockwiseAboutItsPivot()
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 2, 1); // 50 x 50 cells
        rig.beginFrame();
        // The pivot is a fraction of the frame, and the given point is where the pivot lands.
        // Unturned, the 50 by 50 frame would cover 275 to 325 both ways.
        sprite.draw(rig.canvas, 300, 300, 0, Vector2.one, 90, new Vector2(0.5f, 0.5f));

        RecordedBatch b = rig.batch(0);
        // The top-left corner swings round to the top-right; the centre stays at (300, 300).
        var topLeft = rig.at(b, 1);
        Assert.Equal(325f, topLeft.x, 3);
        Assert.Equal(275f, topLeft.y, 3);
        var bottomRight = rig.at(b, 4);
        Assert.Equal(275f, bottomRight.x, 3);
        Assert.Equal(325f, bottomRight.y, 3);
    }

    [Fact]
    public void aNegativeScaleMirrorsAboutThePivotAndAnOutsidePivotSwingsTheFrame()
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 2, 1);
        rig.beginFrame();
        // Mirroring about the middle swaps the sides, so the vertex normally at 275 lands at 325.
        // A pivot of -1.8 lies 90 units left of the frame, which puts its left edge at 300 + 90 =
        // 390.
        sprite.draw(rig.canvas, 300, 300, 0, new Vector2(-1, 1), 0, new Vector2(0.5f, 0));
        sprite.draw(rig.canvas, 300, 300, 0, Vector2.one, 0, new Vector2(-1.8f, 0.5f));

        RecordedBatch mirrored = rig.batch(0);
        var left = rig.at(mirrored, 1);
        var right = rig.at(mirrored, 2);
        Assert.Equal((325f, 300f), left);
        Assert.Equal((275f, 300f), right);
        var swung = rig.at(rig.batch(1), 1);
        Assert.Equal(390f, swung.x, 3);
        Assert.Equal(275f, swung.y, 3);
    }

    [Fact]
    public void pivotHelpersGiveFractionsOfTheDrawnFrame()
    {
        var (_, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "glyphs", 2, 1, 0, 0, 2, 4); // frames 8 x 12
        // The divisor is the trimmed frame, 8 by 12, not the 10 by 16 cell: 4 / 8 = 0.5 and 3 / 12
        // = 0.25. The revert form only changes the signs.
        Assert.Equal(new Vector2(0.5f, 0.25f), sprite.calcPivotPoint(4, 3));
        Assert.Equal(new Vector2(-0.5f, -0.25f), sprite.calcRevertPivotPoint(4, 3));
    }

    [Fact]
    public void drawPolySendsOneTriangleWithinTheFrame()
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = new SimpleSprite(atlas, "grid", 2, 1);
        rig.beginFrame();
        // Points are pixels from the given position, while uv values are fractions of the frame.
        // Frame 1 starts at atlas x 100 and is 50 wide, so u from 0 to 1 maps to 100 / 200 up to
        // 150 / 200.
        sprite.drawPoly(rig.canvas, 100, 100, 1, new[] { new Vector2(0, 0), new Vector2(50, 0), new Vector2(0, 50) },
            new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) });

        RecordedBatch b = rig.batch(0);
        Assert.Equal(3, b.vertexCount);
        Assert.Equal((150f, 100f), rig.at(b, 1));
        Assert.Equal(100f / 200, rig.uv(b, 0).u, 5);
        Assert.Equal(150f / 200, rig.uv(b, 1).u, 5);
        Assert.Equal(-70f / 100, rig.uv(b, 2).v, 5);
    }

    [Theory]
    [InlineData(false, "Incorrect texture atlas: grid")]
    [InlineData(true, "Incorrect texture: nothing")]
    public void aSpriteWithoutItsAtlasOrRectangleIsLoggedAndDrawsNothing(bool withAtlas, string message)
    {
        var (rig, atlas) = rigWithAtlas();
        var sprite = withAtlas ? new SimpleSprite(atlas, "nothing", 3, 2) : new SimpleSprite(null, "grid", 3, 2, 1, 1, 1, 1);

        Assert.True(rig.host.log.contains(message));
        Assert.Equal(0, sprite.totalFrames);
        Assert.Empty(sprite.framesSettings);
        rig.beginFrame();
        // The constructor logs and leaves an empty frame list, so a caller may go on drawing:
        // frame 0 is then out of range just like -1.
        for (int f = -1; f < 3; f++)
        {
            sprite.draw(rig.canvas, 0, 0, f);
            sprite.draw(rig.canvas, 0, 0, f, Vector2.one, 0, Vector2.zero, Color.black);
        }
        Assert.Empty(rig.host.draw.batches);
    }

    [Fact]
    public void anEmptyGridIsLoggedInsteadOfDividingByZero()
    {
        var (rig, atlas) = rigWithAtlas();
        // Dividing an int by zero columns would throw, so the grid has to be rejected before the
        // cell size is worked out.
        var sprite = new SimpleSprite(atlas, "grid", 0, 2);
        Assert.Equal(0, sprite.totalFrames);
        Assert.True(rig.host.log.contains("Incorrect sprite grid"));
    }
}
