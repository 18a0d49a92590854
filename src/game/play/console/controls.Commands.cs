/*
 * Carries out the console's commands: each first returns in the states where it must do nothing,
 * then asks the train to act, and refreshes indicators and targets if the train did. A horn press
 * comes as calls of horn with 0, 1 and 2, which share horn_last_time and horned. Taps start from
 * the stored ray hit and branch on who owns the wagon. When a tap or long press changes the
 * locomotive, train is replaced first, and then camera, track network, sound and buttons are
 * pointed at it.
 */
namespace Headshunt.Railway;

/// <summary>What the console's driving buttons do, the horn, and taps and long presses on wagons.</summary>
public sealed partial class controls
{
    public TrainCollisionMain? clicked_wagon;
    public int last_train_id;
    public RayHit horn_hit;
    public DummyTrain? horn_dummy;
    public float horn_last_time;
    /// <summary>
    /// Set once the long horn has sounded in this press, so that holding on does not repeat it.
    /// </summary>
    public bool horned;
    public bool crane_mode;
    public bool door_message_ones;

    /// <summary>
    /// The crane counts as up or down only near the ends of its travel; in between, neither test
    /// holds.
    /// </summary>
    const float CraneUp = 0.999f,
        CraneDown = 0.001f;

    /// <summary>A short press gives the whistle; held longer than this, the long horn.</summary>
    const float LongHornAfter = 0.2f;

    const float HornReach = 200f,
        HornHelperReach = 20f;

    /// <summary>A take-over of a locomotive this far away jumps the camera there at once.</summary>
    const float FarTakeOverSquared = 640000f;

    /// <summary>
    /// True while the crane is up and a rerailing runs; commands that would move the train or the
    /// track are refused meanwhile.
    /// </summary>
    bool CraneBusy => train.repair_mode > CraneUp && recovery_in_progress();

    public bool recovery_in_progress()
    {
        var w = last_clicked_wagon_for_repair;
        if (w == null)
            return false;
        // Either kind of train may own the wagon, and a disabled component does not count even if
        // its flag is still set.
        return (w.ftcur != null && w.ftcur.Enabled && w.ftcur.repair_train_running)
            || (w.dt != null && w.dt.Enabled && w.dt.repair_train_running);
    }

    public void Switch_switch()
    {
        if (CraneBusy)
            return;
        audiomanager?.Play_UI_Sound(AudioManager.AM?.arrow_switch ?? -1, 0.5f);
        pathanalizer.switch_switch(pathanalizer.switch_num, train.increment, 0);
        if (pathanalizer.highlight_repair_path_state())
            pathanalizer.highlight_repair_path();
    }

    public void Reverse()
    {
        // Drops a second press within 0.1 s: after a reversal at 12.00, one at 12.05 is ignored.
        // The first 0.05 s of play are closed too.
        if (reversed_last_time + 0.1f > timer || CraneBusy || train.train_collided || timer <= 0.05f)
            return;
        reversed_last_time = timer;
        // reverse() returns nothing, so comparing the flag shows whether the train really turned;
        // if it refused, the view and the highlighted path stay.
        bool before = train.reversed;
        train.reverse();
        if (train.reversed != before)
        {
            disablefarobjects?.set_update_during_camera_change();
            if (pathanalizer.highlight_repair_path_state())
                pathanalizer.highlight_repair_path();
        }
    }

    public void connect()
    {
        // Coupling is refused whenever the crane is up, while uncoupling is refused only during a
        // rerailing.
        if (train.train_collided || !train.allow_connection || train.repair_mode > CraneUp)
            return;
        if (!train.connect())
            return;
        if (train.connect_status)
            disconnect_indicator?.SetActive(true);
        AfterMakeUpChanged();
    }

    public void disconnect()
    {
        if (train.train_collided || !train.allow_connection || CraneBusy)
            return;
        if (!train.disconnect())
            return;
        if (!train.connect_status)
            disconnect_indicator?.SetActive(false);
        AfterMakeUpChanged();
    }

    /// <summary>
    /// Run only after a coupling or uncoupling that succeeded, since targets, buttons and the wagon
    /// indicator depend on which wagons the train has.
    /// </summary>
    void AfterMakeUpChanged()
    {
        set_target_after_connect();
        set_controls_for_train_type();
        pathanalizer.target_wagons_indicator_full?.Re_set_wagons_indicator_full_after_connect();
    }

    public void Open_Door()
    {
        if (!train.train_collided && train.allow_door_open)
            train.open_door();
    }

