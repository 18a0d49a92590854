using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// Lays a layout's tracks: the main line as one closed loop (out along the right-hand track, round the far turning
/// loop, back along the other and round the near one), then every loop, crossover and branch as a run of its own
/// whose open ends lie on points of the track that it leaves and joins.
/// </summary>
public static class LevelBuilder
{
    const float TurnRadius = 160f;

    public static BuiltLevel Build(Layout layout)
    {
        var line = new Centreline(layout);
        var level = new BuiltLevel { Name = layout.Name };
        float length = line.Length;
        var outward = new Lane("outward", 0, length, true, 1, Rules.HalfGauge);
        var back = new Lane("return", 0, length, false, 2, -Rules.HalfGauge);
        var lanes = new List<Lane>();
        var closed = new List<(Lane Lane, float From, float To)>();
        var pending = new List<(Lane Lane, StationFeature Station, int Track)>();
        int stationNumber = 0;
        var junctions = new List<(Lane Lane, float S)>();

        foreach (var feature in layout.Features)
        {
            switch (feature)
            {
                case StationFeature station:
                    LayStation(station, ++stationNumber, outward, back, lanes, closed, pending);
                    break;
                case CrossoverFeature x:
                    LayCrossovers(x, outward, back, lanes, closed);
                    break;
                case TupikFeature tupik:
                    LayTupik(tupik, outward, lanes, closed);
                    break;
                case BranchFeature branch:
                    LayBranch(branch, outward, lanes, closed, junctions);
                    break;
                case BridgeFeature:
                    break;
            }
        }
        var decks = layout
            .Features.OfType<BridgeFeature>()
            .Select(b => (From: b.Start + BridgeFeature.Abutment, To: b.Start + BridgeFeature.Abutment + b.Span))
            .ToList();
        foreach (var lane in new[] { outward, back })
            PlaceOpenLineSignals(lane, closed.Where(c => c.Lane == lane).Select(c => (c.From, c.To)).ToList(), decks);

        LayMainLoop(level, line, outward, back, layout.Features.OfType<BridgeFeature>().ToList());
        var junctionPairs = new List<(int End, int On)>();
        foreach (var lane in lanes)
            LayRun(level, line, lane, junctionPairs);
        foreach (var (lane, s) in junctions)
            level.Points[lane.PointAt[s]].Special = TrackPoint.JunctionSwitch;

        NumberBlocks(level, junctionPairs);
        ListStations(level, layout, pending);
        NamePlaces(level, layout, outward, back);
        foreach (var h in layout.Features.OfType<HarbourFeature>())
            level.Basins.Add((line.Beside(h.Start, h.Offset), line.Beside(h.End, h.Offset), h.Width));
        foreach (var bridge in layout.Features.OfType<BridgeFeature>())
        {
            float mid = bridge.Start + bridge.Length / 2;
            var pose = line.At(mid);
            level.Bridges.Add((line.Beside(mid, 0), pose.Forward, bridge.Span, bridge.Reach));
        }
        return level;
    }

    static void LayStation(
        StationFeature st,
        int number,
        Lane outward,
        Lane back,
        List<Lane> lanes,
        List<(Lane, float, float)> closed,
        List<(Lane, StationFeature, int)> pending
    )
    {
        var across = new List<Lane>();
        var outLoops = NestedLoops(st, outward, st.OutwardLoops, +1, lanes);
        var backLoops = NestedLoops(st, back, st.ReturnLoops, -1, lanes);
        for (int i = outLoops.Count - 1; i >= 0; i--)
            across.Add(outLoops[i]);
        across.Add(outward);
        across.Add(back);
        across.AddRange(backLoops);
        for (int t = 0; t < across.Count; t++)
        {
            var lane = across[t];
            for (int i = 0; i <= st.Segments; i++)
            {
                var key = lane.Mark(st.EntryBorder + i * Rules.StationSpacing);
                key.Sparse = i < st.Segments;
            }
            foreach (var s in new[] { st.EntryBorder, st.ExitBorder })
            {
                var key = lane.Mark(s);
                key.Signal = true;
                key.Station = number;
                key.Track = t + 1;
                key.Kind = st.Kind;
            }
            pending.Add((lane, st, t + 1));
        }
        Close(outward, st, closed);
        Close(back, st, closed);
    }

