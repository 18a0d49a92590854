/*
 * Puts a wrecked train back on the rails by borrowing a disabled FreeTrain from the pool as a
 * scratch consist. repair_train_coroutine gives it the track position of the player's train and
 * the wagons of this one, checks for room and free track, sets the wagons down from last to first,
 * and finally enables the FreeTrain and disables this train. Both refusals come before a wagon is
 * moved, so only the running flag has to be cleared. For a train handed back later,
 * dummy_go_to_line_with_raycast clears leftover stop state and starts dummy_go_to_line, which
 * limits the speed until the next block point changes.
 */
using System.Collections;

namespace Headshunt.Railway;

// Re-railing a wreck with the crane onto the track ahead of the player's train, and the careful
// start of a train that depot repair has handed back.
public sealed partial class DummyTrain
{
    const int WarningMessage = 1;
    /// <summary>
    /// Speed caps of the careful start; the first applies while near_main_status is set, the second
    /// otherwise.
    /// </summary>
    const float CarefulCapNear = 10f;
    const float CarefulCapFar = 3f;

    /// <summary>The passenger or cargo stop that runs now, if any.</summary>
    Routine? stopRoutine;

    public void repair_train()
    {
        if (repair_train_running)
            return;
        StartRoutine(repair_train_coroutine);
        if (audiomanager != null)
            audiomanager.Play_UI_Sound_Unpaused(audiomanager.menu_click);
    }

