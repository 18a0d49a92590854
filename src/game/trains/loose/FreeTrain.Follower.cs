namespace Headshunt.Railway;

// The follower's state under the names that the rest of the game reads, and what a loose consist
// does differently from the others while it walks.
public sealed partial class FreeTrain : IFollowerRules
{
    public float calc_speed
    {
        get => follower.calc_speed;
        set => follower.calc_speed = value;
    }
    public int[] points_passed_increment => follower.ring.points_passed_increment;
    public RigidBody[] wagon_rb => follower.wagon_rb;
    public float between_wagon_distance => follower.between_wagon_distance;
    public Vector3 averagePos => follower.averagePos;
    public Quaternion averageQuat => follower.averageQuat;
    public int sec_point => follower.sec_point;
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
