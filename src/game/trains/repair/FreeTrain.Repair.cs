/*
 * Takes a crashed loose consist through two possible ends: its wagons are switched off one by one
 * and its track points freed, or it is set back on the rails ahead of the driven consist.
 * Re-railing borrows a disabled pool consist as a scratch pad: that one walks out the places, and
 * the wreck receives its wagons' poses, head and ring only after the room and obstacle checks
 * pass. Depot repair follows as a timed wait on a siding, which restores traction and can return
 * an AI train to traffic. The routines run over many frames and coordinate through the running
 * flags and train_collided, so these must be set and cleared in step with the work.
 */
namespace Headshunt.Railway;

// A crashed loose consist: hidden after a while, or, in crane mode, left lying until the crane lays
// it back on the track ahead of the driven consist; then its locomotives wait for depot repair.
public sealed partial class FreeTrain
{
    /// <summary>
    /// Set while the hiding routine runs, so a second crash neither starts another one nor restarts
    /// its delay.
    /// </summary>
    public bool hide_train_running;
    /// <summary>
    /// Besides blocking a second re-railing, this stops the hiding routine from switching off more
    /// wagons once a repair has begun.
    /// </summary>
    public bool repair_train_running;
    public bool repair_train_functionality_running;
    /// <summary>
    /// Above zero means that much track is missing. The layout walk writes it on the scratch
    /// consist, so the wreck's routine reads it there and not on itself.
    /// </summary>
    public float length_not_enough_for_repair;
    /// <summary>
    /// Filled by repair_train_functionality and read again by each later depot check, so they name
    /// the siding on which the wait began.
    /// </summary>
    public int station_side_cur,
        station_number_cur,
        station_path_number_cur,
        station_type_cur;

    public readonly WaitSeconds delay = Wait.Seconds(10f);
    public readonly WaitSeconds hide_train_delay = Wait.Seconds(20f);
    public readonly WaitSeconds hide_train_wagon_delay = Wait.Seconds(0.2f);
    public readonly WaitSeconds on_station_check_delay = Wait.Seconds(1f);

    /// <summary>A wreck on a siding track hands an electric AI train back only under the wire.</summary>
    const float WiredAbove = 0.5f;

    MainTrain? Driven => objgen?.maintrain ?? ObjectsGenerator.OGOrNull?.maintrain;
    controls? Ctrl => controls.CTRLOrNull;

    /// <summary>A hard crash of wagon <paramref name="index"/>: a crash zone in realistic mode, and the wreck's hiding.</summary>
    public void collision_crash(int index)
    {
        CrashCollidersManager.CCM?.SetCollider(pos, train_id, wagon_tc[index]);
        collision_crash();
    }

    /// <summary>The consist came to this component crashed: it will be hidden unless crane mode keeps it.</summary>
    public void collision_crash()
    {
        if (!hide_train_running)
            StartRoutine(Hide_Train_After_Collision);
    }

    /// <summary>
    /// Waits 20 seconds, then stays in the crane loop while crane mode lasts. After that it holds
    /// on while the driven consist is itself crashed, and only then hides wagons and frees track.
    /// </summary>
    public IEnumerator Hide_Train_After_Collision()
    {
        hide_train_running = true;
        yield return hide_train_delay;
        // Crane mode is looked at once per 20 seconds, so after it ends the wreck may lie up to
        // that long before hiding goes on. A consist re-railed meanwhile leaves here untouched.
        while (Ctrl is { crane_mode: true })
        {
            if (!train_collided)
            {
                hide_train_running = false;
                yield break;
            }
            yield return hide_train_delay;
        }
        while (Driven is { train_collided: true })
            yield return delay;
        // One wagon per 0.2 seconds, so ten wagons take about two seconds. Both flags are read
        // anew for each wagon because a repair can start between two of them.
        for (int i = 0; i < Real_wagon_count && !repair_train_running; i++)
        {
            if (train_collided)
                wagon[i].SetActive(false);
            yield return hide_train_wagon_delay;
        }
        if (!repair_train_running && train_collided)
        {
            // Being disabled is what marks a pool entry as free for ScratchConsist.
            Enabled = false;
            PathAnalizer track = Track;
            PointRing ring = follower.ring;
            track.deoccupy(follower.HeadSlotPoint);
            track.deoccupy(cur);
            int s = points_passed_cur;
            // Frees the trail from the head slot back to the tail slot, one slot per frame. The
            // point is freed before the tail test, so the tail's own point is included; the ring
            // size bounds the walk if the tail slot is not met.
            for (int n = 0; n < ring.Size; n++)
            {
                track.deoccupy(ring.points_passed[s]);
                if (s == follower.sec_point)
                    break;
                s = ring.Before(s);
                yield return null;
            }
        }
        hide_train_running = false;
    }

