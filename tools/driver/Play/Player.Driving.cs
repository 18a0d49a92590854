using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Finding the way, setting the switches on it, turning round when the goal lies behind, and the speed.
public sealed partial class Player
{
    /// <summary>How often the way is looked for again, seconds of play.</summary>
    const float ReplanEvery = 2f;

    /// <summary>A turn end for end must save at least this much running to be worth it.</summary>
    const float ReverseSaving = 100f;

    /// <summary>Seconds after a turn round in which the train does not turn back while it has a way ahead.</summary>
    const float TurnBackAfter = 30f;

    /// <summary>Stop this far short of a signal at danger.</summary>
    const float SignalMargin = 12f;

    /// <summary>Share of the full brake that the speed profile plans with.</summary>
    const float BrakeShare = 0.45f;

    /// <summary>A heavy train still stops at this rate, units per second per second.</summary>
    const float MinimumPlannedBrake = 1.5f;

    /// <summary>Share of the top speed that a train takes over a turnout's branch.</summary>
    const float BranchShare = 0.4f;

    /// <summary>Where the head stands now, as a distance along the way; NaN when it is off the way.</summary>
    float HeadAlong()
    {
        if (_route == null)
            return float.NaN;
        int i = _route.IndexOf(Train.cur, Train.increment, _routeIndex);
        if (i < 0)
            return float.NaN;
        _routeIndex = i;
        return _route.Steps[i].Distance - Vector3.Distance(Train.pos, Track.points[Train.cur]);
    }

    /// <summary>Whether another train (not this one, nor the wagons it is going to couple) holds a point's track.</summary>
    bool HeldByOthers(int point)
    {
        int path = Track.points_path[point],
            block = Track.points_block[point];
        int byPath = path >= 0 ? Track.paths[path] : -1,
            byBlock = block >= 0 ? Track.blocks[block] : -1;
        return Other(byPath) || Other(byBlock);

        bool Other(int id) => id >= 0 && id != Train.train_id && id != _shuntingOnto && id != Track.blocker_id;
    }

    /// <summary>A train slower than this stands.</summary>
    const float StandingSpeed = 0.5f;

    /// <summary>The point behind the head, for a goal that the head is already on.</summary>
    int PointBehindHead()
    {
        var ring = Train.follower.ring;
        return ring.points_passed[Train.points_passed_cur];
    }

    /// <summary>
    /// Keeps a way to the goal, planned again every few seconds, after a turn round, or when the train has left it;
    /// <paramref name="held"/> tells track to keep off, by default track that other trains hold.
    /// </summary>
    Route? WayTo(int targetKey, Func<int, int, int, bool> goal, Func<int, bool>? held = null)
    {
        bool stale = _route == null || targetKey != _routeTarget || Now >= _replanAt || float.IsNaN(HeadAlong());
        if (!stale)
            return _route;
        _routeTarget = targetKey;
        _replanAt = Now + ReplanEvery;
        var ring = Train.follower.ring;
        int tail = ring.points_passed[Train.sec_point];
        var turned = (
            tail,
            -ring.points_passed_increment[Train.sec_point],
            ring.points_passed[ring.After(Train.sec_point)]
        );
        // Held track only weighs against a way; where weighing it leaves no way that can turn round where it
        // must, the plain way is taken, and the signals still guard it. Track that must be kept off stays so.
        _route = _planner!.Plan(
            Train.cur,
            Train.increment,
            PointBehindHead(),
            turned,
            BogieLength(),
            goal,
            held ?? HeldByOthers
        );
        if (_route == null && held == null)
            _route = _planner.Plan(Train.cur, Train.increment, PointBehindHead(), turned, BogieLength(), goal);
        // On a free hunt's long runs over the network, the traffic ahead moves and ways of nearly the same cost
        // change places: just turned round, the train does not turn back at once while a way lies ahead.
        if (C.free_hunt_mode && _route?.NextTurn(0) == 1 && Now - _reversedAt < TurnBackAfter)
        {
            var ahead = _planner.Plan(
                Train.cur,
                Train.increment,
                PointBehindHead(),
                null,
                BogieLength(),
                goal,
                held ?? HeldByOthers
            );
            if (ahead != null)
                _route = ahead;
        }
        _routeIndex = 0;
        if (_route == null)
        {
            Trouble = $"no way to the target over the track from point {Train.cur}";
            if (float.IsNaN(_noWaySince))
                _noWaySince = Now;
        }
        else
            _noWaySince = float.NaN;
        if (_route != null && Verbose)
            _say(
                $"plan: {_route.Length:0} units, cost {_route.Cost:0}, {_route.Switches.Count} switches, from {Train.cur}/{Train.increment}"
            );
        return _route;
    }

