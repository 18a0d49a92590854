/*
 * Holds the settings and running state of a driven consist and prepares them in SetUp. That step
 * links the FreeTrain on the same object as the mirror, adopts the child objects as wagons, looks
 * up sound, controller and track network, and picks the force formula. Without a scene object
 * named "objects" it stops at once and leaves the defaults. Uncoupling and changes of locomotive
 * later rewrite the wagon count, indices and status flags.
 */
namespace Headshunt.Railway;

/// <summary>
/// The consist that the player drives: its force balance moves the head along the track every
/// physics step, the follower sets the wagons behind it, and it holds and frees its blocks as it
/// goes. Every locomotive carries one beside a <see cref="FreeTrain"/>; only the player's is enabled.
/// </summary>
public sealed partial class MainTrain : TrackTrain
{
    public const int Max_wagon_count = TrackFollower.Max_wagon_count;

    /// <summary>Ring size less its two extra slots.</summary>
    public const int points_passed_count = 240;

    public bool base_train;
    /// <summary>
    /// The controller's mission_complete_value must reach this before the player may switch to this
    /// locomotive.
    /// </summary>
    public int mission_complete;
    public bool is_locomotive = true;
    public bool is_electric = true;
    public bool contains_repair_wagon;
    public float repair_mode;
    public bool turn_repair_mode_coroutine_running;
    public float electric_power_mult;
    public float power_mult;
    public string engine_sound = "engine";
    public string svistok_sound = "svistok_er2";
    public string tifon_sound = "tifon_er2";
    public int engine,
        svistok,
        tifon;
    /// <summary>
    /// Index of the first wagon behind the cut, so the kept part has this many wagons. A cut is
    /// possible from 1 to Real_wagon_count - 1.
    /// </summary>
    public int disconnect_index = 1;
    public int index_for_target;
    public float fuel_start = 300f;
    public float fuel;
    public float fuel_set_at_start = -1f;
    /// <summary>
    /// First wagon past the boundary between own units and coupled ones, or Real_wagon_count when
    /// nothing is coupled.
    /// </summary>
    public int freetrain_start_index;
    public SceneObject? collision_gameobject;
    public Vector3 collision_pos;
    public Vector3 main_collision_pos;
    public Vector3 main_collision_pos_back;
    public bool first_collision = true;
    public float length;
    public int conn_type;
    /// <summary>
    /// The loose consist last cut off or chosen for a takeover, which TakeOver reads.
    /// </summary>
    public FreeTrain? freetrain;
    /// <summary>
    /// The FreeTrain on this same object, which receives the wagons when the player leaves this
    /// locomotive.
    /// </summary>
    public FreeTrain? freetrainMirror;
    public bool connect_status;
    public bool reversed;
    public int reversed_int = 1;
    public Vector3 reverse_collider;
    public bool train_collided;
    public float freetrain_distance,
        freetrain_distance_to_set;
    public bool allow_connection;
    public bool allow_door_open,
        allow_door_open_at_start;
    public byte door_open_type;
    public bool doors_status,
        doors_moving;
    public float door_anim;
    public float door_open_ampl = 0.1f;
    public int station_side_cur;
    public int station_number_cur = 1;
    public int station_path_number_cur = 1;
    public int station_type_cur;
    public int station_number_last = -1;
    public int start_cur;
    public int start_increment = 1;
    public int[] start_points = [0];
    public float start_speed;
    public PathAnalizer? pathanalizer;
    public controls? ctrl;
    public int block_point_to_check;
    public int block_point_to_check_increment = 1;
    public bool reserved;
    public int last_reserved_next_block_point;
    public int next_block_point;
    /// <summary>
    /// While freetrain_move_to_right_distance_running is set, uncoupling and changing locomotive
    /// are refused.
    /// </summary>
    public bool freetrain_move_to_right_distance_running,
        repair_train_functionality_running,
        disconnect_action_was_made;
    public AudioManager? audiomanager;
    public float max_sound_distance;
    public bool first_start = true;
    public int texture_version;

    /// <summary>The consist's ring, head, wagons and bogie positions.</summary>
    public MainTrain() => follower = new TrackFollower(this, points_passed_count);

    protected override void SetUp()
    {
        if (Game.Find("objects") == null)
            return;
        audiomanager = AudioManager.AM;
        if (audiomanager != null)
            max_sound_distance = audiomanager.max_main_sound_distance;
        freetrainMirror = Object.GetComponent<FreeTrain>();
        if (freetrainMirror != null)
            freetrainMirror.allow_train_switch = true;
        // Remembered here because a takeover or an uncoupling clears allow_door_open.
        allow_door_open_at_start = allow_door_open;
        if (allow_door_open)
            init_doors_by_wagon();
        brake_force_start = brake_force;
        TakeChildWagons();
        if (Game.Find("Interface Camera") != null)
        {
            ctrl = controls.CTRLOrNull;
            ScaleDerailThresholds();
            // The start position is taken from the network only when both the generator and the
            // network exist.
            if (ObjectsGenerator.OGOrNull is { } og && Game.Current.Singleton<PathAnalizer>() is { } pa)
                pos = pa.points[og.Main_train_start_point];
        }
        mid_derail_accel = max_derail_accel * 0.5f;
        // Bound once, so changing is_electric after this does not by itself change the formula.
        Force_Calculate = is_electric ? Force_Calculate_Electric : Force_Calculate_Diesel;
        // Stays null if neither the singleton nor the object named "path" offers a network.
        pathanalizer = TrackNetwork();
    }

    /// <summary>The scene's track network on "path".</summary>
    PathAnalizer? TrackNetwork() => Game.Singleton<PathAnalizer>() ?? Game.Find("path")?.GetComponent<PathAnalizer>();

    /// <summary>The locomotive object's children are its own units, in order from the head.</summary>
    int TakeChildWagons()
    {
        var children = Object.Children;
        Real_wagon_count = children.Count;
        for (int i = 0; i < children.Count && i < Max_wagon_count; i++)
        {
            // The order of the children gives the wagon index, and each child is expected to carry
            // a RigidBody.
            wagon[i] = children[i];
            wagon_rb[i] = children[i].GetComponent<RigidBody>()!;
        }
        return children.Count;
    }
}
