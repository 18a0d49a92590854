using System.Numerics;

namespace Headshunt.Platform;

/// <summary>A rectangle on the screen, in pixels from the bottom-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// The root of an interface tree, drawn over the 3-D view. Its scaler fits a reference
/// resolution to the screen, leaning to the width or the height by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Component
{
    protected internal override void Activated() => Game.Shared<InterfaceState>().Canvases.Add(this);

    protected internal override void Deactivated() => Game.Shared<InterfaceState>().Canvases.Remove(this);

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the width, 1 with the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases are drawn in this order, higher on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per interface unit; written by the layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in pixels (the screen's); written by the layout pass.</summary>
    public Vector2 PixelSize { get; internal set; }
}

/// <summary>
/// Where an interface element lies within its parent: anchors as fractions of the parent's rectangle,
/// a pivot, an offset of the pivot from the anchors, and a size added to the anchors' span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Extra rotation about the pivot, degrees, counter-clockwise.</summary>
    public float Angle { get; set; }

    /// <summary>Cuts everything below it (not itself) to its rectangle, as a scroll view's viewport does.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// Computed by the layout pass: the rectangle in pixels, after the object's scale (x and y of its
    /// local scale, about the pivot) and its parents'.
    /// </summary>
    public ScreenRect Screen { get; internal set; }

    /// <summary>
    /// Computed by the layout pass: the rectangle in canvas units, before any object's scale, from
    /// the canvas's bottom-left corner.
    /// </summary>
    public ScreenRect Local { get; internal set; }

    /// <summary>The scroll view that moves this rectangle as its content, if any.</summary>
    internal UiScrollView? ScrolledBy;

    /// <summary>Fills the parent.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins a fixed size to one anchor point of the parent, the pivot at the same point.</summary>
    public UiRect Pin(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }
}

/// <summary>Alpha, touch blocking and interactivity for everything below it.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksTouches { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture or a plain coloured rectangle, optionally filled only in part.</summary>
public sealed partial class UiImage : Component
{
    /// <summary>Resource path of the picture, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>A picture made while playing, drawn in place of the sprite.</summary>
    public Picture? Picture { get; set; }

    public Rgba Color { get; set; } = Rgba.White;
    public FillMethod Fill { get; set; }

    /// <summary>0..1 of the picture that is drawn, for bars and dials.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>For a horizontal or vertical fill: true fills from the right or the top.</summary>
    public bool FillFromEnd { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in interface units, for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Whether touches can hit it.</summary>
    public bool TouchTarget { get; set; } = true;

    /// <summary>A material of its own for a special look, such as the focus ring's "_Radius".</summary>
    public Material? Material { get; set; }
}

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Text within its rectangle: wrapped, aligned, with a line spacing factor.</summary>
public sealed partial class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the font, down to this size, until the text fits; 0 leaves it.</summary>
    public float MinFontSize { get; set; }

    public bool TouchTarget { get; set; }

    /// <summary>
    /// The size the text would like at its own font size, in interface units: the width of its
    /// longest line unwrapped, and the height of its lines wrapped at the rectangle's width. Worked
    /// out when asked, so it follows a text or a rectangle changed in the same frame, before any layout.
    /// </summary>
    public Vector2 PreferredSize => Game.Shared<InterfaceState>().PreferredSize(this, Game.Host.ScreenSize);

    /// <summary>Computed by the layout pass: the font size actually drawn.</summary>
    public float DrawnFontSize { get; internal set; }

    /// <summary>The lines as the last layout pass set them.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>The input field whose caret this text shows, if any.</summary>
    internal UiInputField? CaretOf;
}
