/*
 * Checks which component a touch at a screen point reaches. Stack builds a small scene of
 * overlapping boxes on two canvases and runs a frame, so that rectangles exist before the first
 * query. The tests then change groups, visibility or touch targets and ask again through At, which
 * goes to the toolkit's HitTest. Points are in pixels from the bottom-left corner, and at this
 * screen size one unit is one pixel.
 */
using System.Numerics;
using Headshunt.Platform;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Platform.Interface;

public class HitTests
{
    /// <summary>
    /// Two canvases: "Top" (sort order 1, made first) and the scene's own (0). Under the point (50, 50)
    /// lie, bottom to top: "back" on the scene canvas, then "panel"/"front" on it, then "over" on "Top".
    /// </summary>
    sealed class Stack
    {
        public readonly UiScene Ui = new();
        public readonly UiImage Back,
            Front,
            Over;
        public readonly SceneObject Panel,
            Top;

        public Stack()
        {
            Top = Ui.Game.Create("Top");
            Top.AddComponent<Canvas>(c =>
            {
                c.ReferenceResolution = new Vector2(1024, 768);
                c.SortOrder = 1;
            });
            Back = Ui.Box("back", null, 0, 0, 100, 100);
            // Has no image of its own, so it is never hit itself; it is there to carry a group
            // above Front.
            Panel = Ui.Rect("panel", null, r => r.Stretch());
            Front = Ui.Box("front", Panel, 25, 25, 50, 50);
            Over = Ui.Box("over", Top, 40, 40, 20, 20);
            Ui.Frame();
        }

        /// <summary>
        /// Gives the name of the component that was hit, or null where nothing takes the touch.
        /// </summary>
        public string? At(float x, float y) => Toolkit.HitTest(Ui.Game, new Vector2(x, y))?.Name;
    }

    [Fact]
    public void The_top_most_target_is_hit_by_canvas_order_then_tree_order()
    {
        var s = new Stack();

        Assert.Equal("over", s.At(50, 50));
        Assert.Equal("front", s.At(30, 30));
        Assert.Equal("back", s.At(10, 10));
        Assert.Null(s.At(200, 200));
        var all = new List<Component>();
        // Fills the list from the top down, so its first entry matches what HitTest returns.
        Toolkit.HitAll(s.Ui.Game, new Vector2(50, 50), all);
        Assert.Equal(["over", "front", "back"], all.ConvertAll(c => c.Name));
    }

    [Theory]
    // A group that lets touches through, or that is not interactable, leaves what lies below.
    [InlineData("pass through", "back")]
    [InlineData("not interactable", "back")]
    [InlineData("hidden", "back")]
    [InlineData("no target", "back")]
    [InlineData("group alpha 0", "front")]
    public void Groups_and_hidden_objects_decide_what_touches_reach(string change, string hit)
    {
        var s = new Stack();
        s.Top.SetActive(false);
        // The group sits on Front's parent, so it governs Front but not Back, which lies outside
        // the panel.
        var group = s.Panel.AddComponent<UiGroup>();
        switch (change)
        {
            case "pass through":
                group.BlocksTouches = false;
                break;
            case "not interactable":
                group.Interactable = false;
                break;
            case "hidden":
                s.Panel.SetActive(false);
                break;
            case "no target":
                s.Front.TouchTarget = false;
                break;
            case "group alpha 0":
                // Transparency alone does not stop touches: Front can't be seen but is still hit.
                group.Alpha = 0;
                break;
        }
        s.Ui.Frame();

        // The point lies inside Front, which spans 25 to 75, and inside Back, so a touch that
        // Front lets go falls to Back.
        Assert.Equal(hit, s.At(30, 30));
    }

    [Fact]
    public void An_object_hidden_since_the_last_frame_is_not_hit()
    {
        var s = new Stack();
        s.Top.SetActive(false);

        Assert.Equal("front", s.At(30, 30));
    }

    [Fact]
    public void A_text_takes_touches_only_when_it_is_a_target()
    {
        var s = new Stack();
        // Covers 0 to 20 on the upper canvas, so it would win over Back at (10, 10) if it took
        // touches.
        var label = s.Ui.Rect("label", s.Top, r => r.Pin(Vector2.Zero, new Vector2(0, 0), new Vector2(20, 20)));
        var text = label.AddComponent<UiText>(t => t.Text = "X");
        s.Ui.Frame();
        // A text is not a touch target unless told so, and the touch goes through to Back.
        Assert.Equal("back", s.At(10, 10));

        text.TouchTarget = true;
        s.Ui.Frame();
        Assert.Equal("label", s.At(10, 10));
    }
}
