namespace Headshunt.Railway;

// Routes set ahead of an AI train: the next signal's route in advance, the turn away from a buffer stop, and the
// first route choice that is kept for reference.
public sealed partial class PathAnalizer
{
    public int early_set_switch_to_free_way(int cur, int increment, int train_id) =>
        early_route(cur, increment, train_id, sidingFirst: false);

    public int early_set_switch_to_free_way_station_3_priority(int cur, int increment, int train_id) =>
        early_route(cur, increment, train_id, sidingFirst: true);

    /// <summary>
    /// Sets the route of the next signal ahead of time when the block beyond it is a multi-path block that nobody
    /// holds or has booked; returns a first block point beyond that signal.
    /// </summary>
    int early_route(int cur, int increment, int train_id, bool sidingFirst)
    {
        int g = semaphore[cur];
        bool forward = increment == 1;
        var nb = forward ? semaphore_next_block_point[g] : semaphore_prev_block_point[g];
        var sw = forward ? semaphore_switches_next[g] : semaphore_switches_prev[g];
        int b = entry_block(cur, increment);
        if (block_simple[b] || blocks[b] >= 0)
            return nb[0];
        var list = block_paths[b];
        for (int i = 0; i < list.Length; i++)
            if (paths[list[i]] >= 0 || paths_reserve[list[i]] != -1)
                return nb[0];
        int n = sw.Length;
        if (!forward || n == 0)
            return nb[0];
        if (!switch_in_same_direction[sw[0]])
        {
            switch_switch_to_state(sw[0], 0, train_id);
            return nb[0];
        }
        bool takeBranch = sidingFirst && switch_to_station_type_3[sw[0]] == HintSiding && !checkoccupation(nb[1]);
        for (int k = 0; k < n; k++)
        {
            if (!takeBranch && !checkoccupation(nb[k]))
            {
                switch_switch_to_state(sw[k], 0, train_id);
                return nb[k];
            }
            // A switch already turned keeps whoever turned it.
            if (switch_state[sw[k]] != 1)
                switch_switch_to_state(sw[k], 1, train_id);
        }
        return nb[n - 1];
    }

    /// <summary>Turns the next signal's first switch away from a buffer stop, and marks the block beyond again.</summary>
    public void check_if_need_to_turn(int cur, int increment, int train_id)
    {
        int g = semaphore[cur];
        bool forward = increment == 1;
        var nb = forward ? semaphore_next_block_point[g] : semaphore_prev_block_point[g];
        var sw = forward ? semaphore_switches_next[g] : semaphore_switches_prev[g];
        if (nb.Length < 2)
            return;
        int before = switch_state[sw[0]];
        if (checkoccupation_by_blocker(nb[0]))
            switch_switch_to_state(sw[0], 1, train_id);
        if (checkoccupation_by_blocker(nb[1]))
            switch_switch_to_state(sw[0], 0, train_id);
        if (switch_state[sw[0]] == before)
            return;
        get_next_point(cur, increment, out int p, out _);
        var list = block_paths[points_block[p]];
        int booker = -1;
        for (int i = 0; i < list.Length; i++)
        {
            int q = list[i];
            if (paths[q] >= 0)
            {
                occupy(p, paths[q]);
                return;
            }
            if (paths_reserve[q] >= 0)
                booker = paths_reserve[q];
        }
        if (booker >= 0)
            reserve(p, booker);
    }

    /// <summary>The first route choice, kept for reference: no hints, no chance, no busy test.</summary>
    public int set_switch_to_free_way_and_find_next_block_point_old(int cur, int increment, int train_id)
    {
        int g = semaphore[cur];
        bool forward = increment == 1;
        int d = forward ? 1 : -1;
        var ns = forward ? semaphore_next[g] : semaphore_prev[g];
        var turns = forward ? semaphore_increment_change_next[g] : semaphore_increment_change_prev[g];
        var sw = forward ? semaphore_switches_next[g] : semaphore_switches_prev[g];
        if (sw.Length == 0 || !switch_in_same_direction[sw[0]])
            return get_next_point(ns[0], turns[0] ? -d : d);
        for (int k = 0; k < sw.Length; k++)
        {
            int point = get_next_point(ns[k], turns[k] ? -d : d);
            if (!checkoccupation(point))
            {
                switch_switch_to_state(sw[k], 0, train_id);
                return point;
            }
            switch_switch_to_state(sw[k], 1, train_id);
        }
        int last = sw.Length;
        return get_next_point(ns[last], turns[last] ? -d : d);
    }
}
