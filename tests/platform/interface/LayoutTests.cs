/*
 * Checks how the interface turns anchors, pivots, scales and groups into rectangles and a draw
 * list. Each test builds a UiScene, adds rectangles and images, and runs Frame before it reads
 * results, since they come from the layout. Local rectangles are in canvas units and Screen ones
 * in pixels, with Y growing upwards from the bottom edge. Further tests cover when a panel hides
 * everything beneath it, and that a repeated layout allocates nothing.
 */
using System.Numerics;
using Headshunt.Platform;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Platform.Interface;

public class LayoutTests
{
    // Reference 1024 x 768. Width factors: 1, 1.875, 3.359375; height factors: 1, 1.40625, 1.875;
    // the half-and-half match is the geometric mean of the two.
    [Theory]
    [InlineData(1024, 768, 0f, 1f)]
    [InlineData(1024, 768, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.875f)]
    [InlineData(1920, 1080, 1f, 1.40625f)]
    [InlineData(1920, 1080, 0.5f, 1.6237839f)]
    [InlineData(3440, 1440, 0f, 3.359375f)]
    [InlineData(3440, 1440, 1f, 1.875f)]
    [InlineData(3440, 1440, 0.5f, 2.5097466f)]
    public void The_scaler_fits_the_reference_by_width_height_or_between(float w, float h, float match, float scale)
    {
        var ui = new UiScene(w, h, match: match);
        // Pin uses the point as both anchor and pivot, so the offset (-20, 20) moves the
        // rectangle's own bottom-right corner inwards.
        var corner = ui.Rect("corner", null, r => r.Pin(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 50)));
        // On a stretched rectangle SizeDelta is added to the parent's size: -40 about the centre
        // leaves 20 units on each side.
        var fill = ui.Rect("fill", null, r => r.Stretch().SizeDelta = new Vector2(-40, -40));
        ui.Frame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Pinned to the bottom-right corner, 20 units in from both edges.
        var c = corner.GetComponent<UiRect>()!.Screen;
        // At 1920 x 1080 matched by width, the scale is 1.875: the right edge is at 1920 - 37.5 =
        // 1882.5 and the width is 187.5 pixels.
        Assert.Equal(w - 20 * scale, c.X + c.Width, 2);
        Assert.Equal(20 * scale, c.Y, 2);
        Assert.Equal(100 * scale, c.Width, 2);
        Assert.Equal(50 * scale, c.Height, 2);
        // Stretched with a 20-unit margin all round.
        var f = fill.GetComponent<UiRect>()!;
        // Local is free of the scale: in the same case the canvas is 1024 x 576 units, so the
        // rectangle is 984 x 536.
        Near(new ScreenRect(20, 20, w / scale - 40, h / scale - 40), f.Local);
        Assert.Equal(20 * scale, f.Screen.X, 2);
        Assert.Equal(h - 20 * scale, f.Screen.Y + f.Screen.Height, 2);
    }

    [Fact]
    public void Nested_rectangles_sit_in_their_parents_and_scale_about_their_pivot()
    {
        var ui = new UiScene();
        // With no anchors set, a rectangle is centred in its parent.
        var panel = ui.Rect("panel", null, r => r.SizeDelta = new Vector2(400, 300));
        // Top-left corner of the panel, 10 in from both edges.
        var child = ui.Rect(
            "child",
            panel,
            r =>
            {
                // Anchor and pivot are both the top-left corner, so the child's left edge is at
                // 312 + 10 = 322 and its bottom at 534 - 10 - 50 = 474.
                r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0, 1);
                r.AnchoredPosition = new Vector2(10, -10);
                r.SizeDelta = new Vector2(50, 50);
            }
        );
        // Half as wide about its left edge, like the banner that grows to its text.
        var bar = ui.Rect(
            "bar",
            panel,
            r =>
            {
                r.Pivot = new Vector2(0, 0.5f);
                r.SizeDelta = new Vector2(200, 20);
            }
        );
        // Scales the object and leaves its size alone, so Local stays 200 wide while Screen
        // shrinks to 100.
        bar.LocalScale = new Vector3(0.5f, 1, 1);
        // Fills the bar's 200 unscaled units and inherits the half scale, so it too ends up 100
        // pixels wide.
        var inBar = ui.Rect("inBar", bar, r => r.Stretch());
        ui.Frame();

        // The panel's corner is (512 - 200, 384 - 150) = (312, 234); its top is 534.
        Assert.Equal(new ScreenRect(312, 234, 400, 300), panel.GetComponent<UiRect>()!.Screen);
        Assert.Equal(new ScreenRect(322, 474, 50, 50), child.GetComponent<UiRect>()!.Screen);
        // The bar's pivot (its left end) is at the panel's centre (512, 384); 200 wide at half scale.
        Assert.Equal(new ScreenRect(512, 374, 100, 20), bar.GetComponent<UiRect>()!.Screen);
        Assert.Equal(new ScreenRect(512, 374, 200, 20), bar.GetComponent<UiRect>()!.Local);
        Assert.Equal(new ScreenRect(512, 374, 100, 20), inBar.GetComponent<UiRect>()!.Screen);
    }

    [Theory]
    // How the full-screen panel is drawn → whether it hides everything under the interface
    [InlineData("plain", true)]
    [InlineData("see-through", false)]
    [InlineData("faded group", false)]
    [InlineData("rounded", false)]
    [InlineData("picture", false)]
    [InlineData("short of the edge", false)]
    [InlineData("hidden", false)]
    public void Only_a_plain_opaque_panel_over_the_whole_screen_covers_it(string how, bool covers)
    {
        var ui = new UiScene();
        var holder = ui.Rect("holder", null, r => r.Stretch());
        // The panel's own colour stays opaque here; the group above it is what lets the background
        // through.
        if (how == "faded group")
            holder.AddComponent<UiGroup>(g => g.Alpha = 0.9f);
        var panel =
            how == "short of the edge"
                ? ui.Box("panel", holder, 0, 0, 1000, 768)
                : ui.Rect("panel", holder, r => r.Stretch()).AddComponent<UiImage>();
        panel.Color = new Rgba(0.1f, 0.1f, 0.1f, how == "see-through" ? 0.95f : 1f);
        if (how == "rounded")
            panel.CornerRadius = 8f;
        if (how == "picture")
            panel.Sprite = "textures/ui/close";
        // Drawn after the panel and far smaller than the screen; it must not spoil the "plain"
        // case, nor count as cover in the others.
        ui.Box("button", null, 10, 10, 50, 50);
        if (how == "hidden")
            panel.Object.SetActive(false);
        ui.Frame();

        Assert.Equal(covers, Toolkit.CoversScreen(ui.Game, new Vector2(1024, 768)));
    }

    [Fact]
    public void Groups_multiply_alpha_and_a_group_that_ignores_its_parents_starts_again()
    {
        var ui = new UiScene();
        var outer = ui.Rect("outer", null, r => r.Stretch());
        outer.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Rect("inner", outer, r => r.Stretch());
        inner.AddComponent<UiGroup>(g => g.Alpha = 0.6f);
        var a = ui.Box("a", inner, 0, 0, 10, 10);
        a.Color = new Rgba(1, 1, 1, 0.5f);
        var alone = ui.Rect("alone", outer, r => r.Stretch());
        alone.AddComponent<UiGroup>(g =>
        {
            g.Alpha = 0.25f;
            g.IgnoreParentGroups = true;
        });
        var b = ui.Box("b", alone, 0, 0, 10, 10);
        ui.Frame();

        // Own alpha times both groups: 0.5 x 0.6 x 0.5 = 0.15.
        Assert.Equal(0.15f, ui.ItemOf(a).Color.A, 5);
        // The outer 0.5 is left out, so the box keeps just its own group's 0.25.
        Assert.Equal(0.25f, ui.ItemOf(b).Color.A, 5);
    }

    [Fact]
    public void An_unchanged_frame_lays_out_without_allocating()
    {
        var ui = new UiScene(1920, 1080);
        var panel = ui.Rect("panel", null, r => r.SizeDelta = new Vector2(600, 400));
        panel.AddComponent<UiGroup>(g => g.Alpha = 0.8f);
        ui.Box("back", panel, 0, 0, 600, 400);
        for (int i = 0; i < 10; i++)
        {
            var row = ui.Rect(
                "row" + i,
                panel,
                r => r.Pin(new Vector2(0, 1), new Vector2(10, -40 * i), new Vector2(580, 36))
            );
            row.AddComponent<UiText>(t => t.Text = "Row number " + i + " of the message history, which wraps");
            row.AddComponent<UiButton>();
        }
        Overlay.Text(Vector2.Zero, "fps", 12, Rgba.White);
        // These frames do the first-time work, such as laying out the texts, before anything is
        // measured.
        ui.Frame();
        ui.Frame();

        Assert.Equal(
            0,
            Allocations.Least(() =>
            {
                for (int i = 0; i < 20; i++)
                    Toolkit.Layout(ui.Game);
            })
        );
    }

    [Fact]
    public void The_draw_list_runs_canvas_by_sort_order_then_tree_order_with_the_overlay_on_top()
    {
        var ui = new UiScene();
        var under = ui.Game.Create("Under");
        // Below the scene's own canvas at 0, so its image comes first in the list.
        under.AddComponent<Canvas>(c => c.SortOrder = -1);
        var low = ui.Game.Create("low", under);
        low.AddComponent<UiRect>(r => r.Stretch());
        var lowImage = low.AddComponent<UiImage>();
        var first = ui.Box("first", null, 0, 0, 10, 10);
        var parent = ui.Rect("parent", null, r => r.Stretch());
        // An image on the parent itself is drawn before those of its children, so "third" lies
        // over it.
        var second = parent.AddComponent<UiImage>();
        var third = ui.Box("third", parent, 0, 0, 10, 10);
        ui.Game.Build(() => { });
        Overlay.Text(new Vector2(5, 700), "fps 60.0", 16, Rgba.Red);
        ui.Frame();

        var list = Toolkit.DrawList(ui.Game);
        // Four images and the overlay text; rectangles without anything to draw add no entry.
        Assert.Equal(5, list.Count);
        Assert.Same(lowImage, list[0].Image);
        Assert.Same(first, list[1].Image);
        Assert.Same(second, list[2].Image);
        Assert.Same(third, list[3].Image);
        Assert.Equal("fps 60.0", list[4].Layout!.Lines[0].Text);
        // The overlay position names the top edge of the text, not its bottom.
        Assert.Equal(700, list[4].Rect.Y + list[4].Rect.Height, 3);
        // The overlay is asked for again every frame; a frame that does not ask shows none.
        ui.Frame();
        Assert.Equal(4, Toolkit.DrawList(ui.Game).Count);
    }

    /// <summary>
    /// Compares field by field with a tolerance of 0.05 units, because the expected sizes are
    /// divided by a rounded scale factor. The third argument is a float here; the whole numbers
    /// passed elsewhere mean decimal places.
    /// </summary>
    static void Near(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.05f);
        Assert.Equal(expected.Y, actual.Y, 0.05f);
        Assert.Equal(expected.Width, actual.Width, 0.05f);
        Assert.Equal(expected.Height, actual.Height, 0.05f);
    }
}
