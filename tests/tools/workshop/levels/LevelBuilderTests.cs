using System.Numerics;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

public class LevelBuilderTests
{
    /// <summary>A straight line north with every kind of place on it, a few hundred units apart.</summary>
    internal static Layout Small() =>
        new Layout("level_9", 0, 0, 0)
            .Straight(350)
            .Station("alder", StationKind.Passenger, 2, 1)
            .Straight(400)
            .Crossovers("cross")
            .Straight(400)
            .Tupik("tupik")
            .Straight(400)
            .NoWire()
            .Station("yard", StationKind.Sidings, 3, 0)
            .Straight(350);

    static readonly BuiltLevel Level = LevelBuilder.Build(Small());

    [Fact]
    public void The_small_level_keeps_the_rules_that_need_no_game()
    {
        // Every rule that needs no game, the ladders and the signal routes followed on the compiled level among them.
        Assert.Empty(RuleCheck.Faults(Level));
        foreach (var (point, block) in RuleCheck.OpenLineBlocks(Level))
            Assert.True(block is >= 300 and <= 900, $"the block after signal point {point} is {block} long");
    }

    [Theory]
    // The first signal of three blocks falls on a deck: it moves to the nearer end, the next spreads over the rest.
    [InlineData(0f, 1500f, 440f, 620f, new[] { 428f, 964f })]
    [InlineData(0f, 1500f, 380f, 560f, new[] { 572f, 1036f })]
    // Neither end of the deck leaves two blocks short enough: three blocks, clear of the deck.
    [InlineData(0f, 1200f, 560f, 740f, new[] { 400f, 800f })]
    // No deck in the way: spread evenly, as always.
    [InlineData(0f, 1800f, 2000f, 2100f, new[] { 600f, 1200f })]
    public void Open_line_signals_stand_off_bridge_decks_in_blocks_of_the_right_length(
        float from,
        float to,
        float deckFrom,
        float deckTo,
        float[] expected
    )
    {
        var signals = LevelBuilder.OpenLineSignals(from, to, [(deckFrom, deckTo)]);
        Assert.Equal(expected, signals.Select(s => MathF.Round(s)));
        float last = from;
        foreach (var s in signals.Append(to))
        {
            Assert.InRange(s - last, 300f, 600.5f);
            last = s;
        }
    }

    [Fact]
    public void The_check_finds_a_signal_on_a_bridge_deck()
    {
        var level = LevelBuilder.Build(new Layout("level_9", 0, 0, 0).Straight(900).Bridge("b", 400).Straight(900));
        var pts = level.Points;
        Assert.Empty(RuleCheck.Faults(level));
        int deck = pts.FindIndex(p => p.Bridge && p.Next >= 0 && pts[p.Next].Bridge && !p.IsSignal);
        Assert.DoesNotContain(pts, p => p.IsSignal && p.Bridge);
        pts[deck].Block = -1;
        Assert.Contains(
            RuleCheck.Faults(level),
            f => f.StartsWith($"rule 19 (the loading gauge): level_9: signal point {deck}")
        );
    }

    [Fact]
    public void Stations_list_their_tracks_across_the_formation()
    {
        // alder: loops 2 and 1 on the outward side, both main tracks, one return loop.
        // yard: three outward loops and the two main tracks.
        Assert.Equal([5, 5], Level.Stations.Select(s => s.Tracks.Count));
        var alder = Level.Stations[0];
        // Across the formation from the outward side: offsets +13.75, +8.25, +2.75, -2.75, -8.25.
        float[] offsets = [13.75f, 8.25f, 2.75f, -2.75f, -8.25f];
        for (int t = 0; t < 5; t++)
        {
            var (entry, exit) = alder.Tracks[t];
            Assert.Equal(offsets[t], Level.Points[entry].Position.X, 0.01f);
            Assert.Equal(7, exit - entry);
            Assert.Equal(
                (1, 1, t + 1),
                (Level.Points[entry].Border, Level.Points[entry].StationNumber, Level.Points[entry].StationTrack)
            );
        }
        // Outward tracks run north, return tracks south: each numbered in its running direction.
        Assert.True(Level.Points[alder.Tracks[0].Exit].Position.Z > Level.Points[alder.Tracks[0].Entry].Position.Z);
        Assert.True(Level.Points[alder.Tracks[4].Exit].Position.Z < Level.Points[alder.Tracks[4].Entry].Position.Z);
    }

