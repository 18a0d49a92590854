/*
 * Judges targets by polling the train from coroutines, or when a recovery or repair is reported,
 * then changes score_add and either moves currentTarget on or ends the mission. Timetables need
 * two coroutines side by side: Passenger_Load_Progress fills the boarding bar and advances
 * currentTarget through BoardingDone, while Check_Passenger_Task_Time_Pereodicaly follows with
 * targetForCheck and holds the train to the clock. The gap between those two indexes is how the
 * clock knows that boarding is finished. Locomotive switches hand over through ArmAfterSwitch,
 * which arms the next target from the wagons' present owners.
 */
namespace Headshunt.Railway;

/// <summary>
/// The other target checks: timetable stops with boarding, open doors, speed, the runaway train,
/// placement, locomotive switch, re-railing and depot repair. Each tests, scores and moves on.
/// </summary>
public sealed partial class controls
{
    /// <summary>
    /// The stop whose times are being judged. It stays behind currentTarget after boarding until
    /// the train has left.
    /// </summary>
    public int targetForCheck;
    public UiImage? open_door_progress;
    /// <summary>
    /// Working copy of the bar's colour; its alpha is counted down during the fade and decides when
    /// the fade ends.
    /// </summary>
    public Rgba open_door_progress_color = Rgba.White;
    public UiText? txt_timelimit_name;
    public UiText? txt_timelimit;

    public int score_passenger_transportation = 200;
    /// <summary>
    /// Negative because it is added to the score: three penalties take off 150 points.
    /// </summary>
    public int score_open_door_penalty = -50;
    /// <summary>
    /// Paid for stopping the runaway and also for reaching the speed of a speed target.
    /// </summary>
    public int score_crazy_train_stop = 400;
    public int score_recovery = 200;
    public int score_repair = 100;

    /// <summary>A full boarding bar takes about 3 s.</summary>
    const float BoardingRate = 0.33f;

    bool IsLast(int i) => i == targets.Length - 1;

    void Message(string key, int type, float seconds) =>
        ScreenMessages.SM?.AddScreenMessage(Dictionary(key), type, seconds, true);

    /// <summary>
    /// Takes finished text, for messages with a clock time appended; Message takes a dictionary
    /// key.
    /// </summary>
    void MessageText(string text, int type, float seconds) =>
        ScreenMessages.SM?.AddScreenMessage(text, type, seconds, true);

    bool AtStation(int station, int path) =>
        pathanalizer.check_train_is_on_station() && pathanalizer.check_train_is_near_right_station(station, path);

    /// <summary>
    /// Each label is optional and handled on its own. Hiding also empties the texts through the
    /// default arguments.
    /// </summary>
    void ShowTimeLimit(bool shown, string name = "", string value = "")
    {
        if (txt_timelimit_name != null)
        {
            txt_timelimit_name.Object.SetActive(shown);
            txt_timelimit_name.Text = name;
        }
        if (txt_timelimit != null)
        {
            txt_timelimit.Object.SetActive(shown);
            txt_timelimit.Text = value;
        }
    }

