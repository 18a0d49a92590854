using System.Text;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>The scenery into files: "models/NAME.glb" by the names that levels place, and the tree atlases.</summary>
public static class SceneryBake
{
    public static List<ModelNode> Pieces() =>
        [
            Trees.BirchTree(1),
            Trees.PineTree(2),
            Trees.SpruceTree(3),
            Trees.OakTree(4),
            Trees.PoplarTree(5),
            Trees.BushShrub(6),
            Trees.Grove("grove_mixed", 7, false),
            Trees.Grove("grove_pine", 8, true),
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
                    var sb = new StringBuilder("{\n  \"pieces\": [\n");
                    for (int i = 0; i < pieces.Count; i++)
                    {
                        var p = pieces[i];
                        string material = p.All().FirstOrDefault(n => n.Mesh != null)?.Material ?? "scenery";
                        sb.Append(
                            $"    {{ \"name\": \"{p.Name}\", \"model\": \"models/{p.Name}\", \"material\": \"{material}\", \"triangles\": {p.TriangleCount()} }}"
                        );
                        sb.Append(i + 1 < pieces.Count ? ",\n" : "\n");
                    }
                    return Encoding.UTF8.GetBytes(sb.Append("  ]\n}\n").ToString());
                }
            )
        );
        return list;
    }
}
