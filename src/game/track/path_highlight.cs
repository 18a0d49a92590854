namespace Headshunt.Railway;

/// <summary>A route line drawn just above the track points: a line strip whose tint fades with an opacity.</summary>
public sealed partial class path_highlight : Component
{
    LineStrip? _line;
    public Rgba color = Rgba.White;

    public LineStrip line => _line ??= Object.GetComponent<LineStrip>() ?? Object.AddComponent<LineStrip>();

    public void set_color(Rgba tint)
    {
        color = tint;
        line.Color = color;
    }

    public void set_opacity(float opacity) => set_color(color.WithAlpha(opacity));

    /// <summary>Gives the line its vertices and shows it.</summary>
    public void set_position(ReadOnlySpan<Vector3> vertices)
    {
        line.SetPoints(vertices);
        Object.SetActive(true);
    }

    public void hide() => Object.SetActive(false);

    public bool shown => Object.ActiveSelf;
}
