using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Desktop.Offscreen;

namespace Headshunt.Tests.Desktop;

[Collection(Offscreen.Collection)]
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

    /// <summary>A canvas at one interface unit per pixel with one white text filling the screen.</summary>
    static void Label(Game g, string text, float size)
    {
        Camera(g, Vector3.Zero, Vector3.UnitZ);
        var canvas = g.Create("canvas");
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(Width, Height));
        var label = g.Create("label", canvas);
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = Rgba.White;
        });
    }

    [Theory]
    [InlineData("L", true)]
    [InlineData("Г", false)]
    public void Text_stands_upright_and_is_never_mirrored(string letter, bool foot)
    {
        // "L" has its stem on the left and its foot at the bottom; "Г" its stem on the left and its arm at the top.
        Draw(
            g => Label(g, letter, 100),
            (_, _, p) =>
            {
                float left = Ink(p, 0.3f, 0.35f, 0.5f, 0.55f);
                float right = Ink(p, 0.55f, 0.35f, 0.75f, 0.55f);
                float top = Ink(p, 0.5f, 0.1f, 0.75f, 0.3f);
                float bottom = Ink(p, 0.5f, 0.7f, 0.75f, 0.9f);
                Assert.True(left > 0.3f && left > right, $"stem: left {left} right {right}");
                Assert.True(foot ? bottom > top : top > bottom, $"arm: top {top} bottom {bottom}");
            }
        );
    }

    [Theory]
    [InlineData("Hw")]
    [InlineData("Жд")]
    [InlineData("中文")]
    public void Latin_cyrillic_and_chinese_all_leave_ink(string text)
    {
        Draw(g => Label(g, text, 48), (_, _, p) => Assert.InRange(Ink(p, 0.2f, 0.2f, 0.8f, 0.8f), 0.05f, 0.9f));
    }
}
