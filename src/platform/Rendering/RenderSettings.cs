namespace Headshunt.Platform;

/// <summary>Scene-wide light, haze and quality, read by the renderer.</summary>
public sealed class RenderSettings
{
    public Rgba AmbientLight { get; set; } = new(0.45f, 0.47f, 0.5f);
    public Rgba FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);
    public float FogStart { get; set; } = 600f;
    public float FogEnd { get; set; } = 2400f;
    public bool Fog { get; set; } = true;

    /// <summary>0 none, 1 low, 2 high.</summary>
    public int ShadowQuality { get; set; } = 1;

    /// <summary>Samples per pixel for anti-aliasing: 0, 2, 4 or 8.</summary>
    public int AntiAliasing { get; set; } = 2;
}
