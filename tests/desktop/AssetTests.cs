/*
 * Draws small scenes offscreen and checks the colours that come out, to cover mesh files,
 * textures, terrain blending, cutouts, camera passes and shadows. Most tests write one-colour
 * pictures into a temporary data folder, then give Draw a function that builds the scene and one
 * that checks the picture. Points in the picture are given as fractions, so (0.5, 0.5) is its
 * middle. Where light matters, a further function sets up the sun and the ambient colour.
 */
using System.Numerics;
using Headshunt.Desktop.Rendering;
using Headshunt.Platform;
using SkiaSharp;
using static Headshunt.Tests.Desktop.Offscreen;

namespace Headshunt.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not draw at the same time
/// as others in it.
/// </summary>
[Collection(Offscreen.Collection)]
public class AssetTests
{
    /// <summary>A glTF file of one triangle under a node moved 10 up, its material red.</summary>
    static string OneTriangle(string? folder = null)
    {
        var bytes = new List<byte>();
        // Three corners of three floats make 36 bytes, which is where the index view in the JSON
        // begins.
        foreach (var f in new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 })
            bytes.AddRange(BitConverter.GetBytes(f));
        // The fourth index only pads the buffer: the three real ones take 6 bytes, and the padding
        // brings the total to the declared 44.
        foreach (var i in new ushort[] { 0, 1, 2, 0 })
            bytes.AddRange(BitConverter.GetBytes(i));
        var data = Convert.ToBase64String([.. bytes]);
        // With three dollar signs only triple braces insert a value, so the JSON's single and
        // double braces stay as they are.
        var json = $$$"""
            {"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],
             "nodes":[{"mesh":0,"translation":[0,10,0]}],
             "meshes":[{"primitives":[{"attributes":{"POSITION":0},"indices":1,"material":0}]}],
             "materials":[{"pbrMetallicRoughness":{"baseColorFactor":[1,0,0,1]}}],
             "buffers":[{"byteLength":44,"uri":"data:application/octet-stream;base64,{{{data}}}"}],
             "bufferViews":[{"buffer":0,"byteOffset":0,"byteLength":36},{"buffer":0,"byteOffset":36,"byteLength":6}],
             "accessors":[{"bufferView":0,"componentType":5126,"count":3,"type":"VEC3","min":[0,0,0],"max":[1,1,0]},
                          {"bufferView":1,"componentType":5123,"count":3,"type":"SCALAR"}]}
            """;
        // Writes into the given data folder, or into a fresh one when the caller needs only the
        // path.
        var dir = folder ?? Directory.CreateTempSubdirectory("headshunt-mesh").FullName;
        var path = Path.Combine(dir, "tri.gltf");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_gltf_file_is_read_in_its_nodes_places_with_its_material_colour()
    {
        var (vertices, indices) = MeshStore.ReadGltf(OneTriangle());
        Assert.Equal([0, 1, 2], indices);
        // The second corner is (1, 0, 0) in the buffer; the node's shift of 10 up must already be
        // part of the position.
        Assert.Equal(new Vector3(1, 10, 0), vertices[1].Position);
        Assert.Equal(new Vector4(1, 0, 0, 1), vertices[2].Color);
    }

    [Fact]
    public void A_mesh_file_is_read_aside_and_drawn_once_it_is_ready()
    {
        var data = DataFolder();
        OneTriangle(data);
        Draw(
            g =>
            {
                Camera(g, Vector3.Zero, Vector3.UnitZ);
                var o = g.Create("tri");
                // Undoes the node's shift and leaves the corners at (-0.25, -0.25), (0.75, -0.25)
                // and (-0.25, 0.75), 3 ahead of the camera, so the middle of the picture falls
                // inside the triangle.
                o.Position = new Vector3(-0.25f, -10.25f, 3f);
                o.AddComponent<MeshRenderer>(r =>
                {
                    // The file is tri.gltf, so the name must be found whatever its case.
                    r.Mesh = "TRI";
                    r.Material = new Material(Shaders.Unlit);
                });
            },
            (_, r, _) =>
            {
                var wait = System.Diagnostics.Stopwatch.StartNew();
                // Draws once before looking at MeshesPending, because the count says nothing until
                // a draw has asked for the mesh. After ten seconds it gives up and lets the colour
                // check fail.
                do r.Draw(Width, Height);
                while (r.MeshesPending > 0 && wait.Elapsed.TotalSeconds < 10);
                // The mesh may have become ready only after the last pass of the loop was drawn,
                // so one more frame is needed before reading.
                r.Draw(Width, Height);
                var px = r.ReadFrame(out int w, out int h);
                Assert.Equal((255, 0, 0), new Picture(px, w, h).At(0.5f, 0.5f));
            },
            dataFolder: data
        );
    }

