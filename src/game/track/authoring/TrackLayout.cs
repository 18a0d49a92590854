/*
 * Turns the text of a level's track and station files into index tables and steps along them. Read
 * sends one forward-only Reader through the track records in the order points, switches, blocks,
 * signals, and a second one through the station records; each section opens with a count that
 * sizes or bounds its tables. A record's position in its section is its index, shared by the
 * tables of that group, while links between groups are plain indices kept as read. The step
 * methods work on the point and switch tables, so they need a layout that Read has filled.
 */
namespace Headshunt.Railway;

/// <summary>
/// A compiled layout read back from a level track file and level station file, table for table as the track
/// network holds it. The authoring aids read earlier layouts with it.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>
    /// Highest block count accepted, and the length of the jagged tables that are allocated before
    /// any count is known.
    /// </summary>
    public const int MaxBlocks = 5000;
    /// <summary>
    /// Highest signal count accepted. It is below MaxBlocks, so a signal index, at most 2999, also
    /// fits the signal tables that are sized by MaxBlocks.
    /// </summary>
    public const int MaxSignals = 3000;

    public Vector3[] points = [];
    public int[] prev_point = [];
    public int[] next_point = [];
    /// <summary>
    /// Index into the switch tables, or -10 where the point has no switch; the step methods test
    /// for exactly that value.
    /// </summary>
    public int[] is_switch = [];
    public int[] points_path = [];
    public int[] points_block = [];
    public int[] semaphore = [];
    public float[] electricity = [];
    public int[] station_border = [];
    /// <summary>
    /// The four station tables hold one value at a point whose station fields were kept and an
    /// empty array elsewhere, so test the length before taking element 0.
    /// </summary>
    public int[][] station_type = [];
    public int[][] station_side = [];
    public int[][] station_number = [];
    public int[][] station_path_number = [];

    public int[] switch_point_number = [];
    public int[] switch_increment = [];
    public bool[] switch_switcheable = [];
    public byte[] switch_state = [];
    public bool[] switch_in_same_direction = [];
    public int[] switch_side = [];
    public int[,] switch_targets = new int[0, 2];
    public int[] switch_dir = [];
    public int[,] switch_next = new int[0, 2];
    public int[] switch_pre_semaphore_point = [];
    public int[] switch_pre_semaphore_point_increment = [];
    public int[] switch_next_path = [];
    public int[] switch_point_to_shock = [];
    public int[] switch_block = [];
    public byte[] switch_to_station_type_3 = [];
    public int[] switch_last_switcher = [];

    /// <summary>
    /// Holder and booking of each block, and below of each path. The files carry neither;
    /// ReadBlocks starts them all at -1.
    /// </summary>
    public int[] blocks = [];
    public int[] blocks_reserve = [];
    public bool[] block_simple = [];
    /// <summary>
    /// Indexed by block. Entries at or past the block count stay null, so loop to blocks.Length and
    /// not to this table's length.
    /// </summary>
    public int[][] block_switches = new int[MaxBlocks][];
    public int[][] block_paths = new int[MaxBlocks][];
    public int[] paths = [];
    public int[] paths_reserve = [];

    /// <summary>
    /// The semaphore tables are indexed by the signal's position in its section, not by point.
    /// Entries past the signal count stay null, and the count itself is not stored.
    /// </summary>
    public int[][] semaphore_next = new int[MaxBlocks][];
    public int[][] semaphore_prev = new int[MaxBlocks][];
    public int[][] semaphore_next_block_point = new int[MaxBlocks][];
    public int[][] semaphore_prev_block_point = new int[MaxBlocks][];
    public bool[][] semaphore_increment_change_next = new bool[MaxBlocks][];
    public bool[][] semaphore_increment_change_prev = new bool[MaxSignals][];
    public int[][] semaphore_switches_next = new int[MaxBlocks][];
    public int[][] semaphore_switches_prev = new int[MaxBlocks][];

    /// <summary>
    /// Border points of each station, by zero-based station index.
    /// </summary>
    public int[][] stations = [];

    /// <summary>
    /// Reads both files. With <paramref name="everyStationRecord"/> an end-of-track point keeps its station
    /// fields too; the game keeps them only at station borders.
    /// </summary>
    public static TrackLayout Read(
        IReadOnlyList<string> track,
        IReadOnlyList<string> stations,
        string trackName,
        string stationName,
        bool everyStationRecord
    )
    {
        var layout = new TrackLayout();
        // One reader serves all four track sections and cannot go back, so these calls must keep
        // the file's order; swapped, a section would take its count and records from another one.
        var reader = new Reader(track, trackName);
        layout.ReadPoints(reader, everyStationRecord);
        layout.ReadSwitches(reader);
        layout.ReadBlocks(reader);
        layout.ReadSignals(reader);
        layout.ReadStations(new Reader(stations, stationName));
        return layout;
    }

    /// <summary>Hands out the records of one file in order, and says where one is missing.</summary>
    sealed class Reader(IReadOnlyList<string> lines, string name)
    {
        /// <summary>
        /// Zero-based index of the record to hand out next; messages add 1 to give the line number.
        /// </summary>
        int next;

        public TextRecord Record()
        {
            // Running out raises TrackCompileError, as there is no record to blame; a fault inside
            // a record raises TrackFileException instead.
            if (next >= lines.Count)
                throw new TrackCompileError($"{name}:{next + 1}: the file ends early");
            var r = new TextRecord(name, next, lines[next]);
            next++;
            return r;
        }

        /// <summary>
        /// Takes a whole record and reads the count from its field 0. Both ends of 0..most are
        /// allowed: with most = 5000, 5000 passes and 5001 is an error, raised before the caller
        /// allocates or indexes with it.
        /// </summary>
        public int Count(string what, int most = int.MaxValue)
        {
            var r = Record();
            int n = r.Int(0, what);
            if (n < 0 || n > most)
                throw r.Error($"{what} {n} is outside 0..{most}");
            return n;
        }

        public bool AtEnd => next >= lines.Count;
    }

    /// <summary>
    /// Field 0 of a point record is not read; the point's index comes from its place in the
    /// section.
    /// </summary>
    void ReadPoints(Reader reader, bool everyStationRecord)
    {
        int n = reader.Count("point count");
        points = new Vector3[n];
        prev_point = new int[n];
        next_point = new int[n];
        is_switch = new int[n];
        points_path = new int[n];
        points_block = new int[n];
        semaphore = new int[n];
        electricity = new float[n];
        station_border = new int[n];
        station_type = new int[n][];
        station_side = new int[n][];
        station_number = new int[n][];
        station_path_number = new int[n][];
        for (int i = 0; i < n; i++)
        {
            var r = reader.Record();
            points[i] = new Vector3(r.Float(1, "x"), r.Float(2, "y"), r.Float(3, "z"));
            prev_point[i] = r.Int(4, "prev_point");
            next_point[i] = r.Int(5, "next_point");
            is_switch[i] = r.Int(6, "is_switch");
            points_path[i] = r.Int(7, "path");
            points_block[i] = r.Int(8, "block");
            semaphore[i] = r.Int(9, "semaphore");
            // Parsed as a whole number and then widened to float, so a fractional value in the
            // file is an error.
            electricity[i] = r.Int(10, "electricity");
            station_border[i] = r.Int(11, "station_border");
            // && binds tighter than ||: borders 1 and -1 are kept either way, other nonzero values
            // only with everyStationRecord. A border of 2 is thus kept with the flag and dropped
            // without it, and 0 is dropped in both cases. Fields 12 to 15 are read only when kept,
            // so a plain point's record may end after field 11.
            bool keep = station_border[i] is 1 or -1 || everyStationRecord && station_border[i] != 0;
            station_type[i] = keep ? [r.Int(12, "station_type")] : [];
            station_side[i] = keep ? [r.Int(13, "station_side")] : [];
            station_number[i] = keep ? [r.Int(14, "station_number")] : [];
            station_path_number[i] = keep ? [r.Int(15, "station_path_number")] : [];
        }
    }

    void ReadSwitches(Reader reader)
    {
        int n = reader.Count("switch count");
        switch_point_number = new int[n];
        switch_increment = new int[n];
        switch_switcheable = new bool[n];
        switch_state = new byte[n];
        switch_in_same_direction = new bool[n];
        switch_side = new int[n];
        switch_targets = new int[n, 2];
        switch_dir = new int[n];
        switch_next = new int[n, 2];
        switch_pre_semaphore_point = new int[n];
        switch_pre_semaphore_point_increment = new int[n];
        switch_next_path = new int[n];
        switch_point_to_shock = new int[n];
        switch_block = new int[n];
        switch_to_station_type_3 = new byte[n];
        switch_last_switcher = new int[n];
        for (int s = 0; s < n; s++)
        {
            var r = reader.Record();
            switch_point_number[s] = r.Int(1, "switch_point_number");
            switch_increment[s] = r.Int(2, "switch_increment");
            switch_switcheable[s] = r.Bool(3, "switch_switcheable");
            switch_state[s] = Byte(r, 4, "switch_state");
            switch_in_same_direction[s] = r.Bool(5, "switch_in_same_direction");
            switch_side[s] = r.Int(6, "switch_side");
            switch_targets[s, 0] = r.Int(7, "switch_targets 0");
            switch_targets[s, 1] = r.Int(8, "switch_targets 1");
            switch_dir[s] = r.Int(9, "switch_dir");
            switch_next[s, 0] = r.Int(10, "switch_next 0");
            switch_next[s, 1] = r.Int(11, "switch_next 1");
            switch_pre_semaphore_point[s] = r.Int(12, "switch_pre_semaphore_point");
            switch_pre_semaphore_point_increment[s] = r.Int(13, "switch_pre_semaphore_point_increment");
            switch_next_path[s] = r.Int(14, "switch_next_path");
            switch_point_to_shock[s] = r.Int(15, "switch_point_to_shock");
            switch_block[s] = r.Int(16, "switch_block");
            switch_to_station_type_3[s] = Byte(r, 17, "switch_to_station_type_3");
            // Not a field of the record; every switch starts at -1.
            switch_last_switcher[s] = -1;
        }
    }

    /// <summary>
    /// Checks the range before the cast, because an unchecked cast would wrap 256 to 0 without a
    /// word.
    /// </summary>
    static byte Byte(TextRecord r, int k, string what)
    {
        int v = r.Int(k, what);
        return v is >= 0 and <= 255 ? (byte)v : throw r.Error($"{what} {v} is outside 0..255");
    }

    /// <summary>
    /// Both counts come before the first block record, and the paths have no records of their own
    /// in this section.
    /// </summary>
    void ReadBlocks(Reader reader)
    {
        int b = reader.Count("block count", MaxBlocks);
        int p = reader.Count("path count");
        blocks = Fill(b);
        blocks_reserve = Fill(b);
        paths = Fill(p);
        paths_reserve = Fill(p);
        block_simple = new bool[b];
        for (int k = 0; k < b; k++)
        {
            var r = reader.Record();
            block_simple[k] = r.Bool(1, "block_simple");
            int nsw = r.Int(2, "switch count");
            // A simple block's record is read no further than its switch count: block_switches
            // gets that many zeros, which are not switch indices, and block_paths stays empty.
            if (block_simple[k])
            {
                block_switches[k] = new int[nsw];
                block_paths[k] = [];
                continue;
            }
            block_switches[k] = Ints(r, 3, nsw, "block switch");
            // The path count follows the switch list, so its field moves with nsw: with 2 switches
            // they fill fields 3 and 4, the path count is field 5 and the paths start at field 6.
            int np = r.Int(3 + nsw, "path count");
            block_paths[k] = Ints(r, 4 + nsw, np, "block path");
        }
    }

    /// <summary>
    /// -1 is what the signals count as unheld: a free block and a free path add up to -2. The zeros
    /// of a new array would read as train 0.
    /// </summary>
    static int[] Fill(int n)
    {
        var a = new int[n];
        Array.Fill(a, -1);
        return a;
    }

    /// <summary>
    /// Reads count fields starting at from. A record that ends too soon raises an error naming the
    /// missing field.
    /// </summary>
    static int[] Ints(TextRecord r, int from, int count, string what)
    {
        var a = new int[count];
        for (int k = 0; k < count; k++)
            a[k] = r.Int(from + k, what);
        return a;
    }

    /// <summary>
    /// Each direction's routes take three fields apiece and are followed by one switch fewer than
    /// there are routes. With np = 2 and nn = 1, the routes fill fields 3 to 8, the switch is field
    /// 9, and the other direction's route fills fields 10 to 12 with no switch after it.
    /// </summary>
    void ReadSignals(Reader reader)
    {
        int m = reader.Count("signal count", MaxSignals);
        for (int l = 0; l < m; l++)
        {
            var r = reader.Record();
            int np = r.Int(1, "route count of direction -1");
            int nn = r.Int(2, "route count of direction +1");
            if (np < 1 || nn < 1)
                throw r.Error("a signal has at least one route in each direction");
            int f = 3;
            (semaphore_prev[l], semaphore_increment_change_prev[l], semaphore_prev_block_point[l]) = Routes(
                r,
                ref f,
                np
            );
            semaphore_switches_prev[l] = Ints(r, f, np - 1, "ladder switch");
            // Ints does not move f, so the switches just read are stepped over here; without this
            // the next routes would start on them.
            f += np - 1;
            (semaphore_next[l], semaphore_increment_change_next[l], semaphore_next_block_point[l]) = Routes(
                r,
                ref f,
                nn
            );
            semaphore_switches_next[l] = Ints(r, f, nn - 1, "ladder switch");
        }
    }

    /// <summary>
    /// Leaves f on the first field after the routes: from 3 with count 2 it ends at 9.
    /// </summary>
    static (int[], bool[], int[]) Routes(TextRecord r, ref int f, int count)
    {
        var signals = new int[count];
        var changes = new bool[count];
        var blockPoints = new int[count];
        for (int k = 0; k < count; k++, f += 3)
        {
            signals[k] = r.Int(f, "route signal point");
            changes[k] = r.Bool(f + 1, "route change flag");
            blockPoints[k] = r.Int(f + 2, "route block point");
        }
        return (signals, changes, blockPoints);
    }

    void ReadStations(Reader reader)
    {
        int c = reader.Count("station count");
        stations = new int[c][];
        for (int j = 0; j < c; j++)
        {
            var r = reader.Record();
            stations[j] = Ints(r, 2, r.Int(1, "value count"), "border point");
        }
        // Taking the surplus record lets the error name its line.
        if (!reader.AtEnd)
            throw reader.Record().Error($"more station records than the count line's {c}");
    }

    /// <summary>
    /// The neighbour is picked with the incoming direction; the switch affects only the direction
    /// handed back. That changes only if the switch state is nonzero and the step runs along
    /// switch_dir: with switch_dir 1 and switch_increment -1, a step of 1 goes to next_point and
    /// returns -1. An increment other than 1 steps backwards.
    /// </summary>
    public (int point, int increment) get_next_point(int cur, int increment)
    {
        int point = increment == 1 ? next_point[cur] : prev_point[cur];
        int s = is_switch[cur];
        if (s != -10 && switch_state[s] != 0 && increment == switch_dir[s])
            increment *= switch_increment[s];
        return (point, increment);
    }

    /// <summary>
    /// The electricity is that of the point reached, not of cur, so the neighbour must be a valid
    /// index.
    /// </summary>
    public (int point, int increment, float electricity) get_next_point_with_electricity(int cur, int increment)
    {
        var (point, d) = get_next_point(cur, increment);
        return (point, d, electricity[point]);
    }

    /// <summary>
    /// Leaves switches out of account, so a caller that crosses one must turn the direction itself.
    /// </summary>
    public int get_next_point_plain(int cur, int increment) => increment == 1 ? next_point[cur] : prev_point[cur];

    /// <summary>
    /// The same two tables with their roles swapped; the switch state plays no part here either.
    /// </summary>
    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];

    public float get_current_point_electricity(int cur) => electricity[cur];
}
