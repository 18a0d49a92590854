/*
 * Bakes the level table from plain command-line arguments. Run reads the arguments, settles on an
 * absolute output folder, has Baker bake the layouts in parallel, then prints the results one
 * after another. Its exit code is 0 when no level has faults, 1 when one has, and 2 for arguments
 * it cannot read.
 */
using Headshunt.Workshop.Levels;

namespace Headshunt.Workshop.Bake;

/// <summary>`workshop bake`: writes every level's files into the data folder, redoing only what changed.</summary>
public static class BakeCommand
{
    public static int Run(string[] args)
    {
        string? outDir = null;
        bool force = false;
        for (int i = 0; i < args.Length; i++)
        {
            // The bounds test sends a trailing "--out" with no value to the usage branch, which
            // ends with code 2.
            if (args[i] == "--out" && i + 1 < args.Length)
                outDir = args[++i];
            else if (args[i] == "--force")
                force = true;
            else
            {
                Console.WriteLine(
                    "workshop bake [--out DIR] [--force]: bakes the levels into DIR (default: the game's data folder)"
                );
                return args[i] is "--help" or "-h" ? 0 : 2;
            }
        }
        outDir = Path.GetFullPath(outDir ?? DefaultDataFolder());
        int failed = 0;
        // Levels bake side by side; their reports are printed in the table's order.
        var layouts = Maps.All;
        var results = new Baker.Result[layouts.Count];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each pass fills only its own slot, so no lock is needed, and the call returns once all
        // slots are filled.
        Parallel.For(0, layouts.Count, i => results[i] = Baker.Bake(layouts[i], outDir, force));
        foreach (var r in results)
        {
            foreach (var f in r.Faults)
                Console.Error.WriteLine(f);
            foreach (var note in r.Notes.Take(20))
                Console.WriteLine($"{r.Level}: {note}");
            // A skipped level adds 0: Baker stamps a level's hash only when it has no faults, so a
            // faulty one is baked and reported again next time.
            failed += r.Faults.Count;
            Console.WriteLine(
                r.Skipped
                    ? $"{r.Level}: unchanged"
                    : $"{r.Level}: points={r.Points} stations={r.Stations} yards={r.Yards} scenery={r.Scenery} tiles={r.Tiles} faults={r.Faults.Count}"
            );
        }
        Console.WriteLine($"baked in {watch.Elapsed.TotalSeconds:0.0} s");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The desktop executable's data folder in a Release build, found from the solution's root.</summary>
    static string DefaultDataFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Headshunt.sln")))
            dir = dir.Parent;
        // Past the drive's root the parent is null; the working directory then stands in.
        var root = dir?.FullName ?? Directory.GetCurrentDirectory();
        return Path.Combine(root, "src", "desktop", "bin", "Release", "net10.0", "data");
    }
}
