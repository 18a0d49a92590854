namespace Headshunt.Railway;

/// <summary>What a completed depot repair does to the wagons of a driven or a loose consist alike.</summary>
public static class DepotRepair
{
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