    public void Repair()
    {
        if (CraneBusy || !train.contains_repair_wagon || train.speed >= 0.01f || train.train_collided)
            return;
        if (train.turn_repair_mode_coroutine_running)
            return;
        // The mode is read before the crane starts to move, so up means it is about to go down and
        // the path is hidden, and down means the reverse.
        if (train.repair_mode > CraneUp)
            pathanalizer.highlight_repair_path_hide();
        else if (train.repair_mode < CraneDown)
            pathanalizer.highlight_repair_path();
        train.turn_repair_mode();
    }

    /// <summary>0 finger down, 1 held, 2 lifted.</summary>
    public void horn(int type)
    {
        if (train.train_collided)
            return;
        switch (type)
        {
            case 0:
                // Each bonus is guarded by its own flag, so pressing again does not score again
                // until the flag is cleared.
                if (train.speed < 0.1f && !horned_before_go)
                {
                    score_add += score_horn;
                    horned_before_go = true;
                }
                // Without the arrow the distance is 0, which fails the lower limit, so no bonus is
                // given.
                float distance = Signal_Arrow_on_screen.Instance?.target_dist ?? 0f;
                if (train.speed > 5f && !horned_before_target && distance > 0.05f && distance < 0.45f)
                {
                    score_add += score_horn;
                    horned_before_target = true;
                }
                horned = false;
                horn_last_time = timer;
                break;
            case 1:
                // With the finger down at 10.0, the first held call after 10.2 sounds the long
                // horn.
                if (timer > horn_last_time + LongHornAfter && !horned)
                {
                    PlayHorn(train.tifon, 1f);
                    horned = true;
                    horn_action();
                }
                break;
            case 2:
                // Lifted before 10.2 in the same example, the press gives the whistle; a later
                // lift does nothing, as the held call has had its turn.
                if (timer < horn_last_time + LongHornAfter)
                {
                    PlayHorn(train.svistok, 0.8f);
                    horn_action();
                }
                break;
        }
    }

    void PlayHorn(int sound, float volume)
    {
        // The sound is attached to the first wagon, so a train without wagons stays silent.
        if (train.Real_wagon_count > 0)
            audiomanager?.Play_Positional_Sound_Parented(
                sound,
                train.wagon[0],
                audiomanager.max_main_sound_distance,
                volume
            );
    }

    /// <summary>The horn ray: from above the first wagon's front bogie along the heading.</summary>
    bool HornRay(float length)
    {
        if (train.Real_wagon_count == 0)
            return false;
        var start = train.wagon_pos[0] + horn_height;
        var heading = (train.wagon_pos[0] - train.wagon_pos_2[0]).NormalizedOrZero();
        // Overwrites horn_hit, which HornTarget reads; call HornTarget only after this has
        // returned true.
        return Game.Physics.Raycast(start, heading, length, Layers.WorldMask, out horn_hit);
    }

    /// <summary>The AI train whose first wagon the horn ray hit, or null.</summary>
    DummyTrain? HornTarget()
    {
        var hitObject = horn_hit.Collider?.Object;
        // The collider may sit on a child object, so the search climbs to the rigid body that
        // carries the wagon tag.
        var body = hitObject?.GetComponentInParent<RigidBody>()?.Object;
        if (body == null || body.Tag != "wagon")
            return null;
        var tc = body.GetComponent<TrainCollisionMain>();
        var dt = tc?.dt;
        // Only the leading wagon answers: a hit on the side or the rear of an AI train gives null.
        if (dt == null || dt.Real_wagon_count == 0 || dt.wagon[0] != body)
            return null;
        return dt;
    }

    public void horn_action()
    {
        if (!HornRay(HornReach))
            return;
        horn_dummy = HornTarget();
        if (horn_dummy == null)
            return;
        // Must be the same start as in HornRay, or the distance passed on would not be that of the
        // ray.
        var start = train.wagon_pos[0] + horn_height;
        horn_dummy.horn_action(train.cur, train.train_id, Vector3.DistanceSquared(start, horn_hit.Point));
    }

    /// <summary>
    /// Tells whether an AI train that has not crashed stands within 20 units ahead, and shows the
    /// hint to use the horn if so.
    /// </summary>
    public bool horn_helper()
    {
        if (!HornRay(HornHelperReach))
            return false;
        var dt = HornTarget();
        if (dt == null || dt.train_collided)
            return false;
        Message("message_horn_to_ask", 0, 5f);
        return true;
    }

    TrainCollisionMain? WagonHit()
    {
        // Relies on hit having been filled by the ray of the current tap; gives null for anything
        // that is not a wagon.
        var body = hit.Collider?.Object.GetComponentInParent<RigidBody>()?.Object;
        return body != null && body.Tag == "wagon" ? body.GetComponent<TrainCollisionMain>() : null;
    }

    bool MayStartRerailing => train.repair_mode > CraneUp && !recovery_in_progress() && !minimap_enabled;

