namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    /// <summary>The loose consist that takes wagons cut before <paramref name="first"/>: their own, or a free pool entry.</summary>
    FreeTrain? ReceiverFor(int first)
    {
        FreeTrain? own = wagon_tc[first].ft;
        if (own != null && !own.Enabled)
            return own;
        FreeTrain[]? pool = ctrl?.freetrainpool;
        if (pool == null)
            return null;
        for (int i = 0; i < pool.Length; i++)
            if (pool[i] != null && !pool[i].Enabled)
                return pool[i];
        return null;
    }

    bool AnyOwnUnitFrom(int first)
    {
        for (int i = first; i < Real_wagon_count; i++)
            if (IsOwnUnit(i))
                return true;
        return false;
    }

    /// <summary>
    /// Cuts the consist before <see cref="disconnect_index"/>: the wagons behind stay on the track as a
    /// loose consist, 0.4 behind the kept part. The locomotive's own units always stay in the kept part.
    /// </summary>
    public bool disconnect()
    {
        if (freetrain_move_to_right_distance_running || speed >= MakeUpSpeed)
            return false;
        speed = 0f;
        if (!connect_status)
            return false;
        bool turned = AnyOwnUnitFrom(disconnect_index);
        // Turned, the cut part is what is now ahead of the old cut, starting with the wagon just before it.
        FreeTrain? r = ReceiverFor(turned ? disconnect_index - 1 : disconnect_index);
        // With every spare consist in use there is nobody to take the cut wagons: nothing changes.
        if (r == null)
            return false;
        PlayHitch();
        if (turned)
            reverse();
        int n = Real_wagon_count,
            d = disconnect_index;
        Real_wagon_count = d;
        ApplyBrakeForceRule();
        last_axis_distance = wagon_tc[d - 1].third_axis;
        PlaceAfterMakeUpChange(d);
        freetrain = r;
        HandCutTo(r, n, d);
        disconnect_index = d - 1;
        if (r.train_collided)
        {
            r.train_collided = false;
            r.speed = 0f;
            Array.Clear(r.wagon_collided);
        }
        r.Enabled = true;
        r.setpos();
        connect_status = false;
        if (station_type_cur == 3 && AnyNeedsDepot(r))
            r.repair_train_functionality();
        doors_status = allow_door_open = false;
        door_anim = 0f;
        TakeDoorStateOfWagons(clearFirst: false);
        TakeCraneState();
        detect_connect_status();
        if (connect_status && index_for_target >= Real_wagon_count)
        {
            index_for_target = Real_wagon_count - 1;
            if (IsOwnUnit(index_for_target))
                index_for_target = 0;
        }
        set_disconnect_index(disconnect_index);
        if (turned)
            reverse();
        collision_gameobject = null;
        disconnect_action_was_made = true;
        return true;
    }

    static bool AnyNeedsDepot(FreeTrain r)
    {
        for (int i = 0; i < r.Real_wagon_count; i++)
            if (r.wagon_tc[i].need_to_station)
                return true;
        return false;
    }

    void TakeCraneState()
    {
        contains_repair_wagon = false;
        repair_mode = 0f;
        for (int k = 0; k < Real_wagon_count; k++)
        {
            contains_repair_wagon |= wagon_tc[k].repair_wagon;
            repair_mode = MathF.Max(repair_mode, wagon_tc[k].repair_mode);
        }
    }

    /// <summary>The receiving consist's head 0.4 behind the kept tail end, its ring the track from there back, and the cut wagons.</summary>
    void HandCutTo(FreeTrain r, int n, int d)
    {
        PointRing mine = follower.ring,
            theirs = r.follower.ring;
        r.pos = follower.axis_pos(between_wagon_distance, follower.axis_P);
        r.points_passed_cur = theirs.LastSlot;
        int w = points_passed_wagon_cur;
        int head = points_passed_cur;
        if (w == head)
        {
            r.cur = cur;
            r.increment = increment;
            int v = w;
            for (int s = theirs.LastSlot; s >= 0; s--)
            {
                theirs.Set(s, mine.points_passed[v], mine.points_passed_increment[v]);
                v = mine.Before(v);
            }
        }
        else
        {
            int v = mine.After(w);
            r.cur = mine.points_passed[v];
            r.increment = mine.points_passed_increment[v];
            bool extend = false;
            for (int s = theirs.LastSlot; s >= 0; s--)
            {
                v = mine.Before(v);
                extend |= v == head;
                if (!extend)
                {
                    theirs.Set(s, mine.points_passed[v], mine.points_passed_increment[v]);
                    continue;
                }
                // Beyond this consist's own history the track behind is walked on from the last slot filled.
                int above = theirs.After(s);
                Track.get_next_point(
                    theirs.points_passed[above],
                    -theirs.points_passed_increment[above],
                    out int p,
                    out int dir
                );
                theirs.Set(s, p, -dir);
            }
        }
        r.Real_wagon_count = n - d;
        for (int k = d; k < n; k++)
        {
            int j = k - d;
            SceneObject o = wagon[k];
            r.wagon[j] = o;
            r.wagon_rb[j] = wagon_rb[k];
            r.wagon_tc[j] = wagon_tc[k];
            r.wagon_parent[j] = o.Children.Count > 0 ? o.Children[0] : null;
            r.second_axis_distance[j] = second_axis_distance[k];
            r.first_axis_distance[j] = first_axis_distance[k];
        }
        r.first_axis_distance[0] -= between_wagon_distance + wagon_tc[d - 1].third_axis;
        r.last_axis_distance = wagon_tc[n - 1].third_axis;
    }

    /// <summary>
    /// Moves the uncoupling point to the wagon tapped, or to the nearest place where a cut is allowed:
    /// between wagons of different consists, or before a wagon that may be split off.
    /// </summary>
    public void set_disconnect_index(int index)
    {
        int i = reversed ? (index + 1 == Real_wagon_count ? index : index + 1) : (index == 0 ? 1 : index);
        disconnect_index = i;
        if (!connect_status || CutAllowed(i))
            return;
        for (int p = i - 1; p >= 1; p--)
            if (CutAllowed(p))
            {
                disconnect_index = p;
                return;
            }
        for (int p = i + 1; p <= Real_wagon_count - 1; p++)
            if (CutAllowed(p))
            {
                disconnect_index = p;
                return;
            }
    }

    bool CutAllowed(int p) =>
        p >= 1
        && p < Real_wagon_count
        && (wagon_tc[p].train_id != wagon_tc[p - 1].train_id || wagon_tc[p].train_brakeable);

    /// <summary>Whether coupled wagons are aboard, and where they meet the locomotive's own units.</summary>
    public void detect_connect_status()
    {
        int boundary = -1;
        for (int i = 1; i < Real_wagon_count; i++)
            if (IsOwnUnit(i - 1) && !IsOwnUnit(i))
            {
                boundary = i;
                break;
            }
        if (boundary < 0 && Real_wagon_count > 0 && !IsOwnUnit(0))
            for (int i = 1; i < Real_wagon_count; i++)
                if (IsOwnUnit(i))
                {
                    boundary = i;
                    break;
                }
        if (boundary < 0)
        {
            connect_status = false;
            freetrain_start_index = Real_wagon_count;
            return;
        }
        connect_status = true;
        freetrain_start_index = boundary;
        freetrain_distance = first_axis_distance[boundary];
    }
}
