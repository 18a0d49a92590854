/*
 * Lists the files to bake, pairing a path with a delegate that makes the bytes. Outputs builds the
 * piece trees at once through Pieces, which takes the list from Summer and adds recoloured copies
 * from Winter. Encoding the models, painting the atlases and writing the manifest wait until the
 * delegates run. The model delegates and the manifest share the same piece objects, so a change to
 * a piece before they run shows in both.
 */
using System.Text;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>The scenery into files: "models/NAME.glb" by the names that levels place, and the tree atlases.</summary>
public static class SceneryBake
{
    public static List<ModelNode> Pieces()
    {
        var pieces = Summer();
        // Snowed is matched against root node names, so renaming a piece without updating the set
        // silently loses its winter model. ToList finishes the query first, because growing the
        // list while it is being enumerated would throw.
        pieces.AddRange(pieces.Where(p => Snowed.Contains(p.Name)).Select(Winter).ToList());
        return pieces;
    }

    /// <summary>The buildings and the platform furniture that carry snow in winter, under NAME_winter.</summary>
    static readonly HashSet<string> Snowed =
    [
        "house_1",
        "house_2",
        "house_3",
        "house_4",
        "house_flats",
        "station_small",
        "station_large",
        "depot_shed",
        "goods_shed",
        "lineside_hut",
        "platform",
        "canopy",
        "tupik",
    ];

    public static readonly System.Numerics.Vector4 Snow = Kit.C("#eef2f7");

    /// <summary>
    /// A piece under snow: every face that looks up (roofs, platform tops, canopy sheets) turns white, the more so
    /// the flatter it lies; walls and the undersides keep their colours.
    /// </summary>
    public static ModelNode Winter(ModelNode piece)
    {
        // Rebuilds the tree recursively so the summer piece stays unchanged. Only the root gets a
        // new name; children keep theirs. A node property not set here is not carried over.
        ModelNode Copy(ModelNode n, System.Numerics.Matrix4x4 parent, string name)
        {
            // Local comes first, then the parent. The result serves only to measure normals;
            // vertices stay in local space.
            var world = n.Local * parent;
            var c = new ModelNode(name)
            {
                Translation = n.Translation,
                Rotation = n.Rotation,
                Material = n.Material,
            };
            if (n.Mesh is { } mesh)
            {
                var m = mesh.Clone();
                for (int i = 0; i < m.Vertices.Count; i++)
                {
                    var v = m.Vertices[i];
                    float up = System.Numerics.Vector3.TransformNormal(v.Normal, world).Y;
                    // No snow up to 0.35, full snow from 0.75, a linear blend between: 0.55 gives
                    // half. A 45° roof, at 0.71, turns about 89% white.
                    float k = Math.Clamp((up - 0.35f) / 0.4f, 0f, 1f);
                    m.Vertices[i] = v with { Color = System.Numerics.Vector4.Lerp(v.Color, Snow, k) };
                }
                c.Mesh = m;
            }
            foreach (var child in n.Children)
                c.Add(Copy(child, world, child.Name));
            return c;
        }
        return Copy(piece, System.Numerics.Matrix4x4.Identity, piece.Name + "_winter");
    }

    /// <summary>
    /// Root names become file names, so they must be unique. The order here is also the manifest's
    /// order.
    /// </summary>
    static List<ModelNode> Summer() =>
        [
            Trees.BirchTree(1),
            Trees.PineTree(2),
            Trees.SpruceTree(3),
            Trees.OakTree(4),
            Trees.PoplarTree(5),
            Trees.BushShrub(6),
            Trees.Grove("grove_mixed", 7, false),
            Trees.Grove("grove_pine", 8, true),
            Trees.Grove("grove_mixed_2", 21, false),
            Trees.Grove("grove_pine_2", 34, true),
            Trees.Grove("grove_mixed_3", 55, false),
            Buildings.House(0),
            Buildings.House(1),
            Buildings.House(2),
            Buildings.House(3),
            Buildings.Flats(),
            Buildings.StationSmall(),
            Buildings.StationLarge(),
            Buildings.Shed(true),
            Buildings.Shed(false),
            Buildings.Hut(),
            Buildings.Stack(),
            Buildings.Fence(),
            Railway.Platform(),
            Railway.Canopy(),
            Railway.NameBoard(),
            Railway.Lamp(),
            Railway.Mast(),
            Railway.Wire(),
            Railway.BufferStop(),
            Railway.TrussBridge(),
            Railway.Signal(),
            Markers.TargetArrow(),
            Markers.StationStripe(),
            Markers.RepairMarker(),
            Markers.MapCube(),
        ];

    public static List<Output> Outputs()
    {
        var list = new List<Output>();
        var pieces = Pieces();
        foreach (var p in pieces)
        {
            var piece = p;
            list.Add(new Output($"models/{p.Name}.glb", () => GlbWriter.Write(piece)));
        }
        foreach (var s in Trees.Seasons)
        {
            var season = s;
            list.Add(new Output($"textures/trees/trees_{s}.png", () => Paint.Png(Trees.Atlas(season))));
        }
        list.Add(
            new Output(
                "models/scenery.json",
                () =>
                {
                    // The JSON is put together by hand without escaping, so piece and material
                    // names must hold no quotes or backslashes.
                    var sb = new StringBuilder("{\n  \"pieces\": [\n");
                    for (int i = 0; i < pieces.Count; i++)
                    {
                        var p = pieces[i];
                        // Only the first node with a mesh decides the material, even when later
                        // nodes use another one.
                        string material = p.All().FirstOrDefault(n => n.Mesh != null)?.Material ?? "scenery";
                        sb.Append(
                            $"    {{ \"name\": \"{p.Name}\", \"model\": \"models/{p.Name}\", \"material\": \"{material}\", \"triangles\": {p.TriangleCount()} }}"
                        );
                        // JSON allows no comma after the last entry.
                        sb.Append(i + 1 < pieces.Count ? ",\n" : "\n");
                    }
                    return Encoding.UTF8.GetBytes(sb.Append("  ]\n}\n").ToString());
                }
            )
        );
        return list;
    }
}
