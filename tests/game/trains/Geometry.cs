using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

/// <summary>Measures of a consist as it stands: how far its bogies are from the track and from each other.</summary>
public static class Geometry
{
    /// <summary>Distance from <paramref name="p"/> to the nearest linked segment of the network.</summary>
    public static float OffTrack(PathAnalizer pa, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < pa.points.Length; i++)
        {
            int n = pa.next_point[i];
            if (n < 0 || n == i)
                continue;
            best = MathF.Min(best, ToSegment(p, pa.points[i], pa.points[n]));
        }
        return best;
    }

    static float ToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + t * ab);
    }

    /// <summary>
    /// The smallest clearance between the facing ends of two neighbouring wagons, corners
    /// included: negative when their bodies (3 wide) would overlap.
    /// </summary>
    public static float Clearance(MainTrain mt, int i)
    {
        const float halfWidth = 1.5f;
        TrainCollisionMain a = mt.wagon_tc[i],
            b = mt.wagon_tc[i + 1];
        Vector3 fa = Vector3.Normalize(mt.wagon_pos[i] - mt.wagon_pos_2[i]);
        Vector3 fb = Vector3.Normalize(mt.wagon_pos[i + 1] - mt.wagon_pos_2[i + 1]);
        Vector3 rearA = mt.wagon_pos_2[i] - fa * a.third_axis;
        Vector3 frontB = mt.wagon_pos[i + 1] + fb * b.first_axis;
        Vector3 na = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fa)) * halfWidth;
        Vector3 nb = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fb)) * halfWidth;
        float gap = float.MaxValue;
        foreach (var c in new[] { rearA + na, rearA - na })
            gap = MathF.Min(gap, Vector3.Dot(c - frontB, fb));
        foreach (var c in new[] { frontB + nb, frontB - nb })
            gap = MathF.Min(gap, Vector3.Dot(rearA - c, fa));
        return gap;
    }

    /// <summary>Holds a consist at <paramref name="speed"/>: its mass is made so large that no force changes it.</summary>
    public static void Cruise(MainTrain mt, float speed)
    {
        mt.mass = 1e15f;
        mt.speed = speed;
    }
}
