using System.CommandLine;
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// `soak SCENE --minutes M`: lets a scene's traffic run for a long while with the player's train held standing,
/// and counts the AI trains, their crashes and their longest standstill, saying where each happened.
/// </summary>
public static class SoakVerb
{
    /// <summary>A standstill this long is listed with its place.</summary>
    const float LongWait = 120f;

    /// <summary>A train that stands longer than this without its own stop ending has been left in a jam.</summary>
    const float LongestAllowedWait = 180f;

    public static Command Build()
    {
        var scene = new Argument<string>("SCENE") { Description = "the scene to soak, e.g. fp_level_1" };
        var minutes = Session.Valued<float>("--minutes", "game minutes to run", 10f);
        var seed = Session.Valued<int>("--seed", "the seed of the play's random draws", 1);
        var realistic = new Option<bool>("--realistic") { Description = "run with the realistic mode on" };
        var data = Session.DataOption();
        var command = new Command(
            "soak",
            "Runs a scene's traffic on hard for a long while and reports crashes and waits."
        )
        {
            scene,
            minutes,
            seed,
            realistic,
            data,
        };
        command.SetAction(parse =>
            Run(
                Session.DataFolder(parse.GetValue(data)),
                parse.GetValue(scene)!,
                parse.GetValue(minutes) * 60f,
                parse.GetValue(seed),
                parse.GetValue(realistic),
                Console.Out
            )
        );
        return command;
    }

    sealed class Watch
    {
        public bool Crashed;
        public bool Beside;
        public float StandingSince = float.NaN;
        public float Longest;
        public Vector3 LongestAt;

        /// <summary>What held the train, read once it had stood a while: the block it waited for and who held it.</summary>
        public string HeldBy = "";
    }

    public static int Run(string dataFolder, string scene, float seconds, int seed, bool realistic, TextWriter output)
    {
        var session = new Session(dataFolder, seed);
        // The generator draws which slots get a train from the clock's tick count; the seed stands in for it, so
        // that each seed is a different play.
        if (session.Host.Clock is FixedClock clock)
            clock.TickCountMs = seed;
        if (realistic)
            session.Game.Settings.SetInt(controls.realistic_mode, 1);
        output.WriteLine($"loading {scene} from {session.Host.DataFolder} on hard");
        session.LoadOnHard(scene);
        var game = session.Game;
        int loadFrames = session.WaitForLevel();
        if (loadFrames < 0)
        {
            output.WriteLine("the level did not load");
            return 1;
        }
        // The player's train is held standing where it starts: the brake is a finger on its button.
        session.Hands.Hold(Key.S);
        var watches = new Dictionary<DummyTrain, Watch>();
        var crashes = new List<string>();
        var waits = new List<string>();
        double start = game.Time.Now;
        float nextLook = 0f,
            nextReport = 60f;
        int passes = 0;
        float lastPass = 0f,
            longestGap = 0f;
        while (game.Time.Now - start < seconds)
        {
            session.Step();
            float t = (float)(game.Time.Now - start);
            if (t >= nextLook)
            {
                nextLook = t + 10f;
                foreach (var d in game.Objects.FindAll<DummyTrain>())
                    watches.TryAdd(d, new Watch());
            }
            foreach (var (train, w) in watches)
            {
                Look(train, w, t, crashes, waits);
                if (Passes(train, w))
                {
                    passes++;
                    longestGap = MathF.Max(longestGap, t - lastPass);
                    lastPass = t;
                }
            }
            if (t >= nextReport)
            {
                nextReport += 60f;
                output.WriteLine(
                    $"  {t / 60f:0} min: trains={watches.Count} crashes={crashes.Count} errors={game.Errors.Count}"
                );
            }
        }
        float end = (float)(game.Time.Now - start);
        float longest = 0f;
        string longestWhere = "";
        foreach (var (train, w) in watches)
        {
            if (!w.Crashed && !float.IsNaN(w.StandingSince))
                Note(train, w, end, waits);
            if (w.Longest > longest)
            {
                longest = w.Longest;
                longestWhere = $"{train.Object.Name} at {Where(w.LongestAt)}";
            }
        }
        foreach (var line in crashes)
            output.WriteLine("crash: " + line);
        foreach (var line in waits)
            output.WriteLine("long wait: " + line);
        if (longest > 0f)
            output.WriteLine($"longest wait: {longest:0} s by {longestWhere}");
        int errors = game.Errors.Count;
        longestGap = MathF.Max(longestGap, end - lastPass);
        output.WriteLine(
            $"passes={passes} every={(passes > 0 ? end / passes : end):0} s longest_gap={longestGap:0} s (beside the player)"
        );
        output.WriteLine($"trains={watches.Count} crashes={crashes.Count} longest_wait={longest:0} errors={errors}");
        return errors == 0 && crashes.Count == 0 && longest <= LongestAllowedWait ? 0 : 1;
    }

