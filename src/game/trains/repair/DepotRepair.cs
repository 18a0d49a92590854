namespace Headshunt.Railway;

/// <summary>What a completed depot repair does to the wagons of a driven or a loose consist alike.</summary>
public static class DepotRepair
{
    /// <summary>Checks a consist must pass, a second apart, before it is repaired.</summary>
    public const int Checks = 30;

    /// <summary>One check: the head still on the siding track, the consist still in use and not crashed again.</summary>
    public static bool Holds(PathAnalizer track, int head, int station, int path, Component owner, bool crashed) =>
        track.check_train_point_is_on_station(head, station, path) && owner.Enabled && !crashed;

    /// <summary>
    /// The wagons no longer need the depot, their locomotives have traction again, and the controller
    /// hears of each locomotive, counted where the origin changes from one locomotive record to the next.
    /// </summary>
    public static void Complete(TrainCollisionMain[] wagons, int count, controls? ctrl, bool restoreCrash)
    {
        for (int i = 0; i < count; i++)
            wagons[i].need_to_station = false;
        int last = -1;
        for (int i = 0; i < count; i++)
        {
            TrainCollisionMain tc = wagons[i];
            if (tc.mt_this_train is not { } loco)
                continue;
            loco.engine_force_cur = loco.engine_force;
            if (restoreCrash)
            {
                loco.train_collided = false;
                loco.first_collision = true;
            }
            if (tc.train_id != last)
            {
                ctrl?.RepairComplete();
                last = tc.train_id;
            }
        }
    }
}
