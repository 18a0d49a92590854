/*
 * Turns outside events into changes of brake force, direction and state, through routines that
 * poll between waits. The running flags keep a second copy of a routine from starting, and
 * train_collided makes most of them give up early. A horn or a request leads to Emergency_Stop
 * while the train moves and to reverse_and_go_away once it stands. A crash cuts the reversing
 * short and leads to Hide_Train_After_Collision, which hides the wagons and then gives their track
 * back to the path analyzer.
 */
using System.Collections;

namespace Headshunt.Railway;

// What an AI train does about the world around it: the player's horn and requests, another
// train's horn, something ahead in its look-ahead box, a push, a crash, and its wreck.
public sealed partial class DummyTrain
{
    /// <summary>Horns from far along the line are heard only this close (a squared distance).</summary>
    const float HornHeardClose = 160f;
    const float HornRayLength = 15f;
    /// <summary>
    /// A train whose head wagon has moved less than this during one hide_train_delay counts as
    /// jammed.
    /// </summary>
    const float JamDistance = 5f;
    const float BlowSpeed = 60f;

    /// <summary>
    /// The player's train is asked first, through its own ctrl; the global controls count only when
    /// that chain yields null, and with neither present the answer is false.
    /// </summary>
    bool CraneMode => objgen.maintrain?.ctrl?.crane_mode ?? controls.CTRLOrNull?.crane_mode ?? false;

    /// <summary>
    /// Stopping the routine skips its own ending, so the brake force and the flag are reset here.
    /// After a crash the brake stays on, because a wreck must not be released.
    /// </summary>
    void CancelEmergencyStop()
    {
        StopRoutine(Emergency_Stop);
        if (!train_collided)
            crash_brake_force = 0f;
        emergency_stop_running = false;
    }

    /// <summary>
    /// Brakes with the full brake_force and holds it until curoccupation is clear and the
    /// look-ahead box has reported no wagon for one whole wait. With the default waits the brake
    /// stays on for at least 5 + 10 = 15 seconds, unless CancelEmergencyStop ends it sooner.
    /// </summary>
    public IEnumerator Emergency_Stop()
    {
        if (crazy_train)
            yield break;
        PlayHorn(tifon, 0.35f);
        crash_brake_force = brake_force;
        emergency_stop_running = true;
        yield return go_away_delay;
        // Forgets what was seen while braking; TriggerStay sets the flag again if a wagon is still
        // in the box.
        collider_ahead = false;
        yield return emergency_stop_delay;
        while (curoccupation)
        {
            // A crash ends the routine without touching crash_brake_force, so the wreck stays
            // braked.
            if (train_collided)
            {
                collider.Enabled = false;
                collider_ahead = false;
                emergency_stop_running = false;
                yield break;
            }
            yield return check_occupation_delay;
        }
        while (collider_ahead)
        {
            // Cleared before the wait, so only a wagon seen during the wait keeps the loop going.
            collider_ahead = false;
            if (train_collided)
            {
                collider.Enabled = false;
                emergency_stop_running = false;
                yield break;
            }
            yield return emergency_stop_delay;
        }
        if (!train_collided)
            crash_brake_force = 0f;
        emergency_stop_running = false;
    }

    /// <summary>
    /// Anything in the look-ahead box caps the speed at 24, but only an object tagged wagon starts
    /// the stop and prolongs it through collider_ahead.
    /// </summary>
    protected override void TriggerStay(Collider other)
    {
        if (crazy_train)
            return;
        near_collision_status = true;
        speed_max_cur = 24f;
        // The collider may sit on a child, so the tag is read from the object that carries the
        // rigid body, or from the collider's own object when there is none.
        var body = other.Object.GetComponentInParent<RigidBody>()?.Object ?? other.Object;
        if (body.Tag == "wagon")
        {
            if (!emergency_stop_running)
                StartRoutine(Emergency_Stop);
            collider_ahead = true;
        }
    }

    protected override void TriggerEnter(Collider other) => TriggerStay(other);

    public void ask_stop_action()
    {
        if (not_listen_user_request || emergency_stop_running || train_collided)
            return;
        StartRoutine(Emergency_Stop);
    }

    public void ask_reverse_action()
    {
        if (not_listen_user_request || reverse_and_go_away_running || ask_reverse_action_running || train_collided)
            return;
        StartRoutine(ask_reverse_action_coroutine);
    }

    /// <summary>
    /// Brings the train to a stand, lets two more checks pass and hands over to
    /// reverse_and_go_away. A crash on the way skips the reversal but still clears the running
    /// flag.
    /// </summary>
    public IEnumerator ask_reverse_action_coroutine()
    {
        if (train_collided)
            yield break;
        ask_reverse_action_running = true;
        if (speed > 0.01f && !emergency_stop_running)
            StartRoutine(Emergency_Stop);
        while (speed > 0.01f)
            yield return check_occupation_delay;
        yield return check_occupation_delay;
        yield return check_occupation_delay;
        if (!train_collided)
        {
            // The stop may still be in its fixed waits; left running, it would hold the brake
            // against the departure.
            if (emergency_stop_running)
                CancelEmergencyStop();
            if (!reverse_and_go_away_running)
                StartRoutine(reverse_and_go_away);
        }
        ask_reverse_action_running = false;
    }