    /// <summary>The player tapped this wreck with the crane raised: it is laid back on the track ahead.</summary>
    public void repair_train()
    {
        if (repair_train_running)
            return;
        StartRoutine(repair_train_coroutine);
        audiomanager?.Play_UI_Sound_Unpaused(audiomanager.menu_click);
    }

    /// <summary>The free pool entry with the highest index, which lays out the places; none when all are in use.</summary>
    static FreeTrain? ScratchConsist(controls? ctrl)
    {
        FreeTrain[]? pool = ctrl?.freetrainpool;
        if (pool == null)
            return null;
        // Searches from the end of the pool and takes a disabled entry, since its head, ring and
        // wagon records are about to be overwritten.
        for (int i = pool.Length - 1; i >= 0; i--)
            if (pool[i] != null && !pool[i].Enabled)
                return pool[i];
        return null;
    }

    void Warn(string key)
    {
        ScreenMessages.SM?.AddScreenMessage(LocalDictionary.Get(key), 1, 3f, true);
        // Clearing the flag lets the player try again; the calling routine must end right after
        // this.
        repair_train_running = false;
    }

    /// <summary>
    /// The order matters: places are laid out and tested on the scratch consist first, so a refusal
    /// for lack of room or for an obstacle leaves the wreck's wagons where they lie. Only then are
    /// wagons moved, the head and ring taken over, the consist placed from them and its crash marks
    /// cleared.
    /// </summary>
    public IEnumerator repair_train_coroutine()
    {
        repair_train_running = true;
        controls? ctrl = Ctrl;
        MainTrain? mt = Driven;
        FreeTrain? scratch = ScratchConsist(ctrl);
        if (scratch == null || mt == null || ctrl == null)
        {
            repair_train_running = false;
            yield break;
        }
        yield return null;
        int n = Real_wagon_count;
        scratch.LayOutAhead(mt, this);
        if (scratch.length_not_enough_for_repair > 0f)
        {
            Warn("message_repair_not_enough_space");
            yield break;
        }
        yield return null;
        // Fills the scratch consist's wagon_pos, wagon_pos_2 and wagon_dir, which the path test
        // and the sweep below read.
        scratch.setpos_for_repair();
        yield return null;
        for (int i = 0; i < n; i++)
        {
            // The direction runs from rear to front bogie, so the tested line is stretched
            // outwards past both by the overhangs and half a unit. With bogies 10 apart and
            // overhangs of 2 and 3 it is 16 long.
            Vector3 d = Vector3.Normalize(scratch.wagon_dir[i]);
            TrainCollisionMain tc = wagon_tc[i];
            Vector3 from = scratch.wagon_pos_2[i] - d * (tc.third_axis + 0.5f);
            Vector3 to = scratch.wagon_pos[i] + d * (tc.first_axis + 0.5f);
            if (!Track.check_path_is_free_between_two_points(from, to))
            {
                Warn("message_repair_path_is_not_free");
                yield break;
            }
            yield return null;
        }
        ctrl.recover_slider_control(0f, true);
        yield return StartRoutine(Sweep(ctrl, scratch, n));
        // Must come before setpos, which is to place the wagons from the new head and no longer
        // from the crash position.
        Take(scratch);
        yield return null;
        setpos();
        ctrl.recover_slider_control(1f, true);
        yield return null;
        FinishRerailing(ctrl);
        ctrl.RecoveryComplete();
        ctrl.recover_slider_control_hide_invoke();
        repair_train_running = false;
    }

