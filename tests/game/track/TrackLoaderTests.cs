/*
 * Tests the reading of level files into the network tables, first through a whole scene and then
 * by calling read_track and read_stations on a bare PathAnalizer. The faulty files are made from
 * the loop's good lines by changing one of them, and each must raise a TrackFileException that
 * names file, line and reason. In a scene the same fault must end as a single error report instead
 * of an escaping exception. The last test covers the menu's reader, which stops after the points.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

public class TrackLoaderTests
{
    [Fact]
    public void The_loop_loads_into_the_network_tables()
    {
        var (game, pa) = TrackScene.Loop();

        Assert.Same(pa, PathAnalizer.PA);
        // Points are numbered 0 to 24, and every per-point table is indexed by that number.
        Assert.Equal(25, pa.points.Length);
        Assert.Equal(new Vector3(350, 0, -6), pa.points[23]);
        Assert.Equal(0f, pa.electricity[23]);
        Assert.Equal([1], pa.station_type[7]);
        Assert.Equal([2], pa.station_number[24]);
        Assert.Equal([2], pa.station_path_number[24]);
        Assert.Equal([-1], pa.station_side[12]);
        // An end of track carries station fields in the file but belongs to no station.
        Assert.Equal(-10, pa.station_border[20]);
        // The loader goes by the border value -10 and leaves these lists empty, so code that walks
        // them finds no station at an end of track.
        Assert.Empty(pa.station_type[20]);
        Assert.Empty(pa.station_number[20]);

        Assert.Equal(22, pa.switch_targets[0, 1]);
        Assert.False(pa.switch_switcheable[1]);
        Assert.Equal(1, pa.switch_state[1]);
        Assert.Equal((byte)3, pa.switch_to_station_type_3[3]);
        // Until something uses the network, -1 stands in the last switcher, the blocks and the
        // path reservations alike; 0 would be a valid number there.
        Assert.All(pa.switch_last_switcher, s => Assert.Equal(-1, s));

        // The simple block with two switches keeps only their count.
        Assert.Equal([0, 0], pa.block_switches[2]);
        Assert.Empty(pa.block_paths[2]);
        Assert.Equal([0, 2], pa.block_switches[1]);
        Assert.Equal([1, 2, 6], pa.block_paths[1]);
        Assert.All(pa.blocks, b => Assert.Equal(-1, b));
        Assert.All(pa.paths_reserve, b => Assert.Equal(-1, b));
        Assert.Equal(8, pa.paths.Length);

        // Entry k of these arrays describes one route: route 0 is 5, 6, false and route 1 is 15,
        // 14, true. They must be kept the same length and order.
        Assert.Equal([5, 15], pa.semaphore_next[0]);
        Assert.Equal([6, 14], pa.semaphore_next_block_point[0]);
        Assert.Equal([false, true], pa.semaphore_increment_change_next[0]);
        // Two routes need one switch to choose between them, so the list holds switch 0; the
        // single route on the other side needs none and its list is empty.
        Assert.Equal([0], pa.semaphore_switches_next[0]);
        Assert.Equal([19], pa.semaphore_prev[0]);
        Assert.Empty(pa.semaphore_switches_prev[0]);
        // The tables have a fixed size whatever the file holds, and this one is the shorter, which
        // is why a level is limited to 3000 signals and not 5000.
        Assert.Equal(3000, pa.semaphore_increment_change_prev.Length);
        Assert.Equal(5000, pa.semaphore_next.Length);

        // Each station is a flat list of border pairs, one pair for each track: 7, 8 is track 1
        // and 23, 24 is track 2 of the second station.
        Assert.Equal(
            [
                [12, 14],
                [7, 8, 23, 24],
            ],
            pa.stations
        );
        Assert.Equal(0, game.Errors.Count);
    }

    /// <summary>
    /// The accepted row uses the last point, 24, and a negative increment. Each refused row breaks
    /// one value: block 6, paths -1 and 8 where 0 to 7 exist, point 25 where 24 is the last, and an
    /// increment of 0, which gives no direction.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 24, -1, true)]
    [InlineData(6, 0, 0, 1, false)]
    [InlineData(0, -1, 0, 1, false)]
    [InlineData(0, 8, 0, 1, false)]
    [InlineData(0, 0, 25, 1, false)]
    [InlineData(0, 0, 0, 0, false)]
    public void A_lineside_signal_must_stand_on_the_network(int block, int path, int point, int increment, bool on)
    {
        var (_, pa) = TrackScene.Loop();
        Assert.Equal(on, pa.IsSignalPlace(block, path, point, increment));
    }

    [Fact]
    public void A_second_network_in_the_scene_gives_way_to_the_first()
    {
        var (game, pa) = TrackScene.Loop();
        PathAnalizer second = null!;
        game.Build(() => second = game.Create("path").AddComponent<PathAnalizer>(p => p.Level_name = "test"));
        // The removal is checked a frame after the build, and PA must still refer to the first
        // network then, or code that reaches the network through it would work on a removed
        // object.
        game.Tick(0.02f);
        Assert.True(second.IsRemoved);
        Assert.Same(pa, PathAnalizer.PA);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void Station_records_fill_the_stations_in_record_order_whatever_their_numbers()
    {
        // The leading 7 and 3 are the records' own numbers and do not index the result: the record
        // read first becomes stations[0]. The second field counts the points that follow.
        var (_, pa) = TrackScene.Load(TrackScene.LoopTrack, ["2", "7:2:7:8", "3:2:12:14"]);
        Assert.Equal(
            [
                [7, 8],
                [12, 14],
            ],
            pa.stations
        );
    }

    static string[] With(string[] lines, int index, string line)
    {
        var copy = (string[])lines.Clone();
        copy[index] = line;
        return copy;
    }

    public static TheoryData<string, string[], string[], string, int, string> Faults =>
        new()
        {
            {
                "a point record cut short",
                With(TrackScene.LoopTrack, 3, "2:100:0:0:1:3"),
                TrackScene.LoopStations,
                "terrain/test_path",
                4,
                "6 fields where 12 are needed"
            },
            {
                "a number that does not parse",
                With(TrackScene.LoopTrack, 5, "4:200:0:0:3:5:-1O:1:1:-1:1:0"),
                TrackScene.LoopStations,
                "terrain/test_path",
                6,
                "field 6 \"-1O\" is not a whole number"
            },
            {
                "a border point without its station fields",
                With(TrackScene.LoopTrack, 8, "7:350:0:0:6:8:-10:3:2:-1:1:1"),
                TrackScene.LoopStations,
                "terrain/test_path",
                9,
                "12 fields where 16 are needed"
            },
            {
                // One point too many announced: the switch count line is then read as a point.
                "a point count that the records do not match",
                With(TrackScene.LoopTrack, 0, "26"),
                TrackScene.LoopStations,
                "terrain/test_path",
                27,
                "1 fields where 12 are needed"
            },
            {
                // One point too few announced: the last point record is then read as the switch count.
                "a point count short of the records",
                With(TrackScene.LoopTrack, 0, "24"),
                TrackScene.LoopStations,
                "terrain/test_path",
                26,
                "the switch count line has 16 fields where one number was expected"
            },
            {
                "a boolean that is neither",
                With(TrackScene.LoopTrack, 27, "0:2:1:Yes:0:True:0:3:22:1:6:16:1:1:2:22:1:0"),
                TrackScene.LoopStations,
                "terrain/test_path",
                28,
                "neither True nor False"
            },
            {
                "a signal without a route",
                With(TrackScene.LoopTrack, 40, "0:0:2:5:False:6:15:True:14:0"),
                TrackScene.LoopStations,
                "terrain/test_path",
                41,
                "at least one route"
            },
            {
                "a signal record cut short",
                With(TrackScene.LoopTrack, 40, "0:1:2:19:False:18:5:False:6:15:True:14"),
                TrackScene.LoopStations,
                "terrain/test_path",
                41,
                "12 fields where 13 are needed"
            },
            {
                // The loop has six signals; a point that names a seventh would leave a train without routes there.
                "a point that names a signal the file does not hold",
                With(TrackScene.LoopTrack, 20, "19:50:0:6:18:20:-10:-1:-1:6:1:0"),
                TrackScene.LoopStations,
                "terrain/test_path",
                21,
                "names a switch, path, block or signal"
            },
            {
                "too many blocks",
                With(TrackScene.LoopTrack, 32, "5001"),
                TrackScene.LoopStations,
                "terrain/test_path",
                33,
                "more than the 5000"
            },
            {
                "a station file with more records than its count",
                TrackScene.LoopTrack,
                ["1", "0:2:12:14", "1:4:7:8:23:24"],
                "terrain/test_stations",
                3,
                "more station records than the 1"
            },
            {
                "a blank line in the station file",
                TrackScene.LoopTrack,
                ["2", "0:2:12:14", "", "1:4:7:8:23:24"],
                "terrain/test_stations",
                3,
                "blank line"
            },
            {
                "a station record shorter than its count",
                TrackScene.LoopTrack,
                ["1", "0:4:12:14:7"],
                "terrain/test_stations",
                2,
                "5 fields where 6 are needed"
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_names_its_file_line_and_reason(
        string fault,
        string[] track,
        string[] stations,
        string file,
        int line,
        string reason
    )
    {
        var pa = new PathAnalizer();
        // The track is read first, so the station faults need a valid track to be reached, and a
        // track fault ends the run before the stations are read.
        var e = Assert.Throws<TrackFileException>(() =>
        {
            pa.read_track(new TrackFileReader("terrain/test_path", TrackScene.Text(track)));
            pa.read_stations(new TrackFileReader("terrain/test_stations", TrackScene.Text(stations)));
        });
        // The combined condition carries the fault's description and the actual message, so a
        // failing row can be told apart from the others.
        Assert.True(e.File == file && e.Line == line && e.Reason.Contains(reason), $"{fault}: {e.Message}");
        Assert.StartsWith($"{file}, line {line}: ", e.Message);
    }

    [Fact]
    public void A_broken_level_stops_the_set_up_and_reports_it_once()
    {
        // The null stands for a station file that does not exist, while the track itself is good.
        var game = TrackScene.NewGame(TrackScene.Text(TrackScene.LoopTrack), null);
        bool made = false;
        game.Build(() =>
        {
            game.Create("path").AddComponent<PathAnalizer>(p => p.Level_name = "test");
            made = true;
        });
        // The flag is set after the component was added, so it proves that the exception did not
        // escape into the code building the scene.
        Assert.True(made);
        var report = Assert.Single(game.Errors.Reports);
        Assert.Contains("terrain/test_stations: the resource is missing", report);
    }

    static string[] Signals(int count)
    {
        var lines = new List<string> { "1", "0:0:0:0:0:0:-10:0:0:-1:1:0", "0", "1", "1", "0:True:0", Num.S(count) };
        for (int g = 0; g < count; g++)
            lines.Add(Num.S(g) + ":1:1:0:False:0:0:False:0");
        return [.. lines];
    }

    [Fact]
    public void A_level_may_have_3000_signals_and_no_more()
    {
        var pa = new PathAnalizer();
        pa.read_track(new TrackFileReader("t", TrackScene.Text(Signals(3000))));
        // Index 2999 is the last slot of the 3000-entry tables, so filling it shows that the limit
        // itself is still allowed.
        Assert.Equal([0], pa.semaphore_next[2999]);
        var e = Assert.Throws<TrackFileException>(() =>
            new PathAnalizer().read_track(new TrackFileReader("t", TrackScene.Text(Signals(3001))))
        );
        Assert.Equal(7, e.Line);
    }

    [Fact]
    public void The_menu_reads_only_the_points_of_its_track()
    {
        // The first 26 lines are the count and the 25 points. The text after them would fail as a
        // switch count, and the station file is missing, so a load without errors proves that the
        // menu reads neither.
        var game = TrackScene.NewGame(TrackScene.Text(TrackScene.LoopTrack[..26].Append("not a switch count")), null);
        PathAnalizerForMenu menu = null!;
        game.Build(() => menu = game.Create("path").AddComponent<PathAnalizerForMenu>());
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors.Reports));
        Assert.Equal("level_menu", menu.Level_name);
        Assert.Equal(25, menu.points.Length);
        // The direction decides which neighbour counts as next or previous: seen with -1, the
        // point before 2 is 3.
        Assert.Equal(3, menu.get_next_point(2, 1));
        Assert.Equal(1, menu.get_prev_point(2, 1));
        Assert.Equal(3, menu.get_prev_point(2, -1));
    }
}
