/*
 * Paints three square particle pictures pixel by pixel. Outputs pairs each path with a function
 * that paints only when it is called. Puff and Fire each give Radial a rule that turns centre
 * distance and noise into a colour with alpha, and Radial applies it to every pixel.
 */
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>Particle pictures: exhaust smoke, crash fire and dust; soft round puffs with ragged edges, white so the particles tint them.</summary>
public static class Effects
{
    public const int Size = 128;

    public static List<Output> Outputs() =>
        [
            new("textures/fx/smoke.png", () => Paint.Png(Puff(3, new SKColor(255, 255, 255), 0.55f))),
            new("textures/fx/dust.png", () => Paint.Png(Puff(5, new SKColor(214, 200, 176), 0.75f))),
            new("textures/fx/fire.png", () => Paint.Png(Fire(7))),
        ];

    /// <summary>Fills a picture from each pixel's distance to the centre (0..1 at the edge) and a wrapping noise.</summary>
    static SKBitmap Radial(int seed, float cell, Func<float, float, SKColor> colour)
    {
        var bmp = Paint.NewBitmap(Size, Size);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // The half pixel measures from pixel centres, which keeps the picture symmetric: x = 0
            // gives -0.996 and x = 127 gives 0.996.
            float dx = (x + 0.5f) / Size * 2 - 1,
                dy = (y + 0.5f) / Size * 2 - 1;
            float n = Paint.Fbm(x / cell, y / cell, (int)(Size / cell), seed, 4);
            bmp.SetPixel(x, y, colour(MathF.Sqrt(dx * dx + dy * dy), n));
        }
        return bmp;
    }

    static SKBitmap Puff(int seed, SKColor colour, float ragged) =>
        Radial(
            seed,
            16,
            (r, n) =>
            {
                // At n = 0.5 the puff is solid out to r = 0.35 and gone at 0.9; higher noise
                // pushes both limits outward, which makes the edge ragged.
                float edge = 1 - Math.Clamp((r - 0.35f - ragged * 0.4f * (n - 0.5f)) / 0.55f, 0, 1);
                float a = edge * edge * (0.55f + 0.45f * n);
                return Paint.Shade(colour, 0.82f + 0.18f * n).WithAlpha((byte)(Math.Clamp(a, 0, 1) * 255));
            }
        );

    static SKBitmap Fire(int seed) =>
        Radial(
            seed,
            16,
            (r, n) =>
            {
                // At n = 0.5 and r = 0.5 heat is 0.4: a red-orange glow with alpha 0.56; the pale
                // core only starts above heat 0.5.
                float heat = Math.Clamp(1 - r * 1.2f + (n - 0.5f) * 0.6f, 0, 1);
                var glow = Paint.Mix(new SKColor(120, 20, 0), new SKColor(255, 140, 20), Math.Clamp(heat * 1.6f, 0, 1));
                var c = Paint.Mix(glow, new SKColor(255, 240, 190), Math.Clamp(heat * 2 - 1, 0, 1));
                return c.WithAlpha((byte)(Math.Clamp(heat * 1.4f, 0, 1) * 255));
            }
        );
}
