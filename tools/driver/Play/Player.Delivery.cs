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

    /// <summary>After uncoupling, wait this long for the delivery check to count the wagons or send them back.</summary>
    const float VerdictWait = 5f;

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
        RunToStationTrack(t, t.start, t.end);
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
