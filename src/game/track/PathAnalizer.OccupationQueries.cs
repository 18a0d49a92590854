namespace Headshunt.Railway;

// What the trains, signals and the cab signal ask of the occupation and booking tables.
public sealed partial class PathAnalizer
{
    // A signal point lies in no block, and may lie in no path: nobody holds or books what is not there.
    int BlockHolder(int b) => b < 0 ? -1 : blocks[b];

    int BlockBooker(int b) => b < 0 ? -1 : blocks_reserve[b];

    int PathHolder(int p) => p < 0 ? -1 : paths[p];

    int PathBooker(int p) => p < 0 ? -1 : paths_reserve[p];

    /// <summary>
    /// Whether a lead's way in is taken by a train held per path elsewhere in its block: held by anyone but the
    /// asker, or booked by anyone but the asker. Buffer stops keep only their own path.
    /// </summary>
    bool LeadTaken(int b, int p, int train_id, bool bookings)
    {
        if (b < 0 || !is_lead(p) || has_turned_switch(b))
            return false;
        var list = block_paths[b];
        for (int i = 0; i < list.Length; i++)
        {
            int q = list[i];
            if (q == p)
                continue;
            // Loose wagons on another lead keep clear of this one's way.
            if (paths[q] >= 0 && paths[q] != train_id && paths[q] != blocker_id && !(is_lead(q) && is_loose(paths[q])))
                return true;
            if (bookings && paths_reserve[q] >= 0 && paths_reserve[q] != train_id)
                return true;
        }
        return false;
    }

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
        if (BlockHolder(b) >= 0 || PathHolder(p) >= 0 || LeadTaken(b, p, train_id, bookings: true))
            return true;
        if (BlockBooker(b) < 0 && PathBooker(p) < 0)
            return false;
        return train_id != BlockBooker(b) && train_id != PathBooker(p);
    }

    public bool checkoccupation(int cur) =>
        BlockHolder(points_block[cur]) >= 0
        || PathHolder(points_path[cur]) >= 0
        || LeadTaken(points_block[cur], points_path[cur], -1, bookings: false);

    public bool checkoccupation_with_pointcheck(int cur) => points_block[cur] != -1 && checkoccupation(cur);

    /// <summary>2 for a buffer stop on the path, 1 for any other holder, else 0.</summary>
    public int checkoccupation_2(int cur)
    {
        if (PathHolder(points_path[cur]) == blocker_id)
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
        if (BlockHolder(b) == blocker_id || PathHolder(p) == blocker_id)
            return 2;
        if (BlockHolder(b) >= 0 || PathHolder(p) >= 0 || LeadTaken(b, p, train_id, bookings: true))
            return 1;
        if (BlockBooker(b) < 0 && PathBooker(p) < 0)
            return 0;
        return train_id != BlockBooker(b) && train_id != PathBooker(p) ? 1 : 0;
    }

    public bool check_reservation_by_train(int cur, int train_id) =>
        BlockBooker(points_block[cur]) == train_id || PathBooker(points_path[cur]) == train_id;

    public bool checkoccupation_by_blocker(int cur) => PathHolder(points_path[cur]) == blocker_id;

    /// <summary>The block's holder, else the path's, else the block's booker, else the path's, else -1.</summary>
    public int checkoccupator_and_reservator(int cur)
    {
        int b = points_block[cur],
            p = points_path[cur];
        if (BlockHolder(b) >= 0)
            return BlockHolder(b);
        if (PathHolder(p) >= 0)
            return PathHolder(p);
        if (BlockBooker(b) >= 0)
            return BlockBooker(b);
        if (PathBooker(p) >= 0)
            return PathBooker(p);
        return -1;
    }

    public bool checkoccupationnext(int cur, int increment) =>
        checkoccupation(find_next_block_point(cur, increment > 0 ? 1 : -1));

    public bool checkoccupation_and_reservationnext(int cur, int increment, int train_id) =>
        checkoccupation_and_reservation(find_next_block_point(cur, increment > 0 ? 1 : -1), train_id);
}
