/*
 * Fills a square bitmap with one colour, dimmed by noise to between 0.92 and 1 of its brightness.
 */
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>Plain surface textures: a colour with a little seeded grain.</summary>
public static class Textures
{
    public static SKBitmap Plain(SKColor c, int seed, int size = 128)
    {
        var bmp = Paint.NewBitmap(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Size should be a multiple of 16 to tile: 128 gives 8 cells. Below 16 the period
            // would be zero.
            float n = 0.92f + 0.08f * Paint.Fbm(x / 16f, y / 16f, size / 16, seed, 3);
            bmp.SetPixel(x, y, Paint.Shade(c, n));
        }
        return bmp;
    }
}
