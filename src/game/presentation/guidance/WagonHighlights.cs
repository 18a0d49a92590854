/*
 * Marks the wagons of a target, with frames that stay and with a short sweep.
 * Set_wagons_indicator_full looks the target up in the play controller, lets OneConsist.Decide say
 * which loose consist counts, and hangs a pooled frame on each wagon that qualifies;
 * Re_set_wagons_indicator_full_after_connect repeats that choice when the driven train's wagon
 * count has changed. Slot i of the pool belongs to wagon i of the target's list, and last_count
 * tells the hiding code how many slots to clear. Target_wagons_indicator works apart from this:
 * Show starts its sweep and its own Frame ends it.
 */
namespace Headshunt.Railway;

/// <summary>
/// The wagon highlights: a pool of 60 flat frames laid over target wagons, over those still to fetch
/// for a coupling or over all of them near a delivery's destination, pulsing through one material.
/// </summary>
public sealed partial class Target_wagons_indicator_full : Component
{
    public const int Max_wagon_count = 60;
    public const string color_id = "_TintColor";
    /// <summary>
    /// Slots stay null when the first frame is not found in SetUp; Place and Off pass over those.
    /// </summary>
    public SceneObject[] indicators = new SceneObject[Max_wagon_count];
    public byte indicator_type;
    public float max_alpha = 0.39215687f;
    public bool active;
    public MeshRenderer? rend;
    public Rgba color = new(1f, 0.3529412f, 0f, 1f);
    public int last_count;
    public int last_target = -1;
    public int train_wagon_count_last = -1;
    /// <summary>
    /// Starts at -1 and is clamped to 0..1 when used, so the frames stay invisible for one second
    /// and reach the full pulse after two.
    /// </summary>
    public float appear = -1f;
    /// <summary>
    /// Loose wagons are limited to this consist, but the value counts only while
    /// first_freetrain_set is true.
    /// </summary>
    public FreeTrain? show_freetain;
    public bool first_freetrain_set;

    controls? ctrl;

    protected override void SetUp()
    {
        rend = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        var first = Object.Find("wagons_indicator");
        if (first == null)
            return;
        indicators[0] = first;
        var recipe = new Template("wagons_indicator", g => CopyFrame(g, first));
        for (int i = 1; i < Max_wagon_count; i++)
        {
            var copy = Game.Instantiate(recipe, Vector3.Zero, Quaternion.Identity, Object);
            copy.Name = "wagons_indicator" + Num.S(i);
            indicators[i] = copy;
        }
        active = false;
    }

    /// <summary>A frame shares the first one's mesh and material.</summary>
    static SceneObject CopyFrame(Game g, SceneObject first)
    {
        var o = g.Create(first.Name);
        o.LocalScale = first.LocalScale;
        if (first.GetComponent<MeshRenderer>() is { } r)
            o.AddComponent<MeshRenderer>(c =>
            {
                c.Mesh = r.Mesh;
                c.Shape = r.Shape;
                c.Material = r.Material;
            });
        return o;
    }

    controls? Ctrl => ctrl ??= controls.CTRLOrNull;

    /// <summary>
    /// Gives null for a missing controller or an index outside the array, such as the -1 that
    /// last_target holds while nothing is shown.
    /// </summary>
    Targets? TargetAt(int n) => Ctrl is { } c && n >= 0 && n < c.targets.Length ? c.targets[n] : null;

    void Place(int i, TrainCollisionMain w, float height)
    {
        var f = indicators[i];
        if (f == null)
            return;
        f.SetParent(w.Object, keepWorldPose: false);
        // The length is the sum of the three axis values plus 0.4, and the centre lies half of
        // second_axis along the wagon: with 2, 10 and 2 the frame is 14.4 long and shifted by 5.
        f.LocalScale = new Vector3(4.4f, 1f, w.first_axis + w.second_axis + w.third_axis + 0.4f);
        f.SetLocalPose(new Vector3(0f, height, w.second_axis / 2f), Quaternion.Identity);
        f.SetActive(true);
    }

    void Off(int i) => indicators[i]?.SetActive(false);

    /// <summary>Whether a loose wagon gets a frame under the one-consist rule; the first one met fixes the consist.</summary>
    bool LooseShown(TrainCollisionMain w, bool on)
    {
        if (!on)
            return true;
        if (!first_freetrain_set)
        {
            show_freetain = w.ft;
            first_freetrain_set = true;
            return true;
        }
        return w.ft == show_freetain;
    }

    public void Set_wagons_indicator_full(int target_num, byte type)
    {
        var t = TargetAt(target_num);
        if (t == null || t.wagons_tc.Length == 0 || Ctrl == null)
        {
            Hide_wagons_indicator_full();
            return;
        }
        var list = t.wagons_tc;
        first_freetrain_set = false;
        train_wagon_count_last = Ctrl.train.Real_wagon_count;
        var (on, shown) = OneConsist.Decide(t, Ctrl.train, list);
        show_freetain = shown;
        // A consist named by Decide binds from the start; after a null, LooseShown takes the
        // consist of the first loose wagon in the list.
        first_freetrain_set = shown != null;
        // The loop below stops at the end of the new list, so older frames beyond it must go here:
        // from 8 wagons down to 5, slots 5 to 7 are cleared.
        if (active)
            for (int i = list.Length; i < last_count; i++)
                Off(i);
        indicator_type = type;
        Object.SetActive(true);
        rend?.Material.SetColor(color_id, color.WithAlpha(0f));
        int n = Math.Min(list.Length, Max_wagon_count);
        for (int i = 0; i < n; i++)
        {
            var w = list[i];
            // Type 1 marks the whole list. Otherwise AI wagons pass at once, loose ones by the
            // consist rule, and a wagon with another owner gets no frame.
            bool shownHere =
                type == 1
                || w.collision_type == WagonOwner.AI
                || (w.collision_type == WagonOwner.Loose && LooseShown(w, on));
            if (shownHere)
                Place(i, w, 3.8f);
            else
                Off(i);
        }
        appear = -1f;
        last_target = target_num;
        active = true;
        last_count = n;
    }

