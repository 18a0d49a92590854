/*
 * Steps currentTarget through the targets array and starts whatever has to watch the target it
 * lands on. Set_Target_Train_at_Start arms the first target; after that the index is moved by
 * set_target_after_connect, which judges who holds the wagons now, and by coroutines that poll and
 * advance it themselves. The two sides share currentTarget, score_add and
 * check_target_pereodicaly_running, so a change to one has to keep the others in step. Code that
 * arms a target reads the index, so the index has to be moved first. Free hunt mode takes the same
 * paths with other displays and scoring.
 */
namespace Headshunt.Railway;

/// <summary>
/// Moving through the targets for the two that make the shunting game: couple the wagons, then leave
/// them on the target track. Rewinds to the coupling when the wagons were left in the wrong place.
/// </summary>
public sealed partial class controls
{
    public int lastTargetBeforeConnect;
    /// <summary>
    /// Becomes 1 when the start steps over an observed train, an entry that is watched and not
    /// completed by the player.
    /// </summary>
    public int target_shift_for_mission_progress;
    /// <summary>
    /// Index into the active target's wagons_tc_full, refreshed by set_target_to_freetrain; 0 can
    /// also mean that no loose wagon was found.
    /// </summary>
    public int find_freetrain_by_wagon_result;
    /// <summary>
    /// Guards against a second delivery check: code that starts one after a coupling tests this
    /// first, and the check clears it once it has reached a decision.
    /// </summary>
    public bool check_target_pereodicaly_running;
    public bool target_path_reserved;
    /// <summary>
    /// Holds the answer of the last check_all_target_wagons_are_connected call, so it is only as
    /// fresh as that call.
    /// </summary>
    public bool all_target_wagons_are_connected;
    public bool horned_before_target;
    public bool horned_before_go;
    /// <summary>
    /// The runaway, looked up once at the start; null ends its watch without a verdict.
    /// </summary>
    public DummyTrain? dummytrain;

    /// <summary>
    /// Given when a coupling is completed and subtracted again when it is undone, so both sides
    /// have to use this same amount.
    /// </summary>
    public int score_free_train_connect = 100;
    public int score_free_train_transportation = 200;

    /// <summary>Fade of the target display requests of this topic, seconds.</summary>
    const float DisplayFade = 1f;

    /// <summary>Display types of the track network's target display.</summary>
    const int ShowNothing = -1,
        ShowWagonsAndArrow = 2,
        ShowTrackAndWagons = 1,
        ShowTrack = 0;

    /// <summary>
    /// Null for an index outside the array, which lets callers treat "no target" and "past the last
    /// target" alike.
    /// </summary>
    Targets? Active => currentTarget >= 0 && currentTarget < targets.Length ? targets[currentTarget] : null;

    /// <summary>
    /// With no active target this compares null with a number, which is false, so callers need no
    /// null check.
    /// </summary>
    bool ActiveIs(int type) => Active?.type == type;

    void Display(int type, int target, float fade = DisplayFade) =>
        pathanalizer.displaytarget_by_num_queue(type, target, fade);

    /// <summary>
    /// Uses the target's type number directly as the display type. Unlike Active it does not check
    /// the index, so currentTarget has to be valid here.
    /// </summary>
    void DisplayActive(float fade = DisplayFade) => Display(targets[currentTarget].type, currentTarget, fade);

    void ArmCoupling()
    {
        if (free_hunt_mode)
        {
            // In free hunt the arrow goes to the player's own train and no accident watch is
            // started.
            Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(train.Object);
            return;
        }
        set_target_to_freetrain();
        // The watch remembers the index it started with, so it is restarted to take up the present
        // one instead of running beside an older copy.
        StopRoutine(Check_Target_Pereodicaly_For_Accident);
        StartRoutine(Check_Target_Pereodicaly_For_Accident);
    }

