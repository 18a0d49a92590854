/*
 * Passes the wagons, ring and running state between a MainTrain and a FreeTrain so that control
 * can move to another locomotive. switch_train handles a loose consist, and
 * switch_train_inside_train a locomotive coupled into this one. Both first call
 * MaintrainToFreetrain on the enabled consist, which gives its wagons to its mirror, then on the
 * chosen locomotive, which takes wagons over. Enabled picks the direction of each call. The checks
 * come before the first handover, so a refusal leaves both consists as they were.
 */
namespace Headshunt.Railway;

// Change of locomotive: the whole consist passes between a locomotive's driven consist and its own
// loose one, so that the player can take over another locomotive, standing loose or inside the train.
public sealed partial class MainTrain
{
    readonly List<Smoke_Diesel> smokes = [];

    /// <summary>
    /// Enabled, this consist is handed to the loose consist on its own object, which from then on
    /// shares its ring and axle arrays; disabled, this takes over <see cref="freetrain"/> (its own
    /// loose consist when <paramref name="to_freetrainMirror"/>).
    /// </summary>
    public void MaintrainToFreetrain(bool to_freetrainMirror)
    {
        // When enabled, freetrainMirror must be set; when disabled, freetrain must be set unless
        // the mirror is asked for.
        if (Enabled)
            HandToMirror();
        else
            TakeOver(to_freetrainMirror);
    }

