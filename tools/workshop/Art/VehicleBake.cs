/*
 * Gathers the fleets of units, locomotives and wagons and lists the files to bake from them:
 * models, single parts, JSON manifests, textures and a catalogue of names. Outputs pairs each path
 * with a delegate that produces the bytes, so the listing itself writes no models and paints no
 * pictures. The manifest takes its mesh names from the same PartPath that names the part files,
 * which keeps the two in step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using Headshunt.Workshop.Art.Vehicles;

namespace Headshunt.Workshop.Art;

/// <summary>
/// Rolling stock into files: the whole model as "models/NAME.glb", each drawn part alone under
/// "models/NAME/", a manifest "models/NAME.json" for the templates, and the textures by livery.
/// </summary>
public static class VehicleBake
{
    /// <summary>
    /// Vehicles are matched to Voices by exact name, and the three sounds go into Extra, which
    /// Manifest later writes out under "extra". A vehicle with no entry there passes through
    /// without them.
    /// </summary>
    public static List<Vehicle> Fleet()
    {
        var all = new List<Vehicle>();
        all.AddRange(UnitFleet.All());
        all.AddRange(LocoFleet.All());
        all.AddRange(WagonFleet.All());
        foreach (var v in all)
            if (Voices.TryGetValue(v.Name, out var voice))
            {
                v.Extra["engine_sound"] = voice.engine;
                v.Extra["svistok_sound"] = voice.whistle;
                v.Extra["tifon_sound"] = voice.horn;
            }
        return all;
    }

    /// <summary>The sound table entries that suit each driving unit: engine loop, whistle and horn.</summary>
    static readonly Dictionary<string, (string engine, string whistle, string horn)> Voices = new()
    {
        ["r2_golovnoi"] = ("engine", "svistok_er2", "tifon_er2"),
        ["sr3_golovnoi"] = ("engine", "svistok_sr3", "tifon_sr3"),
        ["r200_golovnoi"] = ("engine_express", "svistok_r200", "tifon_r200"),
        ["d1_golovnoi"] = ("engine_diesel_unit", "svistok_diesel", "tifon_diesel"),
        ["dr1_golovnoi"] = ("engine_diesel_unit", "svistok_diesel", "tifon_diesel"),
        ["chs2t"] = ("engine_electric", "svistok_loco", "tifon_loco"),
        ["ve10"] = ("engine_electric", "svistok_loco", "tifon_loco"),
        ["2te10m"] = ("engine_diesel", "svistok_diesel", "tifon_diesel"),
        ["tm2"] = ("engine_shunter", "svistok_shunter", "tifon_shunter"),
        ["edk300"] = ("engine_shunter", "svistok_shunter", "tifon_shunter"),
    };

    public static List<Output> Outputs()
    {
        var list = new List<Output>();
        var fleet = Fleet();
        // Vehicles may share a texture name. The first vehicle to bring it supplies the paint and
        // the number of liveries, and later ones are skipped, so the order of the fleet decides
        // which paint is used.
        var textures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in fleet)
        {
            var vehicle = v;
            list.Add(new Output($"models/{v.Name}.glb", () => GlbWriter.Write(vehicle.Root, vehicle.Clips)));
            foreach (var (node, parent) in DrawnNodes(v.Root, null))
            {
                var n = node;
                list.Add(new Output(PartPath(v, node, parent), () => GlbWriter.Write(Alone(n))));
            }
            list.Add(new Output($"models/{v.Name}.json", () => Encoding.UTF8.GetBytes(Manifest(vehicle))));
            foreach (var (name, paint) in v.Textures)
            {
                if (!textures.Add(name))
                    continue;
                var p = paint;
                list.Add(new Output($"textures/trains/{name}.png", () => Paint.Png(p(1))));
                // A plain texture gets just the unnumbered file, painted as livery 1.
                if (v.PlainTextures.Contains(name))
                    continue;
                // Livery 1 is the unnumbered file above, so counting starts at 2: three liveries
                // add v2 and v3, and one livery adds nothing.
                for (int k = 2; k <= v.Liveries; k++)
                {
                    // A for loop shares one k between its turns. Without this copy each delegate,
                    // run after the loop, would paint livery Liveries + 1.
                    int livery = k;
                    list.Add(new Output($"textures/trains/v{k}/{name}.png", () => Paint.Png(p(livery))));
                }
            }
        }
        list.Add(new Output("models/vehicles.json", () => Encoding.UTF8.GetBytes(Catalogue(fleet))));
        return list;
    }

    /// <summary>
    /// Walks the tree depth first, a node before its children, and passes over nodes without a mesh
    /// while still descending into them. The parent is null for the node the walk starts from.
    /// </summary>
    static IEnumerable<(ModelNode node, ModelNode? parent)> DrawnNodes(ModelNode n, ModelNode? parent)
    {
        if (n.Mesh != null)
            yield return (n, parent);
        foreach (var c in n.Children)
        foreach (var d in DrawnNodes(c, n))
            yield return d;
    }

    /// <summary>The file of one drawn part: named after its group ("r2_telejka 1" becomes "r2_telejka_1").</summary>
    public static string PartPath(Vehicle v, ModelNode node, ModelNode? parent)
    {
        // A node called plain "mesh" takes its parent's name, as its own would not tell parts
        // apart. Names that come out equal within one vehicle give the same path, so they need to
        // differ.
        string name = node.Name == "mesh" && parent != null ? parent.Name : node.Name;
        return $"models/{v.Name}/{name.Replace(' ', '_')}.glb";
    }

    /// <summary>
    /// Carries over name, mesh and material but not the children, translation or rotation; a part's
    /// placement is found in the manifest's "nodes" instead.
    /// </summary>
    static ModelNode Alone(ModelNode n) => new(n.Name) { Mesh = n.Mesh, Material = n.Material };

    static string Manifest(Vehicle v)
    {
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffer into the stream;
        // reading the stream earlier could lose the end of the JSON.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", v.Name);
            w.WriteString("kind", v.Kind);
            w.WriteString("body", v.BodyName);
            w.WriteNumber("length", R(v.Length));
            w.WriteNumber("width", R(v.Width));
            w.WriteNumber("height", R(v.Height));
            w.WriteNumber("first_axis", R(v.FirstAxis));
            w.WriteNumber("second_axis", R(v.SecondAxis));
            w.WriteNumber("third_axis", R(v.ThirdAxis));
            w.WriteStartObject("collider");
            // The raised centre and shortened size together lift the box's underside to 0.2 and
            // leave its top at Height: for a height of 4, the centre 2.1 and size 3.8 span 0.2 to
            // 4.
            Vec(w, "centre", new Vector3(0, v.Height / 2 + 0.1f, (v.ZFront + v.ZRear) / 2));
            Vec(w, "size", new Vector3(v.Width, v.Height - 0.2f, v.Length));
            w.WriteEndObject();
            w.WriteNumber("liveries", v.Liveries);
            w.WriteNumber("triangles", v.Root.TriangleCount());
            if (v.Exhaust != null)
                Vec(w, "exhaust", v.Exhaust.Value);
            w.WriteStartObject("doors");
            w.WriteNumber("door_open_type", v.DoorKind);
            w.WriteNumber("door_open_ampl", R(v.DoorTravel));
            w.WriteStartArray("leaves");
            foreach (var l in v.Leaves)
            {
                w.WriteStartObject();
                w.WriteString("name", l.Name);
                w.WriteNumber("side", l.Side);
                w.WriteNumber("reach", l.Reach);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteStartArray("nodes");
            Nodes(w, v, v.Root, null);
            w.WriteEndArray();
            w.WriteStartArray("clips");
            foreach (var c in v.Clips)
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteString("node", c.Node);
                w.WriteStartArray("keys");
                foreach (var (t, q) in c.Keys)
                {
                    w.WriteStartObject();
                    w.WriteNumber("time", R(t));
                    Quat(w, "rotation", q);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("extra");
            // Sorted by ordinal key so the text does not depend on the order in which entries were
            // added.
            foreach (var (k, val) in v.Extra.OrderBy(e => e.Key, StringComparer.Ordinal))
                switch (val)
                {
                    case string s:
                        w.WriteString(k, s);
                        break;
                    case Vector3 p:
                        Vec(w, k, p);
                        break;
                    case float f:
                        w.WriteNumber(k, R(f));
                        break;
                    // Other types are written as JSON strings, so an int 3 comes out as "3"; the
                    // invariant culture keeps the text the same on each machine.
                    default:
                        w.WriteString(k, Convert.ToString(val, CultureInfo.InvariantCulture));
                        break;
                }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Flattens the tree into one array, parents before children, with the link kept as the
    /// parent's name. The root is the entry that has no "parent".
    /// </summary>
    static void Nodes(Utf8JsonWriter w, Vehicle v, ModelNode n, ModelNode? parent)
    {
        w.WriteStartObject();
        w.WriteString("name", n.Name);
        if (parent != null)
            w.WriteString("parent", parent.Name);
        Vec(w, "position", n.Translation);
        Quat(w, "rotation", n.Rotation);
        if (n.Mesh != null)
        {
            // Drops the four characters of ".glb", leaving the part's path without its extension.
            w.WriteString("mesh", PartPath(v, n, parent)[..^4]);
            w.WriteString("material", n.Material);
            var texture = TextureOf(v, n, parent);
            if (texture != null)
                w.WriteString("texture", texture);
        }
        w.WriteEndObject();
        foreach (var c in n.Children)
            Nodes(w, v, c, n);
    }

    /// <summary>The texture that the naming rules find for a drawn node: doors by the body beside them, hull parts none.</summary>
    public static string? TextureOf(Vehicle v, ModelNode n, ModelNode? parent)
    {
        if (n.Material != "train" || parent == null)
            return null;
        // Doors are tested before the hull rule, so a door hanging under a hull node still gets a
        // texture. The name comes from the first child of v.Parent, which must therefore have one.
        if (n.Name.Contains("dver"))
            return TextureNames.Door(v.Parent.Children[0].Name);
        return parent.Name.Contains("hull") ? null : TextureNames.For(parent.Name);
    }

    /// <summary>
    /// The JSON is put together by hand and names go in unescaped, so they must hold no quotes,
    /// backslashes or control characters. The last name takes no comma.
    /// </summary>
    static string Catalogue(List<Vehicle> fleet)
    {
        var sb = new StringBuilder("{\n  \"vehicles\": [\n");
        for (int i = 0; i < fleet.Count; i++)
            sb.Append("    \"").Append(fleet[i].Name).Append(i + 1 < fleet.Count ? "\",\n" : "\"\n");
        return sb.Append("  ]\n}\n").ToString();
    }

    /// <summary>
    /// Four decimals also hide the noise of widening a float to a double: 0.1f would otherwise be
    /// written as 0.10000000149011612.
    /// </summary>
    static double R(float f) => Math.Round(f, 4);

    static void Vec(Utf8JsonWriter w, string name, Vector3 p)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(R(p.X));
        w.WriteNumberValue(R(p.Y));
        w.WriteNumberValue(R(p.Z));
        w.WriteEndArray();
    }

    /// <summary>
    /// Components go out as X, Y, Z, W, with the scalar last. Each is rounded by itself, so the
    /// length read back may differ slightly from 1.
    /// </summary>
    static void Quat(Utf8JsonWriter w, string name, Quaternion q)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(R(q.X));
        w.WriteNumberValue(R(q.Y));
        w.WriteNumberValue(R(q.Z));
        w.WriteNumberValue(R(q.W));
        w.WriteEndArray();
    }
}
