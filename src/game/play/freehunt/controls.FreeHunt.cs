/*
 * Runs the free-hunt tasks on top of the ordinary target list. generate_random_task draws a
 * consist and a track over several frames, and BuildTask writes them as a coupling in slot 1 and a
 * delivery in slot 2. When the player presses a wagon, show_wagon_target stores its target in
 * save_target, and activate_task then makes that the current one. Methods that change the current
 * target first release the reserved track and stop the delivery check, since both belong to the
 * old target. The last slot of targets serves a wreck to be re-railed.
 */
namespace Headshunt.Railway;

/// <summary>
/// Free hunt: random tasks (couple a loose consist somewhere on the line and leave it on a free part
/// of a siding track), passenger or freight work, the target of a pressed wagon, and the re-railing slot.
/// </summary>
public sealed partial class controls
{
    /// <summary>
    /// Held for the whole search, so a second request made meanwhile ends at once.
    /// </summary>
    public bool generate_random_task_running;
    /// <summary>
    /// Carries the choice from show_wagon_target to activate_task; NoTarget when the pressed wagon
    /// has no target.
    /// </summary>
    public int save_target = NoTarget;

    /// <summary>The coupling and the delivery of a generated task live in these two slots.</summary>
    const int TaskCoupling = 1,
        TaskDelivery = 2;

    /// <summary>A consist gets this many tracks tried before another consist is drawn.</summary>
    const int TracksPerConsist = 99;

    /// <summary>
    /// The station and path to free come from Active, so this has to run before currentTarget moves
    /// on. The flag is cleared even when no delivery is active, which makes repeated calls
    /// harmless.
    /// </summary>
    void ReleaseTargetTrack()
    {
        if (target_path_reserved && Active is { type: TargetType.Delivery } t)
            pathanalizer.dereserve_station_path(t.station, t.path, last_train_id);
        target_path_reserved = false;
    }

    void StopDeliveryCheck()
    {
        StopRoutine(Check_Target_Pereodicaly);
        // activate_task starts the check only while this flag is false, so a routine stopped
        // without clearing it would keep the check from starting again there.
        check_target_pereodicaly_running = false;
    }

    /// <summary>One try a frame until a loose consist and a free siding track are found.</summary>
    public IEnumerator generate_random_task()
    {
        // This exit stands before the try, so an ignored request cannot run the finally block and
        // clear the flag of the search in progress.
        if (generate_random_task_running)
            yield break;
        generate_random_task_running = true;
        try
        {
            // The consist of the earlier task gets its default colour back now, because BuildTask
            // is about to replace the slot that leads to it.
            var previous = targets[TaskCoupling];
            if (previous.gameobject != null && previous.wagons_tc.Length > 0)
                previous.wagons_tc[0].ftcur?.set_default_color();
            FreeTrain? consist = null;
            int station = -1,
                track = -1,
                start = 0,
                end = 100,
                tries = 0;
            float length = 0f;
            while (true)
            {
                if (consist == null)
                {
                    consist = DrawLooseConsist();
                    if (consist == null)
                    {
                        // A failed draw gives up the frame; without this the loop could spin
                        // inside one frame while no consist suits.
                        yield return null;
                        continue;
                    }
                    // Measured once per consist, as the length stays the same for all the tracks
                    // tried with it.
                    length = consist.calculate_train_length();
                    tries = 0;
                }
                tries++;
                // The count rises before the test, so tries 1 to 99 draw a track and the hundredth
                // drops the consist for a new draw.
                if (tries > TracksPerConsist)
                {
                    consist = null;
                    yield return null;
                    continue;
                }
                if (TryDrawTrack(length, out station, out track, out start, out end))
                    break;
                yield return null;
            }
            yield return null;
            // The draws count from 0 while a target counts from 1: station 0 and track 2 are
            // stored as 1 and 3.
            BuildTask(consist, station + 1, track + 1, start, end);
            yield return null;
            messages();
        }
        finally
        {
            // A search that is cut short must not leave every later request ignored.
            generate_random_task_running = false;
        }
    }

