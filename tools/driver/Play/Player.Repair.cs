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
        if (Standing && Train.station_type_cur == DepotStation && Track.check_train_is_on_station())
        {
            Doing = "uncoupling the wagons at the depot";
            Drive(0f, hold: true);
            Uncouple(t);
            return;
        }
        RunToDepot(C.currentTarget * 1000 + 9, "running to a depot track");
    }

    /// <summary>Runs the train to stand on the nearest depot track.</summary>
    void RunToDepot(int key, string doing)
    {
        var depots = DepotTracks();
        var route = WayTo(
            key,
            (p, q, _) => p != q && depots.Any(d => InRange(p, d.lo, d.hi) && (q == d.lo || q == d.hi))
        );
        if (TurnRoundIfDue())
            return;
        if (route == null)
        {
            Drive(0f, hold: true);
            return;
        }
        int goal = route.Steps[route.GoalIndex].Point;
        var (lo, hi) = depots.First(d => goal == d.lo || goal == d.hi);
        Doing = doing;
        SetSwitches();
        float head = HeadAlong();
        float stop = StopPoint(route, lo, hi);
        Drive(float.IsNaN(head) ? 0f : stop - head);
    }

    /// <summary>The first and last point of every depot track, as the station borders give them.</summary>
    List<(int lo, int hi)> DepotTracks()
    {
        var found = new List<(int, int)>();
        for (int s = 0; s < Track.stations.Length; s++)
        for (int k = 0; 2 * k + 1 < Track.stations[s].Length; k++)
            if (Track.station_type[Track.stations[s][2 * k]][0] == DepotStation)
                found.Add(TrackRange(s + 1, k + 1));
        return found;
    }
}
