using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class ForceTests
{
    // Two units of 100,000 make the consist's mass 200,000; with the default forces a full-throttle
    // step from standstill adds 10,000 / 200,000 = 0.05 to the speed, and full brake takes 0.25.
    static (TrainScene s, MainTrain mt) Standing(bool electric = true, int start = 265)
    {
        var t = Layouts.LongStraight(out var line);
        var s = new TrainScene(t.ToString());
        var mt = s.Driven(line[start], 1, TrainScene.Many(2, WagonSpec.Freight), electric);
        return (s, mt);
    }

    [Fact]
    public void Full_throttle_accelerates_by_force_over_mass_each_step_and_levels_out_near_57()
    {
        var (s, mt) = Standing();
        Assert.Equal(200000f, mt.mass);
        mt.engine_force_mult = 3f;
        s.Steps(1);
        Assert.Equal(1f, mt.engine_force_mult);
        Assert.Equal(0.05f, mt.speed, 5);
        s.Steps(1);
        // 0.05 + (10000 - 12 x 0.05 - 0.4 x 0.05²) / 200000
        Assert.Equal(0.099997f, mt.speed, 5);
        // At v the drag is 0.4v² + 12v plus the rise above 56, (20000 - 12v)(v - 56) x 0.33: it meets 10,000 at 57.25.
        s.Steps(2500);
        Assert.InRange(mt.speed, 57.2f, 57.3f);
    }

    [Theory]
    // speed, brake: distance worked out step by step (speed falls by about 0.25 a step, each step moves speed x 0.02)
    [InlineData(20f, 15.6f, 15.85f)]
    [InlineData(10f, 3.85f, 3.95f)]
    public void Full_brake_stops_within_the_distance_that_the_balance_gives(float from, float min, float max)
    {
        var (s, mt) = Standing();
        mt.speed = from;
        mt.brake_force_mult = 1f;
        float z = mt.pos.Z;
        for (int i = 0; i < 500 && mt.speed > 0f; i++)
            s.Steps(1);
        Assert.Equal(0f, mt.speed);
        Assert.Equal(1, mt.speed_sign);
        Assert.InRange(mt.pos.Z - z, min, max);
    }

    [Fact]
    public void Without_overhead_line_or_fuel_there_is_no_traction_but_the_brake_still_works()
    {
        var (s, mt) = Standing();
        s.pa.electricity.AsSpan().Fill(0f);
        mt.electric_power_mult = 0f;
        mt.engine_force_mult = 1f;
        s.Steps(10);
        Assert.Equal(0f, mt.speed);
        Assert.Equal(0f, mt.power_mult);

        var (d, diesel) = Standing(electric: false);
        Assert.Equal(300f, diesel.fuel, 2);
        diesel.fuel = 0.015f;
        diesel.engine_force_mult = 1f;
        d.Steps(1);
        Assert.Equal(1f, diesel.power_mult);
        // One step burns 0.02 x (1 + 0.01): the tank runs dry, and the next step has no traction.
        d.Steps(1);
        Assert.Equal(0f, diesel.fuel);
        Assert.Equal(0f, diesel.power_mult);
    }

    [Fact]
    public void A_push_back_runs_backwards_until_the_balance_would_turn_it_and_throttle_slows_it()
    {
        var (s, mt) = Standing();
        mt.speed_sign = -1;
        mt.follower.first_axis = mt.follower.backward_walk;
        mt.speed = 1f;
        mt.engine_force_mult = 1f;
        float z = mt.pos.Z;
        // Throttle brakes the backward motion: 0.05 + friction a step, so it stands within 20 steps.
        s.Steps(20);
        Assert.Equal(0f, mt.speed);
        Assert.Equal(1, mt.speed_sign);
        Assert.True(mt.pos.Z < z);
    }
}
