using System.Reflection;
using SkiaSharp;

namespace Headshunt.Platform;

/// <summary>
/// The interface's one typeface, shipped inside the platform. Texts are measured and drawn with
/// fonts made by <see cref="CreateFont"/>, so what the renderer draws is what the layout measured.
/// </summary>
public static class UiFont
{
    static readonly Lazy<SKTypeface> Face = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SKTypeface Typeface => Face.Value;

    /// <summary>A font at a size in pixels; the bold face is the regular one thickened.</summary>
    public static SKFont CreateFont(float pixelSize, bool bold) =>
        new(Typeface, pixelSize)
        {
            Embolden = bold,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
        };

    static SKTypeface Load()
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream("ui-font.ttf")
            ?? throw new InvalidOperationException("the interface font is missing from the platform");
        return SKTypeface.FromStream(stream) ?? throw new InvalidOperationException("the interface font does not load");
    }
}
