namespace Headshunt.Railway;

// Who holds and who has booked each block and path. A simple block is held as a whole; a multi-path
// block per path while all its switches are straight, and as a whole once one of them is turned or while a train
// is on one of its leads: a lead meets the other path at a junction that a train reaches without throwing it, and
// held per path the two trains would meet there.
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

    /// <summary>Whether path <paramref name="p"/> is a lead; a network built without the loader has none.</summary>
    bool is_lead(int p) => (uint)p < (uint)path_lead.Length && path_lead[p];

    /// <summary>Ids of loose consists: from 10000 for those found in the level, from 15000 for pooled ones.</summary>
    public const int SceneLooseIds = 10000,
        PoolLooseIds = 15000,
        LooseIdsEnd = 20000;

    /// <summary>
    /// A train that comes down a lead under its own power holds the block whole. Loose wagons keep to their path:
    /// they stand where they were set down, mostly clear of the junction, and holding the whole block they would
    /// shut the main line for good.
    /// </summary>
    bool holds_lead(int p, int train_id) => is_lead(p) && !is_loose(train_id);

    static bool is_loose(int train_id) => train_id >= SceneLooseIds && train_id < LooseIdsEnd;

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
        if (has_turned_switch(b) || holds_lead(p, train_id))
        {
            blocks[b] = train_id;
            paths[p] = -1;
        }
        else
        {
            // A train that holds the block whole from a lead keeps it while it runs on past the junction.
            if (blocks[b] != train_id)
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
        if (has_turned_switch(b) || holds_lead(p, train_id))
        {
            blocks_reserve[b] = train_id;
            paths_reserve[p] = -1;
        }
        else
        {
            if (blocks_reserve[b] != train_id)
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
