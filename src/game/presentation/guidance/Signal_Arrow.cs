/*
 * Places the 3-D arrow by re-parenting its holder object to a train or wagon. Set_Train_to_Display
 * puts it over the middle of a train, while Set_Wagons_to_Display picks the first wagon of a
 * numbered target. From then on Frame turns the play clock into ticks, and each new tick calls
 * Hop, which asks NextWagon for an index and PlaceOn to move the holder. OneConsist decides which
 * wagons count, and is asked anew at each hop because coupling can change the answer.
 */
namespace Headshunt.Railway;

/// <summary>The 3-D target arrow: stands over a target AI train, or hops from target wagon to target wagon.</summary>
public sealed partial class Signal_Arrow : Component
{
    public static Signal_Arrow? Instance => Game.Current.Singleton<Signal_Arrow>();

    public Material? mat;
    public float opacity = 1f;
    public const string opacityID = "_Opacity";
    public Vector3 offset;
    public Vector3 centerpos;
    public SceneObject? vagon_to_display,
        vagon_to_look_at;
    /// <summary>
    /// The holder that is moved from wagon to wagon; this object stays below it and changes just
    /// its local height and depth position.
    /// </summary>
    public SceneObject? parent;
    public MeshRenderer? rend;
    public controls? ctrl;
    public int target_number;
    public int wagon_cur;
    public int last_timer_save;
    public FreeTrain? show_freetain;
    public bool first_freetrain_set;

    /// <summary>Hops a second of play clock.</summary>
    const float HopsPerSecond = 3f;

    protected override void SetUp()
    {
        Game.SetSingleton(this);
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
    }

    protected override void Start()
    {
        parent = Object.Parent;
        rend = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        // A private copy, so that writing opacity does not alter other users of the material.
        if (rend != null)
            rend.Material = mat = rend.Material.Copy();
        offset = new Vector3(0f, -3f, 0f);
        centerpos = Object.LocalPosition;
        // A train may have been chosen before Start, when parent was still null and the choice
        // could merely be remembered. The holder is placed here in that case.
        if (vagon_to_display != null && parent != null)
        {
            parent.SetPose(vagon_to_display.Position, vagon_to_display.Rotation);
            parent.SetParent(vagon_to_display);
        }
    }

    public void Set_Train_to_Display(SceneObject? train)
    {
        // Two children are the least that give both a wagon to stand on and a neighbour to face:
        // with 5 children these are numbers 2 and 1.
        if (train == null || train.Children.Count < 2)
            return;
        int n = train.Children.Count;
        vagon_to_display = train.Children[n / 2];
        vagon_to_look_at = train.Children[n / 2 - 1];
        if (parent == null)
            return;
        // Detached first, so the pose is set free of the old wagon; the new parent then carries it
        // along.
        parent.SetParent(null);
        parent.Position = vagon_to_display.Position;
        parent.LookAt(vagon_to_look_at.Position);
        var anchor = vagon_to_display.Children.Count > 0 ? vagon_to_display.Children[0] : vagon_to_display;
        parent.SetParent(anchor);
    }

    Targets? Target =>
        ctrl != null && target_number >= 0 && target_number < ctrl.targets.Length ? ctrl.targets[target_number] : null;

    public void Set_Wagons_to_Display(int set_target_number)
    {
        // Stored before the checks, so a later Hop uses this number even if the target cannot be
        // shown yet.
        target_number = set_target_number;
        var t = Target;
        if (t == null || ctrl == null)
            return;
        var (on, shown) = OneConsist.Decide(t, ctrl.train, t.wagons_tc_full);
        show_freetain = shown;
        if (t.type == TargetType.LocomotiveSwitch)
            wagon_cur = 0;
        else
            for (int i = 0; i < t.wagons_tc_full.Length; i++)
                if (OneConsist.Qualifies(t.wagons_tc_full[i], on, shown))
                {
                    wagon_cur = i;
                    break;
                }
        // If no wagon qualified, wagon_cur still holds its earlier value, which may be too large
        // for this list.
        if (wagon_cur < t.wagons_tc_full.Length)
            PlaceOn(t.wagons_tc_full[wagon_cur]);
    }

    void PlaceOn(TrainCollisionMain wagon)
    {
        vagon_to_display = wagon.Object;
        if (parent == null)
            return;
        Object.LocalPosition = new Vector3(centerpos.X, centerpos.Y, wagon.second_axis * 0.5f);
        parent.SetParent(null);
        parent.SetPose(wagon.Object.Position + offset, wagon.Object.Rotation);
        parent.SetParent(wagon.Object);
    }

    protected override void Frame()
    {
        if (ctrl != null)
        {
            int tick = (int)(HopsPerSecond * ctrl.timer);
            // At 3 hops a second, timer 2.4 gives tick 7 and the next hop comes at about 2.67.
            // Testing for difference rather than increase means that a clock set back also causes
            // a hop.
            if (tick != last_timer_save)
            {
                Hop();
                last_timer_save = tick;
            }
        }
        if (rend != null && rend.IsVisible)
            mat?.SetFloat(opacityID, opacity);
    }

    /// <summary>
    /// The next wagon after <paramref name="current"/> that qualifies, going round the list once; the one
    /// after it when none does. A stale index from an earlier, longer target is folded into the list first.
    /// </summary>
    public static int NextWagon(int current, int count, Func<int, bool> qualifies)
    {
        // Brings an index of either sign into the list: 7 in a list of 3 becomes 1, and -1 becomes
        // 2. The count must not be zero, which Hop checks beforehand.
        int start = ((current % count) + count) % count;
        // The last step comes back to the start itself, so a lone qualifying wagon is chosen
        // again.
        for (int step = 1; step <= count; step++)
        {
            int i = (start + step) % count;
            if (qualifies(i))
                return i;
        }
        return (start + 1) % count;
    }

    void Hop()
    {
        var t = Target;
        if (t == null || t.wagons_tc_full.Length == 0 || ctrl == null)
            return;
        var list = t.wagons_tc_full;
        var (on, shown) = OneConsist.Decide(t, ctrl.train, list);
        show_freetain = shown;
        wagon_cur = NextWagon(
            wagon_cur,
            list.Length,
            t.type == TargetType.LocomotiveSwitch ? _ => true : i => OneConsist.Qualifies(list[i], on, shown)
        );
        var w = list[wagon_cur];
        // When nothing qualifies, NextWagon may land on a coupled wagon. The index still advances,
        // but the arrow stays where it was unless the target is a locomotive switch.
        if (w.collision_type != WagonOwner.Driven || t.type == TargetType.LocomotiveSwitch)
            PlaceOn(w);
    }
}
