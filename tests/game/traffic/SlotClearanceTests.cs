using System.Numerics;
using Headshunt.Content.Traffic;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class SlotClearanceTests
{
    /// <summary>A closed line of 200 points 10 apart, a signal every 40 points, so blocks of 400.</summary>
    static TrackPointSection Line()
    {
        const int n = 200;
        var t = new TrackPointSection
        {
            points = new Vector3[n],
            prev_point = new int[n],
            next_point = new int[n],
            points_block = new int[n],
        };
        for (int i = 0; i < n; i++)
        {
            t.points[i] = new Vector3(10f * i, 0f, 0f);
            t.prev_point[i] = (i - 1 + n) % n;
            t.next_point[i] = (i + 1) % n;
            t.points_block[i] = i % 40 == 0 ? -1 : i / 40;
        }
        return t;
    }

    [Theory]
    // Each slot's train reaches 260 behind its head: the slot at 50 covers blocks 0 and 1.
    [InlineData(new[] { 50, 130 }, new int[0], new int[0])]
    // A start place in block 1 keeps the slot at 50 out, and one in block 0 too (its train reaches back there).
    [InlineData(new[] { 50, 170 }, new[] { 70 }, new[] { 1 })]
    [InlineData(new[] { 50, 170 }, new[] { 20 }, new[] { 1 })]
    // Two slots whose trains would share block 1: the later one is left out, the one after that is kept.
    [InlineData(new[] { 50, 78, 130 }, new int[0], new[] { 2 })]
    // A head on a signal point starts in the block beyond it.
    [InlineData(new[] { 80, 170 }, new[] { 95 }, new[] { 1 })]
    public void A_slot_that_would_share_a_block_with_what_stands_there_gets_no_train(
        int[] starts,
        int[] standing,
        int[] black
    )
    {
        Assert.Equal(black, SlotClearance.BlackList(Line(), 200, starts, standing));
    }
}
