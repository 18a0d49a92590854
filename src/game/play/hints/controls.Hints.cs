/*
 * Guides the player with timed messages and a blinking button. Scripts are coroutines kept in
 * hint_scripts by name: RegisterHintScripts fills the table, and StartHint or the start of the
 * play runs an entry. mission_auto_help polls the current target once a second and remembers which
 * messages that target has had, so they are not repeated at each poll. It starts smaller scripts
 * beside itself, which answer through the fields use_map_showed and last_wagon_in_target.
 */
namespace Headshunt.Railway;

/// <summary>
/// The hint framework: hint messages, the pulsing highlight on the button to press next, and the
/// generic scripts that the mission scripts start.
/// </summary>
public sealed partial class controls
{
    /// <summary>
    /// Looked up at the first highlight and kept for later ones.
    /// </summary>
    public UiImage? focus_image;
    public UiImage? cur_image_hl;
    /// <summary>
    /// Set once the map hint has been given; until then mission_auto_help tries again at each new
    /// target.
    /// </summary>
    public bool use_map_showed;
    /// <summary>
    /// Written by check_last_wagon_in_target about 2 s after a delivery begins, and cleared by
    /// mission_auto_help when the target changes.
    /// </summary>
    public bool last_wagon_in_target;

    /// <summary>
    /// Keys must match in case here, unlike the names in hint_scripts.
    /// </summary>
    static readonly Dictionary<string, string> HighlightOfType = new(StringComparer.Ordinal)
    {
        ["open_door"] = "Image_OPEN_DOOR_HL",
        ["connect"] = "Image_CONNECT_HL",
        ["disconnect"] = "Image_DISCONNECT_HL",
        ["accelerate"] = "Image_GO_HL",
        ["reverse"] = "Image_REVERSE_HL",
        ["stop"] = "Image_STOP_HL",
        ["switch_switch"] = "Image_SWITCH_HL",
        ["target"] = "Image_TARGET_HL",
        ["camera"] = "Image_CAMERA_HL",
        ["horn"] = "Image_HORN_HL",
        ["map"] = "Image_MAP_HL",
        ["crane"] = "Image_CRANE_HL",
    };

    /// <summary>Registers the generic and mission scripts under the names that start them.</summary>
    void RegisterHintScripts()
    {
        // Assigning through the indexer replaces an entry whose name differs only in case, where
        // Add would throw.
        hint_scripts["mission_auto_help"] = mission_auto_help;
        hint_scripts["check_last_wagon_in_target"] = check_last_wagon_in_target;
        hint_scripts["use_map_shower"] = use_map_shower;
        hint_scripts["horn_help"] = horn_help;
        hint_scripts["freehunt_help"] = freehunt_help;
        hint_scripts["sequence_help"] = sequence_help;
        RegisterMissionScripts();
    }

    /// <summary>Starts a script by its name; a name without a script starts nothing.</summary>
    public void StartHint(string name)
    {
        if (hint_scripts.TryGetValue(name, out var script))
            StartRoutine(script);
    }

    /// <summary>Hint K (t s): a normal banner message from the dictionary, copied into the history.</summary>
    void Hint(string key, float seconds = 5f, int type = 0) =>
        ScreenMessages.SM?.AddScreenMessage(LocalDictionary.Get(key), type, seconds, true);

    UiImage? HighlightImage(string name)
    {
        foreach (var hl in highlights)
            if (hl.Object.Name == name)
                return hl;
        return null;
    }

