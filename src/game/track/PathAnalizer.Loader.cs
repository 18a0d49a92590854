using System.Numerics;

namespace Headshunt.Railway;

// The network's tables and how the level track file and the level station file fill them.
public sealed partial class PathAnalizer
{
    public string TrackResource => "terrain/" + Level_name + "_path";
    public string StationResource => "terrain/" + Level_name + "_stations";

    /// <summary>Reads the level track file and the level station file; a fault stops the set-up where it is found.</summary>
    void load_network()
    {
        read_track(new TrackFileReader(TrackResource, Game.Resources.Text(TrackResource)));
        read_stations(new TrackFileReader(StationResource, Game.Resources.Text(StationResource)));
    }

    /// <summary>
    /// Reads the level track file. <paramref name="keepEndOfTrackStations"/> keeps the station fields of end-of-track
    /// points as well, as the authors' reference layouts do.
    /// </summary>
    public void read_track(TrackFileReader r, bool keepEndOfTrackStations = false)
    {
        var p = TrackPointSection.Read(r, keepEndOfTrackStations);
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
        read_switches(r);
        read_blocks(r);
        int signals = read_signals(r);
        p.CheckLinks(r.File);
        // The points name switches, paths, blocks and signals by number: one beyond its table is damage.
        for (int i = 0; i < points.Length; i++)
            if (
                is_switch[i] >= switch_point_number.Length
                || points_path[i] >= paths.Length
                || points_block[i] >= blocks.Length
                || semaphore[i] >= signals
            )
                throw p.Fault(r.File, i, "the point names a switch, path, block or signal that the file does not hold");
        find_leads();
    }

    /// <summary>
    /// Marks each path that a switchable switch branches onto within its own multi-path block and that runs on
    /// from there, away from the switch, to a signal point. A crossover runs on into the other track instead.
    /// </summary>
    void find_leads()
    {
        path_lead = new bool[paths.Length];
        for (int s = 0; s < switch_point_number.Length; s++)
        {
            int at = switch_point_number[s],
                branch = switch_targets[s, 1];
            if (!switch_switcheable[s] || !IsPoint(at) || !IsPoint(branch))
                continue;
            int b = points_block[at],
                p = points_path[branch];
            if (b < 0 || block_simple[b] || points_block[branch] != b || p < 0 || p == points_path[at])
                continue;
            // The path's two ends, whichever way it is numbered: the one farther from the switch is where it
            // leads. A lead is entered there from outside the block, from a signal point or the track beyond; a
            // crossover's far end joins the other track of the same block, or runs one way onto a signal point.
            var (ahead, lastAhead) = PathEnd(branch, p, next_point);
            var (behind, lastBehind) = PathEnd(branch, p, prev_point);
            if (!IsPoint(ahead) || !IsPoint(behind))
                continue;
            var from = points[at];
            bool aheadFar =
                Vector3.DistanceSquared(points[ahead], from) >= Vector3.DistanceSquared(points[behind], from);
            int far = aheadFar ? ahead : behind,
                last = aheadFar ? lastAhead : lastBehind;
            if (points_block[far] != b && (aheadFar ? prev_point[far] : next_point[far]) == last)
                path_lead[p] = true;
        }
    }

    /// <summary>
    /// Walking from a point on path <paramref name="p"/> along the links: the first point beyond the path, and the
    /// path's last point before it.
    /// </summary>
    (int beyond, int last) PathEnd(int from, int p, int[] links)
    {
        int c = from,
            last = from;
        // A path is a run of points: the walk leaves it within as many steps as there are points.
        for (int i = 0; i < points.Length && IsPoint(c) && points_path[c] == p; i++)
        {
            last = c;
            c = links[c];
        }
        return (c, last);
    }

    bool IsPoint(int c) => c >= 0 && c < points.Length;

