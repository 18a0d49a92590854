namespace Headshunt.Content;

/// <summary>Short ways to declare interface objects: a rectangle, and what it shows.</summary>
public static class Ui
{
    public static readonly Vector2 BottomLeft = new(0, 0),
        BottomRight = new(1, 0),
        TopLeft = new(0, 1),
        TopRight = new(1, 1),
        Top = new(0.5f, 1),
        Bottom = new(0.5f, 0),
        Center = new(0.5f, 0.5f),
        Left = new(0, 0.5f),
        Right = new(1, 0.5f);

    /// <summary>The console's colours: dark glass panels, warm white text, amber for what wants attention.</summary>
    public static readonly Rgba Glass = new(0.08f, 0.10f, 0.13f, 0.72f),
        GlassLight = new(0.18f, 0.21f, 0.26f, 0.85f),
        Ink = new(0.96f, 0.95f, 0.90f),
        InkDim = new(0.70f, 0.72f, 0.75f),
        Amber = new(1f, 0.72f, 0.18f),
        LampOn = new(0.35f, 1f, 0.45f),
        Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>A dialog's card: the glass made opaque, so that the panel or dialog beneath does not show through it.</summary>
    public static readonly Rgba Card = Glass with { A = 1f };

    public static SceneObject Rect(
        Game g,
        string name,
        SceneObject? parent,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size
    )
    {
        var o = g.Create(name, parent);
        o.Layer = Headshunt.Railway.Layers.UI;
        o.AddComponent<UiRect>().Pin(anchor, offset, size);
        return o;
    }

    public static SceneObject Fill(Game g, string name, SceneObject parent)
    {
        var o = g.Create(name, parent);
        o.Layer = Headshunt.Railway.Layers.UI;
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static UiImage Image(
        this SceneObject o,
        Rgba color,
        string? sprite = null,
        float corner = 0f,
        bool touch = true
    )
    {
        var i = o.AddComponent<UiImage>();
        i.Color = color;
        i.Sprite = sprite;
        i.CornerRadius = corner;
        i.TouchTarget = touch;
        return i;
    }

    public static UiText Text(
        this SceneObject o,
        string text,
        float size,
        Rgba color,
        TextAlign align = TextAlign.Center,
        bool bold = false
    )
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        t.Bold = bold;
        t.MinFontSize = size * 0.6f;
        return t;
    }

    public static UiGroup Group(this SceneObject o, float alpha = 1f, bool blocks = true)
    {
        var gr = o.AddComponent<UiGroup>();
        gr.Alpha = alpha;
        gr.BlocksTouches = blocks;
        return gr;
    }

    /// <summary>A text that fills its parent, drawn over it and never hit by touches.</summary>
    public static UiText Label(
        Game g,
        SceneObject parent,
        string name,
        string text,
        float size,
        Rgba color,
        TextAlign align = TextAlign.Center
    )
    {
        var o = Fill(g, name, parent);
        return o.Text(text, size, color, align);
    }
}