    /// <summary>The scratch consist takes the driven consist's head and ring and the wreck's wagons, and walks out their length ahead.</summary>
    void LayOutAhead(MainTrain mt, FreeTrain wreck)
    {
        // Starting from the driven consist's head and a copy of its ring, the walk goes on ahead
        // of that train without moving it.
        pos = mt.pos;
        pos_for_reverse = mt.pos_for_reverse;
        cur = mt.cur;
        increment = mt.increment;
        points_passed_cur = mt.points_passed_cur;
        follower.ring.CopyFrom(mt.follower.ring);
        // The wagon data goes in before the walk, which needs this consist's length.
        TakeWagonsOf(wreck.follower);
        pos = first_axis_pos_for_repair();
        points_passed_wagon_cur = points_passed_cur;
        follower.axis_P = pos;
    }

    /// <summary>The first wagons' records and bogie distances of <paramref name="f"/>, for laying out their places.</summary>
    public void TakeWagonsOf(TrackFollower f)
    {
        // Only records and distances are taken; the wagon objects and rigid bodies stay with their
        // owner. The records are shared references, so a change made through one consist shows in
        // the other.
        Real_wagon_count = f.Real_wagon_count;
        Array.Copy(f.first_axis_distance, first_axis_distance, f.Real_wagon_count);
        Array.Copy(f.second_axis_distance, second_axis_distance, f.Real_wagon_count);
        Array.Copy(f.wagon_tc, wagon_tc, f.Real_wagon_count);
    }

    /// <summary>The cleaner sweeps each place from the last to the first, and the wreck's wagons are set down there.</summary>
    IEnumerator Sweep(controls ctrl, FreeTrain scratch, int n)
    {
        SceneObject? cleaner = ctrl.cleaner;
        // Half the cleaner's height, added to its path so that it is raised by that much: a scale
        // of 4 lifts it by 2. Without a cleaner the same timing runs and the wagons are still set
        // down.
        float h = cleaner != null ? cleaner.LocalScale.Y * 0.5f : 0f;
        Vector3 up = new(0f, h, 0f);
        if (cleaner != null)
        {
            Vector3 d = Vector3.Normalize(scratch.wagon_dir[n - 1]);
            cleaner.SetPose(
                scratch.wagon_pos_2[n - 1] - d * wagon_tc[n - 1].third_axis,
                MathX.LookRotation(scratch.wagon_pos_2[n - 1] - scratch.wagon_pos[n - 1], Vector3.UnitY)
            );
            cleaner.SetActive(true);
        }
        for (int j = n - 1; j >= 0; j--)
        {
            Vector3 d = Vector3.Normalize(scratch.wagon_dir[j]);
            TrainCollisionMain tc = wagon_tc[j];
            Vector3 front = scratch.wagon_pos[j],
                rear = scratch.wagon_pos_2[j];
            Vector3 end = front + d * tc.first_axis + up;
            Vector3 start = rear - d * tc.third_axis + up;
            yield return null;
            Quaternion look = MathX.LookRotation(rear - front, Vector3.UnitY);
            // Half of the way per second, so a place takes about two seconds. The last step can
            // overshoot, as with 0.3 second frames where k ends at 1.05, hence the clamp.
            for (float k = 0f; k < 1f; )
            {
                k += 0.5f * Time.DeltaTime;
                cleaner?.SetPose(Vector3.Lerp(start, end, MathX.Clamp01(k)), look);
                yield return null;
            }
            // The cleaner moves on to the rear end of the wagon ahead, where the next sweep
            // starts; after the first wagon it runs 3 units past the front end instead.
            Vector3 next =
                j > 0
                    ? scratch.wagon_pos_2[j - 1]
                        - Vector3.Normalize(scratch.wagon_dir[j - 1]) * wagon_tc[j - 1].third_axis
                        + up
                    : front + d * (tc.first_axis + 3f) + up;
            if (audiomanager != null)
                audiomanager.Play_Positional_Sound(audiomanager.repair, front, max_sound_distance, 0.6f);
            // Four times as fast as the sweep: about half a second.
            for (float k = 0f; k < 1f; )
            {
                k += 2f * Time.DeltaTime;
                if (cleaner != null)
                    cleaner.Position = Vector3.Lerp(end, next, MathX.Clamp01(k));
                yield return null;
            }
            SetDown(j, front, rear);
            yield return null;
            wagon[j].SetActive(true);
            // Kinematic keeps physics from moving the wagon while the others are still being set
            // down; FinishRerailing releases it.
            wagon_rb[j].IsKinematic = true;
            // With four wagons the slider shows 0.2, 0.4, 0.6 and 0.8; the full 1 is left for
            // after the whole consist is placed.
            ctrl.recover_slider_control((float)(n - j) / (n + 1), true);
            yield return null;
        }
        cleaner?.SetActive(false);
        yield return null;
    }

