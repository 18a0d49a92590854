/*
 * Checks the renderer by drawing small scenes and reading back pixels, counters and visibility
 * flags. Each test hands Offscreen.Draw a build callback and a check callback; Draw builds the
 * scene, ticks the game once, renders 160 by 120 pixels and then runs the check. Fog,
 * anti-aliasing and shadows are off and the ambient light is white unless a setup callback changes
 * them. Picture.At counts from the top left, so up in the world means a smaller second fraction.
 * Without OpenGL the checks do not run and the tests pass.
 */
using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Desktop.Offscreen;

namespace Headshunt.Tests.Desktop;

[Collection(Offscreen.Collection)]
public class RenderTests
{
    /// <summary>
    /// These match the tuple that Picture.At returns and are compared exactly, so they suit unlit
    /// surfaces and cleared background; blended or hazed colours need Picture.Near.
    /// </summary>
    static readonly (int, int, int) Red = (255, 0, 0),
        Blue = (0, 0, 255),
        Green = (0, 255, 0),
        Black = (0, 0, 0);

    [Fact]
    public void A_camera_looking_down_z_has_x_on_the_right_and_y_up()
    {
        Draw(
            g =>
            {
                Camera(g, Vector3.Zero, new Vector3(0, 0, 10));
                Box(g, new Vector3(3, 0, 10), Rgba.Red);
                Box(g, new Vector3(-3, 0, 10), Rgba.Blue);
                Box(g, new Vector3(0, 3, 10), Rgba.Green);
            },
            (_, _, p) =>
            {
                // The boxes sit equally far from the middle, but the fractions differ because the
                // picture is wider than high: 0.17 of 160 is about 27 pixels and 0.22 of 120 about
                // 26.
                Assert.Equal(Red, p.At(0.5f + 0.17f, 0.5f));
                Assert.Equal(Blue, p.At(0.5f - 0.17f, 0.5f));
                Assert.Equal(Green, p.At(0.5f, 0.5f - 0.22f));
                Assert.Equal(Black, p.At(0.5f, 0.5f));
            }
        );
    }

    [Fact]
    public void Cameras_draw_by_depth_into_their_viewports()
    {
        Draw(
            g =>
            {
                // The camera with the higher depth is created first, so drawing in creation order
                // would let the red camera's full-picture clear wipe out the blue half. The
                // viewport is x, y, width and height, here the right half.
                var over = Camera(g, Vector3.Zero, Vector3.UnitZ, Rgba.Blue).GetComponent<Camera>()!;
                over.Depth = 1;
                over.Viewport = new Vector4(0.5f, 0, 0.5f, 1);
                Camera(g, Vector3.Zero, Vector3.UnitZ, Rgba.Red);
            },
            (_, _, p) =>
            {
                Assert.Equal(Red, p.At(0.25f, 0.5f));
                Assert.Equal(Blue, p.At(0.75f, 0.5f));
            }
        );
    }

    [Fact]
    public void Transparent_surfaces_blend_far_to_near()
    {
        // Near blue over far red, both half transparent, over black. Each box blends its back and its front face, so
        // each lays 0.75 of its colour over what lies behind: blue 0.75, red 0.75 · 0.25. The wrong order swaps them.
        Draw(
            g =>
            {
                Camera(g, Vector3.Zero, Vector3.UnitZ);
                // The near box is added before the far one, so drawing in creation order would
                // give the wrong blend. The expected channels are 0.75 · 255, about 191, for blue
                // and 0.1875 · 255, about 48, for red.
                Box(g, new Vector3(0, 0, 6), new Rgba(0, 0, 1, 0.5f), Shaders.Transparent, 1f);
                Box(g, new Vector3(0, 0, 12), new Rgba(1, 0, 0, 0.5f), Shaders.Transparent, 6f);
            },
            (_, _, p) => Assert.True(Picture.Near(p.At(0.5f, 0.5f), (48, 0, 191), 6), $"got {p.At(0.5f, 0.5f)}")
        );
    }

