namespace Headshunt.Railway;

// The shared track follower under the names that the rest of the game reads of an AI train.
public sealed partial class DummyTrain
{
    public int start_cur;
    public int start_increment = 1;
    public bool reversed;
    public Vector3 reverse_collider;
    public float length_not_enough_for_repair;
    public SceneObject?[] wagon_parent = new SceneObject?[Max_wagon_count];
    public int point_to_check;
    public int block_to_check;

    public int speed_sign
    {
        get => follower.speed_sign;
        set => follower.speed_sign = value;
    }
    public Func<Vector3> first_axis
    {
        get => follower.first_axis;
        set => follower.first_axis = value;
    }
    public int[] points_passed_increment
    {
        get => follower.ring.points_passed_increment;
        set => follower.ring.points_passed_increment = value;
    }
    public PointRing ring => follower.ring;
    public int sec_point => follower.sec_point;
    public RigidBody[] wagon_rb
    {
        get => follower.wagon_rb;
        set => follower.wagon_rb = value;
    }
    public Vector3[] wagon_vel
    {
        get => follower.wagon_vel;
        set => follower.wagon_vel = value;
    }
    public float between_wagon_distance
    {
        get => follower.between_wagon_distance;
        set => follower.between_wagon_distance = value;
    }
    public int lastpoint
    {
        get => follower.lastpoint;
        set => follower.lastpoint = value;
    }
    public int lastblock
    {
        get => follower.lastblock;
        set => follower.lastblock = value;
    }
    public bool semaphore_passed
    {
        get => follower.semaphore_passed;
        set => follower.semaphore_passed = value;
    }

    /// <summary>Places the look-ahead trigger: a braking distance ahead of the head along the track, or far above.</summary>
    public void collider_pos()
    {
        if (!collider.Enabled)
        {
            collider.Center = pos + new Vector3(0f, 200f, 0f);
            return;
        }
        var pa = pathanalizer;
        float L = speed * speed * Time.FixedDeltaTime / max_brake_accel + 4f;
        float d = Vector3.Distance(pos, pa.points[cur]);
        Vector3 centre;
        if (d >= L)
            centre = pos + Toward(pos, pa.points[cur]) * L;
        else
        {
            int c = cur,
                inc = increment;
            // The walk is bounded by the track's size so that a broken ring of links cannot hold the step.
            for (int n = 0; ; n++)
            {
                pa.get_next_point(c, inc, out int nc, out int ninc);
                float seg = Vector3.Distance(pa.points[c], pa.points[nc]);
                if (d + seg >= L || n >= pa.points.Length)
                {
                    centre = pa.points[c] + Toward(pa.points[c], pa.points[nc]) * (L - d);
                    break;
                }
                d += seg;
                c = nc;
                inc = ninc;
            }
        }
        collider.Center = centre + new Vector3(0f, LookAheadLift, 0f);
    }

    static Vector3 Toward(Vector3 from, Vector3 to)
    {
        Vector3 v = to - from;
        float l = v.Length();
        return l > 0f ? v / l : Vector3.Zero;
    }

    /// <summary>Initial placement: wagons set back from the head, each rear bogie's block held.</summary>
    void PlaceAtStart()
    {
        reversed = false;
        follower.calc_speed = 0f;
        pos = first_axis();
        pathanalizer.occupy(cur, train_id);
        electric_power_mult = pathanalizer.electricity[cur];
        follower.PlaceStanding(hold: true, writeDir: true);
        follower.RecordTail();
    }

    /// <summary>Sets every wagon after a moving step and frees the blocks that the tail has left.</summary>
    void PlaceMoving()
    {
        follower.PlacePass(deltaTime);
        bool fine = deltaCount == Time.FixedDeltaTime;
        if (!fine)
            for (int k = 0; k < Real_wagon_count; k++)
                if (!wagon_collided[k])
                    wagon_rb[k].Velocity = Vector3.Zero;
        collider_pos();
        if (speed_sign == 1)
            ReleaseTailForward();
        else
            ReleaseTailBackward();
    }

    void ReleaseTailForward()
    {
        var pa = pathanalizer;
        int[] blocks = pa.points_block;
        int tail = points_passed[sec_point];
        int b = blocks[tail];
        if (b == lastblock || b == -1)
            return;
        ReleaseBlock(lastpoint);
        point_to_check = sec_point;
        block_to_check = b;
        // A long step can carry the tail across several blocks; walk back once round the ring at most.
        for (int n = 0; n < ring.Size && blocks[points_passed[point_to_check]] != lastblock; n++)
        {
            point_to_check = ring.Before(point_to_check);
            int p = points_passed[point_to_check];
            int pb = blocks[p];
            if (pb != block_to_check && pb != -1)
            {
                ReleaseBlock(p);
                block_to_check = pb;
            }
        }
        lastpoint = tail;
        lastblock = b;
    }

    void ReleaseTailBackward()
    {
        var pa = pathanalizer;
        pa.occupy(points_passed[sec_point], train_id);
        int b = pa.points_block[cur];
        if (b != lastblock && b != -1)
        {
            ReleaseBlock(lastpoint);
            lastpoint = cur;
            lastblock = b;
        }
    }

    /// <summary>
    /// Frees the block of <paramref name="point"/> that the tail has left and straightens the switches there that
    /// this train set, but leaves another train the hold it has taken by now. The watchdog frees a block once no
    /// point of its holder's ring lies in it, which is already so while the tail stands on the signal at its end;
    /// the train waiting at the other end may then enter, and freeing the block under it would let the next one
    /// run into it.
    /// </summary>
    void ReleaseBlock(int point)
    {
        var pa = pathanalizer;
        int b = pa.points_block[point];
        if (b == -1)
            return;
        int whole = pa.blocks[b];
        int path = pa.block_simple[b] ? -1 : pa.points_path[point];
        int onPath = path >= 0 ? pa.paths[path] : -1;
        pa.deoccupy_and_switch(point, train_id);
        if (whole >= 0 && whole != train_id)
            pa.blocks[b] = whole;
        if (onPath >= 0 && onPath != train_id)
            pa.paths[path] = onPath;
    }

