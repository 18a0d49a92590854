using System.CommandLine;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>`play SCENE`: the scripted player plays a mission or a free-play task to its end.</summary>
public static class PlayVerb
{
    public static Command Build()
    {
        var scene = new Argument<string>("SCENE") { Description = "the scene to play, e.g. mission_1" };
        var task = new Option<string?>("--task") { Description = "the free-play task, e.g. free_hunt" };
        var train = new Option<string?>("--train")
        {
            Description = "the free-play train, e.g. trains/chs2t (default: the first that the task offers)",
        };
        var difficulty = Session.Valued<int>("--difficulty", "the free-play difficulty, 0 to 2", 0);
        var seed = Session.Valued<int>("--seed", "the generator's seed", 1);
        var realistic = new Option<bool>("--realistic") { Description = "play with the realistic mode on" };
        var shots = new Option<string?>("--shots")
        {
            Description = "a folder for a picture at each hint and target and at the end (draws with OpenGL)",
        };
        var minutes = Session.Valued<float>("--minutes", "give up after this many minutes of play", 30f);
        var passRed = new Option<float?>("--pass-red-after")
        {
            Description = "go on past a red signal at walking pace after waiting this many seconds (default: never)",
        };
        var verbose = new Option<bool>("--verbose") { Description = "print each plan and what the player sees" };
        var idle = new Option<bool>("--idle") { Description = "touch nothing until the play is lost" };
        var ram = new Option<bool>("--ram")
        {
            Description = "run into the wagons to couple, or at the runaway, at full speed until the play is lost",
        };
        var restarts = new Option<int>("--restarts")
        {
            Description = "after a lost play, press restart and play again, this many times at most",
        };
        var data = Session.DataOption();
        var command = new Command("play", "Plays a scene through the console as a person would, to its end.")
        {
            scene,
            task,
            train,
            difficulty,
            seed,
            realistic,
            shots,
            minutes,
            verbose,
            passRed,
            idle,
            ram,
            restarts,
            data,
        };
        command.SetAction(parse =>
        {
            var options = new PlayOptions(
                parse.GetValue(scene)!,
                parse.GetValue(task),
                parse.GetValue(seed),
                parse.GetValue(realistic),
                parse.GetValue(minutes) * 60f,
                parse.GetValue(verbose),
                parse.GetValue(passRed) ?? float.PositiveInfinity,
                parse.GetValue(idle),
                parse.GetValue(ram),
                parse.GetValue(restarts),
                parse.GetValue(train),
                parse.GetValue(difficulty),
                parse.GetValue(shots)
            );
            var outcome = Play(Session.DataFolder(parse.GetValue(data)), options, Console.Out);
            return outcome.Result == "won" && outcome.Errors == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Plays until the play ends, the player gets stuck, or the time is up; prints as it goes.</summary>
    public static PlayOutcome Play(string dataFolder, PlayOptions o, TextWriter output)
    {
        var session = new Session(dataFolder, o.Seed);
        if (o.Realistic)
            session.Game.Settings.SetInt(controls.realistic_mode, 1);
        var narrator = new Narrator(output);
        using var pictures = o.Shots == null ? null : PlayPictures.Open(session, o.Shots, output);
        var player = new Player(session.Game, session.Hands, narrator.Say)
        {
            Verbose = o.Verbose,
            PassRedAfter = o.PassRedAfter,
            Idle = o.Idle,
            Ram = o.Ram,
        };
        output.WriteLine($"loading {o.Scene} from {session.Host.DataFolder}");
        session.Load(o.Scene, o.Task, o.Difficulty, o.Train);
        var watch = new ProgressWatch();
        float nextReport = 30f;
        string? trouble = null;
        string result = "stuck";
        int losses = 0;
        float crashedAt = float.NaN;
        int lastTarget = -1;
        var hints = new HintWatch(session.Game, o.Scene);
        var hunt = new TaskCount();
        var traffic = new TrafficWatch(session.Game, narrator.Say, o.Verbose);
        // Loading runs with the clock stopped: allow it a bounded number of frames.
        for (long frame = 0; frame < 200_000_000; frame++)
        {
            player.Act();
            session.Step();
            if (narrator.Look())
                pictures?.Soon();
            pictures?.AfterFrame();
            hints.Look();
            traffic.Look();
            if (player.Trouble != null && player.Trouble != trouble)
            {
                trouble = player.Trouble;
                narrator.Say("trouble: " + trouble);
            }
            if (!player.Ready)
            {
                if (controls.CTRLOrNull?.play_ended == true)
                {
                    result = Ending(session.Game);
                    if (result == "lost" && losses < o.Restarts)
                    {
                        Restart(ref losses, "Button_1");
                        continue;
                    }
                    break;
                }
                if (session.Game.Time.RealNow > 600f && controls.CTRLOrNull?.train == null)
                {
                    narrator.Say("the level did not load");
                    break;
                }
                continue;
            }
            var c = controls.CTRL;
            if (c.play_ended)
            {
                result = Ending(session.Game);
                if (result == "lost" && losses < o.Restarts)
                {
                    Restart(ref losses, "Button_1");
                    continue;
                }
                break;
            }
            if (c.train.train_collided)
            {
                // A crash that wrecks the wagons to couple ends the play with a dialog a moment later.
                if (float.IsNaN(crashedAt))
                {
                    narrator.Say(
                        $"the train has crashed at point {c.train.cur}, touching {c.train.collision_gameobject?.Name ?? "nothing"}; {player.Debug()}"
                    );
                    crashedAt = c.timer;
                }
                if (c.timer - crashedAt < CrashDialogWait)
                    continue;
                result = "lost";
                if (losses < o.Restarts)
                {
                    // A crashed train restarts at once from the console's restart button.
                    Restart(ref losses, "Image_RESTART");
                    continue;
                }
                break;
            }
            // A sequence of free play is won when its list wraps once: the last target done, the first is next again.
            if (c.freeplay && !c.free_hunt_mode && c.targets.Length > 1)
            {
                if (c.currentTarget == 0 && lastTarget == c.targets.Length - 1)
                {
                    narrator.Say("the list has wrapped");
                    result = "won";
                    break;
                }
                if (c.currentTarget >= 0)
                    lastTarget = c.currentTarget;
            }
            // A free hunt is won by completing three of the tasks that the player asks for.
            if (c.free_hunt_mode && hunt.Look(c, narrator.Say) >= FreeHuntWins)
            {
                result = "won";
                break;
            }
            // A player who touches nothing on purpose waits for the loss, however long it takes.
            if (!player.Idle && watch.Stalled(c, player))
            {
                narrator.Say($"no progress for {ProgressWatch.Patience:0} s while {player.Doing}");
                break;
            }
            if (c.timer >= o.Seconds)
            {
                narrator.Say("time is up");
                break;
            }
            if (c.timer >= nextReport)
            {
                nextReport += 30f;
                narrator.Say(
                    $"{player.Doing}; speed {c.train.speed:0.0}, {Distance(player.Remaining)} to go, score {Score(c)}"
                );
                if (o.Verbose)
                    narrator.Say(player.Debug());
            }
        }
        var ctrl = controls.CTRLOrNull;
        float time = ctrl?.timer ?? 0f;
        // The last picture shows how the play ended: the end dialog, or the train where it stopped.
        if (pictures != null)
        {
            session.Step();
            pictures.Take(time);
        }
        int score = ctrl == null ? 0 : Score(ctrl);
        int errors = session.Game.Errors.Count;
        output.WriteLine(
            $"result={result} time={Narrator.Clock(time)} score={score} errors={errors} losses={losses} hints={hints.State}"
        );
        return new PlayOutcome(result, time, score, errors, session.Hands.Touches, losses, hints.State);

        // The player has lost: from now on it plays as well as it can, and presses restart as a person would.
        void Restart(ref int lost, string button)
        {
            lost++;
            narrator.Say($"lost: {LossOf(session.Game)}; pressing restart");
            player.Idle = player.Ram = false;
            player.Forget();
            session.Hands.ReleaseAll();
            if (session.Game.Find(button)?.GetComponent<UiRect>() is { } rect)
                session.Hands.Tap(rect.Screen.Center);
            session.Step();
            watch = new ProgressWatch();
            hints = new HintWatch(session.Game, o.Scene);
            crashedAt = float.NaN;
            lastTarget = -1;
        }
    }

    /// <summary>Which end dialog tells of the loss, or that the train crashed without one.</summary>
    static string LossOf(Game game)
    {
        if (controls.CTRLOrNull is { play_ended: false, train.train_collided: true })
            return "the train crashed";
        var message = game.Find("Text_Message")?.GetComponent<UiText>()?.Text ?? "";
        foreach (var key in new[] { "mission_fail", "mission_fail_accident" })
            if (message == LocalDictionary.Get(key))
                return key;
        return message;
    }

    /// <summary>Tasks that a free hunt's player completes to win it.</summary>
    public const int FreeHuntWins = 3;

    /// <summary>Seconds of play that the accident check needs to open its dialog after a crash.</summary>
    const float CrashDialogWait = 5f;

    static string Distance(float d) => float.IsFinite(d) ? $"{d:0} units" : "no stop";

    static int Score(controls c) => Math.Max(0, (int)(c.score + c.score_add));

    /// <summary>The end dialog tells a won mission from a lost one.</summary>
    static string Ending(Game game)
    {
        var message = game.Find("Text_Message")?.GetComponent<UiText>()?.Text ?? "";
        return message == LocalDictionary.Get("mission_done") ? "won" : "lost";
    }
}

public readonly record struct PlayOptions(
    string Scene,
    string? Task,
    int Seed,
    bool Realistic,
    float Seconds,
    bool Verbose = false,
    float PassRedAfter = float.PositiveInfinity,
    bool Idle = false,
    bool Ram = false,
    int Restarts = 0,
    string? Train = null,
    int Difficulty = 0,
    string? Shots = null
);

public readonly record struct PlayOutcome(
    string Result,
    float Time,
    int Score,
    int Errors,
    int Touches,
    int Losses = 0,
    string Hints = ""
);

/// <summary>
/// Counts the free-hunt tasks completed: a task's delivery sits in the third slot until the next task
/// overwrites it, and is done when its completion time is set.
/// </summary>
sealed class TaskCount
{
    const int DeliverySlot = 2;
    float _counted = float.NaN;

    public int Done { get; private set; }

    public int Look(controls c, Action<string> say)
    {
        if (c.targets.Length <= DeliverySlot)
            return Done;
        var delivery = c.targets[DeliverySlot];
        if (delivery.type == TargetType.Delivery && delivery.completeTime > -99f && delivery.completeTime != _counted)
        {
            _counted = delivery.completeTime;
            Done++;
            say($"task {Done} done: {delivery.targetString} delivered");
        }
        return Done;
    }
}

/// <summary>
/// Watches the mission's hint script: "done" when it has run and, at the end of the play, has ended by itself
/// after its last step; "unfinished" while it still waits; "none" for a scene without one.
/// </summary>
sealed class HintWatch(Game game, string scene)
{
    bool _seen;

    bool Running => IsRunning(scene + "_help");

    bool IsRunning(string name) =>
        controls.CTRLOrNull is { } c
        && c.hint_scripts.TryGetValue(name, out var script)
        && game.Routines.IsRunning(c, script);

    // A script whose one step starts the automatic hints ends in the frame it starts: the automatic hints
    // running in a scene that has a script of its own show that it ran.
    public void Look() =>
        _seen |=
            Running
            || controls.CTRLOrNull is { } c
                && c.hint_scripts.ContainsKey(scene + "_help")
                && IsRunning("mission_auto_help");

    public string State =>
        !_seen ? "none"
        : Running ? "unfinished"
        : "done";
}

/// <summary>Notices a player that gets nowhere: no new target, no nearer stop and no door moving for a long while.</summary>
sealed class ProgressWatch
{
    public const float Patience = 240f;

    /// <summary>Running this far from where the last progress was seen is progress.</summary>
    const float Travel = 100f;

    System.Numerics.Vector3 _at;

    int _target = int.MinValue;
    float _best = float.PositiveInfinity;
    bool _doors;
    float _since;

    public bool Stalled(controls c, Player p)
    {
        // Running on counts as progress too: a way may lead away before it comes nearer.
        bool moved =
            c.currentTarget != _target
            || p.Remaining < _best - 5f
            || c.train.doors_status != _doors
            || System.Numerics.Vector3.Distance(c.train.pos, _at) > Travel;
        if (moved)
        {
            _best = c.currentTarget != _target ? float.PositiveInfinity : p.Remaining;
            _at = c.train.pos;
            _target = c.currentTarget;
            _doors = c.train.doors_status;
            _since = c.timer;
            return false;
        }
        return c.timer - _since > Patience;
    }
}