    void read_switches(TrackFileReader r)
    {
        int n = r.RecordCount("the switch count");
        switch_point_number = new int[n];
        switch_increment = new int[n];
        switch_switcheable = new bool[n];
        switch_targets = new int[n, 2];
        switch_state = new byte[n];
        switch_dir = new int[n];
        switch_next = new int[n, 2];
        switch_in_same_direction = new bool[n];
        switch_pre_semaphore_point = new int[n];
        switch_pre_semaphore_point_increment = new int[n];
        switch_side = new int[n];
        switch_next_path = new int[n];
        switch_point_to_shock = new int[n];
        switch_block = new int[n];
        switch_to_station_type_3 = new byte[n];
        switch_last_switcher = new int[n];
        for (int s = 0; s < n; s++)
        {
            r.Record("a switch record", 18);
            switch_point_number[s] = r.Int(1);
            switch_increment[s] = r.Int(2);
            switch_switcheable[s] = r.Bool(3);
            switch_state[s] = r.Byte(4);
            switch_in_same_direction[s] = r.Bool(5);
            switch_side[s] = r.Int(6);
            switch_targets[s, 0] = r.Int(7);
            switch_targets[s, 1] = r.Int(8);
            switch_dir[s] = r.Int(9);
            switch_next[s, 0] = r.Int(10);
            switch_next[s, 1] = r.Int(11);
            switch_pre_semaphore_point[s] = r.Int(12);
            switch_pre_semaphore_point_increment[s] = r.Int(13);
            switch_next_path[s] = r.Int(14);
            switch_point_to_shock[s] = r.Int(15);
            switch_block[s] = r.Int(16);
            switch_to_station_type_3[s] = r.Byte(17);
            switch_last_switcher[s] = -1;
        }
    }

    void read_blocks(TrackFileReader r)
    {
        int nb = r.RecordCount("the block count", MaxBlocks);
        // Every path holds at least one point, so a count beyond the points is damage.
        int np = r.Count("the path count", points.Length);
        blocks = new int[nb];
        blocks_reserve = new int[nb];
        block_simple = new bool[nb];
        paths = new int[np];
        paths_reserve = new int[np];
        Array.Fill(blocks, -1);
        Array.Fill(blocks_reserve, -1);
        Array.Fill(paths, -1);
        Array.Fill(paths_reserve, -1);
        for (int b = 0; b < nb; b++)
        {
            r.Record("a block record", 3);
            block_simple[b] = r.Bool(1);
            int nsw = r.Int(2);
            if (nsw < 0)
                throw r.Fail($"switch count {nsw} is negative");
            if (nsw > switch_point_number.Length)
                throw r.Fail($"switch count {nsw} is more than the {switch_point_number.Length} switches of the level");
            if (block_simple[b])
            {
                // A simple block's record gives only how many switches it holds.
                block_switches[b] = new int[nsw];
                block_paths[b] = [];
                continue;
            }
            r.Need(4 + nsw, "a multi-path block record");
            block_switches[b] = new int[nsw];
            for (int i = 0; i < nsw; i++)
                block_switches[b][i] = r.Int(3 + i);
            int count = r.Int(3 + nsw);
            if (count < 0 || count > np)
                throw r.Fail($"path count {count} is not from 0 to the {np} paths of the level");
            r.Need(4 + nsw + count, "a multi-path block record");
            block_paths[b] = new int[count];
            for (int i = 0; i < count; i++)
                block_paths[b][i] = r.Int(4 + nsw + i);
        }
    }

    /// <summary>Reads the signals section; returns how many signals it holds.</summary>
    int read_signals(TrackFileReader r)
    {
        int m = r.RecordCount("the signal count", MaxSignals);
        for (int g = 0; g < m; g++)
        {
            r.Record("a signal record", 3);
            int np = r.Int(1);
            int nn = r.Int(2);
            if (np < 1 || nn < 1)
                throw r.Fail("a signal needs at least one route in each direction");
            // A route takes three fields, so more routes than the record has fields is damage.
            if (np > r.FieldCount || nn > r.FieldCount)
                throw r.Fail($"{Math.Max(np, nn)} routes cannot fit in a record of {r.FieldCount} fields");
            int f = 3;
            f = read_routes(
                r,
                f,
                np,
                out semaphore_prev[g],
                out semaphore_increment_change_prev[g],
                out semaphore_prev_block_point[g],
                out semaphore_switches_prev[g]
            );
            read_routes(
                r,
                f,
                nn,
                out semaphore_next[g],
                out semaphore_increment_change_next[g],
                out semaphore_next_block_point[g],
                out semaphore_switches_next[g]
            );
        }
        return m;
    }