    /// <summary>Turns the train end for end where it stands.</summary>
    public void reverse()
    {
        if (reserved)
        {
            pathanalizer.dereserve(last_reserved_next_block_point, train_id);
            reserved = false;
        }
        follower.ReverseWagonOrder();
        int n = Real_wagon_count;
        for (int k = 0; k < n; k++)
        {
            var tc = wagon_tc[k];
            wagon_parent[k] = wagon[k].Children.Count > 0 ? wagon[k].Children[0] : null;
            tc.index = k;
            tc.reversed_int = -tc.reversed_int;
            (tc.first_axis, tc.third_axis) = (tc.third_axis, tc.first_axis);
        }
        follower.SetAxleDistances();
        for (int k = 0; k < n; k++)
        {
            float s = second_axis_distance[k];
            if (wagon_parent[k] is { } model)
            {
                if (model.LocalPosition.Z == 0f)
                    model.SetLocalPose(new Vector3(0f, 0f, s), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                else
                    model.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            }
            MirrorBox(k, s);
        }
        reversed = !reversed;
        approachPending = false;
        follower.TurnRing();
        follower.calc_speed = speed = 0f;
        deltaCount = 0f;
        pos = first_axis();
        follower.PlaceStanding(hold: false, writeDir: false);
        AimAtSignalAhead();
        collider_pos();
        deltaCount = deltaTime;
    }

    /// <summary>Mirrors a wagon's box about the middle of its bogies, as its model turns round.</summary>
    void MirrorBox(int k, float bogies)
    {
        var box = wagon[k].GetComponent<BoxCollider>();
        if (box == null)
            return;
        Vector3 c = box.Center;
        box.Center = new Vector3(c.X + reverse_collider.X, c.Y + reverse_collider.Y, c.Z + (bogies * 0.5f - c.Z) * 2f);
    }

    /// <summary>Re-binds and re-places all wagons after the caller has handed the ring and the head back.</summary>
    public void setpos()
    {
        follower.calc_speed = calc_speed;
        first_axis();
        points_passed_wagon_cur = points_passed_cur;
        follower.axis_P = pos;
        for (int k = 0; k < Real_wagon_count; k++)
        {
            var tc = wagon_tc[k];
            tc.index = k;
            tc.set_collision_func_to_dummy();
            Vector3 front = follower.axis_pos(first_axis_distance[k], follower.axis_P);
            Vector3 rear = follower.axis_pos(second_axis_distance[k], front);
            follower.axis_P = rear;
            wagon_pos[k] = front;
            wagon_pos_2[k] = rear;
            wagon_dir[k] = front - rear;
            if (!wagon_collided[k])
            {
                wagon[k].SetPose(front, MathX.LookRotation(rear - front, Vector3.UnitY));
                wagon_rb[k].Velocity = wagon_rb[k].AngularVelocity = Vector3.Zero;
            }
        }
        follower.RecordTail();
        electric_power_mult = pathanalizer.electricity[cur];
    }

    public bool CheckTrainIsInBlock(int test_block) => follower.CheckTrainIsInBlock(test_block);

    public float calculate_train_length()
    {
        float l = 0f;
        for (int k = 0; k < Real_wagon_count; k++)
        {
            var tc = wagon_tc[k];
            l += tc.first_axis + tc.second_axis + tc.third_axis + between_wagon_distance;
        }
        return l;
    }

    public void set_near_main()
    {
        deltaTime = Time.FixedDeltaTime;
        curMult = 1;
        near_main_status = near_main_status_last = true;
    }

    public void DummyOnBecameVisible()
    {
        if (near_main_status)
            return;
        set_near_main();
        ShowModels(true);
    }

    void ShowModels(bool on)
    {
        for (int k = 0; k < Real_wagon_count; k++)
            wagon_parent[k]?.SetActive(on);
    }

    /// <summary>
    /// Walks the head on by the train's length plus 1 without routes or signal events, and notes how
    /// much track was missing when an end of track came first.
    /// </summary>
    public Vector3 first_axis_pos_for_repair()
    {
        var pa = pathanalizer;
        float L = calculate_train_length() + 1f;
        length_not_enough_for_repair = 0f;
        float d = Vector3.Distance(pos, pa.points[cur]);
        if (d >= L)
            return pos + Toward(pos, pa.points[cur]) * L;
        for (int n = 0; n < pa.points.Length; n++)
        {
            points_passed_cur = ring.After(points_passed_cur);
            ring.Set(points_passed_cur, cur, increment);
            pa.get_next_point(cur, increment, out int c, out int inc);
            cur = c;
            increment = inc;
            semaphore_passed = pa.semaphore[cur] != -1;
            float seg = Vector3.Distance(pa.points[points_passed[points_passed_cur]], pa.points[cur]);
            pa.get_next_point(cur, increment, out int after, out _);
            if (pa.station_border[cur] == -10 || pa.station_border[after] == -10)
                length_not_enough_for_repair = MathF.Max(L - d - seg, 0.001f);
            if (d + seg >= L)
                break;
            d += seg;
        }
        Vector3 from = pa.points[points_passed[points_passed_cur]];
        return from + Toward(from, pa.points[cur]) * (L - d);
    }
}