    /// <summary>From the lead point to the last bogie of the train, or of another train on the track.</summary>
    float BogieLength(TrackTrain? train = null)
    {
        var t = train ?? Train;
        float sum = 0f;
        for (int i = 0; i < t.Real_wagon_count; i++)
            sum += t.first_axis_distance[i] + t.second_axis_distance[i];
        return sum;
    }

    /// <summary>
    /// Where the head must stop before the next turn round on the way, as a distance along it; the train turns
    /// where it stands when the way begins with a turn. +inf when the way does not turn.
    /// </summary>
    float TurnPoint()
    {
        int r = _route?.NextTurn(_routeIndex) ?? -1;
        if (r < 0)
            return float.PositiveInfinity;
        return r == 1 ? float.NegativeInfinity : _route!.Steps[r - 1].Distance - 1f;
    }

    /// <summary>Stops and turns the train round when it has come to where the way turns; true while that is under way.</summary>
    bool TurnRoundIfDue()
    {
        float at = TurnPoint();
        if (float.IsPositiveInfinity(at))
            return false;
        float head = HeadAlong();
        bool due = float.IsNegativeInfinity(at) || !float.IsNaN(head) && at - head < 2f;
        if (!due)
            return false;
        Doing = "stopping to turn round";
        if (!Standing)
        {
            Brake();
            return true;
        }
        if (Now - _reversedAt > 0.5f)
        {
            Coast();
            _hands.Press(Key.R);
            _reversedAt = Now;
            _say($"reverse at point {Train.cur}");
            _route = null;
        }
        return true;
    }

    /// <summary>
    /// Takes the train along a way: turns round where the way turns, holds the train when there is no way, and
    /// sets the switches on it. How far the way still runs, or NaN while the train turns round or has no way.
    /// </summary>
    float Follow(Route? route, string doing)
    {
        if (TurnRoundIfDue())
            return float.NaN;
        if (route == null)
        {
            Drive(0f, hold: true);
            return float.NaN;
        }
        Doing = doing;
        SetSwitches();
        float head = HeadAlong();
        return float.IsNaN(head) ? 0f : route.Length - head;
    }

    /// <summary>The point of a switch against the way that the player may not throw yet, or -1.</summary>
    int _waitAtSwitch = -1;

    /// <summary>When the player last threw each switch, and to which state.</summary>
    readonly Dictionary<int, (float At, int To)> _thrownAt = [];

    /// <summary>A switch thrown is not thrown back for this long.</summary>
    const float RethrowAfter = 20f;

    /// <summary>Throws the selected switch when it stands against the way.</summary>
    void SetSwitches()
    {
        int s = Track.switch_num;
        _waitAtSwitch = -1;
        if (_route == null || s < 0 || !_route.Switches.TryGetValue(s, out int wanted))
            return;
        if (Track.switch_state[s] == wanted || Now - _switchPressedAt < 0.5f)
            return;
        // The console throws a switch whatever stands on it or has booked it: a switch in a block that another
        // train holds or has booked is left until that train has gone, or it would be thrown under that train
        // or in front of it. The train waits short of it meanwhile.
        if (!ChasingRunaway && SwitchBlockTaken(s) || ChasingRunaway && !Ram && DivertsRunaway(s))
        {
            _waitAtSwitch = Track.switch_point_number[s];
            return;
        }
        // Two plans of nearly the same cost must not throw a switch to and fro, which is how a player throws
        // one under a train that is coming: a switch thrown is left for a while.
        if (
            !ChasingRunaway
            && _thrownAt.TryGetValue(s, out var last)
            && last.To == Track.switch_state[s]
            && Now - last.At < RethrowAfter
            && Now >= last.At
        )
            return;
        _hands.Press(Key.Space);
        _switchPressedAt = Now;
        _thrownAt[s] = (Now, wanted);
        _say($"switch {s} at point {Track.switch_point_number[s]} to {(wanted == 1 ? "the branch" : "straight")}");
    }

    bool SwitchBlockTaken(int s)
    {
        int at = Track.switch_point_number[s];
        if (
            BlockTaken(Track.switch_block[s])
            || at >= 0 && at < Track.points_block.Length && BlockTaken(Track.points_block[at])
        )
            return true;
        // Where the block is held path by path, as over crossovers and through stations, a train that holds or
        // has booked a path over the switch or onto either of its legs holds the switch too.
        return PathTaken(at) || PathTaken(Track.switch_targets[s, 0]) || PathTaken(Track.switch_targets[s, 1]);

        bool BlockTaken(int b) =>
            b >= 0
            && b < Track.blocks.Length
            && (Other(Track.blocks[b]) || b < Track.blocks_reserve.Length && Other(Track.blocks_reserve[b]));

        bool PathTaken(int point)
        {
            if (point < 0 || point >= Track.points_path.Length)
                return false;
            int path = Track.points_path[point];
            return path >= 0
                && path < Track.paths.Length
                && (Other(Track.paths[path]) || path < Track.paths_reserve.Length && Other(Track.paths_reserve[path]));
        }

        // Wagons that stand in the block do not run onto the switch.
        bool Other(int id) =>
            id >= 0 && id != Train.train_id && id != _shuntingOnto && id != Track.blocker_id && !IsStandingWagons(id);
    }

