namespace Headshunt.Railway;

// The driver: every due step it asks whether the block beyond the next signal is free for it,
// then either drives on under its cap or brakes to stand short of the signal.
public sealed partial class DummyTrain : IFollowerRules
{
    // What the forward walk has covered, so that a far halt can end it on the point before a signal.
    float walkCovered,
        walkCoveredBefore;
    int walkLast;

    /// <summary>A train standing within this distance of its stop point needs no brake curve.</summary>
    const float CreepLoss = 0.2f;

    bool IsNear => curMult == 1;

    protected override void PhysicsStep()
    {
        float fixedStep = Time.FixedDeltaTime;
        deltaCount += fixedStep;
        bool moved = false;
        if (deltaCount >= deltaTime && Drive())
        {
            calc_speed = speed * deltaTime;
            follower.calc_speed = calc_speed;
            walkCovered = Vector3.Distance(pos, pathanalizer.points[cur]);
            walkLast = cur;
            pos = first_axis();
            PlaceMoving();
            deltaCount = 0f;
            RefreshDistance();
            if (distToMaintrain > dist_to_main_for_refresh)
            {
                curMult = deltaMult;
                near_main_status = false;
                deltaTime = deltaMult * fixedStep;
                collider.Enabled = CrashZonesOpen && Realistic;
            }
            else
            {
                if (!near_main_status_last)
                {
                    greeting = StartRoutine(horn_greetings());
                    ShowModels(true);
                    collider.Enabled = Realistic;
                }
                curMult = 1;
                deltaTime = fixedStep;
                near_main_status = near_main_status_last = true;
            }
            moved = true;
        }
        if (!moved && speed < 0.01f)
            StandingCheck();
        if (!moved)
            PinModels();
        if (stagedPush is Vector3 push)
        {
            stagedPush = null;
            wagon_rb[0].Velocity = push;
        }
    }

    Vector3? stagedPush;

    /// <summary>Gives the head wagon a blow at the end of the next step, after the train has set its wagons.</summary>
    public void stage_push(Vector3 velocity) => stagedPush = velocity;

    /// <summary>One due step of the driver; true when the train moves in it.</summary>
    bool Drive()
    {
        var pa = pathanalizer;
        curoccupation = pa.checkoccupation_and_reservation(next_block_point, train_id);
        if ((!curoccupation && !station) || emergency_stop_running)
        {
            // A shove since the walk stopped at the signal has moved the head off it: shoved back, the walk meets
            // the signal again; shoved past it, the train is beyond that signal and takes the next one's route.
            if (approachPending && pa.semaphore[cur] == -1)
                approachPending = false;
            if (approachPending)
            {
                if (!reserved)
                    Reserve();
                Approach(follower, duringWalk: false);
                curoccupation = pa.checkoccupation_and_reservation(next_block_point, train_id);
            }
            if (!reserved)
                Reserve();
            ForceStep();
        }
        else
        {
            float d = Vector3.Distance(pos, pa.points[next_block_semaphore]) - dist_to_semaphore;
            dist_to_brake = d;
            float f = d <= 0f ? CreepLoss : speed * (deltaTime * speed) / (2f * d);
            brake_accel = f;
            if (IsNear)
            {
                if (f <= 0.1f)
                    ForceStep();
                else
                {
                    if (near_main_status && f > max_brake_accel && speed > 5f)
                    {
                        if (!emergency_stop_running)
                            StartRoutine(Emergency_Stop);
                        f = brake_accel = max_brake_accel;
                    }
                    engine_force_mult = 0f;
                    speed = MathF.Max(speed - f, 0f);
                }
            }
            else if (f > 0.3f || speed < 2f)
            {
                speed = MathF.Max(speed - f, 0f);
                if (speed < 1f)
                    speed = 0f;
            }
            else
                ForceStep();
        }
        Cap();
        if (speed < 0f)
        {
            if (speed_sign == -1)
            {
                speed_sign = 1;
                first_axis = follower.forward_walk;
            }
            speed = 0f;
        }
        return speed > 0.01f;
    }

    void Reserve()
    {
        pathanalizer.reserve(next_block_point, train_id);
        reserved = true;
        last_reserved_next_block_point = next_block_point;
    }

    void ForceStep()
    {
        force_air_resistance = koef_air_resistance * speed * speed;
        force_friction = koef_friction * speed;
        Force_Calculate();
        engine_force_mult = 1f;
        accel = R_force / mass;
        speed += accel * curMult;
    }

    void Cap()
    {
        if (speed <= speed_max_cur)
            return;
        if (!IsNear)
        {
            speed = speed_max_cur;
            engine_force_mult = 1f;
        }
        else if (speed > speed_max_cur + 10f)
        {
            R_force = -0.5f * brake_force;
            engine_force_mult = 0f;
            accel = R_force / mass;
            speed += accel;
        }
        else
        {
            engine_force_mult = 1f;
            speed -= 1f;
        }
    }

