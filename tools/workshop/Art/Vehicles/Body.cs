using System.Numerics;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>One ring of a body end: pulled back by <paramref name="Dz"/>, narrowed and lowered, the top raked back.</summary>
public readonly record struct EndRing(float Dz, float ScaleX, float ScaleY, float Rake, float Round = 0);

/// <summary>Car bodies lofted from one cross-section, with ends shaped ring by ring.</summary>
public static class Body
{
    public static readonly EndRing[] Flat = [new(0, 0.96f, 0.985f, 0), new(0.1f, 1, 1, 0)];
    public static readonly EndRing[] Gangway =
    [
        new(0, 0.9f, 0.97f, 0),
        new(0.06f, 0.97f, 0.99f, 0),
        new(0.14f, 1, 1, 0),
    ];

    /// <summary>An upright, nearly flat cab face under a roof that rounds down over it.</summary>
    public static readonly EndRing[] SuburbanCab =
    [
        new(0, 0.94f, 0.9f, 0.1f, 0.06f),
        new(0.1f, 0.98f, 0.965f, 0.22f, 0.03f),
        new(0.3f, 0.995f, 0.99f, 0.2f),
        new(0.55f, 1, 1, 0),
    ];

    /// <summary>A wedge: a short upright nose under a long windscreen laid well back.</summary>
    public static readonly EndRing[] WedgeCab =
    [
        new(0, 0.84f, 0.96f, 1.75f, 0.3f),
        new(0.25f, 0.95f, 0.985f, 1.65f, 0.14f),
        new(0.7f, 0.995f, 1, 1.35f, 0.04f),
        new(2.3f, 1, 1, 0),
    ];

    /// <summary>A locomotive's rounded cab front, its windscreen leaning back.</summary>
    public static readonly EndRing[] RoundCab =
    [
        new(0, 0.72f, 0.9f, 0.9f, 0.35f),
        new(0.25f, 0.9f, 0.96f, 0.8f, 0.25f),
        new(0.7f, 0.98f, 0.99f, 0.45f, 0.1f),
        new(1.4f, 1, 1, 0),
    ];

    /// <summary>A railcar's bulbous front, rounded more in plan than in profile.</summary>
    public static readonly EndRing[] BulbCab =
    [
        new(0, 0.78f, 0.84f, 0.35f, 0.55f),
        new(0.3f, 0.92f, 0.94f, 0.45f, 0.4f),
        new(0.8f, 0.99f, 0.99f, 0.3f, 0.12f),
        new(1.5f, 1, 1, 0),
    ];

    /// <summary>A low bonnet ahead of the cab, then the cab face and its leaning windscreen.</summary>
    public static EndRing[] SnoutCab(float bonnet, float lowScale) =>
        [
            new(0, 0.88f, lowScale * 0.94f, 0, 0.3f),
            new(0.12f, 0.96f, lowScale, 0, 0.12f),
            new(bonnet, 0.97f, lowScale, 0),
            new(bonnet + 0.04f, 0.97f, 0.97f, 0.55f, 0.08f),
            new(bonnet + 0.5f, 1, 1, 0.1f),
            new(bonnet + 0.65f, 1, 1, 0),
        ];

    public static readonly EndRing[] Streamlined =
    [
        new(0, 0.3f, 0.42f, 1.2f, 0.3f),
        new(0.6f, 0.62f, 0.62f, 2.2f, 0.6f),
        new(1.6f, 0.84f, 0.8f, 2.8f, 0.6f),
        new(3.0f, 0.96f, 0.93f, 2.4f, 0.35f),
        new(4.6f, 1, 1, 1.0f, 0.1f),
        new(5.8f, 1, 1, 0),
    ];

    /// <summary>
    /// A shell from <paramref name="zFront"/> to <paramref name="zRear"/>. Rakes start at <paramref name="rakeFrom"/>
    /// above the rail, so the lower front stays upright and the windscreen leans back.
    /// </summary>
    public static MeshBuilder Shell(
        Vector2[] section,
        float zFront,
        float zRear,
        EndRing[] front,
        EndRing[] rear,
        float rakeFrom,
        Vector4 colour
    )
    {
        float floor = float.MaxValue,
            top = float.MinValue,
            hw = 0;
        foreach (var p in section)
        {
            floor = MathF.Min(floor, p.Y);
            top = MathF.Max(top, p.Y);
            hw = MathF.Max(hw, MathF.Abs(p.X));
        }
        Vector3[] Ring(EndRing r, float zEnd, int dir)
        {
            var ring = new Vector3[section.Length];
            for (int i = 0; i < section.Length; i++)
            {
                var p = section[i];
                float x = p.X * r.ScaleX;
                float y = floor + (p.Y - floor) * r.ScaleY;
                float h = Math.Clamp((y - rakeFrom) / (top - rakeFrom), 0, 1);
                float z = zEnd + dir * (r.Dz + r.Rake * MathF.Pow(h, 1.4f) + r.Round * (x / hw) * (x / hw));
                ring[i] = new Vector3(x, y, z);
            }
            return ring;
        }
        var rings = new List<Vector3[]>();
        foreach (var r in front)
            rings.Add(Ring(r, zFront, +1));
        for (int k = rear.Length - 1; k >= 0; k--)
            rings.Add(Ring(rear[k], zRear, -1));
        return new MeshBuilder().WithColor(colour).Skin(rings);
    }

    /// <summary>A sliding door leaf: a thin panel centred on its node, <paramref name="length"/> along Z.</summary>
    public static MeshBuilder SlidingLeaf(float length, float y0, float y1, int side)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(side * 0.02f, (y0 + y1) / 2, 0), new Vector3(0.04f, y1 - y0, length));
        return m;
    }

    /// <summary>A swinging door leaf reaching from its hinge at the node along <paramref name="reach"/> in Z.</summary>
    public static MeshBuilder SwingLeaf(float length, float y0, float y1, int side, int reach)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(side * 0.02f, (y0 + y1) / 2, reach * length / 2), new Vector3(0.04f, y1 - y0, length));
        return m;
    }
}
