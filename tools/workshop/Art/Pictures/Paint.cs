/*
 * Supplies the fills, strokes, colour arithmetic, bitmap format, PNG encoding and tiling noise
 * that the picture makers draw with. The noise comes in three layers: Hash gives a value at a
 * lattice point, Noise blends four of them, and Fbm sums octaves of Noise. No state is kept
 * between calls, so equal arguments give equal noise.
 */
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>Small drawing helpers shared by the texture and icon makers.</summary>
public static class Paint
{
    public static SKPaint Fill(SKColor c) =>
        new()
        {
            Color = c,
            IsAntialias = true,
            Style = SKPaintStyle.Fill,
        };

    public static SKPaint Stroke(SKColor c, float width) =>
        new()
        {
            Color = c,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Does not clamp t, so callers keep it within 0..1; the casts drop fractions. 100 towards 200
    /// at 0.25 gives 125.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t)
        );

    /// <summary>
    /// Clamps because k may exceed 1: 200 at 1.5 is 300 and becomes 255. Alpha is left alone.
    /// </summary>
    public static SKColor Shade(SKColor c, float k) =>
        new(
            (byte)Math.Clamp(c.Red * k, 0, 255),
            (byte)Math.Clamp(c.Green * k, 0, 255),
            (byte)Math.Clamp(c.Blue * k, 0, 255),
            c.Alpha
        );

    /// <summary>PNG bytes of a bitmap; Skia writes no time or name into them, so equal pictures give equal files.</summary>
    public static byte[] Png(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static SKBitmap NewBitmap(int w, int h) =>
        new(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));

    /// <summary>Seeded value noise that wraps at <paramref name="period"/> cells, so textures made from it tile.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        // Floor, not a plain cast, keeps negative input continuous: -0.25 falls in cell -1 with
        // fraction 0.75.
        int x0 = (int)MathF.Floor(x),
            y0 = (int)MathF.Floor(y);
        float fx = x - x0,
            fy = y - y0;
        // Smoothstep flattens the slope at cell borders, which would otherwise show as creases.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period, seed),
            b = Hash(x0 + 1, y0, period, seed),
            c = Hash(x0, y0 + 1, period, seed),
            d = Hash(x0 + 1, y0 + 1, period, seed);
        // Bilinear blend multiplied out: with fx and fy both 1 it reduces to d.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of wrapping noise, 0..1.</summary>
    public static float Fbm(float x, float y, int period, int seed, int octaves = 4)
    {
        float sum = 0,
            amp = 0.5f,
            norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Noise(x, y, period, seed + o * 131) * amp;
            norm += amp;
            x *= 2;
            y *= 2;
            // The period doubles with the coordinates, so each octave still wraps at the same
            // edge: 4, 8, 16, 32.
            period *= 2;
            amp *= 0.5f;
        }
        // Dividing by the summed weights (0.9375 for four octaves) keeps the result in 0..1;
        // octaves must be at least 1.
        return sum / norm;
    }

    public static float Hash(int x, int y, int period, int seed)
    {
        // The second modulo brings negatives into range: with period 4, -1 becomes 3 and 4 becomes
        // 0. Period must not be zero.
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        // Relies on integer overflow wrapping round; checked arithmetic would throw here.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly; both 0 and 1 can occur.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