    /// <summary>Full brake per second of play, as the train's figures give it.</summary>
    float BrakeRate => Train.brake_force / MathF.Max(1f, Train.mass) / Headshunt.Platform.Time.PhysicsStepLength;

    /// <summary>
    /// Drives so that the head can stop <paramref name="remaining"/> units on, obeying the cab signal and the
    /// speed over turnouts on the way; <paramref name="hold"/> keeps the train standing. <paramref name="top"/>
    /// is the speed to keep to where nothing else asks for less; by default a little under the train's best.
    /// </summary>
    void Drive(float remaining, bool hold = false, float? top = null)
    {
        if (hold)
        {
            Brake();
            return;
        }
        float head = HeadAlong();
        float a = MathF.Max(BrakeRate * BrakeShare, MinimumPlannedBrake);
        float cruise = top ?? Train.max_speed * 0.9f;
        float target = cruise;
        if (_route != null && !float.IsNaN(head))
            target = MathF.Min(target, TurnoutLimit(head, a));
        string aspect = C.cur_image?.Sprite ?? "";
        if (aspect == C.red_sprite)
        {
            float toSignal = _planner!.DistanceAlongSetWay(Train.pos, Train.cur, Train.increment, C.point3);
            WatchRed(toSignal);
            if (HeldBy() is int holder && holder == _shuntingOnto)
            {
                // The red is the wagons that the train is going to couple: it runs on at shunting pace.
                if (!Ram)
                    target = MathF.Min(target, ShuntingSpeed);
            }
            else if (_passing == C.point3 || !float.IsNaN(_redSince) && Now - _redSince >= PassRedAfter)
            {
                if (_passing != C.point3)
                    _say($"passing the red signal at point {C.point3} at walking pace after {Now - _redSince:0} s");
                _passing = C.point3;
                target = MathF.Min(target, PassingSpeed);
            }
            else
                remaining = MathF.Min(remaining, toSignal - SignalMargin);
        }
        else
        {
            _redSince = float.NaN;
            if (aspect == C.yellow_sprite && ObjectsGenerator.OG.Yellow_speed_limit > 0f)
                target = MathF.Min(target, ObjectsGenerator.OG.Yellow_speed_limit);
        }
        if (!float.IsNaN(head))
            remaining = MathF.Min(remaining, TurnPoint() - head);
        if (_waitAtSwitch >= 0)
            remaining = MathF.Min(
                remaining,
                _planner!.DistanceAlongSetWay(Train.pos, Train.cur, Train.increment, _waitAtSwitch) - SignalMargin
            );
        Remaining = remaining;
        target = MathF.Min(target, MathF.Sqrt(2f * a * MathF.Max(0f, remaining - 0.5f)));
        TargetSpeed = target;
        if (remaining <= 0.3f)
            Brake();
        else if (Train.speed > target + 0.5f)
            Brake();
        else if (Train.speed < target - 0.5f)
            Throttle();
        else
            Coast();
    }

    public float TargetSpeed { get; private set; }

    float _redSince = float.NaN;

    /// <summary>Since when no way to the target has been found, or NaN while there is one.</summary>
    float _noWaySince = float.NaN;

    /// <summary>
    /// Since when the train has stood at a red held by wagons that stand beyond it, which will not move off; NaN
    /// while it is not so held.
    /// </summary>
    float _wagonsRedSince = float.NaN;

    void WatchWagonsRed()
    {
        bool held =
            Standing
            && C.cur_image?.Sprite == C.red_sprite
            && HeldBy() is int by
            && by != _shuntingOnto
            && IsStandingWagons(by);
        if (!held)
            _wagonsRedSince = float.NaN;
        else if (float.IsNaN(_wagonsRedSince))
            _wagonsRedSince = Now;
    }

    int _passing = -1;

    /// <summary>
    /// Seconds after which a player held at a red signal goes on past it at walking pace, as a person may when
    /// nothing can be seen coming; never, unless asked for.
    /// </summary>
    public float PassRedAfter { get; init; } = float.PositiveInfinity;

    const float PassingSpeed = 5f;

    /// <summary>Into a track held by the wagons to be coupled.</summary>
    const float ShuntingSpeed = 8f;

    /// <summary>The train number of the loose consist that the player is going to couple, or -1.</summary>
    int _shuntingOnto = -1;