    /// <summary>
    /// The timetable: stand at each stop with open doors before arrival + tolerance, finish boarding,
    /// and leave between departure - tolerance and departure + tolerance.
    /// </summary>
    public IEnumerator Check_Passenger_Task_Time_Pereodicaly()
    {
        // Stays 0 if the list has no timetable stop, and target 0's times are then used.
        targetForCheck = 0;
        for (int i = 0; i < targets.Length; i++)
            if (targets[i].type == TargetType.TimetableStop)
            {
                targetForCheck = i;
                break;
            }
        var stop = targets[targetForCheck];
        // timeLimit2 is the arrival and timeLimit the departure. With A = 60, D = 120 and T = 10
        // the doors have to be open before 70, and the train has to leave after 110 and before
        // 130.
        float A = stop.timeLimit2,
            D = stop.timeLimit,
            T = stop.timeLimit_fluctuation;
        // The phase: true until the train stands at the stop with open doors, then false until it
        // has left.
        bool arrival = true;
        // Each holds the index of the stop its message was last shown for, so the message is not
        // repeated every round. The negative starting values match no stop.
        int arrivalShown = -1,
            doorHintShown = -1,
            reminderShown = -10,
            departureShown = -10;
        ShowTimeLimit(true, Dictionary("arrive"), ClockText(A));
        // Starting at the stop with closed doors counts as announced, so the player gets the door
        // hint and no call to drive there.
        if (!train.doors_status && Active != null && AtStation(Active.station, Active.path))
            arrivalShown = targetForCheck;
        yield return delay;
        while (true)
        {
            stop = targets[targetForCheck];
            if (arrival)
            {
                if (arrivalShown != targetForCheck && currentTarget == targetForCheck)
                {
                    // The two differ at the first stop (-10 and -1), so the hint appears. Later
                    // they are equal if the departure phase already gave this hint for the
                    // previous stop, and it is not given twice.
                    if (train.speed < 0.01f && reminderShown != arrivalShown)
                        Message("message_gototargetstation", 0, 5f);
                    MessageText(Dictionary("message_arrive") + " - " + ClockText(A), 0, 5f);
                    arrivalShown = targetForCheck;
                }
                if (
                    doorHintShown != targetForCheck
                    && currentTarget == targetForCheck
                    && ActiveIs(TargetType.TimetableStop)
                    && train.speed < 0.1f
                    && !train.doors_status
                    && AtStation(stop.station, stop.path)
                )
                {
                    Message("message_opendoor", 0, 5f);
                    doorHintShown = targetForCheck;
                }
                // Does not look at currentTarget, so the clock also runs while targets before the
                // stop are being worked. It is tested before the doors, so opening them at exactly
                // A + T is too late.
                if (timer >= A + T)
                {
                    mission_fail_window();
                    yield break;
                }
                if (train.speed < 0.1f && AtStation(stop.station, stop.path) && train.doors_status)
                {
                    // The last stop has no departure to judge; finishing it is left to the
                    // boarding routine.
                    if (IsLast(targetForCheck))
                        yield break;
                    arrival = false;
                    ShowTimeLimit(true, Dictionary("departure"), ClockText(D));
                }
            }
            else
            {
                // Reminds the player 3 s ahead: for a departure at 120 it comes from 117 on.
                if (reminderShown != targetForCheck && ActiveIs(TargetType.TimetableStop) && timer >= D - 3f)
                {
                    if (train.doors_status)
                        Message("message_closedoor", 0, 5f);
                    Message("message_gototargetstation", 0, 5f);
                    reminderShown = targetForCheck;
                }
                if (
                    departureShown != targetForCheck
                    && targetForCheck < currentTarget
                    && ActiveIs(TargetType.TimetableStop)
                    && train.speed < 0.1f
                )
                {
                    MessageText(Dictionary("message_departure") + " - " + ClockText(D), 0, 5f);
                    departureShown = targetForCheck;
                }
                // Applies whether or not boarding is finished, so standing too long fails as well.
                if (timer >= D + T)
                {
                    mission_fail_window();
                    yield break;
                }
                // BoardingDone marks the stop done and moves currentTarget past it; either sign is
                // enough.
                bool boarded = stop.IsDone || targetForCheck < currentTarget;
                // Leaving is recognised by speed, and only above 1, so slower movement at the stop
                // does not count.
                if (boarded && ActiveIs(TargetType.TimetableStop) && train.speed > 1f)
                {
                    if (timer < D - T)
                    {
                        mission_fail_window();
                        yield break;
                    }
                    // At exactly D - T neither branch applies and the next round decides.
                    if (timer > D - T)
                    {
                        // Jumps to currentTarget and not to the next index, because other targets
                        // may lie between two stops. The three times and the phase have to change
                        // with it, or the new stop would be judged by old values.
                        targetForCheck = currentTarget;
                        var next = targets[targetForCheck];
                        A = next.timeLimit2;
                        D = next.timeLimit;
                        T = next.timeLimit_fluctuation;
                        arrival = true;
                        ShowTimeLimit(true, Dictionary("arrive"), ClockText(A));
                    }
                }
            }
            yield return time_check_delay;
        }
    }

