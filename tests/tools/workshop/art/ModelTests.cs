/*
 * Checks the vehicle and scenery models, partly on the mesh data in memory and partly on files
 * written by GlbWriter and parsed again. Vehicle tests start from one shared Fleet and look at
 * node names, sizes, textures and the crane's clips; scenery tests ask SceneryBake for its pieces
 * and compare summer with winter. The last test checks the winding of the mesh builder's own
 * shapes. Nothing changes the shared fleet, so the tests can run in any order.
 */
using System.Numerics;
using System.Text.Json;
using Headshunt.Workshop.Art;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Scenery;
using Headshunt.Workshop.Art.Vehicles;
using SharpGLTF.Schema2;

namespace Headshunt.Tests.Tools.Workshop.Art;

public sealed class ModelTests
{
    /// <summary>
    /// Built once for the class, since xUnit makes a new instance for each case. VehicleNames reads
    /// it while the cases are being listed, so a failure here stops the tests from being set up at
    /// all.
    /// </summary>
    static readonly List<Vehicle> Fleet = VehicleBake.Fleet();

    /// <summary>
    /// Goes through real GLB bytes, so a test sees what a reader of the file would see and not the
    /// node tree it was made from.
    /// </summary>
    static ModelRoot Load(ModelNode root, IReadOnlyList<Clip>? clips = null) =>
        ModelRoot.ParseGLB(GlbWriter.Write(root, clips));

    /// <summary>
    /// Single throws both when the child is missing and when two children share the name, so each
    /// lookup is also a check on uniqueness.
    /// </summary>
    static Node Child(Node n, string name) => n.VisualChildren.Single(c => c.Name == name);

    /// <summary>
    /// Hands over names instead of vehicles, so that each case shows up under a readable name; the
    /// test then finds its vehicle again in Fleet.
    /// </summary>
    public static TheoryData<string> VehicleNames()
    {
        var d = new TheoryData<string>();
        foreach (var v in Fleet)
            d.Add(v.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(VehicleNames))]
    public void A_vehicle_file_holds_parent_body_and_numbered_door_leaves(string name)
    {
        var v = Fleet.Single(x => x.Name == name);
        var model = Load(v.Root, v.Clips);
        var root = model.DefaultScene.VisualChildren.Single();
        Assert.Equal(name, root.Name);
        var parent = Child(root, "parent");
        // The body group comes first: the door texture rule reads it, and its name is the body texture's.
        Assert.Equal(v.BodyName, parent.VisualChildren.First().Name);
        Assert.NotNull(Child(parent.VisualChildren.First(), "mesh").Mesh);

        // A vehicle without leaves must have no "doors" node at all; an empty one would fail the
        // null check.
        var doors = parent.VisualChildren.SingleOrDefault(c => c.Name == "doors");
        if (v.Leaves.Count == 0)
            Assert.Null(doors);
        else
        {
            var leaves = doors!.VisualChildren.Select(c => c.Name).ToList();
            // Both the numbers and their order are fixed: three leaves must read dver01, dver02,
            // dver03, without a gap and starting from 1.
            Assert.Equal(Enumerable.Range(1, leaves.Count).Select(i => $"dver{i:00}"), leaves);
            Assert.InRange(leaves.Count, 2, 12);
            Assert.All(doors.VisualChildren, l => Assert.NotNull(l.Mesh));
        }
        // Counts the whole tree from the root, door leaves included, so extra detail on a door
        // uses up the same allowance as the body.
        Assert.InRange(v.Root.TriangleCount(), 1000, 4000);
    }

    [Theory]
    [InlineData("vagon_kritii", 12, 15.5f)]
    [InlineData("vagon_poluvagon", 12, 15.5f)]
    [InlineData("vagon_cisterna", 11, 15.5f)]
    [InlineData("vagon_hopper", 12, 15.5f)]
    [InlineData("vagon_platforma", 12, 15.5f)]
    [InlineData("vagon_platforma_kontener", 12, 15.5f)]
    [InlineData("vagon_passenger", 22, 26)]
    [InlineData("r2_golovnoi", 19, 26)]
    [InlineData("r200_golovnoi", 22, 27)]
    [InlineData("tm2", 11, 15)]
    public void Vehicles_keep_true_proportions_and_their_axles_add_up(string name, float min, float max)
    {
        var v = Fleet.Single(x => x.Name == name);
        // Reads the manifest as baked, so the numbers compared with the mesh below are those
        // written to the file.
        var json = JsonDocument.Parse(File.ReadAllText(WriteManifest(v))).RootElement;
        float first = json.GetProperty("first_axis").GetSingle(),
            second = json.GetProperty("second_axis").GetSingle(),
            third = json.GetProperty("third_axis").GetSingle();
        Assert.InRange(first + second + third, min, max);
        // The total must match the stated length to three decimals, so changing one axis value
        // means changing the length with it.
        Assert.Equal(json.GetProperty("length").GetSingle(), first + second + third, 3);
        Assert.InRange(json.GetProperty("width").GetSingle(), 2.8f, 3.5f);
        Assert.InRange(json.GetProperty("height").GetSingle(), 3.8f, 5.0f);
        // The model spans from its front end (at -first_axis) to its rear end, with the front bogie on the origin.
        var (lo, hi) = v.Root.Bounds();
        // With a first axis of 3, the front end may lie between -3.8 and -2.4; with the other two
        // adding up to 10, the rear end may lie between 9.4 and 10.8. The slack is uneven: 0.8
        // outwards and 0.6 inwards.
        Assert.InRange(lo.Z, -first - 0.8f, -first + 0.6f);
        Assert.InRange(hi.Z, second + third - 0.6f, second + third + 0.8f);
        Assert.True(json.GetProperty("liveries").GetInt32() >= 3);
    }

