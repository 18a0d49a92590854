/*
 * Fills a dictionary of templates with scenery pieces and the lineside signal, each under the name
 * that levels use. AddTo walks a table of names and models and stores one factory per row, then
 * adds the water, pier, quay wall and signal, which have factories of their own. No scene object
 * is made at that point: each factory runs later, with the Game it is given, and returns the root
 * of a new object. Materials and shapes held in static fields are shared by the objects built from
 * them.
 */
namespace Headshunt.Content;

/// <summary>The scenery that levels place by name, and the lineside signal.</summary>
public static class SceneryTemplates
{
    /// <summary>
    /// Pieces that the level builder stretches along the track: it scales them by their length in metres, so the
    /// model is brought to one unit long, and moved where the builder expects its origin.
    /// </summary>
    static readonly Dictionary<string, (Vector3 shift, float length)> Stretched = new()
    {
        ["scenery/platform"] = (new Vector3(-2.75f, 0f, 0f), 20f),
        ["scenery/canopy"] = (Vector3.Zero, 20.4f),
        ["scenery/fence"] = (Vector3.Zero, 10.12f),
        ["scenery/bridge_truss"] = (Vector3.Zero, 44.5f),
    };

    /// <summary>Each name that the level builder places, and the models it may be drawn with.</summary>
    static readonly (string name, string material, string[] models)[] Pieces =
    [
        ("scenery/grove", "trees", ["grove_mixed", "grove_pine", "grove_mixed_2", "grove_pine_2", "grove_mixed_3"]),
        ("scenery/tree", "trees", ["tree_birch", "tree_oak", "tree_pine", "tree_poplar", "tree_spruce", "bush"]),
        ("scenery/mast", "", ["mast"]),
        ("scenery/fence", "", ["fence"]),
        ("scenery/house", "", ["house_1", "house_2", "house_3", "house_4"]),
        ("scenery/house_large", "", ["house_flats"]),
        ("scenery/platform", "", ["platform"]),
        ("scenery/hut", "", ["lineside_hut"]),
        ("scenery/name_board", "", ["name_board"]),
        ("scenery/canopy", "", ["canopy"]),
        ("scenery/yard_lamp", "", ["yard_lamp"]),
        ("scenery/stack", "", ["stack"]),
        ("scenery/station_house", "", ["station_small", "station_large"]),
        ("scenery/bridge_truss", "", ["bridge_truss"]),
        ("scenery/yard_office", "", ["station_small"]),
        ("scenery/shed", "", ["depot_shed", "goods_shed"]),
        ("scenery/buffer_stop", "", ["tupik"]),
        ("scenery/warehouse", "", ["goods_shed"]),
        ("scenery/harbour_crane", "", ["stack"]),
    ];

    /// <summary>
    /// Materials are looked up during this call, not when a piece is built, so the material
    /// dictionary must be filled first. A template already stored under one of these names is
    /// replaced.
    /// </summary>
    public static void AddTo(Dictionary<string, Template> templates, IReadOnlyDictionary<string, Material> materials)
    {
        foreach (var (name, material, models) in Pieces)
        {
            var paths = Array.ConvertAll(models, m => "models/" + m + ".glb");
            // An empty material name and a name missing from the dictionary both give null, and
            // the renderer's material is then left unset here.
            var shared = material == "" ? null : materials.GetValueOrDefault("material/" + material);
            // The loop variables are new on each pass, so every stored factory keeps its own name,
            // paths and material.
            templates[name] = new Template(
                name,
                g =>
                {
                    var root = g.Create(name);
                    var o = root;
                    if (Stretched.TryGetValue(name, out var fit))
                    {
                        // The fit goes on a child, which leaves the root's scale free for the
                        // level builder; scaling the root directly would let the two overwrite
                        // each other.
                        o = g.Create("model", root);
                        o.LocalPosition = fit.shift;
                        // Dividing by the model's length makes it one unit long in z. A platform
                        // gets 1 / 20 = 0.05, so a builder scale of 60 gives 20 * 0.05 * 60 = 60
                        // metres.
                        o.LocalScale = new Vector3(1f, 1f, 1f / fit.length);
                    }
                    o.AddComponent<MeshRenderer>(r =>
                    {
                        r.Mesh = paths[0];
                        r.IsStatic = true;
                        r.Radius = 30f;
                        if (shared != null)
                            r.Material = shared;
                    });
                    // Variants sit on the object that has the renderer, which for a stretched
                    // piece is the child. The list includes the first model, already set as the
                    // mesh; a piece with one model gets no variant component.
                    if (paths.Length > 1)
                        o.AddComponent<SceneryVariant>(v => v.models = paths);
                    return root;
                }
            );
        }
        templates["scenery/water_plane"] = new Template("scenery/water_plane", Water);
        templates["scenery/bridge_pier"] = new Template("scenery/bridge_pier", Pier);
        // Quay walls use the same factory as bridge piers, so a change to the pier's shape or
        // stone alters both.
        templates["scenery/quay_wall"] = new Template("scenery/quay_wall", Pier);
        templates["semaphore_lights"] = new Template("semaphore_lights", Signal);
    }

    static readonly Material WaterMaterial = new(Shaders.Transparent)
    {
        Name = "water",
        Color = new Rgba(0.22f, 0.42f, 0.52f, 0.82f),
    };
    static readonly Material StoneMaterial = new(Shaders.Lit) { Name = "stone", Color = new Rgba(0.55f, 0.53f, 0.50f) };
    static readonly Mesh PierShape = Shapes.Box(new Vector3(3f, 1f, 6f));

    static SceneObject Water(Game g)
    {
        var o = g.Create("scenery/water_plane");
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.GroundQuad;
            r.Material = WaterMaterial;
            r.IsStatic = true;
            r.Radius = 200f;
        });
        return o;
    }

    static SceneObject Pier(Game g)
    {
        var o = g.Create("scenery/bridge_pier");
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PierShape;
            r.Material = StoneMaterial;
            r.IsStatic = true;
        });
        return o;
    }

    static readonly Mesh LampShape = Shapes.Box(new Vector3(0.9f, 0.9f, 0.06f));

    /// <summary>
    /// A lineside signal: its mast model, and the lamp whose colour the signal sets, over the middle lens of the
    /// model's head, which stands 2.6 to the side of the mast's place at 5.2 high and faces the driver (-z).
    /// </summary>
    static SceneObject Signal(Game g)
    {
        var o = g.Create("semaphore_lights");
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = "models/semaphore_lights.glb";
            r.IsStatic = true;
        });
        var light = g.Create("light", o);
        light.LocalPosition = new Vector3(2.6f, 5.2f, -0.46f);
        light.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = LampShape;
            // Created inside the factory, unlike the static water and stone materials, so that
            // each signal has its own lamp material to colour.
            r.Material = new Material(Shaders.Unlit) { Name = "signal_lamp" };
        });
        o.AddComponent<semaphore>(s => s.light = light);
        return o;
    }
}
