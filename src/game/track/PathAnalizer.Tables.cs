namespace Headshunt.Railway;

// The network's tables: parallel arrays per point, switch, block, path, signal and station. They are made once,
// in the set-up step, and never replaced: other components keep references to them.
public sealed partial class PathAnalizer
{
    public const int MaxBlocks = 5000;
    public const int MaxSignals = 3000;

    // Per track point.
    public Vector3[] points = [];
    public int[] prev_point = [];
    public int[] next_point = [];
    public int[] is_switch = [];
    public int[] points_path = [];
    public int[] points_block = [];
    public int[] semaphore = [];
    public float[] electricity = [];
    public int[] station_border = [];
    public int[][] station_type = [];
    public int[][] station_side = [];
    public int[][] station_number = [];
    public int[][] station_path_number = [];

    // Per switch.
    public int[] switch_point_number = [];
    public int[] switch_increment = [];
    public bool[] switch_switcheable = [];
    public int[,] switch_targets = new int[0, 2];
    public byte[] switch_state = [];
    public int[] switch_dir = [];
    public int[,] switch_next = new int[0, 2];
    public bool[] switch_in_same_direction = [];
    public int[] switch_pre_semaphore_point = [];
    public int[] switch_pre_semaphore_point_increment = [];
    public int[] switch_side = [];
    public int[] switch_next_path = [];
    public int[] switch_point_to_shock = [];
    public int[] switch_block = [];
    public byte[] switch_to_station_type_3 = [];
    public int[] switch_last_switcher = [];

    // Per block and per path.
    public int[] blocks = [];
    public int[] blocks_reserve = [];
    public bool[] block_simple = [];
    public int[][] block_switches = new int[MaxBlocks][];
    public int[][] block_paths = new int[MaxBlocks][];
    public int[] paths = [];
    public int[] paths_reserve = [];

    /// <summary>
    /// Per path: a lead, which leaves another path of its multi-path block at a switch and runs from there to a
    /// signal, so that a train can come down it to the junction without throwing anything.
    /// </summary>
    public bool[] path_lead = [];

    // Per signal: routes in direction +1 (next) and -1 (prev).
    public int[][] semaphore_next = new int[MaxBlocks][];
    public int[][] semaphore_prev = new int[MaxBlocks][];
    public int[][] semaphore_next_block_point = new int[MaxBlocks][];
    public int[][] semaphore_prev_block_point = new int[MaxBlocks][];
    public bool[][] semaphore_increment_change_next = new bool[MaxBlocks][];
    public bool[][] semaphore_increment_change_prev = new bool[MaxSignals][];
    public int[][] semaphore_switches_next = new int[MaxBlocks][];
    public int[][] semaphore_switches_prev = new int[MaxBlocks][];

    /// <summary>Per station from 0: the two border points of each of its tracks, track after track.</summary>
    public int[][] stations = [];
}