    static string WriteManifest(Vehicle v)
    {
        // Picks the one output with the vehicle's manifest path and makes only that, without
        // baking the rest. The Guid in the file name keeps cases from writing over each other.
        var o = VehicleBake.Outputs().Single(x => x.Path == $"models/{v.Name}.json");
        var path = Path.Combine(Path.GetTempPath(), $"headshunt-art-{Guid.NewGuid():N}.json");
        File.WriteAllBytes(path, o.Make());
        return path;
    }

    [Fact]
    public void Every_textured_part_finds_its_base_texture_by_the_naming_rules()
    {
        var paths = VehicleBake.Outputs().Select(o => o.Path).ToHashSet();
        var missing = new List<string>();
        // Visits the node and then its children, handing each child its parent because TextureOf
        // needs it to choose a name. The root has no parent and gets null. A node with no mesh, or
        // one for which TextureOf gives null, needs no texture.
        void Walk(Vehicle v, ModelNode n, ModelNode? parent)
        {
            if (
                n.Mesh != null
                && VehicleBake.TextureOf(v, n, parent) is { } t
                && !paths.Contains($"textures/trains/{t}.png")
            )
                missing.Add($"{v.Name}/{n.Name}: {t}");
            foreach (var c in n.Children)
                Walk(v, c, n);
        }
        foreach (var v in Fleet)
            Walk(v, v.Root, null);
        // Comparing the whole list with an empty one makes a failure print every missing texture
        // in a single run.
        Assert.Equal([], missing);
    }

    [Fact]
    public void Hull_parts_look_at_white_in_every_body_texture_so_they_keep_their_own_colours()
    {
        // The game draws a hull with its vehicle's body texture; what the hull's faces look at must be white.
        var tinted = new List<string>();
        foreach (var v in Fleet)
        {
            // A vehicle with no hull mesh, or with no painter for its body texture, has nothing to
            // compare and is passed over.
            var hull = v.Parent.Find("hull")?.Find("hull_mesh")?.Mesh;
            if (hull == null || !v.Textures.TryGetValue(v.BodyName, out var paint))
                continue;
            // Liveries are numbered from 1, and each is painted separately, because one livery may
            // tint a spot that another leaves white.
            for (int k = 1; k <= v.Liveries; k++)
            {
                using var body = paint(k);
                // Many vertices share a texture coordinate, so each distinct one is sampled once
                // per livery.
                foreach (var uv in hull.Vertices.Select(x => x.Uv).Distinct())
                {
                    // Turns a 0 to 1 coordinate into a pixel by cutting off the fraction: 0.5 on a
                    // picture 512 wide reads column 256. A coordinate must stay below 1 to land
                    // inside the picture.
                    var c = body.GetPixel((int)(uv.X * body.Width), (int)(uv.Y * body.Height));
                    if (c.Red < 250 || c.Green < 250 || c.Blue < 250)
                        tinted.Add($"{v.Name} v{k} at {uv}: {c}");
                }
            }
        }
        Assert.Equal([], tinted);
    }

    [Fact]
    public void The_crane_tower_carries_the_jib_and_both_clips_raise_and_lower_it()
    {
        var v = Fleet.Single(x => x.Name == "edk300");
        var model = Load(v.Root, v.Clips);
        var tower = model.LogicalNodes.Single(n => n.Name == "Bashnya");
        Assert.Equal("parent", tower.VisualParent.Name);
        // The jib must hang directly under the tower, and the hook's parent directly under the
        // jib, so that turning one carries the next along.
        var jib = Child(tower, "edk300_strela");
        Assert.NotNull(Child(jib, "edk300_hook_parent"));
        var up = model.LogicalAnimations.Single(a => a.Name == "edk300_bashnya");
        var down = model.LogicalAnimations.Single(a => a.Name == "edk300_bashnya_reversed");
        Assert.Equal(2, up.Duration, 3);
        // Two seconds is the end of the raising clip, by the duration just checked. For a plain
        // tilt, a tip 9 ahead rises by 9 times the sine of the angle, so passing 4 takes a little
        // over 26 degrees.
        var raised = up.FindRotationChannel(jib).GetRotationSampler().CreateCurveSampler().GetPoint(2);
        var lowered = down.FindRotationChannel(jib).GetRotationSampler().CreateCurveSampler().GetPoint(2);
        // Raised, the jib's tip (ahead of the tower, towards -Z) stands higher than the pivot.
        Assert.True(Vector3.Transform(new Vector3(0, 0, -9), raised).Y > 4);
        // The match is exact: the lowering clip must end on the rest pose itself and not merely
        // close to it.
        Assert.Equal(Quaternion.Identity, lowered);
    }

