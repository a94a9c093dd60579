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
        if (name == "_MainTex") mainTexture = texture as RaylibTexture;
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

    public void begin(HostDrawMode mode)
    {
        skipping = true;
        if (!ready) return;
        RaylibMaterial? m = currentMaterial;
        Program program;
        uint textureId;
        if (m != null && m.textured)
        {
            program = currentPass == 0 ? Program.TexturePlain : Program.TextureTinted;
            textureId = m.mainTexture?.textureId() ?? 0;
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
        if (program != appliedProgram || textureId != appliedTexture || uniformsChange)
        {
            flush();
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
        queued = true;
        batchesThisFrame++;
    }

    public void color(float r, float g, float b, float a)
    {
        if (!skipping) Rlgl.Color4f(r, g, b, a);
    }

    public void texCoord(float u, float v)
    {
        if (!skipping) Rlgl.TexCoord2f(u, -v);
    }

    public void vertex(float x, float y, float z)
    {
        if (!skipping) Rlgl.Vertex3f(x, y, z);
    }

    public void end()
    {
        if (skipping)
        {
            skipping = false;
            return;
        }
        Rlgl.End();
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
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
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
