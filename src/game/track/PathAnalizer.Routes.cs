namespace Headshunt.Railway;

// Switch states and signal routes. Route k of a signal's ladder has the first k switches turned and switch k
// straight; the set route is the one whose switches stand so now.
public sealed partial class PathAnalizer
{
    /// <summary>The longest walk that can end: every point once in each direction.</summary>
    int WalkLimit => 2 * points.Length + 2;

    /// <summary>
    /// Sets a switch for a route and records who set it (not for the player's selected switch). Turning it makes a
    /// train standing on one path of its block the holder of the whole block.
    /// </summary>
    public void switch_switch_to_state(int fswitch_num, int state, int train_id)
    {
        int s = fswitch_num;
        if (s != switch_num)
            switch_last_switcher[s] = train_id;
        if (switch_state[s] == state)
            return;
        switch_state[s] = (byte)state;
        relink(s);
        if (state == 0)
            return;
        int c = points_block[switch_point_number[s]];
        if (blocks[c] != -1)
            return;
        var list = block_paths[c];
        for (int i = 0; i < list.Length; i++)
            if (paths[list[i]] != -1)
            {
                blocks[c] = paths[list[i]];
                return;
            }
    }

    /// <summary>Points the switch point's facing link at the way that the switch is set to.</summary>
    void relink(int s)
    {
        int target = switch_targets[s, switch_state[s]];
        if (switch_dir[s] == 1)
            next_point[switch_point_number[s]] = target;
        else
            prev_point[switch_point_number[s]] = target;
    }

    /// <summary>The number of leading ladder switches that stand turned.</summary>
    int set_route(int[] ladder)
    {
        int k = 0;
        while (k < ladder.Length && switch_state[ladder[k]] == 1)
            k++;
        return k;
    }

    /// <summary>The set route of the signal at <paramref name="cur"/> in a direction (+1, anything else -1).</summary>
    void set_route_of(int cur, int increment, out int firstBlockPoint, out int nextSignal, out bool turnsRound)
    {
        int g = semaphore[cur];
        if (increment == 1)
        {
            int k = set_route(semaphore_switches_next[g]);
            firstBlockPoint = semaphore_next_block_point[g][k];
            nextSignal = semaphore_next[g][k];
            turnsRound = semaphore_increment_change_next[g][k];
        }
        else
        {
            int k = set_route(semaphore_switches_prev[g]);
            firstBlockPoint = semaphore_prev_block_point[g][k];
            nextSignal = semaphore_prev[g][k];
            turnsRound = semaphore_increment_change_prev[g][k];
        }
    }

    public int find_next_block_point(int cur, int increment)
    {
        set_route_of(cur, increment, out int point, out _, out _);
        return point;
    }

    public void find_next_2_block_point(int cur, int increment, out int point1, out int point2) =>
        find_next_2_block_point(cur, increment, out point1, out point2, out _, out _);

    /// <summary>
    /// From a signal along its set route: the block beyond the next signal (point1), the block beyond the one
    /// after (point2), the next signal (point3) and the last point before it (point4).
    /// </summary>
    public void find_next_2_block_point(
        int cur,
        int increment,
        out int point1,
        out int point2,
        out int point3,
        out int point4
    )
    {
        int d = increment == 1 ? 1 : -1;
        set_route_of(cur, d, out point1, out point3, out bool turns);
        int d2 = turns ? -d : d;
        point4 = get_prev_point(point3, d2);
        point2 = find_next_block_point(point3, d2);
    }

    /// <summary>The point just beyond the first signal strictly ahead; the start point when no signal lies ahead.</summary>
    public int init_block_point_free(int cur, int increment) => init_block_point_dummy(cur, increment, out _);

    public int init_block_point_dummy(int cur, int increment, out int next_semaphore)
    {
        int p = cur,
            d = increment;
        for (int i = 0; i < WalkLimit; i++)
        {
            get_next_point(p, d, out p, out d);
            if (points_block[p] == -1)
            {
                next_semaphore = p;
                get_next_point(p, d, out int beyond, out _);
                return beyond;
            }
        }
        next_semaphore = cur;
        return cur;
    }

    /// <summary>
    /// Places the driven consist's interlocking: sets the ladder of the signal behind <paramref name="cur"/> so that it
    /// leads to the next signal ahead, and returns that signal behind with its travel direction.
    /// </summary>
    public int init_block_point(int cur, int increment, int train_id, out int block_point_increment)
    {
        int a = -1,
            p = cur,
            d = increment;
        if (points_block[p] == -1)
            get_next_point(p, d, out p, out d);
        for (int i = 0; i < WalkLimit && a == -1; i++)
        {
            if (points_block[p] == -1)
                a = p;
            else
                get_next_point(p, d, out p, out d);
        }

        int gp = cur;
        d = -increment;
        for (int i = 0; i < WalkLimit && points_block[gp] != -1; i++)
            get_next_point(gp, d, out gp, out d);
        block_point_increment = -d;
        if (points_block[gp] != -1)
            return gp;

        int g = semaphore[gp];
        var ladder = d == -1 ? semaphore_switches_next[g] : semaphore_switches_prev[g];
        var next = d == -1 ? semaphore_next[g] : semaphore_prev[g];
        for (int k = 0; k < ladder.Length; k++)
        {
            if (next[k] == a)
            {
                switch_switch_to_state(ladder[k], 0, train_id);
                return gp;
            }
            switch_switch_to_state(ladder[k], 1, train_id);
        }
        return gp;
    }

    /// <summary>Returns the tables to their loaded state for a restart in place.</summary>
    public void restart()
    {
        highlight_target_path_hide();
        target_wagons_indicator_full?.Hide_wagons_indicator_full();
        last_station = -1;
        last_path = -1;
        Array.Fill(blocks, -1);
        Array.Fill(blocks_reserve, -1);
        Array.Fill(paths, -1);
        Array.Fill(paths_reserve, -1);
        for (int s = 0; s < switch_state.Length; s++)
            if (switch_switcheable[s])
                switch_switch_to_state(s, 0, -1);
        restart_target_display();
    }
}
