/*
 * Turns the lines of the authored track file into parallel arrays that share the point number as
 * index. readFile checks the count line, makes the arrays, then has ReadPoint fill and check one
 * point per line, with Link testing the two neighbours. Any fault throws, which can leave the
 * arrays partly filled. The switch arrays only get their "no switch" value here, and max_block and
 * max_path end as the highest numbers seen, which blockAnalizer uses to size its tables.
 */
namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>A link below this marks an open end; -1 is not a link at all.</summary>
    const int OpenLink = -1;
    const int NoSwitch = -10;

    public int N;
    public string[] names = [];
    public Vector3[] points = [];
    public int[] prev_point = [];
    public int[] next_point = [];
    public int[] is_switch = [];
    public int[] switch_point = [];
    public int[] switch_point2 = [];
    public int[] path = [];
    public int[] block = [];
    public int[] direction = [];
    public int[] no_electricity = [];
    public int[] special_point = [];
    public int[] station_border = [];
    public int[] station_type = [];
    public int[] station_side = [];
    public int[] station_number = [];
    public int[] station_path_number = [];
    /// <summary>
    /// Stays -1 when the points are all signal points; blockAnalizer then makes no blocks. max_path
    /// ends at 0 or more, since there is at least one point and each path is 0 or higher.
    /// </summary>
    public int max_block = -1;
    public int max_path = -1;

    /// <summary>The compiler's tables hold this many blocks and signals.</summary>
    public const int TableSlots = 10000;

    public void readFile(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
            throw new TrackFileException(TrackFileName, 1, "the file is empty; its first line is the point count");
        var countLine = new TextRecord(TrackFileName, 0, lines[0]);
        countLine.NeedFields(1, 1);
        N = countLine.Int(0, "point count");
        if (N < 1)
            throw countLine.Error($"point count {N}: a track has at least one point");
        // Every line after the first counts, a blank one at the end included. Testing this before
        // the arrays are made also keeps a wrong count from reserving room for points that do not
        // exist.
        if (lines.Count - 1 != N)
            throw countLine.Error($"the point count says {N} points but {lines.Count - 1} point lines follow");
        CreatePointArrays();
        max_block = -1;
        max_path = -1;
        for (int i = 0; i < N; i++)
            ReadPoint(i, new TextRecord(TrackFileName, i + 1, lines[i + 1]));
    }

    void CreatePointArrays()
    {
        names = new string[N];
        points = new Vector3[N];
        prev_point = new int[N];
        next_point = new int[N];
        is_switch = new int[N];
        switch_point = new int[N];
        switch_point2 = new int[N];
        path = new int[N];
        block = new int[N];
        direction = new int[N];
        no_electricity = new int[N];
        special_point = new int[N];
        station_border = new int[N];
        station_type = new int[N];
        station_side = new int[N];
        station_number = new int[N];
        station_path_number = new int[N];
    }

    void ReadPoint(int i, TextRecord r)
    {
        // The sixteenth field, next_point, may be missing; the link then becomes -10, which IsOpen
        // treats as an open end.
        r.NeedFields(15, 16);
        names[i] = r.Text(0);
        // The authoring tool's x runs the other way.
        points[i] = new Vector3(-r.Float(1, "x"), r.Float(2, "y"), r.Float(3, "z"));
        path[i] = r.Int(4, "path");
        block[i] = r.Int(5, "block");
        direction[i] = r.Int(6, "direction");
        no_electricity[i] = r.Int(7, "no_electricity");
        special_point[i] = r.Int(8, "special_point");
        station_border[i] = r.Int(9, "station_border");
        station_type[i] = r.Int(10, "station_type");
        station_side[i] = r.Int(11, "station_side");
        station_number[i] = r.Int(12, "station_number");
        station_path_number[i] = r.Int(13, "station_path_number");
        prev_point[i] = Link(r, 14, "prev_point");
        next_point[i] = r.Count > 15 ? Link(r, 15, "next_point") : -10;
        // A fresh array holds 0, which would read as switch 0, so the absence of a switch has to
        // be written out.
        is_switch[i] = NoSwitch;
        switch_point[i] = NoSwitch;
        switch_point2[i] = NoSwitch;
        if (path[i] < 0)
            throw r.Error($"path {path[i]}: paths are numbered from 0");
        if (block[i] < -1)
            throw r.Error($"block {block[i]}: blocks are numbered from 0, and -1 marks a signal point");
        // Both numbers become table indices, so 9999 is the highest allowed.
        if (block[i] >= TableSlots || path[i] >= TableSlots)
            throw r.Error($"block {block[i]}, path {path[i]}: the compiler holds at most {TableSlots} of each");
        if (no_electricity[i] is not (0 or 1))
            throw r.Error($"no_electricity {no_electricity[i]}: it is 1 (no overhead line) or 0");
        // Raised only after the checks, so a refused number cannot enlarge the tables.
        max_block = Math.Max(max_block, block[i]);
        max_path = Math.Max(max_path, path[i]);
    }

    /// <summary>
    /// Tests the range alone, so a link may name a point on a later line. With 50 points, 0 to 49
    /// are neighbours, -2 and below are open ends, and 50 and -1 are refused. N must be set before
    /// the first call.
    /// </summary>
    int Link(TextRecord r, int k, string what)
    {
        int v = r.Int(k, what);
        if (v >= N || v == OpenLink)
            throw r.Error($"{what} {v} is no point (there are {N}) and no open end (below -1)");
        return v;
    }

    static bool IsOpen(int link) => link < OpenLink;
}
