using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>
/// A scripted player. It looks at the game as a player looks at the screen (the target, the track, the
/// signals, its own train) and acts only through <see cref="Hands"/>: keys held on console buttons and
/// taps at screen points. Each frame it plans a way to the current target, throws the selected switch
/// when the way needs it, keeps to a speed that lets it stop where it must, and does the target's work.
/// </summary>
public sealed partial class Player
{
    readonly Game _game;
    readonly Hands _hands;
    readonly Action<string> _say;
    RoutePlanner? _planner;
    Route? _route;
    int _routeIndex;
    int _routeTarget = int.MinValue;
    float _replanAt;
    float _switchPressedAt = -10f;
    float _reversedAt = -10f;
    float _doorPressedAt = -10f;

    public Player(Game game, Hands hands, Action<string> say)
    {
        _game = game;
        _hands = hands;
        _say = say;
    }

    /// <summary>Why the player can go no further, when it knows; the verb reports it.</summary>
    public string? Trouble { get; private set; }

    /// <summary>Distance along the way to where the train must stop next, for the progress watch.</summary>
    public float Remaining { get; private set; } = float.PositiveInfinity;

    /// <summary>What the player is doing now, in a few words.</summary>
    public string Doing { get; private set; } = "waiting for the level";

    controls C => controls.CTRL;
    PathAnalizer Track => PathAnalizer.PA;
    MainTrain Train => C.train;
    float Now => C.timer;

    /// <summary>The play can be played: the level has loaded and the clock runs.</summary>
    public bool Ready => Loaded && _game.Time.TimeScale > 0f;

    /// <summary>The level has loaded, whether or not its clock runs.</summary>
    bool Loaded => controls.CTRLOrNull is { } c && c.train != null && ObjectsGenerator.OGOrNull is { loaded: true };

    /// <summary>One look and one move, before the frame.</summary>
    public void Act()
    {
        // The message history pauses the play while it is open: a free hunt's task is asked for there.
        if (Loaded && !C.play_ended && C.free_hunt_mode && C.Panel_Messages is { ActiveSelf: true })
        {
            FreeHunt();
            return;
        }
        if (!Ready || C.play_ended)
        {
            _hands.ReleaseAll();
            return;
        }
        if (Idle)
        {
            Doing = "idle";
            _hands.ReleaseAll();
            return;
        }
        _planner ??= MakePlanner();
        _shuntingOnto = -1;
        if (MakeUp > 0)
        {
            MakeUpTrain();
            return;
        }
        if (C.free_hunt_mode && FreeHunt())
            return;
        var t = C.currentTarget >= 0 && C.currentTarget < C.targets.Length ? C.targets[C.currentTarget] : null;
        if (t == null)
        {
            Doing = "no target";
            Drive(float.PositiveInfinity, hold: true);
            return;
        }
        if (t.type is not (TargetType.Rerailing or TargetType.Repair) && StowCrane())
            return;
        if (LeaveServedStop())
            return;
        if (Refuel())
            return;
        switch (t.type)
        {
            case TargetType.TimetableStop:
                TimetableStop(t);
                break;
            case TargetType.Coupling:
                Coupling(t);
                break;
            case TargetType.Delivery:
                Delivery(t);
                break;
            case TargetType.Rerailing:
                Rerailing(t);
                break;
            case TargetType.Repair:
                Repair(t);
                break;
            case TargetType.Runaway:
                Runaway(t);
                break;
            case TargetType.Speed:
                SpeedRun(t);
                break;
            case TargetType.Placement:
                Placement(t);
                break;
            case TargetType.LocomotiveSwitch:
                LocomotiveSwitch(t);
                break;
            default:
                Trouble = $"the player cannot yet do targets of type {t.type}";
                Drive(float.PositiveInfinity, hold: true);
                break;
        }
    }

    RoutePlanner MakePlanner()
    {
        // An electric train sees where the wire ends, and goes no further; chasing a runaway, it may coast
        // through a short stretch without wire after it (the chase weighs such track against a way instead).
        var planner = new RoutePlanner(Track)
        {
            Barred = q => Train.is_electric && Track.electricity[q] <= 0f && !ChasingRunaway || UnderLeftWagons(q),
            // A free hunt runs across the whole network: the traffic far ahead will have moved on.
            HeldReach = C.free_hunt_mode ? FreeHuntHeldReach : float.PositiveInfinity,
        };
        // A buffer stop closes its track: the player sees it there.
        foreach (var b in _game.Objects.FindAll<Blocker>())
            planner.CloseLink(b.cur, b.cur + 1);
        foreach (var b in _game.Objects.FindAll<Blocker_Simple>())
            planner.CloseLink(b.cur, b.cur + 1);
        return planner;
    }

    const float FreeHuntHeldReach = 1000f;

    bool ChasingRunaway =>
        C.currentTarget >= 0
        && C.currentTarget < C.targets.Length
        && C.targets[C.currentTarget].type == TargetType.Runaway;

    /// <summary>The first point of a station track and its last, by number.</summary>
    (int lo, int hi) TrackRange(int station, int path)
    {
        int a = Track.stations[station - 1][2 * path - 2],
            b = Track.stations[station - 1][2 * path - 1];
        return (Math.Min(a, b), Math.Max(a, b));
    }

    bool AtStation(Targets t) =>
        Track.check_train_is_on_station() && Track.check_train_is_near_right_station(t.station, t.path);

    bool Standing => Train.speed < 0.01f;

    /// <summary>Touches nothing, as a player who has walked away.</summary>
    public bool Idle { get; set; }

    /// <summary>Runs into the wagons to couple, or at the runaway, at full speed, as a careless player.</summary>
    public bool Ram { get; set; }

    /// <summary>Forgets the plan and the times of its last presses, for a play started again from the beginning.</summary>
    public void Forget()
    {
        _route = null;
        _routeTarget = int.MinValue;
        _replanAt = 0f;
        _servedTarget = -1;
        _switchPressedAt = _reversedAt = _doorPressedAt = _couplePressedAt = _uncoupleAt = _cutAt = -10f;
        _redSince = _noWaySince = _wagonsRedSince = float.NaN;
        _waitAtSwitch = -1;
        _givingUp = _task = null;
        _caught = _refuelling = false;
        _leftWagons.Clear();
        _thrownAt.Clear();
        _nudging = false;
        _lastStopLeft = float.PositiveInfinity;
        _runawayLineAt = _runawayLogAt = -100f;
        _passing = -1;
        _hornAt = -100f;
    }

    /// <summary>Prints each plan and, with the progress lines, what the player sees.</summary>
    public bool Verbose { get; init; }

    /// <summary>What the player sees and holds, on one line.</summary>
    public string Debug()
    {
        string holding = string.Join(",", new[] { Key.W, Key.S }.Where(_hands.IsHeld));
        string aspect = Path.GetFileName(C.cur_image?.Sprite ?? "");
        return $"head {Train.cur}/{Train.increment}, holding [{holding}], throttle {Train.engine_force_mult:0.00}, "
            + $"brake {Train.brake_force_mult:0}, aim {TargetSpeed:0.0}, cab {aspect} for signal {C.point3}, "
            + $"switch {Track.switch_num}, doors {(Train.doors_status ? "open" : "shut")}";
    }
}
