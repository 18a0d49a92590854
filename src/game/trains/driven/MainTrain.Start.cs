namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    /// <summary>Builds the consist on the track at its start point; the restart in place runs it again.</summary>
    protected override void Start()
    {
        if (Game.Find("objects") == null)
            return;
        set_texture();
        pathanalizer ??= TrackNetwork();
        PathAnalizer track = Track;
        follower.Attach(track.points, track.semaphore, track.points_block);
        first_collision = true;
        station_number_last = -1;
        disconnect_action_was_made = false;
        disconnect_index = 1;
        index_for_target = 0;
        allow_door_open = allow_door_open_at_start;
        brake_force = brake_force_start;
        if (ctrl == null)
        {
            ctrl = controls.CTRLOrNull;
            ScaleDerailThresholds();
            mid_derail_accel = max_derail_accel * 0.5f;
        }
        TakeOwnUnits();
        CloseDoorsAtStart();
        ResetState();
        ChooseStartPoint();
        cur = start_cur;
        increment = start_increment;
        if (!base_train && freetrainMirror != null)
        {
            calc_speed = freetrainMirror.start_speed;
            start_cur = cur = freetrainMirror.start_cur;
            increment = freetrainMirror.increment;
            start_increment = freetrainMirror.start_increment;
        }
        follower.wagon_collided = new bool[Max_wagon_count];
        PlaceAtStart();
        for (int j = 0; j < Real_wagon_count; j++)
        {
            TrainCollisionMain tc = wagon_tc[j];
            tc.collided = false;
            tc.index = j;
            // A locomotive whose own unit carries the crane can raise it before it couples anything.
            contains_repair_wagon |= tc.repair_wagon;
            RigidBody rb = wagon_rb[j];
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = false;
            rb.IsKinematic = false;
            tc.SetBadColliders(true);
        }
        shock_coroutine = null;
        shock_type = 0;
        shock_time = 0f;
        if (!base_train)
        {
            Enabled = false;
            return;
        }
        track.find_switch_init(cur, increment, train_id);
        RenewStationRecord();
        Enabled = true;
    }

    void TakeOwnUnits()
    {
        freetrain_start_index = TakeChildWagons();
        for (int j = 0; j < Real_wagon_count; j++)
        {
            SceneObject w = wagon[j];
            w.SetActive(true);
            TrainCollisionMain tc = w.GetComponent<TrainCollisionMain>()!;
            wagon_tc[j] = tc;
            tc.train_brakeable = false;
            tc.reversed_int = 1;
            tc.need_to_station = false;
            tc.SetBadColliders(false);
            // A unit left turned by an earlier reversal is turned back.
            if (w.Children.Count > 0)
            {
                SceneObject body = w.Children[0];
                if (body.LocalPosition.Z != 0f)
                {
                    (tc.first_axis, tc.third_axis) = (tc.third_axis, tc.first_axis);
                    WagonBodies.MirrorCollider(w, tc.second_axis, ref reverse_collider);
                }
                body.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            }
            tc.ft = freetrainMirror;
            tc.set_collision_at_start_to_maintrain(base_train);
        }
    }

    void ResetState()
    {
        freetrain_move_to_right_distance_running = false;
        repair_train_functionality_running = false;
        turn_repair_mode_coroutine_running = false;
        reversed = false;
        reversed_int = 1;
        follower.first_axis = follower.forward_walk;
        collision_gameobject = null;
        connect_status = false;
        reserved = false;
        speed = 0f;
        engine_force_cur = engine_force;
        engine_force_mult = 0f;
        calc_speed = start_speed;
        doors_status = doors_moving = contains_repair_wagon = train_collided = false;
        repair_mode = door_anim = crash_brake_force = side_accel = 0f;
        speed_sign = 1;
        follower.last_wagon_vel = Vector3.Zero;
        fuel = fuel_set_at_start > -1f ? fuel_set_at_start : fuel_start;
    }

    /// <summary>
    /// A level with several start places draws one; an electric train keeps drawing until it stands
    /// under the wire, and keeps the loader's start point when no candidate is wired.
    /// </summary>
    void ChooseStartPoint()
    {
        int n = start_points.Length;
        if (n < 2)
            return;
        Game.Random.Seed(Game.Host.Clock.Now.Millisecond);
        if (is_electric && !AnyWired())
            return;
        do start_cur = start_points[(int)MathF.Floor(Game.Random.Range(0f, n - 1) + 0.5f)];
        while (is_electric && Track.electricity[start_cur] < 0.5f);
    }

    bool AnyWired()
    {
        foreach (int p in start_points)
            if (Track.electricity[p] >= 0.5f)
                return true;
        return false;
    }

    /// <summary>Ring, bogie distances, start offset and wagons, as the consist first stands.</summary>
    void PlaceAtStart()
    {
        PathAnalizer track = Track;
        block_point_to_check = track.init_block_point(cur, increment, train_id, out block_point_to_check_increment);
        next_block_point = track.find_next_block_point(block_point_to_check, block_point_to_check_increment);
        follower.BeginAt(cur, increment, calc_speed, lowestSlot: 0);
        follower.SetAxleDistances();
        if (base_train)
        {
            pos = follower.first_axis_pos();
            track.occupy(cur, train_id);
        }
        else
            pos = follower.first_axis_pos_no_occupy();
        electric_power_mult = track.get_current_point_electricity(cur);
        // A spare locomotive stands loose: its own loose consist holds the track under it, and this driver,
        // numbered like the player's until it is taken over, must not hold any of it.
        placing_unheld = !base_train;
        follower.PlaceStanding(hold: base_train, writeDir: false);
        placing_unheld = false;
        follower.RecordTail();
        length = 0f;
        mass = 0f;
        for (int j = 0; j < Real_wagon_count; j++)
        {
            length += first_axis_distance[j] + second_axis_distance[j];
            mass += wagon_tc[j].mass;
        }
    }
}