    void ArmLocomotiveSwitch()
    {
        var t = targets[currentTarget];
        var first = t.wagons_tc.Length > 0 ? t.wagons_tc[0] : null;
        // Without a first wagon both comparisons are false, and the arrow stays where it was.
        if (first?.collision_type == WagonOwner.Loose)
            set_target_to_freetrain();
        else if (first?.collision_type == WagonOwner.Driven)
            set_target_inside_main();
        Display(ShowWagonsAndArrow, currentTarget);
        StartRoutine(Check_Target_Pereodicaly_Train_Switch);
        if (t.station == 1 && first != null && cameracontrol != null)
        {
            // Set before the camera point changes, so the wagon is already known when the view
            // moves.
            cameracontrol.wagon_to_show = first.Object;
            cameracontrol.set_camera_point(4);
        }
    }

    public void Set_Target_Train_at_Start()
    {
        var screenArrow = Signal_Arrow_on_screen.Instance;
        screenArrow?.Set_Train_to_Display(null);
        var arrow3d = Signal_Arrow.Instance;
        if (arrow3d != null)
            arrow3d.opacity = 0f;
        if (free_hunt_mode)
            screenArrow?.Set_Train_to_Display(train.Object);
        // The arrows are reset above this exit, so a level without targets still starts with them
        // in a defined state.
        if (targets.Length == 0)
            return;
        if (ActiveIs(TargetType.ObservedTrain))
        {
            if (arrow3d != null)
                arrow3d.opacity = 1f;
            arrow3d?.Set_Train_to_Display(targets[currentTarget].gameobject);
            target_shift_for_mission_progress = 1;
            // Kept for BoardingDone, which looks up this train's stop count at the last stop. With
            // an observed train at index 0, targetNumSave becomes 0 and play begins at index 1.
            targetNumSave = currentTarget;
            currentTarget++;
        }
        // Stepping over an observed train can leave the list: one entry gives index 1 with length
        // 1, and Active is null.
        if (Active == null)
            return;
        if (ActiveIs(TargetType.Runaway))
            screenArrow?.Set_Train_to_Display(targets[currentTarget].gameobject);
        if (free_hunt_mode)
            Display(ShowNothing, 0, 0f);
        else
            DisplayActive(0f);
        if (ActiveIs(TargetType.Coupling))
            ArmCoupling();
        if (ActiveIs(TargetType.Runaway))
        {
            dummytrain = targets[currentTarget].gameobject?.GetComponent<DummyTrain>();
            StartRoutine(Check_Target_Pereodicaly_Stop_Crazy_Train);
        }
        // Hidden first, so the limit is visible only if the speed branch or the timetable routine
        // shows it again.
        ShowTimeLimit(false);
        var t = targets[currentTarget];
        // A speed target uses timeLimit in its own check; another type with a limit above 0 starts
        // the timetable routine instead.
        if (t.type == TargetType.Speed)
        {
            minimap_target?.GetComponent<UiImage>()?.Object.SetActive(false);
            screenArrow?.Set_Train_to_Display(train.Object);
            StartRoutine(Check_Speed_Pereodicaly);
            ShowTimeLimit(true, Dictionary("limit"), ClockText(t.timeLimit));
        }
        else if (t.timeLimit > 0f)
            StartRoutine(Check_Passenger_Task_Time_Pereodicaly);
    }

    /// <summary>"mm:ss" of a number of seconds, each part two digits.</summary>
    public static string ClockText(float seconds) =>
        ((int)MathF.Floor(seconds / 60f)).ToString("00", System.Globalization.CultureInfo.InvariantCulture)
        + ":"
        + ((int)MathF.Floor(seconds % 60f)).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the first loose wagon in list order: owners Driven, Loose, Loose give 1. All Driven
    /// gives 0, the same answer as a loose wagon at 0, so the result alone does not prove that one
    /// exists.
    /// </summary>
    public int find_freetrain_by_wagon()
    {
        var t = Active;
        if (t == null)
            return 0;
        for (int i = 0; i < t.wagons_tc_full.Length; i++)
            if (t.wagons_tc_full[i].collision_type == WagonOwner.Loose)
                return i;
        return 0;
    }