    /// <summary>Wagon <paramref name="j"/> is lifted onto its place; it stays marked crashed until the consist is re-placed.</summary>
    void SetDown(int j, Vector3 front, Vector3 rear)
    {
        wagon_tc[j].collided = true;
        wagon_collided[j] = true;
        SceneObject w = wagon[j];
        w.SetActive(false);
        w.SetPose(front, MathX.LookRotation(rear - front, Vector3.UnitY));
        RigidBody rb = wagon_rb[j];
        // Motion left from the crash is cleared, or the wagon would carry it on when released.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.UseGravity = false;
    }

    void Take(FreeTrain scratch)
    {
        // A wreck keeps whatever speed it had when it crashed; laid back on the rails it stands.
        speed = 0f;
        // points_passed_cur is an index into the ring, so head and ring have to be taken over
        // together.
        pos = scratch.pos;
        pos_for_reverse = scratch.pos_for_reverse;
        cur = scratch.cur;
        increment = scratch.increment;
        points_passed_cur = scratch.points_passed_cur;
        follower.ring.CopyFrom(scratch.follower.ring);
    }

    /// <summary>The wagons are on the rails again; its locomotives need depot repair and carry a marker.</summary>
    void FinishRerailing(controls ctrl)
    {
        // Cleared before depot repair is tried below, since each depot check fails while the
        // consist counts as crashed.
        train_collided = false;
        int last = -1;
        for (int k = 0; k < Real_wagon_count; k++)
        {
            RigidBody rb = wagon_rb[k];
            rb.IsKinematic = false;
            rb.UseGravity = false;
            TrainCollisionMain tc = wagon_tc[k];
            tc.collided = false;
            wagon_collided[k] = false;
        }
        for (int k = 0; k < Real_wagon_count; k++)
        {
            TrainCollisionMain tc = wagon_tc[k];
            if (tc.mt_this_train != null)
            {
                // No traction until DepotRepair.Complete puts engine_force back.
                tc.mt_this_train.engine_force_cur = 0f;
                tc.need_to_station = true;
                repair_train_functionality();
                int id = tc.ft?.train_id ?? -1;
                // One marker per run of neighbouring wagons with the same id: AI ids 7, 7, 9 give
                // markers on the first and third wagon. The value -1 means no id seen yet.
                if (last == -1 || last != id)
                    AttachMarker(ctrl, tc);
                last = id;
            }
            if (tc.dt != null)
            {
                repair_train_functionality();
                if (last == -1 || last != tc.dt.train_id)
                    AttachMarker(ctrl, tc);
                last = tc.dt.train_id;
            }
        }
    }