    /// <summary>The train number that holds the block or path beyond the next signal, when one does.</summary>
    int? HeldBy()
    {
        int byPath = C.path >= 0 ? Track.paths[C.path] : -1,
            byBlock = C.block >= 0 ? Track.blocks[C.block] : -1;
        return byPath >= 0 ? byPath
            : byBlock >= 0 ? byBlock
            : null;
    }

    /// <summary>A red that holds the train for a long while is reported with what holds the block ahead.</summary>
    void WatchRed(float toSignal)
    {
        if (!Standing || toSignal > SignalMargin + 30f)
            return;
        if (float.IsNaN(_redSince))
            _redSince = Now;
        // A train that stands in the way may move on when it hears the horn.
        if (
            Now - _redSince > HornAfter
            && Now - _hornAt > HornAgain
            && HeldBy() is int inTheWay
            && inTheWay != Track.blocker_id
            && inTheWay != Train.train_id
            && inTheWay != _shuntingOnto
        )
        {
            _hands.Press(Key.H);
            _hornAt = Now;
            _say($"horn for train {inTheWay} in the way");
        }
        if (Now - _redSince < RedPatience)
            return;
        int block = C.block,
            path = C.path;
        int byBlock = block >= 0 ? Track.blocks[block] : -1,
            byPath = path >= 0 ? Track.paths[path] : -1;
        string holder =
            byPath == Track.blocker_id
                ? $"a buffer stop holds path {path}, the path of point {C.point1} beyond the signal"
            : byPath >= 0 ? $"train {byPath}{NameOf(byPath)} holds path {path}"
            : byBlock >= 0 ? $"train {byBlock}{NameOf(byBlock)} holds block {block}"
            : C.reserved == 1 ? $"another train has booked block {block}"
            : "nothing that the player can see";
        Trouble = $"held at the red signal at point {C.point3} for over {RedPatience:0} s: {holder}";
    }

    /// <summary>Whether the train with this number is a loose consist that stands.</summary>
    bool IsStandingWagons(int id)
    {
        foreach (var f in _game.Objects.FindAll<FreeTrain>())
            if (f.train_id == id && f.Enabled)
                return MathF.Abs(f.speed) < StandingSpeed;
        return false;
    }

    /// <summary>The object of the train with this number, as the player would see it on the map: " (name, where)".</summary>
    string NameOf(int id)
    {
        foreach (var t in _game.Objects.FindAll<TrackTrain>())
            if (
                t switch
                {
                    FreeTrain f => f.train_id,
                    DummyTrain d => d.train_id,
                    MainTrain m => m.train_id,
                    _ => int.MinValue,
                } == id
            )
                return $" ({t.Object.Name} at point {t.cur}{(t.Enabled ? "" : ", taken in tow")})";
        return "";
    }

    float _hornAt = -100f;

    /// <summary>Sound the horn after this long at a red that a train holds, and again after this long.</summary>
    const float HornAfter = 20f,
        HornAgain = 30f;

    /// <summary>After this long at a red, the player says what holds it.</summary>
    const float RedPatience = 60f;

    /// <summary>The speed that lets the train take every turnout branch ahead at a safe pace.</summary>
    float TurnoutLimit(float head, float a)
    {
        float limit = float.PositiveInfinity;
        float slow = Train.max_speed * BranchShare;
        float length = BogieLength() + 30f;
        var steps = _route!.Steps;
        for (int i = Math.Max(1, _routeIndex - 40); i < steps.Count; i++)
        {
            float at = steps[i].Distance;
            if (at - head > 1500f)
                break;
            if (!TakesBranch(steps[i - 1], steps[i]))
                continue;
            float ahead = at - 20f - head;
            float v =
                ahead <= 0f
                    ? (head - at < length ? slow : float.PositiveInfinity)
                    : MathF.Sqrt(slow * slow + 2f * a * ahead);
            limit = MathF.Min(limit, v);
        }
        return limit;
    }

    /// <summary>Whether a step goes over a switch into its branch, facing or trailing.</summary>
    bool TakesBranch(Step from, Step to)
    {
        int s = Track.is_switch[from.Point];
        if (s != -10 && Track.switch_targets[s, 1] == to.Point && Track.switch_targets[s, 0] != to.Point)
            return true;
        s = Track.is_switch[to.Point];
        return s != -10 && Track.switch_targets[s, 1] == from.Point && Track.switch_targets[s, 0] != from.Point;
    }

    void Throttle()
    {
        _hands.Release(Key.S);
        _hands.Hold(Key.W);
    }

    void Brake()
    {
        _hands.Release(Key.W);
        _hands.Hold(Key.S);
    }

    void Coast()
    {
        _hands.Release(Key.W);
        _hands.Release(Key.S);
    }
}
