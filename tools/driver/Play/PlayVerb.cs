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
        var seed = new Option<int>("--seed") { Description = "the generator's seed", DefaultValueFactory = _ => 1 };
        var realistic = new Option<bool>("--realistic") { Description = "play with the realistic mode on" };
        var shots = new Option<string?>("--shots") { Description = "a folder for pictures (needs the renderer)" };
        var minutes = new Option<float>("--minutes")
        {
            Description = "give up after this many minutes of play",
            DefaultValueFactory = _ => 30f,
        };
        var passRed = new Option<float?>("--pass-red-after")
        {
            Description = "go on past a red signal at walking pace after waiting this many seconds (default: never)",
        };
        var verbose = new Option<bool>("--verbose") { Description = "print each plan and what the player sees" };
        var data = Session.DataOption();
        var command = new Command("play", "Plays a scene through the console as a person would, to its end.")
        {
            scene,
            task,
            seed,
            realistic,
            shots,
            minutes,
            verbose,
            passRed,
            data,
        };
        command.SetAction(parse =>
        {
            if (parse.GetValue(shots) != null)
                Console.Error.WriteLine("--shots: pictures need the renderer, which this tool does not have yet");
            var options = new PlayOptions(
                parse.GetValue(scene)!,
                parse.GetValue(task),
                parse.GetValue(seed),
                parse.GetValue(realistic),
                parse.GetValue(minutes) * 60f,
                parse.GetValue(verbose),
                parse.GetValue(passRed) ?? float.PositiveInfinity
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
        var player = new Player(session.Game, session.Hands, narrator.Say)
        {
            Verbose = o.Verbose,
            PassRedAfter = o.PassRedAfter,
        };
        output.WriteLine($"loading {o.Scene} from {session.Host.DataFolder}");
        session.Load(o.Scene, o.Task);
        var watch = new ProgressWatch();
        float nextReport = 30f;
        string? trouble = null;
        string result = "stuck";
        // Loading runs with the clock stopped: allow it a bounded number of frames.
        for (long frame = 0; frame < 200_000_000; frame++)
        {
            player.Act();
            session.Step();
            narrator.Look();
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
                break;
            }
            if (c.train.train_collided)
            {
                narrator.Say("the train has crashed");
                result = "lost";
                break;
            }
            if (watch.Stalled(c, player))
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
        int score = ctrl == null ? 0 : Score(ctrl);
        int errors = session.Game.Errors.Count;
        output.WriteLine($"result={result} time={Narrator.Clock(time)} score={score} errors={errors}");
        return new PlayOutcome(result, time, score, errors, session.Hands.Touches);
    }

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
    float PassRedAfter = float.PositiveInfinity
);

public readonly record struct PlayOutcome(string Result, float Time, int Score, int Errors, int Touches);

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
