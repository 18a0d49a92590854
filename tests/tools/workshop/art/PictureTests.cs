/*
 * Draws ground textures and icons in memory and judges them by their pixels. Ground must join with
 * itself from right edge to left, icons must be mostly white on a clear background, and two arrows
 * must have their heads at the top. Each test makes its own bitmaps and disposes of them, so
 * nothing is shared.
 */
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Tests.Tools.Workshop.Art;

public sealed class PictureTests
{
    [Theory]
    [InlineData("grass", "summer")]
    [InlineData("field", "autumn")]
    [InlineData("rock", "winter")]
    [InlineData("sand", "spring")]
    public void Ground_textures_tile_without_a_seam(string kind, string season)
    {
        using var bmp = TerrainTextures.Make(kind, season);
        // Across the wrap the colour changes no more than between any two neighbouring columns inside.
        float Step(int x0, int x1)
        {
            // Adds up the red, green and blue differences down both columns and divides by the
            // height, giving the mean change per row.
            float s = 0;
            for (int y = 0; y < bmp.Height; y++)
            {
                var a = bmp.GetPixel(x0, y);
                var b = bmp.GetPixel(x1, y);
                s += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
            }
            return s / bmp.Height;
        }
        // Samples column pairs at x = 1, 38, 75 and so on, and keeps the largest change as the
        // measure of the texture's own roughness.
        float inside = 0;
        for (int x = 1; x < bmp.Width; x += 37)
            inside = Math.Max(inside, Step(x - 1, x));
        // If the roughest sampled pair differs by 4, the seam may differ by up to 8; the added 2
        // leaves room on nearly flat textures.
        Assert.True(Step(bmp.Width - 1, 0) <= inside * 1.5f + 2);
    }

    [Fact]
    public void Icons_are_white_glyphs_on_transparent()
    {
        foreach (var name in Icons.Names.Concat(Icons.MenuNames))
        {
            using var bmp = Icons.Draw(name);
            Assert.Equal(256, bmp.Width);
            Assert.Equal(0, bmp.GetPixel(0, bmp.Height - 1).Alpha);
            // Every second pixel is read in both directions, so 300 opaque samples stand for about
            // 1200 pixels.
            int opaque = 0,
                white = 0;
            for (int y = 0; y < bmp.Height; y += 2)
            for (int x = 0; x < bmp.Width; x += 2)
            {
                var p = bmp.GetPixel(x, y);
                if (p.Alpha > 250)
                {
                    opaque++;
                    if (p.Red > 240 && p.Green > 240 && p.Blue > 240)
                        white++;
                }
            }
            Assert.True(opaque > 300, $"{name} draws almost nothing");
            // Icons named signal_ may have colours, but they still had to pass the size, corner
            // and opacity checks above.
            if (!name.StartsWith("signal_", StringComparison.Ordinal))
                Assert.True(white > opaque * 0.8f, $"{name} is not a white glyph");
        }
    }

    [Theory]
    [InlineData("throttle")]
    [InlineData("target_arrow")]
    public void Arrows_point_up_at_rest(string name)
    {
        // The on-screen target arrow is turned from "up" toward the target: its head must be the upper half.
        using var bmp = Icons.Draw(name);
        // Finds the widest row by counting opaque pixels, with the end row left out, so the two
        // halves do not overlap.
        int Widest(int from, int to)
        {
            int best = 0;
            for (int y = from; y < to; y++)
            {
                int n = 0;
                for (int x = 0; x < bmp.Width; x++)
                    if (bmp.GetPixel(x, y).Alpha > 128)
                        n++;
                best = Math.Max(best, n);
            }
            return best;
        }
        // If the lower half is 80 pixels wide at most, the upper must exceed 120.
        Assert.True(Widest(0, bmp.Height / 2) > Widest(bmp.Height / 2, bmp.Height) * 1.5f, $"{name} points down");
    }
}