    /// <summary>
    /// Makes a single draw and returns null when the object is not an active FreeTrain or, for an
    /// electric locomotive, stands where the electricity value is below 0.5. The caller simply
    /// draws again.
    /// </summary>
    FreeTrain? DrawLooseConsist()
    {
        int n = trains.Count;
        var o = trains[Game.Random.Range(0, n - 1)];
        if (!o.Name.Contains("FreeTrain"))
            return null;
        var ft = o.GetComponent<FreeTrain>();
        if (ft == null || !ft.IsActiveAndEnabled)
            return null;
        if (train.is_electric && pathanalizer.get_current_point_electricity(ft.cur) < 0.5f)
            return null;
        return ft;
    }

    bool TryDrawTrack(float length, out int station, out int track, out int start, out int end)
    {
        // These values stand for the early refusals, since out parameters must be set on every
        // return; the final check writes its own.
        start = 0;
        end = 100;
        var stations = pathanalizer.stations;
        station = Game.Random.Range(0, stations.Length - 1);
        int tracks = stations[station].Length / 2;
        track = Game.Random.Range(0, tracks - 1);
        // An odd draw is lowered to the even number below. With 8 entries there are 4 tracks, so a
        // draw of 3 becomes 2 and the point is read from entry 4.
        if (track % 2 == 1)
            track--;
        int p = stations[station][2 * track];
        if (train.is_electric && pathanalizer.electricity[p] < 0.5f)
            return false;
        // The length test comes before the [0] access, so a point with no station type is refused
        // instead of failing on the index. Type 3 is the one GoToTargetHint calls a siding.
        if (
            Math.Abs(pathanalizer.station_border[p]) != 1
            || pathanalizer.station_type[p].Length == 0
            || pathanalizer.station_type[p][0] != 3
        )
            return false;
        return pathanalizer.check_path_is_free_between_two_points_and_return_params(
            length,
            station,
            track,
            out start,
            out end
        );
    }

    /// <summary>
    /// Expects station and track already counted from 1.
    /// </summary>
    void BuildTask(FreeTrain consist, int station, int track, int start, int end)
    {
        // Cut to the real count, as wagon_tc may be longer than the consist. Both slots and both
        // wagon lists share this one array, so changing an element in place shows in all four.
        var wagons = consist.wagon_tc[..consist.Real_wagon_count];
        var name = consist.Object.Name;
        targets[TaskCoupling] = new Targets(
            TargetType.Coupling,
            -1,
            -1,
            0f,
            100f,
            consist.Object,
            name,
            Targets.None,
            Targets.None,
            Targets.None,
            0f,
            false
        )
        {
            wagons_tc = wagons,
            wagons_tc_full = wagons,
        };
        targets[TaskDelivery] = new Targets(
            TargetType.Delivery,
            station,
            track,
            start,
            end,
            consist.Object,
            name,
            Targets.None,
            Targets.None,
            Targets.None,
            0f,
            false
        )
        {
            wagons_tc = wagons,
            wagons_tc_full = wagons,
        };
        ReleaseTargetTrack();
        StopDeliveryCheck();
        currentTarget = TaskCoupling;
        pathanalizer.displaytarget_by_num_queue(2, TaskCoupling, 1f);
        set_target_to_freetrain();
        Message("task_is_generated", 0, 5f);
    }

    /// <summary>
    /// The length is tested first, so a short target list answers false instead of failing on the
    /// index.
    /// </summary>
    public bool checked_random_task_exist() =>
        targets.Length > TaskDelivery
        && targets[TaskDelivery].type == TargetType.Delivery
        && !targets[TaskDelivery].IsDone;

    /// <summary>
    /// Starts the generated task again from its coupling, unless its delivery is already under way.
    /// Slot 1 is read without a check, so call it only when a task exists.
    /// </summary>
    public void activate_random_task()
    {
        if (currentTarget == TaskDelivery)
            return;
        ReleaseTargetTrack();
        StopDeliveryCheck();
        currentTarget = TaskCoupling;
        pathanalizer.displaytarget_by_num_queue(targets[TaskCoupling].type, TaskCoupling, 1f);
        set_target_to_freetrain();
        Message("task_is_activated", 0, 5f);
        messages();
    }

