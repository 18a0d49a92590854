/*
 * Sorts the track's points by block and derives three tables indexed by block number: whether the
 * block is simple, which through switches it holds, and which paths those switches lie on.
 * blockAnalizer does this in one pass, with NextToSignal finding the points beside signals and
 * AddOnce keeping the path lists free of repeats. The point arrays, links, switch numbers and
 * max_block and max_path must be filled before it runs.
 */
namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    const int MaxPointsPerBlock = 1000;

    public bool[] block_simple = [];
    public int[][] block_switches = [];
    public int[][] block_paths = [];

    /// <summary>
    /// A block is multi-path when two or more of its paths touch signal points at two or more places. The
    /// border counts are kept per path over all blocks.
    /// </summary>
    public void blockAnalizer()
    {
        var pointsOfBlock = new List<int>[max_block + 1];
        for (int b = 0; b <= max_block; b++)
            pointsOfBlock[b] = [];
        // Signal points have block -1 and so belong to no list.
        for (int i = 0; i < N; i++)
            if (block[i] >= 0)
                pointsOfBlock[block[i]].Add(i);

        // Not cleared between blocks, so the order matters: a path with one point beside a signal
        // in block 0 and one in block 1 has a count of 2 by block 1 and is bordered there.
        var borders = new int[max_path + 1];
        block_simple = new bool[max_block + 2];
        block_switches = new int[max_block + 1][];
        block_paths = new int[max_block + 1][];
        var paths = new List<int>();
        var switches = new List<int>();
        var switchPaths = new List<int>();
        for (int b = 0; b <= max_block; b++)
        {
            var collected = pointsOfBlock[b];
            if (collected.Count > MaxPointsPerBlock)
                throw new TrackCompileError(
                    $"block {b} has {collected.Count} points, more than {MaxPointsPerBlock}; it begins at {Place(collected[0])}"
                );
            paths.Clear();
            switches.Clear();
            switchPaths.Clear();
            foreach (int i in collected)
            {
                AddOnce(paths, path[i]);
                if (NextToSignal(i))
                    borders[path[i]]++;
                if (IsThroughSwitch(i))
                {
                    switches.Add(is_switch[i]);
                    AddOnce(switchPaths, path[i]);
                }
            }
            int bordered = 0;
            foreach (int p in paths)
                if (borders[p] > 1)
                    bordered++;
            block_simple[b] = bordered < 2 || paths.Count < 2;
            block_switches[b] = switches.ToArray();
            // Holds just the paths of through-switch points, not every path in the block.
            block_paths[b] = switchPaths.ToArray();
        }
    }

    /// <summary>
    /// The range tests come first because an open end is a negative link and cannot be used as an
    /// index.
    /// </summary>
    bool NextToSignal(int i) =>
        next_point[i] >= 0 && IsSignalPoint(next_point[i]) || prev_point[i] >= 0 && IsSignalPoint(prev_point[i]);

    static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value))
            list.Add(value);
    }
}
