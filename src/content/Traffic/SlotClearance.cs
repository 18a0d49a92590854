namespace Headshunt.Content.Traffic;

/// <summary>
/// Keeps each AI train's traffic slot clear: a train whose slot, with its whole length behind it, shares a block
/// with the player's start places, with what stands on the line or with an earlier slot's train is never created.
/// </summary>
public static class SlotClearance
{
    /// <summary>How far behind its head a slot's train may reach: the longest AI train, with room to spare.</summary>
    public const float TrainReach = 260f;

    /// <summary>
    /// How far either way of its place a consist, locomotive or buffer stop may reach: the longest, mission 8's
    /// multiple unit of 155, with room to spare.
    /// </summary>
    public const float StandingReach = 170f;

    /// <summary>The blocks of the points within <paramref name="reach"/> of <paramref name="point"/> along the track, both ways.</summary>
    public static HashSet<int> BlocksAround(TrackPointSection track, int point, float reach)
    {
        var blocks = new HashSet<int>();
        foreach (bool ahead in new[] { true, false })
        {
            int p = point;
            float covered = 0f;
            while (p >= 0 && covered <= reach)
            {
                if (track.points_block[p] >= 0)
                    blocks.Add(track.points_block[p]);
                int q = ahead ? track.next_point[p] : track.prev_point[p];
                if (q < 0 || q == point)
                    break;
                covered += Vector3.Distance(track.points[p], track.points[q]);
                p = q;
            }
        }
        return blocks;
    }

    /// <summary>
    /// The blocks under a slot's train: its head at <paramref name="start"/> on the main line (points 0 to
    /// <paramref name="mainLine"/> - 1, numbered in the running direction), the rest of it behind.
    /// </summary>
    public static HashSet<int> BlocksOfSlot(TrackPointSection track, int mainLine, int start)
    {
        var blocks = new HashSet<int>();
        // A head on a signal point starts on the point after it, in the block beyond.
        int head = (start + 1) % mainLine;
        if (track.points_block[head] >= 0)
            blocks.Add(track.points_block[head]);
        float covered = 0f;
        for (int p = start; covered <= TrainReach; )
        {
            if (track.points_block[p] >= 0)
                blocks.Add(track.points_block[p]);
            int q = (p - 1 + mainLine) % mainLine;
            if (q == start)
                break;
            covered += Vector3.Distance(track.points[p], track.points[q]);
            p = q;
        }
        return blocks;
    }

    /// <summary>
    /// The train ids to leave out, given each id's slot start (in id order, from id 1) and the points where
    /// something stands at the start of play.
    /// </summary>
    public static int[] BlackList(
        TrackPointSection track,
        int mainLine,
        IReadOnlyList<int> slotStarts,
        IEnumerable<int> standing
    )
    {
        var taken = new HashSet<int>();
        foreach (int p in standing)
            taken.UnionWith(BlocksAround(track, p, StandingReach));
        var black = new List<int>();
        for (int i = 0; i < slotStarts.Count; i++)
        {
            var blocks = BlocksOfSlot(track, mainLine, slotStarts[i]);
            if (blocks.Overlaps(taken))
                black.Add(i + 1);
            else
                taken.UnionWith(blocks);
        }
        return [.. black];
    }
}
