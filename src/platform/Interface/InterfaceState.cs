/*
 * Keeps what the interface pass carries between frames. Interface.Layout moves the fades, lets the
 * pointers test touches against the Items of the last pass, then clears and refills Items.
 * PreferredSize works from the rectangles above a text and caches its answer on the UiText.
 */
using System.Numerics;

namespace Headshunt.Platform;

/// <summary>The interface of one game: its canvases, what was laid out last, fades, fingers and focus.</summary>
internal sealed class InterfaceState
{
    public readonly List<Canvas> Canvases = [];
    public readonly List<Canvas> Order = [];
    public readonly List<AlphaFade> Fades = [];
    public readonly List<DrawItem> Items = [];
    public readonly List<UiSelectable> Selectables = [];
    public readonly TextEngine Text = new();
    public readonly Pointers Pointers = new();
    public UiInputField? Focused;

    /// <summary>
    /// Overlay.Flush swaps these two lists, so a label is drawn for one frame and the lists are
    /// reused.
    /// </summary>
    public List<OverlayText> OverlayNext = [];
    public List<OverlayText> OverlayShown = [];
    public readonly List<TextLayout> OverlayLayouts = [];

    public Vector2 PreferredSize(UiText t, Vector2 screen)
    {
        var rect = Interface.PlaceNow(t.Object, screen, out float scale);
        float width = rect.Width * scale;
        // Box width and scale count too, so a resized screen measures again.
        if (
            string.Equals(t.PrefText, t.Text, StringComparison.Ordinal)
            && t.PrefSize == t.FontSize
            && t.PrefBold == t.Bold
            && t.PrefSpacing == t.LineSpacing
            && t.PrefWrap == t.Wrap
            && t.PrefWidth == width
            && t.PrefScale == scale
        )
            return t.PrefValue;
        float px = TextEngine.PixelSizeOf(t.FontSize, scale);
        // The width is that of unwrapped lines; only the height depends on wrapping at the box's
        // width.
        float wide = Text.Measure(t.Text, px, t.Bold, false, t.LineSpacing, float.PositiveInfinity).X;
        float high = Text.Measure(t.Text, px, t.Bold, t.Wrap, t.LineSpacing, width).Y;
        t.PrefText = t.Text;
        t.PrefSize = t.FontSize;
        t.PrefBold = t.Bold;
        t.PrefSpacing = t.LineSpacing;
        t.PrefWrap = t.Wrap;
        t.PrefWidth = width;
        t.PrefScale = scale;
        // Pixels go back to layout units: 300 by 60 at scale 2 gives 150 by 30.
        t.PrefValue = new Vector2(wide, high) / scale;
        return t.PrefValue;
    }
}

public sealed partial class UiText
{
    // The last preferred size and what it was worked out from.
    internal string? PrefText;
    internal float PrefSize,
        PrefSpacing,
        PrefWidth,
        PrefScale;
    internal bool PrefBold,
        PrefWrap;
    internal Vector2 PrefValue;
}
