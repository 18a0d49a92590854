namespace Headshunt.Railway;

/// <summary>
/// How a consist moves along the track network: the head walks from point to point and writes
/// each point passed into its ring, and the wagons are set behind it by searching back through
/// the ring. Driven, loose, AI and showcase consists each hold one and state their differences
/// in <see cref="IFollowerRules"/>.
/// </summary>
public sealed partial class TrackFollower
{
    public const int Max_wagon_count = 60;

    readonly IFollowerRules rules;
    PointRing scratch;

    public TrackFollower(IFollowerRules rules, int pointsPassedCount)
    {
        this.rules = rules;
        ring = new PointRing(pointsPassedCount);
        scratch = new PointRing(pointsPassedCount);
        forward_walk = first_axis_pos;
        backward_walk = first_axis_pos_backward;
        first_axis = forward_walk;
    }

    /// <summary>Track point positions, signal numbers and blocks of the owner's track network.</summary>
    public Vector3[] points = [];
    public int[] semaphore = [];
    public int[] points_block = [];

    /// <summary>Shared with the other owner on the same locomotive once the consist has changed hands.</summary>
    public PointRing ring;

    public int cur;
    public int increment = 1;
    public Vector3 pos;
    public float calc_speed;
    public int points_passed_cur;
    public int points_passed_wagon_cur;
    public int sec_point;
    public int sec_point_next;
    public Vector3 ret_pos;
    public Vector3 axis_P;
    public Vector3 pos_temp;

    public readonly Func<Vector3> forward_walk;
    public readonly Func<Vector3> backward_walk;

    /// <summary>The lead-axle walk in use.</summary>
    public Func<Vector3> first_axis;

    public int speed_sign = 1;

    public float[] first_axis_distance = new float[Max_wagon_count];
    public float[] second_axis_distance = new float[Max_wagon_count];
    public float last_axis_distance;
    public float between_wagon_distance = 0.4f;

    /// <summary>The wagon objects, and the rigid bodies on them that the follower moves.</summary>
    public SceneObject[] wagon = new SceneObject[Max_wagon_count];
    public RigidBody[] wagon_rb = new RigidBody[Max_wagon_count];
    public TrainCollisionMain[] wagon_tc = new TrainCollisionMain[Max_wagon_count];
    public int Real_wagon_count;
    public Vector3[] wagon_pos = new Vector3[Max_wagon_count];
    public Vector3[] wagon_pos_2 = new Vector3[Max_wagon_count];
    public Vector3[] wagon_dir = new Vector3[Max_wagon_count];
    public Vector3[] wagon_vel = new Vector3[Max_wagon_count];
    public bool[] wagon_collided = new bool[Max_wagon_count];
    public Vector3 last_wagon_vel;

    public Vector3 averagePos;
    public Quaternion averageQuat = Quaternion.Identity;
    public float weight;
    public Vector3 pos_for_reverse;

    public int lastpoint = -1;
    public int lastblock = -1;
    public int train_id;
    public bool semaphore_passed = true;

    public int[] points_passed => ring.points_passed;
    public int[] points_passed_increment => ring.points_passed_increment;

    /// <summary>Takes the owner's track network arrays.</summary>
    public void Attach(Vector3[] trackPoints, int[] signals, int[] blocks)
    {
        points = trackPoints;
        semaphore = signals;
        points_block = blocks;
    }

    /// <summary>Point in the tail slot after the last placement.</summary>
    public int TailPoint => ring.points_passed[sec_point];

    /// <summary>Point in the head slot.</summary>
    public int HeadSlotPoint => ring.points_passed[points_passed_cur];
}
