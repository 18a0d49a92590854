namespace Headshunt.Railway;

/// <summary>
/// Carries numbers over from an earlier compiled layout of a level to the current one, matching the two by
/// position: the stations' numbers, and the loose consists' start points. The earlier layout is a copy of the
/// level files that the authors keep as "_path_ref" and "_stations_ref", read as the game reads a level.
/// </summary>
public sealed class PathAnalizer_reference
{
    const float StationMatchDistance = 0.02f;
    const float StartPointMatchDistance = 0.05f;

    public string Level_name;

    /// <summary>The earlier layout, in the track network's own tables.</summary>
    public readonly PathAnalizer reference = new();

    public Vector3[] points_of_real_path = [];
    public int[][] station_number_of_real_path = [];
    public Vector2[] station_old_new = [];

    public bool find_new_statiom_num;
    public bool find_and_set_freetrains_pos_by_ref;
    public bool update_freetrains_pos;

    public string TrackResource => Level_name + "_path_ref";
    public string StationResource => Level_name + "_stations_ref";

    public PathAnalizer_reference(string levelName, string? pathRef, string? stationsRef)
    {
        Level_name = levelName;
        reference.Level_name = levelName;
        reference.read_track(new TrackFileReader(TrackResource, pathRef), keepEndOfTrackStations: true);
        reference.read_stations(new TrackFileReader(StationResource, stationsRef));
    }

    /// <summary>Old and new number of every earlier station, (0, 0) where no current point lies near it.</summary>
    public void find_new_statiom_numbers(PathAnalizer current)
    {
        points_of_real_path = current.points;
        station_number_of_real_path = current.station_number;
        var stations = reference.stations;
        station_old_new = new Vector2[stations.Length];
        for (int j = 0; j < stations.Length; j++)
        {
            int probe = ProbePoint(stations[j]);
            if (probe < 0)
                continue;
            int found = NearestFirst(points_of_real_path, reference.points[probe], StationMatchDistance);
            if (found >= 0)
                station_old_new[j] = new Vector2(j + 1, station_num_by_point(found));
        }
        find_new_statiom_num = false;
    }

    /// <summary>The first listed point that is a border in the earlier layout, else the first listed.</summary>
    int ProbePoint(int[] borders)
    {
        foreach (int p in borders)
            if (IsReferencePoint(p) && reference.station_border[p] != 0)
                return p;
        return borders.Length > 0 && IsReferencePoint(borders[0]) ? borders[0] : -1;
    }

    bool IsReferencePoint(int p) => p >= 0 && p < reference.points.Length;

    /// <summary>The current station number at a border point of the current layout.</summary>
    public int station_num_by_point(int cur) =>
        station_number_of_real_path[cur].Length > 0
            ? station_number_of_real_path[cur][0]
            : throw new TrackCompileError($"point {cur} of the current layout carries no station record");

    /// <summary>
    /// Moves each loose consist's start point over to the current numbering and has <paramref name="place"/> set
    /// the consist down; a consist whose point has no current point near it keeps its number and stays.
    /// </summary>
    public void find_and_set_freetrains_position_by_reference(
        PathAnalizer current,
        int[] start_cur,
        Action<int>? place = null
    )
    {
        points_of_real_path = current.points;
        for (int k = 0; k < start_cur.Length; k++)
        {
            int old = start_cur[k];
            if (!IsReferencePoint(old))
                continue;
            int found = NearestFirst(points_of_real_path, reference.points[old], StartPointMatchDistance);
            if (found < 0)
                continue;
            start_cur[k] = found;
            place?.Invoke(k);
        }
        find_and_set_freetrains_pos_by_ref = false;
    }

    /// <summary>Sets every loose consist down at its start point again.</summary>
    public void update_freetrains_position(int consists, Action<int> place)
    {
        for (int k = 0; k < consists; k++)
            place(k);
        update_freetrains_pos = false;
    }

    /// <summary>The lowest-numbered point nearer than <paramref name="distance"/>, or -1.</summary>
    static int NearestFirst(Vector3[] points, Vector3 at, float distance)
    {
        for (int i = 0; i < points.Length; i++)
            if (Vector3.Distance(points[i], at) < distance)
                return i;
        return -1;
    }

    public int get_next_point(int cur, int increment) => reference.get_next_point(cur, increment);

    public void get_next_point(int cur, int increment, out int outcur, out int outincrement) =>
        reference.get_next_point(cur, increment, out outcur, out outincrement);

    public void get_next_point(
        int cur,
        int increment,
        out int outcur,
        out int outincrement,
        out float curelectricity
    ) => reference.get_next_point(cur, increment, out outcur, out outincrement, out curelectricity);

    public int get_prev_point(int cur, int increment) => reference.get_prev_point(cur, increment);

    public float get_current_point_electricity(int cur) => reference.get_current_point_electricity(cur);
}
