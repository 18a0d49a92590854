using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class ReturnToServiceTests
{
    /// <summary>
    /// What re-railing and depot repair leave behind: the wagons on the track again, owned by a
    /// loose consist that stands where the train stood, and that consist handing them back.
    /// </summary>
    static void HandBack(TrafficScene s, DummyTrain d)
    {
        d.Enabled = false;
        var loose = s.game.Create("repaired").AddComponent<FreeTrain>();
        loose.wagon_tc = d.wagon_tc;
        loose.pos = d.pos;
        loose.pos_for_reverse = d.pos_for_reverse;
        loose.cur = d.cur;
        loose.increment = d.increment;
        loose.points_passed_cur = d.points_passed_cur;
        loose.last_axis_distance = d.last_axis_distance;
        Array.Copy(d.points_passed, loose.points_passed, loose.points_passed.Length);
        Array.Copy(d.points_passed_increment, loose.points_passed_increment, loose.points_passed.Length);
        for (int k = 0; k < d.Real_wagon_count; k++)
        {
            d.wagon_rb[k].UseGravity = false;
            d.wagon_tc[k].collided = false;
        }
        loose.switch_freetrain_to_dummy();
    }

    [Fact]
    public void A_train_that_crashed_in_its_service_halt_runs_again_after_repair()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1, cars: 1);
        s.Until(() => d.speed > 20f, 30f);
        d.StartRoutine(d.Service_Stop());
        Assert.True(d.station);
        Assert.True(d.service_stop_running);
        s.Seconds(0.1f);
        float halfway = d.dist_to_semaphore;
        Assert.True(halfway > 4f);
        d.force_crash_train_func();
        s.Until(() => !d.service_stop_running, 60f);
        // The halt gave up on the wreck and left the stop flag behind.
        Assert.True(d.station);
        Assert.True(d.train_collided);

        HandBack(s, d);
        Assert.True(d.Enabled);
        Assert.False(d.train_collided);
        Assert.Equal(0f, d.crash_brake_force);
        Assert.False(d.station);
        Assert.Equal(4f, d.dist_to_semaphore);
        Assert.Equal(10f, d.speed_max_cur);
        int signal = d.next_block_point;
        float top = 0f;
        s.Until(
            () =>
            {
                top = MathF.Max(top, d.speed);
                return d.next_block_point != signal;
            },
            120f
        );
        Assert.NotEqual(signal, d.next_block_point);
        Assert.InRange(top, 5f, 10.5f);
        s.Seconds(1f);
        Assert.Equal(d.speed_max, d.speed_max_cur);
    }

    [Fact]
    public void A_re_railing_without_a_free_pooled_consist_does_nothing()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 10, id: 1, cars: 1);
        d.force_crash_train_func();
        d.repair_train();
        Assert.False(d.repair_train_running);
        Assert.True(d.train_collided);
    }
}
