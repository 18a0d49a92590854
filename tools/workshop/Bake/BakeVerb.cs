/*
 * Offers the level bake as a System.CommandLine command and runs it. Build declares the options
 * and hands their values to Run, which bakes the layouts in parallel, reports them in order, and
 * only then bakes the mission targets and the art into the same folder. Faults from levels and
 * missions add up to decide the exit code.
 */
using System.CommandLine;
using Headshunt.Workshop.Levels;

namespace Headshunt.Workshop.Bake;

/// <summary>`bake [--out DIR] [--force]`: writes every level's files into the data folder, redoing only what changed.</summary>
public static class BakeVerb
{
    public static Command Build()
    {
        var outDir = new Option<string?>("--out")
        {
            Description = "the data folder (default: the game's Release data folder)",
        };
        var force = new Option<bool>("--force") { Description = "bake every level again, changed or not" };
        var command = new Command(
            "bake",
            "Bakes the levels: track export and level files, terrain, scenery, signals, maps."
        )
        {
            outDir,
            force,
        };
        // The solution's root is searched for only when "--out" is absent; the number that Run
        // returns becomes the command's exit code.
        command.SetAction(parse =>
            Run(parse.GetValue(outDir) ?? DefaultDataFolder(), parse.GetValue(force), Console.Out, Console.Error)
        );
        return command;
    }

    /// <summary>Bakes the levels side by side and reports them in the table's order; 1 when a level breaks a rule.</summary>
    public static int Run(string outDir, bool force, TextWriter output, TextWriter errors)
    {
        outDir = Path.GetFullPath(outDir);
        var layouts = Maps.All;
        var results = new Baker.Result[layouts.Count];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        output.WriteLine($"baking {layouts.Count} levels into {outDir}");
        // An exception in a level's bake leaves here as an AggregateException, before any level is
        // reported.
        Parallel.For(0, layouts.Count, i => results[i] = Baker.Bake(layouts[i], outDir, force));
        int faults = 0;
        foreach (var r in results)
        {
            foreach (var f in r.Faults)
                errors.WriteLine("error: " + f);
            // Notes are cut at 20 a level and never join the fault count, so warnings alone still
            // end with code 0.
            foreach (var note in r.Notes.Take(20))
                errors.WriteLine($"warning: {r.Level}: {note}");
            faults += r.Faults.Count;
            output.WriteLine(
                r.Skipped
                    ? $"{r.Level}: unchanged"
                    : $"{r.Level}: points={r.Points} stations={r.Stations} yards={r.Yards} scenery={r.Scenery} tiles={r.Tiles} faults={r.Faults.Count}"
            );
        }
        output.WriteLine($"levels={layouts.Count} faults={faults} seconds={watch.Elapsed.TotalSeconds:0.0}");
        // Added after the summary line is written, so these faults change the exit code but not
        // the "faults=" figure above.
        faults += Headshunt.Workshop.Missions.MissionTargets.Bake(outDir, output, errors);
        var art = Headshunt.Workshop.Art.Art.Bake(outDir);
        // The watch is never restarted, so these seconds cover levels, missions and art together.
        output.WriteLine(
            $"art: written={art.Written} unchanged={art.Skipped} seconds={watch.Elapsed.TotalSeconds:0.0}"
        );
        return faults == 0 ? 0 : 1;
    }

    /// <summary>The desktop executable's data folder in a Release build, found from the solution's root.</summary>
    static string DefaultDataFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The climb ends at the first folder holding the solution file, or with null above the
        // drive's root.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Headshunt.sln")))
            dir = dir.Parent;
        var root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "src", "desktop", "bin", "Release", "net10.0", "data");
    }
}
