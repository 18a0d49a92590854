using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>
/// Draws the scene as it stands: every camera by depth into its viewport or render target, solid surfaces instanced
/// by mesh and material, then lines, then transparent surfaces far to near, then the interface. It only reads the
/// scene, apart from the visibility reports of the renderers.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    readonly GL _gl;
    readonly Game _game;
    readonly TextWriter _errors;
    readonly uint _instanceBuffer;
    readonly MeshStore _meshes;
    readonly TextureStore _textures;
    readonly GlyphAtlas _atlas;
    readonly UiPainter _ui;
    readonly Dictionary<Kind, GpuProgram> _programs = [];
    readonly GpuProgram _shadowProgram;
    readonly GpuProgram _lineProgram;
    readonly GpuProgram _passProgram;
    readonly Dictionary<Material, int> _materialIds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTarget, FrameBuffer> _targets = new(ReferenceEqualityComparer.Instance);
    FrameBuffer? _scene;
    FrameBuffer? _resolved;
    FrameBuffer? _passCopy;
    ShadowMap? _shadow;
    readonly uint _quadVao;

    public Renderer(GL gl, Game game, TextWriter errors, bool anisotropic)
    {
        _gl = gl;
        _game = game;
        _errors = errors;
        _instanceBuffer = gl.GenBuffer();
        _meshes = new MeshStore(gl, game.Resources, _instanceBuffer, errors);
        _textures = new TextureStore(gl, game.Resources, errors, anisotropic);
        _atlas = new GlyphAtlas(gl);
        _ui = new UiPainter(gl, _textures, _atlas);
        _shadowProgram = new GpuProgram(gl, ShaderSource.ShadowVertex, ShaderSource.ShadowFragment);
        _lineProgram = new GpuProgram(gl, ShaderSource.LineVertex, ShaderSource.LineFragment);
        _passProgram = new GpuProgram(gl, ShaderSource.PassVertex, ShaderSource.PassFragment);
        _quadVao = MakeQuad();
        _lineVao = VertexLayout.Make(gl, out _lineVbo, 28, 3, 4);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.CullFace);
    }

    /// <summary>Meshes are read and uploaded in full when first drawn, for pictures that must be complete (tests, shots).</summary>
    public bool LoadMeshesAtOnce
    {
        get => _meshes.LoadAtOnce;
        set => _meshes.LoadAtOnce = value;
    }

    /// <summary>Mesh files still on their way to the card.</summary>
    public int MeshesPending => _meshes.Pending;

    /// <summary>Triangles drawn for cameras in the last frame, shadow map not counted.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Size in pixels of the last frame drawn.</summary>
    public (int width, int height) FrameSize => _resolved == null ? (0, 0) : (_resolved.Width, _resolved.Height);

    enum Kind
    {
        Lit,
        Unlit,
        Terrain,
        TerrainSimple,
        Transparent,
    }

    static Kind KindOf(Material m) =>
        m.Shader switch
        {
            Shaders.Unlit => Kind.Unlit,
            Shaders.Terrain => m.IsKeywordEnabled("SIMPLE") ? Kind.TerrainSimple : Kind.Terrain,
            Shaders.Transparent => Kind.Transparent,
            _ => Kind.Lit,
        };

    GpuProgram Program(Kind kind)
    {
        if (_programs.TryGetValue(kind, out var p))
            return p;
        var defines = new List<string>();
        if (kind == Kind.Unlit)
            defines.Add("UNLIT");
        if (kind is Kind.Terrain or Kind.TerrainSimple)
            defines.Add("TERRAIN");
        if (kind == Kind.TerrainSimple)
            defines.Add("SIMPLE");
        p = new GpuProgram(_gl, ShaderSource.SurfaceVertex, ShaderSource.SurfaceFragment, [.. defines]);
        _programs[kind] = p;
        return p;
    }

    int MaterialId(Material m)
    {
        if (!_materialIds.TryGetValue(m, out int id))
            _materialIds[m] = id = _materialIds.Count + 1;
        return id;
    }

    unsafe uint MakeQuad()
    {
        uint vao = _gl.GenVertexArray();
        _gl.BindVertexArray(vao);
        uint vbo = _gl.GenBuffer();
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        ReadOnlySpan<float> corners = [-1, -1, 1, -1, 1, 1, -1, -1, 1, 1, -1, 1];
        _gl.BufferData(BufferTargetARB.ArrayBuffer, corners, BufferUsageARB.StaticDraw);
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 8, (void*)0);
        _gl.BindVertexArray(0);
        return vao;
    }

    /// <summary>Frames in which a loading screen hid the world, so that it was not drawn.</summary>
    public int HiddenFrames { get; private set; }

    /// <summary>Draws one frame of the game into the window's framebuffer of the given size in pixels.</summary>
    public void Draw(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        Triangles = 0;
        DrawCalls = 0;
        int samples = _game.Render.AntiAliasing is 2 or 4 or 8 ? _game.Render.AntiAliasing : 1;
        EnsureFrameBuffers(width, height, samples);
        Collect();
        // Under a loading screen the world cannot be seen: it is collected and reported as usual, not drawn.
        bool hidden = Interface.CoversScreen(_game, new Vector2(width, height));
        if (hidden)
            HiddenFrames++;
        if (!hidden)
            DrawShadowMap();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _scene!.Id);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _gl.ClearColor(0f, 0f, 0f, 1f);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        if (!hidden)
            foreach (var cam in _cameras)
                DrawCamera(cam, width, height);
        ReportVisibility();

        // Resolve the samples, draw the interface at full resolution on top, then show the frame.
        Copy(_scene.Id, _resolved!.Id, width, height);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _resolved.Id);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _ui.Draw(_game, new Vector2(width, height));
        Copy(_resolved.Id, 0, width, height);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    void EnsureFrameBuffers(int width, int height, int samples)
    {
        if (_scene != null && _scene.Width == width && _scene.Height == height && _scene.Samples == samples)
            return;
        _scene?.Delete();
        _resolved?.Delete();
        _scene = new FrameBuffer(_gl, width, height, samples, depth: true);
        _resolved = new FrameBuffer(_gl, width, height, 1, depth: false);
    }

    /// <summary>RGBA bytes of the last frame, top row first.</summary>
    public byte[] ReadFrame(out int width, out int height)
    {
        width = _resolved?.Width ?? 0;
        height = _resolved?.Height ?? 0;
        var pixels = new byte[width * height * 4];
        _resolved?.ReadPixels(0, 0, width, height, pixels);
        return pixels;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _scene?.Delete();
        _resolved?.Delete();
        _passCopy?.Delete();
        _shadow?.Delete(_gl);
        foreach (var t in _targets.Values)
            t.Delete();
    }

    /// <summary>Copies (and resolves) the colour of one framebuffer into another of the same size.</summary>
    void Copy(uint from, uint to, int width, int height)
    {
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        _gl.BlitFramebuffer(
            0,
            0,
            width,
            height,
            0,
            0,
            width,
            height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    static Span<T> Span<T>(List<T> list) => CollectionsMarshal.AsSpan(list);
}
