/*
 * Checks the text format of mission targets and a few static helpers of controls. Target files are
 * taken apart in steps: Lines splits the text, InsertFreeHuntSlots adds the fixed extra targets,
 * ParseHeader reads the first line and ParseLine one target. The second class steps the score
 * towards its pending points and formats the clock. Everything works on plain strings and numbers,
 * so no scene is built.
 */
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Play;

public class TargetFileTests
{
    /// <summary>
    /// After the four leading fields may come start and end, then a timetable with bars. Its second
    /// number is the departure and the third is taken off it for the arrival: 120 - 30 = 90.
    /// Without a start and end the timetable may stand fifth, as in the second row. What is left
    /// out reads as 0 to 100 of the track, times of -100 and a tolerance of 0.
    /// </summary>
    [Theory]
    [InlineData("1:2:3:cars:10:60:dep|120|30|5", 1, 10f, 60f, 120f, 90f, 5f)]
    [InlineData("0:1:1:none:x|300|20|10", 0, 0f, 100f, 300f, 280f, 10f)]
    [InlineData("2:-1:-1:cars", 2, 0f, 100f, -100f, -100f, 0f)]
    [InlineData("5:3:2:none:20:80", 5, 20f, 80f, -100f, -100f, 0f)]
    [InlineData("5:3:2:none:20:80:x:y", 5, 20f, 80f, -100f, -100f, 0f)]
    public void Target_lines_read_their_part_of_the_track_and_timetable(
        string line,
        int type,
        float start,
        float end,
        float departure,
        float arrival,
        float tolerance
    )
    {
        var t = TargetFile.ParseLine(line, "f", 1);
        Assert.Equal(
            (type, start, end, departure, arrival, tolerance),
            (t.Type, t.Start, t.End, t.TimeLimit, t.TimeLimit2, t.Fluctuation)
        );
    }

    /// <summary>
    /// The free part check travels inside the type number: 101 is stored as type 1 with the flag
    /// set.
    /// </summary>
    [Theory]
    [InlineData("101:1:1:none", 1, true)]
    [InlineData("1:1:1:none", 1, false)]
    public void A_delivery_with_free_part_check_is_stored_as_a_delivery(string line, int type, bool freePart)
    {
        var t = TargetFile.ParseLine(line, "f", 1);
        Assert.Equal((type, freePart), (t.Type, t.CheckFreePart));
    }

    /// <summary>
    /// The first row has three fields where four are needed, so it fails on the count before any
    /// field is judged.
    /// </summary>
    [Theory]
    [InlineData("1:2:cars", "a target needs")]
    [InlineData("x:2:3:cars", "field 1 is not an integer")]
    [InlineData("1:2:3:cars:a:60", "field 5 is not a number")]
    public void Malformed_lines_name_the_file_line_and_reason(string line, string reason)
    {
        var e = Assert.Throws<LevelDataException>(() => TargetFile.ParseLine(line, "targets/mission_1_targets", 4));
        Assert.StartsWith("targets/mission_1_targets, line 4: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_header_gives_the_start_points_and_the_direction()
    {
        // The last field is the direction and those before it are start points, so "7:1" has one
        // point.
        var h = TargetFile.ParseHeader("120:340:560:-1", "f");
        Assert.Equal([120, 340, 560], h.Points);
        Assert.Equal(-1, h.Direction);
        Assert.Equal([7], TargetFile.ParseHeader("7:1", "f").Points);
    }

    /// <summary>
    /// The first line is the header and "A" the first target. Two slots follow it and one closes
    /// the file, even when no second target stands between them. A final line break must not leave
    /// an empty line among the targets.
    /// </summary>
    [Theory]
    [InlineData("1:1\nA\nB", new[] { "1:1", "A", "-100:-1:-1:none", "-100:-1:-1:none", "B", "8:-1:-1:none" })]
    [InlineData("1:1\nA", new[] { "1:1", "A", "-100:-1:-1:none", "-100:-1:-1:none", "8:-1:-1:none" })]
    [InlineData("1:1\r\nA\r\n", new[] { "1:1", "A", "-100:-1:-1:none", "-100:-1:-1:none", "8:-1:-1:none" })]
    public void Free_hunt_slots_go_after_the_first_target_and_at_the_end(string text, string[] lines) =>
        Assert.Equal(lines, TargetFile.Lines(TargetFile.InsertFreeHuntSlots(text)));

    [Theory]
    [InlineData("0:1:1:none\n2:-1:-1:cars")]
    [InlineData("0:1:1:none\n2:-1:-1:cars\n")]
    [InlineData("0:1:1:none\r\n2:-1:-1:cars\r\n")]
    public void Lf_and_crlf_line_ends_and_a_final_line_break_read_alike(string text) =>
        Assert.Equal(["0:1:1:none", "2:-1:-1:cars"], TargetFile.Lines(text));

    /// <summary>
    /// Bare "Last" takes all indices, 0 to 4 of 5. One number takes that many from the end: 5 - 2 =
    /// 3, so 3 to 4. Two numbers are the indices themselves, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("Last", 5, 0, 4)]
    [InlineData("Last|2", 5, 3, 4)]
    [InlineData("Last|1|3", 5, 1, 3)]
    public void Last_selectors_pick_their_range(string selector, int count, int from, int to) =>
        Assert.Equal((from, to), controls.LastRange(selector, count));
}

/// <summary>
/// Covers the score counter and the clock, which controls offers as static functions.
/// </summary>
public class ScoreTests
{
    /// <summary>
    /// A penalty takes one point a frame while there is score left: 30 frames turn 30 and -70 into
    /// 0 and -40. Frame 31 finds nothing to take and clears the remaining -40, so the score does
    /// not go below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 250, 250, 250f, 0)]
    [InlineData(30f, -70, 30, 0f, -40)]
    [InlineData(30f, -70, 31, 0f, 0)]
    [InlineData(5f, 0, 10, 5f, 0)]
    public void Pending_points_move_one_a_frame_and_an_unpaid_penalty_is_dropped(
        float score,
        int pending,
        int frames,
        float finalScore,
        int finalPending
    )
    {
        for (int i = 0; i < frames; i++)
            controls.MovePendingPoint(ref score, ref pending);
        Assert.Equal((finalScore, finalPending), (score, pending));
    }

    /// <summary>
    /// Seconds are cut, not rounded, and minutes run on past 59 instead of turning into hours.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(125f, "02:05")]
    [InlineData(3600f, "60:00")]
    public void Clock_text_is_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, controls.ClockText(seconds));
}
