using com.nax.core.host;
using com.nax.core.misc;

namespace com.nax.core.graphics;

/// <summary>
/// The back layers of a picture that only move with the view (a sky, far hills, the ground),
/// kept in an off-screen picture of the window's size while the view rests. The layers are drawn
/// as they are while the view moves; once it has rested for <see cref="FRAMES_AT_REST"/> frames
/// they are drawn once into the off-screen picture, and from then on every frame shows that
/// picture as one opaque quad, until the view moves or the window changes size. The layers
/// must start with a picture that covers the whole window opaquely, or what they leave uncovered
/// is black, as on the window. A host that cannot draw off-screen gets the layers drawn every frame.
/// </summary>
public sealed class StillLayers
{
    /// <summary>Frames the view must rest before the layers are kept: a view that stops for a frame mid-drag keeps drawing them.</summary>
    public const int FRAMES_AT_REST = 2;

    private IMaterial? material;
    private ITexture? picture;
    private bool unsupported;
    private bool kept;
    private float view = float.NaN;
    private int width, height, rested;

    /// <summary>
    /// Draws the layers for the view at viewKey (anything that moves them: the panorama's offset),
    /// either as they are or from the kept picture. No draw may be masked while they are drawn.
    /// </summary>
    public void draw(GameCanvas canvas, float viewKey, System.Action<GameCanvas> drawLayers)
    {
        RenderTextureDraw d = canvas.renderTextureDraw;
        int w = d.pixelWidth, h = d.pixelHeight;
        if (viewKey != view || w != width || h != height)
        {
            view = viewKey;
            width = w;
            height = h;
            rested = 0;
            kept = false;
        }
        else if (rested < FRAMES_AT_REST) rested++;

        bool mayKeep = !unsupported && d.maskType == RenderTextureDraw.MASK_TYPE_NONE;
        if (!mayKeep || !kept && (rested < FRAMES_AT_REST || !keep(canvas, drawLayers)))
        {
            drawLayers(canvas);
            return;
        }
        d.drawWhole(material!, picture!);
    }

    /// <summary>Draws the layers into the off-screen picture; false when the host gives none.</summary>
    private bool keep(GameCanvas canvas, System.Action<GameCanvas> drawLayers)
    {
        IDrawDevice device = Platform.current.draw;
        if (picture == null || picture.width != width || picture.height != height)
        {
            picture?.release();
            picture = width > 0 && height > 0 ? device.createRenderTarget(width, height) : null;
            if (picture == null)
            {
                // Asked once: a host without off-screen drawing does not get one later.
                unsupported = true;
                return false;
            }
        }
        material ??= device.createMaterial(RenderTextureDraw.TEXTURE_SHADER);
        RenderTextureDraw d = canvas.renderTextureDraw;
        d.beginTarget(picture, Color.black);
        drawLayers(canvas);
        d.endTarget();
        kept = true;
        return true;
    }

    /// <summary>Frees the off-screen picture (the level is left); drawing again makes a new one.</summary>
    public void release()
    {
        picture?.release();
        picture = null;
        kept = false;
        rested = 0;
        view = float.NaN;
    }
}
