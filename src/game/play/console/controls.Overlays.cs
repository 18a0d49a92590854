/*
 * Opens and closes what stands over the running game, and owns the freeze that goes with it. The
 * map, the message history and the pause are toggles: the same method opens and closes, judging by
 * minimap_enabled, the panel's ActiveSelf or pause. The map and the history close each other, and
 * the dialog closes both, by calling those toggles. Closing them lifts the freeze through
 * PauseGame, so a method that opens an overlay closes the others first and freezes afterwards. The
 * sound and music buttons change the stored volumes and save them at once.
 */
namespace Headshunt.Railway;

/// <summary>The two-button dialog, the map view, the message history, the pause and the sound buttons.</summary>
public sealed partial class controls
{
    public bool Animate_follow_train_running;
    /// <summary>
    /// The pause button shows what a tap will do: this picture while the game runs, the play
    /// picture while it is paused.
    /// </summary>
    public string pause_sprite = "textures/ui/pause";
    public string unpause_sprite = "textures/ui/play";
    public string fxsound_sprite = "textures/ui/sound";
    public string fxsound_sprite_disabled = "textures/ui/sound_off";
    public string music_sprite = "textures/ui/music";
    public string music_sprite_disabled = "textures/ui/music_off";
    public string crane_mode_sprite = "textures/ui/crane_mode";
    public string crane_mode_sprite_disabled = "textures/ui/crane_mode_off";

    /// <summary>Where button 1 stands when the dialog has two buttons.</summary>
    const float TwoButtonX = -232f;

    public void dialog_window(
        string text,
        string button1_text,
        string button2_text,
        Action btn1_event,
        Action btn2_event,
        bool close_button,
        bool single_button
    )
    {
        // Both calls act as closers here, since each is made only when its overlay is open. They
        // also let time run again; the dialog itself does not freeze the game.
        if (Panel_Messages != null && Panel_Messages.ActiveSelf)
            messages();
        if (minimap_enabled)
            minimap(false, false);
        // The message is the key for the labels too: they are rewritten only when the text differs
        // from the one on show, so a repeated text keeps the labels already there.
        if (Text_Message != null && Text_Message.Text != text)
        {
            Text_Message.Text = text;
            if (Text_btn1 != null)
                Text_btn1.Text = button1_text;
            if (Text_btn2 != null)
                Text_btn2.Text = button2_text;
        }
        // Only x changes: a lone button moves to the centre at 0, and a pair puts button 1 at
        // -232. The height set in the scene is kept.
        if (Button_1?.GetComponent<UiRect>() is { } r1)
            r1.AnchoredPosition = new Vector2(single_button ? 0f : TwoButtonX, r1.AnchoredPosition.Y);
        Button_2?.SetActive(!single_button);
        if (Button_1?.GetComponent<UiButton>() is { } b1)
        {
            // Old listeners go first; otherwise a click would also run the actions of earlier
            // dialogs.
            b1.Click.RemoveAllListeners();
            b1.Click.AddListener(btn1_event);
        }
        if (Button_2?.GetComponent<UiButton>() is { } b2)
        {
            b2.Click.RemoveAllListeners();
            b2.Click.AddListener(btn2_event);
        }
        Game.Find("Button_Close")?.SetActive(close_button);
        (Panel_Dialog?.Find("Button_Close") ?? Panel_Dialog?.FindDeep("Button_Close"))?.SetActive(close_button);
        if (Panel_Dialog == null)
            return;
        Panel_Dialog.SetActive(true);
        if (Panel_Dialog_group != null)
        {
            // The group has its own alpha and touch flags, so activating the panel is not enough
            // to make it visible and usable.
            Panel_Dialog_group.Alpha = 1f;
            Panel_Dialog_group.BlocksTouches = true;
            Panel_Dialog_group.Interactable = true;
        }
    }

    public void close_dialog_window() => HideDialog();

    public void select_bot_action_type_window() =>
        dialog_window(
            Dictionary("ask_bot"),
            Dictionary("ask_stop"),
            Dictionary("ask_go_back"),
            set_dummy_to_stop,
            set_dummy_to_reverse,
            true,
            false
        );

    public void set_dummy_to_stop()
    {
        // With no clicked wagon, or one without dt, the request is dropped and the dialog still
        // closes.
        clicked_wagon?.dt?.ask_stop_action();
        close_dialog_window();
    }

    public void set_dummy_to_reverse()
    {
        clicked_wagon?.dt?.ask_reverse_action();
        close_dialog_window();
    }

    /// <summary>
    /// The digit 9 in the translated sentence is the placeholder: for mission 12 each 9 becomes 12.
    /// A translation must therefore hold no other 9. The second button is hidden, but its label and
    /// action are still passed.
    /// </summary>
    public void switch_train_fail_window(int show_mission) =>
        dialog_window(
            Dictionary("locomotive_mission_pass").Replace("9", Num.S(show_mission)),
            Dictionary("okay"),
            Dictionary("cancel"),
            close_dialog_window,
            close_dialog_window,
            false,
            true
        );

