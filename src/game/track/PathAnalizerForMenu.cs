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
        p.CheckLinks(resource);
        p.Into(
            out points,
            out prev_point,
            out next_point,
            out is_switch,
            out points_path,
            out points_block,
            out semaphore,
            out electricity,
            out station_border,
            out station_type,
            out station_side,
            out station_number,
            out station_path_number
        );
    }

    public int get_next_point(int cur, int increment) => increment == 1 ? next_point[cur] : prev_point[cur];

    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];
}
