using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>
/// A named atlas rectangle cut into a grid of equal frames, numbered row by row from the
/// top-left, drawn by frame index. Positive angles turn the frame clockwise on the screen.
/// </summary>
public class SimpleSprite
{
    private static readonly TextureSettings[] NO_FRAMES = new TextureSettings[0];

    public TexturesAtlas? texturesAtlas;
    public TextureSettings[] framesSettings = NO_FRAMES;
    public int totalFrames { get; set; }
    public int width { get; set; }
    public int height { get; set; }
    public int wOffset;
    public int hOffset;
    public int xOffset;
    public int yOffset;

    public SimpleSprite(TexturesAtlas? texturesAtlas, string textureName, int cols, int rows)
    {
        prepareSprite(texturesAtlas, textureName, cols, rows, 0, 0, 0, 0);
    }

    public SimpleSprite(TexturesAtlas? texturesAtlas, string textureName, int cols, int rows, int xOffset, int yOffset,
        int wOffset, int hOffset)
    {
        prepareSprite(texturesAtlas, textureName, cols, rows, xOffset, yOffset, wOffset, hOffset);
    }

    private void prepareSprite(TexturesAtlas? texturesAtlas, string textureName, int cols, int rows, int xOffset, int yOffset,
        int wOffset, int hOffset)
    {
        this.texturesAtlas = texturesAtlas;
        this.xOffset = xOffset;
        this.yOffset = yOffset;
        this.wOffset = wOffset;
        this.hOffset = hOffset;

        // A sprite that cannot be cut holds no frames: every draw of it draws nothing.
        if (texturesAtlas == null)
        {
            Debug.logError("Incorrect texture atlas: " + textureName);
            return;
        }
        TextureSettings? rect = texturesAtlas.getTextureSettings(textureName);
        if (rect == null)
        {
            Debug.logError("Incorrect texture: " + textureName);
            return;
        }
        if (cols <= 0 || rows <= 0)
        {
            Debug.logError("Incorrect sprite grid " + cols + " x " + rows + ": " + textureName);
            return;
        }

        width = rect.width / cols;
        height = rect.height / rows;
        totalFrames = cols * rows;
        framesSettings = new TextureSettings[totalFrames];
        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                var frame = new TextureSettings(rect.textureName, texturesAtlas.width, texturesAtlas.height,
                    rect.x + xOffset + c * width, rect.y + yOffset + r * height, width - wOffset, height - hOffset);
                texturesAtlas.calcTextureUVSettings(frame);
                framesSettings[r * cols + c] = frame;
            }
        }
    }

    public void draw(GameCanvas gameCanvas, float x, float y, int frameIndex) =>
        draw(gameCanvas, x, y, frameIndex, Vector2.one, 0, Vector2.zero, Color.white);

    public void draw(GameCanvas gameCanvas, float x, float y, int frameIndex, Vector2 scale, float rotationAngle, Vector2 pivotPoint) =>
        draw(gameCanvas, x, y, frameIndex, scale, rotationAngle, pivotPoint, Color.white);

    /// <summary>Draws one frame; the pivot (fractions of the frame from its top-left) lands on (x + xOffset, y + yOffset).</summary>
    public void draw(GameCanvas gameCanvas, float x, float y, int frameIndex, Vector2 scale, float rotationAngle, Vector2 pivotPoint,
        Color color)
    {
        if (frameIndex < 0 || frameIndex >= totalFrames || texturesAtlas == null) return;
        gameCanvas.drawTexture(texturesAtlas.material, framesSettings[frameIndex], new Vector2(x + xOffset, y + yOffset),
            -rotationAngle, scale, pivotPoint, color);
    }

    public void drawPoly(GameCanvas gameCanvas, float x, float y, int frameIndex, Vector2[] vertices, Vector2[] uv) =>
        drawPoly(gameCanvas, x, y, frameIndex, vertices, uv, Color.white);

    /// <summary>One textured triangle of a frame: vertices are offsets from the position, uv fractions of the frame.</summary>
    public void drawPoly(GameCanvas gameCanvas, float x, float y, int frameIndex, Vector2[] vertices, Vector2[] uv, Color color)
    {
        if (frameIndex < 0 || frameIndex >= totalFrames || texturesAtlas == null) return;
        gameCanvas.drawPolyTexture(texturesAtlas.material, framesSettings[frameIndex], new Vector2(x + xOffset, y + yOffset),
            vertices, uv, color);
    }

    /// <summary>A pixel position inside the frame as pivot fractions.</summary>
    public Vector2 calcPivotPoint(float x, float y) => new Vector2(x / (width - wOffset), y / (height - hOffset));

    public Vector2 calcRevertPivotPoint(float x, float y) => new Vector2(-x / (width - wOffset), -y / (height - hOffset));
}
