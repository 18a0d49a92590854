using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The railway rules that can be tested on a laid level without running the game. Each fault names the rule that
/// it breaks and the place: point numbers, or the station's number and name.
/// </summary>
public static partial class RuleCheck
{
    const int MaxFaults = 50;

    static readonly Dictionary<int, string> RuleNames = new()
    {
        [1] = "the main line is one closed loop",
        [2] = "no dead end",
        [3] = "numbered in the running direction",
        [4] = "branches end on points",
        [5] = "directions",
        [6] = "loops nest",
        [7] = "blocks lie between signals",
        [8] = "facing switches apart",
        [9] = "block lengths",
        [10] = "the wire",
        [11] = "station borders",
        [12] = "station tracks are straight and level",
        [13] = "tracks across the formation",
        [14] = "trains fit",
        [15] = "work in the yards",
        [16] = "points apart",
        [17] = "target wagons inside one run",
        [18] = "clearances",
        [19] = "the loading gauge",
        [20] = "traffic slots stand clear",
        [21] = "ground under everything",
        [22] = "switch records for the sparks",
    };

    /// <summary>How a fault reads: the rule first, then the level and the place.</summary>
    public static string Describe(int rule, string level, string text) =>
        $"rule {rule} ({RuleNames[rule]}): {level}: {text}";

    /// <summary>Every fault of the level, the signal routes included: it is compiled and loaded as the bake does.</summary>
    public static List<string> Faults(BuiltLevel level) => Faults(level, out _);

    /// <summary>The same, handing back the compiled network, or null when the track does not compile.</summary>
    public static List<string> Faults(BuiltLevel level, out PathAnalizer? network)
    {
        network = null;
        string? compileFault = null;
        try
        {
            network = CompiledLevel.Load(level.Name, CompiledLevel.Compile(level));
        }
        catch (Exception e) when (e is TrackCompileError or TrackFileException)
        {
            // The compiler's walks stop where the track runs out or never meets what they look for.
            compileFault = Describe(2, level.Name, $"the track does not compile: {e.Message}");
        }
        var faults = Faults(level, network);
        if (compileFault != null && faults.Count < MaxFaults)
            faults.Add(compileFault);
        return faults;
    }

    /// <summary>The level's faults, with the routes followed on <paramref name="network"/> when there is one.</summary>
    public static List<string> Faults(BuiltLevel level, PathAnalizer? network)
    {
        var faults = new List<string>();
        void Fault(int rule, string text)
        {
            if (faults.Count < MaxFaults)
                faults.Add(Describe(rule, level.Name, text));
        }
        MainLineFaults(level, Fault);
        LayoutFaults(level, Fault);
        LadderFaults(level, Fault);
        WireFaults(level, Fault);
        FormationFaults(level, Fault);
        var joined = Junctions(level.Points);
        NumberingFaults(level, joined, Fault);
        ClearanceFaults(level, joined, Fault);
        if (network != null)
        {
            RouteFaults(network, Fault);
            SelectorFaults(network, Fault);
        }
        return faults;
    }

