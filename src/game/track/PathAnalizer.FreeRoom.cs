namespace Headshunt.Railway;

// Rays along station tracks and the line: is a stretch clear of wagons, and where on a track is there room.
public sealed partial class PathAnalizer
{
    public const int IgnoreRaycastLayer = 2;
    public const int UiLayer = 5;

    /// <summary>Free-track rays run this high above the rails, over the buffers and under the wire.</summary>
    public const float RayHeight = 1.7f;

    /// <summary>A delivery needs its wagons' length and this much room besides.</summary>
    const float FreeRoomMargin = 8f;
    const float TargetSlack = 3f;

    /// <summary>The layers that the station-track rays leave out.</summary>
    public int mask = (1 << IgnoreRaycastLayer) | (1 << UiLayer);

    /// <summary>The last station-track ray (its start and its direction) and what it hit.</summary>
    public (Vector3 origin, Vector3 direction) ray;
    public RayHit hit;

    /// <summary>The record of the wagon that the last wagon-judging ray hit.</summary>
    public TrainCollisionMain? hit_wagon;

    static Vector3 Raised(Vector3 p) => new(p.X, p.Y + RayHeight, p.Z);

    bool cast(Vector3 from, Vector3 direction, float length, out RayHit result)
    {
        ray = (from, Vector3.Normalize(direction));
        bool got = Game.Physics.Raycast(from, ray.direction, length, ~mask, out result);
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
        else if (IsWagon(h) && (hit_wagon = RecordOf(h)) is { collision_type: 1, ftcur: { } loose })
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
}