    /// <summary>
    /// Cuts the engine force before asking; the two answers continue in set_target_to_passenger and
    /// set_target_to_freight.
    /// </summary>
    public void select_target_type_window()
    {
        train.engine_force_mult = 0f;
        dialog_window(
            Dictionary("target_type_question"),
            Dictionary("target_passenger"),
            Dictionary("target_freight"),
            set_target_to_passenger,
            set_target_to_freight,
            false,
            false
        );
    }

    /// <summary>
    /// Passenger work has no target of its own: the track is released while the old target is still
    /// current, then the index becomes NoTarget and the arrow shows the player's train.
    /// </summary>
    public void set_target_to_passenger()
    {
        ReleaseTargetTrack();
        StopDeliveryCheck();
        currentTarget = NoTarget;
        Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(train.Object);
        pathanalizer.displaytarget_by_num_queue(-1, 0, 1f);
        close_dialog_window();
        Message("message_freehuntpass", 0, 5f);
    }

    /// <summary>
    /// Freight keeps whatever target is already set, so closing the window is enough.
    /// </summary>
    public void set_target_to_freight() => close_dialog_window();

    /// <summary>Shows on the map where the pressed wagon's consist has to go.</summary>
    public void show_wagon_target(bool this_train)
    {
        var origin = clicked_wagon?.ft?.Object.Name;
        // Cleared before the early returns, so a choice from an earlier press cannot be activated
        // by mistake.
        save_target = NoTarget;
        if (origin == null)
            return;
        save_target = OpenTargetOf(origin);
        // Only free hunt falls back to targets already done; a mission shows nothing once the
        // wagon's work is finished.
        if (save_target == NoTarget && free_hunt_mode)
            save_target = AnyTargetOf(origin);
        if (save_target == NoTarget)
            return;
        if (this_train && save_target != currentTarget && free_hunt_mode)
            Button_Activate_Task?.SetActive(true);
        var t = targets[save_target];
        var marker = minimap_freetrain_disp_target;
        if (marker != null)
            marker.Position = pathanalizer.targetpos(t.station, t.path, t.start, t.end) + new Vector3(0f, 20f, 0f);
        minimap(true, true);
        if (minimap_follow_train_status)
            minimap_follow_train();
        // The camera keeps its own height and moves only over the marker in X and Z.
        if (Camera_minimap != null && marker != null)
            Camera_minimap.Position = new Vector3(marker.Position.X, Camera_minimap.Position.Y, marker.Position.Z);
        target_wagons_indicator?.GetComponent<Target_wagons_indicator>()?.Show(save_target);
    }

    /// <summary>
    /// Finished deliveries count too, so callers test IsDone where it matters. A k past the end
    /// gives NoTarget.
    /// </summary>
    int FirstDeliveryFrom(int k)
    {
        for (int j = k; j < targets.Length; j++)
            if (targets[j].type == TargetType.Delivery)
                return j;
        return NoTarget;
    }