    [Fact]
    public void Haze_is_full_at_the_far_plane_so_its_edge_is_never_seen()
    {
        var fog = new Rgba(0.5f, 0.6f, 0.7f);
        Draw(
            g =>
            {
                var cam = Camera(g, Vector3.Zero, Vector3.UnitZ).GetComponent<Camera>()!;
                // The far box spans z 95 to 99, just inside this plane. The fog set below starts
                // at 600, far beyond it, so the box takes the full fog colour only if the renderer
                // pulls the haze in to the camera's far distance.
                cam.Far = 100f;
                Box(g, new Vector3(0, 0, 97), Rgba.Red, Shaders.Lit, 4f);
                Box(g, new Vector3(-4, 0, 10), Rgba.Red, Shaders.Lit, 2f);
            },
            (_, _, p) =>
            {
                Assert.True(Picture.Near(p.At(0.5f, 0.5f), (128, 153, 179), 4), $"far box {p.At(0.5f, 0.5f)}");
                // The near box must stay mostly red, which rules out haze that simply covers
                // everything.
                Assert.True(p.At(0.5f - 0.21f, 0.5f).Item1 > 200, $"near box {p.At(0.29f, 0.5f)}");
            },
            g =>
            {
                g.Render.Fog = true;
                g.Render.FogColor = fog;
                g.Render.FogStart = 600;
                g.Render.FogEnd = 2400;
            }
        );
    }

    [Fact]
    public void Only_what_a_camera_draws_reports_itself_visible()
    {
        // Kept outside the callbacks so that the check can read the flags that drawing sets on
        // each box.
        MeshRenderer? inView = null,
            behind = null,
            otherLayer = null;
        Draw(
            g =>
            {
                Camera(g, Vector3.Zero, Vector3.UnitZ).GetComponent<Camera>()!.CullingMask = ~(1 << 3);
                inView = Box(g, new Vector3(0, 0, 10), Rgba.Red);
                behind = Box(g, new Vector3(0, 0, -10), Rgba.Green);
                // This box is nearer than the red one and straight in front of it, so the middle
                // pixel would turn blue if the culling mask were ignored.
                otherLayer = Box(g, new Vector3(0, 0, 5), Rgba.Blue);
                otherLayer.Object.Layer = 3;
            },
            (_, r, p) =>
            {
                Assert.Equal((true, false, false), (inView!.IsVisible, behind!.IsVisible, otherLayer!.IsVisible));
                Assert.Equal(Red, p.At(0.5f, 0.5f));
                // One cube is 6 faces of 2 triangles, so 12 means that neither of the other boxes
                // was sent to be drawn.
                Assert.Equal(12, r.Triangles);
            }
        );
    }

