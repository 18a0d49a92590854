namespace Headshunt.Railway;

/// <summary>
/// The points section of a track file, which the level's network and the menu track both read:
/// one record per point with its position, links, switch, path, block, signal, wire and station border.
/// </summary>
public sealed class TrackPointSection
{
    public Vector3[] points = [];
    public int[] prev_point = [];
    public int[] next_point = [];
    public int[] is_switch = [];
    public int[] points_path = [];
    public int[] points_block = [];
    public int[] semaphore = [];
    public float[] electricity = [];
    public int[] station_border = [];
    public int[][] station_type = [];
    public int[][] station_side = [];
    public int[][] station_number = [];
    public int[][] station_path_number = [];

    const int BaseFields = 12;
    const int StationFields = 16;

    /// <summary>
    /// Reads the points section. The game keeps station fields only at station border points; the authors' copy of
    /// an earlier layout keeps them at end-of-track points too (<paramref name="keepEndOfTrackStations"/>).
    /// </summary>
    public static TrackPointSection Read(TrackFileReader r, bool keepEndOfTrackStations = false)
    {
        int n = r.RecordCount("the point count");
        var s = new TrackPointSection
        {
            points = new Vector3[n],
            prev_point = new int[n],
            next_point = new int[n],
            is_switch = new int[n],
            points_path = new int[n],
            points_block = new int[n],
            semaphore = new int[n],
            electricity = new float[n],
            station_border = new int[n],
            station_type = new int[n][],
            station_side = new int[n][],
            station_number = new int[n][],
            station_path_number = new int[n][],
        };
        for (int i = 0; i < n; i++)
        {
            r.Record("a point record", BaseFields);
            s.points[i] = new Vector3(r.Float(1), r.Float(2), r.Float(3));
            s.prev_point[i] = r.Int(4);
            s.next_point[i] = r.Int(5);
            s.is_switch[i] = r.Int(6);
            s.points_path[i] = r.Int(7);
            s.points_block[i] = r.Int(8);
            s.semaphore[i] = r.Int(9);
            s.electricity[i] = r.Int(10);
            int border = r.Int(11);
            s.station_border[i] = border;
            if (border != 0)
                r.Need(StationFields, "a station border point record");
            // An end-of-track point carries station fields in the file, but it belongs to no station.
            bool station = border is 1 or -1 || (keepEndOfTrackStations && border != 0);
            s.station_type[i] = station ? [r.Int(12)] : [];
            s.station_side[i] = station ? [r.Int(13)] : [];
            s.station_number[i] = station ? [r.Int(14)] : [];
            s.station_path_number[i] = station ? [r.Int(15)] : [];
        }
        return s;
    }

    /// <summary>
    /// Every walk follows the links, so one that leads off the track is damage to report at loading. Run once the
    /// whole file is read, so that a fault in its structure is told first.
    /// </summary>
    public void CheckLinks(string file)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
            if (prev_point[i] < 0 || prev_point[i] >= n || next_point[i] < 0 || next_point[i] >= n)
                throw Fault(file, i, $"a link leads to no point (there are {n})");
    }

    /// <summary>A fault of point record <paramref name="point"/>, which stands on the line after the count line.</summary>
    public TrackFileException Fault(string file, int point, string reason) => new(file, point + 2, reason);

    /// <summary>Hands the section's arrays to the component that keeps them.</summary>
    public void Into(
        out Vector3[] points_,
        out int[] prev_point_,
        out int[] next_point_,
        out int[] is_switch_,
        out int[] points_path_,
        out int[] points_block_,
        out int[] semaphore_,
        out float[] electricity_,
        out int[] station_border_,
        out int[][] station_type_,
        out int[][] station_side_,
        out int[][] station_number_,
        out int[][] station_path_number_
    )
    {
        points_ = points;
        prev_point_ = prev_point;
        next_point_ = next_point;
        is_switch_ = is_switch;
        points_path_ = points_path;
        points_block_ = points_block;
        semaphore_ = semaphore;
        electricity_ = electricity;
        station_border_ = station_border;
        station_type_ = station_type;
        station_side_ = station_side;
        station_number_ = station_number;
        station_path_number_ = station_path_number;
    }
}
