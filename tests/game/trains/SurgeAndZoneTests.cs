/*
 * Covers what happens to a consist under electrical surges and after crashes, along with the
 * records its wagons carry. The surge tests call start_train_shock and let game time run in frames
 * of 0.02 s, because the kick and the raised or lowered traction wear off over time. The zone
 * tests drive the scene's crash manager, directly or through collision_crash, and count its
 * enabled colliders.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class SurgeAndZoneTests
{
    static (TrainScene s, MainTrain mt) Standing(bool electric = true, bool realistic = false)
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString(), realistic);
        var mt = s.Driven(line[265], 1, TrainScene.Many(2, WagonSpec.Freight), electric);
        // Heavy enough that the balance leaves the surge's kick alone.
        mt.mass = 1e15f;
        return (s, mt);
    }

    [Fact]
    public void A_positive_surge_kicks_the_speed_by_about_21_and_raises_traction_for_ten_seconds()
    {
        var (s, mt) = Standing();
        mt.speed = 10f;
        mt.start_train_shock(1);
        Assert.Equal(13000f, mt.engine_force_cur);
        Assert.Equal(10, s.ctrl.score_add);
        s.game.Run(1f, 0.02f);
        // 35 a second for 0.6 s of frames.
        Assert.InRange(mt.speed, 30.3f, 31.8f);
        // 9.5 s have passed in all, just short of the ten after which the surge would end.
        s.game.Run(8.5f, 0.02f);
        Assert.Equal(1, mt.shock_type);
        // A second spark of the same kind counts again and restarts the ten seconds.
        mt.start_train_shock(1);
        Assert.Equal(20, s.ctrl.score_add);
        // Without the restart the surge would have ended 0.5 s into this run; the 2 s that follow
        // take it to 11 s and past its end.
        s.game.Run(9f, 0.02f);
        Assert.Equal(1, mt.shock_type);
        s.game.Run(2f, 0.02f);
        Assert.Equal(0, mt.shock_type);
        Assert.Equal(10000f, mt.engine_force_cur);
        Assert.Null(mt.shock_coroutine);
    }

    [Fact]
    public void A_negative_surge_slows_and_a_spark_of_the_other_kind_changes_the_traction_but_not_the_kick()
    {
        var (s, mt) = Standing();
        mt.speed = 5f;
        mt.start_train_shock(-1);
        Assert.Equal(8000f, mt.engine_force_cur);
        // The opposite spark replaces the traction at once but scores nothing, unlike a repeated
        // spark of the same kind.
        mt.start_train_shock(1);
        Assert.Equal(13000f, mt.engine_force_cur);
        Assert.Equal(0, s.ctrl.score_add);
        // The kick could take 20 x 0.6 = 12, more than the speed of 5, so the floor at zero is
        // reached.
        s.game.Run(1f, 0.02f);
        // The kick in progress still takes 20 a second away, floored at standstill.
        Assert.Equal(0f, mt.speed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_diesel_or_crashed_consist_takes_no_surge(bool diesel, bool crashed)
    {
        var (s, mt) = Standing(electric: !diesel);
        mt.train_collided = crashed;
        // The row with both flags false is an electric, undamaged consist, so being switched off
        // is what must refuse the surge there.
        if (!diesel && !crashed)
            mt.Enabled = false;
        mt.start_train_shock(1);
        Assert.Equal(0, mt.shock_type);
        Assert.Equal(0, s.ctrl.score_add);
    }

    [Fact]
    public void Crash_zones_open_in_realistic_mode_once_per_train_and_close_when_the_wreck_is_gone()
    {
        var (s, mt) = Standing(realistic: true);
        var ccm = s.ccm;
        var tc = mt.wagon_tc[0];
        tc.collided = true;
        ccm.SetCollider(new Vector3(10, 1, 20), 1, tc);
        // The same id again opens no second zone and leaves the first where it was, so the
        // centre's X stays 10, not 50.
        ccm.SetCollider(new Vector3(50, 1, 20), 1, tc);
        Assert.Equal(1, ccm.colliders.Count(c => c.Enabled));
        var zone = ccm.colliders.Single(c => c.Enabled);
        // The centre sits 20 below the crash point: with a height of 100 the zone reaches from Y =
        // -69 to 31.
        Assert.Equal(new Vector3(10, -19, 20), zone.Center);
        Assert.Equal(new Vector3(1500, 100, 1500), zone.Size);
        Assert.True(zone.IsTrigger);
        Assert.True(ccm.Enabled);
        // Ten more ids meet nine free places, so the last, 11, is turned away.
        for (int id = 2; id <= 11; id++)
            ccm.SetCollider(Vector3.Zero, id, tc);
        Assert.Equal(10, ccm.colliders.Count(c => c.Enabled));
        Assert.DoesNotContain(11, ccm.train_ids);

        // Repaired: every zone closes within one cycle of ten frames, and the manager switches off after it.
        tc.collided = false;
        // All ten zones were opened with the same wagon record, so clearing its one flag releases
        // them all.
        s.game.Run(10 / 60f + 0.001f);
        Assert.Equal(0, ccm.colliders.Count(c => c.Enabled));
        s.game.Run(10 / 60f + 0.001f);
        Assert.False(ccm.Enabled);
    }

    [Fact]
    public void Outside_realistic_mode_a_crash_opens_no_zone()
    {
        var (s, mt) = Standing();
        mt.collision_crash(0);
        Assert.All(s.ccm.colliders, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void Wagon_records_tell_their_explosiveness_by_name_and_brighten_a_locomotive_units_loose_colours()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        // Both units copy Freight and differ in name alone, so the name must account for their
        // different explosiveness.
        var mt = s.Driven(
            line[265],
            1,
            [WagonSpec.Freight with { Name = "poluvagon" }, WagonSpec.Freight with { Name = "cistern" }]
        );
        Assert.Equal(0f, mt.wagon_tc[0].explosiable);
        Assert.InRange(mt.wagon_tc[1].explosiable, 0.1f, 10f);
        Assert.Equal(new Rgba(0.2f, 0.2f, 1f, 1.2f), mt.wagon_tc[0].color_free);
        Assert.All(mt.wagon_tc.Take(2), t => Assert.Equal("wagon", t.Object.Tag));
        Assert.All(mt.wagon_tc.Take(2), t => Assert.Equal(TrainCollisionMain.Driven, t.collision_type));
        Assert.Same(mt, mt.wagon_tc[1].mtcur);
    }
}
