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

public class RerailingTests
{
    [Fact]
    public void The_crane_lays_a_wreck_on_the_track_as_a_loose_consist_that_needs_the_depot_and_goes_back_into_traffic()
    {
        var s = new TrafficScene();
        s.ctrl.crane_mode = true;
        // A pool entry without wagons switches itself off in its start step, as the play controller's do.
        var pool = s.game.Create("pool entry").AddComponent<FreeTrain>();
        s.game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
        Assert.False(pool.Enabled);
        s.ctrl.freetrainpool[0] = pool;
        for (int i = 0; i < 2; i++)
        {
            var m = s.game.Create("marker " + i).AddComponent<Ukazatel_repair>();
            m.Object.SetActive(false);
            s.ctrl.ukazatel_pool[i] = m;
        }
        s.ctrl.cleaner = s.game.Create("cleaner");
        s.ctrl.cleaner.SetActive(false);
        var d = s.Ai(start: 20, id: 1, cars: 2);
        s.Until(() => d.speed > 20f, 30f);
        d.force_crash_train_func();
        s.Until(() => d.train_collided, 10f);
        Assert.True(d.train_collided);
        s.Seconds(2f);

        d.repair_train();
        Assert.True(d.repair_train_running);
        float took = s.Until(() => !d.repair_train_running, 30f);
        // Two wagons: 2 s of sweep and 0.5 s to the next place each, and a few frames.
        Assert.InRange(took, 5f, 6f);
        Assert.False(d.Enabled);
        Assert.True(pool.Enabled);
        Assert.False(s.ctrl.cleaner.ActiveSelf);
        Assert.Equal(s.ctrl.score_recovery, s.ctrl.score_add);
        for (int k = 0; k < 2; k++)
        {
            var tc = d.wagon_tc[k];
            Assert.False(tc.collided);
            Assert.True(tc.need_to_station);
            Assert.Same(pool, tc.ft);
            Assert.Same(d.wagon_rb[k], pool.wagon_rb[k]);
            Assert.False(d.wagon_rb[k].IsKinematic);
            Assert.False(d.wagon_rb[k].UseGravity);
            Assert.True(d.wagon[k].ActiveSelf);
        }
        // One marker for the one AI train, on its first wagon.
        Assert.True(s.ctrl.ukazatel_pool[0].Object.ActiveSelf);
        Assert.Same(d.wagon[0], s.ctrl.ukazatel_pool[0].Object.Parent);
        Assert.False(s.ctrl.ukazatel_pool[1].Object.ActiveSelf);
        // The loose consist now moves the wagons' bodies: standing there through a few steps goes without fault.
        s.Seconds(1f);
        Assert.Empty(s.game.Errors.Reports);

        // Depot repair done: the loose consist hands the wagons back and the train sets off with care.
        pool.switch_freetrain_to_dummy();
        Assert.True(d.Enabled);
        Assert.False(pool.Enabled);
        Assert.False(d.train_collided);
        Assert.Equal(10f, d.speed_max_cur);
        Assert.All(d.wagon_tc[..2], tc => Assert.Equal(TrainCollisionMain.Ai, tc.collision_type));
        // It was laid ahead of the crane on the crane's loop, and there it waits for the loop's one block, which
        // the crane holds.
        Assert.InRange(d.cur, s.DrivenLoopStart, s.DrivenLoopStart + 39);
        s.Seconds(30f);
        Assert.True(d.curoccupation);
        Assert.Equal(s.main.train_id, s.pa.blocks[s.BlockOf(d.next_block_point)]);
        Assert.True(d.speed < 0.01f);
    }
}