    /// <summary>
    /// Loops that nest outwards: each leaves the one inside it before that one's border signal and rejoins it after
    /// its exit border, so every stretch between two signals meets at most one facing switch.
    /// </summary>
    static List<Lane> NestedLoops(StationFeature st, Lane main, int count, int side, List<Lane> lanes)
    {
        var loops = new List<Lane>();
        var parent = main;
        for (int k = 0; k < count; k++)
        {
            float a = st.Start + Rules.SignalLead + k * Rules.LoopSpread;
            float b = st.End - Rules.SignalLead - k * Rules.LoopSpread;
            // A yard's inner loops are for diesels: the wire ends where they leave the first one.
            bool? wired = st.Kind == StationKind.Sidings && k > 0 ? false : null;
            var loop = Lane.Loop(
                $"{st.Place} loop {side * (k + 1)}",
                parent,
                a,
                b,
                side * Rules.TrackCentres,
                Rules.Spread,
                wired
            );
            parent.Mark(a);
            parent.Mark(b);
            lanes.Add(loop);
            loops.Add(loop);
            parent = loop;
        }
        return loops;
    }

    static void Close(Lane lane, Feature f, List<(Lane, float, float)> closed)
    {
        float from = f.Start + Rules.SignalLead / 2;
        float to = f.End - Rules.SignalLead / 2;
        lane.Mark(from).Signal = true;
        lane.Mark(to).Signal = true;
        closed.Add((lane, from, to));
    }

    static void LayCrossovers(
        CrossoverFeature x,
        Lane outward,
        Lane back,
        List<Lane> lanes,
        List<(Lane, float, float)> closed
    )
    {
        // The trailing one first: a train that has turned on the outward track takes it home to the return track.
        float c0 = x.Start + Rules.SignalLead;
        float c1 = c0 + Rules.Spread + Rules.SwitchGap;
        lanes.Add(Crossover($"{x.Place} trailing", c0, back, outward));
        lanes.Add(Crossover($"{x.Place} facing", c1, outward, back));
        back.Mark(c0);
        outward.Mark(c0 + Rules.Spread);
        outward.Mark(c1);
        back.Mark(c1 + Rules.Spread);
        Close(outward, x, closed);
        Close(back, x, closed);
    }

    static Lane Crossover(string name, float a, Lane from, Lane to) =>
        new(name, a, a + Rules.Spread, true, 0, from.Base)
        {
            SwingIn = to.Base - from.Base,
            InLength = Rules.Spread,
            LowParent = from,
            HighParent = to,
        };

    static void LayTupik(TupikFeature tupik, Lane outward, List<Lane> lanes, List<(Lane, float, float)> closed)
    {
        float a = tupik.Start + Rules.SignalLead;
        float b = tupik.End - Rules.SignalLead;
        lanes.Add(Lane.Loop($"{tupik.Place} loop", outward, a, b, Rules.TrackCentres, Rules.Spread));
        outward.Mark(a);
        outward.Mark(b);
        // A signal between the switch and the buffer stop keeps the stub in a path of its own: the signal before
        // the switch then reads whichever way the switch is set, and the stub's own signal warns of the stop.
        outward.Mark(a + Rules.Spread).Signal = true;
        outward.Mark(tupik.BufferStop).Special = TrackPoint.EndOfTrack;
        outward.Hidden.Add((tupik.BufferStop, b));
        Close(outward, tupik, closed);
    }

    static void LayBranch(
        BranchFeature branch,
        Lane outward,
        List<Lane> lanes,
        List<(Lane, float, float)> closed,
        List<(Lane, float)> junctions
    )
    {
        float a = branch.Start + Rules.SignalLead;
        float b = branch.End - Rules.SignalLead;
        var lane = Lane.Loop(
            $"{branch.Place} branch",
            outward,
            a,
            b,
            branch.Swing,
            branch.Turn,
            branch.BranchWired ? null : false
        );
        lanes.Add(lane);
        outward.Mark(a);
        outward.Mark(b);
        junctions.Add((outward, a));
        junctions.Add((outward, b));
        // Signals where the branch has swung out, and along its middle, keep its blocks and the main line's short.
        float from = a + branch.Turn;
        float to = b - branch.Turn;
        int n = Math.Max(1, (int)MathF.Ceiling((to - from) / Rules.BlockLength));
        for (int i = 0; i <= n; i++)
        {
            float s = from + (to - from) * i / n;
            lane.Mark(s).Signal = true;
            outward.Mark(s).Signal = true;
        }
        Close(outward, branch, closed);
    }

