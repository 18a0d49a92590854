/*
 * Tracks the current target point and turns a screen arrow toward it when it lies off the screen.
 * Frame refreshes the point, from a chosen wagon or else from the path analyser, then sets the
 * angle and starts a fade when visibility changes. DistanceRoutine measures the distance about
 * once a second and writes the text. The arrow test in Frame therefore works with a distance that
 * can be up to about a second older than the point.
 */
namespace Headshunt.Railway;

/// <summary>
/// The on-screen target arrow: turns toward a target that is off the screen, and keeps the target
/// point and its distance in km, which other parts read.
/// </summary>
public sealed partial class Signal_Arrow_on_screen : Component
{
    public static Signal_Arrow_on_screen? Instance => Game.Current.Singleton<Signal_Arrow_on_screen>();

    /// <summary>
    /// Kilometres. It starts at 0, which is below NearTarget, so no arrow appears before a first
    /// measurement.
    /// </summary>
    public float target_dist;
    public MainTrain? maintrain;
    public Targets[] targets = [];
    public Vector3 target_pos;
    public Vector3 target_pos_on_screen;
    public Vector3 center_pos;
    public controls? ctrl;
    public PathAnalizer? pathanalizer;
    public Camera? camera;
    public UiImage? image;
    public UiText? txt_target_dist;
    public Rgba color;
    public bool status,
        last_status;
    public Routine? anim_arrow_coroutine;
    public readonly WaitSeconds dist_calculate_delay = Wait.Seconds(1f);
    public SceneObject? vagon_to_display;
    /// <summary>
    /// Chooses between the wagon and the path analyser's point as the source of target_pos.
    /// </summary>
    public bool vagon_to_display_assigned;

    /// <summary>A target nearer than this many km gets no arrow.</summary>
    const float NearTarget = 0.033f;

    protected override void SetUp() => Game.SetSingleton(this);

    protected override void Start()
    {
        maintrain = Game.Find("train")?.GetComponent<MainTrain>();
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
        targets = ctrl?.targets ?? [];
        pathanalizer = PathAnalizer.PA;
        camera = Game.Find("Main Camera")?.GetComponent<Camera>();
        image = Object.GetComponent<UiImage>();
        txt_target_dist =
            Game.Find("Text_TARGET")?.GetComponent<UiText>()
            ?? Object.GetComponentInChildren<UiText>(includeHidden: true);
        var screen = Game.Host.ScreenSize;
        center_pos = new Vector3(MathF.Floor(screen.X / 2f), MathF.Floor(screen.Y / 2f), 0f);
        if (image != null)
        {
            // Begins invisible, in step with last_status being false, so the first change to true
            // fades it in.
            color = image.Color.WithAlpha(0f);
            image.Color = color;
        }
        StartRoutine(DistanceRoutine);
    }

    /// <summary>
    /// Takes the middle of the train as the target: 5 real wagons give index 2. Without a MainTrain
    /// that has wagons it uses the middle child, then the object itself. Null clears the choice,
    /// and Frame goes back to the path analyser's point.
    /// </summary>
    public void Set_Train_to_Display(SceneObject? train)
    {
        if (train == null)
        {
            vagon_to_display = null;
            vagon_to_display_assigned = false;
            return;
        }
        var mt = train.GetComponent<MainTrain>();
        if (mt != null && mt.Real_wagon_count > 0)
            vagon_to_display = mt.wagon[mt.Real_wagon_count / 2];
        else if (train.Children.Count > 0)
            vagon_to_display = train.Children[train.Children.Count / 2];
        else
            vagon_to_display = train;
        vagon_to_display_assigned = true;
    }

    public void Set_Wagon_to_Display(SceneObject wagon)
    {
        vagon_to_display = wagon;
        vagon_to_display_assigned = true;
    }

