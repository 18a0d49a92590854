namespace Headshunt.Railway;

// Questions about station tracks: is a stretch clear of wagons, where is there room for a consist, and do the
// target's wagons or a consist stand inside a target's zone.
public sealed partial class PathAnalizer
{
    public const int IgnoreRaycastLayer = 2;
    public const int UiLayer = 5;

    /// <summary>Free-track rays run this high above the rails, over the buffers and under the wire.</summary>
    public const float RayHeight = 1.7f;

    /// <summary>A delivery needs its wagons' length and this much room besides.</summary>
    const float FreeRoomMargin = 8f;
    const float TargetSlack = 3f;
    const float StandingSpeed = 0.01f;

    /// <summary>The layers that the station-track rays leave out.</summary>
    public int mask = (1 << IgnoreRaycastLayer) | (1 << UiLayer);
    public RayHit hit;
    public TrainCollisionMain? hit_wagon;

    static Vector3 Raised(Vector3 p) => new(p.X, p.Y + RayHeight, p.Z);

    bool cast(Vector3 from, Vector3 direction, float length, out RayHit result)
    {
        bool got = Game.Physics.Raycast(from, Vector3.Normalize(direction), length, ~mask, out result);
        hit = result;
        return got;
    }

    static bool IsWagon(RayHit h) => h.Collider.Object.Tag == "wagon";

    static TrainCollisionMain? RecordOf(RayHit h) =>
        h.Collider.Object.GetComponent<TrainCollisionMain>()
        ?? h.Collider.Object.GetComponentInParent<TrainCollisionMain>();

    public bool check_path_is_free_ahead_raycast(Vector3 from_pos, Vector3 direction, float dist) =>
        !cast(Raised(from_pos), direction, dist, out var h) || !IsWagon(h);

    /// <summary>True when nothing stands between the points but wagons of the driven consist or of wrecks.</summary>
    public bool check_path_is_free_between_two_points(Vector3 from_pos, Vector3 to_pos)
    {
        var a = Raised(from_pos);
        var b = Raised(to_pos);
        if (!cast(a, b - a, Vector3.Distance(a, b), out var h))
            return true;
        if (!IsWagon(h))
            return false;
        hit_wagon = RecordOf(h);
        return hit_wagon == null
            || hit_wagon.collision_type switch
            {
                1 => hit_wagon.ftcur?.train_collided == true,
                2 => hit_wagon.dt?.train_collided == true,
                _ => true,
            };
    }

    /// <summary>
    /// Where on a station track (both numbered from 0 here) there is room for <paramref name="free_length_needed"/>
    /// and a margin: the stretch just short of the first obstacle, in whole percent from the first border point.
    /// </summary>
    public bool check_path_is_free_between_two_points_and_return_params(
        float free_length_needed,
        int station,
        int path,
        out int start,
        out int end
    )
    {
        start = 0;
        end = 100;
        int a = stations[station][2 * path],
            b = stations[station][2 * path + 1];
        if (station_border[a] == -10 || station_border[b] == -10)
            return false;
        var pa = Raised(points[a]);
        var pb = Raised(points[b]);
        float chord = Vector3.Distance(pa, pb);
        float n = free_length_needed + FreeRoomMargin;
        if (chord < n)
            return false;
        if (!cast(pa, pb - pa, chord, out var h))
        {
            end = (int)(n / chord * 100f);
            return true;
        }
        float d = Vector3.Distance(pa, h.Point);
        if (d >= n)
        {
            start = (int)((d - n) / chord * 100f);
            end = (int)(d / chord * 100f);
            return true;
        }
        if (!cast(pb, pa - pb, chord, out var h2))
            return false;
        float d2 = Vector3.Distance(pb, h2.Point);
        if (d2 <= n)
            return false;
        // Room next to the obstacle seen from the second border point; rounded away from the obstacle.
        start = Math.Min(100, (int)MathF.Ceiling((chord - d2) / chord * 100f));
        end = Math.Min(100, (int)MathF.Ceiling((chord - d2 + n) / chord * 100f));
        return true;
    }

    /// <summary>Narrows a delivery target's zone to the free part of its track, given the wagons standing there now.</summary>
    public void find_free_station_position(
        Vector3 from_pos,
        Vector3 to_pos,
        float length,
        float start,
        float end,
        int target_number
    )
    {
        var from = Raised(from_pos);
        float needed = (calculate_target_length(target_number) + TargetSlack) / length * 100f;
        bool fromSecond = end >= 99.9f;
        if (!cast(from, to_pos - from_pos, length, out var h))
        {
            if (fromSecond)
                end = MathX.Clamp(start + needed, 0f, 100f);
            else
                start = MathX.Clamp(end - needed, 0f, end);
        }
        else if (IsWagon(h) && RecordOf(h) is { collision_type: 1, ftcur: { } loose })
        {
            var near =
                Vector3.Distance(loose.pos, from_pos) < Vector3.Distance(loose.pos_for_reverse, from_pos)
                    ? loose.pos
                    : loose.pos_for_reverse;
            float toFrom = Vector3.Distance(near, from_pos);
            bool onChord = toFrom + Vector3.Distance(near, to_pos) < Vector3.Distance(from_pos, to_pos) + 1f;
            float k = toFrom / length * 100f;
            if (onChord && k > needed)
            {
                if (fromSecond)
                {
                    start = MathX.Clamp(end - k, start, end);
                    end = MathX.Clamp(start + needed, 0f, 100f);
                }
                else
                {
                    end = MathX.Clamp(k, start, end);
                    start = MathX.Clamp(end - needed, 0f, end);
                }
            }
        }
        var t = ctrl!.targets[target_number];
        t.start_checked = start;
        t.end_checked = end;
    }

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

    static bool InZone(Vector3 q, Vector3 a, Vector3 b) =>
        Vector3.Distance(q, a) + Vector3.Distance(q, b) <= Vector3.Distance(a, b) + 1f;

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
