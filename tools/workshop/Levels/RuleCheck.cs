namespace Headshunt.Workshop.Levels;

/// <summary>The railway rules that can be tested on a laid level without running the game.</summary>
public static class RuleCheck
{
    public static List<string> Faults(BuiltLevel level)
    {
        var faults = new List<string>();
        var pts = level.Points;
        void Fault(string text)
        {
            if (faults.Count < 50)
                faults.Add($"{level.Name}: {text}");
        }

        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            if (p.Direction is < 0 or > 2)
                Fault($"point {i} has direction {p.Direction}");
            if (p.Next >= 0)
            {
                float gap = (pts[p.Next].Position - p.Position).Length();
                if (gap < Rules.MinSpacing - 0.05f)
                    Fault($"points {i} and {p.Next} are only {gap:0.00} apart");
                if (pts[p.Next].Prev != i)
                    Fault($"point {i} links on to {p.Next}, which does not link back");
            }
        }
        foreach (var st in level.Stations)
        foreach (var (entry, exit) in st.Tracks)
        {
            if (exit - entry is < 2 or > Rules.MaxStationSegments)
                Fault($"station {st.Number} has a track of {exit - entry} segments");
            var a = pts[entry].Position;
            var b = pts[exit].Position;
            for (int i = entry; i <= exit; i++)
            {
                if (pts[i].Position.Y != a.Y)
                    Fault($"station {st.Number}: point {i} is not level");
                if (Distance(pts[i].Position, a, b) > 0.01f)
                    Fault($"station {st.Number}: point {i} is off the straight");
                if (i < exit && pts[i].Next != i + 1)
                    Fault($"station {st.Number}: points {entry}..{exit} are not one run");
            }
            if (!pts[entry].IsSignal || !pts[exit].IsSignal)
                Fault($"station {st.Number}: a border of track {entry}..{exit} is no signal point");
            for (int i = exit + 2; i <= exit + 11 && i < pts.Count; i++)
                if (pts[i].Border != 0 && pts[exit].Next == exit + 1)
                    Fault($"station {st.Number}: another border {i - exit} points after {exit}");
        }
        // Every branch end lies exactly on a point of the track that it joins, one branch to a point.
        var onto = new Dictionary<int, int>();
        for (int i = 0; i < pts.Count; i++)
        {
            if (pts[i].Prev >= 0 && pts[i].Next >= 0)
                continue;
            int partner = -1;
            for (int j = 0; j < pts.Count; j++)
                if (
                    j != i
                    && pts[j].Prev >= 0
                    && pts[j].Next >= 0
                    && (pts[j].Position - pts[i].Position).Length() < 0.015f
                )
                    partner = j;
            if (partner < 0)
                Fault($"the open end {i} lies on no track");
            else if (!onto.TryAdd(partner, i))
                Fault($"two branches end on point {partner}");
        }
        return faults;
    }

    /// <summary>The lengths of the blocks between open-line signals; places pack tighter by design.</summary>
    public static List<(int Signal, float Length)> OpenLineBlocks(BuiltLevel level)
    {
        var lengths = new List<(int, float)>();
        var pts = level.Points;
        // Blocks with a switch or a station track in them belong to places, which pack tighter.
        var ends = new HashSet<(float, float)>();
        foreach (var p in pts)
            if (p.Prev < 0 || p.Next < 0)
                ends.Add((MathF.Round(p.Position.X, 2), MathF.Round(p.Position.Z, 2)));
        float run = 0;
        int from = -1;
        for (int i = 0; i < pts.Count; i++)
        {
            int next = pts[i].Next;
            if (pts[i].IsSignal)
            {
                if (run > 0 && from >= 0 && pts[i].Border == 0)
                    lengths.Add((from, run));
                run = 0;
                from = i;
            }
            if (
                next < 0
                || pts[i].Prev < 0
                || pts[i].Border != 0 && !pts[i].IsSignal
                || ends.Contains((MathF.Round(pts[i].Position.X, 2), MathF.Round(pts[i].Position.Z, 2)))
            )
            {
                from = -1;
                continue;
            }
            if (pts[i].Border != 0)
            {
                from = -1;
                continue;
            }
            run += (pts[next].Position - pts[i].Position).Length();
        }
        return lengths;
    }

    static float Distance(System.Numerics.Vector3 p, System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        var ab = b - a;
        float t = System.Numerics.Vector3.Dot(p - a, ab) / ab.LengthSquared();
        return (a + ab * t - p).Length();
    }
}