    /// <summary>
    /// Measures at once instead of waiting for the routine, as MissionProgress needs when the
    /// target changes. It uses the train's average position, even for a delivery.
    /// </summary>
    public void Calculate_target_distance_Force()
    {
        if (maintrain != null)
            target_dist = Vector3.Distance(target_pos, maintrain.averagePos) * 0.001f;
    }

    protected override void Frame()
    {
        // A removed wagon is passed over although it is still assigned, so the point falls back to
        // the path analyser, or to zero without one.
        target_pos =
            vagon_to_display_assigned && vagon_to_display != null && !vagon_to_display.IsRemoved
                ? vagon_to_display.Position
                : pathanalizer?.target_pos_for_signal_arrow ?? Vector3.Zero;
        if (camera == null || image == null)
            return;
        var screen = Game.Host.ScreenSize;
        var p = camera.WorldToScreenPoint(target_pos);
        target_pos_on_screen = p;
        status = (p.X < 0f || p.X > screen.X || p.Y < 0f || p.Y > screen.Y) && target_dist > NearTarget;
        if (status)
        {
            float x = MathX.Clamp(p.X, 0f, screen.X),
                y = MathX.Clamp(p.Y, 0f, screen.Y);
            // A point behind the camera projects mirrored through the screen centre, so it is
            // flipped back after clamping. On 1920 by 1080, a projection of (2500, 300) is clamped
            // to (1920, 300) and flipped to (0, 780).
            if (p.Z < 0f)
            {
                x = screen.X - x;
                y = screen.Y - y;
            }
            // Converts radians to degrees and takes off 90, so angle 0 means straight up: a target
            // directly above gives 90 - 90 = 0, one to the right gives -90.
            if (image.Object.GetComponent<UiRect>() is { } r)
                r.Angle = MathF.Atan2(y - center_pos.Y, x - center_pos.X) * 57.29578f - 90f;
        }
        // Acts on a change alone. The running fade is stopped first, or two routines would pull
        // the alpha in opposite directions.
        if (status != last_status)
        {
            StopRoutine(anim_arrow_coroutine);
            anim_arrow_coroutine = StartRoutine(Fade(status ? 1f : 0f));
            last_status = status;
        }
    }

    IEnumerator Fade(float target)
    {
        float t = 0f;
        while (image != null)
        {
            if (t >= 1f)
                yield break;
            t += Time.DeltaTime;
            var c = image.Color;
            // Blends from the present alpha, not from a stored start, so the fade speeds up over
            // its one second and a reversed fade begins without a jump. The step on which t
            // reaches 1 writes the target exactly.
            image.Color = c.WithAlpha(MathX.Lerp(c.A, target, MathX.Clamp01(t)));
            yield return null;
        }
    }

    IEnumerator DistanceRoutine()
    {
        while (true)
        {
            if (maintrain != null)
            {
                var reference = maintrain.averagePos;
                // For a delivery with the wagon coupled, distance counts from that wagon, since it
                // is the one that must arrive; a long train's average position could be far from
                // it. If a check fails, the average position stands.
                if (
                    ctrl != null
                    && ctrl.currentTarget >= 0
                    && ctrl.currentTarget < ctrl.targets.Length
                    && maintrain.connect_status
                    && ctrl.targets[ctrl.currentTarget].type == TargetType.Delivery
                    && maintrain.index_for_target >= 0
                    && maintrain.index_for_target < maintrain.wagon_pos.Length
                )
                    reference = maintrain.wagon_pos[maintrain.index_for_target];
                // World units times 0.001 give kilometres. Up to 0.1 the text is "0.0", so 0.08 is
                // not rounded up to "0.1", while 0.12 does show "0.1".
                target_dist = Vector3.Distance(target_pos, reference) * 0.001f;
                if (txt_target_dist != null)
                    txt_target_dist.Text =
                        (
                            target_dist <= 0.1f
                                ? "0.0"
                                : target_dist.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
                        )
                        + " "
                        + LocalDictionary.Get("distance_unit");
            }
            yield return dist_calculate_delay;
        }
    }
}
