using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Delivery: with the wagons coupled, stand them inside the target part of the station track, choose the
// uncoupling point by tapping the first of them, and uncouple.
public sealed partial class Player
{
    float _uncoupleAt = -10f;
    int _tapped = -1;

    void Delivery(Targets t)
    {
        if (!C.check_all_target_wagons_are_connected())
        {
            if (Train.connect_status || LooseConsistOf(t) != null)
            {
                Coupling(t);
                return;
            }
        }
        var (lo, hi) = TrackRange(t.station, t.path);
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
        if (!C.check_all_target_wagons_are_connected() && Standing)
        {
            Doing = "waiting for the delivery to count";
            Drive(0f, hold: true);
            return;
        }
        var route = WayTo(C.currentTarget, (p, q, _) => InRange(p, lo, hi) && (q == lo || q == hi) && p != q);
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
        float stop = StopPoint(route, lo, hi, t.start, t.end);
        Drive(float.IsNaN(head) ? 0f : stop - head);
    }

    /// <summary>Taps the target wagon nearest the locomotive to put the uncoupling point there, then uncouples.</summary>
    void Uncouple(Targets t)
    {
        int first = -1;
        for (int i = 0; i < Train.Real_wagon_count; i++)
            if (Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) >= 0)
            {
                first = i;
                break;
            }
        if (first < 0 || Now - _uncoupleAt < 1.5f)
            return;
        if (_tapped != first)
        {
            if (WagonOnScreen(Train.wagon_tc[first]) is not { } at)
            {
                Trouble ??= "the wagon to uncouple at is not on the screen";
                _hands.Press(Key.B);
                _uncoupleAt = Now;
                return;
            }
            _hands.Tap(at);
            _tapped = first;
            _uncoupleAt = Now;
            return;
        }
        _hands.Press(Key.X);
        _say($"uncouple at wagon {first}");
        _uncoupleAt = Now;
        _tapped = -1;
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
