using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Delivery: with the wagons coupled, stand them inside the target part of the station track, choose the
// uncoupling point by tapping the first of them, and uncouple.
public sealed partial class Player
{
    float _uncoupleAt = -10f;
    float _cutAt = -10f;
    float _deliveryLogAt = -10f;

    /// <summary>After uncoupling, wait this long for the delivery check to count the wagons or send them back.</summary>
    const float VerdictWait = 5f;

    /// <summary>Within this distance of the stop, a red held by standing wagons is passed at shunting pace.</summary>
    const float IntoOccupiedTrack = 400f;

    void Delivery(Targets t)
    {
        bool coupled = C.check_all_target_wagons_are_connected();
        // Just cut off, the wagons may still roll a little: the check every two seconds says where they stand.
        if (!coupled && (Track.check_wagons_is_on_station(C.currentTarget) || Now - _cutAt < VerdictWait))
        {
            Doing = "waiting for the delivery to count";
            Drive(0f, hold: true);
            return;
        }
        if (!coupled && LooseConsistOf(t) != null)
        {
            Coupling(t);
            return;
        }
        bool inPlace =
            Standing
            && Track.check_wagons_of_maintrain_is_on_station(C.currentTarget)
            && C.check_all_target_wagons_are_connected();
        if (inPlace)
        {
            Doing = "uncoupling the wagons";
            Drive(0f, hold: true);
            Uncouple(t);
            return;
        }
        if (Verbose && Standing && Now - _deliveryLogAt > 10f)
        {
            _deliveryLogAt = Now;
            _say(
                $"standing with the wagons: in the part {Track.check_wagons_of_maintrain_is_on_station(C.currentTarget)}, "
                    + $"all coupled {C.check_all_target_wagons_are_connected()}, part {t.start}..{t.end}, "
                    + $"reversed {Train.reversed}, wagons {Train.Real_wagon_count}, target wagons {t.wagons_tc.Length}, "
                    + $"track {TrackRange(t.station, t.path)}, held by {HeldBy()}, remaining {Remaining:0}"
            );
        }
        // Wagons left on the target track hold its block: near the end of the way the train runs in beside
        // them at shunting pace.
        var (lo, hi) = TrackRange(t.station, t.path);
        int? holder = HeldBy();
        foreach (var loose in _game.Objects.FindAll<FreeTrain>())
            if (
                loose.Enabled
                && loose.Object.ActiveInHierarchy
                && (InRange(loose.cur, lo, hi) || loose.train_id == holder && Remaining < IntoOccupiedTrack)
            )
                _shuntingOnto = loose.train_id;
        RunToStationTrack(t, t.start, t.end, LeadingLength(t));
    }

    /// <summary>
    /// How much of the train, from its head, must stand inside the target part: up to the last target wagon.
    /// When the wagons go first, the locomotive behind them may stand outside the part.
    /// </summary>
    float LeadingLength(Targets t)
    {
        float sum = 0f,
            upTo = 0f;
        int n = Train.Real_wagon_count;
        for (int k = 0; k < n; k++)
        {
            int i = Train.reversed ? n - 1 - k : k;
            sum += Train.first_axis_distance[i] + Train.second_axis_distance[i];
            if (Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) >= 0)
                upTo = sum;
        }
        return upTo > 0f ? upTo : sum;
    }

    /// <summary>
    /// Chooses the uncoupling point between the target wagons and the locomotive by tapping the wagon that the
    /// cut goes before, and uncouples once the train shows that point.
    /// </summary>
    void Uncouple(Targets t)
    {
        int first = int.MaxValue,
            last = -1;
        bool ownBehind = false;
        for (int i = 0; i < Train.Real_wagon_count; i++)
        {
            if (Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) >= 0)
            {
                first = Math.Min(first, i);
                last = i;
            }
            else if (last >= 0 && Train.wagon[i].Parent == Train.Object)
                ownBehind = true;
        }
        if (last < 0 || Now - _uncoupleAt < 1f)
            return;
        // The cut leaves what lies behind it: the wagons behind the locomotive, or, with the locomotive behind
        // them, the wagons before it once the train has turned round.
        int cut = ownBehind ? last + 1 : first;
        int tap = Train.reversed ? cut - 1 : cut;
        tap = Math.Clamp(tap, 0, Train.Real_wagon_count - 1);
        if (Train.disconnect_index != cut)
        {
            if (WagonOnScreen(Train.wagon_tc[tap]) is not { } at)
            {
                Trouble ??= $"wagon {tap} is not on the screen to be tapped";
                _hands.Press(Key.B);
                _uncoupleAt = Now;
                return;
            }
            _hands.Tap(at);
            _uncoupleAt = Now;
            return;
        }
        _hands.Press(Key.X);
        _say($"uncouple before wagon {cut}");
        _uncoupleAt = _cutAt = Now;
    }

    Vector2? WagonOnScreen(TrainCollisionMain wagon)
    {
        var camera = _game.Find("Main Camera")?.GetComponent<Camera>();
        if (camera == null)
            return null;
        var p = camera.WorldToScreenPoint(wagon.Object.Position + new Vector3(0f, 2f, 0f));
        var size = _game.Host.ScreenSize;
        var at = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > size.X || at.Y > size.Y)
            return null;
        return Headshunt.Platform.Interface.HitTest(_game, at)?.Object.Name == "Panel_transparent_interface"
            ? at
            : null;
    }
}
