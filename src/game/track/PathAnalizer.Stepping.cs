namespace Headshunt.Railway;

// One step along the track, and where a consist stands among the stations.
public sealed partial class PathAnalizer
{
    /// <summary>
    /// One step from <paramref name="cur"/> in direction <paramref name="increment"/>. Leaving a turned switch in
    /// its facing direction onto a branch numbered the other way turns the direction round.
    /// </summary>
    public void get_next_point(int cur, int increment, out int outcur, out int outincrement)
    {
        outcur = increment == 1 ? next_point[cur] : prev_point[cur];
        int s = is_switch[cur];
        outincrement =
            s != -10 && switch_state[s] != 0 && increment == switch_dir[s]
                ? increment * switch_increment[s]
                : increment;
    }

    public void get_next_point(int cur, int increment, out int outcur, out int outincrement, out float curelectricity)
    {
        get_next_point(cur, increment, out outcur, out outincrement);
        curelectricity = electricity[outcur];
    }

    /// <summary>The plain link ahead; across a reversing branch the caller's direction is not adjusted.</summary>
    public int get_next_point(int cur, int increment) => increment == 1 ? next_point[cur] : prev_point[cur];

    /// <summary>The plain link behind.</summary>
    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];

    public float get_current_point_electricity(int cur) => electricity[cur];

    public int station_num_by_point(int cur) => station_number[cur][0];

    /// <summary>
    /// The station track around a consist at <paramref name="cur"/>: the exit border farthest ahead within
    /// max_steps + 1 points, or, when there is none, the entry border farthest behind within as many.
    /// </summary>
    public void station_init(
        int max_steps,
        int cur,
        int increment,
        int reversed_int,
        out int station,
        out int path,
        out int station_side_out,
        out int station_type_out
    )
    {
        station = -1;
        path = -1;
        station_type_out = -1;
        station_side_out = 0;
        if (max_steps < 0)
            return;
        int p = cur,
            d = increment;
        for (int i = 0; i <= max_steps; i++)
        {
            get_next_point(p, d, out p, out d);
            if (station_border[p] == -d)
            {
                take_station(p, out station, out path, out station_type_out);
                station_side_out = d * -reversed_int * station_side[p][0];
            }
        }
        if (station != -1)
            return;
        p = cur;
        d = -increment;
        for (int i = 0; i <= max_steps; i++)
        {
            get_next_point(p, d, out p, out d);
            if (station_border[p] == -d)
            {
                take_station(p, out station, out path, out station_type_out);
                station_side_out = reversed_int * d * station_side[p][0];
            }
        }
    }

    void take_station(int p, out int station, out int path, out int type)
    {
        station = station_number[p][0];
        path = station_path_number[p][0];
        type = station_type[p][0];
    }

    /// <summary>Whether a point lies on the driven consist's current station track (borders included).</summary>
    public bool check_train_point_is_on_station(int train_point) =>
        train != null
        && check_train_point_is_on_station(train_point, train.station_number_cur, train.station_path_number_cur);

    public bool check_train_point_is_on_station(int train_point, int station_number_cur, int station_path_number_cur)
    {
        if (station_number_cur < 1)
            return false;
        track_range(station_number_cur, station_path_number_cur, out int lo, out int hi);
        return train_point >= lo && train_point <= hi;
    }

    /// <summary>The lower and the higher border point number of a station track (both from 1).</summary>
    void track_range(int station, int path, out int lo, out int hi)
    {
        int a = stations[station - 1][2 * path - 2],
            b = stations[station - 1][2 * path - 1];
        lo = Math.Min(a, b);
        hi = Math.Max(a, b);
    }
}
