using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>
/// One wagon or locomotive unit: its object tree, its textures by livery and the facts a template needs.
/// The origin is the front bogie on the rail; +Z runs to the rear bogie. Under the root sits "parent",
/// whose first child carries the body (its name is the body texture's), then the bogies, fittings and doors.
/// </summary>
public sealed class Vehicle
{
    public Vehicle(
        string name,
        string kind,
        float firstAxis,
        float secondAxis,
        float thirdAxis,
        float width,
        float height
    )
    {
        Name = name;
        Kind = kind;
        FirstAxis = firstAxis;
        SecondAxis = secondAxis;
        ThirdAxis = thirdAxis;
        Width = width;
        Height = height;
        BodyName = name;
        Root = new ModelNode(name);
        Parent = Root.Add("parent");
    }

    public string Name { get; }
    public string Kind { get; }

    /// <summary>The body group's name, which is the body texture's: the vehicle's own name unless it shares a body.</summary>
    public string BodyName { get; init; } = "";
    public float FirstAxis { get; }
    public float SecondAxis { get; }
    public float ThirdAxis { get; }
    public float Width { get; }
    public float Height { get; }
    public ModelNode Root { get; }
    public ModelNode Parent { get; }
    public ModelNode? Doors { get; private set; }
    public List<Clip> Clips { get; } = [];

    /// <summary>Door kind 0 slides, 1 swings.</summary>
    public int DoorKind { get; set; }
    public float DoorTravel { get; set; }
    public List<DoorLeaf> Leaves { get; } = [];

    /// <summary>Where exhaust leaves the roof, in the vehicle's space.</summary>
    public Vector3? Exhaust { get; set; }

    /// <summary>Livery count: 1 is the base textures, 2 and up the "v" folders.</summary>
    public int Liveries { get; set; } = 1;

    /// <summary>Painters by texture name; each takes the livery number (1 = base).</summary>
    public Dictionary<string, Func<int, SKBitmap>> Textures { get; } = new(StringComparer.Ordinal);

    /// <summary>Texture names that look the same in every livery.</summary>
    public HashSet<string> PlainTextures { get; } = new(StringComparer.Ordinal);

    /// <summary>Facts for the template that the art knows best (sound names, crane aim point, ...).</summary>
    public Dictionary<string, object> Extra { get; } = new(StringComparer.Ordinal);

    public float ZFront => -FirstAxis;
    public float ZRear => SecondAxis + ThirdAxis;
    public float Length => FirstAxis + SecondAxis + ThirdAxis;

    /// <summary>A group named for its texture with one drawn child "mesh" below it.</summary>
    public ModelNode Textured(
        ModelNode under,
        string group,
        Vector3 at,
        MeshBuilder mesh,
        Func<Vector3, Vector3, Vector2>? uv = null
    )
    {
        var g = new ModelNode(group) { Translation = at };
        // The body group goes first under "parent", whatever was fitted before it: the door texture rule reads it there.
        if (under == Parent && group == BodyName)
            under.Children.Insert(0, g);
        else
            under.Children.Add(g);
        if (uv != null)
            mesh.MapUv(uv);
        g.Add("mesh", default, mesh, "train");
        return g;
    }

    public ModelNode Textured(string group, Vector3 at, MeshBuilder mesh, Func<Vector3, Vector3, Vector2>? uv = null) =>
        Textured(Parent, group, at, mesh, uv);

    /// <summary>Parts drawn in their own colours: a group "hull", whose renderers the texturing passes over.</summary>
    public void Hull(MeshBuilder mesh)
    {
        mesh.MapUv((_, _) => BodyFrame.NeutralUv);
        var hull = Parent.Find("hull") ?? Parent.Add("hull");
        var drawn = hull.Find("hull_mesh");
        if (drawn?.Mesh != null)
            drawn.Mesh.Append(mesh);
        else
            hull.Add("hull_mesh", default, mesh, "train");
    }

    /// <summary>
    /// A door leaf under "parent/doors". Sliding leaves sit at their centre; swinging ones at their hinge,
    /// with the leaf reaching along <paramref name="reach"/> (+1 or -1 in Z).
    /// </summary>
    public ModelNode Leaf(Vector3 at, MeshBuilder mesh, int side, int reach)
    {
        Doors ??= Parent.Add("doors");
        string name = "dver" + (Leaves.Count + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var n = Doors.Add(name, at, mesh, "train");
        Leaves.Add(new DoorLeaf(name, at, side, reach));
        return n;
    }
}

public sealed record DoorLeaf(string Name, Vector3 Position, int Side, int Reach);
