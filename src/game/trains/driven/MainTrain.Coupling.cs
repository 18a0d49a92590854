namespace Headshunt.Railway;

// Coupling a loose consist that the driven consist has touched, and leaving the wagons behind a
// chosen point on the track as a loose consist again.
public sealed partial class MainTrain
{
    /// <summary>At this speed or faster neither consist may change its make-up.</summary>
    const float MakeUpSpeed = 0.5f;

    /// <summary>Squared distance that a head may have moved since the touch and still couple.</summary>
    const float TouchDriftSquared = 2f;

    /// <summary>Coupling compares point numbers: the ends must be on the same or neighbouring points.</summary>
    const int AdjacentPoints = 2;

    /// <summary>The gap easing advances this much per second of frame time.</summary>
    const float GapEasingRate = 0.3f;

    /// <summary>Scratch for merging two rings, made once.</summary>
    readonly PointRing merged = new(points_passed_count);

    bool IsOwnUnit(int i) => wagon[i].Parent == Object;

    /// <summary>Every coupled wagon adds its share of brake force; own units add none.</summary>
    void ApplyBrakeForceRule() =>
        brake_force =
            brake_force_start
            + brake_force_per_wagon * (0.5f + max_speed / 56f * 0.5f) * (Real_wagon_count - Object.Children.Count);

    /// <summary>Whether a coupling would pass the contact tests now; names the touched loose consist.</summary>
    public bool connect_possibility_check()
    {
        if (speed >= MakeUpSpeed || collision_gameobject?.GetComponent<TrainCollisionMain>() is not { } tc)
            return false;
        freetrain = tc.ftcur;
        return freetrain != null
            && !freetrain.train_collided
            && freetrain.speed < MakeUpSpeed
            && HeadsStillAtTouch(freetrain);
    }

    bool HeadsStillAtTouch(FreeTrain ft) =>
        Vector3.DistanceSquared(main_collision_pos, pos) < TouchDriftSquared
        && Vector3.DistanceSquared(ft.main_collision_pos, ft.pos) < TouchDriftSquared;

    bool EndsAdjacent(FreeTrain ft)
    {
        int t = points_passed[sec_point];
        return Math.Abs(cur - ft.cur) < AdjacentPoints
            || Math.Abs(cur - ft.last_cur) < AdjacentPoints
            || Math.Abs(t - ft.last_cur) < AdjacentPoints
            || Math.Abs(t - ft.cur) < AdjacentPoints;
    }

    /// <summary>Couples the loose consist that this one touched; both must stand and their ends meet.</summary>
    public bool connect()
    {
        if (freetrain_move_to_right_distance_running || speed >= MakeUpSpeed)
            return false;
        speed = 0f;
        if (collision_gameobject == null || collision_gameobject.Tag != "wagon")
            return false;
        FreeTrain? ft = freetrain = collision_gameobject.GetComponent<TrainCollisionMain>()?.ftcur;
        if (ft == null || ft.train_collided)
            return false;
        if (!ft.Enabled)
        {
            collision_gameobject = null;
            return false;
        }
        if (Real_wagon_count + ft.Real_wagon_count > Max_wagon_count)
        {
            ScreenMessages.SM?.AddScreenMessage(
                Text("message_wagonlimit").Replace("60", Num.S(Max_wagon_count), StringComparison.Ordinal),
                1,
                3f,
                true
            );
            return false;
        }
        if (ft.speed >= MakeUpSpeed)
            return false;
        ft.speed = 0f;
        if (!HeadsStillAtTouch(ft) || !EndsAdjacent(ft))
            return false;
        PlayHitch();
        conn_type = ContactSide(ft);
        // The loose consist's head must meet this consist's tail, both facing the same way.
        bool turnedThis = conn_type >= 2;
        if (turnedThis)
            reverse();
        if (conn_type == 2 || conn_type == 0)
            ft.reverse();
        MergeRings(ft);
        ft.Enabled = false;
        connect_status = true;
        int m = Real_wagon_count,
            n = ft.Real_wagon_count;
        for (int k = 0; k < n; k++)
        {
            wagon[m + k] = ft.wagon[k];
            wagon_rb[m + k] = ft.wagon_rb[k];
            TrainCollisionMain tc = wagon_tc[m + k] = ft.wagon_tc[k];
            tc.index = m + k;
            tc.set_collision_func_to_main_global();
        }
        freetrain_distance = Vector3.Distance(wagon_pos_2[m - 1], wagon[m].Position);
        freetrain_start_index = m;
        disconnect_index = m;
        Real_wagon_count = m + n;
        index_for_target = m + n - 1;
        ApplyBrakeForceRule();
        follower.SetAxleDistances();
        TakeDoorStateOfWagons(clearFirst: true);
        freetrain_distance_to_set = first_axis_distance[m];
        first_axis_distance[m] = freetrain_distance;
        if (doors_status)
            RestartDoorChecks();
        PlaceAfterMakeUpChange(Real_wagon_count);
        // The tail now stands behind the coupled wagons: the block that the old tail held is still under the
        // train, and freeing it would straighten a switch beneath the coupled wagons.
        follower.RecordTail();
        doors_side_invert = reversed != ft.reversed;
        if (turnedThis)
            reverse();
        collision_gameobject = null;
        StartRoutine(freetrain_move_to_right_distance);
        return true;
    }