    /// <summary>Boarding at a timetable stop: the bar fills while the train stands with open doors.</summary>
    public IEnumerator Passenger_Load_Progress()
    {
        if (free_hunt_mode)
        {
            // Refuses the station served last, which BoardingDone records. After boarding at 5,
            // another stop at 5 gives nothing until a different station has been served.
            if (train.station_number_last == train.station_number_cur || train.station_type_cur == 3)
                yield break;
            if (targets.Length == 0)
                yield break;
            // Free hunt reuses entry 0 as the stop and writes the present station into it. This
            // has to happen before Active is read below.
            currentTarget = 0;
            targets[0].station = train.station_number_cur;
        }
        var t = Active;
        if (
            t == null
            || t.type != TargetType.TimetableStop
            || !pathanalizer.check_train_is_near_right_station(t.station, t.path)
        )
            yield break;
        // A stop with an object asks for the consist of that name; a train without a freetrain
        // does not match either.
        if (t.gameobject != null && train.freetrain?.Object.Name != t.gameobject.Name)
            yield break;
        float progress = 0f;
        if (open_door_progress != null)
        {
            // The fade of an earlier boarding leaves the alpha at or below 0, so it is restored
            // before the bar is shown.
            open_door_progress_color = open_door_progress_color.WithAlpha(1f);
            open_door_progress.Color = open_door_progress_color;
            open_door_progress.Object.SetActive(true);
            open_door_progress.FillAmount = 0f;
        }
        // Boarding starts only at a speed of exactly 0, with the doors open and at the right
        // place.
        while (!(train.speed == 0f && train.doors_status && AtStation(t.station, t.path)))
            yield return null;
        while (progress < 1f)
        {
            if (train.speed == 0f && train.doors_status)
                progress += Time.DeltaTime * BoardingRate;
            else
            {
                // Progress is lost and not paused: closing the doors at 0.9 means a full boarding
                // again. Away from the stop the routine ends; still at the stop it simply starts
                // over.
                progress = 0f;
                if (!AtStation(t.station, t.path))
                {
                    SetBoardingBar(0f);
                    yield break;
                }
            }
            SetBoardingBar(progress);
            yield return null;
        }
        BoardingDone();
        // Alpha falls by 1 per second, so the bar fades in about a second. Points and the next
        // target have already been dealt with and do not wait for it.
        while (open_door_progress != null && open_door_progress_color.A > 0f)
        {
            open_door_progress_color = open_door_progress_color.WithAlpha(open_door_progress_color.A - Time.DeltaTime);
            open_door_progress.Color = open_door_progress_color;
            yield return null;
        }
        open_door_progress?.Object.SetActive(false);
    }

    void SetBoardingBar(float progress)
    {
        // The last step can overshoot, for example to 1.004, so the value is clamped for the bar.
        if (open_door_progress != null)
            open_door_progress.FillAmount = MathX.Clamp01(progress);
    }

    void BoardingDone()
    {
        horned_before_target = horned_before_go = false;
        // Set before the free hunt exit, because the rule against serving one station twice in a
        // row relies on it.
        train.station_number_last = train.station_number_cur;
        score_add += score_passenger_transportation;
        if (freeplay)
            SavePointsPrefNotAdditive();
        // Free hunt only scores here; the index and the completion time stay untouched.
        if (free_hunt_mode)
        {
            PlayUi(AudioManager.AM?.objective_complete ?? -1);
            return;
        }
        int i = currentTarget;
        targets[i].completeTime = timer;
        // In these scenes the last stop leads back to the first target and no mission window
        // opens.
        if (IsLast(i) && Game.SceneName.Contains("fp_level"))
        {
            currentTarget = 0;
            DisplayActive();
            PlayUi(AudioManager.AM?.objective_complete ?? -1);
            return;
        }
        if (!IsLast(i))
        {
            currentTarget++;
            var next = targets[currentTarget];
            // ArmLocomotiveSwitch queues its own display, so DisplayActive is left to the other
            // types.
            if (next.type == TargetType.LocomotiveSwitch)
                ArmLocomotiveSwitch();
            else
            {
                DisplayActive();
                PlayUi(AudioManager.AM?.objective_complete ?? -1);
            }
            return;
        }
        Display(ShowNothing, i);
        // Without an observed train the last stop wins. With one, it has to have made no station
        // stop: a count of 0 wins, 1 fails, and an object without a DummyTrain fails too.
        var observed = targetNumSave >= 0 ? targets[targetNumSave].gameobject?.GetComponent<DummyTrain>() : null;
        if (targetNumSave < 0 || (observed != null && observed.station_stops_count < 1))
        {
            PlayUi(AudioManager.AM?.mission_complete ?? -1);
            mission_complete_window();
        }
        else
        {
            PlayUi(AudioManager.AM?.mission_fail ?? -1);
            mission_fail_window();
        }
    }