    void StandingCheck()
    {
        RefreshDistance();
        if (distToMaintrain > dist_to_main_for_refresh)
            return;
        curMult = 1;
        deltaTime = Time.FixedDeltaTime;
        near_main_status = true;
        if (!near_main_status_last)
            ShowModels(true);
        near_main_status_last = true;
        if (!train_collided)
        {
            pathanalizer.occupy(points_passed[points_passed_cur], train_id);
            pathanalizer.occupy(points_passed[sec_point], train_id);
        }
    }

    /// <summary>Holds the wagons in their last placed pose between moving steps.</summary>
    void PinModels()
    {
        if (near_main_status_last)
        {
            near_main_status_last = false;
            for (int k = 0; k < Real_wagon_count; k++)
            {
                if (wagon_collided[k])
                    continue;
                var rb = wagon_rb[k];
                rb.Velocity = rb.AngularVelocity = Vector3.Zero;
                wagon[k].SetPose(wagon_pos[k], MathX.LookRotation(wagon_pos_2[k] - wagon_pos[k], Vector3.UnitY));
            }
        }
        if (distToMaintrain > dist_to_main_for_refresh)
            ShowModels(false);
    }

    bool Realistic => controls.CTRLOrNull?.realistic_mode_value ?? false;

    static bool CrashZonesOpen => CrashCollidersManager.CCM is { Enabled: true };

    // ---- what the shared follower asks of an AI train ----

    void IFollowerRules.Step(int c, int inc, out int outcur, out int outincrement) =>
        pathanalizer.get_next_point(c, inc, out outcur, out outincrement);

    int IFollowerRules.Behind(int c, int inc) => pathanalizer.get_prev_point(c, inc);

    void IFollowerRules.Reached(int point)
    {
        var pa = pathanalizer;
        electric_power_mult = pa.electricity[point];
        walkCoveredBefore = walkCovered;
        walkCovered += Vector3.Distance(pa.points[walkLast], pa.points[point]);
        walkLast = point;
    }

    void IFollowerRules.SignalPassed(TrackFollower f, bool occupy)
    {
        var pa = pathanalizer;
        pa.occupy(f.cur, train_id);
        reserved = false;
        if (!station && !pa.checkoccupation_and_reservation(next_block_point, train_id))
        {
            pa.reserve(next_block_point, train_id);
            last_reserved_next_block_point = next_block_point;
            reserved = true;
        }
        if (was_switch_in_same_direction)
        {
            if (Game.Random.Value > 0.7f)
                speed_max_cur = 15f;
            else
                was_switch_in_same_direction = false;
        }
    }

    void IFollowerRules.SignalAhead(TrackFollower f)
    {
        // A train held short of this signal (its block beyond is not free for it, or it is to stop here)
        // takes the signal's route only once it may pass; otherwise it would aim past a signal it stands at.
        bool held = (curoccupation && !emergency_stop_running) || station;
        if (held && next_block_semaphore == f.cur)
        {
            // The walk ends on the point before the signal, so that no step, however coarse, passes it.
            approachPending = true;
            f.calc_speed = walkCoveredBefore;
            return;
        }
        Approach(f, duringWalk: true);
    }

    /// <summary>The head walk stepped onto a signal point that the train was held at; taken when it may go.</summary>
    bool approachPending;

    /// <summary>
    /// Aims the driver at the first signal ahead of the head after a turn or a hand-back. A head whose next point
    /// is a signal has not passed it: that signal is the one ahead, and the train is held at it as if its walk had
    /// just met it. Aiming past it would let the train run by a signal at danger into whatever stands beyond.
    /// </summary>
    void AimAtSignalAhead()
    {
        var pa = pathanalizer;
        if (pa.semaphore[cur] == -1)
        {
            next_block_point = pa.init_block_point_dummy(cur, increment, out next_block_semaphore);
            return;
        }
        next_block_semaphore = cur;
        next_block_point = pa.get_next_point(cur, increment);
        semaphore_passed = true;
        approachPending = true;
    }