    [Fact]
    public void Scenery_models_parse_and_the_named_children_are_there()
    {
        var pieces = SceneryBake.Pieces();
        foreach (var p in pieces)
        {
            var model = Load(p);
            Assert.Equal(p.Name, model.DefaultScene.VisualChildren.Single().Name);
            Assert.True(p.TriangleCount() > 0, p.Name);
        }
        var signal = Load(pieces.Single(p => p.Name == "semaphore_lights"));
        // Each lamp needs a node with its own mesh, and a name used twice would make Single throw.
        foreach (var lamp in new[] { "red", "yellow", "green", "light" })
            Assert.NotNull(signal.LogicalNodes.Single(n => n.Name == lamp).Mesh);
        foreach (var name in new[] { "tupik", "target_arrow", "station_marker", "ukazatel", "minimap_cube" })
            Assert.Contains(pieces, p => p.Name == name);
        // Trees are held to a narrow triangle range, and each of their meshes must use the one
        // "trees" material; nodes without a mesh only group others and are skipped.
        foreach (var tree in pieces.Where(p => p.Name.StartsWith("tree_", StringComparison.Ordinal)))
        {
            Assert.InRange(tree.TriangleCount(), 60, 300);
            Assert.All(tree.All().Where(n => n.Mesh != null), n => Assert.Equal("trees", n.Material));
        }
    }

    [Fact]
    public void In_winter_roofs_and_platform_tops_are_white_and_walls_keep_their_colour()
    {
        var pieces = SceneryBake.Pieces();
        foreach (var name in new[] { "house_1", "station_large", "platform", "canopy" })
        {
            var summer = pieces.Single(p => p.Name == name);
            var winter = pieces.Single(p => p.Name == name + "_winter");
            // The two seasons are compared vertex by vertex at the same index, so a winter piece
            // must keep the summer piece's vertex count and order and may differ only in colour.
            var (s, w) = (summer.Find("mesh")!.Mesh!.Vertices, winter.Find("mesh")!.Mesh!.Vertices);
            Assert.Equal(s.Count, w.Count);
            int snowed = 0;
            for (int i = 0; i < s.Count; i++)
            {
                Assert.Equal(s[i].Position, w[i].Position);
                // The upward part of the normal decides. A roof pitched at 30 degrees has about
                // 0.87 and must be snow; a wall has about 0 and must keep its colour; a 45 degree
                // slope has about 0.71 and falls between the limits, so nothing is asked of its
                // colour.
                if (s[i].Normal.Y > 0.8f)
                {
                    Assert.Equal(SceneryBake.Snow, w[i].Color);
                    snowed++;
                }
                else if (s[i].Normal.Y < 0.3f)
                    Assert.Equal(s[i].Color, w[i].Color);
            }
            // Without this, a piece with no upward faces would pass having tested no snow.
            Assert.True(snowed > 0, name);
        }
        // Trees take their winter from the season's atlas, and the signal stays as it is.
        Assert.DoesNotContain(pieces, p => p.Name is "tree_oak_winter" or "semaphore_lights_winter");
    }

    [Fact]
    public void Faces_point_outwards_on_a_closed_box_and_a_capped_cylinder()
    {
        var m = new MeshBuilder()
            .BevelBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), 0.2f)
            .Cylinder(new Vector3(10, 0, 0), new Vector3(10, 3, 0), 1, 8);
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            var a = m.Vertices[m.Indices[i]].Position;
            var b = m.Vertices[m.Indices[i + 1]].Position;
            var c = m.Vertices[m.Indices[i + 2]].Position;
            // The box lies around x = 1 and the cylinder around x = 10, so any corner tells which
            // shape the triangle belongs to.
            var centre = a.X > 5 ? new Vector3(10, 1.5f, 0) : new Vector3(1, 2, 3);
            // The cross product follows the winding order. Both shapes are convex, so an outward
            // face has its normal pointing away from the centre, which makes the dot product with
            // centre-to-face positive. Swapping two indices flips the sign.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3 - centre) > 0, $"triangle {i / 3} faces inwards");
            // The stored normal is checked apart from the winding, since one can be wrong while
            // the other is right. Only the triangle's first vertex is looked at.
            Assert.True(
                Vector3.Dot(m.Vertices[m.Indices[i]].Normal, n) > 0,
                $"normal of triangle {i / 3} disagrees with its winding"
            );
        }
    }
}