    [Fact]
    public void Directions_mark_the_outward_and_return_sides_and_crossovers()
    {
        foreach (var p in Level.Points)
        {
            float x = p.Position.X;
            int expected =
                x > 0.5f ? 1
                : x < -0.5f ? 2
                : 0;
            // The turning loops stand beyond both ends of the line and keep their track's mark.
            if (p.Position.Z < 0 || p.Position.Z > 4000 || p.Prev < 0 || p.Next < 0)
                continue;
            if (MathF.Abs(MathF.Abs(x) - Rules.HalfGauge) < 0.01f || MathF.Abs(x) > 3)
                Assert.Equal(expected, p.Direction);
        }
        Assert.Contains(Level.Points, p => p.Direction == 0);
    }

    /// <summary>
    /// The first two facing switches on the outward main track with open line between them, and signals on it: a
    /// branch that starts on a point of the main, numbered the main's way, leaves it facing a train running outwards.
    /// </summary>
    static (int First, int Second) FacingPairOnTheMain(BuiltLevel level)
    {
        var pts = level.Points;
        var starts = pts.Where(p => p.Prev == TrackPoint.Open).Select(p => p.Position).ToList();
        int last = -1;
        for (int c = 0; pts[c].Next == c + 1; c++)
            if (starts.Any(s => (s - pts[c].Position).Length() < 0.015f))
            {
                var between = Enumerable.Range(last + 1, Math.Max(0, c - last - 1)).ToList();
                if (last >= 0 && between.Any(i => pts[i].IsSignal) && between.All(i => pts[i].Border == 0))
                    return (last, c);
                last = c;
            }
        throw new InvalidOperationException("the main track has no two facing switches with a signal between them");
    }

    public static TheoryData<string> Breaks =>
        [
            "broken ladder",
            "dead end",
            "bad station border",
            "main line out of order",
            "wire inside a bare branch",
            "tracks out of order",
            "switches too close",
            "loop numbered backwards",
            "tracks too close",
        ];

    /// <summary>The points of the run that starts at the open end <paramref name="first"/>, its two ends left out.</summary>
    static List<int> Inside(List<TrackPoint> pts, int first)
    {
        var inside = new List<int>();
        for (int c = pts[first].Next; pts[c].Next >= 0; c = pts[c].Next)
            inside.Add(c);
        return inside;
    }