    /// <summary>
    /// In a mission the target's display is cleared once rerailing starts; free play has no such
    /// target to hide.
    /// </summary>
    void HideTargetForRerailing()
    {
        if (!freeplay && ActiveIs(TargetType.Rerailing))
            pathanalizer.displaytarget_by_num_queue(-1, 0, 1f);
    }

    /// <summary>
    /// Handles a short tap by owner. An AI train opens the action window or, if crashed, is
    /// rerailed; a loose train may be taken over or rerailed; the player's own train gets its
    /// uncoupling point.
    /// </summary>
    public void click_train()
    {
        clicked_wagon = WagonHit();
        var w = clicked_wagon;
        if (w == null)
            return;
        if (w.collision_type == WagonOwner.AI)
        {
            if (w.dt == null)
                return;
            if (!w.dt.train_collided)
                select_bot_action_type_window();
            else if (MayStartRerailing)
            {
                w.dt.repair_train();
                // Remembered so that recovery_in_progress can follow this train until its
                // rerailing ends.
                last_clicked_wagon_for_repair = w;
                HideTargetForRerailing();
            }
            return;
        }
        if (w.ftcur != null && w.collision_type == WagonOwner.Loose)
        {
            var loose = w.ftcur;
            // Null forbids the take-over, which a mission allows only while changing locomotive is
            // the active target. An empty name, used in free play, asks for no particular train.
            string? name =
                freeplay ? ""
                : ActiveIs(TargetType.LocomotiveSwitch) ? targets[currentTarget].targetString
                : null;
            if (name != null)
            {
                check_train_name = name;
                if (train.switch_train(loose, name))
                    ChangeOfLocomotive(w, afterTap: true);
            }
            if (loose.train_collided && MayStartRerailing)
            {
                loose.repair_train();
                last_clicked_wagon_for_repair = w;
                HideTargetForRerailing();
            }
            return;
        }
        if (w.mtcur == train && w.collision_type == WagonOwner.Driven)
        {
            // Choosing where to uncouple needs a coupled, nearly standing train that has not
            // crashed; the camera then goes to point 3.
            if (train.connect_status && train.speed < 0.15f && !train.train_collided)
            {
                train.set_disconnect_index(w.index);
                cameracontrol?.set_camera_point(3);
            }
        }
    }

    /// <summary>
    /// A long press on a driven train tries to change to another locomotive within it, and shows
    /// the wagon's target if that fails; on other wagons it only shows the target.
    /// </summary>
    public void click_train_long()
    {
        clicked_wagon = WagonHit();
        var w = clicked_wagon;
        if (w == null)
            return;
        if (w.collision_type == WagonOwner.Driven)
        {
            if (train.train_collided)
                return;
            string? name =
                freeplay ? ""
                : ActiveIs(TargetType.LocomotiveSwitch) ? targets[currentTarget].targetString
                : null;
            if (name == null)
                return;
            check_train_name = name;
            var owner = w.mtcur;
            // The wagon's own train is asked, with the wagon's index in it, and the target is
            // shown only for a wagon that has ft but no mt_this_train.
            if (owner != null && owner.switch_train_inside_train(w.index, name))
                ChangeOfLocomotive(w, afterTap: false);
            else if (w.ft != null && w.mt_this_train == null)
                show_wagon_target(true);
            return;
        }
        if (w.ft != null)
            show_wagon_target(false);
    }

    /// <summary>The player now drives the clicked wagon's consist: every reference follows.</summary>
    void ChangeOfLocomotive(TrainCollisionMain clicked, bool afterTap)
    {
        // Has to come first, because every step below reads train. If the wagon has no driven
        // train, the current one is kept.
        if (clicked.mtcur != null)
            train = clicked.mtcur;
        train.set_shock_after_switch();
        Switch_main_train_everywhere();
        set_switched_train_targets_in_free_hunt_mode();
        locomotive_indicator?.GetComponent<Locomotive_Indicator>()?.Show();
        disconnect_indicator?.SetActive(train.connect_status && train.allow_connection);
        if (afterTap && maincamera != null)
        {
            // The camera's height is dropped so that a high view does not count as far away. The
            // limit is 800 units squared.
            var cam = maincamera.Object.Position;
            cam.Y = 0f;
            if (Vector3.DistanceSquared(cam, clicked.Object.Position) > FarTakeOverSquared)
            {
                // Beyond the limit the camera does not glide, and the objects around the wagon are
                // switched on at once, since the world there may still be hidden.
                cameracontrol?.SetSmoothZero();
                disablefarobjects?.fast_enable_near_pos(clicked.Object.Position);
            }
            if (cameracontrol != null)
                cameracontrol.collided_just_now = true;
        }
        if (cameracontrol != null)
        {
            cameracontrol.wagon_to_show = clicked.Object;
            cameracontrol.set_camera_point(4);
        }
        disablefarobjects?.set_update_during_camera_change();
        // The supply warning may follow 0.2 s of play later for a locomotive without power.
        lastmessagetime = timer - 29.8f;
        if (afterTap && minimap_enabled)
            minimap(false, false);
    }