    /// <summary>
    /// Finds a delivery still to be done, for a consist coupled first or for one named in a
    /// delivery without an object. With an open coupling at 1 and delivery at 2 it returns 2; if
    /// either is done it tries the first delivery from 3 on, and takes it only if open.
    /// </summary>
    int OpenTargetOf(string origin)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (
                t.gameobject?.Name == origin
                && t.type == TargetType.Coupling
                && i + 1 < targets.Length
                && targets[i + 1].type == TargetType.Delivery
            )
            {
                if (!t.IsDone && !targets[i + 1].IsDone)
                    return i + 1;
                int later = FirstDeliveryFrom(i + 2);
                if (later != NoTarget && !targets[later].IsDone)
                    return later;
                continue;
            }
            if (t.gameobject == null && t.type == TargetType.Delivery && t.targetString.Contains(origin) && !t.IsDone)
                return i;
        }
        return NoTarget;
    }

    /// <summary>
    /// Looks through the list without regard to IsDone, and the first entry that matches decides
    /// the result.
    /// </summary>
    int AnyTargetOf(string origin)
    {
        for (int k = 0; k < targets.Length; k++)
        {
            var t = targets[k];
            if (t.gameobject?.Name == origin && t.type == TargetType.Delivery)
                return k;
            if (t.gameobject?.Name == origin && t.type == TargetType.Coupling && t.station == 1)
                return FirstDeliveryFrom(k + 2);
            if (t.gameobject == null && t.type == TargetType.Delivery && t.targetString.Contains(origin))
                return k;
        }
        return NoTarget;
    }

    public void activate_task()
    {
        audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        // Frees the old delivery's track before currentTarget changes, as its station and path are
        // lost to Active afterwards.
        if (Active is { type: TargetType.Delivery } current)
            pathanalizer.dereserve_station_path(current.station, current.path, train.train_id);
        if (clicked_wagon != null)
            train.index_for_target = clicked_wagon.index;
        currentTarget = save_target;
        if (Active is { type: TargetType.Delivery })
        {
            // With the wagons already coupled the player goes straight to the delivery; otherwise
            // the arrow has to lead to the loose consist first.
            if (check_all_target_wagons_are_connected())
            {
                DisplayActive();
                // The flag keeps a second copy of the check from running beside the first.
                if (!check_target_pereodicaly_running)
                    StartRoutine(Check_Target_Pereodicaly);
                Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
            }
            else
                set_target_to_freetrain();
        }
        minimap(false, false);
    }

    /// <summary>
    /// Chooses the target again after the player changes trains: nothing without coupled wagons,
    /// otherwise the task of the consist that the reference wagon came from.
    /// </summary>
    public void set_switched_train_targets_in_free_hunt_mode()
    {
        if (!free_hunt_mode)
            return;
        StopDeliveryCheck();
        ReleaseTargetTrack();
        var arrow = Signal_Arrow_on_screen.Instance;
        if (!train.connect_status)
        {
            arrow?.Set_Train_to_Display(train.Object);
            Display(ShowNothing, 0);
        }
        else
        {
            arrow?.Set_Train_to_Display(null);
            currentTarget = NoTarget;
            var origin = ReferenceWagon()?.ft?.Object.Name;
            // Finished tasks are considered only after the search among the open ones has failed.
            if (origin != null && !FindTaskOf(origin, reopen: false))
                FindTaskOf(origin, reopen: true);
            if (currentTarget == NoTarget)
            {
                arrow?.Set_Train_to_Display(train.Object);
                Display(ShowNothing, 0);
            }
            else
            {
                if (check_all_target_wagons_are_connected())
                {
                    // The wagons are already on the train, so the coupling is met; the step relies
                    // on its delivery being the next entry.
                    if (ActiveIs(TargetType.Coupling))
                        currentTarget++;
                    DisplayActive();
                    StartRoutine(Check_Target_Pereodicaly);
                    arrow?.Set_Train_to_Display(null);
                }
                else
                {
                    set_target_to_freetrain();
                    DisplayActive();
                }
                if (train.allow_door_open)
                    select_target_type_window();
            }
        }
        // Comes last so that a wreck to be re-railed takes the arrow over from whatever was set
        // above.
        if (Active is { type: TargetType.Rerailing } r && FirstWagonCrashed(r) is { } wreck)
            arrow?.Set_Wagon_to_Display(wreck.Object);
    }

    /// <summary>
    /// Uses the last entry of targets as the re-railing slot, so the list must not be empty. Its
    /// wagon list is replaced by the one wagon given.
    /// </summary>
    public void set_target_to_collided_train_and_show(TrainCollisionMain tc)
    {
        ReleaseTargetTrack();
        pathanalizer.displaytarget_by_num_queue(-1, currentTarget, 1f);
        StopDeliveryCheck();
        currentTarget = targets.Length - 1;
        targets[currentTarget].wagons_tc = [tc];
        Signal_Arrow_on_screen.Instance?.Set_Wagon_to_Display(tc.Object);
        if (minimap_follow_train_status)
            minimap_follow_train();
        camMinimap?.minimap_set_camera_to_pos(tc.Object.Position);
        minimap(false, false);
    }
}
