namespace Headshunt.Platform;

/// <summary>
/// One thing to draw, in draw order: an image (or a plain rectangle), or a text with its lines.
/// Everything is worked out already: the rectangle in pixels from the bottom-left corner, the colour
/// with every alpha and tint multiplied in, and the rectangle that cuts it, if any.
/// <para>
/// To draw one: cut to <see cref="Clip"/> when <see cref="Clipped"/>, turn by <see cref="Angle"/> about
/// <see cref="Pivot"/>. An image fills <see cref="Rect"/> with its sprite (none: a plain rectangle with
/// rounded corners), only <see cref="FillAmount"/> of it by <see cref="Fill"/>. A text draws each line of
/// <see cref="Layout"/> with a font from <see cref="UiFont.CreateFont"/> at the layout's pixel size and
/// boldness, its baseline starting at the line's X right of the rectangle's left edge and Baseline below
/// its top edge. An item with neither image nor layout is a plain rectangle (a caret).
/// </para>
/// </summary>
public readonly struct DrawItem
{
    /// <summary>The image drawn, or null for a text or a caret.</summary>
    public UiImage? Image { get; init; }

    /// <summary>The text component drawn, or null for an image or an overlay text.</summary>
    public UiText? Text { get; init; }

    /// <summary>The lines of a text (set for texts and overlay texts, null for images).</summary>
    public TextLayout? Layout { get; init; }

    public ScreenRect Rect { get; init; }

    /// <summary>Rotation about the rectangle's pivot, degrees counter-clockwise.</summary>
    public float Angle { get; init; }

    /// <summary>The rotation's centre, pixels.</summary>
    public System.Numerics.Vector2 Pivot { get; init; }

    public Rgba Color { get; init; }

    public string? Sprite { get; init; }
    public FillMethod Fill { get; init; }
    public float FillAmount { get; init; }
    public bool FillFromEnd { get; init; }
    public bool PreserveAspect { get; init; }

    /// <summary>Corner radius in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Whether <see cref="Clip"/> cuts the item.</summary>
    public bool Clipped { get; init; }

    public ScreenRect Clip { get; init; }

    /// <summary>Touches can hit it: a touch target on an object whose groups block touches and are interactable.</summary>
    public bool Touchable { get; init; }

    internal Component? Source => (Component?)Image ?? Text;
}