    /// <summary>The through point that the open end <paramref name="end"/> lies on.</summary>
    static int OnPoint(List<TrackPoint> pts, int end) =>
        pts.FindIndex(p => p.Prev >= 0 && p.Next >= 0 && (p.Position - pts[end].Position).Length() < 0.015f);

    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_check_names_the_rule_and_the_place_of_a_broken_level(string fault)
    {
        var level = LevelBuilder.Build(Small());
        var pts = level.Points;
        // Each fault must be reported, starting with these words; the first is the whole of its message.
        string[] expected;
        // Rules that the break upsets as well, besides the first fault's.
        int[] also = [];
        switch (fault)
        {
            case "broken ladder":
            {
                // Take away the signals between two facing switches: one stretch now meets both.
                var (first, second) = FacingPairOnTheMain(level);
                for (int i = first + 1; i < second; i++)
                    if (pts[i].IsSignal)
                        pts[i].Block = pts[i - 1].Block;
                int signal = first;
                while (!pts[signal].IsSignal)
                    signal--;
                expected =
                [
                    $"rule 6 (loops nest): level_9: after signal point {signal}, direction +1, the straight run "
                        + $"meets 2 facing switches before the next signal, at points {first}, {second}",
                    // The first switch is never branched off, so the routes beyond it lead elsewhere.
                    $"rule 6 (loops nest): level_9: signal point {signal}, direction +1, route 1 of 3 arrives at ",
                ];
                break;
            }
            case "dead end":
            {
                // Cut the outward main in the middle of its first block.
                int cut = level.Signals[0].Point + 10;
                pts[cut].Next = TrackPoint.Open;
                pts[cut + 1].Prev = TrackPoint.Open;
                expected =
                [
                    $"rule 2 (no dead end): level_9: the open end {cut} lies on no track",
                    $"rule 2 (no dead end): level_9: the open end {cut + 1} lies on no track",
                    $"rule 1 (the main line is one closed loop): level_9: walking on from point 0, the main line ends at point {cut}",
                ];
                also = [1];
                break;
            }
            case "main line out of order":
            {
                // Swap two points of the open line and every link to them: the track is whole, but walking on
                // from point 0 no longer counts 0, 1, 2, …
                const int a = 20,
                    b = 21;
                int Swap(int r) =>
                    r == a ? b
                    : r == b ? a
                    : r;
                foreach (var p in pts)
                    (p.Prev, p.Next) = (Swap(p.Prev), Swap(p.Next));
                (pts[a], pts[b]) = (pts[b], pts[a]);
                expected =
                [
                    $"rule 1 (the main line is one closed loop): level_9: walking on from point 0, the main line "
                        + $"jumps from point {a - 1} to {b}",
                ];
                // The compiler's signal walks count on that numbering too, and go round for ever.
                also = [2];
                break;
            }
            case "wire inside a bare branch":
            {
                // The yard has no wire; give its first loop the wire on the point next to its switch.
                int first = Enumerable
                    .Range(0, pts.Count)
                    .First(i => pts[i].Prev == TrackPoint.Open && pts[pts[i].Next].NoWire);
                var inside = Inside(pts, first);
                pts[inside[0]].NoWire = false;
                expected =
                [
                    $"rule 10 (the wire): level_9: the branch from point {first} has no wire at point {inside[1]}, "
                        + $"but has it at point {inside[0]} next to its switch",
                ];
                break;
            }
            case "tracks out of order":
            {
                // alder lists its inner outward loop first: the main track then lies on the far side of the list.
                var tracks = level.Stations[0].Tracks;
                (tracks[0], tracks[1]) = (tracks[1], tracks[0]);
                expected =
                [
                    $"rule 13 (tracks across the formation): level_9: station 1 (alder): track 3 "
                        + $"({tracks[2].Entry}..{tracks[2].Exit}) does not lie beside track 2, further across the formation",
                ];
                break;
            }
            case "switches too close":
            {
                // alder's outer loop leaves the inner one three points after the inner one leaves the main track,
                // about 21 along: too little room for the player to throw the second.
                int outer = Enumerable
                    .Range(0, pts.Count)
                    .First(i =>
                        pts[i].Prev == TrackPoint.Open && OnPoint(pts, i) is var on && pts[on].Prev >= 0 && !IsMain(on)
                    );
                int inner = OnPoint(pts, outer);
                while (pts[inner].Prev != TrackPoint.Open)
                    inner = pts[inner].Prev;
                int moved = inner + 3;
                pts[outer].Position = pts[moved].Position;
                float along = 0;
                for (int i = inner; i < moved; i++)
                    along += (pts[i + 1].Position - pts[i].Position).Length();
                expected =
                [
                    $"rule 8 (facing switches apart): level_9: the facing switches at points {OnPoint(pts, inner)} "
                        + $"and {moved} are only {along:0.0} apart, set turned",
                ];
                // The moved end kinks the outer loop and brings it close to the inner one.
                also = [18];
                break;

                bool IsMain(int p) => p <= pts[0].Prev;
            }
            case "loop numbered backwards":
            {
                // Turn the numbering of alder's first loop round: it now runs against the main track it leaves.
                int first = Enumerable.Range(0, pts.Count).First(i => pts[i].Prev == TrackPoint.Open);
                int last = first;
                while (pts[last].Next != TrackPoint.Open)
                    last = pts[last].Next;
                for (int i = first; i <= last; i++)
                    (pts[i].Prev, pts[i].Next) = (pts[i].Next, pts[i].Prev);
                expected =
                [
                    $"rule 3 (numbered in the running direction): level_9: the branch starting at point {last} on "
                        + $"point {OnPoint(pts, last)} is numbered against the track that it joins",
                    $"rule 3 (numbered in the running direction): level_9: the branch ending at point {first} ",
                ];
                // The switches now face the other way, and the signal routes and the selector follow them there.
                also = [6, 8, 11];
                break;
            }
            case "tracks too close":
            {
                // Bend one point of the outward main 2.5 towards the return track.
                int bent = level.Signals[0].Point + 10;
                pts[bent].Position.X -= 2.5f;
                // The radius through the bent point and its two neighbours, seen from above.
                Vector2 Flat(int i) => new(pts[i].Position.X, pts[i].Position.Z);
                var (a, b, c) = (Flat(pts[bent].Prev), Flat(bent), Flat(pts[bent].Next));
                float cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
                float radius = (b - a).Length() * (c - b).Length() * (c - a).Length() / (2 * cross);
                expected =
                [
                    $"rule 18 (clearances): level_9: the track curves at point {bent} with radius {radius:0}, under 150",
                    $"rule 18 (clearances): level_9: points {bent} and ",
                ];
                break;
            }
            default:
            {
                var (_, exit) = level.Stations[0].Tracks[0];
                pts[exit].Block = pts[exit - 1].Block;
                expected =
                [
                    $"rule 11 (station borders): level_9: station 1 (alder): a border of track "
                        + $"{level.Stations[0].Tracks[0].Entry}..{exit} is no signal point",
                ];
                break;
            }
        }
        var faults = RuleCheck.Faults(level);
        Assert.Contains(expected[0], faults);
        foreach (string start in expected)
            Assert.Contains(faults, f => f.StartsWith(start));
        // Whatever else the break upsets, the check puts it down to the same rules.
        int rule = int.Parse(expected[0]["rule ".Length..expected[0].IndexOf(' ', "rule ".Length)]);
        Assert.All(faults, f => Assert.Contains(int.Parse(f.Split(' ')[1]), also.Append(rule)));
    }

