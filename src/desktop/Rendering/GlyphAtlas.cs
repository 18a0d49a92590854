using Headshunt.Platform;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Headshunt.Desktop.Rendering;

/// <summary>A glyph in the atlas: its place there, its box about the pen on the baseline, and its advance, in pixels.</summary>
readonly record struct Glyph(
    float U0,
    float V0,
    float U1,
    float V1,
    int Width,
    int Height,
    int Left,
    int Top,
    float Advance
);

/// <summary>
/// Glyphs drawn by SkiaSharp at the very pixel size on screen, so text is crisp at any scale, in the interface's
/// font (Latin, Cyrillic and Chinese); anything it lacks comes from a system font that has it.
/// </summary>
sealed class GlyphAtlas : IDisposable
{
    public const int Size = 2048;

    readonly GL _gl;
    readonly List<SKTypeface> _faces = [];
    readonly Dictionary<int, int> _fallbackFor = [];
    readonly Dictionary<(int face, int codepoint, int px), Glyph> _glyphs = [];
    readonly Dictionary<(int face, int px), SKFont> _fonts = [];
    readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };
    int _shelfX,
        _shelfY,
        _shelfHeight;

    public GlyphAtlas(GL gl)
    {
        _gl = gl;
        // Faces 0 and 1: the interface's own font, regular and thickened, as the layout measures it.
        _faces.Add(UiFont.Typeface);
        _faces.Add(UiFont.Typeface);
        foreach (var f in FallbackFiles)
            if (File.Exists(f) && SKTypeface.FromFile(f) is { } face)
            {
                _fallbacks.Add(_faces.Count);
                _faces.Add(face);
            }
        Texture = gl.GenTexture();
        Clear();
    }

    // For a character that the interface font lacks, the usual system fonts serve; the graphics library reads no
    // font settings of the system, so they are looked for by file.
    static readonly string[] FallbackFiles =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "C:\\Windows\\Fonts\\msyh.ttc",
    ];

    readonly List<int> _fallbacks = [];

    public uint Texture { get; }

    /// <summary>Bumped when the atlas filled up and was started afresh.</summary>
    public int Generation { get; private set; }

    unsafe void Clear()
    {
        _gl.ActiveTexture(TextureUnit.Texture15);
        _gl.BindTexture(TextureTarget.Texture2D, Texture);
        var zero = new byte[Size * Size];
        fixed (byte* p = zero)
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.R8,
                Size,
                Size,
                0,
                PixelFormat.Red,
                PixelType.UnsignedByte,
                p
            );
        FrameBuffer.ClampLinear(_gl);
        _glyphs.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
        Generation++;
    }

    /// <summary>The face that draws a character: the game's own, or the first fallback font that has it.</summary>
    int FaceFor(int codepoint, bool bold)
    {
        int main = bold ? 1 : 0;
        if (codepoint < 0x250 || Font(main, 16).ContainsGlyph(codepoint))
            return main;
        if (_fallbackFor.TryGetValue(codepoint, out int f))
            return f;
        f = main;
        foreach (var i in _fallbacks)
            if (Font(i, 16).ContainsGlyph(codepoint))
            {
                f = i;
                break;
            }
        _fallbackFor[codepoint] = f;
        return f;
    }

    public SKFont Font(int face, int px)
    {
        if (!_fonts.TryGetValue((face, px), out var font))
            _fonts[(face, px)] = font = new SKFont(_faces[face], px)
            {
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.Normal,
            };
        return font;
    }

    public Glyph Get(int codepoint, int px, bool bold)
    {
        int face = FaceFor(codepoint, bold);
        if (_glyphs.TryGetValue((face, codepoint, px), out var g))
            return g;
        g = Draw(face, codepoint, px);
        _glyphs[(face, codepoint, px)] = g;
        return g;
    }

    unsafe Glyph Draw(int face, int codepoint, int px)
    {
        var font = Font(face, px);
        var s = char.ConvertFromUtf32(codepoint);
        float advance = font.MeasureText(s, out var bounds, _paint);
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return new Glyph(0, 0, 0, 0, 0, 0, 0, 0, advance);
        int left = (int)MathF.Floor(bounds.Left) - 1;
        int top = (int)MathF.Floor(bounds.Top) - 1;
        int w = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        int h = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        if (w > Size || h > Size)
            return new Glyph(0, 0, 0, 0, 0, 0, 0, 0, advance);
        if (_shelfX + w > Size)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight + 1;
            _shelfHeight = 0;
        }
        if (_shelfY + h > Size)
        {
            // Full: start again; whoever laid text out sees the new generation and asks anew.
            Clear();
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(s, -left, -top, SKTextAlign.Left, font, _paint);
        }
        _gl.ActiveTexture(TextureUnit.Texture15);
        _gl.BindTexture(TextureTarget.Texture2D, Texture);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, bitmap.RowBytes);
        fixed (byte* p = bitmap.GetPixelSpan())
            _gl.TexSubImage2D(
                TextureTarget.Texture2D,
                0,
                _shelfX,
                _shelfY,
                (uint)w,
                (uint)h,
                PixelFormat.Red,
                PixelType.UnsignedByte,
                p
            );
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        var g = new Glyph(
            _shelfX / (float)Size,
            _shelfY / (float)Size,
            (_shelfX + w) / (float)Size,
            (_shelfY + h) / (float)Size,
            w,
            h,
            left,
            -top,
            advance
        );
        _shelfX += w + 1;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return g;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            f.Dispose();
        _paint.Dispose();
    }
}
