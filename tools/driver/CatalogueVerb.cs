/*
 * Runs a smoke test over the free-play catalogue. One session is made just to read the levels and
 * trains; nested loops then pair each task with the trains of its type and each difficulty. Every
 * combination goes to a helper that plays it in a new session and returns a problem text or null,
 * which becomes one output line and feeds the closing tally.
 */
using System.CommandLine;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// `catalogue`: starts every free-play combination that the menu offers (each level, each of its tasks and
/// each train of the task's type, at each difficulty) and lets it run a little, reporting any that fails to
/// load, reports an error or wrecks itself.
/// </summary>
public static class CatalogueVerb
{
    public static Command Build()
    {
        var seconds = Session.Valued<float>("--seconds", "game seconds to run each combination", 20f);
        var data = Session.DataOption();
        var command = new Command("catalogue", "Starts every free-play combination of level, task and train.")
        {
            seconds,
            data,
        };
        // The number that Run returns becomes the exit code of the command, 1 as soon as one
        // combination failed.
        command.SetAction(parse => Run(Session.DataFolder(parse.GetValue(data)), parse.GetValue(seconds), Console.Out));
        return command;
    }

    public static int Run(string dataFolder, float seconds, TextWriter output)
    {
        var (levels, trains) = FreePlay_Menu.ReadCatalogue(new Session(dataFolder, 1).Game);
        int tried = 0,
            failed = 0;
        foreach (var level in levels.level)
            for (int task = 0; task < level.tasknum; task++)
            {
                var taskName = level.Task(task)!;
                foreach (var train in trains.train.Where(t => t.type == level.TaskType(task)))
                    for (int difficulty = 0; difficulty <= Session.Hard; difficulty++)
                    {
                        tried++;
                        var problem = Try(dataFolder, level.levelname, taskName, train.name, difficulty, seconds);
                        if (problem != null)
                            failed++;
                        output.WriteLine(
                            $"{level.levelname} {taskName} {train.name} difficulty {difficulty}: {problem ?? "ok"}"
                        );
                    }
            }
        output.WriteLine($"result={(failed == 0 ? "ok" : "failed")} combinations={tried} failed={failed}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>What went wrong with one combination, or null when it started and ran.</summary>
    static string? Try(string dataFolder, string scene, string task, string train, int difficulty, float seconds)
    {
        // A new session with the same seed for each combination keeps one run's errors out of the
        // next one's report.
        var session = new Session(dataFolder, 1);
        try
        {
            session.Load(scene, task, difficulty, train);
            if (session.WaitForLevel() < 0)
                return "the level did not load";
            session.Run(seconds);
        }
        catch (Exception e)
        {
            // An exception while loading or running is turned into this combination's result, so
            // the remaining ones are still tried.
            return $"threw {e.GetType().Name}: {e.Message}";
        }
        var errors = session.Game.Errors;
        if (errors.Count > 0)
            return $"{errors.Count} errors, the first: {errors.Reports[0]}";
        // The first problem found is the one reported. This check must come before those below,
        // which read through the train.
        if (controls.CTRLOrNull is not { } c || c.train == null)
            return "no driven train";
        if (c.targets.Length == 0)
            return "no targets";
        // No keys are pressed during the run, so a collision here comes from how the level was set
        // up or from other traffic.
        if (c.train.train_collided)
            return "the driven train crashed while standing";
        if (c.train.Real_wagon_count < 1)
            return "the driven train has no vehicles";
        return null;
    }
}
