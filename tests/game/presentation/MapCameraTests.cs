/*
 * Checks that the map camera stays over its picture while it is panned, pinched and zoomed, and
 * that the train mark keeps its size on the screen. Map builds a small scene with known bounds and
 * zooms it fully out; View works out the rectangle of ground the camera then shows. The tests
 * drive the map through its public moves and compare that rectangle, or the scale of the mark,
 * after each one. KeepInside, the clamp for one axis, is checked alone.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Railway.Presentation;

public class MapCameraTests
{
    /// <summary>A map camera over a scheme 2000 by 1000, its picture reaching 500 further every way.</summary>
    static (CameraMinimap Map, Camera Cam, SceneObject Mark) Map()
    {
        var g = TestGame.Empty();
        CameraMinimap map = null!;
        SceneObject mark = null!;
        g.Build(() =>
        {
            mark = g.Create("minimapMainTrain");
            var o = g.Create("Camera_minimap");
            o.AddComponent<Camera>();
            map = o.AddComponent<CameraMinimap>();
        });
        // The component gets its first frame before the fields are set, so that its start cannot
        // write over the values below.
        g.Tick(0.02f);
        map.BoundsMin = new Vector3(0f, 0f, 0f);
        map.BoundsMax = new Vector3(2000f, 0f, 1000f);
        map.PictureMin = new Vector3(-500f, 0f, -500f);
        map.PictureMax = new Vector3(2500f, 0f, 1500f);
        map.min_zoom = 1000f;
        map.main_scale = Vector3.One;
        // Far more than any limit, so the size is clamped and each test starts from the widest
        // view.
        map.zoom(1e6f);
        return (map, map.cam!, mark);
    }

    /// <summary>The corners of what the camera shows, on the ground.</summary>
    static (Vector2 Lo, Vector2 Hi) View(CameraMinimap map, Camera cam)
    {
        var p = map.Object.Position;
        // OrthographicSize is half the height of the view; the aspect turns it into half the
        // width. The second component of these vectors is the world's z.
        var half = new Vector2(cam.Aspect * cam.OrthographicSize, cam.OrthographicSize);
        return (new Vector2(p.X, p.Z) - half, new Vector2(p.X, p.Z) + half);
    }

    [Fact]
    public void Pans_pinches_and_zooming_out_at_an_edge_never_show_beyond_the_picture()
    {
        var (map, cam, _) = Map();
        // The steps build on one another: each starts from the view the one before it left, and
        // the view is checked after each.
        var steps = new (string What, Action Do)[]
        {
            (
                "zoomed in and panned far past a corner",
                () =>
                {
                    // Negative zooms in. At the widest view there would be little room to pan.
                    map.zoom(-700f);
                    map.move(new Vector3(-50f, 50f, 0f));
                }
            ),
            (
                "pinched towards the far corner",
                () =>
                {
                    // The point has to be stored first; zoom_to_point then zooms about it.
                    map.zoom_mem(new Vector3(0f, 0f, 0f));
                    map.zoom_to_point(-150f);
                }
            ),
            ("put on a point outside the world", () => map.minimap_set_camera_to_pos(new Vector3(-5000f, 0f, 9000f))),
            ("zoomed out again there", () => map.zoom(650f)),
        };
        foreach (var (what, step) in steps)
        {
            step();
            var (lo, hi) = View(map, cam);
            // The limits are those of the picture, 500 beyond the world on each side, with 0.01
            // for rounding.
            Assert.True(
                lo.X >= -500.01f && lo.Y >= -500.01f && hi.X <= 2500.01f && hi.Y <= 1500.01f,
                $"{what}: {lo}..{hi}"
            );
        }
        // A drag inside the picture still moves the view with the finger.
        map.zoom(-600f);
        // Back to the middle, so that no edge cuts the drag short.
        map.minimap_set_camera_to_pos(new Vector3(1000f, 0f, 500f));
        map.move(new Vector3(0.1f, 0f, 0f));
        // A drag is a fraction of the screen. The view is 2 * aspect * size wide, and the camera
        // goes a tenth of that the other way, so the ground follows the finger.
        Assert.Equal(1000f - 2f * cam.Aspect * cam.OrthographicSize * 0.1f, map.Object.Position.X, 2);
    }

    [Fact]
    public void The_train_mark_keeps_its_size_on_the_screen_down_to_full_zoom_in()
    {
        var (map, cam, mark) = Map();
        // World scale over view size is in proportion to the size seen on the screen, so this
        // ratio has to stay the same.
        float onScreen = mark.LocalScale.X / cam.OrthographicSize;
        Assert.True(onScreen > 0f);
        foreach (float size in new[] { 600f, 250f, map.max_zoom })
        {
            // zoom takes a change, not a size, so the current size is taken off the wanted one.
            map.zoom(size - cam.OrthographicSize);
            Assert.Equal(size, cam.OrthographicSize, 3);
            Assert.Equal(onScreen, mark.LocalScale.X / cam.OrthographicSize, 5);
        }
    }

    /// <summary>
    /// The middle keeps half a view from either end: 50 moves up to 100, and 1990 back to 2000 -
    /// 100 = 1900. A view of 3000 does not fit into 2000 and is centred at 1000.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f, 0f, 2000f, 500f)]
    [InlineData(50f, 100f, 0f, 2000f, 100f)]
    [InlineData(1990f, 100f, 0f, 2000f, 1900f)]
    [InlineData(300f, 1500f, 0f, 2000f, 1000f)]
    public void A_view_stands_inside_its_stretch_or_over_its_middle(
        float middle,
        float half,
        float lo,
        float hi,
        float expected
    ) => Assert.Equal(expected, CameraMinimap.KeepInside(middle, half, lo, hi));
}
