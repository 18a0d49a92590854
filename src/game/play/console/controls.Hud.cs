/*
 * Drives the cab panel: it looks the parts up once, then copies train state onto them.
 * LookUpConsole comes first, because it stores the starting positions and colours that the later
 * methods interpolate from or return to. DoorsAndCrane and WriteTexts then run each frame;
 * DoorsAndCrane compares the train's values with those last shown and touches the panel only on a
 * change. The signal and camera methods are input handlers that step through small states, held in
 * the signal's position and colour, an interface alpha or an index. A part that was not found
 * stays null and is passed over.
 */
namespace Headshunt.Railway;

/// <summary>The instrument panel: doors and crane lamps, clock, speed and score, surge and fuel bars.</summary>
public sealed partial class controls
{
    public UiRect? signalrect;
    public Vector2 signalstartpos,
        signalendpos;
    public UiRect? door1rect,
        door2rect;
    public Vector2 door1startpos,
        door1endpos,
        door2startpos,
        door2endpos;
    public UiImage? door_status_lamp,
        connect_status_lamp,
        disconnect_status_lamp,
        crane_image_lamp,
        messages_image_lamp;
    public Rgba door_status_color,
        connect_status_color,
        disconnect_status_color;
    public UiImage? speed_shock_slider_progress_image;
    public SceneObject? speed_shock_slider;
    public SceneObject? fuel_slider;
    public UiImage? fuel_slider_image;
    public UiText? txt_time,
        txt_speed,
        txt_score,
        txt_best_score;
    public Rgba default_text_color = Rgba.White;
    public float repair_mode;
    /// <summary>
    /// The shock type whose colour is now on the panel. set_shock_info treats -1 as negative, 1 as
    /// positive and 0 as none.
    /// </summary>
    public int shock_type_last;
    public int cameracur;
    public int camerapointcur;
    /// <summary>
    /// The last value of each camera slider. A move of one slider sends all three, so the other two
    /// must be remembered here.
    /// </summary>
    public float cameraangle_value_last,
        cameraheight_value_last,
        cameradistance_value_last;
    /// <summary>
    /// Written by WriteTexts even when the clock text object is missing, so get_current_time still
    /// works without it.
    /// </summary>
    string clock_text = "00:00";

    /// <summary>How far the door pictures slide apart, interface units.</summary>
    const float DoorTravel = 20f;

    /// <summary>How far the cab signal rises when its panel is raised, interface units.</summary>
    const float SignalRise = 70f;

    /// <summary>Aspect ratio the console was laid out for; narrower screens shrink the cab signal.</summary>
    const float LayoutAspect = 1.78f;

    /// <summary>
    /// Keeps the digits and signs of the readouts independent of the player's regional settings.
    /// </summary>
    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>
    /// Gives null both when no object has the name and when the object lacks the component, so
    /// callers need one null test.
    /// </summary>
    T? UI<T>(string name)
        where T : Component => Game.Find(name)?.GetComponent<T>();