    void HandToMirror()
    {
        FreeTrain m = freetrainMirror!;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            m.follower.wagon[i] = wagon[i];
            m.follower.wagon_rb[i] = wagon_rb[i];
            m.follower.wagon_tc[i] = wagon_tc[i];
            m.wagon_collided[i] = wagon_collided[i];
            m.wagon_parent[i] = wagon[i].Children.Count > 0 ? wagon[i].Children[0] : null;
            wagon_tc[i].set_collision_func_to_free();
            wagon_tc[i].index = i;
        }
        m.Real_wagon_count = Real_wagon_count;
        m.disconnect_index = disconnect_index;
        m.index_for_target = index_for_target;
        m.pos = pos;
        m.pos_for_reverse = pos_for_reverse;
        m.cur = cur;
        m.increment = increment;
        m.points_passed_cur = points_passed_cur;
        m.last_axis_distance = last_axis_distance;
        m.reversed = reversed;
        m.follower.ring = follower.ring;
        m.follower.first_axis_distance = follower.first_axis_distance;
        m.follower.second_axis_distance = follower.second_axis_distance;
        Enabled = false;
        m.Enabled = true;
        m.setpos();
        m.train_collided = train_collided;
        if (train_collided)
            m.collision_crash();
        ForEachSmoke(m.follower, ownUnitsOnly: false, s => s.set_particles_to_stop());
        m.occupy_all_points(m.train_id);
    }

    void TakeOver(bool own)
    {
        if (own)
            freetrain = freetrainMirror;
        FreeTrain ft = freetrain!;
        if (!ft.near_main_status)
            ft.show_wagons();
        // Reset first because the door and crane state is rebuilt from the wagons below, once
        // Real_wagon_count is set.
        doors_status = allow_door_open = contains_repair_wagon = false;
        door_anim = repair_mode = 0f;
        for (int i = 0; i < ft.Real_wagon_count; i++)
        {
            wagon[i] = ft.wagon[i];
            wagon_rb[i] = ft.wagon_rb[i];
            TrainCollisionMain tc = wagon_tc[i] = ft.wagon_tc[i];
            wagon_collided[i] = ft.wagon_collided[i];
            tc.mtcur = this;
            tc.set_collision_func_to_main();
            tc.index = i;
        }
        Real_wagon_count = ft.Real_wagon_count;
        TakeDoorStateOfWagons(clearFirst: false);
        TakeCraneState();
        disconnect_index = ft.disconnect_index;
        index_for_target = ft.index_for_target;
        pos = ft.pos;
        pos_for_reverse = ft.pos_for_reverse;
        cur = ft.cur;
        increment = ft.increment;
        points_passed_cur = ft.points_passed_cur;
        last_axis_distance = ft.last_axis_distance;
        reversed = ft.reversed;
        // Contents are copied, so two locomotives keep separate rings. If an earlier HandToMirror
        // made both rings the same object, the copy changes nothing.
        follower.ring.CopyFrom(ft.follower.ring);
        Array.Copy(ft.first_axis_distance, first_axis_distance, Max_wagon_count);
        Array.Copy(ft.second_axis_distance, second_axis_distance, Max_wagon_count);
        speed = ft.speed = 0f;
        Enabled = true;
        ft.Enabled = false;
        setpos();
        train_collided = ft.train_collided;
        // A collided consist keeps its crash braking; otherwise what is left from this
        // locomotive's earlier run is cleared.
        if (!train_collided)
            engine_force_mult = crash_brake_force = 0f;
        mass = length = 0f;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            mass += wagon_tc[i].mass;
            length += first_axis_distance[i] + second_axis_distance[i];
        }
        ForEachSmoke(
            follower,
            ownUnitsOnly: true,
            s =>
            {
                s.train = this;
                s.set_particles_to_emit();
            }
        );
        ApplyBrakeForceRule();
        detect_connect_status();
        if (connect_status)
        {
            int n = Real_wagon_count;
            // A cut at 1 to n - 2 is kept, anything else becomes n - 1: with n = 5, index 3 stays
            // and 0 becomes 4. set_disconnect_index may still move it to a permitted place.
            set_disconnect_index(disconnect_index >= 1 && disconnect_index <= n - 2 ? disconnect_index : n - 1);
            index_for_target = Math.Clamp(index_for_target, 0, n - 1);
            // A target on the locomotive's own units is mirrored about the middle: with n = 5,
            // index 1 becomes 3.
            if (IsOwnUnit(index_for_target))
                index_for_target = n - 1 - index_for_target;
        }
        repair_train_functionality();
    }

    /// <summary>
    /// The smokes list is reused, so act must not call ForEachSmoke itself: clearing the list
    /// during the loop would break the enumeration.
    /// </summary>
    void ForEachSmoke(TrackFollower f, bool ownUnitsOnly, Action<Smoke_Diesel> act)
    {
        for (int i = 0; i < f.Real_wagon_count; i++)
        {
            if (ownUnitsOnly && f.wagon[i].Parent != Object)
                continue;
            smokes.Clear();
            f.wagon[i].GetComponentsInChildren(smokes, includeHidden: true);
            foreach (var s in smokes)
                act(s);
        }
    }

    /// <summary>A locomotive that needs a mission not yet completed opens the controller's dialog and is refused.</summary>
    bool LockedByMission(MainTrain l)
    {
        // An equal value is enough, and without a controller nothing is locked.
        if (ctrl == null || ctrl.mission_complete_value >= l.mission_complete)
            return false;
        ctrl.switch_train_fail_window(l.mission_complete);
        return true;
    }

    /// <summary>
    /// An empty name accepts any locomotive.
    /// </summary>
    static bool NameFits(string train_name, SceneObject o) => train_name == "" || train_name == o.Name;

    /// <summary>Whether the loose consist faces against this one: it is then turned, so the player keeps the way of travel.</summary>
    bool FacesAgainst(FreeTrain ft)
    {
        Vector3 a = wagon_dir[0],
            b = ft.wagon_dir[0];
        // True when the directions are more than a right angle apart: at 120 degrees the test is
        // 120 > 60.
        return calculate_angle(a, b) > calculate_angle(a, -b);
    }

    /// <summary>The player takes over the locomotive of the loose consist <paramref name="ft"/>.</summary>
    public bool switch_train(FreeTrain ft, string train_name)
    {
        if (!ft.Enabled || ft.train_collided || freetrain_move_to_right_distance_running)
            return false;
        // SetUp sets allow_train_switch on a FreeTrain that shares its object with a MainTrain, so
        // that locomotive can take over its own mirror.
        if (ft.allow_train_switch)
        {
            MainTrain l = ft.Object.GetComponent<MainTrain>()!;
            if (LockedByMission(l))
                return false;
            if (!NameFits(train_name, ft.Object) || speed >= MakeUpSpeed || ft.speed >= MakeUpSpeed)
                return false;
            speed = 0f;
            // HandToMirror does not copy the speed, so the mirror is stopped here before it is
            // enabled.
            if (freetrainMirror != null)
                freetrainMirror.speed = 0f;
            // Turned before the takeover, which copies the wagon order and the ring as they stand.
            if (FacesAgainst(ft))
                ft.reverse();
            MaintrainToFreetrain(false);
            l.MaintrainToFreetrain(true);
        }
        else
        {
            MainTrain? l = null;
            for (int i = 0; i < ft.Real_wagon_count && l == null; i++)
                if (ft.wagon_tc[i].mt_this_train is { is_locomotive: true } m)
                    l = m;
            if (l == null || LockedByMission(l) || !NameFits(train_name, l.Object))
                return false;
            if (FacesAgainst(ft))
                ft.reverse();
            MaintrainToFreetrain(false);
            // Set before the call, because with a false argument TakeOver uses whatever freetrain
            // holds.
            l.freetrain = ft;
            l.MaintrainToFreetrain(false);
        }
        audiomanager?.Play_UI_Sound(audiomanager.switch_train, 1f);
        return true;
    }

    /// <summary>The player takes over the locomotive that owns wagon <paramref name="index"/> of this consist.</summary>
    public bool switch_train_inside_train(int index, string train_name)
    {
        MainTrain? l = wagon_tc[index].mt_this_train;
        if (l == null || l == this || l.engine_force_cur < 0.01f || !l.is_locomotive)
            return false;
        if (LockedByMission(l))
            return false;
        if (!NameFits(train_name, l.Object) || freetrain_move_to_right_distance_running || speed >= MakeUpSpeed)
            return false;
        MaintrainToFreetrain(false);
        // After the handover the mirror holds the whole consist, and l must take that one instead
        // of its own mirror.
        l.freetrain = freetrainMirror;
        l.MaintrainToFreetrain(false);
        // TakeOver may have shifted the cut, so the earlier choice is put back.
        l.disconnect_index = disconnect_index;
        // The old target is kept only if it is not one of the new locomotive's units; otherwise
        // the choice made in TakeOver stays. The wagon array can still be read here because
        // HandToMirror leaves it filled.
        if (wagon[index_for_target].Parent != l.Object)
            l.index_for_target = index_for_target;
        l.station_side_cur = station_side_cur;
        l.station_number_cur = station_number_cur;
        l.station_path_number_cur = station_path_number_cur;
        audiomanager?.Play_UI_Sound(audiomanager.switch_train, 1f);
        return true;
    }
}
