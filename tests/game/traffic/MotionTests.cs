/*
 * Checks how AI trains move: turning round, coarse steps far from the player, releasing blocks
 * behind the tail, the look-ahead box and traction. In these tests d.cur is the point the head is
 * making for, and points_passed with sec_point gives the point at the tail, from which the train's
 * last held block follows. Most tests run a TrafficScene until the train reaches a point and then
 * compare its fields with the block table in s.pa. TrafficStepTests measures memory allocated per
 * step.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class MotionTests
{
    /// <summary>
    /// The overhangs differ, 1.5 in front and 3 behind, so a turn that failed to swap them would
    /// show.
    /// </summary>
    static readonly Headshunt.Content.Vehicle Uneven = new("vagon_kritii", 1.5f, 10f, 3f, 50000f);

    [Fact]
    public void Turning_a_train_twice_gives_back_its_wagons_axles_models_and_boxes()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 20, id: 1, cars: 3, car: Uneven);
        // These are copies, since the turn reorders the train's own arrays.
        var order = d.wagon[..3].ToArray();
        var firsts = d.first_axis_distance[..3].ToArray();
        var boxes = order.Select(w => w.GetComponent<BoxCollider>()!.Center).ToArray();
        Vector3 head = d.pos;
        d.reverse();
        Assert.True(d.reversed);
        // The old tail wagon now has index 0, so the order is reversed as well as each wagon.
        Assert.Equal(order.Reverse(), d.wagon[..3]);
        Assert.Equal(-1, d.wagon_tc[0].reversed_int);
        // The old tail end leads: its rear overhang of 3 is now the front one.
        Assert.Equal(3f, d.first_axis_distance[0]);
        // The model is shifted by 10 along the wagon to match its turned frame; the second turn
        // must bring it back to zero.
        Assert.Equal(new Vector3(0f, 0f, 10f), d.wagon_parent[0]!.LocalPosition);
        Assert.Equal(-1, d.increment);
        Assert.Equal(d.deltaTime, d.deltaCount);
        d.reverse();
        Assert.False(d.reversed);
        Assert.Equal(order, d.wagon[..3]);
        Assert.Equal(firsts, d.first_axis_distance[..3]);
        Assert.Equal(boxes, order.Select(w => w.GetComponent<BoxCollider>()!.Center));
        Assert.All(order, w => Assert.Equal(Vector3.Zero, w.Children[0].LocalPosition));
        Assert.Equal(1, d.increment);
        Assert.True(Vector3.Distance(head, d.pos) < 0.01f);
    }

    [Fact]
    public void Far_from_the_player_a_train_takes_coarse_steps_hides_its_models_and_frees_every_block_its_tail_crosses()
    {
        var s = new TrafficScene(playerFar: true);
        var d = s.Ai(start: 30, id: 1);
        // In far mode the train moves once every 50 steps: 50 * 0.02 s = 1 s of travel at a time.
        Assert.Equal(50, d.curMult);
        Assert.Equal(1f, d.deltaTime, 4);
        s.Until(() => d.cur > 160, 120f);
        Assert.False(d.near_main_status);
        Assert.False(d.wagon_parent[0]!.ActiveSelf);
        // Behind the tail nothing of the line is held any more; the head's block and the one booked ahead are.
        int tailBlock = s.BlockOf(d.points_passed[d.sec_point]);
        // Signal points have no block (-1), and the tail's own block may still be held, so both
        // are skipped. One coarse step can cross several blocks, and each of them has to be
        // released.
        for (int p = 1; p < 140; p++)
            if (s.BlockOf(p) != -1 && s.BlockOf(p) != tailBlock)
                Assert.Equal(-1, s.pa.blocks[s.BlockOf(p)]);
        Assert.Equal(1, s.pa.blocks[s.BlockOf(d.cur)]);
        Assert.Equal(s.BlockOf(d.points_passed[d.sec_point]), d.lastblock);
    }

    [Fact]
    public void In_far_mode_a_busy_block_ends_the_coarse_step_on_the_point_before_its_signal_and_the_train_goes_on_once_it_is_free()
    {
        var s = new TrafficScene(playerFar: true);
        var d = s.Ai(start: 30, id: 1);
        s.pa.occupy(160, 99);
        // The block from the signal at 150 is held by 99, so the train must stop there although a
        // coarse step could carry it past.
        s.Until(() => d.cur >= 150 && d.speed < 0.01f, 200f);
        Assert.Equal(150, d.cur);
        // The head stands short of the signal by about 4 to one point spacing.
        Assert.InRange(Vector3.Distance(d.pos, s.pa.points[150]), 3.9f, 10.01f);
        Assert.True(d.CheckTrainIsInBlock(s.BlockOf(149)));
        // The train started at 30 and must have let go of the blocks it passed on the way.
        Assert.False(d.CheckTrainIsInBlock(s.BlockOf(60)));
        Assert.False(d.near_main_status);
        // Thirty more seconds of coarse steps must not let it creep through the signal.
        s.Seconds(30f);
        Assert.Equal(150, d.cur);
        s.pa.deoccupy(160);
        s.Until(() => d.cur > 152, 120f);
        Assert.True(d.cur > 152);
        Assert.Equal(1, s.pa.blocks[s.BlockOf(160)]);
    }

    [Fact]
    public void A_tail_release_that_cannot_find_the_old_tail_block_walks_the_ring_once_and_goes_on()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 20, id: 1);
        // As after the ring was overwritten: the block recorded for the tail is nowhere behind the train.
        d.lastpoint = s.DrivenLoopStart + 20;
        d.lastblock = s.BlockOf(d.lastpoint);
        s.Seconds(3f);
        Assert.True(d.speed > 1f);
        // The record has repaired itself and names the block the tail is really in.
        Assert.Equal(s.BlockOf(d.points_passed[d.sec_point]), d.lastblock);
    }

    [Fact]
    public void The_look_ahead_box_stands_4_ahead_of_a_standing_head_and_far_above_when_switched_off()
    {
        var s = new TrafficScene(realistic: true);
        var d = s.Ai(start: 20, id: 1);
        Assert.True(d.collider.Enabled);
        // The head looks towards the point it is making for, so this is the unit vector of travel.
        var along = Vector3.Normalize(s.pa.points[d.cur] - d.pos);
        Assert.True(Vector3.Distance(d.pos + 4f * along + new Vector3(0f, 3.5f, 0f), d.collider.Center) < 0.05f);
        d.collider.Enabled = false;
        // The box is placed by a direct call, so no step runs in between and d.pos is unchanged.
        d.collider_pos();
        Assert.Equal(d.pos + new Vector3(0f, 200f, 0f), d.collider.Center);
    }

    [Fact]
    public void An_electric_train_has_no_traction_without_overhead_line()
    {
        var s = new TrafficScene(wiredUpTo: 0);
        var electric = s.Ai(start: 20, id: 1);
        var diesel = s.Ai(start: 170, id: 2, set: t => t.is_electric = false);
        s.Seconds(3f);
        // The comparison is exact: without a wire the train must not gain any speed at all.
        Assert.Equal(0f, electric.speed);
        Assert.True(diesel.speed > 5f);
    }
}

public class TrafficStepTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Running_and_waiting_AI_trains_allocate_nothing_per_step(bool far)
    {
        var s = new TrafficScene(playerFar: far);
        var running = s.Ai(start: 10, id: 1, cars: 6);
        s.Ai(start: 200, id: 2, cars: 3);
        s.pa.occupy(155, 99);
        s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        // Ten seconds of running first let one-time allocations happen outside the measurement.
        s.Seconds(10f);
        Assert.True(running.speed > 10f);
        Assert.Equal(
            0,
            Headshunt.Tests.Platform.Allocations.Least(() =>
            {
                // 200 steps include four coarse moves in far mode, where a train moves every 50
                // steps.
                for (int i = 0; i < 200; i++)
                    s.game.Tick(0.02f);
            })
        );
    }
}
