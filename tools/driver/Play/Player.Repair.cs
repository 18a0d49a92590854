using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Depot repair: a re-railed train is mended by standing on a depot track for a while. Re-rail it first if it
// still lies wrecked, take it to the nearest depot track and leave it there, and wait until it runs again.
public sealed partial class Player
{
    /// <summary>Station type of a depot (siding) station track.</summary>
    const int DepotStation = 3;

    void Repair(Targets t)
    {
        if (t.wagons_tc.Length == 0)
        {
            Trouble ??= "the target names no train to repair";
            Drive(0f, hold: true);
            return;
        }
        var first = t.wagons_tc[0];
        if (first.dt is { Enabled: true, train_collided: false })
        {
            Doing = $"waiting for {first.dt.Object.Name} to be counted as repaired";
            Drive(0f, hold: true);
            return;
        }
        if (first.collision_type == WagonOwner.AI || first.collided)
        {
            Rerailing(t);
            return;
        }
        if (StowCrane())
            return;
        bool coupled = t.wagons_tc.All(w => w.collision_type == WagonOwner.Driven);
        if (!coupled)
        {
            var loose = LooseConsistOf(t);
            if (loose != null && (loose.repair_train_functionality_running || !first.need_to_station))
            {
                Doing = $"waiting while the depot mends {loose.Object.Name}";
                Drive(0f, hold: true);
                return;
            }
            // Left outside a depot, or the repair did not start: take the wagons again.
            Coupling(t);
            return;
        }
        ToDepot(t);
    }

    /// <summary>Runs the coupled wagons to the nearest depot track and uncouples them there.</summary>
    void ToDepot(Targets t)
    {
        var track = Track;
        bool OnDepot(int p) =>
            p >= 0
            && p < track.points.Length
            && track.station_number[p].Length > 0
            && track.station_number[p][0] > 0
            && track.station_type[p][0] == DepotStation;
        if (Standing && Train.station_type_cur == DepotStation && Track.check_train_is_on_station())
        {
            Doing = "uncoupling the wagons at the depot";
            Drive(0f, hold: true);
            Uncouple(t);
            return;
        }
        var route = WayTo(C.currentTarget * 1000 + 9, (p, q, _) => OnDepot(p) && OnDepot(q) && p != q);
        if (TurnRoundIfDue())
            return;
        if (route == null)
        {
            Drive(0f, hold: true);
            return;
        }
        int goal = route.Steps[route.GoalIndex].Point;
        var (lo, hi) = TrackRange(track.station_number[goal][0], track.station_path_number[goal][0]);
        Doing = $"running to the depot track of station {track.station_number[goal][0]}";
        SetSwitches();
        float head = HeadAlong();
        float stop = StopPoint(route, lo, hi);
        Drive(float.IsNaN(head) ? 0f : stop - head);
    }
}
