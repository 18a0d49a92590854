using Headshunt.Railway;

namespace Headshunt.Tests.TrackAuthoring;

public class CompilerTests
{
    internal static readonly string[] StationLoopTrack =
    [
        "25",
        "0:0:0:0:19:1:-10:3:2:-1:1:0",
        "1:0:0:10:0:2:-10:0:-1:0:1:0",
        "2:0:0:20:1:3:0:0:0:-1:1:0",
        "3:0:0:30:2:4:-10:0:0:-1:1:1:3:1:1:1",
        "4:0:0:40:3:5:-10:0:0:-1:1:0",
        "5:0:0:50:4:6:-10:0:0:-1:1:-1:3:1:1:1",
        "6:0:0:60:5:7:1:0:0:-1:1:0",
        "7:0:0:70:6:8:-10:2:-1:1:1:0",
        "8:-20:0:80:7:9:-10:2:1:-1:1:0",
        "9:-40:0:70:8:10:-10:2:1:-1:1:0",
        "10:-40:0:60:9:11:-10:2:1:-1:1:-10:0:0:0:0",
        "11:-40:0:50:10:12:-10:2:1:-1:1:0",
        "12:-40:0:40:11:13:-10:2:1:-1:1:0",
        "13:-40:0:30:12:14:-10:2:1:-1:1:0",
        "14:-40:0:20:13:15:-10:3:-1:2:1:0",
        "15:-40:0:10:14:16:-10:3:2:-1:1:0",
        "16:-40:0:0:15:17:-10:3:2:-1:1:0",
        "17:-40:0:-10.25:16:18:-10:3:2:-1:1:0",
        "18:-30:0:-20:17:19:-10:3:2:-1:1:0",
        "19:-15:0:-15:18:0:-10:3:2:-1:1:0",
        "20:0:0:20:1:21:2:1:0:-1:1:0",
        "21:5:0:30:20:22:-10:1:0:-1:1:1:3:-1:1:2",
        "22:5.5:0:40:21:23:-10:1:0:-1:1:0",
        "23:5:0:50:22:24:-10:1:0:-1:1:-1:3:-1:1:2",
        "24:0:0:60:23:7:3:1:0:-1:1:0",
        // Switches. 0 at point 2 faces +1 and leads to the siding (hint 1); 1 at point 6 faces -1 and is marked
        // not to be turned by AI trains; 2 and 3 are the passing loop's ends; 4 is the spare record.
        "5",
        "0:2:1:True:0:True:1:3:21:1:2:2:1:1:2:24:0:1",
        "1:6:1:True:0:False:0:5:23:-1:6:6:7:-1:0:20:0:0",
        "2:20:1:False:1:False:0:0:0:-1:0:0:0:0:0:0:0:0",
        "3:24:1:False:1:False:0:0:0:1:0:0:0:0:0:0:0:0",
        "4:0:0:False:0:False:0:0:0:0:0:0:0:0:0:0:0:0",
        // Blocks: the two station tracks make block 0 a multi-path block.
        "3",
        "4",
        "0:False:2:0:1:1:0",
        "1:True:0",
        "2:True:0",
        // Signals at points 1, 7 and 14.
        "3",
        "0:1:2:14:False:13:7:False:8:7:False:8:0",
        "1:2:1:1:False:0:1:False:0:1:14:False:15",
        "2:1:1:7:False:6:1:False:2",
    ];

    static readonly string[] StationLoopStationFile = ["2", "1:4:3:5:21:23", "2:6:8:9:0:0:12:13"];

    [Fact]
    public void A_loop_with_a_passing_loop_that_is_a_two_track_station_compiles_to_the_worked_files()
    {
        var compiled = Fixtures.Compile(Fixtures.StationLoop, Fixtures.StationLoopStations);

        Assert.Equal(StationLoopTrack, compiled.TrackLines);
        Assert.Equal(StationLoopStationFile, compiled.StationLines);
        Assert.Empty(compiled.Warnings);
    }

    [Fact]
    public void A_crossover_pair_compiles_to_one_multi_path_block_with_switch_ladders()
    {
        string[] expected =
        [
            "18",
            "0:0:0:0:11:1:-10:0:-1:0:1:0",
            "1:0:0:10:0:2:0:0:0:-1:1:0",
            "2:0:0:20:1:3:-10:0:0:-1:1:0",
            "3:0:0:30:2:4:-10:0:0:-1:1:0",
            "4:0:0:40:3:5:1:0:0:-1:1:0",
            "5:0:0:50:4:6:-10:0:-1:1:1:0",
            "6:-10:0:50:5:7:-10:1:-1:2:1:0",
            "7:-10:0:40:6:8:-10:1:0:-1:1:0",
            "8:-10:0:30:7:9:2:1:0:-1:1:0",
            "9:-10:0:20:8:10:3:1:0:-1:1:0",
            "10:-10:0:10:9:11:-10:1:0:-1:1:0",
            "11:-10:0:0:10:0:-10:1:-1:3:1:0",
            "12:0:0:10:0:13:4:2:0:-1:1:0",
            "13:-5:0:15:12:14:-10:2:0:-1:1:0",
            "14:-10:0:20:13:8:5:2:0:-1:1:0",
            "15:0:0:40:5:16:6:3:0:-1:0:0",
            "16:-5:0:35:15:17:-10:3:0:-1:0:0",
            "17:-10:0:30:16:9:7:3:0:-1:0:0",
            // X1 faces +1 on both tracks and turns the direction; X2 faces -1 and has no wire (hint 3).
            "9",
            "0:1:1:True:0:False:0:2:13:1:9:8:0:1:1:14:0:0",
            "1:4:-1:True:0:False:1:3:16:-1:8:9:5:-1:1:17:0:3",
            "2:8:1:True:0:False:1:7:16:-1:4:9:11:-1:0:15:0:3",
            "3:9:-1:True:0:False:0:10:13:1:1:8:6:1:0:12:0:0",
            "4:12:1:False:1:False:0:0:0:-1:0:0:0:0:0:0:0:0",
            "5:14:-1:False:1:False:0:0:0:1:0:0:0:0:0:0:0:0",
            "6:15:-1:False:1:False:0:0:0:-1:0:0:0:0:0:0:0:0",
            "7:17:1:False:1:False:0:0:0:1:0:0:0:0:0:0:0:0",
            "8:0:0:False:0:False:0:0:0:0:0:0:0:0:0:0:0:0",
            "1",
            "4",
            "0:False:4:0:1:2:3:2:0:1",
            // Signal 0 leaving +1: straight to 5; over X1 onto the return track, reversed, to 6; over X1 and
            // back over X2 to 5. Its ladder is switches 0 and 2.
            "4",
            "0:1:3:11:False:10:5:False:6:6:True:5:5:False:6:0:2",
            "1:3:1:0:False:11:11:True:0:0:False:11:1:3:6:False:7",
            "2:1:2:5:False:4:11:False:0:0:True:11:3",
            "3:2:1:6:False:5:5:True:6:2:0:False:1",
        ];

        var compiled = Fixtures.Compile(Fixtures.CrossoverPair);

        Assert.Equal(expected, compiled.TrackLines);
        Assert.Equal(["0"], compiled.StationLines);
        Assert.Empty(compiled.Warnings);
    }

