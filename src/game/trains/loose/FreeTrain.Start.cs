/*
 * Brings a loose consist to its starting state, in play or in the editor. Start collects the child
 * wagons, resets the motion state, then has the follower fill the ring behind the start point,
 * walk the head by the start offset and set the wagons behind it. The order matters: bogie
 * distances come from the wagon records, and the tail is known only after placement. Start can run
 * again, so it also undoes what an earlier run left behind.
 */
namespace Headshunt.Railway;

public sealed partial class FreeTrain
{
    /// <summary>The start step, run again by the restart in place after the component's routines are stopped.</summary>
    public void RunStartStep() => Start();

    /// <summary>Collects the consist's own wagons again and stands them on the track at the start point.</summary>
    protected override void Start()
    {
        if (!awaked)
            return;
        set_texture();
        objgen = ObjectsGenerator.OGOrNull;
        pathanalizer ??= TrackNetwork();
        PathAnalizer track = Track;
        follower.Attach(track.points, track.semaphore, track.points_block);
        allow_train_connect = true;
        // A restart forgets crash flags and old placements.
        follower.wagon_collided = new bool[Max_wagon_count];
        follower.wagon_vel = new Vector3[Max_wagon_count];
        follower.wagon_pos = new Vector3[Max_wagon_count];
        follower.wagon_pos_2 = new Vector3[Max_wagon_count];
        follower.wagon_dir = new Vector3[Max_wagon_count];
        follower.first_axis_distance = new float[Max_wagon_count];
        follower.second_axis_distance = new float[Max_wagon_count];
        TakeOwnWagons();
        if (allow_train_door_open)
            for (int i = 0; i < Real_wagon_count; i++)
            {
                TrainCollisionMain tc = wagon_tc[i];
                tc.door_to_start_pos();
                tc.doors_status = false;
                tc.door_anim = 0f;
            }
        ResetState();
        // Runs between the reset, which sets cur and increment, and the placing, whose walk moves
        // both on.
        next_block_point = track.init_block_point_free(cur, increment);
        if (Real_wagon_count > 0)
            PlaceAtStart();
        // Until here this held the start offset, a distance; from now on it is the length of a
        // physics step.
        calc_speed = 0f;
        speed = 0f;
        // A base train is placed like the others but then gets no physics steps from this
        // component.
        if (base_train || Real_wagon_count == 0)
        {
            Enabled = false;
            return;
        }
        Enabled = true;
        set_default_color();
    }

    void TakeOwnWagons()
    {
        var children = Object.Children;
        // Children beyond the array length are left out of the consist.
        Real_wagon_count = Math.Min(children.Count, Max_wagon_count);
        for (int i = 0; i < Real_wagon_count; i++)
        {
            SceneObject w = children[i];
            w.SetActive(true);
            w.Tag = "wagon";
            wagon[i] = w;
            wagon_rb[i] = w.GetComponent<RigidBody>()!;
            TrainCollisionMain tc = w.GetComponent<TrainCollisionMain>()!;
            wagon_tc[i] = tc;
            tc.reversed_int = 1;
            tc.need_to_station = false;
            tc.SetBadColliders(false);
            if (force_unbrakable)
                tc.train_brakeable = false;
            wagon_parent[i] = w.Children.Count > 0 ? w.Children[0] : null;
            // A wagon left turned by an earlier end-for-end turn is turned back.
            if (wagon_parent[i] is { } body)
            {
                // A non-zero Z marks a turned body. The end distances swap back, so 4 and 6 become
                // 6 and 4, and the pose reset below clears the mark, which keeps the next restart
                // from swapping again.
                if (body.LocalPosition.Z != 0f)
                {
                    (tc.first_axis, tc.third_axis) = (tc.third_axis, tc.first_axis);
                    WagonBodies.MirrorCollider(w, tc.second_axis, ref reverse_collider);
                }
                body.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            }
            tc.ft = this;
            tc.set_collision_at_start_to_maintrain(base_train);
            if (tc.repair_wagon)
                tc.set_repair_mode_to_start_state();
        }
        // Needs every record in its final orientation, because each front distance includes the
        // third_axis of the wagon ahead.
        follower.SetAxleDistances();
    }

    void ResetState()
    {
        repair_train_functionality_running = repair_train_running = hide_train_running = false;
        reversed = false;
        // Lets a consist that starts at rest and far away go through Freeze once.
        near_main_status_last = true;
        follower.first_axis = follower.forward_walk;
        follower.speed_sign = 1;
        speed = 0f;
        after_collision_speed_multiplier = after_collision_speed_multiplier_min;
        train_collided = false;
        last_collided_with_main = false;
        doors_status = doors_moving = false;
        door_anim = 0f;
        calc_speed = start_speed;
        cur = start_cur;
        increment = start_increment;
        // Start values come from the MainTrain on the same object, replacing those set just above.
        if (base_train && Object.GetComponent<MainTrain>() is { } mt)
        {
            calc_speed = mt.start_speed;
            cur = mt.start_cur;
            increment = mt.start_increment;
        }
    }

    /// <summary>Ring behind the start point, the start offset, and every wagon set behind the head.</summary>
    void PlaceAtStart()
    {
        PathAnalizer track = Track;
        // Slot 0 stays unfilled here; the walk's first step writes the slot after the last one.
        follower.BeginAt(cur, increment, calc_speed, lowestSlot: 1);
        // With an offset of 5 and points 3 apart, the walk passes the start point and the next
        // one, and the head stops 2 beyond the latter.
        pos = follower.first_axis_pos_no_occupy();
        // The walk wrote no occupation, so the point now ahead of the head is held here.
        track.occupy(cur, train_id);
        follower.PlaceStanding(hold: true, writeDir: true);
        last_cur = follower.TailPoint;
        // Only valid after placement, which sets sec_point; ReleaseTail later compares the tail's
        // block with this record.
        follower.RecordTail();
        for (int i = 0; i < Real_wagon_count; i++)
        {
            RigidBody rb = wagon_rb[i];
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            // Height comes from the track points through the velocities that PlacePass sets, so
            // gravity must not pull on the bodies.
            rb.UseGravity = false;
            rb.IsKinematic = false;
            wagon_tc[i].collided = false;
            wagon_tc[i].index = i;
        }
        MeasureDistanceToDriven();
        for (int i = 0; i < Real_wagon_count; i++)
        {
            wagon_parent[i]?.SetActive(true);
            wagon_rb[i].Enabled = true;
            wagon_tc[i].SetBadColliders(true);
        }
    }

    /// <summary>Stands the consist at its start place outside play, so that the level's author sees where it stands.</summary>
    public void set_pos_for_editor()
    {
        reversed = false;
        speed = 0f;
        // Looked up afresh on each call; without a track network the wagons stay where they are.
        pathanalizer = Game.Find("path")?.GetComponent<PathAnalizer>();
        if (pathanalizer == null)
            return;
        PathAnalizer track = pathanalizer;
        follower.Attach(track.points, track.semaphore, track.points_block);
        TakeChildWagons();
        follower.SetAxleDistances();
        // Done even for an empty consist, so the head still lands on the start point.
        follower.BeginAt(start_cur, start_increment, start_speed, lowestSlot: 1);
        if (Real_wagon_count == 0)
            return;
        pos = follower.first_axis_pos_no_occupy();
        follower.PlaceStanding(hold: false, writeDir: true);
        last_cur = follower.TailPoint;
        follower.RecordTail();
        calc_speed = 0f;
    }
}
