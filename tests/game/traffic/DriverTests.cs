using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class DriverTests
{
    [Fact]
    public void A_train_stands_short_of_a_busy_block_and_goes_on_when_it_is_freed()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1);
        int beyond = 60;
        s.pa.occupy(beyond, 99);
        s.Until(() => d.speed > 5f, 20f);
        s.Until(() => d.speed < 0.01f, 120f);
        float short_ = Vector3.Distance(d.pos, s.pa.points[50]);
        Assert.InRange(short_, 3.5f, 4.5f);
        Assert.Equal(50, d.next_block_semaphore);
        s.Seconds(5f);
        Assert.True(d.speed < 0.01f);
        s.pa.deoccupy(beyond);
        s.Until(() => d.cur > 52, 60f);
        Assert.True(d.cur > 50);
        Assert.Equal(1, s.pa.blocks[s.BlockOf(60)]);
    }
}

public class DriverStepTests
{
    // Under the wire: R = 30000 - 70 v - 4 v², a step adds R / 200000; then the cap of 30 takes 1, or 0.5 more than 10 over it.
    [Theory]
    [InlineData(20f, 20f + (30000f - 70f * 20f - 4f * 400f) / 200000f)]
    [InlineData(35f, 35f + (30000f - 70f * 35f - 4f * 1225f) / 200000f - 1f)]
    [InlineData(45f, 45f + (30000f - 70f * 45f - 4f * 2025f) / 200000f - 0.5f)]
    public void A_free_train_gains_by_its_force_balance_and_is_held_to_its_cap(float from, float after)
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1);
        s.Until(() => d.speed > 10f, 30f);
        d.speed_max_cur = 30f;
        d.speed = from;
        s.game.Tick(0.02f);
        Assert.Equal(after, d.speed, 3);
    }

    [Fact]
    public void Near_the_player_a_block_that_turns_busy_close_ahead_starts_one_emergency_stop()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1, set: t => t.speed_max = 60f);
        s.Until(() => d.cur == 48, 60f);
        Assert.True(d.speed > 40f);
        s.pa.occupy(60, 99);
        s.game.Tick(0.02f);
        Assert.True(d.emergency_stop_running);
        Assert.Equal(d.max_brake_accel, d.brake_accel);
        // The emergency brake takes at least 0.85 a step off through the force balance.
        float stop = s.Until(() => d.speed < 0.01f, 5f);
        Assert.InRange(stop, 0.5f, 1.5f);
        // It holds the train for 15 s at least.
        s.Seconds(12f);
        Assert.True(d.emergency_stop_running);
        Assert.True(d.speed < 0.01f);
        s.Seconds(4f);
        Assert.False(d.emergency_stop_running);
    }
}

public class HeldAtSignalTests
{
    [Fact]
    public void A_train_shoved_off_the_signal_it_was_held_at_runs_on_once_the_block_is_free()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 40, id: 1);
        s.pa.occupy(60, 99);
        s.Until(() => d.speed < 0.01f && d.cur == 50, 120f);
        d.wagon_rb[0].Velocity = 40f * Vector3.Normalize(d.wagon_dir[0]);
        d.collision(0);
        s.Until(() => !d.check_collision_running, 30f);
        Assert.NotEqual(50, d.cur);
        s.pa.deoccupy(60);
        s.Until(() => d.cur > 105, 120f);
        Assert.True(d.cur > 105);
    }

    [Fact]
    public void A_train_turned_round_twice_at_the_signal_it_is_held_at_stays_held_there()
    {
        // The watchdog turns a train held a long while, and turns it back once it stands against the numbering:
        // its head then targets the held signal's point again, and the driver must aim at that signal.
        var s = new TrafficScene();
        var d = s.Ai(start: 40, id: 1);
        const int wagons = 10099;
        s.pa.occupy(60, wagons);
        s.Until(() => d.speed < 0.01f && d.cur == 50, 120f);
        d.reverse();
        d.reverse();
        Assert.Equal(50, d.cur);
        Assert.Equal(50, d.next_block_semaphore);
        s.Seconds(30f);
        Assert.Equal(50, d.cur);
        Assert.Equal(wagons, s.pa.blocks[s.BlockOf(60)]);
        s.pa.deoccupy(60);
        s.Until(() => d.cur > 62, 60f);
        Assert.Equal(1, s.pa.blocks[s.BlockOf(60)]);
    }

    [Fact]
    public void A_train_whose_tail_leaves_a_block_that_another_train_has_entered_leaves_that_train_its_hold()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 40, id: 1, cars: 3);
        int block = s.BlockOf(45);
        s.Until(() => d.cur == 52, 60f);
        Assert.True(d.CheckTrainIsInBlock(block));
        // The block was freed under the tail and the train waiting at signal 0 has entered it.
        s.pa.deoccupy(45);
        s.pa.occupy(1, 2);
        s.Until(() => !d.CheckTrainIsInBlock(block) && d.cur > 60, 30f);
        Assert.Equal(2, s.pa.blocks[block]);
    }
}