    [Fact]
    public void The_straight_way_at_the_tupik_ends_at_a_buffer_stop_and_goes_on_undrawn()
    {
        var stop = Assert.Single(Level.Points, p => p.Special == TrackPoint.EndOfTrack);
        int at = Level.Points.IndexOf(stop);
        Assert.Equal(at, Level.Place("tupik").Point);
        Assert.Equal((at, 1), Assert.Single(Level.BufferStops));
        Assert.False(stop.Drawn);
        Assert.True(Level.Points[stop.Prev].Drawn);
        // Behind it the track runs on, hidden, to the point where the loop beside it rejoins.
        int c = stop.Next;
        while (!Level.Points[c].Drawn)
            c = Level.Points[c].Next;
        Assert.Contains(
            Level.Points,
            p => p.Next == TrackPoint.Open && (p.Position - Level.Points[c].Position).Length() < 0.015f
        );
    }

    [Fact]
    public void Yard_loops_beyond_the_first_and_the_stretch_without_wire_have_no_overhead_line()
    {
        var yard = Level.Stations[1];
        var (entry, _) = yard.Tracks[0];
        Assert.True(Level.Points[entry].NoWire);
        Assert.True(Level.Points[Level.Stations[1].Tracks[3].Entry].NoWire);
        Assert.False(Level.Points[Level.Stations[0].Tracks[0].Entry].NoWire);
    }

    [Fact]
    public void The_raw_export_mirrors_x_and_gives_every_point_sixteen_fields()
    {
        var lines = RawExport.Path(Level).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Level.Points.Count.ToString(), lines[0]);
        Assert.Equal(Level.Points.Count + 1, lines.Length);
        Assert.All(lines.Skip(1), l => Assert.Equal(16, l.Split(':').Length));
        // Point 0 starts the outward track, 2.75 right of the middle line, and is a signal point.
        var first = lines[1].Split(':');
        Assert.Equal(("-2.75", "4", "0", "-1", "1"), (first[1], first[2], first[3], first[5], first[6]));
        // It closes the main loop: the return track's turning loop links back to it.
        int last = int.Parse(first[14]);
        Assert.Equal(0, Level.Points[last].Next);

        var stations = RawExport.Stations(Level).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, stations.Length);
        Assert.Equal($"alder:1:{Level.Stations[0].Tracks[0].Entry}", stations[0]);
        Assert.Equal($"alder:1:{Level.Stations[0].Tracks[0].Exit}", stations[1]);
        Assert.Equal($"yard:5:{Level.Stations[1].Tracks[4].Exit}", stations[^1]);
    }

    [Fact]
    public void Signals_face_their_running_direction_and_protect_the_block_beyond()
    {
        foreach (var s in Level.Signals)
        {
            var next = Level.Points[Level.Points[s.Point].Next];
            Assert.Equal((next.Block, next.Path, 1), (s.Block, s.Path, s.Increment));
            Assert.True(s.Block >= 0);
        }
        var lines = Scenery.Signals(Level).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Level.Signals.Count + 1, lines.Length);
        Assert.All(lines.Skip(1), l => Assert.Equal(17, l.Split(':').Length));
    }

    [Fact]
    public void Curves_sharper_than_the_smallest_radius_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new Layout("level_9", 0, 0, 0).Curve(120, 30));
        Assert.Throws<ArgumentException>(() => new Layout("level_9", 0, 0, 0).Tupik("a").Tupik("a"));
    }

    [Fact]
    public void The_turning_loop_lands_on_the_other_main_track()
    {
        // The far loop's last point links on to the first point of the return track, about one spacing away.
        var pts = Level.Points;
        for (int i = 0; i <= pts[0].Prev; i++)
        {
            float gap = Vector3.Distance(pts[i].Position, pts[pts[i].Next].Position);
            Assert.InRange(gap, Rules.MinSpacing, 2 * Rules.StationSpacing);
        }
    }
}