    /// <summary>
    /// Takes the first inactive marker of the pool; when all are in use the wagon goes without one.
    /// </summary>
    static void AttachMarker(controls ctrl, TrainCollisionMain tc)
    {
        foreach (Ukazatel_repair u in ctrl.ukazatel_pool)
        {
            if (u == null || u.Object.ActiveSelf)
                continue;
            u.tc = tc;
            u.Object.SetActive(true);
            u.Object.SetParent(tc.Object, keepWorldPose: false);
            u.Object.SetLocalPose(new Vector3(0f, 0f, tc.second_axis * 0.5f), u.Object.LocalRotation);
            return;
        }
    }

    /// <summary>
    /// The layout walk: the head is walked forward from <see cref="pos"/> by the consist's length plus 2.
    /// Room up to an end of track counts only to its point less twice the last segment.
    /// </summary>
    public Vector3 first_axis_pos_for_repair()
    {
        // Here a is the track measured so far, at first up to the next point, and b the distance
        // wanted.
        PathAnalizer track = Track;
        float a = Vector3.Distance(pos, track.points[cur]);
        float b = calculate_train_length() + 2f;
        length_not_enough_for_repair = 0f;
        // The target lies before the next point, so the ring stays as it is. With a = 50 and b =
        // 30 the head moves 30; if the following segment is 25 long and ends the track, 30 - (50 -
        // 25) reports 5 missing.
        if (a >= b)
        {
            int e = track.get_next_point(cur, increment);
            if (IsEndOfTrack(e))
                length_not_enough_for_repair = b - (a - Vector3.Distance(track.points[e], track.points[cur]));
            return pos + b * Vector3.Normalize(track.points[cur] - pos);
        }
        PointRing ring = follower.ring;
        while (true)
        {
            points_passed_cur = ring.After(points_passed_cur);
            // The point being passed is stored with its direction before the step changes both.
            // These entries form the trail along which the bogies are later searched backwards.
            ring.Set(points_passed_cur, cur, increment);
            track.get_next_point(cur, increment, out int c, out int inc);
            cur = c;
            increment = inc;
            follower.semaphore_passed = track.semaphore[cur] != -1;
            Vector3 from = track.points[ring.points_passed[points_passed_cur]];
            float r = Vector3.Distance(from, track.points[cur]);
            float t = a + r;
            if (IsEndOfTrack(cur))
            {
                // This is above zero whenever the end is reached: a is still below b, and t - 2r
                // equals a - r. The returned point is therefore not used for re-railing.
                length_not_enough_for_repair = b - (t - 2f * r);
                return track.points[cur];
            }
            int e = track.get_next_point(cur, increment);
            // Looks one point further, with the same measure as above: t = 30, a last segment of
            // 20 and b = 25 report 15 missing although the head itself would fit.
            if (IsEndOfTrack(e))
                length_not_enough_for_repair = b - (t - Vector3.Distance(track.points[e], track.points[cur]));
            if (t < b)
            {
                a = t;
                continue;
            }
            // Since a still measures up to the start of this segment, b - a is the way into it: a
            // = 10 and b = 30 put the head 20 past that point.
            return from + (b - a) * Vector3.Normalize(track.points[cur] - from);
        }
    }

    bool IsEndOfTrack(int p) => Track.station_border[p] == -10;

    /// <summary>Where each wagon would stand from the head back, without moving any: the places for re-railing.</summary>
    public void setpos_for_repair()
    {
        pos = follower.first_axis();
        // Copies pos as the start of the bogie search, so pos must be final first. Each wagon is
        // then sought from the rear bogie of the one before, which makes the front-to-back order
        // necessary.
        follower.BeginPlacing();
        for (int i = 0; i < Real_wagon_count; i++)
            follower.FindBogies(i);
        follower.RecordTail();
    }