    void PlayHitch()
    {
        if (audiomanager != null)
            audiomanager.Play_Positional_Sound(audiomanager.wagon_hitch, averagePos, max_sound_distance, 1f);
    }

    /// <summary>0..3: +2 when the touch is at this consist's head, +1 when it is at the loose consist's head.</summary>
    int ContactSide(FreeTrain ft)
    {
        Vector3 c = collision_pos;
        int type = Vector3.DistanceSquared(c, wagon_pos[0]) < Vector3.DistanceSquared(c, wagon_pos_2[0]) ? 2 : 0;
        int last = ft.Real_wagon_count - 1;
        int e = Vector3.DistanceSquared(c, ft.wagon_pos[last]) < Vector3.DistanceSquared(c, ft.wagon_pos[0]) ? last : 0;
        if (Vector3.DistanceSquared(c, ft.wagon_pos[e]) < Vector3.DistanceSquared(c, ft.wagon_pos_2[e]))
            type += 1;
        return type;
    }

    /// <summary>
    /// This consist's own history back to the point just behind the loose consist's head, then the
    /// loose consist's history: the track under both, from this head back.
    /// </summary>
    void MergeRings(FreeTrain ft)
    {
        PointRing mine = follower.ring,
            theirs = ft.follower.ring;
        int a = points_passed_cur,
            b = ft.points_passed_cur;
        bool inTheirs = false;
        for (int slot = merged.LastSlot; slot >= 0; slot--)
        {
            if (!inTheirs && mine.points_passed[a] == theirs.points_passed[b])
                inTheirs = true;
            if (inTheirs)
            {
                merged.Set(slot, theirs.points_passed[b], theirs.points_passed_increment[b]);
                b = theirs.Before(b);
            }
            else
            {
                merged.Set(slot, mine.points_passed[a], mine.points_passed_increment[a]);
                a = mine.Before(a);
            }
        }
        mine.CopyFrom(merged);
        points_passed_cur = mine.LastSlot;
    }

    /// <summary>Door, crane and repair state taken over from the door wagons and crane wagons aboard.</summary>
    void TakeDoorStateOfWagons(bool clearFirst)
    {
        if (clearFirst)
        {
            doors_status = false;
            door_anim = 0f;
        }
        for (int k = 0; k < Real_wagon_count; k++)
        {
            TrainCollisionMain tc = wagon_tc[k];
            if (!tc.allow_door_open)
                continue;
            allow_door_open = true;
            doors_status |= tc.doors_status;
            door_anim = MathF.Max(door_anim, tc.door_anim);
        }
    }

    /// <summary>The first <paramref name="count"/> wagons set behind the head after coupling or uncoupling.</summary>
    void PlaceAfterMakeUpChange(int count)
    {
        pos = follower.first_axis();
        follower.BeginPlacing();
        length = 0f;
        mass = 0f;
        contains_repair_wagon = false;
        repair_mode = 0f;
        for (int k = 0; k < count; k++)
        {
            follower.FindBogies(k);
            follower.SetOnBogies(k);
            TrainCollisionMain tc = wagon_tc[k];
            length += first_axis_distance[k] + second_axis_distance[k];
            mass += tc.mass;
            contains_repair_wagon |= tc.repair_wagon;
            repair_mode = MathF.Max(repair_mode, tc.repair_mode);
            wagon_collided[k] = false;
        }
        follower.axis_P = pos_for_reverse = follower.axis_pos(last_axis_distance, follower.axis_P);
    }

    /// <summary>The coupled wagons glide from where they touched to the nominal gap over about 3.3 s.</summary>
    public IEnumerator freetrain_move_to_right_distance()
    {
        freetrain_move_to_right_distance_running = true;
        float k = 0f;
        while (k < 1f)
        {
            float t = MathX.Clamp01(k);
            freetrain_distance += (freetrain_distance_to_set - freetrain_distance) * (3f * t * t - 2f * t * t * t);
            first_axis_distance[freetrain_start_index] = freetrain_distance;
            k += Time.DeltaTime * GapEasingRate;
            yield return null;
        }
        freetrain_distance = freetrain_distance_to_set;
        first_axis_distance[freetrain_start_index] = freetrain_distance;
        freetrain_move_to_right_distance_running = false;
    }
}
