using System.CommandLine;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// `check`: lays and compiles every shipped level, tests it against the railway rules and follows each signal route
/// with the game's own stepping; then checks the missions' targets and the dictionaries.
/// </summary>
public static class CheckVerb
{
    /// <summary>No shipped scene has a spark generator, so the sparks are those of none.</summary>
    const int ShippedSparks = 0;

    public static Command Build()
    {
        var command = new Command("check", "Checks the shipped levels against the railway rules.");
        command.SetAction(_ => Run(Console.Out, Console.Error));
        return command;
    }

    static bool Played(string level) =>
        Headshunt.Content.MissionCatalog.All.Any(m => m.Setup.Level == level)
        || Headshunt.Content.FreePlayScenes.All.Any(f => f.Setup.Level == level);

    public static int Run(TextWriter output, TextWriter errors)
    {
        int faults = 0;
        var laid = new Dictionary<string, SceneRuleCheck.Laid>();
        var solids = WorldCheck.Solids.OfTheGame();
        foreach (var layout in Maps.All)
        {
            var level = LevelBuilder.Build(layout);
            var found = RuleCheck.Faults(level, out var network);
            if (network != null)
            {
                laid[level.Name] = SceneRuleCheck.Laid.Of(level, network);
                // The menu's level is never played, so no spark generator runs on it.
                if (Played(level.Name))
                    found.AddRange(RuleCheck.SparkFaults(level.Name, network, ShippedSparks));
            }
            found.AddRange(WorldCheck.Faults(level, WorldCheck.World.Lay(level), solids));
            foreach (var (signal, length) in RuleCheck.OpenLineBlocks(level))
                if (length < Rules.MinBlockLength || length > Rules.BlockLength + 0.5f)
                    found.Add(
                        RuleCheck.Describe(
                            9,
                            layout.Name,
                            $"the open-line block after signal point {signal} is {length:0} long"
                        )
                    );
            foreach (var f in found)
                errors.WriteLine("error: " + f);
            faults += found.Count;
            output.WriteLine($"{layout.Name}: points={level.Points.Count} faults={found.Count}");
        }
        var scenes = SceneRuleCheck.Faults(laid);
        foreach (var f in scenes.Where(SceneRuleCheck.Known.Contains))
            errors.WriteLine("known fault, not yet mended: " + f);
        scenes.RemoveAll(SceneRuleCheck.Known.Contains);
        foreach (var f in scenes)
            errors.WriteLine("error: " + f);
        faults += scenes.Count;
        output.WriteLine($"levels={Maps.All.Count} scene faults={scenes.Count} faults={faults}");
        faults += Headshunt.Workshop.Missions.MissionTargets.Check(errors);
        var texts = Headshunt.Workshop.Languages.DictionaryCheck.Faults(
            Headshunt.Workshop.Languages.DictionaryCheck.ResourcesFolder()
        );
        foreach (var f in texts)
            errors.WriteLine("error: " + f);
        output.WriteLine($"dictionaries: faults={texts.Count}");
        faults += texts.Count;
        return faults == 0 ? 0 : 1;
    }
}