    static void Look(DummyTrain train, Watch w, float t, List<string> crashes, List<string> waits)
    {
        if (train.IsRemoved || w.Crashed)
            return;
        if (train.train_collided)
        {
            w.Crashed = true;
            crashes.Add($"{train.Object.Name} at {t:0} s, {Where(Position(train))}");
            Console.Out.WriteLine("  crash: " + crashes[^1]);
            return;
        }
        if (train.speed < 0.1f)
        {
            if (float.IsNaN(w.StandingSince))
            {
                w.StandingSince = t;
                w.HeldBy = "";
            }
            else if (w.HeldBy.Length == 0 && t - w.StandingSince > LongWait - 20f)
                w.HeldBy = HeldBy(train);
        }
        else if (train.speed > 1f && !float.IsNaN(w.StandingSince))
            Note(train, w, t, waits);
    }

    /// <summary>True once each time an AI train's head comes up beside the player's standing train.</summary>
    static bool Passes(DummyTrain train, Watch w)
    {
        var main = ObjectsGenerator.OGOrNull?.maintrain;
        if (main == null || main.Real_wagon_count == 0 || train.IsRemoved || train.wagon_pos.Length == 0)
            return false;
        float d = Vector3.DistanceSquared(train.wagon_pos[0], main.wagon[0].Position);
        if (!w.Beside && d < BesideDistance * BesideDistance)
            return w.Beside = true;
        if (w.Beside && d > 4 * BesideDistance * BesideDistance)
            w.Beside = false;
        return false;
    }

    /// <summary>A train whose head comes this close to the player's locomotive has passed it.</summary>
    const float BesideDistance = 30f;

    /// <summary>A standstill has ended (or the soak has): it counts towards the longest, and a long one is listed.</summary>
    static void Note(DummyTrain train, Watch w, float t, List<string> waits)
    {
        float length = t - w.StandingSince;
        var at = Position(train);
        if (length > w.Longest)
        {
            w.Longest = length;
            w.LongestAt = at;
        }
        if (length >= LongWait)
            waits.Add($"{train.Object.Name} stood {length:0} s from {w.StandingSince:0} s, {Where(at)}; {w.HeldBy}");
        w.StandingSince = float.NaN;
    }

    /// <summary>The block that a standing train waits for, who holds it, and whether the train is halted on its own.</summary>
    static string HeldBy(DummyTrain train)
    {
        var track = PathAnalizer.PA;
        int p = train.next_block_point;
        int holder = track.checkoccupator_and_reservator(p);
        string halt = train.station ? (train.service_stop_running ? ", service halt" : ", station stop") : "";
        return $"waiting for block {track.points_block[p]} (point {p}) held by {holder}{halt}";
    }

    static Vector3 Position(DummyTrain train) =>
        train.wagon_pos.Length > 0 ? train.wagon_pos[0] : train.Object.Position;

    /// <summary>A place as a player finds it on the map: the nearest track point, its station track if any, and the position.</summary>
    static string Where(Vector3 at)
    {
        var track = PathAnalizer.PA;
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < track.points.Length; i++)
        {
            float d = Vector3.DistanceSquared(track.points[i], at);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (best < 0)
            return $"({at.X:0}, {at.Y:0}, {at.Z:0})";
        int station = track.station_number[best].Length > 0 ? track.station_number[best][0] : -1;
        string stationText = station > 0 ? $", station {station} track {track.station_path_number[best][0]}" : "";
        return $"point {best}{stationText} ({at.X:0}, {at.Y:0}, {at.Z:0})";
    }
}
