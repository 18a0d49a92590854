/*
 * Moves the driven consist along its track. Each physics step adds throttle, brakes and drag into
 * one force, changes speed by it, walks the head forward, places the wagons, then updates block
 * holding and tests for derailment. Force_Calculate picks the traction variant; both variants set
 * power_mult and finish in ResultingForce, which leaves the sum in R_force. Direction is kept in
 * speed_sign, so speed itself stays at zero or above between steps.
 */
namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    public float speed;
    public float max_speed = 56f;
    public float max_speed_mult = 0.33f;
    public float accel;
    public float engine_force = 10000f;
    public float friction_force_at_max_speed = 20000f;
    public float engine_force_cur;
    public float engine_force_mult;
    public float brake_force = 50000f;
    public float brake_force_start;
    public float brake_force_per_wagon = 3000f;
    public float brake_force_mult;
    public float crash_brake_force;
    public float koef_air_resistance = 0.4f;
    public float koef_friction = 12f;
    public float mass = 200000f;
    public float R_force;
    public float force_air_resistance;
    public float force_friction;

    /// <summary>The force calculation of this kind of traction.</summary>
    public Action Force_Calculate = null!;

    protected override void PhysicsStep()
    {
        // A wreck holds full throttle against its crash brake.
        if (engine_force_mult > 1f || train_collided)
            engine_force_mult = 1f;
        force_air_resistance = koef_air_resistance * speed * speed;
        force_friction = koef_friction * speed;
        Force_Calculate();
        // The balance has no time factor: the speed changes by force over mass every step.
        accel = R_force / mass;
        speed += accel;
        if (speed < 0f)
        {
            // A consist pushed backwards slows under its own engine; crossing zero ends the roll
            // and restores the forward walk.
            if (speed_sign == -1)
            {
                speed_sign = 1;
                follower.first_axis = follower.forward_walk;
            }
            // Without this clamp, brakes would drive a standing train into negative speed.
            speed = 0f;
        }
        calc_speed = speed * Time.PhysicsStepLength;
        pos = follower.first_axis();
        follower.PlacePass(Time.PhysicsStepLength);
        KeepBlocks();
        TestDerailment();
    }

    public void Force_Calculate_Electric()
    {
        power_mult = engine_force_cur < 0.01f ? 0f : electric_power_mult;
        ResultingForce();
    }

    public void Force_Calculate_Diesel()
    {
        if (fuel > 0f)
        {
            // Idling still burns 0.01 per second, full throttle 1.01.
            fuel -= Time.PhysicsStepLength * (engine_force_mult + 0.01f);
            power_mult = 1f;
        }
        else
        {
            fuel = 0f;
            power_mult = 0f;
        }
        if (engine_force_cur < 0.01f)
            power_mult = 0f;
        ResultingForce();
    }

    /// <summary>
    /// With the defaults, speed 57.5 gives a weight of 1.5 × 0.33 = 0.495, lifting friction from
    /// 690 to about 10250.
    /// </summary>
    void ResultingForce()
    {
        // Friction rises steeply just above the top speed, which is what holds the train there.
        force_friction = MathX.Lerp(
            force_friction,
            friction_force_at_max_speed,
            MathX.Clamp01((speed - max_speed) * max_speed_mult)
        );
        // Only traction takes speed_sign; the resistances reduce speed in either direction.
        R_force =
            engine_force_mult * speed_sign * engine_force_cur * power_mult
            - brake_force_mult * brake_force
            - force_friction
            - force_air_resistance
            - crash_brake_force;
    }

    /// <summary>Angle in radians between two directions.</summary>
    public float calculate_angle(Vector3 v1, Vector3 v2)
    {
        float d = Vector3.Dot(Vector3.Normalize(v1), Vector3.Normalize(v2));
        // Rounding can push the dot product just past 1, where Acos returns NaN.
        return MathF.Acos(MathX.Clamp(d, -1f, 1f));
    }
}
