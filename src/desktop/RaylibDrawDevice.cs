using System;
using System.Numerics;
using com.nax.core.host;
using Raylib_cs;
using HostDrawMode = com.nax.core.host.DrawMode;

namespace Brimvane.Desktop;

/// <summary>A material of one of the game's two shader programs; it only stores its parameters.</summary>
public sealed class RaylibMaterial : IMaterial
{
    private readonly RaylibDrawDevice device;
    public string shaderName { get; }
    public readonly bool textured;
    public RaylibTexture? mainTexture;
    /// <summary>An off-screen picture as the texture, instead of <see cref="mainTexture"/>.</summary>
    public RaylibRenderTarget? mainTarget;
    public Vector4 color = Vector4.One;
    public int maskType;
    public Vector4 maskInfo;

    internal RaylibMaterial(RaylibDrawDevice device, string shaderName, bool textured)
    {
        this.device = device;
        this.shaderName = shaderName;
        this.textured = textured;
    }

    public void setTexture(string name, ITexture? texture)
    {
        if (name != "_MainTex") return;
        mainTexture = texture as RaylibTexture;
        mainTarget = texture as RaylibRenderTarget;
    }

    public void setColor(string name, float r, float g, float b, float a)
    {
        if (name == "_Color") color = new Vector4(r, g, b, a);
    }

    public void setInt(string name, int value)
    {
        if (name == "_MaskType") maskType = value;
    }

    public void setVector(string name, float x, float y, float z, float w)
    {
        if (name == "_MaskInfo") maskInfo = new Vector4(x, y, z, w);
    }

    public void setPass(int pass) => device.activate(this, pass);
}

/// <summary>
/// The immediate-mode drawing of the game over rlgl. Geometry goes into raylib's batch; the batch is
/// flushed only when the program (shader pass), the texture or a uniform really changes from what
/// the queued vertices were sent with, never per draw. Texture coordinates arrive in the atlas
/// convention (v zero or negative from the image's top row) and are negated onto raylib's
/// top-down textures.
/// </summary>
public sealed class RaylibDrawDevice : IDrawDevice
{
    public const string TEXTURE_SHADER = "Custom/SimpleTextureDrawShader";
    public const string COLOR_SHADER = "Custom/ColorRectangleDrawShader";

    private const string VERTEX_SHADER = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    // SimpleTextureDrawShader, pass 0: the texture as it is.
    private const string TEXTURE_PASS0 = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    finalColor = texture(texture0, fragTexCoord);
}
";

    // SimpleTextureDrawShader, pass 1: tinted by _Color and clipped to the rectangle
    // (left, bottom, width, height) or circle (x, y, radius) of _MaskInfo, in window pixels from the bottom-left.
    private const string TEXTURE_PASS1 = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Color;
uniform int _MaskType;
uniform vec4 _MaskInfo;
out vec4 finalColor;
void main()
{
    vec2 p = gl_FragCoord.xy;
    if (_MaskType == 1)
    {
        if (p.x < _MaskInfo.x || p.y < _MaskInfo.y || p.x > _MaskInfo.x + _MaskInfo.z || p.y > _MaskInfo.y + _MaskInfo.w) discard;
    }
    else if (_MaskType == 2)
    {
        if (distance(p, _MaskInfo.xy) > _MaskInfo.z) discard;
    }
    finalColor = texture(texture0, fragTexCoord) * _Color;
}
";

    // ColorRectangleDrawShader, pass 0: the vertex colour.
    private const string COLOR_PASS0 = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}
