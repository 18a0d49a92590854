namespace Headshunt.Railway;

// Do the target's wagons or a consist stand inside a target's zone on its station track, and small questions
// about stations and targets.
public sealed partial class PathAnalizer
{
    /// <summary>A consist this slow stands.</summary>
    const float StandingSpeed = 0.01f;

    public float calculate_target_length(int target_number)
    {
        var list = ctrl!.targets[target_number].wagons_tc;
        float gap = train?.between_wagon_distance ?? 0f;
        float sum = 0f;
        if (list != null)
            foreach (var w in list)
                sum += w.first_axis + w.second_axis + w.third_axis + gap;
        return sum;
    }

    public int get_station_type_by_target_num(int target_number)
    {
        var t = ctrl!.targets[target_number];
        if (t.station == -1)
            return 1;
        foreach (int p in stations[t.station - 1])
            if (station_border[p] is 1 or -1)
                return station_type[p][0];
        return 1;
    }

    public bool check_train_is_near_right_station(int station, int path) =>
        train != null && station == train.station_number_cur && (path == -1 || path == train.station_path_number_cur);

    /// <summary>The zone start..end percent of a station track, measured from its lower-numbered border point.</summary>
    void zone(int station, int path, float start, float end, out Vector3 a, out Vector3 b)
    {
        track_range(station, path, out int lo, out int hi);
        var from = points[lo];
        var to = points[hi];
        float length = Vector3.Distance(from, to);
        var e = MathX.NormalizedOrZero(to - from);
        a = from + e * length * start * 0.01f;
        b = to - e * length * (100f - end) * 0.01f;
    }

    /// <summary>A wagon end further than this from the track's line stands on another track.</summary>
    const float SideSlack = 2f;

    // The sum of distances alone lets a long zone reach a neighbouring track in its middle (half a width of
    // sqrt(length / 2)), so a wagon end must also lie on the track's line.
    static bool InZone(Vector3 q, Vector3 a, Vector3 b) =>
        Vector3.Distance(q, a) + Vector3.Distance(q, b) <= Vector3.Distance(a, b) + 1f && OffLine(q, a, b) <= SideSlack;

    static float OffLine(Vector3 q, Vector3 a, Vector3 b)
    {
        var e = MathX.NormalizedOrZero(b - a);
        var d = q - a;
        return (d - Vector3.Dot(d, e) * e).Length();
    }

    static bool StrictlyInZone(Vector3 q, Vector3 a, Vector3 b) =>
        Vector3.Distance(q, a) + Vector3.Distance(q, b) < Vector3.Distance(a, b) + 1f;

    /// <summary>Every target wagon is still coupled to the driven consist and stands inside start..end.</summary>
    public bool check_wagons_of_maintrain_is_on_station(int target_number) =>
        check_wagons(target_number, coupled: true);

    /// <summary>Every target wagon stands uncoupled, in a loose consist at rest, inside the checked zone.</summary>
    public bool check_wagons_is_on_station(int target_number) => check_wagons(target_number, coupled: false);

    bool check_wagons(int target_number, bool coupled)
    {
        if (target_number < 0 || ctrl == null)
            return false;
        var t = ctrl.targets[target_number];
        if (t.station == -1 || t.path == -1)
            return false;
        zone(
            t.station,
            t.path,
            coupled ? t.start : t.start_checked,
            coupled ? t.end : t.end_checked,
            out var a,
            out var b
        );
        if (t.wagons_tc == null)
            return true;
        foreach (var w in t.wagons_tc)
        {
            Vector3[] front,
                rear,
                dir;
            if (coupled)
            {
                if (w.collision_type != 0 || w.mtcur == null)
                    return false;
                (front, rear, dir) = (w.mtcur.wagon_pos, w.mtcur.wagon_pos_2, w.mtcur.wagon_dir);
            }
            else
            {
                var ft = w.ftcur;
                if (w.collision_type != 1 || ft == null || !ft.Enabled || ft.speed > StandingSpeed)
                    return false;
                (front, rear, dir) = (ft.wagon_pos, ft.wagon_pos_2, ft.wagon_dir);
            }
            int i = w.index;
            var axis = MathX.NormalizedOrZero(dir[i]);
            if (!InZone(front[i] + axis * w.first_axis, a, b) || !InZone(rear[i] - axis * w.third_axis, a, b))
                return false;
        }
        return true;
    }

    public bool check_train_is_on_station(int station, int path, float start, float end) =>
        train != null
        && consist_on_station(
            station,
            path,
            start,
            end,
            train.cur,
            train.points_passed[train.sec_point],
            train.wagon_pos[0],
            train.wagon_pos_2[Math.Max(0, train.Real_wagon_count - 1)]
        );

    public bool check_freetrain_is_on_station(FreeTrain freetrain, int station, int path, float start, float end) =>
        freetrain.Enabled
        && freetrain.speed <= StandingSpeed
        && consist_on_station(
            station,
            path,
            start,
            end,
            freetrain.cur,
            freetrain.points_passed[freetrain.sec_point],
            freetrain.wagon_pos[0],
            freetrain.wagon_pos_2[Math.Max(0, freetrain.Real_wagon_count - 1)]
        );

    bool consist_on_station(
        int station,
        int path,
        float start,
        float end,
        int head,
        int tail,
        Vector3 front,
        Vector3 rear
    )
    {
        if (station == -1 || path == -1)
            return false;
        track_range(station, path, out int lo, out int hi);
        if (head < lo || head > hi || tail < lo || tail > hi)
            return false;
        if (start < 1f && end > 99f)
            return true;
        zone(station, path, start, end, out var a, out var b);
        return StrictlyInZone(front, a, b) && StrictlyInZone(rear, a, b);
    }

    /// <summary>The driven consist's head and tail both lie within the point range of its current station track.</summary>
    public bool check_train_is_on_station()
    {
        if (train == null || train.station_number_cur == -1 || train.station_path_number_cur == -1)
            return false;
        track_range(train.station_number_cur, train.station_path_number_cur, out int lo, out int hi);
        int head = train.cur,
            tail = train.points_passed[train.sec_point];
        return head >= lo && head <= hi && tail >= lo && tail <= hi;
    }
}
