using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class RingTests
{
    /// <summary>A plain line of points 6 apart along +Z, no signals, numbered in the running direction.</summary>
    sealed class Line : IFollowerRules
    {
        public readonly Vector3[] points = [.. Enumerable.Range(0, 600).Select(i => new Vector3(0, 0, 6f * i))];
        public readonly int[] signals = Enumerable.Repeat(-1, 600).ToArray();
        public readonly int[] blocks = [.. Enumerable.Range(0, 600).Select(i => i / 50)];
        public readonly List<int> occupied = [];

        public void Step(int cur, int increment, out int outcur, out int outincrement)
        {
            outcur = cur + increment;
            outincrement = increment;
        }

        public int Behind(int cur, int increment) => cur - increment;

        public void Reached(int point) { }

        public void SignalPassed(TrackFollower f, bool occupy) { }

        public void SignalAhead(TrackFollower f) { }

        public void BogieReached(int point) => occupied.Add(point);

        public void Hold(int point) { }
    }

    static (TrackFollower f, Line line) Placed(int head, float offset = 0f)
    {
        var line = new Line();
        var f = new TrackFollower(line, 240);
        f.Attach(line.points, line.signals, line.blocks);
        f.BeginAt(head, 1, offset, lowestSlot: 0);
        f.semaphore_passed = false;
        return (f, line);
    }

    [Theory]
    // head point, distance walked, point approached afterwards, head z afterwards, slots advanced
    // A consist placed at start stands on its point, so any step first passes that point into the ring.
    [InlineData(300, 0f, 300, 1800f, 0)]
    [InlineData(300, 4f, 301, 1804f, 1)]
    // Landing exactly on a point: the head stops on it and approaches it still.
    [InlineData(300, 6f, 301, 1806f, 1)]
    [InlineData(300, 12f, 302, 1812f, 2)]
    // One step over five whole segments passes all of them.
    [InlineData(300, 31f, 306, 1831f, 6)]
    public void A_walk_passes_every_point_it_reaches_and_stops_on_a_point_it_reaches_exactly(
        int head,
        float distance,
        int approached,
        float z,
        int advanced
    )
    {
        var (f, _) = Placed(head);
        Assert.Equal(241, f.points_passed_cur);
        Assert.Equal(head - 1, f.points_passed[241]);
        Assert.Equal(head - 242, f.points_passed[0]);
        f.calc_speed = distance;
        f.pos = f.first_axis_pos();
        Assert.Equal(approached, f.cur);
        Assert.Equal(z, f.pos.Z, 3);
        Assert.Equal((241 + advanced) % 242, f.points_passed_cur);
    }

    [Fact]
    public void The_bogie_search_is_bounded_by_the_ring_and_a_zero_distance_sits_on_its_reference()
    {
        var (f, _) = Placed(300);
        Vector3 at = f.pos;
        f.points_passed_wagon_cur = f.points_passed_cur;
        Assert.Equal(at, f.axis_pos(0f, at));
        // Farther than the ring reaches: the search stops at the oldest slot instead of running round.
        Vector3 far = f.axis_pos(5000f, at);
        Assert.True(far.Z < at.Z);
        Assert.Equal(0, f.sec_point);
    }

    [Fact]
    public void The_backward_walk_slides_the_ring_back_and_reaches_further_behind_the_tail()
    {
        var (f, _) = Placed(300);
        f.calc_speed = 13f;
        f.pos = f.first_axis_pos_backward();
        Assert.Equal(1787f, f.pos.Z, 3);
        Assert.Equal(298, f.cur);
        Assert.Equal(297, f.points_passed[f.points_passed_cur]);
        // The two refilled slots now hold the points beyond the old oldest one, reached going back.
        Assert.Equal(300 - 243, f.points_passed[241]);
        Assert.Equal(300 - 244, f.points_passed[240]);
        Assert.Equal(1, f.points_passed_increment[240]);
    }
}