    public IEnumerator repair_train_coroutine()
    {
        repair_train_running = true;
        var ctrl = controls.CTRL;
        var main = objgen.maintrain;
        FreeTrain? scratch = null;
        // Searches from the end of the pool and skips empty slots. If no disabled FreeTrain is
        // left, the repair ends without a message.
        for (int i = ctrl.freetrainpool.Length - 1; i >= 0 && scratch == null; i--)
            if (ctrl.freetrainpool[i] is { Enabled: false } f)
                scratch = f;
        if (scratch == null)
        {
            repair_train_running = false;
            yield break;
        }
        yield return null;
        int n = Real_wagon_count;
        // The track state comes from the player's train, passed points included, so the wagons are
        // laid out along the route it has taken.
        scratch.pos = main.pos;
        scratch.pos_for_reverse = main.pos_for_reverse;
        scratch.cur = main.cur;
        scratch.increment = main.increment;
        scratch.points_passed_cur = main.points_passed_cur;
        Array.Copy(main.points_passed, scratch.points_passed, scratch.points_passed.Length);
        Array.Copy(main.points_passed_increment, scratch.points_passed_increment, scratch.points_passed.Length);
        scratch.Real_wagon_count = n;
        scratch.last_axis_distance = last_axis_distance;
        // Fresh arrays, so that no wagon from an earlier use of this pooled train remains beyond
        // the first n entries.
        scratch.wagon_tc = new TrainCollisionMain[TrackFollower.Max_wagon_count];
        scratch.wagon = new SceneObject[TrackFollower.Max_wagon_count];
        scratch.wagon_parent = new SceneObject?[TrackFollower.Max_wagon_count];
        Array.Copy(first_axis_distance, scratch.first_axis_distance, n);
        Array.Copy(second_axis_distance, scratch.second_axis_distance, n);
        Array.Copy(wagon_tc, scratch.wagon_tc, n);
        Array.Copy(wagon, scratch.wagon, n);
        Array.Copy(wagon_parent, scratch.wagon_parent, n);
        // The scratch consist owns the wagons once they stand on the track: it moves their bodies too.
        Array.Copy(wagon_rb, scratch.wagon_rb, n);
        scratch.pos = scratch.axis_P = scratch.first_axis_pos_for_repair();
        scratch.points_passed_wagon_cur = scratch.points_passed_cur;
        if (scratch.length_not_enough_for_repair > 0f)
        {
            Warn("message_repair_not_enough_space");
            repair_train_running = false;
            yield break;
        }
        yield return null;
        scratch.setpos_for_repair();
        yield return null;
        var pa = pathanalizer;
        for (int w = 0; w < n; w++)
        {
            var (front, rear) = PlaceEnds(scratch, w);
            Vector3 d = scratch.wagon_dir[w].NormalizedOrZero();
            // Tests the wagon's full length plus 0.5 at each end, so a wagon 14 long needs 15 of
            // free track. The whole consist is tested before the first wagon is set down.
            if (!pa.check_path_is_free_between_two_points(rear - d * 0.5f, front + d * 0.5f))
            {
                Warn("message_repair_path_is_not_free");
                repair_train_running = false;
                yield break;
            }
            yield return null;
        }
        ctrl.recover_slider_control(0f, true);
        var cleaner = ctrl.cleaner;
        float lift = cleaner != null ? cleaner.LocalScale.Y * 0.5f : 0f;
        if (cleaner != null)
        {
            cleaner.SetPose(PlaceEnds(scratch, n - 1).rear, PlaceRotation(scratch, n - 1));
            cleaner.SetActive(true);
        }
        // Works from the last wagon to the first, so the cleaner travels forward along the track
        // and each sweep ends near the start of the next.
        for (int j = n - 1; j >= 0; j--)
        {
            var (front, rear) = PlaceEnds(scratch, j);
            Vector3 up = new(0f, lift, 0f);
            Vector3 from = rear + up,
                to = front + up;
            yield return null;
            cleaner?.SetPose(cleaner.Position, PlaceRotation(scratch, j));
            for (float t = 0f; t < 1f; )
            {
                // Half of the frame time is added, so a sweep lasts about 2 seconds; Clamp01 keeps
                // the last step from running past the end.
                t += Time.DeltaTime * 0.5f;
                if (cleaner != null)
                    cleaner.Position = Vector3.Lerp(from, to, MathX.Clamp01(t));
                yield return null;
            }
            Vector3 d = scratch.wagon_dir[j].NormalizedOrZero();
            // Ahead of wagon 0 there is no further wagon to move to, so the cleaner rolls 3 units
            // beyond its front end.
            Vector3 next =
                (j > 0 ? PlaceEnds(scratch, j - 1).rear : scratch.wagon_pos[0] + d * (wagon_tc[0].first_axis + 3f))
                + up;
            if (audiomanager != null)
                audiomanager.Play_Positional_Sound(audiomanager.repair, scratch.wagon_pos[j], max_sound_distance, 0.6f);
            for (float t = 0f; t < 1f; )
            {
                t += Time.DeltaTime * 2f;
                if (cleaner != null)
                    cleaner.Position = Vector3.Lerp(to, next, MathX.Clamp01(t));
                yield return null;
            }
            // The collided flags stay up while the consist is incomplete; the scratch train's
            // flags and those of the collision records are cleared together once all the wagons
            // stand.
            wagon_collided[j] = true;
            scratch.wagon_collided[j] = true;
            var tc = wagon_tc[j];
            tc.collided = true;
            tc.ft = scratch;
            var w = wagon[j];
            // The wagon is inactive while it jumps to its new place and loses its old motion. It
            // is then made kinematic, so that contacts cannot shift it while the others are set
            // down.
            w.SetActive(false);
            w.SetPose(scratch.wagon_pos[j], PlaceRotation(scratch, j));
            var rb = wagon_rb[j];
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = false;
            yield return null;
            w.SetActive(true);
            rb.IsKinematic = true;
            // Progress leaves one share for the final placing: with n = 4 the wagons give 1/5,
            // 2/5, 3/5 and 4/5, and 1 is shown only after setpos.
            ctrl.recover_slider_control((n - j) / (float)(n + 1), true);
            yield return null;
        }
        cleaner?.SetActive(false);
        yield return null;
        scratch.setpos();
        ctrl.recover_slider_control(1f, true);
        yield return null;
        scratch.train_collided = false;
        for (int k = 0; k < n; k++)
        {
            var rb = wagon_rb[k];
            rb.IsKinematic = false;
            rb.UseGravity = false;
            wagon_tc[k].collided = false;
            wagon_tc[k].need_to_station = true;
            scratch.wagon_collided[k] = false;
        }
        MarkForRepair(ctrl, n);
        speed = 0f;
        // The change of hands: from here the scratch train moves these bodies, and this train is
        // disabled so that the two do not drive the same wagons.
        scratch.Enabled = true;
        Enabled = false;
        was_switch_in_same_direction = false;
        scratch.repair_train_functionality();
        ctrl.RecoveryComplete();
        ctrl.recover_slider_control_hide_invoke();
        repair_train_running = false;
    }

    /// <summary>One repair marker on the first wagon of each AI train among the re-railed wagons.</summary>
    void MarkForRepair(controls ctrl, int n)
    {
        for (int k = 0; k < n; k++)
        {
            // Only a change of train_id against the wagon before earns a marker, so ids 7, 7, 9
            // mark wagons 0 and 2.
            if (k > 0 && wagon_tc[k].train_id == wagon_tc[k - 1].train_id)
                continue;
            Ukazatel_repair? marker = null;
            foreach (var u in ctrl.ukazatel_pool)
                if (u != null && !u.Object.ActiveSelf)
                {
                    marker = u;
                    break;
                }
            // With the marker pool used up the remaining wagons go unmarked, and the repair still
            // completes.
            if (marker == null)
                return;
            marker.tc = wagon_tc[k];
            marker.Object.SetActive(true);
            marker.Object.SetParent(wagon[k], keepWorldPose: false);
            marker.Object.SetLocalPose(new Vector3(0f, 0f, wagon_tc[k].second_axis * 0.5f), Quaternion.Identity);
        }
    }