    /// <summary>
    /// Everything that keeps its own reference to the driven train is updated here; a new holder of
    /// such a reference must be added, or it goes on following the old train. The buttons come
    /// last, as they depend on the new train.
    /// </summary>
    public void Switch_main_train_everywhere()
    {
        last_train_id = train.train_id;
        if (cameracontrol != null)
            cameracontrol.train = train;
        objgen.maintrain = train;
        pathanalizer.train = train;
        if (audiomanager != null)
        {
            audiomanager.maintrain = train;
            audiomanager.Smitch_Main_Train_Sound();
        }
        if (Signal_Arrow_on_screen.Instance is { } arrow)
            arrow.maintrain = train;
        set_controls_for_train_type();
    }

    /// <summary>
    /// Fits doors, coupling, fuel and crane controls to the current train. It runs after each
    /// change of wagons or locomotive, so every branch must set both the shown and the hidden case.
    /// </summary>
    public void set_controls_for_train_type()
    {
        if (open_door_progress != null)
            open_door_progress.FillAmount = 0f;
        var doorButton = Game.Find("Image_OPEN_DOOR") ?? door_button;
        door_button ??= doorButton;
        if (train.allow_door_open)
        {
            SetShown(true, door_button, door_status_lamp?.Object, door1rect?.Object, door2rect?.Object);
            if (train.doors_status)
            {
                // Stopped before it is started, so repeated calls leave one check running.
                StopRoutine(Check_Open_Door_Pereodicaly);
                StartRoutine(Check_Open_Door_Pereodicaly);
            }
            door_anim_shown = -1f;
            if (free_hunt_mode)
            {
                // The hint appears once, guarded by door_message_ones; with a free target slot not
                // at issue and a coupled train, the choice of target opens half a second later
                // instead.
                if ((currentTarget == NoTarget && train.connect_status) || !train.allow_connection)
                {
                    if (!door_message_ones)
                    {
                        Message("message_freehuntpass", 0, 5f);
                        door_message_ones = true;
                    }
                }
                else if (train.connect_status)
                    Call(select_target_type_window, 0.5f);
            }
        }
        else
        {
            SetShown(false, door_button, door_status_lamp?.Object, door1rect?.Object, door2rect?.Object);
            // A train without doors must not keep door routines or door states from before, so
            // both routines end and both flags are cleared.
            StopRoutine(Passenger_Load_Progress);
            StopRoutine(Check_Open_Door_Pereodicaly);
            train.doors_status = train.doors_moving = false;
        }
        connect_button ??= Game.Find("Image_CONNECT");
        disconnect_button ??= Game.Find("Image_DISCONNECT");
        SetShown(train.allow_connection, connect_button, disconnect_button);
        if (train.is_electric)
        {
            FUEL_PARENT?.SetActive(false);
            StopRoutine(train_fuel_coroutine);
            fuel_coroutine_running = false;
        }
        else
        {
            FUEL_PARENT?.SetActive(true);
            ShowFuelLevel(false);
            // Started only if not already running, so a repeated call does not run two fuel
            // routines side by side.
            if (!Game.Routines.IsRunning(this, train_fuel_coroutine))
                StartRoutine(train_fuel_coroutine);
        }
        crane_button ??= Game.Find("Image_CRANE");
        if (train.contains_repair_wagon)
        {
            SetShown(true, crane_button, crane_image_lamp?.Object);
            // Here the path is shown for a raised crane, the opposite of Repair, because this
            // follows the state as it is while Repair acts ahead of the movement.
            if (train.repair_mode > CraneUp)
                pathanalizer.highlight_repair_path();
            else if (train.repair_mode < CraneDown)
                pathanalizer.highlight_repair_path_hide();
        }
        else
        {
            SetShown(false, crane_button, crane_image_lamp?.Object);
            pathanalizer.highlight_repair_path_hide();
        }
    }

    /// <summary>
    /// Kept after the first successful search, so that a later call still reaches the button if a
    /// search by name no longer finds it.
    /// </summary>
    SceneObject? door_button,
        connect_button,
        disconnect_button,
        crane_button;

    static void SetShown(bool shown, params SceneObject?[] objects)
    {
        // Null entries are skipped, so callers may pass parts that a screen does not have.
        foreach (var o in objects)
            o?.SetActive(shown);
    }
}
