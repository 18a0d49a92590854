/*
 * Runs one scene for a set stretch of game time and reports how it fared. Build ties the command
 * line to Run, which opens a session, loads the scene and advances it one game second at a time,
 * printing the clock and the object and error counts after each. Dump then prints what the scene
 * shows at the end, and the error count decides the exit code.
 */
using System.CommandLine;

namespace Headshunt.Driver;

/// <summary>`run SCENE --seconds S`: loads a scene and lets it run, reporting every error; for a quick look at content.</summary>
public static class RunVerb
{
    public static Command Build()
    {
        var scene = new Argument<string>("SCENE") { Description = "the scene to load, e.g. mission_1" };
        var seconds = Session.Valued<float>("--seconds", "game seconds to run", 10f);
        var seed = Session.Valued<int>("--seed", "the generator's seed", 1);
        var data = Session.DataOption();
        var command = new Command("run", "Loads a scene without a window and runs it, printing errors.")
        {
            scene,
            seconds,
            seed,
            data,
        };
        // A command line without SCENE fails in the parser before this action runs, so the scene
        // is not null here.
        command.SetAction(parse =>
            Run(parse.GetValue(scene)!, parse.GetValue(seconds), parse.GetValue(seed), parse.GetValue(data))
        );
        return command;
    }

    /// <summary>What is shown: renderers by model folder, where the camera and the train are.</summary>
    static void Dump(Headshunt.Platform.Game game)
    {
        var counts = new SortedDictionary<string, int>();
        foreach (var o in game.Objects.All)
            if (o.ActiveInHierarchy && o.GetComponent<Headshunt.Platform.MeshRenderer>() is { } r)
            {
                // The key is the mesh path up to its last slash: "a/b/c" counts under "a/b".
                // Without a slash LastIndexOf gives -1, which Max lifts to 0, so the key is empty
                // instead of the range throwing.
                var key = r.Mesh == null ? "(shape)" : r.Mesh[..Math.Max(0, r.Mesh.LastIndexOf('/'))];
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        foreach (var (k, v) in counts)
            Console.Out.WriteLine($"  shown {k}: {v}");
        var ai = game.Objects.FindAll<Headshunt.Railway.DummyTrain>();
        Console.Out.WriteLine(
            $"  AI trains: {ai.Count}, moving: {ai.Count(d => d.speed > 0.5f)}, crashed: {ai.Count(d => d.train_collided)}"
        );
        var cam = game.Find("Main Camera");
        var train = game.Find("train");
        Console.Out.WriteLine($"  camera at {cam?.Position} looking {cam?.Forward}; train at {train?.Position}");
        var mt = train?.GetComponent<Headshunt.Railway.MainTrain>();
        if (mt != null)
            Console.Out.WriteLine(
                $"  train cur={mt.cur} wagons={mt.Real_wagon_count} first wagon at {(mt.Real_wagon_count > 0 ? mt.wagon[0].Position : default)}"
            );
    }

    static int Run(string scene, float seconds, int seed, string? data)
    {
        var session = new Session(Session.DataFolder(data), seed);
        Console.Out.WriteLine($"loading {scene} from {session.Host.DataFolder}");
        // This overload passes no task, difficulty or train, so a free-play scene starts without
        // the choices that the longer Load hands over.
        session.Load(scene);
        // Time runs in whole seconds, rounded up: 2.5 gives three passes, and zero or less gives
        // none, leaving only the closing report.
        for (float t = 0; t < seconds; t += 1f)
        {
            session.Run(1f);
            Console.Out.WriteLine(
                $"t={session.Game.Time.Now:0.0} objects={session.Game.Objects.Count} errors={session.Game.Errors.Count}"
            );
        }
        Dump(session.Game);
        Console.Out.WriteLine(
            $"result={(session.Game.Errors.Count == 0 ? "ok" : "errors")} errors={session.Game.Errors.Count}"
        );
        return session.Game.Errors.Count == 0 ? 0 : 1;
    }
}
