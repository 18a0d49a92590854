/*
 * Prints which station numbers and start points of an earlier compiled layout correspond to which
 * in the current one. Run loads the "_ref" pair into a PathAnalizer_reference and the current pair
 * into a PathAnalizer, then has the former match its stations, and any given start points, against
 * the latter. It only reads files: the tables go to the output writer, and carrying the new
 * numbers over is left to the caller.
 */
using System.CommandLine;
using Headshunt.Railway;

namespace Headshunt.Workshop.Track;

/// <summary>
/// `remap LEVEL_NAME`: after the track of a level changed and was compiled again, which station numbers and
/// start points of the earlier layout ("_path_ref", "_stations_ref") are which in the current one.
/// </summary>
public static class RemapVerb
{
    public static Command Build()
    {
        var level = new Argument<string>("LEVEL_NAME") { Description = "the level's name, e.g. level_1" };
        var dir = new Option<string>("--dir")
        {
            Description = "folder that holds the level files and their _ref copies",
            DefaultValueFactory = _ => ".",
        };
        // One option takes several numbers, so "--start-points 12 40" gives an array of two.
        var starts = new Option<int[]>("--start-points")
        {
            Description = "loose consists' start points in the earlier numbering, to carry over",
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command(
            "remap",
            "Matches the earlier compiled layout of a level with the current one by position and prints the table "
                + "of old and new station numbers (and of start points given with --start-points)."
        )
        {
            level,
            dir,
            starts,
        };
        // Without --start-points the array is empty at most, and Run then leaves out the start
        // point table.
        command.SetAction(parse =>
            Run(parse.GetValue(level)!, parse.GetValue(dir)!, parse.GetValue(starts) ?? [], Console.Out, Console.Error)
        );
        return command;
    }

    public static int Run(string levelName, string dir, int[] startPoints, TextWriter output, TextWriter errors)
    {
        try
        {
            output.WriteLine("reading the earlier and the current layout");
            var remap = new PathAnalizer_reference(
                levelName,
                Text(Path.Combine(dir, levelName + "_path_ref.txt")),
                Text(Path.Combine(dir, levelName + "_stations_ref.txt"))
            );
            var current = new PathAnalizer { Level_name = levelName };
            current.read_track(
                new TrackFileReader(levelName + "_path", Text(Path.Combine(dir, levelName + "_path.txt")))
            );
            current.read_stations(
                new TrackFileReader(levelName + "_stations", Text(Path.Combine(dir, levelName + "_stations.txt")))
            );
            output.WriteLine("matching stations");
            remap.find_new_statiom_numbers(current);
            output.WriteLine("station old new");
            int unmatched = 0;
            for (int j = 0; j < remap.station_old_new.Length; j++)
            {
                var pair = remap.station_old_new[j];
                // An X of 0 marks a station without a match; otherwise Y holds the new number.
                // Station numbers count from 1, so index 0 prints as station 1.
                bool matched = pair.X != 0;
                unmatched += matched ? 0 : 1;
                output.WriteLine(matched ? $"{j + 1} {(int)pair.Y}" : $"{j + 1} none");
            }
            if (startPoints.Length > 0)
            {
                // The matching overwrites its array in place, so it gets a copy and startPoints
                // keeps the earlier numbers for the left column.
                int[] moved = (int[])startPoints.Clone();
                // Set by the callback for each index that found a match. The number alone can't
                // tell, since a matched point may keep its old number.
                var found = new bool[moved.Length];
                remap.find_and_set_freetrains_position_by_reference(current, moved, k => found[k] = true);
                output.WriteLine("start_point old new");
                for (int k = 0; k < moved.Length; k++)
                {
                    unmatched += found[k] ? 0 : 1;
                    output.WriteLine(found[k] ? $"{startPoints[k]} {moved[k]}" : $"{startPoints[k]} none");
                }
            }
            // Here unmatched sums both tables while stations counts only the first: 5 stations
            // with one unmatched and 2 start points with one unmatched print "stations=5
            // unmatched=2". Unmatched entries still give exit code 0, so a calling script must
            // read this line.
            output.WriteLine($"stations={remap.station_old_new.Length} unmatched={unmatched}");
            return 0;
        }
        catch (Exception e)
            when (e is TrackCompileError or TrackFileException or IOException or UnauthorizedAccessException)
        {
            // Part of the output may already be printed when this is reached, so the exit code
            // decides whether the tables are complete.
            errors.WriteLine("error: " + e.Message);
            return 1;
        }
    }

    // A missing file reads as no text, which the reader reports by name.
    static string? Text(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
