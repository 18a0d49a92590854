namespace Headshunt.Railway;

// Who holds and who has booked each block and path. A simple block is held as a whole; a multi-path
// block per path while all its switches are straight, and as a whole once one of them is turned.
public sealed partial class PathAnalizer
{
    /// <summary>The id that buffer stops hold in <see cref="paths"/>.</summary>
    public int blocker_id = 200000;

    /// <summary>Whether some switch of a multi-path block is turned, which makes the block one whole.</summary>
    bool has_turned_switch(int b)
    {
        var list = block_switches[b];
        for (int i = 0; i < list.Length; i++)
            if (switch_state[list[i]] == 1)
                return true;
        return false;
    }

    public void occupy(int cur, int train_id)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        if (block_simple[b])
        {
            // Entering a block ends whatever booking it had.
            blocks[b] = train_id;
            blocks_reserve[b] = -1;
            return;
        }
        int p = points_path[cur];
        blocks_reserve[b] = -1;
        paths_reserve[p] = -1;
        if (has_turned_switch(b))
        {
            blocks[b] = train_id;
            paths[p] = -1;
        }
        else
        {
            blocks[b] = -1;
            if (paths[p] != blocker_id)
                paths[p] = train_id;
        }
    }

    public void reserve(int cur, int train_id)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        if (block_simple[b])
        {
            blocks_reserve[b] = train_id;
            return;
        }
        int p = points_path[cur];
        if (has_turned_switch(b))
        {
            blocks_reserve[b] = train_id;
            paths_reserve[p] = -1;
        }
        else
        {
            blocks_reserve[b] = -1;
            paths_reserve[p] = train_id;
        }
    }

    public void deoccupy(int cur)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        blocks[b] = -1;
        if (!block_simple[b])
            paths[points_path[cur]] = -1;
    }

    public void deoccupy_and_switch(int cur, int train_id) => deoccupy_and_switch(cur, train_id, false);

    /// <summary>
    /// Frees the block of <paramref name="cur"/>; leaving a multi-path block that it held as a whole, the train
    /// also straightens the switches there that it set last (never the player's selected one).
    /// </summary>
    public void deoccupy_and_switch(int cur, int train_id, bool not_switch_switches)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        if (block_simple[b])
        {
            blocks[b] = -1;
            blocks_reserve[b] = -1;
            return;
        }
        int p = points_path[cur];
        int whole = blocks[b];
        blocks[b] = -1;
        paths[p] = -1;
        blocks_reserve[b] = -1;
        paths_reserve[p] = -1;
        if (whole < 0 || not_switch_switches)
            return;
        var list = block_switches[b];
        for (int i = 0; i < list.Length; i++)
        {
            int s = list[i];
            if (switch_last_switcher[s] == train_id && s != switch_num)
                switch_switch_to_state(s, 0, -1);
        }
    }

    public void dereserve(int cur, int train_id)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        if (blocks_reserve[b] == train_id)
            blocks_reserve[b] = -1;
        if (block_simple[b])
            return;
        var list = block_paths[b];
        for (int i = 0; i < list.Length; i++)
            if (paths_reserve[list[i]] == train_id)
                paths_reserve[list[i]] = -1;
    }

    public void dereserve_full(int cur)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        blocks_reserve[b] = -1;
        if (block_simple[b])
            return;
        var list = block_paths[b];
        for (int i = 0; i < list.Length; i++)
            paths_reserve[list[i]] = -1;
    }

    public void occupy_by_blocker(int cur) => paths[points_path[cur]] = blocker_id;

    /// <summary>
    /// The question every train asks before it enters a block: true when the block of <paramref name="cur"/> or its
    /// path is held by anyone (the asker too), or booked by somebody else. The runaway train (-1) is never held up.
    /// </summary>
    public bool checkoccupation_and_reservation(int cur, int train_id)
    {
        if (train_id == -1)
            return false;
        int b = points_block[cur],
            p = points_path[cur];
        if (blocks[b] >= 0 || paths[p] >= 0)
            return true;
        if (blocks_reserve[b] < 0 && paths_reserve[p] < 0)
            return false;
        return train_id != blocks_reserve[b] && train_id != paths_reserve[p];
    }

    public bool checkoccupation(int cur) => blocks[points_block[cur]] >= 0 || paths[points_path[cur]] >= 0;

    public bool checkoccupation_with_pointcheck(int cur) => points_block[cur] != -1 && checkoccupation(cur);

    /// <summary>2 for a buffer stop on the path, 1 for any other holder, else 0.</summary>
    public int checkoccupation_2(int cur)
    {
        if (paths[points_path[cur]] == blocker_id)
            return 2;
        return checkoccupation(cur) ? 1 : 0;
    }

    /// <summary>0 free for the asker, 1 held or booked by somebody else, 2 held by a buffer stop.</summary>
    public int checkoccupation_and_reservation_2(int cur, int train_id)
    {
        if (train_id == -1)
            return 0;
        int b = points_block[cur],
            p = points_path[cur];
        if (blocks[b] == blocker_id || paths[p] == blocker_id)
            return 2;
        if (blocks[b] >= 0 || paths[p] >= 0)
            return 1;
        if (blocks_reserve[b] < 0 && paths_reserve[p] < 0)
            return 0;
        return train_id != blocks_reserve[b] && train_id != paths_reserve[p] ? 1 : 0;
    }

    public bool check_reservation_by_train(int cur, int train_id) =>
        blocks_reserve[points_block[cur]] == train_id || paths_reserve[points_path[cur]] == train_id;

    public bool checkoccupation_by_blocker(int cur) => paths[points_path[cur]] == blocker_id;

    /// <summary>The block's holder, else the path's, else the block's booker, else the path's, else -1.</summary>
    public int checkoccupator_and_reservator(int cur)
    {
        int b = points_block[cur],
            p = points_path[cur];
        if (blocks[b] >= 0)
            return blocks[b];
        if (paths[p] >= 0)
            return paths[p];
        if (blocks_reserve[b] >= 0)
            return blocks_reserve[b];
        if (paths_reserve[p] >= 0)
            return paths_reserve[p];
        return -1;
    }

    public bool checkoccupationnext(int cur, int increment) =>
        checkoccupation(find_next_block_point(cur, increment > 0 ? 1 : -1));

    public bool checkoccupation_and_reservationnext(int cur, int increment, int train_id) =>
        checkoccupation_and_reservation(find_next_block_point(cur, increment > 0 ? 1 : -1), train_id);

    // Station tracks are booked at their test point: one past the lower border point.
    int station_test_point(int station, int path)
    {
        track_range(station, path, out int lo, out _);
        return lo + 1;
    }

    public bool reserve_station_path(int station, int path, int train_id)
    {
        int t = station_test_point(station, path);
        if (checkoccupation_and_reservation(t, train_id))
            return false;
        reserve(t, train_id);
        return true;
    }

    public bool check_reserve_station_path(int station, int path, int train_id) =>
        check_reservation_by_train(station_test_point(station, path), train_id);

    public void dereserve_station_path(int station, int path, int train_id) =>
        dereserve(station_test_point(station, path), train_id);
}