    [Fact]
    public void Copies_of_one_mesh_and_material_draw_in_one_call()
    {
        Draw(
            g =>
            {
                Camera(g, new Vector3(0, 0, -30), Vector3.Zero);
                var cube = Headshunt.Desktop.Scene.Shapes.Cube();
                var shared = new Material(Shaders.Lit);
                for (int i = 0; i < 100; i++)
                {
                    var o = g.Create("c");
                    // Integer division gives the row and the remainder the column, which makes a
                    // 10 by 10 grid from -9 to 9, all in view: a culled cube would lower the
                    // triangle count.
                    o.Position = new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0) * 2f;
                    o.AddComponent<MeshRenderer>(m =>
                    {
                        m.Shape = cube;
                        m.Material = shared;
                        // Each copy gets its own colour, so the single call also shows that an
                        // override does not split the batch. The total is 100 cubes of 12
                        // triangles, 1200.
                        m.ColorOverride = new Rgba(i / 100f, 0, 0);
                    });
                }
            },
            (_, r, _) => Assert.Equal((1, 1200), (r.DrawCalls, r.Triangles))
        );
    }

    [Fact]
    public void A_render_target_is_read_back_top_row_first()
    {
        // The request must be set before the frame is drawn; the renderer fills Pixels and clears
        // the flag, which the check confirms first.
        var target = new RenderTarget(32, 32) { ReadBackRequested = true };
        Draw(
            g =>
            {
                var cam = Camera(g, Vector3.Zero, Vector3.UnitZ, Rgba.Blue).GetComponent<Camera>()!;
                cam.Orthographic = true;
                cam.OrthographicSize = 2f;
                cam.Target = target;
                // Red fills the top half of the view.
                var top = Box(g, new Vector3(0, 1.5f, 5), Rgba.Red, Shaders.Unlit, 1f);
                // An orthographic size of 2 shows y from -2 to 2. The box is 3 high about y 1.5,
                // so its lower edge lies at 0, the middle of the view.
                top.Object.LocalScale = new Vector3(10, 3, 1);
            },
            (_, _, _) =>
            {
                Assert.False(target.ReadBackRequested);
                // Pixels are four bytes each in rows of 32, so a pixel starts at (row · 32 +
                // column) · 4. Row 2 lies near the top and must be red; row 29 lies near the
                // bottom and must be blue.
                var px = target.Pixels!;
                Assert.Equal(
                    (255, 0, 0),
                    (px[(2 * 32 + 16) * 4], px[(2 * 32 + 16) * 4 + 1], px[(2 * 32 + 16) * 4 + 2])
                );
                Assert.Equal(
                    (0, 0, 255),
                    (px[(29 * 32 + 16) * 4], px[(29 * 32 + 16) * 4 + 1], px[(29 * 32 + 16) * 4 + 2])
                );
            }
        );
    }

    [Fact]
    public void Line_strips_are_ribbons_of_their_width_facing_the_camera()
    {
        Draw(
            g =>
            {
                var cam = Camera(g, new Vector3(0, 10, 0), Vector3.Zero).GetComponent<Camera>()!;
                // Looking straight down, Y cannot serve as the up direction because it lies along
                // the view. Z is given instead, which lays the line along X level across the
                // picture.
                cam.Object.Rotation = Headshunt.Platform.MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
                cam.Orthographic = true;
                cam.OrthographicSize = 6f;
                var line = g.Create("line").AddComponent<LineStrip>();
                line.Width = 2f;
                line.Color = Rgba.Green;
                // The view is 16 units wide, so both ends lie outside it and only the ribbon's
                // width is tested.
                line.SetPoints([new(-20, 0, 0), new(20, 0, 0)]);
            },
            (_, _, p) =>
            {
                // Orthographic, 12 units high over 120 pixels: the 2-unit ribbon covers 20 pixel rows about the middle.
                Assert.Equal(Green, p.At(0.5f, 0.5f + 8f / 120));
                Assert.Equal(Black, p.At(0.5f, 0.5f + 12f / 120));
            }
        );
    }

    [Fact]
    public void Live_particles_are_drawn_as_dots_facing_the_camera()
    {
        Draw(
            g =>
            {
                Camera(g, Vector3.Zero, Vector3.UnitZ);
                var o = g.Create("smoke");
                o.Position = new Vector3(0, 0, 10);
                var ps = o.AddComponent<ParticleSystem>(p =>
                {
                    p.StartSpeed = 0f;
                    p.StartSize = 3f;
                    p.EndSize = 3f;
                    p.StartColor = Rgba.Green;
                    p.EmissionRate = 50f;
                    p.StartLifetime = 5f;
                });
                ps.Play();
                // Half a second at 50 a second gives about 25 particles before the frame is drawn.
                // With no speed, a constant size and a 5 second life they stay put and none has
                // died.
                ps.Simulate(0.5f);
            },
            (_, _, p) =>
            {
                Assert.True(p.At(0.5f, 0.5f).Item2 > 200, $"middle {p.At(0.5f, 0.5f)}");
                Assert.Equal(Black, p.At(0.9f, 0.5f));
            }
        );
    }

    [Fact]
    public void A_sphere_is_drawn_round_whatever_the_pictures_shape()
    {
        Draw(
            g =>
            {
                Camera(g, new Vector3(0, 0, -10), Vector3.Zero);
                var o = g.Create("ball");
                o.LocalScale = new Vector3(4f);
                o.AddComponent<MeshRenderer>(r =>
                {
                    r.Shape = Headshunt.Desktop.Scene.Shapes.Sphere(16, 32);
                    r.Material = new Material(Shaders.Unlit) { Color = Rgba.Red };
                });
            },
            (_, _, p) =>
            {
                // Counts red pixels along the middle row and the middle column. Without correction
                // for the 4:3 picture the ball would be a third wider than high; a difference of 2
                // allows for rounding at the edge.
                int wide = 0,
                    high = 0;
                for (int x = 0; x < p.Width; x++)
                    if (p.At((x + 0.5f) / p.Width, 0.5f) == Red)
                        wide++;
                for (int y = 0; y < p.Height; y++)
                    if (p.At(0.5f, (y + 0.5f) / p.Height) == Red)
                        high++;
                Assert.InRange(wide - high, -2, 2);
            }
        );
    }
}