    /// <summary>The console's own look-ups, made with the rest of the interface at set-up.</summary>
    void LookUpConsole()
    {
        signalrect = UI<UiRect>("Image_SIGNAL");
        cur_image = UI<UiImage>("Image_SIGNAL");
        if (signalrect != null)
        {
            signalstartpos = signalrect.AnchoredPosition;
            signalendpos = signalstartpos + new Vector2(0f, SignalRise);
            // The scale is multiplied into the present one, so a second run would shrink the
            // signal again. An aspect of 1.335 gives 1.335 / 1.78 = 0.75 of the laid-out size;
            // wider screens leave it alone. A screen height of zero counts as the layout aspect,
            // which avoids the division.
            var screen = Game.Host.ScreenSize;
            float aspect = screen.Y > 0 ? screen.X / screen.Y : LayoutAspect;
            if (aspect < LayoutAspect)
                signalrect.Object.LocalScale *= aspect / LayoutAspect;
        }
        door1rect = UI<UiRect>("Image_OPEN_DOOR_door_1");
        door2rect = UI<UiRect>("Image_OPEN_DOOR_door_2");
        if (door1rect != null)
        {
            door1startpos = door1rect.AnchoredPosition;
            // The two doors travel in opposite directions: from x = 100 this one ends at 120,
            // while door 2 from the same x would end at 80.
            door1endpos = door1startpos + new Vector2(DoorTravel, 0f);
        }
        if (door2rect != null)
        {
            door2startpos = door2rect.AnchoredPosition;
            door2endpos = door2startpos - new Vector2(DoorTravel, 0f);
        }
        door_status_lamp = HideLamp("Image_OPEN_DOOR_lamp", out door_status_color);
        connect_status_lamp = HideLamp("Image_CONNECT_lamp", out connect_status_color);
        disconnect_status_lamp = HideLamp("Image_DISCONNECT_lamp", out disconnect_status_color);
        if (UI<UiImage>("Image_FOLLOW_TRAIN_lamp") is { } follow)
            follow.Color = follow_train_status_color;
        speed_shock_slider = Game.Find("Slider_Speed_Shock_Time");
        speed_shock_slider_progress_image = speed_shock_slider?.FindDeep("Fill")?.GetComponent<UiImage>();
        fuel_slider = Game.Find("Slider_FUEL");
        fuel_slider_image = fuel_slider?.FindDeep("Fill")?.GetComponent<UiImage>();
        txt_time = UI<UiText>("Text_TIME");
        txt_speed = UI<UiText>("Text_SPEED");
        txt_score = UI<UiText>("Text_SCORES");
        txt_best_score = UI<UiText>("Text_BEST_SCORES");
        txt_timelimit_name = UI<UiText>("Text_TIMELIMIT_NAME");
        txt_timelimit = UI<UiText>("Text_TIMELIMIT");
        // Must be read before set_shock_info first tints the speed text, or the tint would become
        // the colour it returns to.
        if (txt_speed != null)
            default_text_color = txt_speed.Color;
        open_door_progress = UI<UiImage>("Image_OPEN_DOOR_PROGRESS");
        if (open_door_progress != null)
        {
            // The colour is kept before the picture is hidden, so whoever shows it again has the
            // starting colour.
            open_door_progress_color = open_door_progress.Color;
            open_door_progress.Object.SetActive(false);
        }
        crane_image_lamp = UI<UiImage>("Image_CRANE_lamp");
        messages_image_lamp = UI<UiImage>("Image_MESSAGES_lamp");
        camera = UI<Camera>("Interface Camera");
        maincamera = UI<Camera>("Main Camera");
        // Camera_minimap is only read here, so it must be set before this method runs; otherwise
        // both map camera fields stay null.
        Minimapcamera = Camera_minimap?.GetComponent<Camera>();
        camMinimap = Camera_minimap?.GetComponent<CameraMinimap>();
        semaphore_line_trans = Game.Find("semaphore_line");
        // The renderer may sit on a hidden child, hence includeHidden.
        semaphore_line_mat = semaphore_line_trans?.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.Material;
    }

    public CameraMinimap? camMinimap;

    /// <summary>
    /// Makes the lamp invisible by alpha alone and hands out that same colour, so lighting it later
    /// takes only WithAlpha on the stored value. A missing lamp yields transparent white and null.
    /// </summary>
    UiImage? HideLamp(string name, out Rgba colour)
    {
        var lamp = UI<UiImage>(name);
        colour = (lamp?.Color ?? Rgba.White).WithAlpha(0f);
        if (lamp != null)
            lamp.Color = colour;
        return lamp;
    }

    void DoorsAndCrane()
    {
        // Comparing with the value last shown avoids rewriting the pictures in each frame while
        // the doors stand still.
        if (train.door_anim != door_anim_shown)
        {
            door_anim_shown = train.door_anim;
            // The slide is clamped to its end positions, while the lamp below takes the raw
            // door_anim as its alpha. At 0.5 each door has moved 10 units and the lamp is half
            // lit.
            float t = MathX.Clamp01(door_anim_shown);
            if (door1rect != null)
                door1rect.AnchoredPosition = Vector2.Lerp(door1startpos, door1endpos, t);
            if (door2rect != null)
                door2rect.AnchoredPosition = Vector2.Lerp(door2startpos, door2endpos, t);
            if (door_status_lamp != null)
                door_status_lamp.Color = door_status_color.WithAlpha(door_anim_shown);
        }
        // The train's repair_mode serves as lamp alpha and as brake factor at once: 0 darkens the
        // lamp and frees the train, 1 lights it and applies the full brake_force.
        if (train.repair_mode != repair_mode)
        {
            repair_mode = train.repair_mode;
            if (crane_image_lamp != null)
                crane_image_lamp.Color = crane_status_lamp_color.WithAlpha(repair_mode);
            // A raised crane holds the train.
            if (!train.train_collided)
                train.crash_brake_force = train.brake_force * repair_mode;
        }
    }

    /// <summary>The door opening last shown on the console.</summary>
    float door_anim_shown;

    void WriteTexts()
    {
        // Uses the timer as AdvanceClockAndScore left it, which Frame calls just before.
        clock_text = ClockText(timer);
        if (txt_time != null)
            txt_time.Text = clock_text;
        // Padded to three digits so the width stays steady: a speed of 10 gives 18 and shows as
        // 018. The score is padded to five in the same way.
        if (txt_speed != null)
            txt_speed.Text = MathF.Round(train.speed * 1.8f).ToString("000", Invariant);
        if (txt_score != null)
            txt_score.Text = MathF.Round(score).ToString("00000", Invariant);
    }