    /// <summary>A data folder with pictures of one colour each, by name.</summary>
    static string DataFolder(params (string name, SKColor color)[] pictures)
    {
        var dir = Directory.CreateTempSubdirectory("headshunt-data").FullName;
        foreach (var (name, color) in pictures)
        {
            using var bitmap = new SKBitmap(8, 8);
            bitmap.Erase(color);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var file = Path.Combine(dir, name + ".png");
            // Names such as "ground/grass" hold a folder, which must exist before the file is
            // written.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, png.ToArray());
        }
        return dir;
    }

    /// <summary>
    /// Puts the camera 5 above the middle, looking straight down, and returns the renderer so that
    /// a test can still change it. Z serves as the up direction because Y would lie along the line
    /// of sight.
    /// </summary>
    static MeshRenderer Ground(Game g, Material m)
    {
        Camera(g, new Vector3(0, 5, 0), Vector3.Zero).Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var o = g.Create("ground");
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Headshunt.Desktop.Scene.Shapes.Ground(40);
            r.Material = m;
        });
    }

    /// <summary>
    /// The blended ground must come out red, the simple one in the lime of "_MainTex", which is (0,
    /// 255, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 255, 0, 0)]
    [InlineData(true, 0, 255, 0)]
    public void Terrain_blends_its_ground_textures_by_the_splat_map_and_simple_draws_one(
        bool simple,
        int r,
        int g,
        int b
    )
    {
        // The splat map weighs the second and fourth ground textures (both red); the simple variant shows the first alone.
        var data = DataFolder(
            ("ground/grass", SKColors.Lime),
            ("ground/brick", SKColors.Red),
            ("ground/splat", new SKColor(0, 255, 0, 255))
        );
        var m = new Material(Shaders.Terrain);
        m.SetTexture("_MainTex", "ground/grass");
        m.SetTexture("_MainTexG", "ground/brick");
        m.SetTexture("_MainTexA", "ground/brick");
        m.SetTexture("_Control", "ground/splat");
        // The textures and the splat map stay set, so the keyword alone makes the difference
        // between the two rows.
        if (simple)
            m.EnableKeyword("SIMPLE");
        Draw(
            gm => Ground(gm, m),
            (_, _, p) => Assert.True(Picture.Near(p.At(0.5f, 0.5f), (r, g, b), 3), $"got {p.At(0.5f, 0.5f)}"),
            dataFolder: data
        );
    }

    [Fact]
    public void Terrain_without_a_splat_map_blends_by_its_vertex_colours()
    {
        // The ground's vertex colours weigh the third ground texture (blue) alone.
        var data = DataFolder(("g/a", SKColors.Lime), ("g/b", SKColors.Blue));
        var m = new Material(Shaders.Terrain);
        m.SetTexture("_MainTex", "g/a");
        m.SetTexture("_MainTexB", "g/b");
        Draw(
            gm =>
            {
                // Ground has already given the renderer a shape; it is replaced by one of the same
                // size with a colour for each of its four corners. No "_Control" texture is set,
                // and lime would show if the first texture had any weight.
                var ground = Ground(gm, m);
                var mesh = Headshunt.Desktop.Scene.Shapes.Ground(40);
                mesh.Colors = [new(0, 0, 1, 0), new(0, 0, 1, 0), new(0, 0, 1, 0), new(0, 0, 1, 0)];
                ground.Shape = mesh;
            },
            (_, _, p) => Assert.True(Picture.Near(p.At(0.5f, 0.5f), (0, 0, 255), 3), $"got {p.At(0.5f, 0.5f)}"),
            dataFolder: data
        );
    }

    [Fact]
    public void A_per_renderer_texture_replaces_the_materials_own()
    {
        var data = DataFolder(("a", SKColors.Red), ("b", SKColors.Blue));
        var m = new Material(Shaders.Unlit) { Texture = "a" };
        // The override is "B" and the picture b.png, so this name too must be found whatever its
        // case. The material keeps its red "a", which would show if the override were passed over.
        Draw(
            gm => Ground(gm, m).TextureOverride = "B",
            (_, _, p) => Assert.Equal((0, 0, 255), p.At(0.5f, 0.5f)),
            dataFolder: data
        );
    }

    [Fact]
    public void A_per_renderer_baked_shadow_darkens_only_its_own_ground()
    {
        // Two tiles share one material; the left one carries a baked-shadow picture of its own, dark in its green
        // channel, which its material's keyword picks.
        var data = DataFolder(("shade", new SKColor(255, 64, 255)));
        var shared = new Material(Shaders.Lit) { Color = Rgba.White };
        shared.EnableKeyword("_COLOR_GREEN");
        Draw(
            gm =>
            {
                Camera(gm, new Vector3(0, 0, -10), Vector3.Zero);
                foreach (var x in new[] { -3f, 3f })
                {
                    var tile = gm.Create("tile");
                    tile.Position = new Vector3(x, 0, 0);
                    // Turns the flat tile upright so that it faces the camera, which looks along
                    // Z.
                    tile.Rotation = MathX.Euler(-90, 0, 0);
                    var r = tile.AddComponent<MeshRenderer>(mr =>
                    {
                        mr.Shape = Headshunt.Desktop.Scene.Shapes.Ground(5);
                        mr.Material = shared;
                    });
                    // Set on the renderer and not on the shared material, or the right tile would
                    // darken as well.
                    if (x < 0)
                        r.SetTextureOverride("_ShadowTex", "shade");
                }
            },
            (_, _, p) =>
            {
                // Reads the red channel although the picture is dark in green. Its red is full, so
                // a shader that took the shadow from red would leave both tiles equally bright.
                int left = p.At(0.3f, 0.5f).Item1,
                    right = p.At(0.7f, 0.5f).Item1;
                Assert.True(right - left > 60, $"left {left} right {right}");
            },
            g =>
            {
                var sun = g.Create("sun");
                sun.Rotation = MathX.LookRotation(Vector3.UnitZ);
                sun.AddComponent<Light>();
                g.Render.AmbientLight = new Rgba(0.2f, 0.2f, 0.2f);
            },
            dataFolder: data
        );
    }

    /// <summary>
    /// A clear picture has alpha 0. With a cutoff of 0.5 the fence is left out and the red box
    /// behind it shows; with 0 nothing is cut, and the fence covers the box in black.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 255, 0, 0)]
    [InlineData(0f, 0, 0, 0)]
    public void A_cutout_surface_lets_the_view_through_where_its_picture_is_clear(float cutoff, int r, int g, int b)
    {
        var data = DataFolder(("clear", SKColors.Transparent));
        Draw(
            gm =>
            {
                Camera(gm, Vector3.Zero, Vector3.UnitZ);
                Box(gm, new Vector3(0, 0, 20), Rgba.Red, Shaders.Unlit, 8f);
                var fence = Box(gm, new Vector3(0, 0, 5), Rgba.White, Shaders.Unlit, 2f);
                fence.Material.Texture = "clear";
                fence.Material.SetFloat("_Cutoff", cutoff);
            },
            (_, _, p) => Assert.Equal((r, g, b), p.At(0.5f, 0.5f)),
            dataFolder: data
        );
    }

    /// <summary>
    /// A camera component whose only task is to offer a half-grey material for drawing the finished
    /// picture again.
    /// </summary>
    sealed class Dim : Component, ICameraPass
    {
        public Material? PassMaterial { get; } = new(Shaders.Unlit) { Color = new Rgba(0.5f, 0.5f, 0.5f) };
    }

    [Fact]
    public void A_camera_pass_draws_the_picture_again_through_its_material()
    {
        // Red 255 times 0.5 is 127.5, hence 128 with a tolerance of 2.
        Draw(
            g => Camera(g, Vector3.Zero, Vector3.UnitZ, Rgba.Red).AddComponent<Dim>(),
            (_, _, p) => Assert.True(Picture.Near(p.At(0.5f, 0.5f), (128, 0, 0), 2), $"got {p.At(0.5f, 0.5f)}")
        );
    }

    /// <summary>
    /// The two rows differ only in IsStatic: the caster has CastShadows on in both, and the static
    /// one must still leave the ground bright.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_moving_casters_throw_shadows_into_the_sun_map(bool isStatic, bool shadowed)
    {
        Draw(
            g =>
            {
                var sun = g.Create("sun");
                sun.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
                sun.AddComponent<Light>(l => l.ShadowStrength = 0.5f);
                Ground(g, new Material(Shaders.Lit) { Color = Rgba.White });
                var caster = Box(g, new Vector3(2, 2, 0), Rgba.White, Shaders.Lit, 1f);
                caster.CastShadows = true;
                caster.IsStatic = isStatic;
            },
            (_, _, p) =>
            {
                // Seen from 5 up, the ground under the caster (x 1.5 to 2.5) shows between the caster's near edge and the
                // middle, at about a quarter of the picture from the side; the same place on the other side is open ground.
                int one = p.At(0.24f, 0.5f).Item1,
                    other = p.At(0.76f, 0.5f).Item1;
                // Works both ways: with a shadow the two sides must differ by more than 40,
                // without one by 40 at most.
                Assert.True(shadowed == (Math.Abs(one - other) > 40), $"ground {one} and {other}");
            },
            g =>
            {
                // Shadow quality and ambient light belong to the game's render settings, not to
                // the sun, so they are set here beside the scene.
                g.Render.ShadowQuality = 1;
                g.Render.AmbientLight = new Rgba(0.3f, 0.3f, 0.3f);
            }
        );
    }
}
