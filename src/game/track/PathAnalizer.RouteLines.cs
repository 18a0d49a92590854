namespace Headshunt.Railway;

// The three route lines over the track: blue from the selected switch to the next signal, brown to or around a
// target, red ahead of the driven consist for the crane.
public sealed partial class PathAnalizer
{
    /// <summary>No route line has more vertices; a longer one is cut here.</summary>
    public const int MaxLineVertices = 200;
    const int RepairLineVertices = 50;
    const int TargetLineAhead = 149;
    const int TargetLineBehind = 50;
    const float SwitchLineLift = 0.5f;
    const float LineLift = 0.3f;

    public path_highlight? path_highlight_helper;
    public path_highlight? path_of_target_highlight_helper;
    public path_highlight? path_of_repair_highlight_helper;
    public Vector3[] path_points = new Vector3[MaxLineVertices];
    public int path_of_target_last_target = 1;

    readonly int[] _behind = new int[TargetLineBehind];

    void find_route_lines()
    {
        path_highlight_helper = route_line("path_highlight_helper", "#003AFF");
        path_of_target_highlight_helper = route_line("path_of_target_helper", "#5C3B00");
        path_of_repair_highlight_helper = route_line("path_of_repair_highlight_helper", "#FF0000");
    }

    /// <summary>The scene's route line of that name, or a new one, hidden until it is drawn.</summary>
    path_highlight route_line(string name, string tint)
    {
        var o = Game.Find(name);
        path_highlight line;
        if (o != null)
            line = o.GetComponentInChildren<path_highlight>() ?? o.AddComponent<path_highlight>();
        else
        {
            o = Game.Create(name);
            line = o.AddComponent<path_highlight>();
            o.SetActive(false);
        }
        line.set_color(Rgba.Hex(tint));
        return line;
    }

    static Vector3 Lift(Vector3 p, float up) => new(p.X, p.Y + up, p.Z);

    /// <summary>The switch-route line: only in a simple block that holds two switches or more.</summary>
    void draw_switch_route()
    {
        if (path_highlight_helper == null)
            return;
        int s = switch_num;
        int b = switch_block[s];
        if (!block_simple[b] || block_switches[b].Length < 2)
        {
            path_highlight_helper.hide();
            return;
        }
        int c = switch_point_number[s],
            d = switch_dir[s];
        int n = 0;
        path_points[n++] = points[c];
        while (n < MaxLineVertices)
        {
            get_next_point(c, d, out c, out d);
            path_points[n++] = Lift(points[c], SwitchLineLift);
            if (semaphore[c] != -1)
                break;
        }
        path_highlight_helper.set_position(path_points.AsSpan(0, n));
    }

    /// <summary>The target-route line from a point ahead to the first station border entered in the travel direction.</summary>
    public void highlight_path_to_station(int start_point, int start_increment)
    {
        if (path_of_target_highlight_helper == null)
            return;
        int c = start_point,
            d = start_increment;
        int n = 0;
        path_points[n++] = Lift(points[c], LineLift);
        while (n < MaxLineVertices && d != station_border[c] && station_border[c] != -10)
        {
            get_next_point(c, d, out c, out d);
            path_points[n++] = Lift(points[c], LineLift);
        }
        path_of_target_highlight_helper.set_position(path_points.AsSpan(0, n));
    }

    /// <summary>The target-route line around a target: its station track, or the loose consist that it is about.</summary>
    public void highlight_target_path(int cur_target, bool show_freetrain)
    {
        path_of_target_last_target = cur_target;
        if (ctrl == null || path_of_target_highlight_helper == null)
            return;
        var t = ctrl.targets[cur_target];
        if (t.type >= 3 && t.type != 5)
            return;
        int c;
        if (t.type == 2 || show_freetrain)
        {
            if (!target_consist_head(t, out c))
                return;
        }
        else
        {
            var s = stations[t.station - 1];
            if (s.Length == 2 && t.type == 0)
            {
                path_of_target_highlight_helper.hide();
                return;
            }
            int k = s.Length == 2 ? 1 : t.path;
            c = (s[2 * k - 2] + s[2 * k - 1]) / 2;
        }
        draw_around(c);
    }

    /// <summary>The head point of the loose consist that a coupling target points at.</summary>
    bool target_consist_head(Targets t, out int c)
    {
        c = 0;
        if (t.path == 1000 && train != null && train.connect_status)
        {
            var ft = train.wagon_tc[train.index_for_target]?.ft;
            if (ft != null && ft.Enabled && ft.wagon_tc[0]?.ft == ft)
            {
                c = ft.cur;
                return true;
            }
        }
        if (t.wagons_tc_full == null)
            return false;
        foreach (var w in t.wagons_tc_full)
            if (w.collision_type == 1 && w.ftcur != null)
            {
                c = w.ftcur.cur;
                break;
            }
        return true;
    }

    void draw_around(int c)
    {
        int behind = walk_line(c, -1, TargetLineBehind, _behind);
        int n = 0;
        for (int i = behind - 1; i >= 0; i--)
            path_points[n++] = Lift(points[_behind[i]], LineLift);
        path_points[n++] = points[c];
        int p = c,
            d = 1,
            signals = 0,
            ahead = 0;
        while (ahead < TargetLineAhead && signals < 2 && n < MaxLineVertices)
        {
            get_next_point(p, d, out p, out d);
            if (station_border[p] == -10)
            {
                if (ahead > 0)
                    n--;
                path_points[n++] = Lift(points[p], LineLift);
                break;
            }
            path_points[n++] = Lift(points[p], LineLift);
            ahead++;
            if (semaphore[p] != -1)
                signals++;
        }
        path_of_target_highlight_helper!.set_position(path_points.AsSpan(0, n));
    }

    /// <summary>Points from c in direction d, up to two signals, a limit or an end of track, which replaces the one before it.</summary>
    int walk_line(int c, int d, int limit, int[] into)
    {
        int n = 0,
            signals = 0;
        while (n < limit && signals < 2)
        {
            get_next_point(c, d, out c, out d);
            if (station_border[c] == -10)
            {
                if (n > 0)
                    n--;
                into[n++] = c;
                break;
            }
            into[n++] = c;
            if (semaphore[c] != -1)
                signals++;
        }
        return n;
    }

    public void highlight_target_path_hide() => path_of_target_highlight_helper?.hide();

    /// <summary>The repair-route line ahead of the driven consist, to an end of track or for 50 vertices.</summary>
    public void highlight_repair_path()
    {
        if (train == null || path_of_repair_highlight_helper == null)
            return;
        int n = 0;
        path_points[n++] = Lift(train.pos, LineLift);
        int c = train.cur,
            d = train.increment;
        path_points[n++] = Lift(points[c], LineLift);
        while (n < RepairLineVertices && station_border[c] != -10)
        {
            get_next_point(c, d, out c, out d);
            if (station_border[c] == -10)
                n--;
            path_points[n++] = Lift(points[c], LineLift);
        }
        path_of_repair_highlight_helper.set_position(path_points.AsSpan(0, n));
    }

    public void highlight_repair_path_hide() => path_of_repair_highlight_helper?.hide();

    public bool highlight_repair_path_state() => path_of_repair_highlight_helper?.shown == true;

    public void set_path_highlight_opacity(float opacity)
    {
        path_highlight_helper?.set_opacity(opacity);
        path_of_target_highlight_helper?.set_opacity(opacity);
    }
}
