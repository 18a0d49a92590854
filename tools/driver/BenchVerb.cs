using System.CommandLine;
using System.Diagnostics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// `bench`: how fast the game runs without a window. The speed-up is game seconds per real second at 60 frames
/// a game second on one thread; the allocation is the managed bytes the frames allocate, per frame.
/// </summary>
public static class BenchVerb
{
    const float WarmUp = 10f;

    public static Command Build()
    {
        var scene = new Option<string?>("--scene")
        {
            Description = "the scene to measure (default fp_level_1, or mission_1 while there is no free play)",
        };
        var seconds = new Option<float>("--seconds")
        {
            Description = "game seconds measured after the warm-up",
            DefaultValueFactory = _ => 60f,
        };
        var data = Session.DataOption();
        var command = new Command("bench", "Measures the headless speed-up and the allocation per frame.")
        {
            scene,
            seconds,
            data,
        };
        command.SetAction(parse =>
            Run(Session.DataFolder(parse.GetValue(data)), parse.GetValue(scene), parse.GetValue(seconds), Console.Out)
        );
        return command;
    }

    public static int Run(string dataFolder, string? scene, float seconds, TextWriter output)
    {
        var session = new Session(dataFolder, seed: 1);
        scene ??= session.Game.HasScene("fp_level_1") ? "fp_level_1" : "mission_1";
        output.WriteLine($"loading {scene} from {session.Host.DataFolder}");
        session.Load(scene);
        // The level loads with the clock stopped; then the train stands while the scene warms up.
        int loadFrames = session.WaitForLevel();
        if (loadFrames < 0)
        {
            output.WriteLine("the level did not load");
            return 1;
        }
        session.Game.Run(WarmUp);
        output.WriteLine(
            $"loaded in {loadFrames} frames; measuring {seconds:0} game seconds with the driven train standing"
        );
        int frames = (int)MathF.Ceiling(seconds / Session.FrameLength);
        double start = session.Game.Time.Now;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            session.Game.Tick(Session.FrameLength);
            if (i > 0 && i % 1200 == 0)
                output.WriteLine($"  {session.Game.Time.Now - start:0} s");
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double played = session.Game.Time.Now - start;
        double speedup = played / watch.Elapsed.TotalSeconds;
        int errors = session.Game.Errors.Count;
        output.WriteLine(
            "note: load_s, fps, worst_frame_ms and memory_mb are measured in a window, which this tool does not open"
        );
        output.WriteLine(
            FormattableString.Invariant(
                $"speedup={speedup:0.0} bytes_per_frame={allocated / frames} load_s=n/a fps=n/a worst_frame_ms=n/a memory_mb=n/a"
            )
        );
        return errors == 0 ? 0 : 1;
    }
}
