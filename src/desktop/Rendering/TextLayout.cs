/*
 * Turns a string into placed glyphs in three steps: decode it to code points, break it into lines
 * at falling pixel sizes until it fits or the minimum is reached, then align the lines. Break
 * leaves its result in the shared line list, which Layout reads for the size tried last. Both
 * lists are reused by the next call, so an instance can do only one layout at a time. Heights
 * count upwards from the bottom edge.
 */
using Headshunt.Platform;

namespace Headshunt.Desktop.Rendering;

/// <summary>A glyph placed by the layout: its pen position relative to the text rectangle's bottom-left corner.</summary>
readonly record struct PlacedGlyph(Glyph Glyph, float X, float Baseline);

/// <summary>
/// Lays out a text in its rectangle: lines broken at spaces (and between any two Chinese characters), aligned, spaced,
/// shrunk to the smallest allowed size until it fits.
/// </summary>
sealed class TextLayout(GlyphAtlas atlas)
{
    readonly List<int> _codepoints = [];
    readonly List<(int start, int end, float width)> _lines = [];

    public int PixelSize { get; private set; }

    public void Layout(
        string text,
        float fontSize,
        float minFontSize,
        bool bold,
        bool wrap,
        float lineSpacing,
        TextAlign align,
        float width,
        float height,
        List<PlacedGlyph> into
    )
    {
        into.Clear();
        _codepoints.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            // Arguments are evaluated left to right, so ++i fetches the low surrogate and also
            // skips it in the loop. An unpaired surrogate is kept as it is.
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            if (cp != '\r')
                _codepoints.Add(cp);
        }
        int px = Math.Max(1, (int)MathF.Round(fontSize));
        // A minimum of zero or less turns shrinking off.
        int minPx = minFontSize > 0 ? Math.Max(1, (int)MathF.Round(minFontSize)) : px;
        float lineHeight;
        while (true)
        {
            var (_, _, spacing) = atlas.Metrics(px, bold);
            lineHeight = spacing * lineSpacing;
            float widest = Break(px, bold, wrap ? width : float.PositiveInfinity);
            // Half a pixel of slack keeps rounding from costing a size. At the minimum size the
            // text is placed even if it overflows.
            bool fits = widest <= width + 0.5f && _lines.Count * lineHeight <= height + 0.5f;
            if (fits || px <= minPx)
                break;
            px--;
        }
        PixelSize = px;
        var (ascent, descent, _) = atlas.Metrics(px, bold);
        float block = (_lines.Count - 1) * lineHeight + ascent + descent;
        float firstBaseline = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => height - ascent,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => block - ascent,
            _ => (height + block) * 0.5f - ascent,
        };
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, w) = _lines[l];
            float x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - w,
                _ => (width - w) * 0.5f,
            };
            x = MathF.Round(x);
            float baseline = MathF.Round(firstBaseline - l * lineHeight);
            for (int i = start; i < end; i++)
            {
                var g = atlas.Get(_codepoints[i], px, bold);
                into.Add(new PlacedGlyph(g, x, baseline));
                x += g.Advance;
            }
        }
    }

    static bool IsWide(int cp) => cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>Breaks the text into lines no wider than the width where a break is possible; returns the widest line.</summary>
    float Break(int px, bool bold, float width)
    {
        _lines.Clear();
        int lineStart = 0;
        int lastBreak = -1;
        float x = 0f;
        float widest = 0f;
        for (int i = 0; i < _codepoints.Count; i++)
        {
            int cp = _codepoints[i];
            if (cp == '\n')
            {
                _lines.Add((lineStart, i, x));
                widest = MathF.Max(widest, x);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            float adv = atlas.Get(cp, px, bold).Advance;
            // Requiring i > lineStart gives each line at least one character, so a glyph wider
            // than the rectangle cannot loop forever. Spaces may hang over the edge.
            if (x + adv > width && i > lineStart && cp != ' ')
            {
                // Without a break inside the line, the word is cut before the character that
                // overflows.
                int at = lastBreak > lineStart ? lastBreak : i;
                float w = Measure(lineStart, at, px, bold);
                _lines.Add((lineStart, TrimEnd(lineStart, at), w));
                widest = MathF.Max(widest, w);
                lineStart = at;
                while (lineStart < _codepoints.Count && _codepoints[lineStart] == ' ')
                    lineStart++;
                lastBreak = -1;
                // The loop's i++ then resumes at lineStart, measuring the carried-over characters
                // again for the new line.
                i = lineStart - 1;
                x = 0f;
                continue;
            }
            x += adv;
            if (cp == ' ')
                lastBreak = i + 1;
            else if (IsWide(cp))
                lastBreak = i + 1;
            // Allows a break before a wide character, even after a Latin letter.
            if (i + 1 < _codepoints.Count && IsWide(_codepoints[i + 1]))
                lastBreak = i + 1;
        }
        // Empty text, or text ending in a line break, still gets an empty last line here, which
        // counts towards the height.
        if (lineStart <= _codepoints.Count)
        {
            float w = Measure(lineStart, _codepoints.Count, px, bold);
            _lines.Add((lineStart, TrimEnd(lineStart, _codepoints.Count), w));
            widest = MathF.Max(widest, w);
        }
        return widest;
    }

    int TrimEnd(int start, int end)
    {
        while (end > start && _codepoints[end - 1] == ' ')
            end--;
        return end;
    }

    float Measure(int start, int end, int px, bool bold)
    {
        // Trailing spaces are left out so that they do not shift centred or right-aligned lines.
        end = TrimEnd(start, end);
        float w = 0f;
        for (int i = start; i < end; i++)
            w += atlas.Get(_codepoints[i], px, bold).Advance;
        return w;
    }
}