    (Vector3 front, Vector3 rear) PlaceEnds(FreeTrain f, int w)
    {
        // Extends the two axle points to the wagon's ends: first_axis forward from the front one
        // and third_axis back from the rear one.
        Vector3 d = f.wagon_dir[w].NormalizedOrZero();
        var tc = wagon_tc[w];
        return (f.wagon_pos[w] + d * tc.first_axis, f.wagon_pos_2[w] - d * tc.third_axis);
    }

    /// <summary>
    /// The look vector runs from the front axle point to the rear one, so a wagon's local +Z points
    /// to its rear.
    /// </summary>
    static Quaternion PlaceRotation(FreeTrain f, int w) =>
        MathX.LookRotation(f.wagon_pos_2[w] - f.wagon_pos[w], Vector3.UnitY);

    static void Warn(string key) =>
        ScreenMessages.SM?.AddScreenMessage(LocalDictionary.Get(key), WarningMessage, 3f, true);

    /// <summary>Called by the hand-back after depot repair: turned the right way, the train sets off with care.</summary>
    public void dummy_go_to_line_with_raycast()
    {
        // A crash in a service halt, or before its stop began, leaves the stop flag and a shortened stop
        // point behind with nobody left to clear them; a repaired train must be able to leave.
        if (stopRoutine == null || stopRoutine.IsDone)
        {
            station = false;
            station_loading = false;
        }
        // A service stop that still runs has set its own stopping distance and restores it when it
        // ends.
        if (!service_stop_running)
            dist_to_semaphore = StopShort;
        if (increment == -1)
            reverse();
        else
            AimAtSignalAhead();
        StartRoutine(dummy_go_to_line);
    }

    /// <summary>
    /// Creeps until next_block_point changes, which shows that the train has moved on to another
    /// block, and then gives back speed_max. The cap is chosen anew at each check, because the
    /// player may come near or leave in the meantime.
    /// </summary>
    public IEnumerator dummy_go_to_line()
    {
        int saved = next_block_point;
        bool savedReversed = reversed;
        collider.Enabled = true;
        speed_max_cur = CarefulCapNear;
        yield return null;
        while (true)
        {
            if (next_block_point != saved)
            {
                // The look-ahead box returns to the general setting only if neither the player nor
                // an obstacle has been noted near the train.
                if (!near_main_status && !near_collision_status)
                    collider.Enabled = CrashZonesOpen;
                speed_max_cur = speed_max;
                yield break;
            }
            if (train_collided)
                yield break;
            speed_max_cur = near_main_status ? CarefulCapNear : CarefulCapFar;
            collider.Enabled = true;
            yield return check_occupation_delay;
            // Turning round can change next_block_point too, so the reference is taken again;
            // otherwise a reversal would pass for progress and lift the cap.
            if (reversed != savedReversed)
            {
                saved = next_block_point;
                savedReversed = reversed;
            }
        }
    }

    /// <summary>A careful start that probes the track ahead; nothing starts it.</summary>
    public IEnumerator dummy_go_to_line_with_raycast_coroutine()
    {
        int saved = next_block_point;
        bool savedReversed = reversed;
        speed_max_cur = 4f;
        while (next_block_point == saved)
        {
            var wait = check_occupation_delay;
            if (!train_collided)
            {
                Vector3 ahead = Vector3.Normalize(wagon_pos[0] - wagon_pos_2[0]);
                // With 7 units free ahead the brake is released and the train creeps on. Otherwise
                // it brakes and looks again only after emergency_stop_delay, 10 seconds by default
                // instead of 1.
                if (pathanalizer.check_path_is_free_ahead_raycast(pos, ahead, 7f))
                {
                    crash_brake_force = 0f;
                    speed_max_cur = near_main_status ? 4f : 0.1f;
                }
                else
                {
                    // Near the player the braking is gentler: 1.4 × 30000 = 42000 with the default
                    // forces, against 200000 elsewhere.
                    crash_brake_force = near_main_status ? engine_force * 1.4f : brake_force;
                    wait = emergency_stop_delay;
                }
            }
            yield return wait;
            if (reversed != savedReversed)
            {
                saved = next_block_point;
                savedReversed = reversed;
            }
        }
        speed_max_cur = speed_max;
    }
}
