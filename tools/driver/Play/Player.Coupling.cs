using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Coupling: run to the loose wagons, close in at walking pace, touch them, stand and couple.
public sealed partial class Player
{
    /// <summary>Within this distance of the wagons the train closes in at walking pace.</summary>
    const float CloseIn = 40f;

    /// <summary>Walking pace: a touch this fast pushes without harm.</summary>
    const float TouchSpeed = 2.5f;

    float _couplePressedAt = -10f;

    void Coupling(Targets t)
    {
        var loose = LooseConsistOf(t);
        if (loose == null)
        {
            Trouble ??= "no loose wagons left to couple";
            Drive(0f, hold: true);
            return;
        }
        CoupleTo(loose, C.currentTarget * 1000 + 1);
    }

    /// <summary>
    /// Runs to a loose consist, closes in, touches it and couples; <paramref name="routeKey"/> tells this way
    /// apart from the others that the player keeps.
    /// </summary>
    void CoupleTo(FreeTrain loose, int routeKey)
    {
        // Touched: stand, then couple.
        if (Train.collision_gameobject?.GetComponent<TrainCollisionMain>()?.ftcur == loose)
        {
            Doing = "coupling";
            Drive(0f, hold: true);
            if (Standing && Now - _couplePressedAt > 1f)
            {
                _hands.Press(Key.C);
                _couplePressedAt = Now;
                _coupledAt = Train.pos;
                _say($"couple to {loose.Object.Name}");
            }
            return;
        }
        _shuntingOnto = loose.train_id;
        var ends = TrackUnder(loose);
        var route = WayTo(routeKey, (_, q, _) => ends.Contains(q));
        if (TurnRoundIfDue())
            return;
        if (route == null)
        {
            Drive(0f, hold: true);
            return;
        }
        Doing = $"running to the wagons of {loose.Object.Name}";
        SetSwitches();
        float head = HeadAlong();
        float left = float.IsNaN(head) ? 0f : route.Length - head;
        if (Ram)
            Drive(float.PositiveInfinity);
        else if (left > CloseIn)
            Drive(left - CloseIn + 5f);
        else
        {
            Doing = $"closing in on {loose.Object.Name}";
            CloseInOn();
        }
    }

    /// <summary>Walking pace towards the wagons until the buffers touch.</summary>
    void CloseInOn()
    {
        if (Train.speed > TouchSpeed + 0.5f)
            Brake();
        else if (Train.speed < TouchSpeed - 0.5f)
            Throttle();
        else
            Coast();
        Remaining = 0f;
    }

    /// <summary>The track points under and just beyond a loose consist's wagons, found along their own track.</summary>
    HashSet<int> TrackUnder(FreeTrain loose)
    {
        var wagons = new List<Vector3>();
        for (int i = 0; i < loose.Real_wagon_count && i < loose.wagon_tc.Length; i++)
            if (loose.wagon_tc[i] is { } w)
                wagons.Add(w.Object.Position);
        var found = new HashSet<int>();
        foreach (int direction in new[] { 1, -1 })
        {
            int p = loose.cur,
                d = direction;
            for (int i = 0; i < 200 && p >= 0 && p < Track.points.Length; i++)
            {
                if (NearAny(Track.points[p], wagons, 15f))
                    found.Add(p);
                else if (!NearAny(Track.points[p], wagons, 80f))
                    break;
                Track.get_next_point(p, d, out p, out d);
            }
        }
        return found;
    }

    static bool NearAny(Vector3 p, List<Vector3> points, float reach)
    {
        foreach (var q in points)
            if (Vector3.DistanceSquared(p, q) < reach * reach)
                return true;
        return false;
    }

    /// <summary>The loose consist that holds the target's wagons, as the on-screen arrow shows it.</summary>
    static FreeTrain? LooseConsistOf(Targets t)
    {
        foreach (var w in t.wagons_tc_full.Length > 0 ? t.wagons_tc_full : t.wagons_tc)
            if (w.collision_type == WagonOwner.Loose && w.ftcur != null)
                return w.ftcur;
        return null;
    }
}
