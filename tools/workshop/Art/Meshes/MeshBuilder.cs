using System.Numerics;

namespace Headshunt.Workshop.Art.Meshes;

/// <summary>One corner of a triangle: where it is, which way it faces, its texture point and colour.</summary>
public record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color);

/// <summary>
/// A growing triangle list with the shapes that the models are made of. Positions are in metres in the
/// game's space (Y up, Z forward, X right); every face is written so that its normal points outwards.
/// </summary>
public sealed class MeshBuilder
{
    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    /// <summary>The colour that new faces take.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public int TriangleCount => Indices.Count / 3;

    public MeshBuilder WithColor(Vector4 c)
    {
        Color = c;
        return this;
    }

    int Add(Vector3 p, Vector3 n, Vector2 uv = default) => AddVertex(new Vertex(p, n, uv, Color));

    int AddVertex(Vertex v)
    {
        Vertices.Add(v);
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A flat triangle whose normal follows the winding a, b, c.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = SafeNormal(Vector3.Cross(b - a, c - a));
        Triangle(Add(a, n), Add(b, n), Add(c, n));
    }

    /// <summary>A flat quad a, b, c, d wound the same way round.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = SafeNormal(Vector3.Cross(c - a, d - b));
        int i = Add(a, n),
            j = Add(b, n),
            k = Add(c, n),
            l = Add(d, n);
        Triangle(i, j, k);
        Triangle(i, k, l);
    }

    /// <summary>A quad facing <paramref name="outwards"/>, whatever the order its corners came in.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outwards)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, d - b), outwards) < 0)
            Quad(d, c, b, a);
        else
            Quad(a, b, c, d);
    }

    static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(v);

    /// <summary>An axis-aligned box from its centre and full size.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size)
    {
        var h = size / 2;
        var p = new Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] =
                centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        QuadFacing(p[0], p[2], p[6], p[4], -Vector3.UnitX);
        QuadFacing(p[1], p[3], p[7], p[5], Vector3.UnitX);
        QuadFacing(p[0], p[1], p[5], p[4], -Vector3.UnitY);
        QuadFacing(p[2], p[3], p[7], p[6], Vector3.UnitY);
        QuadFacing(p[0], p[1], p[3], p[2], -Vector3.UnitZ);
        QuadFacing(p[4], p[5], p[7], p[6], Vector3.UnitZ);
        return this;
    }

    /// <summary>A box whose four edges along Z are cut off by <paramref name="bevel"/>.</summary>
    public MeshBuilder BevelBox(Vector3 centre, Vector3 size, float bevel)
    {
        if (bevel <= 0)
            return Box(centre, size);
        float hx = size.X / 2,
            hy = size.Y / 2,
            b = MathF.Min(bevel, MathF.Min(hx, hy) * 0.9f);
        Vector2[] profile =
        [
            new(-hx + b, -hy),
            new(hx - b, -hy),
            new(hx, -hy + b),
            new(hx, hy - b),
            new(hx - b, hy),
            new(-hx + b, hy),
            new(-hx, hy - b),
            new(-hx, -hy + b),
        ];
        return Extrude(profile, centre.Z - size.Z / 2, centre.Z + size.Z / 2, new Vector2(centre.X, centre.Y));
    }

    /// <summary>
    /// A closed 2-D outline in the X-Y plane (counter-clockwise seen from -Z, i.e. in the usual maths sense
    /// with X right and Y up) pushed along Z from <paramref name="z0"/> to <paramref name="z1"/>, with both ends capped.
    /// </summary>
    public MeshBuilder Extrude(
        IReadOnlyList<Vector2> profile,
        float z0,
        float z1,
        Vector2 offset = default,
        bool caps = true
    )
    {
        var rings = new (float z, IReadOnlyList<Vector2> p)[] { (z0, profile), (z1, profile) };
        return Loft(rings, offset, caps);
    }

    /// <summary>
    /// Outlines of equal corner count at rising Z joined into one skin; the first and last are capped.
    /// Each outline is counter-clockwise in X-Y.
    /// </summary>
    public MeshBuilder Loft(
        IReadOnlyList<(float z, IReadOnlyList<Vector2> p)> rings,
        Vector2 offset = default,
        bool caps = true,
        bool smooth = false
    )
    {
        int n = rings[0].p.Count;
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var (za, pa) = rings[r];
            var (zb, pb) = rings[r + 1];
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                var a0 = V(pa[i], za, offset);
                var a1 = V(pa[j], za, offset);
                var b0 = V(pb[i], zb, offset);
                var b1 = V(pb[j], zb, offset);
                var mid = (a0 + a1 + b0 + b1) / 4;
                var centre = V(Centroid(pa), za, offset) * 0.5f + V(Centroid(pb), zb, offset) * 0.5f;
                var outwards = mid - centre;
                outwards.Z = 0;
                if (smooth)
                    SmoothQuad(pa, pb, i, j, za, zb, offset, outwards);
                else
                    QuadFacing(a0, a1, b1, b0, outwards);
            }
        }
        if (caps)
        {
            Cap(rings[0].p, rings[0].z, offset, -1);
            Cap(rings[^1].p, rings[^1].z, offset, +1);
        }
        return this;
    }

    void SmoothQuad(
        IReadOnlyList<Vector2> pa,
        IReadOnlyList<Vector2> pb,
        int i,
        int j,
        float za,
        float zb,
        Vector2 off,
        Vector3 outwards
    )
    {
        Vector3 N(IReadOnlyList<Vector2> p, int k)
        {
            int n = p.Count;
            var prev = p[(k + n - 1) % n];
            var next = p[(k + 1) % n];
            var e = next - prev;
            var nn = new Vector3(e.Y, -e.X, 0);
            return SafeNormal(nn);
        }
        var a0 = V(pa[i], za, off);
        var a1 = V(pa[j], za, off);
        var b0 = V(pb[i], zb, off);
        var b1 = V(pb[j], zb, off);
        var na0 = N(pa, i);
        if (Vector3.Dot(na0, outwards) < 0)
        {
            QuadFacing(a0, a1, b1, b0, outwards);
            return;
        }
        int ia = Add(a0, na0),
            ib = Add(a1, N(pa, j)),
            ic = Add(b1, N(pb, j)),
            id = Add(b0, N(pb, i));
        var faceN = Vector3.Cross(b1 - a0, b0 - a1);
        if (Vector3.Dot(faceN, outwards) < 0)
        {
            Triangle(ia, ic, ib);
            Triangle(ia, id, ic);
        }
        else
        {
            Triangle(ia, ib, ic);
            Triangle(ia, ic, id);
        }
    }

    static Vector3 V(Vector2 p, float z, Vector2 off) => new(p.X + off.X, p.Y + off.Y, z);

    static Vector2 Centroid(IReadOnlyList<Vector2> p)
    {
        var s = Vector2.Zero;
        foreach (var v in p)
            s += v;
        return s / p.Count;
    }

    void Cap(IReadOnlyList<Vector2> p, float z, Vector2 off, int facing)
    {
        var normal = new Vector3(0, 0, facing);
        var tris = Polygon.Triangulate(p);
        foreach (var (a, b, c) in tris)
        {
            var va = V(p[a], z, off);
            var vb = V(p[b], z, off);
            var vc = V(p[c], z, off);
            if (Vector3.Dot(Vector3.Cross(vb - va, vc - va), normal) < 0)
                (vb, vc) = (vc, vb);
            Triangle(Add(va, normal), Add(vb, normal), Add(vc, normal));
        }
    }

    /// <summary>A round bar from <paramref name="a"/> to <paramref name="b"/>, smooth along its side.</summary>
    public MeshBuilder Cylinder(
        Vector3 a,
        Vector3 b,
        float radius,
        int segments = 10,
        bool caps = true,
        float radiusB = -1
    )
    {
        if (radiusB < 0)
            radiusB = radius;
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f)
            return this;
        var w = axis / len;
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, w));
        var v = Vector3.Cross(w, u);
        float slope = (radius - radiusB) / len;
        for (int i = 0; i < segments; i++)
        {
            float t0 = MathF.Tau * i / segments,
                t1 = MathF.Tau * (i + 1) / segments;
            var d0 = u * MathF.Cos(t0) + v * MathF.Sin(t0);
            var d1 = u * MathF.Cos(t1) + v * MathF.Sin(t1);
            var n0 = Vector3.Normalize(d0 + w * slope);
            var n1 = Vector3.Normalize(d1 + w * slope);
            int i0 = Add(a + d0 * radius, n0),
                i1 = Add(a + d1 * radius, n1),
                i2 = Add(b + d1 * radiusB, n1),
                i3 = Add(b + d0 * radiusB, n0);
            var faceN = Vector3.Cross(
                Vertices[i2].Position - Vertices[i0].Position,
                Vertices[i3].Position - Vertices[i1].Position
            );
            if (Vector3.Dot(faceN, d0 + d1) < 0)
            {
                Triangle(i0, i2, i1);
                Triangle(i0, i3, i2);
            }
            else
            {
                Triangle(i0, i1, i2);
                Triangle(i0, i2, i3);
            }
            if (caps)
            {
                if (radius > 0)
                    Triangle(a, a + d1 * radius, a + d0 * radius, -w);
                if (radiusB > 0)
                    Triangle(b, b + d0 * radiusB, b + d1 * radiusB, w);
            }
        }
        return this;
    }

    /// <summary>A flat triangle facing <paramref name="outwards"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outwards)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outwards) < 0)
            (b, c) = (c, b);
        Triangle(a, b, c);
    }

    /// <summary>A cone or frustum standing on <paramref name="baseCentre"/>.</summary>
    public MeshBuilder Cone(Vector3 baseCentre, float radius, float height, int segments = 8, float topRadius = 0) =>
        Cylinder(baseCentre, baseCentre + new Vector3(0, height, 0), radius, segments, true, topRadius);

    /// <summary>A rough ball, flattened or stretched by <paramref name="scale"/>, its surface pushed by <paramref name="bump"/>.</summary>
    public MeshBuilder Blob(Vector3 centre, Vector3 scale, int rings, int segments, Func<Vector3, float>? bump = null)
    {
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * (s % segments) / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                float k = bump == null ? 1 : bump(d);
                var p = centre + d * scale * k;
                var n = SafeNormal(d / scale);
                grid[r, s] = Add(p, n);
            }
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            int a = grid[r, s],
                b = grid[r, s + 1],
                c = grid[r + 1, s + 1],
                d = grid[r + 1, s];
            var pa = Vertices[a].Position;
            var outwards = pa - centre;
            if (r > 0)
                TriangleOut(a, b, c, outwards);
            if (r < rings - 1)
                TriangleOut(a, c, d, outwards);
        }
        return this;
    }

    void TriangleOut(int a, int b, int c, Vector3 outwards)
    {
        var n = Vector3.Cross(Vertices[b].Position - Vertices[a].Position, Vertices[c].Position - Vertices[a].Position);
        if (Vector3.Dot(n, outwards) < 0)
            Triangle(a, c, b);
        else
            Triangle(a, b, c);
    }

    /// <summary>Adds another mesh moved by <paramref name="m"/>; a mirroring matrix turns its faces back outwards.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 m)
    {
        bool flips = m.GetDeterminant() < 0;
        Matrix4x4.Invert(m, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        int first = Vertices.Count;
        foreach (var v in other.Vertices)
            Vertices.Add(
                v with
                {
                    Position = Vector3.Transform(v.Position, m),
                    Normal = SafeNormal(Vector3.TransformNormal(v.Normal, nm)),
                }
            );
        for (int i = 0; i < other.Indices.Count; i += 3)
        {
            int a = other.Indices[i] + first,
                b = other.Indices[i + 1] + first,
                c = other.Indices[i + 2] + first;
            if (flips)
                Triangle(a, c, b);
            else
                Triangle(a, b, c);
        }
        return this;
    }

    public MeshBuilder Append(MeshBuilder other) => Append(other, Matrix4x4.Identity);

    /// <summary>Adds the mirror image of everything so far across the plane X = 0 (for half-modelled bodies).</summary>
    public MeshBuilder MirrorX()
    {
        var copy = Clone();
        return Append(copy, Matrix4x4.CreateScale(-1, 1, 1));
    }

    public MeshBuilder Clone()
    {
        var m = new MeshBuilder { Color = Color };
        m.Vertices.AddRange(Vertices);
        m.Indices.AddRange(Indices);
        return m;
    }

    /// <summary>Moves every vertex by <paramref name="m"/> in place.</summary>
    public MeshBuilder Transform(Matrix4x4 m)
    {
        var moved = Clone();
        Vertices.Clear();
        Indices.Clear();
        return Append(moved, m);
    }

    /// <summary>Gives every vertex a texture point from <paramref name="map"/>, which sees the vertex and its face normal.</summary>
    public MeshBuilder MapUv(Func<Vector3, Vector3, Vector2> map)
    {
        // Faces are mapped whole, so a vertex that two faces share would need two texture points: split them.
        var old = Vertices.ToArray();
        var idx = Indices.ToArray();
        Vertices.Clear();
        Indices.Clear();
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = old[idx[i]];
            var b = old[idx[i + 1]];
            var c = old[idx[i + 2]];
            var fn = SafeNormal(Vector3.Cross(b.Position - a.Position, c.Position - a.Position));
            Triangle(
                AddVertex(a with { Uv = map(a.Position, fn) }),
                AddVertex(b with { Uv = map(b.Position, fn) }),
                AddVertex(c with { Uv = map(c.Position, fn) })
            );
        }
        return this;
    }

    public (Vector3 min, Vector3 max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v.Position);
            max = Vector3.Max(max, v.Position);
        }
        return Vertices.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>
    /// Rings of equal corner count, each a closed 3-D outline, joined in order into one skin; the first and
    /// last ring are capped. Faces are turned outwards from the axis that runs through the ring centres.
    /// </summary>
    public MeshBuilder Skin(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true)
    {
        int n = rings[0].Length;
        var centres = new Vector3[rings.Count];
        for (int r = 0; r < rings.Count; r++)
        {
            var c = Vector3.Zero;
            foreach (var p in rings[r])
                c += p;
            centres[r] = c / n;
        }
        for (int r = 0; r + 1 < rings.Count; r++)
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a0 = rings[r][i];
            var a1 = rings[r][j];
            var b0 = rings[r + 1][i];
            var b1 = rings[r + 1][j];
            var mid = (a0 + a1 + b0 + b1) / 4;
            var axis = centres[r + 1] - centres[r];
            var rel = mid - (centres[r] + centres[r + 1]) / 2;
            var outwards =
                axis.LengthSquared() > 1e-12f ? rel - axis * (Vector3.Dot(rel, axis) / axis.LengthSquared()) : rel;
            if (Vector3.DistanceSquared(a0, b0) < 1e-10f && Vector3.DistanceSquared(a1, b1) < 1e-10f)
                continue;
            QuadFacing(a0, a1, b1, b0, outwards);
        }
        if (capStart)
            CapRing(rings[0], centres[0] - centres[1]);
        if (capEnd)
            CapRing(rings[^1], centres[^1] - centres[^2]);
        return this;
    }

    void CapRing(Vector3[] ring, Vector3 outwards)
    {
        // Cut the outline as seen along its own axis, then keep each corner's true depth.
        var w = Vector3.Normalize(outwards);
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(w.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, w));
        var v = Vector3.Cross(w, u);
        var flat = new Vector2[ring.Length];
        for (int i = 0; i < ring.Length; i++)
            flat[i] = new Vector2(Vector3.Dot(ring[i], u), Vector3.Dot(ring[i], v));
        foreach (var (a, b, c) in Polygon.Triangulate(flat))
            Triangle(ring[a], ring[b], ring[c], w);
    }
}
