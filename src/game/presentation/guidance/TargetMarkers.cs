/*
 * Shows the current target on the track and map, and the mission's progress on a bar. The line
 * marker scrolls its own material, and the map marker copies the point held by
 * Signal_Arrow_on_screen. MissionProgress reads that arrow's point and distance together with the
 * target list in controls, and its routine redraws the bar about once a second. When a new target
 * is recognised it stores the distance as a baseline, against which later distances are compared.
 */
namespace Headshunt.Railway;

/// <summary>The scrolling stripe on the target-station marker, and its picture on the map.</summary>
public sealed partial class Signal_Line : Component
{
    public Material? mat;
    public float opacity = 1f;
    public const string opacityID = "_Opacity";
    public Vector2 offset = new(0.02f, 1f);
    public Vector2 tile = new(0.95f, 1f);
    public SceneObject? parent;
    public Rgba color = new(1f, 0.5f, 0f, 1f);
    public MeshRenderer? rend;

    protected override void Start()
    {
        parent = Object.Parent;
        var own = Object.GetComponent<MeshRenderer>();
        if (own != null)
            own.Material = mat = own.Material.Copy();
        rend = Object.Find("plane_minimap")?.GetComponent<MeshRenderer>();
        if (rend != null)
            rend.ColorOverride = color;
    }

    protected override void Frame()
    {
        // The Y offset grows by 0.05 a second, one full unit in 20 seconds; X stays fixed.
        offset = new Vector2(offset.X, 0.05f * (float)Time.Now);
        // Tiling follows the parent's length, so stripes repeat instead of stretching: a Z scale
        // of 300 gives 3. Without a parent it is 1.
        tile = new Vector2(tile.X, 0.01f * (parent?.LocalScale.Z ?? 100f));
        if (mat != null)
        {
            mat.SetFloat("_MainTex_OffsetX", offset.X);
            mat.SetFloat("_MainTex_OffsetY", offset.Y);
            mat.Tiling = tile;
            mat.SetFloat(opacityID, opacity * 0.5f);
        }
        // The map picture has no fade of its own: it is switched off below opacity 0.1.
        rend?.Object.SetActive(opacity >= 0.1f);
    }
}

/// <summary>The map's target marker: follows the target point, a little above it.</summary>
public sealed partial class TargetMinimap : Component
{
    public Signal_Arrow_on_screen? sArrow;
    public Vector3 tempPos;

    protected override void Start() => sArrow = Game.Find("Image_TARGET_ARROW")?.GetComponent<Signal_Arrow_on_screen>();

    protected override void Frame()
    {
        if (sArrow == null)
            return;
        tempPos = sArrow.target_pos + new Vector3(0f, 25f, 0f);
        Object.Position = tempPos;
    }
}

/// <summary>The mission progress bar: fills as the targets are done and the train closes in on the current one.</summary>
public sealed partial class MissionProgress : Component
{
    public Signal_Arrow_on_screen? sarrow;
    public controls? control;
    public UiImage? mission_progress;
    /// <summary>
    /// Distance in km when the current target was taken up, the baseline for dist_koef.
    /// </summary>
    public float last_dist;
    public float dist_koef;
    public int last_target_num = -100;
    public Vector3 last_target_pos;
    public readonly WaitSeconds mission_progress_delay = Wait.Seconds(1f);
    public bool mission_complete;

    protected override void SetUp()
    {
        mission_progress = Object.GetComponent<UiImage>();
        // Started before Start has filled in the references; the routine waits first and skips
        // passes while one is null.
        StartRoutine(Progress);
    }

    protected override void Start()
    {
        sarrow ??= Game.Find("Image_TARGET_ARROW")?.GetComponent<Signal_Arrow_on_screen>();
        control ??= Game.Find("Interface Camera")?.GetComponent<controls>();
        last_target_num = -100;
        mission_complete = false;
        last_target_pos = sarrow?.target_pos ?? Vector3.Zero;
        last_dist = sarrow?.target_dist ?? 0f;
        if (mission_progress != null)
            mission_progress.FillAmount = 0f;
    }

    /// <summary>
    /// Fills the bar immediately; the flag then makes Progress hold it full instead of recomputing
    /// it.
    /// </summary>
    public void Complete()
    {
        mission_complete = true;
        if (mission_progress != null)
            mission_progress.FillAmount = 1f;
    }

    IEnumerator Progress()
    {
        while (true)
        {
            yield return mission_progress_delay;
            if (mission_progress == null || sarrow == null || control == null)
                continue;
            if (mission_complete)
            {
                mission_progress.FillAmount = 1f;
                continue;
            }
            // Targets left out of the count are taken from both number and total: shift 1, target
            // 2 of a list of 5 gives number 1 of 4.
            int shift = control.target_shift_for_mission_progress;
            int num = control.currentTarget - shift;
            // Number, point and distance must all differ before a target counts as new, since the
            // point changes per frame but the distance about once a second. The forced measurement
            // comes before last_dist is saved, so the baseline belongs to the new point.
            if (last_target_pos != sarrow.target_pos && last_target_num != num && last_dist != sarrow.target_dist)
            {
                sarrow.Calculate_target_distance_Force();
                last_target_num = num;
                last_target_pos = sarrow.target_pos;
                last_dist = sarrow.target_dist;
            }
            // The 0.01 prevents division by zero. The cap of 0.9 holds back the last tenth until
            // the target number advances, and moving away beyond the baseline gives 0.
            dist_koef = MathX.Clamp(1f - sarrow.target_dist / (last_dist + 0.01f), 0f, 0.9f);
            int count = control.targets.Length - shift;
            // From baseline 2 and distance 0.5, dist_koef is about 0.75; as number 1 of 4 the bar
            // shows 1.75 / 4, about 0.44. While last_target_num is still -100 the sum is negative
            // and clamps to an empty bar.
            mission_progress.FillAmount = count > 0 ? MathX.Clamp01((dist_koef + last_target_num) / count) : 0f;
        }
    }
}