    [Theory]
    // The branch runs on the side of points 0 and 1: its end links on to 3, and the line switch faces -1.
    [InlineData("b6:3:0:12:1:0:1:0:0:0:0:0:0:0:5:7", 3, 1, 1, -1, 1, 1, 1)]
    // Its neighbour is as far from both sides: the tie links the end back to 1, numbered the other way.
    [InlineData("b6:3:0:20:1:0:1:0:0:0:0:0:0:0:5:7", 1, -1, 1, 1, 3, -1, 0)]
    public void An_open_branch_end_on_a_line_point_becomes_a_pair_of_switches(
        string branchPoint,
        int endLink,
        int endIncrement,
        int endDirection,
        int facing,
        int straight,
        int throughIncrement,
        int side
    )
    {
        var c = new PathAnalizeSave("level_test");
        c.readFile(Fixtures.With(Fixtures.BranchOnLine, 7, branchPoint));
        c.pathAnalizer();
        c.calc_dir_for_unswitheable_switch();

        Assert.Equal(3, c.S);
        Assert.Equal(-3, c.points[6].X);
        Assert.Equal((0, 2), (c.prev_point[1], c.next_point[1]));
        // Through switch 0 on the line point 2.
        Assert.Equal(0, c.is_switch[2]);
        Assert.True(c.switch_switcheable[0]);
        Assert.Equal((facing, straight, 6), (c.switch_dir[0], c.switch_targets[0, 0], c.switch_targets[0, 1]));
        Assert.Equal((throughIncrement, (byte)0), (c.switch_increment[0], c.switch_state[0]));
        Assert.Equal(side, c.switch_side[0]);
        Assert.Equal((2, 6), (c.switch_next_path[0], c.switch_point_to_shock[0]));
        Assert.True(c.switch_in_same_direction[0]);
        // Branch-end switch 1 on the open end 7.
        Assert.Equal(1, c.is_switch[7]);
        Assert.False(c.switch_switcheable[1]);
        Assert.Equal((endLink, endIncrement, (byte)1), (c.next_point[7], c.switch_increment[1], c.switch_state[1]));
        Assert.Equal(endDirection, c.switch_dir[1]);
        // The spare record.
        Assert.Equal((0, 0, false), (c.switch_point_number[2], c.switch_dir[2], c.switch_switcheable[2]));
    }

    public static TheoryData<string[], int, byte, bool> Hints =>
        new()
        {
            // Unmarked, the station loop's switch 0 leads to the siding station.
            { Fixtures.StationLoop, 0, 1, true },
            // A junction mark overrides the siding hint, and AI trains then turn at random.
            { Fixtures.With(Fixtures.StationLoop, 3, "p2:0:0:20:0:0:1:0:1:0:0:0:0:0:1:3"), 0, 2, true },
            // A mark not to turn wins over everything.
            { Fixtures.With(Fixtures.StationLoop, 3, "p2:0:0:20:0:0:1:0:2:0:0:0:0:0:1:3"), 0, 0, false },
            // Wire over the branch but not over the straight way beyond switch 1 of the crossover pair.
            {
                Fixtures.With(
                    Points(Fixtures.CrossoverPair, 16, 18, noElectricity: "0"),
                    4,
                    "o3:0:0:30:0:0:1:1:0:0:0:0:0:0:2:4"
                ),
                1,
                4,
                false
            },
        };

    static string[] Points(string[] raw, int from, int to, string noElectricity)
    {
        var copy = (string[])raw.Clone();
        for (int i = from; i <= to; i++)
        {
            var f = copy[i].Split(':');
            f[7] = noElectricity;
            copy[i] = string.Join(':', f);
        }
        return copy;
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void Routing_hints_are_set_in_order_each_overriding_the_last(
        string[] raw,
        int switchNumber,
        byte hint,
        bool sameDirection
    )
    {
        var c = new PathAnalizeSave("level_test");
        c.MakeAll(raw, []);

        Assert.Equal(
            (hint, sameDirection),
            (c.switch_to_station_type_3[switchNumber], c.switch_in_same_direction[switchNumber])
        );
    }
}