    /// <summary>
    /// Stops scaled time and sound together but leaves the pause flag alone, because the map and
    /// the history freeze the game without being the pause menu.
    /// </summary>
    void PauseGame(bool paused)
    {
        Time.TimeScale = paused ? 0f : 1f;
        Game.Audio.ListenerPaused = paused;
    }

    public void minimap(bool display_freetrain_target, bool force_show)
    {
        // No endless loop arises with messages: with its panel open it closes and returns before
        // it would look at the map.
        if (Panel_Messages != null && Panel_Messages.ActiveSelf)
            messages();
        // force_show keeps an open map open and sets its markers afresh instead of closing it.
        if (minimap_enabled && !force_show)
        {
            PauseGame(false);
            minimap_enabled = false;
            // Hides the whole list, whatever this opening had shown, so the next opening starts
            // with no leftover marker.
            foreach (var o in MapObjects)
                o?.SetActive(false);
            Button_Activate_Task?.SetActive(false);
            top_interface?.Object.SetActive(true);
            return;
        }
        // The readouts (clock, score, cab signal, distance, speed gauge) stand over the middle of the screen and
        // would cover the map; the game stands still while it is open, so they wait until it closes.
        top_interface?.Object.SetActive(false);
        PauseGame(true);
        minimap_enabled = true;
        Camera_minimap?.SetActive(true);
        if (display_freetrain_target)
            minimap_freetrain_disp_target?.SetActive(true);
        else
        {
            // Outside free hunt the target marker shows in every case. In free hunt it needs a
            // connected train and a chosen target, with two exceptions when a target is active: a
            // rerailing whose first wagon is present in the scene, and target number 1. So target
            // 1 is marked even before the train is connected.
            bool show = !free_hunt_mode || (train.connect_status && currentTarget != NoTarget);
            if (free_hunt_mode && currentTarget != NoTarget && Active is { } t)
            {
                if (t.type == TargetType.Rerailing && t.wagons_tc.Length > 0 && t.wagons_tc[0].Object.ActiveInHierarchy)
                    show = true;
                if (currentTarget == 1)
                    show = true;
            }
            minimap_target?.SetActive(show);
        }
        Game.Find("Text_USE_ZOOM")?.SetActive(!map_zoom_was_used && !freeplay);
        Panel_Minimap?.SetActive(true);
        minimapMainTrain?.SetActive(true);
        minimap_scheme?.SetActive(true);
        if (minimap_follow_train_status)
            camMinimap?.minimap_reset_pos();
    }

    /// <summary>
    /// What closing the map hides. An object that only the map shows must be listed here too, or it
    /// stays on screen afterwards.
    /// </summary>
    IEnumerable<SceneObject?> MapObjects =>
        [
            Camera_minimap,
            minimap_target,
            Panel_Minimap,
            minimapMainTrain,
            minimap_scheme,
            minimap_freetrain_disp_target,
        ];

    public void minimap_follow_train()
    {
        // Taps during the animation are ignored, so the status cannot flip while a routine is
        // still moving the camera the other way.
        if (Animate_follow_train_running)
            return;
        minimap_follow_train_status = !minimap_follow_train_status;
        StartRoutine(Animate_follow_train(minimap_follow_train_status));
    }

    IEnumerator Animate_follow_train(bool follow)
    {
        Animate_follow_train_running = true;
        // The starting point of the glide, taken before anything moves the camera.
        var remembered = Camera_minimap?.Position ?? Vector3.Zero;
        float goal = follow ? 1f : 0f;
        var lamp = Game.Find("Image_FOLLOW_TRAIN_lamp")?.GetComponent<UiImage>();
        // Letting go happens before the lamp fades; following is switched on only after the glide
        // has arrived.
        if (!follow)
            camMinimap?.minimap_camera_position_to_free();
        float progress = 0f;
        while (progress < 1f)
        {
            // Unscaled time is needed because the open map sets the time scale to 0. At 2 a second
            // the change takes half a second.
            progress += 2f * Time.UnscaledDeltaTime;
            // The blend starts from the lamp's present alpha, not the first one, so it speeds up:
            // from 0 towards 1, progress 0.1 gives 0.1 and 0.2 gives 0.28.
            if (lamp != null)
                lamp.Color = lamp.Color.WithAlpha(MathX.Lerp(lamp.Color.A, goal, progress));
            if (follow)
                camMinimap?.anim_minimap_camera_position_to_follow_main_train(remembered, progress);
            yield return null;
        }
        if (follow)
        {
            camMinimap?.minimap_reset_pos();
            camMinimap?.minimap_camera_position_to_follow_main_train();
        }
        Animate_follow_train_running = false;
    }