    void Approach(TrackFollower f, bool duringWalk)
    {
        approachPending = false;
        var pa = pathanalizer;
        int c = f.cur;
        if (pa.station_border[c] == f.increment)
        {
            station_side_cur = f.increment * -pa.station_side[c][0];
            station_num_cur = pa.station_num_by_point(c);
            station = station_check(pa.station_type[c][0]);
            if (station)
            {
                horn_station();
                stopRoutine = StartRoutine(station_type_to_use <= 2 ? Station_Stop() : Station_Stop_Cargo());
            }
        }
        if (was_switch_in_same_direction && !emergency_stop_running)
            StartRoutine(Service_Stop());
        last_next_block_point = next_block_point;
        next_block_point = set_switch_to_free_way_and_find_next_block_point(c, f.increment, out next_block_semaphore);
        next_next_block_point = early_set_switch_to_free_way(next_block_semaphore, f.increment, train_id);
        speed_max_cur = pa.checkoccupation_and_reservation(next_next_block_point, train_id)
            ? yellow_speed_limit
            : speed_max;
        pa.check_if_need_to_turn(next_block_semaphore, f.increment, train_id);
        // Far away, a busy block ends the coarse step on the point before its signal.
        if (
            duringWalk
            && deltaTime != Time.FixedDeltaTime
            && pa.checkoccupation_and_reservation(next_block_point, train_id)
        )
            f.calc_speed = walkCoveredBefore;
        near_collision_status = false;
        collider.Enabled = CrashZonesOpen || (near_main_status && Realistic);
    }

    void IFollowerRules.BogieReached(int point) { }

    void IFollowerRules.Hold(int point) => pathanalizer.occupy(point, train_id);

    // ---- traction ----

    public void Force_Calculate_Electric()
    {
        power_mult = electric_power_mult;
        R_force = power_mult * engine_force * speed_sign - force_friction - force_air_resistance - crash_brake_force;
    }

    public void Force_Calculate_Diesel() =>
        R_force = engine_force * speed_sign - force_friction - force_air_resistance - crash_brake_force;

    public void Force_Calculate_No_Engines() => R_force = -force_friction - force_air_resistance - crash_brake_force;

    // ---- routes ----

    public int set_switch_to_free_way_and_find_next_block_point_simple(int c, int inc, out int next_semaphore) =>
        pathanalizer.set_switch_to_free_way_and_find_next_block_point(
            c,
            inc,
            train_id,
            is_electric,
            reverse_and_go_away_running,
            out next_semaphore
        );

    public int set_switch_to_free_way_and_find_next_block_point_station_3_priority(
        int c,
        int inc,
        out int next_semaphore
    ) =>
        pathanalizer.set_switch_to_free_way_and_find_next_block_point_station_3_priority(
            c,
            inc,
            train_id,
            is_electric,
            reverse_and_go_away_running,
            out next_semaphore
        );

    public int set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(
        int c,
        int inc,
        out int next_semaphore
    )
    {
        int p = pathanalizer.set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(
            c,
            inc,
            train_id,
            is_electric,
            reverse_and_go_away_running,
            out next_semaphore,
            out bool same
        );
        // The route choice answers afresh at every signal: a halt asked for at the last one is not carried on.
        was_switch_in_same_direction = same;
        return p;
    }

    public int set_switch_to_free_way_and_find_next_block_point_crazy(int c, int inc, out int next_semaphore) =>
        pathanalizer.set_switch_to_free_way_and_find_next_block_point_crazy(c, inc, train_id, out next_semaphore);

    public int early_set_switch_to_free_way_simple(int c, int inc, int id) =>
        pathanalizer.early_set_switch_to_free_way(c, inc, id);

    public int early_set_switch_to_free_way_station_3_priority(int c, int inc, int id) =>
        pathanalizer.early_set_switch_to_free_way_station_3_priority(c, inc, id);

    // ---- stations ----

    public bool station_check_simple(int type) => type == station_type_to_use;

    public bool station_check_all_passenger_stations(int type) => type < 3;

    public bool station_check_passenger_stations_by_list(int type)
    {
        if (station_to_stop_list.Length == 0 || station_num_cur != station_to_stop_list[cur_station_to_stop_in_list])
            return false;
        cur_station_to_stop_in_list = (cur_station_to_stop_in_list + 1) % station_to_stop_list.Length;
        return true;
    }

    // ---- ids and colours ----

    public void set_wagons_ids()
    {
        if (Real_wagon_count > 0 && wagon_tc[0] != null)
        {
            for (int k = 0; k < Real_wagon_count; k++)
            {
                wagon_tc[k].train_id = train_id;
                wagon_tc[k].wagon_id = k + train_id * 100;
            }
            return;
        }
        var children = Object.Children;
        for (int k = 0; k < children.Count; k++)
            if (children[k].GetComponent<TrainCollisionMain>() is { } tc)
            {
                tc.train_id = train_id;
                tc.wagon_id = k + train_id * 100;
            }
    }

    public void set_default_color()
    {
        if (Real_wagon_count == 0 || wagon_tc[0] == null)
            return;
        for (int k = 0; k < Real_wagon_count; k++)
            wagon_tc[k].set_to_dummy_color();
    }

    public void dereserve()
    {
        if (!reserved)
            return;
        pathanalizer.dereserve(last_reserved_next_block_point, train_id);
        reserved = false;
    }
}
