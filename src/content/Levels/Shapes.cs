namespace Headshunt.Content;

/// <summary>Simple meshes made in code for markers and indicators, which need no model file.</summary>
public static class Shapes
{
    /// <summary>A flat square of side 1 on the ground plane, centred, facing up.</summary>
    public static readonly Mesh GroundQuad = Quad();

    /// <summary>
    /// A flat square of side 1 on the ground plane with one corner at the origin, spanning +x and +z: scaled, it
    /// reaches from the point where it is placed, as the target-station marker needs.
    /// </summary>
    public static readonly Mesh CornerQuad = Quad(corner: true);

    /// <summary>A unit cube centred on the origin.</summary>
    public static readonly Mesh Cube = Box(Vector3.One);

    /// <summary>A downward-pointing arrow about 6 high with its tip at the origin.</summary>
    public static readonly Mesh Arrow = MakeArrow();

    /// <summary>
    /// A flat arrow on the ground plane, drawn from both sides: its tail at the origin, its tip 6 along -z, 3 wide
    /// at the head.
    /// </summary>
    public static readonly Mesh FlatArrow = MakeFlatArrow();

    /// <summary>
    /// The same square for a picture drawn north up: the picture's first row, its top, lies along +z.
    /// </summary>
    public static readonly Mesh NorthUpQuad = Quad(northUp: true);

    static Mesh Quad(bool northUp = false, bool corner = false)
    {
        float lo = corner ? 0f : -0.5f,
            hi = lo + 1f;
        return new()
        {
            Positions = [new(lo, 0, lo), new(hi, 0, lo), new(hi, 0, hi), new(lo, 0, hi)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uvs = northUp ? [new(0, 1), new(1, 1), new(1, 0), new(0, 0)] : [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int b = positions.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((n + u * su + v * sv) * h);
                normals.Add(n);
            }
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new Mesh
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Triangles = [.. tris],
        };
    }

    static Mesh MakeFlatArrow()
    {
        Vector3[] outline =
        [
            new(0f, 0f, -6f),
            new(-1.5f, 0f, -3.4f),
            new(1.5f, 0f, -3.4f),
            new(-0.55f, 0f, -3.4f),
            new(0.55f, 0f, -3.4f),
            new(0.55f, 0f, 0f),
            new(-0.55f, 0f, 0f),
        ];
        int[] up = [0, 2, 1, 3, 4, 5, 3, 5, 6];
        // The second half of the triangles faces down: the selector may turn the arrows over.
        int[] both = [.. up, .. up.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })];
        return new Mesh { Positions = outline, Triangles = both };
    }

    static Mesh MakeArrow()
    {
        // A square-based pyramid for the head and a box for the shaft, both pointing down.
        var head = new List<Vector3>
        {
            new(0, 0, 0),
            new(-1.6f, 2.4f, -1.6f),
            new(1.6f, 2.4f, -1.6f),
            new(1.6f, 2.4f, 1.6f),
            new(-1.6f, 2.4f, 1.6f),
        };
        var tris = new List<int> { 0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 1, 4, 1, 2, 3, 1, 3, 4 };
        var shaft = Box(new Vector3(1.2f, 3.6f, 1.2f));
        int b = head.Count;
        foreach (var p in shaft.Positions)
            head.Add(p + new Vector3(0, 4.2f, 0));
        foreach (var t in shaft.Triangles)
            tris.Add(b + t);
        return new Mesh { Positions = [.. head], Triangles = [.. tris] };
    }
}
