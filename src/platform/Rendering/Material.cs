namespace Headshunt.Platform;

/// <summary>
/// How a surface is drawn: a shader by name, a colour, a texture, and named properties and keywords.
/// Materials are shared; <see cref="Copy"/> makes a run-time copy that can change alone.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _textures = new(StringComparer.Ordinal);
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shader = Shaders.Lit) => Shader = shader;

    public string Name { get; set; } = "";
    public string Shader { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Resource path of the main texture, or null for none.</summary>
    public string? Texture { get; set; }

    /// <summary>Texture repeats across the surface.</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Bumped on every change, so the renderer knows when to look again.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Rgba> Colors => _colors;
    public IReadOnlyDictionary<string, string> Textures => _textures;
    public IReadOnlySet<string> Keywords => _keywords;

    public void SetFloat(string name, float v)
    {
        _floats[name] = v;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Rgba v)
    {
        _colors[name] = v;
        Version++;
    }

    public Rgba GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Rgba.White;

    public void SetTexture(string name, string? path)
    {
        if (path == null)
            _textures.Remove(name);
        else
            _textures[name] = path;
        Version++;
    }

    public string? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;

    public void EnableKeyword(string k)
    {
        if (_keywords.Add(k))
            Version++;
    }

    public void DisableKeyword(string k)
    {
        if (_keywords.Remove(k))
            Version++;
    }

    public bool IsKeywordEnabled(string k) => _keywords.Contains(k);

    public Material Copy()
    {
        var m = new Material(Shader)
        {
            Name = Name,
            Color = Color,
            Texture = Texture,
            Tiling = Tiling,
        };
        foreach (var (k, v) in _floats)
            m._floats[k] = v;
        foreach (var (k, v) in _colors)
            m._colors[k] = v;
        foreach (var (k, v) in _textures)
            m._textures[k] = v;
        foreach (var k in _keywords)
            m._keywords.Add(k);
        return m;
    }
}

/// <summary>The shaders that the renderer knows.</summary>
public static class Shaders
{
    /// <summary>Sun, ambient light, haze and shadows.</summary>
    public const string Lit = "lit";

    /// <summary>Colour and texture only; for signal lamps and markers.</summary>
    public const string Unlit = "unlit";

    /// <summary>Lit, blended by alpha and drawn after the solid surfaces, far to near.</summary>
    public const string Transparent = "transparent";

    /// <summary>Four textures blended by a splat map; keyword "SIMPLE" draws one.</summary>
    public const string Terrain = "terrain";

    /// <summary>Interface images and text.</summary>
    public const string Interface = "interface";
}