    public void set_target_to_freetrain()
    {
        find_freetrain_by_wagon_result = find_freetrain_by_wagon();
        var t = Active;
        // The search returns 0 for an empty list too, so the length has to be tested before
        // indexing.
        if (t == null || t.wagons_tc_full.Length == 0)
            return;
        var wagon = t.wagons_tc_full[find_freetrain_by_wagon_result];
        Signal_Arrow_on_screen.Instance?.Set_Wagon_to_Display(wagon.Object);
        wagon.ftcur?.set_selected_color_by_train_id(wagon.train_id);
    }

    public void set_target_inside_main()
    {
        var t = Active;
        if (t != null && t.wagons_tc.Length > 0)
            Signal_Arrow_on_screen.Instance?.Set_Wagon_to_Display(t.wagons_tc[0].Object);
    }

    public void set_target_to_none()
    {
        // Puts the arrow on the player's train, so it does not keep pointing at a wagon of the
        // target being dropped.
        Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(train.Object);
        currentTarget = NoTarget;
    }

    public bool check_all_target_wagons_are_connected()
    {
        var t = Active;
        // An empty list counts as not connected, although the loop below would find nothing wrong
        // with it.
        if (t == null || t.wagons_tc_full.Length == 0)
            return all_target_wagons_are_connected = false;
        foreach (var w in t.wagons_tc_full)
            if (w.collision_type != WagonOwner.Driven)
                return all_target_wagons_are_connected = false;
        return all_target_wagons_are_connected = true;
    }

    /// <summary>
    /// The limit is exclusive: a wagon at exactly maximum_speed fails. So does one without a
    /// consist, while an empty list passes. The delivery check passes 0.001 to ask whether the
    /// wagons stand.
    /// </summary>
    public bool check_all_target_wagons_speed(float maximum_speed)
    {
        var t = Active;
        if (t == null)
            return false;
        foreach (var w in t.wagons_tc)
            if (w.ftcur == null || w.ftcur.speed >= maximum_speed)
                return false;
        return true;
    }

    /// <summary>
    /// Looks for the single wagon at train.index_for_target in the given target; target_num has to
    /// be a valid index.
    /// </summary>
    public bool is_target_wagon_in_target(int target_num)
    {
        var reference = ReferenceWagon();
        if (reference == null)
            return false;
        return Array.IndexOf(targets[target_num].wagons_tc, reference) >= 0;
    }

    TrainCollisionMain? ReferenceWagon()
    {
        int i = train.index_for_target;
        // Bounded by Real_wagon_count and not by the array's length, so entries beyond the counted
        // wagons are not used.
        return i >= 0 && i < train.Real_wagon_count ? train.wagon_tc[i] : null;
    }

    void PlayUi(int sound) => audiomanager?.Play_UI_Sound(sound);

    /// <summary>The delivery check: every 2 s, are the wagons standing uncoupled on the target part?</summary>
    public IEnumerator Check_Target_Pereodicaly()
    {
        check_target_pereodicaly_running = true;
        // Fixed for the whole run: the loop goes on judging this delivery whatever happens to
        // currentTarget.
        int i = currentTarget;
        var t = targets[i];
        target_path_reserved = pathanalizer.reserve_station_path(t.station, t.path, train.train_id);
        yield return delay;
        while (true)
        {
            if (pathanalizer.check_wagons_is_on_station(i))
            {
                check_target_pereodicaly_running = false;
                DeliveryDone(i);
                yield break;
            }
            // Waits while all wagons are still coupled or one of them moves. A dropped wagon
            // rolling at 0.5 keeps the loop going; only once it stands off the target is the drop
            // judged.
            if (check_all_target_wagons_are_connected() || !check_all_target_wagons_speed(0.001f))
            {
                // Asks for an existing reservation first and makes a new one only if there is
                // none, which restores the one set_target_after_connect releases.
                target_path_reserved =
                    pathanalizer.check_reserve_station_path(t.station, t.path, train.train_id)
                    || pathanalizer.reserve_station_path(t.station, t.path, train.train_id);
                yield return delay;
                continue;
            }
            check_target_pereodicaly_running = false;
            if (free_hunt_mode)
                yield break;
            // The test for 0 comes first so that index -1 is never read.
            if (i == 0 || targets[i - 1].type != TargetType.Coupling)
            {
                // Only a coupling can be taken back. Going back to a delivery already made would show a done
                // target whose check nobody starts again, and take coupling points never given for it: the
                // delivery stays the target and the arrow shows the wagons to fetch.
                set_target_to_freetrain();
                Display(ShowWagonsAndArrow, i);
                yield break;
            }
            // Left elsewhere: the coupling's points go back and the coupling is the target again.
            score_add -= score_free_train_connect;
            // Has to precede ArmCoupling, which takes the arrow's wagon and the accident watch's
            // index from currentTarget.
            currentTarget = i - 1;
            ArmCoupling();
            DisplayActive();
            yield break;
        }
    }

