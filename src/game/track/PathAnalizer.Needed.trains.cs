/*
 * Steps point by point along the track and keeps, per block, the id of the train holding it and of
 * the train that booked it. Walks follow next_point or prev_point according to the increment, and
 * stop at points whose semaphore entry is not -1. Occupation calls first map a point to its block
 * through points_block; in the block tables -1 means free, and as a block index it means the point
 * has no block.
 */
namespace Headshunt.Railway;

// What the consists read and call of the track network, with the least behaviour their own tests need.
public sealed partial class PathAnalizer : Component
{
    public int blocker_id = 200000;

    public int[] prev_point = [];
    public int[] next_point = [];
    public int[] is_switch = [];
    public int[] semaphore = [];
    public int[][] station_type = [];
    public int[][] station_side = [];
    public int[][] station_number = [];
    public int[][] station_path_number = [];

    public int[] switch_increment = [];
    public byte[] switch_state = [];
    public int[] switch_dir = [];
    public int[,] switch_targets = new int[0, 2];

    public void get_next_point(int cur, int increment, out int outcur, out int outincrement)
    {
        outcur = increment == 1 ? next_point[cur] : prev_point[cur];
        outincrement = increment;
        int s = is_switch[cur];
        // Here -10 marks a point without a switch. A turned switch alters only the direction of
        // later steps, not the point reached: increment 1, switch_dir 1 and switch_increment -1
        // give next_point[cur] with outincrement -1.
        if (s != -10 && switch_state[s] != 0 && increment == switch_dir[s])
            outincrement = increment * switch_increment[s];
    }

    public void get_next_point(int cur, int increment, out int outcur, out int outincrement, out float curelectricity)
    {
        get_next_point(cur, increment, out outcur, out outincrement);
        // Read at the point reached, not at the one left.
        curelectricity = electricity[outcur];
    }

    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];

    public float get_current_point_electricity(int cur) => electricity[cur];

    public void occupy(int cur, int train_id)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        blocks[b] = train_id;
        // Entering uses up the booking, whoever made it.
        blocks_reserve[b] = -1;
    }

    public void deoccupy(int cur)
    {
        int b = points_block[cur];
        if (b != -1)
            blocks[b] = -1;
    }

    public void deoccupy_and_switch(int cur, int train_id, bool disconnect_action_was_made)
    {
        int b = points_block[cur];
        if (b == -1)
            return;
        blocks[b] = -1;
        blocks_reserve[b] = -1;
    }

    public void reserve(int cur, int train_id)
    {
        int b = points_block[cur];
        if (b != -1)
            blocks_reserve[b] = train_id;
    }

    public void dereserve(int cur, int train_id)
    {
        int b = points_block[cur];
        // Another train's booking stays in place.
        if (b != -1 && blocks_reserve[b] == train_id)
            blocks_reserve[b] = -1;
    }

    /// <summary>
    /// A block held by the asker itself also counts as busy, but its own booking does not: for
    /// train 7, holder -1 with booker 7 gives false, holder 7 gives true. Needs a point that lies
    /// in a block, unless the id is -1.
    /// </summary>
    public bool checkoccupation_and_reservation(int cur, int train_id)
    {
        if (train_id == -1)
            return false;
        int b = points_block[cur];
        return blocks[b] != -1 || (blocks_reserve[b] != -1 && blocks_reserve[b] != train_id);
    }

    public bool checkoccupation_with_pointcheck(int cur)
    {
        int b = points_block[cur];
        return b != -1 && blocks[b] != -1;
    }

    /// <summary>The first block point beyond the next signal ahead of signal point <paramref name="cur"/>.</summary>
    public int find_next_block_point(int cur, int increment)
    {
        // Stepping before the test keeps a signal at cur from ending the search at once.
        get_next_point(cur, increment, out int p, out int d);
        while (semaphore[p] == -1)
            get_next_point(p, d, out p, out d);
        get_next_point(p, d, out p, out _);
        return p;
    }

    /// <summary>The signal point behind <paramref name="cur"/>, or <paramref name="cur"/> itself if it is one.</summary>
    public int init_block_point(int cur, int increment, int train_id, out int outincrement)
    {
        outincrement = increment;
        int p = cur;
        while (semaphore[p] == -1)
            p = get_prev_point(p, increment);
        return p;
    }

    public int init_block_point_free(int cur, int increment)
    {
        int p = init_block_point(cur, increment, -1, out int d);
        return find_next_block_point(p, d);
    }

    public void find_switch_init(int cur, int increment, int train_id) { }

    public void station_init(
        int max_steps,
        int cur,
        int increment,
        int reversed_int,
        out int station,
        out int path,
        out int station_side_out,
        out int station_type_out
    )
    {
        station = -1;
        path = -1;
        station_side_out = 0;
        station_type_out = -1;
    }

    public bool check_train_point_is_on_station(int train_point)
    {
        if (train == null || train.station_number_cur < 1)
            return false;
        // Station and path numbers start at 1, and each path takes two border points: path 2 uses
        // entries 2 and 3. They may come in either order, hence Min and Max; both borders count as
        // inside.
        int[] s = stations[train.station_number_cur - 1];
        int k = train.station_path_number_cur;
        int a = s[2 * k - 2],
            b = s[2 * k - 1];
        return train_point >= Math.Min(a, b) && train_point <= Math.Max(a, b);
    }
}
