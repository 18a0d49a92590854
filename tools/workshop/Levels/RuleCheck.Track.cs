using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>The rules of the main loop, the wire, the order of station tracks and the player's switch selector.</summary>
public static partial class RuleCheck
{
    /// <summary>The player's selector needs this much track between one facing switch and the next.</summary>
    public const float MinSwitchGap = 40f;

    /// <summary>
    /// Traffic slots and the consists' rings count on the main line being points 0, 1, 2, … in the running
    /// direction, closing back on point 0.
    /// </summary>
    static void MainLineFaults(BuiltLevel level, Action<int, string> Fault)
    {
        var pts = level.Points;
        int c = 0;
        for (int steps = 0; steps < pts.Count; steps++)
        {
            int next = pts[c].Next;
            if (next == 0)
                return;
            if (next < 0)
            {
                Fault(1, $"walking on from point 0, the main line ends at point {c}");
                return;
            }
            if (next != c + 1)
            {
                Fault(1, $"walking on from point 0, the main line jumps from point {c} to {next}");
                return;
            }
            c = next;
        }
        if (pts.Count > 0)
            Fault(1, "walking on from point 0, the main line never comes back to it");
    }

    /// <summary>
    /// The routing hint reads the wire only on the two points next to a switch, so a branch without wire must be
    /// without it from the first point beyond either of its switches.
    /// </summary>
    static void WireFaults(BuiltLevel level, Action<int, string> Fault)
    {
        var pts = level.Points;
        for (int first = 0; first < pts.Count; first++)
        {
            if (pts[first].Prev != TrackPoint.Open || pts[first].Next < 0 || JoinedPoint(pts, first) < 0)
                continue;
            var inside = new List<int>();
            for (int c = pts[first].Next; c >= 0 && pts[c].Next >= 0 && inside.Count < pts.Count; c = pts[c].Next)
                inside.Add(c);
            int bare = inside.FindIndex(i => pts[i].NoWire);
            if (bare < 0)
                continue;
            foreach (int end in new[] { inside[0], inside[^1] })
                if (!pts[end].NoWire)
                    Fault(
                        10,
                        $"the branch from point {first} has no wire at point {inside[bare]}, "
                            + $"but has it at point {end} next to its switch"
                    );
        }
    }

    /// <summary>
    /// A station's tracks are listed across it: the outward side's outermost first, each beside the one before,
    /// the return side's outermost last. The whole-station marker is drawn from the first to the last.
    /// </summary>
    static void FormationFaults(BuiltLevel level, Action<int, string> Fault)
    {
        var pts = level.Points;
        foreach (var st in level.Stations)
        {
            if (st.Tracks.Count < 2)
                continue;
            string station = $"station {st.Number} ({st.Place})";
            var chord = pts[st.Tracks[0].Exit].Position - pts[st.Tracks[0].Entry].Position;
            var across = Vector2.Normalize(new Vector2(-chord.Z, chord.X));
            var middle0 = Middle(pts, st.Tracks[0]);
            float Offset((int Entry, int Exit) t) => Vector2.Dot(Middle(pts, t) - middle0, across);
            float side = MathF.Sign(Offset(st.Tracks[1]));
            for (int t = 1; t < st.Tracks.Count; t++)
            {
                var track = st.Tracks[t];
                string which = $"track {t + 1} ({track.Entry}..{track.Exit})";
                if (pts[track.Entry].Direction == 1 && pts[st.Tracks[t - 1].Entry].Direction == 2)
                    Fault(13, $"{station}: {which} is on the outward side but listed after a return track");
                else if (side * (Offset(track) - Offset(st.Tracks[t - 1])) < 1f)
                    Fault(13, $"{station}: {which} does not lie beside track {t}, further across the formation");
            }
        }
    }

    static Vector2 Middle(List<TrackPoint> pts, (int Entry, int Exit) t)
    {
        var m = (pts[t.Entry].Position + pts[t.Exit].Position) / 2;
        return new Vector2(m.X, m.Z);
    }

