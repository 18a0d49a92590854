using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>The rules of numbering, clearances between tracks and the switch records that the sparks share.</summary>
public static partial class RuleCheck
{
    /// <summary>Neighbouring tracks keep their centres at least this far apart, away from turnouts.</summary>
    public const float MinTrackCentres = 5f;

    /// <summary>Two places closer along the track than this belong to one turnout, where wagons may touch.</summary>
    static readonly float TurnoutReach = 2 * Rules.Spread + Rules.SwitchGap;

    /// <summary>Tracks whose rails differ this much in height pass over one another and cannot touch.</summary>
    const float PassesOver = 4.5f;

    /// <summary>Switch records that each spark needs, and one more share: the generator spreads sparks over them.</summary>
    public const int SwitchRecordsPerSpark = 15;

    /// <summary>
    /// A loop or siding is numbered the way its track runs where it leaves: its first point continues that track's
    /// numbering and its last rejoins it the same way. Only crossovers (direction 0) join opposite numberings.
    /// </summary>
    static void NumberingFaults(BuiltLevel level, Dictionary<int, int> joined, Action<int, string> Fault)
    {
        var pts = level.Points;
        foreach (var (end, on) in joined)
        {
            if (pts[end].Direction == 0)
                continue;
            bool low = pts[end].Prev < 0;
            int inside = low ? pts[end].Next : pts[end].Prev;
            var q = pts[inside].Position;
            bool onward = (q - pts[pts[on].Next].Position).Length() < (q - pts[pts[on].Prev].Position).Length();
            if (low != onward)
                Fault(
                    3,
                    $"the branch {(low ? "starting" : "ending")} at point {end} on point {on} is numbered against "
                        + "the track that it joins"
                );
        }
    }

    /// <summary>Each open end and the through point that it lies on.</summary>
    static Dictionary<int, int> Junctions(List<TrackPoint> pts)
    {
        var joined = new Dictionary<int, int>();
        for (int i = 0; i < pts.Count; i++)
            if ((pts[i].Prev < 0 || pts[i].Next < 0) && (pts[i].Prev >= 0 || pts[i].Next >= 0))
                if (JoinedPoint(pts, i) is var on and >= 0)
                    joined[i] = on;
        return joined;
    }

    /// <summary>
    /// Coupled wagons must not touch on curves, nor trains on neighbouring tracks: curves keep the smallest radius
    /// or more, and drawn tracks keep their centres apart except within a turnout's reach of each other.
    /// </summary>
    static void ClearanceFaults(BuiltLevel level, Dictionary<int, int> joined, Action<int, string> Fault)
    {
        var pts = level.Points;
        for (int i = 0; i < pts.Count; i++)
        {
            if (pts[i].Prev < 0 || pts[i].Next < 0 || !pts[i].Drawn)
                continue;
            float r = Radius(pts[pts[i].Prev].Position, pts[i].Position, pts[pts[i].Next].Position);
            if (r < Rules.MinRadius - 1f)
                Fault(18, $"the track curves at point {i} with radius {r:0}, under {Rules.MinRadius:0}");
        }
        var links = new List<int>[pts.Count];
        for (int i = 0; i < pts.Count; i++)
            links[i] = [];
        for (int i = 0; i < pts.Count; i++)
            if (pts[i].Next >= 0)
            {
                links[i].Add(pts[i].Next);
                links[pts[i].Next].Add(i);
            }
        foreach (var (end, on) in joined)
        {
            links[end].Add(on);
            links[on].Add(end);
        }
        const float Cell = 10f;
        var grid = new Dictionary<(int, int), List<int>>();
        (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        for (int i = 0; i < pts.Count; i++)
            if (pts[i].Drawn)
            {
                var k = Key(pts[i].Position);
                if (!grid.TryGetValue(k, out var list))
                    grid[k] = list = [];
                list.Add(i);
            }
        var reported = new HashSet<(int, int)>();
        for (int i = 0; i < pts.Count; i++)
        {
            if (!pts[i].Drawn)
                continue;
            var p = pts[i].Position;
            var (kx, kz) = Key(p);
            for (int x = kx - 1; x <= kx + 1; x++)
            for (int z = kz - 1; z <= kz + 1; z++)
            {
                if (!grid.TryGetValue((x, z), out var near))
                    continue;
                foreach (int j in near)
                {
                    if (j <= i || MathF.Abs(pts[j].Position.Y - p.Y) > PassesOver)
                        continue;
                    var d = pts[j].Position - p;
                    float gap = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                    if (gap >= MinTrackCentres || Within(links, pts, i, j, TurnoutReach))
                        continue;
                    if (reported.Add((i, j)))
                        Fault(
                            18,
                            $"points {i} and {j} on neighbouring tracks are only {gap:0.00} apart, away from any turnout"
                        );
                }
            }
        }
    }

    /// <summary>Whether <paramref name="b"/> lies within <paramref name="reach"/> of <paramref name="a"/> along the track.</summary>
    static bool Within(List<int>[] links, List<TrackPoint> pts, int a, int b, float reach)
    {
        var best = new Dictionary<int, float> { [a] = 0 };
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(a, 0);
        while (queue.TryDequeue(out int c, out float along))
        {
            if (c == b)
                return true;
            if (along > best[c])
                continue;
            foreach (int n in links[c])
            {
                float next = along + (pts[n].Position - pts[c].Position).Length();
                if (next <= reach && (!best.TryGetValue(n, out float seen) || next < seen))
                {
                    best[n] = next;
                    queue.Enqueue(n, next);
                }
            }
        }
        return false;
    }

    /// <summary>The radius of the circle through three points, seen from above; a straight gives infinity.</summary>
    static float Radius(Vector3 a, Vector3 b, Vector3 c)
    {
        var p = new Vector2(a.X, a.Z);
        var q = new Vector2(b.X, b.Z);
        var r = new Vector2(c.X, c.Z);
        float cross = MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X));
        if (cross < 1e-6f)
            return float.PositiveInfinity;
        return (q - p).Length() * (r - q).Length() * (r - p).Length() / (2 * cross);
    }

    /// <summary>
    /// The spark generator spreads its sparks over the switch records with a step of records / (sparks + 1) and a
    /// random start of up to 29 records: a level needs 15 records for every spark and one share more.
    /// </summary>
    public static List<string> SparkFaults(string level, PathAnalizer network, int sparks)
    {
        int records = network.switch_point_number.Length;
        int needed = SwitchRecordsPerSpark * (sparks + 1);
        return records >= needed
            ? []
            : [Describe(22, level, $"{records} switch records, fewer than the {needed} that {sparks} sparks need")];
    }
}