public class CompiledLevelTests
{
    /// <summary>A station with two loops out and one back, then a crossover pair.</summary>
    static Layout StationAndCrossovers() =>
        new Layout("level_9", 0, 0, 0)
            .Straight(350)
            .Station("alder", StationKind.Passenger, 2, 1)
            .Straight(400)
            .Crossovers("cross")
            .Straight(400);

    [Fact]
    public void The_compiled_level_loads_into_the_game_network_with_every_switch_and_station()
    {
        var level = LevelBuilder.Build(StationAndCrossovers().Tupik("tupik").Straight(400));
        var compiled = CompiledLevel.Compile(level);
        Assert.Empty(compiled.Warnings);
        var network = CompiledLevel.Load(level.Name, compiled);
        Assert.Equal(level.Points.Count, network.points.Length);
        // Three loops and two crossovers and the tupik's loop: six branches, two ends each, a switch at either end.
        int branches = 6;
        Assert.Equal(4 * branches + 1, network.switch_point_number.Length);
        Assert.Equal(5, network.stations[0].Length / 2);
        // The buffer stop is an end-of-track point, and station borders face the way that enters their track.
        Assert.Equal(-10, network.station_border[level.Place("tupik").Point]);
        var (entry, exit) = level.Stations[0].Tracks[0];
        Assert.Equal((1, -1), (network.station_border[entry], network.station_border[exit]));
    }

    [Fact]
    public void A_train_on_a_station_lead_holds_the_whole_throat_while_a_crossover_pair_stays_held_per_track()
    {
        var level = LevelBuilder.Build(StationAndCrossovers());
        var n = CompiledLevel.Load(level.Name, CompiledLevel.Compile(level));
        int Path(int point) => n.points_path[point];
        var switches = Enumerable.Range(0, n.switch_point_number.Length).Where(s => n.switch_switcheable[s]).ToList();
        int s = switches.First(s => n.path_lead[Path(n.switch_targets[s, 1])]);
        int lead = n.switch_targets[s, 1],
            main = n.switch_targets[s, 0];
        Assert.Equal(n.points_block[lead], n.points_block[main]);
        // Three loops, each with a lead at either end.
        Assert.Equal(6, n.path_lead.Count(l => l));

        // Coming down the lead to the junction, a train keeps the main line's way through it shut, and keeps the
        // whole block as it runs on past the junction.
        n.occupy(lead, 7);
        Assert.True(n.checkoccupation_and_reservation(main, 8));
        n.occupy(main, 7);
        Assert.Equal(7, n.blocks[n.points_block[main]]);
        n.deoccupy_and_switch(main, 7);
        Assert.False(n.checkoccupation_and_reservation(main, 8));

        // With a train on the main line, or booked onto it, the lead's way in is shut to everyone else, and the
        // lineside signal, which asks without a train, reads it so too.
        n.occupy(main, 8);
        Assert.True(n.checkoccupation_and_reservation(lead, 7));
        Assert.False(n.checkoccupation_and_reservation(main, -1));
        Assert.True(n.checkoccupation(lead));
        n.deoccupy(main);
        n.reserve(main, 8);
        Assert.True(n.checkoccupation_and_reservation(lead, 7));
        Assert.Equal(1, n.checkoccupation_and_reservation_2(lead, 7));
        n.dereserve_full(main);
        Assert.False(n.checkoccupation_and_reservation(lead, 7));

        // Loose wagons set down on a lead keep only their path: the main line beside them stays open.
        n.occupy(lead, 10003);
        Assert.False(n.checkoccupation_and_reservation(main, 8));
        Assert.True(n.checkoccupation_and_reservation(lead, 8));
        n.deoccupy(lead);

        // A crossover runs into the other track, not to a signal: it is no lead, and trains on the two tracks of a
        // crossover pair still pass each other.
        int x = switches.First(s =>
            !n.block_simple[n.points_block[n.switch_point_number[s]]] && !n.path_lead[Path(n.switch_targets[s, 1])]
        );
        int b = n.points_block[n.switch_point_number[x]];
        var tracks = n.block_paths[b].Where(p => p != Path(n.switch_targets[x, 1]) && !n.path_lead[p]).ToArray();
        Assert.True(tracks.Length >= 2);
        int PointOn(int p) => Enumerable.Range(0, n.points.Length).First(i => n.points_path[i] == p);
        n.occupy(PointOn(tracks[0]), 5);
        Assert.False(n.checkoccupation_and_reservation(PointOn(tracks[1]), 6));
    }
}
