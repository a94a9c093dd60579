using System.Collections.Generic;
using System.Text;
using Brimvane.Headless;
using com.nax.brimvanemb.managers;
using com.nax.core.graphics;
using com.nax.core.host;

namespace Brimvane.Tests.game;

/// <summary>One atlas rectangle found on the last drawn frame.</summary>
public readonly struct DrawnSprite
{
    public readonly string name;
    /// <summary>Top-left of the drawn frame inside its rectangle, in image pixels.</summary>
    public readonly int fx, fy;
    /// <summary>Centre of the drawn quad and its size, in canvas units.</summary>
    public readonly float cx, cy, w, h;
    /// <summary>Direction of the quad's top edge, in degrees, clockwise on the screen.</summary>
    public readonly float angle;

    public DrawnSprite(string name, int fx, int fy, float cx, float cy, float w, float h, float angle)
    {
        this.name = name;
        this.fx = fx;
        this.fy = fy;
        this.cx = cx;
        this.cy = cy;
        this.w = w;
        this.h = h;
        this.angle = angle;
    }

    /// <summary>The frame number of a sprite cut with cells of the given size and that many columns.</summary>
    public int frame(int cellW, int cellH, int cols) => fy / cellH * cols + fx / cellW;

    public override string ToString() => $"{name}@({fx},{fy}) centre ({cx:0.#}, {cy:0.#})";
}

/// <summary>
/// Reads back what the last frame showed: which named rectangles of known atlases were drawn where,
/// and the text written in the default font, from the headless host's draw recording.
/// </summary>
public sealed class ScreenReader
{
    private readonly HeadlessHost host;
    private readonly List<TexturesAtlas> atlases = new List<TexturesAtlas>();
    private readonly int canvasWidth, canvasHeight;

    public ScreenReader(HeadlessHost host, int canvasWidth, int canvasHeight, params TexturesAtlas?[] atlases)
    {
        this.host = host;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        foreach (TexturesAtlas? a in atlases)
            if (a != null) this.atlases.Add(a);
    }

    public void add(TexturesAtlas? atlas)
    {
        if (atlas != null) atlases.Add(atlas);
    }

    /// <summary>Every textured quad of the frame drawn into the canvas on the window, named by its atlas rectangle.</summary>
    public List<DrawnSprite> sprites() => sprites(false);

    /// <summary>The same, of the quads drawn into off-screen pictures (intoPictures) or onto the window.</summary>
    public List<DrawnSprite> sprites(bool intoPictures)
    {
        var result = new List<DrawnSprite>();
        RecordingDrawDevice d = host.draw;
        foreach (RecordedBatch b in d.batches)
        {
            if (b.texture == null || b.vertexCount != 6 || (b.target != null) != intoPictures) continue;
            TexturesAtlas? atlas = atlases.Find(a => ReferenceEquals(a.texture, b.texture));
            if (atlas == null) continue;
            RecordedVertex topLeft = d.vertexOf(b, 1);
            float px = topLeft.u * atlas.width + 0.5f;
            float py = -topLeft.v * atlas.height + 0.5f;
            TextureSettings? rect = null;
            foreach (TextureSettings s in atlas.settings)
            {
                if (s.textureName == null) continue;
                if (px >= s.x && px < s.x + s.width && py >= s.y && py < s.y + s.height)
                {
                    rect = s;
                    break;
                }
            }
            if (rect == null) continue;

            float sx = 0, sy = 0;
            foreach (int i in new[] { 0, 1, 2, 4 })
            {
                RecordedVertex v = d.vertexOf(b, i);
                sx += v.x * canvasWidth;
                sy += (1 - v.y) * canvasHeight;
            }
            RecordedVertex v0 = d.vertexOf(b, 0), v1 = d.vertexOf(b, 1), v2 = d.vertexOf(b, 2);
            float ex = (v2.x - v1.x) * canvasWidth, ey = -(v2.y - v1.y) * canvasHeight;
            float lx = (v1.x - v0.x) * canvasWidth, ly = -(v1.y - v0.y) * canvasHeight;
            float w = System.MathF.Sqrt(ex * ex + ey * ey);
            float h = System.MathF.Sqrt(lx * lx + ly * ly);
            float angle = System.MathF.Atan2(ey, ex) * 180f / System.MathF.PI;
            result.Add(new DrawnSprite(rect.textureName!, (int)(px - rect.x), (int)(py - rect.y), sx / 4, sy / 4, w, h, angle));
        }
        return result;
    }

    public List<DrawnSprite> sprites(string name) => sprites().FindAll(s => s.name == name);

    /// <summary>The characters drawn in the default font on the frame, in drawing order, without spaces.</summary>
    public string text() => text(0, 0, float.MaxValue, float.MaxValue);

    /// <summary>The characters of the default font drawn with their centre inside the box.</summary>
    public string text(float x, float y, float w, float h)
    {
        var sb = new StringBuilder();
        foreach (DrawnSprite s in sprites(ResourcesManager.DEFAULT_FONT_SPRITE))
        {
            if (s.cx < x || s.cx > x + w || s.cy < y || s.cy > y + h) continue;
            TexturesAtlas? atlas = atlases.Find(a => a.getTextureSettings(ResourcesManager.DEFAULT_FONT_SPRITE) != null);
            TextureSettings rect = atlas!.getTextureSettings(ResourcesManager.DEFAULT_FONT_SPRITE)!;
            int cellW = rect.width / ResourcesManager.DEFAULT_FONT_COLS, cellH = rect.height / ResourcesManager.DEFAULT_FONT_ROWS;
            int index = s.frame(cellW, cellH, ResourcesManager.DEFAULT_FONT_COLS);
            if (index < ResourcesManager.DEFAULT_FONT_MAPPING.Length) sb.Append(ResourcesManager.DEFAULT_FONT_MAPPING[index]);
        }
        return sb.ToString();
    }
}
