namespace Headshunt.Railway;

/// <summary>
/// A target whose track is 1000 shows the wagons of one loose consist only. The arrow and the wagon
/// highlights decide that consist the same way, here.
/// </summary>
public static class OneConsist
{
    public const int Marker = 1000;

    /// <summary>Whether the rule is on, and the consist it shows.</summary>
    public static (bool on, FreeTrain? shown) Decide(Targets target, MainTrain? driven, TrainCollisionMain[] wagons)
    {
        if (target.path != Marker)
            return (false, null);
        if (
            driven != null
            && driven.connect_status
            && driven.index_for_target >= 0
            && driven.index_for_target < driven.Real_wagon_count
        )
        {
            var home = driven.wagon_tc[driven.index_for_target].ft;
            if (home != null && home.Enabled)
            {
                bool same = home.Real_wagon_count > 0 && home.wagon_tc[0].ft == home;
                return same ? (true, home) : (false, null);
            }
        }
        foreach (var w in wagons)
            if (w.collision_type == WagonOwner.Loose)
                return (true, w.ft);
        return (true, null);
    }

    /// <summary>A wagon the guidance may point at: AI wagons always, loose ones of the shown consist, coupled ones never.</summary>
    public static bool Qualifies(TrainCollisionMain w, bool on, FreeTrain? shown) =>
        w.collision_type == WagonOwner.AI || (w.collision_type == WagonOwner.Loose && (!on || w.ft == shown));
}
