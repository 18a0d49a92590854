using Headshunt.Railway;

namespace Headshunt.Tests.TrackAuthoring;

/// <summary>
/// Hand-written raw exports. Fields: name : x : y : z : path : block : direction : no_electricity : special_point :
/// station_border : station_type : station_side : station_number : station_path_number : prev_point [: next_point].
/// The raw x is mirrored, so a point at world x 5 is written -5 here.
/// </summary>
public static class Fixtures
{
    /// <summary>
    /// A loop, 0 to 19, with a passing loop 20 to 24 beside points 2 to 6 on the right. The two tracks between
    /// signals 1 and 7 are the siding station "yard": track 1 from 3 to 5, track 2 from 21 to 23. Point 4's links
    /// are written the wrong way round, point 24's open end is left off, point 10 is an end of track and point 6
    /// a switch that AI trains do not turn.
    /// </summary>
    public static readonly string[] StationLoop =
    [
        "25",
        "p0:0:0:0:3:2:1:0:0:0:0:0:0:0:19:1",
        "p1:0:0:10:0:-1:1:0:0:0:0:0:0:0:0:2",
        "p2:0:0:20:0:0:1:0:0:0:0:0:0:0:1:3",
        "p3:0:0:30:0:0:1:0:0:1:3:1:1:1:2:4",
        "p4:0:0:40:0:0:1:0:0:0:0:0:0:0:5:3",
        "p5:0:0:50:0:0:1:0:0:1:3:1:1:1:4:6",
        "p6:0:0:60:0:0:1:0:2:0:0:0:0:0:5:7",
        "p7:0:0:70:2:-1:1:0:0:0:0:0:0:0:6:8",
        "p8:20:0:80:2:1:2:0:0:0:0:0:0:0:7:9",
        "p9:40:0:70:2:1:2:0:0:0:0:0:0:0:8:10",
        "p10:40:0:60:2:1:2:0:10:0:0:0:0:0:9:11",
        "p11:40:0:50:2:1:2:0:0:0:0:0:0:0:10:12",
        "p12:40:0:40:2:1:2:0:0:0:0:0:0:0:11:13",
        "p13:40:0:30:2:1:2:0:0:0:0:0:0:0:12:14",
        "p14:40:0:20:3:-1:2:0:0:0:0:0:0:0:13:15",
        "p15:40:0:10:3:2:2:0:0:0:0:0:0:0:14:16",
        "p16:40:0:0:3:2:2:0:0:0:0:0:0:0:15:17",
        "p17:40:0:-10.25:3:2:2:0:0:0:0:0:0:0:16:18",
        "p18:30:0:-20:3:2:2:0:0:0:0:0:0:0:17:19",
        "p19:15:0:-15:3:2:2:0:0:0:0:0:0:0:18:0",
        "l20:0:0:20:1:0:1:0:0:0:0:0:0:0:-10:21",
        "l21:-5:0:30:1:0:1:0:0:1:3:-1:1:2:20:22",
        "l22:-5.5:0:40:1:0:1:0:0:0:0:0:0:0:21:23",
        "l23:-5:0:50:1:0:1:0:0:1:3:-1:1:2:22:24",
        "l24:0:0:60:1:0:1:0:0:0:0:0:0:0:23",
    ];

    /// <summary>Station "yard" with its two tracks, and "halt" with tracks 1 and 3 only.</summary>
    public static readonly string[] StationLoopStations =
    [
        "yard:1:3",
        "yard:1:5",
        "yard:2:21",
        "yard:2:23",
        "halt:1:8",
        "halt:1:9",
        "halt:3:12",
        "halt:3:13",
    ];

    /// <summary>
    /// A double line closed into one ring: outward 0 to 5 at world x 0 heading +z, return 6 to 11 at x -10 heading
    /// -z. Crossover X1 (12 to 14) leaves the outward track at 1 and meets the return track at 9, facing both
    /// tracks; X2 (15 to 17) leaves at 4 and meets at 8, trailing both, and has no overhead line. Signals at 0, 5,
    /// 6 and 11 close the pair into one block.
    /// </summary>
    public static readonly string[] CrossoverPair =
    [
        "18",
        "o0:0:0:0:0:-1:1:0:0:0:0:0:0:0:11:1",
        "o1:0:0:10:0:0:1:0:0:0:0:0:0:0:0:2",
        "o2:0:0:20:0:0:1:0:0:0:0:0:0:0:1:3",
        "o3:0:0:30:0:0:1:0:0:0:0:0:0:0:2:4",
        "o4:0:0:40:0:0:1:0:0:0:0:0:0:0:3:5",
        "o5:0:0:50:0:-1:1:0:0:0:0:0:0:0:4:6",
        "r6:10:0:50:1:-1:2:0:0:0:0:0:0:0:5:7",
        "r7:10:0:40:1:0:2:0:0:0:0:0:0:0:6:8",
        "r8:10:0:30:1:0:2:0:0:0:0:0:0:0:7:9",
        "r9:10:0:20:1:0:2:0:0:0:0:0:0:0:8:10",
        "r10:10:0:10:1:0:2:0:0:0:0:0:0:0:9:11",
        "r11:10:0:0:1:-1:2:0:0:0:0:0:0:0:10:0",
        "x12:0:0:10:2:0:0:0:0:0:0:0:0:0:-10:13",
        "x13:5:0:15:2:0:0:0:0:0:0:0:0:0:12:14",
        "x14:10:0:20:2:0:0:0:0:0:0:0:0:0:13",
        "y15:0:0:40:3:0:0:1:0:0:0:0:0:0:-10:16",
        "y16:5:0:35:3:0:0:1:0:0:0:0:0:0:15:17",
        "y17:10:0:30:3:0:0:1:0:0:0:0:0:0:16:-10",
    ];

    /// <summary>A line 0 to 4 and a branch 5, 6, 7 whose open end 7 lies on point 2, the branch on the side of 0 and 1.</summary>
    public static readonly string[] BranchOnLine =
    [
        "8",
        "l0:0:0:0:0:0:1:0:0:0:0:0:0:0:-10:1",
        "l1:0:0:10:0:0:1:0:0:0:0:0:0:0:2:0",
        "l2:0:0:20:0:0:1:0:0:0:0:0:0:0:1:3",
        "l3:0:0:30:0:0:1:0:0:0:0:0:0:0:2:4",
        "l4:0:0:40:0:0:1:0:0:0:0:0:0:0:3:-10",
        "b5:6:0:4:2:0:1:0:0:0:0:0:0:0:-10:6",
        "b6:3:0:12:1:0:1:0:0:0:0:0:0:0:5:7",
        "b7:0:0:20:1:0:1:0:0:0:0:0:0:0:6",
    ];

    public static CompiledTrack Compile(string[] raw, string[]? stations = null) =>
        new PathAnalizeSave("level_test").MakeAll(raw, stations ?? []);

    /// <summary>A copy of a fixture with one line changed.</summary>
    public static string[] With(string[] raw, int line, string text)
    {
        var copy = (string[])raw.Clone();
        copy[line] = text;
        return copy;
    }
}
