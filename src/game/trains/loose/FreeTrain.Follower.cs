namespace Headshunt.Railway;

// The follower's state under the names that the rest of the game reads, and what a loose consist
// does differently from the others while it walks.
public sealed partial class FreeTrain : IFollowerRules
{
    public int cur
    {
        get => follower.cur;
        set => follower.cur = value;
    }
    public int increment
    {
        get => follower.increment;
        set => follower.increment = value;
    }
    public Vector3 pos
    {
        get => follower.pos;
        set => follower.pos = value;
    }
    public float calc_speed
    {
        get => follower.calc_speed;
        set => follower.calc_speed = value;
    }
    public int points_passed_cur
    {
        get => follower.points_passed_cur;
        set => follower.points_passed_cur = value;
    }
    public int[] points_passed
    {
        get => follower.ring.points_passed;
        set => follower.ring.points_passed = value;
    }
    public int[] points_passed_increment => follower.ring.points_passed_increment;
    public Vector3 pos_for_reverse
    {
        get => follower.pos_for_reverse;
        set => follower.pos_for_reverse = value;
    }
    public int Real_wagon_count
    {
        get => follower.Real_wagon_count;
        set => follower.Real_wagon_count = value;
    }
    public SceneObject[] wagon
    {
        get => follower.wagon;
        set => follower.wagon = value;
    }
    public RigidBody[] wagon_rb => follower.wagon_rb;
    public TrainCollisionMain[] wagon_tc
    {
        get => follower.wagon_tc;
        set => follower.wagon_tc = value;
    }
    public Vector3[] wagon_pos
    {
        get => follower.wagon_pos;
        set => follower.wagon_pos = value;
    }
    public Vector3[] wagon_pos_2
    {
        get => follower.wagon_pos_2;
        set => follower.wagon_pos_2 = value;
    }
    public Vector3[] wagon_dir
    {
        get => follower.wagon_dir;
        set => follower.wagon_dir = value;
    }
    public bool[] wagon_collided
    {
        get => follower.wagon_collided;
        set => follower.wagon_collided = value;
    }
    public float[] first_axis_distance
    {
        get => follower.first_axis_distance;
        set => follower.first_axis_distance = value;
    }
    public float[] second_axis_distance
    {
        get => follower.second_axis_distance;
        set => follower.second_axis_distance = value;
    }
    public float last_axis_distance
    {
        get => follower.last_axis_distance;
        set => follower.last_axis_distance = value;
    }
    public float between_wagon_distance => follower.between_wagon_distance;
    public Vector3 averagePos => follower.averagePos;
    public Quaternion averageQuat => follower.averageQuat;
    public int sec_point => follower.sec_point;
    public int points_passed_wagon_cur
    {
        get => follower.points_passed_wagon_cur;
        set => follower.points_passed_wagon_cur = value;
    }
    public Vector3 axis_P
    {
        get => follower.axis_P;
        set => follower.axis_P = value;
    }
    public int lastpoint => follower.lastpoint;
    public int lastblock => follower.lastblock;

    PathAnalizer Track => pathanalizer!;

    void IFollowerRules.Step(int cur, int increment, out int outcur, out int outincrement) =>
        Track.get_next_point(cur, increment, out outcur, out outincrement);

    int IFollowerRules.Behind(int cur, int increment) => Track.get_prev_point(cur, increment);

    void IFollowerRules.Reached(int point) { }

    void IFollowerRules.SignalPassed(TrackFollower f, bool occupy)
    {
        if (occupy)
            Track.occupy(f.cur, train_id);
    }

    void IFollowerRules.SignalAhead(TrackFollower f) { }

    // Nobody's hold is overwritten: a loose consist takes only what is free.
    void IFollowerRules.BogieReached(int point)
    {
        if (!Track.checkoccupation_with_pointcheck(point))
            Track.occupy(point, train_id);
    }

    void IFollowerRules.Hold(int point) => Track.occupy(point, train_id);
}
