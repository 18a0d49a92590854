using Headshunt.Content;
using Headshunt.Platform;
using Headshunt.Workshop.Levels;

namespace Headshunt.Workshop.Missions;

/// <summary>
/// Writes the target files of the missions ("targets/mission_N_targets.txt") and of the free-play tasks
/// ("Freeplay/fp_level_N_task.txt", with "_diesel" beside it where the wire matters), resolving every place on
/// the places that the level bake wrote, so that no file holds a point number that a person typed.
/// </summary>
public static class MissionTargets
{
    public sealed record Result(List<string> Files, List<string> Faults);

    /// <summary>
    /// The bake's step after the levels: writes the files, prints the faults, and gives their count.
    /// </summary>
    public static int Bake(string dataDir, TextWriter output, TextWriter errors)
    {
        var result = Write(dataDir);
        foreach (var f in result.Faults)
            errors.WriteLine("error: " + f);
        output.WriteLine($"targets: files={result.Files.Count} faults={result.Faults.Count}");
        return result.Faults.Count;
    }

    /// <summary>
    /// The check's step: lays the shipped levels, tests every target list on their places without writing, prints
    /// the faults and gives their count.
    /// </summary>
    public static int Check(TextWriter errors)
    {
        var faults = Write(null, level => LaidPlaces(level)).Faults;
        foreach (var f in faults)
            errors.WriteLine("error: " + f);
        return faults.Count;
    }

    /// <summary>The places of a shipped level as the level builder lays them.</summary>
    public static IReadOnlyDictionary<string, Place> LaidPlaces(string level) =>
        LevelPlaces.Parse(RawExport.Places(LevelBuilder.Build(Maps.All.First(l => l.Name == level))), level);

    /// <summary>Reads the places of each level from the data folder, where the level bake has put them.</summary>
    public static Result Write(string dataDir) => Write(dataDir, level => ReadPlaces(dataDir, level));

    public static IReadOnlyDictionary<string, Place> ReadPlaces(string dataDir, string level)
    {
        var file = Path.Combine(dataDir, "terrain", level + "_places.txt");
        return File.Exists(file)
            ? LevelPlaces.Parse(File.ReadAllText(file), level)
            : throw new FileNotFoundException($"{level} has no baked places; bake the levels first", file);
    }

    /// <summary>
    /// Checks every target list against the rules and writes the files of those that keep them into the data
    /// folder, or only checks them when there is none.
    /// </summary>
    public static Result Write(string? dataDir, Func<string, IReadOnlyDictionary<string, Place>> placesOf)
    {
        var result = new Result([], []);
        var cache = new Dictionary<string, IReadOnlyDictionary<string, Place>>();
        IReadOnlyDictionary<string, Place> Places(string level) =>
            cache.TryGetValue(level, out var p) ? p : cache[level] = placesOf(level);

        foreach (var mission in MissionCatalog.All)
        {
            var places = Places(mission.Setup.Level);
            var faults = MissionRules.Faults(mission, places);
            faults.AddRange(ScenePlaceFaults(mission.Scene, mission.Setup, places));
            if (Keep(result, faults))
                Save(result, dataDir, "targets/" + mission.Scene + "_targets", mission.TargetText(places));
        }
        foreach (var level in FreePlayScenes.All)
        {
            var places = Places(level.Setup.Level);
            var sceneFaults = ScenePlaceFaults(level.Setup.Scene, level.Setup, places);
            Keep(result, sceneFaults);
            foreach (var task in level.Tasks)
            {
                Task(task.Starts, task.Goals, false);
                if (task.HasDiesel)
                    Task(task.DieselStarts ?? task.Starts, task.DieselGoals ?? task.Goals, true);

                void Task(IReadOnlyList<string> starts, IReadOnlyList<Goal> goals, bool diesel)
                {
                    string file = level.File(task, diesel);
                    var faults = MissionRules.Faults(file, level.Setup, goals, places, isMission: false);
                    var header = Header(starts, places, level.Setup.Level, faults, file);
                    if (Keep(result, faults))
                        Save(result, dataDir, file, header + "\n" + TargetText(goals, places, level.Setup.Level));
                }
            }
        }
        return result;
    }

    /// <summary>The free-play header: the start points, then the one direction in which they all face.</summary>
    public static string Header(
        IReadOnlyList<string> starts,
        IReadOnlyDictionary<string, Place> places,
        string level,
        List<string> faults,
        string file
    )
    {
        var points = new List<string>();
        int direction = 0;
        foreach (var name in starts)
        {
            if (!places.TryGetValue(name, out var p))
            {
                faults.Add($"{file}: no start place \"{name}\" on {level}");
                continue;
            }
            if (direction != 0 && p.Increment != direction)
                faults.Add($"{file}: the start \"{name}\" faces the other way from the first");
            direction = direction == 0 ? p.Increment : direction;
            points.Add(Num.S(p.Point));
        }
        if (points.Count == 0)
            faults.Add($"{file}: no start places");
        return string.Join(':', points) + ":" + Num.S(direction == 0 ? 1 : direction);
    }

    static string TargetText(IReadOnlyList<Goal> goals, IReadOnlyDictionary<string, Place> places, string level)
    {
        var lines = new List<string>();
        foreach (var g in goals)
            lines.Add(g.Line(places, level));
        return string.Join('\n', lines);
    }

    /// <summary>Every place that the scene stands something on must exist on its level.</summary>
    static List<string> ScenePlaceFaults(string scene, PlaySetup s, IReadOnlyDictionary<string, Place> places)
    {
        var faults = new List<string>();
        var names = new List<string> { s.StartPlace };
        names.AddRange(s.Consists.Select(c => c.Place));
        names.AddRange(s.SpareLocomotives.Select(c => c.Place));
        names.AddRange(s.AiTrains.Select(c => c.Place));
        names.AddRange(s.BufferStops);
        foreach (var n in names)
            if (!places.ContainsKey(n))
                faults.Add($"{scene}: no place \"{n}\" on {s.Level}");
        return faults;
    }

    static bool Keep(Result result, List<string> faults)
    {
        result.Faults.AddRange(faults);
        return faults.Count == 0;
    }

    static void Save(Result result, string? dataDir, string name, string text)
    {
        result.Files.Add(name);
        if (dataDir == null)
            return;
        var path = Path.Combine(dataDir, name + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The game reads a target file line by line to its end, so it closes without a line break.
        File.WriteAllText(path, text);
    }
}
