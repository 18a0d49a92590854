namespace Headshunt.Railway;

// How an AI train finds its way, one signal at a time: at the signal that its head reaches the network picks one
// of the signal's routes, throws the ladder's switches for it in the train's name, and names the block beyond.
public sealed partial class PathAnalizer
{
    /// <summary>Routing hints of a switch, written by the track compiler.</summary>
    public const byte HintSiding = 1;
    public const byte HintJunction = 2;
    public const byte HintWireStraight = 3;
    public const byte HintWireBranch = 4;

    enum Chooser
    {
        Ordinary,
        Siding,
        Service,
        Runaway,
    }

    public int set_switch_to_free_way_and_find_next_block_point(
        int cur,
        int increment,
        int train_id,
        bool is_electric,
        bool reversing,
        out int next_semaphore
    ) => choose_route(cur, increment, train_id, is_electric, reversing, Chooser.Ordinary, out next_semaphore, out _);

    public int set_switch_to_free_way_and_find_next_block_point_station_3_priority(
        int cur,
        int increment,
        int train_id,
        bool is_electric,
        bool reversing,
        out int next_semaphore
    ) => choose_route(cur, increment, train_id, is_electric, reversing, Chooser.Siding, out next_semaphore, out _);

    public int set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(
        int cur,
        int increment,
        int train_id,
        bool is_electric,
        bool reversing,
        out int next_semaphore,
        out bool was_switch_in_same_direction
    ) =>
        choose_route(
            cur,
            increment,
            train_id,
            is_electric,
            reversing,
            Chooser.Service,
            out next_semaphore,
            out was_switch_in_same_direction
        );

    public int set_switch_to_free_way_and_find_next_block_point_crazy(
        int cur,
        int increment,
        int train_id,
        out int next_semaphore
    ) => choose_route(cur, increment, train_id, false, false, Chooser.Runaway, out next_semaphore, out _);

    int choose_route(
        int cur,
        int increment,
        int train_id,
        bool is_electric,
        bool reversing,
        Chooser how,
        out int next_semaphore,
        out bool service
    )
    {
        service = false;
        int g = semaphore[cur];
        bool forward = increment == 1;
        var nb = forward ? semaphore_next_block_point[g] : semaphore_prev_block_point[g];
        var ns = forward ? semaphore_next[g] : semaphore_prev[g];
        var sw = forward ? semaphore_switches_next[g] : semaphore_switches_prev[g];
        int k = pick_route(cur, increment, train_id, is_electric, reversing, how, nb, sw, ref service);
        next_semaphore = ns[k];
        return nb[k];
    }

    int pick_route(
        int cur,
        int d,
        int train_id,
        bool is_electric,
        bool reversing,
        Chooser how,
        int[] nb,
        int[] sw,
        ref bool service
    )
    {
        bool runaway = how == Chooser.Runaway;
        int n = sw.Length;
        if (d != 1 && (!reversing || runaway))
        {
            // Backing onto a line: the compiler's flag alone says which way, unless another train stands in the
            // block beyond. A train turned round by the watchdog comes this way, and throwing the switch there
            // could send it across into that train; it keeps the way that is set.
            if (n == 0)
                return 0;
            if (!runaway && entry_block_held_by_other(cur, d, train_id))
                return set_route(sw);
            return throw_first(sw, switch_in_same_direction[sw[0]] ? 0 : 1, train_id);
        }
        if (n == 0 || entry_block_busy(cur, d, train_id, reservations: !runaway))
            return set_route(sw);
        if (!switch_in_same_direction[sw[0]])
            return throw_first(sw, 0, train_id);
        byte hint = switch_to_station_type_3[sw[0]];
        if (d != 1)
        {
            if (is_electric && hint == HintWireStraight)
                return throw_first(sw, 0, train_id);
            return ladder_search(nb, sw, train_id, runaway, sidingFirst: false);
        }
        if (!runaway && is_electric && hint == HintWireStraight)
            return throw_first(sw, 0, train_id);
        if (!runaway && is_electric && hint == HintWireBranch)
            return throw_first(sw, 1, train_id);
        if (hint == HintSiding)
        {
            int free = -1;
            for (int k = 1; k <= n && free < 0; k++)
                if (runaway ? !checkoccupation(nb[k]) : !checkoccupation_and_reservation(nb[k], train_id))
                    free = k;
            if (free < 0)
                return throw_first(sw, 0, train_id);
            if (runaway && entry_path_booked_by_other(cur, d, train_id))
                return throw_first(sw, 0, train_id);
        }
        if (!runaway && hint == HintJunction && Game.Random.Value > (how == Chooser.Ordinary ? 0.5f : 0.4f))
            return throw_first(sw, 1, train_id);
        int route = ladder_search(nb, sw, train_id, runaway, sidingFirst: how is Chooser.Siding or Chooser.Service);
        if (
            how == Chooser.Service
            && route < n
            && !is_electric
            && hint != HintSiding
            && hint != HintJunction
            && !checkoccupation_and_reservation(nb[route + 1], train_id)
        )
            service = true;
        return route;
    }

    /// <summary>Throws the ladder's first switch straight (route 0) or turned (route 1).</summary>
    int throw_first(int[] sw, int route, int train_id)
    {
        switch_switch_to_state(sw[0], route, train_id);
        return route;
    }

    /// <summary>The first route free for the train; the switch of every busy route is turned on the way.</summary>
    int ladder_search(int[] nb, int[] sw, int train_id, bool occupationOnly, bool sidingFirst)
    {
        for (int k = 0; k < sw.Length; k++)
        {
            bool free = occupationOnly ? !checkoccupation(nb[k]) : !checkoccupation_and_reservation(nb[k], train_id);
            // Bound for a siding, a free straight road still counts as taken when the branch leads to one.
            if (free && !(sidingFirst && k == 0 && switch_to_station_type_3[sw[0]] == HintSiding))
            {
                switch_switch_to_state(sw[k], 0, train_id);
                return k;
            }
            switch_switch_to_state(sw[k], 1, train_id);
        }
        return sw.Length;
    }

    int entry_block(int cur, int d)
    {
        get_next_point(cur, d, out int p, out _);
        return points_block[p];
    }

    /// <summary>Some path of the block beyond the signal is held, or booked by another train.</summary>
    bool entry_block_busy(int cur, int d, int train_id, bool reservations)
    {
        var list = block_paths[entry_block(cur, d)];
        for (int i = 0; i < list.Length; i++)
        {
            int q = list[i];
            if (paths[q] >= 0)
                return true;
            if (reservations && paths_reserve[q] != -1 && paths_reserve[q] != train_id)
                return true;
        }
        return false;
    }

    /// <summary>Another train holds the block beyond the signal, as a whole or on one of its paths.</summary>
    bool entry_block_held_by_other(int cur, int d, int train_id)
    {
        int b = entry_block(cur, d);
        if (blocks[b] >= 0 && blocks[b] != train_id)
            return true;
        var list = block_paths[b];
        for (int i = 0; i < list.Length; i++)
            if (paths[list[i]] >= 0 && paths[list[i]] != train_id)
                return true;
        return false;
    }

    bool entry_path_booked_by_other(int cur, int d, int train_id)
    {
        var list = block_paths[entry_block(cur, d)];
        for (int i = 0; i < list.Length; i++)
            if (paths_reserve[list[i]] != -1 && paths_reserve[list[i]] != train_id)
                return true;
        return false;
    }
}
