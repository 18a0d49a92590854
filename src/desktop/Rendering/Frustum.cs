using System.Numerics;

namespace Headshunt.Desktop.Rendering;

/// <summary>The six planes of a view, taken from a view-projection matrix with depth 0..1; tests spheres against them.</summary>
struct Frustum
{
    Vector4 _left,
        _right,
        _bottom,
        _top,
        _near,
        _far;

    public Frustum(Matrix4x4 m)
    {
        // Row vectors: clip = v * M, so each clip coordinate is the dot product with a column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c3);
        _far = Normalize(c4 - c3);
    }

    static Vector4 Normalize(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 0 ? p / l : p;
    }

    static float Distance(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    public readonly bool Sees(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius
        && Distance(_right, center) >= -radius
        && Distance(_bottom, center) >= -radius
        && Distance(_top, center) >= -radius
        && Distance(_near, center) >= -radius
        && Distance(_far, center) >= -radius;
}