    /// <summary>One direction of a signal record: route triples, then the ladder; returns the next field.</summary>
    static int read_routes(
        TrackFileReader r,
        int f,
        int count,
        out int[] next,
        out bool[] change,
        out int[] blockPoint,
        out int[] ladder
    )
    {
        r.Need(f + count * 4 - 1, "a signal record");
        next = new int[count];
        change = new bool[count];
        blockPoint = new int[count];
        ladder = new int[count - 1];
        for (int k = 0; k < count; k++, f += 3)
        {
            next[k] = r.Int(f);
            change[k] = r.Bool(f + 1);
            blockPoint[k] = r.Int(f + 2);
        }
        for (int k = 0; k < count - 1; k++, f++)
            ladder[k] = r.Int(f);
        return f;
    }

    /// <summary>Whether a lineside signal's block, path, point and direction (1 or -1) lie on this network.</summary>
    public bool IsSignalPlace(int block, int path, int point, int increment) =>
        block >= 0
        && block < blocks.Length
        && path >= 0
        && path < paths.Length
        && point >= 0
        && point < points.Length
        && increment is 1 or -1;

    public void read_stations(TrackFileReader r)
    {
        int c = r.RecordCount("the station count");
        stations = new int[c][];
        for (int j = 0; j < c; j++)
        {
            r.Record("a station record", 2);
            int len = r.Int(1);
            if (len < 0 || len > r.FieldCount)
                throw r.Fail($"border point count {len} is not from 0 to the {r.FieldCount} fields of the record");
            r.Need(2 + len, "a station record");
            stations[j] = new int[len];
            for (int i = 0; i < len; i++)
                stations[j][i] = r.Int(2 + i);
        }
        if (!r.AtEnd)
        {
            r.Record("the end of the file", 0);
            throw r.Fail($"more station records than the {c} of the count line");
        }
    }

    // Scene parts that the selector, the target display and the sparks use; each may be absent.
    public SceneObject? display_target_station;
    public SceneObject? display_target_arrow;
    public SceneObject? switch_detect;
    public SceneObject? switch_detect_arrows;
    public SceneObject? shock_at_switch_turn;
    public SceneObject? shock_at_switch_turn_2;
    public ElectricShock? elec_shock_at_turn;
    public ElectricShock? elec_shock_at_turn_2;
    public Signal_Line? signalline;
    public Signal_Arrow? signalarrow;

    void find_scene_parts()
    {
        ctrl = Game.Find("Interface Camera")?.GetComponent<controls>();
        display_target_station = FindOrMake("display_target_station");
        display_target_arrow = FindOrMake("display_target_arrow");
        switch_detect = FindOrMake("switch_detect");
        shock_at_switch_turn = FindOrMake("ElectricShockAtSwitchTurn");
        shock_at_switch_turn_2 = FindOrMake("ElectricShockAtSwitchTurn_2");
        if (ctrl != null)
            realistic_mode_value = ctrl.realistic_mode_value;
        if (realistic_mode_value)
        {
            FirstChild(shock_at_switch_turn)?.SetActive(false);
            FirstChild(shock_at_switch_turn_2)?.SetActive(false);
        }
        elec_shock_at_turn = shock_at_switch_turn?.GetComponentInChildren<ElectricShock>(includeHidden: true);
        elec_shock_at_turn_2 = shock_at_switch_turn_2?.GetComponentInChildren<ElectricShock>(includeHidden: true);
        signalline = display_target_station?.GetComponentInChildren<Signal_Line>(includeHidden: true);
        signalarrow = display_target_arrow?.GetComponentInChildren<Signal_Arrow>(includeHidden: true);
        switch_detect_arrows = FirstChild(switch_detect);
    }

    static SceneObject? FirstChild(SceneObject? o) => o != null && o.Children.Count > 0 ? o.Children[0] : null;
}