    /// <summary>The ring closes in on the button and the button blinks for 3 s.</summary>
    public IEnumerator Highlight_Button(string type)
    {
        // An unknown type or a missing image leaves the previously chosen button in place; with
        // none chosen yet the routine ends below.
        if (HighlightOfType.TryGetValue(type, out var name) && HighlightImage(name) is { } chosen)
            cur_image_hl = chosen;
        focus_image ??= focus_ring?.GetComponent<UiImage>();
        if (focus_ring == null || focus_image == null || cur_image_hl == null)
            yield break;
        focus_ring.SetActive(true);
        focus_ring.LocalPosition = cur_image_hl.Object.LocalPosition;
        if (focus_ring.GetComponent<UiRect>() is { } ring && cur_image_hl.Object.GetComponent<UiRect>() is { } button)
        {
            // The ring is larger than the button: it is centred on the button's middle, whatever its pivot.
            ring.AnchorMin = button.AnchorMin;
            ring.AnchorMax = button.AnchorMax;
            ring.Pivot = new Vector2(0.5f, 0.5f);
            // Moves from the button's pivot to its middle. A button at (10, 10) with pivot (0, 0)
            // and size 80 by 40 puts the ring at (50, 30).
            ring.AnchoredPosition =
                button.AnchoredPosition + (new Vector2(0.5f, 0.5f) - button.Pivot) * button.SizeDelta;
        }
        focus_image.Color = focus_color.WithAlpha(0f);
        cur_image_hl.Color = hl_color.WithAlpha(0f);
        float a = 0f;
        while (a < 3f)
        {
            a += Time.DeltaTime;
            // The first factor grows to 0.3 and stays there, and the second fades the ring during
            // the last second: at 2.5 s the alpha is 0.3 × 0.5 = 0.15, and at 3 s it is 0.
            float focus = MathX.Clamp(a, 0f, 0.3f) * MathX.Lerp(1f, 0f, a - 2f);
            focus_image.Color = focus_color.WithAlpha(focus);
            // The radius shrinks from 1 to 0.08 within the first second and then holds, because
            // SmoothStep clamps its time; halfway it is 0.54.
            focus_image.Material?.SetFloat("_Radius", SmoothStep(1f, 0.08f, a));
            // Keeps the fraction of twice the time, so the alpha climbs from 0 towards 1 every
            // half second and drops back: 0.6 s gives 0.2.
            cur_image_hl.Color = hl_color.WithAlpha(2f * a - MathF.Floor(2f * a));
            yield return null;
        }
        focus_ring.SetActive(false);
        // The last frame can end at any alpha, so the button's highlight is cleared by hand.
        cur_image_hl.Color = hl_color.WithAlpha(0f);
    }

