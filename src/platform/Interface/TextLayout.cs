using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// One line of a laid-out text: the characters <see cref="Start"/>..+<see cref="Length"/> of the text
/// (trailing spaces and the line break left out), drawn with the left end of its baseline
/// <see cref="X"/> pixels right of the rectangle's left edge and <see cref="Baseline"/> pixels below its top edge.
/// </summary>
public readonly record struct TextLine(int Start, int Length, string Text, float X, float Baseline, float Width);

/// <summary>
/// A text as the layout pass set it: the font size it settled on, and its lines with their places in
/// pixels. The renderer draws each line's text with <see cref="UiFont.CreateFont"/> at <see cref="PixelSize"/>.
/// </summary>
public sealed class TextLayout
{
    internal readonly List<TextLine> LineList = [];

    public string Text { get; internal set; } = "";

    /// <summary>The size drawn, in interface units.</summary>
    public float FontSize { get; internal set; }

    /// <summary>The size drawn, in whole pixels.</summary>
    public float PixelSize { get; internal set; }

    public bool Bold { get; internal set; }

    public IReadOnlyList<TextLine> Lines => LineList;

    /// <summary>Distance between baselines, pixels.</summary>
    public float LineHeight { get; internal set; }

    /// <summary>The block of lines, pixels: the widest line by the lines' total height.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Whether the lines fit the rectangle they were laid out for.</summary>
    public bool Fits { get; internal set; }

    // What the layout was made from; an unchanged text is not laid out again.
    internal string KeyText = "";
    internal float KeySize = -1,
        KeyMin,
        KeySpacing,
        KeyWidth,
        KeyHeight,
        KeyScale;
    internal bool KeyBold,
        KeyWrap;
    internal TextAlign KeyAlign;

    internal bool Matches(UiText t, float width, float height, float scale) =>
        string.Equals(KeyText, t.Text, StringComparison.Ordinal)
        && KeySize == t.FontSize
        && KeyMin == t.MinFontSize
        && KeySpacing == t.LineSpacing
        && KeyWidth == width
        && KeyHeight == height
        && KeyScale == scale
        && KeyBold == t.Bold
        && KeyWrap == t.Wrap
        && KeyAlign == t.Align;

    internal void Remember(UiText t, float width, float height, float scale)
    {
        KeyText = t.Text;
        KeySize = t.FontSize;
        KeyMin = t.MinFontSize;
        KeySpacing = t.LineSpacing;
        KeyWidth = width;
        KeyHeight = height;
        KeyScale = scale;
        KeyBold = t.Bold;
        KeyWrap = t.Wrap;
        KeyAlign = t.Align;
    }
}