    public string get_current_time() => clock_text;

    public void set_shock_info(float shockslider_value)
    {
        // The bar length follows each call, but the colours below change only with the shock type.
        // This part needs no train, so it also works before one exists.
        if (speed_shock_slider_progress_image != null)
            speed_shock_slider_progress_image.FillAmount = MathX.Clamp01(shockslider_value);
        if (train == null || train.shock_type == shock_type_last)
            return;
        shock_type_last = train.shock_type;
        // Types other than -1, 0 and 1 are recorded but leave the colours alone. On a return to 0
        // only the speed text gets its default back; the bar keeps its last tint.
        if (shock_type_last == -1 || shock_type_last == 1)
        {
            var c = shock_type_last == -1 ? negative_shock_color : positive_shock_color;
            if (txt_speed != null)
                txt_speed.Color = c;
            if (speed_shock_slider_progress_image != null)
                speed_shock_slider_progress_image.Color = c;
        }
        else if (shock_type_last == 0 && txt_speed != null)
            txt_speed.Color = default_text_color;
    }

    /// <summary>Four taps lead round: raise the signal, hide it, hide the console, show everything again.</summary>
    public void move_interface_signal()
    {
        // The step is worked out from what is on screen, not from a counter, so all four parts
        // must exist before any step is taken.
        if (signalrect == null || cur_image == null || transparent_interface == null || top_interface == null)
            return;
        // A squared distance of 1e-10 means within 0.00001 units, so rounding in the position does
        // not repeat the first step.
        if (Vector2.DistanceSquared(signalrect.AnchoredPosition, signalendpos) >= 1e-10f)
        {
            signalrect.AnchoredPosition = signalendpos;
            return;
        }
        if (transparent_interface.Alpha > 0.1f)
        {
            // Hiding works only from exactly opaque_color; any other colour goes on to hide the
            // console. The signal is made opaque there already, so that the last tap only has to
            // bring back alphas, position and path highlight.
            if (cur_image.Color == opaque_color)
                cur_image.Color = transparent_color;
            else
            {
                cur_image.Color = opaque_color;
                transparent_interface.Alpha = 0f;
                top_interface.Alpha = 0f;
                pathanalizer.set_path_highlight_opacity(0f);
            }
            return;
        }
        transparent_interface.Alpha = 0.6f;
        top_interface.Alpha = 1f;
        signalrect.AnchoredPosition = signalstartpos;
        pathanalizer.set_path_highlight_opacity(1f);
    }

    public void switchcamera()
    {
        // Wraps after the last index: with cameranumber 3 the order is 0, 1, 2, 0. A cameranumber
        // of 0 or 1 stays at 0. switchcamerapoint counts the same way.
        cameracur = cameracur >= cameranumber - 1 ? 0 : cameracur + 1;
        cameracontrol?.set_camera(cameracur);
    }

    public void switchcamerapoint()
    {
        camerapointcur = camerapointcur >= camerapointnumber - 1 ? 0 : camerapointcur + 1;
        cameracontrol?.set_camera_point(camerapointcur);
        disablefarobjects?.set_update_during_camera_change();
    }

    public void onDistanceChanged(float value)
    {
        cameradistance_value_last = value;
        ApplyCameraSliders();
    }

    public void onHeightChanged(float value)
    {
        cameraheight_value_last = value;
        ApplyCameraSliders();
    }

    public void onAngleChanged(float value)
    {
        cameraangle_value_last = value;
        ApplyCameraSliders();
    }

    void ApplyCameraSliders() =>
        cameracontrol?.setcamparams(
            cameraangle_value_last,
            cameraheight_value_last,
            cameradistance_value_last,
            false,
            false
        );

    /// <summary>The console fades in after loading, then settles half transparent.</summary>
    public IEnumerator Show_Transparent_Interface()
    {
        if (transparent_interface == null)
            yield break;
        // Alpha rises at 1.5 a second, about 0.67 s to full, then falls at 1 a second, about 0.4 s
        // down to 0.6. The fall is not clamped, so it may end slightly below 0.6, the level
        // move_interface_signal restores.
        transparent_interface.Alpha = 0f;
        yield return Wait.Seconds(0.3f);
        while (transparent_interface.Alpha < 1f)
        {
            transparent_interface.Alpha = MathF.Min(1f, transparent_interface.Alpha + 1.5f * Time.DeltaTime);
            yield return null;
        }
        while (transparent_interface.Alpha > 0.6f)
        {
            transparent_interface.Alpha -= Time.DeltaTime;
            yield return null;
        }
    }
}
