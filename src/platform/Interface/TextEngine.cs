using System.Numerics;
using SkiaSharp;

namespace Headshunt.Platform;

/// <summary>
/// Measures and breaks texts into lines with the interface font: at spaces, after hyphens and
/// slashes, and between any two hanzi, keeping closing punctuation off the start of a line and opening
/// punctuation off its end; a word wider than the line is broken between its characters.
/// One per game; sizes are pixels.
/// </summary>
public sealed class TextEngine : IDisposable
{
    readonly SKFont _font = UiFont.CreateFont(16, false);
    float[] _advance = new float[256];
    float[] _glyphs = new float[256];
    readonly List<(int Start, int End, float Width)> _breaks = [];
    float _ascent,
        _descent,
        _leading;

    /// <summary>The block size, in pixels, that a text takes at a size, wrapped at a width when asked.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold, bool wrap, float lineSpacing, float width)
    {
        Prepare(text, pixelSize, bold);
        Break(text, wrap, width);
        return BlockSize(lineSpacing);
    }

    /// <summary>Lays a text out at one size within a rectangle of pixels.</summary>
    public void Lay(
        TextLayout into,
        string text,
        float pixelSize,
        bool bold,
        bool wrap,
        float lineSpacing,
        TextAlign align,
        float width,
        float height
    )
    {
        Prepare(text, pixelSize, bold);
        Break(text, wrap, width);
        Place(into, text, pixelSize, bold, lineSpacing, align, width, height);
    }

