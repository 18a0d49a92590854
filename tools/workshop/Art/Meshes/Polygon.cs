using System.Numerics;

namespace Headshunt.Workshop.Art.Meshes;

/// <summary>Outlines: cutting them into triangles, and the shapes that bodies are made of.</summary>
public static class Polygon
{
    /// <summary>Ear clipping of a simple outline in either winding; the corners are returned as index triples.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<(int, int, int)>();
        var idx = new List<int>();
        for (int i = 0; i < p.Count; i++)
            idx.Add(i);
        float sign = Area(p) >= 0 ? 1 : -1;
        int guard = p.Count * p.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int a = idx[(k + idx.Count - 1) % idx.Count],
                    b = idx[k],
                    c = idx[(k + 1) % idx.Count];
                if (Cross(p[a], p[b], p[c]) * sign <= 1e-9f)
                    continue;
                bool inside = false;
                foreach (int o in idx)
                    if (o != a && o != b && o != c && InTriangle(p[o], p[a], p[b], p[c]))
                    {
                        inside = true;
                        break;
                    }
                if (inside)
                    continue;
                result.Add((a, b, c));
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        for (int k = 1; k + 1 < idx.Count; k++)
            result.Add((idx[0], idx[k], idx[k + 1]));
        return result;
    }

    public static float Area(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p),
            d2 = Cross(b, c, p),
            d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// A carriage cross-section: straight lower sides, a slight tumblehome, and a roof arched by
    /// <paramref name="roofRise"/>; counter-clockwise, starting at the bottom left. Every section made with
    /// the same <paramref name="arcSteps"/> has the same corner count, so sections can be lofted.
    /// </summary>
    public static Vector2[] CarSection(
        float width,
        float floorY,
        float eaveY,
        float roofY,
        float tumble = 0.06f,
        int arcSteps = 6
    )
    {
        float hw = width / 2;
        var list = new List<Vector2>
        {
            new(-hw + tumble, floorY),
            new(hw - tumble, floorY),
            new(hw, floorY + (eaveY - floorY) * 0.35f),
            new(hw, eaveY),
        };
        for (int i = 1; i < arcSteps; i++)
        {
            float t = (float)i / arcSteps;
            float ang = MathF.PI * t;
            float x = hw * MathF.Cos(ang);
            float y = eaveY + (roofY - eaveY) * MathF.Pow(MathF.Sin(ang), 0.6f);
            list.Add(new(x, y));
        }
        list.Add(new(-hw, eaveY));
        list.Add(new(-hw, floorY + (eaveY - floorY) * 0.35f));
        return list.ToArray();
    }

    /// <summary>The same section moved and squeezed: for the rings of a nose.</summary>
    public static Vector2[] Shape(Vector2[] section, float scaleX, float scaleY, float lift, float pivotY)
    {
        var r = new Vector2[section.Length];
        for (int i = 0; i < section.Length; i++)
            r[i] = new Vector2(section[i].X * scaleX, pivotY + (section[i].Y - pivotY) * scaleY + lift);
        return r;
    }

    /// <summary>A regular outline of <paramref name="n"/> corners, counter-clockwise.</summary>
    public static Vector2[] Circle(float r, int n, Vector2 centre = default)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            p[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    public static Vector2[] Rect(float x0, float y0, float x1, float y1) =>
        [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
}
