/*
 * Resets a running or finished play by hand, subsystem by subsystem. quick_restart first stores
 * what is owed, stops the routines, restarts the trains through RestartTrains, clears counters and
 * flags, and only then arms the first target and starts routines again. That order matters: saving
 * needs the old timer and score, and routines started before the stop would be lost.
 */
namespace Headshunt.Railway;

/// <summary>The restart in place: the whole level back to its first frame without loading the scene.</summary>
public sealed partial class controls
{
    public TrainCollisionMain? last_clicked_wagon_for_repair;
    public bool connect_status_last;
    public bool fuel_coroutine_running;
    public float touchtime;
    public bool verticalWasPressed;

    public void quick_restart()
    {
        // What a win is owed is stored before the counters go.
        SettleWhatIsOwed();
        // Setting timeMult back to 1 undoes TryEndPlay, which had stopped the clock.
        touchtime = 0f;
        timeMult = 1f;
        HideDialog();
        SetMessagesLamp(0f);

        pathanalizer.restart();
        // Stopped routines cannot clear their own running flags, so flags such as
        // fuel_coroutine_running are reset by hand further down.
        StopAllRoutines();
        ScreenMessages.SM?.StartAgain();
        Messages.MES?.restart();
        TrainChecker.TC?.restart();
        last_clicked_wagon_for_repair = null;
        CrashCollidersManager.CCM?.Restart();

        RestartTrains();

        fuel_coroutine_running = false;
        ShowFuel();
        RECOVER_PARENT?.SetActive(false);
        cameracontrol?.set_camera_point_from_mem();
        foreach (var s in Game.Objects.FindAll<Smoke_Diesel_Dummy>())
            s.restart();
        foreach (var s in Game.Objects.FindAll<Smoke_Diesel>())
            s.restart();
        disconnect_indicator?.SetActive(false);
        cleaner?.SetActive(false);
        Crash_FX.FX?.restart();
        cameracontrol?.StartAgain();
        ElectricShockGenerator.instance?.restart();
        disablefarobjects?.restart();

        // Must come before timer and score are cleared: SavePointsPref banks nothing under 60
        // seconds and takes its amount from the score.
        if (freeplay)
            SavePointsPref();
        horned_before_target = horned_before_go = connect_status_last = false;
        all_target_wagons_are_connected = check_target_pereodicaly_running = target_path_reserved = false;
        timer = score = 0f;
        score_add = 0;
        currentTarget = 0;
        last_switch = last_block_point_to_check = last_switch_state = -1;
        reversed_last_time = -1f;
        foreach (var t in targets)
            t.completeTime = Targets.None;
        // After a finished play the guard stays up until here, so an end check fired by the steps
        // above is ignored. play_banked is released only after the banking call.
        play_ended = false;
        play_banked = false;

        set_shock_info(0f);
        if (open_door_progress != null)
            open_door_progress.FillAmount = 0f;
        verticalWasPressed = false;
        door_anim_shown = -1f;
        // The follow animation of the map was stopped with every routine: it must not block the button.
        Animate_follow_train_running = false;
        Game.Find("Camera_minimap")?.GetComponent<CameraMinimap>()?.reset_after_restart();

        targetNumSave = -1;
        Set_Target_Train_at_Start();
        set_controls_for_train_type();
        lastmessagetime = -100f;
        StartRoutine(train_power_check_coroutine);
        // The accident check that arming target 0 has just started stays: stopping it here would leave
        // a mission that can be neither won nor lost.

        locomotive_indicator?.SetActive(false);
        Game.Find("Image_MISSION_PROGRESS")?.GetComponent<MissionProgress>()?.StartAgain();
        if (Full_level_name.Contains("mission"))
        {
            focus_ring?.SetActive(false);
            // The hint routine is looked up by level name: "mission_3" would need the key
            // "mission_3_help". Without an entry, no hint starts.
            if (hint_scripts.TryGetValue(Full_level_name + "_help", out var script))
                StartRoutine(script);
            foreach (var hl in highlights)
                hl.Color = hl_color;
        }
    }

    void RestartTrains()
    {
        // Looks for the base train first, because control may have to return to it before the rest
        // is reset.
        MainTrain? baseTrain = null;
        foreach (var o in trains)
            if (o.Name == "train" && o.GetComponent<MainTrain>() is { base_train: true } mt)
            {
                baseTrain = mt;
                break;
            }
        if (baseTrain != null)
        {
            // A disabled base train means another one is being driven. train has to point to the
            // base train before Switch_main_train_everywhere is called.
            if (!baseTrain.Enabled)
            {
                train = baseTrain;
                train.connect_status = false;
                Switch_main_train_everywhere();
            }
            Restart(baseTrain);
            if (baseTrain.Object.GetComponent<FreeTrain>() is { } own)
                Restart(own);
        }
        foreach (var o in trains)
        {
            var mt = o.GetComponent<MainTrain>();
            // Without a MainTrain, the object restarts its DummyTrain or, failing that, its
            // FreeTrain. With one, it restarts both parts, unless it is the base train, which is
            // already done.
            if (mt == null)
            {
                if (o.GetComponent<DummyTrain>() is { } dt)
                    Restart(dt);
                else if (o.GetComponent<FreeTrain>() is { } ft)
                    Restart(ft);
            }
            else if (mt != baseTrain)
            {
                if (o.GetComponent<FreeTrain>() is { } ft)
                    Restart(ft);
                Restart(mt);
            }
        }
        foreach (var entry in freetrainpool)
            if (entry != null)
                Restart(entry);
    }

    static void Restart(Component c)
    {
        // Stopping comes first so that routines begun by StartAgain are not stopped with the old
        // ones.
        c.StopAllRoutines();
        c.StartAgain();
    }

    void HideDialog()
    {
        if (Panel_Dialog == null)
            return;
        // The group is optional: without it the panel is still deactivated.
        if (Panel_Dialog_group != null)
        {
            Panel_Dialog_group.Alpha = 0f;
            Panel_Dialog_group.BlocksTouches = false;
            Panel_Dialog_group.Interactable = false;
        }
        Panel_Dialog.SetActive(false);
    }
}