    void DeliveryDone(int i)
    {
        horned_before_target = horned_before_go = false;
        var t = targets[i];
        // Free hunt pays only for a target not yet done; the other modes pay every time.
        if (!free_hunt_mode || !t.IsDone)
            score_add += score_free_train_transportation;
        if (freeplay)
            SavePointsPrefNotAdditive();
        if (i < targets.Length - 1)
        {
            t.completeTime = timer;
            currentTarget = i + 1;
            var next = targets[currentTarget];
            // True when a branch below has settled its own display, so DisplayActive must not
            // replace it. A coupling leaves it false and gets the normal display.
            bool handled = false;
            if (next.type == TargetType.Delivery && !check_all_target_wagons_are_connected())
            {
                if (!free_hunt_mode || train.connect_status)
                {
                    set_target_to_freetrain();
                    Display(ShowWagonsAndArrow, currentTarget);
                }
                handled = true;
            }
            else if (next.type == TargetType.Coupling)
                ArmCoupling();
            else if (next.type == TargetType.LocomotiveSwitch)
            {
                ArmLocomotiveSwitch();
                handled = true;
            }
            else if (next.type == TargetType.Placement)
            {
                StartRoutine(Check_Target_Pereodicaly_Simple);
                Display(ShowTrackAndWagons, currentTarget);
                handled = true;
            }
            PlayUi(AudioManager.AM?.objective_complete ?? -1);
            if (free_hunt_mode)
                Display(ShowNothing, 0);
            else if (!handled)
                DisplayActive();
            return;
        }
        // Reached only after the last target. Scenes without "fp_level" in their name end the
        // mission here.
        if (!Game.SceneName.Contains("fp_level"))
        {
            PlayUi(AudioManager.AM?.mission_complete ?? -1);
            mission_complete_window();
            return;
        }
        // Free play goes round its list again.
        t.completeTime = timer;
        // Goes back to the start before the type is tested: with four targets, index 3 is followed
        // by 0.
        currentTarget = 0;
        PlayUi(AudioManager.AM?.objective_complete ?? -1);
        if (ActiveIs(TargetType.Coupling))
            ArmCoupling();
        if (free_hunt_mode)
            Display(ShowNothing, 0);
        else
            DisplayActive();
    }

    /// <summary>Fails a mission when the loose consist holding the wagons to couple has crashed.</summary>
    public IEnumerator Check_Target_Pereodicaly_For_Accident()
    {
        int k = currentTarget;
        bool accident = false;
        yield return delay;
        while (true)
        {
            // Tested before the index, so a crash seen in one round fails the mission a delay
            // later even if the target has changed meanwhile.
            if (accident)
            {
                PlayUi(AudioManager.AM?.mission_fail ?? -1);
                mission_fail_by_accidend_window();
                yield break;
            }
            if (currentTarget != k)
                yield break;
            // Only loose consists are looked at; wagons already in the player's train are not
            // judged here.
            foreach (var w in targets[k].wagons_tc)
                if (w.collision_type == WagonOwner.Loose && w.ftcur != null && w.ftcur.train_collided)
                    accident = true;
            yield return delay;
        }
    }