    /// <summary>Open-line signals, evenly between the places, so that every block is 300 to 600 long.</summary>
    /// <summary>How far off a bridge's deck a signal that would fall on it stands: on the abutment or the bank.</summary>
    const float DeckClearance = 12f;

    static void PlaceOpenLineSignals(Lane lane, List<(float From, float To)> closed, List<(float From, float To)> decks)
    {
        closed.Sort((x, y) => x.From.CompareTo(y.From));
        float at = lane.A;
        lane.Mark(lane.A).Signal = true;
        lane.Mark(lane.B).Signal = true;
        var stretches = new List<(float, float)>();
        foreach (var (from, to) in closed)
        {
            stretches.Add((at, from));
            at = to;
        }
        stretches.Add((at, lane.B));
        foreach (var (from, to) in stretches)
        {
            foreach (var s in OpenLineSignals(from, to, decks))
                lane.Mark(s).Signal = true;
        }
    }

    /// <summary>
    /// The signals between two ends of a stretch of open line, evenly spread into blocks of at most the block
    /// length. A signal's mast stands beside the track, and on a bridge it would stand on the deck in the trusses'
    /// way: one that would fall on a deck moves just off one of its ends, and those after it spread evenly over
    /// the rest; where no such move keeps every block within bounds, the stretch is split into one block more.
    /// </summary>
    public static List<float> OpenLineSignals(float from, float to, List<(float From, float To)> decks)
    {
        int n0 = Math.Max(1, (int)MathF.Ceiling((to - from) / Rules.BlockLength));
        List<float>? first = null;
        for (int n = n0; n <= n0 + 2; n++)
        {
            var signals = new List<float>();
            float last = from;
            bool moved = false;
            for (int i = 1; i < n; i++)
            {
                int left = n - i;
                float s = moved ? last + (to - last) / (left + 1) : from + (to - from) * i / n;
                bool Fits(float c) =>
                    c - last >= Rules.MinBlockLength
                    && c - last <= Rules.BlockLength
                    && to - c >= Rules.MinBlockLength * left
                    && to - c <= Rules.BlockLength * left;
                foreach (var (a, b) in decks)
                    if (s > a - DeckClearance && s < b + DeckClearance)
                    {
                        float before = a - DeckClearance,
                            after = b + DeckClearance;
                        bool beforeNearer = s - a < b - s;
                        s =
                            Fits(before) && (beforeNearer || !Fits(after)) ? before
                            : Fits(after) ? after
                            : beforeNearer ? before
                            : after;
                        moved = true;
                    }
                signals.Add(s);
                last = s;
            }
            first ??= signals;
            if (BlocksFit(from, to, signals))
                return signals;
        }
        return first!;
    }

    static bool BlocksFit(float from, float to, List<float> signals)
    {
        float last = from;
        foreach (float s in signals.Append(to))
        {
            if (s - last > Rules.BlockLength + 0.5f || (signals.Count > 0 && s - last < Rules.MinBlockLength))
                return false;
            last = s;
        }
        return true;
    }

    static void LayMainLoop(BuiltLevel level, Centreline line, Lane outward, Lane back, List<BridgeFeature> bridges)
    {
        var run = new List<TrackPoint>();
        AddLane(level, line, outward, run, bridges);
        var end = line.At(line.Length);
        AddTurningLoop(
            run,
            TurningLoop(line.Beside(line.Length, Rules.HalfGauge), end.Heading),
            outward.Direction,
            !line.WiredAt(line.Length)
        );
        AddLane(level, line, back, run, bridges);
        var start = line.At(0);
        AddTurningLoop(
            run,
            TurningLoop(line.Beside(0, -Rules.HalfGauge), start.Heading + MathF.PI),
            back.Direction,
            !line.WiredAt(0)
        );
        int first = level.Points.Count;
        level.Points.AddRange(run);
        Link(level, first, run.Count);
        level.Points[first + run.Count - 1].Next = first;
        level.Points[first].Prev = first + run.Count - 1;
    }

    /// <summary>A turning loop is over a kilometre round, so a signal at its far end halves its block.</summary>
    static void AddTurningLoop(List<TrackPoint> run, List<Vector3> loop, int direction, bool noWire)
    {
        for (int i = 0; i < loop.Count; i++)
            run.Add(
                new TrackPoint
                {
                    Position = loop[i],
                    Direction = direction,
                    NoWire = noWire,
                    Block = i == loop.Count / 2 ? -1 : 0,
                }
            );
    }