";

    private enum Program { None, TexturePlain, TextureTinted, Color }

    private readonly ILog log;
    private Shader texturePlain, textureTinted, colorShader;
    private int locColor, locMaskType, locMaskInfo;
    private bool ready;

    private RaylibMaterial? currentMaterial;
    private int currentPass;

    // What the vertices in raylib's batch were sent with.
    private Program appliedProgram = Program.None;
    private uint appliedTexture;
    // The uniforms held by the tinted program (they survive program switches).
    private Vector4 tintColor = new Vector4(float.NaN);
    private int tintMaskType = -1;
    private Vector4 tintMaskInfo = new Vector4(float.NaN);

    private bool queued;
    private bool skipping;
    // Whether the next batch is opaque, and whether the vertices queued are drawn with blending.
    private bool opaqueNext;
    private bool appliedBlend = true;
    private bool warnedTarget, warnedTexture;
    private RaylibRenderTarget? activeTarget;
    private readonly System.Collections.Generic.List<RaylibRenderTarget> renderTargets = new System.Collections.Generic.List<RaylibRenderTarget>();

    /// <summary>Batch flushes so far in the frame being drawn, and in the last finished frame.</summary>
    public int flushesThisFrame { get; private set; }
    public int lastFrameFlushes { get; private set; }
    public int batchesThisFrame { get; private set; }
    public int lastFrameBatches { get; private set; }

    public RaylibDrawDevice(ILog log)
    {
        this.log = log;
    }

    /// <summary>Compiles the shader programs; call once the window exists.</summary>
    public void init()
    {
        texturePlain = load(TEXTURE_PASS0, TEXTURE_SHADER + " pass 0");
        textureTinted = load(TEXTURE_PASS1, TEXTURE_SHADER + " pass 1");
        colorShader = load(COLOR_PASS0, COLOR_SHADER);
        locColor = Raylib.GetShaderLocation(textureTinted, "_Color");
        locMaskType = Raylib.GetShaderLocation(textureTinted, "_MaskType");
        locMaskInfo = Raylib.GetShaderLocation(textureTinted, "_MaskInfo");
        ready = true;
        warmUpOffscreen();
    }

    /// <summary>
    /// A software GL (Mesa's llvmpipe, on machines without a GPU) compiles code for each
    /// combination of program, blending, target and texture kind (size a power of two or not,
    /// filtering, wrapping) on its first draw, a few milliseconds apiece; a chapter's first frame
    /// or its first off-screen picture would pay for them all at once. So every combination the
    /// game draws with is drawn once here, before the first frame: from a texture made like the
    /// atlases into a tiny off-screen picture and into one pixel of the window, and from the
    /// picture into the window; the window is then cleared.
    /// </summary>
    private void warmUpOffscreen()
    {
        // Like the atlases: not a power of two a side, filtered, clamped.
        Image white = Raylib.GenImageColor(3, 3, Color.White);
        Texture2D texture = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Like a picture of the window's size: not a power of two, as raylib makes it.
        RenderTexture2D picture = Raylib.LoadRenderTexture(3, 3);
        if (texture.Id != 0 && picture.Id != 0)
        {
            Raylib.BeginTextureMode(picture);
            warmUpPrograms(texture.Id, 1);
            Raylib.EndTextureMode();
            float pixel = 1f / Math.Max(1, Raylib.GetRenderWidth());
            warmUpPrograms(texture.Id, pixel);
            warmUpQuad(texturePlain, picture.Texture.Id, false, pixel);
            Raylib.ClearBackground(Color.Black);
        }
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    private void warmUpPrograms(uint textureId, float size)
    {
        foreach (bool blend in new[] { false, true })
        {
            warmUpQuad(texturePlain, textureId, blend, size);
            warmUpQuad(textureTinted, textureId, blend, size);
            warmUpQuad(colorShader, Rlgl.GetTextureIdDefault(), blend, size);
        }
    }

    private static void warmUpQuad(Shader program, uint textureId, bool blend, float size)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, 1, 0, 1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        if (blend) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(program);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4f(1, 1, 1, 1);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(0, 0, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(0, size, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(size, size, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private Shader load(string fragment, string name)
    {
        Shader shader = Raylib.LoadShaderFromMemory(VERTEX_SHADER, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            log.log(LogLevel.Error, "Draw: the shader program " + name + " did not compile; drawing with raylib's default");
        return shader;
    }

    public void shutdown()
    {
        if (!ready) return;
        flush();
        Raylib.EndShaderMode();
        if (activeTarget != null) Raylib.EndTextureMode();
        activeTarget = null;
        foreach (RaylibRenderTarget t in renderTargets.ToArray()) t.release();
        foreach (Shader s in new[] { texturePlain, textureTinted, colorShader })
            if (s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(s);
        ready = false;
    }

    public IMaterial createMaterial(string shaderName)
    {
        bool textured = shaderName == TEXTURE_SHADER;
        if (!textured && shaderName != COLOR_SHADER)
            log.log(LogLevel.Warning, "Draw: unknown shader program '" + shaderName + "'; using " + COLOR_SHADER);
        return new RaylibMaterial(this, shaderName, textured);
    }

    internal void activate(RaylibMaterial material, int pass)
    {
        currentMaterial = material;
        currentPass = pass;
    }

    /// <summary>An off-screen texture that can be made the render target.</summary>
    public RaylibRenderTarget createRenderTarget(int width, int height)
    {
        var target = new RaylibRenderTarget(this, width, height);
        renderTargets.Add(target);
        return target;
    }

    /// <summary>Whether the game may have off-screen pictures; off answers none, as a host that cannot draw off-screen.</summary>
    public bool offscreenPictures = true;

    ITexture? IDrawDevice.createRenderTarget(int width, int height)
    {
        if (!ready || !offscreenPictures || width <= 0 || height <= 0) return null;
        RaylibRenderTarget target = createRenderTarget(width, height);
        if (target.texture.Id != 0 && target.texture.Texture.Id != 0 && Rlgl.FramebufferComplete(target.texture.Id))
        {
            log.log(LogLevel.Info, "Draw: an off-screen picture of " + width + "x" + height + " made");
            return target;
        }
        log.log(LogLevel.Warning, "Draw: an off-screen picture of " + width + "x" + height + " could not be made");
        target.release();
        return null;
    }

    internal bool gpuReady => ready;
    internal void forget(RaylibRenderTarget target) => renderTargets.Remove(target);

    public void setRenderTarget(ITexture? target)
    {
        if (!ready) return;
        var rt = target as RaylibRenderTarget;
        if (target != null && rt == null)
        {
            if (!warnedTarget) log.log(LogLevel.Warning, "Draw: only render targets can be drawn into; drawing to the screen");
            warnedTarget = true;
        }
        if (rt == activeTarget) return;
        flush();
        if (activeTarget != null) Raylib.EndTextureMode();
        activeTarget = rt;
        if (rt != null && rt.texture.Id != 0) Raylib.BeginTextureMode(rt.texture);
        else activeTarget = null;
    }

    public void clear(float r, float g, float b, float a)
    {
        if (!ready) return;
        flush();
        Raylib.ClearBackground(new Color((byte)(clamp01(r) * 255 + 0.5f), (byte)(clamp01(g) * 255 + 0.5f),
            (byte)(clamp01(b) * 255 + 0.5f), (byte)(clamp01(a) * 255 + 0.5f)));
    }

    public void loadOrtho()
    {
        if (!ready) return;
        flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, 1, 0, 1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored and y-up quads come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    public void setOpaque() => opaqueNext = true;

    public void begin(HostDrawMode mode)
    {
        skipping = true;
        bool blend = !opaqueNext;
        opaqueNext = false;
        if (!ready) return;
        RaylibMaterial? m = currentMaterial;
        Program program;
        uint textureId;
        if (m != null && m.textured)
        {
            program = currentPass == 0 ? Program.TexturePlain : Program.TextureTinted;
            textureId = m.mainTarget != null ? m.mainTarget.texture.Texture.Id : m.mainTexture?.textureId() ?? 0;
            if (textureId == 0)
            {
                if (!warnedTexture)
                    log.log(LogLevel.Warning, "Draw: a textured draw without a usable texture was skipped");
                warnedTexture = true;
                return;
            }
        }
        else
        {
            program = Program.Color;
            textureId = Rlgl.GetTextureIdDefault();
        }

        bool uniformsChange = program == Program.TextureTinted &&
                              (m!.color != tintColor || m.maskType != tintMaskType || m.maskType != 0 && m.maskInfo != tintMaskInfo);
        if (program != appliedProgram || textureId != appliedTexture || uniformsChange || blend != appliedBlend)
        {
            flush();
            if (blend != appliedBlend)
            {
                // An opaque picture replaces what is below: the rasterizer then reads nothing back.
                if (blend) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                appliedBlend = blend;
            }
            if (program != appliedProgram)
            {
                Raylib.BeginShaderMode(program switch
                {
                    Program.TexturePlain => texturePlain,
                    Program.TextureTinted => textureTinted,
                    _ => colorShader,
                });
                appliedProgram = program;
            }
            if (uniformsChange)
            {
                Raylib.SetShaderValue(textureTinted, locColor, m!.color, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(textureTinted, locMaskType, m.maskType, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(textureTinted, locMaskInfo, m.maskInfo, ShaderUniformDataType.Vec4);
                tintColor = m.color;
                tintMaskType = m.maskType;
                tintMaskInfo = m.maskInfo;
            }
            appliedTexture = textureId;
        }

        // This order keeps the texture for triangles across mode and texture changes in rlgl.
        var rlMode = mode == HostDrawMode.Lines ? Raylib_cs.DrawMode.Lines : Raylib_cs.DrawMode.Triangles;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(rlMode);
        Rlgl.SetTexture(textureId);
        skipping = false;
        // An off-screen picture's rows run upward from its bottom, as it was drawn.
        fromTarget = program != Program.Color && m!.mainTarget != null;
        queued = true;
        batchesThisFrame++;
        // A blended picture is held back until its end, to be sent without its see-through parts.
        holding = leaveOutClearParts && blend && mode == HostDrawMode.Triangles && m != null && m.textured ? m.mainTexture : null;
        held = 0;
    }

    // Time spent this frame on finding pictures' transparent parts, and how much a frame may spend (Stopwatch ticks).
    private long coverSpent;
    private static readonly long COVER_BUDGET = System.Diagnostics.Stopwatch.Frequency * 2 / 1000;

    /// <summary>Whether the wholly transparent parts of blended pictures are left out (on but to compare pictures).</summary>
    public bool leaveOutClearParts = true;

    // The vertices of a textured batch held back: position and texture coordinate (atlas convention).
    private RaylibTexture? holding;
    private int held;
    private readonly float[] heldX = new float[6], heldY = new float[6], heldU = new float[6], heldV = new float[6];
    private float nextU, nextV;
    private bool fromTarget;

    public void color(float r, float g, float b, float a)
    {
        if (!skipping) Rlgl.Color4f(r, g, b, a);
    }

    public void texCoord(float u, float v)
    {
        if (skipping) return;
        if (holding != null)
        {
            nextU = u;
            nextV = v;
        }
        else Rlgl.TexCoord2f(u, fromTarget ? 1 + v : -v);
    }

    public void vertex(float x, float y, float z)
    {
        if (skipping) return;
        if (holding == null)
        {
            Rlgl.Vertex3f(x, y, z);
            return;
        }
        if (held == 6)
        {
            // More than one quad: sent as it comes.
            sendHeld();
            holding = null;
            Rlgl.TexCoord2f(nextU, -nextV);
            Rlgl.Vertex3f(x, y, z);
            return;
        }
        heldX[held] = x;
        heldY[held] = y;
        heldU[held] = nextU;
        heldV[held] = nextV;
        held++;
    }

    public void end()
    {
        if (skipping)
        {
            skipping = false;
            return;
        }
        if (holding != null)
        {
            if (held != 6 || !sendVisibleParts(holding)) sendHeld();
            holding = null;
        }
        Rlgl.End();
    }

    private void sendHeld()
    {
        for (int i = 0; i < held; i++)
        {
            Rlgl.TexCoord2f(heldU[i], -heldV[i]);
            Rlgl.Vertex3f(heldX[i], heldY[i], 0);
        }
        held = 0;
    }

    /// <summary>
    /// Sends a quad (corners bottom-left, top-left, top-right and top-right, bottom-right,
    /// bottom-left, as the canvas draws them) as the pieces of it that are not wholly transparent;
    /// the pixels left out would have blended nothing over what is below. False when the vertices
    /// are not such a quad of a whole rectangle of the texture, or when nearly all of it shows.
    /// </summary>
    private bool sendVisibleParts(RaylibTexture texture)
    {
        if (heldX[3] != heldX[2] || heldY[3] != heldY[2] || heldX[5] != heldX[0] || heldY[5] != heldY[0]) return false;
        float u0 = heldU[1], u1 = heldU[2], vTop = heldV[1], vBottom = heldV[0];
        if (heldU[0] != u0 || heldU[4] != u1 || heldV[2] != vTop || heldV[4] != vBottom || heldU[3] != u1 || heldV[3] != vTop ||
            heldU[5] != u0 || heldV[5] != vBottom || u1 <= u0 || vTop <= vBottom) return false;
        float fx = u0 * texture.width, fy = -vTop * texture.height;
        float fw = (u1 - u0) * texture.width, fh = (vTop - vBottom) * texture.height;
        int x = (int)MathF.Round(fx), y = (int)MathF.Round(fy), w = (int)MathF.Round(fw), h = (int)MathF.Round(fh);
        if (MathF.Abs(fx - x) > 0.01f || MathF.Abs(fy - y) > 0.01f || MathF.Abs(fw - w) > 0.01f || MathF.Abs(fh - h) > 0.01f) return false;
        if (!texture.knownCover(x, y, w, h, out int[]? parts))
        {
            // Working the parts out reads every pixel of the picture once: the first frame of a
            // scene does only so much of it and draws the rest whole until a later frame.
            if (coverSpent >= COVER_BUDGET) return false;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            parts = texture.cover(x, y, w, h);
            coverSpent += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        if (parts == null) return false;

        // A point of the rectangle (texture pixels from its top-left) on the screen: from the
        // top-left corner along the top edge and down the left edge, whatever the quad's turn.
        float ox = heldX[1], oy = heldY[1];
        float ax = (heldX[2] - ox) / w, ay = (heldY[2] - oy) / w;
        float bx = (heldX[0] - ox) / h, by = (heldY[0] - oy) / h;
        float du = (u1 - u0) / w, dv = (vBottom - vTop) / h;
        for (int i = 0; i < parts.Length; i += 4)
        {
            int l = parts[i], t = parts[i + 1], r = l + parts[i + 2], b = t + parts[i + 3];
            corner(l, b, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
            corner(l, t, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
            corner(r, t, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
            corner(r, t, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
            corner(r, b, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
            corner(l, b, ox, oy, ax, ay, bx, by, u0, vTop, du, dv);
        }
        held = 0;
        return true;
    }

    private static void corner(int px, int py, float ox, float oy, float ax, float ay, float bx, float by, float u0, float vTop,
        float du, float dv)
    {
        Rlgl.TexCoord2f(u0 + du * px, -(vTop + dv * py));
        Rlgl.Vertex3f(ox + ax * px + bx * py, oy + ay * px + by * py, 0);
    }

    /// <summary>
    /// Ends the game's drawing of a frame: flushes, hands the GL state back to raylib (default
    /// shader, pixel projection of the screen) so that the host can draw over it with raylib.
    /// </summary>
    public void endFrame()
    {
        if (!ready) return;
        flush();
        if (activeTarget != null)
        {
            Raylib.EndTextureMode();
            activeTarget = null;
        }
        Raylib.EndShaderMode();
        appliedProgram = Program.None;
        appliedTexture = 0;
        if (!appliedBlend) Rlgl.EnableColorBlend();
        appliedBlend = true;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        coverSpent = 0;
        lastFrameFlushes = flushesThisFrame;
        lastFrameBatches = batchesThisFrame;
        flushesThisFrame = 0;
        batchesThisFrame = 0;
    }

    private void flush()
    {
        if (!queued) return;
        Rlgl.DrawRenderBatchActive();
        queued = false;
        flushesThisFrame++;
    }

    private static float clamp01(float f) => f < 0 ? 0 : f > 1 ? 1 : f;
}

/// <summary>An off-screen texture the game can draw into.</summary>
public sealed class RaylibRenderTarget : ITexture
{
    private readonly RaylibDrawDevice device;
    internal RenderTexture2D texture;
    /// <summary>The picture drawn into it, as raylib holds it (rows from the bottom up).</summary>
    public Texture2D picture => texture.Texture;
    public int width { get; }
    public int height { get; }

    internal RaylibRenderTarget(RaylibDrawDevice device, int width, int height)
    {
        this.device = device;
        this.width = width;
        this.height = height;
        if (device.gpuReady) texture = Raylib.LoadRenderTexture(width, height);
    }

    public byte getAlpha(int x, int y) => 0;

    public void release()
    {
        if (texture.Id != 0 && device.gpuReady) Raylib.UnloadRenderTexture(texture);
        texture = default;
        device.forget(this);
    }
}
