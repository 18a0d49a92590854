/*
 * Recolours and rescales two arrow meshes each frame from the track network's tables, and shows or
 * hides the no-wire sign. Start finds the scene objects and takes the network's arrays once, so an
 * array replaced there later would not be seen here. Frame then judges the straight way and the
 * branch separately for the driven train, and does nothing without a network or with a negative
 * switch_num.
 */
namespace Headshunt.Railway;

/// <summary>
/// The arrows on the selected switch's marker: one for the straight way, one for the turned way, each red, yellow or
/// green by the tables, the set way's arrow bright and enlarged, and the no-overhead-line sign where an electric
/// consist would leave the wire.
/// </summary>
public sealed partial class switch_detect : Component
{
    /// <summary>
    /// Slots as Frame uses them: 0 is nonzero when turned, 1 and 2 are the straight way's nearer
    /// and further checks, 3 and 4 the branch's, 5 an extra path index or -1, and 6 the wire hint.
    /// </summary>
    public int[] switch_info = [];
    public int[] paths = [];
    public int[] paths_reserve = [];
    public PathAnalizer? pathanalizer;
    public ObjectsGenerator? objgen;
    public int train_id;
    public SceneObject? forward_trans;
    public SceneObject? turn_trans;
    public MeshRenderer? rend_forward;
    public MeshRenderer? rend_turn;
    public Rgba color_green_on = new(0.1f, 1f, 0.3f);
    public Rgba color_yellow_on = new(1f, 0.85f, 0.1f);
    public Rgba color_red_on = new(1f, 0.1f, 0.1f);
    public Rgba color_green_on_dark = new(0.05f, 0.35f, 0.1f);
    public Rgba color_yellow_on_dark = new(0.35f, 0.3f, 0.05f);
    public Rgba color_red_on_dark = new(0.35f, 0.05f, 0.05f);
    public Rgba color_red_blocked = new(0.6f, 0f, 0.6f);
    public Rgba curcolor;
    public int Occupation;
    public int turnOccupation;
    public Vector3 enabled_scale = new(1.2f, 1.2f, 2f);
    public Vector3 disabled_scale = new(1f, 1f, 0.8f);
    public SceneObject? no_electricity;

    protected override void Start()
    {
        objgen = Game.Find("objects")?.GetComponent<ObjectsGenerator>();
        pathanalizer = Game.Find("path")?.GetComponent<PathAnalizer>();
        if (pathanalizer != null)
        {
            switch_info = pathanalizer.switch_info;
            paths = pathanalizer.paths;
            paths_reserve = pathanalizer.paths_reserve;
        }
        // The first child holds the arrows, straight at 0 and turned at 1. A missing child leaves
        // null, and Frame skips that arrow.
        var arrows = Object.Children.Count > 0 ? Object.Children[0] : null;
        forward_trans = arrows != null && arrows.Children.Count > 0 ? arrows.Children[0] : null;
        turn_trans = arrows != null && arrows.Children.Count > 1 ? arrows.Children[1] : null;
        rend_forward = forward_trans?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        rend_turn = turn_trans?.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        train_id = Game.Find("train")?.GetComponent<MainTrain>()?.train_id ?? 0;
        no_electricity = Game.Find("no_electricity");
    }

    protected override void Frame()
    {
        var pa = pathanalizer;
        // Returning here leaves the last colours, scales and sign as they were.
        if (pa == null || pa.switch_num < 0)
            return;
        // The arrows judge bookings for whichever consist the player drives now.
        if (pa.train != null)
            train_id = pa.train.train_id;
        bool turned = switch_info[0] != 0;

        Occupation = pa.checkoccupation_and_reservation_2(switch_info[1], train_id);
        // Red or blocked wins over yellow, and yellow over green; the further check runs only when
        // the nearer one finds nothing. The blocked colour has no dark form, so it looks the same
        // whichever way is set.
        var straight =
            Occupation >= 1 ? (Occupation == 2 ? color_red_blocked : Pick(color_red_on, color_red_on_dark, !turned))
            : pa.checkoccupation_and_reservation(switch_info[2], train_id)
                ? Pick(color_yellow_on, color_yellow_on_dark, !turned)
            : Pick(color_green_on, color_green_on_dark, !turned);

        int c = pa.checkoccupation_and_reservation_2(switch_info[3], train_id);
        // The extra path counts only when the first check is clear. Adding 2 makes a free path 0,
        // as -1 - 1 + 2, and any holder or booking positive: train 4 with no booking gives 5.
        if (c == 0 && switch_info[5] != -1)
            c = paths[switch_info[5]] + paths_reserve[switch_info[5]] + 2;
        turnOccupation = c;
        // A path held by blocker_id and not booked gives blocker_id - 1 + 2, hence the comparison
        // with blocker_id + 1.
        var branch =
            c >= 1 ? (c == pa.blocker_id + 1 ? color_red_blocked : Pick(color_red_on, color_red_on_dark, turned))
            : pa.checkoccupation_and_reservation(switch_info[4], train_id)
                ? Pick(color_yellow_on, color_yellow_on_dark, turned)
            : Pick(color_green_on, color_green_on_dark, turned);

        curcolor = turned ? branch : straight;
        if (rend_forward != null)
            rend_forward.ColorOverride = straight;
        if (rend_turn != null)
            rend_turn.ColorOverride = branch;
        if (forward_trans != null)
            forward_trans.LocalScale = turned ? disabled_scale : enabled_scale;
        if (turn_trans != null)
            turn_trans.LocalScale = turned ? enabled_scale : disabled_scale;

        var driven = objgen?.maintrain ?? pa.train;
        byte hint = (byte)switch_info[6];
        // The sign needs an electric consist and a switch set away from the wired way:
        // HintWireStraight with the switch turned, or HintWireBranch with it straight.
        bool offWire =
            driven != null
            && driven.is_electric
            && ((hint == PathAnalizer.HintWireStraight && turned) || (hint == PathAnalizer.HintWireBranch && !turned));
        // Switches the sign only when its state differs, not on every frame.
        if (no_electricity != null && no_electricity.ActiveSelf != offWire)
            no_electricity.SetActive(offWire);
    }

    static Rgba Pick(Rgba bright, Rgba dark, bool set) => set ? bright : dark;
}