    public void set_target_after_connect()
    {
        if (free_hunt_mode && Panel_Minimap != null && Panel_Minimap.ActiveSelf)
            minimap_target?.SetActive(train.connect_status);
        // A changed coupling gives up the reserved path; a delivery check still running reserves
        // it again at its next round.
        if (ActiveIs(TargetType.Delivery))
        {
            var t = targets[currentTarget];
            pathanalizer.dereserve_station_path(t.station, t.path, train.train_id);
            target_path_reserved = false;
        }
        if (free_hunt_mode && !RetargetFreeHunt())
            return;
        // Placement depends on where the train stands, which its own routine polls, so coupling
        // changes nothing for it.
        if (Active == null || ActiveIs(TargetType.Placement))
            return;

        if (ActiveIs(TargetType.Coupling) && check_all_target_wagons_are_connected())
            CouplingDone();
        else
            AfterPartialCoupling();

        // Read again because CouplingDone may have moved the index. With a coupling at 0 and a
        // stop at 1, the stop is handled in this same call.
        var active = Active;
        if (active != null && active.type == TargetType.TimetableStop && active.gameobject != null)
        {
            if (check_all_target_wagons_are_connected())
            {
                Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
                Display(ShowTrack, currentTarget);
            }
            else
            {
                // A wagon is missing at the stop, so a coupling just before it becomes the target
                // again and its points are taken back.
                if (currentTarget > 0 && targets[currentTarget - 1].type == TargetType.Coupling)
                {
                    score_add -= score_free_train_connect;
                    currentTarget--;
                }
                set_target_to_freetrain();
                Display(ShowWagonsAndArrow, currentTarget);
            }
        }
    }

    void CouplingDone()
    {
        currentTarget++;
        PlayUi(AudioManager.AM?.objective_complete ?? -1);
        if (!free_hunt_mode)
            score_add += score_free_train_connect;
        // A coupling at the end of the list has nothing after it to arm.
        if (Active == null)
            return;
        var t = targets[currentTarget];
        if (t.type == TargetType.LocomotiveSwitch)
            ArmLocomotiveSwitch();
        // Timetable stops are left to set_target_after_connect, which picks their display once
        // this method returns.
        if (t.type != TargetType.TimetableStop)
        {
            var first = t.wagons_tc.Length > 0 ? t.wagons_tc[0] : null;
            if (free_hunt_mode || t.type != TargetType.Rerailing)
                DisplayActive();
            else if (first != null && first.collided)
            {
                Signal_Arrow_on_screen.Instance?.Set_Wagon_to_Display(first.Object);
                Display(ShowWagonsAndArrow, currentTarget);
                pathanalizer.highlight_target_path_hide();
            }
        }
        if (t.type == TargetType.Coupling)
            ArmCoupling();
        else if (t.type == TargetType.Delivery)
        {
            if (!check_target_pereodicaly_running)
                StartRoutine(Check_Target_Pereodicaly);
            Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
        }
    }

    void AfterPartialCoupling()
    {
        if (free_hunt_mode)
        {
            // Cleared by hand because a stopped routine does not reach its own line that clears
            // it, and no later check could start.
            check_target_pereodicaly_running = false;
            StopRoutine(Check_Target_Pereodicaly);
            if (ActiveIs(TargetType.Coupling))
            {
                set_target_to_freetrain();
                Display(ShowWagonsAndArrow, currentTarget);
            }
        }
        // A running check judges the wagons itself at its next round.
        if (!ActiveIs(TargetType.Delivery) || check_target_pereodicaly_running)
            return;
        // Three outcomes: all coupled shows the track and starts the check; some uncoupled but
        // already on the target also starts it, so the delivery can be confirmed; otherwise the
        // arrow leads back to the loose wagons.
        if (check_all_target_wagons_are_connected())
        {
            Display(ShowTrackAndWagons, currentTarget);
            StartRoutine(Check_Target_Pereodicaly);
            Signal_Arrow_on_screen.Instance?.Set_Train_to_Display(null);
        }
        else if (pathanalizer.check_wagons_is_on_station(currentTarget))
            StartRoutine(Check_Target_Pereodicaly);
        else
        {
            set_target_to_freetrain();
            Display(ShowWagonsAndArrow, currentTarget);
        }
    }

    /// <summary>The player's own language's text for a dictionary key.</summary>
    static string Dictionary(string key) => LocalDictionary.Get(key);
}
