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

    /// <summary>
    /// The characters of a text that the font cannot draw, each once, in order; empty when it draws
    /// them all. Line breaks and other control characters are not drawn and so never missing.
    /// </summary>
    public static string Missing(string text)
    {
        var missing = new System.Text.StringBuilder();
        using var font = CreateFont(16, false);
        for (int i = 0; i < text.Length; i++)
        {
            int length = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]) ? 2 : 1;
            int code = length == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            string one = text.Substring(i, length);
            i += length - 1;
            if (code < 0x20 || font.ContainsGlyph(code) || missing.ToString().Contains(one, StringComparison.Ordinal))
                continue;
            missing.Append(one);
        }
        return missing.ToString();
    }

    static SKTypeface Load()
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream("ui-font.ttf")
            ?? throw new InvalidOperationException("the interface font is missing from the platform");
        return SKTypeface.FromStream(stream) ?? throw new InvalidOperationException("the interface font does not load");
    }
}
