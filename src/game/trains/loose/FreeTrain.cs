namespace Headshunt.Railway;

/// <summary>
/// A loose consist, which nobody drives: it stands until something pushes it, then rolls along
/// the track and slows down by itself. Level groups of wagons, the spare consist beside every
/// locomotive's driven one, the pool entries that take cut wagons and wrecks, and a crashed AI
/// train under repair all use it. It is in use while enabled.
/// </summary>
public sealed partial class FreeTrain : TrackTrain
{
    public const int Max_wagon_count = TrackFollower.Max_wagon_count;

    /// <summary>Ring size less its two extra slots.</summary>
    public const int points_passed_count = 240;

    /// <summary>Squared distance from the driven consist beyond which a consist counts as far (about 1095 units).</summary>
    public const float dist_to_main_for_refresh = 1200000f;
    public const float after_collision_speed_multiplier_min = 0.95f;
    public const float after_collision_speed_multiplier_max = 0.999f;
    public const float after_crash_collision_speed_multiplier = 0.5f;

    public int train_id = 10000;
    public bool base_train;
    public bool force_unbrakable;
    public bool allow_train_switch;
    public bool allow_train_door_open;
    public bool allow_train_connect = true;
    public int start_cur;
    public int start_increment = 1;
    public float start_speed;
    public int disconnect_index;
    public int index_for_target;
    public bool reversed;
    public Vector3 reverse_collider;

    public float speed;
    public float after_collision_speed_multiplier = after_collision_speed_multiplier_min;
    public bool last_collided_with_main;
    public Vector3 main_collision_pos;
    public bool train_collided;
    public int last_cur;
    public int next_block_point;

    public ObjectsGenerator? objgen;
    public float distToMaintrain;
    public bool near_main_status;
    public bool near_main_status_last = true;

    /// <summary>Per wagon, its visible body: hidden while the consist stands far away.</summary>
    public SceneObject?[] wagon_parent = new SceneObject?[Max_wagon_count];
    public bool awaked;

    public PathAnalizer? pathanalizer;
    public AudioManager? audiomanager;
    public float max_sound_distance;

    /// <summary>The consist's ring, head, wagons and bogie positions; shared in part with the locomotive's driven consist.</summary>
    public FreeTrain() => follower = new TrackFollower(this, points_passed_count);

    protected override void SetUp()
    {
        if (Game.Find("objects") == null)
            return;
        awaked = true;
        TakeChildWagons();
        audiomanager = AudioManager.AM;
        if (audiomanager != null)
            max_sound_distance = audiomanager.max_main_sound_distance;
        if (allow_train_door_open)
            init_doors_by_wagon();
        pathanalizer = TrackNetwork();
        // A pool entry switched off before its first frame never starts, but may still lay out places.
        if (pathanalizer != null)
            follower.Attach(pathanalizer.points, pathanalizer.semaphore, pathanalizer.points_block);
    }

    PathAnalizer? TrackNetwork() => Game.Singleton<PathAnalizer>() ?? Game.Find("path")?.GetComponent<PathAnalizer>();

    /// <summary>Each child of the consist object is one wagon, whose rigid body and record sit on it.</summary>
    void TakeChildWagons()
    {
        var children = Object.Children;
        Real_wagon_count = Math.Min(children.Count, Max_wagon_count);
        for (int i = 0; i < Real_wagon_count; i++)
        {
            SceneObject w = children[i];
            wagon[i] = w;
            wagon_rb[i] = w.GetComponent<RigidBody>()!;
            wagon_tc[i] = w.GetComponent<TrainCollisionMain>()!;
        }
    }

    protected override void Activated() => set_default_color();

    protected override void Deactivated()
    {
        if (!awaked)
            return;
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i]?.set_free_to_maincolor();
    }
}
