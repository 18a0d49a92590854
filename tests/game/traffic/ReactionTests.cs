/*
 * Checks how an AI train answers horns, requests to stop or back off, and a wagon in its path.
 * Each test builds its own TrafficScene, lets Ai place a train on the closed 300-point line, and
 * steps the game until the train is in the state the reaction needs. Until simply returns when its
 * limit runs out, so the asserts after it are what catch a reaction that never came.
 */
using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class ReactionTests
{
    [Fact]
    public void A_horn_stops_a_moving_train_and_a_second_horn_sends_it_back_for_a_while()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1);
        s.Until(() => d.speed > 20f, 30f);
        d.horn_action(d.cur, 0, 100f);
        Assert.True(d.emergency_stop_running);
        Assert.Equal(d.brake_force, d.crash_brake_force);
        float stop = s.Until(() => d.speed < 0.01f, 10f);
        Assert.InRange(stop, 0.1f, 2f);
        d.horn_action(d.cur, 0, 100f);
        Assert.False(d.emergency_stop_running);
        Assert.True(d.reverse_and_go_away_running);
        Assert.True(d.reversed);
        Assert.Equal(-1, d.increment);
        int turnedAt = d.cur;
        s.Seconds(20f);
        // Backing off runs the other way round the line under the ordinary driver.
        Assert.True(d.speed > 5f);
        // Point numbers wrap on the closed line: a train turned at 15 that backs past 0 reads 299,
        // which is above 115, so either half of the condition means it went backwards.
        Assert.True(d.cur < turnedAt || d.cur > turnedAt + 100);
        float back = s.Until(() => !d.reverse_and_go_away_running, 60f);
        // The 20 s already run are not in this figure, so the whole retreat lasts about 35 to 60
        // s.
        Assert.InRange(back, 15f, 40f);
        Assert.False(d.reversed);
        Assert.Equal(1, d.increment);
    }

    [Theory]
    [InlineData(true, false, 150f, false)]
    [InlineData(false, true, 150f, false)]
    [InlineData(false, false, 150f, true)]
    [InlineData(false, false, 200f, false)]
    public void Horns_from_far_along_the_line_are_heard_only_close_up(
        bool deaf,
        bool crashed,
        float squaredDistance,
        bool stops
    )
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1, set: t => t.not_listen_user_request = deaf);
        s.Until(() => d.speed > 10f, 30f);
        d.train_collided = crashed;
        // The horn sounds half the line away by point number, so only the squared distance can
        // bring it near: 150 is about 12.2 units and is heard, 200 is about 14.1 and is not.
        d.horn_action(d.cur + 150, 5, squaredDistance);
        Assert.Equal(stops, d.emergency_stop_running);
    }

    [Fact]
    public void A_request_to_back_off_stops_the_train_first_and_then_turns_it()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1);
        s.Until(() => d.speed > 20f, 30f);
        d.ask_reverse_action();
        Assert.True(d.ask_reverse_action_running);
        Assert.True(d.emergency_stop_running);
        s.Until(() => d.reverse_and_go_away_running, 10f);
        Assert.True(d.reversed);
        Assert.False(d.ask_reverse_action_running);
        d.ask_stop_action();
        Assert.True(d.emergency_stop_running);
    }

    [Fact]
    public void The_runaway_train_never_makes_an_emergency_stop()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1, set: t => t.crazy_train = true);
        Assert.Equal(-1, d.train_id);
        s.Until(() => d.speed > 10f, 30f);
        d.ask_stop_action();
        d.horn_action(d.cur, 0, 1f);
        s.Seconds(0.1f);
        Assert.False(d.emergency_stop_running);
        Assert.Equal(0f, d.crash_brake_force);
    }
}

public class LookAheadTests
{
    [Fact]
    public void In_realistic_mode_a_wagon_in_the_look_ahead_box_brings_the_train_to_an_emergency_stop()
    {
        var s = new TrafficScene(realistic: true);
        var d = s.Ai(start: 10, id: 1);
        // A wagon standing on the line where no block says so, as a wreck's wagon might.
        Headshunt.Platform.SceneObject obstacle = null!;
        s.game.Build(() =>
        {
            obstacle = Headshunt.Content.RollingStock.Wagon(s.game, s.game.Create("lost"), TrafficScene.Car, 0);
            obstacle.GetComponent<Headshunt.Platform.RigidBody>()!.IsKinematic = true;
        });
        // Point 40 lies in the same block as the start at 10, so no signal stands between them to
        // hold the train.
        obstacle.SetPose(s.pa.points[40], Quaternion.Identity);
        s.Until(() => d.emergency_stop_running, 60f);
        Assert.True(d.emergency_stop_running);
        Assert.True(d.collider_ahead);
        Assert.Equal(24f, d.speed_max_cur);
        s.Until(() => d.speed < 0.01f, 10f);
        Assert.True(Vector3.Distance(d.pos, s.pa.points[40]) > 2f);
        // Distance alone would also hold for a train that had run through the wagon; the point
        // number rules that out.
        Assert.True(d.cur <= 40);
    }
}