    /// <summary>
    /// Follows the selector from each facing switch, either way that it is set, to the next one that it selects:
    /// the player needs room to throw that one before the train is on it, and nowhere earlier on the way there may
    /// the selector move on from it: a wagon comes within the selector's reach of the new switch's marker where
    /// the way passes beside it (round a turning loop, say), and the selector's own test is asked whether it moves
    /// on there.
    /// </summary>
    static void SelectorFaults(PathAnalizer network, Action<int, string> Fault)
    {
        var way = new List<(int Point, int Increment)>();
        for (int s = 0; s < network.switch_point_number.Length; s++)
        for (int state = 0; state <= 1; state++)
        {
            if (WayToNextSwitch(network, s, state, way) is not { } next)
                continue;
            string set = state == 0 ? "straight" : "turned";
            if (next.Length < MinSwitchGap)
                Fault(
                    8,
                    $"the facing switches at points {next.From} and {next.To} are only {next.Length:0.0} apart, set {set}"
                );
            if (EarlyPass(network, way) is { } pass)
                Fault(
                    8,
                    $"the way from the facing switch at point {next.From}, set {set}, passes {pass.Gap:0.0} from "
                        + $"the next one at point {next.To} at point {pass.Point}, {pass.Along:0} before reaching it"
                );
        }
    }

    /// <summary>
    /// The first place on <paramref name="way"/> (its points in order with the heading there, the next switch
    /// last) where the selector moves on from the way's end while that is still farther than its reach along the
    /// track: a wagon there is within the reach of the marker, and the head's point passes the selector's test.
    /// </summary>
    static (int Point, float Gap, float Along)? EarlyPass(PathAnalizer network, List<(int Point, int Increment)> way)
    {
        var target = network.points[way[^1].Point];
        // Along the track from each point of the way to its end.
        var left = new float[way.Count];
        for (int i = way.Count - 2; i >= 0; i--)
            left[i] = left[i + 1] + Vector3.Distance(network.points[way[i].Point], network.points[way[i + 1].Point]);
        const float Slack = 1f;
        for (int i = 0; i + 1 < way.Count; i++)
        {
            var a = network.points[way[i].Point];
            var b = network.points[way[i + 1].Point];
            // Only the stretch of this segment that lies farther along than the reach (plus a little) counts.
            float seg = left[i] - left[i + 1];
            float usable = left[i] - (PathAnalizer.SelectorReach + Slack);
            if (usable <= 0 || seg <= 0)
                break;
            float tMax = MathF.Min(1f, usable / seg);
            float t = Math.Clamp(Vector3.Dot(target - a, b - a) / (b - a).LengthSquared(), 0f, tMax);
            float gap = Vector3.Distance(a + (b - a) * t, target);
            // Between the two points the head's next point is the second.
            if (
                gap < PathAnalizer.SelectorReach
                && network.near_along_track(way[i + 1].Point, way[i + 1].Increment, way[^1].Point)
            )
                return (way[i].Point, gap, left[i] - seg * t);
        }
        return null;
    }

    /// <summary>
    /// The way from switch <paramref name="s"/>, set to <paramref name="state"/>, to the next facing switch that
    /// the selector moves on to, and its length along the track; <paramref name="way"/> gets its points. Null where
    /// the table names no next switch or the walk never gets there.
    /// </summary>
    static (int From, int To, float Length)? WayToNextSwitch(
        PathAnalizer network,
        int s,
        int state,
        List<(int Point, int Increment)> way
    )
    {
        int n = network.points.Length;
        int from = network.switch_point_number[s];
        int to = network.switch_next[s, state];
        way.Clear();
        // The table ends with a record that stands for no switch.
        if (from < 0 || from >= n || to < 0 || to >= n || to == from)
            return null;
        float along = 0;
        int c = from,
            d = network.switch_dir[s];
        way.Add((c, d));
        for (int steps = 0; steps <= 2 * n + 2; steps++)
        {
            // The first step takes the way that the switch is set to, the rest the way that the track lies.
            int next,
                nd;
            if (steps == 0)
                (next, nd) = (network.switch_targets[s, state], state == 0 ? d : d * network.switch_increment[s]);
            else
                network.get_next_point(c, d, out next, out nd);
            if (next < 0 || next >= n)
                return null;
            along += Vector3.Distance(network.points[c], network.points[next]);
            (c, d) = (next, nd);
            way.Add((c, d));
            if (c == to)
                return (from, to, along);
        }
        return null;
    }
}
