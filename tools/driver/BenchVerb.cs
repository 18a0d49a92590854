using System.CommandLine;
using System.Diagnostics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// `bench`: how fast the game runs. Without a window the scripted player first makes up a long train on the
/// level (twenty wagons by default) and runs it on from station to station; then the speed-up is game seconds
/// per real second of the game's frames at 60 frames a game second on one thread, and the allocation the managed
/// bytes those frames allocate, per frame. With `--window` it also runs the desktop game at 1280x720 with
/// first-run settings on software OpenGL, goes into the same level and task through the menu, and takes the load
/// time, the frame rate, the worst frame and the peak resident memory from it; there the train is the one that
/// the menu offers on a first run, standing.
/// </summary>
public static class BenchVerb
{
    const float WarmUp = 10f;

    /// <summary>The free-play task measured, on hard.</summary>
    const string Task = "sequence_freight";

    /// <summary>A diesel, free of the wire, that can haul the long train into any yard's loops.</summary>
    const string Train = "trains/2te10m";

    public static Command Build()
    {
        var scene = new Option<string?>("--scene")
        {
            Description = "the scene to measure (default fp_level_1, or mission_1 while there is no free play)",
        };
        var seconds = Session.Valued<float>("--seconds", "game seconds measured after the warm-up", 180f);
        var window = new Option<bool>("--window")
        {
            Description = "also measure the desktop game in a window (needs a display and a desktop build)",
        };
        var wagons = Session.Valued<int>(
            "--wagons",
            "wagons that the player couples before the measure (0: the train as it starts, standing)",
            LongTrain.Wagons
        );
        var data = Session.DataOption();
        var command = new Command(
            "bench",
            "Measures the speed-up, the allocation per frame and, in a window, the rest."
        )
        {
            scene,
            seconds,
            window,
            wagons,
            data,
        };
        command.SetAction(parse =>
            Run(
                Session.DataFolder(parse.GetValue(data)),
                parse.GetValue(scene),
                parse.GetValue(seconds),
                parse.GetValue(window),
                parse.GetValue(wagons),
                Console.Out
            )
        );
        return command;
    }

    public static int Run(string dataFolder, string? scene, float seconds, bool window, int wagons, TextWriter output)
    {
        var session = new Session(dataFolder, seed: 1);
        scene ??= session.Game.HasScene("fp_level_1") ? "fp_level_1" : "mission_1";
        bool freePlay = scene.StartsWith("fp_", StringComparison.OrdinalIgnoreCase);
        output.WriteLine($"loading {scene} from {session.Host.DataFolder}");
        if (freePlay)
            session.Load(scene, Task, Session.Hard, Train);
        else
            session.Load(scene);
        // The level loads with the clock stopped.
        int loadFrames = session.WaitForLevel();
        if (loadFrames < 0)
        {
            output.WriteLine("the level did not load");
            return 1;
        }
        output.WriteLine($"loaded in {loadFrames} frames");
        var player =
            freePlay && wagons > 0
                ? new LongTrain(session.Game, session.Hands, wagons, s => output.WriteLine("  " + s))
                : null;
        if (player != null && player.MakeUp(session, output) is { } trouble)
        {
            output.WriteLine("make-up: " + trouble);
            return 1;
        }
        if (player != null)
            player.Run(session, LongTrain.WarmUp);
        else
            session.Game.Run(WarmUp);
        output.WriteLine($"measuring {seconds:0} game seconds");
        int frames = (int)MathF.Ceiling(seconds / Session.FrameLength);
        double start = session.Game.Time.Now;
        player?.Mark();
        long allocated = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Only the game's frame is measured, not the scripted player's look at it.
            player?.Act();
            session.Hands.BeforeFrame(Session.FrameLength);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            session.Game.Tick(Session.FrameLength);
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i > 0 && i % 1200 == 0)
                output.WriteLine(
                    $"  {session.Game.Time.Now - start:0} s: {player?.Player.Doing ?? "standing"}, speed {controls.CTRL.train.speed:0.0}"
                );
        }
        double played = session.Game.Time.Now - start;
        double speedup = played / watch.Elapsed.TotalSeconds;
        if (player != null)
            output.WriteLine("train: " + player.Since());
        int errors = session.Game.Errors.Count;
        var figures = WindowFigures.NotMeasured;
        bool windowFailed = false;
        if (!window)
            output.WriteLine("note: load_s, fps, worst_frame_ms and memory_mb are measured with --window");
        else if (!freePlay)
        {
            output.WriteLine(
                "note: the window figures are measured in free play, which reaches a level through the menu"
            );
            windowFailed = true;
        }
        else
        {
            var (measured, failure) = WindowBench.Run(dataFolder, scene, Task, Session.Hard, seconds, output);
            if (
                measured is { } m
                && !(m.Choice.Contains($"task={Task} ") && m.Choice.EndsWith($" difficulty={Session.Hard}"))
            )
                failure = $"the menu handed over \"{m.Choice}\", not the headless choice";
            if (failure != null)
                output.WriteLine("window: " + failure);
            figures = measured ?? figures;
            windowFailed = failure != null;
        }
        output.WriteLine(
            FormattableString.Invariant($"speedup={speedup:0.0} bytes_per_frame={allocated / frames} {figures}")
        );
        return errors == 0 && !windowFailed ? 0 : 1;
    }
}