    /// <summary>A horn from the train at <paramref name="check_cur"/> reached this train's head wagon.</summary>
    public void horn_action(int check_cur, int check_id, float dist)
    {
        if (train_collided || not_listen_user_request)
            return;
        // The horn is ignored only if all three tests hold: the points are 100 or more apart by
        // index, the squared distance is at least 160 (about 12.6 units), and the sender is not
        // the one holding the next block. With cur 500 and check_cur 560 the gap is 60, so the
        // train reacts at any distance.
        if (
            Math.Abs(check_cur - cur) >= 100
            && dist >= HornHeardClose
            && check_id != pathanalizer.checkoccupator_and_reservator(next_block_point)
        )
            return;
        // A moving train only brakes for the horn; it takes another horn, once it stands, to make
        // it turn back.
        if (speed > 0.01f)
        {
            if (!emergency_stop_running)
                StartRoutine(Emergency_Stop);
            return;
        }
        if (emergency_stop_running)
            CancelEmergencyStop();
        if (!reverse_and_go_away_running)
            StartRoutine(reverse_and_go_away);
    }

    /// <summary>Horns at an AI train that stands head to head with this one.</summary>
    public void check_dummy_near()
    {
        Vector3 from = wagon_pos[0] + horn_height;
        Vector3 dir = Vector3.Normalize(wagon_pos[0] - wagon_pos_2[0]);
        if (!Game.Physics.Raycast(from, dir, HornRayLength, mask, out horn_hit))
            return;
        var body = horn_hit.Collider.Object.GetComponentInParent<RigidBody>()?.Object;
        if (body == null || body.Tag != "wagon")
            return;
        horn_dummy = body.GetComponent<TrainCollisionMain>()?.dt;
        // Only a hit on the other train's wagon 0 counts; a ray that meets a later wagon sounds no
        // horn.
        if (horn_dummy == null || horn_dummy.Real_wagon_count == 0 || horn_dummy.wagon[0] != body)
            return;
        PlayHorn(tifon, 0.35f);
        // The ray reaches 15 units, so the squared distance can be as much as 225, above
        // HornHeardClose; the other train's point and block tests still matter then.
        horn_dummy.horn_action(cur, train_id, Vector3.DistanceSquared(from, horn_hit.Point));
    }

    /// <summary>
    /// Turns the train, lets it run for about 36 seconds with the default waits (1 + 7 × 5), stops
    /// it and turns it back to its old direction.
    /// </summary>
    public IEnumerator reverse_and_go_away()
    {
        reverse_and_go_away_running = true;
        collider_ahead = false;
        // The doors have to be shut before the train turns and moves off.
        while (door_anim > 0.01f)
            yield return check_occupation_delay;
        reverse();
        if (emergency_stop_running)
            CancelEmergencyStop();
        yield return check_occupation_delay;
        for (int round = 0; round < 7; round++)
        {
            // Still standing means the way may be blocked: the train horns at whoever faces it and
            // drops its own emergency brake, so each round is a fresh attempt to leave.
            if (speed < 0.0001f)
            {
                check_dummy_near();
                if (emergency_stop_running)
                    CancelEmergencyStop();
            }
            if (train_collided)
                yield break;
            yield return go_away_delay;
        }
        if (!emergency_stop_running)
            StartRoutine(Emergency_Stop);
        while (speed > 0.01f)
            yield return check_occupation_delay;
        if (train_collided)
            yield break;
        reverse();
        yield return null;
        reverse_and_go_away_running = false;
    }

    /// <summary>A soft push on wagon <paramref name="index"/>: the train takes the speed it was pushed at.</summary>
    public void collision(int index)
    {
        if (!check_collision_running)
            StartRoutine(Check_Collision_Stop);
        var rb = wagon_rb[index];
        // The mean of two velocity estimates: how far physics has shifted the wagon from its place
        // on the track within deltaTime, and the body's own velocity.
        Vector3 u = ((wagon[index].Position - wagon_pos[index]) / deltaTime + rb.Velocity) * 0.5f;
        Vector3 d = wagon_dir[index];
        float len = d.Length();
        // Projects the push onto the wagon's direction, with height counting a tenth; a zero
        // direction gives 0 instead of a division by zero. For d = (0, 0, 2) and u = (3, 0, 4) the
        // result is 8 / 2 = 4, and the sideways 3 drops out.
        float v = len > 0f ? (u.X * d.X + 0.1f * u.Y * d.Y + u.Z * d.Z) / len : 0f;
        // speed never goes negative here: v = -4 becomes speed 4 with speed_sign -1, and the axis
        // walk is switched to match.
        if (v < 0f)
        {
            speed_sign = -1;
            speed = -v;
            first_axis = follower.backward_walk;
        }
        else
        {
            speed_sign = 1;
            speed = v;
            first_axis = follower.forward_walk;
        }
        if (!near_main_status_last)
            ShowModels(true);
        near_main_status_last = true;
        // A pushed train goes over to single fixed steps at once, even if it was on the coarse
        // step.
        deltaTime = Time.FixedDeltaTime;
        curMult = 1;
    }

