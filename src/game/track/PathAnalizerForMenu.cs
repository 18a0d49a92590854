using System.Globalization;

namespace Headshunt.Railway;

/// <summary>The menu scene's track: only the points of the menu track file, for the showcase train.</summary>
public sealed partial class PathAnalizerForMenu : Component
{
    /// <summary>Where the showcase train starts (a scene value).</summary>
    public int Start_Point;
    public string Level_name = "level_menu";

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

    protected override void SetUp()
    {
        // Number text keeps "." as its decimal point from here on, whatever the device's language; the game runs
        // without culture data, so the invariant culture stands for the English one.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Level_name = "level_menu";
        string resource = "terrain/" + Level_name + "_path";
        var p = TrackPointSection.Read(new TrackFileReader(resource, Game.Resources.Text(resource)));
        points = p.points;
        prev_point = p.prev_point;
        next_point = p.next_point;
        is_switch = p.is_switch;
        points_path = p.points_path;
        points_block = p.points_block;
        semaphore = p.semaphore;
        electricity = p.electricity;
        station_border = p.station_border;
        station_type = p.station_type;
        station_side = p.station_side;
        station_number = p.station_number;
        station_path_number = p.station_path_number;
    }

    public int get_next_point(int cur, int increment) => increment == 1 ? next_point[cur] : prev_point[cur];

    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];
}