    /// <summary>Starts depot repair when the head stands on a siding station's track.</summary>
    public void repair_train_functionality()
    {
        Track.station_init(
            5,
            cur,
            increment,
            1,
            out station_number_cur,
            out station_path_number_cur,
            out station_side_cur,
            out station_type_cur
        );
        if (
            Track.check_train_point_is_on_station(cur, station_number_cur, station_path_number_cur)
            && !repair_train_functionality_running
            && station_type_cur == 3
        )
            StartRoutine(repair_train_functionality_coroutine);
    }

    /// <summary>
    /// After a first second come thirty checks a second apart, so about 31 seconds in all. A failed
    /// check ends the routine without keeping progress; a new start counts from zero.
    /// </summary>
    public IEnumerator repair_train_functionality_coroutine()
    {
        repair_train_functionality_running = true;
        yield return on_station_check_delay;
        DummyTrain? d = wagon_tc[0].dt;
        // A reading of 0.4 ends the attempt, 0.5 lets it go on.
        if (d != null && d.is_electric && Track.get_current_point_electricity(cur) < WiredAbove)
        {
            repair_train_functionality_running = false;
            yield break;
        }
        for (int i = 0; i < DepotRepair.Checks; i++)
        {
            if (!DepotRepair.Holds(Track, cur, station_number_cur, station_path_number_cur, this, train_collided))
            {
                repair_train_functionality_running = false;
                yield break;
            }
            yield return on_station_check_delay;
        }
        DepotRepair.Complete(wagon_tc, Real_wagon_count, Ctrl, restoreCrash: true);
        yield return null;
        // Only a consist made up wholly of one AI train returns to traffic; a mixed one stays
        // loose. The controller is told here because DepotRepair.Complete reports only wagons that
        // have mt_this_train.
        if (d != null && OneAiTrain(d))
        {
            switch_freetrain_to_dummy();
            Ctrl?.RepairComplete();
        }
        repair_train_functionality_running = false;
    }

    bool OneAiTrain(DummyTrain d)
    {
        // The first wagon supplied d, so the comparison starts at the second and a single wagon
        // passes.
        for (int i = 1; i < Real_wagon_count; i++)
            if (wagon_tc[i].dt is not { } other || other.train_id != d.train_id)
                return false;
        return true;
    }

    /// <summary>A depot-repaired AI train goes back into traffic with its wagons where they stand.</summary>
    public void switch_freetrain_to_dummy()
    {
        // The first wagon must belong to an AI train, which the caller has checked.
        DummyTrain d = wagon_tc[0].dt!;
        d.train_collided = false;
        d.crash_brake_force = 0f;
        d.pos = pos;
        d.pos_for_reverse = pos_for_reverse;
        d.cur = cur;
        d.increment = increment;
        d.points_passed_cur = points_passed_cur;
        d.last_axis_distance = last_axis_distance;
        int n = Real_wagon_count;
        Array.Copy(first_axis_distance, d.first_axis_distance, n);
        Array.Copy(second_axis_distance, d.second_axis_distance, n);
        Array.Copy(wagon_tc, d.wagon_tc, n);
        Array.Copy(wagon, d.wagon, n);
        Array.Copy(wagon_parent, d.wagon_parent, n);
        // Both ring arrays go along with points_passed_cur, which indexes them; with only one of
        // them copied the AI train would look for its bogies along a wrong trail.
        Array.Copy(points_passed, d.points_passed, points_passed.Length);
        Array.Copy(points_passed_increment, d.points_passed_increment, points_passed_increment.Length);
        Array.Clear(d.wagon_collided, 0, n);
        d.setpos();
        // This consist is switched off before the AI train is switched on, as both now hold the
        // same wagon objects. The colour is set afterwards because Deactivated also acts on the
        // wagons' colour.
        Enabled = false;
        d.Enabled = true;
        d.set_near_main();
        d.set_default_color();
        d.dummy_go_to_line_with_raycast();
    }
}