    /// <summary>
    /// Eases in and out between the two values; t outside 0 to 1 gives the nearer end.
    /// </summary>
    static float SmoothStep(float from, float to, float t)
    {
        t = MathX.Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// The screen's edges count as inside, and without a main camera the answer is false.
    /// </summary>
    public bool is_position_on_screen(float x, float y, float z)
    {
        if (maincamera == null)
            return false;
        var p = maincamera.WorldToScreenPoint(new Vector3(x, y, z));
        var size = Game.Host.ScreenSize;
        return p.X >= 0f && p.X <= size.X && p.Y >= 0f && p.Y <= size.Y;
    }

    /// <summary>
    /// Without an arrow the distance reads as 0, which holds back the map hint but passes the
    /// nearness test of the delivery hint.
    /// </summary>
    float TargetDistance => Signal_Arrow_on_screen.Instance?.target_dist ?? 0f;

    public IEnumerator freehunt_help()
    {
        yield return Wait.Seconds(1f);
        Hint("message_freehunt");
    }

    public IEnumerator sequence_help()
    {
        yield return Wait.Seconds(1f);
        Hint("message_gototargetwagons");
        yield return Wait.Seconds(6f);
        Hint("message_usemap");
    }

    /// <summary>
    /// The flag is set only when the hint is really given, so a target that is already close leaves
    /// the hint for a later one.
    /// </summary>
    public IEnumerator use_map_shower()
    {
        yield return time_check_delay;
        if (TargetDistance > 0.3f)
        {
            Hint("message_usemap");
            use_map_showed = true;
        }
    }

    public IEnumerator horn_help()
    {
        bool shown = false;
        while (true)
        {
            yield return delay;
            if (shown)
                yield break;
            // Tried every 2 s while the train is slower than 5, until horn_helper reports true;
            // the routine then ends after one more wait.
            if (train.speed < 5f)
                shown = horn_helper();
        }
    }

    public IEnumerator check_last_wagon_in_target()
    {
        yield return time_check_delay;
        yield return time_check_delay;
        // Goes on only for a train longer than the station. The wagon count is tested before the
        // list is read, as zero would make the index below -1.
        if (train.length <= pathanalizer.station_length || train.Real_wagon_count == 0 || Active == null)
            yield break;
        var end = train.wagon_tc[train.Real_wagon_count - 1];
        // A last entry that hangs under the main train's own object is passed over for the first
        // entry, which is then taken as the end.
        if (end.Object.Parent == train.Object)
            end = train.wagon_tc[0];
        if (Array.IndexOf(Active.wagons_tc, end) >= 0)
            last_wagon_in_target = true;
    }

    /// <summary>
    /// Being on a station is not enough: it must also be the one the target names.
    /// </summary>
    bool AtTargetStation(Targets t) =>
        pathanalizer.check_train_is_on_station() && pathanalizer.check_train_is_near_right_station(t.station, t.path);

    void GoToTargetHint()
    {
        Hint(
            pathanalizer.get_station_type_by_target_num(currentTarget) == 3
                ? "message_gototargetsiding"
                : "message_gototargetstation"
        );
    }

    /// <summary>
    /// Equal lengths mean that the whole consist is to be left. A full list of 6 with 4 target
    /// wagons asks for the highlighted ones instead.
    /// </summary>
    void UncoupleHints(Targets t, bool chooseHint)
    {
        Hint(
            t.wagons_tc_full.Length == t.wagons_tc.Length
                ? "message_disconnectallwagons"
                : "message_disconnectwagonshighlighted"
        );
        if (chooseHint)
            Hint("message_choosedisconnectpoint");
    }

    /// <summary>The generic step-by-step hint of a mission that delegates to it.</summary>
    public IEnumerator mission_auto_help()
    {
        // No valid index is -1, so the first target met counts as new.
        int last_target = -1;
        // For both: -1 means the message does not apply, 0 that the player was sent to the
        // station, 1 that the hint for the arrival has been given.
        int target_0_station_message = -1,
            target_1_station_message = -1;
        bool stop_last_wagons_showed = false;
        // Consulted only when the wagons already stand on the station as the delivery begins.
        bool mission_with_disconnect_wagon_choose = Full_level_name != "mission_10";
        while (true)
        {
            // Covers NoTarget and an index past the list; the loop then just waits for a target.
            if (currentTarget >= 0 && currentTarget < targets.Length)
            {
                var T = targets[currentTarget];
                if (currentTarget != last_target)
                {
                    last_target = currentTarget;
                    target_0_station_message = target_1_station_message = -1;
                    stop_last_wagons_showed = false;
                    // Must be cleared before the check is started below, or the answer for the
                    // last target would count for this one.
                    last_wagon_in_target = false;
                    if (T.type == TargetType.TimetableStop && T.timeLimit < 0f)
                    {
                        target_0_station_message = 0;
                        if (AtTargetStation(T))
                            Hint("message_opendoor");
                        else
                        {
                            if (train.doors_status)
                                Hint("message_closedoor");
                            GoToTargetHint();
                        }
                    }
                    if (T.type == TargetType.Coupling)
                        Hint("message_connecttargetwagons");
                    if (T.type == TargetType.Delivery)
                    {
                        // Runs beside this loop, so its answer is there only for a later poll.
                        StartHint("check_last_wagon_in_target");
                        if (pathanalizer.check_wagons_of_maintrain_is_on_station(currentTarget))
                        {
                            // Marks the arrival as handled, so the test further down does not give
                            // the uncoupling hints again.
                            target_1_station_message = 1;
                            UncoupleHints(T, mission_with_disconnect_wagon_choose);
                        }
                        else
                        {
                            if (train.doors_status)
                                Hint("message_closedoor");
                            target_1_station_message = 0;
                            GoToTargetHint();
                        }
                    }
                    if (!use_map_showed)
                        StartHint("use_map_shower");
                    if (T.type == TargetType.Placement)
                        Hint("message_movelocomotive");
                    if (T.type == TargetType.LocomotiveSwitch)
                    {
                        // The length is tested first because a target may have no wagons; it then
                        // gets the same two hints as a train that is not loose.
                        if (T.wagons_tc.Length > 0 && T.wagons_tc[0].collision_type == WagonOwner.Loose)
                            Hint("message_touchtrain");
                        else
                        {
                            Hint("message_changemainlocomotive");
                            Hint("message_touchtrainlong");
                        }
                    }
                }
                if (
                    T.type == TargetType.TimetableStop
                    && T.timeLimit < 0f
                    && target_0_station_message == 0
                    && train.speed < 0.1f
                    && !train.doors_status
                    && AtTargetStation(T)
                )
                {
                    Hint("message_opendoor");
                    target_0_station_message = 1;
                }
                if (T.type == TargetType.Delivery)
                {
                    // Given once per target, and only for a long train whose end wagon is among
                    // those to deliver.
                    if (!stop_last_wagons_showed && TargetDistance < 0.8f && last_wagon_in_target)
                    {
                        Hint("message_stop_last_wagons");
                        stop_last_wagons_showed = true;
                    }
                    // State 0 means the wagons were elsewhere when the target began, so this
                    // catches their arrival, once the train has nearly stopped.
                    if (
                        target_1_station_message == 0
                        && train.speed < 0.1f
                        && pathanalizer.check_wagons_of_maintrain_is_on_station(currentTarget)
                    )
                    {
                        target_1_station_message = 1;
                        UncoupleHints(T, true);
                    }
                }
            }
            yield return time_check_delay;
        }
    }
}