    public IEnumerator Check_Collision_Stop()
    {
        check_collision_running = true;
        Vector3 at = wagon_pos[0];
        yield return hide_train_delay;
        if (Vector3.Distance(wagon_pos[0], at) < JamDistance && !train_collided && !hide_train_running)
        {
            // Without crane mode a jammed train that has not crashed is left to the watchdog.
            if (CraneMode && !near_main_status)
                StartRoutine(force_crash_train);
        }
        check_collision_running = false;
    }

    public void collision_crash(int index)
    {
        // Set before the early return below, so the wreck is braked even when its hiding is
        // already under way.
        crash_brake_force = brake_force;
        StopRoutine(reverse_and_go_away);
        // The stopped routine can no longer clear its own flag.
        reverse_and_go_away_running = false;
        if (hide_train_running)
            return;
        Messages.MES?.crash_info(train_id, wagon_tc[index]);
        CrashCollidersManager.CCM?.SetCollider(pos, train_id, wagon_tc[index]);
        StartRoutine(Hide_Train_After_Collision);
    }

    public void force_crash_train_func() => StartRoutine(force_crash_train);

    /// <summary>
    /// Throws the head wagon back against its own train, renewing its velocity at each check until
    /// train_collided is set, then flags the whole consist and gives it gravity. A single wagon has
    /// nothing behind it to hit, so it is declared crashed at once.
    /// </summary>
    public IEnumerator force_crash_train()
    {
        if (wagon_collided[0])
            yield break;
        var head = wagon_rb[0];
        Vector3 back = Vector3.Normalize(wagon_pos_2[0] - wagon_pos[0]);
        if (Real_wagon_count == 1)
        {
            train_collided = wagon_collided[0] = wagon_tc[0].collided = true;
            head.UseGravity = true;
            head.Velocity = back * 30f;
            collision_crash(0);
            yield break;
        }
        wagon_collided[0] = true;
        head.Velocity = back * BlowSpeed;
        yield return check_occupation_delay;
        while (!train_collided)
        {
            head.Velocity = back * BlowSpeed;
            yield return check_occupation_delay;
        }
        for (int k = 0; k < Real_wagon_count; k++)
        {
            wagon_collided[k] = wagon_tc[k].collided = true;
            wagon_rb[k].UseGravity = true;
        }
    }

    /// <summary>
    /// Waits, hides the wagons one by one and then frees the track. In crane mode the wreck stays,
    /// and the mode is looked at again after each hide_train_delay. A repair that starts in the
    /// meantime ends the routine, and each exit after the flag is set clears it.
    /// </summary>
    public IEnumerator Hide_Train_After_Collision()
    {
        if (not_hide_after_crash || hide_train_running)
            yield break;
        reserved = true;
        hide_train_running = true;
        yield return hide_train_delay;
        if (CraneMode)
        {
            while (true)
            {
                if (!Enabled)
                {
                    hide_train_running = false;
                    yield break;
                }
                if (!CraneMode)
                    break;
                yield return hide_train_delay;
            }
        }
        reserved = true;
        // The wreck stays in sight for as long as the player's own train is crashed.
        while (objgen.maintrain is { train_collided: true })
            yield return delay;
        if (repair_train_running || !Enabled)
        {
            hide_train_running = false;
            yield break;
        }
        for (int k = 0; k < Real_wagon_count; k++)
        {
            if (repair_train_running)
            {
                hide_train_running = false;
                yield break;
            }
            if (train_collided)
                wagon[k].SetActive(false);
            yield return hide_train_wagon_delay;
        }
        if (repair_train_running || !train_collided)
        {
            hide_train_running = false;
            yield break;
        }
        reserved = true;
        var pa = pathanalizer;
        FreeAt(points_passed[points_passed_cur]);
        FreeAt(cur);
        int s = points_passed_cur;
        // Walks the ring of passed points back from the newest entry to sec_point, one entry a
        // frame; the ring size bounds the walk if sec_point is not met.
        for (int n = 0; n < ring.Size; n++)
        {
            FreeAt(points_passed[s]);
            if (s == sec_point)
                break;
            s = ring.Before(s);
            yield return null;
        }
        // The blocks booked ahead have not been passed, so the walk above does not cover them.
        pa.dereserve_full(next_block_point);
        pa.dereserve_full(last_reserved_next_block_point);
        train_hidden = true;
        hide_train_running = false;
    }

    void FreeAt(int point)
    {
        pathanalizer.deoccupy(point);
        pathanalizer.dereserve_full(point);
    }
}
