/*
 * Checks how reverse() turns a driven consist end for end. Each test places the three unequal
 * Units on a long straight through TrainScene.Driven, calls reverse() directly and reads the
 * consist's state afterwards. The first compares order, positions and overhangs before and after,
 * the second drives on to see the blocks change, and the third tries a speed that is refused.
 */
using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class ReverseTests
{
    // Units of different overhangs show whether the turn swaps each wagon's ends.
    static readonly WagonSpec[] Units =
    [
        new(3f, 10f, 1f, 100000f),
        new(2f, 12f, 2.5f, 100000f),
        new(1.5f, 8f, 1.5f, 100000f),
    ];

    [Fact]
    public void Reversal_turns_a_standing_consist_end_for_end_where_it_stands_and_twice_gives_it_back()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, Units);
        // ToArray fixes the order now; a lazy query could read the array after reverse() has
        // reordered it.
        var order = mt.wagon_tc.Take(3).ToArray();
        Vector3 head = mt.pos,
            tail = mt.pos_for_reverse;
        var centres = order.Select(t => t.Object.GetComponent<Headshunt.Platform.BoxCollider>()!.Center).ToArray();
        // The two indices mirror differently in a consist of three: here 1 becomes 3 - 1 = 2,
        // while the target's 0 becomes 3 - 1 - 0 = 2.
        mt.disconnect_index = 1;
        mt.index_for_target = 0;

        // Slow enough to be accepted but not zero, so the check below shows that reverse() itself
        // stops the consist.
        mt.speed = 0.5f;
        mt.reverse();
        Assert.Equal([order[2], order[1], order[0]], mt.wagon_tc.Take(3));
        Assert.Equal(0f, mt.speed);
        Assert.True(mt.reversed);
        Assert.Equal(-1, mt.reversed_int);
        Assert.Equal(-1, mt.increment);
        Assert.Equal(2, mt.disconnect_index);
        Assert.Equal(2, mt.index_for_target);
        // The head stands where the tail end was, and the tail end where the head was.
        Assert.Equal(tail.Z, mt.pos.Z, 3);
        Assert.Equal(head.Z, mt.pos_for_reverse.Z, 3);
        // The last unit leads now, its ends swapped: 1.5 ahead of its front bogie, and its model turned.
        Assert.Equal([0, 1, 2], mt.wagon_tc.Take(3).Select(t => t.index));
        Assert.Equal(1.5f, mt.first_axis_distance[0]);
        // The leader's trailing overhang, the middle unit's old rear overhang, which now faces
        // forward, and the gap of 0.4 between them.
        Assert.Equal(1.5f + 2.5f + 0.4f, mt.first_axis_distance[1]);
        Assert.Equal(3f, mt.last_axis_distance);
        Assert.All(order, t => Assert.Equal(-1, t.reversed_int));
        Assert.Equal(new Vector3(0, 0, 8f), order[2].Object.Children[0].LocalPosition);
        // The collider has to turn with the model: its centre is mirrored within the unit's middle
        // length of 8.
        Assert.Equal(8f - centres[2].Z, order[2].Object.GetComponent<Headshunt.Platform.BoxCollider>()!.Center.Z, 4);
        Assert.True(mt.wagon_pos[0].Z < mt.wagon_pos_2[0].Z, "the leading unit looks back along -Z now");

        mt.reverse();
        Assert.Equal(order, mt.wagon_tc.Take(3));
        Assert.Equal(head.Z, mt.pos.Z, 3);
        Assert.Equal(1, mt.increment);
        Assert.False(mt.reversed);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Units[i].First, order[i].first_axis);
            Assert.Equal(Units[i].Third, order[i].third_axis);
            Assert.Equal(Vector3.Zero, order[i].Object.Children[0].LocalPosition);
            Assert.Equal(centres[i], order[i].Object.GetComponent<Headshunt.Platform.BoxCollider>()!.Center);
        }
    }

    [Fact]
    public void A_reversed_consist_drives_off_the_other_way_and_frees_the_block_it_left()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[305], 1, Units);
        // Signal points stand at every 100th point, so 305 and 295 lie in different blocks, and
        // the consist, about 42 long, straddles point 300.
        int ahead = s.pa.points_block[line[305]];
        int behind = s.pa.points_block[line[295]];
        mt.reverse();
        for (int i = 0; i < 400 && mt.pos.Z > s.pa.points[line[290]].Z; i++)
        {
            // A step at 10 moves 0.2, so 400 steps allow 80, enough to bring the old tail end from
            // near point 298 to 290.
            Geometry.Cruise(mt, 10f);
            s.Steps(1);
        }
        // 1 marks an occupied block and -1 a free one; the whole consist is now below point 300.
        Assert.Equal(1, s.pa.blocks[behind]);
        Assert.Equal(-1, s.pa.blocks[ahead]);
    }

    [Fact]
    public void Reversal_at_walking_pace_or_faster_does_nothing()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, Units);
        // With 0.5 accepted in the first test, the limit lies above 0.5 and no higher than 0.7.
        mt.speed = 0.7f;
        mt.reverse();
        Assert.False(mt.reversed);
        Assert.Equal(0.7f, mt.speed);
    }
}