    static void LayoutFaults(BuiltLevel level, Action<int, string> Fault)
    {
        var pts = level.Points;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            if (p.Direction is < 0 or > 2)
                Fault(5, $"point {i} has direction {p.Direction}");
            // The mast stands beside the track: on a deck it would stand between the trusses, in the way.
            if (p.IsSignal && (p.Bridge || (p.Prev >= 0 && pts[p.Prev].Bridge)))
                Fault(19, $"signal point {i} lies on a bridge deck");
            if (p.Next >= 0)
            {
                float gap = (pts[p.Next].Position - p.Position).Length();
                if (gap < Rules.MinSpacing - 0.05f)
                    Fault(16, $"points {i} and {p.Next} are only {gap:0.00} apart");
                if (pts[p.Next].Prev != i)
                    Fault(2, $"point {i} links on to {p.Next}, which does not link back");
            }
        }
        foreach (var st in level.Stations)
        foreach (var (entry, exit) in st.Tracks)
        {
            string station = $"station {st.Number} ({st.Place})";
            if (exit - entry is < 2 or > Rules.MaxStationSegments)
                Fault(11, $"{station}: track {entry}..{exit} is {exit - entry} segments long");
            var a = pts[entry].Position;
            var b = pts[exit].Position;
            for (int i = entry; i <= exit; i++)
            {
                if (pts[i].Position.Y != a.Y)
                    Fault(12, $"{station}: point {i} is not level");
                if (Distance(pts[i].Position, a, b) > 0.01f)
                    Fault(12, $"{station}: point {i} is off the straight");
                if (i < exit && pts[i].Next != i + 1)
                    Fault(11, $"{station}: points {entry}..{exit} are not one run");
            }
            if (!pts[entry].IsSignal || !pts[exit].IsSignal)
                Fault(11, $"{station}: a border of track {entry}..{exit} is no signal point");
            for (int i = exit + 2; i <= exit + 11 && i < pts.Count; i++)
                if (pts[i].Border != 0 && pts[exit].Next == exit + 1)
                    Fault(11, $"{station}: another border {i - exit} points after {exit}");
        }
        // Every branch end lies exactly on a point of the track that it joins, one branch to a point.
        var onto = new Dictionary<int, int>();
        for (int i = 0; i < pts.Count; i++)
        {
            if (pts[i].Prev >= 0 && pts[i].Next >= 0)
                continue;
            int partner = JoinedPoint(pts, i);
            if (partner < 0)
                Fault(2, $"the open end {i} lies on no track");
            else if (!onto.TryAdd(partner, i))
                Fault(4, $"the branches ending at {onto[partner]} and {i} both end on point {partner}");
        }
    }

    /// <summary>The through point that an open end lies on, or -1; the last one wins, as the compiler has it.</summary>
    static int JoinedPoint(List<TrackPoint> pts, int end)
    {
        int partner = -1;
        for (int j = 0; j < pts.Count; j++)
            if (
                j != end
                && pts[j].Prev >= 0
                && pts[j].Next >= 0
                && (pts[j].Position - pts[end].Position).Length() < 0.015f
            )
                partner = j;
        return partner;
    }

    /// <summary>
    /// The facing switches: a branch end lying on a point makes that point a switch, which faces the way (+1 or -1
    /// along the numbering of its track) in which the branch leaves.
    /// </summary>
    static Dictionary<int, List<int>> FacingSwitches(List<TrackPoint> pts)
    {
        var facing = new Dictionary<int, List<int>>();
        for (int e = 0; e < pts.Count; e++)
        {
            int linked =
                pts[e].Prev < 0 ? pts[e].Next
                : pts[e].Next < 0 ? pts[e].Prev
                : -1;
            if (linked < 0)
                continue;
            int on = JoinedPoint(pts, e);
            if (on < 0)
                continue;
            var q = pts[linked].Position;
            int way = (q - pts[pts[on].Next].Position).Length() < (q - pts[pts[on].Prev].Position).Length() ? 1 : -1;
            facing.TryAdd(on, []);
            facing[on].Add(way);
        }
        return facing;
    }

    /// <summary>
    /// Between a signal and the next, each straight run meets at most one facing switch: a second one on the same
    /// stretch is never branched off, and a route of that signal silently leads nowhere.
    /// </summary>
    static void LadderFaults(BuiltLevel level, Action<int, string> Fault)
    {
        var pts = level.Points;
        var facing = FacingSwitches(pts);
        var met = new List<int>();
        foreach (int way in new[] { 1, -1 })
            for (int start = 0; start < pts.Count; start++)
            {
                if (!pts[start].IsSignal)
                    continue;
                met.Clear();
                int c = start;
                for (int steps = 0; steps <= pts.Count; steps++)
                {
                    c = way > 0 ? pts[c].Next : pts[c].Prev;
                    if (c < 0 || pts[c].IsSignal)
                        break;
                    if (facing.TryGetValue(c, out var ways) && ways.Contains(way))
                        met.Add(c);
                }
                if (met.Count > 1)
                    Fault(
                        6,
                        $"after signal point {start}, direction {way:+0;-0}, the straight run meets "
                            + $"{met.Count} facing switches before the next signal, at points {string.Join(", ", met)}"
                    );
            }
    }

    /// <summary>
    /// Sets the switches as each route of each signal says and steps with the game's own stepping from the signal:
    /// the first signal point met must be the route's end, and the point beyond it the block that the table names.
    /// </summary>
    static void RouteFaults(PathAnalizer network, Action<int, string> Fault)
    {
        int n = network.points.Length;
        for (int a = 0; a < n; a++)
        {
            int g = network.semaphore[a];
            if (g == -1)
                continue;
            foreach (int way in new[] { 1, -1 })
            {
                bool forward = way == 1;
                var ends = forward ? network.semaphore_next[g] : network.semaphore_prev[g];
                var blockPoints = forward
                    ? network.semaphore_next_block_point[g]
                    : network.semaphore_prev_block_point[g];
                var turns = forward
                    ? network.semaphore_increment_change_next[g]
                    : network.semaphore_increment_change_prev[g];
                var ladder = forward ? network.semaphore_switches_next[g] : network.semaphore_switches_prev[g];
                var before = new byte[ladder.Length];
                for (int k = 0; k < ladder.Length; k++)
                    before[k] = network.switch_state[ladder[k]];
                for (int route = 0; route <= ladder.Length && route < ends.Length; route++)
                {
                    // Route k turns the first k switches of the ladder and keeps the next one straight.
                    for (int k = 0; k < ladder.Length; k++)
                        network.switch_switch_to_state(ladder[k], k < route ? 1 : 0, -1);
                    string where = $"signal point {a}, direction {way:+0;-0}, route {route} of {ladder.Length + 1}";
                    if (FollowRoute(network, a, way, out int end, out int increment) is { } lost)
                        Fault(lost.Rule, $"{where}: {lost.Text}");
                    else if (end != ends[route])
                        Fault(6, $"{where} arrives at signal point {end}, not at {ends[route]} as the table says");
                    else if (network.get_next_point(end, increment) != blockPoints[route])
                        Fault(
                            6,
                            $"{where} enters the block at point {network.get_next_point(end, increment)}, "
                                + $"not at {blockPoints[route]} as the table says"
                        );
                    else if ((increment != way) != turns[route])
                        Fault(6, $"{where} arrives at {end} heading {increment:+0;-0}, not as the table says");
                }
                for (int k = 0; k < ladder.Length; k++)
                    network.switch_switch_to_state(ladder[k], before[k], -1);
            }
        }
    }

    /// <summary>Steps to the next signal point; a walk that runs off the points or goes on for ever is a fault.</summary>
    static (int Rule, string Text)? FollowRoute(PathAnalizer network, int from, int way, out int end, out int increment)
    {
        int n = network.points.Length;
        int c = from;
        increment = way;
        for (int steps = 0; steps <= 2 * n + 2; steps++)
        {
            int last = c;
            network.get_next_point(last, increment, out c, out increment);
            if (c < 0 || c >= n)
            {
                end = last;
                return (2, $"runs off the track after point {last}");
            }
            if (network.semaphore[c] != -1)
            {
                end = c;
                return null;
            }
        }
        end = c;
        return (7, "goes round the track without meeting a signal");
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
