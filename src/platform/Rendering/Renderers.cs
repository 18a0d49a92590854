using System.Numerics;

namespace Headshunt.Platform;

/// <summary>Draws a mesh resource with its materials at the object's pose.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Resource path of the mesh (a glTF file baked by the workshop), or a mesh made in code.</summary>
    public string? Mesh { get; set; }

    public Mesh? Shape { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Per-renderer colour that replaces the material's, without copying it.</summary>
    public Rgba? ColorOverride { get; set; }

    /// <summary>Per-renderer texture that replaces the material's main texture.</summary>
    public string? TextureOverride { get; set; }

    Dictionary<string, string>? _textureOverrides;

    /// <summary>Per-renderer textures for named material slots ("_ShadowTex"), without copying the material.</summary>
    public IReadOnlyDictionary<string, string>? TextureOverrides => _textureOverrides;

    public void SetTextureOverride(string slot, string? path)
    {
        if (path == null)
            _textureOverrides?.Remove(slot);
        else
            (_textureOverrides ??= new(StringComparer.Ordinal))[slot] = path;
        OverrideVersion++;
    }

    /// <summary>Bumped when an override changes.</summary>
    public int OverrideVersion { get; private set; }

    public bool CastShadows { get; set; }

    /// <summary>Stands still: its shadow is baked, not drawn into the shadow map.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Whether a camera drew it last frame; written by the renderer.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Told when <see cref="IsVisible"/> changes.</summary>
    public event Action<bool>? VisibilityChanged;

    public void ReportVisible(bool visible)
    {
        if (visible == IsVisible)
            return;
        IsVisible = visible;
        VisibilityChanged?.Invoke(visible);
    }

    /// <summary>Bounding radius around the object's origin, for culling when the mesh is not loaded yet.</summary>
    public float Radius { get; set; } = 20f;
}

/// <summary>A mesh made in code: positions, normals, texture coordinates, colours and triangles.</summary>
public sealed class Mesh
{
    public Vector3[] Positions { get; set; } = [];
    public Vector3[]? Normals { get; set; }
    public Vector2[]? Uvs { get; set; }
    public Rgba[]? Colors { get; set; }
    public int[] Triangles { get; set; } = [];

    /// <summary>Bumped whenever the arrays change, so the renderer uploads again.</summary>
    public int Version { get; set; }
}

/// <summary>A strip of line segments of one width and colour, in world space.</summary>
public sealed class LineStrip : Component
{
    public List<Vector3> Points { get; } = [];
    public float Width { get; set; } = 1f;
    public Rgba Color { get; set; } = Rgba.White;
    public int Version { get; set; }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        foreach (var p in points)
            Points.Add(p);
        Version++;
    }
}

/// <summary>The sun: a directional light along the object's forward axis.</summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public float Intensity { get; set; } = 1f;
    public float ShadowStrength { get; set; } = 0.6f;
}

/// <summary>A texture that a camera draws into; its pixels can be read back.</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>RGBA bytes, top row first, after the renderer has filled them.</summary>
    public byte[]? Pixels { get; set; }
    public bool ReadBackRequested { get; set; }
}

/// <summary>A picture made while playing, such as a camera's snapshot: RGBA bytes, top row first.</summary>
public sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
}

public enum CameraClear
{
    Color,
    DepthOnly,
    Nothing,
}

/// <summary>A view into the scene: perspective or orthographic, drawn in order of depth.</summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 100f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 3000f;
    public int Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Color;
    public Rgba ClearColor { get; set; } = new(0.6f, 0.75f, 0.9f);

    /// <summary>Bit per layer that this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Part of the screen, 0..1 from the bottom-left.</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTarget? Target { get; set; }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var o = Object;
            return Matrix4x4.CreateLookToLeftHanded(o.Position, o.Forward, o.Up);
        }
    }

    public Matrix4x4 Projection(float aspect) =>
        Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, aspect, Near, Far);

    Vector2 PixelSize()
    {
        if (Target != null)
            return new Vector2(Target.Width, Target.Height);
        var s = Game.Host.ScreenSize;
        return new Vector2(s.X * Viewport.Z, s.Y * Viewport.W);
    }

    public float Aspect
    {
        get
        {
            var s = PixelSize();
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    /// <summary>A ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize();
        var full = Game.Host.ScreenSize;
        float nx = (screen.X - Viewport.X * full.X) / size.X * 2f - 1f;
        float ny = (screen.Y - Viewport.Y * full.Y) / size.Y * 2f - 1f;
        var vp = ViewMatrix * Projection(Aspect);
        Matrix4x4.Invert(vp, out var inv);
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    /// <summary>Screen pixels from the bottom-left, and the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = PixelSize();
        var full = Game.Host.ScreenSize;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * Projection(Aspect));
        float depth = Vector3.Dot(world - Object.Position, Object.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(0, 0, depth);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * size.X + Viewport.X * full.X;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * size.Y + Viewport.Y * full.Y;
        return new Vector3(x, y, depth);
    }
}
