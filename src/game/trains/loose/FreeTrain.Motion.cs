namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    /// <summary>Below this speed a far consist is no longer walked.</summary>
    const float RestSpeed = 0.001f;

    /// <summary>Below this speed a consist last pushed by the driven one is braked hard.</summary>
    const float SlowPushSpeed = 5f;

    protected override void PhysicsStep()
    {
        speed *= after_collision_speed_multiplier;
        if (speed > RestSpeed || near_main_status)
        {
            float h = Time.PhysicsStepLength;
            calc_speed = speed * h;
            pos = follower.first_axis();
            follower.PlacePass(h);
            last_cur = follower.TailPoint;
            ReleaseTail();
            if (speed < SlowPushSpeed && last_collided_with_main)
                after_collision_speed_multiplier = after_collision_speed_multiplier_min;
        }
        else if (near_main_status_last)
            Freeze();
        MeasureDistanceToDriven();
    }

    /// <summary>The block behind the tail is freed once the tail has left it; switches stay as they are.</summary>
    void ReleaseTail()
    {
        int b = follower.points_block[follower.TailPoint];
        if (b == follower.lastblock || b == -1)
            return;
        Track.deoccupy(follower.lastpoint);
        follower.lastpoint = follower.TailPoint;
        follower.lastblock = b;
    }

    /// <summary>Once at rest far away: the wagons stand exactly on their bogies, and far ones hide their bodies.</summary>
    void Freeze()
    {
        near_main_status_last = false;
        bool far = distToMaintrain > dist_to_main_for_refresh;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            if (wagon_collided[i])
                continue;
            RigidBody rb = wagon_rb[i];
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            wagon[i].SetPose(wagon_pos[i], MathX.LookRotation(wagon_pos_2[i] - wagon_pos[i], Vector3.UnitY));
            if (far)
                wagon_parent[i]?.SetActive(false);
        }
    }

    void MeasureDistanceToDriven()
    {
        if (objgen?.maintrain is not { } mt)
        {
            near_main_status = false;
            return;
        }
        distToMaintrain = Vector3.DistanceSquared(mt.pos, pos);
        if (distToMaintrain > dist_to_main_for_refresh)
        {
            near_main_status = false;
            return;
        }
        near_main_status = true;
        if (Real_wagon_count > 0 && wagon_parent[0] is { ActiveSelf: false })
            show_wagons();
        near_main_status_last = true;
    }

    /// <summary>
    /// A soft push on wagon <paramref name="index"/>: the consist takes the speed of the touch along
    /// the wagon, the mean of how far the body was moved and how fast it goes. Pushed from its head
    /// it turns end for end, so that it always rolls towards its head.
    /// </summary>
    public void collision(int index)
    {
        float h = Time.PhysicsStepLength;
        Vector3 moved = (wagon[index].Position - wagon_pos[index]) / h + wagon_rb[index].Velocity;
        Vector3 d = wagon_dir[index];
        float len = d.Length();
        float v = len > 0f ? (0.5f * moved.X * d.X + 0.05f * moved.Y * d.Y + 0.5f * moved.Z * d.Z) / len : 0f;
        speed = v;
        if (v < 0f)
        {
            speed = -v;
            if (!train_collided)
                reverse();
        }
        // Taken after a turn, so that the head the coupling test compares is the head it now has: a consist
        // turned by a touch at its head and then left standing could otherwise never be coupled.
        main_collision_pos = pos;
        near_main_status_last = true;
        after_collision_speed_multiplier = train_collided
            ? after_crash_collision_speed_multiplier
            : after_collision_speed_multiplier_max;
    }

    /// <summary>Turns the consist end for end where it stands: the tail becomes the head.</summary>
    public void reverse()
    {
        int n = Real_wagon_count;
        disconnect_index = n - disconnect_index;
        index_for_target = n - 1 - index_for_target;
        follower.ReverseWagonOrder();
        for (int k = 0; k < n; k++)
            wagon_parent[k] = wagon[k].Children.Count > 0 ? wagon[k].Children[0] : null;
        WagonBodies.TurnAll(follower, ref reverse_collider);
        reversed = !reversed;
        follower.TurnRing();
        pos = follower.forward_walk();
        follower.PlaceStanding(hold: false, writeDir: false);
        for (int k = 0; k < n; k++)
            wagon_tc[k].SetBadColliders(true);
    }

    /// <summary>
    /// Binds every wagon to this consist and sets it behind the head, after wagons were handed to it.
    /// Crashed wagons keep where they lie.
    /// </summary>
    public void setpos()
    {
        follower.first_axis ??= follower.forward_walk;
        follower.BeginPlacing();
        Vector3 sum = Vector3.Zero;
        Quaternion q = Quaternion.Identity;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            tc.index = i;
            tc.ftcur = this;
            tc.set_collision_func_to_free_simple();
            follower.FindBogies(i);
            if (!wagon_collided[i])
            {
                follower.SetOnBogies(i);
                wagon_rb[i].Velocity = Vector3.Zero;
                wagon_rb[i].AngularVelocity = Vector3.Zero;
            }
            sum += wagon[i].Position;
            q = MathX.Slerp(q, wagon[i].Rotation, 1f / (i + 1));
        }
        if (Real_wagon_count > 0)
            sum /= Real_wagon_count;
        follower.averagePos = sum;
        follower.averageQuat = q;
        follower.RecordTail();
    }

    /// <summary>Holds every point from the head back to the tail with <paramref name="occupy_train_id"/>.</summary>
    public void occupy_all_points(int occupy_train_id)
    {
        PathAnalizer track = Track;
        PointRing ring = follower.ring;
        track.occupy(follower.HeadSlotPoint, occupy_train_id);
        track.occupy(cur, occupy_train_id);
        int s = points_passed_cur;
        for (int n = 0; n < ring.Size; n++)
        {
            s = ring.Before(s);
            track.occupy(ring.points_passed[s], occupy_train_id);
            if (s == follower.sec_point)
                break;
        }
    }

    /// <summary>Holds the points of block <paramref name="block"/> that the consist stands on, from the head back to the tail.</summary>
    public void hold_block(int block)
    {
        PathAnalizer track = Track;
        PointRing ring = follower.ring;
        int s = points_passed_cur;
        for (int n = 0; n < ring.Size; n++)
        {
            int p = ring.points_passed[s];
            if (track.points_block[p] == block)
                track.occupy(p, train_id);
            if (s == follower.sec_point)
                break;
            s = ring.Before(s);
        }
    }

    public void show_wagons()
    {
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_parent[i]?.SetActive(true);
    }

    public bool CheckTrainIsInBlock(int test_block) => follower.CheckTrainIsInBlock(test_block);

    /// <summary>Sum over the wagons of their length and the gap behind each.</summary>
    public float calculate_train_length()
    {
        float l = 0f;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            l += tc.first_axis + tc.second_axis + tc.third_axis + between_wagon_distance;
        }
        return l;
    }

    /// <summary>Writes this consist's id into its wagons' records: the consist they start in.</summary>
    public void set_wagons_ids()
    {
        bool fromRecords = Real_wagon_count > 0 && wagon_tc[0] != null;
        int n = fromRecords ? Real_wagon_count : Object.Children.Count;
        for (int i = 0; i < n; i++)
        {
            TrainCollisionMain? tc = fromRecords ? wagon_tc[i] : Object.Children[i].GetComponent<TrainCollisionMain>();
            if (tc == null)
                continue;
            tc.train_id = train_id;
            tc.wagon_id = i + train_id * 100;
        }
    }

    public void set_default_color()
    {
        if (Real_wagon_count == 0 || wagon_tc[0] == null)
            return;
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i].set_free_to_defaultcolor();
    }

    public void set_selected_color_by_train_id(int id_color_to_set)
    {
        for (int i = 0; i < Real_wagon_count; i++)
            if (wagon_tc[i].train_id == id_color_to_set)
                wagon_tc[i].set_free_to_selectedcolor();
    }

    public void set_selected_color()
    {
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i].set_free_to_selectedcolor();
    }

    public void set_main_color()
    {
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i].set_free_to_maincolor();
    }

    public void set_dummy_color()
    {
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i].set_to_dummy_color();
    }
}
