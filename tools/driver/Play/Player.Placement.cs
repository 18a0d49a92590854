using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Placement: stand the train still inside the target part of a station track. Change of locomotive: stand,
// then tap the new locomotive where it stands loose, or press and hold it when it is coupled in the train.
public sealed partial class Player
{
    /// <summary>A press held this long, in seconds, counts as a long press on the console.</summary>
    const float LongPressFor = 0.8f;

    /// <summary>Seconds between two tries at taking over a locomotive.</summary>
    const float TakeOverAgain = 2f;

    float _takeOverAt = -10f;

    void Placement(Targets t)
    {
        if (Standing && Track.check_train_is_on_station(t.station, t.path, t.start, t.end))
        {
            Doing = "standing in place";
            Drive(0f, hold: true);
            return;
        }
        // Loose wagons that stand on the track leave room for the train beside them: it runs in at shunting pace.
        var (lo, hi) = TrackRange(t.station, t.path);
        foreach (var loose in _game.Objects.FindAll<FreeTrain>())
            if (loose.Enabled && (InRange(loose.cur, lo, hi) || InRange(loose.last_cur, lo, hi)))
                _shuntingOnto = loose.train_id;
        RunToStationTrack(t, t.start, t.end);
    }

    /// <summary>Runs to the target's station track and stands the train inside <paramref name="from"/>..<paramref name="to"/> percent of it.</summary>
    /// <summary>Into a part that leaves little room, the last stretch is taken at walking pace.</summary>
    const float TightApproach = 80f;

    float _stopLogAt = -10f;

    /// <summary>How far the head had still to go to its stop point when last planned, along the way.</summary>
    float _lastStopLeft = float.PositiveInfinity;

    void RunToStationTrack(
        Targets t,
        float from = 0f,
        float to = 100f,
        (float Lead, float UpTo)? fit = null,
        int? exit = null
    )
    {
        var (lo, hi) = TrackRange(t.station, t.path);
        var route = WayTo(
            C.currentTarget * 10
                + (
                    exit == lo ? 1
                    : exit == hi ? 2
                    : 0
                ),
            (p, q, _) => InRange(p, lo, hi) && (exit is { } e ? q == e : q == lo || q == hi) && p != q
        );
        if (TurnRoundIfDue())
            return;
        if (route == null)
        {
            Drive(0f, hold: true);
            return;
        }
        Doing = $"running to station {t.station} track {t.path}";
        SetSwitches();
        float head = HeadAlong();
        float stop = StopPoint(route, lo, hi, from, to, fit);
        float left = float.IsNaN(head) ? 0f : stop - head;
        _lastStopLeft = left;
        if (Verbose && Now - _stopLogAt >= 2f && left < 300f)
        {
            _stopLogAt = Now;
            _say(
                $"stop at {stop:0.0} along a way of {route.Length:0.0}, head at {head:0.0}, speed {Train.speed:0.0}, tight {TightStop}"
            );
        }
        // Beside wagons on the track, shunting pace, and walking pace for the last stretch.
        float? top =
            left < TightApproach && (TightStop || _shuntingOnto >= 0) ? TouchSpeed
            : _shuntingOnto >= 0 && InRange(Train.cur, lo, hi) ? ShuntingSpeed
            : null;
        Drive(left, top: top);
    }

    void LocomotiveSwitch(Targets t)
    {
        Drive(0f, hold: true);
        if (Train.Object.Name == t.targetString)
        {
            Doing = "waiting for the change of locomotive to count";
            return;
        }
        var next = t.gameobject?.GetComponent<MainTrain>();
        if (next == null)
        {
            Trouble ??= $"no locomotive named {t.targetString} to take over";
            return;
        }
        Doing = $"taking over {t.targetString}";
        if (!Standing || _hands.Pressing || Now - _takeOverAt < TakeOverAgain)
            return;
        foreach (var unit in next.Object.Children)
        {
            var w = unit.GetComponent<TrainCollisionMain>();
            if (w == null || WagonOnScreen(w) is not { } at)
                continue;
            _takeOverAt = Now;
            if (w.collision_type == WagonOwner.Driven)
            {
                _hands.LongPress(at, LongPressFor);
                _say($"press and hold {t.targetString} in the train");
            }
            else
            {
                _hands.Tap(at);
                _say($"tap {t.targetString}");
            }
            return;
        }
        Trouble ??= $"{t.targetString} is not on the screen to be touched";
    }
}
