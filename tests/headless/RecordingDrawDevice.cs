using System.Collections.Generic;
using com.nax.core.host;

namespace Brimvane.Headless;

/// <summary>One vertex as sent by the drawer.</summary>
public struct RecordedVertex
{
    public float x, y, z;
    public float u, v;
    public float r, g, b, a;
}

/// <summary>One begin..end batch with the material state that was current for it.</summary>
public struct RecordedBatch
{
    public DrawMode mode;
    public HeadlessMaterial? material;
    public int pass;
    public int firstVertex;
    public int vertexCount;
    public HeadlessTexture? texture;
    public float colorR, colorG, colorB, colorA;
    public int maskType;
    public float maskX, maskY, maskZ, maskW;
    public int frame;
    /// <summary>Sent as opaque: drawn over what is below without blending.</summary>
    public bool opaque;
    /// <summary>The off-screen picture drawn into, or null for the window.</summary>
    public HeadlessRenderTarget? target;
    /// <summary>The off-screen picture drawn from, when that is the texture.</summary>
    public HeadlessRenderTarget? picture;
}

/// <summary>An off-screen picture: only its size and whether it was freed are kept.</summary>
public sealed class HeadlessRenderTarget : ITexture
{
    public int width { get; }
    public int height { get; }
    public bool released;

    public HeadlessRenderTarget(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public byte getAlpha(int x, int y) => 0;
    public void release() => released = true;
}

public sealed class HeadlessMaterial : IMaterial
{
    private readonly RecordingDrawDevice device;
    public string shaderName { get; }
    public HeadlessTexture? mainTexture;
    public HeadlessRenderTarget? mainPicture;
    public float colorR = 1, colorG = 1, colorB = 1, colorA = 1;
    public int maskType;
    public float maskX, maskY, maskZ, maskW;
    public int parameterChanges;

    public HeadlessMaterial(RecordingDrawDevice device, string shaderName)
    {
        this.device = device;
        this.shaderName = shaderName;
    }

    public void setTexture(string name, ITexture? texture)
    {
        if (name == "_MainTex")
        {
            mainTexture = texture as HeadlessTexture;
            mainPicture = texture as HeadlessRenderTarget;
        }
        parameterChanges++;
    }

    public void setColor(string name, float r, float g, float b, float a)
    {
        if (name == "_Color") { colorR = r; colorG = g; colorB = b; colorA = a; }
        parameterChanges++;
    }

    public void setInt(string name, int value)
    {
        if (name == "_MaskType") maskType = value;
        parameterChanges++;
    }

    public void setVector(string name, float x, float y, float z, float w)
    {
        if (name == "_MaskInfo") { maskX = x; maskY = y; maskZ = z; maskW = w; }
        parameterChanges++;
    }

    public void setPass(int pass) => device.activate(this, pass);
}

/// <summary>
/// Records every vertex, texture coordinate, colour, pass and material parameter of a frame.
/// The lists keep their capacity from frame to frame, so steady frames allocate nothing.
/// </summary>
public sealed class RecordingDrawDevice : IDrawDevice
{
    public readonly List<RecordedVertex> vertices = new List<RecordedVertex>(4096);
    public readonly List<RecordedBatch> batches = new List<RecordedBatch>(1024);
    public readonly List<HeadlessMaterial> materials = new List<HeadlessMaterial>();
    public int clears;
    /// <summary>Clears of the window (not of an off-screen picture) in the frame.</summary>
    public int windowClears;
    /// <summary>Whether off-screen pictures can be made (off: like a host that cannot draw off-screen).</summary>
    public bool offscreenPictures;
    public readonly List<HeadlessRenderTarget> createdTargets = new List<HeadlessRenderTarget>();
    public float clearR, clearG, clearB, clearA;
    public int orthoLoads;
    public ITexture? renderTarget;
    public int frame;

    private HeadlessMaterial? currentMaterial;
    private int currentPass;
    private bool open;
    private RecordedBatch pending;
    private float cr = 1, cg = 1, cb = 1, ca = 1, cu, cv;

    public IMaterial createMaterial(string shaderName)
    {
        var m = new HeadlessMaterial(this, shaderName);
        materials.Add(m);
        return m;
    }

    internal void activate(HeadlessMaterial material, int pass)
    {
        currentMaterial = material;
        currentPass = pass;
    }

    /// <summary>Forgets the last frame's geometry (called by the host before each frame's drawing).</summary>
    public void resetFrame()
    {
        vertices.Clear();
        batches.Clear();
        clears = 0;
        windowClears = 0;
        orthoLoads = 0;
    }

    public void setRenderTarget(ITexture? target) => renderTarget = target;

    public ITexture? createRenderTarget(int width, int height)
    {
        if (!offscreenPictures) return null;
        var target = new HeadlessRenderTarget(width, height);
        createdTargets.Add(target);
        return target;
    }

    public void clear(float r, float g, float b, float a)
    {
        clears++;
        if (renderTarget == null) windowClears++;
        clearR = r; clearG = g; clearB = b; clearA = a;
    }

    public void loadOrtho() => orthoLoads++;

    private bool opaqueNext;

    public void setOpaque() => opaqueNext = true;

    public void begin(DrawMode mode)
    {
        open = true;
        pending = new RecordedBatch
        {
            opaque = opaqueNext,
            mode = mode,
            material = currentMaterial,
            pass = currentPass,
            firstVertex = vertices.Count,
            texture = currentMaterial?.mainTexture,
            picture = currentMaterial?.mainPicture,
            target = renderTarget as HeadlessRenderTarget,
            frame = frame,
        };
        opaqueNext = false;
        if (currentMaterial != null)
        {
            pending.colorR = currentMaterial.colorR; pending.colorG = currentMaterial.colorG;
            pending.colorB = currentMaterial.colorB; pending.colorA = currentMaterial.colorA;
            pending.maskType = currentMaterial.maskType;
            pending.maskX = currentMaterial.maskX; pending.maskY = currentMaterial.maskY;
            pending.maskZ = currentMaterial.maskZ; pending.maskW = currentMaterial.maskW;
        }
    }

    public void color(float r, float g, float b, float a) { cr = r; cg = g; cb = b; ca = a; }
    public void texCoord(float u, float v) { cu = u; cv = v; }

    public void vertex(float x, float y, float z)
    {
        vertices.Add(new RecordedVertex { x = x, y = y, z = z, u = cu, v = cv, r = cr, g = cg, b = cb, a = ca });
    }

    public void end()
    {
        if (!open) return;
        open = false;
        pending.vertexCount = vertices.Count - pending.firstVertex;
        batches.Add(pending);
    }

    /// <summary>The vertices of one batch.</summary>
    public RecordedVertex vertexOf(RecordedBatch batch, int i) => vertices[batch.firstVertex + i];
}
