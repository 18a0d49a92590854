using Headshunt.Platform;
using static Headshunt.Tests.Desktop.Offscreen;

namespace Headshunt.Tests.Desktop;

public class TextTests
{
    /// <summary>Share of lit pixels in a box of the picture, by fractions from its top-left.</summary>
    static float Ink(Picture p, float x0, float y0, float x1, float y1)
    {
        int lit = 0,
            all = 0;
        for (int y = (int)(y0 * p.Height); y < (int)(y1 * p.Height); y++)
        for (int x = (int)(x0 * p.Width); x < (int)(x1 * p.Width); x++)
        {
            all++;
            if (p.Pixels[(y * p.Width + x) * 4] > 128)
                lit++;
        }
        return lit / (float)all;
    }

    [Theory]
    [InlineData("L")]
    [InlineData("Г")]
    public void Text_stands_upright_and_is_never_mirrored(string letter)
    {
        // "L" has its stem on the left and its foot at the bottom; "Г" its stem on the left and its arm at the top.
        bool foot = letter == "L";
        Draw(
            g => Camera(g, System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ),
            (g, r, _) =>
            {
                r.Overlay(ui =>
                    ui.DrawText(letter, new ScreenRect(0, 0, Width, Height), 100, Rgba.White, TextAlign.Center)
                );
                var p = ReadBack(r);
                float left = Ink(p, 0.3f, 0.35f, 0.5f, 0.55f);
                float right = Ink(p, 0.55f, 0.35f, 0.75f, 0.55f);
                float top = Ink(p, 0.5f, 0.1f, 0.75f, 0.3f);
                float bottom = Ink(p, 0.5f, 0.7f, 0.75f, 0.9f);
                Assert.True(left > right, $"stem: left {left} right {right}");
                Assert.True(foot ? bottom > top : top > bottom, $"arm: top {top} bottom {bottom}");
            }
        );
    }

    [Fact]
    public void Latin_cyrillic_and_chinese_all_leave_ink()
    {
        Draw(
            g => Camera(g, System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ),
            (g, r, _) =>
            {
                float[] ink = new float[3];
                string[] texts = ["Hw", "Жд", "中文"];
                for (int k = 0; k < 3; k++)
                {
                    int i = k;
                    r.Draw(Width, Height);
                    r.Overlay(ui =>
                        ui.DrawText(texts[i], new ScreenRect(0, 0, Width, Height), 48, Rgba.White, TextAlign.Center)
                    );
                    ink[i] = Ink(ReadBack(r), 0.2f, 0.2f, 0.8f, 0.8f);
                }
                Assert.All(ink, v => Assert.InRange(v, 0.05f, 0.9f));
            }
        );
    }

    static Picture ReadBack(Headshunt.Desktop.Rendering.Renderer r)
    {
        var px = r.ReadFrame(out int w, out int h);
        return new Picture(px, w, h);
    }
}