    /// <summary>Driving with open doors costs points every 2 s.</summary>
    public IEnumerator Check_Open_Door_Pereodicaly()
    {
        while (true)
        {
            // Waits before the first test, so doors opened a moment ago cost nothing yet.
            yield return check_open_door_delay;
            // Doors still moving count as open; the routine ends only once they are shut and at
            // rest.
            if (!train.doors_status && !train.doors_moving)
                yield break;
            if (train.speed > 0.1f)
            {
                score_add += score_open_door_penalty;
                Message("message_open_door", 1, 3f);
                PlayUi(AudioManager.AM?.alert_opendoor ?? -1);
            }
        }
    }

    public IEnumerator Check_Speed_Pereodicaly()
    {
        yield return delay;
        while (ActiveIs(TargetType.Speed))
        {
            var t = targets[currentTarget];
            // A limit of 0 means no limit. Time is tested before speed, so reaching the speed
            // after the limit still fails.
            if (t.timeLimit > 0f && timer > t.timeLimit)
            {
                PlayUi(AudioManager.AM?.mission_fail ?? -1);
                mission_fail_window();
                yield break;
            }
            // For this type end holds the speed to reach, whereas a placement passes it to the
            // station check.
            if (train.speed >= t.end)
            {
                score_add += score_crazy_train_stop;
                PlayUi(AudioManager.AM?.mission_complete ?? -1);
                mission_complete_window();
                yield break;
            }
            yield return speed_check_delay;
        }
    }

    /// <summary>Both trains must stand, neither crashed; a crash of the runaway fails the mission.</summary>
    public IEnumerator Check_Target_Pereodicaly_Stop_Crazy_Train()
    {
        yield return delay;
        while (dummytrain != null)
        {
            var r = dummytrain;
            if (train.calc_speed < 0.02f && r.calc_speed < 0.02f)
            {
                // Judged only when both stand, so a crash of the player's train alone fails the
                // mission at this point and not earlier.
                if (!train.train_collided && !r.train_collided)
                {
                    r.crash_brake_force = r.brake_force;
                    score_add += score_crazy_train_stop;
                    PlayUi(AudioManager.AM?.mission_complete ?? -1);
                    mission_complete_window();
                }
                else
                {
                    PlayUi(AudioManager.AM?.mission_fail ?? -1);
                    mission_fail_window();
                }
                yield break;
            }
            // Reached while at least one train still moves: a crash of the runaway fails at once,
            // without waiting for a standstill.
            if (r.train_collided)
            {
                PlayUi(AudioManager.AM?.mission_fail ?? -1);
                mission_fail_window();
                yield break;
            }
            yield return delay;
        }
    }

    public IEnumerator Check_Target_Pereodicaly_Simple()
    {
        yield return delay;
        // The target can change during the first wait, so the type is tested after it and before
        // polling starts.
        if (!ActiveIs(TargetType.Placement))
            yield break;
        while (true)
        {
            var t = targets[currentTarget];
            if (train.speed <= 0.1f && pathanalizer.check_train_is_on_station(t.station, t.path, t.start, t.end))
            {
                score_add += score_free_train_transportation;
                PlayUi(AudioManager.AM?.objective_complete ?? -1);
                if (IsLast(currentTarget))
                    yield break;
                t.completeTime = timer;
                currentTarget++;
                if (ActiveIs(TargetType.LocomotiveSwitch))
                    ArmLocomotiveSwitch();
                yield break;
            }
            yield return delay;
        }
    }

    public IEnumerator Check_Target_Pereodicaly_Train_Switch()
    {
        yield return delay;
        while (true)
        {
            var t = Active;
            if (t == null)
                yield break;
            // The switch is recognised by name: the driven train's object has to be called the
            // same as the target's object.
            if (t.gameobject != null && train.Object.Name == t.gameobject.Name)
            {
                score_add += score_free_train_transportation;
                PlayUi(AudioManager.AM?.objective_complete ?? -1);
                if (IsLast(currentTarget))
                    yield break;
                t.completeTime = timer;
                currentTarget++;
                ArmAfterSwitch();
                yield break;
            }
            yield return delay;
        }
    }