    /// <summary>
    /// Lays out a text component within its rectangle. With a smallest size set, the largest whole size
    /// between it and the text's own size at which the lines fit is chosen.
    /// </summary>
    internal void Lay(UiText t, TextLayout into, float width, float height, float scale)
    {
        float size = t.FontSize;
        if (t.MinFontSize > 0 && t.MinFontSize < t.FontSize && !FitsAt(t, size, width, height, scale))
        {
            int lo = (int)MathF.Ceiling(t.MinFontSize),
                hi = (int)MathF.Floor(t.FontSize);
            if (hi == t.FontSize)
                hi--;
            size = t.MinFontSize;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (FitsAt(t, mid, width, height, scale))
                {
                    size = mid;
                    lo = mid + 1;
                }
                else
                    hi = mid - 1;
            }
        }
        float px = PixelSizeOf(size, scale);
        Lay(into, t.Text, px, t.Bold, t.Wrap, t.LineSpacing, t.Align, width, height);
        into.FontSize = size;
        into.Remember(t, width, height, scale);
    }

    /// <summary>Whole pixels, so that the glyphs sit on the pixel grid as hinted.</summary>
    public static float PixelSizeOf(float fontSize, float scale) => MathF.Max(1f, MathF.Round(fontSize * scale));

    bool FitsAt(UiText t, float size, float width, float height, float scale)
    {
        Prepare(t.Text, PixelSizeOf(size, scale), t.Bold);
        Break(t.Text, t.Wrap, width);
        var block = BlockSize(t.LineSpacing);
        return block.X <= width + 0.5f && block.Y <= height + 0.5f;
    }

    void Prepare(string text, float pixelSize, bool bold)
    {
        _font.Size = pixelSize;
        _font.Embolden = bold;
        var m = _font.Metrics;
        _ascent = -m.Ascent;
        _descent = m.Descent;
        _leading = m.Leading;
        int n = text.Length;
        if (_advance.Length < n)
        {
            _advance = new float[Math.Max(n, _advance.Length * 2)];
            _glyphs = new float[_advance.Length];
        }
        if (n == 0)
            return;
        _font.GetGlyphWidths(text.AsSpan(), _glyphs.AsSpan(0, n), Span<SKRect>.Empty);
        // One width per glyph; a surrogate pair is one glyph and its second half takes nothing.
        int g = 0;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
            {
                _advance[i] = 0;
                continue;
            }
            float w = g < n ? _glyphs[g] : 0;
            g++;
            _advance[i] = c is '\n' or '\r' ? 0 : w;
        }
    }

    void Break(string text, bool wrap, float width)
    {
        _breaks.Clear();
        int n = text.Length;
        if (n == 0)
            return;
        int start = 0;
        int i = 0;
        int lastBreak = -1;
        float lineWidth = 0;
        while (i < n)
        {
            char c = text[i];
            if (c == '\n')
            {
                Emit(text, start, i);
                start = i + 1;
                i = start;
                lastBreak = -1;
                lineWidth = 0;
                continue;
            }
            if (i > start && CanBreakBefore(text, i))
                lastBreak = i;
            float w = _advance[i];
            if (wrap && i > start && c != ' ' && lineWidth + w > width + 0.01f)
            {
                int end = lastBreak > start ? lastBreak : i;
                Emit(text, start, end);
                start = end;
                while (start < n && text[start] == ' ')
                    start++;
                i = start;
                lastBreak = -1;
                lineWidth = 0;
                continue;
            }
            lineWidth += w;
            i++;
        }
        Emit(text, start, n);
    }

    void Emit(string text, int start, int end)
    {
        int last = end;
        while (last > start && (text[last - 1] == ' ' || text[last - 1] == '\r'))
            last--;
        float w = 0;
        for (int k = start; k < last; k++)
            w += _advance[k];
        _breaks.Add((start, last, w));
    }

    Vector2 BlockSize(float lineSpacing)
    {
        float widest = 0;
        foreach (var b in _breaks)
            widest = MathF.Max(widest, b.Width);
        return new(widest, _breaks.Count * LineHeight(lineSpacing));
    }

    float LineHeight(float lineSpacing) => (_ascent + _descent + _leading) * lineSpacing;

    void Place(
        TextLayout into,
        string text,
        float pixelSize,
        bool bold,
        float lineSpacing,
        TextAlign align,
        float width,
        float height
    )
    {
        float lineHeight = LineHeight(lineSpacing);
        var block = BlockSize(lineSpacing);
        float top = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
            TextAlign.Left or TextAlign.Center or TextAlign.Right => (height - block.Y) * 0.5f,
            _ => height - block.Y,
        };
        float across = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
            TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 0.5f,
            _ => 1,
        };
        // Each line's glyph box sits in the middle of its line box.
        float firstBaseline = top + (lineHeight - (_ascent + _descent)) * 0.5f + _ascent;
        into.LineList.Clear();
        for (int k = 0; k < _breaks.Count; k++)
        {
            var (s, e, w) = _breaks[k];
            var old = ReuseText(into, k, text, s, e);
            into.LineList.Add(
                new TextLine(
                    s,
                    e - s,
                    old,
                    across == 0 ? 0 : MathF.Round((width - w) * across),
                    MathF.Round(firstBaseline + k * lineHeight),
                    w
                )
            );
        }
        into.Text = text;
        into.PixelSize = pixelSize;
        into.Bold = bold;
        into.LineHeight = lineHeight;
        into.Size = block;
        into.Fits = block.X <= width + 0.5f && block.Y <= height + 0.5f;
    }

    // A line whose characters are unchanged keeps its string, so a text that only moves makes no garbage.
    static string ReuseText(TextLayout into, int k, string text, int s, int e)
    {
        if (k < into.LineList.Count)
        {
            var line = into.LineList[k];
            if (line.Length == e - s && text.AsSpan(s, e - s).SequenceEqual(line.Text))
                return line.Text;
        }
        return text.Substring(s, e - s);
    }

    /// <summary>Width in pixels of the first <paramref name="count"/> characters on one line.</summary>
    public float PrefixWidth(string text, int count, float pixelSize, bool bold)
    {
        if (count <= 0)
            return 0;
        Prepare(text, pixelSize, bold);
        float w = 0;
        for (int k = 0; k < Math.Min(count, text.Length); k++)
            w += _advance[k];
        return w;
    }

    static bool CanBreakBefore(string text, int i)
    {
        char c = text[i],
            p = text[i - 1];
        if (c == ' ')
            return false;
        if (IsClosing(c) || IsOpening(p))
            return false;
        if (p == ' ' || p == '-' || p == '/')
            return true;
        return IsWide(c) || IsWide(p);
    }

    /// <summary>Hanzi, kana and full-width forms: each may stand at either end of a line.</summary>
    static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    static bool IsClosing(char c) => "，。、；：！？）」』】》〉”’…·,.;:!?)]}%".Contains(c);

    static bool IsOpening(char c) => "（「『【《〈“‘([{".Contains(c);

    public void Dispose() => _font.Dispose();
}
