/*
 * Checks how trains are wrecked and what becomes of the wrecks and the blocks they hold. Each test
 * builds its own TrafficScene, places trains with Ai, advances the simulation until a condition
 * holds or for a set time, and then reads the state of train and line. A block holds the id of its
 * train, or -1 when it is free, and an outside id such as 99 makes it busy. CrashTests covers
 * single wrecks, jams and the watchdog, and CrashSchedulerTests the timing by which TrainChecker
 * causes crashes itself.
 */
using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class CrashTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_wreck_is_hidden_and_its_blocks_freed_unless_crane_mode_keeps_it_for_the_crane(bool crane, bool hidden)
    {
        var s = new TrafficScene();
        s.ctrl.crane_mode = crane;
        var d = s.Ai(start: 20, id: 1, cars: 1);
        s.pa.occupy(60, 99);
        s.Until(() => d.speed > 10f, 30f);
        d.force_crash_train_func();
        Assert.True(d.train_collided);
        Assert.True(d.wagon_collided[0]);
        Assert.True(d.wagon_tc[0].collided);
        Assert.True(d.wagon_rb[0].UseGravity);
        Assert.True(d.hide_train_running);
        Assert.Equal(d.brake_force, d.crash_brake_force);
        // The block is looked up before the wait, while the wreck still holds it.
        int block = s.BlockOf(d.cur);
        s.Seconds(45f);
        Assert.Equal(hidden, d.train_hidden);
        Assert.Equal(!hidden, d.wagon[0].ActiveSelf);
        // Hiding the wreck sets the block to -1; a wreck left for the crane keeps it under its id,
        // 1.
        Assert.Equal(hidden ? -1 : 1, s.pa.blocks[block]);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_train_pushed_and_jammed_for_20_s_is_knocked_off_the_line_only_far_away_in_crane_mode(
        bool crane,
        bool far,
        bool knocked
    )
    {
        var s = new TrafficScene(playerFar: far);
        s.ctrl.crane_mode = crane;
        var d = s.Ai(start: 40, id: 1);
        s.pa.occupy(60, 99);
        // The train first has to stand at the signal at point 50, held there by the busy block
        // beyond.
        s.Until(() => d.speed < 0.01f && d.cur == 50, 120f);
        d.collision(1);
        Assert.True(d.check_collision_running);
        // One second more than the 20 s jam limit, so the check has ended whichever way it went.
        s.Seconds(21f);
        Assert.False(d.check_collision_running);
        Assert.Equal(knocked, d.wagon_collided[0]);
        if (!knocked)
            return;
        // The head wagon is driven into the second until the contact wrecks the train; then all lie.
        s.Until(() => d.train_collided, 10f);
        s.Seconds(1.1f);
        Assert.True(d.train_collided);
        // The slice keeps to the wagons the train really has, as the array may be longer.
        Assert.All(d.wagon_collided[..d.Real_wagon_count], Assert.True);
    }

    [Fact]
    public void The_watchdog_frees_a_block_that_a_hidden_wreck_still_holds()
    {
        var s = new TrafficScene();
        var waiting = s.Ai(start: 20, id: 1);
        var wreck = s.Ai(start: 75, id: 2, cars: 1);
        s.Until(() => waiting.speed > 10f, 30f);
        wreck.force_crash_train_func();
        // The wreck lies in crane mode, so it is never hidden; then hide it by hand the way the routine ends.
        wreck.train_hidden = true;
        wreck.Enabled = false;
        var checker = s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.PlayUntil(() => waiting.speed < 0.01f && waiting.cur == 50, 120f);
        // The wreck started at 75, in the same block as point 60, so its id still bars the waiting
        // train.
        Assert.Equal(2, s.pa.blocks[s.BlockOf(60)]);
        float freed = s.PlayUntil(() => waiting.cur > 52, 120f);
        Assert.True(waiting.cur > 50);
        // The time counts from the moment the waiting train stood still, so it covers the
        // watchdog's delay and the start past the signal.
        Assert.InRange(freed, 20f, 30f);
        Assert.Same(checker, TrainChecker.TC);
    }
}

public class CrashSchedulerTests
{
    [Fact]
    public void In_crane_mode_the_scheduler_knocks_a_fast_far_train_off_the_line_but_never_the_last_one()
    {
        var s = new TrafficScene(playerFar: true);
        s.ctrl.crane_mode = true;
        var first = s.Ai(start: 10, id: 1, cars: 3);
        var last = s.Ai(start: 160, id: 2, cars: 3);
        var checker = s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.Until(() => first.speed > 25f && last.speed > 25f, 60f);
        Assert.False(first.near_main_status);
        // A crash falls due 500 s after last_crash_time. That still counts from 0 here, so 600 is
        // late enough.
        s.ctrl.timer = 600f;
        s.Until(() => first.train_collided, 20f);
        Assert.True(first.train_collided);
        Assert.Equal(0, checker.last_crashed_train);
        Assert.Equal(600f, checker.last_crash_time);
        // Both trains were far away and fast, so only the rule that one train must be left
        // protects this one.
        Assert.False(last.train_collided);
        // The wreck still lies, so the next try waits another 120 s of play.
        s.ctrl.timer = 1101f;
        s.Seconds(0.1f);
        // 1101 is 501 s after the crash at 600, so a try is due. Setting the time back to 1101 -
        // 380 = 721 makes the next one due at 721 + 500 = 1221, which is 120 s on.
        Assert.Equal(1101f - 380f, checker.last_crash_time);
    }

    [Fact]
    public void Without_crane_mode_no_crash_is_scheduled_and_the_first_comes_400_s_after_it_is_switched_on()
    {
        var s = new TrafficScene(playerFar: true);
        s.Ai(start: 10, id: 1, cars: 3);
        s.Ai(start: 160, id: 2, cars: 3);
        var checker = s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.ctrl.timer = 1000f;
        s.Seconds(0.1f);
        // Without crane mode the time is kept 100 s behind the clock: 1000 - 100 = 900, and 900 +
        // 500 is 400 s away.
        Assert.Equal(900f, checker.last_crash_time);
        checker.restart();
        Assert.Equal(0f, checker.last_crash_time);
    }
}
