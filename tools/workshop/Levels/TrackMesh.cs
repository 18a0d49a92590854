using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The drawn track, one mesh per world tile: a ballast bed, sleepers and two rails on every drawn stretch, and the
/// contact wire where the line is electrified. Neighbouring stretches share their cross-sections, so nothing gaps.
/// </summary>
public static class TrackMesh
{
    const float HalfRail = 0.76f;
    const float BallastTop = 1.7f;
    const float BallastFoot = 2.7f;
    const float SleeperPitch = 2f;
    const float WireHeight = 5.6f;

    static readonly Vector3 Ballast = new(0.55f, 0.52f, 0.48f);
    static readonly Vector3 Sleeper = new(0.33f, 0.26f, 0.2f);
    static readonly Vector3 Rail = new(0.62f, 0.6f, 0.58f);
    static readonly Vector3 Wire = new(0.2f, 0.2f, 0.2f);

    public static Dictionary<(int X, int Z), MeshData> Tiles(BuiltLevel level)
    {
        var tiles = new Dictionary<(int, int), MeshData>();
        var pts = level.Points;
        foreach (var (a, b) in level.DrawnSegments())
        {
            var pa = pts[a].Position;
            var pb = pts[b].Position;
            var mid = (pa + pb) / 2;
            var key = ((int)MathF.Floor(mid.X / Ground.Tile), (int)MathF.Floor(mid.Z / Ground.Tile));
            if (!tiles.TryGetValue(key, out var mesh))
                tiles[key] = mesh = new MeshData();
            var origin = new Vector3(key.Item1 * Ground.Tile, 0, key.Item2 * Ground.Tile);
            Stretch(mesh, pa - origin, pb - origin, Side(level, a, b), Side(level, b, a), !pts[a].NoWire);
        }
        return tiles;
    }

    /// <summary>The sideways unit at a point: square to the chord of its two neighbours, or to the stretch at an end.</summary>
    static Vector3 Side(BuiltLevel level, int at, int other)
    {
        var pts = level.Points;
        var p = pts[at];
        var forward =
            p.Prev >= 0 && p.Next >= 0
                ? Flat(pts[p.Next].Position - pts[p.Prev].Position)
                : Flat(pts[other].Position - p.Position);
        return new Vector3(forward.Z, 0, -forward.X);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    static void Stretch(MeshData mesh, Vector3 a, Vector3 b, Vector3 sa, Vector3 sb, bool wired)
    {
        // The sides must agree in sense along the stretch, whichever way the points are numbered.
        var along = Flat(b - a);
        var right = new Vector3(along.Z, 0, -along.X);
        if (Vector3.Dot(sa, right) < 0)
            sa = -sa;
        if (Vector3.Dot(sb, right) < 0)
            sb = -sb;
        var up = Vector3.UnitY;
        float top = -0.32f,
            foot = -0.75f;
        mesh.Quad(
            a + sa * BallastTop + up * top,
            b + sb * BallastTop + up * top,
            b - sb * BallastTop + up * top,
            a - sa * BallastTop + up * top,
            up,
            Ballast
        );
        mesh.Quad(
            a + sa * BallastFoot + up * foot,
            b + sb * BallastFoot + up * foot,
            b + sb * BallastTop + up * top,
            a + sa * BallastTop + up * top,
            Vector3.Normalize(right * 0.43f + up),
            Ballast * 0.92f
        );
        mesh.Quad(
            a - sa * BallastTop + up * top,
            b - sb * BallastTop + up * top,
            b - sb * BallastFoot + up * foot,
            a - sa * BallastFoot + up * foot,
            Vector3.Normalize(-right * 0.43f + up),
            Ballast * 0.92f
        );
        float length = (b - a).Length();
        int sleepers = Math.Max(1, (int)(length / SleeperPitch));
        for (int i = 0; i < sleepers; i++)
        {
            float t = (i + 0.5f) / sleepers;
            var c = Vector3.Lerp(a, b, t) + up * -0.2f;
            var s = Vector3.Normalize(Vector3.Lerp(sa, sb, t));
            var f = along * 0.13f;
            mesh.Quad(c + s * 1.3f - f, c + s * 1.3f + f, c - s * 1.3f + f, c - s * 1.3f - f, up, Sleeper);
        }
        foreach (float side in new[] { HalfRail, -HalfRail })
        {
            var ra = a + sa * side;
            var rb = b + sb * side;
            var w = 0.04f;
            mesh.Quad(ra + sa * w, rb + sb * w, rb - sb * w, ra - sa * w, up, Rail);
            // The outer face only: from the orbit camera the inner one hides behind the head, and triangles are dear.
            var o = side > 0 ? sa : -sa;
            var ob = side > 0 ? sb : -sb;
            mesh.Quad(
                ra + o * w + up * -0.17f,
                rb + ob * w + up * -0.17f,
                rb + ob * w,
                ra + o * w,
                side > 0 ? right : -right,
                Rail * 0.8f
            );
        }
        if (wired)
        {
            var h = up * WireHeight;
            mesh.Quad(a + h + sa * 0.03f, b + h + sb * 0.03f, b + h - sb * 0.03f, a + h - sa * 0.03f, up, Wire);
        }
    }
}
