namespace Headshunt.Content;

/// <summary>The menu's family of controls, in the console's look: dark glass, warm white text, amber when touched.</summary>
static class MenuUi
{
    static readonly Rgba ButtonFace = new(0.40f, 0.45f, 0.53f, 0.95f);

    /// <summary>The groove of a slider or bar: light enough to show how far an amber fill could go.</summary>
    static readonly Rgba Groove = new(0.30f, 0.34f, 0.40f, 0.95f);
    static readonly Rgba Idle = new(0.82f, 0.82f, 0.84f),
        Hover = new(1f, 0.92f, 0.70f),
        Pressed = new(1f, 0.72f, 0.18f),
        Disabled = new(0.45f, 0.45f, 0.48f, 0.55f);

    public static SceneObject Panel(Game g, string name, SceneObject parent, bool shown, Vector2? size = null)
    {
        var o = size is { } s ? Ui.Rect(g, name, parent, Ui.Center, Vector2.Zero, s) : Ui.Fill(g, name, parent);
        o.Image(size == null ? Ui.Shade : Ui.Glass, corner: size == null ? 0f : 18f);
        o.Group();
        o.SetActive(shown);
        return o;
    }

    /// <summary>A button that the menu's shared click handler serves by its name, with a localised caption.</summary>
    public static SceneObject Button(
        Game g,
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size,
        string? key,
        bool menuHandler = true,
        string? caption = null,
        string label = "Text"
    )
    {
        var o = Ui.Rect(g, name, parent, anchor, offset, size);
        var face = o.Image(ButtonFace, corner: 12f);
        o.AddComponent<UiButton>(b =>
        {
            b.TargetImage = face;
            b.NormalColor = Idle;
            b.HoverColor = Hover;
            b.PressedColor = Pressed;
            b.DisabledColor = Disabled;
        });
        if (menuHandler)
            o.AddComponent<Main_menu>();
        if (key != null || caption != null)
        {
            var text = Ui.Label(g, o, label, caption ?? "", size.Y >= 60 ? 26f : 20f, Ui.Ink);
            if (key != null)
                text.Object.AddComponent<LocalizeText>(l => l.key = key);
        }
        return o;
    }

    /// <summary>
    /// Makes the given rectangle a light rounded frame round a picture. The picture is the named child; the
    /// chooser that sets its sprite leaves it off while there is none, so that the frame shows empty.
    /// </summary>
    public static SceneObject Picture(Game g, SceneObject frame, string name)
    {
        frame.Image(Ui.GlassLight, corner: 10f, touch: false);
        var size = frame.GetComponent<UiRect>()!.SizeDelta;
        var picture = Ui.Rect(g, name, frame, Ui.Center, Vector2.Zero, size - new Vector2(12, 12));
        var image = picture.Image(Rgba.White, touch: false);
        image.PreserveAspect = true;
        image.Enabled = false;
        return picture;
    }

    /// <summary>A square stepper button with an arrow.</summary>
    public static SceneObject Arrow(
        Game g,
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 offset,
        bool next
    ) => Button(g, name, parent, anchor, offset, new Vector2(56, 56), null, caption: next ? "›" : "‹");

    public static UiText Text(
        Game g,
        string name,
        SceneObject parent,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size,
        string? key,
        float fontSize,
        Rgba? color = null,
        TextAlign align = TextAlign.Center
    )
    {
        var o = Ui.Rect(g, name, parent, anchor, offset, size);
        var t = o.Text("", fontSize, color ?? Ui.Ink, align);
        if (key != null)
            o.AddComponent<LocalizeText>(l => l.key = key);
        return t;
    }

    /// <summary>A slider with its track, fill and handle, named for the settings it shows.</summary>
    public static UiSlider Slider(
        Game g,
        string name,
        SceneObject parent,
        Vector2 offset,
        float min,
        float max,
        bool whole,
        bool readOnly = false
    )
    {
        var o = Ui.Rect(g, name, parent, Ui.Center, offset, new Vector2(360, 22));
        o.Image(Groove, corner: 11f);
        var fillArea = Ui.Fill(g, "Fill Area", o);
        var fill = Ui.Fill(g, "Fill", fillArea);
        fill.Image(Ui.Amber, corner: 11f, touch: false);
        UiRect? handle = null;
        if (!readOnly)
        {
            var handleArea = Ui.Fill(g, "Handle Slide Area", o);
            var h = Ui.Rect(g, "Handle", handleArea, Ui.Center, Vector2.Zero, new Vector2(30, 30));
            h.Image(Ui.Ink, corner: 15f);
            handle = h.GetComponent<UiRect>();
        }
        return o.AddComponent<UiSlider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            s.FillRect = fill.GetComponent<UiRect>();
            s.HandleRect = handle;
            s.Interactable = !readOnly;
        });
    }

    public static UiToggle Toggle(Game g, string name, SceneObject parent, Vector2 offset, string key)
    {
        var o = Ui.Rect(g, name, parent, Ui.Center, offset, new Vector2(420, 40));
        o.Image(Rgba.Clear);
        var box = Ui.Rect(g, "Background", o, Ui.Left, Vector2.Zero, new Vector2(36, 36));
        box.Image(Ui.GlassLight, corner: 8f);
        var mark = Ui.Rect(g, "Checkmark", box, Ui.Center, Vector2.Zero, new Vector2(22, 22));
        var markImage = mark.Image(Ui.Amber, corner: 5f, touch: false);
        Text(g, "Label", o, Ui.Left, new Vector2(52, 0), new Vector2(360, 40), key, 22f, align: TextAlign.Left);
        return o.AddComponent<UiToggle>(t =>
        {
            t.TargetImage = box.GetComponent<UiImage>();
            t.Mark = markImage;
            t.SetIsOnWithoutNotify(false);
        });
    }
}