    public void Hide_wagons_indicator_full()
    {
        if (!active)
            return;
        // The frames are children of the wagons, so switching off this object would not hide them.
        for (int i = 0; i < last_count; i++)
            Off(i);
        last_count = 0;
        last_target = -1;
        Object.SetActive(false);
        active = false;
    }

    /// <summary>
    /// Clears all 60 slots whatever active and last_count say, so it works even when those fields
    /// do not match the scene.
    /// </summary>
    public void Hide_wagons_indicator_full_at_Start()
    {
        for (int i = 0; i < Max_wagon_count; i++)
            Off(i);
        last_count = 0;
        last_target = -1;
        Object.SetActive(false);
        active = false;
    }

    public void Re_set_wagons_indicator_full_after_connect()
    {
        if (!active || Ctrl == null || Ctrl.train.Real_wagon_count == train_wagon_count_last)
            return;
        train_wagon_count_last = Ctrl.train.Real_wagon_count;
        first_freetrain_set = false;
        var t = TargetAt(last_target);
        if (t == null || indicator_type == 1)
            return;
        var (on, shown) = OneConsist.Decide(t, Ctrl.train, t.wagons_tc);
        show_freetain = shown;
        first_freetrain_set = shown != null;
        int n = Math.Min(t.wagons_tc.Length, Max_wagon_count);
        for (int i = 0; i < n; i++)
        {
            var w = t.wagons_tc[i];
            // Only loose wagons get a frame here, at height 3 when the consist rule is off and at
            // 3.8 when it is on.
            if (w.collision_type == WagonOwner.Loose && !on)
                Place(i, w, 3f);
            else if (w.collision_type == WagonOwner.Loose && LooseShown(w, on))
                Place(i, w, 3.8f);
            else
                Off(i);
        }
    }

    protected override void Frame()
    {
        var c = Ctrl;
        if (c == null)
            return;
        appear += Time.DeltaTime;
        float hud = c.top_interface?.Alpha ?? 1f;
        // A sawtooth from 0 to 1: max_alpha and the interface's alpha set its rate, not its peak.
        // At 0.392 and a full interface, one pulse lasts about 2.55 units of the timer.
        float p = (max_alpha * hud * c.timer) % 1f;
        float alpha;
        if (indicator_type == 0)
            alpha = MathX.Clamp01(appear) * p;
        else if ((Signal_Arrow_on_screen.Instance?.target_dist ?? 10f) < 1.5f && c.train.speed < 40f)
            alpha = MathX.Lerp(MathX.Clamp01(appear) * p, 0f, 0.025f * c.train.speed);
        else
        {
            alpha = 0f;
            // Makes the frames wait a second again before they next fade in.
            appear = -1f;
        }
        rend?.Material.SetColor(color_id, color.WithAlpha(alpha));
    }
}

/// <summary>Two marks that sweep over a target's wagons for about five seconds.</summary>
public sealed partial class Target_wagons_indicator : Component
{
    public float anim_time;
    public int last_timer_save;
    public controls? ctrl;
    public int wagon_cur;
    public int target_num;
    public SceneObject? trans_1,
        trans_2;
    public Vector3 offset;

    protected override void Start()
    {
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
        trans_1 = Object.Children.Count > 0 ? Object.Children[0] : null;
        trans_2 = Object.Children.Count > 1 ? Object.Children[1] : null;
    }

    public void Show(int set_target_num)
    {
        Object.SetActive(true);
        anim_time = 0f;
        // The first step adds one, so the sweep begins at wagon 0.
        wagon_cur = -1;
        target_num = set_target_num;
    }

    protected override void Frame()
    {
        if (ctrl == null || target_num < 0 || target_num >= ctrl.targets.Length)
            return;
        // The display time does not run while the minimap is open.
        if (!ctrl.minimap_enabled)
            anim_time += Time.DeltaTime;
        // The marks move on when this whole number changes, so they stand still whenever the timer
        // does.
        int tick = (int)(20f * ctrl.timer);
        if (tick == last_timer_save)
            return;
        last_timer_save = tick;
        var list = ctrl.targets[target_num].wagons_tc;
        if (list.Length == 0)
            return;
        wagon_cur = (wagon_cur + 1) % list.Length;
        var w = list[wagon_cur];
        trans_1?.SetPose(w.Object.Position, w.Object.Rotation);
        offset = offset with { Z = w.second_axis };
        trans_2?.SetPose(w.Object.TransformPoint(offset), w.Object.Rotation);
        // Waiting for wagon 0 lets the last pass finish instead of stopping in the middle of the
        // list.
        if (anim_time > 5f && wagon_cur == 0)
            Object.SetActive(false);
    }
}