    static void AddLane(BuiltLevel level, Centreline line, Lane lane, List<TrackPoint> run, List<BridgeFeature> bridges)
    {
        var stations = lane.Stations();
        int baseIndex = level.Points.Count + run.Count;
        for (int i = 0; i < stations.Count; i++)
        {
            float s = stations[i];
            float next = i + 1 < stations.Count ? stations[i + 1] : s;
            var key = lane.Keys.GetValueOrDefault(s);
            var point = new TrackPoint
            {
                Position = lane.Position(line, s),
                Direction = lane.Direction,
                NoWire = !(lane.Wired ?? line.WiredAt(s)),
                Block = key?.Signal == true ? -1 : 0,
                Special = key?.Special ?? 0,
                Drawn = !lane.IsHidden(s, next),
            };
            foreach (var bridge in bridges)
                if (
                    MathF.Min(s, next) >= bridge.Start + BridgeFeature.Abutment
                    && MathF.Min(s, next) < bridge.Start + BridgeFeature.Abutment + bridge.Span
                )
                    point.Bridge = true;
            if (key is { Station: > 0 })
            {
                point.Border = 1;
                point.StationType = (int)key.Kind;
                point.StationSide = 1;
                point.StationNumber = key.Station;
                point.StationTrack = key.Track;
            }
            if (point.Special == TrackPoint.EndOfTrack)
                level.BufferStops.Add((baseIndex + i, 1));
            lane.PointAt[s] = baseIndex + i;
            run.Add(point);
        }
    }

    static void LayRun(BuiltLevel level, Centreline line, Lane lane, List<(int, int)> junctionPairs)
    {
        var run = new List<TrackPoint>();
        AddLane(level, line, lane, run, []);
        int first = level.Points.Count;
        level.Points.AddRange(run);
        Link(level, first, run.Count);
        int low = lane.PointAt[lane.A];
        int high = lane.PointAt[lane.B];
        if (lane.LowParent is { } lp)
        {
            int on = lp.PointAt[lane.A];
            level.Points[low].Position = level.Points[on].Position;
            junctionPairs.Add((low, on));
        }
        if (lane.HighParent is { } hp)
        {
            int on = hp.PointAt[lane.B];
            level.Points[high].Position = level.Points[on].Position;
            junctionPairs.Add((high, on));
        }
        // The ends that lie on another track stay open: the compiler finds the junction there.
        level.Points[first].Prev = TrackPoint.Open;
        level.Points[first + run.Count - 1].Next = TrackPoint.Open;
    }

    static void Link(BuiltLevel level, int first, int count)
    {
        for (int i = first; i < first + count - 1; i++)
        {
            level.Points[i].Next = i + 1;
            level.Points[i + 1].Prev = i;
        }
    }

    /// <summary>
    /// A balloon: swing right by θ, round to the left by 180° + 2θ, and right by θ again, with θ chosen so that the
    /// loop ends on the other main track, heading back.
    /// </summary>
    static List<Vector3> TurningLoop(Vector3 from, float heading)
    {
        float lo = 0.01f,
            hi = 1.5f;
        for (int i = 0; i < 60; i++)
        {
            float mid = (lo + hi) / 2;
            if (BalloonSideways(mid) < -Rules.TrackCentres)
                lo = mid;
            else
                hi = mid;
        }
        float theta = (lo + hi) / 2;
        var pose = new Pose(new Vector2(from.X, from.Z), heading, from.Y);
        var points = new List<Vector3>();
        float k = 1 / TurnRadius;
        foreach (var (curvature, angle) in new[] { (k, theta), (-k, MathF.PI + 2 * theta), (k, theta) })
        {
            float arc = angle * TurnRadius;
            int n = Math.Max(1, (int)(arc / Rules.OpenSpacing));
            for (int i = 1; i <= n; i++)
            {
                var p = pose.Along(curvature, arc * i / n);
                points.Add(new Vector3(p.Position.X, from.Y, p.Position.Y));
            }
            pose = pose.Along(curvature, arc);
        }
        points.RemoveAt(points.Count - 1); // the last lands on the other track's first point
        return points;
    }

