namespace Headshunt.Railway;

// The follower's state under the names that the rest of the game reads, and what a driven
// consist does differently from the others while it walks.
public sealed partial class MainTrain : IFollowerRules
{
    public float calc_speed
    {
        get => follower.calc_speed;
        set => follower.calc_speed = value;
    }
    public int speed_sign
    {
        get => follower.speed_sign;
        set => follower.speed_sign = value;
    }
    public int[] points_passed_increment
    {
        get => follower.ring.points_passed_increment;
        set => follower.ring.points_passed_increment = value;
    }
    public RigidBody[] wagon_rb
    {
        get => follower.wagon_rb;
        set => follower.wagon_rb = value;
    }
    public Vector3[] wagon_vel
    {
        get => follower.wagon_vel;
        set => follower.wagon_vel = value;
    }
    public Vector3 last_wagon_vel => follower.last_wagon_vel;
    public float between_wagon_distance
    {
        get => follower.between_wagon_distance;
        set => follower.between_wagon_distance = value;
    }
    public Vector3 averagePos => follower.averagePos;
    public Quaternion averageQuat => follower.averageQuat;
    public int sec_point
    {
        get => follower.sec_point;
        set => follower.sec_point = value;
    }
    public int lastpoint
    {
        get => follower.lastpoint;
        set => follower.lastpoint = value;
    }
    public int lastblock
    {
        get => follower.lastblock;
        set => follower.lastblock = value;
    }
    public int train_id
    {
        get => follower.train_id;
        set => follower.train_id = value;
    }
    public bool semaphore_passed
    {
        get => follower.semaphore_passed;
        set => follower.semaphore_passed = value;
    }

    PathAnalizer Track => pathanalizer!;

    void IFollowerRules.Step(int cur, int increment, out int outcur, out int outincrement) =>
        Track.get_next_point(cur, increment, out outcur, out outincrement);

    int IFollowerRules.Behind(int cur, int increment) => Track.get_prev_point(cur, increment);

    // The driven consist's traction follows the overhead line of the last point its head reached.
    void IFollowerRules.Reached(int point) => electric_power_mult = Track.electricity[point];

    void IFollowerRules.SignalPassed(TrackFollower f, bool occupy)
    {
        // The block beyond the signal is held as the head enters it, and the next one is asked for.
        if (occupy)
            Track.occupy(f.cur, train_id);
        next_block_point = Track.find_next_block_point(block_point_to_check, block_point_to_check_increment);
        if (!Track.checkoccupation_and_reservation(next_block_point, train_id))
        {
            if (occupy)
                Track.reserve(next_block_point, train_id);
            last_reserved_next_block_point = next_block_point;
            reserved = true;
        }
        else
            reserved = false;
    }

    void IFollowerRules.SignalAhead(TrackFollower f)
    {
        int c = f.cur;
        if (Track.station_border[c] == f.increment)
            TakeStationRecord(c, f.increment);
        block_point_to_check = c;
        block_point_to_check_increment = f.increment;
    }

    void IFollowerRules.BogieReached(int point)
    {
        if (!placing_unheld)
            Track.occupy(point, train_id);
    }

    /// <summary>Set while a locomotive that nobody drives yet is stood on the track at start.</summary>
    bool placing_unheld;

    void IFollowerRules.Hold(int point) => Track.occupy(point, train_id);

    /// <summary>The station track around the head, looked for a few points ahead and then behind.</summary>
    void RenewStationRecord() =>
        Track.station_init(
            5,
            cur,
            increment,
            reversed_int,
            out station_number_cur,
            out station_path_number_cur,
            out station_side_cur,
            out station_type_cur
        );

    void TakeStationRecord(int c, int inc)
    {
        PathAnalizer t = Track;
        station_side_cur = -t.station_side[c][0] * inc * reversed_int;
        station_number_cur = t.station_number[c][0];
        station_path_number_cur = t.station_path_number[c][0];
        station_type_cur = t.station_type[c][0];
    }
}
