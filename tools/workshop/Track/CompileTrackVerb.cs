/*
 * Turns a level's raw track and station text into its compiled files from the command line. Build
 * declares the three arguments and hands their values to Run, which reads both inputs, compiles
 * them in memory and only then writes both outputs in one step. Progress and the summary go to the
 * output writer, warnings and errors to the error writer, and Run's return value becomes the exit
 * code.
 */
using System.CommandLine;
using Headshunt.Railway;

namespace Headshunt.Workshop.Track;

/// <summary>`compile-track IN_DIR OUT_DIR LEVEL_NAME`: the raw track export and station list to the level files.</summary>
public static class CompileTrackVerb
{
    public static Command Build()
    {
        var inDir = new Argument<string>("IN_DIR") { Description = "folder with the raw path.txt and stations.txt" };
        var outDir = new Argument<string>("OUT_DIR") { Description = "folder that receives the level files" };
        var level = new Argument<string>("LEVEL_NAME") { Description = "the level's name, e.g. level_1" };
        var command = new Command(
            "compile-track",
            "Compiles a level's raw track export and station list into LEVEL_NAME_path.txt and "
                + "LEVEL_NAME_stations.txt. Both are written, or neither."
        )
        {
            inDir,
            outDir,
            level,
        };
        command.SetAction(parse =>
            Run(parse.GetValue(inDir)!, parse.GetValue(outDir)!, parse.GetValue(level)!, Console.Out, Console.Error)
        );
        return command;
    }

    /// <summary>Compiles one level; 0 when both files were written, 1 when neither was.</summary>
    public static int Run(string inDir, string outDir, string levelName, TextWriter output, TextWriter errors)
    {
        try
        {
            var compiler = new PathAnalizeSave(levelName);
            // A missing input throws TrackFileException here, which the catch below turns into
            // exit code 1 before anything is compiled.
            var rawTrack = LevelFiles.ReadLines(Path.Combine(inDir, PathAnalizeSave.TrackFileName));
            var rawStations = LevelFiles.ReadLines(Path.Combine(inDir, PathAnalizeSave.StationFileName));
            // Started after both inputs are read, so compile_s leaves out file reading and
            // writing.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var compiled = compiler.MakeAll(rawTrack, rawStations, step => output.WriteLine(step));
            double seconds = clock.Elapsed.TotalSeconds;
            // Warnings neither stop the write nor change the exit code; the summary repeats their
            // count.
            foreach (string warning in compiled.Warnings)
                errors.WriteLine("warning: " + warning);
            // Created only once compiling has succeeded, so a faulty track leaves no new folder
            // behind.
            Directory.CreateDirectory(outDir);
            LevelFiles.WriteAllOrNone([
                (Path.Combine(outDir, compiler.TrackOutputName), compiled.TrackLines),
                (Path.Combine(outDir, compiler.StationOutputName), compiled.StationLines),
            ]);
            // The block count is the highest block number plus one: a max_block of 7 prints as 8
            // blocks.
            output.WriteLine(
                $"wrote {compiler.TrackOutputName} ({compiler.N} points, {compiler.S} switches, "
                    + $"{compiler.max_block + 1} blocks, {compiler.semaphore_count} signals) and "
                    + $"{compiler.StationOutputName}; warnings={compiled.Warnings.Count} compile_s={seconds:0.00}"
            );
            return 0;
        }
        catch (Exception e)
            when (e is TrackCompileError or TrackFileException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("error: " + e.Message);
            errors.WriteLine("no level file was written");
            return 1;
        }
    }
}