    static float BalloonSideways(float theta)
    {
        var pose = new Pose(Vector2.Zero, 0, 0);
        float k = 1 / TurnRadius;
        pose = pose.Along(k, theta * TurnRadius);
        pose = pose.Along(-k, (MathF.PI + 2 * theta) * TurnRadius);
        pose = pose.Along(k, theta * TurnRadius);
        return pose.Position.X;
    }

    /// <summary>
    /// Paths run from signal to signal along each run; a block is every path that a switch joins to another
    /// between the same signals.
    /// </summary>
    static void NumberBlocks(BuiltLevel level, List<(int End, int On)> junctionPairs)
    {
        var pts = level.Points;
        int paths = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            bool runStart = pts[i].Prev != i - 1 || i == 0;
            if (runStart || pts[i].IsSignal)
                paths++;
            pts[i].Path = paths - 1;
        }
        var parent = new int[paths];
        for (int i = 0; i < paths; i++)
            parent[i] = i;
        int Root(int x) => parent[x] == x ? x : parent[x] = Root(parent[x]);
        foreach (var (end, on) in junctionPairs)
            parent[Root(pts[end].Path)] = Root(pts[on].Path);
        var blockOf = new Dictionary<int, int>();
        foreach (var p in pts)
        {
            if (p.IsSignal)
                continue;
            int root = Root(p.Path);
            if (!blockOf.TryGetValue(root, out int block))
                blockOf[root] = block = blockOf.Count;
            p.Block = block;
        }
        for (int i = 0; i < pts.Count; i++)
        {
            if (!pts[i].IsSignal)
                continue;
            int beyond = pts[i].Next;
            level.Signals.Add(new SignalPlace(i, pts[beyond].Block, pts[beyond].Path, 1));
        }
    }

    static void ListStations(
        BuiltLevel level,
        Layout layout,
        List<(Lane Lane, StationFeature Station, int Track)> pending
    )
    {
        int number = 0;
        foreach (var st in layout.Features.OfType<StationFeature>())
        {
            number++;
            var tracks = new List<(int, int)>();
            foreach (var (lane, station, _) in pending.Where(p => p.Station == st))
            {
                int entry = lane.PointAt[lane.Forward ? st.EntryBorder : st.ExitBorder];
                int exit = lane.PointAt[lane.Forward ? st.ExitBorder : st.EntryBorder];
                tracks.Add((entry, exit));
            }
            level.Stations.Add(new StationRecord(st.Place, st.Kind, number, tracks));
        }
    }

    static void NamePlaces(BuiltLevel level, Layout layout, Lane outward, Lane back)
    {
        // The main line is the closed loop from point 0; its length in points is what traffic spreads over.
        int mainLine = 0;
        for (int p = 0; mainLine < level.Points.Count; mainLine++)
        {
            p = level.Points[p].Next;
            if (p <= 0)
            {
                mainLine++;
                break;
            }
        }
        level.Places.Add(new NamedPlace("main_line", mainLine, 1));
        foreach (var st in level.Stations)
        {
            level.Places.Add(new NamedPlace(st.Place, st.Tracks[0].Entry, 1, st.Number, 0));
            for (int t = 0; t < st.Tracks.Count; t++)
                level.Places.Add(new NamedPlace($"{st.Place}/{t + 1}", st.Tracks[t].Entry, 1, st.Number, t + 1));
        }
        foreach (var f in layout.Features)
        {
            switch (f)
            {
                case TupikFeature t:
                    level.Places.Add(new NamedPlace(t.Place, outward.PointAt[t.BufferStop], 1));
                    break;
                case CrossoverFeature or BranchFeature:
                    level.Places.Add(new NamedPlace(f.Place, Nearest(outward, f.Start + Rules.SignalLead / 2), 1));
                    level.Places.Add(
                        new NamedPlace(f.Place + "/return", Nearest(back, f.End - Rules.SignalLead / 2), 1)
                    );
                    break;
                case BridgeFeature b:
                    level.Places.Add(new NamedPlace(b.Place, Nearest(outward, b.Start), 1));
                    level.Places.Add(new NamedPlace(b.Place + "/return", Nearest(back, b.End), 1));
                    break;
            }
        }
        MissionPlaces.Add(level, layout, outward, back);
    }

    internal static int Nearest(Lane lane, float s)
    {
        int best = -1;
        float bestGap = float.MaxValue;
        foreach (var (at, point) in lane.PointAt)
            if (MathF.Abs(at - s) < bestGap)
            {
                bestGap = MathF.Abs(at - s);
                best = point;
            }
        return best;
    }
}