    /// <summary>
    /// Chooses the arrow and display from the wagons' owners as they are after the switch, since
    /// wagons may already be coupled when the new target begins.
    /// </summary>
    void ArmAfterSwitch()
    {
        var t = targets[currentTarget];
        if (t.type == TargetType.Coupling && !free_hunt_mode)
        {
            set_target_to_freetrain();
            Display(ShowWagonsAndArrow, currentTarget);
            // Restarted so the watch takes up the new index and does not run twice.
            StopRoutine(Check_Target_Pereodicaly_For_Accident);
            StartRoutine(Check_Target_Pereodicaly_For_Accident);
        }
        else if (t.type == TargetType.Delivery)
        {
            if (check_all_target_wagons_are_connected())
            {
                Display(ShowTrackAndWagons, currentTarget);
                // A check may still be running, and a second one could score the same delivery
                // again.
                if (!check_target_pereodicaly_running)
                    StartRoutine(Check_Target_Pereodicaly);
                Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
            }
            else
            {
                set_target_to_freetrain();
                Display(ShowWagonsAndArrow, currentTarget);
            }
        }
        else if (t.type == TargetType.TimetableStop && t.wagons_tc.Length > 0)
        {
            if (check_all_target_wagons_are_connected())
            {
                Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
                Display(ShowTrack, currentTarget);
            }
            else
            {
                set_target_to_freetrain();
                Display(ShowWagonsAndArrow, currentTarget);
            }
        }
    }

    /// <summary>Called when a crashed consist stands on the track again.</summary>
    public void RecoveryComplete()
    {
        // Sound and points come before the target is looked at, so a recovery that is not a target
        // is rewarded too.
        PlayUi(AudioManager.AM?.objective_complete ?? -1);
        score_add += score_recovery;
        var t = Active;
        if (t == null)
            return;
        // Only the first wagon decides whether the target counts as re-railed.
        bool rerailed = t.type == TargetType.Rerailing && t.wagons_tc.Length > 0 && !t.wagons_tc[0].collided;
        if (free_hunt_mode)
        {
            if (rerailed)
            {
                // The time is recorded only for a wagon active in the scene; the target is dropped
                // in either case.
                if (t.wagons_tc[0].Object.ActiveInHierarchy)
                    t.completeTime = timer;
                set_target_to_none();
            }
            return;
        }
        // Stopping at the last entry keeps the increment below from running past the array.
        if (!rerailed || IsLast(currentTarget))
            return;
        currentTarget++;
        if (targets[currentTarget].wagons_tc.Length > 0)
            set_target_to_freetrain();
        DisplayActive();
    }

    /// <summary>Called by a depot repair.</summary>
    public void RepairComplete()
    {
        // Paid for every repair, before the mode or target is considered.
        score_add += score_repair;
        if (free_hunt_mode)
        {
            PlayUi(AudioManager.AM?.objective_complete ?? -1);
            return;
        }
        if (!ActiveIs(TargetType.Repair))
        {
            // The repair came before its target was current, so a poll waits for that moment.
            // Stopping the old one first keeps repeated repairs from starting several polls.
            StopRoutine(Check_Repair_Tagget_Pereodicaly);
            StartRoutine(Check_Repair_Tagget_Pereodicaly);
            return;
        }
        if (RepairedTrainBackInService())
        {
            PlayUi(AudioManager.AM?.mission_complete ?? -1);
            mission_complete_window();
        }
    }

    bool RepairedTrainBackInService()
    {
        var t = Active;
        // Holds only when the repair is both the current and the last target, so the poll cannot
        // finish the mission while earlier targets are open.
        if (t == null || t.type != TargetType.Repair || !IsLast(currentTarget) || t.wagons_tc.Length == 0)
            return false;
        var dt = t.wagons_tc[0].dt;
        return dt != null && dt.Enabled;
    }

    public IEnumerator Check_Repair_Tagget_Pereodicaly()
    {
        yield return delay;
        while (true)
        {
            if (RepairedTrainBackInService())
            {
                PlayUi(AudioManager.AM?.mission_complete ?? -1);
                mission_complete_window();
                yield return delay;
                yield break;
            }
            yield return delay;
        }
    }
}
