/*
 * Checks that station numbers and start points survive a change of track layout by comparing
 * positions rather than point numbers. A reference layout and a current layout, five and four
 * points long, are shared by both tests. The first test calls the remapping methods directly and
 * inspects the arrays they fill; the second writes the same layouts to disk and checks the table
 * and exit codes of the command.
 */
using System.Numerics;
using Headshunt.Railway;
using Headshunt.Workshop.Track;

namespace Headshunt.Tests.TrackAuthoring;

public class RemapTests
{
    static string Text(string[] lines) => string.Join('\n', lines) + "\n";

    // The earlier layout: station 1 on points 1 and 2, station 2 listed with points 0 and 3, neither a border.
    static readonly string[] ReferenceTrack =
    [
        "5",
        "0:0:0:0:4:1:-10:0:0:-1:1:0",
        "1:0:0:10:0:2:-10:0:0:-1:1:1:3:1:1:1",
        "2:0:0:20:1:3:-10:0:0:-1:1:-1:3:1:1:1",
        "3:0:0.05:30:2:4:-10:0:0:-1:1:0",
        "4:0:0:40:3:0:-10:0:0:-1:1:-10:0:0:7:0",
        "0",
        "1",
        "1",
        "0:True:0",
        "0",
    ];
    static readonly string[] ReferenceStations = ["2", "0:2:1:2", "1:2:0:3"];

    // The current layout: two points near the old point 1, the lower-numbered one farther off; a point exactly
    // 0.02 from the old point 0; a point exactly 0.05 from the old point 3.
    static readonly string[] CurrentTrack =
    [
        "4",
        "0:0.02:0:0:3:1:-10:0:0:-1:1:0",
        "1:0:0:30:0:2:-10:0:0:-1:1:0",
        "2:0:0:10.01:1:3:-10:0:0:-1:1:1:3:1:5:1",
        "3:0:0:10:2:0:-10:0:0:-1:1:-1:3:1:6:1",
        "0",
        "1",
        "1",
        "0:True:0",
        "0",
    ];
    /// <summary>
    /// The station list is empty on purpose: new station numbers come from the station fields of
    /// the matched track points, here 5 and 6.
    /// </summary>
    static readonly string[] CurrentStations = ["0"];

    [Fact]
    public void Stations_and_start_points_are_matched_by_position_to_the_first_point_near_enough()
    {
        var remap = new PathAnalizer_reference("level_r", Text(ReferenceTrack), Text(ReferenceStations))
        {
            find_new_statiom_num = true,
            find_and_set_freetrains_pos_by_ref = true,
        };
        var current = new PathAnalizer();
        current.read_track(new TrackFileReader("current", Text(CurrentTrack)));
        current.read_stations(new TrackFileReader("current stations", Text(CurrentStations)));
        // Old point 1 becomes 2, and old point 0 stays 0 because its match has the same number.
        // Old point 3 is too far from any current point at 0.05, and old point 2 has nothing near
        // it, so both keep their values.
        int[] starts = [1, 0, 3, 2];
        var placed = new List<int>();

        remap.find_new_statiom_numbers(current);
        remap.find_and_set_freetrains_position_by_reference(current, starts, placed.Add);

        // X is the old station number and Y the new one. Old point 1 lies 0.01 from current point
        // 2 and exactly on point 3, yet the result is 5, not 6: the first point within reach wins,
        // not the nearest. Station 2 has no border point to match and stays zero.
        Assert.Equal([new Vector2(1, 5), Vector2.Zero], remap.station_old_new);
        Assert.Equal([2, 0, 3, 2], starts);
        // The callback receives indexes into starts, not point numbers. It is what tells the match
        // at index 1 from a miss, since the value there is 0 either way.
        Assert.Equal([0, 1], placed);
        Assert.False(remap.find_new_statiom_num || remap.find_and_set_freetrains_pos_by_ref);
        // The earlier layout keeps the station fields of its end-of-track point, which the game leaves empty.
        Assert.Equal([7], remap.reference.station_number[4]);
        Assert.Equal([], remap.reference.station_number[0]);
        remap.get_next_point(2, 1, out int next, out int increment);
        Assert.Equal((3, 1), (next, increment));
    }

    [Fact]
    public void The_remap_verb_prints_the_table()
    {
        string dir = Directory.CreateTempSubdirectory("remap-").FullName;
        try
        {
            File.WriteAllLines(Path.Combine(dir, "level_r_path_ref.txt"), ReferenceTrack);
            File.WriteAllLines(Path.Combine(dir, "level_r_stations_ref.txt"), ReferenceStations);
            File.WriteAllLines(Path.Combine(dir, "level_r_path.txt"), CurrentTrack);
            File.WriteAllLines(Path.Combine(dir, "level_r_stations.txt"), CurrentStations);
            var output = new StringWriter();

            int code = RemapVerb.Run("level_r", dir, [1, 3], output, TextWriter.Null);

            Assert.Equal(0, code);
            string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The first two output lines are skipped and left unchecked. The two unmatched entries
            // are station 2 and start point 3.
            Assert.Equal(
                ["station old new", "1 5", "2 none", "start_point old new", "1 2", "3 none", "stations=2 unmatched=2"],
                lines[2..]
            );
            // A level without files in the folder must give exit code 1.
            Assert.Equal(1, RemapVerb.Run("level_none", dir, [], TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
