/*
 * Pins down how the track compiler answers input it cannot or should not accept as it stands. Each
 * test feeds a raw export through Fixtures.Compile and then looks at one of two outcomes: an
 * exception whose message opens with the place and the reason, or a finished result whose Warnings
 * list names the trouble. Most inputs are altered copies of the station loop, so a single changed
 * line is the only cause of a failure; the limits test generates its own ring. The last test runs
 * the compiler under a foreign number format.
 */
using System.Globalization;
using Headshunt.Railway;

namespace Headshunt.Tests.TrackAuthoring;

public class FaultTests
{
    static string[] Points(string[] raw, Func<string[], string[]> change)
    {
        var copy = (string[])raw.Clone();
        for (int i = 1; i < copy.Length; i++)
            copy[i] = string.Join(':', change(copy[i].Split(':')));
        return copy;
    }

    /// <summary>
    /// Builds station lines with distinct names s0, s1 and so on, each naming track 1 and the valid
    /// point 3, so that only the number of stations can be at fault.
    /// </summary>
    static string[] StationKeys(int count) => [.. Enumerable.Range(0, count).Select(k => $"s{k}:1:3")];

    public static TheoryData<string[], string[], string> Malformed =>
        new()
        {
            {
                Fixtures.With(Fixtures.StationLoop, 0, "26"),
                [],
                "path.txt, line 1: the point count says 26 points but 25 point lines follow"
            },
            {
                Fixtures.With(Fixtures.StationLoop, 3, "p2:0:0:20:0:0:1:0:0:0:0:0:0:0"),
                [],
                "path.txt, line 4: 14 fields where at least 15 are needed"
            },
            {
                Fixtures.With(Fixtures.StationLoop, 23, "l22:-5,5:0:40:1:0:1:0:0:0:0:0:0:0:21:23"),
                [],
                "path.txt, line 24: x \"-5,5\" is not a number"
            },
            {
                Fixtures.With(Fixtures.StationLoop, 2, "p1:0:0:10:0:-1:1:0:0:0:0:0:0:0:0:99"),
                [],
                "path.txt, line 3: next_point 99 is no point (there are 25) and no open end (below -1)"
            },
            {
                Fixtures.With(Fixtures.StationLoop, 2, "p1:0:0:10:0:-1:1:0:0:0:0:0:0:0:-1:2"),
                [],
                "path.txt, line 3: prev_point -1 is no point"
            },
            {
                Fixtures.With(Fixtures.StationLoop, 2, "p1:0:0:10:zero:-1:1:0:0:0:0:0:0:0:0:2"),
                [],
                "path.txt, line 3: path \"zero\" is not a whole number"
            },
            {
                Fixtures.StationLoop,
                ["yard:1:3", "yard:one:5"],
                "stations.txt, line 2: track \"one\" is not a whole number"
            },
            { Fixtures.StationLoop, ["yard:26:3"], "stations.txt, line 1: track 26: a station has tracks 1 to 25" },
            {
                Fixtures.StationLoop,
                ["yard:1:3", "yard:1"],
                "stations.txt, line 2: 2 fields where at least 3 are needed"
            },
            { Fixtures.StationLoop, ["yard:1:25"], "stations.txt, line 1: point 25 is not a point of the track" },
            { Fixtures.StationLoop, StationKeys(61), "stations.txt, line 61: a station beyond the 60" },
            {
                Fixtures.With(Fixtures.StationLoop, 4, "p3:0:0:30:0:0:1:0:1:1:3:1:1:1:2:4"),
                [],
                "point 3 (p3) has special_point 1, which belongs on a switch point"
            },
            {
                // No point carries a direction mark, so the branch walk of switch 0 never finds one.
                Points(Fixtures.StationLoop, f => [.. f[..6], "0", .. f[7..]]),
                [],
                "the walk to the branch's first marked point from point 2 (p2) went round the track"
            },
        };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Faulty_input_stops_the_compilation_with_the_place_and_the_reason(
        string[] raw,
        string[] stations,
        string message
    )
    {
        // ThrowsAny accepts derived types, which lets one theory cover both kinds of error; the
        // next check then narrows the type, and shows the full exception if something else was
        // thrown.
        var error = Assert.ThrowsAny<Exception>(() => Fixtures.Compile(raw, stations));
        Assert.True(error is TrackFileException or TrackCompileError, error.ToString());
        // Only the beginning is compared, so wording after the place and reason may change without
        // breaking these rows.
        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// The new points are appended after the 25 existing ones, so the old links keep their numbers
    /// and only the count line has to be replaced, by 28. The result must still contain a full
    /// signal record, which shows that the warnings do not stop the compilation.
    /// </summary>
    [Fact]
    public void Two_facing_switches_on_one_stretch_compile_the_same_but_warn_of_the_route_to_point_0()
    {
        // A second loop, 25 to 27, leaves the line at 4 on the left, after the passing loop's switch at 2 and
        // before the next signal, and rejoins at 5.
        string[] raw =
        [
            "28",
            .. Fixtures.StationLoop[1..],
            "m25:0:0:40:4:0:1:0:0:0:0:0:0:0:-10:26",
            "m26:5:0:45:4:0:1:0:0:0:0:0:0:0:25:27",
            "m27:0:0:50:4:0:1:0:0:0:0:0:0:0:26",
        ];

        var compiled = Fixtures.Compile(raw);

        // Both ways through the stretch meet two facing switches.
        Assert.Collection(
            compiled.Warnings,
            w =>
                Assert.StartsWith(
                    "signal 0 at point 1 (p1), direction 1: the facing switches at point 2 (p2) and point 4 (p4)",
                    w
                ),
            w =>
                Assert.StartsWith(
                    "signal 1 at point 7 (p7), direction -1: the facing switches at point 6 (p6) and point 5 (p5)",
                    w
                )
        );
        // Routes: straight to 7, over the second loop to 7, and the missing one to point 0; ladder switches 0, 1.
        Assert.Contains("0:1:3:14:False:13:7:False:8:7:False:8:0:False:0:0:1", compiled.TrackLines);
    }

    [Fact]
    public void A_level_beyond_the_games_limits_compiles_but_warns_where()
    {
        // A ring of 5001 blocks, each a single point between two signal points.
        const int blocks = 5001;
        // The count line comes first: 2 * 5001 gives 10002 points, numbered 0 to 10001.
        var raw = new List<string> { (2 * blocks).ToString(CultureInfo.InvariantCulture) };
        for (int i = 0; i < 2 * blocks; i++)
        {
            // Even points carry block -1 and become signals; odd points take block i / 2, so point
            // 10001 is alone in block 5000, the first one past the limit.
            bool signal = i % 2 == 0;
            // Adding the ring length before the modulo keeps the result from going negative: point
            // 0 gets 10001 as its predecessor, and point 10001 gets 0 as its successor.
            int prev = (i + 2 * blocks - 1) % (2 * blocks);
            int next = (i + 1) % (2 * blocks);
            raw.Add(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"p{i}:0:0:{i * 5}:{(signal ? 0 : i / 2)}:{(signal ? -1 : i / 2)}:1:0:0:0:0:0:0:0:{prev}:{next}"
                )
            );
        }

        var compiled = Fixtures.Compile([.. raw]);

        Assert.Equal(
            [
                "5001 blocks, more than the 5000 that the game loads; block 5000 begins at point 10001 (p10001)",
                "5001 signals, more than the 3000 that the game loads; signal 3000 stands at point 6000 (p6000)",
            ],
            compiled.Warnings
        );
        // The index steps over the point count, the 10002 point lines, the switch count and the
        // spare switch record, landing on the block count. It must be the full 5001, so the output
        // is not cut down to the limit.
        Assert.Equal("5001", compiled.TrackLines[1 + 2 * blocks + 2]);
    }

    [Fact]
    public void Numbers_are_read_and_written_with_a_decimal_point_under_a_decimal_comma_culture()
    {
        // InvariantCulture is read-only, but its clone can be changed. With "." as the group
        // separator, a culture-dependent float.Parse would read 5.5 as 55 rather than fail, and
        // written negatives would carry a different minus sign.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.NegativeSign = "\u2212";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Proves that the altered culture is in force; without this the comparison below could
            // pass without testing anything.
            Assert.Equal("5,5", 5.5f.ToString(CultureInfo.CurrentCulture));
            var compiled = Fixtures.Compile(Fixtures.StationLoop, Fixtures.StationLoopStations);
            Assert.Equal(CompilerTests.StationLoopTrack, compiled.TrackLines);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not
            // inherit the comma format.
            CultureInfo.CurrentCulture = before;
        }
    }
}
