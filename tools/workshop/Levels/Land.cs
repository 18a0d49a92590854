using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>The lie of the land around a level: rolling hills, and rivers that pass under the bridges.</summary>
public sealed class Land
{
    public float RiverWidth { get; } = 60f;
    public float WaterLevel { get; } = -1.5f;
    public List<List<Vector3>> Rivers { get; } = [];

    /// <summary>Harbour basins: broad, straight water beside the line.</summary>
    public List<(List<Vector3> Course, float Width)> Basins { get; } = [];

    /// <summary>Country lanes: from each passenger station's yard out into the fields, on the platform side.</summary>
    public List<List<Vector3>> Lanes { get; } = [];

    public Land(BuiltLevel level)
    {
        foreach (var (start, end, width) in level.Basins)
            Basins.Add(([start with { Y = WaterLevel }, end with { Y = WaterLevel }], width));
        foreach (var st in level.Stations)
        {
            if (st.Kind == StationKind.Sidings)
                continue;
            var a = level.Points[st.Tracks[0].Entry].Position;
            var b = level.Points[st.Tracks[0].Exit].Position;
            var along = Vector3.Normalize(b - a);
            var right = new Vector3(along.Z, 0, -along.X);
            var lane = new List<Vector3>();
            var start = (a + b) / 2 + right * 14;
            for (int i = 0; i <= 12; i++)
                lane.Add(start + right * (i * 60f) + along * (40f * MathF.Sin(i * 0.6f + st.Number)));
            Lanes.Add(lane);
        }
        var (min, max) = Scheme.Bounds(level, Ground.Margin);
        foreach (var (middle, along, _, reach) in level.Bridges)
        {
            // A river meets the bridge square on and wanders off both ways to the edge of the land.
            var across = new Vector2(along.Y, -along.X);
            var river = new List<Vector3>();
            var seed = (int)(middle.X * 7 + middle.Z * 13);
            for (int i = -100; i <= 100; i++)
            {
                float t = i * 60f;
                if (MathF.Abs(t) > reach)
                    continue;
                float wander =
                    i == 0
                        ? 0
                        : (120f * MathF.Sin(i * 0.19f + seed) + 90f * MathF.Sin(i * 0.071f + 2 * seed))
                            * MathF.Min(1, MathF.Abs(i) / 6f);
                var p = new Vector2(middle.X, middle.Z) + across * t + along * wander;
                if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y)
                    continue;
                river.Add(new Vector3(p.X, WaterLevel, p.Y));
            }
            Rivers.Add(river);
        }
    }

    /// <summary>The ground's own height before the railway shapes it: low rolling hills over broad valleys.</summary>
    public static float Natural(float x, float z) =>
        5f
        + 14f * Noise(x / 1900f, z / 1900f)
        + 6f * Noise(x / 700f + 31.7f, z / 700f - 12.3f)
        + 2f * Noise(x / 230f - 7.1f, z / 230f + 3.9f);

    /// <summary>Smooth value noise on a unit lattice, -1 to 1, from a fixed hash: the same hills every bake.</summary>
    static float Noise(float x, float z)
    {
        int ix = (int)MathF.Floor(x),
            iz = (int)MathF.Floor(z);
        float fx = x - ix,
            fz = z - iz;
        float ux = fx * fx * (3 - 2 * fx),
            uz = fz * fz * (3 - 2 * fz);
        float a = Lattice(ix, iz),
            b = Lattice(ix + 1, iz),
            c = Lattice(ix, iz + 1),
            d = Lattice(ix + 1, iz + 1);
        return a + (b - a) * ux + (c - a) * uz + (a - b - c + d) * ux * uz;
    }

    static float Lattice(int x, int z)
    {
        uint h = (uint)x * 374761393u + (uint)z * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1;
    }

    /// <summary>How far a place lies from the nearest bank: negative out on the water.</summary>
    public float WaterDistance(float x, float z)
    {
        float best = Distance(Rivers, x, z) - RiverWidth / 2;
        foreach (var (course, width) in Basins)
            best = MathF.Min(best, Distance([course], x, z) - width / 2);
        return best;
    }

    public float LaneDistance(float x, float z) => Distance(Lanes, x, z);

    static float Distance(List<List<Vector3>> lines, float x, float z)
    {
        float best = float.MaxValue;
        var p = new Vector2(x, z);
        foreach (var river in lines)
            for (int i = 0; i + 1 < river.Count; i++)
            {
                var a = new Vector2(river[i].X, river[i].Z);
                var b = new Vector2(river[i + 1].X, river[i + 1].Z);
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                best = MathF.Min(best, (a + ab * t - p).Length());
            }
        return best;
    }
}