    public void messages()
    {
        if (Panel_Messages == null)
            return;
        if (Panel_Messages.ActiveSelf)
        {
            Panel_Messages.SetActive(false);
            PauseGame(false);
            return;
        }
        // Must come before PauseGame(true), since closing the map lets time run again.
        if (minimap_enabled)
            minimap(false, false);
        PauseGame(true);
        Panel_Messages.SetActive(true);
        Messages.MES?.generate_messages();
        Messages.MES?.move_down_invoke();
    }

    public void Pause()
    {
        SaveUserPrefs();
        // The index falls back to -1 when there is no AudioManager.AM.
        audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        if (pause)
        {
            transparent_interface?.Object.SetActive(true);
            SetSprite("Image_PAUSE", pause_sprite);
            HidePauseButtons();
            PauseGame(false);
            pause = false;
            Game.Host.ScreenMaySleep = false;
            return;
        }
        Advertisment.AD?.HideBanner();
        SaveUserPrefs();
        // The map is closed first because that both unfreezes the game and brings the top readouts
        // back; the freeze follows below.
        if (minimap_enabled)
            minimap(false, false);
        transparent_interface?.Object.SetActive(false);
        SetSprite("Image_PAUSE", unpause_sprite);
        // The crane-mode button is not shown here, though HidePauseButtons hides it with the
        // others.
        SetShown(true, ButtonObject("Image_MENU"), ButtonObject("Image_FXSOUND"), ButtonObject("Image_MUSIC"));
        PauseGame(true);
        pause = true;
        Game.Host.ScreenMaySleep = true;
    }

    void HidePauseButtons() =>
        SetShown(
            false,
            ButtonObject("Image_MENU"),
            ButtonObject("Image_FXSOUND"),
            ButtonObject("Image_MUSIC"),
            ButtonObject("Image_CRANE_MODE")
        );

    readonly Dictionary<string, SceneObject> button_objects = new(StringComparer.Ordinal);

    /// <summary>A console button by name, remembered so that it can be found again while hidden.</summary>
    SceneObject? ButtonObject(string name)
    {
        // A remembered object that has since been removed is looked up again. A failed look-up is
        // not stored, so a button that appears later can still be found.
        if (button_objects.TryGetValue(name, out var o) && !o.IsRemoved)
            return o;
        o = Game.Find(name)!;
        if (o != null)
            button_objects[name] = o;
        return o;
    }

    void SetSprite(string name, string sprite)
    {
        if (ButtonObject(name)?.GetComponent<UiImage>() is { } image)
            image.Sprite = sprite;
    }

    public void FXSound()
    {
        if (Game.Audio.ListenerVolume != 0f)
        {
            SetSprite("Image_FXSOUND", fxsound_sprite_disabled);
            Game.Audio.ListenerVolume = 0f;
            // Muting also clears the stored level, so a volume of 0.4 is saved as 0 and the next
            // tap brings sound back at 1.
            fxvolume_value = 0f;
        }
        else
        {
            SetSprite("Image_FXSOUND", fxsound_sprite);
            if (fxvolume_value <= 0.05f)
                fxvolume_value = 1f;
            // The volume is raised before the click is played, so the click can be heard.
            Game.Audio.ListenerVolume = fxvolume_value;
            audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        }
        SaveUserPrefs();
    }

    public void Music()
    {
        audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        if (audiomanager != null && audiomanager.IsPlaying(audiomanager.music))
        {
            SetSprite("Image_MUSIC", music_sprite_disabled);
            audiomanager.Stop(audiomanager.music);
            musicvolume_value = 0f;
        }
        else if (audiomanager != null)
        {
            SetSprite("Image_MUSIC", music_sprite);
            // Stopping stored 0, so a restart from this button goes to full volume. A stored level
            // of 0.05 or more plays on without the volume being set here.
            if (musicvolume_value < 0.05f)
            {
                audiomanager.SetVolume(audiomanager.music, 1f);
                musicvolume_value = 1f;
            }
            audiomanager.Play(audiomanager.music);
        }
        SaveUserPrefs();
    }

    public void Crane_mode()
    {
        audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        crane_mode = !crane_mode;
        SetSprite("Image_CRANE_MODE", crane_mode ? crane_mode_sprite : crane_mode_sprite_disabled);
    }

    public void recover_slider_control(float value, bool active)
    {
        // Switched only on a real change, so this can be called repeatedly with new values. When
        // hiding, the value is ignored.
        if (RECOVER_PARENT != null && RECOVER_PARENT.ActiveSelf != active)
            RECOVER_PARENT.SetActive(active);
        if (active)
            LoadingBar.Show(Game.Find("Slider_RECOVER"), value);
    }

    public void recover_slider_control_hide() => recover_slider_control(0f, false);

    public void recover_slider_control_hide_invoke() => Call(recover_slider_control_hide, 1f);
}
